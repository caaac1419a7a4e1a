namespace Bumbleroad.Fx;

/// <summary>A scale set up in the scene: after a delay, once, or back and forth for ever.</summary>
public class Do_Scale_Helper : Behaviour
{
    public bool Ping_Pong;
    public float time = 1f;
    public float Delay;
    public Vector3 Item_Scale = Vector3.One;

    protected override void Awake() => StartCoroutine(Run());

    IEnumerator Run()
    {
        if (Delay > 0f) yield return new WaitForSeconds(Delay);
        var t = Tweener.Scale(gameObject, Item_Scale, time);
        if (Ping_Pong) t.SetEase(Ease.Linear).PingPong();
    }
}
