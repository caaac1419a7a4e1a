using RL = Raylib_cs.Raylib;
using RlFlags = Raylib_cs.ConfigFlags;
using RlKey = Raylib_cs.KeyboardKey;
using RlLog = Raylib_cs.TraceLogLevel;

namespace Bumbleroad.Platform;

/// <summary>The window on raylib: resizable, fitted to a small screen, never closed by a key.</summary>
internal sealed class RaylibWindow : IWindow
{
    bool _open;

    public bool Open(WindowOptions options, out string error)
    {
        error = null;
        if (!DisplayProbe.CanOpen(out string why))
        {
            error = $"no window can be opened ({why}); --headless runs without one";
            return false;
        }
        RL.SetTraceLogLevel(RlLog.Error);
        RendererThreads.Apply();
        RL.SetConfigFlags(RlFlags.ResizableWindow | (options.Multisample ? RlFlags.Msaa4xHint : 0) | (options.VSync ? RlFlags.VSyncHint : 0));
        StartTrace.Mark("window: before InitWindow");
        RL.InitWindow(options.StartSize.width, options.StartSize.height, WindowHost.Title);
        StartTrace.Mark("window: InitWindow");
        DisplayProbe.Release();
        if (!RL.IsWindowReady())
        {
            error = "the window could not be opened; --headless runs without one";
            return false;
        }
        _open = true;
        // raylib adds to the flags of an earlier window in this process rather than replacing
        // them: one opened hidden (a measurement, a test) must not hide the game's
        if (RL.IsWindowHidden()) RL.ClearWindowState(RlFlags.HiddenWindow);
        if (options.FitToScreen) FitToMonitor(options.StartSize);
        RL.SetExitKey(RlKey.Null);
        // The host keeps its own pace: raylib's wait spins through its last part.
        RL.SetTargetFPS(0);
        RL.SetWindowMinSize(WindowHost.MinWidth, WindowHost.MinHeight);
        return true;
    }

    // A small screen gets a smaller 16:9 window, centred, so nothing of the game is off-screen.
    static void FitToMonitor((int width, int height) start)
    {
        int m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
        var fit = WindowFit.Opening(start, mw, mh);
        if (fit == start) return;
        RL.SetWindowSize(fit.width, fit.height);
        var at = RL.GetMonitorPosition(m);
        RL.SetWindowPosition((int)at.X + (mw - fit.width) / 2, (int)at.Y + Math.Max(0, (mh - fit.height) / 2 - 20));
        Log.Info($"window {fit.width}x{fit.height} to fit a {mw}x{mh} screen");
    }

    public (int width, int height) Size => (RL.GetScreenWidth(), RL.GetScreenHeight());
    public (int width, int height) RenderSize => (RL.GetRenderWidth(), RL.GetRenderHeight());
    public bool ShouldClose => RL.WindowShouldClose();
    public bool Minimized => RL.IsWindowMinimized();
    public bool Focused => RL.IsWindowFocused();
    public bool Resized => RL.IsWindowResized();
    public void Poll() => RL.PollInputEvents();
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    // Started from its unpacked folder there is no menu entry to lend the window an icon.
    public unsafe void SetIcon(Texture2D icon)
    {
        var rgba = icon?.pixels;
        if (rgba is null || rgba.Length != icon.width * icon.height * 4) return;
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    public void Dispose()
    {
        if (_open) RL.CloseWindow();
        _open = false;
    }
}
