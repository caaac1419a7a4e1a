namespace Bumbleroad.Fx;

/// <summary>An arrow that bobs down and back, for ever.</summary>
public class DownArrowEffect : Behaviour
{
    protected override void Awake() => FxTween.Bob(gameObject, new Vector2(0f, -0.2f), -1f);
}
