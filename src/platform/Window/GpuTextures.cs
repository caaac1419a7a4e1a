using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using RlFilter = Raylib_cs.TextureFilter;
using RlWrap = Raylib_cs.TextureWrap;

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
        public FilterMode filter;
        public TextureWrapMode wrap;
        /// <summary>Where the picture shows, for the wrap it was measured with; null when unknown.</summary>
        public PictureCoverage coverage;
        public TextureWrapMode coverageWrap;
        public int uploads;
    }

    /// <summary>A picture changed more often than this is not measured again (a canvas being painted).</summary>
    const int MeasuredUploads = 2;

    static int _contexts;
    readonly int _context = Interlocked.Increment(ref _contexts);
    readonly List<Handle> _all = new(256);
    byte[] _scratch = Array.Empty<byte>();

    /// <summary>Uploads so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }
    public int Count => _all.Count;

    public uint Id(Texture2D t)
    {
        if (t.deviceHandle is Handle h && h.context == _context)
        {
            if (h.version != t.version) Upload(t, h);
            if (h.filter != t.filterMode || h.wrap != t.wrapMode) ApplySampling(t, h);
            return h.texture.Id;
        }
        var made = new Handle { context = _context, width = t.width, height = t.height, owner = new WeakReference<Texture2D>(t) };
        var img = RL.GenImageColor(t.width, t.height, RlColor.Blank);
        made.texture = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        _all.Add(made);
        t.deviceHandle = made;
        Upload(t, made);
        ApplySampling(t, made);
        return made.texture.Id;
    }

    void Upload(Texture2D t, Handle h)
    {
        int n = t.width * t.height * 4;
        if (_scratch.Length < n) _scratch = new byte[n];
        var src = t.pixels; var dst = _scratch;
        for (int i = 0; i < n; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        RL.UpdateTexture(h.texture, dst);
        h.uploads++;
        h.coverage = h.uploads <= MeasuredUploads ? PictureCoverage.Of(src.AsSpan(0, n), t.width, t.height, t.wrapMode == TextureWrapMode.Repeat) : null;
        h.coverageWrap = t.wrapMode;
        if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref h.texture);
        h.version = t.version;
        Uploads++;
        // On the GPU now: a picture that can be read again keeps no copy here.
        t.ReleasePixels();
    }

    /// <summary>Where a picture drawn this frame shows (after <see cref="Id"/>); null when not known for how it is sampled now.</summary>
    public static PictureCoverage Coverage(Texture2D t)
        => t.deviceHandle is Handle { coverage: { } c } h && h.coverageWrap == t.wrapMode && t.filterMode != FilterMode.Trilinear ? c : null;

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

    /// <summary>Frees the GPU copies of pictures the game no longer holds; the host calls it now and then.</summary>
    public int Sweep()
    {
        int freed = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var h = _all[i];
            if (h.owner.TryGetTarget(out _)) continue;
            RL.UnloadTexture(h.texture);
            h.context = 0;
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
            freed++;
        }
        return freed;
    }

    public void Dispose()
    {
        foreach (var h in _all) { RL.UnloadTexture(h.texture); h.context = 0; }
        _all.Clear();
        _scratch = Array.Empty<byte>();
    }
}
