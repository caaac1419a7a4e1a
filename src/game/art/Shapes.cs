// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>Path builders for the round, chunky shapes every family is made of.</summary>
public static class Shapes
{
    /// <summary>The house corner: a quarter of the short side (ART.md asks for at least 20%).</summary>
    public static float Corner(float w, float h) => 0.25f * Math.Min(w, h);

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static Shape RoundRect(Box rect) => RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, Corner(rect.Width, rect.Height));

    /// <summary>Corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public static Shape RoundRect(Box rect, float tl, float tr, float br, float bl)
    {
        var rr = new SKRoundRect();
        rr.SetRectRadii(rect, new[] { new SKPoint(tl, tl), new SKPoint(tr, tr), new SKPoint(br, br), new SKPoint(bl, bl) });
        var p = new SKPath();
        p.AddRoundRect(rr);
        return p;
    }

    public static Shape Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>A closed polygon whose corners are rounded by tangent arcs of radius r.</summary>
    public static Shape Polygon(float r, params Vector2[] corners)
    {
        var pts = Array.ConvertAll(corners, c => new SKPoint(c.X, c.Y));
        var p = new SKPath();
        int n = pts.Length;
        var start = Mid(pts[n - 1], pts[0]);
        p.MoveTo(start);
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            if (r <= 0.01f) p.LineTo(a); else p.ArcTo(a, Mid(a, b), r);
        }
        p.Close();
        return p;
    }

    public static Shape Polygon(float r, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(r, pts);
    }

    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0f, float rotDeg = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return Polygon(round, pts);
    }

    /// <summary>A heart of width about 2*s, its point at the bottom.</summary>
    public static Shape Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 0.35f, cy + s * 0.6f, cx - s * 1.05f, cy + s * 0.25f, cx - s * 1.0f, cy - s * 0.3f);
        p.CubicTo(cx - s * 0.95f, cy - s * 0.9f, cx - s * 0.2f, cy - s * 1.0f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.2f, cy - s * 1.0f, cx + s * 0.95f, cy - s * 0.9f, cx + s * 1.0f, cy - s * 0.3f);
        p.CubicTo(cx + s * 1.05f, cy + s * 0.25f, cx + s * 0.35f, cy + s * 0.6f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A stadium between two points (a thick round-ended stick).</summary>
    public static Shape Stick(float x0, float y0, float x1, float y1, float width)
    {
        using var line = new SKPath();
        line.MoveTo(x0, y0);
        line.LineTo(x1, y1);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
        var fill = new SKPath();
        paint.GetFillPath(line, fill);
        return Simplify(fill);
    }

    /// <summary>The fill outline of a stroked path of a width, as an area.</summary>
    public static Shape Stroked(Shape path, float width, bool roundEnds = true)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = roundEnds ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var fill = new SKPath();
        paint.GetFillPath(path.Sk, fill);
        return Simplify(fill);
    }

    public static Shape Union(params Shape[] parts)
    {
        var acc = new SKPath();
        foreach (var p in parts)
        {
            if (p is null) continue;
            var next = acc.Op(p.Sk, SKPathOp.Union) ?? acc;
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static Shape Minus(Shape a, params Shape[] holes)
    {
        var acc = new SKPath(a.Sk);
        foreach (var h in holes)
        {
            var next = acc.Op(h.Sk, SKPathOp.Difference);
            if (next is null) continue;
            acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static Shape Intersect(Shape a, Shape b) => a.Sk.Op(b.Sk, SKPathOp.Intersect) ?? new SKPath();

    public static Shape Moved(Shape p, float dx, float dy)
    {
        var q = new SKPath(p.Sk);
        q.Transform(SKMatrix.CreateTranslation(dx, dy));
        return q;
    }

    public static Shape Transformed(Shape p, Warp m)
    {
        var q = new SKPath(p.Sk);
        q.Transform(m);
        return q;
    }

    static SKPath Simplify(SKPath p)
    {
        var s = p.Simplify();
        if (s is null) return p;
        p.Dispose();
        return s;
    }

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
}
