namespace Bumbleroad.Fx;

/// <summary>Two pictures that take turns, a second each: a tree that sways, a door that opens.</summary>
public class TreeEffect : Behaviour
{
    public const float StepSeconds = 1f;

    public GameObject Go1, Go2;

    protected override void Awake() => DoorOpenActive();

    public void DoorOpenActive()
    {
        FxPaint.SetWhite(Go1, 1f);
        FxPaint.SetWhite(Go2, 0f);
        Invoke(nameof(DoorLeftActive), StepSeconds);
    }

    public void DoorLeftActive()
    {
        FxPaint.SetWhite(Go1, 0f);
        FxPaint.SetWhite(Go2, 1f);
        Invoke(nameof(DoorOpenActive), StepSeconds);
    }
}
