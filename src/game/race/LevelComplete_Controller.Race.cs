namespace Bumbleroad.Race;

/// <summary>
/// The level-end board of a race scene: the ranking rows the finish line fills, the seconds
/// since the scene opened (the finishing times), the rate-us panel on every second race end and
/// the board's buttons.
/// </summary>
public partial class LevelComplete_Controller : Behaviour
{
    public static LevelComplete_Controller instance { get => RaceRun.S.Value.levelComplete; set => RaceRun.S.Value.levelComplete = value; }

    /// <summary>Ranking rows, row 0 = first place.</summary>
    public List<Text> playerName = new(), playerTime = new();
    public List<Image> playerflage = new();
    /// <summary>Shown in endless mode.</summary>
    public GameObject coinObj;
    public GameObject rateUs;
    /// <summary>The board's buttons; entry 0 is the next-level button.</summary>
    public List<GameObject> ComleteBtn = new();
    /// <summary>The two coin offers of the board.</summary>
    public List<GameObject> WatchVideoAddCoin = new();
    /// <summary>Store page the rate button opens; empty = the store address of the settings.</summary>
    public string storeUrl = "";

    [NotCopied] public GameManager gameManager;
    /// <summary>Seconds since the board was created, and the same rounded.</summary>
    [NotCopied] public float targetTime;
    [NotCopied] public int Sec;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        instance = this;
        var go = GameObject.Find(Tags.GameManagerName);
        gameManager = go ? go.GetComponent<GameManager>() : null;
        foreach (var b in ComleteBtn) if (b) b.SetActive(false);
        yield return new WaitForSeconds(1f);
        if (GameManager.IsEndless && coinObj) coinObj.SetActive(true);
        int offer = Rng.Range(0, 5) == 1 ? 0 : 1;
        if (offer < WatchVideoAddCoin.Count && WatchVideoAddCoin[offer]) WatchVideoAddCoin[offer].SetActive(true);
    }

    protected override void Update()
    {
        targetTime += Time.deltaTime;
        Sec = (int)MathF.Round(targetTime);
    }

    /// <summary>Every second race end of a run shows the rate-us panel, until the player has rated.</summary>
    public void OnCheckRateLevelComplete()
    {
        if (PrefStore.GetInt(RateUs.RatedKey) == 1) return;
        if (rateUsId % 2 == 0 && rateUs) rateUs.SetActive(true);
    }

    /// <summary>The board's buttons; after a map's last level without the next-level button.</summary>
    public void OnCheckPlayBtn()
    {
        if (gameManager && gameManager.selectedLevel > 4)
        {
            for (int i = 1; i <= 4 && i < ComleteBtn.Count; i++) if (ComleteBtn[i]) ComleteBtn[i].SetActive(true);
            Log.Info("New City Unlocked");
        }
        else
        {
            foreach (var b in ComleteBtn) if (b) b.SetActive(true);
        }
    }

    /// <summary>Rate button of the rate-us panel: remembered for good, then the store page of the settings.</summary>
    public void RateUsLoad()
    {
        // behind the grown-ups' gate, like every way out of the game
        string url = storeUrl;
        Bumbleroad.Services.ParentalGate.Ask(() => RateUs.Rate(url));
        if (rateUs) rateUs.SetActive(false);
    }

    /// <summary>Close button of the rate-us panel.</summary>
    public void OnClickRateUsClose()
    {
        if (rateUs) rateUs.SetActive(false);
    }
}
