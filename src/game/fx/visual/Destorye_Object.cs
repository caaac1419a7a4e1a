namespace Bumbleroad.Fx;

/// <summary>Takes its object away after a time.</summary>
public class Destorye_Object : Behaviour
{
    public float DestoryeTime = 1f;

    protected override void Awake() => EngineObject.Destroy(gameObject, DestoryeTime);
}
