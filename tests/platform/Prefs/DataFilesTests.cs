using System.Text;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Prefs;

public class DataFilesTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "datafiles-" + Guid.NewGuid().ToString("N"));
    readonly EngineFixture _fx = new();

    public DataFilesTests()
    {
        Directory.CreateDirectory(_dir);
        PrefStore.Open(_dir);
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("pairs.dat", "pairs.dat")]
    [InlineData("cache/art/a.png", "cache/art/a.png")]
    [InlineData("cache/../b.json", "b.json")]
    [InlineData("../outside.txt", null)]
    [InlineData("cache/../../outside.txt", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData(".", null)]
    [InlineData("", null)]
    [InlineData(" ", null)]
    [InlineData("bad\0name", null)]
    public void Names_stay_inside_the_data_folder(string name, string inside)
    {
        string expected = inside is null ? null : Path.Combine(Path.GetFullPath(_dir), inside.Replace('/', Path.DirectorySeparatorChar));
        Assert.Equal(expected, DataFiles.PathOf(name));
    }

    [Fact]
    public void A_save_replaces_the_whole_file_and_leaves_no_temporary_file_behind()
    {
        Assert.True(DataFiles.WriteAllText("cache/progress.json", "first, and rather longer"));
        Assert.True(DataFiles.WriteAllText("cache/progress.json", "second"));

        var back = DataFiles.ReadAllBytes("cache/progress.json", 1000, out bool tooLarge);
        Assert.False(tooLarge);
        Assert.Equal("second", Encoding.UTF8.GetString(back));
        Assert.Equal(new[] { "progress.json" }, Directory.GetFiles(Path.Combine(_dir, "cache")).Select(Path.GetFileName));
    }

    [Fact]
    public void Saves_of_one_file_from_several_threads_all_land_and_the_file_is_one_of_them_whole()
    {
        var texts = Enumerable.Range(0, 16).Select(i => new string((char)('a' + i), 50_000)).ToArray();
        var saved = new bool[texts.Length];
        Parallel.For(0, texts.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => saved[i] = DataFiles.WriteAllText("shared.txt", texts[i]));

        Assert.All(saved, Assert.True);
        Assert.Contains(File.ReadAllText(Path.Combine(_dir, "shared.txt")), texts);
        Assert.Equal(new[] { "shared.txt" }, Directory.GetFiles(_dir, "*shared*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_name_outside_the_folder_writes_nothing_and_says_so_once()
    {
        Assert.False(DataFiles.WriteAllText("../escape.txt", "x"));
        Assert.False(File.Exists(Path.Combine(_dir, "..", "escape.txt")));
        Assert.Single(_fx.Lines, l => l.level == LogLevel.Warning && l.text.Contains("\"../escape.txt\""));
    }

    [Fact]
    public void Reads_refuse_files_over_the_limit_and_report_missing_ones_as_nothing()
    {
        DataFiles.WriteAllBytes("big.bin", new byte[2048]);
        Assert.Null(DataFiles.ReadAllBytes("big.bin", 1024, out bool tooLarge));
        Assert.True(tooLarge);
        Assert.Equal(2048, DataFiles.ReadAllBytes("big.bin", 2048, out tooLarge).Length);
        Assert.Null(DataFiles.ReadAllBytes("missing.bin", 1024, out tooLarge));
        Assert.False(tooLarge);
        Assert.DoesNotContain(_fx.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_damaged_file_moved_aside_keeps_its_bytes_under_a_new_name_each_time()
    {
        string path = DataFiles.PathOf("pairs.dat");
        File.WriteAllText(path, "damaged one");
        string first = DataFiles.MoveAside(path);
        File.WriteAllText(path, "damaged two");
        string second = DataFiles.MoveAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(first, second);
        Assert.Equal("damaged one", File.ReadAllText(first));
        Assert.Equal("damaged two", File.ReadAllText(second));
        Assert.StartsWith(path + ".corrupt-", first);
        Assert.Null(DataFiles.MoveAside(path)); // nothing left to move
    }

    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a \"quoted\" \\ path", "\"a \\\"quoted\\\" \\\\ path\"")]
    [InlineData("two\nlines\u001b[31m", "\"two\\u000alines\\u001b[31m\"")]
    public void Outside_values_in_log_lines_are_quoted_and_escaped(string value, string quoted)
        => Assert.Equal(quoted, DataFiles.Quote(value));

    [Fact]
    public void Long_outside_values_are_cut()
    {
        string q = DataFiles.Quote(new string('x', 5000));
        Assert.Equal(200 + 3, q.Length); // the quotes and the ellipsis
        Assert.EndsWith("x…\"", q);
    }

    [Fact]
    public void Temp_files_of_interrupted_saves_go_at_the_next_start_and_nothing_else_does()
    {
        int dead = DeadPid();
        string[] stale = { $".findthepairs.bin.{dead}.3.tmp", $"ColoringBook/.Page1.png.{dead}.12.tmp" };
        string[] kept =
        {
            $".findthepairs.bin.{Environment.ProcessId}.1.tmp",   // a save of this very run
            "notes.tmp", $"findthepairs.bin.{dead}.3.tmp", $".x.{dead}.tmp", "prefs.db", "ColoringBook/Page1.png",
        };
        Directory.CreateDirectory(Path.Combine(_dir, "ColoringBook"));
        foreach (var f in stale.Concat(kept)) File.WriteAllText(Path.Combine(_dir, f), "x");

        Assert.Equal(2, DataFiles.RemoveStaleTemps(_dir));

        Assert.All(stale, f => Assert.False(File.Exists(Path.Combine(_dir, f)), f));
        Assert.All(kept, f => Assert.True(File.Exists(Path.Combine(_dir, f)), f));
        Assert.Single(_fx.Lines, l => l.text.Contains("interrupted saves"));
        Assert.Equal(0, DataFiles.RemoveStaleTemps(_dir));
    }

    static int DeadPid()
    {
        // a process id no process has now
        for (int pid = 4_000_000; ; pid--)
            if (!Directory.Exists("/proc/" + pid)) return pid;
    }

    [Fact]
    public void Failing_saves_of_one_store_are_said_once_until_one_works_again()
    {
        // a file where the store's folder should be: every save fails, as on a full disk
        string blocker = Path.Combine(_dir, "pages");
        File.WriteAllText(blocker, "in the way");
        string page = Path.Combine(blocker, "Page1.png");
        for (int i = 0; i < 50; i++) Assert.False(DataFiles.WriteAtomic(page, "x"u8, "coloring book pages"));
        Assert.False(DataFiles.WriteAtomic(Path.Combine(blocker, "Page2.png"), "x"u8, "coloring book pages"));
        Assert.Single(Warnings());

        File.Delete(blocker);
        Assert.True(DataFiles.WriteAtomic(page, "x"u8, "coloring book pages"));
        Assert.Single(_fx.Lines, l => l.text.Contains("saved again"));
        // a new run of failures is news again
        Directory.Delete(blocker, true);
        File.WriteAllText(blocker, "in the way again");
        Assert.False(DataFiles.WriteAtomic(page, "x"u8, "coloring book pages"));
        Assert.Equal(2, Warnings().Count());
    }

    IEnumerable<string> Warnings() => _fx.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text);
}
