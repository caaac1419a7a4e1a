namespace Bumbleroad.MiniGames;

/// <summary>
/// A draggable car of the puzzle. It follows the finger with the grab offset it was picked up
/// with and jumps home when let go. Touching its own silhouette on the way is a match; jumping
/// back off another silhouette after the release is a wrong drop.
/// </summary>
public class Replace_Car : Behaviour
{
    /// <summary>How much of each picture counts for touching: the outer parts of two cars may brush.</summary>
    public const float Core = 0.6f;

    public Vector3 screenPoint;
    public Vector3 offset;
    public UIEvent ActionDownEvent, ActionMoveEvent, ActionUpEvent;
    public Vector3 is_Old_position;
    public bool IsUp;

    readonly List<SpriteRenderer> _touching = new();
    readonly List<SpriteRenderer> _now = new();

    protected override void OnMouseDown()
    {
        if (Puzzle_Controller.instance is { Finished: true }) return;
        IsUp = false;
        offset = transform.position - MiniGameRig.PointerWorld(screenPoint.Z);
        is_Old_position = transform.position;
        _dragging = true;
        ActionDownEvent?.Invoke();
    }

    bool _dragging;

    protected override void OnMouseDrag()
    {
        if (!_dragging) return;
        var p = MiniGameRig.PointerWorld(screenPoint.Z) + offset;
        transform.position = new Vector3(p.X, p.Y, is_Old_position.Z);
        ActionMoveEvent?.Invoke();
    }

    protected override void OnMouseUp()
    {
        if (!_dragging) return;
        _dragging = false;
        IsUp = true;
        transform.position = is_Old_position;
        ActionUpEvent?.Invoke();
    }

    protected override void Update() => Touches();

    /// <summary>Which silhouettes the piece touches now, against the last frame: entries and exits.</summary>
    void Touches()
    {
        var game = Puzzle_Controller.instance;
        if (game is null) return;
        var me = GetComponent<SpriteRenderer>();
        _now.Clear();
        foreach (var t in game.shadow_Image)
        {
            if (!t || !t.gameObject.activeInHierarchy) continue;
            var box = t.GetComponent<BoxCollider2D>();
            if (box is not null && !box.enabled) continue;
            if (Overlap(me, t)) _now.Add(t);
        }
        foreach (var t in _now)
        {
            if (_touching.Contains(t)) continue;
            if (t.gameObject.tag == gameObject.tag)
            {
                _touching.Clear();
                game.OnCorrectDrop(this, t);
                return;
            }
        }
        foreach (var t in _touching)
        {
            if (_now.Contains(t)) continue;
            if (IsUp && t.gameObject.tag != gameObject.tag) game.OnWrongDrop();
        }
        _touching.Clear();
        _touching.AddRange(_now);
    }

    static bool Overlap(SpriteRenderer a, SpriteRenderer b)
    {
        if (a?.sprite is null || b?.sprite is null) return false;
        var ba = a.bounds;
        var bb = b.bounds;
        float ax = ba.extents.X * Core, ay = ba.extents.Y * Core, bx = bb.extents.X * Core, by = bb.extents.Y * Core;
        return MathF.Abs(ba.center.X - bb.center.X) < ax + bx && MathF.Abs(ba.center.Y - bb.center.Y) < ay + by;
    }
}
