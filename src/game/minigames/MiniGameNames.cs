namespace Bumbleroad.MiniGames;

/// <summary>The mini-games' own scene names, stored keys and tags. Spelling is the game's own.</summary>
public static class MiniGameNames
{
    /// <summary>The squishy ball spinning after the roller carried it off.</summary>
    public const string SquishyPlaying = "Squishy_Playing";
    /// <summary>The coloring book's painting screen.</summary>
    public const string ColoringPainting = "MiniGameColoring";

    public const string BestScoreKey = "Score";
    public const string ClickBallKey = "clickball";
    public const string SquishyBallNoKey = "SquishyBall_no";

    public const string EmptyTag = "Empty";
    public const string PuzzleCarTag = "puzzleCar";
    public const string BalloonTag = "Player";
    public const string SquishyballTag = "Squishyball";
    public const string ClickedBallTag = "clickedball";
    public const string ItemTag = "item";
    public const string ShownBallTag = "SquishyBall";

    public const string SquishyBallPrefix = "SquishyBall/SquishyBall_";
}
