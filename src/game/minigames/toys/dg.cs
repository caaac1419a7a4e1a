namespace Bumbleroad.MiniGames;

/// <summary>
/// A drag-and-return toy: it follows the finger on top of everything and springs back home when
/// let go. <see cref="dg2"/> follows only inside its corner of the room.
/// </summary>
public class dg : Behaviour
{
    public const int DragOrder = 50;

    public Vector3 screenPoint;
    public Vector3 offset;
    public UIEvent ActionDownEvent, ActionMoveEvent, ActionUpEvent;
    public Vector3 myPos;
    public int Sortorder;
    public bool flag1, flag2, flagb;
    public Vector3 Pos;
    public AudioSource spring;

    protected bool held;

    protected override void Start()
    {
        myPos = transform.localPosition;
        var sr = GetComponent<SpriteRenderer>();
        Sortorder = sr ? sr.sortingOrder : 0;
    }

    protected override void OnMouseDown()
    {
        held = true;
        OnPress();
        offset = transform.position - MiniGameRig.PointerWorld(screenPoint.Z);
        SetOrder(DragOrder);
        Tweener.Pause(gameObject);
        ActionDownEvent?.Invoke();
    }

    /// <summary>Whether the toy goes to the finger's next point.</summary>
    protected virtual bool MayFollow(Vector3 next) => true;

    protected override void OnMouseDrag()
    {
        if (!held) return;
        var p = MiniGameRig.PointerWorld(screenPoint.Z) + offset;
        var next = new Vector3(p.X, p.Y, -1f);
        if (MayFollow(next)) transform.position = next;
        SetOrder(DragOrder);
        Tweener.Pause(gameObject);
        ActionMoveEvent?.Invoke();
    }

    protected override void OnMouseUp()
    {
        if (!held) return;
        held = false;
        SetOrder(Sortorder);
        Tweener.Resume(gameObject);
        // home with a spring: a quick jump back that overshoots and settles (at its home depth)
        var lp = transform.localPosition;
        transform.localPosition = new Vector3(lp.X, lp.Y, myPos.Z);
        Tweener.MoveLocal(gameObject, myPos, 0.35f).SetEase(Ease.OutBack);
        if (spring) spring.Play();
        ActionUpEvent?.Invoke();
    }

    protected virtual void OnPress() { }

    void SetOrder(int order)
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr) sr.sortingOrder = order;
    }
}

/// <summary>
/// The toy that follows only inside its corner (right of the middle, below -0.7). A finger that
/// leaves the corner leaves the toy at its edge until it is let go; it does not jump out first.
/// </summary>
public class dg2 : dg
{
    bool _stopped;

    protected override void OnPress() => _stopped = false;

    protected override bool MayFollow(Vector3 next)
    {
        if (_stopped) return false;
        if (next.X >= 0f && next.Y <= -0.7f) return true;
        _stopped = true;
        return false;
    }
}
