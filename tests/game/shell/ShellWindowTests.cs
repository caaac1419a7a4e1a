using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using Bumbleroad.Tests.Platform.Window;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>
/// The shell's loading screen in a real window in this process, judged from its screenshot.
/// Skipped with a message when there is no X display and no Xvfb to start one.
/// </summary>
public class ShellWindowTests : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay _x;
    readonly ITestOutputHelper _out;
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-shell-" + Guid.NewGuid().ToString("N"));

    public ShellWindowTests(XDisplay x, ITestOutputHelper output)
    {
        _x = x;
        _out = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        _fx.Dispose();
        RunState.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string Shot(string name) => Path.Combine(_dir, name);

    sealed class LoadingGame : IGameEntry
    {
        public void RegisterScenes()
        {
            SceneRegistry.Register("Level Screen", () =>
            {
                Kit.Camera(Color.white);
                new GameObject("Opener").AddComponent<Opener>();
            });
            SceneRegistry.Register("Race", () => Kit.Camera(Color.black), loadSeconds: 1f);
        }

        public void Boot(LaunchOptions options)
        {
            Bumbleroad.Art.ArtKit.PaintAll();
            ShellBoot.Start(options);
        }

        public string FirstScene(LaunchOptions options) => "Level Screen";
    }

    sealed class Opener : Behaviour
    {
        protected override void Start() => LoadingScreen.Open("Race");
    }

    [Fact]
    public void The_loading_screen_shows_the_toy_car_its_caption_and_the_bar()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        string script = Path.Combine(_dir, "loading.txt");
        File.WriteAllLines(script, new[] { $"at 4.5 screenshot {Shot("loading.png")}", "at 4.7 quit" });
        int code = GameHost.Main(new[] { "--mute", "--seed", "3", "--fixed-clock", "--input-script", script, "--data-dir", Path.Combine(_dir, "data") },
            new LoadingGame(), WindowHost.Run);
        Assert.Equal(0, code);
        Assert.Empty(_fx.Errors);
        Look(Shot("loading.png"), img =>
        {
            // The bar's sun yellow fill under the middle, and many colours (the landscape, the car, the letters).
            Assert.True(Count(img, 360, 920, 472, 500, c => c.R > 230 && c.G > 180 && c.B < 120) > 200, "no filled bar");
            Assert.True(Colours(img, 0, 1280, 0, 720) > 80, "the loading screen looks blank");
        });
    }

    internal static void Look(string path, Action<Raylib_cs.Image> check)
    {
        Assert.True(File.Exists(path), "no screenshot " + Path.GetFileName(path));
        // Kept for a look by hand when asked for.
        var keep = Environment.GetEnvironmentVariable("BUMBLEROAD_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), true);
        var img = RL.LoadImage(path);
        try
        {
            Assert.Equal((1280, 720), (img.Width, img.Height));
            check(img);
        }
        finally { RL.UnloadImage(img); }
    }

    internal static int Count(Raylib_cs.Image img, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> match) => ShotPixels.Count(img, x0, x1, y0, y1, match);
    internal static int Colours(Raylib_cs.Image img, int x0, int x1, int y0, int y1) => ShotPixels.Colours(img, x0, x1, y0, y1);
}
