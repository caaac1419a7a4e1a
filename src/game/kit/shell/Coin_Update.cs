/*
 * Copies the stored coin balance into a label on waking and again whenever a caller asks through
 * the shared instance, and toggles a pop-up.
 */
namespace Bumbleroad;

/// <summary>The coin label of a screen: shows the stored balance when the screen opens and on request.</summary>
public class Coin_Update : Behaviour
{
    public static Coin_Update instance { get => S.Value.CoinUpdate; set => S.Value.CoinUpdate = value; }
    static readonly GameLocal<KitRun> S = new();

    public Text Coin_Text;
    public GameObject GetCoinToPlayVideo;

    protected override void Awake()
    {
        instance = this;
        OnCheckCoiUpdate();
    }

    protected override void OnDestroy()
    {
        // Another label may have taken the slot since; clearing it only when it is this one keeps
        // that newer one reachable.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnCheckCoiUpdate()
    {
        // Written without group separators in any locale: 1500 shows as "1500".
        if (Coin_Text) Coin_Text.text = PrefStore.GetInt(PrefKeys.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void PlayVideoBtn()
    {
        if (GetCoinToPlayVideo) GetCoinToPlayVideo.SetActive(true);
    }

    public void OnClickPopUpDisable()
    {
        if (GetCoinToPlayVideo) GetCoinToPlayVideo.SetActive(false);
    }
}
