// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

/// <summary>Cars that are sweets and fruit.</summary>
internal static partial class CarShapes
{
    static void Swirl(SKCanvas c, float cx, float cy, float r, SKColor stripe)
    {
        using var p = new SKPath();
        const int steps = 90;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float a = t * MathF.PI * 5.2f;
            float rr = r * t;
            var pt = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        Stroke(c, p, stripe, r * 0.22f);
    }

    static void Lollipop(CarSketch k)
    {
        var d = k.D;
        k.Wheels(82, 284);
        using var stick = Shapes.Stick(k.X(70), k.Y(100), k.X(84), k.Y(188), 12);
        k.Part(stick, SKColors.White);
        using var disc = k.Disc(86, 196, 54);
        k.Part(disc, SKColors.White, c => Swirl(c, k.X(86), k.Y(196), 54, d.Accent));
        using var lower = k.Poly(34, 0, 24, 0, 108, 320, 104, 362, 80, 362, 24);
        var cab = k.Pts(140, 102, 174, 164, 236, 164, 290, 102);
        using var cabin = Shapes.Polygon(34, cab.V());
        using var all = Shapes.Union(lower, cabin);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body, c =>
        {
            using var w = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230) };
            for (int i = -2; i < 12; i++)
            {
                using var s = k.Poly(0, i * 40f, 0, i * 40f + 16, 0, i * 40f + 76, 200, i * 40f + 60, 200);
                c.DrawPath(s, w);
            }
        });
        k.Windows(cab, 11, 20, d.Body);
        k.HeadLamp(348, 74, 11);
        k.TailLamp(0, 70, 12, 20);
    }

    static void Cupcake(CarSketch k)
    {
        var d = k.D;
        k.Wheels(86, 276);
        using var wrapper = k.Poly(14, 22, 24, 4, 116, 356, 116, 338, 24);
        using var sil = k.CutArches(wrapper);
        k.Body(sil, d.Accent, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = Palette.Tint(d.Accent, 0.3f) };
            for (int i = 0; i < 12; i++)
            {
                using var s = k.Poly(0, i * 34f - 6, 0, i * 34f + 10, 0, i * 34f + 6, 130, i * 34f - 14, 130);
                c.DrawPath(s, p);
            }
        });
        var dome = Shapes.Ellipse(k.X(180), k.Y(142), 176, 52);
        var frost = new List<SKPath> { dome };
        for (int i = 0; i < 7; i++) frost.Add(k.Disc(12 + i * 56, 118, 24));
        frost.Add(Shapes.Ellipse(k.X(180), k.Y(190), 60, 24));
        frost.Add(Shapes.Ellipse(k.X(184), k.Y(210), 28, 14));
        using var icing = Shapes.Union(frost.S());
        foreach (var f in frost) f.Dispose();
        k.Body(icing, d.Body, c =>
        {
            var colors = new[] { Palette.SkSun, Palette.SkMint, Ink.White, Palette.SkGrape, Palette.SkTangerine };
            var rng = new Random(4);
            for (int i = 0; i < 34; i++)
            {
                float x = 10 + (float)rng.NextDouble() * 340, h = 110 + (float)rng.NextDouble() * 110;
                float a = (float)rng.NextDouble() * MathF.PI;
                Line(c, k.X(x), k.Y(h), k.X(x) + 9 * MathF.Cos(a), k.Y(h) + 9 * MathF.Sin(a), colors[i % colors.Length], 5);
            }
        });
        using var win = k.Disc(270, 150, 20);
        k.Window(win, d.Body);
        using var stem = new SKPath();
        stem.MoveTo(k.P(186, 232)); stem.QuadTo(k.P(190, 250), k.P(204, 258));
        using var st = Shapes.Stroked(stem, 5);
        k.Part(st, Palette.Hex("#4CB944"), light: false);
        using var cherry = k.Disc(186, 230, 17);
        k.Part(cherry, d.Trim);
        k.HeadLamp(340, 70, 10);
    }

    static void IceCreamVan(CarSketch k)
    {
        var d = k.D;
        k.Wheels(80, 292);
        // the big cone on the roof
        using var cone = k.Poly(8, 120, 176, 92, 226, 148, 226);
        var waffle = Palette.Hex("#E8A85A");
        k.Part(cone, waffle, c =>
        {
            for (int i = -3; i < 4; i++)
            {
                Line(c, k.X(100 + i * 14), k.Y(226), k.X(130 + i * 14), k.Y(176), Palette.Outline(waffle).WithAlpha(120), 2.5f);
                Line(c, k.X(140 - i * 14), k.Y(226), k.X(110 - i * 14), k.Y(176), Palette.Outline(waffle).WithAlpha(120), 2.5f);
            }
        });
        using var scoop = k.Disc(120, 238, 30);
        k.Part(scoop, d.Trim);
        using var drip = k.Box(100, 214, 44, 18, 9);
        k.Part(drip, d.Trim, light: false);
        using var cherry = k.Disc(126, 270, 10);
        k.Part(cherry, Palette.SkCherry);
        using var van = k.Poly(26, 0, 24, 0, 184, 240, 184, 290, 128, 362, 116, 362, 24);
        using var sil = k.CutArches(van);
        k.Body(sil, d.Body, c =>
        {
            using var band = k.Box(-10, 10, 400, 52, 0);
            Fill(c, band, d.Accent);
            using var dots = new SKPaint { IsAntialias = true, Color = d.Trim };
            for (int i = 0; i < 6; i++) c.DrawCircle(k.X(30 + i * 36), k.Y(40 + (i % 2) * 8), 5, dots);
        });
        using var hatch = k.Box(36, 84, 150, 62, 12);
        k.Window(hatch, d.Body);
        using var counter = k.Box(28, 78, 166, 12, 6);
        k.Part(counter, Palette.Hex("#FFD6E8"));
        // awning: stripes with a scalloped edge
        using var awnTop = k.Box(26, 152, 170, 22, 8);
        var scallops = new List<SKPath> { awnTop };
        for (int i = 0; i < 6; i++) scallops.Add(k.Disc(40 + i * 28.5f, 152, 14));
        using var awning = Shapes.Union(scallops.S());
        foreach (var s in scallops) s.Dispose();
        k.Part(awning, SKColors.White, c =>
        {
            using var r = new SKPaint { IsAntialias = true, Color = Palette.SkCherry };
            for (int i = 0; i < 6; i += 2) c.DrawRect(k.X(26 + i * 28.5f), k.Y(180), 28.5f, 50, r);
        });
        using var windscreen = k.Poly(8, 246, 176, 250, 118, 286, 124, 244, 176);
        var front = k.Pts(246, 118, 246, 172, 284, 128, 284, 118);
        using var fw = Shapes.Polygon(8, front.V());
        k.Window(fw, d.Body);
        k.HeadLamp(350, 80, 11);
        k.TailLamp(0, 70, 12, 22);
        k.Bumper(338, 22, 30, 16);
        k.Bumper(-8, 22, 30, 16);
    }

    static void Strawberry(CarSketch k)
    {
        var d = k.D;
        k.Wheels(84, 274);
        using var body = new SKPath();
        body.MoveTo(k.P(30, 24));
        body.LineTo(k.P(290, 24));
        body.CubicTo(k.P(340, 24), k.P(370, 44), k.P(360, 70));
        body.CubicTo(k.P(340, 130), k.P(260, 192), k.P(150, 192));
        body.CubicTo(k.P(60, 192), k.P(0, 160), k.P(0, 100));
        body.CubicTo(k.P(0, 50), k.P(6, 24), k.P(30, 24));
        body.Close();
        using var sil = k.CutArches(body);
        k.Body(sil, d.Body, c =>
        {
            using var seed = new SKPaint { IsAntialias = true, Color = d.Trim };
            for (int row = 0; row < 6; row++)
            for (int col = 0; col < 10; col++)
            {
                float x = 20 + col * 36 + (row % 2) * 18, h = 40 + row * 28;
                using var s = Shapes.Ellipse(k.X(x), k.Y(h), 3.5f, 6);
                c.DrawPath(s, seed);
            }
        });
        using var win = Shapes.Ellipse(k.X(214), k.Y(126), 46, 32);
        k.Window(win, d.Body);
        using var leaves = Shapes.Star(k.X(60), k.Y(176), 48, 20, 6, 6, -70);
        k.Part(leaves, d.Accent);
        using var stem = Shapes.Stick(k.X(52), k.Y(186), k.X(34), k.Y(216), 9);
        k.Part(stem, Palette.Shade(d.Accent, 0.2f), light: false);
        k.HeadLamp(346, 62, 10);
    }

    static void Orange(CarSketch k)
    {
        var d = k.D;
        k.Wheels(84, 278);
        using var ball = k.Disc(180, 122, 116);
        using var chassis = k.Box(10, 24, 344, 58, 26);
        using var all = Shapes.Union(ball, chassis);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body, c =>
        {
            using var dimple = new SKPaint { IsAntialias = true, Color = Palette.Tint(d.Body, 0.35f).WithAlpha(160) };
            var rng = new Random(7);
            for (int i = 0; i < 50; i++)
                c.DrawCircle(k.X(20 + (float)rng.NextDouble() * 320), k.Y(30 + (float)rng.NextDouble() * 200), 2.5f, dimple);
        });
        // a slice for a window: rind ring, white pith, segments
        using var rim = k.Disc(200, 132, 52);
        k.Part(rim, d.Trim);
        using var flesh = k.Disc(200, 132, 42);
        Fill(k.C, flesh, Palette.Tint(d.Body, 0.25f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Line(k.C, k.X(200), k.Y(132), k.X(200) + 42 * MathF.Cos(a), k.Y(132) + 42 * MathF.Sin(a), d.Trim, 4);
        }
        Glint(k.C, k.X(186), k.Y(146), 7, 150);
        using var stem = Shapes.Stick(k.X(180), k.Y(234), k.X(186), k.Y(254), 9);
        k.Part(stem, Palette.Hex("#8A5A3B"), light: false);
        using var le = Shapes.Ellipse(k.X(214), k.Y(250), 30, 13);
        using var leaf = Shapes.Transformed(le, SKMatrix.CreateRotationDegrees(-20, k.X(214), k.Y(250)));
        k.Part(leaf, d.Accent);
        k.HeadLamp(346, 64, 10);
    }

    static void Watermelon(CarSketch k)
    {
        var d = k.D;
        k.Wheels(84, 276);
        using var half = Dome(k, 180, 24, 180, 176, 0, 360);
        using var sil = k.CutArches(half);
        k.Body(sil, d.Accent, c =>
        {
            using var white = Shapes.Ellipse(k.X(180), k.Y(24), 164, 160);
            Fill(c, white, Palette.Hex("#F4FFE8"));
            using var red = Shapes.Ellipse(k.X(180), k.Y(24), 154, 150);
            Fill(c, red, d.Body);
            using var seed = new SKPaint { IsAntialias = true, Color = d.Trim };
            foreach (var (x, h) in new[] { (80f, 90f), (130f, 140f), (180f, 156f), (230f, 140f), (280f, 96f), (120f, 70f), (170f, 100f) })
            {
                using var s = Shapes.Ellipse(k.X(x), k.Y(h), 5, 9);
                c.DrawPath(s, seed);
            }
            using var rind = Shapes.Ellipse(k.X(180), k.Y(24), 186, 182);
            using var stripes = new SKPaint { IsAntialias = true, Color = Palette.Shade(d.Accent, 0.3f), Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
            for (int i = 0; i < 9; i++)
            {
                float a = MathF.PI * (1f + (i + 0.5f) / 9f);
                c.DrawLine(k.X(180) + 160 * MathF.Cos(a), k.Y(24) + 156 * MathF.Sin(a), k.X(180) + 186 * MathF.Cos(a), k.Y(24) + 182 * MathF.Sin(a), stripes);
            }
        });
        using var win = Shapes.Ellipse(k.X(236), k.Y(98), 30, 24);
        k.Window(win, d.Body);
        k.HeadLamp(344, 40, 9);
    }
}
