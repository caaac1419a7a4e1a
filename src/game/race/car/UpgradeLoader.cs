namespace Bumbleroad.Race;

/// <summary>
/// Per-car upgrades read when the car is made: engine and speed levels set the motor power and
/// top speed, the fuel level the race manager's fuel interval. The race start's tuning replaces
/// power and top speed later, so only the fuel interval lasts.
/// </summary>
public class UpgradeLoader : Behaviour
{
    public const string EngineKey = "Engine", SpeedKey = "Speed", FuelKey = "Fuel";

    public int carID;
    public CarController carController;
    public List<float> engineUpgrade = new(), speedUpgrade = new(), fuelUpgrade = new();
    public GameManager manager;

    protected override void Awake()
    {
        if (!carController) carController = GetComponent<CarController>();
        if (!manager)
        {
            var go = GameObject.FindWithTag(Tags.GameManagerTag);
            if (go) manager = go.GetComponent<GameManager>();
        }
        if (carController)
        {
            if (Level(engineUpgrade, EngineKey, out float power)) carController.motorPower = power;
            if (Level(speedUpgrade, SpeedKey, out float top)) carController.maxSpeed = top;
        }
        if (manager && Level(fuelUpgrade, FuelKey, out float interval)) manager.FuelTime = interval;
    }

    // A level without a value in the list leaves the car as it is.
    bool Level(List<float> values, string word, out float value)
    {
        int level = PrefStore.GetInt(word + carID);
        bool known = values is not null && level >= 0 && level < values.Count;
        value = known ? values[level] : 0f;
        return known;
    }
}
