using System.IO.Compression;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Bumbleroad.Art;

/// <summary>
/// Painted pictures kept between runs in the user's cache folder
/// (<c>$XDG_CACHE_HOME/bumbleroad/pictures/KEY</c>, else <c>~/.cache/...</c>), so a start reads a
/// little index instead of painting for a second of CPU on every core. KEY is a hash of what the
/// painting depends on (the game's code, the painting library, the font file); another KEY's
/// folder is stale and is removed. A file that is missing, damaged or of another format is
/// painted again silently (a damaged one with one log line) and written anew.
/// Pictures read from here come as <see cref="Texture2D.Deferred"/>: their pixels are read when
/// first needed (the window's upload, a gallery sheet) and let go again after the upload.
/// </summary>
public static class PictureCache
{
    const uint Magic = 0x4B505242;   // "BRPK"
    const int FormatVersion = 1;
    const string Extension = ".pics";
    /// <summary>How long another build's folder is kept after the last run that used it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromDays(1);

    /// <summary>Off: everything is painted, nothing is read or written (set before the first picture).</summary>
    [ProcessWide("the cache belongs to the process: set once before the first picture")]
    public static bool Enabled { get; set; } = true;

    [ProcessWide("where the process's picture cache lives")]
    static string _folder, _rootOverride;
    static readonly object Gate = new();

    /// <summary>Where the cache's folders live; tests point it elsewhere (null: the user's cache folder).</summary>
    public static string Root
    {
        get => _rootOverride ?? DefaultRoot();
        set { lock (Gate) { _rootOverride = value; _folder = null; } }
    }

    /// <summary>Files read and painted since start, for the start-up log line and tests.</summary>
    public static int ReadCount => _read;
    public static int PaintedCount => _painted;
    [ProcessWide("counts the process's cache reads and paintings, for the start-up line")]
    static int _read, _painted;

    static string DefaultRoot()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bumbleroad", "Cache", "pictures");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "Bumbleroad", "pictures");
        string xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // with no home folder (a bare environment) the temporary folder, never the working one
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.IsPathRooted(home) ? Path.Combine(home, ".cache")
            : Path.GetTempPath();
        return Path.Combine(baseDir, "bumbleroad", "pictures");
    }

    /// <summary>The folder of this build's pictures, made on first use; null when there is none to be had.</summary>
    public static string Folder
    {
        get
        {
            lock (Gate)
            {
                if (_folder is not null) return _folder.Length == 0 ? null : _folder;
                try
                {
                    string root = Root;
                    string key = InputsKey();
                    string folder = Path.Combine(root, key);
                    Directory.CreateDirectory(folder);
                    // Each start marks its folder; another build's folder goes only once no run has
                    // used it for a day, so two builds running at once never take each other's pictures.
                    Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow);
                    foreach (var old in Directory.EnumerateDirectories(root))
                    {
                        if (Path.GetFileName(old) == key) continue;
                        if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(old) < StaleAfter) continue;
                        try { Directory.Delete(old, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                    }
                    RemoveStaleTemps(folder);
                    _folder = folder;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    Log.Warning($"picture cache: no cache folder ({e.Message}); pictures are painted every start");
                    _folder = "";
                }
                return _folder.Length == 0 ? null : _folder;
            }
        }
    }

    /// <summary>Every assembly whose code may paint: the engine, the art kit, and each layer the
    /// game's modules come from (a change in any of them paints afresh).</summary>
    static IEnumerable<Assembly> CodeThatPaints()
        => new[] { typeof(Texture2D).Assembly, typeof(GameModule).Assembly, typeof(PictureCache).Assembly }
            .Concat(GameModules.All.Select(m => m.GetType().Assembly))
            .Distinct()
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal);

    /// <summary>A hash of everything the painting depends on: the game's code, the painting
    /// library's version and the font file.</summary>
    internal static string InputsKey()
    {
        var hash = new NameHash();
        void Add(string s) => hash.Add(s + "\n");
        Add("format " + FormatVersion);
        // a build's own identity: the same source builds the same id, any change a new one
        foreach (var asm in CodeThatPaints())
            Add(asm.GetName().Name + " " + asm.ManifestModule.ModuleVersionId);
        Add("skia " + typeof(SkiaSharp.SKCanvas).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
        string font = ArtKit.FontPath;
        if (font is not null)
        {
            var info = new FileInfo(font);
            Add($"font {font} {info.Length} {info.LastWriteTimeUtc.Ticks}");
        }
        return hash.Hex(24);
    }

    /// <summary>
    /// FNV-1a over 128 bits: names files and folders, nothing more (no one is guarding against
    /// here). Not a cryptographic hash on purpose: that would load the system's crypto library,
    /// some megabytes of memory and a start-up pause, for a few hundred names.
    /// </summary>
    internal struct NameHash
    {
        static readonly UInt128 Prime = new(0x0000000001000000, 0x000000000000013B);
        UInt128 _h;
        bool _started;

        public void Add(string s)
        {
            if (!_started) { _h = new UInt128(0x6C62272E07BB0142, 0x62B821756295C58D); _started = true; }
            foreach (byte b in Encoding.UTF8.GetBytes(s)) _h = (_h ^ b) * Prime;
        }

        /// <summary>The first <paramref name="digits"/> hex digits (at most 32).</summary>
        public string Hex(int digits)
        {
            if (!_started) Add("");
            return _h.ToString("x32")[..digits];
        }
    }

    /// <summary>
    /// Runs <paramref name="paint"/> (a picture's or a family's painting) under a key unique to
    /// it, and returns what it returns. The first time, its pictures are stored as it makes them;
    /// later, the same code runs again with canvases that draw nothing, and each picture it makes
    /// comes from the file instead (with the measurements it took of its own paint, such as the
    /// painted bounds), so whatever else the code sets up along the way still happens.
    /// </summary>
    public static T Painted<T>(string key, Func<T> paint)
    {
        string folder = Enabled ? Folder : null;
        if (folder is null) return paint();
        string file = Path.Combine(folder, FileName(key));
        var outer = Current;
        try
        {
            if (File.Exists(file))
            {
                var record = TryRead(file);
                if (record is not null)
                {
                    var replay = new Scope(file, key, record, () => paint());
                    Current = replay;
                    try
                    {
                        var result = paint();
                        Interlocked.Increment(ref _read);
                        return result;
                    }
                    catch (ReplayMismatch)
                    {
                        // the painting asked for other pictures than the file holds: paint afresh
                    }
                    finally { Current = outer; }
                }
            }
            var recording = new Scope(file, key, null, () => paint());
            Current = recording;
            T made;
            try { made = paint(); }
            finally { Current = outer; }
            Interlocked.Increment(ref _painted);
            try { recording.Save(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                NotWritten(file, e);
            }
            return made;
        }
        finally { Current = outer; }
    }

    /// <summary>
    /// One picture by a key unique to it (its resource path does), from a painting that does
    /// nothing but make it: the picture itself is kept, so a later start runs no painting code.
    /// </summary>
    public static Sprite Sprite(string key, Func<Sprite> paint)
    {
        string folder = Enabled ? Folder : null;
        if (folder is null) return paint();
        string file = SpriteFile(folder, key);
        if (File.Exists(file))
        {
            var read = TryReadSprite(file, paint);
            if (read is not null) { Interlocked.Increment(ref _read); return read; }
        }
        // a picture of its own, even when asked for inside a family's painting
        var outer = Current;
        Current = null;
        Sprite made;
        try { made = paint(); }
        finally { Current = outer; }
        Interlocked.Increment(ref _painted);
        if (made?.texture is null) return made;
        try { WriteSprite(file, made, paint); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotWritten(file, e);
        }
        return made;
    }

    static string SpriteFile(string folder, string key) => Path.Combine(folder, FileName("sprite:" + key));

    /// <summary>
    /// A picture a later screen shows, painted and kept now if the cache lacks it (a first start,
    /// a new build), and not held in memory: that screen then opens without stopping to paint.
    /// </summary>
    public static void Prepare(string key, Func<Sprite> paint)
    {
        string folder = Enabled ? Folder : null;
        if (folder is null || File.Exists(SpriteFile(folder, key))) return;
        Sprite(key, paint);
    }

    /// <summary>The kept picture of that key if the cache has it, without running or even
    /// loading any painting code (the window's first frame uses it); else null.</summary>
    public static Sprite Kept(string key)
    {
        string folder = Enabled ? Folder : null;
        if (folder is null) return null;
        string file = SpriteFile(folder, key);
        return File.Exists(file) ? TryReadSprite(file, () => null) : null;
    }

    const uint SamplesMagic = 0x4E535242;  // "BRSN"

    /// <summary>A synthesised sound's samples by a key unique to it, kept beside the pictures
    /// (they depend on the same code): read back, or made and kept. A damaged file is made again.</summary>
    public static float[] Samples(string key, Func<float[]> make)
    {
        string folder = Enabled ? Folder : null;
        if (folder is null) return make();
        string file = Path.Combine(folder, FileName("samples:" + key));
        if (File.Exists(file))
        {
            try
            {
                CheckKind(file);
                if (new FileInfo(file).Length > MaxSampleBytes) throw new InvalidDataException("larger than any sound the game makes");
                var bytes = File.ReadAllBytes(file);
                if (bytes.Length < 12 || BitConverter.ToUInt32(bytes, 0) != SamplesMagic || BitConverter.ToInt32(bytes, 4) != FormatVersion)
                    throw new InvalidDataException("not a sound file of this version");
                int n = BitConverter.ToInt32(bytes, 8);
                if (n < 0 || 12L + 4L * n + 8 != bytes.Length) throw new InvalidDataException($"{bytes.Length} bytes for {n} samples");
                var span = bytes.AsSpan(12, 4 * n);
                if (BitConverter.ToUInt64(bytes, 12 + 4 * n) != Check(span)) throw new InvalidDataException("the samples do not match their check");
                var samples = new float[n];
                MemoryMarshal.Cast<byte, float>(span).CopyTo(samples);
                return samples;
            }
            catch (Exception e) when (Gone(e)) { }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Damaged(file, e.Message);
            }
        }
        var made = make();
        try
        {
            using var body = new MemoryStream();
            var raw = MemoryMarshal.AsBytes(made.AsSpan());
            body.Write(BitConverter.GetBytes(SamplesMagic));
            body.Write(BitConverter.GetBytes(FormatVersion));
            body.Write(BitConverter.GetBytes(made.Length));
            body.Write(raw);
            body.Write(BitConverter.GetBytes(Check(raw)));
            Commit(file, body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotWritten(file, e);
        }
        return made;
    }

    /// <summary>FNV-1a over 8-byte words: a damaged file shows, cheaply.</summary>
    static ulong Check(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = (h ^ w) * 1099511628211UL;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 1099511628211UL;
        return h;
    }

    const uint SpriteMagic = 0x50535242;   // "BRSP"

    static void WriteSprite(string file, Sprite s, Func<Sprite> paint)
    {
        var t = s.texture;
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(t.pixels);
        using var body = new MemoryStream();
        long at;
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(SpriteMagic); w.Write(FormatVersion);
            w.Write(s.name ?? "");
            w.Write(s.rect.x); w.Write(s.rect.y); w.Write(s.rect.width); w.Write(s.rect.height);
            w.Write(s.pivot.X); w.Write(s.pivot.Y); w.Write(s.pixelsPerUnit);
            w.Write(s.border.X); w.Write(s.border.Y); w.Write(s.border.Z); w.Write(s.border.W);
            w.Write(t.name ?? ""); w.Write(t.width); w.Write(t.height); w.Write((int)t.filterMode); w.Write((int)t.wrapMode);
            w.Write((int)packed.Length);
            w.Flush();
            at = body.Position;
            w.Write(packed.GetBuffer(), 0, (int)packed.Length);
        }
        Commit(file, body);
        if (t.version != 0) return;
        int length = (int)packed.Length, size = t.width * t.height * 4;
        // gone from the file by the time it is read again: painted again
        t.Reload = () => ReadPixels(file, at, length, size) ?? (paint() is { texture: { } p } && p.width == t.width && p.height == t.height ? p.pixels : null);
        t.ReleasePixels();
    }

    static Sprite TryReadSprite(string file, Func<Sprite> paint)
    {
        try
        {
            CheckKind(file);
            long size = new FileInfo(file).Length;
            using var fs = File.OpenRead(file);
            using var r = new BinaryReader(fs, Encoding.UTF8);
            if (r.ReadUInt32() != SpriteMagic || r.ReadInt32() != FormatVersion) throw new InvalidDataException("not a picture file of this version");
            var s = new Sprite { name = r.ReadString() };
            s.rect = new RectInt(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            s.pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            s.pixelsPerUnit = r.ReadSingle();
            s.border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            string name = r.ReadString();
            int w = r.ReadInt32(), h = r.ReadInt32();
            var filter = (FilterMode)r.ReadInt32();
            var wrap = (TextureWrapMode)r.ReadInt32();
            int length = r.ReadInt32();
            if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024 || length <= 0) throw new InvalidDataException("bad picture size");
            long at = fs.Position;
            if (at + length != size) throw new InvalidDataException($"{size} bytes where {at + length} were expected");
            s.texture = Texture2D.Deferred(name, w, h, () =>
            {
                var px = ReadPixels(file, at, length, w * h * 4);
                if (px is not null) return px;
                // damaged inside: painted again, and kept for the next start
                var again = paint();
                try { if (again?.texture is not null) WriteSprite(file, again, paint); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                return again?.texture is { } t && t.width == w && t.height == h ? t.pixels : null;
            });
            s.texture.filterMode = filter;
            s.texture.wrapMode = wrap;
            return s;
        }
        catch (Exception e) when (Gone(e)) { return null; }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Damaged(file, e.Message);
            return null;
        }
    }

    /// <summary>The painting in progress on this thread, if it runs under a key.</summary>
    [ThreadStatic, ProcessWide("the painting under way on a painting thread")] static Scope _current;
    internal static Scope Current { get => _current; private set => _current = value; }

    sealed class ReplayMismatch : Exception { }

    /// <summary>What one keyed painting makes, in order: pictures and measurements.</summary>
    internal sealed class Record
    {
        public readonly List<(string name, int w, int h, byte[] packed, long offset, int length)> Textures = new();
        public readonly List<SkiaSharp.SKRectI> Bounds = new();
    }

    internal sealed class Scope
    {
        readonly string _file, _key;
        readonly Record _record;
        readonly Func<object> _repaint;
        int _nextTexture, _nextBounds;
        readonly Record _made = new();
        readonly List<Texture2D> _madeTextures = new();

        public Scope(string file, string key, Record replay, Func<object> repaint)
        {
            _file = file; _key = key; _record = replay; _repaint = repaint;
        }

        public bool Replaying => _record is not null;

        /// <summary>Replay: the next stored picture, which must be the one asked for.</summary>
        public Texture2D NextTexture(string name, int w, int h)
        {
            if (_nextTexture >= _record.Textures.Count) throw new ReplayMismatch();
            var t = _record.Textures[_nextTexture];
            if (t.w != w || t.h != h || t.name != (name ?? "")) throw new ReplayMismatch();
            int index = _nextTexture++;
            string file = _file;
            var again = _again ??= new Repainted(file, _repaint);
            return Texture2D.Deferred(name, w, h, () => again.Done ? again.Pixels(index, w, h)
                : ReadPixels(file, t.offset, t.length, w * h * 4) ?? again.Pixels(index, w, h));
        }

        Repainted _again;

        public SkiaSharp.SKRectI NextBounds()
        {
            if (_nextBounds >= _record.Bounds.Count) throw new ReplayMismatch();
            return _record.Bounds[_nextBounds++];
        }

        /// <summary>Recording: a picture just made, packed as it is now.</summary>
        public void Made(Texture2D t)
        {
            using var ms = new MemoryStream();
            using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(t.pixels);
            _made.Textures.Add((t.name ?? "", t.width, t.height, ms.ToArray(), 0, 0));
            _madeTextures.Add(t);
        }

        public void Measured(SkiaSharp.SKRectI bounds) => _made.Bounds.Add(bounds);

        public Texture2D MadeTexture(int i) => i < _madeTextures.Count ? _madeTextures[i] : null;

        public void Save()
        {
            long[] offsets = Write(_file, _made);
            if (offsets is null) return;
            // The pixels can be read back from the file from now on, so the window may let them go
            // (painted again should the file go).
            var again = new Repainted(_file, _repaint);
            for (int i = 0; i < _madeTextures.Count; i++)
            {
                var t = _madeTextures[i];
                if (t.version != 0) continue;   // changed after it was made: only this copy is right
                long offset = offsets[i];
                int index = i, length = _made.Textures[i].packed.Length, size = t.width * t.height * 4, w = t.width, h = t.height;
                string file = _file;
                t.Reload = () => again.Done ? again.Pixels(index, w, h) : ReadPixels(file, offset, length, size) ?? again.Pixels(index, w, h);
                // read again when something asks, like a picture that came from the file
                t.ReleasePixels();
            }
        }
    }

    static string FileName(string key)
    {
        var h = new NameHash();
        h.Add(key);
        return h.Hex(20) + Extension;
    }

    // ---- the file: header, the measurements, the pictures' sizes, then their pixels deflated ----

    /// <summary>Writes the record crash-safe; the offsets of each picture's pixels in the file.</summary>
    static long[] Write(string file, Record record)
    {
        using var body = new MemoryStream();
        var offsets = new long[record.Textures.Count];
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(record.Bounds.Count);
            foreach (var b in record.Bounds) { w.Write(b.Left); w.Write(b.Top); w.Write(b.Right); w.Write(b.Bottom); }
            w.Write(record.Textures.Count);
            foreach (var t in record.Textures) { w.Write(t.name); w.Write(t.w); w.Write(t.h); w.Write(t.packed.Length); }
            w.Flush();
            long at = body.Position;
            for (int i = 0; i < record.Textures.Count; i++)
            {
                offsets[i] = at;
                w.Write(record.Textures[i].packed);
                at += record.Textures[i].packed.Length;
            }
        }

        Commit(file, body);
        return offsets;
    }

    /// <summary>Puts the bytes in place crash-safe: a temporary file beside it, flushed, renamed over.</summary>
    static void Commit(string file, MemoryStream body)
    {
        // another start may be writing the same file: each writes its own temporary name
        string temp = file + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            // the folder may have been cleared while the game runs
            Directory.CreateDirectory(Path.GetDirectoryName(file));
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                body.Position = 0;
                body.CopyTo(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        finally
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
        }
    }

    /// <summary>The record of a file, pixels left in it; null (with one log line) when the file is unusable.</summary>
    static Record TryRead(string file)
    {
        try
        {
            CheckKind(file);
            long size = new FileInfo(file).Length;
            using var fs = File.OpenRead(file);
            using var r = new BinaryReader(fs, Encoding.UTF8);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion) throw new InvalidDataException("not a picture file of this version");
            var record = new Record();
            int nb = r.ReadInt32();
            if (nb < 0 || nb > 100_000) throw new InvalidDataException("bad measurement count");
            for (int i = 0; i < nb; i++) record.Bounds.Add(new SkiaSharp.SKRectI(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
            int nt = r.ReadInt32();
            if (nt < 0 || nt > 100_000) throw new InvalidDataException("bad picture count");
            var sizes = new List<(string name, int w, int h, int length)>(nt);
            for (int i = 0; i < nt; i++)
            {
                string name = r.ReadString();
                int w = r.ReadInt32(), h = r.ReadInt32(), length = r.ReadInt32();
                if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024 || length <= 0) throw new InvalidDataException("bad picture size");
                sizes.Add((name, w, h, length));
            }
            long at = fs.Position;
            foreach (var (name, w, h, length) in sizes)
            {
                record.Textures.Add((name, w, h, null, at, length));
                at += length;
            }
            if (at != size) throw new InvalidDataException($"{size} bytes where {at} were expected");
            return record;
        }
        catch (Exception e) when (Gone(e)) { return null; }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Damaged(file, e.Message);
            return null;
        }
    }

    /// <summary>What saves interrupted by a kill left: this cache's own temporary names
    /// (KEY.pics.PID.THREAD.tmp) of processes that no longer run.</summary>
    static void RemoveStaleTemps(string folder)
    {
        foreach (string f in Directory.EnumerateFiles(folder, "*" + Extension + ".*.tmp"))
        {
            string[] parts = Path.GetFileName(f).Split('.');
            if (parts.Length != 5 || "." + parts[1] != Extension || !int.TryParse(parts[2], out int pid) || !int.TryParse(parts[3], out _)) continue;
            if (pid == Environment.ProcessId || OperatingSystem.IsLinux() && Directory.Exists("/proc/" + pid)) continue;
            try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    const long MaxSampleBytes = 256L * 1024 * 1024;

    /// <summary>Checked before a cache file is opened: a pipe or socket in its place would hold the
    /// open (and the start) for ever, a folder cannot be read; either counts as damaged.</summary>
    static void CheckKind(string file)
    {
        if (Directory.Exists(file)) throw new UnauthorizedAccessException("a folder, not a file");
        if (DataFiles.IsPipe(file)) throw new InvalidDataException("a pipe or socket, not a file");
    }

    static byte[] ReadPixels(string file, long offset, int length, int size)
    {
        try
        {
            CheckKind(file);
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            fs.Position = offset;
            var packed = new byte[length];
            fs.ReadExactly(packed);
            var pixels = new byte[size];
            using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
            z.ReadExactly(pixels);
            if (z.ReadByte() != -1) throw new InvalidDataException("more pixels than the picture holds");
            return pixels;
        }
        catch (Exception e) when (Gone(e)) { return null; }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Damaged(file, e.Message);
            return null;
        }
    }

    /// <summary>A file that is no longer there (the cache folder cleared while the game runs) or
    /// can no longer be read: nothing is wrong with the game, its pictures are painted again
    /// without a word. Damage inside a file is another matter and gets its log line.</summary>
    static bool Gone(Exception e) => e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException;

    /// <summary>A family whose stored pixels turned out damaged or gone only when they were read:
    /// its painting runs again once (which writes the file anew), and each of its pictures takes
    /// its fresh pixels from that, not from another painting of the whole family.</summary>
    sealed class Repainted
    {
        readonly string _file;
        readonly Func<object> _repaint;
        Scope _recording;

        public Repainted(string file, Func<object> repaint) { _file = file; _repaint = repaint; }

        public bool Done => Volatile.Read(ref _recording) is not null;

        public byte[] Pixels(int index, int w, int h)
        {
            if (_repaint is null) return null;
            lock (this)
            {
                if (_recording is null)
                {
                    var outer = Current;
                    var recording = new Scope(_file, "", null, _repaint);
                    Current = recording;
                    try { _repaint(); }
                    finally { Current = outer; }
                    try { recording.Save(); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                    Volatile.Write(ref _recording, recording);
                }
            }
            var made = _recording.MadeTexture(index);
            return made is not null && made.width == w && made.height == h ? made.pixels : null;
        }
    }

    [ProcessWide("a cache that cannot be written is said once for the process")]
    static int _notWritten;

    /// <summary>A picture that could not be kept: said once a run (a full or read-only disk would
    /// say it for every picture), the game goes on with the painted one.</summary>
    static void NotWritten(string file, Exception e)
    {
        if (Interlocked.Exchange(ref _notWritten, 1) != 0) return;
        Log.Warning($"picture cache: {DataFiles.Quote(Path.GetFileName(file))} could not be written ({e.Message}); pictures not kept are painted again next start");
    }

    [ProcessWide("a damaged cache file is said once for the process")]
    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static void Damaged(string file, string why)
    {
        lock (Reported)
            if (!Reported.Add(file)) return;
        Log.Warning($"picture cache: {DataFiles.Quote(Path.GetFileName(file))} is damaged ({why}); painted again");
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
