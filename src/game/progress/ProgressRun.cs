namespace Bumbleroad.Progress;

/// <summary>
/// Progress's part of a game run: the run-long achievement and daily-gift objects, the keys and
/// targets the panel handed over, the badge's count, where the chimes play and the coins fly.
/// A new run of the game starts from a fresh one; the static names forward here.
/// </summary>
sealed class ProgressRun
{
    static readonly GameLocal<ProgressRun> S = new();

    /// <summary>The current run's part.</summary>
    internal static ProgressRun Now => S.Value;

    internal GameObject root;
    internal Canvas panels, popups;

    internal AchievementManager panel;
    internal bool panelLoaded;
    internal AchievementUpdater updater;
    internal readonly List<string> keys = new();
    internal readonly List<float> targets = new();
    internal VRT_GameData gameData;
    internal Achievement_Update reports;
    internal int notificationCount;

    internal DailyRewards dailyRewards;
    internal DailyReward_Controller daily;

    internal AudioSource chimes;
    internal Transform coinLayer;
}
