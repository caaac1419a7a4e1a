namespace Bumbleroad.Services;

/// <summary>The pop-up a reward button may open first; its watch button starts the video. It starts hidden.</summary>
public class RewardedVideoConfirmationPopup_ZV : Behaviour
{
    public WatchRewardedVideoAd_ZV watchVideoScript;
    bool _first = true;

    protected override void OnEnable()
    {
        if (!_first) return;
        _first = false;
        gameObject.SetActive(false);
        Log.Info("Going to Deactive Object");
    }

    public void ShowRewardedAd()
    {
        try
        {
            var facade = watchVideoScript ? watchVideoScript : WatchRewardedVideoAd_ZV.instance ? WatchRewardedVideoAd_ZV.instance : FindObjectOfType<WatchRewardedVideoAd_ZV>(true);
            if (facade) facade.CallRewardedAd();
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
