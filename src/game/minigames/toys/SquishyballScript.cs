namespace Bumbleroad.MiniGames;

/// <summary>
/// The roller that takes a placed squishy ball: the ball rides on it, the belt carries it off
/// and the playing screen opens with that ball.
/// </summary>
public class SquishyballScript : Behaviour
{
    public GameObject roller;
    /// <summary>The ball the player placed (the playing screen shows its picture).</summary>
    public static GameObject clickball { get => MiniGamesRun.Now.squishyClickBall; set => MiniGamesRun.Now.squishyClickBall = value; }
    public static int ball { get => MiniGamesRun.Now.squishyBall; set => MiniGamesRun.Now.squishyBall = value; }
    public AudioSource squish;

    protected override void Start() => ball = 1;

    public IEnumerator squishydragend()
    {
        var placed = GameObject.FindWithTag(MiniGameNames.ClickedBallTag);
        if (placed is null || roller is null) yield break;
        placed.transform.SetParent(roller.transform, true);
        clickball = placed;
        // it sits in the cup, in front of its rim
        var sr = placed.GetComponent<SpriteRenderer>();
        if (sr) sr.sortingOrder = 4;
        PrefStore.SetInt(MiniGameNames.ClickBallKey, ball);
        var number = placed.GetComponent<SquishyNumber>();
        if (number) PrefStore.SetInt(MiniGameNames.SquishyBallNoKey, number.number);
        if (squish) squish.Play();
        Tweener.PunchScale(placed, new Vector3(0.25f, -0.2f, 0f), 0.4f);
        yield return new WaitForSeconds(0.1f);
        var carry = roller.GetComponent<RollerCarry>();
        if (carry) carry.enabled = true;
        yield return new WaitForSeconds(1f);
        SceneNames.LoadIfThere(MiniGameNames.SquishyPlaying);
    }
}

/// <summary>Which of the ball pictures a squishy ball shows (1-based, as its template path counts).</summary>
public class SquishyNumber : Behaviour
{
    public int number = 1;
}

/// <summary>The roller's carry: once enabled it rolls off to the right with whatever rides on it.</summary>
public class RollerCarry : Behaviour
{
    public float speed = 9f;
    public Transform[] wheels = Array.Empty<Transform>();

    protected override void Awake() => enabled = false;

    protected override void Update()
    {
        var p = transform.position;
        p.X += speed * Time.deltaTime;
        transform.position = p;
        foreach (var w in wheels) if (w) w.localRotation -= 360f * Time.deltaTime;
    }
}
