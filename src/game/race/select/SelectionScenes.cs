namespace Bumbleroad.Race;

/// <summary>The car, map and level screens in build order.</summary>
public static class SelectionScenes
{
    public static void Register()
    {
        // The load times let the loading covers and the drive-off show for a moment.
        SceneRegistry.Register(SceneNames.SelectedCar, CarSelectionScene.Build, loadSeconds: 0.5f);
        SceneRegistry.Register(SceneNames.MapSelected, MapSelectionScene.Build, loadSeconds: 0.6f);
        SceneRegistry.Register(SceneNames.SelectedLevel, LevelSelectionScene.Build, loadSeconds: 0.5f);
    }
}
