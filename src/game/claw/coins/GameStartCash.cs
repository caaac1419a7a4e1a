using Bumbleroad.Fx;

namespace Bumbleroad.Claw;

/// <summary>
/// The coin pop-up of a machine: counts the claw game's first start, makes sure a play can be
/// paid, flies five coins out of the bar (each takes one from the balance) and lets the child
/// drag them into the slot.
/// </summary>
public class GameStartCash : Behaviour
{
    public const int PlayPrice = 5;

    public GameObject _CoinPrefeb;
    public List<Transform> _GeneratePos = new();
    public List<int> _RendomPos = new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
    public Transform _CoinBar;
    public List<GameObject> _DisableCollider = new();

    protected override void Start()
    {
        MiniGameFirstStart.Count(PrefKeys.FirstStartPrize);
        if (Coins.Balance <= PlayPrice - 1) PrefStore.SetInt(PrefKeys.Coins, PlayPrice);
        Reshuffle(_RendomPos);
        StartCoroutine(InstantiateCoin());
        if (ShelveManager.Instance) ShelveManager.Instance.DisableBtn();
    }

    public void Reshuffle(List<int> list) => ClawUtil.Shuffle(list);

    public IEnumerator InstantiateCoin()
    {
        ClawUtil.Play(ClawNames.DropCoinSnd);
        if (!_CoinPrefeb || !_CoinBar || _GeneratePos.Count == 0) yield break;
        var first = ClawUtil.FirstChild(_CoinPrefeb);
        var templateBox = first ? first.gameObject.GetComponent<BoxCollider>() : null;
        if (templateBox) templateBox.enabled = false;
        var made = new List<GameObject>();
        for (int i = 0; i < PlayPrice; i++)
        {
            var coin = Instantiate(_CoinPrefeb, transform.parent);
            coin.name = "Coin" + (i + 1);
            coin.transform.position = new Vector3(_CoinBar.position.X, _CoinBar.position.Y, -1f);
            var to = _GeneratePos[_RendomPos[i] % _GeneratePos.Count].position;
            Tweener.MoveLocal(coin, new Vector3(to.X, to.Y, -1f), 2f);
            Tweener.Scale(coin, new Vector3(0.5f, 0.5f, 1f), 0.7f).SetAxes(Axes.XY).SetEase(Ease.Linear);
            var face = ClawUtil.FirstChild(coin);
            if (face) Tweener.RotateLocal(face.gameObject, 90f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
            if (ShopManager.Instance) ShopManager.Instance.StartCoroutine(ShopManager.Instance.DetectCoinEffect(1));
            else Coins.Add(-1);
            made.Add(coin);
            yield return new WaitForSeconds(0.2f);
            if (face)
            {
                face.gameObject.AddComponent<Drag>();
                face.gameObject.tag = ClawNames.DropCoin;
            }
            if (i == 0) StartCoroutine(ActiveHand(coin));
        }
        foreach (var mark in GameObject.FindGameObjectsWithTag(ClawNames.DropCoin))
        {
            var box = mark.GetComponent<BoxCollider>();
            if (box) box.enabled = true;
        }
    }

    public IEnumerator ActiveHand(GameObject coin)
    {
        yield return new WaitForSeconds(1f);
        if (!coin || coin.transform.childCount < 2) yield break;
        var hand = coin.transform.GetChild(1).gameObject;
        if (!hand.GetComponent<LeftArrowEffect>()) hand.AddComponent<LeftArrowEffect>();
        var r = hand.GetComponent<SpriteRenderer>();
        if (r) r.enabled = true;
    }

    public void DisableCollider() => SetColliders(false);
    public void EnableCollider() => SetColliders(true);

    void SetColliders(bool on)
    {
        foreach (var go in _DisableCollider) ClawUtil.SetTap(go, on);
    }
}
