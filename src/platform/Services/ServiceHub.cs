namespace Bumbleroad.Platform;

/// <summary>
/// The services behind the game's adverts, analytics, remote settings, reminders and network
/// checks, each an interface of ours so another provider can be plugged in. Every slot starts
/// with a quiet version (no video, no network, nothing written); the game's start-up plugs in
/// the real ones and tests plug in fakes.
/// </summary>
public static class ServiceHub
{
    /// <summary>The slots of one run; a new run starts with the quiet versions.</summary>
    sealed class State
    {
        internal IRewardedVideoProvider mediation = new NullRewardedProvider("mediation");
        internal IRewardedVideoProvider fallback = new NullRewardedProvider("fallback");
        internal IAnalytics analytics = new JsonLinesAnalytics(null);
        internal IRemoteConfig remoteConfig = FileRemoteConfig.InMemory("{}");
        internal IPinger pinger = new IcmpPinger();
        internal IMemoryInfo memory = new ProcMemoryInfo();
        internal INotifier notifier = new RecordingNotifier();
        internal IShareSheet share = new RecordingShareSheet();
    }

    static readonly RunLocal<State> S = new();

    public static IRewardedVideoProvider Mediation { get => S.Value.mediation; set => S.Value.mediation = value; }
    public static IRewardedVideoProvider Fallback { get => S.Value.fallback; set => S.Value.fallback = value; }
    public static IAnalytics Analytics { get => S.Value.analytics; set => S.Value.analytics = value; }
    public static IRemoteConfig RemoteConfig { get => S.Value.remoteConfig; set => S.Value.remoteConfig = value; }
    public static IPinger Pinger { get => S.Value.pinger; set => S.Value.pinger = value; }
    public static IMemoryInfo Memory { get => S.Value.memory; set => S.Value.memory = value; }
    public static INotifier Notifier { get => S.Value.notifier; set => S.Value.notifier = value; }
    public static IShareSheet Share { get => S.Value.share; set => S.Value.share = value; }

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
