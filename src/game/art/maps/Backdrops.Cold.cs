// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using static Bumbleroad.Art.Strip;

namespace Bumbleroad.Art;

internal static partial class Backdrops
{
    /// <summary>A peak with a rounded tip and a snow cap that follows its sides.</summary>
    static void Peak(Brush b, SKCanvas c, float x, float baseY, float w, float h, SKColor rock, SKColor snow, float cap = 0.34f)
    {
        var top = new SKPoint(x, baseY - h);
        using var p = Shapes.Polygon(18, new SKPoint(x - w / 2, baseY + 30), top, new SKPoint(x + w / 2, baseY + 30));
        b.Blob(c, p, rock, k =>
        {
            float cy = baseY - h * (1 - cap);
            float cw = w / 2 * cap;
            using var snowCap = Shapes.Polygon(6, new SKPoint(x - 40, baseY - h - 20), new SKPoint(x + 40, baseY - h - 20),
                new SKPoint(x + cw * 1.05f, cy), new SKPoint(x + cw * 0.45f, cy - h * 0.06f), new SKPoint(x, cy + h * 0.02f),
                new SKPoint(x - cw * 0.45f, cy - h * 0.07f), new SKPoint(x - cw * 1.05f, cy));
            b.Fill(k, snowCap, snow);
            using var face = Shapes.Polygon(0, top, new SKPoint(x + w / 2 + 10, baseY + 40), new SKPoint(x + w * 0.12f, baseY + 40));
            using var shadeP = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 22) };
            k.DrawPath(face, shadeP);
        });
    }

    // 4 Mountain: snowy peaks far; pines and rocks near.
    static void MountainFar(SKCanvas c, Brush b)
    {
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 7, 61, 0.2f))
                Peak(b, cc, x, H - 40, r.Range(420, 520), r.Range(300, 420), Hx("#8FA7C9"), SKColors.White);
            foreach (var (x, r, i) in Slots(W, 9, 62, 0.25f))
                Peak(b, cc, x, H, r.Range(320, 420), r.Range(160, 250), Hx("#7E97BC"), SKColors.White, 0.25f);
        });
    }

    static void MountainNear(SKCanvas c, Brush b)
    {
        using var hill = Ridge(W, H, H - 70, 40, 8, 2, 5);
        b.Blob(c, hill, Hx("#5DB832"));
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 16, 71, 0.3f))
            {
                if (i % 4 == 3) Scenery.Rock(b, cc, x, H - 20, r.Range(100, 150), r.Range(60, 90), Hx("#9AA0B4"), i);
                else Scenery.Pine(b, cc, x, H - 14, r.Range(170, 260), i % 2 == 0 ? Scenery.LeafDark : Hx("#3E9E4F"));
            }
        });
    }

    // 5 Snow: glaciers far; snowy pines and an igloo near.
    static void SnowFar(SKCanvas c, Brush b)
    {
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 6, 81, 0.15f))
            {
                float w = r.Range(380, 480), h = r.Range(240, 340);
                var ice = i % 2 == 0 ? Hx("#BFE3F7") : Hx("#A9D6F2");
                using var g = Shapes.Polygon(20, new SKPoint(x - w / 2, H + 30), new SKPoint(x - w * 0.32f, H - h * 0.7f), new SKPoint(x - w * 0.08f, H - h),
                    new SKPoint(x + w * 0.2f, H - h * 0.85f), new SKPoint(x + w * 0.42f, H - h * 0.45f), new SKPoint(x + w / 2, H + 30));
                b.Blob(cc, g, ice, k =>
                {
                    var line = b.C(Palette.Tint(ice, 0.6f));
                    HouseStyle.Line(k, x - w * 0.08f, H - h, x - w * 0.02f, H, line, 6);
                    HouseStyle.Line(k, x + w * 0.2f, H - h * 0.85f, x + w * 0.12f, H, line, 5);
                    using var top = Shapes.Polygon(8, new SKPoint(x - w * 0.4f, H - h * 0.55f), new SKPoint(x - w * 0.08f, H - h - 10),
                        new SKPoint(x + w * 0.3f, H - h * 0.7f), new SKPoint(x + w * 0.1f, H - h * 0.62f), new SKPoint(x - w * 0.1f, H - h * 0.75f));
                    b.Fill(k, top, SKColors.White);
                });
            }
        });
        using var field = Ridge(W, H, H - 60, 18, 3, 3, 6);
        b.Blob(c, field, Hx("#E6F4FC"));
    }

    static void SnowNear(SKCanvas c, Brush b)
    {
        using var drift = Ridge(W, H, H - 50, 30, 5, 2, 7);
        b.Blob(c, drift, Scenery.SnowWhite);
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 12, 91, 0.25f))
            {
                if (i == 4 || i == 10) Igloo(b, cc, x, H - 20, r.Range(200, 230));
                else Scenery.Pine(b, cc, x, H - 16, r.Range(170, 250), Hx("#2F8F6A"), snowy: true);
            }
        });
    }

    public static void Igloo(Brush b, SKCanvas c, float x, float baseY, float w)
    {
        var ice = Palette.Hex("#EAF6FF");
        using var dome = new SKPath();
        dome.AddArc(new SKRect(x - w / 2, baseY - w * 0.55f, x + w / 2, baseY + w * 0.55f), 180, 180);
        dome.Close();
        b.Blob(c, dome, ice, k =>
        {
            var line = b.C(Palette.Hex("#B5DDF3"));
            for (int row = 1; row < 4; row++)
            {
                float y = baseY - row * w * 0.13f;
                HouseStyle.Line(k, x - w, y, x + w, y, line, 4);
                for (int col = -4; col <= 4; col++)
                {
                    float bx = x + col * w * 0.14f + (row % 2) * w * 0.07f;
                    HouseStyle.Line(k, bx, y, bx, y + w * 0.13f, line, 4);
                }
            }
        });
        using var door = new SKPath();
        door.AddArc(new SKRect(x + w * 0.08f, baseY - w * 0.26f, x + w * 0.4f, baseY + w * 0.26f), 180, 180);
        door.Close();
        b.Blob(c, door, Palette.Hex("#5A88B5"), light: false);
    }

    // 6 Racing: grandstands far; flags and tyre stacks near.
    static void RacingFar(SKCanvas c, Brush b)
    {
        var crowd = new[] { Palette.SkCherry, Palette.SkSun, Palette.SkMint, Palette.SkGrape, Palette.SkTangerine, Ink.White };
        Wrap(c, W, cc =>
        {
            foreach (var (x, r, i) in Slots(W, 2, 101, 0f))
            {
                float w = W / 2f - 60, left = x - w / 2, top = H - 280;
                using var stand = Shapes.Polygon(14, new SKPoint(left, H + 20), new SKPoint(left, top + 40), new SKPoint(left + w, top + 40), new SKPoint(left + w, H + 20));
                b.Blob(cc, stand, Hx("#C9D3E3"), k =>
                {
                    for (int row = 0; row < 6; row++)
                    {
                        float y = top + 70 + row * 34;
                        using var step = new SKPaint { IsAntialias = true, Color = b.C(Hx("#AAB6CC")) };
                        k.DrawRect(left, y + 16, w, 6, step);
                        var rr = new Random(row * 31 + i);
                        using var dot = new SKPaint { IsAntialias = true };
                        for (float px = left + 18; px < left + w - 10; px += 22)
                        {
                            dot.Color = b.C(crowd[rr.Next(crowd.Length)]);
                            k.DrawCircle(px + rr.Range(-3, 3), y + 4, 9, dot);
                        }
                    }
                });
                using var roof = Shapes.Polygon(10, new SKPoint(left - 30, top + 50), new SKPoint(left - 10, top), new SKPoint(left + w + 10, top), new SKPoint(left + w + 30, top + 50));
                b.Blob(cc, roof, Palette.SkCherry, k =>
                {
                    using var wh = new SKPaint { IsAntialias = true, Color = b.C(SKColors.White) };
                    for (float sx = left - 30; sx < left + w + 30; sx += 80) k.DrawRect(sx, top - 10, 40, 70, wh);
                });
                for (int f = 0; f < 5; f++)
                    Scenery.Flag(b, cc, left + 40 + f * (w - 80) / 4f, top + 4, 70, crowd[(f + i) % 5], f % 2 == 0);
            }
        });
    }

    static void RacingNear(SKCanvas c, Brush b)
    {
        using var wall = Shapes.RoundRect(-20, H - 70, W + 40, 90, 0);
        b.Blob(c, wall, SKColors.White, k =>
        {
            using var red = new SKPaint { IsAntialias = true, Color = b.C(Palette.SkCherry) };
            for (int i = 0; i < 33; i++) k.DrawRect(i * (W / 32f) - W / 128f, H - 70, W / 64f, 90, red);
        });
        Wrap(c, W, cc =>
        {
            // little jitter: the last tyre stack stays clear of the edge where the strip repeats
            foreach (var (x, r, i) in Slots(W, 10, 111, 0.1f))
            {
                if (i % 2 == 0) Scenery.Flag(b, cc, x, H - 60, r.Range(200, 250), r.Pick(Palette.SkSun, Palette.SkMint, Palette.SkGrape), i % 4 == 0);
                else Scenery.TyreStack(b, cc, x, H - 40, 120, 3 + i % 2, i % 3 == 0 ? Palette.SkCherry : Palette.SkSun);
            }
        });
    }
}
