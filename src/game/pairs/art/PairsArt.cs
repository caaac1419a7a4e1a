using Bumbleroad.Art;
using static Bumbleroad.Art.HouseStyle;

namespace Bumbleroad.Pairs;

/// <summary>
/// The memory cards and their screens, painted once and kept under "Pairs/...": a frame per
/// pack (white card with a rim of the pack's colour), a patterned back per pack, big single
/// objects as faces on a pale tint, stars for the dialogs and the level buttons, and the
/// little star of the win burst.
/// </summary>
public static partial class PairsArt
{
    public const string Prefix = "Pairs/";
    public const int CardPx = 220, FacePx = 200;

    [ProcessWide("the pictures: painted by workers at start-up, then kept for every run")]
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    static Sprite Get(string name, Func<Sprite> paint)
    {
        string path = Prefix + name;
        lock (Cache) if (Cache.TryGetValue(path, out var known)) return known;
        // kept in the picture cache, so its pixels can go once the window has them
        var s = PictureCache.Sprite(path, paint);
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var first)) return first;
            Cache[path] = s;
        }
        Resources.Register(path, s);
        return s;
    }

    static Sprite Paint(string name, int w, int h, Action<Paper> draw, Vector4 border = default)
    {
        using var p = new Painter(w, h);
        draw(p.Canvas);
        return p.ToSprite(Prefix + name, border: border);
    }

    /// <summary>Every picture of every pack, on all cores (start-up).</summary>
    public static void PaintAll()
    {
        var jobs = new List<Action> { () => _ = BurstStar, () => _ = BigStar(true), () => _ = BigStar(false), () => _ = Ribbon, () => _ = Clock, () => _ = Glow };
        foreach (var pack in PairsPacks.Looks)
        {
            var look = pack;
            jobs.Add(() => Frame(look));
            jobs.Add(() => Back(look));
            for (int i = 0; i < PairsPacks.FacesPerPack; i++) { int k = i; jobs.Add(() => Face(look, k)); }
        }
        Parallel.ForEach(jobs, j => j());
    }

    /// <summary>Every painted picture so far, for the gallery.</summary>
    public static IReadOnlyList<(string path, Sprite sprite)> Painted()
    {
        lock (Cache) return Cache.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)).ToList();
    }

    // ---- card frame and back -----------------------------------------------------------------

    public static Sprite Frame(PackLook look) => Get($"Frame/{look.Name}", () => Paint($"Frame/{look.Name}", CardPx, CardPx, c =>
    {
        using var card = Shapes.RoundRect(8, 8, CardPx - 16, CardPx - 16, 44);
        Blob(c, card, look.Rim);
        using var inner = Shapes.RoundRect(20, 18, CardPx - 40, CardPx - 38, 34);
        Fill(c, inner, Ink.White);
    }, border: new Vector4(60, 60, 60, 60)));

    public static Sprite Back(PackLook look) => Get($"Back/{look.Name}", () => Paint($"Back/{look.Name}", FacePx, FacePx, c =>
    {
        using var card = Shapes.RoundRect(4, 4, FacePx - 8, FacePx - 8, 34);
        Blob(c, card, look.Rim, cc =>
        {
            var light = Palette.Tint(look.Rim, 0.35f);
            switch (look.Pattern)
            {
                case BackPattern.Dots:
                    for (int y = 0; y < 6; y++)
                    for (int x = 0; x < 6; x++)
                    {
                        using var d = Shapes.Circle(20 + x * 32 + (y % 2) * 16, 20 + y * 32, 8);
                        Fill(cc, d, light);
                    }
                    break;
                case BackPattern.Stripes:
                    for (int i = -6; i < 8; i++) Line(cc, i * 30, 0, i * 30 + FacePx, FacePx, light, 11);
                    break;
                case BackPattern.Stars:
                    for (int y = 0; y < 4; y++)
                    for (int x = 0; x < 4; x++)
                    {
                        using var s = Shapes.Star(28 + x * 48 + (y % 2) * 22, 28 + y * 48, 15, 7, 5, 2);
                        Fill(cc, s, light);
                    }
                    break;
                case BackPattern.Waves:
                    for (int y = 0; y < 7; y++)
                    {
                        using var w = new Shape();
                        w.MoveTo(-10, 18 + y * 30);
                        for (int x = 0; x < 6; x++) w.QuadTo(x * 40 + 10, 4 + y * 30, x * 40 + 30, 18 + y * 30);
                        Stroke(cc, w, light, 8);
                    }
                    break;
                default:
                    for (int y = 0; y < 5; y++)
                    for (int x = 0; x < 5; x++)
                        if ((x + y) % 2 == 0)
                        {
                            using var q = Shapes.RoundRect(x * 40 + 2, y * 40 + 2, 36, 36, 8);
                            Fill(cc, q, light);
                        }
                    break;
            }
            // a round badge with a question mark in the middle: "turn me!"
            using var badge = Shapes.Circle(FacePx / 2f, FacePx / 2f, 42);
            Blob(cc, badge, Ink.White, outline: 3);
            ArtText.Draw(cc, "?", FacePx / 2f, FacePx / 2f + 22, 62, look.Rim);
        });
    }));

    // ---- faces ---------------------------------------------------------------------------------

    /// <summary>Face k of a pack: one big object on a pale tint of the pack's colour.</summary>
    public static Sprite Face(PackLook look, int k) => Get($"Face/{look.Name}/{k}", () => Paint($"Face/{look.Name}/{k}", FacePx, FacePx, c =>
    {
        using var card = Shapes.RoundRect(4, 4, FacePx - 8, FacePx - 8, 34);
        Blob(c, card, Palette.Tint(look.Rim, 0.82f), light: false, outlineColor: Palette.Tint(look.Rim, 0.4f));
        switch (look.Family)
        {
            case FaceFamily.Animals: Animal(c, k); break;
            case FaceFamily.Vehicles: Vehicle(c, k); break;
            case FaceFamily.Fruit: Fruit(c, k); break;
            default: ShapeFace(c, k); break;
        }
    }));

    // ---- stars and bits ---------------------------------------------------------------------

    public static Sprite BigStar(bool on) => Get(on ? "Star/On" : "Star/Off", () => Paint(on ? "Star/On" : "Star/Off", 160, 160, c =>
    {
        using var s = Shapes.Star(80, 84, 72, 34, 5, 10);
        if (on) Blob(c, s, Palette.SkSun);
        else Blob(c, s, Palette.Hex("#D9DCE6"), light: false);
    }));

    public static Sprite BurstStar => Get("Star/Burst", () => Paint("Star/Burst", 48, 48, c =>
    {
        using var s = Shapes.Star(24, 25, 20, 9, 5, 3);
        Flat(c, s, Palette.SkSun, 2f);
    }));

    /// <summary>The banner across the top of the win dialog.</summary>
    public static Sprite Ribbon => Get("Ribbon", () => Paint("Ribbon", 640, 140, c =>
    {
        using var left = Shapes.Polygon(8, new Vector2(10, 40), new Vector2(120, 40), new Vector2(120, 120), new Vector2(10, 120), new Vector2(50, 80));
        using var right = Shapes.Polygon(8, new Vector2(630, 40), new Vector2(520, 40), new Vector2(520, 120), new Vector2(630, 120), new Vector2(590, 80));
        var dark = Palette.Shade(Palette.SkMint, 0.2f);
        Blob(c, left, dark, light: false);
        Blob(c, right, dark, light: false);
        using var band = Shapes.RoundRect(70, 16, 500, 100, 30);
        Blob(c, band, Palette.SkMint);
    }));

    /// <summary>The stopwatch beside the countdown.</summary>
    public static Sprite Clock => Get("Clock", () => Paint("Clock", 120, 120, c =>
    {
        using var knob = Shapes.RoundRect(50, 4, 20, 20, 6);
        Flat(c, knob, Palette.SkCherry);
        using var face = Shapes.Circle(60, 66, 48);
        Blob(c, face, Ink.White, outlineColor: Palette.SkInk);
        Line(c, 60, 66, 60, 34, Palette.SkInk, 7);
        Line(c, 60, 66, 82, 74, Palette.SkCherry, 7);
        using var hub = Shapes.Circle(60, 66, 7);
        Fill(c, hub, Palette.SkInk);
    }));

    /// <summary>The sunny rim a picked card wears.</summary>
    public static Sprite Glow => Get("Glow", () => Paint("Glow", CardPx, CardPx, c =>
    {
        using var ring = Shapes.Minus(Shapes.RoundRect(2, 2, CardPx - 4, CardPx - 4, 48), Shapes.RoundRect(20, 18, CardPx - 40, CardPx - 38, 34));
        Fill(c, ring, Palette.SkSun);
    }, border: new Vector4(60, 60, 60, 60)));
}
