namespace Bumbleroad;

/// <summary>
/// The shared first-start count of the five counting mini-games: each raises "palyall" once,
/// guarded by its own mark, and every start while the count is 5 reports the play-all
/// achievement.
/// </summary>
public static class MiniGameFirstStart
{
    public const int CountingGames = 5;

    /// <summary>Runs the count for one game's start; returns true when play-all was reported.</summary>
    public static bool Count(string firstStartMark)
    {
        if (PrefStore.GetInt(firstStartMark) == 0)
        {
            int played = PrefStore.GetInt(PrefKeys.PlayAll);
            // Never past the number of counting games, even if marks were cleared by hand.
            if (played < CountingGames) PrefStore.SetInt(PrefKeys.PlayAll, played + 1);
            PrefStore.SetInt(firstStartMark, 1);
        }
        if (PrefStore.GetInt(PrefKeys.PlayAll) != CountingGames) return false;
        AchievementReports.AllMiniGames.Report();
        return true;
    }
}
