namespace Bumbleroad.Services;

/// <summary>
/// The first-choice rewarded-video provider: started with the consent flag and key, it keeps one
/// video loaded, reloading after every show, close or failed display and, after a failed load,
/// after 2, 4, 8, 16 ... s. Its callbacks come on the provider's threads and are handed to the
/// main loop before they touch anything.
/// </summary>
public class MediationAds_ZV : Behaviour
{
    public static MediationAds_ZV instance { get => ServicesRun.Now.mediation; set => ServicesRun.Now.mediation = value; }
    public const string PlatformName = "HouseMediation";

    public int rewardedRetryAttempt;

    IRewardedVideoProvider _provider;
    bool _subscribed;

    IRewardedVideoProvider Provider => _provider ??= ServiceHub.Mediation;
    string Unit => AssignAdIds_ZV.instance ? AssignAdIds_ZV.instance.MediationRewarded : "";

    // this run's way onto the main loop: a provider's late callback never reaches a later run
    Action<Action> _main;

    protected override void Awake()
    {
        instance = this;
        _main = ThreadDispatcher.ForThisRun();
    }

    void Post(Action action) => (_main ?? ThreadDispatcher.Enqueue)(action);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Unsubscribe();
    }

    public void CallAds()
    {
        try
        {
            ThreadDispatcher.Instance();
            Provider.Initialize(new AdRequestOptions(AssignAdIds_ZV.instance && AssignAdIds_ZV.instance.IsForFamily, AdsInitilizer.PersonlizedAds),
                () => Post(() =>
                {
                    Log.Info("Ads : mediation initialised with key " + (AssignAdIds_ZV.activeMediationKey ?? ""));
                    InitializeRewardedAds();
                }));
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    public void InitializeRewardedAds()
    {
        if (!_subscribed)
        {
            var p = Provider;
            p.Loaded += OnLoaded;
            p.LoadFailed += OnLoadFailed;
            p.DisplayFailed += OnDisplayFailed;
            p.Displayed += OnDisplayed;
            p.Clicked += OnClicked;
            p.Hidden += OnHidden;
            p.RewardReceived += OnReward;
            p.RevenuePaid += OnRevenue;
            _subscribed = true;
        }
        LoadRewardedAd();
    }

    void Unsubscribe()
    {
        if (!_subscribed || _provider is null) return;
        _provider.Loaded -= OnLoaded;
        _provider.LoadFailed -= OnLoadFailed;
        _provider.DisplayFailed -= OnDisplayFailed;
        _provider.Displayed -= OnDisplayed;
        _provider.Clicked -= OnClicked;
        _provider.Hidden -= OnHidden;
        _provider.RewardReceived -= OnReward;
        _provider.RevenuePaid -= OnRevenue;
        _subscribed = false;
    }

    public void LoadRewardedAd()
    {
        try { Provider.Load(Unit); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    /// <summary>The seconds before load attempt number <paramref name="attempt"/> after failures: 2 to that power, without a bound.</summary>
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(attempt, 60));

    // Provider threads: hand each callback to the main loop.
    void OnLoaded(string unit) => Post(Loaded);
    void OnLoadFailed(string unit, string error) => Post(() => LoadFailed(error));
    void OnDisplayFailed(string unit, string error) => Post(() => DisplayFailed(error));
    void OnDisplayed(string unit) => Post(Displayed);
    void OnClicked(string unit) => Post(() => Clicked(unit));
    void OnHidden(string unit) => Post(Hidden);
    void OnReward(string unit) => Post(Rewarded);
    void OnRevenue(AdRevenue r) => Post(() => EventReporting.ReportRevenue(r with { Platform = r.Platform ?? PlatformName, Currency = "USD" }));

    void Loaded()
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
        EventReporting.ReportAdEvent("loaded");
    }

    void LoadFailed(string error)
    {
        Log.Info("Rewarded ad failed to load with error code: " + error);
        rewardedRetryAttempt++;
        if (this && isActiveAndEnabled) StartCoroutine(RetryLater(RetryDelay(rewardedRetryAttempt)));
    }

    IEnumerator RetryLater(double seconds)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        LoadRewardedAd();
    }

    void DisplayFailed(string error)
    {
        Log.Info("Rewarded ad failed to display with error code: " + error);
        LoadRewardedAd();
        EventReporting.ReportAdEvent("failed show");
    }

    void Displayed()
    {
        LoadRewardedAd();
        Log.Info("Rewarded ad displayed");
        EventReporting.ReportAdEvent("show");
    }

    void Clicked(string unit)
    {
        Log.Info("Rewarded ad clicked " + unit);
        EventReporting.ReportAdEvent("clicked");
    }

    void Hidden()
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    void Rewarded()
    {
        Log.Info("Rewarded ad received reward");
        WatchRewardedVideoAd_ZV.SendToCaller(WatchRewardedVideoAd_ZV.VideoWatchesMessage);
        EventReporting.ReportAdEvent("reward received");
    }

    public bool HasRewardedAd()
    {
        try { return Provider.IsInitialized && Provider.IsReady(Unit); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); return false; }
    }

    public void ShowRewardedAd(object obj)
    {
        try
        {
            if (Provider.IsReady(Unit)) Provider.Show(Unit);
            else Log.Info("Ad not ready");
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
