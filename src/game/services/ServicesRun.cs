namespace Bumbleroad.Services;

/// <summary>
/// The services' part of a game run: the run-long objects and their switches, the work handed to
/// the main loop, the gate's questions, what the promotions loaded and checked. A new run of the
/// game starts from a fresh one; the static names forward here. Provider threads only ever add to
/// <see cref="mainLoopWork"/>, and the part they add to is taken on the main loop, so work of a
/// run that has ended goes with it.
/// </summary>
sealed class ServicesRun
{
    static readonly GameLocal<ServicesRun> S = new();

    /// <summary>The current run's part.</summary>
    internal static ServicesRun Now => S.Value;

    internal ServicesSettings settings = new();
    internal GameObject root;

    internal ThreadDispatcher dispatcher;
    internal readonly Queue<Action> mainLoopWork = new();

    internal AssignAdIds_ZV adIds;
    internal string activeMediationKey;
    internal Func<DateTime> retentionClock = () => DateTime.Now;
    internal MediationAds_ZV mediation;
    internal FallbackAds_ZV fallback;
    internal string fallbackUnit;
    internal PrivacyPanel_ZV privacy;
    internal bool personalisedAds;
    internal bool adsInit = true, onlyFallback;
    internal string ramInfo = "";

    internal AnalyticsInit_ZV analytics;

    internal GeneralScript screenshots;
    internal Func<DateTime> screenshotClock = () => DateTime.Now;
    internal ParentalGate gate;
    internal Random gateRandom = new();

    internal TimeSpan descriptorTimeout = CrossPromoHandler.DefaultTimeout, pictureTimeout = CrossPromoHandler.DefaultTimeout;
    internal readonly HashSet<Type> updatesChecked = new();
    internal ShowCrossPromotion_ZV showPromotion;
    internal List<GifCrossPromotionHandler_ZV.GifImagesList> gifImages = new();
    internal List<string> gifStills;
    internal readonly List<string> gifClips = new();
    internal int gifShown = -99;
    internal bool gifFirstShown, gifLoading;
    internal CrossPromoDescriptor gifDescriptor;

    internal CheckInternetConnectivity_ZV connectivity;
    internal HouseVideoPlayer videoPlayer;
    internal WatchRewardedVideoAd_ZV videos;
    internal GameObject videoCaller;
}
