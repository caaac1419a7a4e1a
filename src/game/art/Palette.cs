using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// The game's base colours (ART.md) and the few ways they are derived: tints toward white,
/// shades toward dark, and the outline colour, which is the fill darkened, never black.
/// </summary>
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#5EC8F2");
    public static readonly Color SkyBottom = Color.FromHex("#CFF3FF");
    public static readonly Color Grass = Color.FromHex("#6CCB3C");
    public static readonly Color Earth = Color.FromHex("#B9793F");
    public static readonly Color Sun = Color.FromHex("#FFD23F");
    public static readonly Color Cherry = Color.FromHex("#F2545B");
    public static readonly Color Tangerine = Color.FromHex("#FF9F1C");
    public static readonly Color Grape = Color.FromHex("#8E6CEF");
    public static readonly Color Mint = Color.FromHex("#2EC4B6");
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");

    public static readonly Ink SkSkyTop = Sk(SkyTop), SkSkyBottom = Sk(SkyBottom), SkGrass = Sk(Grass),
        SkEarth = Sk(Earth), SkSun = Sk(Sun), SkCherry = Sk(Cherry), SkTangerine = Sk(Tangerine), SkGrape = Sk(Grape),
        SkMint = Sk(Mint), SkInk = Sk(Ink), SkCloud = Sk(Cloud);

    /// <summary>The button colours by name, as the UI paths use them.</summary>
    public static readonly IReadOnlyList<(string name, Ink color)> ButtonColors = new[]
    {
        ("cherry", SkCherry), ("tangerine", SkTangerine), ("grape", SkGrape),
        ("mint", SkMint), ("sun", SkSun), ("cloud", SkCloud),
    };

    public static Ink Sk(Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));
    public static Color ToColor(Ink c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    public static Ink Hex(string hex) => Sk(Color.FromHex(hex));

    public static Ink Mix(Ink a, Ink b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Ink(Lerp8(a.Red, b.Red, t), Lerp8(a.Green, b.Green, t), Lerp8(a.Blue, b.Blue, t), Lerp8(a.Alpha, b.Alpha, t));
    }

    /// <summary>Toward white by <paramref name="amount"/> (0..1).</summary>
    public static Ink Tint(Ink c, float amount) => Mix(c, new Ink(255, 255, 255, c.Alpha), amount);

    /// <summary>Darker by <paramref name="amount"/> (0.15 = 15% darker), hue kept.</summary>
    public static Ink Shade(Ink c, float amount)
    {
        float k = 1f - Math.Clamp(amount, 0f, 1f);
        return new Ink((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);
    }

    /// <summary>
    /// The outline colour of a fill: the same hue at about half the lightness, a little more
    /// saturated, nudged toward ink so every outline belongs to one family. Never black.
    /// </summary>
    public static Ink Outline(Ink fill)
    {
        ((SKColor)fill).ToHsl(out float h, out float s, out float l);
        // ToHsl gives s and l in percent
        float nl = Math.Clamp(l * 0.5f, 16f, 42f);
        float ns = Math.Min(100f, s * 1.1f);
        var dark = SKColor.FromHsl(h, ns, nl);
        return Mix(dark, SkInk, 0.2f).WithAlpha(fill.Alpha);
    }

    public static Color Outline(Color fill) => ToColor(Outline(Sk(fill)));

    static byte To8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    static byte Lerp8(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
