/*
 * Draws small race sprites in code and hands them out through static properties. Each getter calls
 * Ensure, which fills the shared fields under a lock, so later reads get the same sprites. Ensure
 * asks PictureCache for each picture by key and passes the method that can paint it: Flag, Pointer
 * or HandPicture. Each of these draws shapes on a Painter canvas and turns it into a sprite at the
 * race's world scale.
 */
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;
using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>
/// The race's own small pictures, painted once on first use: the racers' flags (made-up, cheerful
/// patterns rather than countries) and the pointer that marks the player's own car. World scale
/// like the rest of the race; the UI shows the same sprites.
/// </summary>
public static class RaceArt
{
    /// <summary>
    /// Flag uses its number directly as an index into FlagColours, so this must not exceed the
    /// number of colours there.
    /// </summary>
    public const int FlagCount = 8;
    const int FlagW = 120, FlagH = 86;

    static readonly object Gate = new();
    [ProcessWide("pictures from the picture cache, the same for every run")]
    static List<Sprite> _flags;
    [ProcessWide("a picture from the picture cache, the same for every run")]
    static Sprite _pointer, _hand;

    public static IReadOnlyList<Sprite> Flags { get { Ensure(); return _flags; } }
    public static Sprite PlayerPoint { get { Ensure(); return _pointer; } }
    /// <summary>A pointing hand, the gas hint's "hold here".</summary>
    public static Sprite Hand { get { Ensure(); return _hand; } }

    static void Ensure()
    {
        lock (Gate)
        {
            // A filled _flags means everything is ready, which is why it is assigned last: if a
            // painter throws, the field stays null and the next read tries again.
            if (_flags is not null) return;
            // The loop below copies i into k because all lambdas of a for loop share its variable;
            // one run after the loop would ask for Flag(8), past the last colour.
            var list = new List<Sprite>(FlagCount);
            // kept in the picture cache between runs: painted as the race opened, they held up its first frame
            for (int i = 0; i < FlagCount; i++) { int k = i; list.Add(PictureCache.Sprite("Race/Flag/" + k, () => Flag(k))); }
            _pointer = PictureCache.Sprite("Race/PlayerPoint", Pointer);
            _hand = PictureCache.Sprite("Race/Hand", HandPicture);
            _flags = list;
        }
    }

    static readonly ImmutableArray<string> FlagColours =
    [
        "#F2545B", "#FFD23F", "#2EC4B6", "#8E6CEF", "#FF9F1C", "#5EC8F2", "#6CCB3C", "#FF7AB6",
    ];

    static Sprite Flag(int i)
    {
        using var p = new Painter(FlagW, FlagH);
        var c = p.Canvas;
        float o = OutlinePx + 1;
        var rect = new Box(o, o, FlagW - o, FlagH - o);
        using var shape = Shapes.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 16);
        var a = Palette.Hex(FlagColours[i]);
        // The second colour sits three places on and wraps round, so it is a different entry from
        // the first: flag 6 takes entry (6 + 3) % 8 = 1.
        var b = Palette.Hex(FlagColours[(i + 3) % FlagColours.Length]);
        Blob(c, shape, a, cc =>
        {
            // Eight flags share four patterns, so flags 1 and 5 are both striped and differ only
            // in colours.
            switch (i % 4)
            {
                case 0: // two bands and a star
                    using (var band = Shapes.RoundRect(rect.Left, rect.MidY, rect.Width, rect.Height / 2 + 4, 0)) Fill(cc, band, b);
                    using (var star = Shapes.Star(rect.MidX, rect.MidY, 22, 10, 5, 3)) Flat(cc, star, Ink.White, 2);
                    break;
                case 1: // three stripes
                    float w = rect.Width / 3;
                    // Only two stripes are painted, as the left third keeps the base colour.
                    using (var s1 = Shapes.RoundRect(rect.Left + w, rect.Top - 4, w, rect.Height + 8, 0)) Fill(cc, s1, Ink.White);
                    using (var s2 = Shapes.RoundRect(rect.Left + 2 * w, rect.Top - 4, w + 4, rect.Height + 8, 0)) Fill(cc, s2, b);
                    break;
                case 2: // a big dot
                    using (var dot = Shapes.Circle(rect.MidX - 8, rect.MidY, 22)) Flat(cc, dot, b, 2);
                    using (var small = Shapes.Circle(rect.MidX + 26, rect.MidY - 14, 8)) Fill(cc, small, Ink.White);
                    break;
                default: // a heart on a diagonal
                    // With y growing downwards, this triangle covers the lower right half.
                    using (var tri = Shapes.Polygon(0, new Vector2(rect.Left, rect.Bottom), new Vector2(rect.Right, rect.Top), new Vector2(rect.Right, rect.Bottom)))
                        Fill(cc, tri, b);
                    using (var heart = Shapes.Heart(rect.MidX, rect.MidY + 2, 24)) Flat(cc, heart, Ink.White, 2);
                    break;
            }
        });
        return p.ToSprite("Race/Flag/" + i, null, ArtKit.WorldPixelsPerUnit);
    }

    static Sprite Pointer()
    {
        const int w = 110, h = 120;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        // The wide side is at the top and the tip at the bottom, so the arrow points down.
        using var arrow = Shapes.Polygon(14, new Vector2(10, 14), new Vector2(w - 10, 14), new Vector2(w / 2f, h - 10));
        Blob(c, arrow, Palette.SkSun);
        using var star = Shapes.Star(w / 2f, 44, 20, 9, 5, 3);
        Fill(c, star, Ink.White);
        return p.ToSprite("Race/PlayerPoint", null, ArtKit.WorldPixelsPerUnit);
    }

    static Sprite HandPicture()
    {
        const int w = 150, h = 170;
        using var p = new Painter(w, h);
        var c = p.Canvas;
        using var palm = Shapes.RoundRect(30, 70, 90, 80, 34);
        using var finger = Shapes.RoundRect(56, 8, 30, 96, 15);
        // The pivot (23, 106) is the centre of the thumb's own rectangle, so it tilts in place.
        using var thumb = Shapes.Transformed(Shapes.RoundRect(8, 78, 30, 56, 15), Warp.Rotation(-30, 23, 106));
        // Joined into one shape so that the hand is drawn as a whole, without edges where the
        // parts overlap.
        using var hand = Shapes.Union(palm, finger, thumb);
        Blob(c, hand, Palette.Hex("#FFD9B8"));
        return p.ToSprite("Race/Hand", null, ArtKit.WorldPixelsPerUnit);
    }
}
