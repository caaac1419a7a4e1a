namespace Bumbleroad.Race;

/// <summary>The classic pack of the car screen. Daily rewards and the car gift set "ClassicCarUnlock".</summary>
public class Car_UnlockClassic : CarPackUnlock
{
    public const string Pack = "classic";
}
