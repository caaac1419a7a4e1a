namespace Bumbleroad.Race;

/// <summary>
/// The car game's part of a run: the screens' `instance` singletons, the counters that live
/// across races, and the templates the races instantiate. A new run of the game starts with a
/// fresh one, so nothing of an earlier run's screens or cars is left behind.
/// </summary>
internal sealed class RaceRun
{
    internal static readonly GameLocal<RaceRun> S = new();

    public Active_Level activeLevel;
    public BubbleLoad bubbleLoad;
    public Connected_Player connectedPlayer;
    public int flag_CountValue1, flag_CountValue2;
    public int nameCountplayer, nameCountai1, nameCountai2;
    public LevelComplete_Controller levelComplete;
    public int rateUsId;
    public Map_Selection mapSelection;
    public MultiPlayer_Controller multiPlayer;
    public Car_Selection carSelection;
    public Level_Selection levelSelection;
    public Stone_Controller stone;
    public Func<CarController> mainPageCar;
    public bool isStart;
    public int distanceCount;
    public int rateUsCounter = 1;
    public int sortlayer;
    public int starCount;
    public bool isPlayer;
    public RaceScene.Parts lastRace;

    // Templates: built on first use in a run from the painted pictures (which the process keeps),
    // so a template an earlier run changed or built from other pages never reaches this one.
    public readonly GameObject[] players = new GameObject[CarTemplates.PlayerCount];
    public readonly GameObject[] demos = new GameObject[CarTemplates.PlayerCount];
    public readonly GameObject[] opponents = new GameObject[CarTemplates.OpponentCount];
    public readonly Dictionary<(int page, bool sound), (string key, GameObject car)> painted = new();
    public GameObject marker;
    public GameObject[] stones;
    public readonly Dictionary<int, GameObject> bursts = new();

    // Surfaces, shared by every collider of the run's cars and tracks.
    public readonly PhysicsMaterial2D tyre = new("Tyre") { friction = 2.5f, bounciness = 0.05f };
    public readonly PhysicsMaterial2D carBody = new("CarBody") { friction = 0.3f, bounciness = 0.1f };
    public readonly PhysicsMaterial2D ground = new("Track ground") { friction = 1f };
    public readonly PhysicsMaterial2D wood = new("Track crate") { friction = 0.6f, bounciness = 0.05f };
    public readonly PhysicsMaterial2D rock = new("Track rock") { friction = 0.9f, bounciness = 0.1f };
}
