namespace Bumbleroad.Race;

/// <summary>
/// The numbers the tracks are made from: level distances, piece lengths, seeds and difficulty.
/// A small child holds the gas at about 10 units per second on average (slower on the hills,
/// faster downhill), so level 1 of map 1 is 200 units (about 20 s) and level 6 of map 9 is 900
/// units (about 90 s). Within a map each level adds 8 s, and each map 3.75 s more.
/// </summary>
public static class TrackPlan
{
    public const int Maps = 9, Pieces = 3, LevelsPerPiece = 2;

    /// <summary>Where the ground starts, behind the cars' line-up.</summary>
    public const float StartX = -30f;
    /// <summary>Flat ground from <see cref="StartX"/> to here: the three cars line up on it.</summary>
    public const float FlatUntil = 25f;
    /// <summary>The race counts as finished this far past the target distance.</summary>
    public const float FinishExtra = 6f;
    /// <summary>Flat ground after the last finish line of a piece, for the cars to brake on.</summary>
    public const float RunOut = 110f;

    /// <summary>Length of one endless piece; two leapfrog.</summary>
    public const float EndlessLength = 900f;
    public const int EndlessPieces = 2;

    /// <summary>Seconds of driving a level is meant to take.</summary>
    public static float LevelSeconds(int map, int level) => 20f + 8f * level + 3.75f * (map - 1);

    /// <summary>The six target distances of a map (world x), level 1 first.</summary>
    public static int[] LevelDistances(int map)
    {
        map = Math.Clamp(map, 1, Maps);
        var d = new int[6];
        for (int l = 0; l < 6; l++) d[l] = (int)(MathF.Round(LevelSeconds(map, l) * 10f / 10f) * 10f);
        return d;
    }

    /// <summary>The track piece that carries a level (levels 1-2, 3-4, 5-6).</summary>
    public static int PieceOfLevel(int level) => Math.Clamp(level, 0, 5) / LevelsPerPiece;

    /// <summary>The terrain of a racing piece: long enough for its longer level, the finish and a run-out.</summary>
    public static TerrainSettings PieceTerrain(int map, int piece)
    {
        map = Math.Clamp(map, 1, Maps);
        piece = Math.Clamp(piece, 0, Pieces - 1);
        var levels = LevelDistances(map);
        float shortFinish = levels[piece * 2], longFinish = levels[piece * 2 + 1];
        float d0 = PieceDifficulty(map, piece);
        return new TerrainSettings
        {
            Seed = TrackRandom.Mix(map, piece, 0x7e44a1),
            StartX = StartX,
            FlatUntil = FlatUntil,
            HillsEnd = longFinish + FinishExtra + 10f,
            EndX = longFinish + FinishExtra + RunOut,
            Difficulty0 = d0,
            Difficulty1 = d0 + 0.3f,
            CalmAt = new[] { shortFinish, longFinish },
        };
    }

    /// <summary>Difficulty at the start of a piece: later pieces and later maps are hillier.</summary>
    public static float PieceDifficulty(int map, int piece) => 0.05f + 0.2f * piece + 0.25f * (map - 1) / (Maps - 1f);

    /// <summary>An endless piece: starts and ends flat at the same height, so any two join.</summary>
    public static TerrainSettings EndlessTerrain(int map, int index) => new()
    {
        Seed = TrackRandom.Mix(map, 100 + index, 0x3e1d55),
        StartX = 0f,
        FlatUntil = 12f,
        HillsEnd = EndlessLength - 20f,
        EndX = EndlessLength,
        Difficulty0 = 0.35f + 0.03f * (map - 1) / (Maps - 1f),
        Difficulty1 = 0.6f,
        EndAtStartHeight = true,
    };
}
