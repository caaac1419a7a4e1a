namespace Bumbleroad.MiniGames;

/// <summary>
/// The clouds at the top: the first balloon to reach them ends the play. The game-over panel
/// shows, spawning stops, its backdrop grows in, and 0.3 s later the result panel is filled.
/// </summary>
public class Baloon_GameOver : Behaviour
{
    public static Baloon_GameOver instance { get => MiniGamesRun.Now.balloonGameOver; set => MiniGamesRun.Now.balloonGameOver = value; }

    public GameObject GameOver, GameOverbg;
    /// <summary>The world height where the clouds begin.</summary>
    public float zoneBottom = 3.9f;

    bool _over;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A balloon moved: it enters the zone when its top passes the clouds' bottom.</summary>
    public void Check(Baloon_Pressed balloon)
    {
        if (_over || !gameObject.activeInHierarchy || balloon.gameObject.tag != MiniGameNames.BalloonTag) return;
        var sr = balloon.GetComponent<SpriteRenderer>();
        float top = sr ? sr.bounds.max.Y : balloon.transform.position.Y;
        if (top >= zoneBottom) Enter();
    }

    void Enter()
    {
        _over = true;
        if (GameOver) GameOver.SetActive(true);
        if (Baloon_Handler.instance) Baloon_Handler.instance.isBaloon = false;
        if (GameOverbg)
        {
            GameOverbg.SetActive(true);
            GameOverbg.transform.localScale = Vector3.Zero;
            Tweener.Scale(GameOverbg, 1f, 1f);
        }
        Invoke(nameof(OncheckLevel), 0.3f);
    }

    public void OncheckLevel()
    {
        Baloon_Score.instance?.OnCheckLevelFailed();
        AchievementReports.BalloonPop.Report();
        gameObject.SetActive(false);
    }
}
