namespace Bumbleroad.Platform;

/// <summary>
/// A background scene load. <see cref="progress"/> climbs to 0.9 and holds there while
/// <see cref="allowSceneActivation"/> is false; once allowed, the scene replaces the current one
/// at the end of that frame and progress reads 1. Routines can yield it to wait for the switch.
/// </summary>
public sealed class AsyncOperation : IWait
{
    internal SceneDef scene;
    internal double startedAt;
    internal bool cancelled;

    public bool allowSceneActivation { get; set; } = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool keepWaiting => !isDone && !cancelled;
    public string sceneName => scene?.Name;

    /// <summary>Called once the scene has been switched in.</summary>
    public event Action<AsyncOperation> completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}

/// <summary>Loads scenes by name or build index; the switch happens between frames.</summary>
public static class SceneLoader
{
    /// <summary>One run's scene: the active one, a switch waiting for the end of the frame, who listens.</summary>
    sealed class State
    {
        internal SceneDef pending;
        internal AsyncOperation async;
        internal string activeName = "";
        internal int activeIndex = -1;
        internal Action<string> sceneLoaded;
        internal double lastSwitchMilliseconds;
    }

    static readonly RunLocal<State> S = new();
    static ref SceneDef _pending => ref S.Value.pending;
    static ref AsyncOperation _async => ref S.Value.async;
    static ref string _activeName => ref S.Value.activeName;
    static ref int _activeIndex => ref S.Value.activeIndex;

    /// <summary>Raised after a scene has been built and woken (in this run).</summary>
    public static event Action<string> sceneLoaded
    {
        add => S.Value.sceneLoaded += value;
        remove => S.Value.sceneLoaded -= value;
    }

    public static string GetActiveSceneName() => _activeName;
    public static int GetActiveSceneBuildIndex() => _activeIndex;

    /// <summary>Replaces the current scene at the end of this frame. Unknown: one error, nothing changes.</summary>
    public static void LoadScene(string name)
    {
        if (!SceneRegistry.TryGet(name, out var def)) { Unknown($"\"{name}\""); return; }
        _pending = def;
    }

    public static void LoadScene(int buildIndex)
    {
        if (!SceneRegistry.TryGet(buildIndex, out var def)) { Unknown($"with build index {buildIndex}"); return; }
        _pending = def;
    }

    public static AsyncOperation LoadSceneAsync(string name)
    {
        if (!SceneRegistry.TryGet(name, out var def)) { Unknown($"\"{name}\""); return null; }
        return StartAsync(def);
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!SceneRegistry.TryGet(buildIndex, out var def)) { Unknown($"with build index {buildIndex}"); return null; }
        return StartAsync(def);
    }

    static void Unknown(string what) => Log.Error($"Scene {what} couldn't be loaded: it is not a scene of this game");

    static AsyncOperation StartAsync(SceneDef def)
    {
        if (_async is not null && !_async.isDone) _async.cancelled = true;
        _async = new AsyncOperation { scene = def, startedAt = Time.UnscaledTimeD };
        return _async;
    }

    /// <summary>Loads a scene at once, outside the frame (host start-up and tests).</summary>
    public static bool LoadSceneNow(string name)
    {
        if (!SceneRegistry.TryGet(name, out var def)) { Unknown($"\"{name}\""); return false; }
        Switch(def);
        return true;
    }

    /// <summary>End of frame: advance a background load, then apply a requested switch.</summary>
    internal static void ApplyPending()
    {
        var op = _async;
        if (op is not null && !op.cancelled)
        {
            double elapsed = Time.UnscaledTimeD - op.startedAt;
            float p = op.scene.LoadSeconds <= 0f ? 0.9f : (float)Math.Min(0.9, 0.9 * elapsed / op.scene.LoadSeconds);
            op.progress = Math.Max(op.progress, p);
            if (op.progress >= 0.9f && op.allowSceneActivation && _pending is null)
            {
                _async = null;
                Switch(op.scene);
                op.progress = 1f;
                op.isDone = true;
                op.RaiseCompleted();
                return;
            }
        }
        if (_pending is null) return;
        var def = _pending;
        _pending = null;
        if (_async is not null) { _async.cancelled = true; _async = null; }
        Switch(def);
    }

    /// <summary>Milliseconds the last switch took (unloading the old scene, building the new one),
    /// for measurements of scene openings.</summary>
    internal static double LastSwitchMilliseconds { get => S.Value.lastSwitchMilliseconds; private set => S.Value.lastSwitchMilliseconds = value; }

    static void Switch(SceneDef def)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        try { SwitchTo(def); }
        finally { LastSwitchMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds; }
    }

    static void SwitchTo(SceneDef def)
    {
        int old = World.ActiveScene;
        World.UnloadScene(old);
        World.NewScene(def.Name);
        _activeName = def.Name;
        _activeIndex = def.BuildIndex;
        Engine.NotifySceneChanged();
        World.BeginDefer();
        try { def.Build(); }
        catch (Exception e)
        {
            Log.Error($"scene \"{def.Name}\" was not fully built: {e.GetType().Name}: {e.Message}");
        }
        finally { World.EndDefer(); }
        try { S.Value.sceneLoaded?.Invoke(def.Name); }
        catch (Exception e) { Log.Error($"scene loaded handler failed: {e.Message}"); }
        // what the scene left behind goes now, on the load, rather than in play
        SceneMemory.AfterLoad();
    }
}
