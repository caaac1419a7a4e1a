using SkiaSharp;

namespace Bumbleroad.MiniGames;

/// <summary>
/// Keeps each drawing's paint between visits and across restarts: a child who comes back to the
/// bee finds it as coloured as they left it. One PNG per drawing in the data folder, written
/// crash-safe; a damaged one is moved aside and the page starts blank.
/// </summary>
public static class ColoringPages
{
    public const string Folder = "ColoringBook";
    const long MaxBytes = 32L * 1024 * 1024;

    public static string FileName(int drawing) => $"{Folder}/Page{drawing + 1}.png";

    /// <summary>Every drawing's paint gone (starting again): the pages open blank.</summary>
    public static void ClearAll()
    {
        for (int d = 0; d < Drawings.Count; d++)
        {
            string path = DataFiles.PathOf(FileName(d));
            if (path is null || !File.Exists(path)) continue;
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"coloring: {DataFiles.Quote(path)} could not be removed: {e.Message}"); }
        }
    }

    /// <summary>Puts the stored paint of the drawing on the surface; false when there is none to put.</summary>
    public static bool Restore(int drawing, PaintSurface surface)
    {
        if (surface is null || drawing < 0 || drawing >= Drawings.Count) return false;
        string path = DataFiles.PathOf(FileName(drawing));
        if (path is null || !File.Exists(path)) return false;
        var bytes = DataFiles.ReadLimited(path, MaxBytes, out bool tooLarge);
        if (bytes is null)
        {
            if (tooLarge) Aside(path, "too large");
            return false;
        }
        SKBitmap decoded = null;
        try { decoded = SKBitmap.Decode(bytes); }
        catch (Exception) { /* not a picture: handled below */ }
        using var _ = decoded;
        if (decoded is null || decoded.Width != surface.width || decoded.Height != surface.height)
        {
            Aside(path, decoded is null ? "not a picture" : $"{decoded.Width}x{decoded.Height}, not {surface.width}x{surface.height}");
            return false;
        }
        var info = new SKImageInfo(surface.width, surface.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var rgba = new SKBitmap(info);
        if (!decoded.CopyTo(rgba, SKColorType.Rgba8888)) { Aside(path, "unreadable colours"); return false; }
        var px = surface.texture.pixels;
        System.Runtime.InteropServices.Marshal.Copy(rgba.GetPixels(), px, 0, px.Length);
        for (int i = 3; i < px.Length; i += 4) px[i] = 255; // the paper is opaque
        surface.texture.Apply();
        return true;
    }

    /// <summary>The surface's pixels as they are now, to encode away from the frame.</summary>
    public static byte[] Snapshot(PaintSurface surface) => (byte[])surface.texture.pixels.Clone();

    /// <summary>Where the drawing's page lives in the data folder of now; null when it cannot.</summary>
    public static string PathOf(int drawing) => drawing >= 0 && drawing < Drawings.Count ? DataFiles.PathOf(FileName(drawing)) : null;

    /// <summary>Encodes and writes a snapshot to the page's path (fixed when the page opened, so a
    /// late save never lands in another folder); safe on a worker thread.</summary>
    public static bool Save(string path, int width, int height, byte[] pixels)
    {
        if (path is null || pixels is null || pixels.Length != width * height * 4) return false;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
            if (data is null) { Log.Warning($"coloring book: {DataFiles.Quote(Path.GetFileName(path))} could not be encoded"); return false; }
            return DataFiles.WriteAtomic(path, data.Span);
        }
        finally { handle.Free(); }
    }

    static void Aside(string path, string why)
    {
        string moved = DataFiles.MoveAside(path);
        Log.Warning($"coloring book: {DataFiles.Quote(Path.GetFileName(path))} is damaged ({why}); the page starts blank" +
                    (moved is null ? "" : $", the file kept as {DataFiles.Quote(Path.GetFileName(moved))}"));
    }
}
