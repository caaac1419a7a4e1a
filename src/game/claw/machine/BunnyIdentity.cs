namespace Bumbleroad.Claw;

/// <summary>On the first child of every gift: the gift's shelf number (1-based).</summary>
public class BunnyIdentity : Behaviour
{
    public int Index = 1;
}
