using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>Names the race resolves at run time: tags, scenes and its own stored keys.</summary>
public static class RaceNames
{
    // The race's own stored keys: the endless-distance achievements already reported (1 = yes),
    // the player's display number drawn once per installation and its mark.
    public static readonly ImmutableArray<int> EndlessThresholds = [1500, 2000, 5000, 10000];
    public const string PlayerNameDrawn = "PlayerName";
    public const string PlayerNumber = "player";
    public const string NotReached = "Not Reached";
    public const string DisplayNamePrefix = "Player";

    public const int Levels = 6;
}
