namespace Bumbleroad.Progress;

/// <summary>The stored keys of achievements, daily rewards and the car gift. Spelling is part of the saved data.</summary>
public static class ProgressKeys
{
    // Per achievement: the progress under its key, "reached" under key + this.
    public const string UnlockSuffix = "unlock";
    // Per achievement name: "claimed".
    public const string ClaimPrefix = "is";

    // Car packs of the car selection.
    public const string NormalCarUnlock = "NormalCarUnlock";
    public const string ClassicCarUnlock = "ClassicCarUnlock";
    public const string TransportsCarUnlock = "TransportsCarUnlock";
    public const string SuperHeroCarUnlock = "SuperHeroCarUnlock";

    // Car gift.
    public const string TimeStart = "TimeStart";
    public const string GiftStartPrefix = "String";
    public const string AchievedCars = "AchievedCars";

    // Daily reward: the game's running total, and the schedule of our daily-rewards component.
    public const string MyRewardKey = "MY_REWARD_KEY";
    public const string DailyLastClaim = "DailyRewardLastClaim";
    public const string DailyLastDay = "DailyRewardLastDay";

    public const string BronzeFree = "BronzeFree";

    /// <summary>"String" + gift ID, no separator.</summary>
    public static string GiftStart(int id) => GiftStartPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
