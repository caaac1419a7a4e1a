namespace Bumbleroad.Race;

/// <summary>The level-end board of a race scene.</summary>
public partial class LevelComplete_Controller : Behaviour
{
    /// <summary>Race ends in this run; spaces out the rate-us panel.</summary>
    public static int rateUsId { get => RaceRun.S.Value.rateUsId; set => RaceRun.S.Value.rateUsId = value; }
}
