using Bumbleroad.Art;
using static Bumbleroad.Race.RaceUi;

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
    public GameObject FuelIcon, PauseButton, Controls;
    public Button Jump;
    public HoldButton Gas, Brake, Horn;
    public Image Number;
    public RaceProgressBar Progress;
    public SpeedMeter_Controller Meter;
    public RectTransform CoinIcon;

    static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f);

    /// <param name="playerPicture">The player's car, riding along the progress bar.</param>
    public static RaceHud Build(Sprite playerPicture, Sprite ai1Picture, Sprite ai2Picture)
    {
        var hud = new RaceHud { Canvas = NewCanvas("RaceHud", 10) };
        var c = hud.Canvas;

        // --- top left: pause, distance ---
        var pause = KitButton(c, "PauseButton", "RoundButton", "grape", "pause", TopLeft, new Vector2(100f, -100f), new Vector2(140f, 152f));
        hud.PauseButton = pause.gameObject;

        var distPill = Img(c, "DistancePill", "UI/Button/cloud", TopLeft, new Vector2(355f, -100f), new Vector2(300f, 128f));
        Img(distPill, "Flag", "Pickups/FinishFlag", new Vector2(0f, 0.5f), new Vector2(58f, 6f), new Vector2(70f, 100f));
        hud.DistanceTXT = Label(distPill, "DistanceTXT", "0", new Vector2(0f, 0.5f), new Vector2(170f, 4f), new Vector2(150f, 90f), 60, TextAnchor.MiddleRight);
        Label(distPill, "Unit", "m", new Vector2(0f, 0.5f), new Vector2(268f, -2f), new Vector2(50f, 70f), 44);

        // --- top centre: progress bar (racing) ---
        hud.DitanceSlider = Bar(c, "DitanceSlider", "UI/ProgressFill", Top, new Vector2(0f, -92f), new Vector2(760f, 60f));
        var bar = hud.DitanceSlider.transform;
        Img(bar, "Finish", "Pickups/FinishFlag", new Vector2(1f, 0.5f), new Vector2(26f, 34f), new Vector2(64f, 96f));
        var track = Rect(bar, "Markers", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 60f));
        hud.Progress = bar.gameObject.AddComponent<RaceProgressBar>();
        hud.Progress.track = track;
        hud.Progress.ai2Marker = Marker(track, "Ai2Marker", ai2Picture, 84f);
        hud.Progress.ai1Marker = Marker(track, "Ai1Marker", ai1Picture, 84f);
        hud.Progress.playerMarker = Marker(track, "PlayerMarker", playerPicture, 104f);
        hud.LevelText = Label(c, "LevelText", "", Top, new Vector2(0f, -172f), new Vector2(900f, 56f), 36);

        // --- top centre: fuel (endless) ---
        var fuel = Rect(c, "FuelIcon", Top, new Vector2(0f, -96f), new Vector2(760f, 130f));
        hud.FuelIcon = fuel.gameObject;
        Img(fuel, "Can", "Pickups/Fuel", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(104f, 120f));
        hud.FuelSlider = Bar(fuel, "FuelSlider", "UI/ProgressFill/sun", new Vector2(0f, 0.5f), new Vector2(370f, 0f), new Vector2(520f, 60f));
        hud.FuelTXT = Label(fuel, "FuelTXT", "100", new Vector2(0f, 0.5f), new Vector2(700f, 0f), new Vector2(130f, 80f), 56, TextAnchor.MiddleLeft);

        // --- top right: coins ---
        var coinPill = Img(c, "CoinPill", "UI/Button/cloud", TopRight, new Vector2(-205f, -100f), new Vector2(330f, 128f));
        hud.CoinIcon = Img(coinPill, "Coin", "Pickups/Coin", new Vector2(0f, 0.5f), new Vector2(62f, 4f), new Vector2(96f, 96f)).rectTransform;
        hud.CoinTXT = Label(coinPill, "CoinTXT", "0", new Vector2(0f, 0.5f), new Vector2(210f, 4f), new Vector2(200f, 90f), 60);
        // A balance of any length shrinks to fit the pill instead of running off the screen.
        hud.CoinTXT.resizeTextForBestFit = true;
        hud.CoinTXT.resizeTextMaxSize = hud.CoinTXT.fontSize;

        // --- bottom: pedals, jump, horn, speedometer (hidden during the countdown) ---
        var controls = Rect(c, "Controls", Centre, Vector2.Zero, new Vector2(1920f, 1080f));
        hud.Controls = controls.gameObject;
        hud.Brake = Pedal(controls, "BrakePedal", "UI/Pedal/Brake", BottomLeft, new Vector2(215f, 175f), new Vector2(325f, 255f),
            KeyCode.LeftArrow, KeyCode.A);
        hud.Gas = Pedal(controls, "GasPedal", "UI/Pedal/Gas", BottomRight, new Vector2(-180f, 225f), new Vector2(240f, 355f),
            KeyCode.RightArrow, KeyCode.D);
        hud.Jump = Img(controls, "JumpButton", "UI/Jump", BottomRight, new Vector2(-470f, 170f), new Vector2(220f, 230f), true).gameObject.AddComponent<Button>();
        hud.Jump.lipHeight = 0f;
        hud.Jump.transition = Selectable.Transition.SpriteSwap;
        hud.Jump.spriteState = new SpriteState { pressedSprite = Sprite("UI/Jump/Pressed"), disabledSprite = Sprite("UI/Jump/Pressed") };
        hud.Horn = HornButton(controls);
        hud.Meter = Speedometer(controls);

        // --- the countdown ---
        hud.Number = Img(c, "Number", "UI/Countdown/3", Centre, new Vector2(0f, 90f), new Vector2(420f, 420f));
        hud.Number.gameObject.SetActive(false);
        return hud;
    }

    /// <summary>A bar of the kit: rounded back, coloured fill that follows the value. Touches pass through.</summary>
    static Slider Bar(Component parent, string name, string fillSprite, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var back = Img(parent, name, "UI/ProgressBack", anchor, pos, size);
        var area = Fill(back, "Fill Area", 6f);
        var fill = Img(area, "Fill", fillSprite, Centre, Vector2.Zero, Vector2.Zero);
        var frt = fill.rectTransform;
        frt.anchorMin = Vector2.Zero;
        frt.anchorMax = Vector2.One;
        frt.sizeDelta = Vector2.Zero;
        var slider = back.gameObject.AddComponent<Slider>();
        slider.fillRect = frt;
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        return slider;
    }

    static RectTransform Marker(RectTransform track, string name, Sprite picture, float width)
    {
        var rt = Rect(track, name, new Vector2(0f, 0.5f), new Vector2(0f, 44f), new Vector2(width, width * 0.62f));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = picture;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return rt;
    }

    static HoldButton Pedal(Component parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, params KeyCode[] keys)
    {
        var img = Img(parent, name, sprite, anchor, pos, size, true);
        var pedal = img.gameObject.AddComponent<HoldButton>();
        pedal.image = img;
        pedal.normalSprite = img.sprite;
        pedal.pressedSprite = Sprite(sprite + "/Pressed");
        pedal.keys = keys;
        return pedal;
    }

    static HoldButton HornButton(Component parent)
    {
        var img = Img(parent, "HornButton", "UI/RoundButton/sun", BottomLeft, new Vector2(470f, 110f), new Vector2(150f, 166f), true);
        Img(img, "Icon", "Icons/speaker", Centre, new Vector2(0f, 6f), new Vector2(84f, 84f));
        var horn = img.gameObject.AddComponent<HoldButton>();
        horn.image = img;
        horn.normalSprite = img.sprite;
        horn.pressedSprite = Sprite("UI/RoundButton/sun/Pressed");
        horn.keys = new[] { KeyCode.H };
        return horn;
    }

    static SpeedMeter_Controller Speedometer(Component parent)
    {
        var dial = Img(parent, "Speedometer", "UI/RoundButton/cloud", Bottom, new Vector2(0f, 96f), new Vector2(190f, 210f));
        // ticks at 0, 10, 20 and 30 units per second
        for (int i = 0; i <= 3; i++)
        {
            var tick = Rect(dial, "Tick" + i, Centre, new Vector2(0f, 10f), new Vector2(10f, 150f));
            tick.transform.localRotation = 60f - i * 40f;
            var mark = Img(tick, "Mark", (Sprite)null, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(10f, 22f));
            mark.color = i == 3 ? Art.Palette.Cherry : RaceUi.Ink;
        }
        // at rest the needle leans 60 degrees left; 4 degrees clockwise per unit per second
        var rest = Rect(dial, "NeedleBase", Centre, new Vector2(0f, 10f), new Vector2(10f, 10f));
        rest.transform.localRotation = 60f;
        var pivot = Rect(rest, "NeedlePivot", Centre, Vector2.Zero, new Vector2(10f, 10f));
        var needle = Img(pivot, "Needle", (Sprite)null, Centre, new Vector2(0f, 30f), new Vector2(12f, 64f));
        needle.color = Art.Palette.Cherry;
        var hub = Img(dial, "Hub", "UI/SliderKnob", Centre, new Vector2(0f, 8f), new Vector2(40f, 43f));
        hub.color = RaceUi.Ink;
        var meter = dial.gameObject.AddComponent<SpeedMeter_Controller>();
        meter.needleTransform = pivot.transform;
        return meter;
    }
}
