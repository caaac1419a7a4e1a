namespace Bumbleroad.Race;

/// <summary>The girls pack of the car screen.</summary>
public class Car_UnlockGirls : CarPackUnlock
{
    public const string Pack = "girls";
}
