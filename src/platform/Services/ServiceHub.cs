namespace Bumbleroad.Platform;

/// <summary>
/// The services behind the game's adverts, analytics, remote settings, reminders and network
/// checks, each an interface of ours so another provider can be plugged in. Every slot starts
/// with a quiet version (no video, no network, nothing written); the game's start-up plugs in
/// the real ones and tests plug in fakes.
/// </summary>
public static class ServiceHub
{
    public static IRewardedVideoProvider Mediation { get; set; } = new NullRewardedProvider("mediation");
    public static IRewardedVideoProvider Fallback { get; set; } = new NullRewardedProvider("fallback");
    public static IAnalytics Analytics { get; set; } = new JsonLinesAnalytics(null);
    public static IRemoteConfig RemoteConfig { get; set; } = FileRemoteConfig.InMemory("{}");
    public static IPinger Pinger { get; set; } = new IcmpPinger();
    public static IMemoryInfo Memory { get; set; } = new ProcMemoryInfo();
    public static INotifier Notifier { get; set; } = new RecordingNotifier();
    public static IShareSheet Share { get; set; } = new RecordingShareSheet();

    /// <summary>Back to the quiet versions.</summary>
    public static void Reset()
    {
        Mediation = new NullRewardedProvider("mediation");
        Fallback = new NullRewardedProvider("fallback");
        Analytics = new JsonLinesAnalytics(null);
        RemoteConfig = FileRemoteConfig.InMemory("{}");
        Pinger = new IcmpPinger();
        Memory = new ProcMemoryInfo();
        Notifier = new RecordingNotifier();
        Share = new RecordingShareSheet();
    }
}
