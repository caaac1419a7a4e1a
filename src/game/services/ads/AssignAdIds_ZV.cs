namespace Bumbleroad.Services;

/// <summary>
/// The advert configuration: unit ids, the switches the rewarded-video flow reads, the mediation
/// key with its remote update, and the addresses (store, more games, privacy, the animated
/// promotion's descriptor) and share text from settings. Lives for the whole run.
/// </summary>
public class AssignAdIds_ZV : Behaviour
{
    public static AssignAdIds_ZV instance { get => ServicesRun.Now.adIds; set => ServicesRun.Now.adIds = value; }
    /// <summary>The mediation key in use this run (a remote update applies from the next start).</summary>
    public static string activeMediationKey { get => ServicesRun.Now.activeMediationKey; set => ServicesRun.Now.activeMediationKey = value; }

    public const int HighMemoryMb = 2100;
    public const string UpdateCounterKey = "updateCounter", LovinIdKey = "LovinID", StartDateKey = "StartDate";

    public bool TestingInEditor;
    public bool IsForFamily = true;
    public bool FallbackTestIds;
    public bool SetLowEndDevices = true;
    public string fallbackRewarded = "house-rewarded-spare";
    public List<string> RewardedIDs = new() { "house-rewarded-bee", "house-rewarded-truck" };
    public string MediationKey = "house-mediation";
    public string MediationRewarded = "house-mediation-rewarded";
    public string privacypolicy = "", moreGames = "", rateUs = "", textToShare = "";
    public string gifAdsDropboxLink = "";

    protected override void Awake()
    {
        instance = this;
        if (gameObject.transform.parent is null) DontDestroyOnLoad(gameObject);
        activeMediationKey = PrefStore.GetString(LovinIdKey, MediationKey);
        long? totalKb = null;
        try { totalKb = ServiceHub.Memory.TotalKb; } catch (Exception e) { Log.Warning("Ads : memory size unknown: " + e.Message); }
        if (totalKb is long kb && kb / 1024 > HighMemoryMb)
        {
            SetLowEndDevices = false;
            StartServices();
        }
        else if (!SetLowEndDevices) StartServices();
    }

    void StartServices()
    {
        SendRetentionAnalytics();
        StartCoroutine(CallForUpdateAdIds());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public IEnumerator CallForUpdateAdIds()
    {
        yield return new WaitForSecondsRealtime(3f);
        UpdateAdIds();
    }

    /// <summary>Copies the remote mediation key once per remote revision.</summary>
    public void UpdateAdIds()
    {
        try
        {
            int remote = ServiceHub.RemoteConfig.GetInt(UpdateCounterKey, 0);
            if (PrefStore.GetInt(UpdateCounterKey) >= remote) return;
            PrefStore.SetInt(UpdateCounterKey, remote);
            PrefStore.SetString(LovinIdKey, ServiceHub.RemoteConfig.GetString(LovinIdKey, MediationKey));
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    /// <summary>A custom event with one parameter.</summary>
    public void SendAnalytics(string eventName, string callingFrom, object anyValue)
    {
        try { ServiceHub.Analytics.CustomEvent(eventName, new Dictionary<string, object> { [callingFrom ?? ""] = anyValue }); }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }

    /// <summary>Days since the first start, with fraction; the first start is stored once.</summary>
    public void SendRetentionAnalytics()
    {
        var now = GameClockNow();
        string stored = PrefStore.GetString(StartDateKey);
        if (!long.TryParse(stored, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            ticks = now.Ticks;
            PrefStore.SetString(StartDateKey, ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        double days = (now - new DateTime(ticks)).TotalDays;
        SendAnalytics("Self Retention", "AssignAdIds", days.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The clock retention reads; tests set it.</summary>
    public static Func<DateTime> Clock { get => ServicesRun.Now.retentionClock; set => ServicesRun.Now.retentionClock = value; }
    static DateTime GameClockNow() => Clock();

    /// <summary>Whether adverts can be fetched: a network, or providers that need none (the house videos).</summary>
    public static bool AdNetworkAvailable
        => Device.IsInternetReachable || (!ServiceHub.Mediation.NeedsNetwork && !ServiceHub.Fallback.NeedsNetwork);
}
