/*
 * Paints the flat building blocks of the panels in code. A property or Tile hands a name and a
 * painter to Get, which keeps the finished sprite under that name. A painter draws back to front
 * on its own canvas, with y growing downwards, and makes the sprite before the canvas is disposed.
 * Pieces meant to stretch also pass a border. PaintAll runs painters on several threads, so they
 * keep canvas and shapes in locals.
 */
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Progress;

/// <summary>The panel pieces: title ribbon, rows, tiles, cards, badges, the progress fill, sun rays.</summary>
public static partial class ProgressArt
{
    /// <summary>
    /// The value names become part of the cache keys, and PaintAll paints a tile for each value.
    /// Waiting has no arm in PaintTile and takes the fallback colours, as a newly added look would.
    /// </summary>
    public enum TileLook { Waiting, Ready, Claimed, Big }

    /// <summary>The title banner (760 x 170) with folded ends.</summary>
    public static Sprite Ribbon => Get("Ribbon", PaintRibbon);
    /// <summary>An achievement row's backing, nine-sliced.</summary>
    public static Sprite Row => Get("Row", () => SoftBox(Palette.Hex("#EEF8FF"), Palette.Hex("#A8CBE6"), 46, "row"));
    /// <summary>A pop-up card: white with a sunny rim, nine-sliced.</summary>
    public static Sprite Card => Get("Card", PaintCard);
    /// <summary>The red count bubble of a button.</summary>
    public static Sprite Badge => Get("Badge", PaintBadge);
    /// <summary>The mint "done" stamp.</summary>
    public static Sprite Check => Get("Check", PaintCheck);
    /// <summary>Sun rays behind a reward, meant to turn slowly.</summary>
    public static Sprite Rays => Get("Rays", PaintRays);
    /// <summary>The achievement progress fill at its drawn size (560 x 40), so a part-filled bar keeps its round start.</summary>
    public static Sprite BarFill => Get("BarFill", PaintBarFill);
    /// <summary>A dark rounded pill behind small white numbers (the gift timer), nine-sliced.</summary>
    public static Sprite Pill => Get("Pill", PaintPill);
    /// <summary>A plain round dot (the "ready" mark on a button).</summary>
    public static Sprite Dot => Get("Dot", PaintDot);
    public static Sprite Tile(TileLook look) => Get("Tile/" + look, () => PaintTile(look));

    /// <summary>
    /// Shared backing of Row and the tiles. The name is only a passing label, since Get renames the
    /// sprite to its path, so all four tile looks can use "tile".
    /// </summary>
    static Sprite SoftBox(Ink fill, Ink edge, float radius, string name, float outline = OutlinePx)
    {
        const int s = 192;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        // Spans 8 to 184 across and 6 to 178 down. The bottom margin is deeper, 14 against 6, to
        // hold the shadow that lies 6 px lower.
        var rect = new Box(8, 6, s - 8, s - 14);
        using (var sh = new Pen { Smooth = true, Color = Palette.SkInk.WithAlpha(22), Blur = 4 })
            c.DrawRoundRect(new Box(rect.Left, rect.Top + 6, rect.Right, rect.Bottom + 6), radius, radius, sh);
        using var box = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, radius);
        Blob(c, box, fill, cc =>
        {
            using var band = Shapes.RoundRect(rect.Left, rect.Bottom - 14, rect.Width, 30, 0);
            Fill(cc, band, Palette.SkInk.WithAlpha(12));
        }, outline, light: false, outlineColor: edge);
        // The border must reach past the rounded corner, or stretching would distort it. For a
        // row, radius 46 gives b = 58, while the corner ends at 8 + 46 = 54. The second value is 8
        // larger to match the deeper bottom margin.
        float b = radius + 12;
        return p.ToSprite(name, border: new Vector4(b, b + 8, b, b));
    }

    static Sprite PaintRibbon()
    {
        const int w = 760, h = 170;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        var sun = Palette.SkSun;
        var fold = Palette.Shade(Palette.SkTangerine, 0.12f);
        // the ends hang lower and behind the band, notched like a ribbon
        foreach (float side in new[] { -1f, 1f })
        {
            // The left end (side -1) has its outer edge at 14 and its notch at 14 + 34 = 48; the
            // right end mirrors them at 746 and 712. The inner edge at 130 is hidden by the band,
            // which starts at 80 and is painted later.
            float xo = side < 0 ? 14 : w - 14, xi = side < 0 ? 130 : w - 130;
            using var end = Shapes.Polygon(6, xi, 52, xo, 52, xo + side * -34, 100, xo, 148, xi, 148);
            Blob(c, end, Palette.SkTangerine);
            using var tuck = Shapes.Polygon(2, xi, 130, xi + side * 40, 130, xi, 150);
            Flat(c, tuck, fold);
        }
        using var band = Shapes.RoundRect(80, 14, w - 160, 116, 30);
        Blob(c, band, sun, cc =>
        {
            using var stitch = new Shape();
            stitch.AddRoundRect(new Box(94, 26, w - 94, 118), 22, 22);
            using var paint = new Pen { Smooth = true, Stroke = true, Width = 3, Color = Ink.White.WithAlpha(150), Dash = new[] { 12f, 10f } };
            cc.DrawShape(stitch, paint);
        });
        return p.ToSprite("ribbon");
    }

    static Sprite PaintCard()
    {
        const int s = 224;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        var rect = new Box(12, 8, s - 12, s - 20);
        using (var sh = new Pen { Smooth = true, Color = Palette.SkInk.WithAlpha(40), Blur = 6 })
            c.DrawRoundRect(new Box(rect.Left, rect.Top + 10, rect.Right, rect.Bottom + 10), 52, 52, sh);
        using var outer = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 52);
        Blob(c, outer, Palette.SkSun, light: false);
        // Inset by 10 px, with the radius cut by the same 10 from 52 to 42, so the sunny rim stays
        // equally wide round the corners.
        var inRect = new Box(rect.Left + 10, rect.Top + 10, rect.Right - 10, rect.Bottom - 10);
        using var inner = Shapes.RoundRect(inRect.Left, inRect.Top, inRect.Width, inRect.Height, 42);
        Blob(c, inner, Ink.White, cc =>
        {
            using var band = Shapes.RoundRect(inRect.Left, inRect.Bottom - 18, inRect.Width, 30, 0);
            Fill(cc, band, Palette.SkInk.WithAlpha(12));
        }, 2f, light: false, outlineColor: Palette.Shade(Palette.SkSun, 0.2f));
        // The corners end 64 px from the sides, 60 from the top and 72 from the bottom, so these
        // borders keep them whole. Change them together with rect or its radius.
        return p.ToSprite("card", border: new Vector4(70, 80, 70, 70));
    }

    static Sprite PaintBadge()
    {
        const int s = 84;
        using var p = new Painter(s, s);
        using var ring = Shapes.Circle(s / 2f, s / 2f, 36);
        Fill(p.Canvas, ring, Ink.White);
        using var dot = Shapes.Circle(s / 2f, s / 2f, 30);
        Blob(p.Canvas, dot, Palette.SkCherry, outline: 0f);
        return p.ToSprite("badge");
    }

    static Sprite PaintDot()
    {
        const int s = 64;
        using var p = new Painter(s, s);
        using var dot = Shapes.Circle(s / 2f, s / 2f, 26);
        Blob(p.Canvas, dot, Ink.White, outline: 0f, light: false);
        return p.ToSprite("dot");
    }

    static Sprite PaintCheck()
    {
        const int s = 132;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        using var disc = Shapes.Circle(s / 2f, s / 2f, 56);
        Blob(c, disc, Palette.SkMint);
        using var glyph = IconArt.Glyph("check");
        // The 128 px glyph becomes about 92 px wide, so an offset of 46 centres it across, while
        // 44 sets it 2 px below the middle.
        using var placed = Shapes.Transformed(glyph, Warp.ScaleTranslation(0.72f, 0.72f, s / 2f - 46f, s / 2f - 44f));
        Flat(c, placed, Ink.White, 2f, Palette.Outline(Palette.SkMint));
        return p.ToSprite("check");
    }

    static Sprite PaintRays()
    {
        const int s = 512;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        float cx = s / 2f;
        using var shader = InkGradient.Radial(new Vector2(cx, cx), cx,
            new[] { Palette.SkSun.WithAlpha(200), Palette.SkSun.WithAlpha(90), Palette.SkSun.WithAlpha(0) }, new[] { 0f, 0.55f, 1f });
        using var rays = new Shape();
        const int n = 14;
        for (int i = 0; i < n; i++)
        {
            // Each ray fills 0.44 of a 1/14 turn, about 11 of 25.7 degrees. Its outer corners lie
            // at radius 256, where the gradient has faded to nothing, so no cut edge shows.
            float a0 = (i - 0.22f) * MathF.PI * 2f / n, a1 = (i + 0.22f) * MathF.PI * 2f / n;
            rays.MoveTo(cx, cx);
            rays.LineTo(cx + MathF.Cos(a0) * cx, cx + MathF.Sin(a0) * cx);
            rays.LineTo(cx + MathF.Cos(a1) * cx, cx + MathF.Sin(a1) * cx);
            rays.Close();
        }
        Fill(c, rays, shader);
        using var glow = InkGradient.Radial(new Vector2(cx, cx), cx * 0.45f,
            new[] { Ink.White.WithAlpha(200), Ink.White.WithAlpha(0) }, new[] { 0f, 1f });
        // Covers the point where the rays meet. Its radius equals that of the glow, about 115 px,
        // so it fades out without a rim.
        using var core = Shapes.Circle(cx, cx, cx * 0.45f);
        Fill(c, core, glow);
        return p.ToSprite("rays");
    }

    static Sprite PaintBarFill()
    {
        const int w = 560, h = 40;
        using var p = new Painter(w, h);
        using var bar = Shapes.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2f);
        Blob(p.Canvas, bar, Palette.SkMint, cc =>
        {
            using var gloss = Shapes.RoundRect(16, 8, w - 32, 8, 4);
            Fill(cc, gloss, Ink.White.WithAlpha(90));
        }, 0f);
        return p.ToSprite("bar");
    }

    static Sprite PaintPill()
    {
        const int w = 160, h = 72;
        using var p = new Painter(w, h);
        using var pill = Shapes.RoundRect(4, 4, w - 8, h - 8, (h - 8) / 2f);
        Blob(p.Canvas, pill, Palette.SkInk.WithAlpha(210), outline: 3f, light: false, outlineColor: Ink.White);
        // The round ends take 4 + 32 = 36 px, exactly r, so stretching leaves them alone. Top and
        // bottom take 35 each, which leaves 2 of the 72 rows to stretch.
        float r = h / 2f;
        return p.ToSprite("pill", border: new Vector4(r, r - 1, r, r - 1));
    }

    static Sprite PaintTile(TileLook look)
    {
        var (fill, edge, width) = look switch
        {
            TileLook.Ready => (Palette.Hex("#FFF3C2"), Palette.SkTangerine, 6f),
            TileLook.Claimed => (Palette.Hex("#D8F5F1"), Palette.Shade(Palette.SkMint, 0.1f), 3f),
            TileLook.Big => (Palette.Hex("#EEE6FF"), Palette.SkGrape, 4f),
            _ => (Palette.Hex("#E6F6FF"), Palette.Hex("#8CC8EA"), 3f),
        };
        return SoftBox(fill, edge, 40, "tile", width);
    }
}
