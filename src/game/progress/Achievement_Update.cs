namespace Bumbleroad.Progress;

/// <summary>The entry points through which the games report achievement progress.</summary>
public class Achievement_Update : Behaviour
{
    public static Achievement_Update instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Playall5levelinbackground1() => AchievementUpdater.Add("Playall5levelinbackground1", 1);
    public void PlayMinigamepuzzlevehicle() => AchievementUpdater.Add("PlayMinigamepuzzlevehicle", 1);
    public void PlayMinigameMemoryCard() => AchievementUpdater.Add("PlayMinigameMemoryCard", 1);
    public void PlayMiniGameBalloonPop() => AchievementUpdater.Add("PlayMiniGameBalloonPop", 1);
    public void PlayMiniGamePrizeclaw() => AchievementUpdater.Add("PlayMiniGamePrizeclaw", 1);
    public void PlayMiniGameColoringBook() => AchievementUpdater.Add("PlayMiniGameColoringBook", 1);
    public void PlayAllMiniGame() => AchievementUpdater.Add("PlayAllMiniGame", 200);
    public void BeatYourScoreinEndlessMode() => AchievementUpdater.Add("DistanceWYourDistanceinEndlessMode", 1500);
    public void Score2000inendlessmode() => AchievementUpdater.Add("Distance100inendlessmode", 2000);
    public void Score5000inendlessmode() => AchievementUpdater.Add("Score5000inendlessmode", 5000);
    public void Score10000inendlessmode() => AchievementUpdater.Add("Distance10000inendlessmode", 10000);
    public void Unlockbackground4() => AchievementUpdater.Add("Unlockbackground4", 200);
    public void UnlockBackground8() => AchievementUpdater.Add("UnlockBackground8", 1);
    public void Get3rddaydailybonus() => AchievementUpdater.Add("Get3rddaydailybonus", 1);
    public void Get7thDayreward() => AchievementUpdater.Add("Get7thDayreward", 1);

    /// <summary>The play-all report of the mini-games' first-start count. Progress is stored even
    /// before the achievement objects exist, so no start is ever lost.</summary>
    public static void ReportPlayAllMiniGame()
    {
        if (instance) instance.PlayAllMiniGame();
        else AchievementUpdater.Add("PlayAllMiniGame", 200);
    }
}
