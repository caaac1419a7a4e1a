namespace Bumbleroad.Platform;

/// <summary>
/// The window port: the one on-screen window a run draws into, as the host needs it (open,
/// close, its size, focus, the system's close button, fullscreen, the icon). Pixels reach it
/// through the renderer, touches and keys leave it through the input source.
/// </summary>
internal interface IWindow : IDisposable
{
    /// <summary>Opens the window; false with a one-line reason when none can be had.</summary>
    bool Open(WindowOptions options, out string error);

    /// <summary>The window in screen units and in pixels (they differ on a high-density screen).</summary>
    (int width, int height) Size { get; }
    (int width, int height) RenderSize { get; }

    bool ShouldClose { get; }
    bool Minimized { get; }
    bool Focused { get; }
    /// <summary>The size changed in the last poll.</summary>
    bool Resized { get; }

    /// <summary>Answers the window system and takes in its events (outside a drawn frame).</summary>
    void Poll();
    void ToggleFullscreen();
    /// <summary>RGBA pixels, top row first.</summary>
    void SetIcon(Texture2D icon);
}
