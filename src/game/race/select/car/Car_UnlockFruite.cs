namespace Bumbleroad.Race;

/// <summary>The fruit pack of the car screen.</summary>
public class Car_UnlockFruite : CarPackUnlock
{
    public const string Pack = "fruit";
}
