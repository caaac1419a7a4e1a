namespace Bumbleroad.MiniGames;

/// <summary>
/// A ball or item that follows the finger. A squishy ball dragged into the holder's rectangle
/// is placed there for good and handed to the roller; let go anywhere else, it springs back.
/// </summary>
public class Drag1 : Behaviour
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public UIEvent ActionDownEvent, ActionMoveEvent, ActionUpEvent;
    public float gx, lx, gy, ly;
    public Vector3 pos;
    public Vector3 is_old_position;

    bool _held;

    protected override void OnMouseDown()
    {
        _held = true;
        offset = transform.position - MiniGameRig.PointerWorld(screenPoint.Z);
        ActionDownEvent?.Invoke();
        is_old_position = transform.position;
        if (gameObject.tag == MiniGameNames.SquishyballTag)
        {
            var sr = GetComponent<SpriteRenderer>();
            if (sr) sr.sortingOrder = 2;
            var hands = GameObject.Find("hands");
            if (hands) hands.SetActive(false);
        }
    }

    protected override void OnMouseDrag()
    {
        if (!_held) return;
        var p = MiniGameRig.PointerWorld(screenPoint.Z) + offset;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
        var box = GetComponent<dragcontainerScript>();
        if (box)
        {
            gx = box.gx; lx = box.lx; gy = box.gy; ly = box.ly;
            pos = box.pos;
        }
        ActionMoveEvent?.Invoke();
        var at = transform.position;
        if (gameObject.tag == MiniGameNames.SquishyballTag && at.X > gx && at.X < lx && at.Y > gy && at.Y < ly) Place();
    }

    void Place()
    {
        _held = false;
        var collider = GetComponent<BoxCollider2D>();
        if (collider) collider.enabled = false;
        transform.localPosition = pos;
        gameObject.tag = MiniGameNames.ClickedBallTag;
        var roller = GameObject.Find("squishyball")?.GetComponent<SquishyballScript>();
        roller?.StartCoroutine(roller.squishydragend());
        // no more dragging for a placed ball
        EngineObject.Destroy(this);
    }

    protected override void OnMouseUp()
    {
        if (!_held) return;
        _held = false;
        ActionUpEvent?.Invoke();
        transform.position = is_old_position;
        if (gameObject.tag == MiniGameNames.ItemTag)
        {
            var sr = GetComponent<SpriteRenderer>();
            if (sr) sr.sortingOrder = 4;
            var hands = GameObject.Find("hands")?.GetComponent<SpriteRenderer>();
            if (hands) hands.enabled = false;
        }
    }
}
