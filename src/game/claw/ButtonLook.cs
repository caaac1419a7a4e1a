namespace Bumbleroad.Claw;

/// <summary>
/// A claw button that cannot be pressed now (its tap box or its press button is off) looks
/// greyed, so a child sees it is not its turn rather than tapping a button that does nothing.
/// </summary>
public class ButtonLook : Behaviour
{
    public static readonly Color Off = new(0.62f, 0.62f, 0.68f, 1f);

    SpriteRenderer _face;
    BoxCollider _box;
    PressButton _press;

    protected override void Awake()
    {
        _face = GetComponent<SpriteRenderer>();
        _box = GetComponent<BoxCollider>();
        _press = GetComponent<PressButton>();
    }

    public bool CanPress => (!_box || _box.enabled) && (!_press || _press.enabled);

    protected override void LateUpdate()
    {
        if (!_face) return;
        var want = CanPress ? Color.white : Off;
        if (_face.color != want) _face.color = want;
    }
}
