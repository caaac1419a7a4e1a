using System.Collections.Frozen;
using Bumbleroad.Art;

namespace Bumbleroad;

/// <summary>
/// The shell's own pictures (the splash logo, the menu tiles, the balloon scene), painted in the
/// house style the first time they are asked for and kept; also registered as "Shell/&lt;name&gt;".
/// </summary>
public static class ShellArt
{
    public const string PathPrefix = "Shell/";

    /// <summary>Pixels per world unit of the splash logo (its camera shows 6 units of height).</summary>
    public const float LogoPixelsPerUnit = 180f;

    [ProcessWide("painted pictures: the start-up's painting workers fill it before the first run, every run reuses them")]
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    static readonly FrozenDictionary<string, Func<Sprite>> Painters;

    static ShellArt()
    {
        var painters = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        LogoArt.AddTo(painters);
        MenuArt.AddTo(painters);
        TileArt.AddTo(painters);
        BunnyArt.AddTo(painters);
        LetterArt.AddTo(painters);
        Painters = painters.ToFrozenDictionary(StringComparer.Ordinal);
    }

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The picture of that name, painted on first use; null (with a warning) for an unknown name.</summary>
    public static Sprite Get(string name)
    {
        lock (Gate)
            if (Cache.TryGetValue(name, out var s)) return s;
        if (!Painters.TryGetValue(name, out var paint))
        {
            Log.Warning($"shell art: no picture named \"{name}\"");
            return null;
        }
        var made = PictureCache.Sprite(PathPrefix + name, paint);
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var other)) return other;
            Cache[name] = made;
        }
        Resources.Register(PathPrefix + name, made);
        return made;
    }

    /// <summary>Paints everything not yet painted, in parallel (start-up, while the first scene runs).</summary>
    /// <summary>The resource path of a picture of that name, painting it first if need be (icons for kit buttons).</summary>
    public static string Path(string name)
    {
        Get(name);
        return PathPrefix + name;
    }

    public static void PaintAll() => Parallel.ForEach(Painters.Keys.ToArray(), n => Get(n));

    /// <summary>Paints into a fresh canvas and makes a sprite of it.</summary>
    internal static Sprite Paint(string name, int w, int h, Action<Paper> draw, Vector2? pivot = null, float ppu = 100f, Vector4 border = default)
    {
        using var p = new Painter(w, h);
        draw(p.Canvas);
        return p.ToSprite(PathPrefix + name, pivot, ppu, border);
    }

    /// <summary>Text as a fat shape: the letters with a white rim and the house outline.</summary>
    internal static void Word(Paper c, string text, float cx, float baseline, float size, Ink[] colors, float rim = 10f)
    {
        // letter by letter, each in its own colour, over one white rim round the whole word
        float total = ArtText.Measure(text, size);
        using var all = ArtText.Path(text, cx, baseline, size);
        using var fat = Shapes.Stroked(all, rim * 2f);
        using var rimShape = Shapes.Union(all, fat);
        HouseStyle.Flat(c, rimShape, Ink.White, HouseStyle.OutlinePx + 1, Palette.Mix(Palette.SkInk, Ink.White, 0.25f));
        float x = cx - total / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            string ch = text[i].ToString();
            float w = ArtText.Measure(ch, size);
            if (!char.IsWhiteSpace(text[i]))
            {
                using var glyph = ArtText.PathAt(ch, x, baseline, size);
                HouseStyle.Blob(c, glyph, colors[i % colors.Length], outline: 2.5f);
            }
            x += w;
        }
    }

    internal static readonly Ink Pink = Palette.Hex("#FF7EB6"), Blue = Palette.Hex("#3FA9F5");

    internal static readonly Ink[] Rainbow =
        { Palette.SkCherry, Palette.SkTangerine, Palette.SkSun, Palette.SkMint, Blue, Palette.SkGrape, Pink };
}
