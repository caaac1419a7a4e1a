namespace Bumbleroad;

public static partial class Kit
{
    /// <summary>
    /// Bold text, ink with a white outline unless told, that shrinks to fit its box rather than
    /// run out of it (down to half its size). Labels let taps through.
    /// </summary>
    public static Text Label(Component parent, string name, string text, Vector2 pos, Vector2 size, int fontSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, Vector2? anchor = null, bool outline = true)
    {
        var t = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Text>();
        t.text = text ?? "";
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Ink;
        t.outline = outline;
        t.outlineWidth = 4f;
        t.outlineColor = Color.white;
        t.raycastTarget = false;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = fontSize;
        t.resizeTextMinSize = Math.Min(fontSize, Math.Max(12, fontSize / 2));
        return t;
    }

    /// <summary>A screen's title at the top centre.</summary>
    public static Text Title(Component parent, string text, string name = "Title")
        => Label(parent, name, text, new Vector2(0f, -95f), new Vector2(1000f, 110f), 76, anchor: Top);
}
