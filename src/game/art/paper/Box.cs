/*
 * Holds four edges as an immutable value and borrows SKRect's arithmetic for midpoints, emptiness
 * and unions, through implicit conversions that work both ways.
 */
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>A rectangle on a picture by its edges, y down, in pixels.</summary>
public readonly struct Box : IEquatable<Box>
{
    public readonly float Left, Top, Right, Bottom;

    /// <summary>
    /// Edges are kept as given, never sorted: left 30 with right 10 makes Width -20.
    /// </summary>
    public Box(float left, float top, float right, float bottom)
    {
        Left = left; Top = top; Right = right; Bottom = bottom;
    }

    public static readonly Box Empty = default;

    public float Width => Right - Left;
    public float Height => Bottom - Top;
    public float MidX => ((SKRect)this).MidX;
    public float MidY => ((SKRect)this).MidY;
    /// <summary>
    /// SKRect's test compares with the all-zero rectangle, so a zero-width box elsewhere is not
    /// empty.
    /// </summary>
    public bool IsEmpty => ((SKRect)this).IsEmpty;

    /// <summary>The smallest box holding both.</summary>
    public static Box Union(Box a, Box b) => SKRect.Union(a, b);

    public static implicit operator SKRect(Box b) => new(b.Left, b.Top, b.Right, b.Bottom);
    public static implicit operator Box(SKRect r) => new(r.Left, r.Top, r.Right, r.Bottom);

    /// <summary>
    /// Compares edges exactly, with no tolerance for rounding.
    /// </summary>
    public bool Equals(Box o) => Left == o.Left && Top == o.Top && Right == o.Right && Bottom == o.Bottom;
    public override bool Equals(object obj) => obj is Box b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Left, Top, Right, Bottom);
    public override string ToString() => $"({Left}, {Top}, {Right}, {Bottom})";
}
