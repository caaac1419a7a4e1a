using Bumbleroad.Services;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The result panel: this play's pops, the best play kept in "Score", the coins earned, and the
/// offer to earn this play's coins once more by a video (only after at least one pop).
/// </summary>
public class Baloon_Score : Behaviour
{
    public static Baloon_Score instance { get => MiniGamesRun.Now.balloonScore; set => MiniGamesRun.Now.balloonScore = value; }

    /// <summary>The rewarded-video flow, when the build has one; its reward kind pays <see cref="RewardBalloonCoins"/>.</summary>
    public static Action RequestRewardedVideo { get => MiniGamesRun.Now.requestRewardedVideo; set => MiniGamesRun.Now.requestRewardedVideo = value; }

    public Text HighScore, BestScore, CurrentScore, CoinsScore;
    public GameObject bestObj, currentObj, HighScoreobj;
    public GameObject watchvideoad;

    bool _rewarded;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (HighScore) HighScore.text = Num(PrefStore.GetInt(MiniGameNames.BestScoreKey));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnCheckLevelFailed()
    {
        var h = Baloon_Handler.instance;
        int popped = h?.maxPop ?? 0, earned = h?.EarnCoin ?? 0;
        int best = PrefStore.GetInt(MiniGameNames.BestScoreKey);
        if (best < popped)
        {
            PrefStore.SetInt(MiniGameNames.BestScoreKey, popped);
            if (BestScore) BestScore.text = Num(popped);
            if (CurrentScore) CurrentScore.text = Num(popped);
            if (HighScore) HighScore.text = Num(popped);
            if (bestObj) bestObj.SetActive(true);
            if (currentObj) currentObj.SetActive(false);
            if (HighScoreobj) HighScoreobj.SetActive(false);
        }
        else
        {
            if (currentObj) currentObj.SetActive(true);
            if (bestObj) bestObj.SetActive(false);
            if (CurrentScore) CurrentScore.text = Num(popped);
            if (HighScoreobj) HighScoreobj.SetActive(true);
        }
        if (CoinsScore) CoinsScore.text = Num(earned);
        bool offer = popped > 0 && earned > 0 && RequestRewardedVideo is not null;
        if (watchvideoad) watchvideoad.SetActive(offer);
        Arrange(offer);
    }

    // Without the video offer the rows move down into its place; a coin row alone is centred.
    void Arrange(bool offer)
    {
        float y = offer ? -20f : -75f;
        bool both = HighScoreobj && HighScoreobj.activeSelf;
        if (HighScoreobj) HighScoreobj.GetComponent<RectTransform>().anchoredPosition = new Vector2(-175f, y);
        var coins = CoinsScore ? CoinsScore.transform.parent?.GetComponent<RectTransform>() : null;
        if (coins) coins.anchoredPosition = new Vector2(both ? 175f : 0f, y);
    }

    /// <summary>Bound to the offer's button: asks for the video; its reward pays this play's coins again, once.</summary>
    /// <summary>The offer as a rewarded video: the button becomes a reward button of kind 2 (the
    /// balloon game registered what that kind pays).</summary>
    internal static void WatchVideo()
    {
        var button = instance ? instance.watchvideoad : null;
        if (!button) return;
        var caller = button.GetComponent<RewardVideoAdCaller_ZV>() ?? button.AddComponent<RewardVideoAdCaller_ZV>();
        caller.RewardInteger = RewardKinds.BalloonCoins;
        caller.CallRewardedVideo();
    }

    public void OnClickWatchVideo()
    {
        ShellSound.Click();
        if (RequestRewardedVideo is null || _rewarded) return;
        RequestRewardedVideo();
    }

    /// <summary>The balloon-coins reward kind: this play's coins once more.</summary>
    public void RewardBalloonCoins()
    {
        if (_rewarded) return;
        _rewarded = true;
        int earned = Baloon_Handler.instance?.EarnCoin ?? 0;
        Coins.Add(earned);
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
        if (watchvideoad) watchvideoad.SetActive(false);
    }

    public void OnClickRestart()
    {
        ShellSound.Click();
        Time.timeScale = 1f;
        SceneLoader.LoadSceneAsync(SceneNames.BalloonPop);
    }

    static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
