using System.Diagnostics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlFlags = Raylib_cs.ConfigFlags;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;
using RlLog = Raylib_cs.TraceLogLevel;

namespace Bumbleroad.Platform;

/// <summary>
/// The desktop window: a resizable raylib window that letterboxes the 1920x1080 design,
/// feeds the mouse (the one touch) and keys into <see cref="Input"/>, steps the engine with the
/// real time passed and draws every layer inside the step. <see cref="GameHost.Main"/> calls
/// <see cref="Run"/> once the first scene is loaded.
/// </summary>
public static class WindowHost
{
    public const string Title = "Bumbleroad";
    public const int DefaultWidth = 1280, DefaultHeight = 720, MinWidth = 480, MinHeight = 270;
    public const int TargetFps = 60;
    /// <summary>Exit code when no window can be opened (no display).</summary>
    public const int ExitNoWindow = 3;
    /// <summary>Frames a finished script still runs, as in the headless host.</summary>
    const int ScriptTailFrames = 30;
    /// <summary>How often pictures that were let go are freed on the GPU.</summary>
    const int SweepFrames = 600;

    /// <summary>Frame rate cap; 0 draws as fast as the machine goes (measurements).</summary>
    internal static int FrameRateCap = TargetFps;
    /// <summary>Every picture is painted with anti-aliased edges already, so multisampling only
    /// multiplies the software renderer's work; it stays available for comparisons.</summary>
    internal static bool VSync = true, Multisample;
    /// <summary>A frame that would look exactly like the one on screen is not drawn again, except
    /// this often (frames), in case the window was covered and uncovered.</summary>
    internal static int StillRefreshFrames = 30;
    /// <summary>Off to draw every frame whatever it shows (measurements of the drawing itself).</summary>
    internal static bool SkipStillFrames = true;
    /// <summary>The frame is kept in a texture and only its tiles that changed are drawn again;
    /// off draws every frame whole, straight onto the screen (comparisons).</summary>
    internal static bool KeepFrame = true;
    /// <summary>With nobody touching anything for <see cref="IdleAfterSeconds"/> (no press, no key
    /// held), the window draws at this rate; the next touch brings the full rate back at once.
    /// 0 keeps the full rate.</summary>
    internal static int IdleFrameRate = 30;
    internal static double IdleAfterSeconds = 2.0;
    /// <summary>Longer left alone (a child gone off, the menu open on the table), a lower rate still.</summary>
    internal static int LongIdleFrameRate = 20;
    internal static double LongIdleAfterSeconds = 10.0;
    /// <summary>A screen whose frame has not changed for this many frames in a row (nothing
    /// animates, nobody touches) rests: no drawing, the engine stepped only every
    /// <see cref="RestStepSeconds"/> (a delayed animation still starts), input and sound looked
    /// after every <see cref="RestPollSeconds"/>. 0 never rests (measurements of the drawing).</summary>
    internal static int RestAfterStillFrames = 20;
    internal static double RestStepSeconds = 0.25, RestPollSeconds = 0.012;

    /// <summary>The frame rate to keep <paramref name="sinceInput"/> seconds after the last touch or held key;
    /// a scene that goes on by itself (<see cref="FullFrameRate"/>) keeps the full one.</summary>
    internal static int PaceFor(double sinceInput, bool fullRateWanted = false)
    {
        int cap = FrameRateCap;
        if (IdleFrameRate <= 0 || cap <= 0 || fullRateWanted) return cap;
        if (sinceInput > LongIdleAfterSeconds && LongIdleFrameRate > 0) cap = Math.Min(cap, LongIdleFrameRate);
        else if (sinceInput > IdleAfterSeconds) cap = Math.Min(cap, IdleFrameRate);
        return cap;
    }
    internal static (int width, int height) StartSize = (DefaultWidth, DefaultHeight);
    /// <summary>Off: the window opens at <see cref="StartSize"/> whatever the screen (measurements).</summary>
    internal static bool FitToScreen = true;
    /// <summary>Called after every frame with the seconds spent before presenting and in all.</summary>
    internal static Action<double, double> FrameMeasured;
    /// <summary>Seconds from process start to the first presented frame of the last run.</summary>
    internal static double FirstFrameSeconds { get; private set; }
    /// <summary>Texture uploads of the last run (first uploads and re-uploads).</summary>
    internal static int TextureUploads { get; private set; }
    /// <summary>Frames of the last run that matched the screen and were not drawn again.</summary>
    internal static int StillFrames { get; private set; }
    /// <summary>Frames of the last run drawn into the kept frame only in part (the tiles that changed).</summary>
    internal static int PartialFrames { get; private set; }
    /// <summary>Times the window rested on a still screen in the last run.</summary>
    internal static int Resting { get; private set; }
    /// <summary>Seconds from process start to the first frame of the first scene (after the boot picture).</summary>
    internal static double FirstSceneSeconds { get; private set; }

    /// <summary>Texture uploads so far in this run and the milliseconds they took (measurements).</summary>
    internal static int UploadsSoFar => _live?.Uploads ?? 0;
    internal static double UploadMillisecondsSoFar => _live is null ? 0 : _live.UploadTicks * 1000.0 / Stopwatch.Frequency;
    static GpuTextures _live;

    /// <summary>Off when the game shows its own frame counter for --show-fps.</summary>
    public static bool DrawOwnFps = true;

    public static int Run(LaunchOptions options, IGameEntry game)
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
        StillFrames = 0;
        PartialFrames = 0;
        Resting = 0;
        FirstSceneSeconds = 0;
        using var session = new Session(options);
        bool unfinished = GameHost.TakeUnfinished(out var startOptions, out var startGame);
        // The boot picture is read from its file while the window opens.
        var boot = unfinished ? Task.Run(() => BootPicture(startOptions, startGame)) : null;
        if (!session.Open()) return ExitNoWindow;
        if (unfinished && !session.FinishStart(startOptions, startGame, boot))
            return GameHost.ExitBadStart;
        session.EnsureFont();
        return session.Loop(script);
    }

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

    sealed class Session : IDisposable
    {
        readonly LaunchOptions _options;
        readonly IFrameClock _clock;
        readonly Action _drawFrame;
        readonly Stopwatch _watch = Stopwatch.StartNew();
        GpuTextures _textures;
        RaylibFont _font;
        RaylibDraw2D _draw;
        FrameSignature _signature;
        int _shownSignature, _stillFor, _cap;
        bool _sceneShown;
        double _lastInput;
        RaylibAudioDevice _audio;
        IDeviceServices _previousDevice;
        bool _open, _suspended, _audioPausedBefore, _fullscreen, _mouseHeld, _firstFramePresented;
        Vector2 _lastMouse;
        string _pendingShot;
        double _frameStart, _presentStart;
        int _fpsValue = -1;
        string _fpsText = "";

        public Session(LaunchOptions options)
        {
            _options = options;
            _clock = options.FixedClock ? new FixedClock() : new WallClock();
            _drawFrame = () => DrawFrame(null);
        }

        public bool Open()
        {
            if (!DisplayProbe.CanOpen(out string why))
            {
                Log.Error($"no window can be opened ({why}); --headless runs without one");
                return false;
            }
            RL.SetTraceLogLevel(RlLog.Error);
            RendererThreads.Apply();
            RL.SetConfigFlags(RlFlags.ResizableWindow | (Multisample ? RlFlags.Msaa4xHint : 0) | (VSync ? RlFlags.VSyncHint : 0));
            StartTrace.Mark("window: before InitWindow");
            RL.InitWindow(StartSize.width, StartSize.height, Title);
            StartTrace.Mark("window: InitWindow");
            DisplayProbe.Release();
            if (!RL.IsWindowReady())
            {
                Log.Error("the window could not be opened; --headless runs without one");
                return false;
            }
            _open = true;
            // raylib adds to the flags of an earlier window in this process rather than replacing
            // them: one opened hidden (a measurement, a test) must not hide the game's
            if (RL.IsWindowHidden()) RL.ClearWindowState(RlFlags.HiddenWindow);
            FitToMonitor();
            ScreenCapture.Available = true;
            RL.SetExitKey(RlKey.Null);
            // The window keeps its own pace (WaitForSlot): raylib's wait spins through its last part.
            RL.SetTargetFPS(0);
            RL.SetWindowMinSize(MinWidth, MinHeight);

            _textures = new GpuTextures();
            _live = _textures;
            _traceMemory = Environment.GetEnvironmentVariable("BUMBLEROAD_MEMORY_TRACE") == "1";
            _textures.Settled = OnSceneSettled;
            // the font comes after the first frame (rasterising it takes a while and the boot
            // picture has no text)
            _draw = new RaylibDraw2D(_textures, null);
            _signature = new FrameSignature(_draw);
            OpenSound();
            StartTrace.Mark("window: sound");
            _previousDevice = Device.Use(new DesktopDevice());
            Screen.fullScreen = _options.Fullscreen;
            DrawLayers.Add(WorldDrawLayer.Instance);   // the camera's background shows even in scenes without sprites
            Engine.DrawFrame = _drawFrame;
            SceneLoader.sceneLoaded += _prefetch;
            SceneLoader.sceneLoaded += _sceneUp = OnSceneLoaded;
            return true;
        }

        readonly Action<string> _prefetch = _ => PrefetchPixels();
        /// <summary>Only the pictures of the scene on screen stay on the GPU.</summary>
        void OnSceneLoaded(string _) => _textures?.SceneShown();
        Action<string> _sceneUp;

        /// <summary>A scene just built: the pixels of its pictures not yet on the GPU are read
        /// (from the picture cache, inflated) side by side on every core, so its first frame only
        /// uploads them instead of reading them one after the other.</summary>
        static void PrefetchPixels()
        {
            var wanted = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
            void Want(Texture2D t)
            {
                if (t is not null && !t.PixelsHeld && t.Reload is not null && t.deviceHandle is null) wanted.Add(t);
            }
            // what shows now only: a hidden panel's pictures would be held here until it is shown, if ever
            foreach (var c in EngineObject.FindObjectsOfType<Image>()) Want(c.sprite?.texture);
            foreach (var c in EngineObject.FindObjectsOfType<SpriteRenderer>()) Want(c.sprite?.texture);
            foreach (var c in EngineObject.FindObjectsOfType<RawImage>()) Want(c.texture);
            foreach (var c in EngineObject.FindObjectsOfType<ParticleSystem>()) { Want(c.texture); Want(c.sprite?.texture); }
            if (wanted.Count == 0) return;
            Parallel.ForEach(wanted, t => _ = t.pixels);
        }

        // A small screen gets a smaller 16:9 window, centred, so nothing of the game is off-screen.
        static void FitToMonitor()
        {
            int m = RL.GetCurrentMonitor();
            int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
            var fit = WindowFit.Opening(StartSize, mw, mh);
            if (fit == StartSize || !FitToScreen) return;
            RL.SetWindowSize(fit.width, fit.height);
            var at = RL.GetMonitorPosition(m);
            RL.SetWindowPosition((int)at.X + (mw - fit.width) / 2, (int)at.Y + Math.Max(0, (mh - fit.height) / 2 - 20));
            Log.Info($"window {fit.width}x{fit.height} to fit a {mw}x{mh} screen");
        }

        /// <summary>The long part of the start behind the game's boot picture: its preparation on a
        /// worker while the window stays responsive, then boot and first scene here.</summary>
        public bool FinishStart(LaunchOptions options, IGameEntry game, Task<Texture2D> boot)
        {
            var picture = boot.GetAwaiter().GetResult();
            var background = game.BootBackground;
            StartTrace.Mark("boot picture");
            DrawBoot(picture, background);
            StartTrace.Mark("boot drawn");
            GameHost.AwaitStore();
            var work = Task.Run(() => game.Prepare(options));
            // the font is made here meanwhile
            EnsureFont();
            StartTrace.Mark("window: font");
            double drawn = _watch.Elapsed.TotalSeconds;
            while (!work.IsCompleted)
            {
                // Still answers the window system (a closed window ends the run after the start).
                RL.PollInputEvents();
                work.Wait(TimeSpan.FromMilliseconds(1000.0 / TargetFps));
                if (_watch.Elapsed.TotalSeconds - drawn > 0.5) { DrawBoot(picture, background); drawn = _watch.Elapsed.TotalSeconds; }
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
            SetIcon(game, options);
            return true;
        }

        // Started from its unpacked folder there is no menu entry to lend the window an icon.
        static unsafe void SetIcon(IGameEntry game, LaunchOptions options)
        {
            Texture2D icon;
            try { icon = game.WindowIcon(options); }
            catch (Exception e) { Log.Warning($"window icon: {e.GetType().Name}: {e.Message}"); return; }
            var rgba = icon?.pixels;
            if (rgba is null || rgba.Length != icon.width * icon.height * 4) return;
            fixed (byte* p = rgba)
            {
                var image = new Raylib_cs.Image { Data = p, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                RL.SetWindowIcon(image);
            }
        }

        public void EnsureFont()
        {
            if (_font is not null) return;
            _font = RaylibFont.Load();
            _draw.Font = _font;
        }

        void DrawBoot(Texture2D picture, Color background)
        {
            RL.BeginDrawing();
            RL.ClearBackground(RlColor.Black);
            _draw.BeginFrame(RL.GetRenderWidth(), RL.GetRenderHeight());
            float w = Screen.DesignWidth, h = Screen.DesignHeight;
            _draw.Quad(null, new Vector2(0f, 0f), new Vector2(w, 0f), new Vector2(w, h), new Vector2(0f, h), default, background);
            if (picture is not null)
            {
                // centred, at most half the screen's height and 80 % of its width
                float k = MathF.Min(0.5f * h / picture.height, 0.8f * w / picture.width);
                float pw = picture.width * k, ph = picture.height * k, x = (w - pw) / 2f, y = (h - ph) / 2f;
                _draw.Quad(picture, new Vector2(x, y), new Vector2(x + pw, y), new Vector2(x + pw, y + ph), new Vector2(x, y + ph),
                    new RectF(0f, 0f, picture.width, picture.height), Color.white);
            }
            _draw.EndFrame();
            RL.EndDrawing();
            NoteFirstFrame();
        }

        void NoteFirstFrame()
        {
            if (_firstFramePresented) return;
            _firstFramePresented = true;
            FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            Log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}: first frame {FirstFrameSeconds * 1000:0} ms after start");
        }

        // A first scene built before the window opened (a start that was not left to the window)
        // ran on the silent device: what was playing there starts again on the real one.
        void OpenSound()
        {
            var playing = new List<AudioSource>();
            foreach (var s in EngineObject.FindObjectsOfType<AudioSource>())
                if (s.isPlaying) playing.Add(s);
            _audio = RaylibAudioDevice.TryOpen();
            if (_audio is null) return;
            AudioListener.UseDevice(_audio);
            if (_options.Mute) AudioListener.volume = 0f;
            foreach (var s in playing) s.Play();
        }

        public int Loop(IReadOnlyList<ScriptCommand> script)
        {
            var player = script is null ? null : new ScriptPlayer(script) { Screenshot = path => _pendingShot = path };
            bool automated = player is not null || _options.Seconds.HasValue;
            double limit = _options.Seconds ?? double.MaxValue;
            double clock = 0, last = _watch.Elapsed.TotalSeconds;
            int tail = -1;

            while (true)
            {
                // 1. Leave when the window closes, the game or the script quits, or the time is up.
                if (RL.WindowShouldClose() || Engine.QuitRequested || player is { QuitRequested: true }) break;
                if (clock >= limit - 1e-9 || tail == 0) break;

                // 2. The real time since the last frame; a big window the renderer cannot keep up with draws smaller.
                _frameStart = _watch.Elapsed.TotalSeconds;
                float wall = (float)(_frameStart - last);
                last = _frameStart;
                Adapt(wall);
                float dt = _clock.Advance(wall);

                // 3. Fullscreen follows F11 and Screen.fullScreen.
                if (Screen.fullScreen != _fullscreen) { RL.ToggleBorderlessWindowed(); _fullscreen = Screen.fullScreen; }

                // 4. Minimised, or unfocused while a person plays: the game and its sound wait.
                if (Suspend(automated))
                {
                    if (RL.IsWindowMinimized()) { RL.PollInputEvents(); RL.WaitTime(0.05); }
                    else { DrawFrame(null); if (ShouldRest()) Rest(); else WaitForSlot(); }
                    last = _watch.Elapsed.TotalSeconds;
                    continue;
                }

                // 4b. A screen that has not moved for a while waits for input (a script keeps its clock).
                if (!automated && ShouldRest())
                {
                    Rest();
                    double now = _watch.Elapsed.TotalSeconds;
                    dt += (float)(now - _frameStart);
                    _frameStart = last = now;
                }

                // 5. Input: the mouse is the one touch, then keys and the gamepad, then the script's commands.
                FeedMouse();
                FeedKeys();
                _pad.Poll();
                player?.Feed(clock);
                if (Input.HasPending) _lastInput = _frameStart;
                PaceForIdle();

                // 6. One engine frame; it draws through Engine.DrawFrame.
                Engine.Step(dt);
                WaitForSlot();
                clock += Time.unscaledDeltaTime;
                AudioListener.Device.Update();
                if (Time.frameCount % SweepFrames == 0) _textures.Sweep();
                _textures.EndFrame();
                FrameMeasured?.Invoke(_presentStart - _frameStart, _watch.Elapsed.TotalSeconds - _frameStart);

                // 7. A script that has played out ends a few frames later.
                if (tail > 0) tail--;
                else if (tail < 0 && player is { Finished: true } && !_options.Seconds.HasValue && !Input.HasPending) tail = ScriptTailFrames;
            }

            // The last frame once more, into the screenshot asked for.
            if (_options.Screenshot is not null) DrawFrame(_options.Screenshot);
            return GameHost.ExitOk;
        }

        bool Suspend(bool automated)
        {
            bool away = RL.IsWindowMinimized() || (!automated && !RL.IsWindowFocused());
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

        bool _traceMemory;
        double _collectMs;
        long _heapBefore, _largeBefore;

        /// <summary>A scene has settled and the pictures it does not show have left the GPU. On a
        /// screen that waits for a tap, the pixels its opening read and let go (big arrays the
        /// young collections never reach) are collected now, once, and the heap compacted, so
        /// the menu does not keep the last page's garbage while a child looks at it. A race goes
        /// on by itself and keeps every frame; its heap is left to the runtime.</summary>
        void OnSceneSettled()
        {
            _collectMs = 0;
            var was = GC.GetGCMemoryInfo();
            _heapBefore = was.HeapSizeBytes;
            _largeBefore = was.GenerationInfo.Length > 3 ? was.GenerationInfo[3].SizeAfterBytes : 0;
            if (!FullFrameRate.Wanted)
            {
                long t0 = Stopwatch.GetTimestamp();
                System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                NativeHeap.Trim();
                _collectMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            if (_traceMemory) TraceMemory();
        }

        /// <summary>BUMBLEROAD_MEMORY_TRACE=1: what a settled scene holds, one log line (the player bench reads it).</summary>
        void TraceMemory()
        {
            long frame = _hasFrame ? (long)_frame.Texture.Width * _frame.Texture.Height * 4 : 0;
            var gc = GC.GetGCMemoryInfo();
            const double MB = 1024 * 1024;
            Log.Info(FormattableString.Invariant($"memory: {SceneLoader.GetActiveSceneName()}: textures {(_textures.Bytes + (_font?.AtlasBytes ?? 0) + frame) / MB:0.0} MB (pictures {_textures.Bytes / MB:0.0} in {_textures.Count}, font {(_font?.AtlasBytes ?? 0) / MB:0.0}, frame {frame / MB:0.0}); managed heap {gc.HeapSizeBytes / MB:0.0} MB, committed {gc.TotalCommittedBytes / MB:0.0} MB (before the collection {_heapBefore / MB:0.0} MB, large objects {_largeBefore / MB:0.0} MB; {_collectMs:0} ms); biggest: {string.Join(", ", _textures.Biggest(5))}"));
        }

        int _stillRun;
        /// <summary>Left alone long enough, the screen keeps its last frame (the clouds and
        /// balloons of a menu stop) until somebody comes back; the game itself goes on.</summary>
        bool _frozen;

        bool ShouldRest()
        {
            if (RestAfterStillFrames <= 0 || _mouseHeld || Input.anyKey || FullFrameRate.Wanted) return false;
            if (_stillRun >= RestAfterStillFrames) return true;
            return LongIdleFrameRate > 0 && _firstFramePresented && _frameStart - _lastInput > LongIdleAfterSeconds;
        }

        /// <summary>Waits, polling the window, until somebody touches, types, presses a gamepad button or moves the mouse,
        /// the window changes, or the next engine step is due; the sound keeps streaming meanwhile.</summary>
        void Rest()
        {
            double until = _watch.Elapsed.TotalSeconds + RestStepSeconds;
            var mouse = RL.GetMousePosition();
            bool focused = RL.IsWindowFocused();
            _frozen = _stillRun < RestAfterStillFrames;
            Resting++;
            while (_watch.Elapsed.TotalSeconds < until)
            {
                Thread.Sleep(TimeSpan.FromSeconds(RestPollSeconds));
                RL.PollInputEvents();
                AudioListener.Device.Update();
                if (RL.WindowShouldClose() || RL.IsWindowMinimized() || RL.IsWindowFocused() != focused) break;
                if (RL.IsWindowResized() || RL.IsMouseButtonPressed(RlMouse.Left) || RL.IsMouseButtonReleased(RlMouse.Left)
                    || RL.GetKeyPressed() != 0 || (int)RL.GetGamepadButtonPressed() != 0 || RL.GetMousePosition() != mouse)
                {
                    // somebody is there: the full rate, the screen as it is now
                    _stillRun = 0;
                    _frozen = false;
                    _lastInput = _watch.Elapsed.TotalSeconds;
                    break;
                }
            }
        }

        /// <summary>The lower rate while nobody plays, the full one as soon as somebody does.</summary>
        void PaceForIdle()
        {
            if (Input.anyKey) _lastInput = _frameStart;
            _cap = PaceFor(_frameStart - _lastInput, FullFrameRate.Wanted || !_clock.PacesForIdle);
        }

        /// <summary>Sleeps until this frame's slot at the current rate is over. Slots follow one
        /// another, so the rate holds on average; a frame late by more than a slot starts afresh.</summary>
        void WaitForSlot()
        {
            int cap = _cap > 0 ? _cap : FrameRateCap;
            double now = _watch.Elapsed.TotalSeconds;
            if (cap <= 0) { _slotEnd = now; return; }
            double slot = 1.0 / cap;
            _slotEnd = now - _slotEnd > slot ? now : _slotEnd + slot;
            double left = _slotEnd - now;
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, 1.0)));
        }

        double _slotEnd;

        /// <summary>Frames a second over the last half second or so, for --show-fps.</summary>
        int Fps()
        {
            double now = _watch.Elapsed.TotalSeconds;
            _fpsFrames++;
            if (now - _fpsSince >= 0.5)
            {
                _fps = (int)Math.Round(_fpsFrames / (now - _fpsSince));
                _fpsFrames = 0;
                _fpsSince = now;
            }
            return _fps;
        }

        int _fps, _fpsFrames;
        double _fpsSince;

        readonly PadFeed _pad = new();

        void FeedMouse()
        {
            var box = Letterbox.For(RL.GetScreenWidth(), RL.GetScreenHeight());
            var p = box.WindowToDesign(RL.GetMousePosition());
            if (RL.IsMouseButtonPressed(RlMouse.Left))
            {
                Input.PointerDown(p);
                _mouseHeld = true;
                _lastMouse = p;
            }
            else if (_mouseHeld && p != _lastMouse)
            {
                Input.PointerMove(p);
                _lastMouse = p;
            }
            if (_mouseHeld && RL.IsMouseButtonReleased(RlMouse.Left))
            {
                Input.PointerUp(p);
                _mouseHeld = false;
            }
        }

        static void FeedKeys()
        {
            var keys = KeyMap.Keys;
            for (int i = 0; i < keys.Length; i++)
            {
                if (RL.IsKeyPressed(keys[i].raylib)) Input.PressKey(keys[i].key);
                if (RL.IsKeyReleased(keys[i].raylib)) Input.ReleaseKey(keys[i].key);
            }
            if (RL.IsKeyPressed(RlKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        }

        void DrawFrame(string screenshot)
        {
            Fps();
            var shot = screenshot ?? _pendingShot;
            if (_frozen && shot is null && !ScreenCapture.Pending)
            {
                StillFrames++;
                RL.PollInputEvents();
                _presentStart = _watch.Elapsed.TotalSeconds;
                return;
            }
            if (shot is null && !ScreenCapture.Pending && SkipStillFrames && _sceneShown)
            {
                int signature = _signature.Of(RL.GetRenderWidth(), RL.GetRenderHeight()) ^ (_options.ShowFps && DrawOwnFps ? _fps : 0);
                _stillRun = signature == _shownSignature ? _stillRun + 1 : 0;
                if (signature == _shownSignature && ++_stillFor < StillRefreshFrames)
                {
                    StillFrames++;
                    RL.PollInputEvents();
                    _presentStart = _watch.Elapsed.TotalSeconds;
                    return;
                }
                _shownSignature = signature;
                _stillFor = 0;
            }
            int rw = RL.GetRenderWidth(), rh = RL.GetRenderHeight();
            var size = WindowFit.Drawing(rw, rh, _designScale);
            bool scaled = size != (rw, rh);
            if (KeepFrame && !Multisample)
            {
                // Into the kept frame only the tiles that changed, then the frame onto the screen.
                bool fresh = EnsureFrameTexture(size, scaled);
                _draw.BeginFrame(size.width, size.height);
                DrawLayers.DrawAll(_draw);
                if (_options.ShowFps && DrawOwnFps) DrawFps();
                RL.BeginTextureMode(_frame);
                _draw.EndFrameChanged(fresh);
                if (_draw.PixelsDrawn < (long)size.width * size.height) PartialFrames++;
                RL.EndTextureMode();
                RL.BeginDrawing();
                ShowFrame(size, rw, rh, scaled);
            }
            else
            {
                if (scaled)
                {
                    // A window bigger than the design: draw at design size, then show that scaled up.
                    EnsureFrameTexture(size, scaled);
                    RL.BeginTextureMode(_frame);
                    RL.ClearBackground(RlColor.Black);
                    DrawLayersAt(size.width, size.height);
                    RL.EndTextureMode();
                }
                RL.BeginDrawing();
                RL.ClearBackground(RlColor.Black);
                if (scaled)
                    RL.DrawTexturePro(_frame.Texture, new Raylib_cs.Rectangle(0, 0, size.width, -size.height),
                        new Raylib_cs.Rectangle(0, 0, rw, rh), Vector2.Zero, 0f, RlColor.White);
                else DrawLayersAt(rw, rh);
            }
            _pendingShot = null;
            if (shot is not null && RaylibDraw2D.SaveScreenshot(shot)) Log.Info($"screenshot written to {shot}");
            if (ScreenCapture.Pending) ScreenCapture.Serve(RaylibDraw2D.ReadScreenPng);
            _presentStart = _watch.Elapsed.TotalSeconds;
            RL.EndDrawing();
            NoteFirstFrame();
            if (!_sceneShown)
            {
                _sceneShown = true;
                FirstSceneSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                Log.Info($"window: first scene frame {FirstSceneSeconds * 1000:0} ms after start");
                StartWarmUp();
            }
        }

        Action _warmUp;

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

        float _designScale = 1f;
        int _slowFrames;

        // Frames slower than about 45 a second in a window bigger than 1280x720 for a while (a
        // software renderer at 1440p): from then on the frame is drawn at 1280x720 and scaled up.
        void Adapt(float frameSeconds)
        {
            if (_designScale <= WindowFit.SmallDesignScale || !_firstFramePresented) return;
            var box = Letterbox.For(RL.GetRenderWidth(), RL.GetRenderHeight());
            if (box.scale <= WindowFit.SmallDesignScale + 1e-3f) { _slowFrames = 0; return; }
            _slowFrames = frameSeconds > WindowFit.SlowFrameSeconds ? _slowFrames + 1 : Math.Max(0, _slowFrames - 2);
            if (_slowFrames < WindowFit.SlowFramesToAdapt) return;
            _designScale = WindowFit.SmallDesignScale;
            Log.Info($"window {RL.GetRenderWidth()}x{RL.GetRenderHeight()}: frames too slow, drawing at 1280x720 and scaling up");
        }

        void DrawLayersAt(int width, int height)
        {
            _draw.BeginFrame(width, height);
            DrawLayers.DrawAll(_draw);
            if (_options.ShowFps && DrawOwnFps) DrawFps();
            _draw.EndFrame();
        }

        const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, BothFramebuffers = 0x8D40;
        const int ColorBufferBit = 0x4000;

        // rlgl's own (the binding's wrapper lost its arguments); corners as GL's (x0, y0, x1, y1).
        [System.Runtime.InteropServices.DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
        static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

        Raylib_cs.RenderTexture2D _frame;
        bool _hasFrame, _frameScaled;

        // True when the texture is new, so nothing of an earlier frame is in it.
        bool EnsureFrameTexture((int width, int height) size, bool scaled)
        {
            bool fresh = false;
            if (!_hasFrame || _frame.Texture.Width != size.width || _frame.Texture.Height != size.height)
            {
                if (_hasFrame) RL.UnloadRenderTexture(_frame);
                _frame = ColourOnlyTarget(size.width, size.height);
                _hasFrame = fresh = true;
                _frameScaled = !scaled;
            }
            if (_frameScaled != scaled)
            {
                // shown pixel for pixel it needs no filtering, which costs a software renderer
                RL.SetTextureFilter(_frame.Texture, scaled ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
                _frameScaled = scaled;
            }
            return fresh;
        }

        // A frame texture without a depth buffer (the 2D drawing never tests depth): Mesa's
        // software renderer then drops everything under an opaque quad that covers a whole tile
        // of its own, which it cannot do while a depth buffer is bound.
        static Raylib_cs.RenderTexture2D ColourOnlyTarget(int width, int height)
        {
            var img = RL.GenImageColor(width, height, RlColor.Black);
            var colour = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            uint fbo = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(fbo);
            Rlgl.FramebufferAttach(fbo, colour.Id, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
            if (complete) return new Raylib_cs.RenderTexture2D { Id = fbo, Texture = colour };
            Rlgl.UnloadFramebuffer(fbo);
            RL.UnloadTexture(colour);
            return RL.LoadRenderTexture(width, height);
        }

        // The kept frame covers the whole window and is opaque: copied as it is, or scaled up
        // without blending or a clear.
        void ShowFrame((int width, int height) size, int rw, int rh, bool scaled)
        {
            Rlgl.DrawRenderBatchActive();
            if (!scaled)
            {
                Rlgl.BindFramebuffer(ReadFramebuffer, _frame.Id);
                Rlgl.BindFramebuffer(DrawFramebuffer, 0);
                BlitFramebuffer(0, 0, size.width, size.height, 0, 0, size.width, size.height, ColorBufferBit);
                Rlgl.BindFramebuffer(BothFramebuffers, 0);
                return;
            }
            Rlgl.DisableColorBlend();
            RL.DrawTexturePro(_frame.Texture, new Raylib_cs.Rectangle(0, 0, size.width, -size.height),
                new Raylib_cs.Rectangle(0, 0, scaled ? rw : size.width, scaled ? rh : size.height), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        void DrawFps()
        {
            int fps = _fps;
            if (fps != _fpsValue) { _fpsValue = fps; _fpsText = fps + " fps"; }
            _draw.Text(_fpsText, new Vector2(20, Screen.DesignHeight - 16), 36f, Color.white, 3f, Color.black);
        }

        public void Dispose()
        {
            if (Engine.DrawFrame == _drawFrame) Engine.DrawFrame = null;
            SceneLoader.sceneLoaded -= _prefetch;
            if (_sceneUp is not null) SceneLoader.sceneLoaded -= _sceneUp;
            if (_audio is not null)
            {
                if (ReferenceEquals(AudioListener.Device, _audio)) AudioListener.UseDevice(null);
                _audio.Dispose();
                _audio = null;
            }
            if (_previousDevice is not null) { Device.Use(_previousDevice); _previousDevice = null; }
            Screen.fullScreen = false;
            _font?.Dispose();
            if (_hasFrame) { RL.UnloadRenderTexture(_frame); _hasFrame = false; }
            if (_textures is not null) TextureUploads = _textures.Uploads;
            if (ReferenceEquals(_live, _textures)) _live = null;
            _textures?.Dispose();
            if (_open) RL.CloseWindow();
            _open = false;
            ScreenCapture.Available = false;
        }
    }
}
