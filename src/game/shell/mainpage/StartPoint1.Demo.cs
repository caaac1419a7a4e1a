using Bumbleroad.Race;

namespace Bumbleroad.Shell;

// The main page's demo drive: a car drawn at random from the list drives by itself, silently,
// at a gentle top speed. The page's race manager reloads the page when it is past the finish,
// so every visit and every lap brings a new car.
public partial class StartPoint1
{
    public const float DemoTopSpeed = 12f;
    public const float MuteAfter = 0.1f;

    /// <summary>The cars the demo chooses from (templates).</summary>
    public List<GameObject> cars = new();
    /// <summary>The car made for this visit (the root of the template's copy).</summary>
    [NotCopied] public GameObject carObject;

    protected override void Awake()
    {
        instance = this;
        if (cars.Count == 0) return;
        var template = cars[Rng.Range(0, cars.Count)];
        if (!template) return;
        carObject = Instantiate(template, transform.position, transform.rotation);
        var body = carObject.transform.childCount > 0 ? carObject.transform.GetChild(0) : null;
        playerCar = body ? body.gameObject.GetComponent<CarController>() : null;
        if (!playerCar) return;
        playerCar.Acceleration();
        playerCar.waitPower();
        playerCar.maxSpeed = DemoTopSpeed;
        Invoke(nameof(MuteEngine), MuteAfter);
    }

    public void MuteEngine()
    {
        if (playerCar && playerCar.EngineSoundS) playerCar.EngineSoundS.volume = 0f;
    }
}
