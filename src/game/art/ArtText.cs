using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>Text painted into pictures: DejaVu Sans Bold when the system has it.</summary>
public static class ArtText
{
    [ProcessWide("the font, loaded once for the process and shared by the painting threads")]
    static readonly Lazy<SKTypeface> Face = new(() =>
        (ArtKit.FontPath is { } p ? SKTypeface.FromFile(p) : null) ?? SKTypeface.Default);

    public static SKTypeface Typeface => Face.Value;

    public static SKFont Font(float size) => new(Typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    public static float Measure(string text, float size)
    {
        using var f = Font(size);
        return f.MeasureText(text);
    }

    /// <summary>
    /// Centred text on a baseline; with an outline colour it gets a rounded outline of
    /// <paramref name="outlinePx"/> under the fill, the way the game writes over busy pictures.
    /// </summary>
    public static void Draw(Paper c, string text, float cx, float baseline, float size, Ink fill,
        Ink? outline = null, float outlinePx = 4f)
    {
        using var font = Font(size);
        if (outline is { } oc)
        {
            using var stroke = new SKPaint { IsAntialias = true, Color = oc, Style = SKPaintStyle.Stroke, StrokeWidth = outlinePx * 2f, StrokeJoin = SKStrokeJoin.Round };
            c.Sk.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        c.Sk.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }

    /// <summary>The outline of a text as a path, centred on (cx, baseline), for shapes made of letters.</summary>
    public static Shape Path(string text, float cx, float baseline, float size)
    {
        using var font = Font(size);
        float w = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(cx - w / 2f, baseline));
    }

    /// <summary>The outline of a text starting at <paramref name="x"/> on the baseline (letter by letter words).</summary>
    public static Shape PathAt(string text, float x, float baseline, float size)
    {
        using var font = Font(size);
        return font.GetTextPath(text, new SKPoint(x, baseline));
    }
}
