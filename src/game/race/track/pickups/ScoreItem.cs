namespace Bumbleroad.Race;

/// <summary>
/// A coin or a fuel can on the track: the player's contact trigger collects it once, then it
/// hides. Computer cars' triggers carry other tags and pass through.
/// </summary>
public class ScoreItem : Behaviour
{
    /// <summary>Coins granted (the track authors coins at 10).</summary>
    public int Score = 100;
    public GameManager man;
    public SpriteRenderer sprite;
    public ScoreType type;
    public Transform trans;
    /// <summary>Its authored local position (the endless track puts it back there).</summary>
    public Vector3 ItemPos;

    protected override void Start()
    {
        man = GameObject.FindWithTag(Tags.GameManagerTag)?.GetComponent<GameManager>();
        trans = transform;
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.PlayerTrigger)) return;
        if (man)
        {
            if (type == ScoreType.Coin) man.AddCoin(Score);
            else man.AddFuel(100);
        }
        gameObject.SetActive(false);
    }
}
