namespace Bumbleroad.Pairs;

public enum FaceFamily { Animals, Vehicles, Fruit, Shapes }
public enum BackPattern { Dots, Stripes, Stars, Waves, Checks }

/// <summary>How a pack's cards look: the rim and back colour, the back's pattern, the family of faces.</summary>
public sealed record PackLook(string Name, FaceFamily Family, Bumbleroad.Art.Ink Rim, BackPattern Pattern);

/// <summary>
/// The missions of the pairs game: four packs of six levels that grow from four cards to
/// twenty, and a single quick game of mixed faces. Times are for a child of three to five, who
/// takes about four seconds a turn and two or three turns a pair: about twice that, so nobody is
/// cut off (45 s a pair on the first level, 22 s on the biggest; the cards are shown first).
/// Three stars need about half the time left, two about a fifth.
/// </summary>
public static class PairsPacks
{
    public const int FacesPerPack = 10;

    public static readonly ImmutableArray<PackLook> Looks =
    [
        new("Animals", FaceFamily.Animals, Art.Palette.SkTangerine, BackPattern.Dots),
        new("Vehicles", FaceFamily.Vehicles, Art.Palette.Hex("#3FA9F5"), BackPattern.Stripes),
        new("Fruit", FaceFamily.Fruit, Art.Palette.SkCherry, BackPattern.Checks),
        new("Shapes", FaceFamily.Shapes, Art.Palette.SkGrape, BackPattern.Stars),
    ];

    /// <summary>One mission as the missions screen authors it.</summary>
    public sealed record MissionPlan(string ObjectName, string Title, PackLook Look, bool SingleLevel, ImmutableArray<(int rows, int cols, int time, int three, int two)> Levels);

    // rows, columns, seconds, three-star mark, two-star mark (seconds left)
    static readonly ImmutableArray<(int, int, int, int, int)> Ladder =
    [
        (2, 2, 90, 45, 20),
        (2, 3, 120, 60, 25),
        (2, 4, 150, 70, 30),
        (3, 4, 180, 85, 35),
        (4, 4, 200, 90, 40),
        (4, 5, 220, 95, 45),
    ];

    public static readonly ImmutableArray<MissionPlan> All =
    [
        new("Mission-1", "Animals", Looks[0], false, Ladder),
        new("Mission-2", "Vehicles", Looks[1], false, Ladder),
        new("Mission-3", "Fruit", Looks[2], false, Ladder),
        new("Mission-4", "Shapes", Looks[3], false, Ladder),
        new("Mission-5", "Quick game", Looks[3], true, [(3, 3, 120, 60, 25)]),
    ];

    /// <summary>Fills a mission object's level list: pairs in reading order, faces taken in turn
    /// (the quick game mixes the packs), the cells dealt at random on every build.</summary>
    public static void Author(LevelsManager manager, MissionPlan plan)
    {
        manager.singleLevel = plan.SingleLevel;
        manager.randomShuffleOnBuild = true;
        manager.matchGrid = true;
        manager.spacing = new Vector2(18f, 18f);
        manager.initialDelay = 2.5f;
        manager.delayBetweenCells = 0.08f;
        manager.defaultBackgroundSprite = PairsArt.Frame(plan.Look);
        manager.defaultNormalSprite = PairsArt.Back(plan.Look);
        manager.levels.Clear();
        for (int n = 0; n < plan.Levels.Length; n++)
        {
            var (rows, cols, time, three, two) = plan.Levels[n];
            var level = new Level { numberOfRows = rows, numberOfColumns = cols, timeLimit = time, threeStarsTimePeriod = three, twoStarsTimePeriod = two };
            int pairs = rows * cols / 2;
            for (int i = 0; i < pairs; i++)
            {
                var look = plan.SingleLevel ? Looks[i % Looks.Length] : plan.Look;
                int face = plan.SingleLevel ? i / Looks.Length + n : (i + n * 3) % FacesPerPack;
                level.pairs.Add(new Level.Pair
                {
                    backgroundSprite = PairsArt.Frame(plan.Look),
                    normalSprite = PairsArt.Back(plan.Look),
                    onClickSprite = PairsArt.Face(look, face % FacesPerPack),
                    firstElement = new Level.Element { index = 2 * i },
                    secondElement = new Level.Element { index = 2 * i + 1 },
                });
            }
            manager.levels.Add(level);
        }
    }
}
