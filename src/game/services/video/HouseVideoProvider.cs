namespace Bumbleroad.Services;

/// <summary>
/// Our own rewarded-video provider: its videos are short clips painted and voiced here, so it
/// needs no network and collects nothing. Like an SDK it starts, loads and reports on threads of
/// its own; only <see cref="Show"/> runs on the main loop, where the clip plays over the game.
/// Watched to the end the clip earns its reward; closed early it does not.
/// </summary>
public sealed class HouseVideoProvider : IRewardedVideoProvider
{
    public const float MinSeconds = 5f, MaxSeconds = 10f;

    readonly HashSet<string> _ready = new();
    readonly int _startMs, _loadMs;
    float _seconds = 6f;

    public HouseVideoProvider(string name, int startMs = 150, int loadMs = 250)
    {
        Name = name;
        _startMs = startMs;
        _loadMs = loadMs;
    }

    public string Name { get; }
    public bool NeedsNetwork => false;
    public bool IsInitialized { get; private set; }
    public AdRequestOptions Options { get; private set; }

    /// <summary>How long a clip plays (5 to 10 s).</summary>
    public float Seconds { get => _seconds; set => _seconds = Math.Clamp(value, MinSeconds, MaxSeconds); }

    public event Action<string> Loaded, Displayed, Hidden, RewardReceived;
    public event Action<string, string> LoadFailed, DisplayFailed;
#pragma warning disable CS0067 // the house videos earn no money and link nowhere
    public event Action<AdRevenue> RevenuePaid;
    public event Action<string> Clicked;
#pragma warning restore CS0067

    public void Initialize(AdRequestOptions options, Action onInitialized)
    {
        Options = options;
        Task.Run(async () =>
        {
            await Task.Delay(_startMs).ConfigureAwait(false);
            IsInitialized = true;
            onInitialized?.Invoke();
        });
    }

    public void Configure(AdRequestOptions options) => Options = options;

    public void Load(string unitId)
    {
        Task.Run(async () =>
        {
            await Task.Delay(_loadMs).ConfigureAwait(false);
            if (string.IsNullOrEmpty(unitId)) { LoadFailed?.Invoke(unitId, "no unit"); return; }
            lock (_ready) _ready.Add(unitId);
            Loaded?.Invoke(unitId);
        });
    }

    public bool IsReady(string unitId)
    {
        lock (_ready) return unitId is not null && _ready.Contains(unitId);
    }

    public void Destroy(string unitId)
    {
        lock (_ready) if (unitId is not null) _ready.Remove(unitId);
    }

    public void Show(string unitId)
    {
        bool ready;
        lock (_ready) ready = unitId is not null && _ready.Remove(unitId);
        if (!ready) { Task.Run(() => DisplayFailed?.Invoke(unitId, "not loaded")); return; }
        var player = HouseVideoPlayer.Play(HouseVideoPlayer.ClipForCaller(), Seconds, watched => Finish(unitId, watched));
        if (player is null) { Task.Run(() => DisplayFailed?.Invoke(unitId, "no screen to play on")); return; }
        Task.Run(() => Displayed?.Invoke(unitId));
    }

    void Finish(string unitId, bool watched)
    {
        Task.Run(() =>
        {
            if (watched) RewardReceived?.Invoke(unitId);
            Hidden?.Invoke(unitId);
        });
    }
}
