namespace Bumbleroad.Race;

/// <summary>
/// On a loose crate or block: once a car has knocked it at speed, it tumbles aside and no longer
/// meets that car, so it cannot end up under the wheels and tip the car over a moment later.
/// Slow pushes stay solid. An endless piece coming round makes it solid again.
/// </summary>
public class KnockAside : Behaviour
{
    /// <summary>Knocks at or below this speed are plain pushes.</summary>
    public float MinSpeed = 6f;

    readonly List<(Collider2D mine, Collider2D theirs)> _ignored = new();

    protected override void OnEnable()
    {
        foreach (var (a, b) in _ignored)
            if (a && b) Physics2D.IgnoreCollision(a, b, false);
        _ignored.Clear();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.relativeVelocity.Length() <= MinSpeed) return;
        var car = CarRoot(collision.collider);
        if (car is null) return;
        var mine = GetComponents<Collider2D>();
        foreach (var theirs in car.GetComponentsInChildren<Collider2D>(true))
            foreach (var m in mine)
            {
                Physics2D.IgnoreCollision(m, theirs);
                _ignored.Add((m, theirs));
            }
        var rb = GetComponent<Rigidbody2D>();
        var other = collision.rigidbody;
        if (rb && other)
        {
            rb.velocity = new Vector2(other.velocity.X * 0.7f, 5f + MathF.Abs(other.velocity.X) * 0.15f);
            rb.angularVelocity = -360f;
        }
    }

    // The car a collider belongs to: the root above a body tagged as a car.
    static GameObject CarRoot(Collider2D c)
    {
        var rb = c?.attachedRigidbody;
        if (rb is null) return null;
        var root = rb.transform.root.gameObject;
        foreach (var body in root.GetComponentsInChildren<Rigidbody2D>(true))
            if (body.CompareTag(Tags.PlayerTag) || body.CompareTag(Tags.Ai1Tag) || body.CompareTag(Tags.Ai2Tag))
                return root;
        return null;
    }
}
