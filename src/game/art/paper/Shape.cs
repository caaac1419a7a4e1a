// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// An outline to fill or stroke, built from moves, lines and curves (pixels, y down). The
/// round, chunky shapes every family is made of come ready from <see cref="Shapes"/>.
/// </summary>
public sealed class Shape : IDisposable
{
    internal readonly SKPath Sk;

    public Shape() => Sk = new SKPath();

    /// <summary>A copy of another shape.</summary>
    public Shape(Shape other) => Sk = new SKPath(other.Sk);

    Shape(SKPath path) => Sk = path;

    public static implicit operator SKPath(Shape s) => s?.Sk;
    public static implicit operator Shape(SKPath p) => p is null ? null : new Shape(p);

    public Box Bounds => Sk.Bounds;

    public void MoveTo(float x, float y) => Sk.MoveTo(x, y);
    public void MoveTo(Vector2 p) => Sk.MoveTo(p.X, p.Y);
    public void LineTo(float x, float y) => Sk.LineTo(x, y);
    public void LineTo(Vector2 p) => Sk.LineTo(p.X, p.Y);
    public void QuadTo(float x0, float y0, float x1, float y1) => Sk.QuadTo(x0, y0, x1, y1);
    public void CubicTo(float x0, float y0, float x1, float y1, float x2, float y2) => Sk.CubicTo(x0, y0, x1, y1, x2, y2);

    /// <summary>A tangent arc of radius <paramref name="radius"/> toward <paramref name="corner"/> and on to <paramref name="to"/>.</summary>
    public void ArcTo(Vector2 corner, Vector2 to, float radius) => Sk.ArcTo(new SKPoint(corner.X, corner.Y), new SKPoint(to.X, to.Y), radius);

    /// <summary>A piece of the oval in <paramref name="oval"/>, degrees clockwise from three o'clock.</summary>
    public void ArcTo(Box oval, float startDegrees, float sweepDegrees, bool newContour) => Sk.ArcTo(oval, startDegrees, sweepDegrees, newContour);
    public void AddArc(Box oval, float startDegrees, float sweepDegrees) => Sk.AddArc(oval, startDegrees, sweepDegrees);
    public void AddCircle(float cx, float cy, float r) => Sk.AddCircle(cx, cy, r);
    public void AddOval(Box oval) => Sk.AddOval(oval);
    public void AddRect(Box rect) => Sk.AddRect(rect);
    public void AddRoundRect(Box rect, float rx, float ry) => Sk.AddRoundRect(rect, rx, ry);
    public void AddShape(Shape other) => Sk.AddPath(other.Sk);
    public void Close() => Sk.Close();

    /// <summary>Moves every point of the shape by the warp.</summary>
    public void Transform(Warp w) => Sk.Transform(w);

    /// <summary>Puts this shape moved by the warp into <paramref name="into"/>, this one unchanged.</summary>
    public void Transform(Warp w, Shape into) => Sk.Transform(w, into.Sk);

    public void Dispose() => Sk.Dispose();
}
