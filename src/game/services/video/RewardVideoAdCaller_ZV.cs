
namespace Bumbleroad.Services;

/// <summary>
/// A reward button: after the grown-ups' gate it asks for a rewarded video (optionally through a
/// confirmation pop-up) and, when the video was watched to the end, grants its reward kind: what
/// a kind pays is registered by the part of the game that owns it (<see cref="RewardKinds"/>).
/// </summary>
public class RewardVideoAdCaller_ZV : Behaviour
{
    public const string NoNetworkToast = "No network available";
    /// <summary>The claw game's reward kinds: two claw moves, one shuffle move.</summary>
    public const int ClawMoves = RewardKinds.ClawMoves, ShuffleMove = RewardKinds.ShuffleMove;

    public bool showPopup;
    public GameObject confirmationPopup;
    /// <summary>0 coins, 1 level coins tripled, 2 balloon coins again, 3 daily reward doubled, 6 claw moves, 7 shuffle move, 8 refuel, 9 level coins doubled.</summary>
    public int RewardInteger;
    /// <summary>The player's car and the race manager, when the button was given them (the race's
    /// reward kinds find them otherwise).</summary>
    public Behaviour player;
    public Behaviour GameManager;
    public UIEvent OnWatchVideoSuccess = new(), OnWatchVideoFailed = new();
    public int CoinAdd;

    /// <summary>Bound to the button: the gate first, then the video.</summary>
    public void CallRewardedVideo()
    {
        try { ParentalGate.Ask(AfterGate); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    void AfterGate()
    {
        try
        {
            if (!this || !gameObject) return;
            if (!AssignAdIds_ZV.AdNetworkAvailable)
            {
                Device.ShowToast(NoNetworkToast, true);
                OnWatchVideoFailed.Invoke();
                return;
            }
            WatchRewardedVideoAd_ZV.callBackObject = gameObject;
            // the video is asked for now, past the gate: only now does it count
            var details = GetComponent<SendAnalyticsDetails>();
            if (details) details.ReportClickedEvent();
            if (showPopup) { if (confirmationPopup) confirmationPopup.SetActive(true); return; }
            var facade = WatchRewardedVideoAd_ZV.instance ? WatchRewardedVideoAd_ZV.instance : FindObjectOfType<WatchRewardedVideoAd_ZV>(true);
            if (facade) facade.CallRewardedAd();
            else WatchRewardedVideoAd_ZV.SendToCaller(WatchRewardedVideoAd_ZV.FailedMessage);
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    /// <summary>The message "VideoWatches": the video was watched to the end.</summary>
    public void VideoWatches()
    {
        try
        {
            OnWatchVideoSuccess.Invoke();
            int before = Coins.Balance;
            Grant();
            Log.Info($"Ads : reward kind {RewardInteger} granted, coins {before} -> {Coins.Balance}");
            if (showPopup && confirmationPopup) confirmationPopup.SetActive(false);
        }
        catch (Exception e) { Log.Warning("Ads : reward not granted: " + e.Message); }
    }

    /// <summary>The message "RewardedVideoFailed". The confirmation pop-up stays open.</summary>
    public void RewardedVideoFailed()
    {
        try { OnWatchVideoFailed.Invoke(); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    // Kinds 4 and 5 and anything past 9 grant nothing: no part of the game registers them.
    void Grant()
    {
        var reward = new Reward(RewardInteger, gameObject) { Player = player, Manager = GameManager };
        RewardKinds.Grant(reward);
        if (reward.CoinAdd is int coins) CoinAdd = coins;
        if (reward.Player) player = reward.Player;
        if (reward.Manager) GameManager = reward.Manager;
    }
}
