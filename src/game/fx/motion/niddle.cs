// The game's scenes know this component by its all-lower-case name.
#pragma warning disable CS8981
namespace Bumbleroad.Fx;

/// <summary>A needle that trembles 5 degrees either way.</summary>
public class niddle : Behaviour
{
    protected override void Awake() => FxTween.Swing(gameObject, -5f, 5f, 0.7f);
}
