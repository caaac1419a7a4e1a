namespace Bumbleroad.Fx;

/// <summary>A slow spin: a little turn, then round and round at 20 degrees a second for a very long time.</summary>
public class Rotation : Behaviour
{
    protected override void Awake()
    {
        transform.Rotate(5f);
        Tweener.RotateLocal(gameObject, -15000f, 20f).SetSpeedBased().SetEase(Ease.Linear);
    }
}
