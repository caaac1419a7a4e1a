namespace Bumbleroad.Claw;

/// <summary>
/// The buttons behind a pop-up: switching off remembers whether each tap collider (3D box, else
/// 2D box) was on and turns it off; restoring puts back exactly what was remembered. A second
/// switch-off before a restore keeps the first memory, so a button that was off stays off.
/// </summary>
public sealed class ButtonSwitch
{
    public readonly List<GameObject> Buttons;
    public readonly List<bool> Remembered;
    bool _off;

    public ButtonSwitch(List<GameObject> buttons, List<bool> remembered)
    {
        Buttons = buttons;
        Remembered = remembered;
    }

    public void Off()
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            while (Remembered.Count <= i) Remembered.Add(false);
            var go = Buttons[i];
            if (!go) continue;
            var box = go.GetComponent<BoxCollider>();
            if (box) { if (!_off) Remembered[i] = box.enabled; box.enabled = false; continue; }
            var box2 = go.GetComponent<BoxCollider2D>();
            if (box2) { if (!_off) Remembered[i] = box2.enabled; box2.enabled = false; }
        }
        _off = true;
    }

    public void Restore()
    {
        if (!_off) return;
        for (int i = 0; i < Buttons.Count && i < Remembered.Count; i++)
        {
            var go = Buttons[i];
            if (!go) continue;
            var box = go.GetComponent<BoxCollider>();
            if (box) { box.enabled = Remembered[i]; continue; }
            var box2 = go.GetComponent<BoxCollider2D>();
            if (box2) box2.enabled = Remembered[i];
        }
        _off = false;
    }
}
