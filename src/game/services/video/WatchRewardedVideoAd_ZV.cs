namespace Bumbleroad.Services;

/// <summary>
/// The rewarded-video facade: checks the connection, picks the provider (the first choice on a
/// quick connection unless the family rule forbids it, else the second) and sends the result to
/// the button that asked last, as the message "VideoWatches" or "RewardedVideoFailed".
/// </summary>
public class WatchRewardedVideoAd_ZV : Behaviour
{
    public static WatchRewardedVideoAd_ZV instance { get => ServicesRun.Now.videos; set => ServicesRun.Now.videos = value; }
    /// <summary>The object that receives the result: the reward button that asked last.</summary>
    public static GameObject callBackObject { get => ServicesRun.Now.videoCaller; set => ServicesRun.Now.videoCaller = value; }

    public const string VideoWatchesMessage = "VideoWatches", FailedMessage = "RewardedVideoFailed";
    public const string NoInternetToast = "Sorry, no internet connection", NoVideoToast = "Sorry, no video available";
    public const long SlowPingMs = 120;
    public const string ShowAdsKey = "showAds";

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Sends a result message to the current caller, when there is one.</summary>
    public static void SendToCaller(string message)
    {
        if (callBackObject) callBackObject.SendMessage(message, null, SendMessageOptions.DontRequireReceiver);
    }

    static void Fail(string toast)
    {
        SendToCaller(FailedMessage);
        Device.ShowToast(toast, true);
    }

    public void CallRewardedAd()
    {
        try
        {
            var config = AssignAdIds_ZV.instance;
            if (config && config.TestingInEditor) { CallRewardedAdPerMediation(); return; }
            if (AssignAdIds_ZV.AdNetworkAvailable)
            {
                var check = CheckInternetConnectivity_ZV._instance;
                if (check) check.CheckInternetConnection(InternetResponce);
                else InternetResponce(false, default);
            }
            else Fail(NoInternetToast);
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    public void InternetResponce(bool resp, PingResult ping)
    {
        try
        {
            if (!resp) { FallbackAd(); return; }
            var config = AssignAdIds_ZV.instance;
            bool family = config && config.IsForFamily;
            if (family && !ServiceHub.RemoteConfig.GetBool(ShowAdsKey, false)) FallbackAd();
            else if (ping.RoundtripMs >= SlowPingMs) FallbackAd();
            else CallRewardedAdPerMediation();
            EventReporting.ReportAdEvent("request");
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    public void CallAdWithPing(long pingTime)
    {
        if (pingTime >= SlowPingMs) FallbackAd();
        else CallRewardedAdPerMediation();
    }

    public void CallRewardedAdPerMediation()
    {
        try
        {
            if (!AssignAdIds_ZV.AdNetworkAvailable) { Fail(NoInternetToast); return; }
            var med = MediationAds_ZV.instance;
            var fb = FallbackAds_ZV.instance;
            if (med && med.HasRewardedAd()) med.ShowRewardedAd(null);
            else if (fb && fb.HasRewardedAvaiable()) fb.ShowRewardedAd();
            else Fail(NoVideoToast);
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    public void FallbackAd()
    {
        try
        {
            var fb = FallbackAds_ZV.instance;
            if (fb && fb.HasRewardedAvaiable()) fb.ShowRewardedAd();
            else Fail(NoVideoToast);
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
