namespace Bumbleroad.Shell;

/// <summary>The shell's scenes, first in the build: the splash is build index 0.</summary>
public static class ShellScenes
{
    public static void Register()
    {
        SceneRegistry.Register(SceneNames.Splash, SplashScene.Build, loadSeconds: 0.3f);
        // the splash lingers while this loads, so its last words are seen growing
        SceneRegistry.Register(SceneNames.Main, StartupScene.Build, loadSeconds: 0.8f);
        SceneRegistry.Register(SceneNames.MainMenu, MainPageScene.Build, loadSeconds: 0.4f);
        SceneRegistry.Register(SceneNames.ModeSelection, ModeSelectionScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.MiniGames, MiniGameMenuScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.BalloonLoading, BalloonLoadingScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SleepingScene.Name, SleepingScene.Build, loadSeconds: 0.3f);
    }
}
