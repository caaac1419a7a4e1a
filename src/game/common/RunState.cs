namespace Bumbleroad;

/// <summary>
/// The one place a new run starts afresh: every module's cross-scene statics, the time scale, the
/// random generator, and what each module registers with the others (reward kinds). A launch calls it before its first scene and every test before it builds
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
        GameRun.Renew();
        foreach (var m in GameModules.All) m.ResetRun();
        foreach (var r in _extra) r();
        Texts.ResetRun();
        foreach (var m in GameModules.All) m.RegisterHooks();
        Time.timeScale = 1f;
        if (seed is int s) Rng.Seed(s);
    }
}
