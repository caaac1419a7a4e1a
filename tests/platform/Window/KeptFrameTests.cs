using Bumbleroad.Platform;
using RL = Raylib_cs.Raylib;
using Color = Bumbleroad.Platform.Color;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>
/// The window's cheap drawing against the plain one: a frame kept between frames with only its
/// changed tiles drawn again, and big quads cut to the part of their picture that shows, must
/// give the pixels of every frame drawn whole and blended.
/// </summary>
public class KeptFrameTests : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay _x;
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-kept-" + Guid.NewGuid().ToString("N"));

    public KeptFrameTests(XDisplay x) => _x = x;

    public void Dispose()
    {
        WindowHost.KeepFrame = true;
        WindowHost.Options.CutQuads = true;
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Everything moves by the frame count, not the clock, so two runs end on the same picture:
    /// a scrolling backdrop strip (opaque below, hills with soft edges above, repeating), a big
    /// still picture with wide transparent margins, a turning one, a sprite crossing both, and a
    /// layer with a clip and a counter that changes now and then.
    /// </summary>
    sealed class MotionScene : IGameEntry
    {
        public const int QuitFrame = 40;
        public void RegisterScenes() => SceneRegistry.Register("Motion", Build);
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => "Motion";

        static void Build()
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.tag = "MainCamera";
            cam.orthographic = true;
            cam.orthographicSize = 5.4f;
            cam.backgroundColor = new Color(0.3f, 0.5f, 0.9f, 1f);
            cam.transform.position = new Vector3(0, 0, -10);

            var hills = new Texture2D("Hills", 256, 64) { wrapMode = TextureWrapMode.Repeat };
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 256; x++)
                {
                    float top = 30f + 14f * MathF.Sin(x * 0.05f);     // rows from the top
                    float a = Math.Clamp(y - top, 0f, 1f);
                    hills.SetPixel(x, y, new Color(0.2f, 0.6f + 0.3f * (x % 7) / 7f, 0.3f, a));
                }
            var strip = Sprite(hills, new Vector3(0, -2, 0), 0, 25.6f);
            strip.drawMode = SpriteDrawMode.Tiled;
            strip.size = new Vector2(20f, 2.5f);
            strip.gameObject.AddComponent<Scroll>();

            var ring = new Texture2D("Ring", 128, 128);
            for (int y = 0; y < 128; y++)
                for (int x = 0; x < 128; x++)
                {
                    float d = MathF.Sqrt((x - 70) * (x - 70) + (y - 60) * (y - 60));
                    ring.SetPixel(x, y, new Color(1f, 0.8f, 0.2f, Math.Clamp(20f - MathF.Abs(d - 24f), 0f, 1f)));
                }
            Sprite(ring, new Vector3(-4, 1, 0), 1, 20f);
            Sprite(ring, new Vector3(4, 1, 0), 1, 30f).gameObject.AddComponent<Turn>();
            var dot = new Texture2D("Dot", 8, 8);
            for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) dot.SetPixel(x, y, new Color(0.9f, 0.1f, 0.4f, 0.7f));
            Sprite(dot, new Vector3(-8, 1, 0), 2, 8f).gameObject.AddComponent<Cross>();
        }

        static SpriteRenderer Sprite(Texture2D tex, Vector3 at, int order, float pixelsPerUnit)
        {
            var sr = new GameObject(tex.name).AddComponent<SpriteRenderer>();
            sr.sprite = Bumbleroad.Platform.Sprite.Create(tex, pixelsPerUnit: pixelsPerUnit);
            sr.sortingOrder = order;
            sr.transform.position = at;
            return sr;
        }

        sealed class Scroll : Behaviour
        {
            protected override void Update() => GetComponent<SpriteRenderer>().uvOffset = new Vector2(Time.frameCount * 0.013f, 0f);
        }

        sealed class Turn : Behaviour
        {
            protected override void Update() => transform.localRotation = Time.frameCount * 7f;
        }

        sealed class Cross : Behaviour
        {
            protected override void Update()
            {
                transform.position = new Vector3(-8f + Time.frameCount * 0.4f, 1f + MathF.Sin(Time.frameCount * 0.3f), 0f);
                if (Time.frameCount >= QuitFrame) Engine.RequestQuit();
            }
        }
    }

    /// <summary>A clipped panel and a counter that changes every few frames.</summary>
    sealed class CounterLayer : IDrawLayer
    {
        public int Drawn;
        public int Order => DrawLayers.UiOrder;
        public void Draw(IDraw2D draw)
        {
            if (draw is RaylibDraw2D) Drawn++;
            draw.PushClip(new RectF(100, 100, 500, 120));
            draw.Quad(null, new Vector2(80, 90), new Vector2(700, 90), new Vector2(700, 260), new Vector2(80, 260), default, new Color(1, 1, 1, 0.6f));
            draw.Text("frame " + Time.frameCount / 6, new Vector2(120, 200), 48f, Color.black, 3f, Color.white);
            draw.PopClip();
        }
    }

    byte[] Shot(string name, bool keep, bool cut)
    {
        WindowHost.KeepFrame = keep;
        WindowHost.Options.CutQuads = cut;
        string png = Path.Combine(_dir, name + ".png");
        var layer = new CounterLayer();
        // the layer joins once the run has begun (a new run starts with no layers of its own)
        int code = GameHost.Main(["--data-dir", Path.Combine(_dir, name), "--screenshot", png, "--mute", "--seconds", "30"],
            new MotionScene(), (o, g) =>
            {
                DrawLayers.Add(layer);
                try { return WindowHost.Run(o, g); }
                finally { DrawLayers.Remove(layer); }
            });
        Assert.Equal(0, code);
        Assert.True(layer.Drawn > 0, "the counter layer was never drawn");
        Assert.Empty(_fx.Errors);
        var img = RL.LoadImage(png);
        try
        {
            var bytes = new byte[img.Width * img.Height * 4];
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    var c = RL.GetImageColor(img, x, y);
                    int i = (y * img.Width + x) * 4;
                    bytes[i] = c.R; bytes[i + 1] = c.G; bytes[i + 2] = c.B; bytes[i + 3] = c.A;
                }
            return bytes;
        }
        finally { RL.UnloadImage(img); }
    }

    [Fact]
    public void Kept_and_cut_frames_give_the_pixels_of_frames_drawn_whole()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        Directory.CreateDirectory(_dir);
        var plain = Shot("plain", keep: false, cut: false);
        var cheap = Shot("cheap", keep: true, cut: true);
        long partial = WindowHost.PartialFrames;

        // Cut pieces and the kept texture interpolate texture coordinates a hair differently, so an
        // anti-aliased edge may round a level the other way; a stale tile or a cut into the picture
        // is off by far more.
        Assert.Equal(plain.Length, cheap.Length);
        int differ = 0, worst = 0, at = -1;
        for (int i = 0; i < plain.Length; i++)
        {
            if ((i & 3) == 3) continue;
            int d = Math.Abs(plain[i] - cheap[i]);
            if (d == 0) continue;
            differ++;
            if (d > worst) { worst = d; at = i / 4; }
        }
        Assert.True(worst <= 3, $"a pixel differs by {worst} levels at {at % 1280},{at / 1280}");
        Assert.True(differ < plain.Length / 4 / 1000, $"{differ} channels differ");
        // the cheap run really drew only parts of most frames
        Assert.True(partial > MotionScene.QuitFrame / 2, $"only {partial} frames were drawn in part");
    }
}
