namespace Bumbleroad.Fx;

/// <summary>A crane arm that swings 3 degrees either way.</summary>
public class CranEffect : Behaviour
{
    protected override void Awake() => FxTween.Swing(gameObject, -3f, 3f, 1f);
}
