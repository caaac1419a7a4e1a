namespace Bumbleroad.Race;

/// <summary>
/// Sizes on the track. The cars are drawn 1.8 times their painted size, so the track's things
/// grow with them: a child should see a coin and a crate at a glance beside a big car.
/// </summary>
public static class TrackScale
{
    /// <summary>Painted props and the parked car: as the cars.</summary>
    public const float Props = 1.8f;
    public const float Coin = 1.5f;
    public const float Fuel = 1.5f;
    public const float Crate = 1.4f;
    public const float RockRadius = 0.7f;
    public const float Block = 1.5f;
    public const float Stone = 1.5f;
    public const float Spinner = 1.3f;
}
