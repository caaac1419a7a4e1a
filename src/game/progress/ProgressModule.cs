namespace Bumbleroad.Progress;

/// <summary>Achievements, daily gifts, the car gift and the pop-ups over every screen.</summary>
public sealed class ProgressModule : GameModule
{
    public override string Name => "progress";

    public override void Boot(LaunchOptions options) => ProgressBoot.Create();

    // The daily gift paid twice: the day's coins again and its panel.
    public override void RegisterHooks() => RewardKinds.Register(Name, RewardKinds.DailyDoubled, r =>
    {
        var daily = DailyReward_Controller.instance;
        if (daily) daily.DoubleRewardWatched();
        if (Bumbleroad.Shell.Coin_Update.instance) Bumbleroad.Shell.Coin_Update.instance.OnCheckCoiUpdate();
        r.NotInteractable();
    });

    public override void ResetRun()
    {
        ProgressBoot.ResetRun();
        AchievementUpdater.achivementKeys.Clear();
        AchievementUpdater.achivementTargetPrograss.Clear();
    }
}
