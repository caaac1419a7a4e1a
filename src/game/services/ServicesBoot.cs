namespace Bumbleroad.Services;

/// <summary>
/// Plugs in the services of this machine and makes the run-long "Services" object: the advert
/// configuration, consent, start-up and both providers, the video facade and its connection
/// check, analytics, reminders and screenshots.
/// </summary>
public static class ServicesBoot
{
    public const string ObjectName = "Services";
    /// <summary>The shipped remote configuration: this game plays offline and shows no advert from the first provider to a child.</summary>
    public const string ShippedRemoteConfig = """
        { "Internet": "false", "showAds": false, "RamAvailability": "true", "updateCounter": 0 }
        """;

    public static ServicesSettings Settings { get => ServicesRun.Now.settings; private set => ServicesRun.Now.settings = value; }
    static GameObject _root { get => ServicesRun.Now.root; set => ServicesRun.Now.root = value; }

    public static GameObject Root => _root ? _root : null;

    public static void Start(LaunchOptions options)
    {
        string dir = PrefStore.DataDir;
        Settings = ServicesSettings.Read(dir);
        if (options?.Seed is int seed) ParentalGate.Seed(seed);
        ServiceHub.RemoteConfig = dir is null ? FileRemoteConfig.InMemory(ShippedRemoteConfig)
            : new FileRemoteConfig(Path.Combine(dir, FileRemoteConfig.FileName), ShippedRemoteConfig);
        // What interrupted saves of an earlier run left behind.
        if (dir is not null) DataFiles.RemoveStaleTemps(dir);
        // Nothing leaves the machine unless a grown-up turned the network on.
        if (!NetworkGate.Allowed) NetworkGate.SayOffOnce();
        else if (ServiceHub.RemoteConfig is FileRemoteConfig file && Device.IsOpenableUrl(Settings.RemoteConfigUrl))
            _ = file.RefreshAsync(Settings.RemoteConfigUrl, TimeSpan.FromSeconds(5));
        ServiceHub.Analytics = new JsonLinesAnalytics(dir is null ? null : Path.Combine(dir, JsonLinesAnalytics.FileName));
        ServiceHub.Mediation = new HouseVideoProvider("HouseMediation") { Seconds = Settings.VideoSeconds };
        ServiceHub.Fallback = new HouseVideoProvider("HouseVideos") { Seconds = Settings.VideoSeconds };
        // Headless runs (tests, the exerciser) send no echo off the machine; the window's echo
        // goes out only with the network on.
        ServiceHub.Pinger = options?.Headless == true ? new NoPinger() : new IcmpPinger();
        ServiceHub.Notifier = options?.Headless == true ? new RecordingNotifier() : new DbusNotifier();
        // Headless runs leave the user's pictures folder alone.
        ServiceHub.Share = options?.Headless == true ? new RecordingShareSheet() : new DesktopShareSheet();
        UiEventReporters.Install();
        Create();
    }

    /// <summary>The run-long object (a second call does nothing).</summary>
    public static GameObject Create()
    {
        if (_root) return _root;
        Engine.Build(() =>
        {
            _root = new GameObject(ObjectName);
            ThreadDispatcher.Instance();
            var config = _root.AddComponent<AssignAdIds_ZV>();
            config.privacypolicy = ShellSettings.Current.PrivacyPolicyUrl;
            config.moreGames = ShellSettings.Current.MoreGamesUrl;
            config.rateUs = ShellSettings.Current.StoreUrl;
            config.textToShare = Settings.ShareText;
            config.gifAdsDropboxLink = Settings.CrossPromoUrl;
            _root.AddComponent<MediationAds_ZV>();
            _root.AddComponent<FallbackAds_ZV>();
            var init = _root.AddComponent<AdsInitilizer>();
            var check = _root.AddComponent<CheckInternetConnectivity_ZV>();
            check.checkAddress = Settings.PingAddress;
            _root.AddComponent<WatchRewardedVideoAd_ZV>();
            _root.AddComponent<AnalyticsStarter>();
            _root.AddComponent<AnalyticsInit_ZV>();
            _root.AddComponent<SendNotificationScript>();
            _root.AddComponent<GeneralScript>();
            _root.AddComponent<NoInternetPopup>();
            // The animated promotion loads only when an address is set.
            if (Device.IsOpenableUrl(Settings.CrossPromoUrl))
            {
                var promo = _root.AddComponent<GifCrossPromotionHandler_ZV>();
                promo.SplashLoadCrossPromotion = true;
            }
            var consent = _root.AddComponent<PrivacyPanel_ZV>();
            // Bound before its Awake (held back to the end of the build) looks at the consent.
            consent.OnAcceptPolicy.AddListener(init.CallAdsNow);
        });
        EngineObject.DontDestroyOnLoad(_root);
        return _root;
    }

    /// <summary>An echo that never leaves the machine: always "no reply".</summary>
    sealed class NoPinger : IPinger
    {
        public Task<PingResult> Ping(string address, int timeoutMs) => Task.FromResult(new PingResult(false, 0));
    }
}
