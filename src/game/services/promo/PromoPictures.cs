using SkiaSharp;

namespace Bumbleroad.Services;

/// <summary>
/// Promotion pictures: PNG or JPEG only, at most <see cref="MaxSide"/> pixels a side, read from
/// the header before anything is decoded, so a small file that unpacks into a huge picture is
/// refused without the memory it asks for.
/// </summary>
public static class PromoPictures
{
    public const int MaxSide = 1024;
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>A sprite of the picture in <paramref name="bytes"/>, or null with <paramref name="error"/> set.</summary>
    public static Sprite Decode(byte[] bytes, string name, out string error)
    {
        error = null;
        if (bytes is null || bytes.Length == 0) { error = "no bytes"; return null; }
        if (bytes.Length > MaxBytes) { error = $"more than {MaxBytes} bytes"; return null; }
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec is null) { error = "not a picture"; return null; }
            if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)) { error = $"a {codec.EncodedFormat} picture, not PNG or JPEG"; return null; }
            var info = codec.Info;
            if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
            { error = $"{info.Width}x{info.Height} pixels, more than {MaxSide} a side"; return null; }
            var want = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bmp = new SKBitmap(want);
            var result = codec.GetPixels(want, bmp.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) { error = "the picture could not be decoded: " + result; return null; }
            var tex = Bumbleroad.Art.Painter.ToTexture(name, bmp);
            return Sprite.Create(tex, name: name);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The picture as JPEG (the animated promotion keeps its stills so).</summary>
    public static byte[] ToJpeg(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var img = SKImage.FromEncodedData(data);
        if (img is null) return null;
        using var enc = img.Encode(SKEncodedImageFormat.Jpeg, 88);
        return enc?.ToArray();
    }
}
