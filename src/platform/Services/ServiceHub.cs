namespace Bumbleroad.Platform;

/// <summary>
/// The services behind the game's adverts, analytics, remote settings, reminders and network
/// checks, each an interface of ours so another provider can be plugged in. Every slot starts
/// with a quiet version (no video, no network, nothing written); the game's start-up plugs in
/// the real ones and tests plug in fakes.
/// </summary>
public static class ServiceHub
{
    /// <summary>The slots, starting with the quiet versions.</summary>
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

    // Plugged in by the launch (or a test's rig) and kept by every run it begins, as the store is.
    [ProcessWide("the providers the launch plugged in; every run of it uses the same")]
    static readonly State S = new();

    public static IRewardedVideoProvider Mediation { get => S.mediation; set => S.mediation = value; }
    public static IRewardedVideoProvider Fallback { get => S.fallback; set => S.fallback = value; }
    public static IAnalytics Analytics { get => S.analytics; set => S.analytics = value; }
    public static IRemoteConfig RemoteConfig { get => S.remoteConfig; set => S.remoteConfig = value; }
    public static IPinger Pinger { get => S.pinger; set => S.pinger = value; }
    public static IMemoryInfo Memory { get => S.memory; set => S.memory = value; }
    public static INotifier Notifier { get => S.notifier; set => S.notifier = value; }
    public static IShareSheet Share { get => S.share; set => S.share = value; }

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
