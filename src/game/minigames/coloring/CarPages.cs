using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The coloring book's car pages: line drawings of cars of the game, made from the very shapes
/// the cars are painted from (body, windows, lamps, parts, tyres and hubs, each a closed area).
/// A page a child paints becomes a car of "My cars": the colour that covers most of each area is
/// that shape's colour on the car.
/// </summary>
public static partial class CarPages
{
    public const int Count = 4;

    /// <summary>The cars the pages are drawn from, page 1 first.</summary>
    public static readonly ImmutableArray<int> Cars = [18, 16, 30, 32];

    /// <summary>An area's colour is the child's when it covers at least this share of the area.</summary>
    public const float PaintedShare = 0.34f;

    const int W = Drawings.Width, H = Drawings.Height;
    const float Margin = 110f;

    static readonly ImmutableArray<Layout> Layouts = WorkOut();
    static readonly ImmutableArray<Drawings.Drawing> Made = MakeAll();

    /// <summary>Car page <paramref name="page"/> (1-based) as a drawing of the book.</summary>
    public static Drawings.Drawing Drawing(int page) => Made[page - 1];

    /// <summary>The car page a drawing of the book is, 1-based; 0 for the other drawings.</summary>
    public static int PageOf(int drawing)
    {
        if (drawing < 0 || drawing >= Drawings.Count) return 0;
        return Made.IndexOf(Drawings.Get(drawing)) + 1;
    }

    /// <summary>The drawing of the book that car page <paramref name="page"/> is; -1 when the book lacks it.</summary>
    public static int DrawingOf(int page)
    {
        for (int i = 0; i < Drawings.Count; i++)
            if (ReferenceEquals(Drawings.Get(i), Made[page - 1])) return i;
        return -1;
    }

    static ImmutableArray<Layout> WorkOut()
    {
        // locals only: a worker touching this class's statics would wait for this very initialiser
        var cars = Cars;
        var layouts = new Layout[Count];
        Parallel.For(0, Count, i => layouts[i] = new Layout(cars[i]));
        return ImmutableArray.Create(layouts);
    }

    static ImmutableArray<Drawings.Drawing> MakeAll()
    {
        var all = new Drawings.Drawing[Count];
        for (int i = 0; i < Count; i++)
            all[i] = new Drawings.Drawing(CarArt.Name(Cars[i]), Layouts[i].Lines, Layouts[i].Areas);
        Worked.Out = true;
        return ImmutableArray.Create(all);
    }

    /// <summary>Set once the pages are worked out; asking does not start the work (a class of its own).</summary>
    static class Worked
    {
        [ProcessWide("the pages are worked out once, when the class first loads, for every run")]
        public static volatile bool Out;
    }

    internal static Layout LayoutOf(int page) => Layouts[page - 1];

    // ---- what a painted page says ----

    /// <summary>The child's colours on a page's pixels (RGBA, rows from the top, the book's size).</summary>
    public static CarPaint Measure(int page, byte[] pixels)
    {
        var l = LayoutOf(page);
        var shapes = new Ink?[l.ShapeCount];
        Ink? rearTyre = null, frontTyre = null, rearHub = null, frontHub = null;
        for (int s = 0; s < l.Slots.Length; s++)
        {
            var c = Dominant(pixels, l.Samples[s]);
            int slot = l.Slots[s];
            switch (slot)
            {
                case >= 0: shapes[slot] ??= c; break;
                case Layout.RearTyre: rearTyre = c; break;
                case Layout.FrontTyre: frontTyre = c; break;
                case Layout.RearHub: rearHub = c; break;
                case Layout.FrontHub: frontHub = c; break;
            }
        }
        return new CarPaint(l.Car, shapes, rearTyre ?? frontTyre, rearHub ?? frontHub);
    }

    /// <summary>The colour covering the most of the sampled pixels when it covers enough of them;
    /// the white of the paper is no colour.</summary>
    static Ink? Dominant(byte[] px, int[] samples)
    {
        if (samples.Length == 0) return null;
        var counts = new Dictionary<uint, int>();
        uint best = 0;
        int bestCount = 0;
        foreach (int p in samples)
        {
            int i = p * 4;
            byte r = px[i], g = px[i + 1], b = px[i + 2];
            if (r >= 250 && g >= 250 && b >= 250) continue;
            uint k = (uint)(r << 16 | g << 8 | b);
            counts.TryGetValue(k, out int n);
            counts[k] = ++n;
            if (n > bestCount) { bestCount = n; best = k; }
        }
        if (bestCount < samples.Length * PaintedShare) return null;
        return new Ink((byte)(best >> 16), (byte)(best >> 8), (byte)best);
    }

    // ---- the pages as the book keeps them ----

    /// <summary>
    /// The one place that knows where a page's paint is kept: the book's own page store, read
    /// with its own load (which checks the file and moves a damaged one aside). False when there
    /// is no paint to read; <paramref name="stamp"/> changes whenever the kept page does.
    /// </summary>
    static bool ReadKept(int drawing, PaintSurface surface, out (long, DateTime) stamp)
    {
        stamp = default;
        string path = ColoringPages.PathOf(drawing);
        if (path is null) return false;
        var file = new FileInfo(path);
        if (!file.Exists) return false;
        stamp = (file.Length, file.LastWriteTimeUtc);
        return surface is null || ColoringPages.Restore(drawing, surface);
    }

    static readonly object Gate = new();

    /// <summary>The colours on car page <paramref name="page"/> as it is kept now; null when it
    /// was never painted, is gone or cannot be read. Read again only when the page changed.</summary>
    public static CarPaint Read(int page, out string why)
    {
        why = null;
        // the run's record, taken once: the car list reads on workers, and a run replaced
        // meanwhile must not get this run's pages
        var known = MiniGamesRun.Now.carPagesRead;
        if (page < 1 || page > Count) { why = "there is no such car page"; return null; }
        int drawing = DrawingOf(page);
        if (drawing < 0) { why = "the book has no such page"; return null; }
        if (!ReadKept(drawing, null, out var stamp)) { Forget(known, page); why = "its page is gone"; return null; }
        lock (Gate)
            if (known.TryGetValue(page, out var k) && k.stamp == stamp) return k.paint;
        // decoded outside the lock: the car list reads its pages side by side
        var surface = new PaintSurface(W, H, "Car page");
        if (!ReadKept(drawing, surface, out stamp)) { Forget(known, page); why = "its page is damaged"; return null; }
        var paint = Measure(page, surface.texture.pixels);
        lock (Gate) known[page] = (stamp, paint);
        return paint;
    }

    static void Forget(Dictionary<int, ((long, DateTime) stamp, CarPaint paint)> known, int page)
    {
        lock (Gate) known.Remove(page);
    }

    /// <summary>The book's side of <see cref="ICarPages"/>.</summary>
    public sealed class Source : ICarPages
    {
        public int Count => CarPages.Count;
        public bool Ready => Worked.Out;
        public int CarOf(int page) => Cars[Math.Clamp(page, 1, CarPages.Count) - 1];
        public CarPaint Read(int page, out string why) => CarPages.Read(page, out why);
    }
}
