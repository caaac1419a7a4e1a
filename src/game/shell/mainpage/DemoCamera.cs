namespace Bumbleroad.Shell;

/// <summary>
/// The main page's camera: keeps the demo car low in the middle of the screen, following it
/// across at once and up and down softly, so the hills roll under the page.
/// </summary>
public class DemoCamera : Behaviour
{
    /// <summary>Where the car is held, as a fraction of the screen: the middle of the bottom edge,
    /// clear of the corner buttons (the gift, achievements, rate).</summary>
    public Vector2 viewportPoint = new(0.47f, 0.2f);
    public float verticalSmoothing = 2.5f;

    Camera _cam;
    bool _placed;

    protected override void Awake() => _cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        var car = StartPoint1.instance ? StartPoint1.instance.playerCar : null;
        if (!car || !_cam) return;
        float h = _cam.HalfHeightAt(0f), w = h * _cam.aspect;
        var at = car.transform.position;
        float x = at.X + (0.5f - viewportPoint.X) * 2f * w;
        float y = at.Y + (0.5f - viewportPoint.Y) * 2f * h;
        var p = transform.position;
        float ny = _placed ? p.Y + (y - p.Y) * Math.Clamp(Time.deltaTime * verticalSmoothing, 0f, 1f) : y;
        _placed = true;
        transform.position = new Vector3(x, ny, p.Z);
    }
}
