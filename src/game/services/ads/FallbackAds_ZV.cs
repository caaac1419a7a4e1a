namespace Bumbleroad.Services;

/// <summary>
/// The second rewarded-video provider, and the only one on low-memory devices: it walks its unit
/// list on failed loads and goes back to the first unit after each reward and at start-up.
/// Callbacks come on the provider's threads and are handed to the main loop.
/// </summary>
public class FallbackAds_ZV : Behaviour
{
    public static FallbackAds_ZV instance { get => ServicesRun.Now.fallback; set => ServicesRun.Now.fallback = value; }
    public const string RewardedAdIdKey = "RewardedAdID";
    /// <summary>The unit used instead of the configured ones when test units are asked for.</summary>
    public const string TestUnit = "house-rewarded-test";

    /// <summary>The unit of the current advert, or null when there is none.</summary>
    public static string rewardBasedVideo { get => ServicesRun.Now.fallbackUnit; set => ServicesRun.Now.fallbackUnit = value; }

    bool _initialised, _subscribed;
    IRewardedVideoProvider _provider;

    IRewardedVideoProvider Provider => _provider ??= ServiceHub.Fallback;
    public bool IsInitialised => _initialised;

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
        if (_subscribed && _provider is not null)
        {
            _provider.Loaded -= OnLoaded;
            _provider.LoadFailed -= OnLoadFailed;
            _provider.RewardReceived -= OnReward;
            _provider.RevenuePaid -= OnRevenue;
            _provider.Hidden -= OnClosed;
        }
    }

    public void CallAds()
    {
        try
        {
            ThreadDispatcher.Instance();
            Provider.Initialize(Options(), () => Post(() =>
            {
                PrefStore.SetInt(RewardedAdIdKey, 0);
                _initialised = true;
                CallRewardBasedVideo();
            }));
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    static AdRequestOptions Options()
        => new(AssignAdIds_ZV.instance && AssignAdIds_ZV.instance.IsForFamily, AdsInitilizer.PersonlizedAds);

    /// <summary>Every request of this provider is tagged for a child audience when the build is for families.</summary>
    public void RequestForFamily() => Provider.Configure(Options());

    public void CallRewardBasedVideo()
    {
        try
        {
            RequestForFamily();
            var config = AssignAdIds_ZV.instance;
            string unit = config && config.FallbackTestIds ? TestUnit : GetRewardedID();
            if (rewardBasedVideo is not null && rewardBasedVideo != unit) Provider.Destroy(rewardBasedVideo);
            rewardBasedVideo = unit;
            if (!_subscribed)
            {
                Provider.Loaded += OnLoaded;
                Provider.LoadFailed += OnLoadFailed;
                Provider.RewardReceived += OnReward;
                Provider.RevenuePaid += OnRevenue;
                Provider.Hidden += OnClosed;
                _subscribed = true;
            }
            LoadRewardBasedVideo();
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    public void LoadRewardBasedVideo()
    {
        try { if (rewardBasedVideo is not null) Provider.Load(rewardBasedVideo); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    public string GetRewardedID()
    {
        var config = AssignAdIds_ZV.instance;
        int i = PrefStore.GetInt(RewardedAdIdKey);
        if (config && i >= 0 && i < config.RewardedIDs.Count) return config.RewardedIDs[i];
        return config ? config.fallbackRewarded : "";
    }

    void OnLoaded(string unit) => Post(() => Log.Info("Ads : second provider loaded " + unit));
    void OnLoadFailed(string unit, string error) => Post(() => LoadFailed(error));
    void OnReward(string unit) => Post(Rewarded);
    void OnClosed(string unit) => Post(() => Log.Info("Ads : second provider closed " + unit));
    void OnRevenue(AdRevenue r) => Post(() => EventReporting.ReportRevenue(new AdRevenue(
        Provider.Name, Provider.Name, "", "rewarded", r.ValueMicros / 1_000_000.0, r.ValueMicros, r.Currency)));

    void LoadFailed(string error)
    {
        Log.Info("Ads : second provider failed to load: " + error);
        var config = AssignAdIds_ZV.instance;
        int i = PrefStore.GetInt(RewardedAdIdKey) + 1;
        if (config && i < config.RewardedIDs.Count)
        {
            PrefStore.SetInt(RewardedAdIdKey, i);
            CallRewardBasedVideo();
        }
    }

    void Rewarded()
    {
        EventReporting.ReportAdEvent("reward received", EventReporting.RewardedVideo, Provider.Name, EventReporting.AnalyticsShortName);
        WatchRewardedVideoAd_ZV.SendToCaller(WatchRewardedVideoAd_ZV.VideoWatchesMessage);
        if (rewardBasedVideo is not null) Provider.Destroy(rewardBasedVideo);
        rewardBasedVideo = null;
        PrefStore.SetInt(RewardedAdIdKey, 0);
        CallRewardBasedVideo();
    }

    public bool HasRewardedAvaiable()
    {
        try
        {
            if (!_initialised) return false;
            if (rewardBasedVideo is not null && Provider.IsReady(rewardBasedVideo)) return true;
            CallRewardBasedVideo();
            return false;
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); return false; }
    }

    public void ShowRewardedAd()
    {
        try { if (rewardBasedVideo is not null) Provider.Show(rewardBasedVideo); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
