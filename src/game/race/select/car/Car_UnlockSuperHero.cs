namespace Bumbleroad.Race;

/// <summary>The super hero pack of the car screen. Daily rewards set "SuperHeroCarUnlock".</summary>
public class Car_UnlockSuperHero : CarPackUnlock
{
    public const string Pack = "super hero";
}
