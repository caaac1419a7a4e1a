using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>The start behind the boot picture: the window shows it at once, the game prepares
/// on a worker meanwhile, then boots; its warm-up follows the first scene's frame.</summary>
public sealed partial class WindowHost
{
    static Texture2D BootPicture(LaunchOptions options, IGameEntry game)
    {
        try
        {
            var picture = game.BootPicture(options);
            _ = picture?.pixels;   // read now, off the main thread
            return picture;
        }
        catch (Exception e)
        {
            Log.Error($"the boot picture could not be made: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The long part of the start behind the game's boot picture: its preparation on a
    /// worker while the window stays responsive, then boot and first scene here.</summary>
    bool FinishStart(LaunchOptions options, IGameEntry game, Task<Texture2D> boot)
    {
        var picture = boot.GetAwaiter().GetResult();
        var background = game.BootBackground;
        StartTrace.Mark("boot picture");
        DrawBoot(picture, background);
        StartTrace.Mark("boot drawn");
        GameHost.AwaitStore();
        var work = Task.Run(() => game.Prepare(options));
        // the font is made here meanwhile
        _renderer.LoadFont();
        StartTrace.Mark("window: font");
        double drawn = _time.Now;
        while (!work.IsCompleted)
        {
            // Still answers the window system (a closed window ends the run after the start).
            _window.Poll();
            work.Wait(TimeSpan.FromMilliseconds(1000.0 / TargetFps));
            if (_time.Now - drawn > 0.5) { DrawBoot(picture, background); drawn = _time.Now; }
        }
        if (work.IsFaulted)
        {
            var e = work.Exception?.GetBaseException();
            Log.Error($"preparing the game failed: {e?.GetType().Name}: {e?.Message}");
        }
        if (!GameHost.Finish(options, game, prepared: true, out string error))
        {
            Console.Error.WriteLine("bumbleroad: " + error);
            return false;
        }
        _warmUp = () => game.WarmUp(options);
        try { _window.SetIcon(game.WindowIcon(options)); }
        catch (Exception e) { Log.Warning($"window icon: {e.GetType().Name}: {e.Message}"); }
        return true;
    }

    void DrawBoot(Texture2D picture, Color background)
    {
        _renderer.DrawBoot(picture, background);
        NoteFirstFrame();
    }

    void NoteFirstFrame()
    {
        if (_firstFramePresented) return;
        _firstFramePresented = true;
        FirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        var (w, h) = _window.Size;
        Log.Info($"window {w}x{h}: first frame {FirstFrame * 1000:0} ms after start");
    }

    void StartWarmUp()
    {
        var work = _warmUp;
        _warmUp = null;
        if (work is null) return;
        // below the game's own threads: a frame never waits for it
        new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { Log.Warning($"warming up failed: {e.GetType().Name}: {e.Message}"); }
        }) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "warm-up" }.Start();
    }
}
