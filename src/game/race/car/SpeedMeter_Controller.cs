namespace Bumbleroad.Race;

/// <summary>
/// The speedometer: the needle shows the player's car speed, 4 degrees clockwise per unit per
/// second (30 units per second reads 120 degrees).
/// </summary>
public class SpeedMeter_Controller : Behaviour
{
    public const float DegreesPerUnit = -4f;

    public Transform needleTransform;
    public float maxSpeed = 100f;
    [NotCopied] public float speed;
    [NotCopied] public float CheckSpeedo;

    CarController _car;

    protected override void Awake() => speed = 0f;

    /// <summary>The needle is past zero towards forward speed.</summary>
    public bool NeedleTurnedClockwise => needleTransform && Mathf.DeltaAngle(0f, needleTransform.localRotation) < 0f;

    public void SpeedUp()
    {
        Show();
        speed = Math.Min(maxSpeed, speed + CheckSpeedo * Time.deltaTime);
    }

    public void SpeedDown()
    {
        Show();
        speed = Math.Max(0f, speed - MathF.Abs(CheckSpeedo) * Time.deltaTime);
    }

    public void SpeedRelease()
    {
        Show();
        speed = Math.Max(0f, speed - MathF.Abs(CheckSpeedo) * Time.deltaTime);
    }

    void Show()
    {
        if (!_car)
        {
            var car = GameObject.FindWithTag(Tags.PlayerTag);
            _car = car ? car.GetComponent<CarController>() : null;
        }
        if (_car) CheckSpeedo = _car.speed;
        if (needleTransform) needleTransform.localRotation = CheckSpeedo * DegreesPerUnit;
    }
}
