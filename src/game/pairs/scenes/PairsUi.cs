using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>
/// The pieces every pairs screen shares: a pale mint room with floating cards, the run-long
/// sound sources, the handlers, the back key, the dimming veil, and the yes/no question.
/// Screens are built with the shell's UI builders.
/// </summary>
public static class PairsUi
{
    public static readonly Color Room = Color.FromHex("#DDF7F3");

    public static Canvas Screen(string name, string escapeTo, bool leaveOnEscape = false)
    {
        Kit.Camera(Room);
        var canvas = Kit.Canvas(name + " Canvas");
        Kit.Cover(canvas, "Room", Room);
        Decor(canvas);
        EnsureSound();
        DataManager.Ensure();
        new GameObject("UIEvents").AddComponent<UIEvents>();
        var escape = new GameObject("EscapeEvent").AddComponent<EscapeEvent>();
        escape.sceneName = escapeTo;
        escape.leaveTheApplication = leaveOnEscape;
        return canvas;
    }

    /// <summary>Card backs drifting in the corners, tilted, faint: the room is the game's.</summary>
    static void Decor(Canvas canvas)
    {
        var spots = new (float x, float y, float rot, int pack)[]
        {
            (-860, 420, -14, 0), (870, 430, 12, 1), (-880, -420, 10, 2), (860, -410, -10, 3), (-560, 480, 8, 3), (600, -470, -6, 0),
        };
        foreach (var (x, y, rot, pack) in spots)
        {
            var img = Kit.Picture(canvas, "Decor", PairsArt.Back(PairsPacks.Looks[pack]), new Vector2(x, y), new Vector2(170f, 170f));
            img.color = new Color(1f, 1f, 1f, 0.35f);
            img.transform.localRotation = rot;
            var bob = img.gameObject.AddComponent<Bumbleroad.Fx.Do_Scale_Helper>();
            bob.Ping_Pong = true;
            bob.time = 1.6f + pack * 0.2f;
            bob.Item_Scale = new Vector3(1.05f, 1.05f, 1f);
        }
    }

    /// <summary>The run's pair of sources (music, effects), made the first time a pairs screen opens.</summary>
    public static AudioSources EnsureSound()
    {
        if (AudioSources.instance) return AudioSources.instance;
        var go = new GameObject(PairsNames.AudioSources);
        go.SetActive(false);
        var music = go.AddComponent<AudioSource>();
        music.clip = PairsSound.Get(PairsSound.Music);
        music.loop = true;
        music.volume = DefaultMusicLevel;
        var effects = go.AddComponent<AudioSource>();
        effects.loop = false;
        effects.volume = DefaultEffectsLevel;
        var sources = go.AddComponent<AudioSources>();
        sources.waterBubbleSound = PairsSound.Get(PairsSound.Bubble);
        sources.audioSources = new[] { music, effects };
        go.SetActive(true);
        return sources;
    }

    /// <summary>The volumes each run starts with: the sliders are not stored, they last while the sources live (the run).</summary>
    public const float DefaultMusicLevel = 0.8f, DefaultEffectsLevel = 1f;

    public static Button Round(Component parent, string name, string color, string icon, Vector2 pos, float size, GameObject target, string op, Vector2? anchor = null)
        => Kit.RoundButton(parent, name, color, icon, pos, size, anchor).Calls(target, op);

    public static Text Title(Component parent, string name, string text, Vector2 pos, float width = 900f, int size = 84)
        => Kit.Label(parent, name, text, pos, new Vector2(width, size * 1.4f), size, Palette.Ink);

    /// <summary>The veil behind dialogs: clear and untouchable until shown, then dim and catching every tap.</summary>
    public static GameObject Veil(Canvas canvas)
    {
        var img = Kit.Cover(canvas, PairsNames.BlackArea, new Color(Palette.Ink.r, Palette.Ink.g, Palette.Ink.b, 0f), catchesTaps: false);
        var go = img.gameObject;
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = PairsMotion.Veil;
        go.AddComponent<BlackArea>();
        go.SetActive(true);
        return go;
    }

    /// <summary>A yes/no card over the veil, named for the question; its buttons are "YesButton" and "NoButton".</summary>
    public static ConfirmDialog Confirm(Canvas canvas, string name, string question, Sprite picture, string handler)
    {
        var root = Kit.Rect(canvas, name, Vector2.Zero, new Vector2(860f, 560f));
        var go = root.gameObject;
        var card = go.AddComponent<Image>();
        card.sprite = Kit.Sprite("UI/Panel");
        card.type = Image.Type.Sliced;
        if (picture is not null) Kit.Picture(root, "Picture", picture, new Vector2(0f, 120f), new Vector2(170f, 170f));
        Kit.Label(root, "Question", question, new Vector2(0f, -10f), new Vector2(760f, 90f), 56, Palette.Ink, outline: false);
        var events = UIEvents.Find();
        var yes = Kit.RoundButton(root, PairsNames.YesButton, "mint", "check", new Vector2(150f, -170f), 160f);
        yes.onClick.AddListener(events, handler, yes.gameObject);
        var no = Kit.RoundButton(root, PairsNames.NoButton, "cherry", "close", new Vector2(-150f, -170f), 160f);
        no.onClick.AddListener(events, handler, no.gameObject);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = PairsMotion.Question;
        return go.AddComponent<ConfirmDialog>();
    }

    public static Sprite Icon(string name) => Kit.Icon(name);
}
