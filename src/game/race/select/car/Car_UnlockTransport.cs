namespace Bumbleroad.Race;

/// <summary>The transport pack of the car screen. Daily rewards set "TransportsCarUnlock".</summary>
public class Car_UnlockTransport : CarPackUnlock
{
    public const string Pack = "transport";
}
