using Bumbleroad.Art;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Art;

/// <summary>The picture cache against fresh painting: the car family (which measures its own
/// paint, composes snapshots and crops) and a damaged file.</summary>
public class PictureCacheTests : IDisposable
{
    readonly EngineFixture _fx = new();
    readonly string _root = Path.Combine(Path.GetTempPath(), "br-pictures-" + Guid.NewGuid().ToString("N"));

    public PictureCacheTests() => PictureCache.Root = _root;

    public void Dispose()
    {
        PictureCache.Root = null;
        PictureCache.Enabled = true;
        try { Directory.Delete(_root, true); } catch (IOException) { }
        _fx.Dispose();
    }

    /// <summary>Every car job once, each under its own key, and what came out; the cars it measured
    /// go to <paramref name="cars"/>, not into the game's own.</summary>
    static List<ArtEntry> PaintCars(bool cached, Dictionary<(bool, int), CarInfo> cars = null)
    {
        PictureCache.Enabled = cached;
        var all = new List<ArtEntry>();
        int i = 0;
        foreach (var job in CarArt.Jobs((rival, k, c) => { if (cars is not null) lock (cars) cars[(rival, k)] = c; }))
            all.AddRange(PictureCache.Painted("test/cars/" + i++, job));
        return all;
    }

    static void SamePictures(List<ArtEntry> expected, List<ArtEntry> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Sprite e = expected[i].Sprite, a = actual[i].Sprite;
            Assert.Equal(expected[i].Path, actual[i].Path);
            Assert.Equal(e.rect, a.rect);
            Assert.Equal(e.pivot, a.pivot);
            Assert.Equal(e.pixelsPerUnit, a.pixelsPerUnit);
            Assert.Equal(e.texture.width, a.texture.width);
            Assert.True(e.texture.pixels.AsSpan().SequenceEqual(a.texture.pixels), $"{expected[i].Path}: pixels differ");
        }
    }

    [Fact]
    public void Pictures_read_back_are_the_freshly_painted_ones_and_cost_no_painting()
    {
        var freshCars = new Dictionary<(bool, int), CarInfo>();
        var replayedCars = new Dictionary<(bool, int), CarInfo>();
        var fresh = PaintCars(cached: false, freshCars);
        var recorded = PaintCars(cached: true);
        int files = Directory.GetFiles(PictureCache.Folder).Length;
        Assert.True(files >= fresh.Count / 3, $"{files} files");

        var replayed = PaintCars(cached: true, replayedCars);
        // read back, not painted: nothing is in memory until something asks for the pixels
        Assert.All(replayed, e => Assert.False(e.Sprite.texture.PixelsHeld));
        SamePictures(fresh, recorded);
        SamePictures(fresh, replayed);
        // the wheel and body numbers the car code measures from its paint come back too
        Assert.Equal(CarArt.Count + CarArt.OpponentCount, replayedCars.Count);
        foreach (var (key, f) in freshCars)
        {
            var r = replayedCars[key];
            Assert.Equal((f.WheelOffsets, f.WheelRadius, f.FrontWheelScale, f.BodySize, f.BodyCenter), (r.WheelOffsets, r.WheelRadius, r.FrontWheelScale, r.BodySize, r.BodyCenter));
            Assert.Equal(f.BodySprite.rect, r.BodySprite.rect);
        }
        Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }

    [Fact]
    public void Painting_the_car_family_again_leaves_the_cars_the_game_shows_alone()
    {
        ArtKit.PaintAll();
        var shown = Enumerable.Range(0, CarArt.Count).Select(i => CarArt.Info(i)).ToArray();
        var before = (byte[])shown[0].BodySprite.texture.pixels.Clone();
        // a second painting whose first picture is then drawn on, as a test or a sheet may do
        var t = PaintCars(cached: true)[0].Sprite.texture;
        t.SetPixel(0, 0, Color.red);
        t.Apply();
        for (int i = 0; i < CarArt.Count; i++) Assert.Same(shown[i], CarArt.Info(i));
        Assert.Equal(before, CarArt.Info(0).BodySprite.texture.pixels);
    }

    [Fact]
    public void A_picture_prepared_ahead_is_painted_into_the_cache_once_and_the_screen_then_reads_it()
    {
        int painted = 0;
        Sprite Paint()
        {
            painted++;
            var t = new Texture2D("test/prepared", 4, 4);
            t.SetPixel(1, 2, Color.red);
            t.Apply();
            return Sprite.Create(t);
        }
        PictureCache.Prepare("test/prepared", Paint);
        PictureCache.Prepare("test/prepared", Paint);   // already there: nothing to do
        Assert.Equal(1, painted);
        var shown = PictureCache.Sprite("test/prepared", Paint);
        Assert.Equal(1, painted);
        Assert.Equal(Color.red, shown.texture.GetPixel(1, 2));

        PictureCache.Enabled = false;   // no cache to keep it in: nothing is painted for nobody
        PictureCache.Prepare("test/other", Paint);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_picture_let_go_after_upload_is_read_again_when_asked_for()
    {
        PaintCars(cached: true);
        var t = PaintCars(cached: true)[0].Sprite.texture;
        var first = (byte[])t.pixels.Clone();
        Assert.True(t.ReleasePixels());
        Assert.False(t.PixelsHeld);
        Assert.Equal(first, t.pixels);
        // changed pixels are the only copy from then on: they are kept
        t.SetPixel(0, 0, Color.red);
        t.Apply();
        Assert.False(t.ReleasePixels());
    }

    // Damage at the head of a file shows when it is opened; damage in the pixels only when they are read.
    [Theory]
    [InlineData("cut short")]
    [InlineData("garbled pixels")]
    public void A_damaged_file_is_painted_again_with_one_log_line(string damage)
    {
        var fresh = PaintCars(cached: false);
        PaintCars(cached: true);
        var files = Directory.GetFiles(PictureCache.Folder);
        foreach (var f in files)
        {
            var bytes = File.ReadAllBytes(f);
            if (damage == "cut short") File.WriteAllBytes(f, bytes[..(bytes.Length / 3)]);
            else
            {
                for (int i = bytes.Length - 200; i < bytes.Length - 20; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(f, bytes);
            }
            break;   // one file
        }

        var again = PaintCars(cached: true);
        SamePictures(fresh, again);
        var said = _fx.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text).ToList();
        Assert.Single(said);
        Assert.Contains("damaged", said[0]);
        Assert.Empty(_fx.Errors);

        // written anew: the next start reads it without a word
        _fx.Lines.Clear();
        SamePictures(fresh, PaintCars(cached: true));
        Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }

    /// <summary>The car families with a count of how often their painting code ran.</summary>
    static List<ArtEntry> PaintCarsCounted(int[] runs)
    {
        PictureCache.Enabled = true;
        var all = new List<ArtEntry>();
        int i = 0;
        foreach (var job in CarArt.Jobs((_, _, _) => { }))
        {
            int k = i++;
            all.AddRange(PictureCache.Painted("test/cars/" + k, () => { Interlocked.Increment(ref runs[k]); return job(); }));
        }
        return all;
    }

    // A parent clearing ~/.cache while the game runs, or a file that can no longer be read: the
    // pictures still come out as painted, each family painted once more, and nobody is told.
    [Theory]
    [InlineData("folder removed")]
    [InlineData("file unreadable")]
    public void Pictures_whose_files_went_mid_run_are_painted_again_silently_once_a_family(string what)
    {
        var fresh = PaintCars(cached: false);
        PaintCars(cached: true);
        int families = CarArt.Jobs((_, _, _) => { }).Count();
        var runs = new int[families];
        var replayed = PaintCarsCounted(runs);
        // one picture already went up to the window and let its pixels go
        _ = replayed[0].Sprite.texture.pixels;
        Assert.True(replayed[0].Sprite.texture.ReleasePixels());

        string folder = PictureCache.Folder;
        if (what == "folder removed") Directory.Delete(folder, recursive: true);
        else
            foreach (var f in Directory.GetFiles(folder))
            {
                File.Delete(f);
                Directory.CreateDirectory(f);   // opening it fails as an unreadable file does
            }

        SamePictures(fresh, replayed);
        Assert.All(runs, n => Assert.Equal(2, n));   // the replay, then one painting for all its pictures
        Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning && l.text.Contains("damaged")));
        Assert.Empty(_fx.Errors);

        // what is painted from now on is kept again
        if (what == "folder removed")
        {
            Assert.Empty(_fx.Lines.Where(l => l.level >= LogLevel.Warning));
            PictureCache.Painted("test/later", () => { using var p = new Painter(8, 8); return p.ToSprite("Test/Later", Vector2.Zero, 100f); });
            Assert.NotEmpty(Directory.GetFiles(folder));
        }
    }

    static Sprite Badge()
    {
        using var p = new Painter(90, 60);
        HouseStyle.Flat(p.Canvas, Shapes.RoundRect(5, 5, 80, 50, 14), Palette.SkCherry, HouseStyle.OutlinePx, Palette.SkInk);
        return p.ToSprite("Test/Badge", new Vector2(0.5f, 0f), 120f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_picture_comes_back_as_painted_and_a_damaged_one_is_painted_again(bool damage)
    {
        PictureCache.Enabled = false;
        var fresh = Badge();
        PictureCache.Enabled = true;
        int painted = 0;
        PictureCache.Sprite("test/badge", () => { painted++; return Badge(); });
        if (damage)
        {
            var f = Directory.GetFiles(PictureCache.Folder).Single();
            var bytes = File.ReadAllBytes(f);
            for (int i = bytes.Length - 40; i < bytes.Length - 8; i++) bytes[i] ^= 0x33;
            File.WriteAllBytes(f, bytes);
        }
        var back = PictureCache.Sprite("test/badge", () => { painted++; return Badge(); });
        Assert.Equal(1, painted);                 // read, not painted (until its pixels are asked for)
        Assert.Equal(fresh.rect, back.rect);
        Assert.Equal(fresh.pivot, back.pivot);
        Assert.Equal(fresh.pixelsPerUnit, back.pixelsPerUnit);
        Assert.Equal(fresh.texture.pixels, back.texture.pixels);
        Assert.Equal(damage ? 2 : 1, painted);
        Assert.Equal(damage ? 1 : 0, _fx.Lines.Count(l => l.level >= LogLevel.Warning && l.text.Contains("damaged")));
    }

    [Fact]
    public void The_folder_of_another_build_goes_once_no_run_has_used_it_for_a_day()
    {
        // one left by an old build, one of a build that is running right now beside this one
        var stale = Path.Combine(_root, "0123456789ab");
        var running = Path.Combine(_root, "ba9876543210");
        foreach (var d in new[] { stale, running })
        {
            Directory.CreateDirectory(d);
            File.WriteAllText(Path.Combine(d, "x.pics"), "old");
        }
        Directory.SetLastWriteTimeUtc(stale, DateTime.UtcNow - PictureCache.StaleAfter - TimeSpan.FromMinutes(1));
        Assert.NotNull(PictureCache.Folder);
        Assert.False(Directory.Exists(stale));
        Assert.True(File.Exists(Path.Combine(running, "x.pics")));
        Assert.True(Directory.Exists(PictureCache.Folder));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);

    // A pipe where a cached picture should be would hold the open, and the start with it, for ever.
    [Fact]
    public void A_pipe_in_the_cache_folder_is_painted_round_with_one_line_and_the_start_goes_on()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "named pipes in the file system are a Unix thing");
        Sprite Paint() { using var p = new Painter(8, 8); return p.ToSprite("Test/Pipe", Vector2.Zero, 100f); }
        PictureCache.Sprite("test/pipe", Paint);
        string file = Assert.Single(Directory.GetFiles(PictureCache.Folder));
        File.Delete(file);
        Assert.Equal(0, mkfifo(file, 0x1A4));

        var task = Task.Run(() => PictureCache.Sprite("test/pipe", Paint));
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "still waiting on the pipe after 10 s");

        Assert.Equal(8, task.Result.texture.width);
        var line = Assert.Single(_fx.Lines, l => l.level >= LogLevel.Warning);
        Assert.Contains("pipe or socket", line.text);
        Assert.False(DataFiles.IsPipe(file));   // a real file in its place again
    }

    [Fact]
    public void Temp_files_of_interrupted_cache_saves_go_at_the_next_start()
    {
        string folder = PictureCache.Folder;
        string stale = Path.Combine(folder, "0123456789abcdef0123.pics.3999999.7.tmp");
        string live = Path.Combine(folder, $"0123456789abcdef0123.pics.{Environment.ProcessId}.7.tmp");
        string other = Path.Combine(folder, "someone-elses.tmp");
        foreach (var f in new[] { stale, live, other }) File.WriteAllText(f, "x");
        PictureCache.Root = _root;   // a new start finds the folder again

        _ = PictureCache.Folder;

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live) && File.Exists(other));
    }
}
