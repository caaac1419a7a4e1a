using System.Net.Sockets;
using System.Runtime.InteropServices;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Prefs;

/// <summary>
/// A pipe or socket where one of the game's files should be (left by a tool, or put there to
/// stall the game): opening one waits for a peer forever, so each file the game opens at start
/// must notice it, go on, and keep it aside rather than hang the first frame.
/// </summary>
public sealed class PipeInPlaceTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "pipes-" + Guid.NewGuid().ToString("N"));
    readonly EngineFixture _fx = new();
    readonly List<IDisposable> _sockets = new();

    public PipeInPlaceTests()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "named pipes in the file system are a Unix thing");
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        if (_stuck) return; // the stuck open holds the store's and the log's locks
        PrefStore.Close();
        Log.CloseFile();
        foreach (var s in _sockets) s.Dispose();
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);

    string Pipe(string name)
    {
        string path = Path.Combine(_dir, name);
        Assert.Equal(0, mkfifo(path, 0x1A4 /* 0644 */));
        return path;
    }

    string Socket(string name)
    {
        string path = Path.Combine(_dir, name);
        var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        s.Bind(new UnixDomainSocketEndPoint(path));
        _sockets.Add(s);
        return path;
    }

    bool _stuck;

    // A hang shows as a failure, not as a suite that never ends.
    T Within<T>(Func<T> act)
    {
        var task = Task.Run(act);
        _stuck = !task.Wait(TimeSpan.FromSeconds(10));
        Assert.False(_stuck, "still waiting on the pipe after 10 s");
        return task.Result;
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("socket")]
    public void A_data_file_that_is_a_pipe_or_socket_reads_as_nothing_with_a_line(string kind)
    {
        string path = kind == "pipe" ? Pipe("findthepairs.bin") : Socket("findthepairs.bin");

        var bytes = Within(() => DataFiles.ReadLimited(path, 1000, out _));

        Assert.Null(bytes);
        Assert.Contains(_fx.Lines, l => l.level == LogLevel.Warning && l.text.Contains("pipe or socket"));
        // and a save puts a real file in its place
        Assert.True(DataFiles.WriteAtomic(path, "ok"u8));
        Assert.Equal("ok"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_pipe_as_the_store_is_kept_aside_and_a_fresh_store_keeps_values()
    {
        Pipe("prefs.db");

        Within(() => { PrefStore.Open(_dir); return 0; });
        PrefStore.SetInt("coins", 7);
        PrefStore.Close();
        PrefStore.Open(_dir);

        Assert.Equal(7, PrefStore.GetInt("coins"));
        Assert.False(PrefStore.InMemoryOnly);
        Assert.Single(Directory.GetFiles(_dir, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_pipe_as_the_lock_file_is_kept_aside_and_the_folder_still_locks()
    {
        Pipe(DataFolderLock.FileName);

        using var first = Within(() => DataFolderLock.TryTake(_dir, out _, out _));

        Assert.NotNull(first);
        Assert.Single(Directory.GetFiles(_dir, DataFolderLock.FileName + ".corrupt-*"));
        Assert.Null(DataFolderLock.TryTake(_dir, out bool held, out _));
        Assert.True(held);
    }

    [Fact]
    public void A_pipe_as_the_log_file_leaves_logging_to_stderr()
    {
        string path = Pipe("bumbleroad.log");

        Within(() => { Log.OpenFile(path); Log.Info("a line nobody reads"); return 0; });
    }
}
