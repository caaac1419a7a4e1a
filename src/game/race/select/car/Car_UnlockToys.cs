namespace Bumbleroad.Race;

/// <summary>The toys pack of the car screen.</summary>
public class Car_UnlockToys : CarPackUnlock
{
    public const string Pack = "toys";
}
