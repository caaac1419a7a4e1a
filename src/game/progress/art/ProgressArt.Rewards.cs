using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Progress;

/// <summary>The reward pictures: coin piles, car packs (made from the cars' own showroom pictures), the gift box.</summary>
public static partial class ProgressArt
{
    /// <summary>Reward pictures are laid out on 260 x 200 and painted half as large again, so they stay crisp in the big reward panel.</summary>
    public const int RewardWidth = 260, RewardHeight = 200;
    public const float RewardScale = 1.5f;

    /// <summary>One coin (96 px) to stand beside numbers.</summary>
    public static Sprite Coin => Get("Coin", () =>
    {
        using var p = new Painter(96, 96);
        PaintCoin(p.Canvas, 48, 48, 40, 40);
        return p.ToSprite("coin");
    });

    /// <summary>The gift box of the car gift (220 px).</summary>
    public static Sprite Gift => Get("GiftBox", PaintGift);

    /// <summary>A pile of coins, bigger for bigger amounts (1 to 6 coins on the heap).</summary>
    public static Sprite CoinPile(int coins) => Get("Reward/Coins" + Math.Clamp(coins, 1, 6), () => PaintPile(Math.Clamp(coins, 1, 6)));

    /// <summary>The cars of a pack side by side (the first car of each pack named).</summary>
    public static Sprite CarPacks(params string[] packs) => CarPacks(RewardScale, packs);

    /// <summary>The same, painted at a scale of its own for a bigger showing.</summary>
    public static Sprite CarPacks(float scale, params string[] packs)
        => Get($"Reward/Cars/{string.Join("+", packs)}@{scale:0.##}", () => PaintCars(packs, false, scale));

    /// <summary>The week's big prize: a car in front of sun rays and sparkles.</summary>
    public static Sprite BigCarPack(string pack) => Get("Reward/BigCars/" + pack, () => PaintCars(new[] { pack }, true, RewardScale));

    static void PaintCoin(Paper c, float cx, float cy, float rx, float ry)
    {
        using var coin = Shapes.Ellipse(cx, cy, rx, ry);
        Blob(c, coin, Palette.SkSun);
        using var rim = Shapes.Ellipse(cx, cy, rx * 0.74f, ry * 0.74f);
        using var ring = Shapes.Stroked(rim, Math.Max(2f, rx * 0.08f));
        Fill(c, ring, Palette.Shade(Palette.SkSun, 0.16f));
        using var star = Shapes.Star(cx, cy + ry * 0.04f, rx * 0.42f, rx * 0.2f, 5, rx * 0.04f);
        using var squashed = Shapes.Transformed(star, Warp.Scale(1f, ry / rx, cx, cy));
        Fill(c, squashed, Palette.Tint(Palette.SkSun, 0.45f));
        Glint(c, cx - rx * 0.38f, cy - ry * 0.42f, rx * 0.1f, 220);
    }

    static Sprite PaintPile(int coins)
    {
        using var p = new Painter((int)(RewardWidth * RewardScale), (int)(RewardHeight * RewardScale));
        var c = p.Canvas;
        c.Scale(RewardScale);
        GroundShadow(c, RewardWidth / 2f, RewardHeight - 22, 96, 12);
        // coins lying in a heap, back to front: flat ellipses, then a few standing up
        var spots = new (float x, float y)[] { (-56, 0), (0, 4), (56, 0), (-28, -26), (28, -26), (0, -52) };
        for (int i = 0; i < coins; i++)
        {
            var (x, y) = spots[i];
            float cx = RewardWidth / 2f + x, cy = RewardHeight - 58 + y;
            for (int k = 3; k >= 1; k--)
            {
                using var edge = Shapes.Ellipse(cx, cy + k * 5, 40, 22);
                Flat(c, edge, Palette.Shade(Palette.SkSun, 0.22f));
            }
            PaintCoin(c, cx, cy, 40, 22);
        }
        // one coin standing on top, facing the child
        float top = RewardHeight - 58 - (coins >= 6 ? 52 : coins >= 4 ? 26 : 0) - 44;
        PaintCoin(c, RewardWidth / 2f + (coins % 2 == 0 ? 16 : 0), top, 38, 38);
        return p.ToSprite("coins");
    }

    /// <summary>The showroom picture of a pack's first car as a bitmap (the caller disposes it), or null.</summary>
    static Pixels CarBitmap(string pack)
    {
        var info = CarArt.InPack(pack).FirstOrDefault();
        if (info is null) return null;
        var pic = info.Picture;
        return Painter.ToBitmap(pic.texture, pic.rect);
    }

    static Sprite PaintCars(string[] packs, bool big, float scale)
    {
        int w = big ? 300 : RewardWidth, h = big ? 230 : RewardHeight;
        using var p = new Painter((int)(w * scale), (int)(h * scale));
        var c = p.Canvas;
        c.Scale(scale);
        using var paint = new Pen { Smooth = true };
        if (big)
        {
            using var raysBmp = Painter.ToBitmap(Rays.texture);
            c.DrawPixels(raysBmp, new Box(w / 2f - 150, h / 2f - 150, w / 2f + 150, h / 2f + 150), Sampling.Linear, paint);
        }
        int n = packs.Length;
        for (int i = 0; i < n; i++)
        {
            using var bmp = CarBitmap(packs[i]);
            if (bmp is null) continue;
            float iw = bmp.Width, ih = bmp.Height;
            // two cars: the first one behind, up and to the left
            float fit = Math.Min((w - 20f) / (n == 1 ? 1f : 1.5f) / iw, (h - 30f) / (n == 1 ? 1f : 1.25f) / ih);
            float dw = iw * fit, dh = ih * fit;
            float x = n == 1 ? (w - dw) / 2f : i == 0 ? 8f : w - dw - 8f;
            float y = n == 1 ? (h - dh) / 2f + 6 : i == 0 ? 12f : h - dh - 8f;
            c.DrawPixels(bmp, new Box(x, y, x + dw, y + dh), Sampling.Linear, paint);
        }
        if (big)
        {
            foreach (var (x, y, r) in new[] { (40f, 40f, 18f), (w - 36f, 56f, 14f), (w - 60f, h - 40f, 12f) })
            {
                using var spark = Shapes.Star(x, y, r, r * 0.35f, 4, 1f);
                Flat(c, spark, Ink.White, 2.5f, Palette.Outline(Palette.SkSun));
            }
        }
        return p.ToSprite("cars");
    }

    static Sprite PaintGift()
    {
        const int s = 220;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        GroundShadow(c, s / 2f, s - 18, 80, 10);
        var box = Palette.SkCherry;
        var ribbon = Palette.SkSun;
        using var body = Shapes.RoundRect(34, 96, s - 68, 102, 16);
        Blob(c, body, box, cc =>
        {
            using var band = Shapes.RoundRect(s / 2f - 14, 90, 28, 120, 0);
            Fill(cc, band, ribbon);
            // polka dots on the paper
            foreach (var (x, y) in new[] { (58f, 120f), (70f, 170f), (158f, 128f), (150f, 178f) })
            {
                using var d = Shapes.Circle(x, y, 8);
                Fill(cc, d, Palette.Tint(box, 0.35f));
            }
        });
        using var lid = Shapes.RoundRect(22, 68, s - 44, 38, 14);
        Blob(c, lid, Palette.Tint(box, 0.08f), cc =>
        {
            using var band = Shapes.RoundRect(s / 2f - 16, 60, 32, 60, 0);
            Fill(cc, band, ribbon);
        });
        // the bow: two loops and a knot
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new Shape();
            float cx = s / 2f;
            loop.MoveTo(cx, 64);
            loop.CubicTo(cx + side * 20, 14, cx + side * 70, 18, cx + side * 60, 52);
            loop.CubicTo(cx + side * 54, 70, cx + side * 24, 70, cx, 64);
            loop.Close();
            Blob(c, loop, ribbon);
        }
        using var knot = Shapes.Circle(s / 2f, 62, 15);
        Blob(c, knot, Palette.Shade(ribbon, 0.05f));
        return p.ToSprite("gift");
    }
}
