namespace Bumbleroad.Services;

/// <summary>
/// The short connection check before a rewarded video: one echo to the check address, answered
/// once per request (a request while one is under way is dropped). A reply within 169 ms is a
/// good connection; a slower one, a failed echo or no answer within <see cref="timeOut"/> is not.
/// </summary>
public class CheckInternetConnectivity_ZV : Behaviour
{
    public static CheckInternetConnectivity_ZV _instance { get => ServicesRun.Now.connectivity; set => ServicesRun.Now.connectivity = value; }

    public const float PollSeconds = 0.05f;
    public const long GoodPingMs = 169;
    /// <summary>The check address when settings name none: a well-known public DNS resolver.</summary>
    public const string DefaultCheckAddress = "8.8.8.8";

    public float timeOut = 1f;
    public float tempTime;
    public bool busy;
    /// <summary>The address pinged (a setting).</summary>
    public string checkAddress = DefaultCheckAddress;

    readonly WaitForSecondsRealtime _poll = new(PollSeconds);

    protected override void Awake()
    {
        if (!_instance) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Pings the check address and calls <paramref name="action"/> once; not at all when a ping is under way.</summary>
    public void CheckInternetConnection(Action<bool, PingResult> action)
    {
        if (busy) return;
        busy = true;
        StartCoroutine(PingRoutine(checkAddress, action, guarded: true));
    }

    /// <summary>Pings <paramref name="ip"/> the same way, without the guard.</summary>
    public void CheckPing(string ip, Action<bool, PingResult> action) => StartCoroutine(PingRoutine(ip, action, guarded: false));

    IEnumerator PingRoutine(string address, Action<bool, PingResult> action, bool guarded)
    {
        Task<PingResult> ping;
        try { ping = ServiceHub.Pinger.Ping(address, (int)MathF.Ceiling(timeOut * 1000f)); }
        catch (Exception e) { Log.Warning("Ads : ping failed to start: " + e.Message); ping = Task.FromResult(new PingResult(false, 0)); }
        float waited = 0f;
        while (true)
        {
            if (ping.IsCompleted) break;
            if (waited >= timeOut) break;
            float before = Time.realtimeSinceStartup;
            yield return _poll;
            // Real time waited, so the timeout is in real seconds however fast the frames come.
            waited += Math.Max(Time.realtimeSinceStartup - before, 0f);
            if (guarded) tempTime = waited;
        }
        bool inTime = ping.IsCompleted && waited < timeOut;
        if (guarded) { busy = false; tempTime = 0f; }
        var result = ping.IsCompletedSuccessfully ? ping.Result : new PingResult(false, 0);
        try
        {
            if (!inTime) action?.Invoke(false, result);
            // A failed echo is no connection, whatever time it reports.
            else action?.Invoke(result.Success && result.RoundtripMs <= GoodPingMs, result);
        }
        catch (Exception e) { Log.Warning("Ads : " + e.Message); }
    }
}
