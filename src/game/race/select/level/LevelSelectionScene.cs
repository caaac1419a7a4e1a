using Bumbleroad.Fx;
using Bumbleroad.Shell;
using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Builds "Selected_Level" over the chosen map's own landscape: six big numbered buttons with
/// the stars earned on each, one loading screen per map, back button and coin counter.
/// </summary>
public static class LevelSelectionScene
{
    static readonly string[] Colours = { "mint", "sun", "tangerine", "cherry", "grape", "mint" };
    public const float ButtonSide = 300f;

    /// <summary>Where level <paramref name="level"/> (1..6) sits: three on top, three below.</summary>
    public static Vector2 ButtonPosition(int level)
    {
        int i = level - 1;
        return new Vector2((i % 3 - 1) * 420f, i < 3 ? 170f : -205f);
    }

    public static void Build()
    {
        ArtKit.PaintAll();
        int map = Math.Clamp(SelectNames.ChosenMap(), 1, SelectNames.Maps);
        var theme = MapThemes.Get(map);
        Kit.Camera(theme.SkyBottom);
        SoundRig.AddSoundEffect();

        var canvas = Kit.Canvas("Canvas");
        Kit.Backdrop(canvas, map);

        var screen = canvas.gameObject.AddComponent<Level_Selection>();
        Kit.OwnSound(canvas.gameObject, SoundKit.Pop);

        var levels = Kit.Rect(canvas, "Levels", new Vector2(0f, -30f), new Vector2(1400f, 820f));
        levels.gameObject.AddComponent<PopOnEnable>().fromScale = 0.7f;
        for (int level = 1; level <= SelectNames.Levels; level++)
            LevelButton(screen, levels, map, level);

        // The map's picture beside its name, so a child sees where the levels are.
        var heading = Kit.Title(canvas, SelectNames.MapNames[map - 1]);
        heading.alignment = TextAnchor.MiddleLeft;
        heading.rectTransform.sizeDelta = new Vector2(600f, 110f);
        heading.rectTransform.anchoredPosition = new Vector2(170f, -95f);
        Kit.Picture(canvas, "Map Picture", theme.Button, new Vector2(-210f, -100f), new Vector2(140f, 143f), Kit.Top);

        var back = Kit.BackButton(canvas);
        back.onClick.AddListener(screen, nameof(Level_Selection.checkback));
        screen.back = back.gameObject;
        var coins = Kit.CoinCounter(canvas, out var pill);
        pill.AddComponent<Coin_Update>().Coin_Text = coins;

        var key = canvas.gameObject.AddComponent<BackKey>();
        key.buttons.Add(back);
        for (int m = 1; m <= SelectNames.Maps; m++)
        {
            var cover = LoadingScreen(canvas, m);
            screen.LoadingHandeler_ZV.Add(cover);
            key.blockers.Add(cover);
        }
    }

    static void LevelButton(Level_Selection screen, RectTransform parent, int map, int level)
    {
        var button = Kit.SquareButton(parent, "Level " + level, Colours[level - 1], null, ButtonPosition(level), ButtonSide);
        button.interactable = false; // the screen opens every level when it starts
        button.onClick.AddListener(screen, nameof(Level_Selection.LoadGamePlay), level);
        string digits = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Kit.Label(button, "Number Shadow", digits, new Vector2(0f, 33f), new Vector2(ButtonSide, 170f), 150, new Color(0f, 0f, 0f, 0.18f), outline: false);
        Kit.Label(button, "Number", digits, new Vector2(0f, 40f), new Vector2(ButtonSide, 170f), 150, Color.white, outline: false);

        int earned = LevelStars.Get(map, level - 1);
        for (int s = 0; s < LevelStars.Max; s++)
        {
            var star = Kit.Picture(button, "Star " + (s + 1), Kit.Sprite(s < earned ? "UI/Star" : "UI/StarEmpty"), new Vector2((s - 1) * 78f, -88f + (s == 1 ? 10f : 0f)), new Vector2(76f, 74f));
            if (s < earned) star.gameObject.AddComponent<PopOnEnable>().fromScale = 0.3f;
        }
        var lockImage = Kit.Picture(button, "Lock", Kit.Sprite("UI/Lock"), new Vector2(0f, 20f), new Vector2(150f, 150f));
        screen.levelButtons.Add(button);
        screen.lockImages.Add(lockImage.gameObject);
    }

    /// <summary>Map <paramref name="map"/>'s loading screen: its landscape, its picture, a filling bar and a go button.</summary>
    static GameObject LoadingScreen(Canvas canvas, int map)
    {
        var theme = MapThemes.Get(map);
        var root = Kit.Stretch(canvas, "Loading " + map).gameObject;
        var rt = root.GetComponent<RectTransform>();
        var sky = root.AddComponent<Image>();
        sky.sprite = theme.SkySprite;
        root.AddComponent<FadeInOnEnable>().seconds = 0.25f;

        var picture = Kit.Picture(rt, "Map Picture", theme.Button, new Vector2(0f, 170f), new Vector2(380f, 388f));
        Tweener.MoveLocalY(picture.gameObject, 195f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
        Kit.Label(rt, "Map Name", SelectNames.MapNames[map - 1], new Vector2(0f, -70f), new Vector2(900f, 110f), 84);

        var bar = Kit.Rect(rt, "Bar", new Vector2(0f, -190f), new Vector2(900f, 90f)).gameObject.AddComponent<Image>();
        bar.sprite = Kit.Sprite("UI/ProgressBack");
        bar.type = Image.Type.Sliced;
        bar.raycastTarget = false;
        var fill = Kit.Rect(bar, "Fill", Vector2.Zero, new Vector2(880f, 72f)).gameObject.AddComponent<Image>();
        fill.sprite = Kit.Sprite("UI/ProgressFill/sun");
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.raycastTarget = false;
        var percent = Kit.Label(bar, "Percent", "0%", Vector2.Zero, new Vector2(300f, 70f), 50);

        var indicator = Kit.Picture(rt, "Wheel", Kit.Sprite("Cars/0/Wheel") ?? Kit.Sprite("Icons/gear"), new Vector2(0f, -370f), new Vector2(130f, 130f)).gameObject;
        Tweener.RotateBy(indicator, -360f, 0.9f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);

        var go = Kit.RoundButton(rt, "Go", "mint", "play", new Vector2(0f, -385f), 190f);
        go.gameObject.SetActive(false);
        Tweener.Scale(go.gameObject, 1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);

        var loader = root.AddComponent<RaceLoading_Screen>();
        loader.sceneName = SceneNames.RaceScenes[map - 1];
        loader.slider = fill;
        loader.sliderText = percent;
        loader.loadingIndicator = indicator;
        loader.tapToContinue = go.gameObject;
        loader.loadingButton = go;
        go.onClick.AddListener(loader, nameof(RaceLoading_Screen.LoadNextScene));
        root.SetActive(false);
        return root;
    }
}
