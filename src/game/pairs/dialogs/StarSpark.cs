namespace Bumbleroad.Pairs;

/// <summary>One spark of a star burst: flies out from the star, spins and fades.</summary>
public class StarSpark : Behaviour
{
    public Vector2 to;

    protected override void OnEnable()
    {
        Tweener.AnchorPos(gameObject, to, 0.6f).SetEase(Ease.OutCubic);
        Tweener.RotateBy(gameObject, 180f, 0.8f);
        Tweener.Fade(gameObject, 0f, 0.45f).SetDelay(0.35f);
    }
}
