using Bumbleroad.Platform;
using RL = Raylib_cs.Raylib;
using Color = Bumbleroad.Platform.Color;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>The real window under X: a scene of coloured sprites, read back from its screenshots.</summary>
public class WindowEndToEndTests : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay _x;
    readonly ITestOutputHelper _out;
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-window-" + Guid.NewGuid().ToString("N"));

    public WindowEndToEndTests(XDisplay x, ITestOutputHelper output) { _x = x; _out = output; }

    public void Dispose()
    {
        WindowHost.StartSize = (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static readonly Color Sky = new(0.2f, 0.4f, 0.8f, 1f);

    sealed class ColourScene : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("Colours", Build);
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => "Colours";

        static void Build()
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.tag = "MainCamera";
            cam.orthographic = true;
            cam.orthographicSize = 5.4f;
            cam.backgroundColor = Sky;
            cam.transform.position = new Vector3(0, 0, -10);
            Square("Red", Color.red, new Vector3(-5, 0, 0), 2f, 0).gameObject.AddComponent<Repaint>();
            Square("Green", Color.green, new Vector3(5, 0, 0), 2f, 0);
            Square("Yellow", new Color(1, 1, 0), new Vector3(0, 2, 0), 2f, 0);
            Square("Magenta", new Color(1, 0, 1), new Vector3(0, 2, 0), 1f, 1);   // drawn over the yellow
            var mask = new GameObject("Window").AddComponent<SpriteMask>();
            mask.transform.position = new Vector3(0, -3, 0);
            Square("Strip", Color.white, new Vector3(0, -3, 0), 1f, 0, new Vector3(4, 1, 1)).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }

        /// <summary>
        /// Paints its sprite blue once the script's screenshot is on disk (the window must upload
        /// the new pixels), then ends the run a few frames later: frame conditions, not clock
        /// times, so a slow machine sees the same order.
        /// </summary>
        public sealed class Repaint : Behaviour
        {
            public static string WaitFor;
            int _framesSince = -1;
            protected override void Update()
            {
                if (_framesSince >= 0)
                {
                    if (++_framesSince == 5) Engine.RequestQuit();
                    return;
                }
                if (WaitFor is null || !File.Exists(WaitFor)) return;
                _framesSince = 0;
                var tex = GetComponent<SpriteRenderer>().sprite.texture;
                for (int y = 0; y < tex.height; y++) for (int x = 0; x < tex.width; x++) tex.SetPixel(x, y, Color.blue);
                tex.Apply();
            }
        }

        static SpriteRenderer Square(string name, Color c, Vector3 at, float size, int order, Vector3? scale = null)
        {
            var tex = new Texture2D(name, 4, 4);
            for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) tex.SetPixel(x, y, c);
            var sr = new GameObject(name).AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(tex, pixelsPerUnit: 4f / size);
            sr.sortingOrder = order;
            sr.transform.position = at;
            if (scale.HasValue) sr.transform.localScale = scale.Value;
            return sr;
        }
    }

    void SkipWithoutDisplay()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
    }

    static (byte r, byte g, byte b) Pixel(Raylib_cs.Image img, Letterbox box, float worldX, float worldY)
    {
        var p = box.DesignToWindow(new Vector2(960 + worldX * 100f, 540 + worldY * 100f));
        var c = RL.GetImageColor(img, (int)p.X, (int)p.Y);
        return (c.R, c.G, c.B);
    }

    static void Near((byte r, byte g, byte b) expected, (byte r, byte g, byte b) actual, string where)
        => Assert.True(Math.Abs(expected.r - actual.r) <= 8 && Math.Abs(expected.g - actual.g) <= 8 && Math.Abs(expected.b - actual.b) <= 8,
            $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void The_window_draws_the_sorted_scene_letterboxed_and_writes_screenshots()
    {
        SkipWithoutDisplay();
        Directory.CreateDirectory(_dir);
        string mid = Path.Combine(_dir, "mid.png"), last = Path.Combine(_dir, "last.png"), script = Path.Combine(_dir, "run.script");
        // the repaint waits for this shot and then ends the run; the quit at 20 s only guards a hang
        File.WriteAllText(script, $"at 0.2 screenshot {mid}\nat 20 quit\n");
        ColourScene.Repaint.WaitFor = mid;
        WindowHost.StartSize = (1280, 900);   // taller than 16:9: bars above and below

        int code = GameHost.Main(new[] { "--data-dir", Path.Combine(_dir, "data"), "--input-script", script, "--screenshot", last, "--mute", "--show-fps" },
            new ColourScene(), WindowHost.Run);

        Assert.Equal(0, code);
        Assert.Empty(_fx.Errors);
        Assert.True(File.Exists(mid), "the script's screenshot is missing");
        Assert.True(File.Exists(last), "the exit screenshot is missing");
        Assert.True(WindowHost.FirstFrameSeconds > 0);
        Assert.Equal(6, WindowHost.TextureUploads);        // five pictures once each, the repainted one again
        Assert.DoesNotContain(_fx.Lines, l => l.text.Contains("is not available") && File.Exists(RaylibFont.DejaVuSansBold));
        var before = RL.LoadImage(mid);
        try { Near((255, 0, 0), Pixel(before, Letterbox.For(1280, 900), -5, 0), "red square before the repaint"); }
        finally { RL.UnloadImage(before); }

        var img = RL.LoadImage(last);
        try
        {
            Assert.Equal(1280, img.Width);
            Assert.Equal(900, img.Height);
            var box = Letterbox.For(1280, 900);
            var skyPx = ((byte)(Sky.r * 255 + 0.5f), (byte)(Sky.g * 255 + 0.5f), (byte)(Sky.b * 255 + 0.5f));
            Near(skyPx, Pixel(img, box, 3, -1), "sky");
            Near((0, 0, 255), Pixel(img, box, -5, 0), "repainted square");
            Near((0, 255, 0), Pixel(img, box, 5, 0), "green square");
            Near((255, 0, 255), Pixel(img, box, 0, 2), "magenta over yellow");
            Near((255, 255, 0), Pixel(img, box, 0.75f, 2.75f), "yellow around magenta");
            Near((255, 255, 255), Pixel(img, box, 0, -3), "strip inside the mask");
            Near(skyPx, Pixel(img, box, 1.5f, -3), "strip outside the mask");
            var bar = RL.GetImageColor(img, 640, 20);
            Near((0, 0, 0), (bar.R, bar.G, bar.B), "top bar");
            bar = RL.GetImageColor(img, 640, 880);
            Near((0, 0, 0), (bar.R, bar.G, bar.B), "bottom bar");
        }
        finally { RL.UnloadImage(img); }
    }

    [Fact]
    public void Clips_become_sounds_raylib_can_read()
    {
        var samples = new float[2 * 4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 1.5f;   // clipped on purpose
        var clip = new AudioClip("beep", samples, 22050, 2);
        var wave = RL.LoadWaveFromMemory(".wav", clip.WavBytes);
        try
        {
            Assert.True(RL.IsWaveValid(wave));
            Assert.Equal(22050u, wave.SampleRate);
            Assert.Equal(2u, wave.Channels);
            Assert.Equal(4410u, wave.SampleCount);   // frames: one sample for each channel
        }
        finally { RL.UnloadWave(wave); }
    }
}
