namespace Bumbleroad.MiniGames;

/// <summary>
/// The back key (Escape) on a mini-game screen does what its home button does, so a child (or a
/// parent on a keyboard) is never stuck on a screen the key cannot leave.
/// </summary>
public class MiniGameBackKey : Behaviour
{
    public Button button;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (!button || !button.isActiveAndEnabled || !button.IsInteractable()) return;
        Kit.Pop(button.gameObject, 0.12f);
        button.onClick.Invoke();
    }
}
