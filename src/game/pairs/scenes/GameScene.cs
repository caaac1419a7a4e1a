using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>
/// The game scene: the grid in the middle, previous and next on the sides, the menu, the
/// mission and level and the countdown along the top, try-again at the top right, and the win
/// and time-out dialogs over the veil.
/// </summary>
public static class GameScene
{
    public static readonly Vector2 GridSize = new(1150f, 860f);

    public static void Build()
    {
        var canvas = PairsUi.Screen(SceneNames.PairsGame, SceneNames.PairsLevels);
        var events = UIEvents.Find();
        var ev = events.gameObject;

        PairsUi.Round(canvas, "Menu", "grape", "house", new Vector2(105f, -95f), 130f, ev, nameof(UIEvents.GameMenuButtonEvent), new Vector2(0f, 1f));
        Kit.Label(canvas, PairsNames.MissionTitle, "", new Vector2(-470f, 480f), new Vector2(520f, 80f), 54, Palette.Ink);
        Kit.Label(canvas, PairsNames.Level, "", new Vector2(0f, 480f), new Vector2(360f, 80f), 54, Palette.Ink);
        var clock = Kit.Rect(canvas, "Clock", new Vector2(440f, 480f), new Vector2(300f, 96f));
        var pill = clock.gameObject.AddComponent<Image>();
        pill.sprite = Kit.Sprite("UI/Button/cloud");
        pill.type = Image.Type.Sliced;
        pill.raycastTarget = false;
        Kit.Picture(clock, "Stopwatch", PairsArt.Clock, new Vector2(-100f, 4f), new Vector2(76f, 76f));
        var timeText = Kit.Label(clock, PairsNames.Time, "", new Vector2(30f, 4f), new Vector2(180f, 72f), 58, Palette.Ink, outline: false);
        PairsUi.Round(canvas, "Refresh", "tangerine", "retry", new Vector2(-105f, -95f), 130f, ev, nameof(UIEvents.GameRefreshButtonEvent), new Vector2(1f, 1f));

        var back = PairsUi.Round(canvas, PairsNames.BackButton, "mint", "back", new Vector2(-810f, -40f), 150f, ev, nameof(UIEvents.GameBackButtonEvent));
        var next = PairsUi.Round(canvas, PairsNames.NextButton, "mint", "next", new Vector2(810f, -40f), 150f, ev, nameof(UIEvents.GameNextButtonEvent));

        var grid = Kit.Rect(canvas, PairsNames.Grid, new Vector2(0f, -50f), GridSize);
        var card = CardTemplate(canvas);

        var managerObject = new GameObject(PairsNames.GameScene);
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager1>();
        manager.cellTemplate = card;
        manager.gridRectTransform = grid;
        manager.nextButtonImage = next.GetComponent<Image>();
        manager.backButtonImage = back.GetComponent<Image>();
        manager.correctSFX = PairsSound.Get(PairsSound.Match);
        manager.worngSFX = PairsSound.Get(PairsSound.Miss);
        manager.completedSFX = SoundKit.Fanfare;
        manager.levelLockedSFX = PairsSound.Get(PairsSound.Locked);

        var timer = timeText.gameObject.AddComponent<Timer>();
        timer.prefix = "";
        timer.timeOutTarget = managerObject;
        timer.timeOutCallBack = nameof(GameManager1.OnTimeOut);
        timer.tickClip = PairsSound.Get(PairsSound.Tick);
        manager.timer = timer;

        PairsUi.Veil(canvas);
        WinDialogPanel(canvas, ev);
        TimeOutPanel(canvas, ev);
        managerObject.SetActive(true);
    }

    /// <summary>A card: its frame (the pair's background), a glowing rim while picked, and its face or back.</summary>
    static GameObject CardTemplate(Canvas canvas)
    {
        var rt = Kit.Rect(canvas, "GridCellTemplate", new Vector2(0f, -3000f), new Vector2(200f, 200f));
        var go = rt.gameObject;
        go.SetActive(false);
        var frame = go.AddComponent<Image>();
        frame.type = Image.Type.Sliced;
        frame.raycastTarget = true;
        go.AddComponent<Button>();
        var glow = Kit.Stretch(rt, PairsNames.Blured).gameObject.AddComponent<Image>();
        glow.sprite = PairsArt.Glow;
        glow.type = Image.Type.Sliced;
        glow.raycastTarget = false;
        glow.color = new Color(1f, 1f, 1f, 0f);
        glow.gameObject.AddComponent<Animator>().runtimeAnimatorController = PairsMotion.CardGlow;
        var content = Kit.Stretch(rt, PairsNames.Content);
        content.offsetMin = new Vector2(14f, 14f);
        content.offsetMax = new Vector2(-14f, -14f);
        var face = content.gameObject.AddComponent<Image>();
        face.preserveAspect = true;
        face.raycastTarget = false;
        go.AddComponent<GridCell>();
        return go;
    }

    static void WinDialogPanel(Canvas canvas, GameObject ev)
    {
        var root = Kit.Rect(canvas, PairsNames.WinDialog, new Vector2(0f, -10f), new Vector2(960f, 700f));
        var go = root.gameObject;
        go.SetActive(false);
        var img = go.AddComponent<Image>();
        img.sprite = Kit.Sprite("UI/Panel");
        img.type = Image.Type.Sliced;
        img.raycastTarget = true;
        Kit.Picture(root, "Ribbon", PairsArt.Ribbon, new Vector2(0f, 300f), new Vector2(700f, 154f));
        Kit.Label(root, "WellDone", "Well done!", new Vector2(0f, 310f), new Vector2(480f, 90f), 60, Color.white, outline: false);
        var dialog = go.AddComponent<WinDialog>();
        ToastsWait.Mark(go);   // achievement notes wait until the stars have been seen
        dialog.starSoundEffect = SoundKit.Star2;
        string[] names = { PairsNames.FirstStarFading, PairsNames.SecondStarFading, PairsNames.ThirdStarFading };
        var stars = new Animator[3];
        // outside the dialog, whose children all show when it opens
        var burstTemplate = BurstTemplate(canvas);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 230f, i == 1 ? 110f : 70f);
            float size = i == 1 ? 230f : 190f;
            Kit.Picture(root, "StarSlot" + (i + 1), PairsArt.BigStar(false), at, new Vector2(size, size));
            var star = Kit.Picture(root, names[i], PairsArt.BigStar(true), at, new Vector2(size, size));
            star.transform.localScale = Vector3.Zero;
            stars[i] = star.gameObject.AddComponent<Animator>();
            stars[i].runtimeAnimatorController = PairsMotion.Star;
            var burst = star.gameObject.AddComponent<StarsEffect>();
            burst.effectTemplate = burstTemplate;
        }
        dialog.firstStarFading = stars[0];
        dialog.secondStarFading = stars[1];
        dialog.thirdStarFading = stars[2];
        Kit.RoundButton(root, "MenuButton", "grape", "house", new Vector2(-250f, -200f), 170f).Calls(ev, nameof(UIEvents.GameMenuButtonEvent));
        Kit.RoundButton(root, "ReplayButton", "tangerine", "retry", new Vector2(0f, -200f), 170f).Calls(ev, nameof(UIEvents.WinDialogReplayButtonEvent));
        Kit.RoundButton(root, "WinNextButton", "mint", "next", new Vector2(250f, -200f), 190f).Calls(ev, nameof(UIEvents.WinDialogNextButtonEvent));
        go.AddComponent<Animator>().runtimeAnimatorController = PairsMotion.Dialog;
        go.SetActive(true);
    }

    /// <summary>Eight little stars that fly out and fade, copied for each star that lands.</summary>
    static GameObject BurstTemplate(Canvas canvas)
    {
        var holder = Kit.Rect(canvas, "StarBurst", Vector2.Zero, new Vector2(10f, 10f));
        holder.gameObject.SetActive(false);
        for (int i = 0; i < 8; i++)
        {
            var s = Kit.Picture(holder, "Spark", PairsArt.BurstStar, Vector2.Zero, new Vector2(44f, 44f));
            var fly = s.gameObject.AddComponent<StarSpark>();
            float a = i * MathF.PI / 4f + 0.3f;
            fly.to = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (150f + (i % 3) * 30f);
        }
        return holder.gameObject;
    }

    static void TimeOutPanel(Canvas canvas, GameObject ev)
    {
        var root = Kit.Rect(canvas, PairsNames.TimeOutDialog, new Vector2(0f, -10f), new Vector2(860f, 620f));
        var go = root.gameObject;
        go.SetActive(false);
        var img = go.AddComponent<Image>();
        img.sprite = Kit.Sprite("UI/Panel");
        img.type = Image.Type.Sliced;
        img.raycastTarget = true;
        var clock = Kit.Picture(root, "Stopwatch", PairsArt.Clock, new Vector2(0f, 120f), new Vector2(220f, 220f));
        clock.gameObject.AddComponent<Bumbleroad.Fx.headEffect>();
        Kit.Label(root, "TimeIsUp", "Time is up!", new Vector2(0f, -30f), new Vector2(600f, 90f), 60, Palette.Ink, outline: false);
        Kit.RoundButton(root, "MenuButton", "grape", "house", new Vector2(-150f, -190f), 170f).Calls(ev, nameof(UIEvents.GameMenuButtonEvent));
        Kit.RoundButton(root, "RetryButton", "mint", "retry", new Vector2(150f, -190f), 190f).Calls(ev, nameof(UIEvents.TimeOutRetryButtonEvent));
        go.AddComponent<TimeOutDialog>();
        go.AddComponent<Animator>().runtimeAnimatorController = PairsMotion.Dialog;
        go.SetActive(true);
    }
}
