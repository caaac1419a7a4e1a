using System.Text.Json;

namespace Bumbleroad.Platform;

/// <summary>
/// Start-up and shut-down shared by both hosts: the data folder, the log file, the store, the
/// seed, the scenes; and the headless loop (a fixed 60 Hz clock as fast as the machine goes).
/// </summary>
public static class GameHost
{
    public const int ExitOk = 0, ExitFailed = 1, ExitBadStart = 2, ExitAlreadyRunning = 3;
    public const float HeadlessFrame = 1f / 60f;
    public const string LogFileName = "bumbleroad.log";

    /// <summary>Parses the command line and runs the game; returns the exit code.</summary>
    public static int Main(string[] args, IGameEntry game, Func<LaunchOptions, IGameEntry, int> windowRun = null)
    {
        StartTrace.Mark("main");
        NativeHeap.Configure();
        LaunchOptions options;
        try { options = CommandLine.Parse(args, game?.Options); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("bumbleroad: " + e.Message);
            return ExitBadStart;
        }
        if (options.Help) { Console.Out.Write(CommandLine.Help(game?.Options)); return ExitOk; }

        IReadOnlyList<ScriptCommand> script = null;
        if (options.InputScript is not null)
        {
            try { script = InputScript.ParseFile(options.InputScript); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine("bumbleroad: " + e.Message);
                return ExitBadStart;
            }
        }

        if (options.Screenshot is not null && (options.Headless || windowRun is null) && options.Exercise is null)
            Console.Error.WriteLine("bumbleroad: --screenshot needs a window; a headless run writes no picture");

        // A window opens before the long part of the start (painting, sounds), so a person sees
        // something at once: the window host finishes the start behind its boot picture.
        bool window = !options.Headless && windowRun is not null && options.Exercise is null;
        string startError;
        if (window ? !Begin(options, game, out startError, storeLater: true) : !Start(options, game, out startError))
        {
            Console.Error.WriteLine("bumbleroad: " + startError);
            return _alreadyRunning ? ExitAlreadyRunning : ExitBadStart;
        }
        StartTrace.Mark("begun");
        if (window) _unfinished = (options, game);
        try
        {
            if (options.Exercise is int events)
            {
                var report = Exerciser.Run(events, options.Seed ?? 1);
                foreach (var f in report.Failures) Console.Error.WriteLine(f);
                Console.Out.WriteLine(report.ToString());
                return report.Passed ? ExitOk : ExitFailed;
            }
            if (!window) RunHeadless(options, script);
            else
            {
                int code = windowRun(options, game);
                if (code != ExitOk) return code;
            }
            return ExitOk;
        }
        finally
        {
            _unfinished = default;
            Stop(options);
        }
    }

    [ProcessWide("the launch, which spans the runs it begins")]
    static (LaunchOptions options, IGameEntry game) _unfinished;

    /// <summary>The start <see cref="Main"/> left for the window host to finish (once), if any.</summary>
    internal static bool TakeUnfinished(out LaunchOptions options, out IGameEntry game)
    {
        (options, game) = _unfinished;
        _unfinished = default;
        return game is not null;
    }

    /// <summary>Prepares a run: data folder, log file, store, seed, scenes, boot, first scene.</summary>
    public static bool Start(LaunchOptions options, IGameEntry game, out string error)
        => Begin(options, game, out error) && Finish(options, game, false, out error);

    /// <summary>The quick part of a start: data folder, log file, store, seed, scenes, and
    /// whether the first scene exists. With <paramref name="storeLater"/> the store opens on a
    /// worker (loading the database library takes a while) while the window opens; nothing
    /// reads it before <see cref="Finish"/>, which waits for it.</summary>
    internal static bool Begin(LaunchOptions options, IGameEntry game, out string error, bool storeLater = false)
    {
        error = null;
        _alreadyRunning = false;
        string dir = options.ResolveDataDir();
        string unusable = null;
        try { DataFolder.Ensure(dir); }
        catch (DataFolderException e) { unusable = e.Message; }

        ReleaseLock();
        if (unusable is null)
        {
            _lock = DataFolderLock.TryTake(dir, out bool held, out string lockError);
            if (held)
            {
                _alreadyRunning = true;
                error = $"the game is already running on the data folder {dir}; close that copy first (or start this one with another --data-dir)";
                return false;
            }
            if (_lock is null) unusable = $"data folder {dir} cannot be locked: {lockError}";
        }

        StartTrace.Mark("locked");
        Engine.Reset();
        if (unusable is null)
        {
            Log.OpenFile(Path.Combine(dir, LogFileName));
            StartTrace.Mark("log open");
            if (storeLater) _storeOpening = Task.Run(() => PrefStore.Open(dir));
            else PrefStore.Open(dir);
        }
        else
        {
            // A read-only or full folder still plays: what it holds is read, changes stay in memory.
            Log.CloseFile();
            string note = $"{unusable}; playing with progress kept in memory only, nothing will be saved this time";
            Console.Error.WriteLine("bumbleroad: " + note);
            Log.Write(LogLevel.Warning, note, toStderr: false);
            PrefStore.OpenReadOnly(dir);
        }
        if (options.Seed.HasValue) Rng.Seed(options.Seed.Value); else Rng.Reseed();
        if (options.Mute) AudioListener.volume = 0f;

        SceneRegistry.Clear();
        game.RegisterScenes();
        StartTrace.Mark("scenes registered");
        string first = options.Scene ?? game.FirstScene(options);
        if (first is not null && !SceneRegistry.TryGet(first, out _))
        {
            error = $"--scene: there is no scene named {DataFiles.Quote(first)}";
            Stop(options, dump: false);
            return false;
        }
        return true;
    }

    /// <summary>The long part: the game's preparation (unless done already), boot and first scene.</summary>
    internal static bool Finish(LaunchOptions options, IGameEntry game, bool prepared, out string error)
    {
        error = null;
        AwaitStore();
        if (!prepared) game.Prepare(options);
        game.Boot(options);
        string first = options.Scene ?? game.FirstScene(options);
        if (first is null) return true;
        if (!SceneRegistry.TryGet(first, out _))
        {
            error = $"--scene: there is no scene named {DataFiles.Quote(first)}";
            Stop(options, dump: false);
            return false;
        }

        SceneLoader.LoadSceneNow(first);
        // The start's leftovers (painting, synthesis, parsing) go at once, so the memory a run
        // holds from its first scene on is what it uses.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Log.Info($"start: \"{first}\" built; {GC.GetTotalMemory(false) / 1e6:0.0} MB of managed memory in use");
        return true;
    }

    /// <summary>Runs frames on a fixed clock until the time is up, the script quits or the game quits.</summary>
    public static void RunHeadless(LaunchOptions options, IReadOnlyList<ScriptCommand> script)
    {
        var player = script is null ? null : new ScriptPlayer(script);
        double limit = options.Seconds ?? (player is null ? 10.0 : double.MaxValue);
        double clock = 0;
        while (clock < limit - 1e-9)
        {
            player?.Feed(clock);
            if (player is { QuitRequested: true } || Engine.QuitRequested) break;
            Engine.Step(HeadlessFrame);
            clock += HeadlessFrame;
            // A script with no quit ends a little after its last command has been played out.
            if (player is { Finished: true } && options.Seconds is null && !Input.HasPending) { EngineRun(30); break; }
        }
    }

    static void EngineRun(int frames) { for (int i = 0; i < frames; i++) Engine.Step(HeadlessFrame); }

    /// <summary>Ends a run: quit hooks, the prefs dump, the store and the log file.</summary>
    public static void Stop(LaunchOptions options) => Stop(options, options.DumpPrefs);

    static void Stop(LaunchOptions options, bool dump)
    {
        AwaitStore();
        Engine.ApplicationQuit();
        if (dump) Console.Out.WriteLine(DumpJson());
        PrefStore.Close();
        Log.CloseFile();
        ReleaseLock();
    }

    [ProcessWide("the launch's store opening on a worker")]
    static Task _storeOpening;

    /// <summary>Waits for a store opening on a worker, if one is under way; the store is open after it.</summary>
    internal static void AwaitStore()
    {
        var opening = Interlocked.Exchange(ref _storeOpening, null);
        if (opening is null) return;
        try { opening.Wait(); }
        catch (AggregateException e)
        {
            // the store's own errors are handled inside Open; anything else leaves it in memory only
            var why = e.GetBaseException();
            Log.Error($"the progress store could not be opened ({why.GetType().Name}: {why.Message}); playing with progress kept in memory only");
        }
        StartTrace.Mark("store open");
    }

    [ProcessWide("the data folder is locked for the process, across its runs")]
    static DataFolderLock _lock;
    [ProcessWide("what the launch found")]
    static bool _alreadyRunning;

    static void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>{"scene": active scene, "prefs": {key: value, ...}} in one line.</summary>
    public static string DumpJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("scene", SceneLoader.GetActiveSceneName());
            w.WriteStartObject("prefs");
            foreach (var (key, value) in PrefStore.Snapshot())
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                    case float f: w.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: w.WriteString(key, value?.ToString() ?? ""); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }
}
