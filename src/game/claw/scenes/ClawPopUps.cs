using Bumbleroad.Services;
using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.Claw;

/// <summary>The pop-ups of a machine scene: coins in, move shops, level complete, earned coins, and the shelf.</summary>
internal static class ClawPopUps
{
    public static void Build(PopUpManager popups, CoinHandler coins, ShelveManager shelf, GamePlayManager manager, Transform coinBar, bool tutorial)
    {
        CoinsIn(manager, coinBar);
        popups._ClawMovePopUp = MoveShop(popups, "ClawMovePopUp", MachineArt.Button("cherry", "down"), true);
        popups._ShufflePopUp = MoveShop(popups, "ShufflePopUp", MachineArt.Button("tangerine", "shuffle"), false);
        LevelComplete(popups, coins);
        Shelf(shelf, new Vector3(0f, 0.2f, 0f), 500);
    }

    static GameObject Card(string name, Vector3 at, float w, float h, int order)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var card = ClawParts.Picture(go.transform, "Card", MachineArt.Card, at, order);
        ClawParts.Stretch(card, w, h);
        return go;
    }

    // The coins the child pays: five fly out of the bar onto the card, then into the slot.
    static void CoinsIn(GamePlayManager manager, Transform coinBar)
    {
        var layer = new GameObject("CoinLayer").transform;
        var pop = Card("GameStartPopUp", new Vector3(2.1f, -1.55f, 0f), 8.2f, 3.1f, 300);
        pop.transform.SetParent(layer, true);
        manager._GameStartPopUp = pop;
        var cash = pop.AddComponent<GameStartCash>();
        cash._CoinBar = coinBar;
        for (int i = 0; i < 10; i++)
        {
            var p = GameObject.NewChild(pop.transform, "CoinPlace" + i);
            p.transform.position = new Vector3(-1.1f + (i % 5) * 1.6f, -0.95f - (i / 5) * 1.2f, -1f);
            cash._GeneratePos.Add(p.transform);
        }
        // a warm card, and an arrow on its left towards the coin box
        pop.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>().color = new Color(1f, 0.95f, 0.8f, 1f);
        var arrow = ClawParts.Picture(pop.transform, "Arrow", MachineArt.Button("grape", "left"), new Vector3(-2.4f, -1.55f, -1f), 302, 0.6f);
        arrow.AddComponent<LeftArrowEffect>();
        var glow = ClawParts.Picture(null, ClawNames.StartCoinMachine, MachineArt.SlotGlow, new Vector3(-4.45f, -0.33f, 0f), 305, 1.1f);
        glow.AddComponent<hearteffect>();
        var hand = ClawParts.Picture(null, ClawNames.DownHand, MachineArt.Hand, new Vector3(-4.45f, 1.55f, -1f), 306, 0.8f);
        hand.transform.localRotation = 180f;
        hand.AddComponent<DownArrowEffect>();
        cash._CoinPrefeb = InsertCoin();
    }

    static GameObject InsertCoin()
    {
        var run = ClawRun.Now;
        if (run.insertCoin) return run.insertCoin;
        var t = GameObject.NewTemplate("InsertCoin");
        var face = GameObject.NewChild(t.transform, "Face");
        face.transform.localScale = new Vector3(2f, 2f, 1f);
        var r = face.AddComponent<SpriteRenderer>();
        r.sprite = ClawArt.Get(MachineArt.Coin);
        r.sortingOrder = 330;
        var box = face.AddComponent<BoxCollider>();
        box.size = new Vector3(1.3f, 1.3f, 1f);
        face.AddComponent<CoinMethod>()._CoinTrun = ClawArt.Get(MachineArt.CoinEdge);
        var fx = GameObject.NewChild(face.transform, "Sparkle");
        ClawParts.Sparkle(fx, 12, 340, 0.2f);
        var hand = GameObject.NewChild(t.transform, "Hand");
        hand.transform.localPosition = new Vector3(0.5f, -0.6f, 0f);
        hand.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        hand.transform.localRotation = 90f;
        var hr = hand.AddComponent<SpriteRenderer>();
        hr.sprite = ClawArt.Get(MachineArt.Hand);
        hr.sortingOrder = 331;
        hr.enabled = false;
        return run.insertCoin = t;
    }

    static GameObject RainCoin()
    {
        var run = ClawRun.Now;
        if (run.rainCoin) return run.rainCoin;
        var t = GameObject.NewTemplate("RainCoin");
        var r = t.AddComponent<SpriteRenderer>();
        r.sprite = ClawArt.Get(MachineArt.Coin);
        r.sortingOrder = 430;
        // small enough that the landed coin's (2, 2) tap box stays its own
        t.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var look = GameObject.NewChild(t.transform, "Look");
        look.transform.localScale = new Vector3(2.1f, 2.1f, 1f);
        var lr = look.AddComponent<SpriteRenderer>();
        lr.sprite = r.sprite;
        lr.sortingOrder = 430;
        r.enabled = false;
        t.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        t.AddComponent<CoinMethod>().rain = true;
        var fx = GameObject.NewChild(t.transform, "Sparkle");
        ClawParts.Sparkle(fx, 14, 440, 0.3f);
        return run.rainCoin = t;
    }

    // A move shop: the claw one sells two moves for 40 coins; both close with the red button.
    static GameObject MoveShop(PopUpManager popups, string name, string icon, bool claw)
    {
        var pop = Card(name, new Vector3(0f, 0.3f, -3f), 7f, 4.6f, 400);
        ClawParts.Picture(pop.transform, "Icon", icon, new Vector3(0f, 1.35f, -3f), 401, 1.1f);
        ClawParts.Label(pop.transform, "Title", claw ? "+2" : "0", new Vector3(0f, 0.1f, -3f), 0.8f, 402, Palette.Ink).outlineWidth = 0f;
        if (claw)
        {
            var buy = ClawParts.Button(pop.transform, "BuyWithCoins", "mint", "coin", new Vector3(-1.6f, -1.15f, -3f), 402, popups.gameObject, nameof(PopUpManager.GetClawMoveWith40Coin));
            ClawParts.Label(buy.transform, "Price", NumberText.Of(ClawMachineHandler.MovePrice), new Vector3(-0.4f, -1.15f, -3f), 0.6f, 403, Palette.Sun);
            // exactly the price is not enough, and the button says so by its look
            buy.AddComponent<Affordable>().price = ClawMachineHandler.MovePrice;
        }
        // or a short video (behind the grown-ups' gate) for the same moves
        var caller = GameObject.NewChild(pop.transform, "VideoReward");
        caller.AddComponent<RewardVideoAdCaller_ZV>().RewardInteger = claw ? RewardVideoAdCaller_ZV.ClawMoves : RewardVideoAdCaller_ZV.ShuffleMove;
        ClawParts.Button(pop.transform, "WatchVideo", "mint", "play", new Vector3(claw ? 1.9f : 0f, -1.15f, -3f), 402, caller, nameof(RewardVideoAdCaller_ZV.CallRewardedVideo));
        ClawParts.Button(pop.transform, "Close", "cherry", "close", new Vector3(3.2f, 2.2f, -3f), 403, popups.gameObject, nameof(PopUpManager.ClosePopUp), scale: 0.9f);
        pop.SetActive(false);
        return pop;
    }

    // Level complete: a trophy card the coins rain on; then the earned-coins card with the next button.
    static void LevelComplete(PopUpManager popups, CoinHandler coins)
    {
        var pop = Card("RewardedPopup", new Vector3(2.1f, 0.6f, -3f), 8f, 6f, 410);
        // the second child gives way to the earned coins: the trophy, the flags and the tap hint
        var content = GameObject.NewChild(pop.transform, "Content");
        ClawParts.Picture(content.transform, "Flags", ShopArt.Flags, new Vector3(2.1f, 3.05f, -3f), 412, 0.95f);
        ClawParts.Picture(content.transform, "Trophy", MachineArt.Button("sun", "star"), new Vector3(2.1f, 2.45f, -3f), 413, 1.2f).AddComponent<headEffect>();
        ClawParts.Picture(content.transform, "Shine", MachineArt.Shine, new Vector3(2.1f, 2.45f, -3f), 411, 0.7f).AddComponent<Rotation>();
        ClawParts.Picture(content.transform, "TapHint", MachineArt.Hand, new Vector3(4.9f, -1.7f, -3f), 431, 0.8f).AddComponent<DownArrowEffect>();
        var veil = ClawParts.Picture(pop.transform, "Veil", MachineArt.Dim, new Vector3(0f, 0f, -2.9f), 405);
        ClawParts.Stretch(veil, 20f, 11f);
        coins._LevelCompleteParent = pop;
        coins._LevelCompleteCoinPrefeb = RainCoin();
        for (int i = 0; i < 10; i++)
        {
            var p = GameObject.NewChild(pop.transform, "RainPlace" + i);
            p.transform.position = new Vector3(-0.9f + (i % 5) * 1.5f, 0.9f - (i / 5) * 1.6f, -3f);
            coins._LevelCompleteCoinPos.Add(p.transform);
        }
        pop.SetActive(false);
        popups._RewardedPopup = pop;

        var counter = Card("RewardedCounter_Popup", new Vector3(2.1f, 0.6f, -4f), 7f, 5f, 450);
        // the beat pulses its own scale, so it sits inside a holder that gives the coin its size
        var coinHolder = GameObject.NewChild(counter.transform, "Coin");
        coinHolder.transform.position = new Vector3(0.9f, 1.2f, -4f);
        coinHolder.transform.localScale = new Vector3(2f, 2f, 1f);
        ClawParts.Picture(coinHolder.transform, "Face", MachineArt.Coin, new Vector3(0.9f, 1.2f, -4f), 451).AddComponent<hearteffect>();
        coins._EarnCoinText = ClawParts.Label(counter.transform, "EarnCoinText", "", new Vector3(2.9f, 1.2f, -4f), 1.1f, 452, Palette.Sun);
        var next = ClawParts.Button(counter.transform, "NextBtn", "mint", "next", new Vector3(2.1f, -1f, -4f), 452, popups.gameObject, nameof(PopUpManager.OnClickNextBtn), scale: 1.1f);
        next.transform.localScale = new Vector3(0f, 0f, 1f);
        coins._NextBtn = next;
        counter.transform.localScale = new Vector3(0f, 0f, 1f);
        counter.SetActive(false);
        popups._RewardedCounter_Popup = counter;
        coins._levelEarnPopUp = counter;
    }

    /// <summary>The shelf: ten bunny places in two rows, each with its price and count; a tap sells one back.</summary>
    public static GameObject Shelf(ShelveManager shelf, Vector3 at, int order, bool popUp = true)
    {
        var pop = new GameObject("ShelfPopUp");
        pop.transform.position = at;
        var back = ClawParts.Picture(pop.transform, "Shelf", ShopArt.Shelf, at + new Vector3(0f, 0f, -5f), order, 0.95f);
        for (int i = 0; i < ShelveManager.Kinds.Length; i++)
        {
            int row = i / 5, col = i % 5;
            var p = at + new Vector3(-3.9f + col * 1.95f, 1.05f - row * 2.1f, -5f);
            var b = new GameObject(ShelveManager.Kinds[i]);
            b.transform.SetParent(pop.transform, false);
            b.transform.position = p;
            b.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.7f, 1f);
            var press = b.AddComponent<PressButton>();
            press.targetObject = shelf.gameObject;
            press.releaseMessageName = nameof(ShelveManager.GetBunnyFromShelve);
            press.pressedScale = 0.92f;
            ClawParts.Picture(b.transform, "Picture", GiftArt.Bunny(i + 1), p + new Vector3(0f, 0.15f, 0f), order + 2, 1.25f);
            var labels = GameObject.NewChild(b.transform, "Labels");
            var price = GameObject.NewChild(labels.transform, "Price");
            ClawParts.Picture(price.transform, "Coin", MachineArt.Coin, p + new Vector3(-0.45f, -0.72f, 0f), order + 3, 0.45f);
            var priceText = ClawParts.Label(price.transform, "PriceText", NumberText.Of(ShelveManager.Prices[i]), p + new Vector3(0.1f, -0.72f, 0f), 0.4f, order + 4, Palette.Sun);
            priceText.transform.SetAsFirstSibling();
            var count = GameObject.NewChild(labels.transform, "Count");
            var badge = ClawParts.Picture(count.transform, "Badge", MachineArt.Lamp, p + new Vector3(0.62f, 0.72f, 0f), order + 3, 1.1f);
            var countText = ClawParts.Label(count.transform, "CountText", "0", p + new Vector3(0.62f, 0.72f, 0f), 0.36f, order + 4, Palette.Ink);
            countText.outlineWidth = 0f;
            countText.transform.SetAsFirstSibling();
            shelf._ShelveBunny.Add(b);
            shelf._BunnyPriceTxt.Add(priceText);
        }
        shelf._ShelfObj = pop;
        if (popUp)
        {
            ClawParts.Button(pop.transform, "CloseShelf", "cherry", "close", at + new Vector3(5f, 2.45f, -5f), order + 5, shelf.gameObject, nameof(ShelveManager.CloseShop), scale: 0.9f);
            pop.SetActive(false);
        }
        return pop;
    }
}
