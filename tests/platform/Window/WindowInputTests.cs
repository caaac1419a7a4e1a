using System.Runtime.InteropServices;
using Bumbleroad.Platform;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>
/// The real window fed by the X server's test extension: the mouse lands in design space
/// (bars outside it), a held button drags, Escape reaches the game without closing the window.
/// </summary>
public class WindowInputTests : IClassFixture<XDisplay>, IDisposable
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, nuint delay);
    const nuint EscapeKeysym = 0xff1b;

    readonly XDisplay _x;
    readonly ITestOutputHelper _out;
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-input-" + Guid.NewGuid().ToString("N"));

    public WindowInputTests(XDisplay x, ITestOutputHelper output) { _x = x; _out = output; }

    public void Dispose()
    {
        WindowHost.StartSize = (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static readonly List<Vector2> Downs = new(), Moves = new(), Ups = new();
    static int _escapeDowns, _escapeUps;

    /// <summary>Writes down what the game sees of the pointer and the back key.</summary>
    public sealed class Recorder : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Downs.Add(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Moved) Moves.Add(Input.GetTouch(0).position);
            if (Input.GetMouseButtonUp(0)) Ups.Add(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
            if (Input.GetKeyDown(KeyCode.Escape)) _escapeDowns++;
            if (Input.GetKeyUp(KeyCode.Escape)) _escapeUps++;
        }
    }

    /// <summary>Plays a person at the mouse and keyboard, one step every few frames. A press or
    /// key waits until the game has seen it before the next step: on a busy machine the server
    /// can otherwise hand a press and its release to the window in one poll, and the press is lost.</summary>
    public sealed class Hands : Behaviour
    {
        IntPtr _display;
        int _step, _wait;
        Func<bool> _seen;
        float _since;

        protected override void Update()
        {
            if (Time.unscaledTime < 0.25f) return;
            if (_wait-- > 0) return;
            // a step the game never sees fails the test's counts instead of hanging it
            if (_seen is not null && !_seen() && Time.unscaledTime - _since < 3f) return;
            _seen = null;
            _wait = 3;
            // A window still being mapped on a busy machine misses the first motion: move again
            // until the window has the pointer where it was sent.
            if (_step == 1 && Vector2.Distance(RL.GetMousePosition(), new Vector2(640, 20)) > 2f && Time.unscaledTime < 6f) _step = 0;
            if (_display == IntPtr.Zero) _display = XOpenDisplay(IntPtr.Zero);
            var at = RL.GetWindowPosition();
            var box = Letterbox.For(RL.GetScreenWidth(), RL.GetScreenHeight());
            void MoveTo(float px, float py) => XTestFakeMotionEvent(_display, -1, (int)(at.X + px), (int)(at.Y + py), 0);
            void MoveToDesign(Vector2 d) { var p = box.DesignToWindow(d); MoveTo(p.X, p.Y); }
            void Until(Func<bool> seen) { _seen = seen; _since = Time.unscaledTime; }
            switch (_step++)
            {
                case 0: MoveTo(640, 20); break;                          // the top bar
                case 1: XTestFakeButtonEvent(_display, 1, 1, 0); Until(() => Downs.Count >= 1); break;
                case 2: XTestFakeButtonEvent(_display, 1, 0, 0); Until(() => Ups.Count >= 1); break;
                case 3: MoveToDesign(new Vector2(1500, 300)); break;
                case 4: XTestFakeButtonEvent(_display, 1, 1, 0); Until(() => Downs.Count >= 2); break;
                case 5: MoveToDesign(new Vector2(1600, 300)); Until(() => Moves.Count > 0); break;      // dragged while held
                case 6: XTestFakeButtonEvent(_display, 1, 0, 0); Until(() => Ups.Count >= 2); break;
                case 7: XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, EscapeKeysym), 1, 0); Until(() => _escapeDowns >= 1); break;
                case 8: XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, EscapeKeysym), 0, 0); Until(() => _escapeUps >= 1); break;
                case 10:
                    Engine.RequestQuit();
                    XCloseDisplay(_display);
                    _display = IntPtr.Zero;
                    return;
                default: return;
            }
            XFlush(_display);
        }
    }

    sealed class InputScene : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("Input", () =>
        {
            var go = new GameObject("Player");
            go.AddComponent<Recorder>();
            go.AddComponent<Hands>();
        });
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => "Input";
    }

    static bool HasXTest()
    {
        try { return NativeLibrary.TryLoad("libXtst.so.6", out _); }
        catch (Exception) { return false; }
    }

    [Fact]
    public void Presses_land_in_design_space_bars_hit_nothing_and_escape_is_the_back_key()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        if (!HasXTest()) Assert.Skip("the X test extension library (libxtst6) is not installed");
        Downs.Clear(); Moves.Clear(); Ups.Clear(); _escapeDowns = _escapeUps = 0;
        WindowHost.StartSize = (1280, 900);

        int code = GameHost.Main(new[] { "--data-dir", Path.Combine(_dir, "data"), "--seconds", "10", "--mute", "--fixed-clock" }, new InputScene(), WindowHost.Run);

        Assert.Equal(0, code);
        Assert.True(Time.unscaledTime < 9f, "the run did not end when the game asked to quit");
        Assert.Equal(2, Downs.Count);
        Assert.False(Letterbox.InDesign(Downs[0]), $"a press on the bar landed at {Downs[0]}");
        Assert.True(Vector2.Distance(new Vector2(1500, 300), Downs[1]) < 3f, $"press at {Downs[1]}");
        Assert.Contains(Moves, m => Vector2.Distance(new Vector2(1600, 300), m) < 3f);
        Assert.True(Vector2.Distance(new Vector2(1600, 300), Ups[^1]) < 3f, $"release at {Ups[^1]}");
        Assert.Equal(1, _escapeDowns);
        Assert.Equal(1, _escapeUps);
    }
}
