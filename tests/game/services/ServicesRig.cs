/*
 * Gives the services tests a world they control: an engine, an in-memory store and fakes for ads,
 * echo, memory, analytics and device, all placed in the static hub. A test creates the rig,
 * adjusts the fakes, calls Boot to build the services object, and then drives it with Button,
 * Press and the frame helpers. The fakes record calls and raise their events only when asked or
 * called, so tests decide when things happen. Hub, store and device are shared by the whole
 * process, so Dispose has to put them back.
 */
using Bumbleroad.Platform;
using Bumbleroad.Services;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>A rewarded-video provider under the test's control; it records every call with the real time it came at.</summary>
internal sealed class FakeProvider : IRewardedVideoProvider
{
    public FakeProvider(string name, bool needsNetwork = true) { Name = name; NeedsNetwork = needsNetwork; }

    public string Name { get; }
    public bool NeedsNetwork { get; }
    public bool IsInitialized { get; private set; }
    public int Inits;
    /// <summary>Units whose loads fail.</summary>
    public readonly HashSet<string> Failing = new();
    public bool FailAll;
    public readonly List<(string unit, float at)> Loads = new();
    public readonly List<string> Shown = new();
    public AdRequestOptions LastOptions;
    /// <summary>
    /// Units loaded and not yet shown or destroyed; locked because loads and queries can come from
    /// different threads.
    /// </summary>
    readonly HashSet<string> _ready = new();

    public event Action<string> Loaded, Displayed, Clicked, Hidden, RewardReceived;
    public event Action<string, string> LoadFailed, DisplayFailed;
    public event Action<AdRevenue> RevenuePaid;

    /// <summary>
    /// Waiting for the task means the callback has run when this returns, and an exception thrown
    /// in it reaches the caller. Work it queues for the main loop still needs frames.
    /// </summary>
    public void Initialize(AdRequestOptions options, Action onInitialized)
    {
        Inits++;
        LastOptions = options;
        // as an SDK does: the answer comes on a thread of its own
        Task.Run(() => { IsInitialized = true; onInitialized?.Invoke(); }).Wait();
    }

    public void Configure(AdRequestOptions options) => LastOptions = options;

    /// <summary>
    /// A load is recorded even when it fails. On success the unit is ready before Loaded is raised,
    /// so a handler that asks IsReady gets true.
    /// </summary>
    public void Load(string unitId)
    {
        Loads.Add((unitId, Time.realtimeSinceStartup));
        if (FailAll || Failing.Contains(unitId)) Task.Run(() => LoadFailed?.Invoke(unitId, "no fill")).Wait();
        else { lock (_ready) _ready.Add(unitId); Task.Run(() => Loaded?.Invoke(unitId)).Wait(); }
    }

    public bool IsReady(string unitId) { lock (_ready) return unitId is not null && _ready.Contains(unitId); }
    public void Destroy(string unitId) { lock (_ready) _ready.Remove(unitId); }

    /// <summary>
    /// Showing uses the video up: the unit is not ready again until its next load. No reward
    /// follows by itself; the test calls Reward for that.
    /// </summary>
    public void Show(string unitId)
    {
        Shown.Add(unitId);
        lock (_ready) _ready.Remove(unitId);
        Task.Run(() => Displayed?.Invoke(unitId)).Wait();
    }

    /// <summary>The player watched to the end.</summary>
    public void Reward(string unitId) => Task.Run(() => { RewardReceived?.Invoke(unitId); Hidden?.Invoke(unitId); }).Wait();
    public void Revenue(AdRevenue r) => Task.Run(() => RevenuePaid?.Invoke(r)).Wait();
    public void Click(string unitId) => Task.Run(() => Clicked?.Invoke(unitId)).Wait();
    /// <summary>
    /// Reports a display failure without touching the ready units.
    /// </summary>
    public void FailDisplay(string unitId) => Task.Run(() => DisplayFailed?.Invoke(unitId, "gone")).Wait();
}

/// <summary>An echo that answers after a set real time (never, when null) with a set round trip.</summary>
internal sealed class FakePinger : IPinger
{
    /// <summary>
    /// Only reported, not waited for: the result is complete at once whatever the number.
    /// </summary>
    public long RoundtripMs = 30;
    public bool Success = true;
    public bool Never;
    public readonly List<string> Addresses = new();

    public Task<PingResult> Ping(string address, int timeoutMs)
    {
        Addresses.Add(address);
        // A task that never completes; the timeout passed in is ignored, so the caller has to keep
        // its own.
        if (Never) return new TaskCompletionSource<PingResult>().Task;
        return Task.FromResult(new PingResult(Success, RoundtripMs));
    }
}

internal sealed class FakeMemory : IMemoryInfo
{
    /// <summary>
    /// In megabytes: 4000 becomes 4,096,000 KB below. A null here stays null there and means the
    /// size is unknown.
    /// </summary>
    public long? AvailableMb = 4000, TotalMb = 8000;
    public int Api;
    public long? AvailableKb => AvailableMb * 1024;
    public long? TotalKb => TotalMb * 1024;
    public int ApiLevel => Api;
}

/// <summary>Analytics that keep every event in memory.</summary>
internal sealed class FakeAnalytics : IAnalytics
{
    public readonly List<string> Lines = new();
    public bool IsInitialized { get; private set; }
    public void Initialize() => IsInitialized = true;
    /// <summary>
    /// Keeps the name only; the value is not recorded.
    /// </summary>
    public void DesignEvent(string name, float value) { lock (Lines) Lines.Add("design " + name); }
    /// <summary>
    /// Gives lines such as "ad reward received|RewardedVideo|FakeSecond|GA". A null argument would
    /// leave an empty field, so "null" in an expected line is text the caller passed.
    /// </summary>
    public void AdEvent(string action, string adType, string sdkName, string placement) { lock (Lines) Lines.Add($"ad {action}|{adType}|{sdkName}|{placement}"); }
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> p)
    { lock (Lines) Lines.Add("event " + name + " " + string.Join(",", p.Select(kv => kv.Key + "=" + Convert.ToString(kv.Value, System.Globalization.CultureInfo.InvariantCulture)))); }
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> p)
    { lock (Lines) Lines.Add("custom " + name + " " + string.Join(",", p.Select(kv => kv.Key + "=" + kv.Value))); }
    public string[] Ads => Lines.Where(l => l.StartsWith("ad ")).ToArray();
}

/// <summary>
/// A fresh engine and in-memory store with the services object built over fakes: two providers,
/// an echo, a memory size, analytics and a device whose network the test sets.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    /// <summary>
    /// One frame at 60 per second; the time helpers below are built on it.
    /// </summary>
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Field initialisers run before the constructor, so the engine exists before the store and the
    /// hub are set up.
    /// </summary>
    public readonly EngineFixture Fx = new();
    public readonly RecordingDevice Device = new() { Reachable = true };
    public readonly FakeProvider Mediation = new("FakeMediation"), Fallback = new("FakeSecond");
    public readonly FakePinger Pinger = new();
    public readonly FakeMemory Memory = new();
    public readonly FakeAnalytics Analytics = new();
    readonly IDeviceServices _previousDevice;

    public ServicesRig(string remoteConfig = """{ "showAds": true, "Internet": "true" }""", bool consent = true)
    {
        PrefStore.OpenInMemory();
        RunState.Reset(7);
        // Clears the hub first, as a reset after the assignments would throw the fakes away.
        ServiceHub.Reset();
        // Use returns the device it replaces, which is kept for Dispose.
        _previousDevice = Bumbleroad.Platform.Device.Use(Device);
        ServiceHub.Mediation = Mediation;
        ServiceHub.Fallback = Fallback;
        ServiceHub.Pinger = Pinger;
        ServiceHub.Memory = Memory;
        ServiceHub.Analytics = Analytics;
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory(remoteConfig);
        // Without the stored consent flag the services start as for a player who has not accepted
        // the privacy policy.
        if (consent) PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
    }

    /// <summary>The run-long services object as the start-up makes it, then the providers' start (1 s) and a few frames.</summary>
    public void Boot(Action<AssignAdIds_ZV> configure = null)
    {
        ServicesBoot.Create();
        // Runs before the first frame, so changed ad units are in place when the providers start.
        configure?.Invoke(AssignAdIds_ZV.instance);
        // 78 frames, enough to pass the one-second start with some to spare.
        Seconds(1.3f);
    }

    public static void Frames(int n) => EngineFixture.Frames(n, Dt);
    /// <summary>
    /// Rounded to whole frames: 0.5 s is 30 and 10.2 s is 612.
    /// </summary>
    public static void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public static bool Until(Func<bool> condition, float maxSeconds) => EngineFixture.Until(condition, maxSeconds, Dt);

    /// <summary>A reward button of a kind on its own canvas, as a screen carries one.</summary>
    public static RewardVideoAdCaller_ZV Button(int kind)
    {
        RewardVideoAdCaller_ZV caller = null;
        Engine.Build(() =>
        {
            var canvas = new GameObject("Screen").AddComponent<Canvas>();
            var rt = RectTransform.Create(canvas.transform, "Reward", Vector2.Zero, new Vector2(200f, 100f));
            rt.gameObject.AddComponent<Image>();
            var b = rt.gameObject.AddComponent<Button>();
            caller = rt.gameObject.AddComponent<RewardVideoAdCaller_ZV>();
            caller.RewardInteger = kind;
            // Bound by method name, so a tap takes the same way into the caller as on a real
            // screen.
            b.onClick.AddListener(rt.gameObject, nameof(RewardVideoAdCaller_ZV.CallRewardedVideo));
        });
        // One frame lets the new components start before the test touches them.
        Frames(1);
        return caller;
    }

    /// <summary>Presses a reward button through the input path and answers the gate.</summary>
    public static void Press(Component button)
    {
        Tap(button.gameObject);
        // The tap only opens the gate; the request goes out once it is answered, and two frames
        // let it get under way.
        Gate.Answer();
        Frames(2);
    }

    public static void Tap(GameObject go)
    {
        // Layout is brought up to date first, or the tap could aim at where the object used to be.
        Canvas.ForceUpdateCanvases();
        var at = ScriptPlayer.ScreenPointOf(go);
        Assert.True(at.HasValue, "no point to tap on " + go.name);
        // Press and release fall into separate frames, so the input code sees both states and
        // counts them as a click.
        Input.PointerDown(at.Value);
        Frames(1);
        Input.PointerUp(at.Value);
        Frames(1);
    }

    public void Dispose()
    {
        // The old device returns first; the store closes before the engine goes, and the run state
        // is reset last, leaving the next rig a fresh start.
        Bumbleroad.Platform.Device.Use(_previousDevice);
        ServiceHub.Reset();
        PrefStore.Close();
        Fx.Dispose();
        RunState.Reset();
    }
}
