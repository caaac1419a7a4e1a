namespace Bumbleroad.MiniGames;

/// <summary>
/// The playing screen: the placed ball rests in the middle; the button brings out the big ball,
/// which grows and spins, and takes it away again.
/// </summary>
public class playingsquishy : Behaviour
{
    public static GameObject shown { get => MiniGamesRun.Now.squishyShown; set => MiniGamesRun.Now.squishyShown = value; }

    public AudioSource squish;
    GameObject _resting;

    protected override void Start()
    {
        _resting = MakeBall("Ball", Vector3.Zero, 1f);
    }

    protected override void OnDestroy()
    {
        shown = null;
    }

    /// <summary>The picture of the chosen ball: the one placed, else the stored number's.</summary>
    static Sprite Picture()
    {
        var placed = SquishyballScript.clickball;
        if (placed && placed.GetComponent<SpriteRenderer>()?.sprite is { } s) return s;
        return Resources.Load<Sprite>(MiniGameNames.SquishyBallPrefix + Math.Clamp(PrefStore.GetInt(MiniGameNames.SquishyBallNoKey, 1), 1, MiniGamesArt.SquishyColors.Length));
    }

    GameObject MakeBall(string name, Vector3 at, float scale)
    {
        var go = MiniGameRig.Piece(name, Picture(), at, scale, 10);
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        go.AddComponent<SquishOnTap>().squish = squish;
        return go;
    }

    public void squishyfuc()
    {
        if (shown is null || !shown)
        {
            var ball = MakeBall("SquishyBall", Vector3.Zero, 1f);
            ball.transform.localPosition = new Vector3(0.79f, 0f, 0f);
            Tweener.Scale(ball, new Vector3(1.5f, 1.5f, 1f), 0.2f).SetEase(Ease.Linear);
            Tweener.RotateBy(ball, 360f, 360f / 50f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            ball.tag = MiniGameNames.ShownBallTag;
            Log.Info(ball.name);
            shown = ball;
            if (_resting) _resting.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(shown);
            shown = null;
            if (_resting) _resting.SetActive(true);
        }
    }
}

/// <summary>A ball that squashes and springs back with a squish when tapped.</summary>
public class SquishOnTap : Behaviour
{
    public AudioSource squish;

    protected override void OnMouseDown()
    {
        Tweener.PunchScale(gameObject, new Vector3(0.3f, -0.25f, 0f), 0.45f);
        if (squish) squish.Play();
    }
}
