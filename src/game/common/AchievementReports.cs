namespace Bumbleroad;

/// <summary>
/// Where a part of the game reports progress toward an achievement. The achievements' owner
/// registers the recorder from its module's <see cref="GameModule.RegisterHooks"/>, so a game
/// reports without knowing who keeps the count; the count is stored even before the
/// achievement objects exist, so nothing a child did is lost.
/// </summary>
public static class AchievementReports
{
    /// <summary>One report: the achievement's stored id and how much one report adds.</summary>
    public readonly record struct Entry(string Id, int Amount)
    {
        public void Report() => Add(Id, Amount);
    }

    // The game's reports, by what the child did; the ids are the stored keys.
    public static readonly Entry FiveLevelsOfMap1 = new("Playall5levelinbackground1", 1),
        PuzzleVehicle = new("PlayMinigamepuzzlevehicle", 1),
        MemoryCards = new("PlayMinigameMemoryCard", 1),
        BalloonPop = new("PlayMiniGameBalloonPop", 1),
        PrizeClaw = new("PlayMiniGamePrizeclaw", 1),
        ColoringBook = new("PlayMiniGameColoringBook", 1),
        AllMiniGames = new("PlayAllMiniGame", 200),
        EndlessBeatYourScore = new("DistanceWYourDistanceinEndlessMode", 1500),
        Endless2000 = new("Distance100inendlessmode", 2000),
        Endless5000 = new("Score5000inendlessmode", 5000),
        Endless10000 = new("Distance10000inendlessmode", 10000),
        Map4Opened = new("Unlockbackground4", 200),
        Map8Opened = new("UnlockBackground8", 1),
        DailyDay3 = new("Get3rddaydailybonus", 1),
        DailyDay7 = new("Get7thDayreward", 1);

    // registered again by every run's modules
    static readonly GameLocal<CommonRun> S = new();

    public static void Register(Action<string, int> record) => S.Value.RecordAchievement = record;

    /// <summary>Adds <paramref name="amount"/> to the achievement's progress; a game without
    /// achievements keeps nothing.</summary>
    public static void Add(string id, int amount)
    {
        var record = S.Value.RecordAchievement;
        if (record is null) Log.Info($"achievement {id} +{amount}: nobody keeps achievements");
        else record(id, amount);
    }
}
