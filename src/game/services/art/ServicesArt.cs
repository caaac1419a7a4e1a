using System.Collections.Immutable;
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Services;

/// <summary>
/// The house videos' pieces and the grown-ups' gate, in the house style: a fuel truck with its
/// hose, a bee carrying a coin sack, a coin jar, a landscape strip and a padlock badge. Painted
/// once, in parallel, and registered as "Services/&lt;name&gt;".
/// </summary>
public static class ServicesArt
{
    public const string Truck = "Services/Truck", Bee = "Services/Bee", Jar = "Services/Jar", Hills = "Services/Hills",
        Gauge = "Services/Gauge", GaugeNeedle = "Services/GaugeNeedle", Padlock = "Services/Padlock", Ring = "Services/Ring";

    static readonly ImmutableArray<(string name, Func<Sprite> paint)> Jobs =
    [
        (Truck, FuelTruck), (Bee, BeeWithSack), (Jar, CoinJar), (Hills, HillStrip), (Gauge, FuelGauge),
        (GaugeNeedle, Needle), (Padlock, PadlockBadge), (Ring, CountdownRing),
    ];

    static readonly object Gate = new();

    public static IEnumerable<string> Names => Jobs.Select(j => j.name);

    public static void PaintAll()
    {
        lock (Gate)
        {
            if (Jobs.All(j => Resources.Has(j.name))) return;
            var made = new Sprite[Jobs.Length];
            // kept in the picture cache, so their pixels can go once the window has them
            Parallel.For(0, Jobs.Length, i => made[i] = PictureCache.Sprite(Jobs[i].name, Jobs[i].paint));
            for (int i = 0; i < Jobs.Length; i++) Resources.Register(Jobs[i].name, made[i]);
        }
    }

    public static Sprite Get(string name)
    {
        if (!Resources.Has(name)) PaintAll();
        return Resources.Has(name) ? Resources.Load<Sprite>(name) : null;
    }

    static Sprite Paint(string name, int w, int h, Action<Paper> draw)
    {
        using var p = new Painter(w, h);
        draw(p.Canvas);
        return p.ToSprite(name);
    }

    static Sprite FuelTruck() => Paint(Truck, 620, 340, c =>
    {
        GroundShadow(c, 310, 318, 280, 16);
        // tank
        using var tank = Shapes.RoundRect(20, 70, 380, 180, 80);
        Blob(c, tank, Palette.SkCherry, cc =>
        {
            using var band = Shapes.RoundRect(20, 140, 380, 30, 0);
            Fill(cc, band, Ink.White.WithAlpha(230));
        });
        using var drop = Drop(210, 155, 28);
        Blob(c, drop, Palette.SkSun, outline: 2.5f);
        // cab
        using var cab = Shapes.RoundRect(400, 90, 190, 170, 40);
        Blob(c, cab, Palette.SkSun);
        using var window = Shapes.RoundRect(470, 110, 100, 70, 20);
        Blob(c, window, Palette.Hex("#D6F3FF"), outline: 2.5f);
        using var chassis = Shapes.RoundRect(10, 240, 590, 40, 18);
        Flat(c, chassis, Palette.Hex("#5B5F7A"));
        foreach (float x in new[] { 100f, 300f, 500f }) Wheel(c, x, 285, 44);
        // hose reel at the back
        using var reel = Shapes.Circle(60, 200, 30);
        Blob(c, reel, Palette.Hex("#5B5F7A"), outline: 2.5f);
    });

    static Shape Drop(float cx, float cy, float r)
    {
        var p = new Shape();
        p.MoveTo(cx, cy - r * 1.5f);
        p.CubicTo(cx + r * 0.4f, cy - r * 0.8f, cx + r, cy - r * 0.2f, cx + r, cy + r * 0.3f);
        p.ArcTo(new Box(cx - r, cy - r * 0.7f, cx + r, cy + r * 1.3f), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.2f, cx - r * 0.4f, cy - r * 0.8f, cx, cy - r * 1.5f);
        p.Close();
        return p;
    }

    static void Wheel(Paper c, float x, float y, float r)
    {
        using var tyre = Shapes.Circle(x, y, r);
        Blob(c, tyre, Palette.SkInk, light: false);
        using var hub = Shapes.Circle(x, y, r * 0.45f);
        Blob(c, hub, Palette.Hex("#C9D3E3"), outline: 2f);
    }

    static Sprite BeeWithSack() => Paint(Bee, 300, 300, c =>
    {
        // wings behind the body
        using var wingL = Shapes.Ellipse(120, 80, 46, 60);
        Blob(c, wingL, Ink.White.WithAlpha(220), outline: 2.5f, outlineColor: Palette.Hex("#8FB8D8"));
        using var wingR = Shapes.Ellipse(175, 78, 42, 56);
        Blob(c, wingR, Ink.White.WithAlpha(220), outline: 2.5f, outlineColor: Palette.Hex("#8FB8D8"));
        using var body = Shapes.Ellipse(150, 150, 90, 62);
        Blob(c, body, Palette.SkSun, cc =>
        {
            foreach (float x in new[] { 120f, 165f })
            {
                using var stripe = Shapes.RoundRect(x, 80, 22, 140, 10);
                Fill(cc, stripe, Palette.SkInk);
            }
        });
        Eye(c, 210, 136, 14);
        using var smile = new Shape();
        smile.MoveTo(200, 168); smile.QuadTo(214, 180, 228, 166);
        Stroke(c, smile, Palette.SkInk, 5);
        using var sting = Shapes.Polygon(4, 58, 140, 58, 160, 38, 150);
        Flat(c, sting, Palette.SkInk);
        // the coin sack under the bee
        using var sack = Shapes.Ellipse(150, 248, 48, 40);
        Blob(c, sack, Palette.Hex("#C98A4B"));
        using var coin = Shapes.Circle(150, 252, 20);
        Blob(c, coin, Palette.SkSun, outline: 2.5f);
        using var rope = Shapes.Stick(150, 200, 150, 212, 6);
        Flat(c, rope, Palette.Hex("#8A5A2B"), 1.5f);
    });

    static Sprite CoinJar() => Paint(Jar, 260, 320, c =>
    {
        GroundShadow(c, 130, 306, 100, 12);
        using var jar = Shapes.RoundRect(30, 60, 200, 240, 60);
        Blob(c, jar, Palette.Hex("#D6F3FF").WithAlpha(230), outline: 3.5f, outlineColor: Palette.Hex("#6F9FC0"));
        using var lid = Shapes.RoundRect(50, 30, 160, 40, 14);
        Blob(c, lid, Palette.SkMint);
    });

    static Sprite HillStrip() => Paint(Hills, 1024, 300, c =>
    {
        using var far = new Shape();
        far.MoveTo(0, 150);
        for (int i = 0; i <= 8; i++) far.QuadTo(i * 128 + 64, i % 2 == 0 ? 70 : 120, i * 128 + 128, 140);
        far.LineTo(1024, 300); far.LineTo(0, 300); far.Close();
        Fill(c, far, Palette.Tint(Palette.SkGrass, 0.35f));
        using var near = new Shape();
        near.MoveTo(0, 210);
        for (int i = 0; i <= 4; i++) near.QuadTo(i * 256 + 128, i % 2 == 0 ? 160 : 200, i * 256 + 256, 205);
        near.LineTo(1024, 300); near.LineTo(0, 300); near.Close();
        Blob(c, near, Palette.SkGrass, light: false);
        using var road = Shapes.RoundRect(-10, 250, 1044, 60, 0);
        Flat(c, road, Palette.Hex("#5B5F7A"), 2f);
        for (int x = 20; x < 1024; x += 120)
        {
            using var dash = Shapes.RoundRect(x, 274, 60, 10, 5);
            Fill(c, dash, Ink.White.WithAlpha(220));
        }
    });

    static Sprite FuelGauge() => Paint(Gauge, 320, 200, c =>
    {
        using var face = new Shape();
        face.AddArc(new Box(20, 20, 300, 300), 180, 180);
        face.Close();
        Blob(c, face, Ink.White);
        using var red = new Shape();
        red.AddArc(new Box(44, 44, 276, 276), 180, 40);
        Stroke(c, red, Palette.SkCherry, 18);
        using var green = new Shape();
        green.AddArc(new Box(44, 44, 276, 276), 310, 50);
        Stroke(c, green, Palette.SkMint, 18);
    });

    static Sprite Needle() => Paint(GaugeNeedle, 40, 280, c =>
    {
        using var n = Shapes.Polygon(6, 20, 10, 30, 140, 10, 140);
        Flat(c, n, Palette.SkInk, 2f);
        using var hub = Shapes.Circle(20, 140, 16);
        Blob(c, hub, Palette.SkInk, outline: 2f);
    });

    static Sprite PadlockBadge() => Paint(Padlock, 200, 220, c =>
    {
        using var shackle = Shapes.Stroked(Arch(100, 96, 48), 22);
        Flat(c, shackle, Palette.Hex("#B8BED0"));
        using var body = Shapes.RoundRect(30, 96, 140, 110, 30);
        Blob(c, body, Palette.SkGrape);
        using var hole = Shapes.Circle(100, 140, 14);
        Fill(c, hole, Palette.SkInk);
        using var slot = Shapes.RoundRect(93, 146, 14, 30, 6);
        Fill(c, slot, Palette.SkInk);
    });

    static Shape Arch(float cx, float baseY, float r)
    {
        var p = new Shape();
        p.MoveTo(cx - r, baseY + 6);
        p.LineTo(cx - r, baseY - r * 0.4f);
        p.ArcTo(new Box(cx - r, baseY - r * 1.4f, cx + r, baseY + r * 0.6f), 180, 180, false);
        p.LineTo(cx + r, baseY + 6);
        return p;
    }

    static Sprite CountdownRing() => Paint(Ring, 160, 160, c =>
    {
        using var disc = Shapes.Circle(80, 80, 72);
        Blob(c, disc, Palette.SkInk.WithAlpha(200), light: false);
        using var ring = new Shape();
        ring.AddCircle(80, 80, 62);
        Stroke(c, ring, Palette.SkSun, 8);
    });
}
