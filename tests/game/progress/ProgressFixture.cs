using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Progress;

/// <summary>
/// A fresh engine and an empty in-memory store for one test, the clock replaced by a test clock
/// that starts at <see cref="Start"/> and runs on with the engine's frames.
/// </summary>
public sealed class ProgressFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly DateTime Start = new(2025, 3, 10, 10, 0, 0);

    public readonly EngineFixture Engine = new();

    public ProgressFixture()
    {
        PrefStore.OpenInMemory();
        GameClock.UseTestClock(Start);
        RunState.Reset();
    }

    /// <summary>The run-long objects as the game's start-up makes them, then one frame.</summary>
    public void Boot()
    {
        ProgressBoot.Create();
        Frames(1);
    }

    /// <summary>A new launch over the same stored keys: a fresh engine, the run's statics reset.</summary>
    public void Relaunch()
    {
        Bumbleroad.Platform.Engine.Reset();
        RunState.Reset();
        Boot();
    }

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);

    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>A press and release on the middle of an element, through the input path.</summary>
    public static void Tap(Component element)
    {
        Canvas.ForceUpdateCanvases();
        var at = element.GetComponent<RectTransform>().screenRect.center;
        Input.PointerDown(at);
        Frames(1);
        Input.PointerUp(at);
        Frames(1);
    }

    /// <summary>A canvas of a screen (the main page's stand-in) for the buttons to go on.</summary>
    public static Canvas Screen()
    {
        Canvas c = null;
        Bumbleroad.Platform.Engine.Build(() => c = new GameObject("Screen").AddComponent<Canvas>());
        return c;
    }

    public void Dispose()
    {
        GameClock.UseDeviceClock();
        PrefStore.Close();
        Engine.Dispose();
        RunState.Reset();
    }
}
