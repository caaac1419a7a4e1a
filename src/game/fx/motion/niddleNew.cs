namespace Bumbleroad.Fx;

/// <summary>A needle that trembles 3 degrees either way.</summary>
public class niddleNew : Behaviour
{
    protected override void Awake() => FxTween.Swing(gameObject, -3f, 3f, 0.7f);
}
