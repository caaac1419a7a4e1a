namespace Bumbleroad.Race;

/// <summary>
/// The race camera: holds the followed car at a fixed point of the screen, without lag, and
/// once the race has started zooms out at speed and back in when slow, half a degree of field
/// of view per frame. Freezes where it is when the race is over.
/// </summary>
public class SmoothFollow2D : Behaviour
{
    public const float ZoomSpeed = 10f;
    public const float ZoomStep = 0.5f;
    public const float NearFieldOfView = 45f, FarFieldOfView = 60f;

    /// <summary>Set by the race start when the countdown begins (racing mode only).</summary>
    public static bool isStart { get => RaceRun.S.Value.isStart; set => RaceRun.S.Value.isStart = value; }
    /// <summary>Set by the race end: the camera stops following.</summary>
    public static bool isGameOver { get => RaceState.IsGameOver; set => RaceState.IsGameOver = value; }

    [NotCopied] public Transform target;
    public string targetTag = Tags.PlayerTag;
    /// <summary>Viewport point at which the target is held.</summary>
    public Vector2 position = new(0.3f, 0.5f);
    [NotCopied] public Vector3 point, delta, destination, NewPosition;
    [NotCopied] public Camera CurrentCam;
    [NotCopied] public CarController carController;

    protected override void Start()
    {
        isStart = false;
        isGameOver = false;
        destination = transform.position;
        StartCoroutine(FindTarget());
    }

    IEnumerator FindTarget()
    {
        yield return null;
        var found = GameObject.FindWithTag(targetTag);
        target = found ? found.transform : null;
        CurrentCam = GetComponent<Camera>();
        carController = found ? found.GetComponent<CarController>() : null;
    }

    protected override void LateUpdate()
    {
        if (!target || !CurrentCam) return;
        if (!isGameOver)
        {
            var at = target.position;
            var screen = CurrentCam.WorldToScreenPoint(at);
            point = new Vector3(screen.X / Screen.width, screen.Y / Screen.height, screen.Z);
            var w = CurrentCam.ViewportToWorldPoint(new Vector3(position.X, position.Y, point.Z));
            delta = at - w;
            destination = transform.position + delta;
        }
        NewPosition = destination;
        transform.position = destination;

        if (isStart && carController)
        {
            float fov = CurrentCam.fieldOfView;
            if (carController.speed <= ZoomSpeed && fov >= NearFieldOfView) CurrentCam.fieldOfView = fov - ZoomStep;
            else if (carController.speed > ZoomSpeed && fov <= FarFieldOfView) CurrentCam.fieldOfView = fov + ZoomStep;
        }
    }
}
