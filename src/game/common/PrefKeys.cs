
namespace Bumbleroad;

/// <summary>The stored keys that more than one screen uses. Spelling is part of the saved data.</summary>
public static class PrefKeys
{
    public const string Coins = "Coins";
    public const string Music = "Music";
    public const string ClickSound = "ClickSound";
    public const string GamePlayNext = "GamePlayNext";
    public const string SelectedCar = "SelectedCar";
    public const string SelectedMap = "SelectedMap";
    public const string SelectedMapLast = "SelectedMapLast";
    public const string MapChange = "MapChange";
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedMapUnlock = "SelectedMapUnlock";
    public const string CongratsMapPrefix = "CongratsMap";
    public const string DistanceCountPrefix = "DistanceCount";
    public const string BigDistance = "BigDistance";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string LevelComplete = "LevelComplete";
    public const string PlayAll = "palyall";

    // First-start marks of the five counting mini-games.
    public const string FirstStartPrize = "setplayprize";
    public const string FirstStartMemoryCard = "setplayMemoryCard";
    public const string FirstStartPuzzleVehicle = "setplayPuzzlevehicle";
    public const string FirstStartBalloon = "setplayBaloon";
    public const string FirstStartColoring = "SetPlaycoloring";

    /// <summary>"CongratsMap" + n, no separator.</summary>
    public static string CongratsMap(int map) => CongratsMapPrefix + map;

    /// <summary>"DistanceCount" + n, no separator.</summary>
    public static string DistanceCount(int map) => DistanceCountPrefix + map;
}
