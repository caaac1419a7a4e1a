using System.Globalization;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The child's pictures, each its own PNG in "ColoringBook/Gallery" of the data folder, named by
/// the moment it was begun and the page it was begun on ("20270103-201455123-bee.png", "blank"
/// for the blank page), so the gallery's order and each picture's lines come from the name
/// alone. A page's paint is written crash-safe; stamped pixels carry an alpha of 254, so a
/// picture read back keeps its stamps holding the bucket back. A small thumbnail of each sits in
/// "ColoringBook/Thumbs" under the same name, made again whenever it is older than its page.
/// The book's first pages kept one picture per drawing ("ColoringBook/Page1.png".."Page6.png");
/// those are copied into the gallery once, by reading them, and left where they are.
/// </summary>
public static class ColoringPages
{
    public const string Folder = "ColoringBook", GalleryFolder = Folder + "/Gallery", ThumbFolder = Folder + "/Thumbs";
    public const string BlankKey = "blank";
    public const int ThumbWidth = 320, ThumbHeight = 240;
    /// <summary>The drawings that kept one page each before the gallery: the first six and the car pages.</summary>
    public const int OldPages = 6 + CarPages.Count;
    const long MaxBytes = 32L * 1024 * 1024;
    /// <summary>The pages' name in the log: a full disk is said once for all of them.</summary>
    public const string Store = "coloring book pages";
    const string Stamp = "yyyyMMdd-HHmmssfff";

    /// <summary>One picture of the gallery.</summary>
    public sealed record Picture(string Path, DateTime Made, string Key)
    {
        public string Name => System.IO.Path.GetFileName(Path);
        /// <summary>The drawing it was begun on; -1 for the blank page (or a page no longer in the book).</summary>
        public int Drawing => Drawings.IndexOf(Key);
    }

    /// <summary>Where a drawing's page lived before the gallery.</summary>
    public static string FileName(int drawing) => $"{Folder}/Page{drawing + 1}.png";

    public static string KeyOf(int drawing) => Drawings.Get(drawing)?.Key ?? BlankKey;

    /// <summary>Every picture gone (starting again): the gallery, its thumbnails and the old
    /// pages, which would otherwise come back in with the store's marks cleared.</summary>
    public static void ClearAll()
    {
        var files = new List<string>();
        for (int d = 0; d < OldPages; d++)
            if (DataFiles.PathOf(FileName(d)) is string old && File.Exists(old)) files.Add(old);
        foreach (var sub in new[] { GalleryFolder, ThumbFolder })
        {
            string folder = DataFiles.PathOf(sub);
            try { if (folder is not null && Directory.Exists(folder)) files.AddRange(Directory.GetFiles(folder, "*.png")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"coloring: {DataFiles.Quote(folder)} could not be read: {e.Message}"); }
        }
        foreach (var path in files)
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"coloring: {DataFiles.Quote(path)} could not be removed: {e.Message}"); }
        }
    }

    /// <summary>Every picture, newest first (after copying the old pages in, once).</summary>
    public static List<Picture> List()
    {
        MoveOldPagesIn();
        var list = new List<Picture>();
        string folder = DataFiles.PathOf(GalleryFolder);
        if (folder is null || !Directory.Exists(folder)) return list;
        string[] files;
        try { files = Directory.GetFiles(folder, "*.png"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"coloring book: the gallery could not be read: {e.Message}");
            return list;
        }
        foreach (var f in files)
            if (Parse(f) is { } p) list.Add(p);
        list.Sort((a, b) => b.Made != a.Made ? b.Made.CompareTo(a.Made) : string.CompareOrdinal(b.Name, a.Name));
        return list;
    }

    static Picture Parse(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        if (name.Length < Stamp.Length + 2 || name[Stamp.Length] != '-') return null;
        if (!DateTime.TryParseExact(name[..Stamp.Length], Stamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out var made)) return null;
        return new Picture(path, made, name[(Stamp.Length + 1)..]);
    }

    /// <summary>The file a picture begun now on that page will have (not written until it is painted).</summary>
    public static string NewPath(string key, DateTime now)
    {
        string folder = DataFiles.PathOf(GalleryFolder);
        if (folder is null) return null;
        // two pictures begun in one millisecond (a test, a fast script): the next free millisecond, so the order stays theirs
        for (int i = 0; i < 1000; i++)
        {
            string stem = now.AddMilliseconds(i).ToString(Stamp, CultureInfo.InvariantCulture);
            if (!Directory.Exists(folder) || Directory.GetFiles(folder, stem + "-*.png").Length == 0) return Path.Combine(folder, $"{stem}-{key}.png");
        }
        return Path.Combine(folder, $"{now.ToString(Stamp, CultureInfo.InvariantCulture)}-{key}.png");
    }

    /// <summary>The picture of the drawing painted last (the newest file of it); where its first
    /// picture would go when it has none; null for no drawing.</summary>
    public static string PathOf(int drawing)
    {
        string key = Drawings.Get(drawing)?.Key;
        if (key is null) return null;
        string newest = null;
        var at = DateTime.MinValue;
        foreach (var p in List())
        {
            if (p.Key != key) continue;
            var t = File.GetLastWriteTimeUtc(p.Path);
            if (newest is null || t > at) (newest, at) = (p.Path, t);
        }
        return newest ?? NewPath(key, DateTime.Now);
    }

    /// <summary>Puts the drawing's picture painted last on the surface; false when it has none.</summary>
    public static bool Restore(int drawing, PaintSurface surface) => Restore(PathOf(drawing), surface);

    /// <summary>Puts a stored page on the surface; false when there is none (a damaged one is moved aside).</summary>
    public static bool Restore(string path, PaintSurface surface)
    {
        var rgba = Read(path, surface?.width ?? 0, surface?.height ?? 0);
        if (rgba is null) return false;
        surface.Load(rgba);
        return true;
    }

    /// <summary>A page's straight-alpha pixels; null when there are none to have (see <see cref="ReadPage"/>).</summary>
    public static byte[] Read(string path, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        var rgba = new byte[width * height * 4];
        return ReadPage(path, width, height, rgba) ? rgba : null;
    }

    /// <summary>This run's pages that could not be read: a save that runs on a worker takes the set
    /// on the main loop, so a run replaced meanwhile does not lose the mark.</summary>
    internal static HashSet<string> Held => MiniGamesRun.Now.heldPages;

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
        using var codec = EncodedPicture.Open(read.Bytes);
        if (codec is null) { Aside(path, "not a picture"); return false; }
        if (!codec.IsPng) { Aside(path, $"a {codec.Format} picture, not a PNG"); return false; }
        if (codec.Width != width || codec.Height != height) { Aside(path, $"{codec.Width}x{codec.Height}, not {width}x{height}"); return false; }
        using var buffer = new Pixels(width, height, PixelAlpha.Straight);
        var result = codec.ReadInto(buffer);
        // a cut-short file decodes "incomplete", the rest of the page blank: not what the child left
        if (result != PictureRead.Whole) { Aside(path, result == PictureRead.CutShort ? "cut short" : "unreadable pixels: " + codec.LastProblem); return false; }
        buffer.Bytes.CopyTo(into);
        return true;
    }

    /// <summary>Encodes and writes a page (as <see cref="PaintSurface.Snapshot"/> gave it) and its
    /// thumbnail to the path fixed when the page opened (so a late save never lands in another
    /// folder); safe on a worker thread, given the run's <see cref="Held"/> as the main loop saw it.</summary>
    public static bool Save(string path, int width, int height, byte[] pixels, Texture2D lines) => Save(path, width, height, pixels, lines, Held);

    internal static bool Save(string path, int width, int height, byte[] pixels, Texture2D lines, HashSet<string> held)
    {
        if (!Save(path, width, height, pixels, held)) return false;
        WriteThumb(path, width, height, pixels, lines);
        return true;
    }

    /// <summary>The page alone, without its thumbnail.</summary>
    public static bool Save(string path, int width, int height, byte[] pixels) => Save(path, width, height, pixels, Held);

    static bool Save(string path, int width, int height, byte[] pixels, HashSet<string> held)
    {
        if (path is null || pixels is null || pixels.Length != width * height * 4) return false;
        // a page that could not be read this run is never replaced by a blank one
        lock (held) if (held.Contains(path)) return false;
        var png = Encode(width, height, pixels);
        if (png is null) { DataFiles.NotSaved(Store + "|" + Path.GetDirectoryName(path), $"coloring book: {DataFiles.Quote(Path.GetFileName(path))} could not be encoded"); return false; }
        return DataFiles.WriteAtomic(path, png, Store);
    }

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var page = new Pixels(width, height, rgba, PixelAlpha.Straight);
        return page.ToPng();
    }

    /// <summary>The picture as a child sees it: the paint, opaque, with the drawing's lines over it, at a size.</summary>
    public static Pixels Composite(int width, int height, byte[] pixels, Texture2D lines, int outWidth, int outHeight)
    {
        // read as opaque: the stamps' mark in the alpha is not for the eye (a thumbnail may show it as a step of shade)
        using var paint = new Pixels(width, height, pixels, PixelAlpha.Opaque);
        var bmp = new Pixels(outWidth, outHeight);
        using var c = new Paper(bmp);
        var dst = new Box(0, 0, outWidth, outHeight);
        c.DrawPixels(paint, dst, Sampling.Mipmapped);
        if (lines is not null)
        {
            var ink = Lines(lines, outWidth, outHeight, out bool kept);
            c.DrawPixels(ink, dst, Sampling.Mipmapped);
            if (!kept) ink.Dispose();
        }
        c.Flush();
        return bmp;
    }

    static readonly object LinesGate = new();
    [ProcessWide("the last drawing's lines at the thumbnails' size, made on save workers; a drawing's lines are the same in every run")]
    static Texture2D _linesOf;
    [ProcessWide("kept with _linesOf")]
    static Pixels _linesSmall;

    /// <summary>A drawing's lines at a size; at the thumbnails' size the last drawing's are kept
    /// (a page being painted saves its thumbnail again and again).</summary>
    static Pixels Lines(Texture2D lines, int w, int h, out bool keep)
    {
        keep = w == ThumbWidth && h == ThumbHeight;
        lock (LinesGate)
            if (keep && ReferenceEquals(_linesOf, lines)) return _linesSmall;
        var full = Bumbleroad.Art.Painter.ToBitmap(lines);
        if (!keep && w == full.Width && h == full.Height) return full;
        using (full)
        {
            var made = new Pixels(w, h);
            using (var c = new Paper(made))
                c.DrawPixels(full, new Box(0, 0, w, h), Sampling.Mipmapped);
            if (!keep) return made;
            lock (LinesGate)
            {
                // the one before may still be drawing on another thread: it goes with the collector
                _linesOf = lines;
                _linesSmall = made;
            }
            return made;
        }
    }

    /// <summary>The full picture as PNG bytes: what a grown-up finds in the pictures folder.</summary>
    public static byte[] PicturePng(int width, int height, byte[] pixels, Texture2D lines)
    {
        // exactly the paint: the stamps' mark in the alpha would shade them by a step
        var opaque = (byte[])pixels.Clone();
        for (int i = 3; i < opaque.Length; i += 4) opaque[i] = 255;
        using var bmp = Composite(width, height, opaque, lines, width, height);
        return bmp.ToPng();
    }

    /// <summary>A picture's thumbnail as PNG bytes.</summary>
    public static byte[] ThumbPng(int width, int height, byte[] pixels, Texture2D lines)
    {
        using var bmp = Composite(width, height, pixels, lines, ThumbWidth, ThumbHeight);
        return bmp.ToPng();
    }

    static string ThumbPath(string page) => DataFiles.PathIn(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(page)), "Thumbs"), Path.GetFileName(page));

    static void WriteThumb(string page, int width, int height, byte[] pixels, Texture2D lines)
    {
        var png = ThumbPng(width, height, pixels, lines);
        if (png is not null && ThumbPath(page) is string t) DataFiles.WriteAtomic(t, png, Store);
    }

    /// <summary>The picture's thumbnail (premultiplied RGBA, <see cref="ThumbWidth"/> x <see cref="ThumbHeight"/>):
    /// read from its file, or made from the page (and written) when that is missing or older; null when the page cannot be read.</summary>
    public static Texture2D Thumb(Picture p)
    {
        string thumb = ThumbPath(p.Path);
        try
        {
            if (thumb is not null && File.Exists(thumb) && File.GetLastWriteTimeUtc(thumb) >= File.GetLastWriteTimeUtc(p.Path))
            {
                var bytes = DataFiles.ReadLimited(thumb, 4L * 1024 * 1024, out _);
                using var bmp = bytes is null ? null : Decode(bytes, ThumbWidth, ThumbHeight);
                if (bmp is not null) return Bumbleroad.Art.Painter.ToTexture("Thumb " + p.Name, bmp);
            }
        }
        catch (IOException) { /* made again below */ }
        var page = Read(p.Path, Drawings.Width, Drawings.Height);
        if (page is null) return null;
        var lines = p.Drawing >= 0 ? Drawings.Texture(p.Drawing) : null;
        WriteThumb(p.Path, Drawings.Width, Drawings.Height, page, lines);
        using var made = Composite(Drawings.Width, Drawings.Height, page, lines, ThumbWidth, ThumbHeight);
        return Bumbleroad.Art.Painter.ToTexture("Thumb " + p.Name, made);
    }

    static Pixels Decode(byte[] bytes, int width, int height)
    {
        using var codec = EncodedPicture.Open(bytes);
        if (codec is null || codec.Width != width || codec.Height != height) return null;
        return codec.Read();
    }

    /// <summary>Takes a picture out of the gallery (its thumbnail too); one line either way.</summary>
    public static bool Delete(Picture p)
    {
        try
        {
            File.Delete(p.Path);
            if (ThumbPath(p.Path) is string t && File.Exists(t)) File.Delete(t);
            Log.Info($"coloring book: {DataFiles.Quote(p.Name)} taken out of the gallery");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"coloring book: {DataFiles.Quote(p.Name)} could not be taken out: {e.Message}");
            return false;
        }
    }

    /// <summary>The store's mark that an old page was copied into the gallery (so a picture taken out stays out).</summary>
    public static string MovedKey(int drawing) => "ColoringPageInGallery" + (drawing + 1);

    /// <summary>Each old page, once: read and checked like any page, then written into the gallery
    /// under its drawing's key and the time it was last painted. The old file is left alone.</summary>
    static readonly object Moving = new();

    static void MoveOldPagesIn()
    {
        // the car pages are read on workers too: one copy of each old page, whoever asks first
        lock (Moving)
        {
            for (int i = 0; i < OldPages && i < Drawings.Count; i++)
            {
                if (PrefStore.GetInt(MovedKey(i)) != 0) continue;
                string old = DataFiles.PathOf(FileName(i));
                if (old is null || !File.Exists(old)) continue;
                var page = Read(old, Drawings.Width, Drawings.Height);
                if (page is not null)
                {
                    for (int k = 3; k < page.Length; k += 4) page[k] = 255; // the old pages knew no stamps
                    string to = NewPath(KeyOf(i), File.GetLastWriteTime(old));
                    if (to is null || !Save(to, Drawings.Width, Drawings.Height, page, Drawings.Texture(i))) continue;
                    Log.Info($"coloring book: {DataFiles.Quote(Path.GetFileName(old))} copied into the gallery as {DataFiles.Quote(Path.GetFileName(to))}");
                }
                PrefStore.SetInt(MovedKey(i), 1);
            }
        }
    }

    static void Aside(string path, string why)
    {
        string moved = DataFiles.MoveAside(path);
        Log.Warning($"coloring book: {DataFiles.Quote(Path.GetFileName(path))} is damaged ({why}); the page starts blank" +
                    (moved is null ? "" : $", the file kept as {DataFiles.Quote(Path.GetFileName(moved))}"));
    }
}
