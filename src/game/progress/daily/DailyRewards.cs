namespace Bumbleroad.Progress;

/// <summary>
/// Our daily-rewards component: seven rewards (amount, unit, picture), the once-a-day schedule of
/// <see cref="DailyRewardSchedule"/>, a window text that says whether a reward waits or how long
/// until the next, a claim button and a claim event that carries the day claimed (1 to 7).
/// </summary>
public class DailyRewards : Behaviour
{
    public const string TextReady = "You can claim your reward!";
    public const string TextWait = "Come back in {0} for your next reward";

    [Serializable]
    public class Reward
    {
        public int reward;
        public string unit;
        public Sprite sprite;

        public Reward() { }
        public Reward(int reward, string unit, Sprite sprite) { this.reward = reward; this.unit = unit; this.sprite = sprite; }
    }

    public static DailyRewards instance { get => ProgressRun.Now.dailyRewards; set => ProgressRun.Now.dailyRewards = value; }

    public List<Reward> rewards = new();
    /// <summary>Raised after a claim with the day claimed.</summary>
    public UIEvent<int> onClaimPrize = new();
    public Text textStatus;
    public Button btnClaim;
    public List<DailyRewardTile> tiles = new();

    /// <summary>A reward can be claimed now.</summary>
    [NotCopied] public bool availableReward;
    [NotCopied] public int lastReward;

    float _nextRefresh;
    bool _looked;
    bool _lookReady;
    int _lookDay = -1;

    protected override void Awake()
    {
        if (!instance) instance = this;
        if (btnClaim) btnClaim.onClick.AddListener(ClaimPrize);
    }

    protected override void OnEnable()
    {
        _looked = false;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // A few times a second is plenty for a clock that shows seconds.
        if (Time.unscaledTime < _nextRefresh) return;
        Refresh();
    }

    /// <summary>The reward of a day (1 to 7), or null.</summary>
    public Reward GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    /// <summary>The claim button: takes today's reward, or refuses when it was already taken.</summary>
    public void ClaimPrize()
    {
        var now = GameClock.Now;
        int day = DailyRewardSchedule.Claim(now);
        if (day == 0)
        {
            Log.Info("daily reward: already claimed today");
            Refresh();
            return;
        }
        ProgressSound.Click();
        lastReward = day;
        _looked = false;
        Refresh();
        onClaimPrize.Invoke(day);
    }

    public void Refresh()
    {
        _nextRefresh = Time.unscaledTime + 0.25f;
        var now = GameClock.Now;
        availableReward = DailyRewardSchedule.IsReady(now);
        lastReward = DailyRewardSchedule.LastDay;
        if (textStatus)
            textStatus.text = availableReward ? TextReady : string.Format(TextWait, DailyRewardSchedule.Format(DailyRewardSchedule.TimeLeft(now)));
        if (btnClaim) btnClaim.interactable = availableReward;
        int next = DailyRewardSchedule.NextDay;
        if (_looked && _lookReady == availableReward && _lookDay == next) return;
        _looked = true; _lookReady = availableReward; _lookDay = next;
        for (int i = 0; i < tiles.Count; i++)
        {
            int day = i + 1;
            var look = DailyRewardSchedule.IsClaimedInRow(day, now) ? DailyRewardTile.State.Claimed
                : availableReward && day == next ? DailyRewardTile.State.Ready : DailyRewardTile.State.Waiting;
            if (tiles[i]) tiles[i].Set(day, GetReward(day), look);
        }
        if (btnClaim)
        {
            Tweener.Kill(btnClaim.gameObject, TweenProperty.Scale);
            btnClaim.transform.localScale = Vector3.One;
            if (availableReward) Kit.Bob(btnClaim.gameObject, 1.06f, 0.5f);
        }
    }
}
