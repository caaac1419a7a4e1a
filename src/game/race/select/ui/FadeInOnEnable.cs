namespace Bumbleroad.Race;

/// <summary>Whenever the object shows, its canvas group fades in (real clock), so what is behind stays visible a moment.</summary>
public class FadeInOnEnable : Behaviour
{
    public float seconds = 0.3f;

    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        Tweener.Kill(gameObject, TweenProperty.Alpha);
        group.alpha = 0f;
        Tweener.Fade(gameObject, 1f, seconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }
}
