namespace Bumbleroad.Race;

/// <summary>The animal pack of the car screen.</summary>
public class Car_UnlockAnimal : CarPackUnlock
{
    public const string Pack = "animal";
}
