namespace Bumbleroad.Fx;

/// <summary>An arrow that nods to the right and back, for ever.</summary>
public class LeftArrowEffect : Behaviour
{
    protected override void Awake() => FxTween.Bob(gameObject, new Vector2(0.2f, 0f), -1f);
}
