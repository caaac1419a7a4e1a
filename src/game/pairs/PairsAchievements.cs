using Bumbleroad.Progress;

namespace Bumbleroad.Pairs;

/// <summary>The pairs game's achievement report, kept even before the achievement objects exist.</summary>
public static class PairsAchievements
{
    public static void PlayMinigameMemoryCard()
    {
        if (Achievement_Update.instance) Achievement_Update.instance.PlayMinigameMemoryCard();
        else AchievementUpdater.Add("PlayMinigameMemoryCard", 1);
    }
}
