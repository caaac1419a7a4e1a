namespace Bumbleroad.Progress;

/// <summary>The one way achievement progress is added. Progress is a float stored under the
/// achievement's key; reaching the target is marked under key + "unlock".</summary>
public partial class AchievementUpdater : Behaviour
{
    public static AchievementUpdater Instance { get => ProgressRun.Now.updater; set => ProgressRun.Now.updater = value; }

    /// <summary>Progress before the last addition.</summary>
    public float data;

    /// <summary>Every known achievement's key and target, in definition order, once the panel
    /// has loaded its definitions in this run.</summary>
    public static List<string> achivementKeys => ProgressRun.Now.keys;
    public static List<float> achivementTargetPrograss => ProgressRun.Now.targets;

    /// <summary>Adds progress to an achievement: stored at once, then checked against its target.</summary>
    public static void Add(string name, float progress)
    {
        if (string.IsNullOrEmpty(name)) return;
        float previous = PrefStore.GetFloat(name);
        PrefStore.SetFloat(name, previous + progress);
        if (Instance) Instance.data = previous;
        int index = achivementKeys.IndexOf(name);
        if (index < 0) return; // definitions not loaded yet: the progress stays stored
        if (Instance) Instance.Announce(name, progress, previous, previous + progress >= achivementTargetPrograss[index]);
    }

    /// <summary>Shows the unlock pop-up or queues a progress pop-up (the achievements panel fills this in).</summary>
    partial void OnAnnounce(string name, float added, float previous, bool reached);

    void Announce(string name, float added, float previous, bool reached) => OnAnnounce(name, added, previous, reached);
}
