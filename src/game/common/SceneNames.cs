namespace Bumbleroad;

/// <summary>Every scene the game opens by name, declared once. Spelling is the game's own.</summary>
public static class SceneNames
{
    public const string Splash = "SplashScene";
    public const string Main = "Main";
    public const string MainMenu = "Main_Menu";
    public const string ModeSelection = "Mode_Selection";
    public const string MiniGames = "Mini_GamesSelection";
    public const string BalloonLoading = "LoadingScene";
    /// <summary>The maker's other apps (the main page's more-games button).</summary>
    public const string MoreApps = "More_Apps";

    public const string SelectedCar = "Selected_Car";
    public const string MapSelected = "Map_Selected";
    public const string SelectedLevel = "Selected_Level";

    // The claw game's scenes, which the balloon loading scene opens.
    public const string ClawSelection = "ClawMachineSelection";
    public const string Machine2 = "Machine2", Machine3 = "Machine3", Machine4 = "Machine4", Machine5 = "Machine5";
    public const string BunnyShop = "ShopScene";
    public const string ClawMainMenu = "MainMenu";

    // The mini-game menu's entries, entry n at position n - 1 (entry 6 is the endless car game).
    public const string PairsMissions = "Missions";
    // The pairs game's own screens, reached from its missions screen.
    public const string PairsLevels = "Levels", PairsGame = "Game", PairsHowToPlay = "HowToPlay", PairsOptions = "Options";
    public const string PuzzleTrack = "Puzzle_Track";
    public const string BalloonPop = "Balloon_Pop";
    public const string SquishyToys = "Squishy_Toys";
    public const string ColoringBook = "MiniGameColorSelection";

    /// <summary>The race scene of each map, map n at position n - 1.</summary>
    public static readonly string[] RaceScenes =
    {
        "City_GamePlay1", "Country_GamePlay2", "Beach_GamePlay3", "Mountain_GamePlay4", "Snow_GamePlay5",
        "Racing_GamePlay6", "Forest_GamePlay7", "Candy_GamePlay8", "IcCream_GamePlay9",
    };

    public static bool IsRaceScene(string scene) => Array.IndexOf(RaceScenes, scene) >= 0;

    /// <summary>The map number (1..9) of a race scene, 0 for any other scene.</summary>
    public static int MapOfScene(string scene) => Array.IndexOf(RaceScenes, scene) + 1;

    /// <summary>Whether a scene of that name is part of this build.</summary>
    public static bool Exists(string scene) => SceneRegistry.TryGet(scene, out _);

    /// <summary>
    /// Loads a scene in the background when it is part of the build; otherwise one log line and
    /// nothing (a button whose screen is not built yet stays where it is).
    /// </summary>
    public static AsyncOperation LoadIfThere(string scene)
    {
        if (Exists(scene)) return SceneLoader.LoadSceneAsync(scene);
        Log.Warning($"scene \"{scene}\" is not part of this build yet; staying here");
        return null;
    }
}
