namespace Bumbleroad.Pairs;

/// <summary>The pairs game's achievement report, kept even before the achievement objects exist.</summary>
public static class PairsAchievements
{
    public static void PlayMinigameMemoryCard()
    {
        AchievementReports.MemoryCards.Report();
    }
}
