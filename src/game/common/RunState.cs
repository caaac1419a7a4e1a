namespace Bumbleroad;

/// <summary>
/// A new run of the game: a fresh game run (every module's cross-scene state starts from its
/// launch value), the time scale, the random generator, and what each module registers with the
/// others (reward kinds, achievement reports, hooks). A launch calls it before its first scene and
/// every test before it builds one; nobody keeps a list of statics to put back.
/// </summary>
public static class RunState
{
    public static void Reset(int? seed = null)
    {
        GameRun.Renew();
        // what a module must tear down beyond forgetting (objects, files), if anything
        foreach (var m in GameModules.All) m.ResetRun();
        Texts.ResetRun();
        foreach (var m in GameModules.All) m.RegisterHooks();
        Time.timeScale = 1f;
        if (seed is int s) Rng.Seed(s);
    }
}
