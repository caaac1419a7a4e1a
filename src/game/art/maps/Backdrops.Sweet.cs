// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.Strip;

namespace Bumbleroad.Art;

internal static partial class Backdrops
{
    // 7 Forest: a tree line far; big trees and mushrooms near.
    static void ForestFar(SKCanvas c, Brush b)
    {
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 26, 121, 0.3f))
            {
                float h = r.Range(220, 330);
                using var crown = Shapes.Union(Shapes.Ellipse(x, H - h * 0.62f, h * 0.26f, h * 0.4f), Shapes.RoundRect(x - 12, H - h * 0.4f, 24, h * 0.4f + 20, 8));
                b.Blob(cc, crown, i % 2 == 0 ? Hx("#3E9E4F") : Hx("#57B35A"));
            }
        });
        using var floor = Ridge(W, H, H - 50, 20, 12, 4, 9);
        b.Blob(c, floor, Hx("#4E9C3E"));
    }

    static void ForestNear(SKCanvas c, Brush b)
    {
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 10, 131, 0.18f))
            {
                if (i % 3 == 1)
                {
                    Scenery.Mushroom(b, cc, x - 30, H - 8, r.Range(90, 120), Palette.SkCherry);
                    Scenery.Mushroom(b, cc, x + 40, H - 8, r.Range(60, 80), Palette.SkTangerine);
                }
                else BigTree(b, cc, x, H - 6, r.Range(330, 420), i);
            }
        });
        using var ferns = Ridge(W, H, H - 26, 14, 14, 6, 11);
        b.Blob(c, ferns, Hx("#3E9E4F"));
    }

    public static void BigTree(Brush b, SKCanvas c, float x, float baseY, float h, int seed)
    {
        using var trunk = Shapes.Polygon(10, new SKPoint(x - h * 0.14f, baseY + 10), new SKPoint(x - h * 0.07f, baseY - h * 0.2f),
            new SKPoint(x - h * 0.06f, baseY - h * 0.6f), new SKPoint(x + h * 0.06f, baseY - h * 0.6f), new SKPoint(x + h * 0.07f, baseY - h * 0.2f), new SKPoint(x + h * 0.14f, baseY + 10));
        b.Blob(c, trunk, Scenery.Bark, k =>
        {
            var line = b.Line(Scenery.Bark).WithAlpha(110);
            HouseStyle.Line(k, x - h * 0.02f, baseY - h * 0.5f, x - h * 0.03f, baseY - h * 0.1f, line, 4);
            HouseStyle.Line(k, x + h * 0.03f, baseY - h * 0.35f, x + h * 0.025f, baseY - h * 0.05f, line, 4);
        });
        var rng = new Random(seed);
        var blobs = new List<SKPath>();
        for (int i = 0; i < 6; i++)
            blobs.Add(Shapes.Circle(x + rng.Range(-h * 0.22f, h * 0.22f), baseY - h * rng.Range(0.62f, 0.85f), h * rng.Range(0.14f, 0.2f)));
        using var crown = Shapes.Union(blobs.S());
        foreach (var p in blobs) p.Dispose();
        b.Blob(c, crown, seed % 2 == 0 ? Scenery.Leaf : Palette.Hex("#62C152"));
    }

    // 8 Candy: candy mountains far; lollipops and gumdrops near.
    static void CandyFar(SKCanvas c, Brush b)
    {
        var hills = new[] { Hx("#FF9FD0"), Hx("#C8A6FF"), Hx("#9FE8E0"), Hx("#FFC39F") };
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 8, 141, 0.2f))
            {
                float w = r.Range(320, 420), h = r.Range(220, 340);
                var col = hills[i % hills.Length];
                using var mound = new SKPath();
                mound.MoveTo(x - w / 2, H + 20);
                mound.CubicTo(x - w * 0.4f, H - h * 0.7f, x - w * 0.2f, H - h, x, H - h);
                mound.CubicTo(x + w * 0.2f, H - h, x + w * 0.4f, H - h * 0.7f, x + w / 2, H + 20);
                mound.Close();
                b.Blob(cc, mound, col, k =>
                {
                    // icing cap with drips
                    var icing = new List<SKPath> { Shapes.Ellipse(x, H - h, w * 0.36f, h * 0.3f) };
                    for (int d = -2; d <= 2; d++)
                        icing.Add(Shapes.RoundRect(x + d * w * 0.11f - 12, H - h, 24, h * (0.32f + 0.08f * ((d + 5) % 3)), 12));
                    using var cap = Shapes.Union(icing.S());
                    foreach (var q in icing) q.Dispose();
                    b.Fill(k, cap, SKColors.White);
                    using var stripe = new SKPaint { IsAntialias = true, Color = b.C(Palette.Tint(col, 0.45f)), Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
                    for (int s = 0; s < 3; s++) k.DrawLine(x - w, H - h * (0.35f - s * 0.12f) + w * 0.3f, x + w, H - h * (0.35f - s * 0.12f) - w * 0.3f, stripe);
                });
            }
        });
    }

    static void CandyNear(SKCanvas c, Brush b)
    {
        var swirls = new[] { Palette.SkCherry, Palette.SkGrape, Palette.SkMint, Palette.SkTangerine };
        var drops = new[] { Hx("#FF7EB6"), Palette.SkMint, Palette.SkSun, Palette.SkGrape };
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 12, 151, 0.2f))
            {
                if (i % 2 == 0) Scenery.Lollipop(b, cc, x, H - 10, r.Range(220, 320), swirls[(i / 2) % swirls.Length]);
                else
                {
                    Scenery.Gumdrop(b, cc, x - 30, H - 6, r.Range(90, 120), drops[i % drops.Length]);
                    Scenery.Gumdrop(b, cc, x + 50, H - 6, r.Range(60, 80), drops[(i + 1) % drops.Length]);
                }
            }
        });
        using var sugar = Ridge(W, H, H - 22, 10, 15, 8, 13);
        b.Blob(c, sugar, Hx("#FFC7E3"));
    }

    // 9 Ice cream: cone towers far; scoops and wafers near.
    static void IceCreamFar(SKCanvas c, Brush b)
    {
        var flavours = new[] { Hx("#FFB3C7"), Hx("#A8E6CF"), Hx("#FFF1B5"), Hx("#C9A27E"), Hx("#D7C2FF") };
        var waffle = Hx("#E8B070");
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 9, 161, 0.15f))
            {
                float w = r.Range(110, 150), h = r.Range(200, 320);
                using var tower = Shapes.Polygon(12, new SKPoint(x - w / 2, H + 20), new SKPoint(x - w * 0.42f, H - h), new SKPoint(x + w * 0.42f, H - h), new SKPoint(x + w / 2, H + 20));
                b.Blob(cc, tower, waffle, k => Scenery.Waffle(k, tower, b.C(waffle), 26, b));
                Scenery.Scoop(b, cc, x, H - h + 8, w * 0.5f, flavours[i % flavours.Length]);
                if (i % 2 == 0) Scenery.Scoop(b, cc, x, H - h - w * 0.55f, w * 0.4f, flavours[(i + 2) % flavours.Length]);
            }
        });
    }

    static void IceCreamNear(SKCanvas c, Brush b)
    {
        var flavours = new[] { Hx("#FF9FBF"), Hx("#7FDBB6"), Hx("#FFE88A"), Hx("#B98A64") };
        var waffle = Hx("#E0A35E");
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 10, 171, 0.2f))
            {
                if (i % 2 == 0)
                {
                    float w = r.Range(70, 90), h = r.Range(180, 240);
                    using var wafer = Shapes.RoundRect(x - w / 2, H - h, w, h + 20, 12);
                    var rot = SKMatrix.CreateRotationDegrees(r.Range(-8, 8), x, H);
                    using var tilted = Shapes.Transformed(wafer, rot);
                    b.Blob(cc, tilted, waffle, k => Scenery.Waffle(k, tilted, b.C(waffle), 22, b));
                }
                else Scenery.Scoop(b, cc, x, H - 4, r.Range(70, 95), flavours[i % flavours.Length]);
            }
        });
    }

    public static void Paint(int map, bool far, SKCanvas c, Brush b)
    {
        switch (map, far)
        {
            case (1, true): CityFar(c, b); break;
            case (1, false): CityNear(c, b); break;
            case (2, true): CountryFar(c, b); break;
            case (2, false): CountryNear(c, b); break;
            case (3, true): BeachFar(c, b); break;
            case (3, false): BeachNear(c, b); break;
            case (4, true): MountainFar(c, b); break;
            case (4, false): MountainNear(c, b); break;
            case (5, true): SnowFar(c, b); break;
            case (5, false): SnowNear(c, b); break;
            case (6, true): RacingFar(c, b); break;
            case (6, false): RacingNear(c, b); break;
            case (7, true): ForestFar(c, b); break;
            case (7, false): ForestNear(c, b); break;
            case (8, true): CandyFar(c, b); break;
            case (8, false): CandyNear(c, b); break;
            case (9, true): IceCreamFar(c, b); break;
            case (9, false): IceCreamNear(c, b); break;
        }
    }
}
