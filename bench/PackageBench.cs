using System.Diagnostics;
using System.Globalization;

namespace Bumbleroad.Bench;

/// <summary>
/// The installable builds as a family gets them: their archive sizes, and the wall time from
/// starting the published Linux build (unpacked in a clean folder, no SDK on its PATH) to its
/// first drawn frame, beside the same for `dotnet run` from a clone. Median of fresh processes.
/// </summary>
public static class PackageBench
{
    const int Runs = 5;

    public static void Run(string[] args)
    {
        string root = RepoRoot();
        string outDir = Path.Combine(Path.GetTempPath(), "bench-package-" + Environment.ProcessId);
        string work = Path.Combine(outDir, "unpacked");
        Process xvfb = null;
        try
        {
            if (Shell(root, "bash", new[] { "packaging/build" }, new() { ["OUT"] = outDir }, TimeSpan.FromSeconds(400)) != 0)
            {
                Console.WriteLine("package.build failed (packaging/build did not finish)");
                return;
            }
            foreach (var (rid, file) in new[] { ("linux-x64", "Bumbleroad-linux-x64.tar.gz"), ("win-x64", "Bumbleroad-win-x64.zip"), ("osx-arm64", "Bumbleroad-osx-arm64.zip") })
            {
                var size = new FileInfo(Path.Combine(outDir, file)).Length / 1048576.0;
                string kind = rid == "linux-x64" ? "one native program compiled ahead of time, its three libraries beside it" : "self-contained, ReadyToRun, framework trimmed";
                Console.WriteLine($"package.{rid.Replace('-', '_')}_archive_mb {size.ToString("0.0", CultureInfo.InvariantCulture)} ({kind})");
            }
            Directory.CreateDirectory(work);
            Shell(work, "tar", new[] { "-xzf", Path.Combine(outDir, "Bumbleroad-linux-x64.tar.gz") }, new(), TimeSpan.FromSeconds(60));

            string display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display)) (xvfb, display) = StartXvfb();
            if (display is null) { Console.WriteLine("package.published_first_frame_s skipped (no display)"); return; }

            string game = Path.Combine(work, "Bumbleroad", "Bumbleroad");
            var published = Median(i => FirstFrame(game, Array.Empty<string>(), display, Path.Combine(outDir, "data-p" + i), clean: true));
            var sdk = Median(i => FirstFrame("dotnet", new[] { "run", "--project", Path.Combine(root, "src", "game"), "--" }, display, Path.Combine(outDir, "data-s" + i), clean: false));
            Console.WriteLine($"package.published_first_frame_s {F(published.median)} (start to first frame, median of {Runs} fresh processes of the unpacked Linux archive, no SDK on its PATH; max {F(published.max)}; target < 1.5)");
            Console.WriteLine($"package.dotnet_run_first_frame_s {F(sdk.median)} (the same through `dotnet run --project src/game` from a built clone; max {F(sdk.max)})");
        }
        finally
        {
            if (xvfb is not null) { try { xvfb.Kill(); } catch (InvalidOperationException) { } xvfb.Dispose(); }
            try { Directory.Delete(outDir, true); } catch (IOException) { }
        }
    }

    static string F(double s) => double.IsNaN(s) ? "failed" : s.ToString("0.00", CultureInfo.InvariantCulture);

    static (double median, double max) Median(Func<int, double> run)
    {
        var t = Enumerable.Range(0, Runs).Select(run).Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        return t.Length == 0 ? (double.NaN, double.NaN) : (t[t.Length / 2], t[^1]);
    }

    /// <summary>Seconds from starting the command to the game's first drawn frame (the splash); NaN if none came.</summary>
    static double FirstFrame(string exe, string[] pre, string display, string data, bool clean)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in pre) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--mute", "--seconds", "0.5", "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        if (clean)
        {
            psi.Environment.Clear();
            psi.Environment["DISPLAY"] = display;
            psi.Environment["HOME"] = data + "-home";
            psi.Environment["PATH"] = "/usr/bin:/bin";
        }
        // info lines go to the log file only; the start trace says on stderr when the splash is drawn
        psi.Environment["BUMBLEROAD_START_TRACE"] = "1";
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double at = double.NaN;
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null && e.Data.StartsWith("start-trace", StringComparison.Ordinal) && e.Data.EndsWith("boot drawn", StringComparison.Ordinal) && double.IsNaN(at)) at = sw.Elapsed.TotalSeconds; };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!p.WaitForExit(60_000)) { try { p.Kill(true); } catch (InvalidOperationException) { } }
        p.WaitForExit();
        return at;
    }

    static (Process, string) StartXvfb()
    {
        var p = Process.Start(new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        });
        if (p is null) return (null, null);
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int n)) { p.Kill(); return (null, null); }
        return (p, ":" + n);
    }

    static int Shell(string dir, string exe, string[] args, Dictionary<string, string> env, TimeSpan limit)
    {
        var psi = new ProcessStartInfo(exe) { WorkingDirectory = dir, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit)) { p.Kill(true); return -1; }
        return p.ExitCode;
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Bumbleroad.sln"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
