namespace Bumbleroad;

/// <summary>
/// Marks a panel or pop-up that the back key closes while it is open, the way its own close or
/// "no" button would. The screen's <see cref="BackKey"/> closes the topmost open one first.
/// </summary>
public sealed class BackPanel : Behaviour
{
    /// <summary>The panel's close or "no" button; pressed (with its look) when set.</summary>
    public Button button;
    /// <summary>What closing does when the panel has no such button.</summary>
    public Action close;

    public static BackPanel On(GameObject panel, Button closeButton)
    {
        if (!panel) return null;
        var p = panel.GetComponent<BackPanel>() ?? panel.AddComponent<BackPanel>();
        p.button = closeButton;
        return p;
    }

    public static BackPanel On(GameObject panel, Action close)
    {
        if (!panel) return null;
        var p = panel.GetComponent<BackPanel>() ?? panel.AddComponent<BackPanel>();
        p.close = close;
        return p;
    }

    /// <summary>Open: shown on screen (its object and every parent active).</summary>
    public bool IsOpen => this && gameObject.activeInHierarchy;

    /// <summary>Closes the panel as its button would. False when there was nothing to do.</summary>
    public bool Close()
    {
        if (button && button.isActiveAndEnabled && button.IsInteractable())
        {
            BackKey.Press(button);
            return true;
        }
        if (close is null) return false;
        close();
        return true;
    }
}
