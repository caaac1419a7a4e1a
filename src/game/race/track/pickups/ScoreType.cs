namespace Bumbleroad.Race;

/// <summary>What a <see cref="ScoreItem"/> gives.</summary>
public enum ScoreType
{
    Coin = 0,
    Fuel = 1,
}
