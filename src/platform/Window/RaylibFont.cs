using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;
using RlFilter = Raylib_cs.TextureFilter;
using RlPixelFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace Bumbleroad.Platform;

/// <summary>
/// The one font: DejaVu Sans Bold rasterised once at a large size and scaled down with
/// bilinear filtering, else raylib's own font. Glyph boxes are copied into a table at load so
/// drawing a string walks the table and allocates nothing. The atlas is premultiplied, like
/// every other texture, and is the font's only texture.
/// </summary>
internal sealed class RaylibFont : IDisposable
{
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const int LoadSize = 96;

    internal struct Glyph
    {
        public float sx, sy, sw, sh;   // atlas box in pixels, padding included
        public float ox, oy;           // offset from the pen, padding included
        public float advance;
        public bool visible;
    }

    RlFont _font;
    bool _ownsFont, _ownsAtlas;
    RlTexture _atlas;
    readonly Dictionary<int, Glyph> _glyphs = new();
    Glyph _fallback;
    float _spacing, _atlasW, _atlasH;

    public uint TextureId => _atlas.Id;
    public int BaseSize { get; private set; }
    public bool IsDejaVu => _ownsFont;
    public float AtlasWidth => _atlasW;
    public float AtlasHeight => _atlasH;
    /// <summary>Bytes of the atlas on the GPU.</summary>
    public long AtlasBytes => (long)_atlas.Width * _atlas.Height * _bytesPerPixel;
    int _bytesPerPixel = 4;

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2716 });
        return list.ToArray();
    }

    public static RaylibFont Load(string path = DejaVuSansBold)
    {
        var f = new RaylibFont();
        int[] cps = Codepoints();
        if (path is not null && File.Exists(path) && LoadOwn(path, LoadSize, cps, out var font, out bool oneByte))
        {
            f._font = font;
            f._ownsFont = true;
            f._atlas = font.Texture;
            f._bytesPerPixel = oneByte ? 1 : 2;
        }
        if (!f._ownsFont)
        {
            Log.Info($"font {path} is not available: texts use raylib's own font");
            f._font = RL.GetFontDefault();
            var list = new List<int>();
            for (int c = 32; c <= 255; c++) list.Add(c);
            cps = list.ToArray();
            f._atlas = PremultipliedCopy(f._font.Texture);
            f._ownsAtlas = true;
            f._bytesPerPixel = 4;
        }
        f.BaseSize = Math.Max(1, f._font.BaseSize);
        // raylib's own font is drawn with one pixel of space between letters, as raylib draws it.
        f._spacing = f._ownsFont ? 0f : 1f;
        RL.SetTextureFilter(f._atlas, RlFilter.Bilinear);
        f._atlasW = f._atlas.Width;
        f._atlasH = f._atlas.Height;
        f.ReadGlyphs(cps);
        return f;
    }

    /// <summary>The atlas's width: raylib's own guess at 96 px is a 2048x1024 sheet half empty;
    /// rows of this width fill a sheet of about 1024x1450.</summary>
    const int AtlasWidth_ = 1024;

    /// <summary>The font rasterised as raylib's LoadFontEx does it (same glyph pictures, padding
    /// and row layout, only a narrower sheet), premultiplied in memory before its one upload:
    /// the letters are white, so a premultiplied pixel is its coverage four times over and the
    /// texture keeps one byte a pixel, read as (a, a, a, a). Nothing is read back from the GPU and
    /// no second copy is made.</summary>
    static unsafe bool LoadOwn(string path, int size, int[] cps, out RlFont font, out bool oneByte)
    {
        font = default;
        oneByte = false;
        int bytes = 0;
        byte* data = RL.LoadFileData(path, ref bytes);
        if (data is null || bytes <= 0) return false;
        const int Padding = 4;   // raylib's FONT_TTF_DEFAULT_CHARS_PADDING, as LoadFontEx uses
        Raylib_cs.GlyphInfo* glyphs;
        fixed (int* codes = cps) glyphs = RL.LoadFontData(data, bytes, size, codes, cps.Length, Raylib_cs.FontType.Default);
        RL.UnloadFileData(data);
        if (glyphs is null) return false;

        // rows as raylib's simple packing lays them: each glyph padded, rows fontSize + padding high
        int n = cps.Length, row = size + 2 * Padding;
        var recs = (Raylib_cs.Rectangle*)RL.MemAlloc((uint)(n * sizeof(Raylib_cs.Rectangle)));
        int x = Padding, y = Padding;
        for (int i = 0; i < n; i++)
        {
            int w = glyphs[i].Image.Width;
            if (x + w + Padding > AtlasWidth_) { x = Padding; y += row; }
            recs[i] = new Raylib_cs.Rectangle(x, y, w, glyphs[i].Image.Height);
            x += w + 2 * Padding;
        }
        int height = (y + row + 3) & ~3;
        var sheet = new byte[AtlasWidth_ * height];
        for (int i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data is null || img.Format != RlPixelFormat.UncompressedGrayscale) continue;
            int gx = (int)recs[i].X, gy = (int)recs[i].Y;
            var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
            for (int r = 0; r < img.Height && gy + r < height; r++)
                src.Slice(r * img.Width, img.Width).CopyTo(sheet.AsSpan((gy + r) * AtlasWidth_ + gx));
        }
        oneByte = GlSwizzle.Available;
        RlTexture texture;
        fixed (byte* px = sheet)
        {
            if (oneByte)
            {
                texture = RL.LoadTextureFromImage(new Raylib_cs.Image { Data = px, Width = AtlasWidth_, Height = height, Mipmaps = 1, Format = RlPixelFormat.UncompressedGrayscale });
                if (texture.Id != 0) GlSwizzle.AllFromRed(texture.Id);
            }
            else
            {
                // grey and alpha both the coverage: the same premultiplied white, two bytes a pixel
                var ga = new byte[sheet.Length * 2];
                for (int i = 0; i < sheet.Length; i++) ga[2 * i] = ga[2 * i + 1] = sheet[i];
                fixed (byte* g = ga)
                    texture = RL.LoadTextureFromImage(new Raylib_cs.Image { Data = g, Width = AtlasWidth_, Height = height, Mipmaps = 1, Format = RlPixelFormat.UncompressedGrayAlpha });
            }
        }
        font = new RlFont
        {
            BaseSize = size, GlyphCount = n, GlyphPadding = Padding,
            Texture = texture, Recs = recs, Glyphs = glyphs,
        };
        if (texture.Id != 0) return true;
        RL.UnloadFont(font);
        font = default;
        return false;
    }

    /// <summary>raylib's own font lives on the GPU only: read back once and premultiplied.</summary>
    static RlTexture PremultipliedCopy(RlTexture source)
    {
        var img = RL.LoadImageFromTexture(source);
        RL.ImageFormat(ref img, RlPixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref img);
        var copy = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        return copy;
    }

    void ReadGlyphs(int[] cps)
    {
        float pad = _font.GlyphPadding;
        foreach (int cp in cps)
        {
            var info = RL.GetGlyphInfo(_font, cp);
            if (info.Value != cp) continue;
            var rec = RL.GetGlyphAtlasRec(_font, cp);
            _glyphs[cp] = new Glyph
            {
                sx = rec.X - pad, sy = rec.Y - pad, sw = rec.Width + 2 * pad, sh = rec.Height + 2 * pad,
                ox = info.OffsetX - pad, oy = info.OffsetY - pad,
                advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width,
                visible = cp != ' ' && rec.Width > 0 && rec.Height > 0,
            };
        }
        _fallback = _glyphs.TryGetValue('?', out var q) ? q : default;
    }

    public Glyph Find(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : _fallback;

    /// <summary>Space between letters, in font pixels.</summary>
    public float Spacing => _spacing;

    /// <summary>Width of one line in font pixels (at <see cref="BaseSize"/>).</summary>
    public float Measure(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float w = 0f;
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            w += Find(rune.Value).advance;
            n++;
        }
        return w + _spacing * Math.Max(0, n - 1);
    }

    public void Dispose()
    {
        // an own font's atlas is its texture, freed with it
        if (_ownsAtlas && _atlas.Id != 0) RL.UnloadTexture(_atlas);
        _atlas = default;
        _ownsAtlas = false;
        if (_ownsFont) RL.UnloadFont(_font);
        _ownsFont = false;
        _glyphs.Clear();
    }
}

/// <summary>The one GL call raylib does not offer: a one-channel texture read as (r, r, r, r).
/// GL 3.3 has texture swizzles everywhere; where the library cannot be found the font keeps two
/// bytes a pixel instead.</summary>
internal static unsafe class GlSwizzle
{
    const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, Red = 0x1903;
    static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Find();

    public static bool Available => TexParameteriv != null;

    static delegate* unmanaged<int, int, int*, void> Find()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad(lib, out var handle)) return null;
        return System.Runtime.InteropServices.NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var f)
            ? (delegate* unmanaged<int, int, int*, void>)f : null;
    }

    public static void AllFromRed(uint texture)
    {
        int* mask = stackalloc int[4] { Red, Red, Red, Red };
        Rlgl.EnableTexture(texture);
        TexParameteriv(Texture2D, SwizzleRgba, mask);
        Rlgl.DisableTexture();
    }
}
