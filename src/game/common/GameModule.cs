namespace Bumbleroad;

/// <summary>
/// One subsystem of the game as the entry sees it: the scenes it brings, the pictures and sounds
/// it makes before they are needed, what it sets up once per run, what it registers with the
/// other parts each run, and the mini-game menu tiles it adds. A new mini-game is a new folder with one of these
/// and one line in <see cref="GameModules"/>.
/// </summary>
public abstract class GameModule
{
    /// <summary>Short name for log lines ("race", "claw").</summary>
    public abstract string Name { get; }

    /// <summary>Registers the module's scenes, in build order.</summary>
    public virtual void RegisterScenes() { }

    /// <summary>Paints the module's pictures; called once at start, in module order.</summary>
    public virtual void PaintArt() { }

    /// <summary>Makes the module's synthesised sounds; called once at start.</summary>
    public virtual void MakeSounds() { }

    /// <summary>Once per run, after the store is open and the pictures exist, before the first scene.</summary>
    public virtual void Boot(LaunchOptions options) { }

    /// <summary>Puts back what the module still keeps outside the game run (what lives in a part
    /// of the game run needs nothing: a new run starts with a new part).</summary>
    public virtual void ResetRun() { }

    /// <summary>What this module does when another part asks (the reward kinds it pays, ...),
    /// registered with the part that asks; again for every run, after every module's reset.</summary>
    public virtual void RegisterHooks() { }

    /// <summary>Adds rows of this module's own painted families to the gallery, below the shared art.</summary>
    public virtual void AddToGallery(IGalleryRows page) { }

    /// <summary>The command-line flags of this module's own modes ("--endless").</summary>
    public virtual IEnumerable<GameOption> Options => Array.Empty<GameOption>();

    /// <summary>The tiles this module puts on the mini-game menu.</summary>
    public virtual IEnumerable<MiniGameTile> Tiles => Array.Empty<MiniGameTile>();

    /// <summary>Pictures of this module's own that the coloring book offers as stamps.</summary>
    public virtual IEnumerable<StampPicture> Stamps => Array.Empty<StampPicture>();
}

/// <summary>What a module may add to the gallery: titled rows of its pictures.</summary>
public interface IGalleryRows
{
    /// <summary>A titled row of pictures, wrapping when the page is full; missing pictures are left out.</summary>
    void Row(string title, IEnumerable<(string name, Sprite sprite)> pictures, float tile = 140f);
}

/// <summary>The mini-game menu's fixed entries that other parts name.</summary>
public static class MenuEntries
{
    /// <summary>The car game's endless drive (it opens the map selection in endless mode).</summary>
    public const int Endless = 6;
}

/// <summary>A stamp of the coloring book's tray: a name and the painted picture it stamps.</summary>
public sealed record StampPicture(string Name, Func<Sprite> Picture);

/// <summary>
/// A tile of the mini-game menu: its fixed entry number (entry n opens the scene at position
/// n - 1 of the menu's list), the tile's object name, the scene it opens, its colour family, and
/// what it draws on its face (null: the menu's own picture for that name, if it has one).
/// </summary>
public sealed record MiniGameTile(int Entry, string Name, string Scene, string Color, Action<RectTransform> Picture = null);
