using Bumbleroad.Platform;
using Color = Bumbleroad.Platform.Color;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>
/// The window host run on ports of the test's own (no raylib, no display): a clock that moves
/// only when the host sleeps, a window and an input source played by the test, a renderer that
/// writes down what it was asked to show. What the host decides (how often it draws, when it
/// rests, when the game waits) is then exact, however loaded the machine.
/// </summary>
public class WindowHostPortsTests : IDisposable
{
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-ports-" + Guid.NewGuid().ToString("N"));
    readonly FakeTime _time = new();
    readonly FakeWindow _window;
    readonly FakeInput _input;
    readonly FakeRenderer _renderer;
    /// <summary>The wall time of every engine frame, and what the scene saw in it.</summary>
    readonly List<double> _steps = new(), _presses = new(), _pauses = new();
    bool _soundHeldInPause;

    public WindowHostPortsTests()
    {
        _window = new FakeWindow(_time);
        _input = new FakeInput(_time);
        _renderer = new FakeRenderer(_time);
    }

    public void Dispose()
    {
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    sealed class FakeTime : IWallTime
    {
        public double Now { get; private set; }
        public void Sleep(double seconds) => Now += seconds;
    }

    sealed class FakeWindow(FakeTime time) : IWindow
    {
        public double CloseAt = double.MaxValue;
        public (double from, double to) Away = (-1, -1);
        public bool Opened, Closed;
        public bool Open(WindowOptions options, out string error) { error = null; return Opened = true; }
        public (int width, int height) Size => (1280, 720);
        public (int width, int height) RenderSize => (1280, 720);
        public bool ShouldClose => time.Now >= CloseAt;
        public bool Minimized => false;
        public bool Focused => !(time.Now >= Away.from && time.Now < Away.to);
        public bool Resized => false;
        public void Poll() { }
        public void ToggleFullscreen() { }
        public void SetIcon(Texture2D icon) { }
        public void Dispose() => Closed = true;
    }

    /// <summary>A person who taps the middle of the screen at the times in <see cref="Taps"/>.</summary>
    sealed class FakeInput(FakeTime time) : IInputSource
    {
        public readonly Queue<double> Taps = new();
        bool _held;
        public bool PointerHeld => _held;
        public void Feed()
        {
            if (_held) { Input.PointerUp(new Vector2(960, 540)); _held = false; }
            else if (Stirred()) { Taps.Dequeue(); Input.PointerDown(new Vector2(960, 540)); _held = true; }
        }
        public void Mark() { }
        public bool Stirred() => Taps.Count > 0 && time.Now >= Taps.Peek();
    }

    sealed class FakeRenderer(FakeTime time) : IFrameRenderer
    {
        public readonly List<double> Presented = new();
        public readonly List<string> Shots = new();
        public int Boots;
        public bool Disposed;
        public IDraw2D Draw { get; } = new NoDraw();
        public void LoadFont() { }
        public void DrawBoot(Texture2D picture, Color background) => Boots++;
        public bool DrawFrame(Action<IDraw2D> overlay) { DrawLayers.DrawAll(Draw); return false; }
        public bool SaveScreenshot(string path) { Shots.Add(path); return true; }
        public byte[] ReadScreenPng() => null;
        public void Present() => Presented.Add(time.Now);
        public void FrameTook(float wallSeconds) { }
        public void EndFrame(int frameCount) { }
        public void SceneShown() { }
        public Action Settled { set { } }
        public int Uploads => 0;
        public long UploadTicks => 0;
        public TextureMemory Memory => default;
        public void Dispose() => Disposed = true;
    }

    sealed class NoDraw : IDraw2D
    {
        public void Quad(Texture2D texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, RectF uv, Color tint) { }
        public void Triangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void Text(string text, Vector2 topLeft, float size, Color color, float outline = 0f, Color outlineColor = default) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    /// <summary>A square that moves every frame, or stays put.</summary>
    sealed class Square(bool moves) : IDrawLayer
    {
        public int Drawn;
        public int Order => DrawLayers.UiOrder;
        public void Draw(IDraw2D draw)
        {
            if (draw is NoDraw) Drawn++;
            float x = moves ? Time.frameCount % 500 : 100;
            draw.Quad(null, new Vector2(x, 100), new Vector2(x + 50, 100), new Vector2(x + 50, 150), new Vector2(x, 150), default, Color.white);
        }
    }

    sealed class Recorder : Behaviour
    {
        public Func<double> Now;
        public List<double> Steps, Presses, Pauses;
        protected override void Update()
        {
            Steps.Add(Now());
            if (Input.GetMouseButtonDown(0)) Presses.Add(Now());
        }
        public Action SoundHeld;
        protected override void OnApplicationPause(bool paused)
        {
            if (!paused) return;
            Pauses.Add(Now());
            if (AudioListener.pause) SoundHeld();
        }
    }

    sealed class Game(WindowHostPortsTests t) : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("Ports", () =>
        {
            var r = new GameObject("Recorder").AddComponent<Recorder>();
            (r.Now, r.Steps, r.Presses, r.Pauses) = (() => t._time.Now, t._steps, t._presses, t._pauses);
            r.SoundHeld = () => t._soundHeldInPause = true;
        });
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => "Ports";
    }

    void Run(bool moves, params string[] extra)
    {
        var ports = new WindowPorts { Window = _window, Input = _input, Renderer = _ => _renderer, Time = _time };
        var layer = new Square(moves);
        string[] args = ["--data-dir", Path.Combine(_dir, "data"), "--mute", .. extra];
        // the layer joins once the run has begun (a new run starts with no layers of its own)
        Assert.Equal(0, GameHost.Main(args, new Game(this), (o, g) =>
        {
            DrawLayers.Add(layer);
            try { return WindowHost.Run(o, g, ports, new WindowOptions()); }
            finally { DrawLayers.Remove(layer); }
        }));
        Assert.True(layer.Drawn > 0);
        Assert.Empty(_fx.Errors);
        Assert.True(_window.Opened && _window.Closed && _renderer.Disposed);
        Assert.Equal(1, _renderer.Boots);
    }

    static double[] Gaps(List<double> times, double from, double to)
    {
        var inside = times.Where(t => t >= from && t < to).ToList();
        Assert.True(inside.Count > 2, $"only {inside.Count} between {from} s and {to} s");
        return inside.Zip(inside.Skip(1), (a, b) => b - a).ToArray();
    }

    [Fact]
    public void A_moving_screen_left_alone_slows_then_rests_and_a_tap_brings_the_full_rate_back()
    {
        _input.Taps.Enqueue(5.0);
        _input.Taps.Enqueue(19.0);
        _window.CloseAt = 21.0;
        Run(moves: true);

        // the full rate, the idle one after 2 s alone, the full one again from a tap
        Assert.All(Gaps(_renderer.Presented, 0.2, 1.9), g => Assert.Equal(1 / 60.0, g, 1e-6));
        Assert.All(Gaps(_renderer.Presented, 2.2, 4.9), g => Assert.Equal(1 / 30.0, g, 1e-6));
        Assert.All(Gaps(_renderer.Presented, 5.1, 6.9), g => Assert.Equal(1 / 60.0, g, 1e-6));
        Assert.All(Gaps(_renderer.Presented, 7.2, 14.9), g => Assert.Equal(1 / 30.0, g, 1e-6));
        // 10 s alone: the picture stops, the game is still stepped a few times a second
        Assert.DoesNotContain(_renderer.Presented, t => t > 15.1 && t < 19.0);
        var resting = Gaps(_steps, 15.3, 19.0);
        Assert.InRange(resting.Length, 10, 16);
        Assert.All(resting, g => Assert.InRange(g, 0.24, 0.27));
        // each tap is seen at once; the one that ends the rest brings the full rate back
        Assert.Equal(2, _presses.Count);
        Assert.InRange(_presses[0], 5.0, 5.04);
        Assert.InRange(_presses[1], 19.0, 19.02);
        Assert.All(Gaps(_renderer.Presented, 19.1, 21.0), g => Assert.Equal(1 / 60.0, g, 1e-6));
    }

    [Fact]
    public void A_still_screen_is_drawn_once_then_rests_and_the_exit_screenshot_is_drawn_anyway()
    {
        string shot = Path.Combine(_dir, "last.png");
        _window.CloseAt = 3.0;
        Run(moves: false, "--screenshot", shot);

        // the first frame, then at most a refresh now and then until the last one for the screenshot
        Assert.InRange(_renderer.Presented.Count, 2, 4);
        Assert.Equal([shot], _renderer.Shots);
        Assert.Equal(3.0, _renderer.Presented[^1], 0.3);
        // after 20 frames that looked the same, the engine steps only every quarter second
        Assert.InRange(_steps.Count(t => t < 0.5), 20, 30);
        Assert.All(Gaps(_steps, 1.0, 3.0), g => Assert.InRange(g, 0.24, 0.27));
    }

    [Fact]
    public void Away_from_the_window_the_game_pauses_and_waits_and_its_sound_holds()
    {
        _window.Away = (1.0, 2.0);
        _window.CloseAt = 3.0;
        Run(moves: true);

        Assert.Single(_pauses);
        Assert.InRange(_pauses[0], 1.0, 1.02);
        Assert.True(_soundHeldInPause);
        Assert.DoesNotContain(_steps, t => t > 1.02 && t < 2.0);
        // back: the screen it left looked still, so the first step may wait out one rest
        Assert.Contains(_steps, t => t >= 2.0 && t < 2.3);
        Assert.All(Gaps(_steps, 2.3, 3.0), g => Assert.Equal(1 / 30.0, g, 1e-6));   // nobody touched for 2 s
        Assert.False(AudioListener.pause);
    }
}
