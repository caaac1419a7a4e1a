namespace Bumbleroad.Platform;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// A picture in memory: RGBA8 pixels, straight (not premultiplied) alpha, rows from the top.
/// Painted once at start; the window host uploads it to the GPU the first time it is drawn.
/// A picture that can be read again from elsewhere (the picture cache) has a
/// <see cref="Reload"/> source: its pixels are read only when first asked for, and the window
/// host lets them go once they are on the GPU; asking again reads them again.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width, height;
    byte[] _pixels;
    Func<byte[]> _reload;
    readonly object _gate = new();

    /// <summary>RGBA8, width x height x 4 bytes.</summary>
    public byte[] pixels
    {
        get
        {
            var p = _pixels;
            if (p is not null) return p;
            lock (_gate)
            {
                if (_pixels is not null) return _pixels;
                var read = _reload?.Invoke();
                if (read is null || read.Length != width * height * 4) read = new byte[width * height * 4];
                return _pixels = read;
            }
        }
    }

    /// <summary>A picture whose pixels are read from <paramref name="reload"/> when first needed.</summary>
    public static Texture2D Deferred(string name, int width, int height, Func<byte[]> reload)
    {
        var t = new Texture2D(name, width, height, Array.Empty<byte>(), deferred: true);
        t._reload = reload;
        return t;
    }

    /// <summary>Where the pixels can be read again; set, the pixels may be let go.</summary>
    public Func<byte[]> Reload
    {
        get => _reload;
        set { lock (_gate) _reload = value; }
    }

    /// <summary>
    /// The pixels for one look (an outline, a colour, a copy): a picture that can be read again
    /// and was not in memory before goes back to its source afterwards, so a one-off reader
    /// leaves no copy behind.
    /// </summary>
    public T Read<T>(Func<byte[], T> read)
    {
        bool held = PixelsHeld;
        try { return read(pixels); }
        finally { if (!held) ReleasePixels(); }
    }

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool PixelsHeld => _pixels is not null;

    /// <summary>Lets the pixels go when they can be read again (after an upload); true if they went.</summary>
    public bool ReleasePixels()
    {
        lock (_gate)
        {
            if (_reload is null || _pixels is null) return false;
            _pixels = null;
            return true;
        }
    }

    Texture2D(string name, int width, int height, byte[] none, bool deferred)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        this.name = name ?? "";
        this.width = width;
        this.height = height;
    }
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>Bumped when the pixels change, so the host uploads them again.</summary>
    public int version;

    /// <summary>The host's GPU handle, if uploaded.</summary>
    public object deviceHandle;

    public Texture2D(string name, int width, int height, byte[] rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        this.name = name ?? "";
        this.width = width;
        this.height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = this.pixels;
        int i = ((Math.Clamp(y, 0, height - 1) * width) + Math.Clamp(x, 0, width - 1)) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        // changed pixels are the only copy: they are not read again from the old source
        Reload = null;
        var pixels = this.pixels;
        int i = (y * width + x) * 4;
        pixels[i] = (byte)(Mathf.Clamp01(c.r) * 255f + 0.5f);
        pixels[i + 1] = (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f);
        pixels[i + 2] = (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f);
        pixels[i + 3] = (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f);
    }

    /// <summary>Marks the pixels changed (after SetPixel or direct writes); changed pixels are
    /// kept in memory from then on.</summary>
    public void Apply()
    {
        lock (_gate)
        {
            if (_pixels is not null) _reload = null;
        }
        version++;
    }

    public override string ToString() => $"{name} {width}x{height}";
}

/// <summary>A rectangle in pixels: x, y from the texture's top-left.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);

/// <summary>
/// A part of a texture drawn as one picture: its pixel rectangle, its pivot (0..1 from the
/// bottom-left of the rectangle) and how many pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public string name;
    public Texture2D texture;
    public RectInt rect;
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 100f;
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero = stretch whole.</summary>
    public Vector4 border;

    public static Sprite Create(Texture2D texture, RectInt? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string name = null)
        => new()
        {
            texture = texture,
            rect = rect ?? new RectInt(0, 0, texture.width, texture.height),
            pivot = pivot ?? new Vector2(0.5f, 0.5f),
            pixelsPerUnit = pixelsPerUnit,
            name = name ?? texture.name,
        };

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => name;
}
