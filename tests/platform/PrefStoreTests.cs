using System.Diagnostics;
using System.Globalization;
using Bumbleroad.Platform;
using Xunit;

namespace Bumbleroad.Tests.Platform;

public sealed class PrefStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "br-prefs-" + Guid.NewGuid().ToString("N"));
    readonly List<(LogLevel level, string text)> _log = new();
    readonly Action<LogLevel, string> _sink;

    public PrefStoreTests()
    {
        PrefStore.Close();
        Log.ToStderr = false;
        _sink = (l, t) => { lock (_log) _log.Add((l, t)); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        PrefStore.Close();
        PrefStore.Clock = () => DateTime.Now;
        Log.RemoveSink(_sink);
        Log.ToStderr = true;
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    string DbPath => Path.Combine(_dir, PrefStore.FileName);
    List<string> Said(LogLevel level) { lock (_log) return _log.Where(l => l.level == level).Select(l => l.text).ToList(); }
    void ClearLog() { lock (_log) _log.Clear(); }
    void Reopen() { PrefStore.Close(); PrefStore.Open(_dir); }
    string[] CorruptFiles() => Directory.GetFiles(_dir, PrefStore.FileName + ".corrupt-*");

    static bool SameFloat(float a, float b) =>
        float.IsNaN(a) ? float.IsNaN(b) : BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // ---- values -------------------------------------------------------------------------------

    static readonly (string key, object value)[] Values =
    {
        ("int.zero", 0), ("int.neg", -1), ("int.min", int.MinValue), ("int.max", int.MaxValue),
        ("float.half", 1.5f), ("float.negzero", -0f), ("float.nan", float.NaN),
        ("float.inf", float.PositiveInfinity), ("float.tiny", float.Epsilon), ("float.max", float.MaxValue),
        ("float.whole", 3f),
        ("str.empty", ""), ("str.unicode", "héllo 🚗 ünï"), ("str.quotes", "it's \"quoted\""),
        ("str.sql", "'); DROP TABLE prefs; --"), ("str.lines", "a\nb\r\nc"), ("str.nul", "a\0b"),
        ("", "empty key"), ("key with spaces", 7), ("k'); DELETE FROM prefs; --", 8), ("🚗", 9.25f),
    };

    static void SetAll()
    {
        foreach (var (key, value) in Values)
        {
            switch (value)
            {
                case int i: PrefStore.SetInt(key, i); break;
                case float f: PrefStore.SetFloat(key, f); break;
                case string s: PrefStore.SetString(key, s); break;
            }
        }
    }

    static void AssertAll()
    {
        foreach (var (key, value) in Values)
        {
            Assert.True(PrefStore.HasKey(key), key);
            switch (value)
            {
                case int i: Assert.Equal(i, PrefStore.GetInt(key, 12345)); break;
                case float f:
                    float got = PrefStore.GetFloat(key, 12345f);
                    Assert.True(SameFloat(f, got), $"{key}: {f} came back as {got}");
                    break;
                case string s: Assert.Equal(s, PrefStore.GetString(key, "default")); break;
            }
        }
    }

    [Fact]
    public void Every_type_survives_close_and_open_and_the_snapshot_lists_it()
    {
        PrefStore.Open(_dir);
        SetAll();
        AssertAll();
        Reopen();
        AssertAll();

        var snap = PrefStore.Snapshot();
        Assert.Equal(Values.Select(v => v.key).OrderBy(k => k, StringComparer.Ordinal), snap.Keys);
        foreach (var (key, value) in Values)
        {
            Assert.Equal(value.GetType(), snap[key].GetType());
            if (value is float f) Assert.True(SameFloat(f, (float)snap[key]), key);
            else Assert.Equal(value, snap[key]);
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void Overwrites_and_deletes_are_saved()
    {
        PrefStore.Open(_dir);
        PrefStore.SetInt("coins", 5);
        PrefStore.SetInt("coins", 6);
        PrefStore.SetString("name", "Bee");
        PrefStore.SetFloat("volume", 0.5f);
        PrefStore.SetInt("car.red", 1);
        PrefStore.DeleteKey("name");
        PrefStore.DeleteKey("never.set");
        Reopen();
        Assert.Equal(6, PrefStore.GetInt("coins"));
        Assert.False(PrefStore.HasKey("name"));
        Assert.Equal("", PrefStore.GetString("name"));
        Assert.True(PrefStore.HasKey("volume"));

        PrefStore.DeleteAll();
        Assert.Empty(PrefStore.Snapshot());
        PrefStore.SetInt("after", 1);
        Reopen();
        Assert.Equal(new[] { "after" }, PrefStore.Snapshot().Keys);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    [InlineData("missing", "int")]
    [InlineData("missing", "float")]
    [InlineData("missing", "string")]
    [InlineData("retyped", "int")] // was an int, then set as a string
    public void Reading_as_another_type_gives_the_callers_default(string stored, string readAs)
    {
        PrefStore.Open(_dir);
        PrefStore.SetInt("int", 7);
        PrefStore.SetFloat("float", 7f);
        PrefStore.SetString("string", "7");
        PrefStore.SetInt("retyped", 7);
        PrefStore.SetString("retyped", "7");

        for (int pass = 0; pass < 2; pass++, Reopen())
        {
            switch (readAs)
            {
                case "int": Assert.Equal(-3, PrefStore.GetInt(stored, -3)); break;
                case "float": Assert.Equal(-3f, PrefStore.GetFloat(stored, -3f)); break;
                case "string": Assert.Equal("def", PrefStore.GetString(stored, "def")); break;
            }
        }
        Assert.Equal("7", PrefStore.GetString("retyped"));
    }

    [Fact]
    public void Cached_reads_allocate_nothing()
    {
        PrefStore.OpenInMemory();
        PrefStore.SetInt("i", 1);
        PrefStore.SetFloat("f", 1f);
        PrefStore.SetString("s", "one");
        long sum = 0;
        void Read()
        {
            for (int n = 0; n < 1000; n++)
            {
                sum += PrefStore.GetInt("i") + (long)PrefStore.GetFloat("f") + PrefStore.GetString("s").Length;
                sum += PrefStore.GetInt("s") + PrefStore.GetInt("missing") + (PrefStore.HasKey("i") ? 1 : 0);
            }
        }
        Read();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Read();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 * 1000 * 6, sum);
    }

    [Fact]
    public async Task Readers_on_other_threads_see_whole_values_while_the_game_writes()
    {
        PrefStore.OpenInMemory();
        PrefStore.SetInt("progress", 0);
        Exception failure = null;
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 2).Select(_ => Task.Run(() =>
        {
            try
            {
                int last = 0;
                while (!stop.IsCancellationRequested)
                {
                    int now = PrefStore.GetInt("progress");
                    if (now < last) throw new Exception($"progress went back from {last} to {now}");
                    last = now;
                    PrefStore.HasKey("k" + (now % 100).ToString(CultureInfo.InvariantCulture));
                }
            }
            catch (Exception e) { failure = e; }
        })).ToArray();

        for (int i = 1; i <= 3000; i++)
        {
            PrefStore.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i); // grows the table under the readers
            PrefStore.SetInt("progress", i);
        }
        stop.Cancel();
        await Task.WhenAll(readers);
        Assert.True(failure == null, failure?.ToString());
    }

    // ---- failures -----------------------------------------------------------------------------

    [Fact]
    public void Writes_the_disk_refuses_are_kept_said_once_and_written_once_it_takes_them_again()
    {
        PrefStore.Open(_dir);
        PrefStore.SetInt("coins", 5);
        PrefStore.SetInt("gone", 1);
        PrefStore.RefuseWritesForTests();

        for (int i = 0; i < 25; i++) PrefStore.SetInt("coins", 10 + i);
        PrefStore.SetString("name", "Bee");
        PrefStore.DeleteKey("gone");
        Assert.Equal(34, PrefStore.GetInt("coins"));
        Assert.Equal("Bee", PrefStore.GetString("name"));
        Assert.True(PrefStore.HasUnsaved);
        var error = Assert.Single(Said(LogLevel.Error));
        Assert.DoesNotContain('\n', error);

        // the disk has room again: the next write carries every waiting value with it
        PrefStore.AcceptWritesForTests();
        PrefStore.SetInt("frames", 1);
        Assert.False(PrefStore.HasUnsaved);
        Assert.Contains(Said(LogLevel.Info), l => l.Contains("takes writes again"));
        Reopen();
        Assert.Equal(34, PrefStore.GetInt("coins"));
        Assert.Equal("Bee", PrefStore.GetString("name"));
        Assert.False(PrefStore.HasKey("gone"));

        // a disk still full at the end: said at closing, what the file had is kept
        PrefStore.RefuseWritesForTests();
        PrefStore.SetInt("coins", 99);
        ClearLog();
        Reopen();
        Assert.Contains(Said(LogLevel.Error), l => l.Contains("still wait"));
        Assert.Equal(34, PrefStore.GetInt("coins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_read_as_it_stands_and_never_changed()
    {
        PrefStore.Open(_dir);
        PrefStore.SetInt("coins", 240);
        PrefStore.Close();
        byte[] before = File.ReadAllBytes(DbPath);

        PrefStore.OpenReadOnly(_dir);
        Assert.Equal(240, PrefStore.GetInt("coins"));
        Assert.True(PrefStore.InMemoryOnly);
        PrefStore.SetInt("coins", 250);
        Assert.Equal(250, PrefStore.GetInt("coins"));
        PrefStore.Close();
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Said(LogLevel.Error));
    }

    [Fact]
    public void Use_before_open_works_in_memory_and_warns_once()
    {
        PrefStore.SetInt("early", 3);
        PrefStore.SetFloat("f", 2f);
        Assert.Equal(3, PrefStore.GetInt("early"));
        Assert.Equal(2f, PrefStore.GetFloat("f"));
        PrefStore.DeleteKey("f");
        Assert.False(PrefStore.HasKey("f"));
        Assert.False(PrefStore.IsOpen);
        Assert.Single(Said(LogLevel.Warning));
        Assert.Empty(Said(LogLevel.Error));

        PrefStore.Open(_dir);
        PrefStore.SetInt("late", 1);
        Assert.Single(Said(LogLevel.Warning));
        Assert.True(PrefStore.IsOpen);
        Assert.Equal(Path.GetFullPath(_dir), PrefStore.DataDir);
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_leaves_the_store_working_in_memory()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");

        PrefStore.Open(Path.Combine(file, "data"));
        PrefStore.SetInt("coins", 4);
        Assert.Equal(4, PrefStore.GetInt("coins"));
        Assert.Single(Said(LogLevel.Error));
        Assert.Empty(Said(LogLevel.Warning));
    }

    // ---- unreadable files -----------------------------------------------------------------------

    /// <summary>A real store big enough to span many pages, closed so the file holds everything.</summary>
    byte[] RealDatabase()
    {
        PrefStore.Open(_dir);
        for (int i = 0; i < 400; i++)
            PrefStore.SetString("level" + i.ToString(CultureInfo.InvariantCulture), new string('x', 100) + i.ToString(CultureInfo.InvariantCulture));
        PrefStore.Close();
        byte[] bytes = File.ReadAllBytes(DbPath);
        Assert.False(File.Exists(DbPath + "-wal"));
        return bytes;
    }

    [Theory]
    [InlineData("truncated real database")]
    [InlineData("real database with a page zeroed")]
    [InlineData("zeroed bytes")]
    [InlineData("random bytes")]
    [InlineData("text file")]
    [InlineData("text file with a stray wal")]
    [InlineData("foreign prefs table")]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_starts(string fixture)
    {
        Directory.CreateDirectory(_dir);
        byte[] bad;
        switch (fixture)
        {
            case "truncated real database":
                bad = RealDatabase()[..(4096 * 3 + 100)];
                break;
            case "real database with a page zeroed":
                bad = RealDatabase();
                Array.Clear(bad, 4096 * 2, 4096);
                break;
            case "zeroed bytes":
                bad = new byte[8192];
                break;
            case "random bytes":
                bad = new byte[10000];
                new Random(7).NextBytes(bad);
                break;
            case "text file":
            case "text file with a stray wal":
                bad = "coins=500\nname=Bee\n"u8.ToArray();
                break;
            case "foreign prefs table":
                using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    db.Open();
                    using var cmd = db.CreateCommand();
                    cmd.CommandText = "CREATE TABLE prefs (name TEXT, score REAL)";
                    cmd.ExecuteNonQuery();
                }
                bad = File.ReadAllBytes(DbPath);
                break;
            default: throw new ArgumentException(fixture);
        }
        File.WriteAllBytes(DbPath, bad);
        byte[] strayWal = null;
        if (fixture.EndsWith("stray wal"))
        {
            strayWal = new byte[4096];
            new Random(3).NextBytes(strayWal);
            File.WriteAllBytes(DbPath + "-wal", strayWal);
        }
        ClearLog();

        PrefStore.Open(_dir);

        string moved = Assert.Single(CorruptFiles(), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", moved);
        Assert.Equal(bad, File.ReadAllBytes(moved));
        if (strayWal != null) Assert.Equal(strayWal, File.ReadAllBytes(moved + "-wal"));
        string warning = Assert.Single(Said(LogLevel.Warning));
        Assert.Contains(moved, warning);
        Assert.DoesNotContain('\n', warning);
        Assert.Empty(Said(LogLevel.Error));

        Assert.Empty(PrefStore.Snapshot());
        PrefStore.SetInt("coins", 3);
        Reopen();
        Assert.Equal(3, PrefStore.GetInt("coins"));
        Assert.Single(Said(LogLevel.Warning));
    }

    [Fact]
    public void An_emptied_file_is_a_new_store_with_one_line_not_a_corrupt_one()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        PrefStore.Open(_dir);
        PrefStore.SetInt("coins", 1);
        Reopen();
        Assert.Equal(1, PrefStore.GetInt("coins"));
        Assert.Empty(CorruptFiles());
        // the parent learns the settings started afresh, once: the store it made is not empty
        Assert.Single(_log);
        Assert.Contains("was empty", _log[0].Item2);
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_gets_its_own_name()
    {
        PrefStore.Clock = () => new DateTime(2024, 3, 5, 7, 8, 9);
        Directory.CreateDirectory(_dir);
        File.WriteAllText(DbPath, "first");
        PrefStore.Open(_dir);
        PrefStore.Close();
        File.WriteAllText(DbPath, "second");
        PrefStore.Open(_dir);

        string stem = DbPath + ".corrupt-20240305-070809";
        Assert.Equal("first", File.ReadAllText(stem));
        Assert.Equal("second", File.ReadAllText(stem + "-2"));
        Assert.Equal(2, Said(LogLevel.Warning).Count);
    }

    // ---- kill test ----------------------------------------------------------------------------

    [Fact]
    public void Every_write_reported_before_a_kill_is_there_after_it()
    {
        string bench = BenchDll.Value;
        foreach (int target in new[] { 2000, 3333, 5077 })
        {
            string dir = Path.Combine(_dir, "kill" + target.ToString(CultureInfo.InvariantCulture));
            int last = RunWriterUntilKilled(bench, dir, target);

            ClearLog();
            PrefStore.Open(dir);
            for (int i = 0; i <= last; i++)
            {
                string key = "k" + i.ToString(CultureInfo.InvariantCulture);
                Assert.True(PrefStore.GetInt(key, -1) == i, $"after {last + 1} reported writes, {key} reads {PrefStore.GetInt(key, -1)}");
            }
            Assert.Empty(_log);
            PrefStore.Close();
            Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
        }
    }

    /// <summary>Runs prefs-writer until it has reported at least <paramref name="target"/> writes, then SIGKILLs it.</summary>
    static int RunWriterUntilKilled(string bench, string dir, int target)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(bench);
        psi.ArgumentList.Add("prefs-writer");
        psi.ArgumentList.Add(dir);
        using var p = Process.Start(psi)!;
        var stderr = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginErrorReadLine();

        int last = -1;
        string problem = null;
        var reader = Task.Run(() =>
        {
            string line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (line != "ok " + (last + 1).ToString(CultureInfo.InvariantCulture)) { problem = $"unexpected line \"{line}\" after {last}"; return; }
                last++;
                if (last + 1 >= target) return;
            }
            problem = "the writer ended by itself";
        });
        bool inTime = reader.Wait(TimeSpan.FromSeconds(60));
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        string err;
        lock (stderr) err = stderr.ToString();
        Assert.True(inTime, $"the writer reported only {last + 1} writes in a minute; stderr: {err}");
        Assert.True(problem == null, $"{problem}; stderr: {err}");
        if (OperatingSystem.IsLinux()) Assert.Equal(128 + 9, p.ExitCode); // died of SIGKILL, not a clean exit
        return last;
    }

    static string DotnetHost()
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>
    /// The bench build of the same configuration as this test run. A solution build leaves it in
    /// bench/bin; when it is missing or carries another build of the engine than the one under
    /// test, it is built here so the child never runs stale store code.
    /// </summary>
    static readonly Lazy<string> BenchDll = new(() =>
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string tfm = Path.GetFileName(here);
        string config = Path.GetFileName(Path.GetDirectoryName(here));
        string root = here;
        while (root != null && !File.Exists(Path.Combine(root, "Bumbleroad.sln"))) root = Path.GetDirectoryName(root);
        Assert.True(root != null, $"no Bumbleroad.sln above {here}");

        string dll = Path.Combine(root, "bench", "bin", config, tfm, "Bumbleroad.Bench.dll");
        if (SameEngine(dll)) return dll;

        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "build", Path.Combine(root, "bench", "Bumbleroad.Bench.csproj"), "-c", config,
                     "--nologo", "-v:q", "-nodeReuse:false", "--disable-build-servers" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        bool done = p.WaitForExit(TimeSpan.FromMinutes(4));
        if (!done) p.Kill(entireProcessTree: true);
        Assert.True(done && p.ExitCode == 0, $"building the bench failed:\n{output.Result}\n{errors.Result}");
        Assert.True(SameEngine(dll), $"{dll} still does not carry the engine under test");
        return dll;
    });

    static bool SameEngine(string benchDll)
    {
        string theirs = Path.Combine(Path.GetDirectoryName(benchDll)!, "Bumbleroad.Platform.dll");
        return File.Exists(benchDll) && File.Exists(theirs)
            && File.ReadAllBytes(theirs).AsSpan().SequenceEqual(File.ReadAllBytes(typeof(PrefStore).Assembly.Location));
    }

    // ---- data folder --------------------------------------------------------------------------

    [Fact]
    public void DataFolder_Ensure_creates_nested_folders_and_leaves_no_probe()
    {
        string dir = Path.Combine(_dir, "a", "b");
        Assert.Equal(Path.GetFullPath(dir), DataFolder.Ensure(dir));
        Assert.True(Directory.Exists(dir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
        DataFolder.Ensure(dir); // an existing folder is fine too
    }

    [Fact]
    public void DataFolder_Ensure_under_a_file_throws_a_one_line_reason()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");
        foreach (string dir in new[] { Path.Combine(file, "data"), file })
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Ensure(dir));
            Assert.StartsWith($"data folder {dir} cannot be created: ", e.Message);
            Assert.DoesNotContain('\n', e.Message);
            Assert.Equal(dir, e.Folder);
        }
    }

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/bumbleroad")]
    [InlineData("", "~/.local/share/bumbleroad")]
    [InlineData(null, "~/.local/share/bumbleroad")]
    [InlineData("relative/data", "~/.local/share/bumbleroad")] // not absolute, so not a valid XDG folder
    public void DataFolder_Default_follows_XDG_DATA_HOME(string xdg, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // the store's own view of the environment: a game started meanwhile keeps the real one
        OsConventions.Env = name => name == "XDG_DATA_HOME" ? xdg : Environment.GetEnvironmentVariable(name);
        try
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), DataFolder.Default());
        }
        finally { OsConventions.Reset(); }
    }
}
