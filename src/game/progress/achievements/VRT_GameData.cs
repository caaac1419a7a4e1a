using static Bumbleroad.Progress.ProgressKeys;

namespace Bumbleroad.Progress;

/// <summary>Reads and writes the stored achievement state: progress, reached marks and claim marks.</summary>
public class VRT_GameData : Behaviour
{
    public static VRT_GameData Instance { get => ProgressRun.Now.gameData; set => ProgressRun.Now.gameData = value; }

    protected override void Awake()
    {
        // One per run: a second copy goes at once.
        if (Instance && !ReferenceEquals(Instance, this)) { Destroy(gameObject); return; }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public float GetAchievementProgressData(string name) => Progress(name);
    public void SetAchievementProgressData(string name, float prograss) => PrefStore.SetFloat(name, prograss);
    public bool GetAchievemenClaim(string name) => IsClaimed(name);
    public void SetAchievemenClaim(string name, bool value) => PrefStore.SetInt(name, value ? 1 : 0);
    public bool GetAchievemenIsUnlock(string name) => IsUnlocked(name);
    public void SetAchievemenIsUnlock(string name, bool value) => PrefStore.SetInt(name + UnlockSuffix, value ? 1 : 0);

    // The same reads for code that runs before the object exists.
    internal static float Progress(string key) => PrefStore.GetFloat(key);
    internal static bool IsUnlocked(string key) => PrefStore.GetInt(key + UnlockSuffix) == 1;
    internal static bool IsClaimed(string markKey) => PrefStore.GetInt(markKey) == 1;
    internal static string ClaimKey(string achievementName) => ClaimPrefix + achievementName;
}
