namespace Bumbleroad.Platform;

/// <summary>
/// The input port: reads the devices (the mouse or a finger as the one touch, the keyboard, the
/// first gamepad) once a frame and hands what changed to <see cref="Input"/>, the same path a
/// script's lines take.
/// </summary>
internal interface IInputSource
{
    /// <summary>What the devices did since the last frame, handed to <see cref="Input"/>.</summary>
    void Feed();

    /// <summary>A press on the pointer that has not been let go yet.</summary>
    bool PointerHeld { get; }

    /// <summary>Remembers the devices as they are now; <see cref="Stirred"/> then tells, after a
    /// poll of the window, whether anybody came by since (a press, a key, a button, the mouse moved).</summary>
    void Mark();
    bool Stirred();
}
