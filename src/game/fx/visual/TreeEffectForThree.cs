/*
 * Cycles three pictures by alpha in an endless chain of Invoke calls begun in Awake: each step
 * shows one picture, clears the other two and schedules the next, so a round takes three seconds.
 */
namespace Bumbleroad.Fx;

/// <summary>Three pictures that take turns, a second each; the fourth object shows with the third.</summary>
public class TreeEffectForThree : Behaviour
{
    public const float StepSeconds = 1f;

    public GameObject Go1, Go2, Go3, Go4;

    protected override void Awake() => DoorOpenActive();

    public void DoorOpenActive()
    {
        if (Go4) Go4.SetActive(false);
        Show(Go1, Go2, Go3);
        Invoke(nameof(DoorLeftActive), StepSeconds);
    }

    public void DoorLeftActive()
    {
        Show(Go2, Go1, Go3);
        Invoke(nameof(DoorLeftActive2), StepSeconds);
    }

    public void DoorLeftActive2()
    {
        Show(Go3, Go2, Go1);
        // Go4 is switched as a whole object, not faded, and stays on until DoorOpenActive begins
        // the next round.
        if (Go4) Go4.SetActive(true);
        Invoke(nameof(DoorOpenActive), StepSeconds);
    }

    static void Show(GameObject on, GameObject off1, GameObject off2)
    {
        FxPaint.SetWhite(on, 1f);
        FxPaint.SetWhite(off1, 0f);
        FxPaint.SetWhite(off2, 0f);
    }
}
