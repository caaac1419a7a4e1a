using System.Diagnostics;
using System.Globalization;

namespace Bumbleroad.Bench;

/// <summary>
/// The player's path in the real window at 1280x720, with the game's own settings: the main page,
/// mode, car, map and level choice, the race through its loading screen and its level board; then
/// the mini-game menu and each mini-game from it. For every page the longest frame (the gap between
/// two frames, as a player sees it) from the tap that opens it until it has run for a second.
/// Each walk is a fresh process; the figure of a page is its median over the walks.
/// </summary>
public static class SceneOpenBench
{
    const int Walks = 3;
    const int ChildTimeoutMs = 150_000;
    /// <summary>How long a page is watched after its first frame.</summary>
    const double WatchSeconds = 1.0;
    /// <summary>The race runs this long (countdown, start) before its level board is put up.</summary>
    const double RaceSeconds = 5.0;
    const string LinePrefix = "open ";

    public static void Run(string[] args)
    {
        using var display = WindowBench.BenchDisplay.Open();
        if (display.Name is null)
        {
            Console.WriteLine($"scenes skipped ({display.Why})");
            return;
        }
        var byPage = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        int ok = 0;
        string failure = null;
        for (int walk = 0; walk < Walks; walk++)
        {
            var (stdout, why) = RunWalk(display.Name);
            if (why is not null) { failure = why; Console.Error.WriteLine("scenes: walk failed: " + why); continue; }
            ok++;
            foreach (var line in stdout.Split('\n'))
            {
                if (!line.StartsWith(LinePrefix, StringComparison.Ordinal)) continue;
                var parts = line[LinePrefix.Length..].Trim().Split(' ');
                if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) continue;
                if (!byPage.TryGetValue(parts[0], out var list)) { byPage[parts[0]] = list = new List<double>(); order.Add(parts[0]); }
                list.Add(ms);
            }
        }
        if (ok == 0)
        {
            Console.WriteLine($"scenes.scene_open_max_frame_ms failed ({failure})");
            return;
        }
        double worst = 0;
        string worstPage = "";
        foreach (var page in order)
        {
            var v = byPage[page];
            v.Sort();
            double median = v[v.Count / 2];
            if (median > worst) { worst = median; worstPage = page; }
            Console.WriteLine($"scenes.open.{page}_max_frame_ms {median.ToString("F1", CultureInfo.InvariantCulture)} (longest frame opening it, median of {v.Count}; max {v[^1].ToString("F1", CultureInfo.InvariantCulture)})");
        }
        Console.WriteLine($"scenes.scene_open_max_frame_ms {worst.ToString("F1", CultureInfo.InvariantCulture)} (the longest of the pages above: {worstPage}; {ok} walks; target < 50)");
    }

    static (string stdout, string failure) RunWalk(string display)
    {
        string dir = Path.Combine(Path.GetTempPath(), "br-scenes-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet")
            { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(typeof(SceneOpenBench).Assembly.Location);
            psi.ArgumentList.Add("scenes-walk");
            psi.ArgumentList.Add(dir);
            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi);
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(ChildTimeoutMs))
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                return (stdout.Result, $"still walking after {ChildTimeoutMs / 1000} s");
            }
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                return (stdout.Result, $"exit code {p.ExitCode}: {(lines.Length > 0 ? lines[^1] : "(nothing on stderr)")}");
            }
            return (stdout.Result, null);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One step of the walk: what the player does, and when the page it opens is there.</summary>
    sealed record Step(string Page, Action Act, Func<bool> Opened);

    /// <summary>Child of <see cref="Run"/>: one walk in this process; prints "open PAGE MS" a page.</summary>
    public static void Walk(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: scenes-walk DATA-DIR");
            Environment.Exit(2);
        }
        List<Step> steps = null;   // made once the scenes are registered
        var watch = Stopwatch.StartNew();
        // a child looks at the main page a moment before the first tap
        double last = -1, pageMax = 0, openedAt = -1, waitUntil = double.MaxValue;
        int step = -1, errors = 0;
        bool done = false;
        string failed = null;

        void Finish(string page)
        {
            Console.WriteLine($"{LinePrefix}{page} {pageMax.ToString("F2", CultureInfo.InvariantCulture)}");
        }

        bool trace = Environment.GetEnvironmentVariable("BUMBLEROAD_FRAME_TRACE") is { Length: > 0 };
        int uploadsBefore = 0, gcBefore = 0;
        double uploadMsBefore = 0, switchBefore = 0;
        WindowHost.FrameMeasured = (beforePresent, total) =>
        {
            double now = watch.Elapsed.TotalSeconds;
            double gap = last < 0 ? 0 : (now - last) * 1000;
            last = now;
            if (trace)
            {
                // what a long frame did: a scene switch, uploads, collections
                int uploads = WindowHost.UploadsSoFar, gcs = GC.CollectionCount(0);
                double upMs = WindowHost.UploadMillisecondsSoFar, sw = SceneLoader.LastSwitchMilliseconds;
                if (gap > 30)
                    Console.Error.WriteLine($"frame {gap:0.0} ms ({beforePresent * 1000:0.0} ms to present, {total * 1000:0.0} ms in the loop) in {Active}: switch {(sw != switchBefore ? sw : 0):0.0} ms, {uploads - uploadsBefore} uploads {upMs - uploadMsBefore:0.0} ms, {gcs - gcBefore} gen0 gcs (gen2 {GC.CollectionCount(2)})");
                (uploadsBefore, uploadMsBefore, switchBefore, gcBefore) = (uploads, upMs, sw, gcs);
            }
            if (done) return;
            if (steps is null)
            {
                steps = Walkway();
                waitUntil = now + 2.0;
            }
            if (step >= 0 && step < steps.Count)
            {
                pageMax = Math.Max(pageMax, gap);
                var s = steps[step];
                if (openedAt < 0)
                {
                    if (s.Opened()) openedAt = now;
                    else if (now - waitUntil > 20) { failed = $"{s.Page} did not open"; done = true; Engine.RequestQuit(); }
                    return;
                }
                if (now - openedAt < (s.Page == "race" ? RaceSeconds : WatchSeconds)) return;
                Finish(s.Page);
            }
            else if (now < waitUntil) return;
            step++;
            if (step >= steps.Count) { done = true; Engine.RequestQuit(); return; }
            pageMax = 0;
            openedAt = -1;
            waitUntil = now;
            steps[step].Act();
        };
        void OnError(LogLevel level, string text) { if (level == LogLevel.Error) errors++; }
        Log.AddSink(OnError);
        // a child tapping through the pages keeps the full rate (the idle rate is for nobody playing)
        int idleRate = WindowHost.IdleFrameRate;
        WindowHost.IdleFrameRate = 0;
        int code;
        try
        {
            code = GameHost.Main(["--data-dir", args[0], "--mute", "--scene", SceneNames.MainMenu], new BumbleroadGame(), WindowHost.Run);
        }
        finally
        {
            Log.RemoveSink(OnError);
            WindowHost.FrameMeasured = null;
            WindowHost.IdleFrameRate = idleRate;
        }
        if (failed is not null) { Console.Error.WriteLine("scenes-walk: " + failed); Environment.Exit(1); }
        if (code != GameHost.ExitOk || steps is null || step < steps.Count) { Console.Error.WriteLine($"scenes-walk: the game ended with code {code} at step {step} of {steps.Count}"); Environment.Exit(1); }
        if (errors > 0) Console.Error.WriteLine($"scenes-walk: {errors} errors were logged");
    }

    static string Active => SceneLoader.GetActiveSceneName();

    static Step Open(string scene) => new(scene, () => SceneLoader.LoadScene(scene), () => Active == scene);

    /// <summary>The walk, in the order a child plays it.</summary>
    static List<Step> Walkway()
    {
        var steps = new List<Step>
        {
            Open(SceneNames.ModeSelection),
            Open(SceneNames.SelectedCar),
            Open(SceneNames.MapSelected),
            Open(SceneNames.SelectedLevel),
            // level 1 puts up the map's loading screen, which loads the race behind it
            new("loading_screen", () =>
            {
                PrefStore.SetInt(PrefKeys.MapChange, 1);   // as the map's tap does
                PrefStore.SetInt(PrefKeys.SelectedMap, 1);
                EngineObject.FindObjectOfType<Level_Selection>()?.LoadGamePlay(1);
            },
                () => EngineObject.FindObjectOfType<LoadingHandeler_ZV>() is { tapToContinue.activeInHierarchy: true }),
            new("race", () => EngineObject.FindObjectOfType<LoadingHandeler_ZV>()?.LoadNextScene(), () => Active == SceneNames.RaceScenes[0]),
            // what the end of a race puts up: the win menu, then the board's buttons
            new("level_board", () =>
            {
                BubbleLoad.instance?.Win_menu?.SetActive(true);
                LevelComplete_Controller.instance?.OnCheckPlayBtn();
            }, () => BubbleLoad.instance?.Win_menu is { activeInHierarchy: true }),
            Open(SceneNames.MainMenu),
        };
        steps.Add(Open(SceneNames.MiniGames));
        foreach (var tile in GameModules.All.SelectMany(m => m.Tiles).OrderBy(t => t.Entry))
        {
            if (!SceneNames.Exists(tile.Scene) || SceneNames.IsRaceScene(tile.Scene)) continue;
            steps.Add(Open(tile.Scene));
            // back to the menu for the next one
            steps.Add(Open(SceneNames.MiniGames) with { Page = SceneNames.MiniGames + "_back" });
        }
        // the same again: what a second visit costs, with the code compiled and the pictures up
        if (Environment.GetEnvironmentVariable("BUMBLEROAD_WALK_TWICE") is { Length: > 0 })
            steps.AddRange(steps.Select(st => st with { Page = st.Page + "_again" }).ToList());
        return steps;
    }
}
