namespace Bumbleroad.Bench;

/// <summary>
/// A long session in one process: the real game booted as the command line boots it, then round
/// after round of random input over every scene (each round visits them all, and the taps open
/// scenes from inside others). After each round: the heap after a full collection and the
/// resident memory. A scene that keeps anything of itself once left shows as a slope.
/// </summary>
public static class SessionBench
{
    const int Rounds = 24, EventsPerScene = 40;

    public static void Run(string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bumbleroad-session-" + Guid.NewGuid().ToString("N"));
        var options = CommandLine.Parse(new[] { "--headless", "--mute", "--seed", "1", "--data-dir", dir }, null);
        Log.ToStderr = false;
        if (!GameHost.Start(options, new BumbleroadGame(), out string error))
        {
            Console.WriteLine($"session.heap_growth_per_round_kb failed ({error})");
            return;
        }
        var heaps = new long[Rounds];
        SceneLoader.LoadSceneNow(SceneNames.MainMenu);
        for (int i = 0; i < 3; i++) Engine.Step(1f / 60f);
        long booted = GC.GetTotalMemory(forceFullCollection: true);
        long rssFirst = 0, rssLast = 0, scenes = 0, failures = 0;
        try
        {
            for (int r = 0; r < Rounds; r++)
            {
                var report = Exerciser.Run(EventsPerScene, 100 + r);
                scenes += report.Scenes;
                failures += report.Failures.Count;
                // measured on one and the same screen, so the rounds compare
                SceneLoader.LoadSceneNow(SceneNames.MainMenu);
                for (int i = 0; i < 3; i++) Engine.Step(1f / 60f);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                heaps[r] = GC.GetTotalMemory(forceFullCollection: true);
                if (r == Rounds / 2) rssFirst = StatusKb("VmRSS");
                rssLast = StatusKb("VmRSS");
            }
        }
        finally
        {
            GameHost.Stop(options);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Console.Error.WriteLine("session: heap MB after each round: " + string.Join(" ", heaps.Select(h => (h / 1e6).ToString("0.0"))));
        // the second half only: the first rounds fill caches (pictures met late, pooled effects)
        int from = Rounds / 2, n = Rounds - from;
        double mx = 0, my = 0;
        for (int r = from; r < Rounds; r++) { mx += r; my += heaps[r]; }
        mx /= n; my /= n;
        double sxy = 0, sxx = 0;
        for (int r = from; r < Rounds; r++) { sxy += (r - mx) * (heaps[r] - my); sxx += (r - mx) * (r - mx); }
        Console.WriteLine($"session.heap_growth_per_round_kb {sxy / sxx / 1024.0:0.0} ({Rounds} rounds of {EventsPerScene} random events in each of the scenes, {scenes} scene visits, {failures} exerciser failures; slope over rounds {from + 1} to {Rounds}; heap {booted / 1e6:0.0} MB on the main menu after start, {heaps[from] / 1e6:0.0} MB after round {from + 1}, {heaps[Rounds - 1] / 1e6:0.0} MB after round {Rounds}; target < 100 KB, 0 within noise)");
        Console.WriteLine($"session.rss_mb {rssLast / 1024.0:0} (resident after round {Rounds}; {rssFirst / 1024.0:0} MB after round {from + 1}; peak {StatusKb("VmHWM") / 1024.0:0} MB)");
    }

    // Linux only; 0 elsewhere.
    static long StatusKb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                    return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]);
        }
        catch (IOException) { }
        return 0;
    }
}
