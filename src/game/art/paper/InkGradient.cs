using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>Colours that blend into each other along a line or out from a centre, held at the ends.</summary>
public sealed class InkGradient : IDisposable
{
    internal readonly SKShader Sk;

    InkGradient(SKShader shader) => Sk = shader;

    /// <param name="stops">Where each colour sits (0..1), or null for evenly spaced.</param>
    public static InkGradient Linear(Vector2 from, Vector2 to, Ink[] colors, float[] stops = null)
        => new(SKShader.CreateLinearGradient(new SKPoint(from.X, from.Y), new SKPoint(to.X, to.Y), Skia(colors), stops, SKShaderTileMode.Clamp));

    public static InkGradient Radial(Vector2 centre, float radius, Ink[] colors, float[] stops = null)
        => new(SKShader.CreateRadialGradient(new SKPoint(centre.X, centre.Y), radius, Skia(colors), stops, SKShaderTileMode.Clamp));

    static SKColor[] Skia(Ink[] colors) => Array.ConvertAll(colors, c => (SKColor)c);

    public static implicit operator SKShader(InkGradient g) => g?.Sk;

    public void Dispose() => Sk.Dispose();
}
