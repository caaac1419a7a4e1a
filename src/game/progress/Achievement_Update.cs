namespace Bumbleroad.Progress;

/// <summary>The entry points through which the games report achievement progress.</summary>
public class Achievement_Update : Behaviour
{
    public static Achievement_Update instance { get => ProgressRun.Now.reports; set => ProgressRun.Now.reports = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Playall5levelinbackground1() => AchievementReports.FiveLevelsOfMap1.Report();
    public void PlayMinigamepuzzlevehicle() => AchievementReports.PuzzleVehicle.Report();
    public void PlayMinigameMemoryCard() => AchievementReports.MemoryCards.Report();
    public void PlayMiniGameBalloonPop() => AchievementReports.BalloonPop.Report();
    public void PlayMiniGamePrizeclaw() => AchievementReports.PrizeClaw.Report();
    public void PlayMiniGameColoringBook() => AchievementReports.ColoringBook.Report();
    public void PlayAllMiniGame() => AchievementReports.AllMiniGames.Report();
    public void BeatYourScoreinEndlessMode() => AchievementReports.EndlessBeatYourScore.Report();
    public void Score2000inendlessmode() => AchievementReports.Endless2000.Report();
    public void Score5000inendlessmode() => AchievementReports.Endless5000.Report();
    public void Score10000inendlessmode() => AchievementReports.Endless10000.Report();
    public void Unlockbackground4() => AchievementReports.Map4Opened.Report();
    public void UnlockBackground8() => AchievementReports.Map8Opened.Report();
    public void Get3rddaydailybonus() => AchievementReports.DailyDay3.Report();
    public void Get7thDayreward() => AchievementReports.DailyDay7.Report();

    /// <summary>The play-all report of the mini-games' first-start count. Progress is stored even
    /// before the achievement objects exist, so no start is ever lost.</summary>
    public static void ReportPlayAllMiniGame() => AchievementReports.AllMiniGames.Report();
}
