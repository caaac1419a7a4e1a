namespace Bumbleroad.Claw;

/// <summary>The click of a tap button.</summary>
public class ClickSound : Behaviour
{
    protected override void OnMouseDown()
    {
        var b = GetComponent<PressButton>();
        if (b && b.enabled) ShellSound.Click();
    }
}
