namespace Bumbleroad.Platform;

/// <summary>
/// How a window run draws and paces itself. Play uses the defaults; tests and benches change
/// them before a run (through <see cref="WindowHost.Options"/> or the facade's names) to measure
/// or compare. The host reads them live, so the game may change one during its boot.
/// </summary>
internal sealed class WindowOptions
{
    /// <summary>Frame rate cap; 0 draws as fast as the machine goes (measurements).</summary>
    public int FrameRateCap = WindowHost.TargetFps;
    /// <summary>Every picture is painted with anti-aliased edges already, so multisampling only
    /// multiplies the software renderer's work; it stays available for comparisons.</summary>
    public bool VSync = true, Multisample;
    /// <summary>A frame that would look exactly like the one on screen is not drawn again, except
    /// this often (frames), in case the window was covered and uncovered.</summary>
    public int StillRefreshFrames = 30;
    /// <summary>Off to draw every frame whatever it shows (measurements of the drawing itself).</summary>
    public bool SkipStillFrames = true;
    /// <summary>The frame is kept in a texture and only its tiles that changed are drawn again;
    /// off draws every frame whole, straight onto the screen (comparisons).</summary>
    public bool KeepFrame = true;
    /// <summary>Big quads are cut to the part of their picture that shows and drawn unblended where
    /// opaque; off draws every quad whole and blended (comparisons of the cuts).</summary>
    public bool CutQuads = true;
    /// <summary>With nobody touching anything for <see cref="IdleAfterSeconds"/> (no press, no key
    /// held), the window draws at this rate; the next touch brings the full rate back at once.
    /// 0 keeps the full rate.</summary>
    public int IdleFrameRate = 30;
    public double IdleAfterSeconds = 2.0;
    /// <summary>Longer left alone (a child gone off, the menu open on the table), a lower rate still.</summary>
    public int LongIdleFrameRate = 20;
    public double LongIdleAfterSeconds = 10.0;
    /// <summary>A screen whose frame has not changed for this many frames in a row (nothing
    /// animates, nobody touches) rests: no drawing, the engine stepped only every
    /// <see cref="RestStepSeconds"/> (a delayed animation still starts), input and sound looked
    /// after every <see cref="RestPollSeconds"/>. 0 never rests (measurements of the drawing).</summary>
    public int RestAfterStillFrames = 20;
    public double RestStepSeconds = 0.25, RestPollSeconds = 0.012;
    public (int width, int height) StartSize = (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
    /// <summary>Off: the window opens at <see cref="StartSize"/> whatever the screen (measurements).</summary>
    public bool FitToScreen = true;
    /// <summary>Off when the game shows its own frame counter for --show-fps.</summary>
    public bool DrawOwnFps = true;
    /// <summary>Called after every frame with the seconds spent before presenting and in all.</summary>
    public Action<double, double> FrameMeasured;
}
