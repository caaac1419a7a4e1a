using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>What reading a picture's pixels gave.</summary>
public enum PictureRead
{
    /// <summary>Every pixel.</summary>
    Whole,
    /// <summary>The file ends early: the rest of the picture is blank.</summary>
    CutShort,
    /// <summary>The pixels could not be read (see <see cref="EncodedPicture.LastProblem"/>).</summary>
    Failed,
}

/// <summary>
/// A PNG or JPEG file's bytes, opened far enough to know its kind and size before anything is
/// decoded (a small file may declare a huge picture); then its pixels read at a size.
/// </summary>
public sealed class EncodedPicture : IDisposable
{
    readonly SKCodec _codec;

    EncodedPicture(SKCodec codec) => _codec = codec;

    /// <summary>The picture in <paramref name="bytes"/>, or null when they are not one the kit reads.</summary>
    public static EncodedPicture Open(byte[] bytes)
    {
        if (bytes is null || bytes.Length == 0) return null;
        using var data = SKData.CreateCopy(bytes);
        var codec = data is null ? null : SKCodec.Create(data);
        return codec is null ? null : new EncodedPicture(codec);
    }

    /// <summary>The file's kind as a word for messages ("Png", "Jpeg", "Gif", ...).</summary>
    public string Format => _codec.EncodedFormat.ToString();
    public bool IsPng => _codec.EncodedFormat == SKEncodedImageFormat.Png;
    public bool IsJpeg => _codec.EncodedFormat == SKEncodedImageFormat.Jpeg;
    public int Width => _codec.Info.Width;
    public int Height => _codec.Info.Height;

    /// <summary>The decoder's word for the last failed read, for a message.</summary>
    public string LastProblem { get; private set; }

    /// <summary>Reads the pixels into a picture of the file's own size, in that picture's alpha form.</summary>
    public PictureRead ReadInto(Pixels into)
    {
        if (into.Width != Width || into.Height != Height) throw new ArgumentException($"{into.Width}x{into.Height} pixels for a {Width}x{Height} picture", nameof(into));
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, Pixels.AlphaOf(into.Alpha));
        var result = _codec.GetPixels(info, into.Sk.GetPixels());
        into.Changed();
        LastProblem = result.ToString();
        return result switch
        {
            SKCodecResult.Success => PictureRead.Whole,
            SKCodecResult.IncompleteInput => PictureRead.CutShort,
            _ => PictureRead.Failed,
        };
    }

    /// <summary>A new picture of the file's size with its pixels, or null unless they were all read.</summary>
    public Pixels Read(PixelAlpha alpha = PixelAlpha.Premultiplied)
    {
        var px = new Pixels(Width, Height, alpha);
        if (ReadInto(px) == PictureRead.Whole) return px;
        px.Dispose();
        return null;
    }

    /// <summary>Any picture file's bytes as JPEG, or null when they are not a picture.</summary>
    public static byte[] ToJpeg(byte[] bytes, int quality)
    {
        using var data = SKData.CreateCopy(bytes);
        using var img = SKImage.FromEncodedData(data);
        if (img is null) return null;
        using var enc = img.Encode(SKEncodedImageFormat.Jpeg, quality);
        return enc?.ToArray();
    }

    public void Dispose() => _codec.Dispose();
}
