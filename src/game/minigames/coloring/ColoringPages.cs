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
    /// <summary>The pages' name in the log: a full disk is said once for all of them.</summary>
    public const string Store = "coloring book pages";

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
        var px = surface.texture.pixels;
        if (!ReadPage(path, surface.width, surface.height, px)) return false;
        for (int i = 3; i < px.Length; i += 4) px[i] = 255; // the paper is opaque
        surface.texture.Apply();
        return true;
    }

    static readonly HashSet<string> Held = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads a stored page into <paramref name="into"/> (RGBA, width x height) when it is a whole
    /// PNG of exactly that size; false otherwise, and then <paramref name="into"/> is untouched. The
    /// file is checked before anything is decoded: its kind and size, then the picture's header
    /// (a small file may declare a huge picture). A damaged, mis-sized or truncated page is moved
    /// aside with one line and the page starts blank; one that cannot be read now (permission, a
    /// folder or pipe in its place) is left as it is with one line and never saved over this run.
    /// </summary>
    public static bool ReadPage(string path, int width, int height, byte[] into)
    {
        if (path is null || into is null || into.Length != width * height * 4) return false;
        var read = DataFiles.Read(path, MaxBytes);
        switch (read.Status)
        {
            case DataFiles.ReadStatus.Missing: return false;
            case DataFiles.ReadStatus.TooLarge: Aside(path, "too large"); return false;
            case DataFiles.ReadStatus.NotAFile or DataFiles.ReadStatus.Unreadable:
                lock (Held) Held.Add(path);
                Log.Warning($"coloring book: {DataFiles.Quote(Path.GetFileName(path))} cannot be read ({read.Reason}); it is left as it is and the page starts blank, not saved over this run");
                return false;
        }
        using var data = SKData.CreateCopy(read.Bytes);
        using var codec = data is null ? null : SKCodec.Create(data);
        if (codec is null) { Aside(path, "not a picture"); return false; }
        if (codec.EncodedFormat != SKEncodedImageFormat.Png) { Aside(path, $"a {codec.EncodedFormat} picture, not a PNG"); return false; }
        var head = codec.Info;
        if (head.Width != width || head.Height != height) { Aside(path, $"{head.Width}x{head.Height}, not {width}x{height}"); return false; }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var buffer = new byte[into.Length];
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(buffer, System.Runtime.InteropServices.GCHandleType.Pinned);
        SKCodecResult result;
        try { result = codec.GetPixels(info, pin.AddrOfPinnedObject()); }
        finally { pin.Free(); }
        // a cut-short file decodes "incomplete", the rest of the page blank: not what the child left
        if (result != SKCodecResult.Success) { Aside(path, result == SKCodecResult.IncompleteInput ? "cut short" : "unreadable pixels: " + result); return false; }
        Buffer.BlockCopy(buffer, 0, into, 0, into.Length);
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
        // a page that could not be read this run is never replaced by a blank one
        lock (Held) if (Held.Contains(path)) return false;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
            if (data is null) { DataFiles.NotSaved(Store + "|" + Path.GetDirectoryName(path), $"coloring book: {DataFiles.Quote(Path.GetFileName(path))} could not be encoded"); return false; }
            return DataFiles.WriteAtomic(path, data.Span, Store);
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
