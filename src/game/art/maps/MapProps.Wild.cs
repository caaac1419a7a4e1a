// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Art;

internal static partial class MapProps
{
    // Mountain
    static void Stone(SKCanvas c, Brush b)
    {
        Shadow(c, 110);
        Scenery.Rock(b, c, 0, 0, 120, 84, Scenery.Stone, 3);
    }

    static void RollingRock(SKCanvas c, Brush b)
    {
        Shadow(c, 150);
        PickupArt.Boulder(c, 0, -76, 76, Hx("#A39488"));
    }

    static void Pine(SKCanvas c, Brush b)
    {
        Shadow(c, 150);
        Scenery.Pine(b, c, 0, 0, 330, Scenery.LeafDark);
    }

    static void WarningSign(SKCanvas c, Brush b)
    {
        Shadow(c, 60);
        using var post = Shapes.RoundRect(-7, -180, 14, 184, 7);
        b.Blob(c, post, Hx("#9AA3B5"));
        using var tri = Shapes.Polygon(16, new SKPoint(0, -310), new SKPoint(74, -176), new SKPoint(-74, -176));
        b.Blob(c, tri, Palette.SkSun);
        // falling stones
        foreach (var (x, y, r) in new[] { (-8f, -252f, 14f), (14f, -222f, 11f), (-20f, -208f, 9f) })
        {
            using var s = Shapes.Circle(x, y, r);
            Fill(c, s, Palette.SkInk);
        }
    }

    // Snow
    static void Snowman(SKCanvas c, Brush b)
    {
        Shadow(c, 150);
        var snow = Scenery.SnowWhite;
        using var bottom = Shapes.Circle(0, -64, 66);
        b.Blob(c, bottom, snow);
        using var middle = Shapes.Circle(0, -164, 48);
        b.Blob(c, middle, snow, cc =>
        {
            using var coal = new SKPaint { IsAntialias = true, Color = Palette.SkInk };
            cc.DrawCircle(0, -170, 6, coal); cc.DrawCircle(0, -146, 6, coal);
        });
        using var scarf = Shapes.RoundRect(-42, -214, 84, 20, 10);
        b.Blob(c, scarf, Palette.SkCherry);
        using var tail = Shapes.RoundRect(14, -206, 20, 44, 8);
        b.Blob(c, tail, Palette.SkCherry);
        using var head = Shapes.Circle(0, -246, 38);
        b.Blob(c, head, snow);
        HouseStyle.Eye(c, -12, -254, 7, 0.2f);
        HouseStyle.Eye(c, 14, -254, 7, 0.2f);
        using var nose = Shapes.Polygon(3, new SKPoint(4, -246), new SKPoint(46, -238), new SKPoint(4, -232));
        b.Blob(c, nose, Palette.SkTangerine);
        using var hat = Shapes.Union(Shapes.RoundRect(-40, -286, 80, 12, 6), Shapes.RoundRect(-26, -330, 52, 50, 10));
        b.Blob(c, hat, Hx("#3A3550"));
        foreach (var s in new[] { -1f, 1f })
        {
            using var arm = Shapes.Stick(s * 44, -170, s * 96, -208, 7);
            b.Blob(c, arm, Scenery.Bark, light: false);
        }
    }

    static void Penguin(SKCanvas c, Brush b)
    {
        Shadow(c, 110);
        var ink = Hx("#3A3D52");
        foreach (var x in new[] { -22f, 22f })
        {
            using var foot = Shapes.Ellipse(x, -6, 22, 9);
            b.Blob(c, foot, Palette.SkTangerine);
        }
        using var body = Shapes.Ellipse(0, -100, 62, 96);
        b.Blob(c, body, ink, cc =>
        {
            using var belly = Shapes.Ellipse(6, -86, 44, 74);
            Fill(cc, belly, SKColors.White);
        });
        foreach (var s in new[] { -1f, 1f })
        {
            using var flip = Shapes.Transformed(Shapes.Ellipse(s * 58, -100, 14, 40), SKMatrix.CreateRotationDegrees(s * -18, s * 58, -130));
            b.Blob(c, flip, ink);
        }
        HouseStyle.Eye(c, -10, -148, 10, 0.3f);
        HouseStyle.Eye(c, 22, -148, 10, 0.3f);
        using var beak = Shapes.Polygon(4, new SKPoint(0, -132), new SKPoint(24, -132), new SKPoint(12, -116));
        b.Blob(c, beak, Palette.SkTangerine);
        using var cheek = new SKPaint { IsAntialias = true, Color = Palette.SkCherry.WithAlpha(110) };
        c.DrawCircle(-20, -126, 7, cheek); c.DrawCircle(36, -126, 7, cheek);
    }

    static void SnowPine(SKCanvas c, Brush b)
    {
        Shadow(c, 150);
        Scenery.Pine(b, c, 0, 0, 320, Hx("#2F8F6A"), snowy: true);
    }

    static void Igloo(SKCanvas c, Brush b)
    {
        Shadow(c, 240);
        Backdrops.Igloo(b, c, 0, 0, 240);
    }

    // Racing
    static void CheckeredArch(SKCanvas c, Brush b)
    {
        var red = Palette.SkCherry;
        foreach (var x in new[] { -300f, 300f })
        {
            HouseStyle.GroundShadow(c, x, 0, 40, 8);
            using var leg = Shapes.RoundRect(x - 20, -420, 40, 424, 14);
            b.Blob(c, leg, red, cc =>
            {
                using var wh = new SKPaint { IsAntialias = true, Color = SKColors.White };
                for (int i = 0; i < 8; i += 2) cc.DrawRect(x - 24, -400 + i * 50, 48, 50, wh);
            });
        }
        using var beam = Shapes.RoundRect(-330, -470, 660, 80, 22);
        b.Blob(c, beam, SKColors.White, cc =>
        {
            const float sq = 20;
            using var ink = new SKPaint { IsAntialias = true, Color = Palette.SkInk };
            for (int i = 0; i < 34; i++)
            for (int j = 0; j < 4; j++)
                if ((i + j) % 2 == 0) cc.DrawRect(-340 + i * sq, -470 + j * sq, sq, sq, ink);
        });
        foreach (var x in new[] { -300f, 300f })
            Scenery.Flag(b, c, x, -470, 90, Palette.SkSun, false);
    }

    static void TyreStack(SKCanvas c, Brush b)
    {
        Shadow(c, 140);
        Scenery.TyreStack(b, c, 0, 0, 130, 4, Palette.SkCherry);
    }

    static void RaceFlag(SKCanvas c, Brush b)
    {
        Shadow(c, 60);
        Scenery.Flag(b, c, 0, 0, 300, Palette.SkSun, true);
    }

    static void Cone(SKCanvas c, Brush b)
    {
        Shadow(c, 100);
        using var foot = Shapes.RoundRect(-50, -16, 100, 18, 7);
        b.Blob(c, foot, Palette.SkTangerine);
        using var cone = Shapes.Polygon(10, new SKPoint(-36, -12), new SKPoint(-8, -130), new SKPoint(8, -130), new SKPoint(36, -12));
        b.Blob(c, cone, Palette.SkTangerine, cc =>
        {
            using var band = Shapes.RoundRect(-60, -86, 120, 22, 0);
            Fill(cc, band, SKColors.White);
        });
    }

    // Forest
    static void Log(SKCanvas c, Brush b)
    {
        Shadow(c, 220);
        var bark = Scenery.Bark;
        using var log = Shapes.RoundRect(-110, -76, 200, 72, 30);
        b.Blob(c, log, bark, cc =>
        {
            var line = Palette.Shade(bark, 0.2f);
            Line(cc, -90, -52, -20, -50, line, 4);
            Line(cc, -60, -30, 30, -28, line, 4);
        });
        using var end = Shapes.Ellipse(90, -40, 28, 36);
        b.Blob(c, end, Hx("#E8C08A"), cc =>
        {
            using var ring = Shapes.Ellipse(90, -40, 16, 22);
            Stroke(cc, ring, Hx("#C98A4B"), 4);
        });
        using var leaf = Shapes.Transformed(Shapes.Ellipse(-40, -86, 22, 10), SKMatrix.CreateRotationDegrees(-20, -40, -86));
        b.Blob(c, leaf, Scenery.Leaf);
    }

    static void Fox(SKCanvas c, Brush b)
    {
        Shadow(c, 200);
        var fur = Hx("#FF8A3D");
        using var tail = new SKPath();
        tail.MoveTo(-60, -50);
        tail.CubicTo(-140, -60, -160, -150, -110, -170);
        tail.CubicTo(-100, -120, -70, -100, -40, -80);
        tail.Close();
        b.Blob(c, tail, fur, cc =>
        {
            using var tip = Shapes.Circle(-118, -160, 26);
            Fill(cc, tip, SKColors.White);
        });
        foreach (var x in new[] { -40f, -10f, 40f, 64f })
        {
            using var leg = Shapes.RoundRect(x - 9, -56, 18, 56, 8);
            b.Blob(c, leg, Palette.Shade(fur, 0.1f));
        }
        using var body = Shapes.RoundRect(-70, -120, 150, 76, 34);
        b.Blob(c, body, fur, cc =>
        {
            using var belly = Shapes.Ellipse(20, -50, 50, 20);
            Fill(cc, belly, SKColors.White);
        });
        using var head = Shapes.Polygon(22, new SKPoint(40, -190), new SKPoint(140, -140), new SKPoint(60, -100), new SKPoint(30, -120));
        b.Blob(c, head, fur, cc =>
        {
            using var cheek = Shapes.Polygon(8, new SKPoint(70, -136), new SKPoint(140, -140), new SKPoint(66, -100));
            Fill(cc, cheek, SKColors.White);
        });
        using var nose = Shapes.Circle(126, -141, 8);
        Fill(c, nose, Palette.SkInk);
        foreach (var (x, rot) in new[] { (44f, -20f), (76f, 10f) })
        {
            using var ear = Shapes.Transformed(Shapes.Polygon(6, new SKPoint(x - 16, -178), new SKPoint(x, -224), new SKPoint(x + 16, -178)), SKMatrix.CreateRotationDegrees(rot, x, -180));
            b.Blob(c, ear, fur);
        }
        HouseStyle.Eye(c, 84, -156, 9, 0.35f);
    }

    static void Owl(SKCanvas c, Brush b)
    {
        Shadow(c, 110);
        var brown = Hx("#B07A52");
        using var branch = Shapes.RoundRect(-80, -24, 160, 22, 10);
        b.Blob(c, branch, Scenery.Bark);
        using var body = Shapes.Union(Shapes.Ellipse(0, -100, 56, 80), Shapes.Polygon(4, new SKPoint(-50, -150), new SKPoint(-44, -196), new SKPoint(-14, -166)),
            Shapes.Polygon(4, new SKPoint(50, -150), new SKPoint(44, -196), new SKPoint(14, -166)));
        b.Blob(c, body, brown, cc =>
        {
            using var belly = Shapes.Ellipse(0, -74, 34, 44);
            Fill(cc, belly, Hx("#F4D9B5"));
            for (int i = 0; i < 3; i++) Line(cc, -12 + i * 12, -84 + (i % 2) * 14, -4 + i * 12, -78 + (i % 2) * 14, Hx("#C99A6E"), 3);
        });
        foreach (var s in new[] { -1f, 1f })
        {
            using var ring = Shapes.Circle(s * 24, -136, 24);
            b.Blob(c, ring, Hx("#F4D9B5"));
            HouseStyle.Eye(c, s * 24, -136, 15, 0.1f);
        }
        using var beak = Shapes.Polygon(3, new SKPoint(-9, -122), new SKPoint(9, -122), new SKPoint(0, -104));
        b.Blob(c, beak, Palette.SkTangerine);
        foreach (var x in new[] { -16f, 16f })
        {
            using var foot = Shapes.Ellipse(x, -24, 12, 7);
            b.Blob(c, foot, Palette.SkTangerine);
        }
    }

    static void Mushroom(SKCanvas c, Brush b)
    {
        Shadow(c, 120);
        Scenery.Mushroom(b, c, 0, 0, 140, Palette.SkCherry);
    }

    // Candy
    static void CandyCane(SKCanvas c, Brush b)
    {
        Shadow(c, 70);
        using var hook = new SKPath();
        hook.MoveTo(0, 0);
        hook.LineTo(0, -230);
        hook.ArcTo(new SKRect(0, -290, 100, -190), 180, 180, false);
        hook.LineTo(100, -210);
        using var cane = Shapes.Stroked(hook, 34);
        b.Blob(c, cane, SKColors.White, cc =>
        {
            using var red = new SKPaint { IsAntialias = true, Color = Palette.SkCherry, Style = SKPaintStyle.Stroke, StrokeWidth = 16 };
            for (int i = -12; i < 12; i++) cc.DrawLine(-60, i * 34f, 160, i * 34f - 90, red);
        });
    }

    static void Cupcake(SKCanvas c, Brush b)
    {
        Shadow(c, 150);
        using var cup = Shapes.Polygon(10, new SKPoint(-56, 0), new SKPoint(-72, -90), new SKPoint(72, -90), new SKPoint(56, 0));
        b.Blob(c, cup, Palette.SkMint, cc =>
        {
            for (int i = -3; i <= 3; i++) Line(cc, i * 20, -4, i * 24, -88, Palette.Shade(Palette.SkMint, 0.2f), 4);
        });
        using var frost = Shapes.Union(Shapes.Ellipse(0, -100, 84, 30), Shapes.Ellipse(0, -130, 64, 30), Shapes.Ellipse(0, -160, 38, 24));
        b.Blob(c, frost, Hx("#FF9FC8"));
        using var cherry = Shapes.Circle(0, -190, 16);
        b.Blob(c, cherry, Palette.SkCherry);
    }

    static void Lollipop(SKCanvas c, Brush b)
    {
        Shadow(c, 80);
        Scenery.Lollipop(b, c, 0, 0, 330, Palette.SkGrape);
    }

    static void Gumdrop(SKCanvas c, Brush b)
    {
        Shadow(c, 130);
        Scenery.Gumdrop(b, c, 0, 0, 130, Palette.SkMint);
    }

    // Ice cream
    static void Scoop(SKCanvas c, Brush b)
    {
        Shadow(c, 170);
        Scenery.Scoop(b, c, 0, 0, 80, Hx("#FF9FBF"));
    }

    static void Cherry(SKCanvas c, Brush b)
    {
        Shadow(c, 90);
        using var stem = new SKPath();
        stem.MoveTo(-22, -50); stem.QuadTo(-10, -130, 30, -150);
        stem.MoveTo(26, -46); stem.QuadTo(26, -110, 30, -150);
        using var st = Shapes.Stroked(stem, 7);
        b.Blob(c, st, Scenery.LeafDark, light: false);
        using var leaf = Shapes.Transformed(Shapes.Ellipse(50, -150, 24, 11), SKMatrix.CreateRotationDegrees(-20, 50, -150));
        b.Blob(c, leaf, Scenery.Leaf);
        foreach (var x in new[] { -24f, 28f })
        {
            using var berry = Shapes.Circle(x, -36, 34);
            b.Blob(c, berry, Palette.SkCherry);
        }
    }

    static void Sprinkles(SKCanvas c, Brush b)
    {
        Shadow(c, 180);
        var cols = new[] { Palette.SkCherry, Palette.SkMint, Palette.SkSun, Palette.SkGrape, Hx("#4FA3E8"), Ink.White };
        var rng = new Random(9);
        for (int i = 0; i < 28; i++)
        {
            float x = rng.Range(-80, 80);
            float top = -90 * MathF.Sqrt(1 - (x / 90) * (x / 90));
            float y = rng.Range(top, -6);
            float a = rng.Range(0, MathF.PI);
            using var s = Shapes.Stick(x, y, x + 22 * MathF.Cos(a), y + 22 * MathF.Sin(a), 10);
            HouseStyle.Flat(c, s, cols[i % cols.Length], 2);
        }
    }

    static void Popsicle(SKCanvas c, Brush b)
    {
        Shadow(c, 80);
        using var stick = Shapes.RoundRect(-12, -80, 24, 84, 10);
        b.Blob(c, stick, Hx("#E8C08A"));
        using var ice = Shapes.RoundRect(-46, -250, 92, 180, 40);
        b.Blob(c, ice, Palette.SkTangerine, cc =>
        {
            using var top = Shapes.RoundRect(-60, -260, 120, 70, 0);
            Fill(cc, top, Hx("#FF7EB6"));
            using var mid = Shapes.RoundRect(-60, -190, 120, 50, 0);
            Fill(cc, mid, Palette.SkSun);
        });
    }
}
