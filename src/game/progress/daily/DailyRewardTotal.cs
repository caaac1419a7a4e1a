namespace Bumbleroad.Progress;

/// <summary>The second listener of the claim event: the running total of every daily amount claimed.</summary>
public class DailyRewardTotal : Behaviour
{
    public DailyRewards dailyRewards;

    protected override void Awake()
    {
        if (dailyRewards) dailyRewards.onClaimPrize.AddListener(OnClaimPrize);
    }

    public void OnClaimPrize(int day)
    {
        var reward = dailyRewards ? dailyRewards.GetReward(day) : null;
        if (reward is null) return;
        PrefStore.SetInt(ProgressKeys.MyRewardKey, PrefStore.GetInt(ProgressKeys.MyRewardKey) + reward.reward);
        Log.Info("daily reward: " + reward.unit + " " + reward.reward);
        PrefStore.Save();
    }
}
