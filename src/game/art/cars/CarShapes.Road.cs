// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

/// <summary>Everyday road cars: one lower body plus a cabin, each with its own marks.</summary>
internal static partial class CarShapes
{
    /// <summary>Lower body and cabin as (x, height) points, the pillars between windows, the wheels.</summary>
    sealed record Form(float[] Lower, float LowerR, float[] Cabin, float CabinR, float[] Pillars, float Rear, float Front,
        float LampX, float LampH, float TailX, float TailH, float Door = -1, bool Bumpers = true);

    [ProcessWide("a fixed outline the painting threads read; nothing writes it")]
    static readonly Form Hatch = new(
        new float[] { 0, 24, 0, 100, 296, 106, 360, 86, 360, 24 }, 20,
        new float[] { 26, 100, 56, 176, 212, 176, 280, 100 }, 26, new float[] { 146 }, 80, 284,
        344, 78, 0, 72, Door: 148);

    [ProcessWide("a fixed outline the painting threads read; nothing writes it")]
    static readonly Form Sedan = new(
        new float[] { 0, 24, 0, 96, 70, 102, 300, 104, 360, 84, 360, 24 }, 20,
        new float[] { 70, 100, 106, 170, 226, 170, 274, 102 }, 22, new float[] { 166 }, 76, 288,
        346, 76, 0, 70, Door: 168);

    [ProcessWide("a fixed outline the painting threads read; nothing writes it")]
    static readonly Form Racer = new(
        new float[] { 0, 22, 0, 86, 60, 94, 300, 92, 364, 62, 364, 22 }, 16,
        new float[] { 100, 90, 146, 144, 232, 144, 286, 90 }, 22, Array.Empty<float>(), 76, 292,
        352, 62, 0, 66);

    static void Std(CarSketch k, Form f, Action<SKCanvas> inside = null, Action behind = null, Action over = null)
    {
        var d = k.D;
        k.Wheels(f.Rear, f.Front);
        behind?.Invoke();
        using var lower = k.Poly(f.LowerR, f.Lower);
        var cabPts = k.Pts(f.Cabin);
        using var cabin = Shapes.Polygon(f.CabinR, cabPts.V());
        using var all = Shapes.Union(lower, cabin);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body, inside);
        k.Windows(cabPts, 11f, f.CabinR * 0.6f, d.Body, f.Pillars);
        if (f.Door > 0) k.DoorLine(f.Door, 98, 40, d.Body);
        k.HeadLamp(f.LampX, f.LampH, 11);
        k.TailLamp(f.TailX, f.TailH, 12, 20);
        if (f.Bumpers)
        {
            k.Bumper(f.Lower[^2] - 22, 22, 30, 16);
            k.Bumper(-8, 22, 30, 16);
        }
        over?.Invoke();
    }

    static void Family(CarSketch k)
    {
        var d = k.D;
        Std(k, Hatch, c =>
        {
            using var stripe = k.Box(-10, 56, 400, 12, 0);
            Fill(c, stripe, d.Accent.WithAlpha(230));
        }, over: () =>
        {
            // roof rails with a suitcase: a car for the whole family
            using var bag = k.Box(92, 176, 86, 30, 9);
            k.Part(bag, Palette.Hex("#FF9F1C"));
            Line(k.C, k.X(112), k.Y(190), k.X(158), k.Y(190), Palette.Outline(Palette.Hex("#FF9F1C")), 3);
            using var rail = k.Box(70, 174, 134, 8, 4);
            k.Part(rail, Palette.Hex("#D9DEE8"), light: false);
        });
    }

    static void Taxi(CarSketch k)
    {
        var d = k.D;
        Std(k, Sedan, c =>
        {
            const float sq = 12f;
            using var ink = new SKPaint { Color = d.Accent, IsAntialias = true };
            for (int i = 0; i < 34; i++)
            for (int j = 0; j < 2; j++)
                if ((i + j) % 2 == 0) c.DrawRect(k.X(-4 + i * sq), k.Y(74 - j * sq), sq, sq, ink);
        }, over: () =>
        {
            using var sign = k.Box(130, 168, 74, 30, 10);
            k.Part(sign, Palette.Hex("#FFF3B0"));
            ArtText.Draw(k.C, "TAXI", k.X(167), k.Y(174), 21, Palette.SkInk);
        });
    }

    static void Police(CarSketch k)
    {
        var d = k.D;
        Std(k, Sedan, c =>
        {
            using var door = k.Box(-10, 10, 400, 62, 0);
            Fill(c, door, d.Accent);
            using var star = Shapes.Star(k.X(206), k.Y(58), 18, 8, 5, 2.5f);
            Flat(c, star, Palette.SkSun, 2f);
        }, over: () =>
        {
            using var baseBar = k.Box(128, 168, 80, 10, 5);
            k.Part(baseBar, Palette.Hex("#D9DEE8"), light: false);
            using var red = k.Box(132, 176, 34, 22, 10);
            k.Part(red, d.Trim);
            using var blue = k.Box(170, 176, 34, 22, 10);
            k.Part(blue, Palette.Hex("#3D7BFF"));
            Glint(k.C, k.X(142), k.Y(192), 4); Glint(k.C, k.X(180), k.Y(192), 4);
        });
    }

    static void Opponent(CarSketch k)
    {
        var d = k.D;
        Std(k, Hatch, c =>
        {
            using var stripe = k.Box(-10, 84, 400, 10, 0);
            Fill(c, stripe, d.Trim);
            Roundel(k, 214, 58, 24, d.Number, d.Body);
        });
    }

    static void Roundel(CarSketch k, float x, float h, float r, string number, SKColor body)
    {
        using var disc = k.Disc(x, h, r);
        Flat(k.C, disc, SKColors.White, 2.5f, Palette.Outline(body));
        ArtText.Draw(k.C, number ?? "1", k.X(x), k.Y(h) + r * 0.5f, r * 1.35f, Palette.SkInk);
    }

    static void Spoiler(CarSketch k, float x, float h, SKColor color)
    {
        using var post = k.Box(x + 16, h - 6, 12, 30, 4);
        k.Part(post, Palette.Outline(color), light: false);
        using var wing = k.Poly(6, x - 6, h + 22, x + 52, h + 22, x + 56, h + 36, x - 10, h + 40);
        k.Part(wing, color);
    }

    static void RaceCar(CarSketch k)
    {
        var d = k.D;
        Std(k, Racer, c =>
        {
            using var s1 = k.Box(-10, 50, 400, 10, 0);
            Fill(c, s1, d.Accent);
            using var s2 = k.Box(-10, 66, 400, 6, 0);
            Fill(c, s2, d.Trim);
            Roundel(k, 200, 56, 25, d.Number, d.Body);
        }, over: () => Spoiler(k, -2, 92, d.Trim));
    }

    static void Supercar(CarSketch k)
    {
        var d = k.D;
        var f = new Form(
            new float[] { 0, 22, 0, 84, 120, 98, 366, 60, 366, 22 }, 16,
            new float[] { 112, 94, 164, 136, 224, 134, 304, 80 }, 20, Array.Empty<float>(), 76, 292,
            354, 56, 0, 62);
        Std(k, f, c =>
        {
            using var intake = k.Poly(8, 120, 40, 150, 74, 186, 74, 176, 40);
            Fill(c, intake, Palette.Outline(d.Body));
            using var stripe = k.Poly(0, -10, 30, 380, 30, 380, 36, -10, 36);
            Fill(c, stripe, d.Trim);
        }, over: () => Spoiler(k, 0, 86, d.Accent));
    }

    static void Roadster(CarSketch k)
    {
        var d = k.D;
        k.Wheels(82, 284);
        // the driver sits in the open
        Driver(k, 150, 92, Palette.Hex("#FFD6B0"), Palette.Hex("#8A5A3B"), scarf: d.Trim);
        using var lower = k.Poly(26, 0, 24, 0, 98, 120, 100, 330, 92, 362, 70, 362, 24);
        using var sil = k.CutArches(lower);
        k.Body(sil, d.Body, c =>
        {
            using var s = k.Box(-10, 60, 400, 9, 0);
            Fill(c, s, d.Accent);
        });
        using var screen = k.Poly(4, 214, 98, 236, 98, 252, 144, 244, 146);
        k.Window(screen, d.Body);
        k.HeadLamp(348, 70, 11);
        k.TailLamp(0, 70, 12, 20);
        k.Bumper(338, 22, 30, 16);
        k.Bumper(-8, 22, 30, 16);
    }

    /// <summary>A smiling driver's head and shoulders, drawn behind the body.</summary>
    static void Driver(CarSketch k, float x, float h, SKColor skin, SKColor hair, SKColor? helmet = null, SKColor? scarf = null)
    {
        using var body = k.Box(x - 26, h - 30, 52, 50, 20);
        k.Part(body, scarf ?? Palette.SkCherry);
        using var head = k.Disc(x + 4, h + 40, 24);
        if (helmet is { } hc)
        {
            k.Part(head, hc);
            using var visor = k.Poly(6, x + 8, h + 30, x + 30, h + 30, x + 30, h + 48, x + 8, h + 48);
            k.Window(visor, hc);
        }
        else
        {
            k.Part(head, skin);
            using var hairCap = Shapes.Intersect(head, k.Box(x - 40, h + 44, 80, 40, 0));
            Fill(k.C, hairCap, hair);
            HouseStyle.Eye(k.C, k.X(x + 16), k.Y(h + 40), 5, 0.3f);
            using var smile = new SKPath();
            smile.MoveTo(k.X(x + 12), k.Y(h + 28));
            smile.QuadTo(k.X(x + 20), k.Y(h + 22), k.X(x + 27), k.Y(h + 30));
            Stroke(k.C, smile, Palette.Outline(skin), 2.5f);
        }
    }

    static void Kart(CarSketch k)
    {
        var d = k.D;
        k.Wheels(62, 268);
        // engine and exhaust behind the seat
        using var pipe = Shapes.Stick(k.X(10), k.Y(58), k.X(36), k.Y(74), 10);
        k.Part(pipe, Palette.Hex("#9AA3B5"), light: false);
        using var seat = k.Poly(10, 70, 40, 84, 110, 112, 110, 116, 40);
        k.Part(seat, Palette.SkInk);
        Driver(k, 144, 64, Palette.Hex("#FFD6B0"), Palette.Hex("#6B4A3A"), helmet: d.Trim, scarf: d.Accent);
        using var column = Shapes.Stick(k.X(200), k.Y(50), k.X(224), k.Y(92), 8);
        k.Part(column, Palette.Hex("#9AA3B5"), light: false);
        using var steer = Shapes.Ellipse(k.X(226), k.Y(96), 7, 18);
        k.Part(steer, Palette.SkInk, light: false);
        using var floor = k.Poly(14, 6, 24, 6, 52, 250, 52, 326, 48, 330, 24);
        using var pod = k.Poly(16, 160, 30, 176, 66, 282, 62, 310, 30);
        using var all = Shapes.Union(floor, pod);
        using var sil = k.CutArches(all, 5);
        k.Body(sil, d.Body, c =>
        {
            Roundel(k, 234, 44, 14, "5", d.Body);
        });
        k.Bumper(300, 20, 30, 14, Palette.SkInk);
        k.Bumper(-6, 20, 24, 14, Palette.SkInk);
    }

    static void Formula(CarSketch k)
    {
        var d = k.D;
        k.Wheels(76, 300);
        Driver(k, 170, 60, Palette.Hex("#FFD6B0"), Palette.SkInk, helmet: Palette.SkSun, scarf: d.Body);
        // rear wing and its end plate
        using var plate = k.Poly(8, 4, 40, 4, 136, 36, 136, 50, 40);
        k.Part(plate, Palette.SkInk);
        using var wing = k.Poly(8, 0, 114, 70, 118, 70, 138, 0, 142);
        k.Part(wing, d.Body);
        using var tub = k.Poly(18, 34, 30, 34, 82, 150, 90, 240, 78, 386, 44, 388, 30);
        using var hoop = k.Poly(12, 110, 80, 128, 122, 150, 122, 160, 84);
        using var all = Shapes.Union(tub, hoop);
        using var sil = k.CutArches(all, 4);
        k.Body(sil, d.Body, c =>
        {
            using var s = k.Poly(0, 100, 50, 390, 40, 390, 48, 100, 60);
            Fill(c, s, d.Accent);
            Roundel(k, 250, 58, 16, d.Number, d.Body);
        });
        using var fw = k.Poly(6, 330, 14, 390, 14, 390, 30, 336, 30);
        k.Part(fw, Palette.SkInk);
    }

    static void Buggy(CarSketch k)
    {
        var d = k.D;
        k.Wheels(72, 292);
        using var whip = Shapes.Stick(k.X(40), k.Y(96), k.X(22), k.Y(206), 4);
        k.Part(whip, Palette.SkInk, light: false);
        using var flag = k.Poly(4, 22, 206, 64, 194, 24, 180);
        k.Part(flag, d.Trim);
        Driver(k, 170, 96, Palette.Hex("#FFD6B0"), Palette.SkInk, helmet: Palette.SkCherry, scarf: Palette.SkSun);
        using var cagePath = new SKPath();
        cagePath.MoveTo(k.P(70, 96));
        cagePath.LineTo(k.P(122, 184));
        cagePath.LineTo(k.P(220, 184));
        cagePath.LineTo(k.P(284, 96));
        cagePath.MoveTo(k.P(170, 184));
        cagePath.LineTo(k.P(150, 96));
        using var cage = Shapes.Stroked(cagePath, 11);
        k.Part(cage, d.Accent, light: false);
        using var tub = k.Poly(20, 8, 40, 20, 100, 330, 100, 362, 60, 342, 36);
        using var sil = k.CutArches(tub, 5);
        k.Body(sil, d.Body, c =>
        {
            for (int i = 0; i < 3; i++)
            {
                using var sp = k.Poly(0, 150 + i * 34, 100, 170 + i * 34, 100, 140 + i * 34, 30, 120 + i * 34, 30);
                Fill(c, sp, d.Trim);
            }
        });
        k.HeadLamp(350, 74, 10);
    }

    static void Pickup(CarSketch k)
    {
        var d = k.D;
        k.Wheels(78, 286);
        // crates in the bed, behind the side wall
        using var crate1 = k.Box(30, 90, 62, 54, 8);
        k.Part(crate1, d.Trim, c => CrateMarks(c, crate1, d.Trim));
        using var crate2 = k.Box(98, 90, 58, 44, 8);
        k.Part(crate2, Palette.Hex("#E0A25E"), c => CrateMarks(c, crate2, Palette.Hex("#E0A25E")));
        using var lower = k.Poly(18, 0, 24, 0, 100, 200, 100, 300, 102, 362, 86, 362, 24);
        var cab = k.Pts(190, 98, 206, 178, 266, 178, 300, 100);
        using var cabin = Shapes.Polygon(22, cab.V());
        using var all = Shapes.Union(lower, cabin);
        using var sil = k.CutArches(all);
        k.Body(sil, d.Body, c =>
        {
            using var s = k.Box(-10, 60, 400, 10, 0);
            Fill(c, s, d.Accent);
        });
        k.Windows(cab, 11, 12, d.Body);
        HouseStyle.Line(k.C, k.X(182), k.Y(98), k.X(182), k.Y(40), Palette.Outline(d.Body).WithAlpha(150), 2.5f);
        k.HeadLamp(348, 78, 12);
        k.TailLamp(0, 72, 12, 20);
        k.Bumper(340, 22, 30, 16);
        k.Bumper(-8, 22, 30, 16);
    }

    static void CrateMarks(SKCanvas c, SKPath box, SKColor wood)
    {
        var b = box.Bounds;
        var dark = Palette.Outline(wood).WithAlpha(170);
        HouseStyle.Line(c, b.Left + 6, b.Top + 6, b.Right - 6, b.Bottom - 6, dark, 4);
        HouseStyle.Line(c, b.Left + 6, b.MidY, b.Right - 6, b.MidY, dark, 3);
    }
}
