namespace Bumbleroad.Race;

/// <summary>The best stars earned on each level of each map, kept so the level screen can show them.</summary>
public static class LevelStars
{
    public const int Max = 3;

    public static int Get(int map, int level) => Math.Clamp(PrefStore.GetInt(SelectNames.LevelStars(map, level)), 0, Max);

    /// <summary>Keeps the better of the stored and the new count; returns what is stored.</summary>
    public static int Record(int map, int level, int stars)
    {
        if (map < 1 || level < 0) return 0;
        // The race plays the last level for a stored index past it; keep its stars there too.
        level = Math.Min(level, 5);
        stars = Math.Clamp(stars, 0, Max);
        int best = Math.Max(Get(map, level), stars);
        if (best != PrefStore.GetInt(SelectNames.LevelStars(map, level))) PrefStore.SetInt(SelectNames.LevelStars(map, level), best);
        return best;
    }
}
