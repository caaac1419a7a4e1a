namespace Bumbleroad.Progress;

/// <summary>Achievements, daily gifts, the car gift and the pop-ups over every screen.</summary>
public sealed class ProgressModule : GameModule
{
    public override string Name => "progress";

    public override void Boot(LaunchOptions options) => ProgressBoot.Create();

    public override void ResetRun()
    {
        ProgressBoot.ResetRun();
        AchievementUpdater.achivementKeys.Clear();
        AchievementUpdater.achivementTargetPrograss.Clear();
    }
}
