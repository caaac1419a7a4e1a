namespace Bumbleroad.Claw;

/// <summary>A tap on a gift still in the case glides the claw over it (small hands find the handle hard).</summary>
public class GiftTap : Behaviour
{
    protected override void OnMouseDown()
    {
        if (!CompareTag(ClawNames.Bunny)) return;
        var handler = ClawMachineHandler.Instance;
        if (handler) handler.GlideTo(transform.position.X);
    }
}
