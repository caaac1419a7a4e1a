
namespace Bumbleroad.Race;

/// <summary>
/// The on-screen pedals: gas and brake set the throttle of the car being driven, and the
/// speedometer needle follows. Pedals work only while the race allows driving and there is fuel.
/// On the main page it drives the demo car, elsewhere the race's player car.
/// </summary>
public class CarInput : Behaviour
{
    const float TakeCarDelay = 0.3f;

    public SpeedMeter_Controller SpeedMeter_Controller;
    [NotCopied] public bool isSpeedUp, isSpeedDown;
    public CarController carController;
    public GameManager GameManager;

    bool _mainPage;

    /// <summary>The main page's demo car, as the main page registers it for the run.</summary>
    public static Func<CarController> MainPageCar { get => RaceRun.S.Value.mainPageCar; set => RaceRun.S.Value.mainPageCar = value; }

    protected override void Awake()
    {
        isSpeedUp = false;
        isSpeedDown = false;
        _mainPage = SceneLoader.GetActiveSceneName() == SceneNames.MainMenu;
        if (!GameManager)
        {
            var manager = GameObject.FindWithTag(Tags.GameManagerTag);
            if (manager) GameManager = manager.GetComponent<GameManager>();
        }
        Invoke(nameof(TakeCar), TakeCarDelay);
    }

    /// <summary>Picks the car the pedals drive, once the scene has made it.</summary>
    public void TakeCar()
    {
        if (_mainPage)
        {
            if (MainPageCar?.Invoke() is CarController demo) carController = demo;
        }
        else if (MultiPlayer_Controller.instance)
            carController = MultiPlayer_Controller.instance.playerCar;
    }

    static bool IsRace => MultiPlayer_Controller.instance && MultiPlayer_Controller.instance.isRace;

    bool HasFuel => GameManager && GameManager.IsFuelEnd;

    public void Gas()
    {
        bool race = IsRace;
        Log.Info("Race :" + race);
        if (!race || !HasFuel || !carController) return;
        carController.HoriTemp = 1f;
        carController.speed = 1f;
        isSpeedUp = true;
    }

    public void Brake()
    {
        if (!IsRace || !HasFuel || !carController) return;
        carController.HoriTemp = -1f;
        carController.speed = -1f;
        isSpeedDown = true;
    }

    /// <summary>Either pedal let go. The brake flag stays: the needle keeps falling back.</summary>
    public void ReleaseGasBrake()
    {
        if (!IsRace || !carController) return;
        carController.HoriTemp = 0f;
        isSpeedUp = false;
    }

    protected override void Update()
    {
        if (_mainPage) return;
        var meter = SpeedMeter_Controller;
        if (!meter) return;
        if (isSpeedUp) meter.SpeedUp();
        else if (meter.NeedleTurnedClockwise) meter.SpeedRelease();
        if (isSpeedDown && meter.NeedleTurnedClockwise) meter.SpeedDown();
    }
}
