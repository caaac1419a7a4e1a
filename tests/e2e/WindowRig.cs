using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>A finished scripted run of the game and the folder its screenshots went to.</summary>
public sealed class Flow
{
    public string Name, Dir, Data;
    public GameProcess.Result Result;
    public Shot Shot(string name) => new(Path.Combine(Dir, name));

    /// <summary>The run ended by itself, wrote no error line, and every tap and wait of its
    /// script found what it names, so the script went where it says.</summary>
    public void AssertClean()
    {
        var r = Result;
        Assert.True(r.Code == 0, $"{Name}: {r}");
        Assert.Empty(r.Errors);
        Assert.DoesNotContain(r.Warnings, w => w.Contains("no active object", StringComparison.Ordinal) || w.Contains(" s for ", StringComparison.Ordinal));
    }
}

/// <summary>
/// The real game in real windows on a display of their own: each run a child process on the
/// fixed clock with its own data folder, driven by an input script and judged afterwards from
/// its exit, its log lines, its prefs dump and its screenshots. Classes that use one run beside
/// the rest of the suite.
/// </summary>
public sealed class WindowRig : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);
    readonly XDisplay _x = XDisplay.Own();
    public readonly GameProcess.TempDir Tmp = new();
    public string Display => _x.Display;
    public string Why => _x.Why;

    /// <summary>
    /// Runs the game muted with <paramref name="seed"/> on the script (its "{dir}" is the run's
    /// folder, where screenshots go), in <paramref name="data"/> or a fresh data folder of the run,
    /// and dumps the prefs at exit; <paramref name="args"/> come after.
    /// </summary>
    public Flow Run(string name, IEnumerable<string> script, int seed = 3, string data = null,
        IReadOnlyDictionary<string, string> environment = null, params string[] args)
    {
        string dir = Tmp.Sub(name);
        Directory.CreateDirectory(dir);
        data ??= Path.Combine(dir, "data");
        string path = GameProcess.Script(dir, name + ".txt", script.Select(l => l.Replace("{dir}", dir)).ToArray());
        var all = new List<string> { "--mute", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--input-script", path, "--dump-prefs" };
        all.AddRange(args);
        return new Flow { Name = name, Dir = dir, Data = data, Result = GameProcess.Run(Limit, Display, environment, all.ToArray()) };
    }

    public void Dispose()
    {
        _x.Dispose();
        Tmp.Dispose();
    }
}
