namespace Bumbleroad.Fx;

/// <summary>An arrow that breathes: its width eases to 98% and back, slowly.</summary>
public class ArrowEffect : Behaviour
{
    protected override void Awake()
        => Tweener.ScaleX(gameObject, 0.98f, 0.1f).SetSpeedBased().SetEase(Ease.Linear).PingPong();
}
