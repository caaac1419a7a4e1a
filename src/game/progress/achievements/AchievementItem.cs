using System.Globalization;

namespace Bumbleroad.Progress;

/// <summary>One row of the achievements panel: icon, name, line, progress bar, reward and claim.</summary>
public class AchievementItem : Behaviour
{
    public Image image;
    public new Text name;
    public Text Description;
    public Text rewardText;
    /// <summary>The reward shown on the waiting badge while the goal is still ahead.</summary>
    public Text rewardPreviewText;
    public Text target;
    public Text curentProgress;
    public string key;
    public GameObject claimedImage;
    public GameObject rewardImage;
    public Button claimBtn;
    public Image progressSlider;
    public float currentp;
    public float targetP;

    /// <summary>The claim button: pays the number on the reward text once, then shows the row as claimed.</summary>
    public void ClaimBtn()
    {
        if (rewardText is null || !int.TryParse(rewardText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int reward))
        {
            Log.Warning($"achievement {key}: reward \"{rewardText?.text}\" is not a whole number, nothing claimed");
            return;
        }
        string title = name ? name.text : "";
        string mark = VRT_GameData.ClaimKey(title);
        if (VRT_GameData.IsClaimed(mark))
        {
            // Already paid (perhaps through a row of the same name): only the look follows.
            ShowClaimed();
            return;
        }
        Coins.Add(reward);
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
        ShowClaimed();
        int twins = AchievementManager.instance ? AchievementManager.instance.ClaimTwins(this, title) : 0;
        VRT_GlobalConstant.notificationCount = Math.Max(0, VRT_GlobalConstant.notificationCount - 1 - twins);
        PrefStore.SetInt(mark, 1);
        if (AchievementManager.instance) AchievementManager.instance.AchievementNotification();
        ProgressSound.Play("coin");
        CoinBurst.Play(claimBtn ? claimBtn.transform : transform);
    }

    internal void ShowClaimed()
    {
        Kit.Show(claimedImage, true);
        Kit.Show(rewardImage, false);
        if (claimBtn) claimBtn.interactable = false;
        Refresh(false);
        if (claimedImage) Kit.PopIn(claimedImage, 0.3f, 0.35f);
    }

    public void SetProgressBar()
    {
        currentp = VRT_GameData.Progress(key);
        if (progressSlider) progressSlider.fillAmount = targetP > 0f ? currentp / targetP : 1f;
    }

    /// <summary>A claimable row's button bobs so a child sees where to press.</summary>
    internal void Refresh(bool claimable)
    {
        if (!claimBtn) return;
        var go = claimBtn.gameObject;
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = Vector3.One;
        if (claimable && go.activeInHierarchy) Kit.Bob(go, 1.07f, 0.55f);
    }
}
