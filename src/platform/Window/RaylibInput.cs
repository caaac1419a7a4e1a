/*
 * Turns raylib's current input state into Input calls. Feed handles the mouse, then keys, then the
 * gamepad; the held flag and last position carry a drag from one call to the next. Mark and
 * Stirred form a separate check for activity since a remembered mouse position.
 */
using RL = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Bumbleroad.Platform;

/// <summary>raylib's mouse, keys and gamepad: the mouse in design space through the letterbox,
/// F11 toggling fullscreen.</summary>
internal sealed class RaylibInput : IInputSource
{
    readonly PadFeed _pad = new();
    bool _mouseHeld;
    Vector2 _lastMouse, _markedMouse;

    public bool PointerHeld => _mouseHeld;

    public void Feed()
    {
        FeedMouse();
        FeedKeys();
        _pad.Poll();
    }

    void FeedMouse()
    {
        var box = Letterbox.For(RL.GetScreenWidth(), RL.GetScreenHeight());
        var p = box.WindowToDesign(RL.GetMousePosition());
        if (RL.IsMouseButtonPressed(RlMouse.Left))
        {
            Input.PointerDown(p);
            _mouseHeld = true;
            _lastMouse = p;
        }
        else if (_mouseHeld && p != _lastMouse)
        {
            // Moves are passed on only during a press and when the design-space position changed.
            Input.PointerMove(p);
            _lastMouse = p;
        }
        // Not an else: a press and release seen in one call still send down, then up. A release
        // without a fed press is dropped.
        if (_mouseHeld && RL.IsMouseButtonReleased(RlMouse.Left))
        {
            Input.PointerUp(p);
            _mouseHeld = false;
        }
    }

    static void FeedKeys()
    {
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (RL.IsKeyPressed(keys[i].raylib)) Input.PressKey(keys[i].key);
            if (RL.IsKeyReleased(keys[i].raylib)) Input.ReleaseKey(keys[i].key);
        }
        if (RL.IsKeyPressed(RlKey.F11)) Screen.fullScreen = !Screen.fullScreen;
    }

    /// <summary>
    /// Kept in raw window coordinates, as Stirred compares it, unlike _lastMouse.
    /// </summary>
    public void Mark() => _markedMouse = RL.GetMousePosition();

    /// <summary>
    /// GetKeyPressed takes the key it returns off raylib's queue; IsKeyPressed in FeedKeys does not
    /// depend on that queue.
    /// </summary>
    public bool Stirred()
        => RL.IsMouseButtonPressed(RlMouse.Left) || RL.IsMouseButtonReleased(RlMouse.Left)
            || RL.GetKeyPressed() != 0 || (int)RL.GetGamepadButtonPressed() != 0 || RL.GetMousePosition() != _markedMouse;
}
