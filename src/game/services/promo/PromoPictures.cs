
using Bumbleroad.Art;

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
            using var codec = EncodedPicture.Open(bytes);
            if (codec is null) { error = "not a picture"; return null; }
            if (!codec.IsPng && !codec.IsJpeg) { error = $"a {codec.Format} picture, not PNG or JPEG"; return null; }
            if (codec.Width <= 0 || codec.Height <= 0 || codec.Width > MaxSide || codec.Height > MaxSide)
            { error = $"{codec.Width}x{codec.Height} pixels, more than {MaxSide} a side"; return null; }
            using var bmp = new Pixels(codec.Width, codec.Height);
            if (codec.ReadInto(bmp) == PictureRead.Failed) { error = "the picture could not be decoded: " + codec.LastProblem; return null; }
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
        return EncodedPicture.ToJpeg(bytes, 88);
    }
}
