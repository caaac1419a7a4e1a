namespace Bumbleroad.Claw;

/// <summary>
/// The shelf of won bunnies: one stored count per kind (the shelf object's name is its key),
/// a price per kind, selling one back for its price, and the shelf pop-up of the machine
/// scenes. Opening the shelf for the first time ends the claw tutorial.
/// </summary>
public class ShelveManager : Behaviour
{
    public static ShelveManager Instance { get => ClawRun.Now.shelf; set => ClawRun.Now.shelf = value; }

    public List<GameObject> _ShelveBunny = new();
    public List<TextMesh> _BunnyPriceTxt = new();
    public List<int> _BunnyPrice = new(new int[10]);
    public GameObject _ShelfObj;
    public List<GameObject> _DisableBtn = new();
    public List<bool> _CheckWhichBtnEnble = new(new bool[10]);
    public int temp;

    /// <summary>The shelf's kinds in order: the stored key of each count.</summary>
    public static readonly ImmutableArray<string> Kinds =
    [
        "WhiteBunny", "PinkBunny", "SunBunny", "MintBunny", "SkyBunny", "LilacBunny", "PeachBunny", "LimeBunny", "CherryBunny", "CocoaBunny",
    ];

    /// <summary>The price of each kind, in coins.</summary>
    public static readonly ImmutableArray<int> Prices = [12, 12, 14, 14, 16, 16, 18, 18, 20, 25];

    ButtonSwitch _switch;

    protected override void Awake()
    {
        Instance = this;
        _switch = new ButtonSwitch(_DisableBtn, _CheckWhichBtnEnble);
    }

    protected override void Start()
    {
        Instance = this;
        while (_BunnyPrice.Count < _ShelveBunny.Count) _BunnyPrice.Add(0);
        for (int i = 0; i < _ShelveBunny.Count; i++)
        {
            var label = i < _BunnyPriceTxt.Count ? _BunnyPriceTxt[i] : null;
            if (label && int.TryParse(label.text, out var price)) _BunnyPrice[i] = Math.Max(0, price);
            else if (label) Log.Warning($"ShelveManager: price label {DataFiles.Quote(label.text)} is not a whole number");
            var press = _ShelveBunny[i] ? _ShelveBunny[i].GetComponent<PressButton>() : null;
            if (press) press.itemNumber = i + 1;
        }
        SetBunnyValue();
        if (SceneLoader.GetActiveSceneName() == SceneNames.BunnyShop)
            foreach (var l in new[] { "Lock1", "Lock2", "Lock3" }) ClawUtil.ShowSprite(l, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    static TextMesh Label(GameObject bunny, int which)
    {
        if (!bunny || bunny.transform.childCount < 2) return null;
        var labels = bunny.transform.GetChild(1);
        if (labels.childCount <= which || labels.GetChild(which).childCount == 0) return null;
        return labels.GetChild(which).GetChild(0).gameObject.GetComponent<TextMesh>();
    }

    public void SetBunnyValue()
    {
        foreach (var b in _ShelveBunny)
            if (b && !PrefStore.HasKey(b.name)) PrefStore.SetInt(b.name, 0);
        for (int i = 0; i < _ShelveBunny.Count; i++)
        {
            var b = _ShelveBunny[i];
            if (!b) continue;
            int count = ClawPrefs.ShelfCount(b.name);
            var price = Label(b, 0);
            if (price) price.text = NumberText.Of(_BunnyPrice[i]);
            var label = Label(b, 1);
            if (label) label.text = NumberText.Of(count);
            var pic = ClawUtil.FirstChild(b);
            var r = pic ? pic.gameObject.GetComponent<SpriteRenderer>() : null;
            // an empty place shows its bunny faint; a won one in full colour
            if (r) r.color = count == 0 ? new Color(1f, 1f, 1f, 0.5f) : Color.white;
        }
    }

    /// <summary>Adds one bunny of kind n to the store when no shelf is in the scene.</summary>
    public static void AddToStore(int n)
    {
        if (n < 1 || n > Kinds.Length) return;
        PrefStore.SetInt(Kinds[n - 1], Math.Min(ClawPrefs.MaxShelfCount, ClawPrefs.ShelfCount(Kinds[n - 1]) + 1));
    }

    public void AddBunnyToShelve(int bunnyNum)
    {
        if (bunnyNum < 1 || bunnyNum > _ShelveBunny.Count || !_ShelveBunny[bunnyNum - 1]) { AddToStore(bunnyNum); return; }
        string key = _ShelveBunny[bunnyNum - 1].name;
        PrefStore.SetInt(key, Math.Min(ClawPrefs.MaxShelfCount, ClawPrefs.ShelfCount(key) + 1));
        SetBunnyValue();
    }

    public void GetBunnyFromShelve(int bunnyIndex)
    {
        if (bunnyIndex >= 1 && bunnyIndex <= _ShelveBunny.Count && _ShelveBunny[bunnyIndex - 1])
        {
            string key = _ShelveBunny[bunnyIndex - 1].name;
            int count = ClawPrefs.ShelfCount(key);
            if (count > 0)
            {
                PrefStore.SetInt(key, count - 1);
                StartCoroutine(CoinEffectForGetBunny(bunnyIndex));
            }
        }
        SetBunnyValue();
    }

    public IEnumerator CoinEffectForGetBunny(int bunnyIndex)
    {
        var from = _ShelveBunny[bunnyIndex - 1].transform;
        int price = _BunnyPrice[bunnyIndex - 1];
        int flying = Math.Min(5, price);
        for (int i = 0; i < flying; i++)
        {
            if (CoinHandler.Instance) CoinHandler.Instance.StartCoroutine(CoinHandler.Instance.InstantiateCoin(from));
            else if (ShopManager.Instance) ShopManager.Instance.StartCoroutine(ShopManager.Instance.AddCoinEffect(1));
            else Coins.Add(1);
            yield return new WaitForSeconds(0.1f);
        }
        int rest = price - flying;
        if (rest <= 0) yield break;
        if (ShopManager.Instance) ShopManager.Instance.StartCoroutine(ShopManager.Instance.AddCoinEffect(rest));
        else Coins.Add(rest);
    }

    public void OpenShop()
    {
        SetBunnyValue();
        if (_ShelfObj)
        {
            _ShelfObj.SetActive(true);
            _ShelfObj.transform.localScale = new Vector3(0f, 0f, 1f);
            Tweener.Kill(_ShelfObj);
            Tweener.Scale(_ShelfObj, new Vector3(1f, 1f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.OutBounce);
        }
        ClawUtil.Play(ClawNames.PopupShow);
        if (ClawPrefs.Tutorial <= 0)
        {
            PrefStore.SetInt(ClawNames.StartToturial, 1);
            var tut = GameObject.Find(ClawNames.Toturial);
            if (tut) tut.SetActive(false);
            PrefStore.Save();
            // the first play kept the child in; with the tutorial over the way home opens
            if (GamePlayManager.Instance) GamePlayManager.Instance.EnableHomeBtn();
        }
        DisableBtn();
    }

    public void CloseShop() => StartCoroutine(CloseShopRoutine());

    IEnumerator CloseShopRoutine()
    {
        EnableBtn();
        if (!_ShelfObj) yield break;
        Tweener.Scale(_ShelfObj, new Vector3(1f, 0f, 1f), 0.5f).SetAxes(Axes.XY).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f);
        _ShelfObj.SetActive(false);
        ClawUtil.Play(ClawNames.PopupHide);
    }

    public void DisableBtn() => _switch?.Off();
    public void EnableBtn() => _switch?.Restore();

    /// <summary>Adds five random bunnies, half a second apart (for trying the shelf out).</summary>
    public IEnumerator tESTbUNNYAddition()
    {
        do
        {
            temp += 1;
            AddBunnyToShelve(Rng.Range(1, 11));
            yield return new WaitForSeconds(0.5f);
        } while (temp <= 4);
    }
}
