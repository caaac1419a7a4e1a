/*
 * Assembles one playable claw machine from its number: cabinet, case walls, claw, gift places,
 * lamps, counters, controls, coin box, target board and effects. Build creates the objects and
 * wires them to the managers through their fields, so an object must exist before the step that
 * hands it on. Gifts start on GiftPlaces, to the right of the chute, and leave through the gap in
 * the floor at the left. A tutorial flag read at the start adds the hand hint, the veil and the
 * pointer at the shelf. The flying coin template is kept on ClawRun.Now, so a later build in the
 * same run reuses it.
 */
using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.Claw;

/// <summary>
/// "Machine2" to "Machine5": a toy claw machine. The glass case holds ten gifts over the drop
/// chute on the left; the coin box and the target board stand beside the cabinet, the basket
/// below them; the handle (or, on machine 5, two hold buttons), the pick button and the shuffle
/// button sit on the cabinet's front.
/// </summary>
public static class MachineScene
{
    // The case: floor top, walls, the chute column on its left.
    public const float FloorY = 0f, CaseLeft = -1.7f, CaseRight = 5.9f, CaseTop = 4.7f, ChuteRight = 0.25f, ChuteFloorY = -1.1f;
    /// <summary>
    /// CabinetX is the middle of the case, (-1.7 + 5.9) / 2 = 2.1. Cabinet, glass and target board
    /// are centred on it, so it has to follow any change to CaseLeft or CaseRight.
    /// </summary>
    public const float CabinetX = 2.1f, CabinetY = 0.6f;

    /// <summary>
    /// Rows of five, four and one, each upper place halfway between two below it. Neighbours are 1
    /// apart and a gift is 2 * 0.46 = 0.92 wide, which leaves a gap of 0.08, so gifts don't start
    /// inside each other. The leftmost gift reaches 0.9 - 0.46 = 0.44, clear of the chute wall,
    /// whose right face is at 0.33.
    /// </summary>
    public static readonly ImmutableArray<Vector2> GiftPlaces =
    [
        new(0.9f, 0.55f), new(1.9f, 0.55f), new(2.9f, 0.55f), new(3.9f, 0.55f), new(4.9f, 0.55f),
        new(1.4f, 1.55f), new(2.4f, 1.55f), new(3.4f, 1.55f), new(4.4f, 1.55f), new(2.9f, 2.55f),
    ];

    /// <summary>
    /// The number picks the sky, the cabinet and two variations: 3 adds the blue bunny, and 5 swaps
    /// the joystick for hold buttons. Other numbers get the joystick.
    /// </summary>
    public static void Build(int machine)
    {
        // Zero or less means the first play. The value is read once and kept, so the hand hint,
        // the pop-ups and the veil further down agree on it.
        bool tutorial = ClawPrefs.Tutorial <= 0;
        var cam = Kit.Camera(Palette.SkyBottom);
        ClawParts.Sky(cam, machine == 4 ? 8 : machine == 3 ? 9 : machine == 2 ? 1 : 2);

        var root = new GameObject("Machine" + machine).transform;
        var sounds = new GameObject("Sounds").transform;
        MakeSounds(sounds);

        // cabinet, case walls, chute
        ClawParts.Picture(root, "Cabinet", MachineArt.Cabinet(machine), new Vector3(CabinetX, CabinetY, 0f), -10);
        var walls = GameObject.NewChild(root, "Case").transform;
        // The floor begins at ChuteRight and not at CaseLeft. The gap from -1.7 to 0.25 is the
        // opening through which a gift falls to the chute floor, 1.1 lower.
        ClawParts.Wall(walls, "Floor", ChuteRight, FloorY - 0.4f, CaseRight, FloorY);
        ClawParts.Wall(walls, "LeftWall", CaseLeft - 0.3f, ChuteFloorY - 0.4f, CaseLeft, CaseTop);
        ClawParts.Wall(walls, "RightWall", CaseRight, FloorY - 0.4f, CaseRight + 0.3f, CaseTop);
        ClawParts.Wall(walls, "Ceiling", CaseLeft, CaseTop, CaseRight, CaseTop + 0.3f);
        ClawParts.Wall(walls, "ChuteWall", ChuteRight - 0.08f, ChuteFloorY, ChuteRight + 0.08f, 0.6f);
        // It starts at 0.6, exactly where ChuteWall ends, so the two make one barrier up to 1.4.
        // Being a separate object, this upper piece can be found and changed by name without
        // touching the lower one.
        ClawParts.Wall(walls, ClawNames.ControllBunny, ChuteRight - 0.08f, 0.6f, ChuteRight + 0.08f, 1.4f).gameObject.name = ClawNames.ControllBunny;
        // The top face lies at ChuteFloorY and the right edge at 0.25 - 0.08 = 0.17, the left face
        // of the chute wall, so no gap is left for a gift to slip through.
        var drop = ClawParts.Wall(walls, "DropArea", CaseLeft, ChuteFloorY - 0.3f, ChuteRight - 0.08f, ChuteFloorY).gameObject;
        var chute = drop.AddComponent<DropAreaCollider>();
        var stop = ClawParts.Wall(walls, ClawNames.StopClawInDropingArean, CaseLeft, 1.4f, ChuteRight - 0.1f, 1.7f);
        // As a trigger it reports what enters the band from 1.4 to 1.7 without blocking it, so a
        // dropped gift still falls down the chute.
        stop.isTrigger = true;
        ClawParts.Picture(root, "ChuteFront", MachineArt.Chute, new Vector3(-0.72f, -0.35f, 0f), 32, 1.05f);
        // Order 30 puts the glass over the gifts (10), the arms and cable (21) and the hub (22),
        // while the chute front at 32 covers the glass. Anything new inside the case needs an
        // order below 30.
        ClawParts.Picture(root, "Glass", MachineArt.Glass, new Vector3(CabinetX, 1.95f, 0f), 30, 1.07f);
        var basketStart = new GameObject(ClawNames.BasketBunny);
        basketStart.transform.position = new Vector3(-0.72f, -0.5f, 0f);

        // the claw: hub > body > arm holder > arms and grab point (three levels down)
        var claw = ClawParts.Picture(root, "Claw", MachineArt.ClawHub, new Vector3(2.6f, ClawMachineHandler.RestY, 0f), 22);
        var body = GameObject.NewChild(claw.transform, "ClawBody");
        body.AddComponent<CircleCollider2D>().radius = 0.32f;
        // Picture takes a world position, hence the claw's own position in the sum. The children
        // made with NewChild below are placed by local offsets instead.
        var cable = ClawParts.Picture(claw.transform, "Cable", MachineArt.Cable, claw.transform.position + new Vector3(0f, 1.3f, 0f), 21);
        cable.transform.localScale = new Vector3(1f, 2.2f, 1f);
        var holder = GameObject.NewChild(body.transform, "ArmHolder");
        holder.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        var left = Arm(holder.transform, ClawNames.LeftArm, MachineArt.LeftArm, -0.2f, false);
        var right = Arm(holder.transform, ClawNames.RightArm, MachineArt.RightArm, 0.2f, true);
        var grab = GameObject.NewChild(holder.transform, ClawNames.ClawTrigger);
        grab.tag = ClawNames.ClawTriggerTag;
        // With the holder's -0.2 this lies 1.15 below the hub. The box is 0.3 high and so spans
        // 1.0 to 1.3 below it, just above the arm tips at about 1.42.
        grab.transform.localPosition = new Vector3(0f, -0.95f, 0f);
        var grabBox = grab.AddComponent<BoxCollider2D>();
        grabBox.isTrigger = true;
        grabBox.size = new Vector2(0.42f, 0.3f);
        // The box starts off, so the claw detects nothing while it is merely being steered; it has
        // to be enabled before a grab can register.
        grabBox.enabled = false;
        grab.AddComponent<ClawTrigger>();

        var handler = claw.AddComponent<ClawMachineHandler>();
        handler._ClawArm = claw;
        handler._ClawItem.AddRange(new[] { body, left, right });

        // gifts' places and their parent
        var gifts = GameObject.NewChild(root, "Gifts");
        var manager = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
        manager._SpawnObj_Pos = gifts;
        manager._Machine.Add(claw);
        // Clearing first guarantees that the list ends up with exactly the ten places of
        // GiftPlaces, in the same order, whatever it held before.
        manager._GiftSpawnPos.Clear();
        for (int i = 0; i < GiftPlaces.Length; i++)
        {
            var p = GameObject.NewChild(root, "GiftPos" + (i + 1));
            p.transform.position = new Vector3(GiftPlaces[i], 0f);
            manager._GiftSpawnPos.Add(p.transform);
        }

        // lamps round the window
        var lights = GameObject.NewChild(root, "Lights").AddComponent<MachineLightEffect>();
        lights._Light = ClawArt.Get(MachineArt.Lamp);
        lights._DimLight = ClawArt.Get(MachineArt.LampDim);
        for (int i = 0; i < 9; i++)
            lights._LightObj.Add(ClawParts.Picture(lights.transform, "Lamp" + i, MachineArt.Lamp, new Vector3(-1.6f + i * 0.93f, 4.95f, 0f), 35, 0.8f).GetComponent<SpriteRenderer>());
        // The list now holds the nine top lamps from left to right. This adds left and right pairs
        // from the bottom up, at heights -3.6 to -1.35, for 17 lamps in all. An effect that steps
        // through the list follows this order.
        for (int i = 0; i < 4; i++)
        {
            lights._LightObj.Add(ClawParts.Picture(lights.transform, "LampL" + i, MachineArt.Lamp, new Vector3(-2.05f, -3.6f + i * 0.75f, 0f), 35, 0.7f).GetComponent<SpriteRenderer>());
            lights._LightObj.Add(ClawParts.Picture(lights.transform, "LampR" + i, MachineArt.Lamp, new Vector3(6.25f, -3.6f + i * 0.75f, 0f), 35, 0.7f).GetComponent<SpriteRenderer>());
        }

        var hud = GameObject.NewChild(root, "Hud").transform;
        var shop = new GameObject("ShopManager").AddComponent<ShopManager>();
        var bar = ClawParts.Picture(hud, "CoinBar", MachineArt.Card, new Vector3(-5.6f, 4.6f, 0f), 60);
        ClawParts.Stretch(bar, 2.6f, 0.9f);
        ClawParts.Picture(hud, "CoinIcon", MachineArt.Coin, new Vector3(-6.5f, 4.6f, 0f), 61);
        shop._CoinText = ClawParts.Label(hud, "CoinText", "0", new Vector3(-5.3f, 4.6f, 0f), 0.55f, 62);
        // An empty marker on the coin icon's spot, handed to the coin handler and the pop-ups as
        // the coin bar's place. Move it together with the icon.
        var coinBar = new GameObject("CoinBarPos");
        coinBar.transform.position = new Vector3(-6.5f, 4.6f, 0f);

        var popups = new GameObject("PopUpManager").AddComponent<PopUpManager>();
        var shelf = new GameObject("ShelveManager").AddComponent<ShelveManager>();

        var home = ClawParts.Button(hud, ClawNames.HomeBtn, "grape", "house", new Vector3(-8.7f, 4.6f, 0f), 62, null, null, scale: 0.9f);
        home.GetComponent<PressButton>().targetObject = home;
        home.GetComponent<PressButton>().messageName = nameof(BackToMenu.Go);
        home.AddComponent<BackToMenu>();
        // With its collider off the button is visible but can't be tapped, so the player can't
        // leave through it until something enables the collider.
        home.GetComponent<BoxCollider>().enabled = false;
        var shelfBtn = ClawParts.Button(hud, "ShelfBtn", "sun", "star", new Vector3(-8.7f, 3.2f, 0f), 62, shelf.gameObject, nameof(ShelveManager.OpenShop), scale: 0.9f);

        // counters
        var clawPanel = Counter(hud, "ClawMoves", MachineArt.Button("cherry", "down"), new Vector3(8.1f, 3.7f, 0f), out handler._ClawMoveText);
        var shufflePanel = Counter(hud, "ShuffleMoves", MachineArt.Button("tangerine", "shuffle"), new Vector3(8.1f, 2.4f, 0f), out handler._ShuffleMoveText);
        clawPanel.SetActive(false);
        shufflePanel.SetActive(false);

        // controls on the cabinet's front
        var pick = ClawParts.Button(root, ClawNames.PickButton, "cherry", "down", new Vector3(3.7f, -2.85f, 0f), 40, claw, nameof(ClawMachineHandler.OnClickPicToy), scale: 1.05f);
        handler._MoveDownBtn = pick;
        var shuffle = ClawParts.Button(root, "ShuffleBtn", "tangerine", "shuffle", new Vector3(5.3f, -2.85f, 0f), 40, claw, nameof(ClawMachineHandler.ShuffleGift), scale: 0.9f);
        manager._ShuffleBtn = shuffle;
        // Order matters in this list: index 0 is the grey picture and index 1 the coloured one.
        manager._ShuffleBtnSprt.Add(ClawArt.Get(MachineArt.Button("grey", "shuffle")));
        manager._ShuffleBtnSprt.Add(ClawArt.Get(MachineArt.Button("tangerine", "shuffle")));
        GameObject moveCtl = machine == 5 ? HoldButtons(root, handler) : Joystick(root, handler, claw);
        // Stays null outside the first play, and Tutorial, which uses it, runs under the same
        // flag. The hole is sized to the control: 4.4 wide on machine 5 to take in both arrows at
        // -1.5 and 1.5, and 2.6 square round the joystick.
        SpriteMask handHole = null;
        if (tutorial)
            handHole = machine == 5
                ? HandHint(root, new Vector2(0f, -2.9f), new Vector2(4.4f, 1.9f), new Vector3(1.9f, -3.3f, -2.6f), 20f)
                : HandHint(root, new Vector2(0f, -2.3f), new Vector2(2.6f, 2.6f), new Vector3(0.6f, -2.45f, -2.6f), 20f);

        // the coin box, its slot and the basket beside the cabinet
        ClawParts.Picture(root, "CoinBox", MachineArt.CoinBox, new Vector3(-4.45f, -0.61f, 0f), 20, 0.75f);
        var slot = new GameObject(ClawNames.CoinTrigger);
        slot.transform.position = new Vector3(-4.45f, -0.33f, 1f);
        slot.AddComponent<BoxCollider>().size = new Vector3(1.5f, 0.9f, 1f);
        var basket = ClawParts.Picture(root, ClawNames.BasketButton, MachineArt.Basket, new Vector3(-7.3f, -3.55f, -1f), 41);
        basket.AddComponent<BoxCollider>().size = new Vector3(3f, 1.7f, 1f);
        // The basket is a second way to the shelf: it sends the same OpenShop message as the star
        // button.
        var basketPress = basket.AddComponent<PressButton>();
        basketPress.targetObject = shelf.gameObject;
        basketPress.messageName = nameof(ShelveManager.OpenShop);
        basketPress.pressedScale = 0.95f;
        for (int i = 0; i < 6; i++)
        {
            var p = GameObject.NewChild(root, ClawNames.BasketBunnyPosPrefix + (i + 1));
            // Three columns and two rows, using whole-number division for the row. For i = 4 the
            // column is 1 and the row 1, which gives (-7.3, -2.5).
            p.transform.position = new Vector3(-8.2f + (i % 3) * 0.9f, -3.05f + (i / 3) * 0.55f, 0f);
        }
        if (machine == 3)
        {
            var blue = ClawParts.Picture(root, ClawNames.BlueBunny, GiftArt.Bunny(5), new Vector3(7.9f, -0.6f, 0f), 40, 1.2f);
            blue.AddComponent<headEffect>();
        }

        var board = Board(root, manager);
        // Must follow Board, since the places are children of the board and move and scale with
        // it.
        MakeBoardPlaces(board);

        // effects and the special gift's stage
        var sparkle = new GameObject(ClawNames.SmallPart2);
        ClawParts.Sparkle(sparkle, 16, 170, 0.35f);
        var stage = new GameObject(ClawNames.ObjectHolder);
        stage.AddComponent<Object_Holder>();
        // Order 900, with the shine at 950, lies above the board (200) and the flying coin (440),
        // so the special gift's stage covers them. The renderers are off but the objects stay
        // active, so showing the stage means enabling the renderers.
        var dim = ClawParts.Picture(stage.transform, ClawNames.BlackBg, MachineArt.Dim, new Vector3(0f, 0f, 0f), 900);
        ClawParts.Stretch(dim, 20f, 11f);
        dim.GetComponent<SpriteRenderer>().enabled = false;
        var shine = ClawParts.Picture(stage.transform, ClawNames.Shine1, MachineArt.Shine, new Vector3(2.1f, 1.6f, 0f), 950, 1.6f);
        shine.GetComponent<SpriteRenderer>().enabled = false;
        shine.AddComponent<Rotation>();
        var special = new GameObject(ClawNames.SpecialTargetPos);
        special.transform.position = new Vector3(2.1f, 1.6f, 0f);
        var cheer = new GameObject("Confetti");
        cheer.transform.position = new Vector3(2.1f, 3f, 0f);
        ClawParts.Sparkle(cheer, 60, 600, 3f);

        // what the pop-ups switch off behind them
        var behind = new List<GameObject> { pick, shuffle, moveCtl, basket, shelfBtn, home };
        popups._DisableBtn.AddRange(behind);
        // the home button is the board's to switch on once the gifts are in; the shelf leaves it be
        shelf._DisableBtn.AddRange(behind.Where(b => b != home));

        var coins = new GameObject("CoinHandler").AddComponent<CoinHandler>();
        coins._CoinBar = coinBar.transform;
        coins._CoinPrefeb = FlyingCoin();
        ClawPopUps.Build(popups, coins, shelf, manager, coinBar.transform, tutorial);
        ClawBack.Add();
        // The panel fields are read at the moment of these calls, so they come after
        // ClawPopUps.Build, which receives both managers. Each call pairs a panel with the action
        // that back runs for it.
        ClawBack.Panel(shelf._ShelfObj, shelf.CloseShop);
        ClawBack.Panel(popups._ClawMovePopUp, popups.ClosePopUp);
        ClawBack.Panel(popups._ShufflePopUp, popups.ClosePopUp);
        // the end of a play has nothing to close: back leaves, as its next button does
        ClawBack.Panel(popups._RewardedPopup, popups.OnClickNextBtn);
        ClawBack.Panel(popups._RewardedCounter_Popup, popups.OnClickNextBtn);

        // Runs last because it takes the finished positions of the pick and shelf buttons for its
        // holes and hands.
        if (tutorial) Tutorial(root, pick, shelfBtn, handHole);
    }

    /// <summary>Where the first play's veil is clear above the dim.</summary>
    public const int TutorialOrder = 90;

    // The first play: a veil with a hole over the handle, then over the pick button, and after
    // the first pick the "Toturial" pointer at the shelf, which ends the first play.
    static void Tutorial(Transform root, GameObject pick, GameObject shelfBtn, SpriteMask handHole)
    {
        // Press and collider are both turned off, which leaves the pick button dead at first and
        // makes the handle the first thing to use.
        ClawUtil.SetPress(pick, false);
        pick.GetComponent<BoxCollider>().enabled = false;
        var black = TutorialDim.Make(root, ClawNames.Black, TutorialOrder);
        // Order matters here as well: the handle's hole is index 0 and the pick button's index 1,
        // matching the order of the lesson.
        black.holes.Add(handHole);
        var at = pick.transform.position;
        black.holes.Add(TutorialDim.Hole(root, ClawNames.HandleMask1, new Vector2(at.X, at.Y), 2.1f, 2.1f, false));
        // after the first push on the handle a hand points at the pick button
        var next = ClawParts.Picture(root, ClawNames.HandleIndicator11, MachineArt.Hand, new Vector3(at.X, at.Y + 1.1f, -2.6f), TutorialOrder + 5, 0.8f);
        // A half turn makes the hand, 1.1 above the button, point down at it. The shelf's hand
        // sits to the right of its button and takes a quarter turn to point left.
        next.transform.localRotation = 180f;
        next.AddComponent<DownArrowEffect>();
        next.GetComponent<SpriteRenderer>().enabled = false;

        var tut = new GameObject(ClawNames.Toturial);
        var s = shelfBtn.transform.position;
        // Veil, hole and hand all hang under one named object, so the whole shelf pointer can be
        // found, shown or removed in one step.
        var dim = TutorialDim.Make(tut.transform, "Dim", TutorialOrder, seconds: 3f, shown: true);
        dim.holes.Add(TutorialDim.Hole(tut.transform, "ShelfHole", new Vector2(s.X, s.Y), 1.9f, 1.9f, true));
        var hand = ClawParts.Picture(tut.transform, "Hand", MachineArt.Hand, new Vector3(s.X + 0.75f, s.Y, -2.6f), TutorialOrder + 5, 0.8f);
        hand.transform.localRotation = 90f;
        hand.AddComponent<LeftArrowEffect>();
    }

    // The first play's pointer at the handle, with the veil's hole round it.
    static SpriteMask HandHint(Transform root, Vector2 hole, Vector2 holeSize, Vector3 handAt, float handTurn)
    {
        // Hand and hole share this parent, so switching the hint off removes both. The hole alone
        // is returned, because the veil needs it in its list.
        var hint = GameObject.NewChild(root, ClawNames.Indicatore1);
        var hand = ClawParts.Picture(hint.transform, "Hand", MachineArt.Hand, handAt, TutorialOrder + 5, 0.8f);
        hand.transform.localRotation = handTurn;
        hand.AddComponent<LeftArrowEffect>();
        return TutorialDim.Hole(hint.transform, "HandleMask", hole, holeSize.X, holeSize.Y, true);
    }

    static GameObject Arm(Transform holder, string name, string art, float x, bool right)
    {
        var arm = GameObject.NewChild(holder, name);
        arm.transform.localPosition = new Vector3(x, 0f, 0f);
        arm.transform.localRotation = right ? -4f : 4f;
        var r = arm.AddComponent<SpriteRenderer>();
        r.sprite = ClawArt.Get(art);
        r.sortingOrder = 21;
        // The outline is written for the left arm; multiplying x by -1 mirrors it for the right.
        // The point (-0.2, -0.5) becomes (0.2, -0.5), and the 4 degree tilt is mirrored likewise.
        float s = right ? -1f : 1f;
        var poly = arm.AddComponent<PolygonCollider2D>();
        poly.points = new[]
        {
            new Vector2(-0.08f * s, 0f), new Vector2(-0.2f * s, -0.5f), new Vector2(-0.1f * s, -1.05f),
            new Vector2(0.08f * s, -1.22f), new Vector2(0.13f * s, -1.1f), new Vector2(0.02f * s, -0.6f), new Vector2(0.06f * s, 0f),
        };
        if (right) Array.Reverse(poly.points);
        return arm;
    }

    static GameObject Counter(Transform hud, string name, string icon, Vector3 at, out TextMesh text)
    {
        var panel = GameObject.NewChild(hud, name);
        // The card, icon and label below get world positions worked out from the same value, not
        // offsets from this panel.
        panel.transform.position = at;
        var card = ClawParts.Picture(panel.transform, "Card", MachineArt.Card, at, 60);
        ClawParts.Stretch(card, 2.4f, 1.05f);
        ClawParts.Picture(panel.transform, "Icon", icon, at + new Vector3(-0.65f, 0f, 0f), 61, 0.55f);
        text = ClawParts.Label(panel.transform, "Count", "0", at + new Vector3(0.4f, 0f, 0f), 0.6f, 62);
        return panel;
    }

    // The joystick: a rail with a stick that leans and a knob the child drags sideways.
    static GameObject Joystick(Transform root, ClawMachineHandler handler, GameObject claw)
    {
        ClawParts.Picture(root, "HandleBase", MachineArt.HandleBase, new Vector3(0f, -3.3f, 0f), 38, 0.95f);
        var stick = ClawParts.Picture(root, "Stick", MachineArt.Stick, new Vector3(0f, -3.3f, 0f), 39);
        var rail = GameObject.NewChild(root, "KnobRail");
        // The knob stands at world x 0 on a rail at -Centre, so its local x starts at exactly
        // Drag_Asf.Centre. Moving one without the other shifts the knob's resting value.
        rail.transform.position = new Vector3(-Drag_Asf.Centre, -1.95f, 0f);
        var knob = ClawParts.Picture(rail.transform, ClawNames.Joystick, MachineArt.Knob, new Vector3(0f, -1.95f, -1f), 41, 0.95f);
        knob.AddComponent<BoxCollider2D>().size = new Vector2(1.3f, 1.3f);
        GameObject.NewChild(knob.transform, "Grip");
        var drag = knob.AddComponent<Drag_Asf>();
        // Dragging the knob acts on two objects: the claw that it moves and the stick that it
        // leans. The handler gets the knob itself as its handle.
        drag.handMove = claw;
        drag.rotate = stick;
        handler._Handle = knob;
        return knob;
    }

    // Machine 5's hold buttons: hold the left or right arrow and the claw steps that way.
    static GameObject HoldButtons(Transform root, ClawMachineHandler handler)
    {
        var stickBase = GameObject.NewChild(root, "Handle");
        stickBase.transform.position = new Vector3(0f, -3.3f, 0f);
        stickBase.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
        var stick = ClawParts.Picture(stickBase.transform, "Stick", MachineArt.Stick, new Vector3(0f, -3.3f, 0f), 39);
        // Keeps the stick at child index 0 of the base, even if other children are added before
        // this call.
        stick.transform.SetAsFirstSibling();
        handler._Handle = stickBase;
        // Handle2 is the left arrow and Handle1 the right, so the numbers run against the screen
        // order. Check the icon, not the number, when changing one.
        foreach (var (name, icon, x) in new[] { (ClawNames.Handle2, "left", -1.5f), (ClawNames.Handle1, "right", 1.5f) })
        {
            var b = ClawParts.Picture(root, name, MachineArt.Button("grape", icon), new Vector3(x, -2.9f, -1f), 41, 0.95f);
            b.AddComponent<BoxCollider2D>().size = new Vector2(1.4f, 1.4f);
            b.AddComponent<CheckMouse>();
            b.AddComponent<PressButton>().pressedScale = 0.92f;
        }
        // Returns the base and not the arrows. The handler holds the same object as its handle,
        // and Build lists it among the controls that pop-ups switch off.
        return stickBase;
    }

    // The target board: a sun-yellow panel with four slots, shown big over the case first.
    static GameObject Board(Transform root, GamePlayManager manager)
    {
        var board = ClawParts.Picture(root, "TargetBoard", MachineArt.Board, new Vector3(CabinetX, 2.2f, -1f), 200, 1.35f);
        var slots = GameObject.NewChild(board.transform, "Slots");
        slots.transform.localPosition = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            var slot = GameObject.NewChild(slots.transform, "Slot" + (i + 1));
            // The four slots lie at -1.275, -0.425, 0.425 and 1.275, even about the board's
            // middle. These are board units: at the board's scale of 1.35 the step of 0.85 is
            // about 1.15 in the world.
            slot.transform.localPosition = new Vector3(-1.275f + i * 0.85f, -0.15f, 0f);
            slot.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
            var r = slot.AddComponent<SpriteRenderer>();
            // No sprite is set, so a slot draws nothing until one is assigned. Order 202 keeps it
            // above the board at 200.
            r.sortingOrder = 202;
            manager._TagetBoardObj.Add(slot);
        }
        manager._TargetBoard = board;
        return board;
    }

    static void MakeBoardPlaces(GameObject board)
    {
        for (int i = 0; i < 4; i++)
        {
            var p = GameObject.NewChild(board.transform, ClawNames.TargetBunnyPrefix + (i + 1));
            // The same formula as the slots in Board, so a gift sent here lands on its slot.
            // Change both together. These places hang on the board directly and don't take the
            // slots' scale of 0.7.
            p.transform.localPosition = new Vector3(-1.275f + i * 0.85f, -0.15f, 0f);
        }
    }

    static GameObject FlyingCoin()
    {
        var run = ClawRun.Now;
        // Reuses the run's template, so repeated builds don't pile up copies. A change to the look
        // below therefore shows once a run has no template yet.
        if (run.paidCoin) return run.paidCoin;
        var t = GameObject.NewTemplate("PaidCoin");
        var r = t.AddComponent<SpriteRenderer>();
        r.sprite = ClawArt.Get(MachineArt.Coin);
        r.sortingOrder = 440;
        t.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        return run.paidCoin = t;
    }

    /// <summary>
    /// Registers the machine's sounds as children of one object, each under the name it is looked
    /// up by. The looped ones, two motors and the coin count, play on until they are stopped.
    /// </summary>
    static void MakeSounds(Transform s)
    {
        ClawParts.Sound(s, ClawNames.ClawOpenAndPic, ClawSounds.Get(ClawSounds.Motor), loop: true, volume: 0.7f);
        // The same motor clip as above under a second name, so sideways travel and the grab can
        // start, stop and have their volume set separately.
        ClawParts.Sound(s, ClawNames.ClawMachineLeftRight, ClawSounds.Get(ClawSounds.Motor), loop: true, volume: 0.6f);
        ClawParts.Sound(s, ClawNames.RotateArm, ClawSounds.Get(ClawSounds.Clack));
        ClawParts.Sound(s, ClawNames.PicItem, SoundKit.Spring);
        ClawParts.Sound(s, ClawNames.JumpBunny2, ClawSounds.Get(ClawSounds.Thud));
        ClawParts.Sound(s, ClawNames.HandleSnd, SoundKit.Click, volume: 0.35f);
        ClawParts.Sound(s, ClawNames.DropBunnySnd, ClawSounds.Get(ClawSounds.Thud));
        ClawParts.Sound(s, ClawNames.TargetSound, SoundKit.Star1);
        ClawParts.Sound(s, ClawNames.PopupHide, SoundKit.Whoosh);
        ClawParts.Sound(s, ClawNames.PopupShow, SoundKit.Boing);
        ClawParts.Sound(s, ClawNames.JumpBunny, SoundKit.Boing);
        ClawParts.Sound(s, ClawNames.BunnyOnBoard, ClawSounds.Get(ClawSounds.Chime));
        ClawParts.Sound(s, ClawNames.BunnyOnBoard2, SoundKit.Pop);
        ClawParts.Sound(s, ClawNames.BasketBunnySnd, ClawSounds.Get(ClawSounds.Thud));
        ClawParts.Sound(s, ClawNames.LevelClearSnd, SoundKit.Fanfare);
        ClawParts.Sound(s, ClawNames.OpenGiftSound, SoundKit.Cheer);
        ClawParts.Sound(s, ClawNames.DropCoinSnd, ClawSounds.Get(ClawSounds.CoinFly), volume: 0.6f);
        ClawParts.Sound(s, ClawNames.CoinDropSnd, ClawSounds.Get(ClawSounds.Clink));
        ClawParts.Sound(s, ClawNames.DropCoinComplete, SoundKit.Star3);
        ClawParts.Sound(s, ClawNames.CountCoinSnd, SoundKit.Coin, loop: true, volume: 0.5f);
        ClawParts.Sound(s, ClawNames.COINSOUND, SoundKit.Coin, volume: 0.5f);
    }
}
