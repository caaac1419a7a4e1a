using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Claw;

/// <summary>
/// The gift families of the four machines, ten each: toys (machine 2), gift boxes with a bunny
/// inside (machine 3), candy (machine 4) and bunnies (machine 5); and the ten shelf bunnies.
/// Every gift is about one unit across with its pivot in the middle.
/// </summary>
internal static class GiftArt
{
    public const int Size = 110;

    public static string Gift(int machine, int k) => "Gift/" + machine + "/" + k;
    public static string Bunny(int k) => "Bunny/" + k;
    public static string Lid(int k) => "GiftLid/" + k;
    public static string Base(int k) => "GiftBase/" + k;

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        for (int k = 1; k <= 10; k++)
        {
            int i = k;
            p[Bunny(i)] = () => ClawArt.Paint(Bunny(i), Size, Size, c => PaintBunny(c, ClawArt.BunnyColors[i - 1]));
            p[Gift(5, i)] = () => ClawArt.Paint(Gift(5, i), Size, Size, c => PaintBunny(c, ClawArt.BunnyColors[i - 1]));
            p[Gift(2, i)] = () => ClawArt.Paint(Gift(2, i), Size, Size, c => Toy(c, i));
            p[Gift(4, i)] = () => ClawArt.Paint(Gift(4, i), Size, Size, c => Candy(c, i));
            p[Gift(3, i)] = () => ClawArt.Paint(Gift(3, i), Size, Size, c => { BoxBase(c, i); BoxLid(c, i); });
            p[Lid(i)] = () => ClawArt.Paint(Lid(i), Size, Size, c => BoxLid(c, i));
            p[Base(i)] = () => ClawArt.Paint(Base(i), Size, Size, c => BoxBase(c, i));
        }
    }

    static Ink Edge(Ink fill) => Palette.Outline(fill);

    /// <summary>A plump sitting bunny: long ears, round head, white tummy, pink nose.</summary>
    internal static void PaintBunny(Paper c, Ink fur)
    {
        var pink = Palette.Tint(ClawArt.Pink, 0.25f);
        bool white = fur == Ink.White;
        var edge = white ? Palette.Mix(Palette.SkInk, Ink.White, 0.35f) : Edge(fur);
        using var ears = Shapes.Union(Shapes.Ellipse(40, 30, 12, 27), Shapes.Ellipse(70, 30, 12, 27));
        Blob(c, ears, fur, cc => { using var i = Shapes.Union(Shapes.Ellipse(40, 33, 6, 19), Shapes.Ellipse(70, 33, 6, 19)); Fill(cc, i, pink); }, outlineColor: edge);
        using var body = Shapes.Ellipse(55, 84, 36, 22);
        Blob(c, body, fur, cc => { using var t = Shapes.Ellipse(55, 88, 18, 14); Fill(cc, t, Palette.Tint(fur, 0.6f)); }, outlineColor: edge);
        using var head = Shapes.Ellipse(55, 62, 32, 26);
        Blob(c, head, fur, outlineColor: edge);
        Eye(c, 43, 60, 6.5f, 0.1f);
        Eye(c, 67, 60, 6.5f, 0.1f);
        using var nose = Shapes.Ellipse(55, 70, 5, 3.5f);
        Fill(c, nose, ClawArt.Pink);
        using var ch = Shapes.Union(Shapes.Ellipse(35, 72, 6, 4), Shapes.Ellipse(75, 72, 6, 4));
        Fill(c, ch, Palette.Tint(ClawArt.Pink, 0.45f));
        using var feet = Shapes.Union(Shapes.Ellipse(38, 102, 13, 6), Shapes.Ellipse(72, 102, 13, 6));
        Blob(c, feet, Palette.Tint(fur, 0.3f), outlineColor: edge);
    }

    static void Toy(Paper c, int k)
    {
        switch (k)
        {
            case 1: Teddy(c, ClawArt.Honey); break;
            case 2: Ball(c, Palette.SkCherry, Ink.White); break;
            case 3: Duck(c, Palette.SkSun); break;
            case 4: StarToy(c, Palette.SkGrape); break;
            case 5: HeartToy(c, ClawArt.Pink); break;
            case 6: Drum(c, ClawArt.Blue); break;
            case 7: Block(c, Palette.SkMint, "A"); break;
            case 8: Teddy(c, ClawArt.Lilac); break;
            case 9: Ball(c, ClawArt.Blue, Palette.SkSun); break;
            default: Duck(c, Palette.SkTangerine); break;
        }
    }

    static void Teddy(Paper c, Ink fur)
    {
        using var ears = Shapes.Union(Shapes.Circle(30, 26, 13), Shapes.Circle(80, 26, 13));
        Blob(c, ears, fur, cc => { using var i = Shapes.Union(Shapes.Circle(30, 26, 6), Shapes.Circle(80, 26, 6)); Fill(cc, i, Palette.Tint(fur, 0.5f)); });
        using var body = Shapes.Ellipse(55, 86, 32, 20);
        Blob(c, body, fur);
        using var head = Shapes.Circle(55, 52, 30);
        Blob(c, head, fur);
        using var snout = Shapes.Ellipse(55, 64, 13, 9);
        Flat(c, snout, Palette.Tint(fur, 0.55f), 2);
        using var nose = Shapes.Ellipse(55, 60, 5, 3.5f);
        Fill(c, nose, Palette.SkInk);
        Eye(c, 43, 48, 5.5f, 0.1f);
        Eye(c, 67, 48, 5.5f, 0.1f);
    }

    static void Ball(Paper c, Ink a, Ink b)
    {
        using var ball = Shapes.Circle(55, 57, 42);
        Blob(c, ball, a, cc =>
        {
            using var band = Shapes.RoundRect(0, 44, 110, 26, 0);
            band.Transform(Warp.Rotation(-25, 55, 57));
            Fill(cc, band, b);
            using var dot = Shapes.Circle(55, 57, 10);
            Fill(cc, dot, a);
        });
    }

    static void Duck(Paper c, Ink col)
    {
        using var body = Shapes.Ellipse(58, 78, 40, 24);
        Blob(c, body, col);
        using var head = Shapes.Circle(44, 42, 22);
        Blob(c, head, col);
        using var beak = Shapes.Polygon(4, new Vector2(22, 40), new Vector2(6, 47), new Vector2(24, 52));
        Flat(c, beak, Palette.SkTangerine, 2);
        Eye(c, 42, 38, 5.5f, -0.2f);
        using var wing = Shapes.Ellipse(66, 76, 18, 10);
        Flat(c, wing, Palette.Shade(col, 0.1f), 2);
    }

    static void StarToy(Paper c, Ink col)
    {
        using var s = Shapes.Star(55, 58, 48, 22, 5, 8);
        Blob(c, s, col);
        Eye(c, 45, 56, 5.5f, 0.1f);
        Eye(c, 65, 56, 5.5f, 0.1f);
        using var smile = new Shape();
        smile.MoveTo(47, 68); smile.QuadTo(55, 75, 63, 68);
        Stroke(c, smile, Palette.SkInk, 3);
    }

    static void HeartToy(Paper c, Ink col)
    {
        using var h = Shapes.Heart(55, 58, 86);
        Blob(c, h, col);
        Eye(c, 44, 52, 5.5f, 0.1f);
        Eye(c, 66, 52, 5.5f, 0.1f);
    }

    static void Drum(Paper c, Ink col)
    {
        using var side = Shapes.RoundRect(16, 36, 78, 58, 12);
        Blob(c, side, col, cc =>
        {
            for (int i = 0; i < 4; i++) Line(cc, 16 + i * 26, 40, 30 + i * 26, 92, Ink.White, 4);
        });
        using var top = Shapes.Ellipse(55, 36, 39, 12);
        Flat(c, top, Ink.White);
        Line(c, 40, 10, 58, 32, ClawArt.Brown, 6);
        Line(c, 72, 10, 60, 32, ClawArt.Brown, 6);
    }

    static void Block(Paper c, Ink col, string letter)
    {
        using var b = Shapes.RoundRect(16, 16, 78, 78, 16);
        Blob(c, b, col);
        using var inner = Shapes.RoundRect(28, 28, 54, 54, 10);
        Flat(c, inner, Ink.White, 2);
        using var l = ArtText.Path(letter, 55, 74, 44);
        Fill(c, l, Palette.Shade(col, 0.2f));
    }

    static readonly ImmutableArray<(Ink, Ink)> BoxColors =
    [
        (Palette.SkCherry, Palette.SkSun), (ClawArt.Blue, Ink.White), (Palette.SkMint, ClawArt.Pink), (Palette.SkGrape, Palette.SkSun),
        (Palette.SkSun, Palette.SkCherry), (ClawArt.Pink, ClawArt.Blue), (Palette.SkTangerine, Palette.SkMint), (ClawArt.Lime, Palette.SkGrape),
        (ClawArt.Lilac, Ink.White), (ClawArt.Sky, Palette.SkCherry),
    ];

    // The box's lower part (it falls away when the gift opens): box with a ribbon and dots.
    static void BoxBase(Paper c, int k)
    {
        var (box, ribbon) = BoxColors[k - 1];
        using var b = Shapes.RoundRect(18, 46, 74, 56, 10);
        Blob(c, b, box, cc =>
        {
            if (k % 2 == 0)
                for (int i = 0; i < 6; i++) { using var d = Shapes.Circle(26 + (i % 3) * 28, 60 + (i / 3) * 26, 5); Fill(cc, d, Palette.Tint(box, 0.5f)); }
            using var r = Shapes.RoundRect(48, 40, 14, 70, 0);
            Fill(cc, r, ribbon);
        });
    }

    // The lid with its bow.
    static void BoxLid(Paper c, int k)
    {
        var (box, ribbon) = BoxColors[k - 1];
        using var bow = Shapes.Union(Shapes.Ellipse(40, 20, 16, 11), Shapes.Ellipse(70, 20, 16, 11));
        Blob(c, bow, ribbon);
        using var lid = Shapes.RoundRect(12, 30, 86, 22, 8);
        Blob(c, lid, Palette.Shade(box, 0.05f), cc => { using var r = Shapes.RoundRect(48, 28, 14, 26, 0); Fill(cc, r, ribbon); });
        using var knot = Shapes.Circle(55, 24, 8);
        Flat(c, knot, ribbon, 2);
    }

    static void Candy(Paper c, int k)
    {
        Ink[] cols = { Palette.SkCherry, ClawArt.Pink, Palette.SkMint, Palette.SkSun, Palette.SkGrape };
        var col = cols[(k - 1) % 5];
        switch ((k - 1) / 2)
        {
            case 0: Lolly(c, col); break;
            case 1: Sweet(c, col); break;
            case 2: Cupcake(c, col); break;
            case 3: Donut(c, col); break;
            default: IceLolly(c, col); break;
        }
    }

    static void Lolly(Paper c, Ink col)
    {
        Line(c, 55, 60, 55, 106, Palette.Hex("#F4EBDD"), 9);
        using var disc = Shapes.Circle(55, 42, 34);
        Blob(c, disc, col, cc =>
        {
            using var sp = new Shape();
            for (int i = 0; i < 60; i++) { float a = i * 0.32f, r = i * 0.55f; float x = 55 + r * MathF.Cos(a), y = 42 + r * MathF.Sin(a); if (i == 0) sp.MoveTo(x, y); else sp.LineTo(x, y); }
            Stroke(cc, sp, Ink.White, 6);
        });
    }

    static void Sweet(Paper c, Ink col)
    {
        using var ends = Shapes.Union(Shapes.Polygon(6, 30, 55, 6, 36, 6, 74), Shapes.Polygon(6, 80, 55, 104, 36, 104, 74));
        Blob(c, ends, Palette.Tint(col, 0.3f));
        using var mid = Shapes.Ellipse(55, 55, 30, 24);
        Blob(c, mid, col, cc => { for (int i = 0; i < 3; i++) Line(cc, 36 + i * 16, 32, 48 + i * 16, 80, Ink.White, 5); });
    }

    static void Cupcake(Paper c, Ink col)
    {
        using var cup = Shapes.Polygon(6, 24, 62, 86, 62, 78, 104, 32, 104);
        Blob(c, cup, Palette.Hex("#F7C873"), cc => { for (int i = 0; i < 5; i++) Line(cc, 30 + i * 12, 62, 34 + i * 10, 104, Palette.Hex("#E0A458"), 3); });
        using var cream = Shapes.Union(Shapes.Ellipse(55, 54, 36, 16), Shapes.Ellipse(55, 38, 24, 14), Shapes.Ellipse(55, 24, 12, 10));
        Blob(c, cream, col);
        using var cherry = Shapes.Circle(55, 12, 8);
        Flat(c, cherry, Palette.SkCherry, 2);
    }

    static void Donut(Paper c, Ink col)
    {
        using var ring = Shapes.Minus(Shapes.Circle(55, 56, 42), Shapes.Circle(55, 56, 14));
        Blob(c, ring, Palette.Hex("#E7B07A"));
        using var icing = Shapes.Minus(Shapes.Circle(55, 52, 36), Shapes.Circle(55, 54, 17));
        Blob(c, icing, col, cc =>
        {
            var rng = new Random(7);
            Ink[] bits = { Ink.White, Palette.SkSun, Palette.SkMint, ClawArt.Blue };
            for (int i = 0; i < 14; i++) { float a = i * 0.45f, r = 26; Line(cc, 55 + r * MathF.Cos(a), 52 + r * MathF.Sin(a), 60 + r * MathF.Cos(a), 48 + r * MathF.Sin(a), bits[rng.Next(4)], 3.5f); }
        }, light: true);
    }

    static void IceLolly(Paper c, Ink col)
    {
        Line(c, 55, 80, 55, 106, Palette.Hex("#E0A458"), 10);
        using var ice = Shapes.RoundRect(28, 8, 54, 80, 26);
        Blob(c, ice, col, cc => { using var d = Shapes.RoundRect(28, 8, 54, 26, 0); Fill(cc, d, Palette.Tint(col, 0.45f)); });
        Eye(c, 45, 50, 5, 0.1f);
        Eye(c, 65, 50, 5, 0.1f);
    }
}
