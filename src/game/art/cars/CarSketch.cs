// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// The drawing frame of one car body: a canvas with the ground near its bottom edge, where the
/// wheels go, and the small parts every car shares (arches, windows, lamps, bumpers). Points are
/// given as (x from the tail, height above the ground); the car faces right.
/// </summary>
internal sealed class CarSketch
{
    public const float M = 10f;
    public readonly SKCanvas C;
    public readonly float W, H;
    public readonly CarDesign D;
    public float R;
    public float RearX, FrontX;
    public float FrontScale = 1f;
    /// <summary>The union of everything painted as body, for the collider size.</summary>
    public SKRect Bounds = SKRect.Empty;

    /// <summary>When set, every shape painted through the sketch is kept here, in paint order:
    /// the coloring book draws its car pages from these outlines.</summary>
    public List<SketchShape> Outlines;
    /// <summary>When set, the fill of shape n (in paint order) for its own fill: a child's colours.</summary>
    public Func<int, SKColor, SKColor> Recolor;
    int _shape;
    SKColor? _body;

    public CarSketch(SKCanvas c, float w, float h, CarDesign d)
    {
        C = c; W = w; H = h; D = d; R = d.WheelR;
    }

    public float G => H - M;
    public float X(float x) => M + x;
    public float Y(float h) => G - h;
    public SKPoint P(float x, float h) => new(M + x, G - h);
    public float RearY => G - R;
    public float FrontY => G - R * FrontScale;

    public void Wheels(float rear, float front, float frontScale = 1f)
    {
        RearX = X(rear); FrontX = X(front); FrontScale = frontScale;
    }

    /// <summary>Points from (x, h) pairs.</summary>
    public SKPoint[] Pts(params float[] xh)
    {
        var p = new SKPoint[xh.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = P(xh[2 * i], xh[2 * i + 1]);
        return p;
    }

    public SKPath Poly(float r, params float[] xh) => Shapes.Polygon(r, Pts(xh).V());

    /// <summary>A rounded rectangle from the tail-side x, its bottom height, width and height.</summary>
    public SKPath Box(float x, float h, float w, float hh, float r = -1) =>
        Shapes.RoundRect(X(x), Y(h + hh), w, hh, r < 0 ? Shapes.Corner(w, hh) : r);

    public SKPath Disc(float x, float h, float r) => Shapes.Circle(X(x), Y(h), r);

    /// <summary>Cuts the wheel arches out of a body, leaving a gap round each tyre.</summary>
    public SKPath CutArches(SKPath body, float gap = 6f)
    {
        using var a = Shapes.Circle(RearX, RearY, R + gap);
        using var b = Shapes.Circle(FrontX, FrontY, R * FrontScale + gap);
        return Shapes.Minus(body, a, b);
    }

    public void Grow(SKPath p)
    {
        var b = p.Bounds;
        Bounds = Bounds.IsEmpty ? b : SKRect.Union(Bounds, b);
    }

    /// <summary>The body blob: outline, fill, the clipped inside, the light.</summary>
    public void Body(SKPath silhouette, SKColor fill, Action<SKCanvas> inside = null)
    {
        Grow(silhouette);
        fill = Next(silhouette, SketchPart.Body, fill);
        _body ??= fill;
        HouseStyle.Blob(C, silhouette, fill, inside.P());
    }

    /// <summary>Counts a shape, keeps its outline when asked, and gives its fill.</summary>
    SKColor Next(SKPath p, SketchPart kind, SKColor fill)
    {
        int n = _shape++;
        Outlines?.Add(new SketchShape(new SKPath(p), kind));
        return Recolor is null ? fill : Recolor(n, fill);
    }

    /// <summary>The car's own body colour as the body is painted now (outlines of windows and
    /// lamps follow a repainted body).</summary>
    SKColor Tone(SKColor c) => c == D.Body && _body is { } b ? b : c;

    public static readonly SKColor Glass = Palette.Hex("#BFEFFF");

    /// <summary>A window: pale glass with a diagonal glint, outlined in the body's dark.</summary>
    public void Window(SKPath p, SKColor bodyFill)
    {
        var glass = Next(p, SketchPart.Window, Glass);
        HouseStyle.Flat(C, p, glass, HouseStyle.OutlinePx * 0.85f, Palette.Outline(Tone(bodyFill)));
        var b = p.Bounds;
        C.Save();
        C.ClipPath(p, SKClipOperation.Intersect, true);
        using var glint = new SKPath();
        float w = b.Width, hgt = b.Height;
        glint.MoveTo(b.Left + w * 0.25f, b.Top - 2);
        glint.LineTo(b.Left + w * 0.25f + hgt * 0.35f, b.Top - 2);
        glint.LineTo(b.Left + w * 0.05f, b.Bottom + 2);
        glint.LineTo(b.Left + w * 0.05f - hgt * 0.35f, b.Bottom + 2);
        glint.Close();
        HouseStyle.Fill(C, glint, new SKColor(255, 255, 255, 150));
        using var top = Shapes.RoundRect(b.Left, b.Top, b.Width, Math.Max(3f, hgt * 0.16f), 2);
        HouseStyle.Fill(C, top, new SKColor(255, 255, 255, 70));
        C.Restore();
    }

    /// <summary>Windows of a cabin: the cabin polygon inset, cut by pillars at the given x.</summary>
    public void Windows(SKPoint[] cabin, float inset, float cornerR, SKColor bodyFill, params float[] pillars)
    {
        var inner = Inset(cabin, inset);
        using var glass = Shapes.Polygon(cornerR, inner.V());
        var edges = new List<float> { -1e4f };
        foreach (var px in pillars) { edges.Add(X(px) - 6f); edges.Add(X(px) + 6f); }
        edges.Add(1e4f);
        for (int i = 0; i + 1 < edges.Count; i += 2)
        {
            using var strip = new SKPath();
            strip.AddRect(new SKRect(edges[i], -1e4f, edges[i + 1], 1e4f));
            using var pane = Shapes.Intersect(glass, strip);
            if (pane.Sk.IsEmpty) continue;
            using var rounded = RoundCorners(pane, cornerR * 0.6f);
            Window(rounded, bodyFill);
        }
    }

    static SKPath RoundCorners(SKPath p, float r)
    {
        using var pe = SKPathEffect.CreateCorner(r);
        using var paint = new SKPaint { PathEffect = pe, Style = SKPaintStyle.Fill };
        var o = new SKPath();
        paint.GetFillPath(p, o);
        return o;
    }

    /// <summary>A convex polygon moved inward by t on every side.</summary>
    public static SKPoint[] Inset(SKPoint[] pts, float t)
    {
        int n = pts.Length;
        float area = 0;
        for (int i = 0; i < n; i++) { var a = pts[i]; var b = pts[(i + 1) % n]; area += a.X * b.Y - b.X * a.Y; }
        float sgn = area > 0 ? 1f : -1f;
        var lines = new (SKPoint p, SKPoint d)[n];
        for (int i = 0; i < n; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % n];
            var d = new SKPoint(b.X - a.X, b.Y - a.Y);
            float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
            var nrm = new SKPoint(-d.Y / len * sgn, d.X / len * sgn);
            lines[i] = (new SKPoint(a.X + nrm.X * t, a.Y + nrm.Y * t), d);
        }
        var o = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            var (p1, d1) = lines[(i + n - 1) % n];
            var (p2, d2) = lines[i];
            float den = d1.X * d2.Y - d1.Y * d2.X;
            if (MathF.Abs(den) < 1e-5f) { o[i] = p2; continue; }
            float s = ((p2.X - p1.X) * d2.Y - (p2.Y - p1.Y) * d2.X) / den;
            o[i] = new SKPoint(p1.X + d1.X * s, p1.Y + d1.Y * s);
        }
        return o;
    }

    public void HeadLamp(float x, float h, float r)
    {
        using var p = Disc(x, h, r);
        HouseStyle.Flat(C, p, Next(p, SketchPart.Lamp, Palette.Hex("#FFF3B0")), HouseStyle.OutlinePx * 0.8f, Palette.Outline(Tone(D.Body)));
        HouseStyle.Glint(C, X(x) - r * 0.3f, Y(h) - r * 0.3f, r * 0.35f);
    }

    public void TailLamp(float x, float h, float w, float hh)
    {
        using var p = Box(x, h, w, hh, Math.Min(w, hh) * 0.45f);
        HouseStyle.Flat(C, p, Next(p, SketchPart.Lamp, Palette.SkCherry), HouseStyle.OutlinePx * 0.8f, Palette.Outline(Tone(D.Body)));
    }

    public void Bumper(float x, float h, float w, float hh, SKColor? color = null)
    {
        using var p = Box(x, h, w, hh, hh * 0.5f);
        var c = Next(p, SketchPart.Part, color ?? Palette.Hex("#D9DEE8"));
        HouseStyle.Blob(C, p, c);
        Grow(p);
    }

    public void DoorLine(float x, float h0, float h1, SKColor bodyFill)
    {
        HouseStyle.Line(C, X(x), Y(h0), X(x), Y(h1), Palette.Outline(Tone(bodyFill)).WithAlpha(150), 2.5f);
        using var handle = Box(x + 10, h0 - 14, 18, 6, 3);
        HouseStyle.Fill(C, handle, Palette.Outline(Tone(bodyFill)).WithAlpha(170));
    }

    /// <summary>A part painted as its own blob and counted in the body's bounds.</summary>
    public void Part(SKPath p, SKColor fill, Action<SKCanvas> inside = null, bool light = true)
    {
        Grow(p);
        HouseStyle.Blob(C, p, Next(p, SketchPart.Part, fill), inside.P(), HouseStyle.OutlinePx, light);
    }
}

/// <summary>What a shape of a car is, for naming the areas of its coloring page.</summary>
public enum SketchPart { Body, Window, Lamp, Part }

/// <summary>One shape of a car as painted, in the sketch's pixels (the caller owns the path).</summary>
public sealed record SketchShape(Shape Path, SketchPart Kind);
