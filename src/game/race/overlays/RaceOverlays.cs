using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// What the selection side adds to a race scene: the pause button and menu, and the level-end
/// extras (the board's buttons when it has none, the rate-us panel, the stars kept per level).
/// Call inside the scene's build, after the HUD and the board exist.
/// </summary>
public static class RaceOverlays
{
    public const string PauseButtonName = "PauseButton";

    /// <summary>Draw order of the pause menu: over the HUD, the panels and the connecting screen.</summary>
    public const int PauseMenuOrder = 60;

    /// <summary>
    /// The pause button (the HUD's object named "PauseButton" when there is one, else a new one
    /// in the top-right corner) and the pause menu on a canvas of its own over everything:
    /// resume, retry, home. The scene's <see cref="Pause"/> is used when it has one. Escape
    /// pauses, and resumes while paused; over a race panel it acts on the panel.
    /// </summary>
    public static Pause AddPause(Transform hudCanvas, GameManager gm)
    {
        ArtKit.PaintAll();
        var hud = RectTransform.Ensure(hudCanvas.gameObject);
        var button = PauseButton(hudCanvas, hud);

        var pause = EngineObject.FindObjectOfType<Pause>(true) ?? new GameObject("Pause").AddComponent<Pause>();
        if (gm) pause.gameManager = gm;

        var canvas = Kit.Canvas("PauseCanvas", PauseMenuOrder);
        var menu = Kit.Stretch(canvas, "PauseMenu");
        Kit.Veil(menu, "Dim", 0.5f);
        var panel = Kit.Card(menu, "Panel", new Vector2(0f, -10f), new Vector2(1000f, 560f), Color.white);
        panel.gameObject.AddComponent<PopOnEnable>().fromScale = 0.6f;
        Kit.Picture(panel, "Pause Icon", Kit.Sprite("Icons/pause"), new Vector2(0f, 200f), new Vector2(110f, 110f)).color = Palette.Grape;
        var home = Kit.RoundButton(panel, "Home", "cherry", "house", new Vector2(-310f, -40f), 190f);
        var resume = Kit.RoundButton(panel, "Resume", "mint", "play", new Vector2(0f, -30f), 250f);
        var retry = Kit.RoundButton(panel, "Retry", "tangerine", "retry", new Vector2(310f, -40f), 190f);
        home.onClick.AddListener(pause, nameof(Pause.Exit));
        resume.onClick.AddListener(pause, nameof(Pause.Resume));
        retry.onClick.AddListener(pause, nameof(Pause.Retry));
        pause.PauseMen = menu.gameObject;
        menu.gameObject.SetActive(false);

        button.onClick.AddListener(pause, nameof(Pause.Pausing));

        // The menu resumes on the back key; the race's panels close (or leave) first.
        BackPanel.On(menu.gameObject, resume);
        canvas.gameObject.AddComponent<BackKey>().buttons.Add(button);
        return pause;
    }

    static Button PauseButton(Transform hudCanvas, RectTransform hud)
    {
        var existing = Kit.Find(hudCanvas, PauseButtonName);
        if (!existing) return Kit.RoundButton(hud, PauseButtonName, "grape", "pause", new Vector2(-110f, -100f), 140f, Kit.TopRight);

        var rt = RectTransform.Ensure(existing);
        if (!existing.GetComponent<Graphic>())
        {
            // A bare placeholder gets the painted round button; its size stays the HUD's.
            var img = existing.AddComponent<Image>();
            img.sprite = Kit.Sprite("UI/RoundButton/grape");
            img.preserveAspect = true;
            var side = Math.Min(rt.sizeDelta.X, rt.sizeDelta.Y);
            if (side <= 0f) side = 140f;
            Kit.Picture(rt, "Icon", Kit.Sprite("Icons/pause"), Vector2.Zero, new Vector2(side * 0.55f, side * 0.55f));
        }
        var button = existing.GetComponent<Button>();
        if (!button)
        {
            button = existing.AddComponent<Button>();
            button.lipHeight = 0f;
        }
        return button;
    }

    /// <summary>
    /// The level-end extras of a race scene: with no buttons on the board, a row of three in
    /// <paramref name="boardPanel"/> (next, retry, home; entry 0 is next); the rate-us panel when
    /// the board has none; the stars earned kept for the level screen.
    /// </summary>
    public static void AddLevelEnd(Transform boardPanel, LevelComplete_Controller board)
    {
        ArtKit.PaintAll();
        if (!board) return;
        var panel = RectTransform.Ensure(boardPanel.gameObject);
        if (board.ComleteBtn.Count == 0)
        {
            var next = Kit.RoundButton(panel, "Next", "mint", "next", new Vector2(230f, 120f), 190f, Kit.Bottom);
            var retry = Kit.RoundButton(panel, "Retry", "tangerine", "retry", new Vector2(0f, 110f), 160f, Kit.Bottom);
            var home = Kit.RoundButton(panel, "Home", "cherry", "house", new Vector2(-230f, 110f), 160f, Kit.Bottom);
            next.onClick.AddListener(board, nameof(LevelComplete_Controller.OnClickNextLevel));
            retry.onClick.AddListener(board, nameof(LevelComplete_Controller.OnClickRetry));
            home.onClick.AddListener(board, nameof(LevelComplete_Controller.OnClickHome));
            foreach (var b in new[] { next, retry, home })
            {
                b.gameObject.AddComponent<PopOnEnable>().fromScale = 0.3f;
                board.ComleteBtn.Add(b.gameObject);
            }
            BackPanel.On(boardPanel.gameObject, home);
        }
        if (!board.rateUs) board.rateUs = AddRateUs(boardPanel.root, board);
        new GameObject("Level Stars").AddComponent<LevelStar_Record>();
    }

    /// <summary>
    /// The rate-us panel: an empty holder the board shows on every second race end, carrying
    /// <see cref="RateUs"/>, whose own count decides whether the card under it shows.
    /// </summary>
    public static GameObject AddRateUs(Transform canvas, LevelComplete_Controller board)
    {
        ArtKit.PaintAll();
        var parent = RectTransform.Ensure(canvas.gameObject);
        var holder = Kit.Stretch(parent, "RateUs");
        var rate = holder.gameObject.AddComponent<RateUs>();

        var card = Kit.Stretch(holder, "Rate Panel");
        Kit.Veil(card, "Dim", 0.45f);
        var panel = Kit.Card(card, "Panel", new Vector2(0f, -10f), new Vector2(860f, 600f), Color.white);
        panel.gameObject.AddComponent<PopOnEnable>();
        Kit.Label(panel, "Question", "Do you like Bumbleroad?", new Vector2(0f, 200f), new Vector2(780f, 80f), 54);
        for (int i = 0; i < 5; i++)
            Kit.Picture(panel, "Star " + (i + 1), Kit.Sprite("UI/Star"), new Vector2((i - 2) * 130f, 60f), new Vector2(118f, 114f));
        var yes = Kit.PillButton(panel, "Rate", "sun", "star", "Rate", new Vector2(140f, -140f), new Vector2(340f, 130f));
        var later = Kit.RoundButton(panel, "Later", "cloud", "close", new Vector2(-220f, -140f), 130f);
        var cross = later.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        if (cross) cross.color = Palette.Ink;
        // The panel's own rate button remembers the choice and opens the store once; the board
        // only takes its holder away.
        yes.onClick.AddListener(rate, nameof(RateUs.GoingToStore));
        later.onClick.AddListener(rate, nameof(RateUs.HideAllPanel));
        if (board)
        {
            yes.onClick.AddListener(board, nameof(LevelComplete_Controller.OnClickRateUsClose));
            later.onClick.AddListener(board, nameof(LevelComplete_Controller.OnClickRateUsClose));
        }
        BackPanel.On(card.gameObject, later);
        rate.oth = card.gameObject;
        card.gameObject.SetActive(false);
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }
}
