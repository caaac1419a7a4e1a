// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

/// <summary>Cars that are animals: a round body, a face at the front, ears, wings, feelers.</summary>
internal static partial class CarShapes
{
    static void Antenna(CarSketch k, float x0, float h0, float x1, float h1, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(k.P(x0, h0));
        path.QuadTo(k.P(x0 + (x1 - x0) * 0.1f, h1), k.P(x1, h1));
        using var stick = Shapes.Stroked(path, 5);
        k.Part(stick, color, light: false);
        using var ball = k.Disc(x1, h1, 8);
        k.Part(ball, color);
    }

    static void Smile(CarSketch k, float x, float h, float w, SKColor color)
    {
        using var smile = new SKPath();
        smile.MoveTo(k.P(x - w, h + w * 0.35f));
        smile.QuadTo(k.P(x, h - w * 0.6f), k.P(x + w, h + w * 0.35f));
        Stroke(k.C, smile, color, 3.5f);
    }

    static SKPath Dome(CarSketch k, float cx, float ch, float rx, float ry, float x0, float x1)
    {
        using var e = Shapes.Ellipse(k.X(cx), k.Y(ch), rx, ry);
        using var above = k.Box(x0 - 20, 24, x1 - x0 + 40, 400, 0);
        using var top = Shapes.Intersect(e, above);
        using var chassis = k.Box(x0, 24, x1 - x0, 56, 18);
        return Shapes.Union(top, chassis);
    }

    static void Ladybug(CarSketch k)
    {
        var d = k.D;
        k.Wheels(80, 262);
        Antenna(k, 306, 112, 312, 168, d.Accent);
        Antenna(k, 326, 110, 352, 158, d.Accent);
        using var dome = Dome(k, 160, 40, 158, 146, 2, 318);
        using var sil = k.CutArches(dome);
        k.Body(sil, d.Body, c =>
        {
            using var ink = new SKPaint { IsAntialias = true, Color = d.Accent };
            foreach (var (x, h, r) in new[] { (40f, 110f, 20f), (92f, 156f, 18f), (70f, 60f, 15f), (142f, 98f, 16f), (262f, 132f, 19f), (300f, 72f, 14f), (236f, 64f, 13f) })
                c.DrawCircle(k.X(x), k.Y(h), r, ink);
            using var seam = new SKPath();
            seam.MoveTo(k.P(176, 186));
            seam.QuadTo(k.P(150, 100), k.P(160, 20));
            Stroke(c, seam, Palette.Outline(d.Body), 4);
        });
        using var win = Shapes.Ellipse(k.X(214), k.Y(140), 40, 30);
        k.Window(win, d.Body);
        using var head = k.Disc(322, 80, 46);
        k.Part(head, Palette.Hex("#3A3550"));
        Eye(k.C, k.X(338), k.Y(94), 13);
        Eye(k.C, k.X(312), k.Y(96), 11);
        Smile(k, 334, 64, 12, SKColors.White);
        using var cheek = k.Disc(350, 70, 7);
        Fill(k.C, cheek, Palette.SkCherry.WithAlpha(200));
    }

    static void Bee(CarSketch k)
    {
        var d = k.D;
        k.Wheels(80, 262);
        // wings behind the body's outline, so the body overlaps their roots
        Wing(k, 96, 178, 56, 30, -24f);
        Wing(k, 160, 184, 48, 28, 18f);
        using var sting = k.Poly(4, 2, 78, -8, 88, 2, 98);
        k.Part(sting, d.Accent, light: false);
        using var dome = Dome(k, 150, 60, 150, 116, 4, 300);
        using var sil = k.CutArches(dome);
        k.Body(sil, d.Body, c =>
        {
            using var ink = new SKPaint { IsAntialias = true, Color = d.Accent };
            foreach (var x in new[] { 40f, 118f, 196f })
            {
                using var band = new SKPath();
                band.MoveTo(k.P(x, 0)); band.QuadTo(k.P(x - 14, 100), k.P(x, 200));
                band.LineTo(k.P(x + 34, 200)); band.QuadTo(k.P(x + 20, 100), k.P(x + 34, 0)); band.Close();
                c.DrawPath(band, ink);
            }
        });
        using var win = Shapes.Ellipse(k.X(250), k.Y(120), 30, 26);
        k.Window(win, d.Body);
        Antenna(k, 310, 128, 316, 178, d.Accent);
        Antenna(k, 330, 126, 358, 166, d.Accent);
        using var head = k.Disc(320, 90, 46);
        k.Part(head, Palette.Tint(d.Body, 0.25f));
        Eye(k.C, k.X(338), k.Y(104), 13);
        Eye(k.C, k.X(312), k.Y(106), 11);
        Smile(k, 334, 74, 12, Palette.Outline(d.Body));
        using var cheek = k.Disc(350, 80, 7);
        Fill(k.C, cheek, Palette.SkCherry.WithAlpha(170));
    }

    static void Wing(CarSketch k, float x, float h, float rx, float ry, float rotDeg)
    {
        using var e = Shapes.Ellipse(k.X(x), k.Y(h), rx, ry);
        using var w = Shapes.Transformed(e, SKMatrix.CreateRotationDegrees(rotDeg, k.X(x), k.Y(h)));
        k.Grow(w);
        OutlineUnder(k.C, w, Palette.Hex("#6FA8C8"));
        Fill(k.C, w, k.D.Trim.WithAlpha(235));
        using var vein = new SKPath();
        vein.MoveTo(k.X(x) - rx * 0.5f, k.Y(h));
        vein.LineTo(k.X(x) + rx * 0.5f, k.Y(h));
        using var v = Shapes.Transformed(vein, SKMatrix.CreateRotationDegrees(rotDeg, k.X(x), k.Y(h)));
        Stroke(k.C, v, Palette.Hex("#9CC9E0"), 3);
    }

    static void Ear(CarSketch k, float x, float h, float rotDeg, SKColor outer, SKColor inner)
    {
        using var e = Shapes.Ellipse(k.X(x), k.Y(h), 17, 48);
        using var ear = Shapes.Transformed(e, SKMatrix.CreateRotationDegrees(rotDeg, k.X(x), k.Y(h - 40)));
        k.Part(ear, outer);
        using var e2 = Shapes.Ellipse(k.X(x), k.Y(h + 4), 8, 34);
        using var inn = Shapes.Transformed(e2, SKMatrix.CreateRotationDegrees(rotDeg, k.X(x), k.Y(h - 40)));
        Fill(k.C, inn, inner);
    }

    static void Bunny(CarSketch k)
    {
        var d = k.D;
        k.Wheels(82, 284);
        Ear(k, 108, 216, -22, d.Body, d.Accent);
        Ear(k, 144, 222, -8, d.Body, d.Accent);
        using var tail = k.Disc(2, 92, 20);
        k.Part(tail, SKColors.White);
        using var lower = k.Poly(34, 0, 24, 0, 112, 296, 114, 362, 88, 362, 24);
        var cab = k.Pts(30, 108, 74, 184, 196, 184, 270, 110);
        using var cabin = Shapes.Polygon(40, cab.V());
        using var all = Shapes.Union(lower, cabin);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body);
        k.Windows(cab, 12, 24, d.Body, 150);
        Eye(k.C, k.X(318), k.Y(96), 12, 0.3f);
        using var cheek = k.Disc(330, 76, 9);
        Fill(k.C, cheek, d.Accent.WithAlpha(200));
        using var nose = k.Disc(358, 86, 9);
        k.Part(nose, d.Accent);
        using var tooth = k.Box(346, 58, 12, 14, 3);
        Flat(k.C, tooth, SKColors.White, 2f, Palette.Outline(d.Body));
        foreach (var dh in new[] { -8f, 4f })
            Line(k.C, k.X(340), k.Y(84 + dh * 0.3f), k.X(306), k.Y(84 + dh), Palette.Outline(d.Body), 2.5f);
        k.TailLamp(0, 60, 12, 18);
    }

    static void Duck(CarSketch k)
    {
        var d = k.D;
        k.Wheels(86, 280);
        using var body = new SKPath();
        body.MoveTo(k.P(40, 24));
        body.LineTo(k.P(290, 24));
        body.CubicTo(k.P(352, 24), k.P(366, 96), k.P(300, 126));
        body.LineTo(k.P(130, 132));
        body.CubicTo(k.P(70, 134), k.P(30, 150), k.P(0, 184));
        body.CubicTo(k.P(-8, 120), k.P(-4, 40), k.P(40, 24));
        body.Close();
        using var sil = k.CutArches(body);
        k.Body(sil, d.Body);
        using var head = k.Disc(276, 174, 54);
        k.Part(head, d.Body);
        using var beak = k.Poly(12, 314, 180, 370, 168, 374, 150, 316, 144);
        k.Part(beak, d.Accent);
        Line(k.C, k.X(324), k.Y(160), k.X(366), k.Y(158), Palette.Outline(d.Accent), 3);
        Eye(k.C, k.X(290), k.Y(190), 12, 0.35f);
        using var cheek = k.Disc(300, 162, 9);
        Fill(k.C, cheek, Palette.SkTangerine.WithAlpha(150));
        using var we = Shapes.Ellipse(k.X(150), k.Y(92), 62, 30);
        using var wing = Shapes.Transformed(we, SKMatrix.CreateRotationDegrees(-12, k.X(150), k.Y(92)));
        k.Part(wing, Palette.Shade(d.Body, 0.08f));
        using var win = Shapes.Ellipse(k.X(240), k.Y(88), 26, 22);
        k.Window(win, d.Body);
    }

    static void Butterfly(CarSketch k)
    {
        var d = k.D;
        k.Wheels(82, 284);
        BigWing(k, 104, 226, 74, 44, -28, d.Accent, d.Trim);
        BigWing(k, 176, 206, 50, 34, 24, d.Trim, d.Accent);
        Antenna(k, 206, 176, 246, 230, Palette.Hex("#3A3550"));
        Antenna(k, 218, 174, 272, 214, Palette.Hex("#3A3550"));
        using var lower = k.Poly(30, 0, 24, 0, 106, 296, 110, 362, 84, 362, 24);
        var cab = k.Pts(40, 104, 80, 178, 200, 178, 266, 106);
        using var cabin = Shapes.Polygon(36, cab.V());
        using var all = Shapes.Union(lower, cabin);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body, c =>
        {
            using var dots = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(210) };
            foreach (var (x, h) in new[] { (30f, 70f), (176f, 60f), (220f, 84f), (330f, 60f), (140f, 86f) })
                c.DrawCircle(k.X(x), k.Y(h), 7, dots);
        });
        k.Windows(cab, 12, 22, d.Body, 150);
        k.HeadLamp(346, 78, 11);
        k.TailLamp(0, 70, 12, 20);
    }

    static void BigWing(CarSketch k, float x, float h, float rx, float ry, float rot, SKColor fill, SKColor spot)
    {
        using var e = Shapes.Ellipse(k.X(x), k.Y(h), rx, ry);
        using var w = Shapes.Transformed(e, SKMatrix.CreateRotationDegrees(rot, k.X(x), k.Y(h)));
        k.Part(w, fill, c =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = spot };
            c.DrawCircle(k.X(x), k.Y(h), ry * 0.42f, p);
            using var w2 = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) };
            c.DrawCircle(k.X(x) - rx * 0.45f, k.Y(h) - ry * 0.1f, ry * 0.2f, w2);
        });
    }

    static void Unicorn(CarSketch k)
    {
        var d = k.D;
        // rainbow mane over the roof and down the back, under the body's outline
        var mane = new[] { Palette.SkCherry, Palette.SkTangerine, Palette.SkSun, Palette.SkMint, Palette.SkGrape };
        for (int i = 0; i < mane.Length; i++)
        {
            using var m = new SKPath();
            float o = i * 9f;
            m.MoveTo(k.P(206 - o * 0.6f, 178 + 8 - o * 0.2f));
            m.CubicTo(k.P(150, 206 - o), k.P(30 - o * 0.4f, 200 - o), k.P(-2 + o * 0.2f, 112 - o * 0.5f));
            using var band = Shapes.Stroked(m, 12);
            OutlineUnder(k.C, band, Palette.Outline(mane[i]), 2);
            Fill(k.C, band, mane[i]);
            k.Grow(band);
        }
        Std(k, Hatch, c =>
        {
            using var star1 = Shapes.Star(k.X(206), k.Y(60), 16, 7, 5, 2);
            Fill(c, star1, Palette.SkSun);
            using var heart = Shapes.Heart(k.X(96), k.Y(62), 12);
            Fill(c, heart, d.Trim);
        }, over: () =>
        {
            using var horn = k.Poly(6, 300, 100, 326, 98, 358, 170);
            k.Part(horn, d.Accent, c =>
            {
                for (int i = 1; i < 4; i++)
                    Line(c, k.X(300 + i * 9), k.Y(102 + i * 16), k.X(322 + i * 6), k.Y(98 + i * 18), Palette.Outline(d.Accent).WithAlpha(160), 3);
            });
            Eye(k.C, k.X(322), k.Y(82), 9, 0.3f);
            Line(k.C, k.X(316), k.Y(94), k.X(312), k.Y(100), Palette.SkInk, 2.5f);
            Line(k.C, k.X(324), k.Y(95), k.X(324), k.Y(102), Palette.SkInk, 2.5f);
        });
    }

    static void Princess(CarSketch k)
    {
        var d = k.D;
        k.Wheels(82, 282);
        using var lampPost = k.Box(348, 60, 8, 70, 4);
        k.Part(lampPost, d.Accent, light: false);
        using var lamp = k.Box(340, 126, 24, 30, 8);
        k.Part(lamp, Palette.Hex("#FFF3B0"));
        using var coach = Shapes.Ellipse(k.X(182), k.Y(124), 148, 100);
        using var chassis = k.Box(20, 24, 324, 54, 22);
        using var all = Shapes.Union(coach, chassis);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body, c =>
        {
            var gold = Palette.Outline(d.Body).WithAlpha(110);
            foreach (var dx in new[] { -90f, 90f })
            {
                using var rib = new SKPath();
                rib.MoveTo(k.P(182 + dx * 0.3f, 222));
                rib.QuadTo(k.P(182 + dx * 1.2f, 130), k.P(182 + dx * 0.5f, 30));
                Stroke(c, rib, gold, 4);
            }
            using var trim = k.Box(-10, 64, 400, 8, 0);
            Fill(c, trim, d.Accent);
        });
        using var heart = Shapes.Heart(k.X(182), k.Y(138), 40);
        k.Window(heart, d.Body);
        using var crown = k.Poly(5, 146, 216, 146, 252, 164, 232, 182, 260, 200, 232, 218, 252, 218, 216);
        k.Part(crown, d.Accent);
        using var gem = k.Disc(182, 230, 6);
        Fill(k.C, gem, Palette.SkCherry);
        foreach (var x in new[] { 52f, 312f })
        {
            using var s = Shapes.Star(k.X(x), k.Y(120), 12, 5, 5, 1.5f);
            Fill(k.C, s, d.Trim);
        }
    }
}
