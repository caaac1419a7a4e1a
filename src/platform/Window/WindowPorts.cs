namespace Bumbleroad.Platform;

/// <summary>
/// The parts a window run is made of: the window, the input source, the renderer (made once the
/// window is open), the audio device, the wall time it paces by and the game clock. The desktop
/// uses raylib's; a test hands in its own.
/// </summary>
internal sealed class WindowPorts
{
    public required IWindow Window { get; init; }
    public required IInputSource Input { get; init; }
    public required Func<WindowOptions, IFrameRenderer> Renderer { get; init; }
    /// <summary>Null, or null back: the silent device stays.</summary>
    public Func<IAudioDevice> Audio { get; init; }
    public required IWallTime Time { get; init; }
    /// <summary>Null: the wall clock, or a fixed step with --fixed-clock.</summary>
    public IFrameClock Clock { get; init; }

    public static WindowPorts Raylib() => new()
    {
        Window = new RaylibWindow(),
        Input = new RaylibInput(),
        Renderer = options => new RaylibRenderer(options),
        Audio = () => RaylibAudioDevice.TryOpen(),
        Time = new SystemWallTime(),
    };
}
