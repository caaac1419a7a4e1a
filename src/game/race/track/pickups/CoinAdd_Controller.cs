namespace Bumbleroad.Race;

/// <summary>
/// A coin that pays straight into the stored balance on any contact (no race manager needed).
/// With <see cref="OnStart"/> set it only disappears.
/// </summary>
public class CoinAdd_Controller : Behaviour
{
    public int score;
    public AudioSource coinPlayAudio;
    /// <summary>Shows the new balance; the race HUD's coin text when the scene leaves it empty.</summary>
    public Text coinText;
    public GameObject extraCoin;
    public int tempInt;
    public bool OnStart;

    protected override void Start()
    {
        if (coinText is null)
            coinText = GameObject.FindWithTag(Tags.GameManagerTag)?.GetComponent<GameManager>()?.CoinTXT;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!OnStart)
        {
            if (coinPlayAudio) coinPlayAudio.Play();
            tempInt = Coins.Add(score);
            if (coinText) coinText.text = tempInt.ToString();
            if (extraCoin) extraCoin.SetActive(false);
        }
        gameObject.SetActive(false);
    }
}
