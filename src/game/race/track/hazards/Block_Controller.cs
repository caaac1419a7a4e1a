namespace Bumbleroad.Race;

/// <summary>A block that gives way when knocked (more than 1 unit per second) and lets something loose.</summary>
public class Block_Controller : Behaviour
{
    public const float BreakSpeed = 1f;

    public GameObject rolling;

    bool _broken;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_broken || collision.relativeVelocity.Length() <= BreakSpeed) return;
        _broken = true;
        if (rolling) rolling.SetActive(true);
        Destroy(gameObject, 2f);
    }
}
