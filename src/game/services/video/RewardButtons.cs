using Bumbleroad.Art;

namespace Bumbleroad.Services;

/// <summary>
/// The reward buttons other screens carry: each is a video button with a
/// <see cref="RewardVideoAdCaller_ZV"/> of its reward kind and the reward-click event, placed on
/// the screen that offers it with one call.
/// </summary>
public static class RewardButtons
{
    public const string LevelTripleName = "WatchVideoTriple", LevelDoubleName = "WatchVideoDouble",
        RefuelName = "WatchVideoFuel", GetCoinsName = "GetCoins", GetCoinsPopupName = "GetCoinToPlayVideo", GetCoinsVideoName = "WatchVideoCoins";

    /// <summary>The heap of five coins the rewards paint (the single coin when there is none).</summary>
    public const string CoinPilePicture = "Progress/Reward/Coins5";

    /// <summary>A video pill: the video icon and what it pays ("x3", "+50", a fuel can).</summary>
    public static RewardVideoAdCaller_ZV Make(Component parent, string name, int kind, string colour, string payIcon, string payWord,
        Vector2 pos, Vector2 size, string scene, string reason, Vector2? anchor = null)
    {
        var b = Kit.PillButton(parent, name, colour, "video", null, pos, size, anchor);
        // video icon on the left, what it pays in the middle, the word on the right
        float h = size.Y, left = -size.X / 2f;
        var icon = b.transform.Find("Icon");
        if (icon) icon.GetComponent<RectTransform>().anchoredPosition = new Vector2(left + h * 0.55f, 3f);
        float payX = payWord is null ? h * 0.25f : left + h * 1.25f;
        if (payIcon is not null)
            Kit.Picture(b, "Pays", Kit.Sprite(payIcon), new Vector2(payX, 3f), new Vector2(h * 0.6f, h * 0.6f));
        if (payWord is not null)
        {
            float wx0 = left + h * 1.65f, wx1 = size.X / 2f - h * 0.2f;
            Kit.Label(b, "Word", payWord, new Vector2((wx0 + wx1) / 2f, 3f), new Vector2(wx1 - wx0, h * 0.7f), (int)(h * 0.5f), Color.white);
        }
        var caller = b.gameObject.AddComponent<RewardVideoAdCaller_ZV>();
        caller.RewardInteger = kind;
        var details = b.gameObject.AddComponent<SendAnalyticsDetails>();
        details.SceneName = scene;
        details.ReasonForCallingAd = reason;
        b.onClick.AddListener(b.gameObject, nameof(RewardVideoAdCaller_ZV.CallRewardedVideo));
        return caller;
    }

    /// <summary>The daily reward's double offer: its watch button gets the video.</summary>
    public static void DailyDouble(GameObject videoButton)
    {
        if (!videoButton) return;
        var caller = videoButton.GetComponent<RewardVideoAdCaller_ZV>() ?? videoButton.AddComponent<RewardVideoAdCaller_ZV>();
        caller.RewardInteger = 3;
        var details = videoButton.AddComponent<SendAnalyticsDetails>();
        details.SceneName = "MainMenu";
        details.ReasonForCallingAd = "Double Daily Reward";
        videoButton.GetComponent<Button>()?.onClick.AddListener(videoButton, nameof(RewardVideoAdCaller_ZV.CallRewardedVideo));
        videoButton.SetActive(true);
    }

    /// <summary>
    /// A "+" beside a screen's coin counter that opens the get-coins pop-up: 50 coins for a video.
    /// The counter's <see cref="Coin_Update"/> opens and closes it. By default it stands just left
    /// of the pill (a screen's counter at the top right), clear of the coin picture.
    /// </summary>
    public static GameObject GetCoins(Component canvas, GameObject coinPill, float plusX = -215f)
    {
        var label = coinPill ? coinPill.GetComponent<Coin_Update>() : null;
        if (!label) return null;
        var plus = Kit.RoundButton(coinPill.GetComponent<RectTransform>(), GetCoinsName, "mint", null, Vector2.Zero, 84f).Calls(coinPill, nameof(Coin_Update.PlayVideoBtn));
        plus.GetComponent<RectTransform>().anchoredPosition = new Vector2(plusX, 0f);
        Kit.Label(plus, "Plus", "+", new Vector2(0f, 6f), new Vector2(70f, 70f), 64, Color.white);

        var popup = Kit.PopupCard(canvas, GetCoinsPopupName, new Vector2(820f, 600f), out var card);
        Kit.Picture(card, "Coins", Kit.Sprite(CoinPilePicture) ?? Kit.Sprite("Pickups/Coin"), new Vector2(-110f, 90f), new Vector2(360f, 270f));
        Kit.Label(card, "Fifty", "+50", new Vector2(200f, 100f), new Vector2(300f, 150f), 110, Palette.Tangerine);
        Make(card, GetCoinsVideoName, 0, "tangerine", "Pickups/Coin", "50", new Vector2(0f, -170f), new Vector2(360f, 130f),
            SceneLoader.GetActiveSceneName(), "Get Coins");
        var close = Kit.RoundButton(card, "Close", "cherry", "close", new Vector2(-10f, -10f), 100f, new Vector2(1f, 1f)).Calls(coinPill, nameof(Coin_Update.OnClickPopUpDisable));
        label.GetCoinToPlayVideo = popup;
        popup.SetActive(false);
        return popup;
    }
}
