// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using G = Bumbleroad.Art.MapThemes.Ground;

namespace Bumbleroad.Art;

/// <summary>
/// The inside of the ground below the top strip: the body colour in wavy layers, with the map's
/// own things buried in it (pebbles everywhere; bricks in the city, shells on the beach, rocks in
/// the mountains, ice in the snow, roots in the country and the forest, candy in the candy land,
/// waffle and sprinkles under the ice cream). Tiles both ways; the game lays it in world space
/// so neighbouring pieces of ground join without a seam.
/// </summary>
internal static class GroundBody
{
    public const int W = 1024, H = 512;

    public static Sprite Paint(MapThemes.Row row)
    {
        using var p = new Painter(W, H);
        var c = p.Canvas;
        var body = Palette.Hex(row.GroundBody);
        var style = row.Style;
        var rng = new Random(row.Index * 31 + 7);

        using (var bp = new SKPaint { Color = body })
            c.Sk.DrawRect(0, 0, W, H, bp);
        Layers(c, body, rng, style);
        switch (style)
        {
            case G.Asphalt: Bricks(c, body); break;
            case G.Cream: Waffle(c, body); break;
        }
        Things(c, body, rng, style);
        return p.ToSprite($"Maps/{row.Index}/Body", new Vector2(0.5f, 1f), ArtKit.WorldPixelsPerUnit, wrap: TextureWrapMode.Repeat);
    }

    // Three soft bands a little darker or lighter than the body, with whole sine cycles across the
    // width so they tile, and thin darker seams between them.
    static void Layers(SKCanvas c, SKColor body, Random rng, G style)
    {
        float[] tops = { 40, 200, 350 };
        float[] amounts = { 0.07f, -0.06f, 0.11f };
        for (int i = 0; i < tops.Length; i++)
        {
            var colour = amounts[i] > 0 ? Palette.Shade(body, amounts[i]) : Palette.Tint(body, -amounts[i]);
            float phase = (float)(rng.NextDouble() * MathF.PI * 2), thick = 70 + i * 15;
            int cycles = 3 + 2 * i;
            float amp = style is G.Icing or G.Cream ? 6 : 12;
            using var band = new SKPath();
            band.MoveTo(-4, Wave(-4, tops[i], amp, cycles, phase));
            for (float x = 0; x <= W + 4; x += 4) band.LineTo(x, Wave(x, tops[i], amp, cycles, phase));
            for (float x = W + 4; x >= -4; x -= 4) band.LineTo(x, Wave(x, tops[i] + thick, amp * 0.7f, cycles, phase + 1.3f));
            band.Close();
            HouseStyle.Fill(c, band, colour);
            using var seam = new SKPath();
            seam.MoveTo(-4, Wave(-4, tops[i], amp, cycles, phase));
            for (float x = 0; x <= W + 4; x += 4) seam.LineTo(x, Wave(x, tops[i], amp, cycles, phase));
            HouseStyle.Stroke(c, seam, Palette.Shade(body, 0.2f).WithAlpha(150), 3);
        }
    }

    static float Wave(float x, float y, float amp, int cycles, float phase)
        => y + amp * MathF.Sin(x / W * MathF.PI * 2 * cycles + phase);

    static void Bricks(SKCanvas c, SKColor body)
    {
        using var brick = new SKPaint { IsAntialias = true, Color = Palette.Tint(body, 0.1f) };
        using var dark = new SKPaint { IsAntialias = true, Color = Palette.Shade(body, 0.08f) };
        for (int row = 0; row < H / 32; row++)
        for (int x = -32; x < W; x += 64)
            c.DrawRoundRect(x + (row % 2) * 32 + 3, row * 32 + 3, 58, 26, 5, 5, (row * 3 + x / 64) % 5 == 0 ? dark : brick);
    }

    static void Waffle(SKCanvas c, SKColor body)
    {
        var line = Palette.Shade(body, 0.16f);
        for (int x = -H; x < W + H; x += 64)
        {
            HouseStyle.Line(c, x, 0, x + H, H, line, 5);
            HouseStyle.Line(c, x + H, 0, x, H, line, 5);
        }
    }

    // The buried things, each drawn at every place the tile's wrap puts it, so none is cut.
    static void Things(SKCanvas c, SKColor body, Random rng, G style)
    {
        int pebbles = style switch { G.Stone => 28, G.Asphalt or G.Cream => 8, G.Icing => 6, _ => 18 };
        for (int i = 0; i < pebbles; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(20, H - 20);
            float r = style == G.Stone ? rng.Range(14, 34) : rng.Range(8, 18);
            float turn = rng.Range(-0.4f, 0.4f);
            var colour = style switch
            {
                G.Snow => Palette.Tint(body, 0.45f),
                G.Icing => Palette.Shade(body, 0.25f),
                G.Stone => rng.NextDouble() < 0.5 ? Palette.Tint(body, 0.25f) : Palette.Shade(body, 0.18f),
                _ => Palette.Mix(body, Palette.Hex("#9AA0AE"), 0.55f),
            };
            Wrapped(c, x, y, r * 2.2f, cc =>
            {
                using var stone = Shapes.Ellipse(x, y, r, r * 0.7f);
                using var turned = Shapes.Transformed(stone, SKMatrix.CreateRotation(turn, x, y));
                HouseStyle.Blob(cc, turned, colour);
            });
        }
        switch (style)
        {
            case G.Grass:
            case G.Moss:
                Roots(c, body, rng, style == G.Moss ? 12 : 8);
                break;
            case G.Sand:
                for (int i = 0; i < 14; i++)
                {
                    float x = rng.Range(0, W), y = rng.Range(30, H - 30), s = rng.Range(14, 22);
                    bool star = i % 3 == 0;
                    var colour = star ? Palette.Hex("#FF9F7A") : Palette.Hex(i % 2 == 0 ? "#FFF1E0" : "#F7C6D0");
                    Wrapped(c, x, y, s * 2f, cc =>
                    {
                        using var shape = star ? (SKPath)Shapes.Star(x, y, s, s * 0.45f, 5, s * 0.12f) : Shell(x, y, s);
                        HouseStyle.Blob(cc, shape, colour);
                    });
                }
                break;
            case G.Snow:
                for (int i = 0; i < 18; i++)
                {
                    float x = rng.Range(0, W), y = rng.Range(30, H - 30), s = rng.Range(10, 18);
                    Wrapped(c, x, y, s * 2f, cc =>
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            float a = k * MathF.PI / 3;
                            HouseStyle.Line(cc, x - s * MathF.Cos(a), y - s * MathF.Sin(a), x + s * MathF.Cos(a), y + s * MathF.Sin(a), SKColors.White, 4);
                        }
                    });
                }
                break;
            case G.Icing:
            case G.Cream:
                Candy(c, rng, style == G.Icing ? 32 : 44, style == G.Icing);
                break;
            case G.Track:
            case G.Asphalt:
            case G.Stone:
                break;
        }
    }

    static SKPath Shell(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y + s * 0.7f);
        p.LineTo(x - s, y - s * 0.1f);
        p.ArcTo(new SKRect(x - s, y - s * 0.9f, x + s, y + s * 0.7f), 180, 180, false);
        p.Close();
        return p;
    }

    static void Roots(SKCanvas c, SKColor body, Random rng, int count)
    {
        var root = Palette.Mix(body, Palette.Hex("#E6B98A"), 0.45f);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(20, H - 120), len = rng.Range(70, 120);
            float bend = rng.Range(-30, 30);
            Wrapped(c, x, y + len / 2, len * 1.6f, cc =>
            {
                using var path = new SKPath();
                path.MoveTo(x, y);
                path.CubicTo(x + bend, y + len * 0.3f, x - bend, y + len * 0.6f, x + bend * 0.5f, y + len);
                path.MoveTo(x + bend * 0.3f, y + len * 0.4f);
                path.QuadTo(x + bend + 20, y + len * 0.5f, x + bend + 30, y + len * 0.75f);
                using var thick = Shapes.Stroked(path, 7);
                HouseStyle.Blob(cc, thick, root, light: false);
            });
        }
    }

    static void Candy(SKCanvas c, Random rng, int count, bool chocolate)
    {
        var colours = new[] { Palette.SkCherry, Palette.SkMint, Palette.SkSun, Palette.SkGrape, Palette.Hex("#4FA3E8"), Palette.Hex("#FF8FC8") };
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(20, H - 20);
            var colour = colours[i % colours.Length];
            if (chocolate && i % 4 == 0)
            {
                float r = rng.Range(12, 18);
                Wrapped(c, x, y, r * 2.4f, cc =>
                {
                    using var sweet = Shapes.Circle(x, y, r);
                    HouseStyle.Blob(cc, sweet, colour);
                    HouseStyle.Glint(cc, x - r * 0.35f, y - r * 0.35f, r * 0.25f);
                });
            }
            else
            {
                float a = rng.Range(0, MathF.PI), l = 11;
                Wrapped(c, x, y, 30, cc => HouseStyle.Line(cc, x - l * MathF.Cos(a), y - l * MathF.Sin(a), x + l * MathF.Cos(a), y + l * MathF.Sin(a), colour, 7));
            }
        }
    }

    // Draws at the point and at its copies one tile away wherever the thing crosses an edge.
    static void Wrapped(SKCanvas c, float x, float y, float reach, Action<SKCanvas> draw)
    {
        foreach (var dx in new[] { -W, 0f, W })
        foreach (var dy in new[] { -H, 0f, H })
        {
            if (x + dx + reach < 0 || x + dx - reach > W || y + dy + reach < 0 || y + dy - reach > H) continue;
            c.Save();
            c.Translate(dx, dy);
            draw(c);
            c.Restore();
        }
    }
}
