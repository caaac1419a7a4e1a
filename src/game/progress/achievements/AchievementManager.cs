namespace Bumbleroad.Progress;

/// <summary>
/// The achievements panel: one row per definition, filled from the stored progress each time
/// the panel is shown. The first showing in a run also hands every key and target to the
/// progress adder and counts the achievements an earlier run reached but never claimed.
/// </summary>
public class AchievementManager : Behaviour
{
    public static AchievementManager instance { get => ProgressRun.Now.panel; set => ProgressRun.Now.panel = value; }

    /// <summary>The definitions, in display order.</summary>
    public Achievement[] Achievements = Array.Empty<Achievement>();
    /// <summary>One row per definition, same order.</summary>
    public List<GameObject> achievementsRows = new();
    public Transform achivementContainer;
    /// <summary>The panel's own badge.</summary>
    public GameObject notificationCircle;
    public Text notificationText;
    public ScrollRect scroll;
    [NotCopied] public AchievementItem itemInfo;
    [NotCopied] public List<GameObject> AchivementObjGenrated = new();
    [NotCopied] public bool getAllTargetProcess;

    /// <summary>Every definition's key and target, once per run (kept by the progress adder).</summary>
    public static List<string> achivementKeys => AchievementUpdater.achivementKeys;
    public static List<float> achivementTargetPrograss => AchievementUpdater.achivementTargetPrograss;

    // Once per run, whichever panel loads first.
    static bool _loadedThisRun { get => ProgressRun.Now.panelLoaded; set => ProgressRun.Now.panelLoaded = value; }

    public static bool LoadedThisRun => _loadedThisRun;

    protected override void OnEnable()
    {
        if (!instance) instance = this;
        InitaiteAchivement();
        if (scroll && scroll.content) { scroll.StopMovement(); scroll.verticalNormalizedPosition = 1f; }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows the panel (the main page's achievements button).</summary>
    public void Open()
    {
        ProgressSound.Click();
        gameObject.SetActive(true);
        Kit.PopIn(transform.Find("Card")?.gameObject, 0.8f);
    }

    /// <summary>The close button: hides the panel.</summary>
    public void Close()
    {
        ProgressSound.Click();
        gameObject.SetActive(false);
    }

    public void InitaiteAchivement()
    {
        foreach (var shown in AchivementObjGenrated) if (shown) shown.SetActive(false);
        AchivementObjGenrated.Clear();
        bool first = !_loadedThisRun;
        for (int i = 0; i < Achievements.Length; i++)
        {
            var def = Achievements[i];
            if (def is null) continue;
            if (first)
            {
                achivementTargetPrograss.Add(def.TargetProgress);
                achivementKeys.Add(def.Key);
            }
            if (i >= achievementsRows.Count || !achievementsRows[i]) continue;
            var row = achievementsRows[i];
            row.SetActive(true);
            AchivementObjGenrated.Add(row);
            var item = row.GetComponent<AchievementItem>();
            if (item is null) continue;
            itemInfo = item;
            Fill(item, def, first);
            if (achivementContainer && !ReferenceEquals(row.transform.parent, achivementContainer))
                row.transform.SetParent(achivementContainer, false);
        }
        _loadedThisRun = true;
        getAllTargetProcess = true;
        AchievementNotification();
    }

    void Fill(AchievementItem item, Achievement def, bool firstLoad)
    {
        float target = def.TargetProgress;
        item.key = def.Key;
        Set(item.name, def.Name);
        Set(item.Description, def.Description);
        item.targetP = target;
        item.SetProgressBar();
        float p = VRT_GameData.Progress(def.Key);
        if (p >= target)
        {
            if (item.image) item.image.sprite = def.IconComplete;
            // Progress stored before the definitions were known never got its mark; set it now so
            // a later addition does not announce it a second time.
            if (!VRT_GameData.IsUnlocked(def.Key)) PrefStore.SetInt(def.Key + ProgressKeys.UnlockSuffix, 1);
            bool claimed = VRT_GameData.IsClaimed(VRT_GameData.ClaimKey(def.Name));
            Kit.Show(item.claimedImage, claimed);
            Kit.Show(item.claimBtn, true);
            if (item.claimBtn) item.claimBtn.interactable = !claimed;
            if (!claimed && firstLoad) VRT_GlobalConstant.notificationCount++;
            Kit.Show(item.rewardImage, false);
            Set(item.curentProgress, PointsText.Of(target));
        }
        else
        {
            Kit.Show(item.rewardImage, true);
            Kit.Show(item.claimBtn, false);
            Kit.Show(item.claimedImage, false);
            if (item.image) item.image.sprite = def.IconIncomplete;
            Set(item.curentProgress, PointsText.Of(p));
        }
        Set(item.target, PointsText.Of(target));
        string reward = def.RewardPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Set(item.rewardText, reward);
        Set(item.rewardPreviewText, reward);
        item.currentp = p;
        item.targetP = target;
        item.Refresh(p >= target && item.claimBtn && item.claimBtn.interactable);
    }

    static void Set(Text t, string s) { if (t) t.text = s; }

    /// <summary>Hides the rows and forgets them.</summary>
    public void DestroyAll()
    {
        foreach (var row in AchivementObjGenrated) if (row) row.SetActive(false);
        AchivementObjGenrated.Clear();
    }

    /// <summary>The panel badge: shown while something waits to be claimed.</summary>
    public void AchievementNotification()
    {
        int n = VRT_GlobalConstant.notificationCount;
        Kit.Show(notificationCircle, n != 0);
        if (notificationText) notificationText.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// After a claim: rows shown now that share the claimed name take the claimed look too (one
    /// claim mark serves them all); returns how many of them were still waiting.
    /// </summary>
    internal int ClaimTwins(AchievementItem claimed, string name)
    {
        int n = 0;
        foreach (var row in AchivementObjGenrated)
        {
            var other = row ? row.GetComponent<AchievementItem>() : null;
            if (other is null || ReferenceEquals(other, claimed) || other.name is null || other.name.text != name) continue;
            if (other.claimBtn && other.claimBtn.gameObject.activeSelf && other.claimBtn.interactable) n++;
            if (other.claimBtn && other.claimBtn.gameObject.activeSelf) other.ShowClaimed();
        }
        return n;
    }

    /// <summary>The definition with a key, or null.</summary>
    public Achievement Find(string key)
    {
        foreach (var a in Achievements) if (a is not null && a.Key == key) return a;
        return null;
    }
}
