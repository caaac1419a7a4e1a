namespace Bumbleroad.Claw;

/// <summary>A free germ tumbles: it starts tilted and turns two degrees a frame.</summary>
public class GermSpin : Behaviour
{
    protected override void Start() => transform.rotation = 45f;

    protected override void Update() => transform.rotation += 2f;
}
