namespace Bumbleroad.Fx;

/// <summary>
/// A move set up in the scene: after a delay, to a position in the object's own space. Ping-pong
/// goes back and forth for ever in local space; otherwise one move, local or world.
/// </summary>
public class Do_Move_Helper : Behaviour
{
    public bool Ping_Pong;
    public bool Islocal;
    public float time = 1f;
    public float Delay;
    public Vector3 Item_Move;

    protected override void Awake() => StartCoroutine(Run());

    IEnumerator Run()
    {
        if (Delay > 0f) yield return new WaitForSeconds(Delay);
        if (Ping_Pong) Tweener.MoveLocal(gameObject, Item_Move, time).SetEase(Ease.Linear).PingPong();
        else if (Islocal) Tweener.MoveLocal(gameObject, Item_Move, time);
        else Tweener.Move(gameObject, Item_Move, time);
    }
}
