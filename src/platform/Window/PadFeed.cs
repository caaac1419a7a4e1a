using RL = Raylib_cs.Raylib;
using RlPad = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Bumbleroad.Platform;

/// <summary>
/// The first gamepad raylib sees, read once a frame into the same input path a script's
/// "pad" lines use. Triggers and the left stick become buttons with a little hysteresis, so a
/// stick resting near half way does not flicker on and off.
/// </summary>
internal sealed class PadFeed
{
    const float On = 0.5f, Off = 0.3f;
    readonly bool[] _held = new bool[Enum.GetValues<PadButton>().Length];

    static readonly (RlPad raylib, PadButton button)[] Buttons =
    {
        (RlPad.RightFaceDown, PadButton.A), (RlPad.RightFaceRight, PadButton.B), (RlPad.RightFaceLeft, PadButton.X),
        (RlPad.RightFaceUp, PadButton.Y), (RlPad.MiddleRight, PadButton.Start), (RlPad.MiddleLeft, PadButton.Select),
        (RlPad.LeftTrigger1, PadButton.LeftShoulder), (RlPad.RightTrigger1, PadButton.RightShoulder),
        (RlPad.LeftFaceUp, PadButton.DpadUp), (RlPad.LeftFaceDown, PadButton.DpadDown),
        (RlPad.LeftFaceLeft, PadButton.DpadLeft), (RlPad.LeftFaceRight, PadButton.DpadRight),
    };

    public void Poll()
    {
        int pad = -1;
        for (int i = 0; i < 4; i++) if (RL.IsGamepadAvailable(i)) { pad = i; break; }
        if (pad < 0) { LetGoOfAll(); return; }
        foreach (var (raylib, button) in Buttons) Set(button, RL.IsGamepadButtonDown(pad, raylib));
        // raylib gives triggers -1 at rest and 1 pulled; some pads report them as buttons only
        Set(PadButton.LeftTrigger, RL.IsGamepadButtonDown(pad, RlPad.LeftTrigger2) || Past(PadButton.LeftTrigger, (RL.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger) + 1f) / 2f));
        Set(PadButton.RightTrigger, RL.IsGamepadButtonDown(pad, RlPad.RightTrigger2) || Past(PadButton.RightTrigger, (RL.GetGamepadAxisMovement(pad, RlAxis.RightTrigger) + 1f) / 2f));
        float x = RL.GetGamepadAxisMovement(pad, RlAxis.LeftX), y = RL.GetGamepadAxisMovement(pad, RlAxis.LeftY);
        Set(PadButton.StickUp, Past(PadButton.StickUp, -y));
        Set(PadButton.StickDown, Past(PadButton.StickDown, y));
        Set(PadButton.StickLeft, Past(PadButton.StickLeft, -x));
        Set(PadButton.StickRight, Past(PadButton.StickRight, x));
    }

    bool Past(PadButton b, float amount) => _held[(int)b] ? amount > Off : amount > On;

    void Set(PadButton b, bool down)
    {
        if (_held[(int)b] == down) return;
        _held[(int)b] = down;
        if (down) Input.PressPad(b); else Input.ReleasePad(b);
    }

    // A pad pulled out mid-race lets go of the gas.
    void LetGoOfAll()
    {
        for (int i = 0; i < _held.Length; i++) if (_held[i]) Set((PadButton)i, false);
    }
}
