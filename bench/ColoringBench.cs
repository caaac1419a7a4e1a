/*
 * Times the coloring book's costly steps without a window and prints one result line per figure.
 * Run builds what the measurements rest on (a preference store in a temporary folder, the art, the
 * sounds, the registered scenes), then calls Stamps, Thumbnails and Menu, and removes the folder
 * whatever happens. Stamps and Thumbnails work on paint surfaces directly, while Menu fills a
 * gallery and opens whole scenes through Open. Each measurement gathers milliseconds in a list,
 * which Print sorts for its median and p99.
 */
using System.Diagnostics;
using System.Globalization;
using Bumbleroad.MiniGames;

namespace Bumbleroad.Bench;

/// <summary>
/// The coloring book headless: a stamp put down on a page (and moved, which takes it back and
/// puts it down again), a page's thumbnail for the gallery, and the coloring menu's first frame
/// with twenty of the child's pictures in its gallery (thumbnails read from their files, and made
/// from the pages when the thumbnails are missing).
/// </summary>
public static class ColoringBench
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// Menu saves this many pictures and names the number in its notes, so menu figures compare
    /// only between runs with the same count.
    /// </summary>
    const int Pictures = 20;

    public static void Run(string[] args)
    {
        Log.ToStderr = false;
        // The random name gives each run a folder of its own, so the gallery starts empty and two
        // runs at once don't share files.
        string dir = Path.Combine(Path.GetTempPath(), "br-coloring-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            PrefStore.Open(dir);
            Bumbleroad.Art.ArtKit.PaintAll();
            SoundKit.RegisterAll();
            var module = new MiniGamesModule();
            module.PaintArt();
            module.MakeSounds();
            Engine.Reset();
            // Cleared before the module and the shell register theirs below; Open loads scenes by
            // name and needs both registrations done.
            SceneRegistry.Clear();
            RunState.Reset(1234);
            module.RegisterScenes();
            Bumbleroad.Shell.ShellScenes.Register();
            Stamps();
            Thumbnails();
            Menu(dir);
        }
        finally
        {
            // The store is closed before its folder is deleted. A failed delete is swallowed so
            // that it can't replace an exception already on its way out of the try block.
            PrefStore.Close();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Each call makes a new surface with the drawing's lines as its mask, so fills and undo
    /// records of one measurement don't reach the next.
    /// </summary>
    static PaintSurface Page(int drawing)
    {
        var s = new PaintSurface(Drawings.Width, Drawings.Height);
        s.SetMask(Drawings.Texture(drawing));
        return s;
    }

    static void Stamps()
    {
        var s = Page(1);
        var tray = ColoringStamps.Tray;
        // A fixed seed puts the stamps in the same places on every run, which keeps runs
        // comparable.
        var rng = new Random(7);
        // warm: every stamp at the start size
        foreach (var t in tray) ColoringStamps.At(t, ColoringStamps.StartSize);
        var place = new List<double>();
        var move = new List<double>();
        long placeBytes = 0, moveBytes = 0;
        for (int i = 0; i < 400; i++)
        {
            var stamp = tray[i % tray.Count];
            // The upper bounds are exclusive: x is 100 to 1099 and y 100 to 799. The point is the
            // stamp's centre, and half the picture's size is taken off below because Stamp is
            // given the top left corner.
            int x = rng.Next(100, 1100), y = rng.Next(100, 800);
            // The counter covers the current thread only, so work done on other threads would not
            // show in the byte figures.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            var img = ColoringStamps.At(stamp, ColoringStamps.StartSize);
            s.Stamp(x - img.Width / 2, y - img.Height / 2, img.Width, img.Height, img.Rgba);
            // The elapsed time is worked out before Add runs, so growing the list is not part of
            // the timing.
            place.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            placeBytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            // one step of a drag: the stamp taken back and put down 12 px on
            a0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            // This takes back the stamp placed just above, so the step needs that stamp to be the
            // newest undo record.
            s.Undo();
            s.Stamp(x + 12 - img.Width / 2, y - img.Height / 2, img.Width, img.Height, img.Rgba);
            move.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            moveBytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            // Drained outside both timings: past 30 records, everything is undone, which bounds
            // the memory held and takes the piled-up stamps off the page again.
            if (s.UndoCount > 30) while (s.UndoCount > 0) s.Undo();
        }
        // a new size: the picture scaled again
        var resize = new List<double>();
        for (int i = 0; i < 60; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The size grows by 5 each round, from MinSize to MinSize + 295, so no round can reuse
            // a picture scaled by an earlier round of this loop.
            var img = ColoringStamps.At(tray[i % tray.Count], ColoringStamps.MinSize + 5 * i);
            s.Stamp(300, 300, img.Width, img.Height, img.Rgba);
            resize.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            // Undone after the clock is read, so each round stamps the same bare page and holds no
            // older record.
            s.Undo();
        }
        Print("coloring.stamp_place_ms", place, $"{ColoringStamps.StartSize} px stamps of the {tray.Count} in the tray on a {Drawings.Width}x{Drawings.Height} page; {placeBytes / (double)place.Count:0} bytes each (undo record included); target < 2");
        Print("coloring.stamp_drag_step_ms", move, $"taken back and put down again; {moveBytes / (double)move.Count:0} bytes each; target < 2");
        Print("coloring.stamp_new_size_ms", resize, "scaled again from its picture, then put down (the slider)");
    }

    static void Thumbnails()
    {
        var s = Page(4);
        s.Fill(600, 300, new Color32(242, 84, 91, 255));
        s.Fill(600, 130, new Color32(255, 210, 63, 255));
        s.Fill(20, 20, new Color32(94, 200, 242, 255));
        // The pixels and the lines are fetched once, before the loops, so the timings below hold
        // only the making and saving of pictures.
        var pixels = s.Snapshot();
        var lines = Drawings.Texture(4);
        var ms = new List<double>();
        long bytes = 0;
        int size = 0;
        for (int i = 0; i < 40; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            var png = ColoringPages.ThumbPng(Drawings.Width, Drawings.Height, pixels, lines);
            ms.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            // Every round encodes the same input, so the last length stands for all of them in the
            // printed notes.
            size = png.Length;
        }
        Print("coloring.page_thumbnail_ms", ms, $"{Drawings.Width}x{Drawings.Height} page with its lines to {ColoringPages.ThumbWidth}x{ColoringPages.ThumbHeight} PNG; {size} bytes of PNG; {bytes / ms.Count / 1024.0:0} KB allocated each");
        var save = new List<double>();
        // Neither folder level is created here, so the loop relies on Save to make them. All ten
        // rounds write the same path, and from the second on they replace an existing picture.
        string path = Path.Combine(Path.GetTempPath(), "br-coloring-save-" + Guid.NewGuid().ToString("N"), "Gallery", "x.png");
        for (int i = 0; i < 10; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            ColoringPages.Save(path, Drawings.Width, Drawings.Height, pixels, lines);
            save.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Print("coloring.page_save_ms", save, $"page PNG ({new FileInfo(path).Length} bytes) and thumbnail, flushed and renamed, on the saving thread (away from the frame)");
        // Two steps up from x.png: the first gives Gallery, the second the uniquely named folder
        // above it, which is the one to remove.
        try { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path)), true); } catch (IOException) { }
    }

    static void Menu(string dir)
    {
        var rng = new Random(11);
        var start = new DateTime(2027, 1, 3, 9, 0, 0);
        for (int i = 0; i < Pictures; i++)
        {
            // Runs through -1, 0, 1 and so on up to the last drawing, then starts again. Picture 0
            // gives -1, a blank page without lines; picture 1 gives drawing 0.
            int d = i % (Drawings.Count + 1) - 1;
            var s = d >= 0 ? Page(d) : new PaintSurface(Drawings.Width, Drawings.Height);
            for (int k = 0; k < 6; k++) s.Fill(rng.Next(Drawings.Width), rng.Next(Drawings.Height), new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255));
            // Each picture is dated a minute after the one before, 9:00 to 9:19, so two pages of
            // the same drawing still differ in time.
            string path = ColoringPages.NewPath(ColoringPages.KeyOf(d), start.AddMinutes(i));
            ColoringPages.Save(path, Drawings.Width, Drawings.Height, s.Snapshot(), d >= 0 ? Drawings.Texture(d) : null);
        }
        // the warm-up a start does: the drawings' cards
        ColoringScenes.PrepareThumbs();
        Open(); // once to warm the code
        var warm = new List<double>();
        for (int i = 0; i < 7; i++) warm.Add(Open());
        Print("coloring.menu_first_frame_ms", warm, $"the coloring menu built and drawn once headless with {Pictures} pictures in its gallery, thumbnails read from their files; target < 50");
        var cold = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            // Removed before each opening, because the opening before it wrote the thumbnails
            // again. Delete throws if the folder is missing, so this also relies on that writing.
            Directory.Delete(Path.Combine(dir, ColoringPages.ThumbFolder), true);
            cold.Add(Open());
        }
        Print("coloring.menu_first_frame_no_thumbnails_ms", cold, $"the same with every thumbnail missing: made from the {Pictures} pages and written");

        // a picture of the gallery continued: its page read back, the tray's stamps made
        var picture = ColoringPages.List().First(p => p.Drawing >= 0);
        var painting = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            // The painting scene is told what to open through these two statics, so both are set
            // before Open, and again each round so that no round depends on what the last one
            // left.
            Coloring_Selection.TextureValue = picture.Drawing;
            Coloring_Selection.ContinueFile = picture.Path;
            painting.Add(Open(MiniGameNames.ColoringPainting));
        }
        Print("coloring.continue_first_frame_ms", painting, "the painting screen built and drawn once with a picture of the gallery read back and the stamp tray made; target < 50");
    }

    /// <summary>
    /// Returns the milliseconds for loading the scene and stepping one frame. Another scene is
    /// loaded and stepped first, outside the clock, so the wanted scene is built anew even when it
    /// was the last one opened.
    /// </summary>
    static double Open(string scene = SceneNames.ColoringBook)
    {
        SceneLoader.LoadSceneNow(MiniGameNames.SquishyPlaying);
        Engine.Step(Dt);
        long t0 = Stopwatch.GetTimestamp();
        SceneLoader.LoadSceneNow(scene);
        Engine.Step(Dt);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static void Print(string name, List<double> ms, string notes)
    {
        // Sorts the caller's list in place, so the order of the samples is lost. With 400 samples
        // the median is index 200 and p99 index 396; with 7 they are 3 and 6, so p99 is then the
        // slowest. The list must not be empty.
        ms.Sort();
        string F(double v) => v.ToString(v < 1 ? "F3" : "F2", CultureInfo.InvariantCulture);
        Console.WriteLine($"{name} {F(ms[ms.Count / 2])} (median; p99 {F(ms[Math.Min(ms.Count - 1, (int)(ms.Count * 0.99))])}; {notes})");
    }
}
