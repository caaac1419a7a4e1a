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
    /// <summary>The engine is being reset (tests): forget everything.</summary>
    public virtual void Reset() { }
}

/// <summary>The frame loop. Hosts call <see cref="Step"/> once per frame with the real time passed.</summary>
public static class Engine
{
    public const int MaxFixedStepsPerFrame = 5;

    static readonly List<EngineSystem> Systems = new();
    static double _fixedAccumulator;

    /// <summary>Called by the host between the late pass and the end-of-frame waits.</summary>
    public static Action DrawFrame;

    /// <summary>Raised when the game asks to quit (the host decides what that means).</summary>
    public static bool QuitRequested { get; private set; }
    public static void RequestQuit() => QuitRequested = true;
    internal static void ClearQuitRequest() => QuitRequested = false;

    /// <summary>Increases on every reset; lazily registered systems compare it.</summary>
    public static int Generation { get; private set; }

    static readonly List<EngineSystem> PendingSystems = new();
    static bool _inStep;

    /// <summary>Adds a system; one added during a frame joins at the start of the next frame,
    /// so the frame's system loops never shift under their feet.</summary>
    public static void AddSystem(EngineSystem system)
    {
        if (Systems.Contains(system) || PendingSystems.Contains(system)) return;
        if (_inStep) { PendingSystems.Add(system); return; }
        Systems.Add(system);
        Systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void RemoveSystem(EngineSystem system) { Systems.Remove(system); PendingSystems.Remove(system); }

    public static T GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in Systems) if (s is T t) return t;
        foreach (var s in PendingSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>Forgets every object, routine, scene and clock reading; for tests and hosts.</summary>
    public static void Reset()
    {
        foreach (var s in Systems.ToArray()) s.Reset();
        Systems.Clear();
        PendingSystems.Clear();
        World.Reset();
        Routines.Reset();
        Invokes.Reset();
        Time.Reset();
        Platform.Input.Reset();
        SceneLoader.ResetState();
        PointerHooks.Reset();
        Camera.ResetAll();
        ColliderBase.ResetAll();
        AudioListener.Reset();
        ScreenCapture.Reset();
        FullFrameRate.Reset();
        _fixedAccumulator = 0;
        QuitRequested = false;
        DrawFrame = null;
        Generation++;
    }

    /// <summary>One frame of the game.</summary>
    public static void Step(float realDelta)
    {
        if (PendingSystems.Count > 0)
        {
            Systems.AddRange(PendingSystems);
            PendingSystems.Clear();
            Systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
        _inStep = true;
        try { Frame(realDelta); }
        finally { _inStep = false; }
    }

    static void Frame(float realDelta)
    {
        // 1. The clock: a long stall is cut to maximumDeltaTime, the game time follows the scale.
        float unscaled = Math.Clamp(realDelta, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.frameDeltaTime = unscaled * Time.timeScale;
        Time.UnscaledTimeD += unscaled;
        Time.TimeD += Time.frameDeltaTime;

        // 2. Input: this frame's touches and keys, then pointer routing (UI first, then colliders).
        Platform.Input.BeginFrame();
        for (int i = 0; i < Systems.Count; i++) Systems[i].Input();
        PointerHooks.Dispatch();

        // 3. Start for behaviours enabled since the last frame.
        World.RunStarts();

        // 4. Fixed steps by accumulator; at most a few, the rest of a long frame is dropped.
        _fixedAccumulator += Time.frameDeltaTime;
        int steps = 0;
        float fixedDt = Time.fixedDeltaTime;
        while (_fixedAccumulator + 1e-9 >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.FixedTimeD += fixedDt;
            Time.inFixedTimeStep = true;
            World.RunFixedUpdate();
            for (int i = 0; i < Systems.Count; i++) Systems[i].FixedStep();
            Routines.RunAfterFixedStep();
            Time.inFixedTimeStep = false;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt) _fixedAccumulator = 0;

        // 5. Start for behaviours created during the fixed steps, then Update.
        World.RunStarts();
        World.RunUpdate();

        // 6. Routines, then delayed calls, then the systems (tweens run after the code that set them).
        Routines.RunFrame();
        Invokes.Run();
        for (int i = 0; i < Systems.Count; i++) Systems[i].Update();

        // 7. LateUpdate (cameras follow what moved).
        World.RunLateUpdate();
        for (int i = 0; i < Systems.Count; i++) Systems[i].LateUpdate();

        // 8. Drawing.
        if (DrawFrame is not null)
        {
            for (int i = 0; i < Systems.Count; i++) Systems[i].Draw();
            DrawFrame();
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
