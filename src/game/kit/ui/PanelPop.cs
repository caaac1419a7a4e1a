namespace Bumbleroad;

/// <summary>A panel that pops in whenever it is shown: from small, past its size, and back.</summary>
public class PanelPop : Behaviour
{
    public const float Seconds = 0.28f, From = 0.6f;

    protected override void OnEnable()
    {
        Tweener.Kill(gameObject);
        transform.localScale = new Vector3(From, From, 1f);
        // Unscaled: panels also open over a slowed game.
        Tweener.Scale(gameObject, Vector3.One, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
