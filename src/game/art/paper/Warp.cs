/*
 * Holds a SkiaSharp 3x3 matrix as an immutable value. The factory methods let the library build an
 * SKMatrix, and the implicit conversion copies its nine entries into fields through the private
 * constructor. The opposite conversion passes them back in the constructor order SKMatrix expects,
 * so composing in Then crosses both ways.
 */
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>A turn, stretch, slant or shift of a shape (a 3x3 matrix), in degrees and pixels.</summary>
public readonly struct Warp
{
    /// <summary>
    /// A default(Warp) has all nine entries at zero, which is not the identity; Scale(1, 1) gives a
    /// warp that leaves points in place.
    /// </summary>
    readonly float _sx, _kx, _tx, _ky, _sy, _ty, _p0, _p1, _p2;

    Warp(SKMatrix m)
    {
        _sx = m.ScaleX; _kx = m.SkewX; _tx = m.TransX;
        _ky = m.SkewY; _sy = m.ScaleY; _ty = m.TransY;
        _p0 = m.Persp0; _p1 = m.Persp1; _p2 = m.Persp2;
    }

    public static Warp Rotation(float degrees) => SKMatrix.CreateRotationDegrees(degrees);
    public static Warp Rotation(float degrees, float pivotX, float pivotY) => SKMatrix.CreateRotationDegrees(degrees, pivotX, pivotY);
    public static Warp RotationRadians(float radians, float pivotX, float pivotY) => SKMatrix.CreateRotation(radians, pivotX, pivotY);
    public static Warp Scale(float sx, float sy) => SKMatrix.CreateScale(sx, sy);
    public static Warp Scale(float sx, float sy, float pivotX, float pivotY) => SKMatrix.CreateScale(sx, sy, pivotX, pivotY);
    public static Warp Translation(float dx, float dy) => SKMatrix.CreateTranslation(dx, dy);
    public static Warp ScaleTranslation(float sx, float sy, float dx, float dy) => SKMatrix.CreateScaleTranslation(sx, sy, dx, dy);
    public static Warp Skew(float kx, float ky) => SKMatrix.CreateSkew(kx, ky);

    /// <summary>This one, then <paramref name="next"/>.</summary>
    public Warp Then(Warp next) => ((SKMatrix)this).PostConcat(next);

    public static implicit operator SKMatrix(Warp w) => new(w._sx, w._kx, w._tx, w._ky, w._sy, w._ty, w._p0, w._p1, w._p2);
    public static implicit operator Warp(SKMatrix m) => new(m);
}
