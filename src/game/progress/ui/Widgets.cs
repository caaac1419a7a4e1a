using Bumbleroad.Race;
using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>
/// Small builders for the progress panels: rectangles, pictures, labels and buttons at design
/// sizes, and the dimmed cover behind a panel. Pictures come from the art kits by path; before
/// the art is painted (some tests) an element simply has no picture.
/// </summary>
internal static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Dimmed = new(0.169f, 0.176f, 0.259f, 0.6f);

    public static Sprite Art(string path) => path is not null && Resources.Has(path) ? Resources.Load<Sprite>(path) : null;

    /// <summary>An element at a point of its parent (the centre unless told), pivot at its centre unless told.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
        => RectTransform.Create(parent, name, pos, size, anchor, pivot);

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => RectTransform.CreateStretched(parent, name);

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 pos, Vector2 size, bool sliced = false, bool aspect = true)
    {
        var img = Rect(parent, name, pos, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        img.preserveAspect = aspect && !sliced;
        img.raycastTarget = false;
        return img;
    }

    public static Image Picture(Transform parent, string name, string path, Vector2 pos, Vector2 size, bool sliced = false)
        => Picture(parent, name, Art(path), pos, size, sliced);

    /// <summary>A label in the house font; numbers and names are large, with a white outline when asked.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 pos, Vector2 size,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool outline = false)
    {
        var t = Rect(parent, name, pos, size).gameObject.AddComponent<Text>();
        t.text = text ?? "";
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Ink;
        t.outline = outline;
        t.raycastTarget = false;
        // Long names shrink to fit rather than run out of their box.
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = fontSize;
        t.resizeTextMinSize = Math.Max(12, fontSize / 2);
        return t;
    }

    /// <summary>A painted button (its lip is in the picture) with an optional white icon on it.</summary>
    public static Button Button(Transform parent, string name, string spritePath, Vector2 pos, Vector2 size, Action onClick, string icon = null, float iconSize = 0f)
    {
        var img = Picture(parent, name, Art(spritePath), pos, size, sliced: true);
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.lipHeight = 0f;
        b.pressedLipHeight = 0f;
        if (onClick is not null) b.onClick.AddListener(onClick);
        if (icon is not null)
        {
            float s = iconSize > 0f ? iconSize : Math.Min(size.X, size.Y) * 0.6f;
            Picture(img.transform, "Icon", Art(icon), new Vector2(0f, 3f), new Vector2(s, s));
        }
        return b;
    }

    /// <summary>The round close button in a panel's top-right corner, inside the card (offset from its corner).</summary>
    public static Button Close(Transform panel, Action onClick, Vector2? offset = null)
    {
        var b = Button(panel, "Close", "UI/RoundButton/cherry", offset ?? new Vector2(-20f, -20f), new Vector2(132f, 146f), onClick, "Icons/close", 70f);
        var rt = b.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(1f, 1f);
        return b;
    }

    /// <summary>A dimmed cover over the whole screen that catches every tap behind a panel.</summary>
    public static Image Cover(Transform parent, string name = "Cover")
    {
        var img = Fill(parent, name).gameObject.AddComponent<Image>();
        img.color = Dimmed;
        img.raycastTarget = true;
        return img;
    }

    /// <summary>A root canvas of its own at a drawing order.</summary>
    public static Canvas NewCanvas(string name, int order)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static void Show(Component c, bool on) { if (c) c.gameObject.SetActive(on); }
    public static void Show(GameObject go, bool on) { if (go) go.SetActive(on); }

    /// <summary>Numbers as the panels write them: shortest decimal form, whole numbers without a point.</summary>
    public static string Number(float v) => v.ToString("0.#######", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A pop-in: from small to full size with a little overshoot, on real time so it plays behind pause.</summary>
    public static void PopIn(GameObject go, float from = 0.6f, float seconds = 0.3f)
    {
        if (!go) return;
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = new Vector3(from, from, 1f);
        Tweener.Scale(go, new Vector3(1f, 1f, 1f), seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A gentle endless bounce that says "press me".</summary>
    public static void Bob(GameObject go, float scale = 1.08f, float seconds = 0.6f)
    {
        if (!go) return;
        Tweener.Scale(go, new Vector3(scale, scale, 1f), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
    }
}
