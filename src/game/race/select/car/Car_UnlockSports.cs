namespace Bumbleroad.Race;

/// <summary>The sports pack of the car screen.</summary>
public class Car_UnlockSports : CarPackUnlock
{
    public const string Pack = "sports";
}
