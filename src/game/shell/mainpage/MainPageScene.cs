using Bumbleroad.Fx;
using Bumbleroad.Progress;
using Bumbleroad.Race;
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// "Main_Menu", the main page: a car of the game drives by itself over rolling hills of a map
/// drawn at random, under a big pulsing play button with arrows nodding at it, the coin count,
/// the sound settings, privacy, rate and more-games buttons, and the panels they open.
/// </summary>
public static class MainPageScene
{
    /// <summary>
    /// Half the height of the view in world units, so the screen shows 2 * 9.5 = 19 units from top
    /// to bottom. Sparkles converts canvas units to world units with the same constant, so the two
    /// stay lined up only while both use it.
    /// </summary>
    public const float CameraSize = 9.5f;
    public const string PlayButton = "Play", PrivacyPanel = "PrivacyPanel", RatePanel = "RatePanel", ExitPanel = "ExitPanel",
        SettingsPanel = "SettingsPanel";

    public static void Build()
    {
        // Map numbers start at 1 and the upper bound is exclusive, hence Count + 1: without it the
        // last map would never be drawn. The one theme feeds the sky colour, backdrop and road, so
        // they match.
        int map = Rng.Range(1, MapThemes.Count + 1);
        var theme = MapThemes.Get(map);

        // ---- the demo drive ----
        var cam = Kit.Camera(theme.SkyTop, CameraSize);
        // The camera can be set up before any car exists, because DemoCamera does nothing until
        // StartPoint1.instance has a playerCar. On its first frame with a car it jumps straight to
        // the right height and only smooths after that.
        cam.gameObject.AddComponent<DemoCamera>();
        DemoBackdrop.Build(cam, theme);
        DemoTrack.Build(theme);

        var manager = new GameObject(Tags.GameManagerName) { tag = Tags.GameManagerTag };
        // The finish is at x = 190 while the road runs on to 250, which leaves the car 60 units of
        // ground to roll on while the page reloads.
        manager.AddComponent<GameManager>().targetDistance = DemoTrack.Finish;

        var start = new GameObject("StartPoint1");
        // The road is flat at height 0 up to x = 12, so this puts the car at y = 0.05, just above
        // the surface and not inside it.
        start.transform.position = new Vector3(0f, DemoTrack.Height(0f) + 0.05f, 0f);
        var demo = start.AddComponent<StartPoint1>();
        // StartPoint1.Awake draws one car from this list and returns without making any when it is
        // empty, so the list has to be filled before Awake runs.
        demo.cars.AddRange(DemoCars());

        // ---- the page ----
        var canvas = Kit.Canvas("Main Canvas");
        var page = canvas.gameObject.AddComponent<Main_Page>();
        var pageGo = canvas.gameObject;

        var title = Kit.NativePicture(canvas, "Title", ShellArt.Get(LogoArt.Name), new Vector2(0f, 350f), 0.9f);
        var breathe = title.gameObject.AddComponent<Do_Scale_Helper>();
        breathe.Ping_Pong = true;
        breathe.time = 1.2f;
        breathe.Item_Scale = new Vector3(1.04f, 1.04f, 1f);

        var play = Kit.RoundButton(canvas, PlayButton, "cherry", "play", new Vector2(0f, 40f), 300f).Calls(pageGo, nameof(Main_Page.OnClickPlayBtn));
        play.gameObject.AddComponent<hearteffect>();
        Sparkles(cam);
        Kit.NativePicture(canvas, "ArrowLeft", ShellArt.Get(LogoArt.BlueArrow), new Vector2(-330f, 40f)).gameObject.AddComponent<rightarrow>();
        Kit.NativePicture(canvas, "ArrowRight", ShellArt.Get(LogoArt.PinkArrow), new Vector2(330f, 40f)).gameObject.AddComponent<LeftArrowEffect>();

        Kit.RoundButton(canvas, "SettingsButton", "grape", "gear", new Vector2(105f, -105f), 140f, new Vector2(0f, 1f)).Calls(pageGo, nameof(Main_Page.OnClickSettings))
            .gameObject.AddComponent<Rotation>();
        CoinPill(canvas, new Vector2(350f, -100f));
        Kit.RoundButton(canvas, "PrivacyButton", "mint", ShellArt.Path(MenuArt.Shield), new Vector2(-105f, -105f), 140f, new Vector2(1f, 1f)).Calls(pageGo, nameof(Main_Page.privacy_policyFunction));
        Kit.RoundButton(canvas, "RateButton", "sun", "star", new Vector2(-105f, 115f), 150f, new Vector2(1f, 0f)).Calls(pageGo, nameof(Main_Page.ShowRate_us));
        Kit.RoundButton(canvas, "MoreGamesButton", "tangerine", ShellArt.Path(MenuArt.Apps), new Vector2(-270f, 115f), 150f, new Vector2(1f, 0f)).Calls(pageGo, nameof(Main_Page.OnClickMore_Game));
        // Achievements, the daily gift and the car gift, bottom-left where a thumb finds them.
        Corner(ProgressUi.AddAchievementsButton(canvas.transform), new Vector2(0f, 0f), new Vector2(120f, 125f));
        Corner(ProgressUi.AddDailyRewardButton(canvas.transform), new Vector2(0f, 0f), new Vector2(310f, 125f));
        Corner(ProgressUi.AddCarGiftButton(canvas.transform), new Vector2(0f, 0f), new Vector2(520f, 145f));

        // Main_Page skips a panel field that is null, so a missed assignment here shows up only as
        // a button that does nothing.
        page.Settings = SettingsPanelOf(canvas, pageGo);
        page.Rate_us = RateUsPanel(canvas, pageGo);
        page.Exit = ExitPanelOf(canvas, pageGo);
        page.privacy_policy = PrivacyPanelOf(canvas, pageGo);
        // While any of the four panels is active DemoHold sets the car's top speed to 0, so on a
        // visit where the privacy notice is showing the car waits until it is accepted.
        canvas.gameObject.AddComponent<DemoHold>().page = page;
        // Only three panels are hidden here. The privacy panel is left active on purpose:
        // Main_Page.Awake hides it when acceptance is already saved, and otherwise it greets the
        // player.
        page.Settings.SetActive(false);
        page.Rate_us.SetActive(false);
        page.Exit.SetActive(false);
        // The privacy notice is no back-key panel: Escape must not accept it, so it asks to quit.
        canvas.gameObject.AddComponent<BackKey>().fallback = page.ShowExit;
    }

    /// <summary>
    /// Pins an object made elsewhere to one point of its parent. With both anchors equal it does
    /// not stretch, and pos is the offset from that point: anchor (0, 0) with (120, 125) means 120
    /// right of and 125 above the bottom-left corner.
    /// </summary>
    static void Corner(GameObject go, Vector2 anchor, Vector2 pos)
    {
        var rt = RectTransform.Ensure(go);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
    }

    // Star sparkles behind the play button, bursting again every couple of seconds; they ride
    // with the camera so they stay behind the button while the road goes by.
    static void Sparkles(Camera cam)
    {
        var go = GameObject.NewChild(cam.transform, "PlaySparkles");
        // Canvas units per world unit: the design height spread over the 19 units in view.
        // Dividing the play button's y of 40 by it gives the same height in the world, so moving
        // the button means changing the 40 below too.
        float ppu = Screen.DesignHeight / (2f * CameraSize);
        go.transform.localPosition = new Vector3(0f, 40f / ppu, 10f);
        // Local space makes sparkles already in the air move with the camera; in world space they
        // would be left behind as it follows the car. Order 50 draws them over the road (-9) and
        // the scenery (-80 and below).
        Kit.Particles(go, ParticleLook.Sparkles with
        {
            Sprite = ShellArt.Get(MenuArt.Sparkle),
            Space = ParticleSystemSimulationSpace.Local,
            MaxParticles = 1000,
            SortingOrder = 50,
        });
        go.AddComponent<ParticlePeriod>();
    }

    /// <summary>The silent cars the demo draws from: every car of the game, and the cars the
    /// child painted, as many times over as make them about half of the draws.</summary>
    static IEnumerable<GameObject> DemoCars()
    {
        for (int i = 0; i < CarTemplates.PlayerCount; i++) yield return CarTemplates.Demo(i);
        // not worth holding the page for: the next lap brings them once the warm-up has read them
        var mine = PaintedCars.All(wait: false);
        if (mine.Count == 0) yield break;
        int times = Math.Max(1, CarTemplates.PlayerCount / mine.Count);
        for (int t = 0; t < times; t++)
            foreach (var car in mine) yield return CarTemplates.Player(car, sound: false);
    }

    static void CoinPill(Component canvas, Vector2 pos)
    {
        var pill = Kit.Rect(canvas, "Coins", pos, new Vector2(280f, 110f), new Vector2(0f, 1f));
        var back = pill.gameObject.AddComponent<Image>();
        back.sprite = Kit.Sprite("UI/Button/cloud");
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        Kit.Picture(pill, "CoinIcon", Kit.Sprite("Pickups/Coin") ?? Kit.Icon("coin"), new Vector2(-88f, 4f), new Vector2(86f, 86f));
        var text = Kit.Label(pill, "CoinText", "0", new Vector2(2f, 4f), new Vector2(116f, 80f), 60, outline: false);
        var label = pill.gameObject.AddComponent<Coin_Update>();
        label.Coin_Text = text;
        // the "+" at the pill's own right end: beside it stands the name board
        Bumbleroad.Services.RewardButtons.GetCoins(canvas, pill.gameObject, 96f);
    }

    static GameObject SettingsPanelOf(Component canvas, GameObject page)
    {
        var root = Kit.PopupCard(canvas, SettingsPanel, new Vector2(980f, 620f), out var card);
        var close = Kit.RoundButton(card, "Close", "cherry", "close", new Vector2(-90f, -95f), 120f, new Vector2(1f, 1f)).Calls(page, nameof(Main_Page.OnClickCloseSettings));
        BackPanel.On(root, close);
        var s = root.AddComponent<Sound_Setting>();
        Row(card, 110f, "speaker", "speaker_off", out s.soundOnIcon, out s.soundOffIcon, out var onBtn, out var offBtn, root,
            nameof(Sound_Setting.OnCheckSoundPlay), nameof(Sound_Setting.OnCheckSoundStop), "Sound");
        s.soundonbtn = onBtn; s.soundoffbtn = offBtn;
        Row(card, -70f, "music", ShellArt.Path(MenuArt.MusicOff), out s.musicOnIcon, out s.musicOffIcon, out var mOn, out var mOff, root,
            nameof(Sound_Setting.OnCheckMusicPlay), nameof(Sound_Setting.OnCheckMusicStop), "Music");
        s.musiconbtn = mOn; s.musicoffbtn = mOff;
        Kit.PillButton(card, "Share", "grape", ShellArt.Path(MenuArt.Share), "Share", new Vector2(0f, -220f), new Vector2(320f, 120f)).Calls(root, nameof(Sound_Setting.ShareCaptured));
        GrownUpsCorner.AddGear(card);
        return root;
    }

    // One switch that shows only the current state, in picture and colour: on is a mint speaker
    // (or note) beside a mint "On" with a tick; off is the same greyed and struck through beside a
    // grey "Off" with a cross. Tapping the switch turns it to the other state.
    static void Row(RectTransform card, float y, string onIcon, string offIcon, out GameObject onIconGo, out GameObject offIconGo,
        out GameObject onBtn, out GameObject offBtn, GameObject target, string turnOn, string turnOff, string word)
    {
        // Both states are built at the same spot and neither is hidden here. The four objects go
        // back to the caller, which hands them to Sound_Setting.
        var onBadge = Kit.Badge(card, word + "OnIcon", "mint", onIcon, new Vector2(-200f, y), 150f);
        var offBadge = Kit.Badge(card, word + "OffIcon", "cloud", offIcon, new Vector2(-200f, y), 150f, Kit.Ink);
        onIconGo = onBadge.gameObject;
        offIconGo = offBadge.gameObject;
        // shown while on (a tap turns it off), and shown while off (a tap turns it on)
        offBtn = Kit.PillButton(card, word + "Off", "mint", "check", "On", new Vector2(110f, y), new Vector2(300f, 120f)).Calls(target, turnOff).gameObject;
        // Buttons are named for what a tap does, not for what they read: for "Sound", the object
        // SoundOn is labelled "Off" and calls OnCheckSoundPlay.
        var greyed = Kit.PillButton(card, word + "On", "cloud", "close", "Off", new Vector2(110f, y), new Vector2(300f, 120f)).Calls(target, turnOn);
        // The search also returns the button's own background, which is skipped so that only the
        // icon and the word turn dark and the plate keeps its colour.
        foreach (var g in greyed.GetComponentsInChildren<Graphic>())
            if (g.gameObject != greyed.gameObject) g.color = Kit.Ink;
        onBtn = greyed.gameObject;
    }

    static GameObject RateUsPanel(Component canvas, GameObject page) =>
        Services.RatePopup.Card(canvas, RatePanel, ("Rate", page, nameof(Main_Page.OnClickRate_Us)), ("Later", page, nameof(Main_Page.OnclickLater)));

    static GameObject ExitPanelOf(Component canvas, GameObject page)
    {
        var root = Kit.PopupCard(canvas, ExitPanel, new Vector2(860f, 520f), out var card);
        Kit.Label(card, "Question", "Leave the game?", new Vector2(0f, 120f), new Vector2(760f, 100f), 64);
        Kit.RoundButton(card, "Yes", "mint", "check", new Vector2(170f, -90f), 190f).Calls(page, nameof(Main_Page.OnClickyes));
        var no = Kit.RoundButton(card, "No", "cherry", "close", new Vector2(-170f, -90f), 190f).Calls(page, nameof(Main_Page.OnClickNo));
        BackPanel.On(root, no);
        return root;
    }

    static GameObject PrivacyPanelOf(Component canvas, GameObject page)
    {
        // No BackPanel is attached, unlike the other panels. Only OK closes the notice and saves
        // the acceptance; Read opens the policy behind the gate and leaves the notice up.
        var root = Kit.PopupCard(canvas, PrivacyPanel, new Vector2(1100f, 640f), out var card);
        var badge = Kit.Badge(card, "Shield", "mint", ShellArt.Path(MenuArt.Shield), new Vector2(0f, 190f), 170f);
        badge.gameObject.AddComponent<hearteffect>();
        Kit.Label(card, "Hello", "Hello, grown-ups!", new Vector2(0f, 60f), new Vector2(960f, 80f), 58);
        Kit.Label(card, "Notice", "Bumbleroad plays offline and keeps no personal data.\nPlease read our privacy policy.", new Vector2(0f, -40f), new Vector2(960f, 120f), 40, outline: false);
        Kit.PillButton(card, "Read", "grape", ShellArt.Path(MenuArt.Shield), "Read", new Vector2(-200f, -200f), new Vector2(340f, 126f)).Calls(page, nameof(Main_Page.Vist_Web));
        Kit.PillButton(card, "Accept", "mint", "check", "OK", new Vector2(200f, -200f), new Vector2(340f, 126f)).Calls(page, nameof(Main_Page.OnclickAccept));
        return root;
    }
}
