/*
 * Builds the bunny shop scene in code from world objects: the scrolling fairground, the candy
 * close-up, the coin bar, the fixed buttons and the big shop with its shelf. Build hands the
 * pieces to BunnyShopScene, which slides the fairground in, shows the queue and opens and closes
 * the two panels, while ShelveManager looks after the shelf. Buttons reach their targets by method
 * name, so those methods must keep a matching form. Several pieces are later found by object name
 * or child position, so names and the order of creation matter. The bunnies share one animator
 * controller, kept in ClawRun.
 */
using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.Claw;

/// <summary>
/// "ShopScene", the bunny shop: a fairground that scrolls in (tents, the ticket house with its
/// bunny queue, the cotton-candy stand), the big shop with the shelf of won bunnies, and the
/// play button on to the machines.
/// </summary>
public static class ShopScene
{
    public static void Build()
    {
        var cam = Kit.Camera(Palette.SkyTop);
        ClawParts.Sky(cam, 2);
        var theme = MapThemes.Get(2);
        // Ground and soil have no parent, so they stay put while the fairground slides over them.
        // Their width of 24 is more than the 19.2 of the swipe box.
        var ground = ClawParts.Picture(null, "Ground", null, new Vector3(0f, -4.4f, 0f), -50);
        var gr = ground.GetComponent<SpriteRenderer>();
        gr.sprite = theme.GrassStrip;
        gr.drawMode = SpriteDrawMode.Tiled;
        gr.size = new Vector2(24f, theme.GrassStrip.size.Y);
        var soil = ClawParts.Picture(null, "Soil", MachineArt.Dim, new Vector3(0f, -5.2f, 0f), -51);
        soil.GetComponent<SpriteRenderer>().color = theme.GroundBody;
        ClawParts.Stretch(soil, 24f, 1.8f);

        var sceneGo = new GameObject("BunnyShopScene");
        var shop = sceneGo.AddComponent<BunnyShopScene>();
        var tickets = new GameObject("AnimationManager").AddComponent<AnimationManager>();
        var sounds = new GameObject("Sounds").transform;
        // ShelveManager and BunnyShopScene play these sounds by name through ClawUtil.Play, so
        // each must be registered under the same ClawNames entry.
        ClawParts.Sound(sounds, ClawNames.PopupShow, SoundKit.Pop);
        ClawParts.Sound(sounds, ClawNames.PopupHide, SoundKit.Whoosh);
        ClawParts.Sound(sounds, ClawNames.DropCoinSnd, ClawSounds.Get(ClawSounds.CoinFly), volume: 0.6f);
        ClawParts.Sound(sounds, ClawNames.COINSOUND, SoundKit.Coin, volume: 0.5f);

        // the fairground row, which slides in from the right
        var content = new GameObject("Content");
        shop._Content = content;
        var swipe = ClawParts.Wall(null, "Scenery", -9.6f, -4f, 9.6f, 4f).gameObject;
        SwipeBox(swipe);
        var area = swipe.AddComponent<SwipeArea>();
        area.content = content.transform;
        // Limits for the content's x. At -12 the candy stand, built at 11.5, is at -0.5 and the
        // second tent at 5; at 3 the first tent moves from -7 to -4.
        area.minX = -12f;
        area.maxX = 3f;
        // Both fields hold the same SwipeArea, so the scroll-in and the candy close-up switch one
        // allowSwipe flag.
        shop._Scrollbar = area;
        shop._StopScrolling = area;

        ClawParts.Picture(content.transform, "Flags", ShopArt.Flags, new Vector3(0f, 4.3f, 0f), -20, 2.5f);
        ClawParts.Picture(content.transform, "Tent1", ShopArt.Tent, new Vector3(-7f, -4.3f, 0f), 0, 1.5f);
        ClawParts.Picture(content.transform, "Tent2", ShopArt.Tent, new Vector3(17f, -4.3f, 0f), 0, 1.3f);
        var house = ClawParts.Picture(content.transform, "TicketHouse", ShopArt.TicketHouse, new Vector3(0f, -4.3f, 0f), 2, 1.6f);
        var houseShine = ClawParts.Picture(content.transform, "TickethouseShine", MachineArt.Shine, new Vector3(0f, -1f, 0f), 1, 1.4f);
        houseShine.GetComponent<SpriteRenderer>().enabled = false;
        houseShine.AddComponent<Rotation>();
        var ticketBtn = ClawParts.Button(content.transform, "TicketBtn", "sun", "star", new Vector3(0f, -1.6f, 0f), 12, tickets.gameObject, nameof(AnimationManager.OnClickTickHouse), scale: 0.9f);
        // The ticket button starts with its press off, and the shine and the hand beside it start
        // with their renderers off.
        ClawUtil.SetPress(ticketBtn, false);
        var houseHint = ClawParts.Picture(content.transform, "TicketHouseIndicatore1", MachineArt.Hand, new Vector3(0.9f, -2.3f, -2f), 14, 0.7f);
        houseHint.GetComponent<SpriteRenderer>().enabled = false;
        houseHint.AddComponent<DownArrowEffect>();
        var ticketPos = new GameObject("BunnyTicketPos");
        ticketPos.transform.SetParent(content.transform, false);
        ticketPos.transform.position = new Vector3(0f, -1.7f, 0f);
        var ticketParent = GameObject.NewChild(content.transform, "BunnyTicket");
        var ticket = ClawParts.Picture(ticketParent.transform, "BunnyTicketPrefeb", ShopArt.Ticket, new Vector3(0f, -1.7f, 0f), 30);
        ticket.SetActive(false);

        // the bunny queue at the ticket house
        var take = TakeTicket;
        for (int i = 1; i <= 3; i++)
        {
            // The holder carries the place in the queue and the pop-up scale, and the bunny inside
            // carries the animation. BunnyShopScene tweens the holder from zero while the idle
            // state writes the bunny's own scale, so the two do not overwrite each other. The
            // holders stand at x 4.1, 5.6 and 7.1.
            var holder = GameObject.NewChild(content.transform, "BunnyHolder_" + i);
            holder.transform.position = new Vector3(2.6f + i * 1.5f, -3.6f, 0f);
            var bunny = ClawParts.Picture(holder.transform, "Bunny", GiftArt.Bunny(i + 1), holder.transform.position, 15, 1.4f);
            bunny.AddComponent<Animator>().runtimeAnimatorController = take;
            // Hidden until BunnyShopScene.Bunnies switches the holders on one by one, in the order
            // of this list.
            holder.SetActive(false);
            shop._bunny.Add(holder);
        }
        var hint = ClawParts.Picture(content.transform, "BunnyIndicatore", MachineArt.Hand, new Vector3(4f, -1.6f, -2f), 16, 0.7f);
        hint.AddComponent<DownArrowEffect>();

        // the cotton-candy stand: three candies to choose
        ClawParts.Picture(content.transform, "CandyStand", ShopArt.CandyStand, new Vector3(11.5f, -4.3f, 0f), 2, 1.5f);
        for (int i = 1; i <= 3; i++)
        {
            var b = ClawParts.Button(content.transform, "Candy" + i, i == 1 ? "cherry" : i == 2 ? "grape" : "mint", "gift", new Vector3(10.1f + (i - 1) * 1.4f, -0.4f, 0f), 12, sceneGo, nameof(BunnyShopScene.OnClickCandy), scale: 0.9f);
            // Numbers 1 to 3 are the range OnClickCandy accepts; it shows _CottonSprt[index - 1].
            b.GetComponent<PressButton>().itemNumber = i;
        }
        for (int i = 1; i <= 3; i++)
        {
            // ShelveManager.Start hides Lock1 to Lock3 by these names when the bunny shop is the
            // active scene.
            var l = ClawParts.Picture(content.transform, "Lock" + i, MachineArt.Button("grey", "lock"), new Vector3(-8.5f + i * 1.2f, 0.5f, 0f), 12, 0.4f);
            l.SetActive(true);
        }

        // built in place, then moved out to the right: it slides in when the scene starts
        content.transform.position = new Vector3(12f, 0f, 0f);

        // the candy in close-up
        var dim = ClawParts.Picture(null, "BlackScreen", MachineArt.Dim, new Vector3(0f, 0f, -3f), 300);
        ClawParts.Stretch(dim, 20f, 11f);
        dim.SetActive(false);
        shop._BlackScreen = dim;
        var candyImg = new GameObject("CottonCandyImg");
        candyImg.transform.position = new Vector3(0f, 0f, -3f);
        // Zero in x and y, so the first opening grows from nothing. Closing the candy brings it
        // back to zero for the next one.
        candyImg.transform.localScale = new Vector3(0f, 0f, 1f);
        // Must be the first child of the close-up: BunnyShopScene takes the first child as the
        // candy to repaint, turn and scale.
        var candy = ClawParts.Picture(candyImg.transform, "Candy", ShopArt.Cotton(1), new Vector3(0f, 0f, -4f), 310, 2f);
        candy.AddComponent<BoxCollider>().size = new Vector3(2f, 3f, 1f);
        var candyPress = candy.AddComponent<PressButton>();
        candyPress.targetObject = sceneGo;
        candyPress.messageName = nameof(BunnyShopScene.CandyClick);
        // Must be the second child, since BunnyShopScene looks for the particle system at index 1.
        // The close button therefore comes after it.
        var sparkle = GameObject.NewChild(candyImg.transform, "Sparkle");
        ClawParts.Sparkle(sparkle, 30, 320, 1.2f);
        // a way back a child can see, besides tapping the candy and the back key
        ClawParts.Button(candyImg.transform, "CloseCandy", "cherry", "close", new Vector3(3.2f, 3f, -5f), 330, sceneGo, nameof(BunnyShopScene.CloseCandy), scale: 0.9f);
        candyImg.SetActive(false);
        shop._CottonCandyImg = candyImg;
        // Cotton(1) to Cotton(3) land at indexes 0 to 2, which is why OnClickCandy subtracts one.
        for (int i = 1; i <= 3; i++) shop._CottonSprt.Add(ClawArt.Get(ShopArt.Cotton(i)));

        // coins, home, big shop, play
        var shelf = new GameObject("ShelveManager").AddComponent<ShelveManager>();
        var coins = new GameObject("ShopManager").AddComponent<ShopManager>();
        var bar = ClawParts.Picture(null, "CoinBar", MachineArt.Card, new Vector3(7.6f, 4.6f, -1f), 60);
        ClawParts.Stretch(bar, 2.6f, 0.9f);
        ClawParts.Picture(null, "CoinIcon", MachineArt.Coin, new Vector3(6.7f, 4.6f, -1f), 61);
        coins._CoinText = ClawParts.Label(null, "CoinText", "0", new Vector3(7.9f, 4.6f, -1f), 0.55f, 62);
        var coinBar = new GameObject("CoinBarPos");
        coinBar.transform.position = new Vector3(6.7f, 4.6f, 0f);
        var handler = new GameObject("CoinHandler").AddComponent<CoinHandler>();
        handler._CoinBar = coinBar.transform;
        // A template for the coins CoinHandler shows. Its sorting order of 640 is above the 520 of
        // the big shop's close button, so coins from a sale are drawn over that panel.
        var paid = GameObject.NewTemplate("ShopCoin");
        var pr = paid.AddComponent<SpriteRenderer>();
        pr.sprite = ClawArt.Get(MachineArt.Coin);
        pr.sortingOrder = 640;
        handler._CoinPrefeb = paid;

        // The button is its own target, so it is made with none and gets its target and message
        // once it exists and carries BackToMenu.
        var home = ClawParts.Button(null, ClawNames.HomeBtn, "grape", "house", new Vector3(-8.7f, 4.6f, 0f), 62, null, null, scale: 0.9f);
        home.AddComponent<BackToMenu>();
        home.GetComponent<PressButton>().targetObject = home;
        home.GetComponent<PressButton>().messageName = nameof(BackToMenu.Go);
        var open = ClawParts.Button(null, "ShopOpenBtn", "sun", "star", new Vector3(-8.7f, 3.2f, 0f), 62, sceneGo, nameof(BunnyShopScene.OpenBigShop), scale: 0.9f);
        var play = ClawParts.Button(null, "PlayBtn", "mint", "play", new Vector3(8.4f, -3.7f, 0f), 62, sceneGo, nameof(BunnyShopScene.OnClickPlayBtn), scale: 1.1f);
        play.AddComponent<headEffect>();
        shop._HomeBtn = home;
        shop._ShopOpenBtn = open;
        shop._PlayBtn = play.GetComponent<PressButton>();

        var big = new GameObject("BigShop");
        var bigDim = ClawParts.Picture(big.transform, "Dim", MachineArt.Dim, new Vector3(0f, 0f, -4.5f), 490);
        ClawParts.Stretch(bigDim, 20f, 11f);
        // This box is a child of BigShop, so it comes and goes with the panel. It sits at z 2, one
        // unit behind the scenery's box.
        var bigSwipe = ClawParts.Wall(big.transform, "SwipeArea", -9.6f, -3f, 9.6f, 3.4f).gameObject;
        SwipeBox(bigSwipe, 2f);
        var shelfRoot = ClawPopUps.Shelf(shelf, new Vector3(0f, 0.2f, 0f), 500, popUp: false);
        // The true keeps the shelf where it stands in the world when it moves under its new
        // parent.
        shelfRoot.transform.SetParent(big.transform, true);
        var bs = big.AddComponent<SwipeArea>();
        bs.content = shelfRoot.transform;
        bs.minX = -1f;
        bs.maxX = 1f;
        // Swiping stays off until OpenBigShop has slid the shelf in and waited its 3 s.
        bs.allowSwipe = false;
        ClawParts.Button(big.transform, "CloseBigShop", "cherry", "close", new Vector3(5f, 2.65f, -6f), 520, sceneGo, nameof(BunnyShopScene.CloseBigShop), scale: 0.9f);
        big.SetActive(false);
        shop._BigShop = big;
        ClawBack.Add();
        // Gives the back key a way to close each panel, using the same methods as the on-screen
        // close buttons.
        ClawBack.Panel(big, shop.CloseBigShop);
        ClawBack.Panel(candyImg, () => shop.CloseCandy());
        shop._BScrollContent = shelfRoot;
    }

    // A tap-through box behind everything (drags on it swipe the scenery).
    static void SwipeBox(GameObject go, float z = 1f)
    {
        // The 2D box is swapped for a 3D one of the same size, so the size is read before the old
        // box goes. Without a 2D box it falls back to 19.2 by 8.
        var box2 = go.GetComponent<BoxCollider2D>();
        var size = box2 ? box2.size : new Vector2(19.2f, 8f);
        if (box2) EngineObject.Destroy(box2);
        // Only z changes. With a depth of 1, the default z of 1 puts the box from 0.5 to 1.5,
        // behind the buttons at z 0 and below.
        go.transform.position = new Vector3(go.transform.position.X, go.transform.position.Y, z);
        go.AddComponent<BoxCollider>().size = new Vector3(size.X, size.Y, 1f);
    }

    // A queued bunny stands and breathes; given its ticket it hops for joy.
    static AnimatorController TakeTicket => ClawRun.Now.takeTicket ??= MakeTakeTicket();

    static AnimatorController MakeTakeTicket()
    {
        var c = new AnimatorController("TakeTicket").AddBool("TakeTicket");
        // The height swings between 1.36 and 1.44 while the width stays 1.4, one breath for each
        // unit of t.
        var idle = c.AddState("Idle", (go, t) => go.transform.localScale = new Vector3(1.4f, 1.4f + 0.04f * MathF.Sin(t * MathF.Tau), 1f), 1.6f);
        // Rises from 0 to 0.5 at t 0.5 and is back at 0 at t 1. It writes the local position
        // outright, so the bunny must rest at its holder's origin.
        var hop = c.AddState("Hop", (go, t) => go.transform.localPosition = new Vector3(0f, 0.5f * MathF.Abs(MathF.Sin(t * MathF.PI)), 0f), 0.6f);
        idle.AddTransition(hop).When("TakeTicket");
        return c;
    }
}
