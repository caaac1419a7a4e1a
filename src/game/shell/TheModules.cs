namespace Bumbleroad.Shell;

/// <summary>
/// Which modules this game is made of, in build order (the shell first: its splash is scene 0).
/// A new mini-game or service: one line here.
/// </summary>
public static class TheModules
{
    public static GameModule[] Make() => new GameModule[]
    {
        new ShellModule(),
        new Bumbleroad.Art.ArtModule(),
        new Bumbleroad.Fx.FxModule(),
        new Bumbleroad.Race.RaceModule(),
        new Bumbleroad.Progress.ProgressModule(),
        new Bumbleroad.Claw.ClawModule(),
        new Bumbleroad.Pairs.PairsModule(),
        new Bumbleroad.MiniGames.MiniGamesModule(),
        new Bumbleroad.Services.ServicesModule(),
    };

    /// <summary>Installs them, once a process.</summary>
    public static void Install()
    {
        if (GameModules.Get<ShellModule>() is null) GameModules.Install(Make());
    }
}
