namespace Bumbleroad.Pairs;

/// <summary>A mission's level definitions and how its grid is laid out and revealed.</summary>
public class LevelsManager : Behaviour
{
    public const int MaxLevels = 1000;

    public float initialDelay = 3f;
    public float delayBetweenCells = 0.1f;
    public Vector2 cellSize = new(150f, 150f);
    public Vector2 spacing = new(5f, 5f);
    public bool randomShuffleOnBuild;
    public bool matchGrid = true;
    public bool singleLevel;
    public Sprite defaultNormalSprite, defaultOnClickSprite, defaultBackgroundSprite;
    public static readonly int rowsLimit = 12, colsLimit = 12;
    public List<Level> levels = new();
}
