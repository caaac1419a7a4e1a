using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>How a picture's pixels hold their alpha.</summary>
public enum PixelAlpha
{
    /// <summary>Colours already multiplied by their alpha (what painting makes).</summary>
    Premultiplied,
    /// <summary>Colours as they are, alpha beside them (what files and the paint surface hold).</summary>
    Straight,
    /// <summary>Every pixel read as solid, whatever its alpha byte says.</summary>
    Opaque,
}

/// <summary>How a picture is sampled when drawn at another size.</summary>
public enum Sampling
{
    /// <summary>Blends the four nearest pixels.</summary>
    Linear,
    /// <summary>Linear from smaller copies too: for shrinking a lot without sparkle.</summary>
    Mipmapped,
    /// <summary>A cubic (Mitchell) filter: the sharpest at small sizes.</summary>
    Cubic,
}

/// <summary>
/// A picture's pixels in memory: RGBA, 8 bits a channel, rows from the top. Painted on through a
/// <see cref="Paper"/>, drawn onto another, written as PNG or JPEG, read back from a file with
/// <see cref="EncodedPicture"/>.
/// </summary>
public sealed class Pixels : IDisposable
{
    internal readonly SKBitmap Sk;
    readonly bool _owned = true;

    /// <summary>A picture of a size; its pixels are not cleared (see <see cref="Erase"/>).</summary>
    public Pixels(int width, int height, PixelAlpha alpha = PixelAlpha.Premultiplied)
        => Sk = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, AlphaOf(alpha)));

    /// <summary>A picture holding a copy of <paramref name="rgba"/> (width x height x 4 bytes).</summary>
    public Pixels(int width, int height, byte[] rgba, PixelAlpha alpha) : this(width, height, alpha)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes for {width}x{height} pixels", nameof(rgba));
        rgba.CopyTo(Sk.GetPixelSpan());
        Sk.NotifyPixelsChanged();
    }

    Pixels(SKBitmap bitmap, bool owned) { Sk = bitmap; _owned = owned; }

    internal static SKAlphaType AlphaOf(PixelAlpha a) => a switch
    {
        PixelAlpha.Straight => SKAlphaType.Unpremul,
        PixelAlpha.Opaque => SKAlphaType.Opaque,
        _ => SKAlphaType.Premul,
    };

    public static implicit operator SKBitmap(Pixels p) => p?.Sk;
    public static implicit operator Pixels(SKBitmap b) => b is null ? null : new Pixels(b, owned: false);

    /// <summary>Takes over a bitmap painted inside the kit (it goes with this picture).</summary>
    internal static Pixels Own(SKBitmap b) => new(b, owned: true);

    public int Width => Sk.Width;
    public int Height => Sk.Height;
    public PixelAlpha Alpha => Sk.AlphaType switch
    {
        SKAlphaType.Unpremul => PixelAlpha.Straight,
        SKAlphaType.Opaque => PixelAlpha.Opaque,
        _ => PixelAlpha.Premultiplied,
    };

    /// <summary>The pixels themselves, RGBA rows from the top; call <see cref="Changed"/> after writing.</summary>
    public Span<byte> Bytes => Sk.GetPixelSpan();

    public void Changed() => Sk.NotifyPixelsChanged();

    /// <summary>Every pixel set to one ink.</summary>
    public void Erase(Ink ink) => Sk.Erase(ink);

    public byte[] ToPng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] ToJpeg(int quality) => Encode(SKEncodedImageFormat.Jpeg, quality);

    /// <summary>The picture as PNG drawn the way a finished image is (through an image of it).</summary>
    public byte[] ToPngImage()
    {
        using var image = SKImage.FromBitmap(Sk);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray();
    }

    byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Sk.Encode(format, quality);
        return data?.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Sk.Dispose();
    }
}
