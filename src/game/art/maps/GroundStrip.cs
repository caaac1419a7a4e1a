// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using G = Bumbleroad.Art.MapThemes.Ground;

namespace Bumbleroad.Art;

/// <summary>
/// The strip laid along the top of the ground: the ground's top colour with a lively edge, fading
/// into the body colour at the bottom. Tiles left to right; the pivot is on the ground line.
/// </summary>
internal static class GroundStrip
{
    public const int W = 512, H = 128;
    /// <summary>Pixels from the top of the strip to the ground line.</summary>
    public const float Line = 36f;

    public static Sprite Paint(MapThemes.Row row)
    {
        using var p = new Painter(W, H);
        var c = p.Canvas;
        var top = Palette.Hex(row.GroundTop);
        var body = Palette.Hex(row.GroundBody);
        var style = row.Style;

        // body colour below the band, opaque down to the bottom edge
        using (var bp = new SKPaint { Color = body })
            c.Sk.DrawRect(0, 70, W, H - 70, bp);
        BodyDetail(c, style, body);

        using var band = Edge(style);
        HouseStyle.Blob(c, band, top, cc => BandDetail(cc, style, top, band));
        return p.ToSprite($"Maps/{row.Index}/Grass", new Vector2(0.5f, (H - Line) / H), ArtKit.WorldPixelsPerUnit, wrap: TextureWrapMode.Repeat);
    }

    /// <summary>The band's outline: a top edge and a wavy lower edge, both periodic over the width.</summary>
    static SKPath Edge(G style)
    {
        var p = new SKPath();
        int bumps = style switch { G.Grass or G.Moss => 32, G.Snow or G.Cream => 8, G.Sand => 4, G.Icing => 16, _ => 0 };
        float amp = style switch { G.Grass or G.Moss => 7, G.Snow => 10, G.Cream => 14, G.Sand => 5, G.Icing => 6, _ => 0 };
        p.MoveTo(-8, Line);
        for (float x = -8; x <= W + 8; x += 2)
        {
            float y = Line;
            if (bumps > 0)
            {
                float t = x / W * bumps;
                float f = t - MathF.Floor(t);
                y = style is G.Grass or G.Moss or G.Cream or G.Snow
                    ? Line - amp * MathF.Sqrt(MathF.Max(0, 1 - (2 * f - 1) * (2 * f - 1)))
                    : Line - amp * MathF.Sin(x / W * MathF.PI * 2 * bumps);
            }
            p.LineTo(x, y);
        }
        // lower edge: drips for icing, a gentle wave otherwise
        for (float x = W + 8; x >= -8; x -= 2)
        {
            float y = style == G.Icing
                ? 84 + 22 * MathF.Max(0, MathF.Sin(x / W * MathF.PI * 2 * 8)) * (0.6f + 0.4f * MathF.Sin(x / W * MathF.PI * 2 * 3))
                : 86 + 5 * MathF.Sin(x / W * MathF.PI * 2 * 4);
            p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    static void BandDetail(SKCanvas c, G style, SKColor top, SKPath band)
    {
        var dark = Palette.Shade(top, 0.18f);
        var light = Palette.Tint(top, 0.4f);
        using var paint = new SKPaint { IsAntialias = true };
        switch (style)
        {
            case G.Grass:
            case G.Moss:
            case G.Stone:
                paint.Color = dark;
                for (int i = 0; i < 24; i++)
                {
                    float x = i * (W / 24f) + 8;
                    HouseStyle.Line(c, x, 64, x - 5, 50, dark, 4);
                    HouseStyle.Line(c, x + 6, 64, x + 8, 48, dark, 4);
                }
                if (style == G.Grass)
                    for (int i = 0; i < 4; i++)
                    {
                        float x = i * (W / 4f) + 60;
                        using var fl = Shapes.Star(x, 56, 8, 4, 5, 2);
                        HouseStyle.Fill(c, fl, i % 2 == 0 ? SKColors.White : Palette.SkSun);
                        paint.Color = Palette.SkSun; c.DrawCircle(x, 56, 3, paint);
                    }
                if (style == G.Moss)
                    for (int i = 0; i < 4; i++)
                    {
                        float x = i * (W / 4f) + 90;
                        using var leaf = Shapes.Ellipse(x, 60, 12, 6);
                        HouseStyle.Fill(c, leaf, Palette.Hex("#E0A030"));
                    }
                break;
            case G.Asphalt:
                using (var kerb = Shapes.RoundRect(-10, Line - 2, W + 20, 12, 0))
                    HouseStyle.Fill(c, kerb, Palette.Hex("#C9CED9"));
                paint.Color = SKColors.White.WithAlpha(230);
                for (int i = 0; i < 4; i++) c.DrawRoundRect(i * 128 + 24, 62, 70, 9, 4, 4, paint);
                break;
            case G.Track:
                // stripe edges kept off the wrap seam
                for (int i = 0; i < 9; i++)
                {
                    paint.Color = i % 2 == 0 ? Palette.SkCherry : SKColors.White;
                    c.DrawRect(i * 64 - 32, Line - 2, 64, 16, paint);
                }
                paint.Color = SKColors.White.WithAlpha(200);
                c.DrawRect(0, 70, W, 5, paint);
                break;
            case G.Sand:
                paint.Color = dark.WithAlpha(150);
                var rng = new Random(3);
                for (int i = 0; i < 40; i++) c.DrawCircle(rng.Range(4, W - 4), rng.Range(44, 80), 2.5f, paint);
                break;
            case G.Snow:
                paint.Color = Palette.Hex("#BFE3F7");
                for (int i = 0; i < 12; i++) c.DrawCircle(i * (W / 12f) + 20, 60 + (i % 3) * 6, 3, paint);
                break;
            case G.Icing:
            case G.Cream:
                var cols = new[] { Palette.SkCherry, Palette.SkMint, Palette.SkSun, Palette.SkGrape, Palette.Hex("#4FA3E8") };
                for (int i = 0; i < 28; i++)
                {
                    float x = i * (W / 28f) + 6, y = 48 + (i * 37 % 5) * 6;
                    float a = i * 1.3f;
                    HouseStyle.Line(c, x, y, x + 9 * MathF.Cos(a), y + 9 * MathF.Sin(a), cols[i % cols.Length], 5);
                }
                break;
        }
    }

    static void BodyDetail(SKCanvas c, G style, SKColor body)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Shade(body, 0.14f) };
        switch (style)
        {
            case G.Cream:
                // a waffle grid below the cream
                for (int x = 0; x < W; x += 32)
                {
                    HouseStyle.Line(c, x, 70, x + 58, H, paint.Color, 4);
                    HouseStyle.Line(c, x + 58, 70, x, H, paint.Color, 4);
                }
                break;
            case G.Asphalt:
                // bricks
                using (var brick = new SKPaint { IsAntialias = true, Color = Palette.Tint(body, 0.08f) })
                    for (int row = 0; row < 3; row++)
                    for (int x = -32; x < W; x += 64)
                        c.DrawRoundRect(x + (row % 2) * 32 + 3, 96 + row * 22 - 4, 58, 18, 4, 4, brick);
                break;
            default:
                for (int i = 0; i < 8; i++) c.DrawCircle(i * 64 + 30, 108 + (i % 2) * 8, 5, paint);
                break;
        }
    }
}
