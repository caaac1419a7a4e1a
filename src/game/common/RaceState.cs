namespace Bumbleroad;

/// <summary>
/// The car game's flags that other subsystems read or set across scenes: the menus choose the
/// mode, the sound and the scenery follow it. The race keeps its own names for them
/// (<c>GameManager.IsEndless</c>, <c>SmoothFollow2D.isGameOver</c>); this is where they live.
/// </summary>
public static class RaceState
{
    /// <summary>True: the next race is the endless drive (until the fuel runs out); false: the racing levels.</summary>
    public static bool IsEndless { get => S.Value.IsEndless; set => S.Value.IsEndless = value; }

    /// <summary>Set from the end of a level until the next one starts.</summary>
    public static bool IsGameOver { get => S.Value.IsGameOver; set => S.Value.IsGameOver = value; }

    /// <summary>Coins produced by the claw game's coin machine in this run (the race manager's
    /// <c>GameManager._TotalEarnCoin</c>).</summary>
    public static int TotalEarnCoin { get => S.Value.TotalEarnCoin; set => S.Value.TotalEarnCoin = value; }

    static readonly GameLocal<CommonRun> S = new();
}
