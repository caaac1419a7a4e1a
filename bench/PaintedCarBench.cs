/*
 * Measures what a car painted by a child costs: working out page layouts, painting the car's
 * pictures, reading kept pages back, and racing with it. Surface colours a page in memory; Paint
 * measures those colours for a build, while Keep saves the page for the read timings. Times runs
 * the short pieces of work, and RaceFrame drives a whole race for the painted car and then for the
 * stock one. The steps in Run depend on their order: pages are kept before they are read, and
 * painted before the list and the race use them.
 */
using System.Diagnostics;
using Bumbleroad.Art;
using Bumbleroad.MiniGames;

namespace Bumbleroad.Bench;

/// <summary>
/// A child's painted car: painting its pictures from a page's colours (what a changed page
/// costs the car list the first time), reading a kept page back, and a race frame with the
/// painted car beside the same race with the car it was drawn from.
/// </summary>
public static class PaintedCarBench
{
    const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        Log.ToStderr = false;
        string dir = Directory.CreateTempSubdirectory("bench-painted-").FullName;
        try
        {
            PrefStore.Open(dir);
            ArtKit.PaintAll();
            SoundKit.RegisterAll();
            new MiniGamesModule().RegisterScenes();

            var sw = Stopwatch.StartNew();
            _ = CarPages.Drawing(1);
            // The constructor is called directly, so each round works a layout out anew. The
            // remainder keeps the index inside Cars, also for the extra warm-up call that Times
            // makes.
            var one = Times(5, i => new CarPages.Layout(CarPages.Cars[i % CarPages.Count]));
            Console.WriteLine($"painted.page_layout_ms {one.median:0.0} (one car page worked out again, code loaded; median of 5; p99 {one.p99:0.0})");
            Console.WriteLine($"painted.pages_layout_ms {sw.Elapsed.TotalMilliseconds:0.0} (the {CarPages.Count} car pages' lines, areas and sample points worked out, side by side, once a run when the book or the cars first need them)");

            // Pages count from 1, unlike the indexes of Cars, hence the 1 +. The round number is
            // also the seed, which shifts the colours from round to round.
            var build = Times(40, i => PaintedCars.Build(Paint(1 + i % CarPages.Count, i)));
            Console.WriteLine($"painted.build_ms {build.median:0.0} (painting a car in a child's colours: body, wheel and card picture, median of 40 over the {CarPages.Count} car pages; p99 {build.p99:0.0}; once per change of colours, then kept in the picture cache)");

            // Page 1 has to be on disk before Read is timed on it.
            Keep(1);
            var read = Times(20, _ => CarPages.Read(1, out string _), before: () => RunState.Reset());
            Console.WriteLine($"painted.page_read_ms {read.median:0.0} (a kept car page read back and its colours told, median of 20; p99 {read.p99:0.0}; read again only when the page changed)");

            // Starts at 2 because page 1 was kept above.
            for (int page = 2; page <= CarPages.Count; page++) Keep(page);
            // This untimed call lets the pictures be painted first, so the rounds below time
            // reading them back rather than painting.
            PaintedCars.All();
            var list = Times(10, _ => PaintedCars.All(), before: () => RunState.Reset());
            Console.WriteLine($"painted.list_read_ms {list.median:0.0} (all {CarPages.Count} car pages kept and painted, read back side by side as the car list opens after a start, their looks known; median of 10; p99 {list.p99:0.0})");

            // Both races use this same car; only the choice key changes, 1 for the painted car and
            // 0 for its own look, so a difference in frame time comes from the painting.
            PrefStore.SetInt(PrefKeys.SelectedCar, CarPages.Cars[0]);
            PrefStore.SetInt(PaintedCars.ChoiceKey, 1);
            var mine = RaceFrame();
            // The name of the texture drawn in the race shows which car really drove. Without this
            // check, a race that fell back to the stock car would compare it with itself and give
            // a ratio near 1.
            if (mine.body != "Cars/Painted/" + CarPages.Cars[0]) { Console.WriteLine($"painted.race_frame_ms failed (the race drove {mine.body}, not the painted car)"); return; }
            PrefStore.SetInt(PaintedCars.ChoiceKey, 0);
            var stock = RaceFrame();
            Console.WriteLine($"painted.race_frame_ms {mine.median:0.000} (the race of race.frame_ms with the painted {CarArt.Name(CarPages.Cars[0])}: median; p99 {mine.p99:0.000}; the same race with its own {CarArt.Name(CarPages.Cars[0])}: median {stock.median:0.000}, p99 {stock.p99:0.000})");
            // Above 1 the painted car is slower: medians of 0.42 and 0.40 ms would give 1.05.
            Console.WriteLine($"painted.race_frame_ratio {mine.median / stock.median:0.00} (painted over stock, medians; target the same, about 1)");
        }
        finally
        {
            // The store is closed before the folder it was opened on is deleted.
            PrefStore.Close();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Every area of a page in colours of the palette, shifted by <paramref name="seed"/>.</summary>
    static CarPaint Paint(int page, int seed)
    {
        // Nothing is saved here: the colours are measured straight from the surface's pixels.
        var surface = Surface(page, seed);
        return CarPages.Measure(page, surface.texture.pixels);
    }

    /// <summary>
    /// The page's lines are set as the mask before the fills. The layout gives one point in each
    /// area, and filling from it colours that area.
    /// </summary>
    static PaintSurface Surface(int page, int seed)
    {
        var s = new PaintSurface(Drawings.Width, Drawings.Height);
        s.SetMask(Drawings.Texture(CarPages.DrawingOf(page)));
        var colours = ColoringScenes.Colors;
        var areas = CarPages.Drawing(page).Areas;
        // The remainder is taken by Length - 1, so the palette's last colour is never used. With
        // 10 colours and seed 7, areas 0, 1 and 2 get colours 7, 8 and 0. The palette needs at
        // least two entries, or this divides by zero.
        for (int i = 0; i < areas.Length; i++)
            s.Fill(areas[i].X, areas[i].Y, Color32.From(colours[(i + seed) % (colours.Length - 1)]));
        return s;
    }

    /// <summary>
    /// Saves the page under the path of its drawing, where the later reads look for it. The seed is
    /// fixed, so the kept colours are the same on each run.
    /// </summary>
    static void Keep(int page)
    {
        var s = Surface(page, 7);
        int drawing = CarPages.DrawingOf(page);
        ColoringPages.Save(ColoringPages.PathOf(drawing), s.width, s.height, s.Snapshot());
    }

    /// <param name="before">Run before each timing, outside it (a new run: nothing read yet).</param>
    static (double median, double p99) Times<T>(int n, Func<int, T> work, Action before = null)
    {
        var t = new double[n];
        var sw = new Stopwatch();
        // The warm-up gets its own reset, then calls work with n, one past the timed indexes, so
        // work must accept 0 to n.
        before?.Invoke();
        work(n);   // the first one pays for code being loaded
        for (int i = 0; i < n; i++)
        {
            before?.Invoke();
            sw.Restart();
            // Handing the result to KeepAlive makes it count as used, so the work can't be dropped
            // as having no effect.
            GC.KeepAlive(work(i));
            t[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Sorted so that positions give the figures: for n = 40 the median is index 20 and p99
        // index 39. Up to n = 100, p99 is simply the slowest round.
        Array.Sort(t);
        return (t[n / 2], t[Math.Min(n - 1, (int)(n * 0.99))]);
    }

    /// <summary>Map 1's longest level through the countdown with the gas held, 300 frames of
    /// warm-up, then 900 frames timed (as the race bench does).</summary>
    static (double median, double p99, string body) RaceFrame()
    {
        // Engine and scenes start afresh on each call, so the second race inherits nothing from
        // the first. The car is not chosen here: the caller sets it in the preferences beforehand.
        Engine.Reset();
        SceneRegistry.Clear();
        RaceScene.RegisterAll();
        // Both races get the same seed, so their random draws start alike.
        Rng.Seed(1234);
        Time.timeScale = 1f;
        GameManager.IsEndless = false;
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, 5);
        SceneLoader.LoadSceneNow(SceneNames.RaceScenes[0]);
        // Read only after the load, which builds the race whose parts these are.
        var parts = RaceScene.Last;
        // Waits for the countdown to end, for at most 720 frames (12 seconds of game time), so a
        // race that never starts can't hang the bench.
        for (int i = 0; i < 60 * 12 && !parts.Race.isRace; i++) Engine.Step(Dt);
        parts.Input.Gas();
        for (int i = 0; i < 300; i++) Engine.Step(Dt);
        var samples = new double[900];
        var sw = new Stopwatch();
        for (int i = 0; i < samples.Length; i++)
        {
            sw.Restart();
            Engine.Step(Dt);
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        // Taken from the car as it was drawn, not from the preferences, so the caller can tell
        // whether its choice took effect.
        var art = parts.Race.playerCar.transform.Find("Art").gameObject.GetComponent<SpriteRenderer>();
        return (samples[samples.Length / 2], samples[(int)(samples.Length * 0.99)], art.sprite.texture.name);
    }
}
