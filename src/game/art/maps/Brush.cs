using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// How scenery is painted at a depth: far things are hazed toward the sky and get a softer,
/// thinner outline; near things and props get the full house style.
/// </summary>
internal sealed class Brush
{
    public float Outline { get; init; } = HouseStyle.OutlinePx;
    public SKColor Haze { get; init; } = SKColors.White;
    public float HazeAmount { get; init; }
    public float OutlineSoftness { get; init; }

    public static readonly Brush Full = new();

    public static Brush Far(SKColor sky) => new() { Haze = sky, HazeAmount = 0.42f, Outline = 2.5f, OutlineSoftness = 0.45f };
    public static Brush Near(SKColor sky) => new() { Haze = sky, HazeAmount = 0.1f, Outline = 3f, OutlineSoftness = 0.1f };

    public SKColor C(SKColor c) => HazeAmount <= 0 ? c : Palette.Mix(c, Haze.WithAlpha(c.Alpha), HazeAmount);

    public SKColor Line(SKColor fill)
    {
        var f = C(fill);
        return Palette.Mix(Palette.Outline(f), f, OutlineSoftness);
    }

    public void Blob(SKCanvas c, SKPath p, SKColor fill, Action<SKCanvas> inside = null, bool light = true) =>
        HouseStyle.Blob(c, p, C(fill), inside.P(), Outline, light, Line(fill));

    public void Flat(SKCanvas c, SKPath p, SKColor fill) => HouseStyle.Flat(c, p, C(fill), Outline, Line(fill));

    public void Fill(SKCanvas c, SKPath p, SKColor fill) => HouseStyle.Fill(c, p, C(fill));
}
