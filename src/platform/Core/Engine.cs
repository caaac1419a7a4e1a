namespace Bumbleroad.Platform;

/// <summary>
/// A subsystem that takes part in the frame (tweens, physics, UI, drawing, audio). Lower
/// <see cref="Order"/> runs first within each phase.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;
    /// <summary>After input is read, before anything else: pointer routing.</summary>
    public virtual void Input() { }
    /// <summary>Once per fixed step, after FixedUpdate hooks: physics.</summary>
    public virtual void FixedStep() { }
    /// <summary>After Update, routines and delayed calls: tweens, animators, particles.</summary>
    public virtual void Update() { }
    /// <summary>After LateUpdate hooks.</summary>
    public virtual void LateUpdate() { }
    /// <summary>Drawing the frame (window host only).</summary>
    public virtual void Draw() { }
    /// <summary>The active scene was replaced; drop what belonged to it.</summary>
    public virtual void SceneChanged() { }
    /// <summary>The run this system belongs to has ended: let go of what lives outside memory.</summary>
    public virtual void RunEnded() { }
}

/// <summary>The frame loop. Hosts call <see cref="Step"/> once per frame with the real time passed.</summary>
public static class Engine
{
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>The frame of one run: its systems, the fixed-step accumulator, the host's hooks.</summary>
    sealed class State : IDisposable
    {
        internal readonly List<EngineSystem> Systems = new();
        internal readonly List<EngineSystem> PendingSystems = new();
        internal double fixedAccumulator;
        internal Action drawFrame;
        internal volatile bool quitRequested;
        internal bool inStep;

        public void Dispose()
        {
            foreach (var s in Systems.ToArray()) s.RunEnded();
            foreach (var s in PendingSystems.ToArray()) s.RunEnded();
        }
    }

    static readonly RunLocal<State> S = new();
    static List<EngineSystem> Systems => S.Value.Systems;
    static List<EngineSystem> PendingSystems => S.Value.PendingSystems;

    /// <summary>Called by the host between the late pass and the end-of-frame waits.</summary>
    public static Action DrawFrame { get => S.Value.drawFrame; set => S.Value.drawFrame = value; }

    /// <summary>Raised when the game asks to quit (the host decides what that means).</summary>
    public static bool QuitRequested => S.Value.quitRequested;
    public static void RequestQuit() => S.Value.quitRequested = true;
    internal static void ClearQuitRequest() => S.Value.quitRequested = false;

    /// <summary>Increases with every run; a value kept with it tells this run from an earlier one.</summary>
    public static int Generation => RunContext.Current.Number;

    /// <summary>Adds a system; one added during a frame joins at the start of the next frame,
    /// so the frame's system loops never shift under their feet.</summary>
    public static void AddSystem(EngineSystem system)
    {
        var run = S.Value;
        if (run.Systems.Contains(system) || run.PendingSystems.Contains(system)) return;
        if (run.inStep) { run.PendingSystems.Add(system); return; }
        run.Systems.Add(system);
        run.Systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveSystem(EngineSystem system) { Systems.Remove(system); PendingSystems.Remove(system); }

    public static T GetSystem<T>() where T : EngineSystem
    {
        var run = S.Value;
        foreach (var s in run.Systems) if (s is T t) return t;
        foreach (var s in run.PendingSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// Begins a new run: a fresh world, clock, input, scene state and store, with no systems; the
    /// old run's parts let go of what they held (the physics world, the open store).
    /// </summary>
    public static void Reset() => RunContext.Begin();

    /// <summary>One frame of the game.</summary>
    public static void Step(float realDelta)
    {
        var run = S.Value;
        if (run.PendingSystems.Count > 0)
        {
            run.Systems.AddRange(run.PendingSystems);
            run.PendingSystems.Clear();
            run.Systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
        run.inStep = true;
        try { Frame(run, realDelta); }
        finally { run.inStep = false; }
    }

    static void Frame(State run, float realDelta)
    {
        var systems = run.Systems;
        var time = Time.Current;

        // 1. The clock: a long stall is cut to maximumDeltaTime, the game time follows the scale.
        float unscaled = Math.Clamp(realDelta, 0f, time.maximumDeltaTime);
        time.frameCount++;
        time.unscaledDeltaTime = unscaled;
        time.frameDeltaTime = unscaled * time.timeScale;
        time.UnscaledTimeD += unscaled;
        time.TimeD += time.frameDeltaTime;

        // 2. Input: this frame's touches and keys, then pointer routing (UI first, then colliders).
        Platform.Input.BeginFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].Input();
        PointerHooks.Dispatch();

        // 3. Start for behaviours enabled since the last frame.
        World.RunStarts();

        // 4. Fixed steps by accumulator; at most a few, the rest of a long frame is dropped.
        run.fixedAccumulator += time.frameDeltaTime;
        int steps = 0;
        float fixedDt = time.fixedDeltaTime;
        while (run.fixedAccumulator + 1e-9 >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            run.fixedAccumulator -= fixedDt;
            steps++;
            time.FixedTimeD += fixedDt;
            time.inFixedTimeStep = true;
            World.RunFixedUpdate();
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep();
            Routines.RunAfterFixedStep();
            time.inFixedTimeStep = false;
        }
        if (steps == MaxFixedStepsPerFrame && run.fixedAccumulator > fixedDt) run.fixedAccumulator = 0;

        // 5. Start for behaviours created during the fixed steps, then Update.
        World.RunStarts();
        World.RunUpdate();

        // 6. Routines, then delayed calls, then the systems (tweens run after the code that set them).
        Routines.RunFrame();
        Invokes.Run();
        for (int i = 0; i < systems.Count; i++) systems[i].Update();

        // 7. LateUpdate (cameras follow what moved).
        World.RunLateUpdate();
        for (int i = 0; i < systems.Count; i++) systems[i].LateUpdate();

        // 8. Drawing.
        if (run.drawFrame is { } draw)
        {
            for (int i = 0; i < systems.Count; i++) systems[i].Draw();
            draw();
        }

        // 9. End-of-frame routines, destroys that fell due, the sweep.
        Routines.RunEndOfFrame();
        World.RunDelayedDestroys();
        World.Sweep();

        // 10. A requested scene switch happens here, between frames.
        SceneLoader.ApplyPending();
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    internal static void NotifySceneChanged()
    {
        for (int i = 0; i < Systems.Count; i++) Systems[i].SceneChanged();
    }

    public static void ApplicationPause(bool paused) => World.BroadcastApplication(0, paused);
    public static void ApplicationFocus(bool focused) => World.BroadcastApplication(1, focused);
    public static void ApplicationQuit() => World.BroadcastApplication(2, false);

    /// <summary>Builds objects with their Awake held back until the block ends (scene builders, tests).</summary>
    public static void Build(Action build)
    {
        World.BeginDefer();
        try { build(); }
        finally { World.EndDefer(); }
    }
}
