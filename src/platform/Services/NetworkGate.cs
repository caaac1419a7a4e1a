namespace Bumbleroad.Platform;

/// <summary>
/// Whether the game may use the network at all: only when the remote configuration's "Internet"
/// is "true", which a grown-up sets (the shipped value is "false"). Every way out of the machine
/// (the echo, web requests, the look at the network interfaces) asks here first, so with the
/// network off no packet of any kind leaves, not even a name lookup.
/// </summary>
public static class NetworkGate
{
    public const string InternetKey = "Internet";

    /// <summary>On only for the exact text "true"; a missing or odd value keeps the game offline.</summary>
    public static bool Allowed
    {
        get
        {
            try { return ServiceHub.RemoteConfig?.GetString(InternetKey, "false") == "true"; }
            catch (Exception) { return false; }
        }
    }

    sealed class State { internal int told; }
    static readonly RunLocal<State> S = new();

    /// <summary>Says once a run that the network is off and nothing is fetched.</summary>
    public static void SayOffOnce()
    {
        if (Interlocked.Exchange(ref S.Value.told, 1) == 0)
            Log.Info($"network: off (remote config \"{InternetKey}\" is not \"true\"); nothing is fetched and nothing is sent");
    }
}
