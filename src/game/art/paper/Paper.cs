using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// The surface a picture is painted on: shapes, rectangles and circles drawn with a
/// <see cref="Pen"/>, other pictures drawn into boxes, and a stack of turns, scales and clips
/// (<see cref="Save"/> and <see cref="Restore"/>). The house look is drawn with
/// <see cref="HouseStyle"/>; a <see cref="Painter"/> hands one out.
/// </summary>
public sealed class Paper : IDisposable
{
    internal readonly SKCanvas Sk;
    readonly bool _owned;

    internal Paper(SKCanvas canvas, bool owned) { Sk = canvas; _owned = owned; }

    /// <summary>Paper over a picture's pixels: what is drawn lands in them.</summary>
    public Paper(Pixels target) : this(new SKCanvas(target.Sk), owned: true) { }

    public static implicit operator SKCanvas(Paper p) => p?.Sk;
    public static implicit operator Paper(SKCanvas c) => c is null ? null : new Paper(c, owned: false);

    public void Save() => Sk.Save();
    public void Restore() => Sk.Restore();
    public void Translate(float dx, float dy) => Sk.Translate(dx, dy);
    public void Scale(float k) => Sk.Scale(k);
    public void Scale(float sx, float sy) => Sk.Scale(sx, sy);
    public void Rotate(float degrees, float pivotX, float pivotY) => Sk.RotateDegrees(degrees, pivotX, pivotY);

    /// <summary>Keeps what follows inside the shape (smooth edged) until the next <see cref="Restore"/>.</summary>
    public void ClipTo(Shape shape) => Sk.ClipPath(shape.Sk, SKClipOperation.Intersect, true);

    public void Clear(Ink ink) => Sk.Clear(ink);

    public void DrawShape(Shape shape, Pen pen) => Sk.DrawPath(shape.Sk, pen.Sk);
    public void DrawRect(float x, float y, float w, float h, Pen pen) => Sk.DrawRect(x, y, w, h, pen.Sk);
    public void DrawRoundRect(float x, float y, float w, float h, float rx, float ry, Pen pen) => Sk.DrawRoundRect(x, y, w, h, rx, ry, pen.Sk);
    public void DrawRoundRect(Box box, float rx, float ry, Pen pen) => Sk.DrawRoundRect(box, rx, ry, pen.Sk);
    public void DrawCircle(float cx, float cy, float r, Pen pen) => Sk.DrawCircle(cx, cy, r, pen.Sk);

    /// <summary>A picture at its own size, its top-left corner at (x, y).</summary>
    public void DrawPixels(Pixels picture, float x, float y) => Sk.DrawBitmap(picture.Sk, x, y);

    /// <summary>A picture stretched into a box, sampled at its nearest pixel.</summary>
    public void DrawPixels(Pixels picture, Box box, Pen pen = null) => Sk.DrawBitmap(picture.Sk, box, pen?.Sk);

    /// <summary>A picture stretched into a box, sampled the given way.</summary>
    public void DrawPixels(Pixels picture, Box box, Sampling sampling, Pen pen = null)
    {
        using var image = SKImage.FromBitmap(picture.Sk);
        if (pen is null) Sk.DrawImage(image, box, SamplingOf(sampling));
        else Sk.DrawImage(image, box, SamplingOf(sampling), pen.Sk);
    }

    internal static SKSamplingOptions SamplingOf(Sampling s) => s switch
    {
        Sampling.Mipmapped => new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
        Sampling.Cubic => new SKSamplingOptions(SKCubicResampler.Mitchell),
        _ => new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None),
    };

    /// <summary>Finishes every drawing still under way.</summary>
    public void Flush() => Sk.Flush();

    public void Dispose()
    {
        if (_owned) Sk.Dispose();
    }
}
