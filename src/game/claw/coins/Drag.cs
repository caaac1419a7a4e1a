namespace Bumbleroad.Claw;

/// <summary>While pressed, the object follows the finger, keeping the offset it had when pressed.</summary>
public class Drag : Behaviour
{
    Vector3 _offset;
    bool _dragging;

    /// <summary>The finger holds the object now.</summary>
    public bool IsDragging => _dragging;

    protected override void OnMouseDown()
    {
        var p = Finger();
        _offset = transform.position - new Vector3(p.X, p.Y, 0f);
        _dragging = true;
    }

    protected override void OnMouseUp() => _dragging = false;

    protected override void Update()
    {
        if (!_dragging) return;
        if (!Input.GetMouseButton(0)) { _dragging = false; return; }
        var p = Finger();
        var to = new Vector3(p.X + _offset.X, p.Y + _offset.Y, transform.position.Z);
        transform.position = to;
    }

    static Vector2 Finger()
    {
        var cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.X, w.Y);
    }
}
