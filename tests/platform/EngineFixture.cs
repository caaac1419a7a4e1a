using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

/// <summary>Resets the engine and records log lines for one test.</summary>
public sealed class EngineFixture : IDisposable
{
    public readonly List<(LogLevel level, string text)> Lines = new();
    readonly Action<LogLevel, string> _sink;

    public EngineFixture()
    {
        Engine.Reset();
        SceneRegistry.Clear();
        Log.ToStderr = false;
        _sink = (l, t) => { lock (Lines) Lines.Add((l, t)); };
        Log.AddSink(_sink);
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.level == LogLevel.Error).Select(l => l.text);

    public const float Dt = 1f / 60f;

    public static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) Engine.Step(dt);
    }

    /// <summary>
    /// Steps frames until the condition holds, looking before each; the frames it took, or -1
    /// when it still did not hold after <paramref name="maxSeconds"/> of game clock. Every rig
    /// waits through this one, so "within 2 s" means the same 120 frames everywhere.
    /// </summary>
    public static int FramesUntil(Func<bool> done, float maxSeconds, float dt = Dt)
    {
        int most = (int)MathF.Ceiling(maxSeconds / dt - 1e-3f);
        for (int i = 0; i < most; i++)
        {
            if (done()) return i;
            Engine.Step(dt);
        }
        return done() ? most : -1;
    }

    /// <summary>Whether the condition came to hold within <paramref name="maxSeconds"/> of game clock.</summary>
    public static bool Until(Func<bool> done, float maxSeconds, float dt = Dt) => FramesUntil(done, maxSeconds, dt) >= 0;

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.ToStderr = true;
        Engine.Reset();
        SceneRegistry.Clear();
    }
}
