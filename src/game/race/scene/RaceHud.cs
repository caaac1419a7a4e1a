/*
 * Builds the on-screen readouts and controls of a race and hands them back as one plain object
 * full of references. Build makes the canvas first, then works from the top edge down to the
 * pedals and the countdown picture, while the private helpers make the progress markers, the hold
 * buttons, the gas hint and the speed dial. No value is updated here: RaceScene takes the finished
 * object and wires its parts to the race manager, the car input and the race start. The racing bar
 * and the endless fuel group take the same place at the top, and Build leaves both active.
 */
namespace Bumbleroad.Race;

/// <summary>
/// The race HUD at 1920x1080: pause and distance top left, the race's progress bar (racing) or
/// the fuel bar (endless) top centre, the coins top right; the brake pedal and horn bottom left,
/// the gas pedal and jump button bottom right, all thumb-sized; the countdown picture centre.
/// </summary>
public sealed class RaceHud
{
    public Canvas Canvas;
    public Text DistanceTXT, CoinTXT, FuelTXT, LevelText;
    public Slider FuelSlider, DitanceSlider;
    /// <summary>
    /// FuelIcon is the whole fuel group, with the can, bar and number as its children, so switching
    /// it off hides all of them. Controls does the same for the pedals, jump, horn, gas hint and
    /// speedometer.
    /// </summary>
    public GameObject FuelIcon, PauseButton, Controls;
    public Button Jump;
    public HoldButton Gas, Brake, Horn;
    public GasHint GasHint;
    public Image Number;
    public RaceProgressBar Progress;
    public SpeedMeter_Controller Meter;
    public RectTransform CoinIcon;

    /// <summary>
    /// Anchors are fractions of the parent with the origin at the bottom left and y pointing up. A
    /// position is an offset from its anchor, so things hung from the top need a negative y and
    /// things hung from the right a negative x.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f);

    /// <param name="playerPicture">The player's car, riding along the progress bar.</param>
    public static RaceHud Build(Sprite playerPicture, Sprite ai1Picture, Sprite ai2Picture)
    {
        var hud = new RaceHud { Canvas = Kit.Canvas("RaceHud", 10) };
        // the pad drives the car with its own buttons; its menu focus is for the panels over the race
        hud.Canvas.gameObject.AddComponent<NoPadFocus>();
        var c = hud.Canvas;

        // --- top left: pause, distance ---
        var pause = Kit.Button(c, "PauseButton", "UI/RoundButton/grape", new Vector2(100f, -100f), new Vector2(140f, 152f), "pause", anchor: TopLeft);
        hud.PauseButton = pause.gameObject;

        var distPill = Kit.Picture(c, "DistancePill", "UI/Button/cloud", new Vector2(355f, -100f), new Vector2(300f, 128f), TopLeft);
        Kit.Picture(distPill, "Flag", "Pickups/FinishFlag", new Vector2(58f, 6f), new Vector2(70f, 100f), new Vector2(0f, 0.5f));
        hud.DistanceTXT = Kit.Label(distPill, "DistanceTXT", "0", new Vector2(170f, 4f), new Vector2(150f, 90f), 60, align: TextAnchor.MiddleRight, anchor: new Vector2(0f, 0.5f));
        Kit.Label(distPill, "Unit", "m", new Vector2(268f, -2f), new Vector2(50f, 70f), 44, anchor: new Vector2(0f, 0.5f));

        // --- top centre: progress bar (racing) ---
        hud.DitanceSlider = Kit.ProgressBar(c, "DitanceSlider", "UI/ProgressFill", new Vector2(0f, -92f), new Vector2(760f, 60f), Top);
        var bar = hud.DitanceSlider.transform;
        Kit.Picture(bar, "Finish", "Pickups/FinishFlag", new Vector2(26f, 34f), new Vector2(64f, 96f), new Vector2(1f, 0.5f));
        // The track is 60 units narrower than the 760 bar, which keeps the markers off its rounded
        // ends. RaceProgressBar multiplies each car's share of the way by this width: a car at 250
        // of 1000 sits at x = 0.25 * 700 = 175.
        var track = Kit.Rect(bar, "Markers", Vector2.Zero, new Vector2(700f, 60f), new Vector2(0.5f, 0.5f));
        hud.Progress = bar.gameObject.AddComponent<RaceProgressBar>();
        hud.Progress.track = track;
        // Later children draw over earlier ones, so the player's marker is made last and stays
        // visible when the cars are close together.
        hud.Progress.ai2Marker = Marker(track, "Ai2Marker", ai2Picture, 84f);
        hud.Progress.ai1Marker = Marker(track, "Ai1Marker", ai1Picture, 84f);
        hud.Progress.playerMarker = Marker(track, "PlayerMarker", playerPicture, 104f);
        hud.LevelText = Kit.Label(c, "LevelText", "", new Vector2(0f, -172f), new Vector2(900f, 56f), 36, anchor: Top);

        // --- top centre: fuel (endless) ---
        var fuel = Kit.Rect(c, "FuelIcon", new Vector2(0f, -96f), new Vector2(760f, 130f), Top);
        hud.FuelIcon = fuel.gameObject;
        Kit.Picture(fuel, "Can", "Pickups/Fuel", new Vector2(40f, 0f), new Vector2(104f, 120f), new Vector2(0f, 0.5f));
        hud.FuelSlider = Kit.ProgressBar(fuel, "FuelSlider", "UI/ProgressFill/sun", new Vector2(370f, 0f), new Vector2(520f, 60f), new Vector2(0f, 0.5f));
        hud.FuelTXT = Kit.Label(fuel, "FuelTXT", "100", new Vector2(700f, 0f), new Vector2(130f, 80f), 56, align: TextAnchor.MiddleLeft, anchor: new Vector2(0f, 0.5f));

        // --- top right: coins ---
        var coinPill = Kit.Picture(c, "CoinPill", "UI/Button/cloud", new Vector2(-205f, -100f), new Vector2(330f, 128f), TopRight);
        hud.CoinIcon = Kit.Picture(coinPill, "Coin", "Pickups/Coin", new Vector2(62f, 4f), new Vector2(96f, 96f), new Vector2(0f, 0.5f)).rectTransform;
        hud.CoinTXT = Kit.Label(coinPill, "CoinTXT", "0", new Vector2(210f, 4f), new Vector2(200f, 90f), 60, anchor: new Vector2(0f, 0.5f));
        // A balance of any length shrinks to fit the pill instead of running off the screen.
        hud.CoinTXT.resizeTextForBestFit = true;
        // Best fit picks a size up to this maximum. Tying it to the label's own size means short
        // balances keep the normal size and long ones only shrink.
        hud.CoinTXT.resizeTextMaxSize = hud.CoinTXT.fontSize;

        // --- bottom: pedals, jump, horn, speedometer (hidden during the countdown) ---
        var controls = Kit.Rect(c, "Controls", Vector2.Zero, new Vector2(1920f, 1080f), Centre);
        // One parent lets the race hide all driving controls with a single switch; RaceScene puts
        // it in the holder's UiObject list. The children anchor to the corners of this fixed
        // 1920x1080 rectangle, not to those of the canvas.
        hud.Controls = controls.gameObject;
        hud.Brake = Pedal(controls, "BrakePedal", "UI/Pedal/Brake", BottomLeft, new Vector2(215f, 175f), new Vector2(325f, 255f),
            KeyCode.LeftArrow, KeyCode.A);
        hud.Gas = Pedal(controls, "GasPedal", "UI/Pedal/Gas", BottomRight, new Vector2(-180f, 225f), new Vector2(240f, 355f),
            KeyCode.RightArrow, KeyCode.D);
        // Needs hud.Gas, so the gas pedal has to be made before this call.
        hud.GasHint = GasHintParts(controls, hud.Gas);
        hud.Jump = Kit.Picture(controls, "JumpButton", "UI/Jump", new Vector2(-470f, 170f), new Vector2(220f, 230f), BottomRight).Tappable().gameObject.AddComponent<Button>();
        hud.Jump.lipHeight = 0f;
        // The button shows its state by changing pictures. The disabled picture is the pressed
        // one, so a jump that is not available looks held down.
        hud.Jump.transition = Selectable.Transition.SpriteSwap;
        hud.Jump.spriteState = new SpriteState { pressedSprite = Kit.Sprite("UI/Jump/Pressed"), disabledSprite = Kit.Sprite("UI/Jump/Pressed") };
        hud.Horn = HornButton(controls);
        hud.Meter = Speedometer(controls);

        // --- the countdown ---
        hud.Number = Kit.Picture(c, "Number", "UI/Countdown/3", new Vector2(0f, 90f), new Vector2(420f, 420f), Centre);
        // Stays hidden until the countdown. The race start receives this image together with the
        // 3, 2, 1 and go pictures to put in it; the 3 loaded above is only its first content.
        hud.Number.gameObject.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Makes one car picture for the progress bar. The anchor is the track's left edge, so x = 0 is
    /// the start line and x = track width the finish; RaceProgressBar rewrites x and keeps the
    /// height of 44 set here.
    /// </summary>
    static RectTransform Marker(RectTransform track, string name, Sprite picture, float width)
    {
        // The box is 0.62 times as high as it is wide, for example 104 by about 64.5 for the
        // player. preserveAspect then fits the picture inside without stretching it.
        var rt = Kit.Rect(track, name, new Vector2(0f, 44f), new Vector2(width, width * 0.62f), new Vector2(0f, 0.5f));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = picture;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Makes a picture that takes touches and adds a HoldButton that also answers to the given
    /// keys. What a press does is not decided here: RaceScene adds the onPress and onRelease
    /// listeners.
    /// </summary>
    static HoldButton Pedal(Component parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, params KeyCode[] keys)
    {
        var img = Kit.Picture(parent, name, sprite, pos, size, anchor).Tappable();
        var pedal = img.gameObject.AddComponent<HoldButton>();
        pedal.image = img;
        pedal.normalSprite = img.sprite;
        // The pressed picture is found by path, so each pedal sprite needs a partner:
        // "UI/Pedal/Gas" goes with "UI/Pedal/Gas/Pressed".
        pedal.pressedSprite = Kit.Sprite(sprite + "/Pressed");
        pedal.keys = keys;
        return pedal;
    }

    /// <summary>A hand pressing on the gas pedal and the word "Hold" over it, for the hint.</summary>
    static GasHint GasHintParts(RectTransform controls, HoldButton gas)
    {
        var hint = Kit.Rect(controls, "GasHint", new Vector2(-180f, 0f), new Vector2(420f, 1080f), BottomRight);
        // With the pivot on the bottom edge, the hint stands on the bottom of the controls and its
        // children measure up from there. Its x of -180 matches the gas pedal's, so move both
        // together.
        hint.pivot = new Vector2(0.5f, 0f);
        var hand = Kit.Picture(hint, "Hand", RaceArt.Hand, new Vector2(10f, 120f), new Vector2(180f, 204f), Bottom);
        // The hand lies over the pedal, so it must let touches through or it would block the press
        // it asks for.
        hand.raycastTarget = false;
        Kit.Label(hint, "Hold", "Hold", new Vector2(0f, 470f), new Vector2(400f, 130f), 96, Art.Palette.Tangerine, anchor: Bottom);
        // The component sits on the controls and not on the hint, so it can switch the hint off
        // and still keep running.
        var component = controls.gameObject.AddComponent<GasHint>();
        component.pedal = gas;
        component.hint = hint.gameObject;
        return component;
    }

    /// <summary>
    /// Built like a pedal, with a speaker icon on top and the H key. It is a hold button because
    /// the horn has both a start and a stop: RaceScene binds press to PlayHorn and release to
    /// StopHorn.
    /// </summary>
    static HoldButton HornButton(Component parent)
    {
        var img = Kit.Picture(parent, "HornButton", "UI/RoundButton/sun", new Vector2(470f, 110f), new Vector2(150f, 166f), BottomLeft).Tappable();
        Kit.Picture(img, "Icon", "Icons/speaker", new Vector2(0f, 6f), new Vector2(84f, 84f), Centre);
        var horn = img.gameObject.AddComponent<HoldButton>();
        horn.image = img;
        horn.normalSprite = img.sprite;
        horn.pressedSprite = Kit.Sprite("UI/RoundButton/sun/Pressed");
        horn.keys = new[] { KeyCode.H };
        return horn;
    }

    /// <summary>
    /// Draws the dial from plain parts and gives the controller only the needle's pivot to turn.
    /// The ticks and the needle share one scale, so a change to the angle per unit has to be made
    /// in both.
    /// </summary>
    static SpeedMeter_Controller Speedometer(Component parent)
    {
        var dial = Kit.Picture(parent, "Speedometer", "UI/RoundButton/cloud", new Vector2(0f, 96f), new Vector2(190f, 210f), Bottom);
        // ticks at 0, 10, 20 and 30 units per second
        for (int i = 0; i <= 3; i++)
        {
            var tick = Kit.Rect(dial, "Tick" + i, new Vector2(0f, 10f), new Vector2(10f, 150f), Centre);
            // Angles run 60, 20, -20 and -60 degrees, positive to the left. Each step of 10 units
            // is 40 degrees, which agrees with the needle's 4 degrees per unit.
            tick.transform.localRotation = 60f - i * 40f;
            // The mark hangs near the top of a tall rectangle centred on the dial, so turning that
            // rectangle carries the mark round a circle of radius 75 - 12 = 63. The cast picks the
            // Sprite overload; without a sprite the picture is a plain coloured block.
            var mark = Kit.Picture(tick, "Mark", (Sprite)null, new Vector2(0f, -12f), new Vector2(10f, 22f), new Vector2(0.5f, 1f));
            mark.color = i == 3 ? Art.Palette.Cherry : Kit.Ink;
        }
        // at rest the needle leans 60 degrees left; 4 degrees clockwise per unit per second
        var rest = Kit.Rect(dial, "NeedleBase", new Vector2(0f, 10f), new Vector2(10f, 10f), Centre);
        rest.transform.localRotation = 60f;
        // The lean at rest is kept on the parent, so the pivot itself starts at zero and its turn
        // depends on speed alone. At 15 units per second a turn of -60 cancels the lean and the
        // needle stands upright.
        var pivot = Kit.Rect(rest, "NeedlePivot", Vector2.Zero, new Vector2(10f, 10f), Centre);
        var needle = Kit.Picture(pivot, "Needle", (Sprite)null, new Vector2(0f, 30f), new Vector2(12f, 64f), Centre);
        needle.color = Art.Palette.Cherry;
        var hub = Kit.Picture(dial, "Hub", "UI/SliderKnob", new Vector2(0f, 8f), new Vector2(40f, 43f), Centre);
        hub.color = Kit.Ink;
        var meter = dial.gameObject.AddComponent<SpeedMeter_Controller>();
        meter.needleTransform = pivot.transform;
        return meter;
    }
}
