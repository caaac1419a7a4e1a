using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>Small builders for the race's UI trees at the 1920x1080 design size (y up).</summary>
public static class RaceUi
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Dim = new(0.169f, 0.176f, 0.259f, 0.55f);

    public static Canvas NewCanvas(string name, int order)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>An element anchored at one point of its parent, pivot at its centre unless told.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var rt = RectTransform.Ensure(go);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>An element filling its parent, less a margin.</summary>
    public static RectTransform Fill(Component parent, string name, float margin = 0f)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var rt = RectTransform.Ensure(go);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(-2 * margin, -2 * margin);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Sprite Sprite(string path) => Resources.Load<Sprite>(path);

    public static Image Img(Component parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, bool catchesTouches = false)
    {
        var img = Rect(parent, name, anchor, pos, size).gameObject.AddComponent<Image>();
        img.sprite = Sprite(sprite);
        img.preserveAspect = true;
        img.raycastTarget = catchesTouches;
        if (img.sprite is { border: var b } && b != Vector4.Zero) { img.type = Image.Type.Sliced; img.preserveAspect = false; }
        return img;
    }

    public static Image Img(Component parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var img = Rect(parent, name, anchor, pos, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A plain colour panel (no sprite).</summary>
    public static Image Panel(Component parent, string name, Color color)
    {
        var img = Fill(parent, name).gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = true;
        return img;
    }

    /// <summary>Bold numbers and words: ink with a white outline, readable over any background.</summary>
    public static Text Label(Component parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size,
        int fontSize = 56, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool outline = true)
    {
        var t = Rect(parent, name, anchor, pos, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Ink;
        t.outline = outline;
        t.outlineWidth = 4f;
        t.outlineColor = Color.white;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button of the art kit (pill, square or round in a palette colour) with a white icon on it.</summary>
    public static Button KitButton(Component parent, string name, string shape, string colour, string icon,
        Vector2 anchor, Vector2 pos, Vector2 size, Action onClick = null)
    {
        var img = Rect(parent, name, anchor, pos, size).gameObject.AddComponent<Image>();
        img.sprite = Sprite($"UI/{shape}/{colour}");
        if (img.sprite is { border: var b } && b != Vector4.Zero) img.type = Image.Type.Sliced;
        else img.preserveAspect = true;
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.lipHeight = 0f; // the kit's button pictures carry their own lip
        if (icon is not null)
        {
            float s = MathF.Min(size.X, size.Y) * 0.56f;
            Img(img, "Icon", "Icons/" + icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(s, s));
        }
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Plays the scene's click, then runs <paramref name="then"/>.</summary>
    public static Action Click(Action then) => () =>
    {
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
        then();
    };
}
