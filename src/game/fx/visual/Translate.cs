namespace Bumbleroad.Fx;

/// <summary>Drifts up (its own up) at a steady speed: balloons, bubbles.</summary>
public class Translate : Behaviour
{
    public float speed = 1f;

    protected override void Update() => transform.Translate(0f, speed * Time.deltaTime, 0f);
}
