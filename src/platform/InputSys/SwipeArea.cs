namespace Bumbleroad.Platform;

/// <summary>
/// A sideways swipe over a world area: a drag that starts inside the area's box collider moves
/// <see cref="content"/> along x, kept between <see cref="minX"/> and <see cref="maxX"/> (local).
/// Swiping is allowed only while <see cref="allowSwipe"/> is set.
/// </summary>
public class SwipeArea : Behaviour
{
    public Transform content;
    public float minX = -10f, maxX = 0f;
    public bool allowSwipe = true;

    bool _dragging;
    float _lastX;

    /// <summary>A drag moved the content since the finger went down (a tap that ends it is no tap).</summary>
    public bool Swiped { get; private set; }

    protected override void OnMouseDown()
    {
        if (!allowSwipe || content is null) return;
        _dragging = true;
        Swiped = false;
        _lastX = FingerX();
    }

    protected override void Update()
    {
        if (!_dragging) return;
        if (!allowSwipe || !Input.GetMouseButton(0) || content is null) { _dragging = false; return; }
        float x = FingerX();
        float dx = x - _lastX;
        _lastX = x;
        if (dx == 0f) return;
        var p = content.localPosition;
        content.localPosition = new Vector3(Math.Clamp(p.X + dx, minX, maxX), p.Y, p.Z);
        Swiped = true;
    }

    static float FingerX()
    {
        var cam = Camera.main;
        return cam is null ? 0f : cam.ScreenToWorldPoint(Input.mousePosition).X;
    }
}
