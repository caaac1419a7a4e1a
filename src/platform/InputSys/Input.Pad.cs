using System.Collections.Frozen;
namespace Bumbleroad.Platform;

/// <summary>
/// The buttons of a gamepad as the game reads them. The triggers and the left stick count as
/// buttons too (a trigger pulled past half way, the stick pushed past half way), so a fake pad,
/// a script and a real one all speak the same few words.
/// </summary>
public enum PadButton
{
    A, B, X, Y, Start, Select, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    DpadUp, DpadDown, DpadLeft, DpadRight, StickUp, StickDown, StickLeft, StickRight,
}

public static partial class Input
{
    static Queue<(PadButton button, bool down)> PadPending => S.Value.PadPending;
    static bool[] PadHeld => S.Value.PadHeld;
    static bool[] PadPressed => S.Value.PadPressed;
    static bool[] PadReleased => S.Value.PadReleased;
    static bool[] PadTouched => S.Value.PadTouched;
    static ref bool _escapeFromPad => ref S.Value.escapeFromPad;

    /// <summary>Script names of the pad's buttons ("pad a down"), lower case.</summary>
    public static IReadOnlyDictionary<string, PadButton> PadNames { get; } = new Dictionary<string, PadButton>
    {
        ["a"] = PadButton.A, ["b"] = PadButton.B, ["x"] = PadButton.X, ["y"] = PadButton.Y,
        ["start"] = PadButton.Start, ["select"] = PadButton.Select, ["lb"] = PadButton.LeftShoulder, ["rb"] = PadButton.RightShoulder,
        ["lt"] = PadButton.LeftTrigger, ["rt"] = PadButton.RightTrigger,
        ["up"] = PadButton.DpadUp, ["down"] = PadButton.DpadDown, ["left"] = PadButton.DpadLeft, ["right"] = PadButton.DpadRight,
        ["stick_up"] = PadButton.StickUp, ["stick_down"] = PadButton.StickDown, ["stick_left"] = PadButton.StickLeft, ["stick_right"] = PadButton.StickRight,
    }.ToFrozenDictionary();

    public static void PressPad(PadButton button) => PadPending.Enqueue((button, true));
    public static void ReleasePad(PadButton button) => PadPending.Enqueue((button, false));

    public static bool GetPad(PadButton button) => PadHeld[(int)button];
    public static bool GetPadDown(PadButton button) => PadPressed[(int)button];
    public static bool GetPadUp(PadButton button) => PadReleased[(int)button];

    /// <summary>Takes this frame's press of a button away from the rest of the frame: the menu
    /// focus uses A to press a button, so the car under the menu does not also jump.</summary>
    public static void ConsumePadDown(PadButton button) => PadPressed[(int)button] = false;

    /// <summary>Whether the pad was used this frame (a press or a release).</summary>
    public static bool padUsedThisFrame
    {
        get
        {
            for (int i = 0; i < PadCount; i++) if (PadPressed[i] || PadReleased[i]) return true;
            return false;
        }
    }

    static bool AnyPadHeld()
    {
        for (int i = 0; i < PadCount; i++) if (PadHeld[i]) return true;
        return false;
    }

    static bool AnyPadPressed()
    {
        for (int i = 0; i < PadCount; i++) if (PadPressed[i]) return true;
        return false;
    }

    // One press or release per button a frame, as for keys. B is the back key, as Escape is:
    // every screen's back handling answers the pad without knowing of it.
    static void BeginPadFrame()
    {
        Array.Clear(PadPressed); Array.Clear(PadReleased); Array.Clear(PadTouched);
        while (PadPending.Count > 0)
        {
            var (button, down) = PadPending.Peek();
            int i = (int)button;
            if (PadTouched[i]) break;
            PadPending.Dequeue();
            PadTouched[i] = true;
            if (down && !PadHeld[i]) { PadHeld[i] = true; PadPressed[i] = true; }
            else if (!down && PadHeld[i]) { PadHeld[i] = false; PadReleased[i] = true; }
        }
        int esc = (int)KeyCode.Escape;
        if (PadPressed[(int)PadButton.B] && !KeyHeld[esc]) { KeyHeld[esc] = true; KeyPressed[esc] = true; _escapeFromPad = true; }
        if (PadReleased[(int)PadButton.B] && _escapeFromPad) { KeyHeld[esc] = false; KeyReleased[esc] = true; _escapeFromPad = false; }
    }
}
