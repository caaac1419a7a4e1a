namespace Bumbleroad.Platform;

/// <summary>
/// Game time. <see cref="timeScale"/> is the pause mechanism (1 playing, 0.1 behind panels);
/// scaled values follow it, unscaled ones do not. Inside a fixed step <see cref="deltaTime"/>
/// reads the fixed step, as physics code expects.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The clock of one run.</summary>
    internal sealed class State
    {
        internal float timeScale = 1f;
        internal float fixedDeltaTime = DefaultFixedDeltaTime;
        internal float maximumDeltaTime = 0.1f;
        internal float unscaledDeltaTime, frameDeltaTime;
        internal int frameCount;
        internal bool inFixedTimeStep;
        internal double TimeD, UnscaledTimeD, FixedTimeD;
    }

    static readonly RunLocal<State> S = new();
    internal static State Current => S.Value;

    public static float timeScale
    {
        get => S.Value.timeScale;
        set => S.Value.timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static float fixedDeltaTime { get => S.Value.fixedDeltaTime; set => S.Value.fixedDeltaTime = value; }

    /// <summary>Longest frame the clock accepts; a stall beyond it is not replayed.</summary>
    public static float maximumDeltaTime { get => S.Value.maximumDeltaTime; set => S.Value.maximumDeltaTime = value; }

    public static float deltaTime { get { var t = S.Value; return t.inFixedTimeStep ? t.fixedDeltaTime : t.frameDeltaTime; } }
    public static float unscaledDeltaTime { get => S.Value.unscaledDeltaTime; internal set => S.Value.unscaledDeltaTime = value; }
    public static float time { get { var t = S.Value; return t.inFixedTimeStep ? (float)t.FixedTimeD : (float)t.TimeD; } }
    public static float unscaledTime => (float)S.Value.UnscaledTimeD;
    public static float fixedTime => (float)S.Value.FixedTimeD;
    public static float realtimeSinceStartup => (float)S.Value.UnscaledTimeD;
    public static int frameCount { get => S.Value.frameCount; internal set => S.Value.frameCount = value; }
    public static bool inFixedTimeStep { get => S.Value.inFixedTimeStep; internal set => S.Value.inFixedTimeStep = value; }

    internal static ref float frameDeltaTime => ref S.Value.frameDeltaTime;
    internal static ref double TimeD => ref S.Value.TimeD;
    internal static ref double UnscaledTimeD => ref S.Value.UnscaledTimeD;
    internal static ref double FixedTimeD => ref S.Value.FixedTimeD;
}
