using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Builds "Map_Selected": the nine painted map pictures as big buttons in two rows, each with
/// its name, a play sticker and (endless mode) the latest distance on a badge; the
/// congratulation pop-up; back button and coin counter.
/// </summary>
public static class MapSelectionScene
{
    public const float CardSide = 290f, Pitch = 350f;

    /// <summary>Where map <paramref name="map"/>'s card sits: maps 1-5 on top, 6-9 below.</summary>
    public static Vector2 CardPosition(int map)
    {
        bool top = map <= 5;
        int col = top ? map - 1 : map - 6;
        int cols = top ? 5 : 4;
        return new Vector2((col - (cols - 1) / 2f) * Pitch, top ? 150f : -255f);
    }

    public static void Build()
    {
        ArtKit.PaintAll();
        Kit.Camera(Palette.SkyBottom);
        SoundRig.AddSoundEffect();

        var canvas = Kit.Canvas("Canvas");
        Kit.Backdrop(canvas, 4);

        var screen = canvas.gameObject.AddComponent<Map_Selection>();
        screen.SceneString.AddRange(SceneNames.RaceScenes);
        var distances = canvas.gameObject.AddComponent<MapSetDistance_Controller>();
        distances.DistanceText.Add(null); // position 0 is not a map

        var grid = Kit.Rect(canvas, "Maps", new Vector2(0f, -15f), new Vector2(1920f, 900f));
        var animator = grid.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = IntroController(grid);
        screen.mapContent = grid.gameObject;

        for (int map = 1; map <= SelectNames.Maps; map++)
        {
            var theme = MapThemes.Get(map);
            screen.MapSprite.Add(theme.Button);
            Card(screen, distances, grid, map, theme.Button);
        }

        Kit.Title(canvas, "Pick a map!");
        var back = Kit.BackButton(canvas);
        back.onClick.AddListener(screen, nameof(Map_Selection.checkback));
        screen.Back = back.gameObject;
        var coins = Kit.CoinCounter(canvas, out var pill);
        pill.AddComponent<Coin_Update>().Coin_Text = coins;
        Bumbleroad.Services.RewardButtons.GetCoins(canvas, pill);

        screen.CongrtsPop = Congratulation(canvas, out screen.SpriteRendererMap, out screen.NameText);
        BackPanel.On(screen.CongrtsPop, screen.CloseCongrats);
        screen.Loading = Kit.LoadingCover(canvas, "Loading", Kit.Sprite("Maps/1/Button"));
        screen.Loading.AddComponent<FadeInOnEnable>();
        var coverPicture = screen.Loading.transform.Find("Picture")?.gameObject.GetComponent<Image>();
        if (coverPicture)
            for (int i = 0; i < screen.playbtn1.Count; i++)
            {
                var sprite = screen.MapSprite[i];
                screen.playbtn1[i].onClick.AddListener(() => coverPicture.sprite = sprite);
            }

        var key = canvas.gameObject.AddComponent<BackKey>();
        key.buttons.Add(back);
        key.blockers.Add(screen.Loading);
    }

    static void Card(Map_Selection screen, MapSetDistance_Controller distances, RectTransform grid, int map, Sprite picture)
    {
        var face = Kit.Rect(grid, "Map " + map, CardPosition(map), new Vector2(CardSide, CardSide * 278f / 272f)).gameObject.AddComponent<Image>();
        face.sprite = picture;
        face.preserveAspect = true;
        var button = face.gameObject.AddComponent<Button>();
        button.lipHeight = 0f;
        button.interactable = false; // the screen opens every map when it starts
        if (map >= SelectNames.FirstRestrictedMap) button.onClick.AddListener(screen, nameof(Map_Selection.OnClickRestrictMap), map);
        else button.onClick.AddListener(screen, nameof(Map_Selection.LoadMapSelection), map);
        screen.playbtn.Add(face.gameObject);
        screen.playbtn1.Add(button);

        var sticker = Kit.Picture(face, "Play", Kit.Sprite("UI/RoundButton/tangerine"), new Vector2(CardSide / 2f - 34f, -CardSide / 2f + 30f), new Vector2(96f, 101f));
        Kit.Picture(sticker, "Icon", Kit.Sprite("Icons/play"), new Vector2(3f, 3f), new Vector2(52f, 52f));

        var tag = Kit.Rect(face, "Name Tag", new Vector2(0f, -CardSide / 2f - 44f), new Vector2(250f, 72f)).gameObject.AddComponent<Image>();
        tag.sprite = Kit.Sprite("UI/Button/cloud");
        tag.type = Image.Type.Sliced;
        tag.raycastTarget = false;
        Kit.Label(tag, "Name", SelectNames.MapNames[map - 1], new Vector2(0f, 3f), new Vector2(230f, 52f), 40, outline: false);

        // The latest endless distance, on a sticker over the picture's top edge.
        var badge = Kit.Rect(face, "Distance", new Vector2(0f, CardSide / 2f - 6f), new Vector2(230f, 78f)).gameObject.AddComponent<Image>();
        badge.sprite = Kit.Sprite("UI/Button/sun");
        badge.type = Image.Type.Sliced;
        badge.raycastTarget = false;
        Kit.Picture(badge, "Flag", Kit.Sprite("Pickups/FinishFlag") ?? Kit.Sprite("Icons/trophy"), new Vector2(-80f, 6f), new Vector2(66f, 66f));
        var metres = Kit.Label(badge, "Metres", "0", new Vector2(12f, 4f), new Vector2(110f, 56f), 44, align: TextAnchor.MiddleRight, outline: false);
        Kit.Label(badge, "Unit", "m", new Vector2(86f, 2f), new Vector2(40f, 50f), 34, outline: false);
        distances.DistanceText.Add(metres);
        distances.Distnce.Add(badge.gameObject);
    }

    /// <summary>The pop-up that cheers a newly opened map: its picture, its name, stars around.</summary>
    static GameObject Congratulation(Canvas canvas, out Image picture, out Text name)
    {
        var root = Kit.Stretch(canvas, "Congratulation").gameObject;
        Kit.Veil(root.GetComponent<RectTransform>(), "Dim", 0.45f);
        var panel = Kit.Card(root.GetComponent<RectTransform>(), "Panel", new Vector2(0f, -10f), new Vector2(820f, 760f), Color.white);
        panel.gameObject.AddComponent<PopOnEnable>();
        Kit.Label(panel, "Heading", "New map!", new Vector2(0f, 270f), new Vector2(700f, 110f), 84, Palette.Cherry);
        picture = Kit.Picture(panel, "Map Picture", Kit.Sprite("Maps/2/Button"), new Vector2(0f, 10f), new Vector2(360f, 368f));
        name = Kit.Label(panel, "Map Name", "Country", new Vector2(0f, -270f), new Vector2(700f, 100f), 72);
        foreach (var (x, y, s) in new[] { (-300f, 150f, 90f), (300f, 150f, 90f), (-290f, -110f, 70f), (290f, -110f, 70f) })
        {
            var star = Kit.Picture(panel, "Star", Kit.Sprite("UI/Star"), new Vector2(x, y), new Vector2(s, s));
            Tweener.RotateBy(star.gameObject, 360f, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        var cheer = Kit.OwnSound(root, SoundKit.Fanfare);
        cheer.playOnAwake = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>The map pictures grow in with a bounce when the screen opens.</summary>
    static AnimatorController IntroController(RectTransform target)
    {
        var controller = new AnimatorController("Map Intro");
        controller.AddState("Grow", (go, t) =>
        {
            float k = Mathf.LerpUnclamped(0.6f, 1f, Easing.Evaluate(Ease.OutBack, Mathf.Clamp01(t * 2f)));
            target.localScale = new Vector3(k, k, 1f);
        }, length: 1.4f, loop: false);
        return controller;
    }
}
