using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>
/// The desktop window run: a short loop over its ports (window, input source, renderer, audio
/// device, clock) that steps the engine, draws and presents the frame and keeps the pace.
/// <see cref="GameHost.Main"/> calls <see cref="Run(LaunchOptions, IGameEntry)"/> once the first
/// scene is registered; one host object lives for one run.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    public const string Title = "Bumbleroad";
    public const int DefaultWidth = 1280, DefaultHeight = 720, MinWidth = 480, MinHeight = 270;
    public const int TargetFps = 60;
    /// <summary>Exit code when no window can be opened (no display).</summary>
    public const int ExitNoWindow = 3;
    /// <summary>Frames a finished script still runs, as in the headless host.</summary>
    const int ScriptTailFrames = 30;

    readonly LaunchOptions _launch;
    readonly WindowOptions _o;
    readonly WindowPorts _ports;
    readonly IWindow _window;
    readonly IInputSource _input;
    readonly IWallTime _time;
    readonly IFrameClock _clock;
    readonly FramePacer _pacer;
    readonly FpsMeter _fps = new();
    readonly Action _drawFrame, _keepSound;
    readonly Action<IDraw2D> _drawFps;
    readonly Action<string> _sceneLoaded;
    readonly Func<int> _signatureOf;
    readonly Func<byte[]> _readScreen;
    IFrameRenderer _renderer;
    FrameSignature _signature;
    IAudioDevice _audio;
    IDeviceServices _previousDevice;
    Action _warmUp;
    bool _suspended, _audioPausedBefore, _fullscreen, _firstFramePresented, _sceneShown;
    string _pendingShot;
    double _frameStart, _presentStart;
    int _uploadsAtClose;

    internal WindowHost(LaunchOptions launch, WindowOptions options, WindowPorts ports)
    {
        _launch = launch;
        _o = options;
        _ports = ports;
        _window = ports.Window;
        _input = ports.Input;
        _time = ports.Time;
        _clock = ports.Clock ?? (launch.FixedClock ? new FixedClock() : new WallClock());
        _pacer = new FramePacer(options, _time);
        _drawFrame = () => DrawFrame(null);
        _keepSound = () => AudioListener.Device.Update();
        _drawFps = _fps.Draw;
        _sceneLoaded = _ =>
        {
            SceneSettling.PrefetchPixels();
            // only the pictures of the scene on screen stay on the GPU
            _renderer?.SceneShown();
        };
        _signatureOf = () =>
        {
            var (w, h) = _window.RenderSize;
            return _signature.Of(w, h) ^ (ShowsFps ? _fps.Value : 0);
        };
        _readScreen = () => _renderer.ReadScreenPng();
    }

    bool ShowsFps => _launch.ShowFps && _o.DrawOwnFps;

    public static int Run(LaunchOptions options, IGameEntry game) => Run(options, game, WindowPorts.Raylib());

    internal static int Run(LaunchOptions options, IGameEntry game, WindowPorts ports, WindowOptions tuning = null)
    {
        options ??= new LaunchOptions();
        IReadOnlyList<ScriptCommand> script = null;
        if (options.InputScript is not null)
        {
            try { script = InputScript.ParseFile(options.InputScript); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine("bumbleroad: " + e.Message);
                return GameHost.ExitBadStart;
            }
        }
        using var host = new WindowHost(options, tuning ?? Options, ports);
        _latest = host;
        bool unfinished = GameHost.TakeUnfinished(out var startOptions, out var startGame);
        // The boot picture is read from its file while the window opens.
        var boot = unfinished ? Task.Run(() => BootPicture(startOptions, startGame)) : null;
        if (!host.Open()) return ExitNoWindow;
        if (unfinished && !host.FinishStart(startOptions, startGame, boot)) return GameHost.ExitBadStart;
        host._renderer.LoadFont();
        return host.Loop(script);
    }

    bool Open()
    {
        if (!_window.Open(_o, out string why))
        {
            Log.Error(why);
            return false;
        }
        _renderer = _ports.Renderer(_o);
        _ = new SceneSettling(_renderer);
        _signature = new FrameSignature(_renderer.Draw);
        OpenSound();
        StartTrace.Mark("window: sound");
        _previousDevice = Device.Use(new DesktopDevice());
        Screen.fullScreen = _launch.Fullscreen;
        DrawLayers.Add(WorldDrawLayer.Instance);   // the camera's background shows even in scenes without sprites
        Engine.DrawFrame = _drawFrame;
        SceneLoader.sceneLoaded += _sceneLoaded;
        return true;
    }

    // A first scene built before the window opened (a start that was not left to the window)
    // ran on the silent device: what was playing there starts again on the real one.
    void OpenSound()
    {
        var playing = new List<AudioSource>();
        foreach (var s in EngineObject.FindObjectsOfType<AudioSource>())
            if (s.isPlaying) playing.Add(s);
        _audio = _ports.Audio?.Invoke();
        if (_audio is null) return;
        AudioListener.UseDevice(_audio);
        if (_launch.Mute) AudioListener.volume = 0f;
        foreach (var s in playing) s.Play();
    }

    int Loop(IReadOnlyList<ScriptCommand> script)
    {
        var player = script is null ? null : new ScriptPlayer(script) { Screenshot = path => _pendingShot = path };
        bool automated = player is not null || _launch.Seconds.HasValue;
        double limit = _launch.Seconds ?? double.MaxValue;
        double clock = 0, last = _time.Now;
        int tail = -1;

        while (true)
        {
            // 1. Leave when the window closes, the game or the script quits, or the time is up.
            if (_window.ShouldClose || Engine.QuitRequested || player is { QuitRequested: true }) break;
            if (clock >= limit - 1e-9 || tail == 0) break;

            // 2. The real time since the last frame, and the game time it moves on; a big window
            //    the renderer cannot keep up with draws smaller.
            _frameStart = _time.Now;
            float wall = (float)(_frameStart - last);
            last = _frameStart;
            _renderer.FrameTook(wall);
            float dt = _clock.Advance(wall);

            // 3. Fullscreen follows F11 and Screen.fullScreen.
            if (Screen.fullScreen != _fullscreen) { _window.ToggleFullscreen(); _fullscreen = Screen.fullScreen; }

            // 4. Minimised, or unfocused while a person plays: the game and its sound wait.
            if (Suspend(automated))
            {
                if (_window.Minimized) { _window.Poll(); _time.Sleep(0.05); }
                else { DrawFrame(null); if (ShouldRest()) Rest(); else _pacer.WaitForSlot(); }
                last = _time.Now;
                continue;
            }

            // 4b. A screen that has not moved for a while waits for input (a script keeps its clock).
            if (!automated && ShouldRest())
            {
                Rest();
                double now = _time.Now;
                dt += (float)(now - _frameStart);
                _frameStart = last = now;
            }

            // 5. Input: the devices (the one touch, keys, the gamepad), then the script's commands.
            _input.Feed();
            player?.Feed(clock);
            if (Input.HasPending) _pacer.Touched(_frameStart);
            _pacer.Pace(_frameStart, Input.anyKey, FullFrameRate.Wanted || !_clock.PacesForIdle);

            // 6. One engine frame; it draws through Engine.DrawFrame.
            Engine.Step(dt);
            _pacer.WaitForSlot();
            clock += Time.unscaledDeltaTime;
            AudioListener.Device.Update();
            _renderer.EndFrame(Time.frameCount);
            _o.FrameMeasured?.Invoke(_presentStart - _frameStart, _time.Now - _frameStart);

            // 7. A script that has played out ends a few frames later.
            if (tail > 0) tail--;
            else if (tail < 0 && player is { Finished: true } && !_launch.Seconds.HasValue && !Input.HasPending) tail = ScriptTailFrames;
        }

        // The last frame once more, into the screenshot asked for.
        if (_launch.Screenshot is not null) DrawFrame(_launch.Screenshot);
        return GameHost.ExitOk;
    }

    bool ShouldRest() => _pacer.ShouldRest(_frameStart, _input.PointerHeld || Input.anyKey, FullFrameRate.Wanted, _firstFramePresented);

    void Rest() => _pacer.Rest(_window, _input, _keepSound);

    bool Suspend(bool automated)
    {
        bool away = _window.Minimized || (!automated && !_window.Focused);
        if (away == _suspended) return away;
        _suspended = away;
        if (away)
        {
            _audioPausedBefore = AudioListener.pause;
            AudioListener.pause = true;
            Engine.ApplicationFocus(false);
            Engine.ApplicationPause(true);
        }
        else
        {
            AudioListener.pause = _audioPausedBefore;
            Engine.ApplicationPause(false);
            Engine.ApplicationFocus(true);
        }
        return away;
    }

    void DrawFrame(string screenshot)
    {
        _fps.Tick(_time.Now);
        var shot = screenshot ?? _pendingShot;
        if (_pacer.Skip(shot is not null || ScreenCapture.Pending, _o.SkipStillFrames && _sceneShown ? _signatureOf : null))
        {
            _window.Poll();
            _presentStart = _time.Now;
            return;
        }
        if (_renderer.DrawFrame(ShowsFps ? _drawFps : null)) Partial++;
        _pendingShot = null;
        if (shot is not null && _renderer.SaveScreenshot(shot)) Log.Info($"screenshot written to {shot}");
        if (ScreenCapture.Pending) ScreenCapture.Serve(_readScreen);
        _presentStart = _time.Now;
        _renderer.Present();
        NoteFirstFrame();
        if (!_sceneShown)
        {
            _sceneShown = true;
            FirstScene = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            Log.Info($"window: first scene frame {FirstScene * 1000:0} ms after start");
            StartWarmUp();
        }
    }

    public void Dispose()
    {
        if (Engine.DrawFrame == _drawFrame) Engine.DrawFrame = null;
        SceneLoader.sceneLoaded -= _sceneLoaded;
        if (_audio is not null)
        {
            if (ReferenceEquals(AudioListener.Device, _audio)) AudioListener.UseDevice(null);
            (_audio as IDisposable)?.Dispose();
            _audio = null;
        }
        if (_previousDevice is not null) { Device.Use(_previousDevice); _previousDevice = null; }
        Screen.fullScreen = false;
        if (_renderer is not null)
        {
            _uploadsAtClose = _renderer.Uploads;
            _renderer.Dispose();
            _renderer = null;
        }
        _window.Dispose();
    }
}
