namespace Bumbleroad.Platform;

/// <summary>What the engine knows of the game: its scenes and its start-up.</summary>
public interface IGameEntry
{
    /// <summary>Registers every scene, in build order.</summary>
    void RegisterScenes();

    /// <summary>Runs once after the store is open and before the first scene loads
    /// (objects that live for the whole run are made here).</summary>
    void Boot(LaunchOptions options);

    /// <summary>The scene a run starts in when no --scene is given.</summary>
    string FirstScene(LaunchOptions options);

    /// <summary>The game's own command-line flags.</summary>
    IReadOnlyList<GameOption> Options => Array.Empty<GameOption>();

    /// <summary>Work that needs neither the main thread nor a scene (painting pictures, making
    /// sounds), once per start, before <see cref="Boot"/>. The window runs it on a worker while
    /// it shows <see cref="BootPicture"/>; other runs call it just before Boot.</summary>
    void Prepare(LaunchOptions options) { }

    /// <summary>What the window shows from its first frame until the first scene is ready:
    /// a picture centred on <see cref="BootBackground"/> (null: the colour alone). Made quickly,
    /// on the main thread, before <see cref="Prepare"/>.</summary>
    Texture2D BootPicture(LaunchOptions options) => null;

    Color BootBackground => Color.black;

    /// <summary>The picture the window carries as its icon (the task bar, the window switcher),
    /// asked for once the game has booted; null: the window system's own.</summary>
    Texture2D WindowIcon(LaunchOptions options) => null;

    /// <summary>Work that makes later scenes open without a stall (compiling their code ahead),
    /// started by the window on a background thread once the first scene shows.</summary>
    void WarmUp(LaunchOptions options) { }
}
