namespace Bumbleroad.Fx;

/// <summary>A head that tilts one degree either way.</summary>
public class headEffect : Behaviour
{
    protected override void Awake() => FxTween.Swing(gameObject, -1f, 1f, 0.7f);
}
