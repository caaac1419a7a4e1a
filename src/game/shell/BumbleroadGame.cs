using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>The game as the engine sees it: every module's scenes in build order, then the start-up.</summary>
public sealed class BumbleroadGame : IGameEntry
{
    public void RegisterScenes()
    {
        foreach (var m in GameModules.All) m.RegisterScenes();
    }

    public void Boot(LaunchOptions options)
    {
        RunState.Reset();
        // Pictures and sounds are made once per run, before the first scene needs them.
        foreach (var m in GameModules.All) m.PaintArt();
        foreach (var m in GameModules.All) m.MakeSounds();
        foreach (var m in GameModules.All) m.Boot(options);
        WindowHost.DrawOwnFps = false; // the game's FPSDisplay answers --show-fps
    }

    public IReadOnlyList<GameOption> Options => GameModules.All.SelectMany(m => m.Options).ToArray();

    public string FirstScene(LaunchOptions options)
        => options.Has(ArtModule.GalleryFlag) ? GalleryScene.Name : SceneRegistry.Count > 0 ? SceneRegistry.All[0].Name : null;
}
