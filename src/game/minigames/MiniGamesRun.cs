using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The mini-games' part of a game run: each screen's one object, the coloring book's choice and
/// what it learned of the pages this run, the stamps of the open page, the balloon's video hook.
/// A new run of the game starts from a fresh one; the static names forward here.
/// </summary>
sealed class MiniGamesRun
{
    static readonly GameLocal<MiniGamesRun> S = new();

    /// <summary>The current run's part.</summary>
    internal static MiniGamesRun Now => S.Value;

    internal Puzzle_Controller puzzle;
    internal Baloon_Handler balloonHandler;
    internal Baloon_Score balloonScore;
    internal Baloon_GameOver balloonGameOver;
    internal Action requestRewardedVideo;

    internal GameObject squishyClickBall, squishyShown;
    internal int squishyBall;

    internal int coloringChoice;
    internal string coloringContinueFile;
    internal ArtworkSaver artworkSaver;
    internal bool copyToPictures = true;

    /// <summary>Pages that could not be read this run: never saved over.</summary>
    internal readonly HashSet<string> heldPages = new(StringComparer.Ordinal);
    /// <summary>What each car page said, with the page file's stamp it was read at.</summary>
    internal readonly Dictionary<int, ((long, DateTime) stamp, CarPaint paint)> carPagesRead = new();

    internal List<StampPicture> stampTray;
    internal readonly Dictionary<string, Pixels> stampSources = new();
    internal readonly Dictionary<string, ColoringStamps.Image> stampsSized = new();
}
