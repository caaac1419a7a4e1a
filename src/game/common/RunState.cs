namespace Bumbleroad;

/// <summary>
/// The one place a new run starts afresh: every module's cross-scene statics, the time scale and
/// the random generator. A launch calls it before its first scene and every test before it builds
/// one, so no test keeps a hand-made list of statics.
/// </summary>
public static class RunState
{
    static readonly List<Action> _extra = new();

    /// <summary>Adds a reset for statics that no module owns (rare: prefer the module's ResetRun).</summary>
    public static void Register(Action reset)
    {
        if (reset is not null && !_extra.Contains(reset)) _extra.Add(reset);
    }

    public static void Reset(int? seed = null)
    {
        foreach (var m in GameModules.All) m.ResetRun();
        foreach (var r in _extra) r();
        Texts.ResetRun();
        Time.timeScale = 1f;
        if (seed is int s) Rng.Seed(s);
    }
}
