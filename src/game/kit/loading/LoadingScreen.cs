using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad;

/// <summary>
/// The loading screen other screens put up to open a race (or any scene): a whole-screen button
/// with <see cref="LoadingHandeler_ZV"/>, a landscape of the chosen map, the toy car of
/// <see cref="WheelRot"/> driving onto its road, the caption "LOADING" whose O is a wheel, the
/// bar with its percentage, a spinning wheel while loading and a pointing hand once ready.
/// </summary>
public static class LoadingScreen
{
    public const int SortingOrder = 900;
    public const string RootName = "LoadingScreen", TapHint = "TapToContinue", Indicator = "LoadingIndicator";

    /// <summary>Puts the screen up over the current scene and starts loading the named scene.</summary>
    public static LoadingHandeler_ZV Open(string sceneName)
        => Make(h => { h.sceneUnloking = LoadingHandeler_ZV.SceneUnlocking.FromSceneString; h.sceneName = sceneName; });

    /// <summary>As <see cref="Open(string)"/>, by build index.</summary>
    public static LoadingHandeler_ZV Open(int buildIndex)
        => Make(h => { h.sceneUnloking = LoadingHandeler_ZV.SceneUnlocking.FromSceneIndex; h.sceneIndex = buildIndex; });

    /// <summary>
    /// Map <paramref name="map"/>'s screen for the named scene, built hidden inside a scene
    /// builder: it starts loading when it is first shown (the level screen keeps one per map).
    /// </summary>
    public static GameObject Hidden(int map, string sceneName)
    {
        var handler = Build(map, h => { h.sceneUnloking = LoadingHandeler_ZV.SceneUnlocking.FromSceneString; h.sceneName = sceneName; });
        handler.gameObject.SetActive(false);
        return handler.gameObject;
    }

    static LoadingHandeler_ZV Make(Action<LoadingHandeler_ZV> target)
    {
        LoadingHandeler_ZV handler = null;
        // Built with Awake held back, so the handler starts with every field filled.
        Engine.Build(() => handler = Build(PrefStore.GetInt(PrefKeys.SelectedMap, 1), target));
        return handler;
    }

    static LoadingHandeler_ZV Build(int map, Action<LoadingHandeler_ZV> target)
    {
        map = Math.Clamp(map, 1, MapThemes.Count);
        var canvas = Kit.Canvas("Loading Canvas", SortingOrder);
        var root = Kit.Stretch(canvas, RootName);
        var face = root.gameObject.AddComponent<Image>();
        face.color = MapThemes.Get(map).SkyTop;
        var button = root.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.lipHeight = 0f;
        var handler = root.gameObject.AddComponent<LoadingHandeler_ZV>();
        target(handler);
        button.onClick.AddListener(root.gameObject, nameof(LoadingHandeler_ZV.LoadNextScene));

        Kit.Landscape(root, map, 120f);
        var bar = Bar(root, handler);
        ToyCar(root, bar);

        var spinner = Kit.Rect(root, Indicator, new Vector2(0f, -330f), new Vector2(120f, 120f));
        Kit.BusyDots(spinner, "Busy", Vector2.Zero);
        BusyBar(spinner);
        handler.loadingIndicator = spinner.gameObject;

        var tap = Kit.Rect(root, TapHint, new Vector2(0f, -330f), new Vector2(200f, 200f));
        Kit.Badge(tap, "Go", "mint", "play", Vector2.Zero, 170f).gameObject.AddComponent<hearteffect>();
        var hand = Kit.NativePicture(tap, "Hand", ShellArt.Get(MenuArt.Hand), new Vector2(110f, 90f), 0.9f);
        hand.gameObject.AddComponent<arrowneweffect>();
        tap.gameObject.SetActive(false);
        handler.tapToContinue = tap.gameObject;
        SoundRigFor(root);
        return handler;
    }

    // A little bar under the wheel that grows from one side and shrinks to the other while loading;
    // its child, a faint copy, fills along and stays as the track.
    static void BusyBar(Component parent)
    {
        var bar = Kit.Rect(parent, "Busy", new Vector2(0f, -80f), new Vector2(160f, 22f));
        var img = bar.gameObject.AddComponent<Image>();
        img.sprite = Kit.Sprite("UI/ProgressFill/sun");
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.raycastTarget = false;
        var track = Kit.FillPicture(bar, "Track", img.sprite, Vector2.Zero, new Vector2(160f, 22f));
        track.color = new Color(1f, 1f, 1f, 0.35f);
        bar.gameObject.AddComponent<filAmountBothOrigen>();
    }

    static void SoundRigFor(Component root)
    {
        if (!Sound_Effect.instance) SoundRig.AddSoundEffect(root.transform);
    }

    static GameObject Bar(RectTransform root, LoadingHandeler_ZV handler)
    {
        var bar = Kit.Rect(root, "Bar", new Vector2(0f, -190f), new Vector2(900f, 76f));
        bar.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var back = Kit.Stretch(bar, "Back").gameObject.AddComponent<Image>();
        back.sprite = Kit.Sprite("UI/ProgressBack");
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        var fill = Kit.FillPicture(bar, "Fill", Kit.Sprite("UI/ProgressFill/sun"), Vector2.Zero, new Vector2(880f, 58f),
            origin: (int)Image.OriginHorizontal.Left);
        handler.slider = fill;
        handler.sliderText = Kit.Label(bar, "Percent", "0%", new Vector2(0f, 2f), new Vector2(300f, 60f), 46, Kit.Ink);
        return bar.gameObject;
    }

    static void ToyCar(RectTransform root, GameObject bar)
    {
        var group = Kit.Rect(root, "ToyCar", new Vector2(0f, 40f), new Vector2(1600f, 420f));
        var rot = group.gameObject.AddComponent<WheelRot>();

        var road = Kit.Rect(group, "Road", new Vector2(0f, -700f), new Vector2(1500f, 64f), new Vector2(0.5f, 0f));
        var roadImg = road.gameObject.AddComponent<Image>();
        roadImg.sprite = Kit.Sprite("UI/ProgressBack");
        roadImg.type = Image.Type.Sliced;
        roadImg.color = new Color(0.35f, 0.37f, 0.48f, 1f);
        roadImg.raycastTarget = false;
        for (int i = 0; i < 7; i++)
        {
            var dash = Kit.Rect(road, "Dash", new Vector2(-600f + i * 200f, 0f), new Vector2(90f, 12f));
            var d = dash.gameObject.AddComponent<Image>();
            d.color = new Color(1f, 1f, 1f, 0.85f);
            d.raycastTarget = false;
        }
        road.gameObject.SetActive(false);
        rot.Road = road.gameObject;

        // the car sits on the road (which lands at 92 over the group's bottom) and faces left
        int index = Rng.Range(0, CarArt.Count);
        var info = CarArt.Info(index);
        const float ppu = ArtKit.WorldPixelsPerUnit, k = 1.3f;
        var mini = Kit.Rect(group, "MiniCar", new Vector2(1300f, 0f), new Vector2(10f, 10f), new Vector2(0.5f, 0f));
        mini.localScale = new Vector3(-1f, 1f, 1f);
        var (front, rear) = info.WheelOffsets;
        float groundLine = -(rear.Y - info.WheelRadius) * ppu * k;   // body centre above the wheels' bottom
        // the road's top edge is at 92 + 32 once it has landed
        var body = Kit.NativePicture(mini, "Body", info.BodySprite, new Vector2(0f, 124f + groundLine), k);
        rot.Body = body.gameObject;
        rot.AllWheels.Add(Wheel(body, info, rear, 1f, ppu * k));
        rot.AllWheels.Add(Wheel(body, info, front, info.FrontWheelScale, ppu * k));
        var anim = mini.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = DriveIn;
        anim.enabled = false;
        rot.minicar = anim;

        // the caption, letter by letter; its O is a wheel that turns with the car's
        var caption = Kit.Rect(group, "Caption", new Vector2(0f, 330f), new Vector2(900f, 140f));
        string word = LetterArt.Caption;
        for (int i = 0; i < word.Length; i++)
        {
            var slot = Kit.Rect(caption, "Slot" + i, new Vector2((i - (word.Length - 1) / 2f) * 118f, 0f), new Vector2(120f, 130f));
            Image letter;
            if (word[i] == 'O')
            {
                letter = Kit.Picture(slot, "Letter" + i, info.WheelSprite, new Vector2(0f, 500f), new Vector2(100f, 100f));
                rot.AllWheels.Add(letter.gameObject);
            }
            else letter = Kit.NativePicture(slot, "Letter" + i, ShellArt.Get(LetterArt.Letter(word[i])), new Vector2(0f, 500f));
            letter.gameObject.SetActive(false);
            rot.AllText.Add(letter.gameObject);
        }
        rot.Bar = bar;

        var sparkleL = Sparkles(group, "Sparkles", new Vector2(-560f, 330f));
        var sparkleR = Sparkles(group, "Sparkles2", new Vector2(560f, 330f));
        rot.loadObj = sparkleL;
        rot.loadObj1 = sparkleR;

        rot.BoingSound = Source(group, "Boing", SoundKit.Boing, 0.7f);
        rot.BrakeSound = Source(group, "Brake", SoundKit.Brake, 0.8f);
        rot.EngineSound = Source(group, "Engine", SoundKit.Engine, 0.15f, loop: true);
    }

    static GameObject Wheel(Component body, CarInfo info, Vector2 offset, float scale, float pxPerUnit)
    {
        float d = 2f * info.WheelRadius * scale * pxPerUnit;
        return Kit.Picture(body, "Wheel", info.WheelSprite, new Vector2(offset.X, offset.Y) * pxPerUnit, new Vector2(d, d)).gameObject;
    }

    static GameObject Sparkles(Component parent, string name, Vector2 at)
    {
        var group = Kit.Rect(parent, name, at, new Vector2(160f, 160f));
        for (int i = 0; i < 3; i++)
        {
            var s = Kit.Picture(group, "Sparkle", ShellArt.Get(MenuArt.Sparkle), new Vector2(-40f + i * 40f, (i % 2) * 50f - 20f), new Vector2(60f, 60f));
            s.color = i == 1 ? Palette.Sun : Color.white;
            s.gameObject.AddComponent<hearteffect>();
        }
        group.gameObject.SetActive(false);
        return group.gameObject;
    }

    static AudioSource Source(Component parent, string name, AudioClip clip, float volume, bool loop = false)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.loop = loop;
        s.playOnAwake = loop;
        return s;
    }

    static readonly GameLocal<KitRun> S = new();

    // Drives in from the right with the wheels turning, stops, then idles with a shake.
    static AnimatorController DriveIn
    {
        get
        {
            if (S.Value.DriveIn is { } made) return made;
            var c = new AnimatorController("ToyCar");
            var drive = c.AddState("DriveIn", (go, t) =>
            {
                var p = go.transform.localPosition;
                float e = 1f - (1f - t) * (1f - t);
                go.transform.localPosition = new Vector3(1300f * (1f - e), p.Y, p.Z);
            }, 1.2f, loop: false);
            drive.onEnter = a => a.GetComponentInParent<WheelRot>()?.StartWheel();
            var idle = c.AddState("Idle", null, 1f, loop: true);
            idle.onEnter = a =>
            {
                var rot = a.GetComponentInParent<WheelRot>();
                if (rot is null) return;
                rot.StopWheel();
                rot.Shake();
            };
            drive.AddExitTransition(idle);
            return S.Value.DriveIn = c;
        }
    }
}
