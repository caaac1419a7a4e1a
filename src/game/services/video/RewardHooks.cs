namespace Bumbleroad.Services;

/// <summary>
/// The reward effects that belong to games of their own: each game sets its entry when its
/// scene starts (and clears it when it closes), so a reward button only calls a name.
/// </summary>
public static class RewardHooks
{
    /// <summary>Kind 2: the coins earned in this balloon play (paid once more).</summary>
    public static Func<int> BalloonEarnCoin;
    /// <summary>Kind 2, when the balloon game pays the reward itself (it guards against paying twice).</summary>
    public static Action BalloonReward;
    /// <summary>Kind 6: the claw machine's extra claw moves.</summary>
    public static Action AddClawMoveToGame;
    /// <summary>Kind 7: the claw machine's extra shuffle move.</summary>
    public static Action AddShuffleMoveToGame;

    internal static void ResetRun()
    {
        BalloonEarnCoin = null;
        BalloonReward = null;
        AddClawMoveToGame = null;
        AddShuffleMoveToGame = null;
    }
}
