using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Claw;

/// <summary>
/// A machine's parts: the cabinet in the machine's colour family, the glass with its reflection
/// band, the chrome claw with two rounded arms, the chute, the target board and its slots, the
/// coin box, coins, the handle, the round buttons, the lamps, the basket, pop-up cards and shelf.
/// </summary>
internal static class MachineArt
{
    public static string Cabinet(int m) => "Cabinet/" + m;
    public const string Glass = "Glass", ClawHub = "ClawHub", LeftArm = "LeftArm", RightArm = "RightArm", Cable = "Cable";
    public const string Chute = "Chute", Board = "Board", Coin = "Coin", CoinEdge = "CoinEdge", CoinBox = "CoinBox";
    public const string SlotGlow = "SlotGlow", HandleBase = "HandleBase", Stick = "Stick", Knob = "Knob", Lamp = "Lamp", LampDim = "LampDim";
    public const string Basket = "Basket", Card = "Card", Dim = "Dim", Plank = "Plank", Dot = "Dot", Hand = "Hand", Germ = "Germ", Shine = "Shine";
    /// <summary>The first play's spotlight: the dim's colour round a soft clear circle, laid over the dim's hole.</summary>
    public const string Spot = "Spot";
    /// <summary>The spot picture's side and its hole's diameter, in pixels: the veil reaches far round the hole.</summary>
    public const int SpotSize = 1000, SpotHole = 40;
    public static string Button(string color, string icon) => "Button/" + color + "/" + icon;

    public static readonly ImmutableArray<(string color, string icon)> Buttons =
    [
        ("cherry", "down"), ("tangerine", "shuffle"), ("grape", "left"), ("grape", "right"), ("grape", "house"), ("mint", "coin"),
        ("cherry", "close"), ("mint", "next"), ("sun", "star"), ("mint", "play"), ("tangerine", "gift"), ("sun", "coin"), ("grey", "shuffle"), ("grey", "lock"), ("grey", "left"), ("grey", "right"), ("cherry", "gift"), ("grape", "gift"), ("mint", "gift"),
    ];

    /// <summary>Colour families of the cabinets of machines 2 to 5.</summary>
    public static Ink CabinetColor(int m) => m switch { 2 => Palette.SkCherry, 3 => Palette.SkGrape, 4 => ClawArt.Pink, _ => Palette.SkMint };

    public static Ink ButtonColor(string name) => name switch
    {
        "cherry" => Palette.SkCherry, "tangerine" => Palette.SkTangerine, "grape" => Palette.SkGrape, "mint" => Palette.SkMint, "grey" => Palette.Hex("#B8BCC8"), _ => Palette.SkSun,
    };

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        for (int m = 2; m <= 5; m++) { int k = m; p[Cabinet(k)] = () => ClawArt.Paint(Cabinet(k), 880, 1000, c => PaintCabinet(c, CabinetColor(k))); }
        p[Glass] = () => ClawArt.Paint(Glass, 700, 520, PaintGlass);
        p[ClawHub] = () => ClawArt.Paint(ClawHub, 100, 80, c =>
        {
            using var hub = Shapes.RoundRect(10, 10, 80, 56, 22);
            Blob(c, hub, ClawArt.Chrome);
            using var bolt = Shapes.Circle(50, 38, 10);
            Flat(c, bolt, Palette.SkSun, 2);
        });
        p[Cable] = () => ClawArt.Paint(Cable, 16, 100, c => { using var r = Shapes.RoundRect(4, 0, 8, 100, 3); Fill(c, r, Palette.Shade(ClawArt.Chrome, 0.25f)); });
        // arms hang from their pivot at the top middle
        p[LeftArm] = () => ClawArt.Paint(LeftArm, 70, 140, c => Arm(c, false), new Vector2(0.5f, 0.93f));
        p[RightArm] = () => ClawArt.Paint(RightArm, 70, 140, c => Arm(c, true), new Vector2(0.5f, 0.93f));
        p[Chute] = () => ClawArt.Paint(Chute, 170, 190, PaintChute);
        p[Board] = () => ClawArt.Paint(Board, 380, 170, PaintBoard);
        p[Coin] = () => ClawArt.Paint(Coin, 80, 80, c => PaintCoin(c, 40, 40, 34));
        p[CoinEdge] = () => ClawArt.Paint(CoinEdge, 80, 80, c => { using var e = Shapes.RoundRect(30, 6, 20, 68, 9); Blob(c, e, Palette.SkSun); });
        p[CoinBox] = () => ClawArt.Paint(CoinBox, 260, 300, PaintCoinBox);
        p[SlotGlow] = () => ClawArt.Paint(SlotGlow, 200, 120, c =>
        {
            using var sh = InkGradient.Radial(new Vector2(100, 60), 90, new[] { Palette.SkSun.WithAlpha(200), Palette.SkSun.WithAlpha(0) });
            using var e = Shapes.Ellipse(100, 60, 98, 58);
            Fill(c, e, sh);
        });
        p[HandleBase] = () => ClawArt.Paint(HandleBase, 500, 90, c =>
        {
            using var r = Shapes.RoundRect(6, 24, 488, 46, 23);
            Blob(c, r, Palette.Shade(Palette.SkInk, -0.2f), cc => { for (int i = 0; i < 9; i++) { using var d = Shapes.Circle(40 + i * 52, 47, 5); Fill(cc, d, Ink.White.WithAlpha(90)); } });
        });
        p[Stick] = () => ClawArt.Paint(Stick, 40, 160, c => { using var r = Shapes.RoundRect(12, 10, 16, 150, 8); Blob(c, r, ClawArt.Chrome); }, new Vector2(0.5f, 0f));
        p[Knob] = () => ClawArt.Paint(Knob, 120, 120, c => { using var k = Shapes.Circle(60, 60, 52); Blob(c, k, Palette.SkCherry, cc => Glint(cc, 44, 40, 12)); });
        p[Lamp] = () => ClawArt.Paint(Lamp, 50, 50, c => { using var l = Shapes.Circle(25, 25, 19); Blob(c, l, Palette.Hex("#FFF3A8"), cc => Glint(cc, 19, 18, 5)); });
        p[LampDim] = () => ClawArt.Paint(LampDim, 50, 50, c => { using var l = Shapes.Circle(25, 25, 19); Blob(c, l, Palette.Hex("#C9A94A"), light: false); });
        p[Basket] = () => ClawArt.Paint(Basket, 300, 170, PaintBasket);
        p[Card] = () => ClawArt.Paint(Card, 200, 200, c =>
        {
            using var sh = Shapes.RoundRect(10, 16, 180, 178, 44);
            Fill(c, sh, Palette.SkInk.WithAlpha(36));
            using var card = Shapes.RoundRect(8, 8, 184, 178, 44);
            Blob(c, card, Ink.White, outlineColor: Palette.Mix(Palette.SkInk, Ink.White, 0.5f));
        }, border: new Vector4(60, 60, 60, 60));
        p[Dim] = () => ClawArt.Paint(Dim, 8, 8, c => c.Clear(Palette.SkInk.WithAlpha(150)));
        p[Spot] = () => ClawArt.Paint(Spot, SpotSize, SpotSize, c =>
        {
            const float mid = SpotSize / 2f, r = SpotHole / 2f;
            c.Clear(Palette.SkInk.WithAlpha(150));
            using var soft = InkGradient.Radial(new Vector2(mid, mid), r, new[] { Ink.Black, Ink.Black, Ink.Black.WithAlpha(0) }, new[] { 0f, 0.8f, 1f });
            using var cut = new Pen { Gradient = soft, Mode = PenMode.CutOut, Smooth = true };
            c.DrawCircle(mid, mid, r, cut);
            using var ring = new Pen { Color = Palette.SkSun, Stroke = true, Width = 1.6f, Smooth = true };
            c.DrawCircle(mid, mid, r * 0.86f, ring);
        });
        p[Plank] = () => ClawArt.Paint(Plank, 600, 60, c =>
        {
            using var r = Shapes.RoundRect(4, 10, 592, 40, 14);
            Blob(c, r, ClawArt.Honey, cc => { Line(cc, 20, 28, 580, 28, Palette.Shade(ClawArt.Honey, 0.12f), 3); });
        });
        p[Dot] = () => ClawArt.Paint(Dot, 32, 32, c => { using var d = Shapes.Star(16, 16, 15, 7, 5, 2); Fill(c, d, Ink.White); });
        p[Shine] = () => ClawArt.Paint(Shine, 400, 400, PaintShine);
        p[Hand] = () => ClawArt.Paint(Hand, 120, 140, PaintHand, new Vector2(0.5f, 1f));
        p[Germ] = () => ClawArt.Paint(Germ, 110, 110, PaintGerm);
        foreach (var (color, icon) in Buttons)
        {
            string n = Button(color, icon);
            var col = ButtonColor(color);
            string ic = icon;
            p[n] = () => ClawArt.Paint(n, 150, 156, c => RoundButton(c, col, ic));
        }
    }

    static void PaintCabinet(Paper c, Ink col)
    {
        // the body, a top sign, the front panel and feet
        using var feet = Shapes.Union(Shapes.RoundRect(70, 930, 120, 66, 20), Shapes.RoundRect(690, 930, 120, 66, 20));
        Blob(c, feet, Palette.Shade(col, 0.35f));
        using var body = Shapes.RoundRect(20, 60, 840, 890, 70);
        Blob(c, body, col, cc =>
        {
            using var stripe = Shapes.RoundRect(0, 640, 880, 26, 0);
            Fill(cc, stripe, Palette.Tint(col, 0.45f));
            for (int i = 0; i < 10; i++) { using var d = Shapes.Circle(60 + i * 84, 800 + (i % 2) * 50, 16); Fill(cc, d, Palette.Tint(col, 0.25f)); }
        });
        using var window = Shapes.RoundRect(60, 100, 760, 540, 40);
        Flat(c, window, Palette.Hex("#DDF6FF"), 5, Palette.Shade(col, 0.3f));
        using var sky = InkGradient.Linear(new Vector2(0, 100), new Vector2(0, 640), new[] { Palette.Hex("#E8FAFF"), Palette.Hex("#B9E8F7") });
        using var inner = Shapes.RoundRect(64, 104, 752, 532, 36);
        Fill(c, inner, sky);
        using var floor = Shapes.RoundRect(64, 560, 752, 76, 0);
        Fill(c, floor, Palette.Tint(col, 0.6f));
        using var sign = Shapes.RoundRect(200, 6, 480, 90, 45);
        Blob(c, sign, Palette.SkSun, cc => { using var st = Shapes.Star(440, 51, 30, 14, 5, 3); Fill(cc, st, Ink.White); });
        using var stars = Shapes.Union(Shapes.Star(300, 51, 20, 9, 5, 2), Shapes.Star(580, 51, 20, 9, 5, 2));
        Fill(c, stars, Palette.SkCherry);
    }

    static void PaintGlass(Paper c)
    {
        // clear glass: a soft reflection band and two glints, nothing else
        using var band = new Shape();
        band.MoveTo(90, 0); band.LineTo(190, 0); band.LineTo(60, 520); band.LineTo(-40, 520); band.Close();
        Fill(c, band, Ink.White.WithAlpha(46));
        using var band2 = new Shape();
        band2.MoveTo(230, 0); band2.LineTo(262, 0); band2.LineTo(132, 520); band2.LineTo(100, 520); band2.Close();
        Fill(c, band2, Ink.White.WithAlpha(40));
        Glint(c, 640, 40, 10, 170);
    }

    static void Arm(Paper c, bool right)
    {
        // a rounded finger that curls inward at its tip
        using var arm = new Shape();
        float s = right ? -1 : 1, x = 35;
        arm.MoveTo(x - 10 * s, 8);
        arm.CubicTo(x - 24 * s, 50, x - 22 * s, 100, x + 4 * s, 132);
        arm.LineTo(x + 18 * s, 126);
        arm.CubicTo(x + 2 * s, 98, x + 2 * s, 52, x + 10 * s, 8);
        arm.Close();
        Blob(c, arm, ClawArt.Chrome);
        using var joint = Shapes.Circle(35, 10, 9);
        Flat(c, joint, Palette.Shade(ClawArt.Chrome, 0.25f), 2);
    }

    static void PaintChute(Paper c)
    {
        using var back = Shapes.RoundRect(8, 20, 154, 166, 20);
        Blob(c, back, Palette.Hex("#FFF6D8"));
        using var hole = Shapes.RoundRect(24, 36, 122, 70, 16);
        Fill(c, hole, Palette.SkInk.WithAlpha(160));
        using var arrow = Shapes.Polygon(6, 60, 126, 110, 126, 85, 168);
        Fill(c, arrow, Palette.SkCherry);
    }

    static void PaintBoard(Paper c)
    {
        using var b = Shapes.RoundRect(8, 8, 364, 154, 40);
        Blob(c, b, Palette.SkSun, cc => { for (int i = 0; i < 8; i++) { using var d = Shapes.Circle(24 + i * 48, 20, 6); Fill(cc, d, Ink.White.WithAlpha(170)); } });
        using var inner = Shapes.RoundRect(22, 34, 336, 116, 28);
        Fill(c, inner, Palette.Tint(Palette.SkSun, 0.55f));
        // the four slots the target shows in
        for (int i = 0; i < 4; i++)
        {
            using var slot = Shapes.RoundRect(62.5f + i * 85f - 38f, 100f - 38f, 76f, 76f, 18f);
            Blob(c, slot, Palette.Hex("#FFF6D8"), light: false);
        }
    }

    internal static void PaintCoin(Paper c, float cx, float cy, float r)
    {
        using var coin = Shapes.Circle(cx, cy, r);
        Blob(c, coin, Palette.SkSun, cc =>
        {
            using var ring = Shapes.Minus(Shapes.Circle(cx, cy, r * 0.78f), Shapes.Circle(cx, cy, r * 0.66f));
            Fill(cc, ring, Palette.Shade(Palette.SkSun, 0.12f));
            using var st = Shapes.Star(cx, cy + r * 0.04f, r * 0.45f, r * 0.2f, 5, 2);
            Fill(cc, st, Palette.Tint(Palette.SkSun, 0.6f));
        });
    }

    static void PaintCoinBox(Paper c)
    {
        using var box = Shapes.RoundRect(10, 40, 240, 250, 36);
        Blob(c, box, Palette.SkTangerine);
        using var slot = Shapes.RoundRect(40, 96, 180, 34, 17);
        Flat(c, slot, Palette.SkInk, 4, Palette.Shade(Palette.SkTangerine, 0.35f));
        PaintCoin(c, 130, 210, 40);
        using var top = Shapes.RoundRect(60, 6, 140, 44, 20);
        Blob(c, top, Palette.SkSun);
    }

    static void PaintBasket(Paper c)
    {
        using var handle = Shapes.Stroked(ArcPath(150, 80, 110), 16);
        Blob(c, handle, ClawArt.Brown, light: false);
        using var b = Shapes.Polygon(18, 10, 70, 290, 70, 260, 166, 40, 166);
        Blob(c, b, ClawArt.Honey, cc =>
        {
            for (int i = 0; i < 3; i++) Line(cc, 0, 96 + i * 26, 300, 96 + i * 26, Palette.Shade(ClawArt.Honey, 0.18f), 4);
            for (int i = 0; i < 9; i++) Line(cc, 30 + i * 30, 70, 40 + i * 28, 170, Palette.Shade(ClawArt.Honey, 0.12f), 3);
        });
    }

    static Shape ArcPath(float cx, float cy, float r)
    {
        var p = new Shape();
        p.AddArc(new Box(cx - r, cy - r, cx + r, cy + r), 180, 180);
        return p;
    }

    static void PaintShine(Paper c)
    {
        for (int i = 0; i < 12; i++)
        {
            using var ray = Shapes.Polygon(2, 200, 200, 200 + 200 * MathF.Cos(i * MathF.Tau / 12 - 0.12f), 200 + 200 * MathF.Sin(i * MathF.Tau / 12 - 0.12f),
                200 + 200 * MathF.Cos(i * MathF.Tau / 12 + 0.12f), 200 + 200 * MathF.Sin(i * MathF.Tau / 12 + 0.12f));
            Fill(c, ray, Palette.SkSun.WithAlpha(110));
        }
        using var sh = InkGradient.Radial(new Vector2(200, 200), 140, new[] { Ink.White.WithAlpha(220), Ink.White.WithAlpha(0) });
        using var glow = Shapes.Circle(200, 200, 140);
        Fill(c, glow, sh);
    }

    static void PaintHand(Paper c)
    {
        // a pointing hand, finger up (the pivot is the fingertip)
        var skin = Palette.Hex("#FFD7B5");
        using var hand = Shapes.Union(Shapes.RoundRect(44, 4, 32, 80, 16), Shapes.RoundRect(24, 60, 80, 70, 28));
        Blob(c, hand, skin);
        Line(c, 50, 84, 50, 100, Palette.Shade(skin, 0.2f), 3);
        Line(c, 70, 84, 70, 100, Palette.Shade(skin, 0.2f), 3);
    }

    static void PaintGerm(Paper c)
    {
        var col = ClawArt.Lime;
        using var spikes = new Shape();
        for (int i = 0; i < 8; i++) { float a = i * MathF.Tau / 8; using var s = Shapes.Circle(55 + 42 * MathF.Cos(a), 55 + 42 * MathF.Sin(a), 9); spikes.AddShape(s); }
        using var body = Shapes.Union(Shapes.Circle(55, 55, 36), spikes);
        Blob(c, body, col);
        Eye(c, 44, 50, 8, 0.15f);
        Eye(c, 66, 50, 8, 0.15f);
        using var smile = new Shape();
        smile.MoveTo(44, 66); smile.QuadTo(55, 76, 66, 66);
        Stroke(c, smile, Palette.SkInk, 3.5f);
    }

    static void RoundButton(Paper c, Ink col, string icon)
    {
        // a round button with a darker lip below and a white glyph
        using var lip = Shapes.Circle(75, 81, 68);
        Fill(c, lip, Palette.Shade(col, 0.3f));
        using var face = Shapes.Circle(75, 73, 68);
        Blob(c, face, col);
        using var g = Glyph(icon);
        if (g is null) return;
        g.Transform(Warp.Scale(0.62f, 0.62f));
        g.Transform(Warp.Translation(75 - 64 * 0.62f, 73 - 64 * 0.62f));
        Fill(c, g, Ink.White);
    }

    static Shape Glyph(string icon) => icon switch
    {
        "down" => Shapes.Union(Shapes.RoundRect(50, 14, 28, 60, 12), Shapes.Polygon(8, 22, 66, 106, 66, 64, 114)),
        "left" => Shapes.Polygon(10, 92, 18, 92, 110, 24, 64),
        "right" => Shapes.Polygon(10, 36, 18, 36, 110, 104, 64),
        "shuffle" => Shapes.Union(Shapes.Stroked(Curve(18, 40, 110, 88), 14), Shapes.Stroked(Curve(18, 88, 110, 40), 14)),
        _ => IconArt.Glyph(icon),
    };

    static Shape Curve(float x0, float y0, float x1, float y1)
    {
        var p = new Shape();
        p.MoveTo(x0, y0);
        p.CubicTo((x0 + x1) / 2, y0, (x0 + x1) / 2, y1, x1, y1);
        return p;
    }
}
