namespace Bumbleroad.Platform;

/// <summary>
/// Where a window's game clock comes from. Play follows the wall clock; a test run follows a
/// fixed step, so what happens at a given game time does not depend on how busy the machine is.
/// </summary>
internal interface IFrameClock
{
    /// <summary>The game seconds one frame advances, given the wall seconds it took.</summary>
    float Advance(float wallSeconds);

    /// <summary>Whether the window may slow its pace while nobody plays (a fixed step would
    /// slow the game's own clock with it).</summary>
    bool PacesForIdle { get; }
}

/// <summary>The wall time passed: a slow frame moves the game on further.</summary>
internal sealed class WallClock : IFrameClock
{
    public float Advance(float wallSeconds) => wallSeconds;
    public bool PacesForIdle => true;
}

/// <summary>Every frame one step of 1/60 s, whatever the wall time (--fixed-clock).</summary>
internal sealed class FixedClock : IFrameClock
{
    public const float Step = 1f / WindowHost.TargetFps;
    public float Advance(float wallSeconds) => Step;
    public bool PacesForIdle => false;
}

/// <summary>
/// The real time a window paces itself by: when a frame's slot is over, how long a rest lasts.
/// Apart from the game clock above, which only decides how far a frame moves the game.
/// </summary>
internal interface IWallTime
{
    /// <summary>Seconds since the run started.</summary>
    double Now { get; }
    void Sleep(double seconds);
}

/// <summary>The machine's own clock and sleep.</summary>
internal sealed class SystemWallTime : IWallTime
{
    readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
    public void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));
}
