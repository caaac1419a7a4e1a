namespace Bumbleroad;

/// <summary>
/// The modules of this game in build order, as the front door installs them (the shell first:
/// its splash is scene 0). The entry loops over these for scenes, pictures, sounds, boot steps
/// and run resets; the mini-game menu shows the tiles of the modules present. The list itself is
/// the front door's; the layers below only see what was installed.
/// </summary>
public static class GameModules
{
    [ProcessWide("the modules this game is made of, installed once by the front door (tests add toy ones); each run asks them again")]
    static readonly List<GameModule> _all = new();

    public static IReadOnlyList<GameModule> All => _all;

    /// <summary>The game's own modules, once, before anything asks for them; a second call with
    /// the same modules changes nothing.</summary>
    public static void Install(IEnumerable<GameModule> modules)
    {
        foreach (var m in modules) Add(m);
    }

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
