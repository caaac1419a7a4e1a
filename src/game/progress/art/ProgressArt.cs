/*
 * Holds the picture store that the whole partial class shares, and paints the medals. A request
 * goes through Get, which looks in Cache, has the picture painted on a miss, and then keeps and
 * registers it. PaintAll makes the same requests in parallel beforehand, so later ones find their
 * sprite ready. PaintMedal stacks ring, disc, emblem and sparkle, taking the colour, glyph and
 * optional number from the small emblem methods below it.
 */
using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Progress;

/// <summary>
/// The pictures of achievements, daily rewards and the car gift, painted on first use and kept
/// for the run under "Progress/...". Medals: a coloured disc in a golden ring with ribbons when
/// reached, the same shape in greys while still to do, so a child sees at once which are done.
/// </summary>
public static partial class ProgressArt
{
    /// <summary>
    /// The names are part of the medal cache keys, and PaintAll picks up new values by itself. The
    /// four Road values share one colour and the flag glyph and differ only by their number. A
    /// value added without cases of its own gets that green flag medal with no number.
    /// </summary>
    public enum Emblem
    {
        City, Puzzle, Cards, Balloon, Claw, Crayon, AllGames,
        Road1500, Road2000, Road5000, Road10000, Mountain, Candy, Calendar, Gift,
    }

    public const int MedalSize = 176;

    /// <summary>
    /// Guarded by a lock on the dictionary itself, because painting threads read and write it
    /// together. Callers receive the stored sprite, so a change made to one shows wherever that
    /// picture is used.
    /// </summary>
    [ProcessWide("the painted pictures: painting threads fill it at start and every run reuses them")]
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A picture by its name below "Progress/", painted the first time (outside the lock, so pictures paint side by side).</summary>
    static Sprite Get(string name, Func<Sprite> paint)
    {
        string path = "Progress/" + name;
        lock (Cache) if (Cache.TryGetValue(path, out var known)) return known;
        var s = PictureCache.Sprite(path, paint);
        // Replaces the painter's short label, which several pictures may share, with the unique
        // path, such as "Progress/Medal/City/Complete".
        s.name = path;
        s.texture.name = path;
        lock (Cache)
        {
            // two threads may paint the same picture at once: the first one kept wins
            if (Cache.TryGetValue(path, out var first)) return first;
            Cache[path] = s;
        }
        // Only the thread whose sprite was kept gets here, so the registered sprite is the one in
        // Cache.
        Resources.Register(path, s);
        return s;
    }

    public static Sprite Medal(Emblem e, bool complete) => Get($"Medal/{e}/{(complete ? "Complete" : "Incomplete")}", () => PaintMedal(e, complete));

    /// <summary>Every picture at once (start-up), on all cores, so the first panel opens without a pause.</summary>
    public static void PaintAll()
    {
        // Reading a property is what paints it, hence the discards. The arguments must match what
        // the panels ask for, as they form the key: the two "normal", "classic" entries differ in
        // scale and are separate pictures. A combination not listed is painted on first use.
        var jobs = new List<Action>
        {
            () => _ = Ribbon, () => _ = Row, () => _ = Card, () => _ = Badge, () => _ = Check, () => _ = Rays,
            () => _ = BarFill, () => _ = Gift, () => _ = Coin, () => _ = Pill, () => _ = Dot,
            // the week's rewards and the car gift's picture
            () => CoinPile(3), () => CoinPile(4), () => CoinPile(5), () => CoinPile(6),
            () => CarPacks("normal", "classic"), () => CarPacks("transport"), () => BigCarPack("super hero"),
            () => CarPacks(2f, "normal", "classic"),
        };
        foreach (var e in Enum.GetValues<Emblem>()) { var em = e; jobs.Add(() => Medal(em, false)); jobs.Add(() => Medal(em, true)); }
        foreach (var t in Enum.GetValues<TileLook>()) { var look = t; jobs.Add(() => Tile(look)); }
        // Returns once all jobs are done, in no set order. The Rays job and the big car pack,
        // which draws Rays behind the car, may ask for that picture at the same moment; Get
        // settles which copy stays.
        Parallel.ForEach(jobs, job => job());
    }

    /// <summary>
    /// Used only for reached medals, where the outlines of disc, glyph and number are derived from
    /// it too. The fallback serves the Road emblems.
    /// </summary>
    static Ink EmblemColor(Emblem e) => e switch
    {
        Emblem.City => Palette.SkSkyTop,
        Emblem.Puzzle => Palette.SkTangerine,
        Emblem.Cards => Palette.SkGrape,
        Emblem.Balloon => Palette.SkCherry,
        Emblem.Claw => Palette.SkMint,
        Emblem.Crayon => Palette.Hex("#FF7FB0"),
        Emblem.AllGames => Palette.Hex("#FF7FB0"),
        Emblem.Mountain => Palette.Hex("#7A8CD8"),
        Emblem.Candy => Palette.Hex("#FF8FC8"),
        Emblem.Calendar => Palette.SkSkyTop,
        Emblem.Gift => Palette.SkCherry,
        _ => Palette.SkGrass,
    };

    /// <summary>
    /// Paints from back to front, so the order of the steps decides what covers what. The centre
    /// height and radius are fixed numbers, so a new MedalSize alone would shift the tails and the
    /// centre line but not enlarge the disc.
    /// </summary>
    static Sprite PaintMedal(Emblem e, bool complete)
    {
        const int s = MedalSize;
        using var p = new Painter(s, s);
        var c = p.Canvas;
        float cx = s / 2f, cy = 78f, r = 64f;
        var grey = Palette.Hex("#C9D3E3");
        var greyEdge = Palette.Hex("#8A94AD");
        if (complete)
        {
            // ribbon tails behind the ring
            foreach (float side in new[] { -1f, 1f })
            {
                // For the left tail x0 is 68 and x1 is 42. It starts at y 108, hidden behind the
                // ring, and ends in points at x 28 and 56 on y 168, with the notch between them at
                // y 154.
                float x0 = cx + side * 20f, x1 = cx + side * 46f;
                using var tail = Shapes.Polygon(4, x0 - 15f * side, cy + 30, x0 + 15f * side, cy + 30, x1 + 14f * side, s - 8, x1, s - 22, x1 - 14f * side, s - 8);
                Blob(c, tail, side < 0 ? Palette.SkCherry : Palette.Hex("#4FA3E8"));
            }
        }
        using var ring = Shapes.Circle(cx, cy, r);
        if (complete) Blob(c, ring, Palette.SkSun);
        else Blob(c, ring, grey, light: false, outlineColor: greyEdge);
        // a row of dots round the ring, like a pressed medal
        for (int i = 0; i < 24; i++)
        {
            // One dot every 15 degrees at radius 58, between the disc's edge at 51 and the ring's
            // at 64.
            float a = i * MathF.PI * 2f / 24f;
            using var dot = Shapes.Circle(cx + MathF.Cos(a) * (r - 6f), cy + MathF.Sin(a) * (r - 6f), 2.2f);
            Fill(c, dot, complete ? Palette.Shade(Palette.SkSun, 0.18f) : Palette.Shade(grey, 0.12f));
        }
        float ir = r - 13f;
        var disc = complete ? EmblemColor(e) : Palette.Hex("#E4E9F2");
        using var inner = Shapes.Circle(cx, cy, ir);
        Blob(c, inner, disc, light: complete, outlineColor: complete ? Palette.Outline(disc) : greyEdge, outline: 2.5f);

        var glyphColor = complete ? Ink.White : Palette.Hex("#AEB7CA");
        var glyphEdge = complete ? Palette.Outline(disc) : Palette.Hex("#98A2B8");
        string number = RoadNumber(e);
        using (var glyph = EmblemGlyph(e))
        {
            // the 128 px glyph scaled into the disc (smaller, and higher, when a number goes under it)
            float size = number is null ? ir * 1.32f : ir * 0.95f;
            // With ir = 51, a glyph alone is about 67 px and centred on the disc. With a number it
            // shrinks to about 48 px and moves up 13, making room for the text drawn 34 px below
            // the centre.
            float gy = number is null ? cy : cy - ir * 0.26f;
            var m = Warp.ScaleTranslation(size / 128f, size / 128f, cx - size / 2f, gy - size / 2f);
            using var placed = Shapes.Transformed(glyph, m);
            Flat(c, placed, glyphColor, 2f, glyphEdge);
        }
        if (number is not null)
        {
            // The five digits of "10000" need the smaller size to fit the disc; the four-digit
            // numbers use 30.
            float ts = number.Length > 4 ? 25f : 30f;
            ArtText.Draw(c, number, cx, cy + ir * 0.66f, ts, glyphColor, glyphEdge, 2.5f);
        }
        if (complete)
        {
            using var sparkle = Shapes.Star(cx + r * 0.72f, cy - r * 0.72f, 13f, 4.5f, 4, 1f);
            Flat(c, sparkle, Ink.White, 2f, Palette.Outline(Palette.SkSun));
        }
        return p.ToSprite("medal");
    }

    /// <summary>
    /// Null does more than leave out the text: it also selects the larger, centred glyph in
    /// PaintMedal.
    /// </summary>
    static string RoadNumber(Emblem e) => e switch
    {
        Emblem.Road1500 => "1500",
        Emblem.Road2000 => "2000",
        Emblem.Road5000 => "5000",
        Emblem.Road10000 => "10000",
        _ => null,
    };

    static Shape Rr(float x, float y, float w, float h, float r) => Shapes.RoundRect(x, y, w, h, r);

    /// <summary>One white shape in a 128 px square for each emblem, cut-outs included.</summary>
    static Shape EmblemGlyph(Emblem e)
    {
        // PaintMedal disposes the returned shape, so a case must hand over one that nothing else
        // keeps. Helper shapes can go once the combined shape is built.
        switch (e)
        {
            case Emblem.City: return IconArt.Glyph("house");
            case Emblem.Calendar: return IconArt.Glyph("calendar");
            case Emblem.Gift: return IconArt.Glyph("gift");
            case Emblem.AllGames: return Shapes.Star(64, 68, 58, 26, 5, 7);
            case Emblem.Puzzle:
                using (var body = Shapes.Union(Rr(24, 30, 72, 72, 12), Shapes.Circle(60, 26, 15), Shapes.Circle(100, 66, 15)))
                    return Shapes.Minus(body, Shapes.Circle(24, 66, 13), Shapes.Circle(60, 104, 13));
            case Emblem.Cards:
            {
                using var a = Rr(14, 28, 56, 78, 12);
                a.Transform(Warp.Rotation(-14, 42, 67));
                using var b = Rr(56, 22, 56, 78, 12);
                b.Transform(Warp.Rotation(10, 84, 61));
                // The glyph has a single colour, so the cards are told apart by a gap: the rear
                // card loses the front card's area and its 12 px outline. The heart can then be
                // cut from the front card without the rear one showing through.
                using var gap = Shapes.Stroked(b, 12);
                using var aCut = Shapes.Minus(a, gap, b);
                using var heart = Shapes.Heart(84, 60, 17);
                using var bCut = Shapes.Minus(b, heart);
                return Shapes.Union(aCut, bCut);
            }
            case Emblem.Balloon:
            {
                using var ball = Shapes.Ellipse(64, 50, 36, 42);
                using var knot = Shapes.Polygon(3, 56, 96, 72, 96, 64, 88);
                using var s = new Shape();
                s.MoveTo(64, 96); s.CubicTo(54, 106, 74, 114, 62, 124);
                using var str = Shapes.Stroked(s, 6);
                using var all = Shapes.Union(ball, knot, str);
                using var shine = Shapes.Ellipse(50, 34, 7, 11);
                return Shapes.Minus(all, shine);
            }
            case Emblem.Claw:
            {
                var parts = new List<Shape> { Rr(36, 6, 56, 16, 7), Rr(58, 18, 12, 30, 4), Shapes.Circle(64, 54, 13), Shapes.Circle(64, 104, 17) };
                foreach (float side in new[] { -1f, 1f })
                {
                    using var arm = new Shape();
                    arm.MoveTo(64 + side * 6, 58); arm.CubicTo(64 + side * 40, 64, 64 + side * 42, 96, 64 + side * 22, 112);
                    parts.Add(Shapes.Stroked(arm, 10));
                }
                // The parts must live until the union is made; the loop after it releases them.
                var claw = Shapes.Union(parts.ToArray());
                foreach (var x in parts) x.Dispose();
                return claw;
            }
            case Emblem.Crayon:
            {
                using var body = Shapes.Union(Rr(14, 50, 74, 28, 8), Shapes.Polygon(4, 84, 50, 118, 64, 84, 78));
                using var band = Rr(30, 46, 8, 36, 0);
                using var band2 = Rr(66, 46, 8, 36, 0);
                var cut = Shapes.Minus(body, band, band2);
                // Turned only after the bands are cut, so body and bands can be laid out along
                // straight axes.
                cut.Transform(Warp.Rotation(-35, 64, 64));
                return cut;
            }
            case Emblem.Mountain:
            {
                using var hills = Shapes.Polygon(6, 6, 110, 50, 26, 74, 66, 88, 46, 122, 110);
                using var snow = new Shape();
                // A zigzag across the taller peak; cut out as a 7 px line, it sets the snow cap
                // apart.
                snow.MoveTo(30, 66); snow.LineTo(42, 58); snow.LineTo(52, 68); snow.LineTo(62, 58); snow.LineTo(70, 66);
                using var line = Shapes.Stroked(snow, 7);
                return Shapes.Minus(hills, line);
            }
            case Emblem.Candy:
            {
                using var pop = Shapes.Circle(64, 48, 40);
                using var sp = new Shape();
                // Two arcs of radius 24 and 12 round the sweet's own centre (64, 48), cut out to
                // form the swirl.
                sp.AddArc(new Box(40, 24, 88, 72), 180, 300);
                sp.AddArc(new Box(52, 36, 76, 60), 0, 270);
                using var swirl = Shapes.Stroked(sp, 6);
                using var cut = Shapes.Minus(pop, swirl);
                using var stick = Rr(58, 82, 12, 42, 6);
                return Shapes.Union(cut, stick);
            }
            default:
            {
                // the distance flag: a pole and a waving checkered cloth
                using var pole = Rr(24, 8, 12, 114, 6);
                using var cloth = new Shape();
                cloth.MoveTo(34, 12); cloth.CubicTo(60, 2, 78, 26, 112, 14); cloth.LineTo(112, 62); cloth.CubicTo(78, 74, 60, 50, 34, 60); cloth.Close();
                var holes = new List<Shape>();
                // Cuts every other cell of a 2 by 4 grid: columns 0 and 2 in the top row, 1 and 3
                // in the lower one. The cells are 17 px wide at steps of 19, so 2 px of cloth stay
                // between columns.
                for (int row = 0; row < 2; row++)
                for (int col = 0; col < 4; col++)
                    if ((row + col) % 2 == 0) holes.Add(Rr(36 + col * 19, 16 + row * 22, 17, 19, 2));
                using var checker = Shapes.Minus(cloth, holes.ToArray());
                foreach (var h in holes) h.Dispose();
                return Shapes.Union(pole, checker);
            }
        }
    }
}
