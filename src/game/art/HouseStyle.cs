using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// The one look of the game: a dark outline of the fill's own hue drawn under the fill (so joins
/// stay round), a flat fill, one soft top-left highlight (25% white), one bottom shade (15%
/// darker) and a soft ground shadow. Sizes are pixels at the 1080-line design size.
/// </summary>
public static class HouseStyle
{
    /// <summary>The outline width seen outside a shape.</summary>
    public const float OutlinePx = 3f;

    /// <summary>Outline, fill, whatever goes inside (clipped to the shape), then the light.</summary>
    public static void Blob(Paper c, Shape path, Ink fill, Action<Paper> inside = null,
        float outline = OutlinePx, bool light = true, Ink? outlineColor = null)
    {
        OutlineUnder(c, path, outlineColor ?? Palette.Outline(fill), outline);
        Fill(c, path, fill);
        if (inside is null && !light) return;
        c.Save();
        c.ClipTo(path);
        inside?.Invoke(c);
        if (light) Light(c, path);
        c.Restore();
    }

    /// <summary>Outline and flat fill only: small parts and details.</summary>
    public static void Flat(Paper c, Shape path, Ink fill, float outline = OutlinePx, Ink? outlineColor = null)
    {
        OutlineUnder(c, path, outlineColor ?? Palette.Outline(fill), outline);
        Fill(c, path, fill);
    }

    public static void OutlineUnder(Paper c, Shape path, Ink color, float outline = OutlinePx)
    {
        if (outline <= 0) return;
        using var p = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2f,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.Sk.DrawPath(path, p);
    }

    public static void Fill(Paper c, Shape path, Ink color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        c.Sk.DrawPath(path, p);
    }

    public static void Fill(Paper c, Shape path, InkGradient shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader.Sk, Style = SKPaintStyle.Fill };
        c.Sk.DrawPath(path, p);
    }

    /// <summary>A line of a width with round ends, in a colour (seams, door lines, whiskers).</summary>
    public static void Line(Paper c, float x0, float y0, float x1, float y1, Ink color, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        c.Sk.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Stroke(Paper c, Shape path, Ink color, float width)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        c.Sk.DrawPath(path, p);
    }

    /// <summary>
    /// The bottom shade (a band following the lower edge, 15% darker) and the top-left highlight
    /// (a soft rim, 25% white, fading toward the middle). Call with the canvas clipped to the path.
    /// </summary>
    public static void Light(Paper c, Shape path)
    {
        var b = path.Bounds;
        float h = b.Height, s = Math.Min(b.Width, b.Height);
        float d = Math.Clamp(h * 0.16f, 3f, 22f);
        using (var up = Shapes.Moved(path, 0, -d))
        using (var band = Shapes.Minus(path, up))
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 38) })
            c.Sk.DrawPath(band, p);

        float hd = Math.Clamp(s * 0.09f, 2.5f, 14f);
        float inset = Math.Clamp(s * 0.035f, 1.5f, 6f);
        using var a = Shapes.Moved(path, inset, inset);
        using var bb = Shapes.Moved(path, inset + hd, inset + hd);
        using var rim = Shapes.Minus(a, bb);
        // long strips that tile get a gradient that only runs downward, so their two ends match
        bool strip = b.Width > 4f * b.Height;
        var end = strip ? new SKPoint(b.Left, b.Top + Math.Min(b.Height, 120f)) : new SKPoint(b.MidX, b.MidY);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), end,
            new[] { new SKColor(255, 255, 255, 84), new SKColor(255, 255, 255, 48), new SKColor(255, 255, 255, 0) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.6f, hd * 0.18f));
        using var hp = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = blur };
        c.Sk.DrawPath(rim, hp);
    }

    /// <summary>A soft black 20% ellipse under cars and props.</summary>
    public static void GroundShadow(Paper c, float cx, float cy, float rx, float ry)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1f, ry * 0.35f));
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 51), MaskFilter = blur };
        c.Sk.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>A soft glossy dot (eyes' shine, lamp glints).</summary>
    public static void Glint(Paper c, float cx, float cy, float r, byte alpha = 200)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, alpha) };
        c.Sk.DrawCircle(cx, cy, r, p);
    }

    /// <summary>A cartoon eye: white, ink pupil looking forward, a shine.</summary>
    public static void Eye(Paper c, float cx, float cy, float r, float lookX = 0.25f)
    {
        using var e = Shapes.Circle(cx, cy, r);
        Flat(c, e, Ink.White, Math.Max(1.5f, OutlinePx * 0.8f), Palette.SkInk);
        using var pu = Shapes.Circle(cx + r * lookX, cy + r * 0.05f, r * 0.55f);
        Fill(c, pu, Palette.SkInk);
        Glint(c, cx + r * lookX + r * 0.18f, cy - r * 0.2f, r * 0.2f, 255);
    }
}
