// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

internal static partial class MapProps
{
    // City
    static void Lamp(SKCanvas c, Brush b)
    {
        Shadow(c, 70);
        var pole = Hx("#4A5A7A");
        using var foot = Shapes.RoundRect(-22, -26, 44, 30, 10);
        b.Blob(c, foot, pole);
        using var post = Shapes.RoundRect(-8, -300, 16, 280, 8);
        b.Blob(c, post, pole);
        using var arm = new SKPath();
        arm.MoveTo(0, -290); arm.QuadTo(0, -330, 50, -326);
        using var armArea = Shapes.Stroked(arm, 12);
        b.Blob(c, armArea, pole, light: false);
        using var hood = Shapes.Polygon(6, new SKPoint(30, -336), new SKPoint(80, -336), new SKPoint(92, -306), new SKPoint(18, -306));
        b.Blob(c, hood, pole);
        using var bulb = Shapes.Ellipse(55, -300, 24, 14);
        b.Blob(c, bulb, Hx("#FFF3B0"));
        using var glow = new SKPaint { IsAntialias = true, Color = Palette.SkSun.WithAlpha(70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        c.DrawCircle(55, -292, 34, glow);
    }

    static void Sign(SKCanvas c, Brush b)
    {
        Shadow(c, 50);
        using var post = Shapes.RoundRect(-7, -220, 14, 224, 7);
        b.Blob(c, post, Hx("#9AA3B5"));
        using var disc = Shapes.Circle(0, -230, 54);
        b.Blob(c, disc, SKColors.White, cc =>
        {
            using var ring = Shapes.Circle(0, -230, 46);
            Stroke(cc, ring, Palette.SkCherry, 14);
        });
        // a little car: this road is for cars
        using var car = Shapes.Union(Shapes.RoundRect(-28, -238, 56, 18, 7), Shapes.RoundRect(-16, -252, 30, 18, 7));
        Fill(c, car, Palette.SkInk);
        Fill(c, Shapes.Circle(-16, -218, 7), Palette.SkInk);
        Fill(c, Shapes.Circle(16, -218, 7), Palette.SkInk);
    }

    static void TrafficLight(SKCanvas c, Brush b)
    {
        Shadow(c, 60);
        var dark = Hx("#3A3D52");
        using var post = Shapes.RoundRect(-8, -200, 16, 204, 8);
        b.Blob(c, post, dark);
        using var box = Shapes.RoundRect(-34, -330, 68, 150, 22);
        b.Blob(c, box, dark);
        foreach (var (y, col, on) in new[] { (-300f, Palette.SkCherry, false), (-255f, Palette.SkSun, false), (-210f, Hx("#4CD964"), true) })
        {
            using var l = Shapes.Circle(0, y, 17);
            Flat(c, l, on ? col : Palette.Mix(col, dark, 0.55f), 2);
            if (on) Glint(c, -6, y - 6, 5);
        }
    }

    static void Hydrant(SKCanvas c, Brush b)
    {
        Shadow(c, 60);
        var red = Palette.SkCherry;
        using var body = Shapes.RoundRect(-24, -96, 48, 96, 14);
        b.Blob(c, body, red);
        using var cap = Shapes.Union(Shapes.Ellipse(0, -100, 28, 22), Shapes.RoundRect(-6, -128, 12, 14, 5));
        b.Blob(c, cap, red);
        using var nozzles = Shapes.RoundRect(-40, -72, 80, 20, 9);
        b.Blob(c, nozzles, Palette.Shade(red, 0.1f));
        using var band = Shapes.RoundRect(-30, -14, 60, 14, 6);
        b.Blob(c, band, Palette.Shade(red, 0.1f));
    }

    static void ParkedCar(SKCanvas c, Brush b)
    {
        Shadow(c, 220);
        var body = Hx("#FF8A3D");
        using var lower = Shapes.RoundRect(-110, -78, 220, 56, 22);
        using var cab = Shapes.Polygon(18, new SKPoint(-76, -76), new SKPoint(-54, -124), new SKPoint(36, -124), new SKPoint(70, -76));
        using var all = Shapes.Union(lower, cab);
        using var cut = Shapes.Minus(all, Shapes.Circle(-64, -26, 30), Shapes.Circle(64, -26, 30));
        b.Blob(c, cut, body);
        using var win = Shapes.Polygon(8, new SKPoint(-62, -82), new SKPoint(-46, -114), new SKPoint(30, -114), new SKPoint(54, -82));
        Flat(c, win, CarSketch.Glass, 2.5f, Palette.Outline(body));
        foreach (var x in new[] { -64f, 64f })
        {
            using var t = Shapes.Circle(x, -26, 25);
            b.Blob(c, t, Hx("#3A3D52"));
            using var h = Shapes.Circle(x, -26, 12);
            Flat(c, h, Hx("#E9ECF4"), 2);
        }
        using var lamp = Shapes.Circle(102, -60, 8);
        Flat(c, lamp, Hx("#FFF3B0"), 2, Palette.Outline(body));
    }

    // Country
    static void HayBale(SKCanvas c, Brush b)
    {
        Shadow(c, 190);
        var hay = Hx("#F2C95C");
        using var bale = Shapes.RoundRect(-90, -120, 180, 120, 34);
        b.Blob(c, bale, hay, cc =>
        {
            var line = Palette.Shade(hay, 0.2f);
            for (int i = 0; i < 7; i++) Line(cc, -70 + i * 24, -104 + (i % 2) * 8, -60 + i * 24, -84 + (i % 2) * 8, line, 3);
            for (int i = 0; i < 6; i++) Line(cc, -64 + i * 26, -54, -52 + i * 26, -34, line, 3);
        });
        foreach (var x in new[] { -40f, 40f })
        {
            using var strap = Shapes.RoundRect(x - 6, -120, 12, 120, 0);
            c.Save(); c.ClipPath(bale, SKClipOperation.Intersect, true);
            Fill(c, strap, Hx("#C0443F"));
            c.Restore();
        }
    }

    static void Cow(SKCanvas c, Brush b)
    {
        Shadow(c, 200);
        var white = SKColors.White;
        var spot = Hx("#3A3550");
        foreach (var x in new[] { -62f, -30f, 44f, 72f })
        {
            using var leg = Shapes.RoundRect(x - 10, -70, 20, 70, 9);
            b.Blob(c, leg, white);
            using var hoof = Shapes.RoundRect(x - 10, -14, 20, 14, 5);
            Fill(c, hoof, spot);
        }
        using var tail = Shapes.Stick(-92, -128, -112, -80, 6);
        b.Blob(c, tail, white, light: false);
        using var body = Shapes.RoundRect(-100, -160, 190, 100, 40);
        b.Blob(c, body, white, cc =>
        {
            using var p = new SKPaint { IsAntialias = true, Color = spot };
            cc.DrawOval(new SKRect(-70, -170, -10, -118), p);
            cc.DrawOval(new SKRect(20, -120, 70, -80), p);
            cc.DrawOval(new SKRect(-40, -100, -10, -74), p);
        });
        using var udder = Shapes.Ellipse(30, -62, 18, 10);
        b.Blob(c, udder, Hx("#FFB3C7"));
        using var head = Shapes.RoundRect(70, -210, 74, 84, 30);
        b.Blob(c, head, white);
        using var snout = Shapes.RoundRect(90, -158, 62, 40, 18);
        b.Blob(c, snout, Hx("#FFB3C7"), cc =>
        {
            using var n = new SKPaint { IsAntialias = true, Color = Palette.Outline(Hx("#FFB3C7")) };
            cc.DrawCircle(110, -138, 4, n); cc.DrawCircle(134, -138, 4, n);
        });
        foreach (var (x, rot) in new[] { (78f, -30f), (132f, 30f) })
        {
            using var horn = Shapes.Transformed(Shapes.Ellipse(x, -214, 7, 16), SKMatrix.CreateRotationDegrees(rot, x, -214));
            b.Blob(c, horn, Hx("#FFF1C9"));
        }
        HouseStyle.Eye(c, 96, -182, 9, 0.3f);
        HouseStyle.Eye(c, 124, -182, 9, 0.3f);
    }

    static void Windmill(SKCanvas c, Brush b)
    {
        Shadow(c, 180);
        var wall = Hx("#FFF1C9");
        using var tower = Shapes.Polygon(12, new SKPoint(-80, 0), new SKPoint(-50, -330), new SKPoint(50, -330), new SKPoint(80, 0));
        b.Blob(c, tower, wall, cc =>
        {
            using var door = Shapes.RoundRect(-24, -80, 48, 90, 22);
            Flat(cc, door, Hx("#8A5A3B"), 2.5f);
            using var win = Shapes.Circle(0, -200, 18);
            Flat(cc, win, CarSketch.Glass, 2.5f, Palette.Outline(wall));
        });
        using var roof = Shapes.Polygon(14, new SKPoint(-70, -320), new SKPoint(0, -410), new SKPoint(70, -320));
        b.Blob(c, roof, Palette.SkCherry);
        for (int i = 0; i < 4; i++)
        {
            float a = (45 + i * 90) * MathF.PI / 180;
            var m = SKMatrix.CreateRotation(a, 0, -330);
            using var blade = Shapes.Transformed(Shapes.RoundRect(10, -348, 170, 36, 10), m);
            b.Blob(c, blade, SKColors.White, cc =>
            {
                using var stripes = Shapes.Transformed(Shapes.RoundRect(60, -348, 14, 36, 0), m);
                Fill(cc, stripes, Hx("#D9DEE8"));
                using var s2 = Shapes.Transformed(Shapes.RoundRect(120, -348, 14, 36, 0), m);
                Fill(cc, s2, Hx("#D9DEE8"));
            });
        }
        using var hub = Shapes.Circle(0, -330, 18);
        b.Blob(c, hub, Hx("#8A5A3B"));
    }

    static void Sunflower(SKCanvas c, Brush b)
    {
        Shadow(c, 60);
        using var stem = Shapes.RoundRect(-6, -200, 12, 200, 6);
        b.Blob(c, stem, Scenery.Leaf, light: false);
        foreach (var (x, y, rot) in new[] { (-30f, -90f, -30f), (30f, -130f, 30f) })
        {
            using var leaf = Shapes.Transformed(Shapes.Ellipse(x, y, 30, 13), SKMatrix.CreateRotationDegrees(rot, x, y));
            b.Blob(c, leaf, Scenery.Leaf);
        }
        using var petals = Shapes.Star(0, -220, 66, 36, 12, 10);
        b.Blob(c, petals, Palette.SkSun);
        using var mid = Shapes.Circle(0, -220, 32);
        b.Blob(c, mid, Hx("#8A5A3B"), cc =>
        {
            using var dot = new SKPaint { IsAntialias = true, Color = Hx("#6B4A3A") };
            for (int i = 0; i < 10; i++) cc.DrawCircle(-18 + i % 4 * 12, -238 + i / 4 * 14, 3, dot);
        });
        HouseStyle.Eye(c, -10, -224, 6, 0.1f);
        HouseStyle.Eye(c, 10, -224, 6, 0.1f);
    }

    // Beach
    static void Umbrella(SKCanvas c, Brush b)
    {
        Shadow(c, 200);
        using var pole = Shapes.RoundRect(-6, -240, 12, 244, 6);
        b.Blob(c, pole, Hx("#FFF1C9"));
        using var shape = new SKPath();
        shape.MoveTo(-140, -200);
        shape.QuadTo(0, -340, 140, -200);
        for (int i = 0; i < 5; i++)
        {
            float xr = 140 - i * 56, xl = xr - 56;
            shape.QuadTo((xr + xl) / 2, -180, xl, -200);
        }
        shape.Close();
        b.Blob(c, shape, Palette.SkCherry, cc =>
        {
            using var wh = new SKPaint { IsAntialias = true, Color = SKColors.White };
            for (int i = 0; i < 5; i += 2)
            {
                using var seg = Shapes.Polygon(0, new SKPoint(0, -300), new SKPoint(-140 + i * 56, -190), new SKPoint(-140 + (i + 1) * 56, -190));
                cc.DrawPath(seg, wh);
            }
        });
        using var knob = Shapes.Circle(0, -272, 8);
        b.Blob(c, knob, Palette.SkSun);
    }

    static void Crab(SKCanvas c, Brush b)
    {
        Shadow(c, 150);
        var red = Hx("#FF6B5B");
        for (int i = 0; i < 3; i++)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                using var leg = Shapes.Stick(s * (30 + i * 16), -30, s * (60 + i * 16), -2, 9);
                b.Blob(c, leg, red, light: false);
            }
        }
        foreach (var s in new[] { -1f, 1f })
        {
            using var arm = Shapes.Stick(s * 44, -54, s * 76, -96, 12);
            b.Blob(c, arm, red, light: false);
            using var claw = Shapes.Minus(Shapes.Circle(s * 82, -110, 24), Shapes.Polygon(0, new SKPoint(s * 82, -110), new SKPoint(s * 130, -150), new SKPoint(s * 120, -100)));
            b.Blob(c, claw, red);
        }
        using var body = Shapes.Ellipse(0, -50, 60, 38);
        b.Blob(c, body, red);
        foreach (var s in new[] { -1f, 1f })
        {
            using var stalk = Shapes.RoundRect(s * 18 - 4, -104, 8, 24, 4);
            b.Blob(c, stalk, red, light: false);
            HouseStyle.Eye(c, s * 18, -108, 11, 0f);
        }
        using var smile = new SKPath();
        smile.MoveTo(-16, -46); smile.QuadTo(0, -32, 16, -46);
        Stroke(c, smile, Palette.Outline(red), 3.5f);
    }

    static void Shell(SKCanvas c, Brush b)
    {
        Shadow(c, 110);
        var pink = Hx("#FFC3D0");
        using var fan = new SKPath();
        fan.MoveTo(-12, -8);
        fan.CubicTo(-70, -30, -60, -110, 0, -112);
        fan.CubicTo(60, -110, 70, -30, 12, -8);
        fan.Close();
        using var foot = Shapes.RoundRect(-22, -22, 44, 22, 8);
        using var all = Shapes.Union(fan, foot);
        b.Blob(c, all, pink, cc =>
        {
            for (int i = -2; i <= 2; i++) Line(cc, 0, -14, i * 22, -104 + MathF.Abs(i) * 10, Palette.Shade(pink, 0.18f), 4);
        });
    }

    static void Starfish(SKCanvas c, Brush b)
    {
        Shadow(c, 120);
        using var star = Shapes.Star(0, -56, 62, 28, 5, 14);
        b.Blob(c, star, Palette.SkTangerine, cc =>
        {
            using var dot = new SKPaint { IsAntialias = true, Color = Palette.Tint(Palette.SkTangerine, 0.45f) };
            for (int i = 0; i < 5; i++)
            {
                float a = (-90 + i * 72) * MathF.PI / 180;
                cc.DrawCircle(MathF.Cos(a) * 34, -56 + MathF.Sin(a) * 34, 5, dot);
            }
        });
        HouseStyle.Eye(c, -10, -60, 7, 0.1f);
        HouseStyle.Eye(c, 10, -60, 7, 0.1f);
    }
}
