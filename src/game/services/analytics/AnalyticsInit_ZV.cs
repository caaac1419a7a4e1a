namespace Bumbleroad.Services;

/// <summary>
/// Starts the second analytics service once there is a network, looking again every 60 s.
/// The events stay on this machine either way; the wait only mirrors the service's rule.
/// </summary>
public class AnalyticsInit_ZV : Behaviour
{
    public const float RetrySeconds = 60f;
    public static AnalyticsInit_ZV _Instance { get => ServicesRun.Now.analytics; set => ServicesRun.Now.analytics = value; }

    [NotCopied] public bool collectionEnabled;

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    protected override void Start() => StartCoroutine(WaitForNetwork());

    IEnumerator WaitForNetwork()
    {
        while (!Device.IsInternetReachable) yield return new WaitForSecondsRealtime(RetrySeconds);
        // The dependency check of a real service would run here, off the main loop.
        collectionEnabled = true;
        Log.Info("analytics: collection enabled");
    }
}
