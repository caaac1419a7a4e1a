// The game's scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

namespace Bumbleroad.Fx;

/// <summary>An arrow that nods down and to the left, for ever.</summary>
public class arrowneweffect : Behaviour
{
    protected override void Awake() => FxTween.Bob(gameObject, new Vector2(-0.2f, -0.2f), 0f);
}
