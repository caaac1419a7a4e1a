using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The coloring book's line drawings: thick ink lines on a clear sheet, registered as
/// "Texture1", "Texture2", ... in list order. Each names its closed areas by a point inside them;
/// the painting screen measures their sizes at start, so the celebration knows a finished area by
/// its size. A new page is one more line in <see cref="All"/>; its key names the child's pictures
/// of it in the gallery, so a key never changes once pictures exist.
/// </summary>
public static partial class Drawings
{
    public const int Width = 1200, Height = 900;
    public const float LinePx = 8f;

    public sealed record Area(string Name, int X, int Y);

    /// <param name="Buttons">Buttons of this page's own, put on the painting screen's place for them.</param>
    public sealed record Drawing(string Title, Action<Paper> Lines, Area[] Areas, Action<RectTransform, ColoringCanvas> Buttons = null)
    {
        /// <summary>The page's name in the gallery's file names: lower case letters and digits, dashes for the rest.</summary>
        public string Key => new(Title.ToLowerInvariant().Select(ch => ch is (>= 'a' and <= 'z') or (>= '0' and <= '9') ? ch : '-').ToArray());
    }

    /// <summary>Every line drawing, in the order of the picture choice (the first six are the
    /// book's first pages, "Texture1".."Texture6").</summary>
    public static readonly ImmutableArray<Drawing> All =
    [
        new("Car", CarLines, new Area[]
        {
            new("Body", 300, 520), new("Roof", 520, 258), new("Front window", 720, 330), new("Back window", 470, 330),
            new("Back tyre", 330, 660), new("Back hub", 360, 700), new("Front tyre", 850, 650), new("Front hub", 880, 700),
            new("Lamp", 1010, 500), new("Door", 600, 540),
        }),
        new("Bee", BeeLines, new Area[]
        {
            new("Head", 850, 500), new("Stripe 1", 520, 520), new("Stripe 2", 660, 520), new("Tail", 395, 520), new("Middle", 590, 520),
            new("Front body", 730, 500), new("Left wing", 500, 250), new("Right wing", 680, 250), new("Sting", 272, 540),
        }),
        new("House", HouseLines, new Area[]
        {
            new("Wall", 300, 700), new("Roof", 600, 250), new("Door", 600, 720), new("Window 1", 390, 530), new("Window 2", 450, 530),
            new("Window 3", 390, 590), new("Window 4", 450, 590), new("Chimney", 785, 200), new("Sun", 150, 150), new("Round window", 600, 360),
        }),
        new("Fish", FishLines, new Area[]
        {
            new("Body", 500, 520), new("Tail", 930, 450), new("Top fin", 560, 230), new("Eye", 340, 400), new("Stripe", 686, 450),
            new("Bubble 1", 150, 250), new("Bubble 2", 200, 140), new("Bottom fin", 570, 650),
        }),
        new("Flower", FlowerLines, new Area[]
        {
            new("Middle", 600, 300), new("Petal 1", 600, 130), new("Petal 2", 760, 240), new("Petal 3", 730, 430), new("Petal 4", 470, 430),
            new("Petal 5", 440, 240), new("Stem", 600, 600), new("Left leaf", 490, 600), new("Right leaf", 715, 650), new("Pot", 600, 820),
        }),
        new("Rocket", RocketLines, new Area[]
        {
            new("Body", 600, 560), new("Nose", 600, 180), new("Window", 600, 400), new("Left fin", 420, 700), new("Right fin", 780, 700),
            new("Flame", 600, 830), new("Star 1", 170, 200), new("Star 2", 1020, 300),
        }),
        // the car pages, drawn from the cars' own shapes
        CarPages.Drawing(1), CarPages.Drawing(2), CarPages.Drawing(3), CarPages.Drawing(4),
        // one page for each race map's theme
        City, Country, Beach, Mountain, Snow, Racing, Forest, Candy, IceCream,
        // the claw's bunny and animals of the pairs cards
        Bunny, Lion, Pig, Frog,
    ];

    public static int Count => All.Length;

    /// <summary>The drawing of a choice; null for the blank page (or any other number).</summary>
    public static Drawing Get(int index) => index >= 0 && index < All.Length ? All[index] : null;

    /// <summary>The choice of the drawing with that key; -1 when there is none (the blank page's key included).</summary>
    public static int IndexOf(string key)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Key == key) return i;
        return -1;
    }

    /// <summary>"Texture" + (n + 1) for choice n.</summary>
    public static string ResourceName(int index) => "Texture" + (index + 1);

    [ProcessWide("the drawings' painted lines: painting threads fill it at start and every run reuses them")]
    static readonly Dictionary<int, Texture2D> Made = new();

    /// <summary>The drawing as a texture: ink lines, clear everywhere else.</summary>
    public static Texture2D Texture(int index)
    {
        lock (Made)
            if (Made.TryGetValue(index, out var t)) return t;
        var d = All[index];
        // kept in the picture cache, so the lines are read from there when a page needs them
        var tex = PictureCache.Painted("drawing/" + d.Key, () =>
        {
            using var p = new Painter(Width, Height);
            d.Lines(p.Canvas);
            return p.ToTexture(ResourceName(index));
        });
        lock (Made) return Made.TryAdd(index, tex) ? tex : Made[index];
    }

    /// <summary>Registers the drawings, painted when first loaded.</summary>
    public static void Register()
    {
        for (int i = 0; i < Count; i++)
        {
            int k = i;
            Resources.RegisterLazy(ResourceName(k), () => Texture(k));
        }
    }

    public static void PaintAll() => Parallel.For(0, Count, i => Texture(i));

    // ---- the drawings ----

    static Pen Ink() => new()
    {
        Smooth = true, Color = Palette.SkInk, Stroke = true, Width = LinePx,
        RoundJoins = true, RoundEnds = true,
    };

    static void Draw(Paper c, params Shape[] paths)
    {
        using var ink = Ink();
        foreach (var p in paths) { c.DrawShape(p, ink); p.Dispose(); }
    }

    static Shape Line(float x0, float y0, float x1, float y1)
    {
        var p = new Shape();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    static void CarLines(Paper c)
    {
        var body = Shapes.RoundRect(150, 420, 900, 220, 70);
        var cabin = new Shape();
        cabin.MoveTo(360, 424); cabin.CubicTo(400, 250, 440, 230, 560, 230); cabin.CubicTo(700, 230, 760, 260, 840, 424);
        var split = Line(600, 240, 600, 424);
        var windows = new Shape();
        windows.MoveTo(410, 410); windows.CubicTo(440, 300, 470, 280, 570, 280); windows.LineTo(570, 410); windows.Close();
        windows.MoveTo(630, 280); windows.CubicTo(700, 280, 740, 300, 790, 410); windows.LineTo(630, 410); windows.Close();
        var door = Shapes.RoundRect(520, 470, 170, 140, 24);
        var lamp = Shapes.Ellipse(1010, 500, 26, 34);
        Draw(c, body, cabin, split, windows, door, lamp,
            Shapes.Circle(360, 650, 92), Shapes.Circle(360, 650, 40), Shapes.Circle(880, 650, 96), Shapes.Circle(880, 650, 42));
    }

    static void BeeLines(Paper c)
    {
        var body = Shapes.Ellipse(580, 520, 240, 160);
        var head = Shapes.Circle(880, 500, 110);
        var s1 = Line(480, 374, 480, 666);
        var s2 = Line(560, 362, 560, 678);
        var s3 = Line(620, 362, 620, 678);
        var s4 = Line(700, 374, 700, 666);
        var s0 = Line(420, 400, 420, 640);
        var wingL = Shapes.Ellipse(500, 240, 90, 140);
        var wingR = Shapes.Ellipse(680, 240, 90, 140);
        var sting = Shapes.Polygon(8f, 345, 500, 345, 580, 240, 540);
        var antenna = new Shape();
        antenna.MoveTo(880, 392); antenna.CubicTo(880, 300, 940, 280, 960, 250);
        antenna.MoveTo(930, 400); antenna.CubicTo(960, 330, 1010, 320, 1040, 300);
        var smile = new Shape();
        smile.MoveTo(880, 560); smile.QuadTo(920, 590, 950, 550);
        Draw(c, wingL, wingR, body, s0, s1, s2, s3, s4, sting, head, antenna, smile, Shapes.Circle(920, 470, 14));
    }

    static void HouseLines(Paper c)
    {
        var wall = Shapes.RoundRect(260, 440, 680, 380, 10);
        var roof = Shapes.Polygon(14f, 200, 450, 600, 110, 1000, 450);
        var chimney = new Shape();
        chimney.MoveTo(740, 244); chimney.LineTo(740, 120); chimney.LineTo(830, 120); chimney.LineTo(830, 320);
        var door = Shapes.RoundRect(530, 640, 140, 180, 60);
        var win = Shapes.RoundRect(340, 480, 160, 160, 16);
        var cross1 = Line(420, 480, 420, 640);
        var cross2 = Line(340, 560, 500, 560);
        var win2 = Shapes.RoundRect(730, 520, 140, 120, 16);
        var round = Shapes.Circle(600, 350, 50);
        var sun = Shapes.Circle(150, 150, 80);
        var rays = new Shape();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            rays.MoveTo(150 + MathF.Cos(a) * 100, 150 + MathF.Sin(a) * 100);
            rays.LineTo(150 + MathF.Cos(a) * 130, 150 + MathF.Sin(a) * 130);
        }
        var ground = Line(60, 824, 1140, 824);
        Draw(c, chimney, roof, wall, door, win, cross1, cross2, win2, round, sun, rays, ground, Shapes.Circle(640, 740, 8));
    }

    static void FishLines(Paper c)
    {
        var body = new Shape();
        body.MoveTo(220, 450); body.CubicTo(320, 250, 700, 230, 840, 450); body.CubicTo(700, 670, 320, 650, 220, 450); body.Close();
        var tail = new Shape();
        tail.MoveTo(830, 450); tail.LineTo(1040, 300); tail.CubicTo(990, 400, 990, 500, 1040, 600); tail.Close();
        var fin = new Shape();
        fin.MoveTo(440, 350); fin.CubicTo(470, 150, 650, 150, 700, 360);
        var bottom = new Shape();
        bottom.MoveTo(500, 570); bottom.CubicTo(520, 740, 620, 740, 640, 570);
        var stripe = new Shape();
        stripe.MoveTo(600, 270); stripe.CubicTo(660, 380, 660, 520, 600, 630);
        stripe.MoveTo(690, 300); stripe.CubicTo(740, 390, 740, 510, 690, 600);
        var gill = new Shape();
        gill.MoveTo(420, 330); gill.CubicTo(460, 400, 460, 500, 420, 570);
        var mouth = new Shape();
        mouth.MoveTo(240, 480); mouth.QuadTo(270, 500, 300, 486);
        Draw(c, tail, fin, bottom, body, stripe, gill, mouth, Shapes.Circle(340, 400, 36), Shapes.Circle(150, 250, 40), Shapes.Circle(200, 140, 28),
            Shapes.Circle(120, 70, 18));
    }

    static void FlowerLines(Paper c)
    {
        var paths = new List<Shape>();
        var stem = new Shape();
        stem.MoveTo(585, 390); stem.LineTo(585, 760); stem.LineTo(615, 760); stem.LineTo(615, 390);
        paths.Add(stem);
        var leafL = new Shape();
        leafL.MoveTo(585, 640); leafL.CubicTo(520, 520, 420, 540, 400, 560); leafL.CubicTo(440, 640, 520, 660, 585, 640); leafL.Close();
        var leafR = new Shape();
        leafR.MoveTo(615, 690); leafR.CubicTo(680, 580, 780, 600, 810, 620); leafR.CubicTo(760, 700, 680, 720, 615, 690); leafR.Close();
        paths.Add(leafL);
        paths.Add(leafR);
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var petal = Shapes.Ellipse(600 + MathF.Cos(a) * 150, 290 + MathF.Sin(a) * 150, 95, 70);
            paths.Add(Shapes.Transformed(petal, Warp.RotationRadians(a, 600 + MathF.Cos(a) * 150, 290 + MathF.Sin(a) * 150)));
            petal.Dispose();
        }
        var pot = Shapes.Polygon(16f, 440, 760, 760, 760, 720, 880, 480, 880);
        paths.Add(pot);
        var middle = Shapes.Circle(600, 290, 80);
        using (var ink = Ink())
        {
            // petals behind the middle: paint the sheet clear inside the middle after them
            foreach (var p in paths) c.DrawShape(p, ink);
            using var clear = new Pen { Smooth = true, Mode = PenMode.Clear };
            c.DrawShape(middle, clear);
            c.DrawShape(middle, ink);
        }
        foreach (var p in paths) p.Dispose();
        middle.Dispose();
    }

    static void RocketLines(Paper c)
    {
        var body = new Shape();
        body.MoveTo(480, 300); body.LineTo(480, 740); body.LineTo(720, 740); body.LineTo(720, 300);
        var nose = new Shape();
        nose.MoveTo(470, 300); nose.CubicTo(480, 180, 560, 90, 600, 70); nose.CubicTo(640, 90, 720, 180, 730, 300); nose.Close();
        var window = Shapes.Circle(600, 420, 70);
        var finL = Shapes.Polygon(10f, 480, 560, 340, 760, 480, 740);
        var finR = Shapes.Polygon(10f, 720, 560, 860, 760, 720, 740);
        var flame = new Shape();
        flame.MoveTo(520, 744); flame.CubicTo(520, 800, 560, 860, 600, 890); flame.CubicTo(640, 860, 680, 800, 680, 744); flame.Close();
        var star1 = Shapes.Star(170, 200, 80, 36, 5, 6f);
        var star2 = Shapes.Star(1020, 300, 70, 30, 5, 6f);
        var base_ = Line(470, 744, 730, 744);
        Draw(c, finL, finR, body, nose, window, flame, base_, star1, star2, Shapes.Circle(1000, 700, 20), Shapes.Circle(220, 650, 14));
    }
}
