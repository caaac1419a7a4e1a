namespace Bumbleroad.Race;

/// <summary>
/// The back key (Escape) presses the first of <see cref="buttons"/> that a child could press
/// now: shown, enabled and usable. Nothing happens while one of <see cref="blockers"/> (a
/// loading cover) is up.
/// </summary>
public class BackKey : Behaviour
{
    public List<Button> buttons = new();
    public List<GameObject> blockers = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        foreach (var b in blockers)
            if (b && b.activeInHierarchy) return;
        foreach (var b in buttons)
        {
            if (!b || !b.isActiveAndEnabled || !b.IsInteractable()) continue;
            Kit.Pop(b.gameObject, 0.12f);
            b.onClick.Invoke();
            return;
        }
    }
}
