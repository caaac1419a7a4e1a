namespace Bumbleroad.Claw;

/// <summary>The hold buttons: while held, the claw steps towards the button's side and the stick leans.</summary>
public class CheckMouse : Behaviour
{
    public bool Mouse_Down;
    public bool ShuffleBtn;
    public bool _CallOneTime = true, _CallOneTime1 = true;

    protected override void OnMouseDown() => Mouse_Down = true;

    protected override void OnMouseUp()
    {
        Mouse_Down = false;
        if (ClawMachineHandler.Instance) ClawMachineHandler.Instance.OnReleaseBtn();
        // the first play: once the claw has moved, the pick button is next
        if (ClawPrefs.Tutorial == 0) Drag_Asf.HandOverToPick();
    }

    protected override void Update()
    {
        if (!Mouse_Down) return;
        var handler = ClawMachineHandler.Instance;
        var cam = Camera.main;
        if (!handler || cam is null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, 10f));
        // what lies under the finger now (it may have slid off onto the other button)
        var hit = Physics2D.OverlapPoint(new Vector2(w.X, w.Y));
        if (!hit) return;
        if (hit.name == ClawNames.Handle1) { handler.StepRight(); handler.OnClickBtnRight(); }
        else if (hit.name == ClawNames.Handle2) { handler.StepLeft(); handler.OnClickBtnLeft(); }
    }
}
