namespace Bumbleroad.Fx;

/// <summary>Takes its object away after a time.</summary>
public class Destroy : Behaviour
{
    public float time = 1f;

    protected override void Awake() => EngineObject.Destroy(gameObject, time);
}
