namespace Bumbleroad.Platform;

/// <summary>
/// While one of these is enabled, the window keeps its full frame rate with nobody touching
/// anything: a race goes on by itself (the computer cars, a car rolling downhill, the finish),
/// and a child watching it would see the idle rate's judder. Screens that only wait for a tap
/// leave it out and rest.
/// </summary>
public sealed class FullFrameRate : Behaviour
{
    sealed class State { internal int enabled; }
    static readonly RunLocal<State> S = new();
    static ref int _enabled => ref S.Value.enabled;

    /// <summary>True while any is enabled and active.</summary>
    public static bool Wanted => _enabled > 0;

    protected override void OnEnable() => _enabled++;
    protected override void OnDisable() => _enabled = Math.Max(0, _enabled - 1);
}
