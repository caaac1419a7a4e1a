using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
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
        public FilterMode filter;
        public TextureWrapMode wrap;
    }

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
        _all.Add(made);
        t.deviceHandle = made;
        Upload(t, made);
        ApplySampling(t, made);
        return made.texture.Id;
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
        int n = t.width * t.height * 4;
        if (_scratch.Length < n) _scratch = new byte[n];
        var src = t.pixels; var dst = _scratch;
        Premultiply(src, dst, n);
        if (h.texture.Id == 0) Create(h, dst);   // the first time: made with its pixels, one copy to the GPU
        else RL.UpdateTexture(h.texture, dst);
        if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref h.texture);
        h.version = t.version;
        Uploads++;
        // On the GPU now: a picture that can be read again keeps no copy here.
        t.ReleasePixels();
    }

    static unsafe void Create(Handle h, byte[] premultiplied)
    {
        fixed (byte* p = premultiplied)
            h.texture.Id = Rlgl.LoadTexture(p, h.width, h.height, RlFormat.UncompressedR8G8B8A8, 1);
        h.texture.Width = h.width;
        h.texture.Height = h.height;
        h.texture.Mipmaps = 1;
        h.texture.Format = RlFormat.UncompressedR8G8B8A8;
    }

    /// <summary>dst = src with each colour times its alpha, rounded (x * a / 255 to the nearest);
    /// opaque and clear pixels, most of any picture, take the short way.</summary>
    internal static void Premultiply(byte[] src, byte[] dst, int n)
    {
        for (int i = 0; i < n; i += 4)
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
