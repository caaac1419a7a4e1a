namespace Bumbleroad.Race;

/// <summary>
/// A button that acts on press and on release rather than on click: the pedals and the horn.
/// It shows its pressed picture while a finger holds it, or while one of its keys is held.
/// </summary>
public class HoldButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent onPress = new(), onRelease = new();
    public Image image;
    public Sprite normalSprite, pressedSprite;
    /// <summary>Keys that press the same pedal (the look follows them; the keyboard component acts).</summary>
    public KeyCode[] keys = Array.Empty<KeyCode>();

    [NotCopied] public bool held;

    public bool LooksPressed => held || KeyHeld();

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        Refresh();
        onPress.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!held) return;
        held = false;
        Refresh();
        onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        // a pedal hidden under a finger lets go of the car too
        if (held) { held = false; onRelease.Invoke(); }
        Refresh();
    }

    protected override void Update() => Refresh();

    bool KeyHeld()
    {
        for (int i = 0; i < keys.Length; i++) if (Input.GetKey(keys[i])) return true;
        return false;
    }

    void Refresh()
    {
        if (!image) return;
        var s = LooksPressed && pressedSprite is not null ? pressedSprite : normalSprite;
        if (!ReferenceEquals(image.sprite, s)) image.sprite = s;
    }
}
