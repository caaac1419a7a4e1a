namespace Bumbleroad;

/// <summary>
/// The foundation's part of a game run: the race flags the menus and the sound share, the win
/// cards on screen, what the modules registered with each other for this run, and the language
/// shown. A new run starts from these initial values; nobody puts them back by hand.
/// </summary>
internal sealed class CommonRun
{
    // RaceState
    public bool IsEndless, IsGameOver;
    public int TotalEarnCoin;

    // ToastsWait: the marked cards alive now
    public readonly List<ToastsWait> Waits = new();

    // RewardKinds: the parts that pay each kind, in the order the modules registered them
    public readonly List<(int kind, string owner, Action<Reward> pay)> RewardParts = new();

    // AchievementReports: who keeps the achievements' counts
    public Action<string, int> RecordAchievement;

    // Texts: the language shown, settled on the first text of the run
    public TextCatalogue Language;
}
