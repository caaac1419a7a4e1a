// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.Strip;

namespace Bumbleroad.Art;

/// <summary>The far and near strips of each map (W x H, clear top, things standing on the bottom edge).</summary>
internal static partial class Backdrops
{
    static Ink Hx(string h) => Palette.Hex(h);

    // 1 City: a light blue skyline far away, houses and shops near.
    static void CityFar(SKCanvas c, Brush b)
    {
        var blues = new[] { Hx("#8EC5EC"), Hx("#A4D3F2"), Hx("#7DB6E3"), Hx("#B3DAF3") };
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 22, 11, 0.2f))
            {
                float w = r.Range(80, 130), h = r.Range(150, 330);
                var col = blues[i % blues.Length];
                using var tower = Shapes.RoundRect(x - w / 2, H - h, w, h + 20, r.Pick(8f, 14f, w * 0.3f));
                b.Blob(cc, tower, col, k =>
                {
                    using var win = new SKPaint { IsAntialias = true, Color = b.C(Palette.Tint(col, 0.55f)) };
                    for (float wy = H - h + 26; wy < H - 20; wy += 34)
                    for (float wx = x - w / 2 + 16; wx < x + w / 2 - 16; wx += 26)
                        k.DrawRoundRect(wx, wy, 14, 18, 4, 4, win);
                });
                if (i % 5 == 2)
                {
                    using var mast = Shapes.RoundRect(x - 4, H - h - 40, 8, 44, 4);
                    b.Blob(cc, mast, col, light: false);
                    using var ball = Shapes.Circle(x, H - h - 44, 9);
                    b.Blob(cc, ball, Palette.SkCherry);
                }
            }
        });
    }

    static void CityNear(SKCanvas c, Brush b)
    {
        var walls = new[] { Hx("#FFD9A0"), Hx("#FFB7B2"), Hx("#BDE7C9"), Hx("#C9C1FF"), Hx("#FFF1C9"), Hx("#A7E0F5") };
        var roofs = new[] { Palette.SkCherry, Palette.SkGrape, Hx("#E07A3F"), Palette.SkMint };
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 9, 21, 0.08f))
            {
                if (i % 3 == 2)
                {
                    Scenery.RoundTree(b, cc, x, H - 4, r.Range(180, 230), Scenery.Leaf, i);
                    continue;
                }
                float w = r.Range(170, 210), h = r.Range(150, 230);
                var wall = walls[(i * 5 + 1) % walls.Length];
                var roof = roofs[i % roofs.Length];
                float left = x - w / 2, top = H - h;
                bool shop = i % 3 == 1;
                using var roofPath = shop
                    ? Shapes.RoundRect(left - 10, top - 26, w + 20, 34, 12)
                    : Shapes.Polygon(12, new SKPoint(left - 16, top + 8), new SKPoint(x, top - 70), new SKPoint(left + w + 16, top + 8));
                using var body = Shapes.RoundRect(left, top, w, h + 20, 14);
                b.Blob(cc, body, wall, k =>
                {
                    using var door = Shapes.RoundRect(x - 24, H - 74, 48, 90, 20);
                    b.Flat(k, door, Palette.Shade(roof, 0.1f));
                    foreach (var wx in new[] { left + 20, left + w - 62 })
                    {
                        float wy = shop ? top + 50 : top + 22;
                        using var win = Shapes.RoundRect(wx, wy, 42, 46, 10);
                        b.Flat(k, win, CarSketch.Glass);
                    }
                });
                b.Blob(cc, roofPath, roof);
                if (shop)
                {
                    using var awning = Shapes.RoundRect(left + 8, top + 10, w - 16, 28, 10);
                    b.Blob(cc, awning, SKColors.White, k =>
                    {
                        using var red = new SKPaint { IsAntialias = true, Color = b.C(roof) };
                        for (float sx = left + 8; sx < left + w; sx += 36) k.DrawRect(sx, top, 18, 50, red);
                    });
                }
                else
                {
                    using var chim = Shapes.RoundRect(x + w * 0.22f, top - 60, 22, 44, 6);
                    b.Blob(cc, chim, Palette.Hex("#B5653F"));
                }
            }
        });
    }

    // 2 Country: rolling hills far; barns, fences and trees near.
    static void CountryFar(SKCanvas c, Brush b)
    {
        using var back = Ridge(W, H, 250, 90, 3, 2, 5);
        b.Blob(c, back, Hx("#8FD66B"));
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, _) in Slots(W, 14, 5, 0.4f))
                Scenery.RoundTree(b, cc, x, 330 + r.Range(-30, 30), r.Range(60, 90), Scenery.LeafDark, (int)x);
        });
        using var front = Ridge(W, H, 360, 60, 9, 3, 4);
        b.Blob(c, front, Hx("#6CCB3C"), k =>
        {
            using var row = new SKPaint { IsAntialias = true, Color = b.C(Hx("#5DB832")), Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
            for (int i = 0; i < 6; i++) k.DrawLine(-10, 400 + i * 22, W + 10, 400 + i * 22, row);
        });
    }

    static void CountryNear(SKCanvas c, Brush b)
    {
        Scenery.Fence(b, c, W, H - 6, 90, Hx("#F4E3C3"), 32);
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 6, 31, 0.12f))
            {
                if (i % 2 == 0) Barn(b, cc, x, H - 2, r.Range(200, 240));
                else Scenery.RoundTree(b, cc, x, H - 2, r.Range(200, 260), Scenery.Leaf, i * 3);
            }
        });
    }

    public static void Barn(Brush b, SKCanvas c, float x, float baseY, float w)
    {
        float h = w * 0.75f, left = x - w / 2, top = baseY - h;
        var red = Palette.Hex("#D9473F");
        using var body = Shapes.Polygon(10, new SKPoint(left, baseY + 10), new SKPoint(left, top + h * 0.3f), new SKPoint(left + w * 0.2f, top),
            new SKPoint(left + w * 0.8f, top), new SKPoint(left + w, top + h * 0.3f), new SKPoint(left + w, baseY + 10));
        b.Blob(c, body, red, k =>
        {
            using var doorPath = Shapes.RoundRect(x - w * 0.2f, baseY - h * 0.5f, w * 0.4f, h * 0.5f + 10, 6);
            b.Flat(k, doorPath, Palette.Hex("#B33A34"));
            var white = b.C(SKColors.White);
            HouseStyle.Line(k, x - w * 0.2f, baseY - h * 0.5f, x + w * 0.2f, baseY, white, 7);
            HouseStyle.Line(k, x + w * 0.2f, baseY - h * 0.5f, x - w * 0.2f, baseY, white, 7);
            using var frame = Shapes.RoundRect(x - w * 0.2f, baseY - h * 0.5f, w * 0.4f, h * 0.5f + 10, 6);
            HouseStyle.Stroke(k, frame, white, 7);
            using var loft = Shapes.Circle(x, top + h * 0.25f, w * 0.07f);
            b.Flat(k, loft, CarSketch.Glass);
        });
        using var roof = Shapes.Polygon(8, new SKPoint(left - 10, top + h * 0.34f), new SKPoint(left + w * 0.18f, top - 10),
            new SKPoint(left + w * 0.82f, top - 10), new SKPoint(left + w + 10, top + h * 0.34f),
            new SKPoint(left + w - 4, top + h * 0.36f), new SKPoint(left + w * 0.78f, top + 6), new SKPoint(left + w * 0.22f, top + 6),
            new SKPoint(left + 4, top + h * 0.36f));
        b.Blob(c, roof, Palette.Hex("#6B4A3A"), light: false);
    }

    // 3 Beach: sea with sail boats far; palms on dunes near.
    static void BeachFar(SKCanvas c, Brush b)
    {
        using var island = Ridge(W, H, 300, 40, 4, 1, 3);
        c.Save();
        c.ClipRect(new SKRect(-10, 0, W + 10, 320));
        b.Blob(c, island, Hx("#7FCF8A"));
        c.Restore();
        using var sea = new SKPath();
        sea.AddRect(new SKRect(-20, 300, W + 20, H + 20));
        b.Blob(c, sea, Hx("#3FB6E0"), k =>
        {
            using var wave = new SKPaint { IsAntialias = true, Color = b.C(Hx("#8FDDF5")), Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
            for (int row = 0; row < 6; row++)
            {
                float y = 330 + row * 32;
                for (int i = 0; i < 24; i++)
                {
                    float x = i * (W / 24f) + (row % 2) * 40;
                    using var p = new SKPath();
                    p.MoveTo(x, y); p.QuadTo(x + 18, y - 10, x + 36, y);
                    k.DrawPath(p, wave);
                }
            }
        });
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 5, 41, 0.3f))
                Boat(b, cc, x, 316 + r.Range(0, 30), r.Range(70, 100), r.Pick(Palette.SkCherry, Palette.SkSun, Palette.SkGrape, Ink.White));
        });
    }

    public static void Boat(Brush b, SKCanvas c, float x, float waterY, float s, SKColor sail)
    {
        using var mast = Shapes.RoundRect(x - 3, waterY - s * 1.1f, 6, s * 1.1f, 3);
        b.Blob(c, mast, Scenery.Bark, light: false);
        using var sailPath = Shapes.Polygon(6, new SKPoint(x + 6, waterY - s * 1.05f), new SKPoint(x + s * 0.6f, waterY - s * 0.3f), new SKPoint(x + 6, waterY - s * 0.3f));
        b.Blob(c, sailPath, sail);
        using var jib = Shapes.Polygon(6, new SKPoint(x - 6, waterY - s * 0.9f), new SKPoint(x - 6, waterY - s * 0.32f), new SKPoint(x - s * 0.4f, waterY - s * 0.32f));
        b.Blob(c, jib, SKColors.White);
        using var hull = Shapes.Polygon(10, new SKPoint(x - s * 0.6f, waterY - s * 0.28f), new SKPoint(x + s * 0.7f, waterY - s * 0.28f), new SKPoint(x + s * 0.45f, waterY), new SKPoint(x - s * 0.4f, waterY));
        b.Blob(c, hull, Palette.Hex("#E07A3F"));
    }

    static void BeachNear(SKCanvas c, Brush b)
    {
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 7, 51, 0.15f))
                Scenery.Palm(b, cc, x, H - 10, r.Range(230, 300), r.Range(-0.25f, 0.25f));
        });
        using var dunes = Ridge(W, H, H - 40, 24, 6, 3, 7);
        b.Blob(c, dunes, Hx("#F6DC9A"), k =>
        {
            using var grass = new SKPaint { IsAntialias = true, Color = b.C(Hx("#7FBF5A")), StrokeWidth = 4, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            for (int i = 0; i < 20; i++)
            {
                float x = i * (W / 20f) + 30;
                k.DrawLine(x, H - 40, x - 8, H - 70, grass);
                k.DrawLine(x + 6, H - 40, x + 10, H - 72, grass);
            }
        });
    }
}
