namespace Bumbleroad.Claw;

/// <summary>A claw that closes its arms slowly when made; whatever enters its trigger stops moving.</summary>
public class TestClaw : Behaviour
{
    public GameObject Arm1, Arm2;

    protected override void Start()
    {
        if (Arm1) Tweener.RotateLocal(Arm1, 14f, 2f).SetEase(Ease.Linear);
        if (Arm2) Tweener.RotateLocal(Arm2, -11f, 2f).SetEase(Ease.Linear);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other) Tweener.Pause(other.gameObject);
    }
}
