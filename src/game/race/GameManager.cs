namespace Bumbleroad.Race;

/// <summary>
/// The race manager of a race scene. The values here live for the whole run of the game and
/// carry the chosen mode between scenes; they start from these values at every launch.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>True = endless mode (drive until the fuel runs out), false = racing levels.</summary>
    public static bool IsEndless { get => RaceState.IsEndless; set => RaceState.IsEndless = value; }

    /// <summary>Coins produced by the claw game's coin machine in this run.</summary>
    public static int _TotalEarnCoin { get => RaceState.TotalEarnCoin; set => RaceState.TotalEarnCoin = value; }
}
