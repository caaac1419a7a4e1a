namespace Bumbleroad.Race;

/// <summary>The candy pack of the car screen.</summary>
public class Car_UnlockCandy : CarPackUnlock
{
    public const string Pack = "candy";
}
