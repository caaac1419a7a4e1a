using Bumbleroad.Race;
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// Builds the shell's screens: rectangles, pictures, labels, big round buttons with an icon,
/// pills, and modal panels, all in the house style. Buttons squash when pressed (the UI does it)
/// and are bound to operations by name, as scene data binds them.
/// </summary>
public static class ShellUi
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Canvas NewCanvas(string name, int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static Camera NewCamera(Color background, float orthographicSize = 5.4f)
    {
        var cam = new GameObject(Tags.MainCamera) { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = background;
        cam.orthographic = true;
        cam.orthographicSize = orthographicSize;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        return cam;
    }

    /// <summary>An element anchored at one point of its parent (the centre unless told).</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
        => RectTransform.Create(parent.transform, name, pos, size, anchor, pivot);

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Stretch(Component parent, string name) => RectTransform.CreateStretched(parent.transform, name);

    public static Image Picture(Component parent, string name, Sprite sprite, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A picture at its painted size.</summary>
    public static Image Native(Component parent, string name, Sprite sprite, Vector2 pos, float scale = 1f, Vector2? anchor = null)
    {
        var size = sprite is null ? new Vector2(100, 100) : new Vector2(sprite.rect.width, sprite.rect.height) * scale;
        return Picture(parent, name, sprite, pos, size, anchor);
    }

    public static Image Fill(Component parent, string name, Color color, bool catchesTaps = false)
    {
        var img = Stretch(parent, name).gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = catchesTaps;
        return img;
    }

    public static Text Label(Component parent, string name, string text, Vector2 pos, Vector2 size, int fontSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, Vector2? anchor = null, bool outline = true)
    {
        var t = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Ink;
        t.alignment = align;
        t.outline = outline;
        t.raycastTarget = false;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = fontSize;
        t.resizeTextMinSize = Math.Min(fontSize, 18);
        return t;
    }

    public static Sprite Ui(string path) => Resources.Load<Sprite>(path);

    public static Sprite Icon(string name)
        => name.StartsWith("Icon/", StringComparison.Ordinal) ? ShellArt.Get(name) : Ui("Icons/" + name);

    static Button MakeButton(Image face, GameObject target, string operation)
    {
        face.raycastTarget = true;
        var b = face.gameObject.AddComponent<Button>();
        b.lipHeight = 0f; // the painted buttons carry their own lip
        if (target && !string.IsNullOrEmpty(operation)) b.onClick.AddListener(target, operation);
        return b;
    }

    /// <summary>A round button of a house colour ("cherry", "sun", ...) with a white icon.</summary>
    public static Button Round(Component parent, string name, string color, string icon, Vector2 pos, float diameter,
        GameObject target, string operation, Vector2? anchor = null)
    {
        // the painted round button is 148 x 156 with its face on top of a lip
        var face = Picture(parent, name, Ui("UI/RoundButton/" + color), pos, new Vector2(diameter, diameter * 156f / 148f), anchor);
        var b = MakeButton(face, target, operation);
        if (icon is not null)
            Picture(face, "Icon", Icon(icon), new Vector2(0f, diameter * 0.03f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        return b;
    }

    /// <summary>A round badge of a house colour with an icon, for show (no button).</summary>
    public static Image Badge(Component parent, string name, string color, string icon, Vector2 pos, float diameter, Color? iconColor = null)
    {
        var face = Picture(parent, name, Ui("UI/RoundButton/" + color), pos, new Vector2(diameter, diameter * 156f / 148f));
        var ic = Picture(face, "Icon", Icon(icon), new Vector2(0f, diameter * 0.03f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        ic.color = iconColor ?? Color.white;
        return face;
    }

    /// <summary>A rounded square button with a picture (or icon) in it.</summary>
    public static Button Square(Component parent, string name, string color, Sprite picture, Vector2 pos, Vector2 size,
        GameObject target, string operation, float pictureScale = 0.72f, Vector2? anchor = null)
    {
        var face = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        face.sprite = Ui("UI/SquareButton/" + color);
        face.type = Image.Type.Sliced;
        var b = MakeButton(face, target, operation);
        if (picture is not null)
            Picture(face, "Picture", picture, new Vector2(0f, 4f), new Vector2(size.X * pictureScale, (size.Y - 10f) * pictureScale));
        return b;
    }

    /// <summary>A pill button with an icon and, for grown-ups, a word.</summary>
    public static Button Pill(Component parent, string name, string color, string icon, string word, Vector2 pos, Vector2 size,
        GameObject target, string operation, Vector2? anchor = null)
    {
        var face = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        face.sprite = Ui("UI/Button/" + color);
        face.type = Image.Type.Sliced;
        var b = MakeButton(face, target, operation);
        float iconSize = size.Y * 0.56f;
        bool hasWord = !string.IsNullOrEmpty(word);
        if (icon is not null)
            Picture(face, "Icon", Icon(icon), new Vector2(hasWord ? -size.X / 2f + size.Y * 0.55f : 0f, 3f), new Vector2(iconSize, iconSize));
        if (hasWord)
        {
            var t = Label(face, "Word", word, new Vector2(icon is null ? 0f : size.Y * 0.25f, 3f), new Vector2(size.X - size.Y * (icon is null ? 0.5f : 1.1f), size.Y * 0.6f),
                (int)(size.Y * 0.36f), Color.white, outline: false);
            t.raycastTarget = false;
        }
        return b;
    }

    /// <summary>
    /// A modal panel: a dim veil over the screen that catches every tap, and a white card that pops
    /// in when shown. Returns the panel's root (the veil); the card is its child "Card".
    /// </summary>
    public static GameObject Panel(Component parent, string name, Vector2 size, out RectTransform card)
    {
        var veil = Fill(parent, name, new Color(Ink.r, Ink.g, Ink.b, 0.55f), catchesTaps: true);
        card = Rect(veil, "Card", Vector2.Zero, size);
        var img = card.gameObject.AddComponent<Image>();
        img.sprite = Ui("UI/Panel");
        img.type = Image.Type.Sliced;
        card.gameObject.AddComponent<PanelPop>();
        return veil.gameObject;
    }

    /// <summary>A painted landscape from a map theme over the whole screen: sky, far and near layers, ground.</summary>
    public static void Landscape(Component parent, int map, float groundHeight = 150f)
    {
        var theme = MapThemes.Get(map);
        var sky = Fill(parent, "Sky", Color.white);
        sky.sprite = theme.SkySprite;
        var far = Picture(parent, "Far", theme.FarLayer, new Vector2(0f, groundHeight + 40f), new Vector2(2048f, 512f), new Vector2(0.5f, 0f));
        far.rectTransform.pivot = new Vector2(0.5f, 0f);
        far.preserveAspect = false;
        var near = Picture(parent, "Near", theme.NearLayer, new Vector2(0f, groundHeight - 10f), new Vector2(2048f, 470f), new Vector2(0.5f, 0f));
        near.rectTransform.pivot = new Vector2(0.5f, 0f);
        near.preserveAspect = false;
        var ground = Rect(parent, "Ground", Vector2.Zero, new Vector2(0f, groundHeight), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        ground.anchorMin = Vector2.Zero;
        ground.anchorMax = new Vector2(1f, 0f);
        ground.gameObject.AddComponent<Image>().color = theme.GroundBody;
        ground.gameObject.GetComponent<Image>().raycastTarget = false;
        // the grass strip laid along the top of the ground, in three tiles
        var g = theme.GrassStrip;
        float gw = g.rect.width * 1.3f, gh = g.rect.height * 1.3f, line = gh * g.pivot.Y;
        for (int i = 0; i < 5; i++)
        {
            var strip = Picture(parent, "Grass", g, new Vector2(-960f + gw * (i + 0.5f) - 60f, groundHeight - line + gh / 2f), new Vector2(gw, gh), new Vector2(0.5f, 0f));
            strip.preserveAspect = false;
        }
    }
}
