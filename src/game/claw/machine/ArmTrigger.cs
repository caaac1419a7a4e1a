namespace Bumbleroad.Claw;

/// <summary>On a grabbed gift: each arm that touches it stops there; when both do, the gift leaves the physics.</summary>
public class ArmTrigger : Behaviour
{
    public int count;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other || (other.name != ClawNames.LeftArm && other.name != ClawNames.RightArm)) return;
        Tweener.Pause(other.gameObject);
        other.enabled = false;
        var body = GetComponent<Rigidbody2D>();
        if (body) body.constraints = RigidbodyConstraints2D.FreezePosition | RigidbodyConstraints2D.FreezeRotation;
        count++;
        if (count > 1 && body) Destroy(body);
    }
}
