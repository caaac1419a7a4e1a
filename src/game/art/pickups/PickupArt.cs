// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

/// <summary>
/// Things on the track: coins, fuel, crates and hazards, the finish and the leader's crown.
/// Paths "Pickups/&lt;Name&gt;"; world scale, pivot in the middle.
/// </summary>
public static class PickupArt
{
    public static readonly ImmutableArray<string> Names =
        ["Coin", "CoinEdge", "Fuel", "Crate", "CrateCracked", "Stone", "RollingRock", "Block", "FinishFlag", "FinishLine", "Crown", "Spinner"];

    static readonly SKColor Gold = Palette.SkSun, Wood = Palette.Hex("#D9954E");

    internal static IEnumerable<Func<List<ArtEntry>>> Jobs()
    {
        foreach (var name in Names)
        {
            string n = name;
            yield return () =>
            {
                var (w, h, paint) = Painter(n);
                using var p = new Painter(w, h);
                paint(p.Canvas, w, h);
                var s = p.ToSprite("Pickups/" + n, null, ArtKit.WorldPixelsPerUnit);
                return new List<ArtEntry> { new("Pickups", n, "Pickups/" + n, s) };
            };
        }
    }

    static (int, int, Action<SKCanvas, float, float>) Painter(string name) => name switch
    {
        "Coin" => (104, 104, (c, w, h) => Coin(c, w / 2, h / 2, 44)),
        "CoinEdge" => (40, 104, (c, w, h) => CoinEdge(c, w, h)),
        "Fuel" => (120, 140, (c, w, h) => Fuel(c, w, h)),
        "Crate" => (150, 150, (c, w, h) => Crate(c, w, h, false)),
        "CrateCracked" => (150, 150, (c, w, h) => Crate(c, w, h, true)),
        "Stone" => (150, 110, (c, w, h) => Scenery.Rock(Brush.Full, c, w / 2, h - 8, 130, 90, Scenery.Stone, 11)),
        "RollingRock" => (170, 170, (c, w, h) => Boulder(c, w / 2, h / 2, 76, Palette.Hex("#A39488"))),
        "Block" => (150, 150, (c, w, h) => Block(c, w, h)),
        "FinishFlag" => (200, 340, (c, w, h) => { c.Translate(40, h - 10); Scenery.Flag(Brush.Full, c, 0, 0, 320, SKColors.White, true); }),
        "FinishLine" => (108, 420, (c, w, h) => FinishLine(c, w, h)),
        "Crown" => (150, 120, (c, w, h) => Crown(c, w, h)),
        "Spinner" => (180, 180, (c, w, h) => Spinner(c, w / 2, h / 2, 80)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        Blob(c, disc, Gold, cc =>
        {
            using var inner = Shapes.Circle(cx, cy, r * 0.74f);
            Stroke(cc, inner, Palette.Shade(Gold, 0.14f), r * 0.08f);
            using var star = Shapes.Star(cx, cy + r * 0.04f, r * 0.52f, r * 0.24f, 5, r * 0.06f);
            Fill(cc, star, Palette.Hex("#FFE98A"));
            Stroke(cc, star, Palette.Shade(Gold, 0.18f), r * 0.05f);
        });
        Glint(c, cx - r * 0.45f, cy - r * 0.45f, r * 0.12f, 230);
        using var spark = Shapes.Star(cx + r * 0.62f, cy - r * 0.62f, r * 0.26f, r * 0.07f, 4, 0, -90);
        Fill(c, spark, SKColors.White);
    }

    static void CoinEdge(SKCanvas c, float w, float h)
    {
        using var edge = Shapes.RoundRect(w / 2 - 11, 8, 22, h - 16, 11);
        Blob(c, edge, Palette.Shade(Gold, 0.06f), cc =>
        {
            for (float y = 18; y < h - 14; y += 9) Line(cc, w / 2 - 12, y, w / 2 + 12, y, Palette.Shade(Gold, 0.2f), 2.5f);
        });
    }

    static void Fuel(SKCanvas c, float w, float h)
    {
        var can = Palette.SkTangerine;
        using var body = Shapes.Polygon(16, new SKPoint(12, 40), new SKPoint(36, 18), new SKPoint(w - 14, 18), new SKPoint(w - 14, h - 10), new SKPoint(12, h - 10));
        using var handle = Shapes.Minus(Shapes.RoundRect(44, 6, 54, 30, 12), Shapes.RoundRect(56, 14, 30, 14, 7));
        using var spout = Shapes.Polygon(5, new SKPoint(8, 30), new SKPoint(22, 8), new SKPoint(34, 18), new SKPoint(22, 40));
        using var all = Shapes.Union(body, handle, spout);
        Blob(c, all, can, cc =>
        {
            using var label = Shapes.RoundRect(30, 52, w - 60, h - 78, 14);
            Fill(cc, label, Palette.Tint(can, 0.55f));
            using var drop = new SKPath();
            float dx = w / 2 + 2, dy = 60;
            drop.MoveTo(dx, dy);
            drop.CubicTo(dx + 10, dy + 16, dx + 20, dy + 26, dx + 20, dy + 36);
            drop.CubicTo(dx + 20, dy + 48, dx + 10, dy + 54, dx, dy + 54);
            drop.CubicTo(dx - 10, dy + 54, dx - 20, dy + 48, dx - 20, dy + 36);
            drop.CubicTo(dx - 20, dy + 26, dx - 10, dy + 16, dx, dy);
            drop.Close();
            Fill(cc, drop, Palette.Shade(can, 0.25f));
        });
    }

    static void Crate(SKCanvas c, float w, float h, bool cracked)
    {
        float m = 8, s = w - 2 * m;
        using var box = Shapes.RoundRect(m, m, s, s, s * 0.14f);
        Blob(c, box, Wood, cc =>
        {
            var dark = Palette.Shade(Wood, 0.28f);
            using var frame = Shapes.RoundRect(m + 10, m + 10, s - 20, s - 20, 8);
            Stroke(cc, frame, dark, 5);
            for (int i = 1; i < 4; i++) Line(cc, m + 16, m + i * s / 4, m + s - 16, m + i * s / 4, Palette.Shade(Wood, 0.14f), 3);
            using var plank = Shapes.Stick(m + 22, m + s - 22, m + s - 22, m + 22, 20);
            Fill(cc, plank, Palette.Tint(Wood, 0.18f));
            Stroke(cc, plank, dark, 3);
            foreach (var (x, y) in new[] { (m + 18, m + 18), (m + s - 18, m + 18), (m + 18, m + s - 18), (m + s - 18, m + s - 18) })
            {
                using var nail = new SKPaint { IsAntialias = true, Color = Palette.Hex("#6B4A3A") };
                cc.Sk.DrawCircle(x, y, 4, nail);
            }
            if (cracked)
            {
                using var crack = new SKPath();
                crack.MoveTo(m + s * 0.2f, m); crack.LineTo(m + s * 0.36f, m + s * 0.3f); crack.LineTo(m + s * 0.28f, m + s * 0.46f); crack.LineTo(m + s * 0.5f, m + s * 0.62f);
                crack.MoveTo(m + s * 0.36f, m + s * 0.3f); crack.LineTo(m + s * 0.56f, m + s * 0.26f);
                crack.MoveTo(m + s, m + s * 0.7f); crack.LineTo(m + s * 0.74f, m + s * 0.62f); crack.LineTo(m + s * 0.68f, m + s * 0.84f);
                Stroke(cc, crack, Palette.Hex("#4A3024"), 5);
            }
        });
    }

    /// <summary>A round boulder with pits, so its rolling shows.</summary>
    public static void Boulder(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        var pts = new SKPoint[9];
        var rng = new Random(21);
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length, k = 0.92f + (float)rng.NextDouble() * 0.1f;
            pts[i] = new SKPoint(cx + r * k * MathF.Cos(a), cy + r * k * MathF.Sin(a));
        }
        using var rock = Shapes.Polygon(r * 0.45f, pts.V());
        Blob(c, rock, color, cc =>
        {
            using var pit = new SKPaint { IsAntialias = true, Color = Palette.Shade(color, 0.22f) };
            cc.Sk.DrawOval(new SKRect(cx - r * 0.5f, cy - r * 0.2f, cx - r * 0.18f, cy + r * 0.08f), pit);
            cc.Sk.DrawOval(new SKRect(cx + r * 0.15f, cy + r * 0.25f, cx + r * 0.5f, cy + r * 0.5f), pit);
            cc.Sk.DrawOval(new SKRect(cx + r * 0.1f, cy - r * 0.55f, cx + r * 0.32f, cy - r * 0.38f), pit);
            Line(cc, cx - r * 0.2f, cy + r * 0.3f, cx + r * 0.05f, cy + r * 0.55f, Palette.Shade(color, 0.25f), 4);
        });
    }

    static void Block(SKCanvas c, float w, float h)
    {
        float m = 8, s = w - 2 * m;
        using var box = Shapes.RoundRect(m, m, s, s, s * 0.2f);
        var grey = Palette.Hex("#B8BED0");
        Blob(c, box, grey, cc =>
        {
            using var band = Shapes.RoundRect(m - 4, m + s * 0.32f, s + 8, s * 0.36f, 0);
            Fill(cc, band, Palette.SkSun);
            cc.Save();
            cc.Sk.ClipPath(band, SKClipOperation.Intersect, true);
            for (float x = -s; x < 2 * s; x += 34) { using var st = Shapes.Stick(m + x, m + s * 0.75f, m + x + s * 0.4f, m + s * 0.25f, 14); Fill(cc, st, Palette.SkInk); }
            cc.Restore();
        });
    }

    static void FinishLine(SKCanvas c, float w, float h)
    {
        using var strip = Shapes.RoundRect(6, 6, w - 12, h - 12, 14);
        Blob(c, strip, SKColors.White, cc =>
        {
            float sq = (w - 12) / 3f;
            using var ink = new SKPaint { IsAntialias = true, Color = Palette.SkInk };
            for (int i = 0; i < 3; i++)
            for (int j = 0; j * sq < h; j++)
                if ((i + j) % 2 == 0) cc.Sk.DrawRect(6 + i * sq, 6 + j * sq, sq, sq, ink);
        }, outlineColor: Palette.Hex("#4A4E69"));
    }

    public static void Crown(SKCanvas c, float w, float h)
    {
        float l = 12, r = w - 12, t = 16, bt = h - 14;
        using var crown = Shapes.Polygon(7, new SKPoint(l + 8, bt), new SKPoint(l, t + 20), new SKPoint(l + (r - l) * 0.28f, t + 48),
            new SKPoint(w / 2, t), new SKPoint(l + (r - l) * 0.72f, t + 48), new SKPoint(r, t + 20), new SKPoint(r - 8, bt));
        Blob(c, crown, Gold, cc =>
        {
            using var band = Shapes.RoundRect(l, bt - 26, r - l, 16, 0);
            Fill(cc, band, Palette.Shade(Gold, 0.12f));
        });
        foreach (var (x, y, col) in new[] { (w / 2, bt - 18f, Palette.SkCherry), (l + 26, bt - 18f, Palette.SkMint), (r - 26, bt - 18f, Palette.SkGrape) })
        {
            using var gem = Shapes.Circle(x, y, 8);
            Flat(c, gem, col, 2);
            Glint(c, x - 2, y - 3, 2.5f);
        }
        foreach (var (x, y) in new[] { (l, t + 20f), (w / 2, t), (r, t + 20f) })
        {
            using var ball = Shapes.Circle(x, y, 8);
            Flat(c, ball, Palette.Tint(Gold, 0.3f), 2.5f, Palette.Outline(Gold));
        }
    }

    static void Spinner(SKCanvas c, float cx, float cy, float r)
    {
        var cols = new[] { Palette.SkCherry, Palette.SkSun, Palette.SkMint, Palette.SkGrape };
        for (int i = 0; i < 4; i++)
        {
            var m = SKMatrix.CreateRotationDegrees(i * 90, cx, cy);
            using var blade = new SKPath();
            blade.MoveTo(cx, cy);
            blade.LineTo(cx, cy - r);
            blade.QuadTo(cx + r * 0.75f, cy - r * 0.8f, cx + r * 0.55f, cy - r * 0.1f);
            blade.Close();
            using var rb = Shapes.Transformed(blade, m);
            Blob(c, rb, cols[i]);
        }
        using var hub = Shapes.Circle(cx, cy, r * 0.2f);
        Blob(c, hub, SKColors.White);
    }
}
