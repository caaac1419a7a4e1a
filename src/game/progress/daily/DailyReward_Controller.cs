using System.Globalization;

namespace Bumbleroad.Progress;

/// <summary>
/// What the game does with a daily reward: the claim handler (coins, car packs, achievements),
/// the reward panel that says what was received, and the double-coins offer after a coin day.
/// </summary>
public class DailyReward_Controller : Behaviour
{
    public const string ReceivedText = "You have received {0} {1}";
    public const string ReceivedNothingText = "You have received {0}";

    public static DailyReward_Controller instance { get => ProgressRun.Now.daily; set => ProgressRun.Now.daily = value; }

    public DailyRewards dailyRewards;
    /// <summary>The daily-rewards window (shown by the main page's button).</summary>
    public GameObject window;
    /// <summary>The reward panel shown after a claim, its text and picture.</summary>
    public GameObject rewardPanel;
    public Text rewardPanelText;
    public Image rewardPanelImage;
    /// <summary>The double-reward offer and its watch-video button (reward kind 3).</summary>
    public GameObject Doublereward;
    public GameObject doubleVideoButton;
    public GameObject coinsEffect;
    /// <summary>Day of the last claim.</summary>
    public int dayount;
    /// <summary>Coins of the last coin claim.</summary>
    public int rewardCount;
    public Button claimbutton;
    public List<GameObject> dailyRewardGo = new();
    public bool readyToClaim;

    protected override void Awake()
    {
        if (!instance) instance = this;
        if (dailyRewards) dailyRewards.onClaimPrize.AddListener(OnClaimPrize);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        readyToClaim = DailyRewardSchedule.IsReady(GameClock.Now);
    }

    /// <summary>The unit of a reward paid in coins.</summary>
    public const string CoinsUnit = "Coins";

    /// <summary>The claim handler, called by the window's claim event with the day claimed.</summary>
    public void OnClaimPrize(int day)
    {
        Kit.Show(rewardPanel, true);
        if (rewardPanel) Kit.PopIn(rewardPanel.transform.Find("Card")?.gameObject, 0.7f, 0.35f);
        var reward = dailyRewards ? dailyRewards.GetReward(day) : null;
        if (rewardPanelImage) rewardPanelImage.sprite = reward?.sprite;
        dayount = day;
        rewardCount = 0;
        if (reward is null) return;
        if (reward.reward >= 1)
        {
            Say(string.Format(CultureInfo.InvariantCulture, ReceivedText, reward.reward, reward.unit));
            // Every car of the game is open to the player, so the days that brought car packs bring
            // coins: a reward counted in coins pays them, whatever the day; the pack flags stay as before.
            bool coins = reward.unit == CoinsUnit;
            if (coins)
            {
                Coins.Add(reward.reward);
                rewardCount = reward.reward;
                if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
                Kit.Show(coinsEffect, false);
                Kit.Show(coinsEffect, true);
                ProgressSound.Play("coin");
            }
            switch (day)
            {
                case 2:
                    PrefStore.SetInt(ProgressKeys.NormalCarUnlock, 1);
                    PrefStore.SetInt(ProgressKeys.ClassicCarUnlock, 1);
                    break;
                case 4:
                    PrefStore.SetInt(ProgressKeys.TransportsCarUnlock, 1);
                    break;
                case 7:
                    PrefStore.SetInt(ProgressKeys.SuperHeroCarUnlock, 1);
                    Report(a => a.Get7thDayreward(), "Get7thDayreward");
                    break;
            }
            if (day is 2 or 3) Report(a => a.Get3rddaydailybonus(), "Get3rddaydailybonus");
            if (!coins) ProgressSound.Play("fanfare");
        }
        else
        {
            Say(string.Format(CultureInfo.InvariantCulture, ReceivedNothingText, reward.unit));
            Log.Info("Condition Else :" + (rewardPanelText ? rewardPanelText.text : ""));
        }
    }

    void Say(string text) { if (rewardPanelText) rewardPanelText.text = text; }

    static void Report(Action<Achievement_Update> entry, string key)
    {
        if (Achievement_Update.instance) entry(Achievement_Update.instance);
        else AchievementUpdater.Add(key, 1);
    }

    /// <summary>The reward panel's button: hides it; after coins the double offer follows.</summary>
    public void OnClickCloseRewardPanel()
    {
        ProgressSound.Click();
        Kit.Show(rewardPanel, false);
        Kit.Show(coinsEffect, false);
        if (rewardCount > 0)
        {
            Kit.Show(Doublereward, true);
            if (Doublereward) Kit.PopIn(Doublereward.transform.Find("Card")?.gameObject, 0.7f, 0.35f);
        }
    }

    /// <summary>The double offer's close button.</summary>
    public void OnClickCloseDouble()
    {
        ProgressSound.Click();
        Kit.Show(Doublereward, false);
    }

    /// <summary>The double offer's video was watched: the day's coins once more.</summary>
    public void CustomRewardGive()
    {
        Coins.Add(rewardCount);
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
    }

    /// <summary>What the rewarded video does for the double offer: the coins again, the offer away, the panel back.</summary>
    public void DoubleRewardWatched()
    {
        CustomRewardGive();
        Kit.Show(Doublereward, false);
        Kit.Show(rewardPanel, true);
        ProgressSound.Play("coin");
    }

    /// <summary>The main page's daily-reward button.</summary>
    public void Open()
    {
        ProgressSound.Click();
        Kit.Show(window, true);
        if (window) Kit.PopIn(window.transform.Find("Card")?.gameObject, 0.8f);
    }

    /// <summary>The window's close button.</summary>
    public void Close()
    {
        ProgressSound.Click();
        Kit.Show(window, false);
    }

    /// <summary>Everything of the daily reward hidden (a new screen opens).</summary>
    internal void HideAll()
    {
        Kit.Show(window, false);
        Kit.Show(rewardPanel, false);
        Kit.Show(Doublereward, false);
        Kit.Show(coinsEffect, false);
    }
}
