namespace Bumbleroad;

/// <summary>Tags and object names that several subsystems look up at run time.</summary>
public static class Tags
{
    // The cars, their contact triggers and the race manager's object.
    public const string PlayerTag = "Car";
    public const string Ai1Tag = "Car1";
    public const string Ai2Tag = "Car2";
    public const string PlayerTrigger = "CoinTrigger";
    public const string Ai1Trigger = "CoinTrigger1";
    public const string Ai2Trigger = "CoinTrigger2";
    public const string GameManagerTag = "GameManager";
    public const string GameManagerName = "GameManager";
    public const string MainCamera = "Main Camera";
    public const string AchievementsButton = "Achievements Button";
}
