namespace Bumbleroad.Race;

/// <summary>A sparkle that swells and shrinks for as long as it is shown (celebrations).</summary>
public class Twinkle : Behaviour
{
    public float delay;
    public float seconds = 0.6f;
    public float swell = 1.25f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        Tweener.Scale(gameObject, swell, seconds).SetDelay(delay).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
    }

    protected override void OnDisable() => Tweener.Kill(gameObject);
}
