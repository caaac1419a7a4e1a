using Bumbleroad.Fx;
using Bumbleroad.Progress;
using Bumbleroad.Race;
using Bumbleroad.Shell;

namespace Bumbleroad;

/// <summary>
/// The game's modules in build order (the shell first: its splash is scene 0). The entry loops
/// over these for scenes, pictures, sounds, boot steps and run resets; the mini-game menu shows
/// the tiles of the modules present.
/// </summary>
public static class GameModules
{
    static readonly List<GameModule> _all = new()
    {
        new Bumbleroad.Shell.ShellModule(),
        new Bumbleroad.Art.ArtModule(),
        new Bumbleroad.Fx.FxModule(),
        new Bumbleroad.Race.RaceModule(),
        new Bumbleroad.Progress.ProgressModule(),
        new Bumbleroad.Claw.ClawModule(),
        new Bumbleroad.Pairs.PairsModule(),
        new Bumbleroad.MiniGames.MiniGamesModule(),
        new Bumbleroad.Services.ServicesModule(),
        // new mini-games and services: one line each, here
    };

    public static IReadOnlyList<GameModule> All => _all;

    /// <summary>Adds a module after the others (tests add their own toy modules this way).</summary>
    public static void Add(GameModule module)
    {
        if (module is null || _all.Contains(module)) return;
        _all.Add(module);
    }

    public static void Remove(GameModule module) => _all.Remove(module);

    public static T Get<T>() where T : GameModule => _all.OfType<T>().FirstOrDefault();

    /// <summary>Every menu tile of the present modules, by entry number.</summary>
    public static IEnumerable<MiniGameTile> Tiles => _all.SelectMany(m => m.Tiles).OrderBy(t => t.Entry);

    /// <summary>Every stamp the present modules offer the coloring book, in module order.</summary>
    public static IEnumerable<StampPicture> Stamps => _all.SelectMany(m => m.Stamps);
}
