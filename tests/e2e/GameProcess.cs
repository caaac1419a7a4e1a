using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The game as a player starts it: its own Bumbleroad.dll (copied next to the tests) in a process
/// of its own, with stdout and stderr collected. Scripts and data folders live in a temp folder
/// the caller owns.
/// </summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Bumbleroad.dll");

    /// <summary>What a finished run left behind.</summary>
    public sealed class Result
    {
        public int Code;
        public string Stdout = "", Stderr = "";
        public bool TimedOut;

        /// <summary>Error-level log lines (the log writes them to stderr as "error: ...").</summary>
        public IEnumerable<string> Errors => Lines(Stderr).Where(l => l.StartsWith("error:", StringComparison.Ordinal));
        public IEnumerable<string> Warnings => Lines(Stderr).Where(l => l.StartsWith("warning:", StringComparison.Ordinal));

        /// <summary>The --dump-prefs line: the active scene at exit and every stored value.</summary>
        public Dump Dump => Dump.From(Stdout);

        public override string ToString() =>
            $"exit {Code}{(TimedOut ? " (timed out)" : "")}\nstdout:\n{Tail(Stdout)}\nstderr:\n{Tail(Stderr)}";
    }

    /// <summary>The prefs dump of a run: {"scene": ..., "prefs": {...}}.</summary>
    public sealed class Dump
    {
        public string Scene;
        public Dictionary<string, JsonElement> Prefs = new();

        public int Int(string key, int missing = int.MinValue) =>
            Prefs.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : missing;

        public bool Has(string key) => Prefs.ContainsKey(key);

        public static Dump From(string stdout)
        {
            string line = Lines(stdout).LastOrDefault(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
            Assert.True(line != null, "the run printed no prefs dump; stdout:\n" + Tail(stdout));
            using var doc = JsonDocument.Parse(line);
            var d = new Dump { Scene = doc.RootElement.GetProperty("scene").GetString() };
            foreach (var p in doc.RootElement.GetProperty("prefs").EnumerateObject()) d.Prefs[p.Name] = p.Value.Clone();
            return d;
        }

        public override string ToString() =>
            $"scene {Scene}, prefs {{{string.Join(", ", Prefs.Select(p => p.Key + ": " + p.Value.GetRawText()))}}}";
    }

    /// <summary>
    /// Starts the game; stderr is collected in the background, stdout is left to the caller. A run
    /// with a display runs on the fixed clock, so its script sees the same frames however busy the
    /// machine is. <paramref name="environment"/> is added to the child's own environment only
    /// (a null value removes a variable); this process's stays as it is.
    /// </summary>
    public static Process Start(IEnumerable<string> args, string display = null, StringBuilder stderr = null,
        IReadOnlyDictionary<string, string> environment = null)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        var list = args.ToList();
        foreach (var a in list) psi.ArgumentList.Add(a);
        if (display != null && !list.Contains("--headless") && !list.Contains(FixedClock)) psi.ArgumentList.Add(FixedClock);
        if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
            // Several windows draw at once here: one renderer thread each costs the least CPU in
            // all, and the fixed clock makes the slower frames harmless.
            psi.Environment["LP_NUM_THREADS"] = "1";
        }
        else psi.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null || stderr == null) return;
            lock (stderr) stderr.AppendLine(e.Data);
        };
        p.BeginErrorReadLine();
        return p;
    }

    public const string FixedClock = "--fixed-clock";

    /// <summary>Runs the game to its end (or kills it after <paramref name="timeout"/>).</summary>
    public static Result Run(TimeSpan timeout, string display, params string[] args) => Run(timeout, display, null, args);

    /// <summary>Runs the game to its end with variables of its own (or kills it after <paramref name="timeout"/>).</summary>
    public static Result Run(TimeSpan timeout, string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // Windows draw with the software renderer (one thread each, about a core and a half with the
        // game's): half the cores' worth at a time keeps the machine for the rest of the suite (on
        // the fixed clock a run that waits or runs slowly sees the same frames).
        if (display != null) WindowSlots.Wait();
        try { return RunNow(timeout, display, environment, args); }
        finally { if (display != null) WindowSlots.Release(); }
    }

    static readonly SemaphoreSlim WindowSlots = new(Math.Max(2, Environment.ProcessorCount / 2));

    static Result RunNow(TimeSpan timeout, string display, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var err = new StringBuilder();
        using var p = Start(args, display, err, environment);
        var output = p.StandardOutput.ReadToEndAsync();
        bool done = p.WaitForExit(timeout);
        if (!done) { p.Kill(entireProcessTree: true); p.WaitForExit(); }
        p.WaitForExit(); // flushes the stderr reader
        lock (err) return new Result { Code = done ? p.ExitCode : -1, TimedOut = !done, Stdout = output.Result, Stderr = err.ToString() };
    }

    public static Task<Result> RunAsync(TimeSpan timeout, string display, params string[] args) =>
        Task.Run(() => Run(timeout, display, args));

    /// <summary>Writes an input script (one command a line) into <paramref name="dir"/>.</summary>
    public static string Script(string dir, string name, params string[] lines)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, string.Join("\n", lines) + "\n");
        return path;
    }

    /// <summary>The same dotnet that runs these tests, so the child gets the same runtime.</summary>
    public static string DotnetHost()
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public static string[] Lines(string text) => (text ?? "").Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();

    static string Tail(string text)
    {
        var lines = Lines(text);
        return string.Join("\n", lines.Skip(Math.Max(0, lines.Length - 30)));
    }

    /// <summary>
    /// A fresh temp folder for one test; deleted by <see cref="TempDir.Dispose"/> unless
    /// BUMBLEROAD_KEEP_E2E=1 asks to keep it (to look at the screenshots and logs).
    /// </summary>
    public sealed class TempDir : IDisposable
    {
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bumbleroad-e2e-" + Guid.NewGuid().ToString("N"));
        public TempDir() => Directory.CreateDirectory(Path);
        public string Sub(string name) => System.IO.Path.Combine(Path, name);
        public void Dispose()
        {
            if (Environment.GetEnvironmentVariable("BUMBLEROAD_KEEP_E2E") == "1") return;
            try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
