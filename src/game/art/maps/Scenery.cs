// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>Things that stand in the landscape, used by the strips and by the props.</summary>
internal static class Scenery
{
    public static readonly SKColor Leaf = Palette.Hex("#4CB944"), LeafDark = Palette.Hex("#2F8F46"), Bark = Palette.Hex("#8A5A3B"),
        Stone = Palette.Hex("#9AA0B4"), SnowWhite = Palette.Hex("#F7FBFF"), Wood = Palette.Hex("#C98A4B");

    public static void Cloud(Brush b, SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var p = Shapes.Union(
            Shapes.Ellipse(cx, cy, s, s * 0.42f),
            Shapes.Circle(cx - s * 0.35f, cy - s * 0.2f, s * 0.36f),
            Shapes.Circle(cx + s * 0.22f, cy - s * 0.32f, s * 0.44f),
            Shapes.Circle(cx + s * 0.62f, cy - s * 0.05f, s * 0.3f));
        b.Blob(c, p, color);
    }

    public static void Pine(Brush b, SKCanvas c, float x, float baseY, float h, SKColor green, bool snowy = false)
    {
        using var trunk = Shapes.RoundRect(x - h * 0.05f, baseY - h * 0.2f, h * 0.1f, h * 0.22f, h * 0.03f);
        b.Blob(c, trunk, Bark, light: false);
        var tiers = new List<SKPath>();
        for (int i = 0; i < 3; i++)
        {
            float top = baseY - h * (0.55f + 0.22f * i) - h * 0.22f;
            float bottom = baseY - h * (0.15f + 0.25f * i);
            float half = h * (0.36f - 0.08f * i);
            tiers.Add(Shapes.Polygon(h * 0.05f, new SKPoint(x, top), new SKPoint(x + half, bottom), new SKPoint(x - half, bottom)));
        }
        using var crown = Shapes.Union(tiers.S());
        foreach (var t in tiers) t.Dispose();
        b.Blob(c, crown, green, snowy ? cc =>
        {
            for (int i = 0; i < 3; i++)
            {
                float top = baseY - h * (0.55f + 0.22f * i) - h * 0.22f;
                float half = h * (0.36f - 0.08f * i);
                using var cap = Shapes.Polygon(h * 0.03f, new SKPoint(x, top - 4), new SKPoint(x + half * 0.55f, top + h * 0.2f),
                    new SKPoint(x + half * 0.2f, top + h * 0.15f), new SKPoint(x - half * 0.15f, top + h * 0.22f), new SKPoint(x - half * 0.55f, top + h * 0.18f));
                b.Fill(cc, cap, SnowWhite);
            }
        } : null);
    }

    public static void RoundTree(Brush b, SKCanvas c, float x, float baseY, float h, SKColor crown, int seed = 1)
    {
        using var trunk = Shapes.Polygon(h * 0.04f, new SKPoint(x - h * 0.07f, baseY), new SKPoint(x - h * 0.04f, baseY - h * 0.55f),
            new SKPoint(x + h * 0.04f, baseY - h * 0.55f), new SKPoint(x + h * 0.07f, baseY));
        b.Blob(c, trunk, Bark);
        var rng = new Random(seed);
        float r = h * 0.3f;
        using var top = Shapes.Union(
            Shapes.Circle(x, baseY - h * 0.68f, r),
            Shapes.Circle(x - r * 0.75f, baseY - h * 0.55f, r * 0.72f),
            Shapes.Circle(x + r * 0.78f, baseY - h * 0.56f, r * 0.75f),
            Shapes.Circle(x + r * 0.2f, baseY - h * 0.85f, r * 0.7f));
        b.Blob(c, top, crown, cc =>
        {
            using var dot = new SKPaint { IsAntialias = true, Color = b.C(Palette.Tint(crown, 0.3f)) };
            for (int i = 0; i < 4; i++) cc.DrawCircle(x + rng.Range(-r, r), baseY - h * rng.Range(0.5f, 0.9f), h * 0.03f, dot);
        });
    }

    public static void Rock(Brush b, SKCanvas c, float cx, float baseY, float w, float h, SKColor color, int seed)
    {
        var rng = new Random(seed);
        var pts = new List<SKPoint>();
        int n = 7;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI + i * MathF.PI / (n - 1);
            float k = rng.Range(0.85f, 1.05f);
            pts.Add(new SKPoint(cx + MathF.Cos(a) * w / 2 * k, baseY + MathF.Sin(a) * h * k));
        }
        using var p = Shapes.Polygon(Math.Min(w, h) * 0.25f, pts.V());
        b.Blob(c, p, color, cc =>
        {
            HouseStyle.Line(cc, cx - w * 0.1f, baseY - h * 0.5f, cx + w * 0.12f, baseY - h * 0.3f, b.Line(color).WithAlpha(120), Math.Max(2, w * 0.03f));
        });
    }

    public static void Palm(Brush b, SKCanvas c, float x, float baseY, float h, float lean)
    {
        var top = new SKPoint(x + lean * h, baseY - h);
        for (int i = 0; i < 6; i++)
        {
            float t0 = i / 6f, t1 = (i + 1) / 6f;
            var p0 = Bend(x, baseY, top, t0, lean * h); var p1 = Bend(x, baseY, top, t1, lean * h);
            float wdt = h * (0.09f - 0.03f * t0);
            using var seg = Shapes.Stick(p0.X, p0.Y, p1.X, p1.Y, wdt);
            b.Blob(c, seg, Palette.Hex("#C98A4B"), light: false);
        }
        foreach (var (ang, len) in new[] { (-160f, 0.5f), (-120f, 0.45f), (-60f, 0.45f), (-20f, 0.5f), (20f, 0.35f), (160f, 0.35f) })
        {
            float a = ang * MathF.PI / 180f;
            var tip = new SKPoint(top.X + MathF.Cos(a) * h * len, top.Y + MathF.Sin(a) * h * len * 0.6f + h * 0.12f);
            using var leaf = new SKPath();
            leaf.MoveTo(top);
            var mid = new SKPoint((top.X + tip.X) / 2, (top.Y + tip.Y) / 2 - h * 0.12f);
            leaf.QuadTo(new SKPoint(mid.X, mid.Y - h * 0.06f), tip);
            leaf.QuadTo(new SKPoint(mid.X, mid.Y + h * 0.06f), top);
            leaf.Close();
            b.Blob(c, leaf, Leaf, light: false);
        }
        using var nut = Shapes.Circle(top.X, top.Y + h * 0.03f, h * 0.045f);
        b.Blob(c, nut, Bark);
    }

    static SKPoint Bend(float x, float baseY, SKPoint top, float t, float lean) =>
        new(x + (top.X - x) * t * t, baseY + (top.Y - baseY) * t);

    public static void Mushroom(Brush b, SKCanvas c, float x, float baseY, float h, SKColor cap)
    {
        using var stem = Shapes.RoundRect(x - h * 0.16f, baseY - h * 0.62f, h * 0.32f, h * 0.62f, h * 0.12f);
        b.Blob(c, stem, Palette.Hex("#FFF1DC"));
        using var top = new SKPath();
        top.AddArc(new SKRect(x - h * 0.5f, baseY - h * 1.05f, x + h * 0.5f, baseY - h * 0.35f), 180, 180);
        top.Close();
        using var capPath = Shapes.Union(top, Shapes.RoundRect(x - h * 0.5f, baseY - h * 0.74f, h, h * 0.12f, h * 0.06f));
        b.Blob(c, capPath, cap, cc =>
        {
            using var dot = new SKPaint { IsAntialias = true, Color = b.C(SKColors.White) };
            cc.DrawCircle(x - h * 0.2f, baseY - h * 0.86f, h * 0.08f, dot);
            cc.DrawCircle(x + h * 0.18f, baseY - h * 0.92f, h * 0.1f, dot);
            cc.DrawCircle(x + h * 0.34f, baseY - h * 0.76f, h * 0.06f, dot);
        });
    }

    public static void Lollipop(Brush b, SKCanvas c, float x, float baseY, float h, SKColor swirl)
    {
        using var stick = Shapes.RoundRect(x - h * 0.03f, baseY - h * 0.72f, h * 0.06f, h * 0.72f, h * 0.03f);
        b.Blob(c, stick, SKColors.White, light: false);
        float r = h * 0.26f, cy = baseY - h * 0.74f;
        using var disc = Shapes.Circle(x, cy, r);
        b.Blob(c, disc, SKColors.White, cc =>
        {
            using var p = new SKPath();
            for (int i = 0; i <= 80; i++)
            {
                float t = i / 80f, a = t * MathF.PI * 5f;
                var pt = new SKPoint(x + r * t * MathF.Cos(a), cy + r * t * MathF.Sin(a));
                if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
            }
            HouseStyle.Stroke(cc, p, b.C(swirl), r * 0.24f);
        });
    }

    public static void Gumdrop(Brush b, SKCanvas c, float x, float baseY, float w, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(x - w / 2, baseY);
        p.CubicTo(x - w / 2, baseY - w * 0.9f, x + w / 2, baseY - w * 0.9f, x + w / 2, baseY);
        p.Close();
        b.Blob(c, p, color, cc =>
        {
            using var sugar = new SKPaint { IsAntialias = true, Color = b.C(SKColors.White.WithAlpha(200)) };
            var rng = new Random((int)x);
            for (int i = 0; i < 10; i++) cc.DrawCircle(x + rng.Range(-w / 2, w / 2), baseY - rng.Range(0.05f, 0.6f) * w, Math.Max(1.5f, w * 0.025f), sugar);
        });
    }

    /// <summary>A scoop of ice cream with a dripping rim, sitting at baseY.</summary>
    public static void Scoop(Brush b, SKCanvas c, float x, float baseY, float r, SKColor color)
    {
        var parts = new List<SKPath> { Shapes.Circle(x, baseY - r * 0.9f, r) };
        parts.Add(Shapes.RoundRect(x - r * 1.08f, baseY - r * 0.72f, r * 2.16f, r * 0.42f, r * 0.2f));
        foreach (var (dx, len) in new[] { (-0.7f, 0.35f), (-0.15f, 0.55f), (0.45f, 0.3f), (0.85f, 0.45f) })
            parts.Add(Shapes.RoundRect(x + dx * r - r * 0.11f, baseY - r * 0.5f, r * 0.22f, r * len, r * 0.11f));
        using var p = Shapes.Union(parts.S());
        foreach (var q in parts) q.Dispose();
        b.Blob(c, p, color);
    }

    public static void Waffle(SKCanvas c, SKPath area, SKColor color, float step, Brush b)
    {
        c.Save();
        c.ClipPath(area, SKClipOperation.Intersect, true);
        var bounds = area.Bounds;
        var line = b.Line(color).WithAlpha(110);
        for (float d = -bounds.Height; d < bounds.Width + bounds.Height; d += step)
        {
            HouseStyle.Line(c, bounds.Left + d, bounds.Top, bounds.Left + d - bounds.Height, bounds.Bottom, line, Math.Max(2f, step * 0.12f));
            HouseStyle.Line(c, bounds.Left + d - bounds.Height, bounds.Top, bounds.Left + d, bounds.Bottom, line, Math.Max(2f, step * 0.12f));
        }
        c.Restore();
    }

    public static void Flag(Brush b, SKCanvas c, float x, float baseY, float h, SKColor color, bool checkered)
    {
        using var pole = Shapes.RoundRect(x - 4, baseY - h, 8, h, 4);
        b.Blob(c, pole, Palette.Hex("#D9DEE8"), light: false);
        float fw = h * 0.42f, fh = h * 0.28f, top = baseY - h + 6;
        using var flag = new SKPath();
        flag.MoveTo(x + 3, top);
        flag.CubicTo(x + fw * 0.4f, top - fh * 0.15f, x + fw * 0.6f, top + fh * 0.15f, x + fw, top);
        flag.LineTo(x + fw, top + fh);
        flag.CubicTo(x + fw * 0.6f, top + fh * 1.15f, x + fw * 0.4f, top + fh * 0.85f, x + 3, top + fh);
        flag.Close();
        b.Blob(c, flag, checkered ? SKColors.White : color, checkered ? cc =>
        {
            float sq = fh / 3f;
            using var ink = new SKPaint { IsAntialias = true, Color = b.C(Palette.SkInk) };
            for (int i = 0; i * sq < fw + sq; i++)
            for (int j = -1; j < 4; j++)
                if ((i + j) % 2 == 0) cc.DrawRect(x + 3 + i * sq, top + j * sq, sq, sq, ink);
        } : null);
    }

    public static void TyreStack(Brush b, SKCanvas c, float x, float baseY, float w, int count, SKColor band)
    {
        float th = w * 0.34f;
        for (int i = 0; i < count; i++)
        {
            float y = baseY - th * (i + 1);
            using var t = Shapes.RoundRect(x - w / 2, y, w, th, th * 0.45f);
            b.Blob(c, t, Palette.Hex("#3A3D52"), cc =>
            {
                using var s = Shapes.RoundRect(x - w / 2 - 2, y + th * 0.36f, w + 4, th * 0.28f, 0);
                b.Fill(cc, s, i % 2 == 0 ? band : SKColors.White);
            });
        }
    }

    public static void Fence(Brush b, SKCanvas c, float width, float baseY, float h, SKColor color, int posts)
    {
        float step = width / posts;
        using var rail1 = Shapes.RoundRect(-20, baseY - h * 0.75f, width + 40, h * 0.14f, 0);
        using var rail2 = Shapes.RoundRect(-20, baseY - h * 0.4f, width + 40, h * 0.14f, 0);
        b.Blob(c, rail1, color, light: false);
        b.Blob(c, rail2, color, light: false);
        for (int i = 0; i < posts; i++)
        {
            float x = i * step + step / 2;
            using var post = Shapes.Polygon(3, new SKPoint(x - h * 0.09f, baseY + 6), new SKPoint(x - h * 0.09f, baseY - h * 0.9f),
                new SKPoint(x, baseY - h), new SKPoint(x + h * 0.09f, baseY - h * 0.9f), new SKPoint(x + h * 0.09f, baseY + 6));
            b.Blob(c, post, color);
        }
    }

    public static void Swirl(SKCanvas c, float cx, float cy, float r, SKColor color, float turns = 2.6f)
    {
        using var p = new SKPath();
        for (int i = 0; i <= 80; i++)
        {
            float t = i / 80f, a = t * MathF.PI * 2 * turns;
            var pt = new SKPoint(cx + r * t * MathF.Cos(a), cy + r * t * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        HouseStyle.Stroke(c, p, color, r * 0.2f);
    }
}
