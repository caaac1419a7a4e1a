namespace Bumbleroad.Race;

/// <summary>The racing pack of the car screen.</summary>
public class Car_UnlockRacing : CarPackUnlock
{
    public const string Pack = "racing";
}
