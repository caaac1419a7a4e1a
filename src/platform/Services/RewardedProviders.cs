namespace Bumbleroad.Platform;

/// <summary>What a provider reports when a shown advert earned money.</summary>
public readonly record struct AdRevenue(string Platform, string Source, string UnitId, string Format, double Value, long ValueMicros, string Currency);

/// <summary>How the next requests are made: tagged for a child audience, personalised or not.</summary>
public readonly record struct AdRequestOptions(bool ChildDirected, bool Personalised);

/// <summary>
/// A rewarded-video provider as an advert SDK offers one: start it, load a unit, ask whether it is
/// ready, show it. Every callback may arrive on a thread of the provider's own, so the game
/// hands them to the main loop before it touches anything.
/// </summary>
public interface IRewardedVideoProvider
{
    /// <summary>Short name, as the analytics events carry it.</summary>
    string Name { get; }
    bool IsInitialized { get; }
    /// <summary>Whether its videos come over the network (the house provider's are made here).</summary>
    bool NeedsNetwork { get; }
    void Initialize(AdRequestOptions options, Action onInitialized);
    void Configure(AdRequestOptions options);
    void Load(string unitId);
    bool IsReady(string unitId);
    /// <summary>Called on the main loop; the video plays over the game.</summary>
    void Show(string unitId);
    /// <summary>Forgets a loaded unit (the second kind of SDK makes one advert object per load).</summary>
    void Destroy(string unitId);

    event Action<string> Loaded;
    event Action<string, string> LoadFailed;
    event Action<string, string> DisplayFailed;
    event Action<string> Displayed;
    event Action<string> Clicked;
    event Action<string> Hidden;
    event Action<string> RewardReceived;
    event Action<AdRevenue> RevenuePaid;
}

/// <summary>A provider that never has a video: what runs when no provider is plugged in.</summary>
public sealed class NullRewardedProvider : IRewardedVideoProvider
{
    public NullRewardedProvider(string name = "none") => Name = name;
    public string Name { get; }
    public bool IsInitialized { get; private set; }
    public bool NeedsNetwork => true;
    public void Initialize(AdRequestOptions options, Action onInitialized) { IsInitialized = true; onInitialized?.Invoke(); }
    public void Configure(AdRequestOptions options) { }
    public void Load(string unitId) => LoadFailed?.Invoke(unitId, "no provider");
    public bool IsReady(string unitId) => false;
    public void Show(string unitId) => DisplayFailed?.Invoke(unitId, "no provider");
    public void Destroy(string unitId) { }
#pragma warning disable CS0067 // never raised: this provider never shows anything
    public event Action<string> Loaded, Displayed, Clicked, Hidden, RewardReceived;
    public event Action<AdRevenue> RevenuePaid;
#pragma warning restore CS0067
    public event Action<string, string> LoadFailed, DisplayFailed;
}
