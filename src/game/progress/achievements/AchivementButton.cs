namespace Bumbleroad.Progress;

/// <summary>The count bubble on the achievements button: how many achievements wait to be claimed.</summary>
public class AchivementButton : Behaviour
{
    public GameObject notificationCircle;
    public Text notificationCircleText;
    int _shown = -1;

    protected override void Awake()
    {
        if (notificationCircle) notificationCircle.SetActive(VRT_GlobalConstant.notificationCount != 0);
    }

    protected override void Update()
    {
        int n = VRT_GlobalConstant.notificationCount;
        bool on = n != 0;
        if (notificationCircle && notificationCircle.activeSelf != on) notificationCircle.SetActive(on);
        if (n == _shown) return;
        if (notificationCircleText) notificationCircleText.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // a new count gives the bubble a little hop
        if (on && notificationCircle) Kit.PopIn(notificationCircle, 0.5f, 0.35f);
        _shown = n;
    }

    /// <summary>Adds 7 to the "BronzeFree" progress (for a button; nothing in the game calls it).</summary>
    public void LevelUp() => AchievementUpdater.Add(ProgressKeys.BronzeFree, 7f);
}
