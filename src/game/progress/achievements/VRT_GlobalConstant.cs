namespace Bumbleroad.Progress;

/// <summary>Counts shared by the achievement objects for the whole run.</summary>
public static class VRT_GlobalConstant
{
    /// <summary>Achievements reached and not yet claimed, as the badge shows them. 0 at launch.</summary>
    public static int notificationCount { get => ProgressRun.Now.notificationCount; set => ProgressRun.Now.notificationCount = value; }
}
