namespace Bumbleroad.Claw;

/// <summary>The coin counter of a claw scene: adds and takes coins with a counting effect.</summary>
public class ShopManager : Behaviour
{
    public const int Limit = 99998;
    public static ShopManager Instance { get => ClawRun.Now.shop; set => ClawRun.Now.shop = value; }
    public TextMesh _CoinText;
    /// <summary>The counter of a screen drawn on the canvas.</summary>
    public Text _CoinLabel;

    protected override void Awake() => Instance = this;

    protected override void Start() => ShowBalance(Coins.Balance);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowBalance(int coins)
    {
        if (_CoinText) _CoinText.text = NumberText.Of(Math.Max(0, coins));
        if (_CoinLabel) _CoinLabel.text = NumberText.Of(Math.Max(0, coins));
    }

    public IEnumerator AddCoinEffect(int n) => Count(n);

    public IEnumerator DetectCoinEffect(int n) => Count(-n);

    // The balance is read and written in one step at the start, so overlapping counts lose nothing.
    IEnumerator Count(int n)
    {
        int b = Coins.Balance;
        if (b > Limit)
        {
            Log.Info("Coin exceed Limit");
            yield break;
        }
        // a balance never goes below nothing
        if (b + n < 0) n = -b;
        Coins.Add(n);
        int steps = Math.Abs(n), dir = Math.Sign(n);
        for (int i = 0; i < steps; i++)
        {
            ShowBalance(b + dir * (i + 1));
            yield return new WaitForSeconds(0.05f);
            ClawUtil.PlayOneShot(ClawNames.COINSOUND);
        }
        if (!_CoinText) yield break;
        Tweener.Scale(_CoinText.gameObject, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f);
        Tweener.Scale(_CoinText.gameObject, new Vector3(1f, 1f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
    }
}
