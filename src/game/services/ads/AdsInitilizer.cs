namespace Bumbleroad.Services;

/// <summary>
/// Starts the advert providers once consent is known: the memory rule, then (once there is a
/// network, looked for every 30 s) the providers that rule and the remote switch allow.
/// </summary>
public class AdsInitilizer : Behaviour
{
    public const string RamAvailabilityKey = "RamAvailability";
    public const float FirstWait = 1f, NetworkRetry = 30f;

    public static bool PersonlizedAds { get => ServicesRun.Now.personalisedAds; set => ServicesRun.Now.personalisedAds = value; }

    bool _started;

    public void CallAdsNow()
    {
        if (_started) return;
        _started = true;
        raminfo.Measure(ServiceHub.Memory);
        PersonlizedAds = true;
        StartCoroutine(WaitForNetwork());
    }

    IEnumerator WaitForNetwork()
    {
        yield return new WaitForSecondsRealtime(FirstWait);
        while (!AssignAdIds_ZV.AdNetworkAvailable) yield return new WaitForSecondsRealtime(NetworkRetry);
        InitlizeAdNetworks();
    }

    public void InitlizeAdNetworks()
    {
        try
        {
            var config = AssignAdIds_ZV.instance;
            bool mediation;
            if (ServiceHub.RemoteConfig.GetString(RamAvailabilityKey, "true") == "true")
            {
                if (!raminfo.ADs_Init) { Log.Info("Ads : too little memory; no advert provider starts"); return; }
                mediation = !raminfo.onlyFallback;
            }
            else mediation = config && !config.SetLowEndDevices;
            if (mediation && MediationAds_ZV.instance) MediationAds_ZV.instance.CallAds();
            if (FallbackAds_ZV.instance) FallbackAds_ZV.instance.CallAds();
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
