
namespace Bumbleroad.MiniGames;

/// <summary>
/// Balloon pop: a balloon of a random colour rises from a random spawn point every half second,
/// some with a coin inside (2 chances in 5). Popping one counts; a coin balloon pays 1 coin at
/// once. The first balloon to reach the clouds ends the play.
/// </summary>
public class Baloon_Handler : Behaviour
{
    public const float SpawnSeconds = 0.5f;

    public static Baloon_Handler instance { get => MiniGamesRun.Now.balloonHandler; set => MiniGamesRun.Now.balloonHandler = value; }

    public GameObject Baloon;
    public Sprite[] Balonsprite = Array.Empty<Sprite>();
    public GameObject[] Point = Array.Empty<GameObject>();
    public Color[] baloonColor = Array.Empty<Color>();
    public int baloonId;
    public bool isBaloon;
    public int maxPop;
    public Text Score;
    public int EarnCoin;
    public AudioSource baloonBlast, coinPLay;
    /// <summary>Seconds of this play so far (balloons rise faster as it goes on).</summary>
    public float playSeconds;
    /// <summary>Rise speeds in units a second (scene data): a new balloon's range, and how much
    /// faster each second played and each pop makes the next ones, up to the cap.</summary>
    public float speedMin = 1.3f, speedMax = 1.8f, boostPerSecond = 0.018f, boostPerPop = 0f, boostMax = 2.2f;

    protected override void Start()
    {
        MiniGameFirstStart.Count(PrefKeys.FirstStartBalloon);
        EarnCoin = 0;
        maxPop = 0;
        isBaloon = true;
        instance = this;
        ShowScore();
        StartCoroutine(OnCheckBaloon());
    }

    protected override void Update()
    {
        if (isBaloon) playSeconds += Time.deltaTime;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public IEnumerator OnCheckBaloon()
    {
        yield return new WaitForSeconds(SpawnSeconds);
        if (!isBaloon) yield break;
        if (Baloon && Point.Length > 0 && Balonsprite.Length > 0)
        {
            var point = Point[Rng.Range(0, Point.Length)].transform;
            var b = EngineObject.Instantiate(Baloon, point.position, point.rotation);
            b.SetActive(true);
            baloonId = Rng.Range(0, Balonsprite.Length);
            b.GetComponent<SpriteRenderer>().sprite = Balonsprite[baloonId];
            var pressed = b.GetComponent<Baloon_Pressed>();
            if (pressed?.coinObject)
            {
                pressed.coinObject.SetActive(false);
                if (Rng.Range(0, 5) > 2) pressed.coinObject.SetActive(true);
            }
        }
        if (isBaloon) StartCoroutine(OnCheckBaloon());
    }

    /// <summary>A balloon was popped: the count, and the coin when it carried one.</summary>
    public void Popped(bool withCoin)
    {
        maxPop++;
        ShowScore();
        if (baloonBlast) baloonBlast.Play();
        if (!withCoin) return;
        EarnCoin++;
        Coins.Add(1);
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
        CoinPlayMethod();
    }

    void ShowScore()
    {
        if (Score) Score.text = maxPop.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void CoinPlayMethod()
    {
        if (coinPLay) coinPLay.Play();
    }
}
