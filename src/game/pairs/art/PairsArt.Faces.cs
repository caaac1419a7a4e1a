using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Pairs;

/// <summary>The faces: ten animals, ten vehicles, ten fruit, ten shapes, each a child can name.</summary>
public static partial class PairsArt
{
    const float C = FacePx / 2f;

    static void Smile(Paper c, float cx, float cy, float w)
    {
        using var m = new Shape();
        m.MoveTo(cx - w, cy);
        m.QuadTo(cx, cy + w * 0.9f, cx + w, cy);
        Stroke(c, m, Palette.SkInk, 5);
    }

    static void Cheeks(Paper c, float cy, float dx)
    {
        using var l = Shapes.Circle(C - dx, cy, 11);
        using var r = Shapes.Circle(C + dx, cy, 11);
        Fill(c, l, new Ink(255, 120, 150, 110));
        Fill(c, r, new Ink(255, 120, 150, 110));
    }

    static void Eyes(Paper c, float cy, float dx, float r = 13f)
    {
        Eye(c, C - dx, cy, r, 0.1f);
        Eye(c, C + dx, cy, r, 0.1f);
    }

    // 0 cat, 1 dog, 2 pig, 3 frog, 4 bear, 5 chick, 6 mouse, 7 bunny, 8 panda, 9 lion
    static void Animal(Paper c, int k)
    {
        Ink fur = k switch
        {
            0 => Palette.SkTangerine, 1 => Palette.Hex("#C98B52"), 2 => Palette.Hex("#FF9EBB"), 3 => Palette.SkGrass,
            4 => Palette.Hex("#9A6A44"), 5 => Palette.SkSun, 6 => Palette.Hex("#A9AEBF"), 7 => Ink.White,
            8 => Ink.White, _ => Palette.Hex("#F2B33D"),
        };
        float headY = 112, headR = 62;
        if (k == 9)
        {
            using var mane = Shapes.Star(C, headY, 88, 70, 12, 10);
            Blob(c, mane, Palette.Hex("#C8702A"));
        }
        // ears behind the head
        switch (k)
        {
            case 0:
                using (var l = Shapes.Polygon(8, new Vector2(50, 90), new Vector2(60, 30), new Vector2(100, 66)))
                using (var r = Shapes.Polygon(8, new Vector2(150, 90), new Vector2(140, 30), new Vector2(100, 66)))
                { Blob(c, l, fur); Blob(c, r, fur); }
                break;
            case 2: case 4: case 6: case 8:
                float er = k == 6 ? 32 : 22;
                var ec = k == 8 ? Palette.SkInk : fur;
                using (var l = Shapes.Circle(C - 50, headY - 52, er))
                using (var r = Shapes.Circle(C + 50, headY - 52, er))
                { Blob(c, l, ec); Blob(c, r, ec); }
                break;
            case 7:
                using (var l = Shapes.Ellipse(C - 26, 46, 17, 44))
                using (var r = Shapes.Ellipse(C + 26, 46, 17, 44))
                { Blob(c, l, fur); Blob(c, r, fur); }
                break;
            case 3:
                using (var l = Shapes.Circle(C - 34, headY - 52, 26))
                using (var r = Shapes.Circle(C + 34, headY - 52, 26))
                { Blob(c, l, fur); Blob(c, r, fur); }
                break;
        }
        using (var head = k == 3 ? Shapes.Ellipse(C, headY + 6, 74, 54) : Shapes.Circle(C, headY, headR))
            Blob(c, head, fur, outlineColor: k is 7 or 8 ? (Ink?)Palette.Hex("#8C90A6") : null);
        if (k == 1)
        {
            using var l = Shapes.Ellipse(C - 60, headY - 2, 18, 40);
            using var r = Shapes.Ellipse(C + 60, headY - 2, 18, 40);
            Blob(c, l, Palette.Hex("#7A4E2B"));
            Blob(c, r, Palette.Hex("#7A4E2B"));
        }
        if (k == 8)
        {
            using var l = Shapes.Ellipse(C - 24, headY - 6, 17, 21);
            using var r = Shapes.Ellipse(C + 24, headY - 6, 17, 21);
            Fill(c, l, Palette.SkInk);
            Fill(c, r, Palette.SkInk);
        }
        // eyes
        if (k == 3) { Eye(c, C - 34, headY - 52, 15, 0.1f); Eye(c, C + 34, headY - 52, 15, 0.1f); }
        else Eyes(c, headY - 8, 24, k == 8 ? 10 : 12);
        // nose and mouth
        switch (k)
        {
            case 0: case 6: case 7:
                using (var n = Shapes.Polygon(3, new Vector2(C - 9, headY + 10), new Vector2(C + 9, headY + 10), new Vector2(C, headY + 20)))
                    Fill(c, n, Palette.Hex("#F27A9A"));
                Smile(c, C, headY + 24, 14);
                Line(c, C - 30, headY + 14, C - 64, headY + 8, Palette.SkInk, 3);
                Line(c, C - 30, headY + 22, C - 62, headY + 26, Palette.SkInk, 3);
                Line(c, C + 30, headY + 14, C + 64, headY + 8, Palette.SkInk, 3);
                Line(c, C + 30, headY + 22, C + 62, headY + 26, Palette.SkInk, 3);
                break;
            case 2:
                using (var snout = Shapes.Ellipse(C, headY + 22, 26, 18))
                    Blob(c, snout, Palette.Hex("#FF7FA6"), light: false);
                using (var a = Shapes.Ellipse(C - 9, headY + 22, 5, 7)) Fill(c, a, Palette.Hex("#B23A63"));
                using (var b = Shapes.Ellipse(C + 9, headY + 22, 5, 7)) Fill(c, b, Palette.Hex("#B23A63"));
                break;
            case 5:
                using (var beak = Shapes.Polygon(4, new Vector2(C - 16, headY + 10), new Vector2(C + 16, headY + 10), new Vector2(C, headY + 32)))
                    Blob(c, beak, Palette.SkTangerine, light: false);
                break;
            case 3:
                Smile(c, C, headY + 14, 36);
                break;
            default:
                using (var muzzle = Shapes.Ellipse(C, headY + 22, 30, 22))
                    Blob(c, muzzle, k == 9 || k == 4 || k == 1 ? Palette.Hex("#F6DDBB") : Ink.White, light: false);
                using (var n = Shapes.Ellipse(C, headY + 13, 11, 8)) Fill(c, n, Palette.SkInk);
                Smile(c, C, headY + 26, 12);
                break;
        }
        Cheeks(c, headY + 18, 44);
    }

    // one a child can tell from every other: ladybug, lollipop, strawberry, princess, taxi, rocket, toy blocks, bus, fire truck, tractor
    static readonly ImmutableArray<int> Cars = [0, 3, 9, 12, 16, 24, 27, 30, 31, 32];

    static void Vehicle(Paper c, int k)
    {
        var sprite = CarArt.Picture(Cars[k] % CarArt.Count);
        using var bmp = Painter.ToBitmap(sprite.texture);
        float s = Math.Min(176f / bmp.Width, 150f / bmp.Height);
        float w = bmp.Width * s, h = bmp.Height * s;
        GroundShadow(c, C, C + h / 2f - 4, w * 0.42f, 9);
        using var paint = new Pen { Smooth = true };
        c.DrawPixels(bmp, new Box(C - w / 2f, C - h / 2f + 6, C + w / 2f, C + h / 2f + 6), Sampling.Linear, paint);
    }

    // 0 apple, 1 banana, 2 cherries, 3 strawberry, 4 orange, 5 pear, 6 grapes, 7 watermelon, 8 lemon, 9 pineapple
    static void Fruit(Paper c, int k)
    {
        var leaf = Palette.SkGrass;
        switch (k)
        {
            case 0:
                using (var a = Shapes.Union(Shapes.Circle(C - 24, 116, 52), Shapes.Circle(C + 24, 116, 52))) Blob(c, a, Palette.SkCherry);
                Line(c, C, 66, C + 6, 40, Palette.Hex("#7A4E2B"), 8);
                using (var l = Shapes.Ellipse(C + 26, 48, 20, 10)) Blob(c, l, leaf);
                break;
            case 1:
                using (var b = new Shape())
                {
                    b.MoveTo(44, 70); b.QuadTo(60, 170, 160, 150); b.QuadTo(170, 140, 162, 132); b.QuadTo(84, 140, 70, 62); b.Close();
                    Blob(c, b, Palette.SkSun);
                }
                Line(c, 44, 70, 58, 56, Palette.Hex("#7A4E2B"), 9);
                break;
            case 2:
                Line(c, 70, 128, 108, 48, Palette.Hex("#5E8C2A"), 6);
                Line(c, 132, 132, 108, 48, Palette.Hex("#5E8C2A"), 6);
                using (var a = Shapes.Circle(68, 138, 32)) Blob(c, a, Palette.SkCherry);
                using (var b = Shapes.Circle(134, 142, 32)) Blob(c, b, Palette.Shade(Palette.SkCherry, 0.1f));
                using (var l = Shapes.Ellipse(124, 50, 22, 10)) Blob(c, l, leaf);
                break;
            case 3:
                using (var s = new Shape())
                {
                    s.MoveTo(C, 170); s.CubicTo(40, 130, 40, 60, C, 64); s.CubicTo(160, 60, 160, 130, C, 170); s.Close();
                    Blob(c, s, Palette.SkCherry, cc =>
                    {
                        for (int i = 0; i < 9; i++)
                        {
                            using var seed = Shapes.Ellipse(70 + (i % 3) * 30 + (i / 3 % 2) * 10, 88 + (i / 3) * 24, 3, 5);
                            Fill(cc, seed, Palette.SkSun);
                        }
                    });
                }
                using (var top = Shapes.Star(C, 62, 34, 14, 5, 4)) Blob(c, top, leaf);
                break;
            case 4:
                using (var o = Shapes.Circle(C, 112, 62)) Blob(c, o, Palette.SkTangerine);
                using (var l = Shapes.Ellipse(C + 18, 48, 20, 10)) Blob(c, l, leaf);
                break;
            case 5:
                using (var p = Shapes.Union(Shapes.Circle(C, 130, 50), Shapes.Circle(C, 80, 32))) Blob(c, p, Palette.Hex("#B5D33D"));
                Line(c, C, 50, C + 4, 30, Palette.Hex("#7A4E2B"), 7);
                break;
            case 6:
                for (int row = 0; row < 4; row++)
                for (int i = 0; i <= 3 - row; i++)
                {
                    using var g = Shapes.Circle(C - (3 - row) * 17 + i * 34, 76 + row * 28, 19);
                    Blob(c, g, Palette.SkGrape, outline: 2.5f);
                }
                using (var l = Shapes.Ellipse(C + 14, 50, 22, 10)) Blob(c, l, leaf);
                break;
            case 7:
                using (var rind = new Shape())
                {
                    rind.AddArc(new Box(30, 10, 170, 150), 0, 180); rind.Close();
                    Blob(c, rind, Palette.Hex("#3FA34D"));
                }
                using (var flesh = new Shape())
                {
                    flesh.AddArc(new Box(42, 18, 158, 136), 0, 180); flesh.Close();
                    Blob(c, flesh, Palette.Hex("#FF5C6C"), light: false, outline: 0);
                }
                for (int i = 0; i < 5; i++)
                {
                    using var seed = Shapes.Ellipse(66 + i * 17, 98 + (i % 2) * 14, 4, 7);
                    Fill(c, seed, Palette.SkInk);
                }
                break;
            case 8:
                using (var l = Shapes.Ellipse(C, 110, 66, 46)) Blob(c, l, Palette.Hex("#FFE45C"));
                using (var t = Shapes.Circle(C + 66, 110, 9)) Blob(c, t, Palette.Hex("#FFE45C"));
                break;
            default:
                for (int i = 0; i < 5; i++)
                {
                    using var f = Shapes.Ellipse(C - 28 + i * 14, 46, 8, 28);
                    Blob(c, f, leaf, outline: 2.5f);
                }
                using (var body = Shapes.Ellipse(C, 124, 46, 56))
                    Blob(c, body, Palette.Hex("#F7B733"), cc =>
                    {
                        for (int i = -4; i < 5; i++) Line(cc, C + i * 22 - 60, 60, C + i * 22 + 60, 190, Palette.Hex("#D38B1E"), 4);
                        for (int i = -4; i < 5; i++) Line(cc, C + i * 22 + 60, 60, C + i * 22 - 60, 190, Palette.Hex("#D38B1E"), 4);
                    });
                break;
        }
        if (k != 1 && k != 7 && k != 9) Eyes(c, 116, 18, 9);
        if (k != 1 && k != 7 && k != 9) Smile(c, C, 136, 10);
    }

    // 0 circle, 1 square, 2 triangle, 3 star, 4 heart, 5 diamond, 6 hexagon, 7 moon, 8 cloud, 9 drop
    static void ShapeFace(Paper c, int k)
    {
        Ink col = k switch
        {
            0 => Palette.SkCherry, 1 => Palette.Hex("#3FA9F5"), 2 => Palette.SkGrass, 3 => Palette.SkSun, 4 => Palette.Hex("#FF7EB6"),
            5 => Palette.SkGrape, 6 => Palette.SkTangerine, 7 => Palette.Hex("#FFE45C"), 8 => Ink.White, _ => Palette.SkMint,
        };
        Shape p = k switch
        {
            0 => Shapes.Circle(C, C + 4, 66),
            1 => Shapes.RoundRect(C - 62, C - 58, 124, 124, 22),
            2 => Shapes.Polygon(16, new Vector2(C, 30), new Vector2(172, 166), new Vector2(28, 166)),
            3 => Shapes.Star(C, C + 8, 80, 36, 5, 8),
            4 => Shapes.Heart(C, C - 14, 78),
            5 => Shapes.Polygon(12, new Vector2(C, 26), new Vector2(168, C + 4), new Vector2(C, 178), new Vector2(32, C + 4)),
            6 => Shapes.Star(C, C + 4, 72, 72 * 0.866f, 6, 10, -90f),
            7 => Shapes.Minus(Shapes.Circle(C - 4, C + 4, 66), Shapes.Circle(C + 34, C - 18, 56)),
            8 => Shapes.Union(Shapes.Circle(C - 42, 118, 34), Shapes.Circle(C + 42, 118, 34), Shapes.Circle(C - 6, 92, 46), Shapes.RoundRect(C - 76, 110, 152, 44, 22)),
            _ => Drop(),
        };
        using (p) Blob(c, p, col, outlineColor: k == 8 ? (Ink?)Palette.Hex("#8C90A6") : null);
        float ey = k switch { 2 => 128, 7 => 104, 9 => 130, _ => 104 };
        float ex = k == 7 ? C - 34 : C;
        Eye(c, ex - 18, ey, 11, 0.1f);
        Eye(c, ex + 18, ey, 11, 0.1f);
        Smile(c, ex, ey + 24, 12);
    }

    static Shape Drop()
    {
        var d = new Shape();
        d.MoveTo(C, 24);
        d.CubicTo(C + 30, 70, C + 64, 100, C + 64, 128);
        d.CubicTo(C + 64, 164, C + 34, 180, C, 180);
        d.CubicTo(C - 34, 180, C - 64, 164, C - 64, 128);
        d.CubicTo(C - 64, 100, C - 30, 70, C, 24);
        d.Close();
        return d;
    }
}
