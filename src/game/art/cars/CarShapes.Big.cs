// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

/// <summary>Classics, heroes, toys and the big working vehicles.</summary>
internal static partial class CarShapes
{
    /// <summary>A mudguard: a thick arc over a wheel.</summary>
    static SKPath Fender(CarSketch k, float cx, float cy, float r, float thick)
    {
        using var outer = Shapes.Circle(cx, cy, r + 6 + thick);
        using var inner = Shapes.Circle(cx, cy, r + 6);
        using var ring = Shapes.Minus(outer, inner);
        using var top = new SKPath();
        top.AddRect(new SKRect(cx - r - thick - 20, cy - r - thick - 20, cx + r + thick + 20, cy + 6));
        return Shapes.Intersect(ring, top);
    }

    static void Vintage(CarSketch k)
    {
        var d = k.D;
        k.Wheels(86, 298);
        using var spare = k.Disc(14, 92, 30);
        k.Part(spare, Palette.Hex("#3A3D52"));
        using var spareHub = k.Disc(14, 92, 14);
        k.Part(spareHub, d.Body, light: false);
        using var hood = k.Box(200, 40, 152, 70, 20);
        using var cabin = k.Box(56, 40, 160, 140, 22);
        using var chassis = k.Box(30, 34, 320, 30, 14);
        using var all = Shapes.Union(hood, cabin, chassis);
        using var sil = k.CutArches(all, 10);
        k.Body(sil, d.Body, c =>
        {
            using var belt = k.Box(-10, 98, 400, 8, 0);
            Fill(c, belt, d.Trim);
        });
        using var roof = k.Box(44, 174, 184, 18, 9);
        k.Part(roof, d.Accent);
        var cab = k.Pts(74, 108, 74, 166, 204, 166, 204, 108);
        k.Windows(cab, 0, 10, d.Body, 140);
        using var grille = k.Box(346, 44, 18, 62, 7);
        k.Part(grille, Palette.Hex("#D9DEE8"), c =>
        {
            for (int i = 0; i < 3; i++) Line(c, k.X(351 + i * 4), k.Y(50), k.X(351 + i * 4), k.Y(100), Palette.Hex("#9AA3B5"), 2);
        });
        using var rf = Fender(k, k.RearX, k.RearY, k.R, 16);
        k.Part(rf, d.Accent);
        using var ff = Fender(k, k.FrontX, k.FrontY, k.R, 16);
        k.Part(ff, d.Accent);
        using var board = k.Box(128, 28, 132, 12, 6);
        k.Part(board, d.Trim, light: false);
        using var lampStalk = k.Box(326, 106, 8, 14, 3);
        k.Part(lampStalk, Palette.Hex("#9AA3B5"), light: false);
        using var lampRim = k.Disc(332, 128, 15);
        k.Part(lampRim, Palette.Hex("#D9DEE8"));
        k.HeadLamp(334, 128, 10);
        DoorLineAt(k, 140, 104, 48);
    }

    static void DoorLineAt(CarSketch k, float x, float h0, float h1) => k.DoorLine(x, h0, h1, k.D.Body);

    static void BubbleCar(CarSketch k)
    {
        var d = k.D;
        k.Wheels(80, 282);
        using var body = new SKPath();
        body.MoveTo(k.P(0, 30));
        body.LineTo(k.P(0, 74));
        body.CubicTo(k.P(0, 150), k.P(90, 190), k.P(176, 190));
        body.CubicTo(k.P(262, 190), k.P(340, 150), k.P(362, 74));
        body.LineTo(k.P(362, 30));
        body.QuadTo(k.P(362, 22), k.P(350, 22));
        body.LineTo(k.P(12, 22));
        body.QuadTo(k.P(0, 22), k.P(0, 30));
        body.Close();
        using var sil = k.CutArches(body);
        k.Body(sil, d.Body, c =>
        {
            using var skirt = k.Box(-10, 10, 400, 40, 0);
            Fill(c, skirt, d.Accent);
        });
        using var we = Shapes.Ellipse(k.X(176), k.Y(96), 132, 78);
        using var wcut = k.Box(0, 104, 360, 200, 0);
        using var glass = Shapes.Intersect(we, wcut);
        using var winPanes = Shapes.Minus(glass, k.Box(166, 90, 14, 140, 0));
        k.Window(winPanes, d.Body);
        k.HeadLamp(334, 100, 13);
        k.TailLamp(2, 80, 12, 18);
        k.Bumper(336, 18, 34, 16, d.Trim);
        k.Bumper(-10, 18, 34, 16, d.Trim);
        DoorLineAt(k, 178, 100, 50);
    }

    static void Rocket(CarSketch k)
    {
        var d = k.D;
        k.Wheels(110, 316);
        // flame from the tail
        using var flame = k.Poly(14, 44, 50, 0, 60, 14, 82, -4, 102, 44, 120);
        k.Part(flame, d.Trim);
        using var core = k.Poly(10, 44, 66, 18, 76, 26, 86, 14, 98, 44, 104);
        Fill(k.C, core, Palette.SkSun);
        using var fin = k.Poly(10, 44, 130, 60, 204, 104, 204, 150, 130);
        k.Part(fin, d.Accent);
        using var body = new SKPath();
        body.MoveTo(k.P(64, 26));
        body.LineTo(k.P(270, 26));
        body.CubicTo(k.P(350, 26), k.P(398, 56), k.P(406, 80));
        body.CubicTo(k.P(398, 104), k.P(350, 138), k.P(270, 138));
        body.LineTo(k.P(64, 138));
        body.QuadTo(k.P(40, 138), k.P(40, 114));
        body.LineTo(k.P(40, 50));
        body.QuadTo(k.P(40, 26), k.P(64, 26));
        body.Close();
        using var sil = k.CutArches(body);
        k.Body(sil, d.Body, c =>
        {
            using var nose = k.Box(336, 0, 100, 200, 0);
            Fill(c, nose, d.Accent);
            using var band = k.Box(40, 74, 300, 12, 0);
            Fill(c, band, d.Accent);
        });
        using var dome = Shapes.Ellipse(k.X(250), k.Y(138), 54, 46);
        using var domeTop = Shapes.Intersect(dome, k.Box(180, 136, 140, 80, 0));
        k.Window(domeTop, d.Body);
        foreach (var x in new[] { 150f, 200f })
        {
            using var port = k.Disc(x, 106, 13);
            k.Part(port, Palette.Hex("#D9DEE8"), light: false);
            using var pg = k.Disc(x, 106, 8);
            k.Window(pg, d.Body);
        }
        using var side = k.Poly(8, 60, 40, 70, 84, 150, 64, 130, 40);
        k.Part(side, d.Accent);
    }

    static void Hero(CarSketch k)
    {
        var d = k.D;
        var f = new Form(
            new float[] { 0, 24, 0, 94, 90, 104, 320, 100, 380, 74, 380, 24 }, 22,
            new float[] { 100, 100, 150, 164, 250, 164, 300, 100 }, 24, Array.Empty<float>(), 86, 304,
            366, 70, 0, 70, Door: 180);
        Std(k, f, c =>
        {
            using var chev = k.Poly(0, -10, 40, 400, 40, 400, 54, -10, 54);
            Fill(c, chev, d.Trim);
            using var disc = k.Disc(230, 70, 26);
            Flat(c, disc, SKColors.White, 2.5f, Palette.Outline(d.Body));
            using var star = Shapes.Star(k.X(230), k.Y(70), 21, 9, 5, 2);
            Fill(c, star, d.Trim);
        }, behind: () =>
        {
            using var cape = new SKPath();
            cape.MoveTo(k.P(230, 164));
            cape.CubicTo(k.P(160, 200), k.P(60, 190), k.P(-6, 172));
            cape.LineTo(k.P(10, 150));
            cape.LineTo(k.P(-4, 130));
            cape.LineTo(k.P(20, 112));
            cape.LineTo(k.P(0, 92));
            cape.CubicTo(k.P(60, 110), k.P(140, 130), k.P(180, 150));
            cape.Close();
            k.Part(cape, d.Accent);
        });
    }

    static SKPath Bolt(CarSketch k, float x, float h, float s)
    {
        return k.Poly(3,
            x + 0.2f * s, h + 1f * s, x + 0.7f * s, h + 1f * s, x + 0.45f * s, h + 0.55f * s,
            x + 0.8f * s, h + 0.55f * s, x + 0.1f * s, h - 0.2f * s, x + 0.3f * s, h + 0.35f * s, x - 0.05f * s, h + 0.35f * s);
    }

    static void Thunder(CarSketch k)
    {
        var d = k.D;
        Std(k, Racer, c =>
        {
            using var bolt = Bolt(k, 150, 28, 70);
            Flat(c, bolt, d.Accent, 2.5f);
        }, behind: () =>
        {
            using var fin = Bolt(k, 30, 90, 90);
            k.Part(fin, d.Accent);
        });
    }

    static void Blocks(CarSketch k)
    {
        var d = k.D;
        k.Wheels(80, 284);
        using var base0 = k.Box(0, 26, 362, 74, 18);
        using var sil = k.CutArches(base0);
        k.Body(sil, d.Body);
        foreach (var x in new[] { 252f, 300f })
        {
            using var stud = k.Box(x, 96, 34, 16, 6);
            k.Part(stud, d.Body);
        }
        Block(k, 30, 98, 96, d.Accent, "A");
        Block(k, 130, 98, 96, d.Trim, "B");
        using var tri = k.Poly(8, 44, 194, 112, 194, 78, 236);
        k.Part(tri, Palette.SkGrape);
        k.HeadLamp(346, 70, 11);
        k.TailLamp(0, 66, 12, 20);
    }

    static void Block(CarSketch k, float x, float h, float s, SKColor color, string letter)
    {
        using var cube = k.Box(x, h, s, s, s * 0.22f);
        k.Part(cube, color, c =>
        {
            using var face = k.Box(x + 12, h + 12, s - 24, s - 24, 10);
            Stroke(c, face, Palette.Tint(color, 0.35f), 4);
        });
        ArtText.Draw(k.C, letter, k.X(x + s / 2f), k.Y(h + s * 0.28f), s * 0.62f, SKColors.White, Palette.Outline(color), 3);
    }

    static void Monster(CarSketch k)
    {
        var d = k.D;
        k.Wheels(96, 322);
        foreach (var x in new[] { 96f, 322f })
        {
            using var strut = Shapes.Stick(k.X(x), k.Y(62), k.X(x + (x < 200 ? 30 : -30)), k.Y(120), 14);
            k.Part(strut, Palette.Hex("#9AA3B5"), light: false);
            using var spring = new SKPath();
            for (int i = 0; i <= 6; i++)
            {
                float t = i / 6f;
                float sx = x + (x < 200 ? 30 : -30) * t + (i % 2 == 0 ? -8 : 8), sh = 70 + 48 * t;
                if (i == 0) spring.MoveTo(k.P(sx, sh)); else spring.LineTo(k.P(sx, sh));
            }
            Stroke(k.C, spring, Palette.SkSun, 5);
        }
        using var frame = k.Box(60, 96, 300, 18, 8);
        k.Part(frame, Palette.SkInk, light: false);
        using var lower = k.Poly(20, 0, 110, 0, 180, 230, 184, 404, 172, 404, 110);
        var cab = k.Pts(150, 180, 178, 252, 266, 252, 306, 180);
        using var cabin = Shapes.Polygon(22, cab.V());
        using var all = Shapes.Union(lower, cabin);
        using var sil = k.CutArches(all, 8);
        k.Body(sil, d.Body, c =>
        {
            for (int i = 0; i < 4; i++)
            {
                using var fl = k.Poly(6, 230 + i * 10, 116 - 0, 140 + i * 16, 160 - i * 4, 250 + i * 10, 150, 300 + i * 10, 170, 310 + i * 12, 116);
                Fill(c, fl, i % 2 == 0 ? d.Accent : d.Trim);
            }
        });
        k.Windows(cab, 11, 12, d.Body);
        using var bar = k.Box(170, 250, 90, 10, 5);
        k.Part(bar, Palette.SkInk, light: false);
        foreach (var x in new[] { 184f, 214f, 244f })
        {
            using var l = k.Disc(x, 266, 10);
            k.Part(l, Palette.SkSun);
        }
        k.HeadLamp(392, 150, 11);
        k.TailLamp(0, 150, 12, 20);
    }

    static void Bus(CarSketch k)
    {
        var d = k.D;
        k.Wheels(86, 334);
        using var body = k.Poly(26, 0, 24, 0, 204, 384, 204, 408, 176, 410, 24);
        using var sil = k.CutArches(body);
        k.Body(sil, d.Body, c =>
        {
            using var stripe = k.Box(-10, 92, 440, 14, 0);
            Fill(c, stripe, d.Accent);
        });
        var row = k.Pts(16, 118, 16, 184, 250, 184, 250, 118);
        k.Windows(row, 0, 12, d.Body, 74, 132, 190);
        using var door = k.Box(262, 32, 48, 152, 8);
        k.Window(door, d.Body);
        Line(k.C, k.X(286), k.Y(36), k.X(286), k.Y(180), Palette.Outline(d.Body), 3);
        var side = k.Pts(322, 118, 322, 184, 362, 184, 362, 118);
        using var sw = Shapes.Polygon(10, side.V());
        k.Window(sw, d.Body);
        var front = k.Pts(374, 118, 374, 188, 386, 190, 402, 170, 404, 118);
        using var fw = Shapes.Polygon(8, front.V());
        k.Window(fw, d.Body);
        using var sign = k.Box(330, 196, 54, 26, 8);
        k.Part(sign, Palette.SkInk, light: false);
        ArtText.Draw(k.C, d.Number ?? "1", k.X(357), k.Y(201), 22, Palette.SkSun);
        k.HeadLamp(398, 62, 11);
        k.TailLamp(0, 60, 12, 24);
        k.Bumper(392, 22, 26, 16);
        k.Bumper(-8, 22, 26, 16);
    }

    static void FireTruck(CarSketch k)
    {
        var d = k.D;
        k.Wheels(84, 340);
        using var rear = k.Box(0, 24, 300, 128, 20);
        using var rs = k.CutArches(rear);
        k.Body(rs, d.Body, c =>
        {
            using var stripe = k.Box(-10, 68, 320, 12, 0);
            Fill(c, stripe, d.Accent);
            foreach (var x in new[] { 140f, 220f })
                Line(c, k.X(x), k.Y(146), k.X(x), k.Y(84), Palette.Outline(d.Body).WithAlpha(160), 3);
        });
        using var reel = k.Disc(180, 116, 24);
        k.Part(reel, d.Trim, c =>
        {
            using var ring = k.Disc(180, 116, 14);
            Stroke(c, ring, Palette.Outline(d.Trim), 4);
        });
        // the ladder, then the cab in front of its end
        using var ladder = new SKPath();
        ladder.MoveTo(k.P(6, 158)); ladder.LineTo(k.P(336, 178));
        ladder.MoveTo(k.P(6, 176)); ladder.LineTo(k.P(336, 196));
        for (int i = 0; i < 12; i++)
        {
            float x = 20 + i * 27;
            float h = 158 + x / 330f * 20f;
            ladder.MoveTo(k.P(x, h)); ladder.LineTo(k.P(x, h + 18));
        }
        using var lad = Shapes.Stroked(ladder, 7);
        k.Part(lad, d.Trim, light: false);
        using var posts = k.Box(40, 146, 12, 16, 4);
        k.Part(posts, Palette.SkInk, light: false);
        var cabPts = k.Pts(292, 24, 292, 196, 372, 196, 414, 140, 416, 24);
        using var cab = Shapes.Polygon(24, cabPts.V());
        using var cs = k.CutArches(cab);
        k.Body(cs, d.Body, c =>
        {
            using var stripe = k.Box(280, 68, 160, 12, 0);
            Fill(c, stripe, d.Accent);
        });
        var win = k.Pts(306, 130, 306, 184, 366, 184, 400, 140, 400, 130);
        using var wp = Shapes.Polygon(10, win.V());
        k.Window(wp, d.Body);
        using var siren = k.Box(330, 194, 30, 20, 10);
        k.Part(siren, Palette.Hex("#3D7BFF"));
        Glint(k.C, k.X(340), k.Y(208), 4);
        k.HeadLamp(404, 62, 11);
        k.Bumper(398, 22, 26, 16);
        k.Bumper(-8, 22, 26, 16);
    }

    static void Tractor(CarSketch k)
    {
        var d = k.D;
        k.Wheels(100, 304, 0.62f);
        using var pipe = k.Box(294, 126, 14, 80, 6);
        k.Part(pipe, Palette.Hex("#6B6F85"), light: false);
        using var cap = k.Box(290, 202, 22, 10, 4);
        k.Part(cap, Palette.SkInk, light: false);
        using var hood = k.Box(170, 50, 186, 86, 24);
        using var cabin = k.Poly(16, 52, 96, 62, 232, 200, 232, 200, 96);
        using var seat = k.Box(40, 40, 170, 70, 20);
        using var all = Shapes.Union(hood, cabin, seat);
        using var sil = k.CutArches(all, 8);
        k.Body(sil, d.Body, c =>
        {
            for (int i = 0; i < 3; i++) Line(c, k.X(330 + i * 8), k.Y(66), k.X(330 + i * 8), k.Y(118), Palette.Outline(d.Body).WithAlpha(140), 3);
        });
        var glass = k.Pts(74, 130, 78, 218, 186, 218, 186, 130);
        k.Windows(glass, 0, 12, d.Body);
        using var roof = k.Box(40, 226, 176, 18, 9);
        k.Part(roof, d.Trim);
        using var guard = Fender(k, k.RearX, k.RearY, k.R, 14);
        k.Part(guard, d.Accent);
        k.HeadLamp(344, 112, 11);
    }
}
