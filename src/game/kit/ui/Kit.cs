namespace Bumbleroad;

/// <summary>
/// The one scene-building kit: canvases, cameras, rectangles, pictures, labels, buttons, pop-up
/// cards and particle presets in the house style, at the 1920x1080 design size with y up.
/// A scene builder calls these and reads as a list of named parts. The words keep one meaning
/// each: a Rect is an element at one point of its parent, Stretch covers its parent, Cover is a
/// plain colour over its parent, Veil is the dim tap-catcher behind a pop-up, Picture shows a
/// sprite, and fill is left to <see cref="Image.fillAmount"/>.
/// <code>
/// var canvas = Kit.Canvas("Canvas");
/// Kit.Backdrop(canvas, map);
/// Kit.Title(canvas, "Pick a toy!");
/// Kit.BackButton(canvas).Calls(screen, nameof(Screen.Back));
/// var coins = Kit.CoinCounter(canvas, out var pill);
/// var won = Kit.PopupCard(canvas, "Won", new Vector2(900f, 600f), out var card);
/// Kit.PillButton(card, "Again", "mint", "retry", null, new Vector2(0f, -180f), new Vector2(320f, 126f)).OnTap(Again);
/// Kit.Particles(confettiGo, ParticleLook.Confetti with { Count = 60 });
/// </code>
/// </summary>
public static partial class Kit
{
    // Anchor points of a parent, for the anchor argument of the builders.
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Ink = Bumbleroad.Art.Palette.Ink;

    /// <summary>A root canvas of its own, drawn in <paramref name="order"/> among the others.</summary>
    public static Canvas Canvas(string name, int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>The scene's main camera ("Main Camera", tagged MainCamera), orthographic, looking down -z.</summary>
    public static Camera Camera(Color background, float orthographicSize = 5.4f)
    {
        var cam = new GameObject(Tags.MainCamera) { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.orthographic = true;
        cam.orthographicSize = orthographicSize;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        return cam;
    }

    /// <summary>An element anchored at one point of its parent (the centre unless told), pivot at its centre unless told.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
        => RectTransform.Create(parent.transform, name, pos, size, anchor, pivot);

    /// <summary>An element covering its parent, less a margin on every side.</summary>
    public static RectTransform Stretch(Component parent, string name, float margin = 0f)
    {
        var rt = RectTransform.CreateStretched(parent.transform, name);
        if (margin != 0f) rt.sizeDelta = new Vector2(-2f * margin, -2f * margin);
        return rt;
    }

    /// <summary>A painted sprite by resource path; null when there is none (tests that paint no art).</summary>
    public static Sprite Sprite(string path) => path is not null && Resources.Has(path) ? Resources.Load<Sprite>(path) : null;

    /// <summary>
    /// An icon by name: the art kit's "Icons/&lt;name&gt;" when there is one, otherwise the name as a
    /// full resource path ("Shell/Icon/apps"); null when neither exists.
    /// </summary>
    public static Sprite Icon(string name)
        => name is null ? null : Sprite("Icons/" + name) ?? Sprite(name);

    /// <summary>The first object named <paramref name="name"/> at or under <paramref name="root"/>, active or not.</summary>
    public static GameObject Find(Transform root, string name)
    {
        if (root is null) return null;
        if (root.gameObject.name == name) return root.gameObject;
        for (int i = 0; i < root.childCount; i++)
        {
            var found = Find(root.GetChild(i), name);
            if (found) return found;
        }
        return null;
    }

    /// <summary>Shows or hides an element; a missing one is ignored.</summary>
    public static void Show(Component c, bool on) { if (c) c.gameObject.SetActive(on); }
    public static void Show(GameObject go, bool on) { if (go) go.SetActive(on); }
}
