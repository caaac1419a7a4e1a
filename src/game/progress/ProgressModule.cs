namespace Bumbleroad.Progress;

/// <summary>Achievements, daily gifts, the car gift and the pop-ups over every screen.</summary>
public sealed class ProgressModule : GameModule
{
    public override string Name => "progress";

    public override void Boot(LaunchOptions options) => ProgressBoot.Create();

    // The daily gift paid twice: the day's coins again and its panel.
    public override void RegisterHooks()
    {
        AchievementReports.Register((id, amount) => AchievementUpdater.Add(id, amount));
        RewardKinds.Register(Name, RewardKinds.DailyDoubled, r =>
        {
            var daily = DailyReward_Controller.instance;
            if (daily) daily.DoubleRewardWatched();
            if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
            r.NotInteractable();
        });
    }
}
