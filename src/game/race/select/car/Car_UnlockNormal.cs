namespace Bumbleroad.Race;

/// <summary>The normal pack of the car screen. Daily rewards and the car gift set "NormalCarUnlock".</summary>
public class Car_UnlockNormal : CarPackUnlock
{
    public const string Pack = "normal";
}
