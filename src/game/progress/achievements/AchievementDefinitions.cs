using System.Collections.Immutable;
namespace Bumbleroad.Progress;

/// <summary>
/// The achievements of the game, in the panel's order: one for each key the games advance.
/// Targets follow what each report adds: the endless milestones and the map openings add their
/// whole target in one report, the play counts add 1 a time.
/// </summary>
public static class AchievementDefinitions
{
    /// <summary>An authored entry: the key, the name and line a parent can read aloud, the target, the coins, the emblem.</summary>
    public readonly record struct Entry(string Key, string Name, string Description, float Target, int Reward, ProgressArt.Emblem Emblem);

    // Names end in a space: the unlock pop-up joins the name straight to "is Unlocked".
    public static readonly ImmutableArray<Entry> Entries =
    [
        new("Playall5levelinbackground1", "City Star ", "Finish level 5 in the city.", 1, 100, ProgressArt.Emblem.City),
        new("PlayMinigamepuzzlevehicle", "Puzzle Builder ", "Build 3 puzzle cars.", 3, 50, ProgressArt.Emblem.Puzzle),
        new("PlayMinigameMemoryCard", "Memory Whiz ", "Play the memory pairs game 3 times.", 3, 50, ProgressArt.Emblem.Cards),
        new("PlayMiniGameBalloonPop", "Balloon Popper ", "Play balloon pop 3 times.", 3, 50, ProgressArt.Emblem.Balloon),
        new("PlayMiniGamePrizeclaw", "Claw Catcher ", "Fill a claw machine's prize board.", 1, 100, ProgressArt.Emblem.Claw),
        new("PlayMiniGameColoringBook", "Little Artist ", "Color 3 pictures.", 3, 50, ProgressArt.Emblem.Crayon),
        new("PlayAllMiniGame", "Try Them All ", "Play all five mini-games.", 200, 200, ProgressArt.Emblem.AllGames),
        new("DistanceWYourDistanceinEndlessMode", "Road Explorer ", "Drive 1500 m without stopping.", 1500, 100, ProgressArt.Emblem.Road1500),
        new("Distance100inendlessmode", "Long Road ", "Drive 2000 m without stopping.", 2000, 150, ProgressArt.Emblem.Road2000),
        new("Score5000inendlessmode", "Super Driver ", "Drive 5000 m without stopping.", 5000, 250, ProgressArt.Emblem.Road5000),
        new("Distance10000inendlessmode", "Road Legend ", "Drive 10000 m without stopping.", 10000, 500, ProgressArt.Emblem.Road10000),
        new("Unlockbackground4", "Mountain Opener ", "Open the mountain map.", 200, 150, ProgressArt.Emblem.Mountain),
        new("UnlockBackground8", "Candy Opener ", "Open the candy map.", 1, 300, ProgressArt.Emblem.Candy),
        new("Get3rddaydailybonus", "Gift Friend ", "Collect the daily gift of day 3.", 2, 100, ProgressArt.Emblem.Calendar),
        new("Get7thDayreward", "Week of Gifts ", "Collect the big gift of day 7.", 1, 300, ProgressArt.Emblem.Gift),
    ];

    /// <summary>Fresh definitions with their painted icons.</summary>
    public static Achievement[] Create()
    {
        var list = new Achievement[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i];
            list[i] = new Achievement
            {
                Key = e.Key, Name = e.Name, Description = e.Description,
                TargetProgress = e.Target, RewardPoints = e.Reward,
                IconIncomplete = ProgressArt.Medal(e.Emblem, false),
                IconComplete = ProgressArt.Medal(e.Emblem, true),
            };
        }
        return list;
    }
}
