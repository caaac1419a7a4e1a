using Bumbleroad.Bench;

// One entry per benchmark; the first argument picks it, the rest are its own. bench/run runs them all.
var benches = new SortedDictionary<string, Action<string[]>>(StringComparer.Ordinal)
{
    ["claw"] = ClawBench.Run,
    ["coloring"] = ColoringBench.Run,
    ["engine"] = EngineBench.Run,
    ["package"] = PackageBench.Run,
    ["pairs"] = PairsBench.Run,
    ["paint"] = PaintBench.Run,
    ["painted"] = PaintedCarBench.Run,
    ["player"] = PlayerBench.Run,
    ["prefs"] = PrefStoreBench.Run,
    ["race"] = RaceBench.Run,
    ["scenes"] = SceneOpenBench.Run,
    ["session"] = SessionBench.Run,
    ["window"] = WindowBench.Run,
};

// Helper modes: child processes of a benchmark, not benchmarks of their own.
var helpers = new SortedDictionary<string, Action<string[]>>(StringComparer.Ordinal)
{
    ["game"] = PlayerBench.Game,              // game ARGS...: the game itself, as the player bench starts it
    ["prefs-writer"] = PrefStoreBench.Writer, // prefs-writer DIR: child of the kill test
    ["window-shot"] = PlayerBench.Shot,       // window-shot SCENE msaa|plain SECONDS OUT DIR: a screenshot to compare
    ["scenes-walk"] = SceneOpenBench.Walk,    // scenes-walk DIR: one walk of the scene-open bench
    ["window-scene"] = WindowBench.Scene,     // window-scene SCENE capped|uncapped DIR: one scene of the window bench
    ["window-start"] = WindowBench.Start,     // window-start DIR: the game from a cold start to its first frame
};

if (args.Length == 0)
{
    // The benchmarks, one a line, for bench/run.
    foreach (string name in benches.Keys) Console.WriteLine(name);
    return 0;
}
if (!benches.TryGetValue(args[0], out var run) && !helpers.TryGetValue(args[0], out run))
{
    Console.Error.WriteLine($"unknown benchmark \"{args[0]}\"; known: {string.Join(", ", benches.Keys.Concat(helpers.Keys))}");
    return 2;
}
run(args[1..]);
return 0;
