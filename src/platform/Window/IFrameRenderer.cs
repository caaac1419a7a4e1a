namespace Bumbleroad.Platform;

/// <summary>
/// The renderer port: draws the layers of a frame through <see cref="IDraw2D"/> (pictures go up
/// to the GPU through its texture cache), shows the frame, and reads it back for a screenshot.
/// Made once the window is open; it owns every GPU resource and frees them when disposed.
/// </summary>
internal interface IFrameRenderer : IDisposable
{
    /// <summary>What the layers draw through; it also measures texts as drawing would.</summary>
    IDraw2D Draw { get; }

    /// <summary>Loads the font texts are drawn with (after the first frame: it takes a while).</summary>
    void LoadFont();

    /// <summary>The boot picture centred on its colour, drawn and shown at once.</summary>
    void DrawBoot(Texture2D picture, Color background);

    /// <summary>Draws every layer, then <paramref name="overlay"/>, into the frame to show; true
    /// when only a part of it had to be drawn again. It is on screen after <see cref="Present"/>.</summary>
    bool DrawFrame(Action<IDraw2D> overlay);

    /// <summary>The frame drawn so far, as a PNG file or its bytes (before <see cref="Present"/>).</summary>
    bool SaveScreenshot(string path);
    byte[] ReadScreenPng();

    void Present();

    /// <summary>How long the last whole frame took: a renderer that cannot keep up may draw smaller.</summary>
    void FrameTook(float wallSeconds);

    /// <summary>The end of an engine frame: pictures let go leave the GPU now and then.</summary>
    void EndFrame(int frameCount);

    /// <summary>A new scene is up: only its pictures need stay on the GPU.</summary>
    void SceneShown();

    /// <summary>Called once a new scene's pictures have settled.</summary>
    Action Settled { set; }

    /// <summary>Picture uploads so far and the stopwatch ticks they took.</summary>
    int Uploads { get; }
    long UploadTicks { get; }

    /// <summary>Texture storage now, for the memory trace.</summary>
    TextureMemory Memory { get; }
}

internal readonly record struct TextureMemory(long Pictures, int Count, long Font, long Frame, IEnumerable<string> Biggest);
