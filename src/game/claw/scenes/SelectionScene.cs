/*
 * Builds the machine selection scene in code: a canvas, a scrolling row of cards and a hidden
 * pop-up, all wired to the components that run them. Build creates ClawMachineSelection and
 * MachineShop before the buttons, because the buttons need them as call targets. The cards in the
 * row call ClawMachineSelection, while the shop button and the pop-up's machines call MachineShop.
 * Build also fills MachineShop's fields, and that class relies on the child order, nesting and
 * list order set up here when it slides the row in and switches buttons.
 */
using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.Claw;

/// <summary>
/// "ClawMachineSelection": the four machines in a row that scrolls in, the bunny shop and the
/// germ claw beside them, the coin counter and the machine shop's pop-up with machines 2 to 4.
/// </summary>
public static class SelectionScene
{
    static readonly ImmutableArray<(int number, string word)> Machines = [(2, "Toys"), (3, "Gifts"), (4, "Candy"), (5, "Bunnies")];

    // A card's word: ink on a white ribbon across the card's foot, readable on every card colour.
    static void Word(Button card, string word)
    {
        var ribbon = Kit.Sliced(card, "Ribbon", Kit.Sprite("UI/Button/cloud"), new Vector2(0f, -170f), new Vector2(250f, 76f));
        // The ribbon is decoration and takes no raycasts, so a tap on the word lands on the card
        // beneath it.
        ribbon.raycastTarget = false;
        Kit.Label(ribbon, "Word", word, new Vector2(0f, 2f), new Vector2(230f, 60f), 44);
    }

    public static void Build()
    {
        Kit.Camera(Palette.SkyTop);
        var canvas = Kit.Canvas("Claw Canvas");
        Kit.Landscape(canvas, 8, 120f);
        var selection = new GameObject("ClawMachineSelection").AddComponent<ClawMachineSelection>();
        var shopGo = new GameObject("MachineShop");
        var shop = shopGo.AddComponent<MachineShop>();
        var coins = new GameObject("ShopManager").AddComponent<ShopManager>();
        coins._CoinLabel = Kit.CoinCounter(canvas, out _);
        Kit.Title(canvas, "Prize Claw");

        var home = Kit.BackButton(canvas, "Home").Calls(new GameObject("Back").AddComponent<BackToMenu>(), nameof(BackToMenu.Go));
        shop._HomeBtn = home.gameObject;
        canvas.gameObject.AddComponent<BackKey>().buttons.Add(home);
        var shopBtn = Kit.RoundButton(canvas, "MachineShopBtn", "sun", "star", new Vector2(-110f, -260f), 150f, Kit.TopRight).Calls(shop, nameof(MachineShop.OpenMachineShop));

        // the row of cards in a scroll view that slides in from the right
        var view = Kit.Rect(canvas, "MachineList", new Vector2(0f, -60f), new Vector2(1920f, 620f));
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var viewport = Kit.Rect(view, "Viewport", Vector2.Zero, new Vector2(1920f, 620f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Off until MachineShop.ActiveScroll turns it on after 1.5 s, so a drag cannot fight the
        // tween that slides the row in.
        scroll.enabled = false;
        // Starts 1400 to the right, and MachineShop.Start tweens its local x to 0. Six cards stand
        // at x -800 to 800 in steps of 320, each 300 wide, so the row reaches 950 either way and
        // the width of 1960 leaves 30 at each end. ActiveScroll looks for the ScrollRect two
        // parents up, so the viewport must stay between content and view.
        var content = Kit.Rect(viewport, "Content", new Vector2(1400f, 0f), new Vector2(1960f, 600f));
        scroll.viewport = viewport;
        scroll.content = content;
        shop._ScrollContent = content;

        var cards = new List<Button>();
        float x = -800f;
        foreach (var (n, word) in Machines)
        {
            // Machine 5 has no test of its own and falls through to mint.
            var card = Kit.PictureButton(content, "Machine" + n, n == 3 ? "grape" : n == 2 ? "cherry" : n == 4 ? "sun" : "mint",
                ClawArt.Get(MachineArt.Cabinet(n)), new Vector2(x, 20f), new Vector2(300f, 420f), 0.85f).Calls(selection, nameof(ClawMachineSelection.OnClickMachine), n);
            // Gives gifts 1, 4 and 7 at x -60, 0 and 60, the middle one raised by 25.
            for (int g = 0; g < 3; g++)
                Kit.Picture(card, "Gift" + g, ClawArt.Get(GiftArt.Gift(n, 1 + g * 3)), new Vector2(-60f + g * 60f, -10f + (g == 1 ? 25f : 0f)), new Vector2(64f, 64f));
            Word(card, word);
            cards.Add(card);
            x += 320f;
        }
        // Four cards have moved x from -800 to 480 by now. The shop takes the same route as a
        // machine, with 6 as its scene number.
        var bunnyShop = Kit.PictureButton(content, "BunnyShop", "tangerine", ClawArt.Get(ShopArt.Tent), new Vector2(x, 20f), new Vector2(300f, 420f), 0.8f)
            .Calls(selection, nameof(ClawMachineSelection.OnClickMachine), 6);
        Word(bunnyShop, "Shop");
        x += 320f;
        var germs = Kit.PictureButton(content, "GermClaw", "mint", ClawArt.Get(MachineArt.Germ), new Vector2(x, 20f), new Vector2(300f, 420f), 0.6f)
            .Calls(selection, nameof(ClawMachineSelection.OnClickGerms));
        germs.gameObject.AddComponent<headEffect>();
        Word(germs, "Germs");

        // the machine shop: machines 2, 3 and 4, all open
        var popUp = Kit.PopupCard(canvas, "MachinePopUp", new Vector2(1300f, 720f), out var card2);
        var labels = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Entry i is machine i + 2. The labels and _LockMachine are both filled in this order,
            // and MachineShop.CheckLock pairs them by the same index.
            int n = i + 2;
            var b = Kit.PictureButton(card2, "ShopMachine" + n, "cloud", ClawArt.Get(MachineArt.Cabinet(n)), new Vector2(-400f + i * 400f, 40f), new Vector2(320f, 400f), 0.75f)
                .Calls(shop, nameof(MachineShop.OnClickMachine), n);
            for (int g = 0; g < 2; g++)
                Kit.Picture(b, "Gift" + g, ClawArt.Get(GiftArt.Gift(n, 2 + g * 5)), new Vector2(-40f + g * 80f, 0f), new Vector2(70f, 70f));
            var padlock = Kit.Picture(b, "Lock", Kit.Sprite("UI/Lock"), new Vector2(0f, 0f), new Vector2(120f, 146f));
            // CheckLock hides child 0 of each machine, so the padlock must be the first child;
            // otherwise a picture of the machine would vanish instead.
            padlock.transform.SetAsFirstSibling();
            b.interactable = false;
            labels[i] = Kit.Label(card2, "Label" + n, "Locked", new Vector2(-400f + i * 400f, -250f), new Vector2(320f, 60f), 40).gameObject;
            shop._LockMachine.Add(b);
        }
        // made last so it draws over the machines, in the corner they leave free
        var close = Kit.CloseButton(card2).Calls(shop, nameof(MachineShop.CloseMachineShop));
        BackPanel.On(popUp, close);
        shop._PopUpToy_BtnText = labels[0];
        shop._PopUpGift_BtnText = labels[1];
        shop._CandyGift_BtnText = labels[2];
        shop._MachinePopUp = popUp;
        popUp.SetActive(false);

        // seven entries: 2, 3 and 4 are machines 2, 3 and 4
        shop._CloseBtnForOpenShop.AddRange(new[] { shopBtn, bunnyShop, cards[0], cards[1], cards[2], cards[3], germs });
    }
}
