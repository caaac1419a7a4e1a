namespace Bumbleroad.Progress;

/// <summary>A coin shower from where this object stands, each time it is shown.</summary>
public class CoinEffect : Behaviour
{
    public int coins = 12;

    protected override void OnEnable() => CoinBurst.Play(transform, coins);
}
