namespace Bumbleroad.Fx;

/// <summary>A wheel that turns for ever at 45 degrees a second: three turns, then again.</summary>
public class LoopRotate : Behaviour
{
    protected override void Awake()
        => Tweener.RotateLocal(gameObject, -1080f, 45f).SetSpeedBased().SetEase(Ease.Linear).Restart();
}
