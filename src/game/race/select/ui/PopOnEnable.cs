namespace Bumbleroad.Race;

/// <summary>
/// Whenever the object shows, it grows in from <see cref="fromScale"/> with a little overshoot,
/// on the real clock so it also plays behind the slow-motion pause.
/// </summary>
public class PopOnEnable : Behaviour
{
    public float fromScale = 0.4f;
    public float seconds = 0.35f;

    protected override void OnEnable()
    {
        Tweener.Kill(gameObject, TweenProperty.Scale);
        transform.localScale = new Vector3(fromScale, fromScale, 1f);
        Tweener.Scale(gameObject, 1f, seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
