namespace Bumbleroad.Progress;

/// <summary>One achievement as the panel shows it. Authored data: see <see cref="AchievementDefinitions"/>.</summary>
public class Achievement
{
    public string Key;
    /// <summary>Display name; also names the claim mark ("is" + Name).</summary>
    public string Name;
    public string Description;
    public Sprite IconIncomplete;
    public Sprite IconComplete;
    /// <summary>Coins paid on claim.</summary>
    public int RewardPoints;
    public float TargetProgress;
    // Carried with the definition; nothing reads them.
    public bool Earned;
    public float currentProgress;
}
