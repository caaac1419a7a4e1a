namespace Bumbleroad.Pairs;

/// <summary>Tags and object names the pairs game's components find each other by.</summary>
public static class PairsNames
{
    public const string MissionTag = "Mission";
    public const string GridCellTag = "GridCell";

    public const string GameScene = "GameScene";
    public const string Time = "Time", NextButton = "NextButton", BackButton = "BackButton", AudioSources = "AudioSources";
    public const string Level = "Level", MissionTitle = "MissionTitle", Grid = "Grid";
    public const string Blured = "Blured", Content = "Content";
    public const string BlackArea = "BlackArea", ResetGameConfirmDialog = "ResetGameConfirmDialog", ExitConfirmDialog = "ExitConfirmDialog";
    public const string YesButton = "YesButton", NoButton = "NoButton";
    public const string TopTitle = "TopTitle", Stars = "Stars", Lock = "Lock", LevelTitle = "LevelTitle";
    public const string FirstStar = "FirstStar", SecondStar = "SecondStar", ThirdStar = "ThirdStar";
    public const string FirstStarFading = "FirstStarFading", SecondStarFading = "SecondStarFading", ThirdStarFading = "ThirdStarFading";
    public const string Title = "Title", Score = "Score", StarsCount = "StarsCount";
    public const string WinDialog = "WinDialog", TimeOutDialog = "TimeOutDialog";

    // Animator parameters.
    public const string Running = "Running", IsRunning = "isRunning", On = "On", Off = "Off";

    /// <summary>The first descendant of that name, depth first.</summary>
    public static Transform Deep(Transform root, string name)
    {
        if (!root) return null;
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i);
            if (c.name == name) return c;
            var found = Deep(c, name);
            if (found) return found;
        }
        return null;
    }
}
