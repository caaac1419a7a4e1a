using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using Bumbleroad.Tests.Platform.Window;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>
/// The real game in a real window: launched from the splash, the privacy notice accepted and the
/// play button tapped by an input script, judged from its screenshots. Skipped with a message
/// when there is no X display and no Xvfb to start one.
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

    [Fact]
    public void A_launch_reaches_the_main_page_and_its_play_button_opens_the_mode_selection()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        string script = Path.Combine(_dir, "launch.txt");
        File.WriteAllLines(script, new[]
        {
            $"at 2.6 screenshot {Shot("splash.png")}",
            "at 8 wait Accept",
            "at 8.5 tap Accept",
            $"at 9.5 screenshot {Shot("main.png")}",
            $"at 9.5 wait {MainPageScene.PlayButton}",
            $"at 10 tap {MainPageScene.PlayButton}",
            $"at 10 wait scene {SceneNames.ModeSelection}",
            $"at 12 screenshot {Shot("mode.png")}",
            "at 12.4 quit",
        });
        int code = GameHost.Main(new[] { "--mute", "--seed", "5", "--input-script", script, "--data-dir", Path.Combine(_dir, "data") },
            new BumbleroadGame(), WindowHost.Run);
        Assert.Equal(0, code);
        Assert.Equal(SceneNames.ModeSelection, SceneLoader.GetActiveSceneName());
        Assert.Empty(_fx.Errors);

        Look(Shot("splash.png"), img =>
        {
            // The two arrows of the logo have landed left and right of the middle, pink and blue.
            Assert.True(Count(img, 390, 530, 320, 400, c => c.R > 220 && c.G < 170 && c.B > 140) > 150, "no pink arrow");
            Assert.True(Count(img, 750, 890, 320, 400, c => c.B > 200 && c.R < 120) > 150, "no blue arrow");
            Assert.True(Colours(img, 0, 1280, 0, 720) > 40, "the splash looks blank");
        });
        Look(Shot("main.png"), img =>
        {
            // The big cherry play button in the middle, the white play sign on it.
            Assert.True(Count(img, 560, 720, 250, 420, c => c.R > 200 && c.G < 120 && c.B < 120) > 800, "no play button");
            Assert.True(Count(img, 610, 670, 300, 360, c => c.R > 240 && c.G > 240 && c.B > 240) > 40, "no play sign");
            Assert.True(Colours(img, 0, 1280, 400, 720) > 60, "the demo landscape looks blank");
        });
        Look(Shot("mode.png"), img =>
        {
            Assert.True(Count(img, 110, 420, 180, 500, c => c.R > 200 && c.G < 120 && c.B < 120) > 1500, "no racing tile");
            Assert.True(Count(img, 490, 790, 180, 500, c => c.R > 230 && c.G > 130 && c.G < 190 && c.B < 80) > 1500, "no endless tile");
            Assert.True(Count(img, 860, 1170, 180, 500, c => c.B > 200 && c.R > 110 && c.R < 170 && c.G < 140) > 1500, "no mini-games tile");
        });
    }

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
        int code = GameHost.Main(new[] { "--mute", "--seed", "3", "--input-script", script, "--data-dir", Path.Combine(_dir, "data") },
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

    void Look(string path, Action<Raylib_cs.Image> check)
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

    static int Count(Raylib_cs.Image img, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> match) => ShotPixels.Count(img, x0, x1, y0, y1, match);
    static int Colours(Raylib_cs.Image img, int x0, int x1, int y0, int y1) => ShotPixels.Colours(img, x0, x1, y0, y1);
}
