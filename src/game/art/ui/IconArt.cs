// SKPath's drawing verbs are marked old in favour of SKPathBuilder; they stay the plainest way to draw here.
#pragma warning disable CS0618
using SkiaSharp;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

/// <summary>
/// White glyphs on clear ground (128 px), to tint or to set on a button: "Icons/&lt;name&gt;".
/// Each is one filled shape, cut-outs included, so it tints evenly.
/// </summary>
public static class IconArt
{
    public const int Size = 128;

    public static readonly ImmutableArray<string> Names =
    [
        "play", "house", "back", "star", "coin", "fuel", "lock", "gear", "music", "speaker", "speaker_off",
        "pause", "retry", "next", "trophy", "gift", "calendar", "video", "close", "check",
    ];

    internal static IEnumerable<Func<List<ArtEntry>>> Jobs()
    {
        yield return () =>
        {
            var list = new List<ArtEntry>();
            foreach (var n in Names)
            {
                using var p = new Painter(Size, Size);
                using var glyph = Glyph(n);
                HouseStyle.Fill(p.Canvas, glyph, SKColors.White);
                list.Add(new ArtEntry("Icons", n, "Icons/" + n, p.ToSprite("Icons/" + n)));
            }
            return list;
        };
    }

    static SKPath Line(float width, params float[] xy)
    {
        using var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        return Shapes.Stroked(p, width);
    }

    static SKPath Arc(float cx, float cy, float r, float start, float sweep, float width)
    {
        using var p = new SKPath();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        return Shapes.Stroked(p, width);
    }

    static SKPath Rr(float x, float y, float w, float h, float r) => Shapes.RoundRect(x, y, w, h, r);
    static SKPath Poly(float r, params float[] xy) => Shapes.Polygon(r, xy);

    public static Shape Glyph(string name) => name switch
    {
        "play" => Poly(12, 40, 24, 104, 64, 40, 104),
        "house" => Shapes.Minus(Shapes.Union(Poly(8, 64, 14, 118, 62, 10, 62), Rr(24, 52, 80, 62, 10), Rr(82, 20, 16, 36, 4)), Rr(52, 76, 24, 40, 8)),
        "back" => Shapes.Union(Line(18, 100, 64, 36, 64), Line(18, 62, 32, 28, 64, 62, 96)),
        "star" => Shapes.Star(64, 68, 56, 26, 5, 7),
        "coin" => Shapes.Minus(Shapes.Circle(64, 64, 54), Shapes.Minus(Shapes.Circle(64, 64, 42), Shapes.Star(64, 67, 28, 13, 5, 3))),
        "fuel" => Shapes.Minus(Shapes.Union(Poly(10, 26, 40, 46, 18, 100, 18, 100, 114, 26, 114), Rr(50, 6, 40, 20, 8)), Drop(63, 50, 28)),
        "lock" => Shapes.Minus(Shapes.Union(Arc(64, 48, 26, 180, 180, 16), Line(16, 38, 48, 38, 62), Line(16, 90, 48, 90, 62), Rr(20, 56, 88, 62, 18)),
            Shapes.Union(Shapes.Circle(64, 82, 10), Poly(2, 58, 84, 70, 84, 68, 104, 60, 104))),
        "gear" => Gear(),
        "music" => Shapes.Union(Shapes.Ellipse(38, 96, 18, 14), Shapes.Ellipse(92, 86, 18, 14), Rr(48, 24, 10, 74, 4), Rr(102, 14, 10, 74, 4), Poly(3, 48, 22, 112, 10, 112, 30, 48, 42)),
        "speaker" => Shapes.Union(Speaker(), Arc(58, 64, 28, -45, 90, 11), Arc(58, 64, 48, -45, 90, 11)),
        "speaker_off" => Shapes.Union(Speaker(), Line(12, 82, 46, 114, 82), Line(12, 114, 46, 82, 82)),
        "pause" => Shapes.Union(Rr(30, 22, 24, 84, 10), Rr(74, 22, 24, 84, 10)),
        "retry" => Shapes.Union(Arc(64, 66, 38, -60, 290, 17), Poly(4, 70, 8, 110, 24, 80, 52)),
        "next" => Shapes.Union(Poly(10, 24, 24, 84, 64, 24, 104), Rr(86, 24, 20, 80, 8)),
        "trophy" => Shapes.Union(Poly(14, 30, 14, 98, 14, 92, 60, 64, 78, 36, 60), Arc(30, 40, 16, 90, 180, 10), Arc(98, 40, 16, -90, 180, 10),
            Rr(56, 70, 16, 28, 4), Rr(36, 96, 56, 20, 8)),
        "gift" => Shapes.Minus(Shapes.Union(Rr(18, 46, 92, 24, 8), Rr(26, 70, 76, 46, 8), Shapes.Ellipse(46, 34, 20, 14), Shapes.Ellipse(82, 34, 20, 14)),
            Shapes.Union(Rr(58, 40, 12, 80, 0), Shapes.Ellipse(46, 34, 8, 5), Shapes.Ellipse(82, 34, 8, 5), Rr(10, 68, 108, 5, 0))),
        "calendar" => Calendar(),
        "video" => Shapes.Minus(Shapes.Union(Rr(10, 34, 80, 62, 16), Poly(6, 86, 56, 118, 36, 118, 94, 86, 74)), Poly(4, 38, 48, 66, 65, 38, 82)),
        "close" => Shapes.Union(Line(20, 30, 30, 98, 98), Line(20, 98, 30, 30, 98)),
        "check" => Line(20, 22, 66, 52, 96, 106, 34),
        _ => new SKPath(),
    };

    static SKPath Drop(float cx, float top, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + h * 0.3f, top + h * 0.35f, cx + h * 0.55f, top + h * 0.55f, cx + h * 0.55f, top + h * 0.8f);
        p.CubicTo(cx + h * 0.55f, top + h * 1.1f, cx - h * 0.55f, top + h * 1.1f, cx - h * 0.55f, top + h * 0.8f);
        p.CubicTo(cx - h * 0.55f, top + h * 0.55f, cx - h * 0.3f, top + h * 0.35f, cx, top);
        p.Close();
        return p;
    }

    static SKPath Speaker() => Poly(5, 12, 46, 34, 46, 62, 20, 62, 108, 34, 82, 12, 82);

    static SKPath Gear()
    {
        var parts = new List<SKPath> { Shapes.Circle(64, 64, 40) };
        for (int i = 0; i < 8; i++)
        {
            var tooth = Rr(54, 6, 20, 30, 6);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            parts.Add(tooth);
        }
        using var all = Shapes.Union(parts.S());
        foreach (var p in parts) p.Dispose();
        return Shapes.Minus(all, Shapes.Circle(64, 64, 17));
    }

    static SKPath Calendar()
    {
        using var body = Rr(14, 22, 100, 94, 16);
        var holes = new List<SKPath> { Rr(14, 40, 100, 8, 0) };
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 3; c++)
            holes.Add(Rr(30 + c * 26, 56 + r * 18, 16, 11, 3));
        using var cut = Shapes.Minus(body, holes.S());
        foreach (var h in holes) h.Dispose();
        return Shapes.Union(cut, Rr(34, 8, 14, 26, 6), Rr(80, 8, 14, 26, 6));
    }
}
