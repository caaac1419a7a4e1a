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
}
