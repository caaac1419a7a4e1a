using Bumbleroad.Claw;
using Bumbleroad.Progress;
using Bumbleroad.Race;
using Bumbleroad.Shell;

namespace Bumbleroad.Services;

/// <summary>
/// A reward button: after the grown-ups' gate it asks for a rewarded video (optionally through a
/// confirmation pop-up) and, when the video was watched to the end, grants its reward kind.
/// </summary>
public class RewardVideoAdCaller_ZV : Behaviour
{
    public const string NoNetworkToast = "No network available";
    public const int DailyCoins = 50;
    /// <summary>The claw game's reward kinds: two claw moves, one shuffle move.</summary>
    public const int ClawMoves = 6, ShuffleMove = 7;

    public bool showPopup;
    public GameObject confirmationPopup;
    /// <summary>0 coins, 1 level coins tripled, 2 balloon coins again, 3 daily reward doubled, 6 claw moves, 7 shuffle move, 8 refuel, 9 level coins doubled.</summary>
    public int RewardInteger;
    public CarController player;
    public GameManager GameManager;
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

    void Grant()
    {
        switch (RewardInteger)
        {
            case 0:
                Coins.Add(DailyCoins);
                if (Coin_Update.instance) { Coin_Update.instance.OnCheckCoiUpdate(); Coin_Update.instance.OnClickPopUpDisable(); }
                if (Car_Selection.instance)
                {
                    var cs = Car_Selection.instance;
                    if (cs.coinprice) cs.coinprice.text = NumberText.Of(Coins.Balance);
                    if (cs.NotEnoughCoins) cs.NotEnoughCoins.SetActive(false);
                    if (cs.back) cs.back.SetActive(true);
                }
                if (Map_Selection.instance && Map_Selection.instance.Back) Map_Selection.instance.Back.SetActive(true);
                if (Level_Selection.instance && Level_Selection.instance.back) Level_Selection.instance.back.SetActive(true);
                break;
            case 1:
                NotInteractable();
                CoinAdd = 2 * LevelCoins();
                Coins.Add(CoinAdd);
                AfterLevelCoins();
                break;
            case 2:
                if (RewardHooks.BalloonReward is { } pay) pay();
                else Coins.Add(RewardHooks.BalloonEarnCoin?.Invoke() ?? 0);
                RefreshCoins();
                NotInteractable();
                break;
            case 3:
                var daily = DailyReward_Controller.instance;
                if (daily) daily.DoubleRewardWatched();
                RefreshCoins();
                NotInteractable();
                break;
            case ClawMoves:
                if (RewardHooks.AddClawMoveToGame is not null) RewardHooks.AddClawMoveToGame();
                else if (ClawMachineHandler.Instance) ClawMachineHandler.Instance.AddClawMoveToGame();
                break;
            case ShuffleMove:
                if (RewardHooks.AddShuffleMoveToGame is not null) RewardHooks.AddShuffleMoveToGame();
                else if (ClawMachineHandler.Instance)
                {
                    ClawMachineHandler.Instance.AddShuffleMoveToGame();
                    if (PopUpManager.Instance) PopUpManager.Instance.ClosePopUp();
                }
                break;
            case 8:
                Time.timeScale = 1f;
                Log.Info("in 8");
                var gm = Manager();
                if (gm)
                {
                    gm.TotalFuel = 100f;
                    if (gm.FuelSlider) { gm.FuelSlider.minValue = 0f; gm.FuelSlider.maxValue = 100f; gm.FuelSlider.value = 100f; }
                    if (gm.FuelTXT) gm.FuelTXT.text = NumberText.Of(100);
                    gm.IsFuelEnd = true;
                    if (gm.OutOfFuel) gm.OutOfFuel.SetActive(false);
                }
                NotInteractable();
                break;
            case 9:
                NotInteractable();
                CoinAdd = LevelCoins();
                Coins.Add(CoinAdd);
                var car = GameObject.FindWithTag(Tags.PlayerTag);
                player = car ? car.GetComponent<CarController>() ?? car.GetComponentInParent<CarController>() : player;
                AfterLevelCoins();
                break;
            default:
                // Kinds 4 and 5 and anything past 9 grant nothing.
                break;
        }
    }

    /// <summary>The coins earned in this level: the balance now less the balance when it started.</summary>
    static int LevelCoins() => BubbleLoad.instance ? Math.Max(0, Coins.Balance - BubbleLoad.instance.coinCount) : 0;

    void AfterLevelCoins()
    {
        RefreshCoins();
        // The board shows the level's coins with the reward added.
        if (BubbleLoad.instance && BubbleLoad.instance.cointText1) BubbleLoad.instance.cointText1.text = NumberText.Of(LevelCoins());
        var gm = Manager();
        if (gm)
        {
            for (int i = 0; i < 2 && i < gm.fireWorks.Count; i++) if (gm.fireWorks[i]) gm.fireWorks[i].SetActive(false);
            if (gm.CoinTXT) gm.CoinTXT.text = NumberText.Of(Coins.Balance);
        }
        if (player && player.EngineSoundS) player.EngineSoundS.volume = 1f;
    }

    static void RefreshCoins()
    {
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
    }

    GameManager Manager()
    {
        if (GameManager) return GameManager;
        var go = GameObject.Find(Tags.GameManagerName);
        return GameManager = go ? go.GetComponent<GameManager>() : null;
    }

    void NotInteractable()
    {
        var b = GetComponent<Button>();
        if (b) b.interactable = false;
    }
}
