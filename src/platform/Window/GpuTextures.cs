using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;
using RlFilter = Raylib_cs.TextureFilter;
using RlWrap = Raylib_cs.TextureWrap;
using RlFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace Bumbleroad.Platform;

/// <summary>
/// The GPU copies of the pictures. A texture is uploaded the first time it is drawn and again
/// only when its <see cref="Texture2D.version"/> changes; the handle lives on the texture.
/// Pixels go up premultiplied, so soft edges stay clean under bilinear filtering.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    internal sealed class Handle
    {
        public RlTexture texture;
        public WeakReference<Texture2D> owner;
        public int version, context, width, height;
        public long lastDrawn;
        public FilterMode filter;
        public TextureWrapMode wrap;
        /// <summary>Where the picture shows, for the wrap it was measured with; null when unknown.</summary>
        public PictureCoverage coverage;
        public TextureWrapMode coverageWrap;
        public int uploads;
    }

    /// <summary>A picture changed more often than this is not measured again (a canvas being painted).</summary>
    const int MeasuredUploads = 2;

    [ProcessWide("numbers every texture cache of the process, so a handle left on a picture by an earlier window is never taken for one of this one")]
    static int _contexts;
    readonly int _context = Interlocked.Increment(ref _contexts);
    readonly List<Handle> _all = new(256);
    /// <summary>Premultiplied rows on their way up: a band at a time, so the buffer stays small
    /// whatever the size of the biggest picture.</summary>
    byte[] _scratch = Array.Empty<byte>();
    const int BandBytes = 256 * 1024;
    int _quietFrames, _uploadsSinceTrim;
    /// <summary>Frames after the last upload before the C heap's free pages are handed back.</summary>
    const int TrimAfterFrames = 30;

    /// <summary>Uploads so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }
    public int Count => _all.Count;

    /// <summary>Bytes of pictures on the GPU (the software renderer keeps them in main memory).</summary>
    public long Bytes { get; private set; }

    /// <summary>Past this many bytes on the GPU, pictures no frame has drawn for a while go
    /// (the game keeps every picture it ever loaded; the scenes left behind need not stay up).
    /// A picture dropped is uploaded again when it is drawn again.</summary>
    public long Budget { get; set; } = 64L * 1024 * 1024;

    /// <summary>Frames a picture must have gone undrawn before it may be dropped.</summary>
    public int UnusedFrames { get; set; } = 600;

    long _frame;
    /// <summary>The frame a new scene was shown from; -1 once its settling is done.</summary>
    long _sceneFrom = -1;
    /// <summary>Frames a new scene draws before the pictures it did not draw leave the GPU (its
    /// opening fades and pop-ins are over by then).</summary>
    public int SettleFrames { get; set; } = 90;
    /// <summary>Pictures smaller than this stay when a scene is left: buttons and icons come
    /// back on the next page, and sending them up again would cost more than they hold.</summary>
    public long KeepBelowBytes { get; set; } = 64 * 1024;

    /// <summary>The biggest pictures on the GPU now, "name WxH" (the memory trace).</summary>
    public IEnumerable<string> Biggest(int n)
        => _all.OrderByDescending(h => (long)h.width * h.height).Take(n)
            .Select(h => (h.owner.TryGetTarget(out var t) ? t.name : "?") + $" {h.width}x{h.height}");

    /// <summary>Called once a new scene has settled and what it did not draw has gone.</summary>
    public Action Settled;

    /// <summary>A new scene is up: once it has settled, what only the scenes before it drew
    /// (the boot picture, the splash, the page left) is freed on the GPU.</summary>
    public void SceneShown()
    {
        // everything drawn so far counts as drawn before the scene
        _frame++;
        _sceneFrom = _frame;
    }

    /// <summary>Frees the GPU copies of pictures not drawn since <paramref name="frame"/> whose
    /// pixels can be had again; returns the bytes freed.</summary>
    public long DropUndrawnSince(long frame)
    {
        long before = Bytes;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var h = _all[i];
            if (h.lastDrawn >= frame || (long)h.width * h.height * 4 < KeepBelowBytes) continue;
            if (h.owner.TryGetTarget(out var t))
            {
                if (t.Reload is null && !t.PixelsHeld) continue;   // its only copy
                if (ReferenceEquals(t.deviceHandle, h)) t.deviceHandle = null;
            }
            Drop(i);
        }
        if (Bytes < before) NativeHeap.Trim();
        return before - Bytes;
    }

    public uint Id(Texture2D t)
    {
        if (t.deviceHandle is Handle h && h.context == _context)
        {
            h.lastDrawn = _frame;
            if (h.version != t.version) Upload(t, h);
            if (h.filter != t.filterMode || h.wrap != t.wrapMode) ApplySampling(t, h);
            return h.texture.Id;
        }
        var made = new Handle { context = _context, width = t.width, height = t.height, owner = new WeakReference<Texture2D>(t), lastDrawn = _frame };
        Create(made);
        _all.Add(made);
        Bytes += (long)t.width * t.height * 4;
        t.deviceHandle = made;
        Upload(t, made);
        ApplySampling(t, made);
        return made.texture.Id;
    }

    /// <summary>An empty texture of the picture's size: no blank picture is made in memory and
    /// sent up first, the bands that follow are its only copy.</summary>
    static unsafe void Create(Handle h)
    {
        h.texture.Id = Rlgl.LoadTexture(null, h.width, h.height, RlFormat.UncompressedR8G8B8A8, 1);
        h.texture.Width = h.width;
        h.texture.Height = h.height;
        h.texture.Mipmaps = 1;
        h.texture.Format = RlFormat.UncompressedR8G8B8A8;
    }

    /// <summary>Time spent uploading so far, in stopwatch ticks (measurements of scene openings).</summary>
    public long UploadTicks { get; private set; }

    void Upload(Texture2D t, Handle h)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        try { UploadNow(t, h); }
        finally { UploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began; }
    }

    void UploadNow(Texture2D t, Handle h)
    {
        int row = t.width * 4;
        int rows = Math.Clamp(BandBytes / row, 1, t.height);
        if (_scratch.Length < rows * row) _scratch = new byte[rows * row];
        var src = t.pixels;
        for (int y0 = 0; y0 < t.height; y0 += rows)
        {
            int band = Math.Min(rows, t.height - y0);
            var dst = _scratch.AsSpan(0, band * row);
            Premultiply(src.AsSpan(y0 * row, band * row), dst);
            RL.UpdateTextureRec(h.texture, new Raylib_cs.Rectangle(0, y0, t.width, band), (ReadOnlySpan<byte>)dst);
        }
        h.uploads++;
        h.coverage = h.uploads <= MeasuredUploads ? PictureCoverage.Of(src.AsSpan(0, t.width * t.height * 4), t.width, t.height, t.wrapMode == TextureWrapMode.Repeat) : null;
        h.coverageWrap = t.wrapMode;
        if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref h.texture);
        h.version = t.version;
        Uploads++;
        _uploadsSinceTrim++;
        _quietFrames = 0;
        // On the GPU now: a picture that can be read again keeps no copy here.
        t.ReleasePixels();
    }

    /// <summary>dst = src with each colour times its alpha, rounded (x * a / 255 to the nearest);
    /// opaque and clear pixels, most of any picture, take the short way.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (a == 255)
            {
                dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2]; dst[i + 3] = 255;
                continue;
            }
            if (a == 0)
            {
                dst[i] = 0; dst[i + 1] = 0; dst[i + 2] = 0; dst[i + 3] = 0;
                continue;
            }
            // round(x * a / 255) without a division
            int r = src[i] * a + 128, g = src[i + 1] * a + 128, b = src[i + 2] * a + 128;
            dst[i] = (byte)((r + (r >> 8)) >> 8);
            dst[i + 1] = (byte)((g + (g >> 8)) >> 8);
            dst[i + 2] = (byte)((b + (b >> 8)) >> 8);
            dst[i + 3] = (byte)a;
        }
    }

    /// <summary>Where a picture drawn this frame shows (after <see cref="Id"/>); null when not known for how it is sampled now.</summary>
    public static PictureCoverage Coverage(Texture2D t)
        => t.deviceHandle is Handle { coverage: { } c } h && h.coverageWrap == t.wrapMode && t.filterMode != FilterMode.Trilinear ? c : null;

    /// <summary>The end of a drawn frame: once the uploads of a scene have settled, the C heap
    /// gives back what the driver and the upload left free.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_sceneFrom >= 0 && _frame - _sceneFrom >= SettleFrames)
        {
            long from = _sceneFrom;
            _sceneFrom = -1;
            DropUndrawnSince(from);
            Settled?.Invoke();
        }
        if (_uploadsSinceTrim == 0 || ++_quietFrames < TrimAfterFrames) return;
        _uploadsSinceTrim = 0;
        NativeHeap.Trim();
    }

    static void ApplySampling(Texture2D t, Handle h)
    {
        if (t.filterMode == FilterMode.Trilinear && h.texture.Mipmaps <= 1) RL.GenTextureMipmaps(ref h.texture);
        RL.SetTextureFilter(h.texture, t.filterMode switch
        {
            FilterMode.Point => RlFilter.Point,
            FilterMode.Trilinear => RlFilter.Trilinear,
            _ => RlFilter.Bilinear,
        });
        RL.SetTextureWrap(h.texture, t.wrapMode == TextureWrapMode.Repeat ? RlWrap.Repeat : RlWrap.Clamp);
        h.filter = t.filterMode;
        h.wrap = t.wrapMode;
    }

    /// <summary>Frees the GPU copies of pictures the game no longer holds, and over the budget
    /// those longest undrawn; the host calls it now and then.</summary>
    public int Sweep()
    {
        int freed = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].owner.TryGetTarget(out _)) continue;
            Drop(i);
            freed++;
        }
        if (Bytes > Budget)
        {
            // oldest first; only pictures whose pixels can be had again (in memory or from their source)
            var idle = new List<(long lastDrawn, Handle h)>();
            foreach (var h in _all)
                if (_frame - h.lastDrawn >= UnusedFrames && h.owner.TryGetTarget(out var t) && (t.Reload is not null || t.PixelsHeld))
                    idle.Add((h.lastDrawn, h));
            idle.Sort((a, b) => a.lastDrawn.CompareTo(b.lastDrawn));
            foreach (var (_, h) in idle)
            {
                if (Bytes <= Budget) break;
                if (h.owner.TryGetTarget(out var t) && ReferenceEquals(t.deviceHandle, h)) t.deviceHandle = null;
                Drop(_all.IndexOf(h));
                freed++;
            }
        }
        // the driver's copies went back to the C heap: hand its free pages back too
        if (freed > 0) NativeHeap.Trim();
        return freed;
    }

    void Drop(int i)
    {
        var h = _all[i];
        RL.UnloadTexture(h.texture);
        h.context = 0;
        Bytes -= (long)h.width * h.height * 4;
        _all[i] = _all[^1];
        _all.RemoveAt(_all.Count - 1);
    }

    public void Dispose()
    {
        foreach (var h in _all) { RL.UnloadTexture(h.texture); h.context = 0; }
        _all.Clear();
        Bytes = 0;
        _scratch = Array.Empty<byte>();
    }
}
