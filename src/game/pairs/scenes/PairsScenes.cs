namespace Bumbleroad.Pairs;

/// <summary>The pairs game's screens.</summary>
public static class PairsScenes
{
    public static void Register()
    {
        SceneRegistry.Register(SceneNames.PairsMissions, MissionsScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.PairsLevels, LevelsScene.Build, loadSeconds: 0.2f);
        SceneRegistry.Register(SceneNames.PairsGame, GameScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.PairsHowToPlay, HowToPlayScene.Build, loadSeconds: 0.2f);
        SceneRegistry.Register(SceneNames.PairsOptions, OptionsScene.Build, loadSeconds: 0.2f);
    }

    public static bool IsPairsScene(string scene) => scene is SceneNames.PairsMissions or SceneNames.PairsLevels
        or SceneNames.PairsGame or SceneNames.PairsHowToPlay or SceneNames.PairsOptions;
}
