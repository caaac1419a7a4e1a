namespace Bumbleroad.Progress;

/// <summary>
/// The two pop-ups of the progress adder: the unlock pop-up when a target is first reached, and
/// the small progress pop-ups, queued and shown one at a time in the order they were added.
/// </summary>
public partial class AchievementUpdater
{
    public const float QueueDelay = 0.1f;

    public AchivementUnlockNotification achivementUnlockNotification;
    public AchivementUnlockNotification achivementUpdateNotification;
    /// <summary>Waiting progress pop-ups by queue number: name, amount added, progress before.</summary>
    [NotCopied] public Dictionary<int, (string name, float progress, float previous)> dictionaryToQue = new();
    [NotCopied] public bool playing;
    [NotCopied] public int count;
    [NotCopied] public Achievement temp;
    [NotCopied] public List<Achievement> temp2 = new();

    protected override void Awake()
    {
        if (Instance && !ReferenceEquals(Instance, this)) return; // the first one serves the run
        Instance = this;
        count = 0;
        playing = false;
        dictionaryToQue = new();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    static Achievement[] Definitions => AchievementManager.instance ? AchievementManager.instance.Achievements : Array.Empty<Achievement>();

    partial void OnAnnounce(string name, float added, float previous, bool reached)
    {
        if (reached)
        {
            if (VRT_GameData.IsUnlocked(name)) return;
            PrefStore.SetInt(name + ProgressKeys.UnlockSuffix, 1);
            VRT_GlobalConstant.notificationCount++;
            var pop = achivementUnlockNotification;
            temp = FindDefinition(name);
            if (pop)
            {
                if (temp is not null)
                {
                    if (pop.iconImage) pop.iconImage.sprite = temp.IconComplete;
                    if (pop.descriptionText) pop.descriptionText.text = temp.Name + "is Unlocked";
                }
                pop.Show();
            }
            ProgressSound.Play("achievement");
            return;
        }
        count++;
        dictionaryToQue[count] = (name, added, previous);
        Log.Info("dictionaryToQue: " + dictionaryToQue.Count);
        StartShowNotification();
    }

    static Achievement FindDefinition(string key)
    {
        foreach (var a in Definitions) if (a is not null && a.Key == key) return a;
        return null;
    }

    /// <summary>Shows the next waiting progress pop-up unless one is showing.</summary>
    public void StartShowNotification()
    {
        if (dictionaryToQue.Count == 0 || playing || !isActiveAndEnabled) return;
        playing = true;
        StartCoroutine(ShowNext());
    }

    IEnumerator ShowNext()
    {
        yield return new WaitForSecondsRealtime(QueueDelay);
        if (dictionaryToQue.Count == 0) { playing = false; yield break; }
        int first = int.MaxValue;
        foreach (int n in dictionaryToQue.Keys) if (n < first) first = n;
        var (name, progress, previous) = dictionaryToQue[first];
        dictionaryToQue.Remove(first);
        CallToUpdateNotification(name, progress, previous, name);
    }

    /// <summary>Fills the progress pop-up for one addition and shows it.</summary>
    public void CallToUpdateNotification(string name, float progress, float preValue, string key)
    {
        temp2.Clear();
        foreach (var a in Definitions) if (a is not null && a.Key == key) temp2.Add(a);
        Log.Info("Name " + name + " list " + temp2.Count);
        var pop = achivementUpdateNotification;
        if (!pop) { playing = false; return; }
        if (temp2.Count > 0)
        {
            if (pop.iconImage) pop.iconImage.sprite = temp2[0].IconComplete;
            if (pop.descriptionText) pop.descriptionText.text = temp2[0].Name;
        }
        if (pop.alreadyPoints) pop.alreadyPoints.text = PointsText.Of(preValue);
        if (pop.addingPoints) pop.addingPoints.text = "+" + PointsText.Of(progress);
        pop.Show();
        ProgressSound.Play("pop");
    }

    /// <summary>A progress pop-up has gone: the next one may follow.</summary>
    internal void PopupFinished(AchivementUnlockNotification pop)
    {
        // The unlock pop-up stands beside the queue and never holds it up.
        if (ReferenceEquals(pop, achivementUpdateNotification)) playing = false;
        StartShowNotification();
    }
}
