// The game's scenes know this component by its all-lower-case name.
#pragma warning disable CS8981
namespace Bumbleroad.Fx;

/// <summary>A heart that beats: it shrinks to 0.8 and springs back, for ever.</summary>
public class hearteffect : Behaviour
{
    protected override void Awake() => FxTween.ScaleXY(gameObject, 0.8f, 0.8f, 0.5f).SetEase(Ease.OutElastic).PingPong();
}
