using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>The names tests, benches and the game set before a run and read after it: the
/// process's tuning, and the figures of the run going on or the last one.</summary>
public sealed partial class WindowHost
{
    // What one run leaves to read.

    /// <summary>Seconds from process start to the first presented frame.</summary>
    internal double FirstFrame { get; private set; }
    /// <summary>Seconds from process start to the first frame of the first scene (after the boot picture).</summary>
    internal double FirstScene { get; private set; }
    /// <summary>Frames that matched the screen and were not drawn again.</summary>
    internal int Still => _pacer.StillFrames;
    /// <summary>Frames drawn into the kept frame only in part (the tiles that changed).</summary>
    internal int Partial { get; private set; }
    /// <summary>Times the window rested on a still screen.</summary>
    internal int Rests => _pacer.Resting;
    /// <summary>Texture uploads (first uploads and re-uploads).</summary>
    internal int Uploads => _renderer?.Uploads ?? _uploadsAtClose;

    /// <summary>The tuning every window run of this process starts from.</summary>
    [ProcessWide("the window's tuning, which tests and benches set before a run and the game in its boot")]
    internal static readonly WindowOptions Options = new();

    [ProcessWide("the window run going on, or the last one: its figures are read after it returns")]
    static WindowHost _latest;

    internal static WindowHost Latest => _latest;

    internal static int FrameRateCap { get => Options.FrameRateCap; set => Options.FrameRateCap = value; }
    internal static bool VSync { get => Options.VSync; set => Options.VSync = value; }
    internal static bool Multisample { get => Options.Multisample; set => Options.Multisample = value; }
    internal static bool KeepFrame { get => Options.KeepFrame; set => Options.KeepFrame = value; }
    internal static int IdleFrameRate { get => Options.IdleFrameRate; set => Options.IdleFrameRate = value; }
    internal static int LongIdleFrameRate { get => Options.LongIdleFrameRate; set => Options.LongIdleFrameRate = value; }
    internal static (int width, int height) StartSize { get => Options.StartSize; set => Options.StartSize = value; }
    internal static bool FitToScreen { get => Options.FitToScreen; set => Options.FitToScreen = value; }
    internal static Action<double, double> FrameMeasured { get => Options.FrameMeasured; set => Options.FrameMeasured = value; }
    /// <summary>Off when the game shows its own frame counter for --show-fps.</summary>
    public static bool DrawOwnFps { get => Options.DrawOwnFps; set => Options.DrawOwnFps = value; }

    internal static int PaceFor(double sinceInput, bool fullRateWanted = false) => FramePacer.PaceFor(Options, sinceInput, fullRateWanted);

    internal static double FirstFrameSeconds => _latest?.FirstFrame ?? 0;
    internal static int TextureUploads => _latest?.Uploads ?? 0;
    internal static int PartialFrames => _latest?.Partial ?? 0;
    /// <summary>Texture uploads so far in this run and the milliseconds they took (measurements).</summary>
    internal static int UploadsSoFar => _latest?._renderer?.Uploads ?? 0;
    internal static double UploadMillisecondsSoFar => (_latest?._renderer?.UploadTicks ?? 0) * 1000.0 / Stopwatch.Frequency;
}
