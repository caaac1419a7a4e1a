namespace Bumbleroad.Claw;

/// <summary>
/// Coins the machine pays: each flies from where it was earned to the coin bar and adds one to
/// the balance. Also the coin rain of the level-complete pop-up and the earned-coins count-up.
/// </summary>
public class CoinHandler : Behaviour
{
    public static CoinHandler Instance { get => ClawRun.Now.coins; set => ClawRun.Now.coins = value; }

    public GameObject _CoinPrefeb, _LevelCompleteCoinPrefeb;
    public Transform _CoinBar;
    public List<Transform> _LevelCompleteCoinPos = new();
    public List<int> _PositionIndexHolder = new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
    public GameObject _LevelCompleteParent;
    public int _CoinRange;
    public GameObject _levelEarnPopUp;
    public TextMesh _EarnCoinText;
    public GameObject _NextBtn;
    public int _CountStar;

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>One paid coin from <paramref name="from"/> to the bar; +1 on arrival.</summary>
    public IEnumerator InstantiateCoin(Transform from)
    {
        RaceState.TotalEarnCoin += 1;
        ClawUtil.Play(ClawNames.DropCoinSnd);
        if (!_CoinPrefeb || !_CoinBar)
        {
            if (ShopManager.Instance) yield return ShopManager.Instance.AddCoinEffect(1);
            else Coins.Add(1);
            yield break;
        }
        var coin = Instantiate(_CoinPrefeb, transform.parent);
        coin.transform.position = from ? from.position : transform.position;
        Tweener.Move(coin, _CoinBar.position, 1f);
        yield return new WaitForSeconds(1f);
        if (!coin) yield break;
        var s = coin.transform.localScale;
        Tweener.Scale(coin, new Vector3(s.X + 0.1f, s.Y + 0.1f, 1f), 0.7f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        Tweener.RotateLocal(coin, 90f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
        if (ShopManager.Instance) ShopManager.Instance.StartCoroutine(ShopManager.Instance.AddCoinEffect(1));
        else Coins.Add(1);
        yield return new WaitForSeconds(0.5f);
        var r = coin ? coin.GetComponent<SpriteRenderer>() : null;
        for (int i = 0; i < 10 && r; i++)
        {
            r.color = new Color(1f, 1f, 1f, r.color.a - 0.1f);
            yield return new WaitForSeconds(0.1f);
        }
        if (coin) Destroy(coin, 0.5f);
    }

    /// <summary>The rain: five to seven coins fall onto the level-complete pop-up.</summary>
    public IEnumerator ShowLevelCompleteCoin()
    {
        yield return new WaitForSeconds(0.5f);
        ClawUtil.Shuffle(_PositionIndexHolder);
        _CoinRange = Rng.Range(5, 8);
        if (!_LevelCompleteCoinPrefeb || _LevelCompleteCoinPos.Count == 0) yield break;
        for (int i = 1; i <= _CoinRange; i++)
        {
            var p = _LevelCompleteCoinPos[_PositionIndexHolder[(i - 1) % _PositionIndexHolder.Count] % _LevelCompleteCoinPos.Count].position;
            var coin = Instantiate(_LevelCompleteCoinPrefeb, _LevelCompleteParent ? _LevelCompleteParent.transform : null);
            coin.name = "RainCoin" + i;
            coin.transform.position = new Vector3(p.X, 6.2f, -1f);
            yield return new WaitForSeconds(0.1f);
            if (!coin) continue;
            Tweener.MoveY(coin, p.Y, 0.7f).SetEase(Ease.Linear);
            var box = coin.GetComponent<BoxCollider>();
            if (box) box.size = new Vector3(2f, 2f, 3f);
        }
    }

    public void GenerateCoinByTap(Transform tapped)
    {
        _CountStar += 1;
        StartCoroutine(InstantiateCoin(tapped));
        if (_CountStar == _CoinRange && PopUpManager.Instance) PopUpManager.Instance.StartCoroutine(PopUpManager.Instance.OpenRewardedCounter_PopUp());
        RaceState.TotalEarnCoin += 1;
    }

    public void EarnCoinPopUp()
    {
        if (!_levelEarnPopUp) return;
        _levelEarnPopUp.SetActive(true);
        Tweener.Scale(_levelEarnPopUp, new Vector3(1.3f, 1.3f, 1f), 1f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        StartCoroutine(AddCoinEffectInCoinPopUp(RaceState.TotalEarnCoin));
    }

    /// <summary>The most steps the earned-coins count-up takes (3 s at a tenth of a second each).</summary>
    public const int CountUpSteps = 30;

    /// <summary>Counts the earned coins up in the pop-up; the next button shows at the end.</summary>
    public IEnumerator AddCoinEffectInCoinPopUp(int AddCoin)
    {
        yield return new WaitForSeconds(1f);
        ClawUtil.Play(ClawNames.CountCoinSnd);
        // one step a tenth of a second, but never more than CountUpSteps: the earned counter
        // keeps growing over a long sitting and a child should not wait for the next button
        int stride = Math.Max(1, (AddCoin + CountUpSteps - 1) / CountUpSteps);
        for (int i = 0; i < AddCoin; i += stride)
        {
            if (_EarnCoinText) _EarnCoinText.text = NumberText.Of(Math.Min(AddCoin, i + stride));
            yield return new WaitForSeconds(0.1f);
        }
        ClawUtil.Stop(ClawNames.CountCoinSnd);
        if (_EarnCoinText) Tweener.Scale(_EarnCoinText.gameObject, new Vector3(1.2f, 1.2f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f);
        if (_EarnCoinText) Tweener.Scale(_EarnCoinText.gameObject, new Vector3(1f, 1f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        if (_NextBtn) Tweener.Scale(_NextBtn, new Vector3(1f, 1f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
    }

    public void OnClickNextBtn() => SceneNames.LoadIfThere(SceneNames.Splash);
}
