using Bumbleroad.Art;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using Bumbleroad.Tests.Platform.Window;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Game.Progress;

/// <summary>
/// The panels in a real window: a stand-in main page with the three buttons, and a timeline that
/// opens each panel in turn while the script takes screenshots. Set BUMBLEROAD_KEEP_SHOTS to a
/// folder to keep the pictures for a look.
/// </summary>
public class ProgressWindowTests : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay _x;
    readonly ITestOutputHelper _out;
    readonly EngineFixture _fx = new();
    readonly string _dir = Environment.GetEnvironmentVariable("BUMBLEROAD_KEEP_SHOTS") is { Length: > 0 } keep
        ? keep : Path.Combine(Path.GetTempPath(), "bumbleroad-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressWindowTests(XDisplay x, ITestOutputHelper output) { _x = x; _out = output; }

    public void Dispose()
    {
        WindowHost.StartSize = (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        _fx.Dispose();
        RunState.Reset();
        if (Environment.GetEnvironmentVariable("BUMBLEROAD_KEEP_SHOTS") is not { Length: > 0 })
            try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    sealed class Look : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("Progress Look", Build);

        public void Boot(LaunchOptions options)
        {
            // an earlier run: some goals on their way, two reached, one of them claimed
            PrefStore.SetInt("ClickSound", 1);
            PrefStore.SetFloat("PlayMinigamepuzzlevehicle", 2);
            PrefStore.SetFloat("PlayMiniGameBalloonPop", 3);
            PrefStore.SetFloat("Playall5levelinbackground1", 1);
            PrefStore.SetInt("isCity Star ", 1);
            PrefStore.SetFloat("DistanceWYourDistanceinEndlessMode", 1500);
            ArtKit.PaintAll();
            SoundKit.RegisterAll();
            ProgressBoot.Create();
        }

        public string FirstScene(LaunchOptions options) => "Progress Look";

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.orthographic = true;
            cam.backgroundColor = Palette.SkyTop;
            var canvas = new GameObject("Main Page").AddComponent<Canvas>();
            var t = canvas.transform;
            Place(ProgressUi.AddAchievementsButton(t), new Vector2(-700f, 380f));
            Place(ProgressUi.AddDailyRewardButton(t), new Vector2(-500f, 380f));
            Place(ProgressUi.AddCarGiftButton(t, 0.002f), new Vector2(700f, 360f));
            canvas.gameObject.AddComponent<Timeline>();
        }

        static void Place(GameObject go, Vector2 at) => go.GetComponent<RectTransform>().anchoredPosition = at;
    }

    /// <summary>Opens and closes the panels at fixed moments; the script takes the pictures in between.</summary>
    sealed class Timeline : Behaviour
    {
        int _step;
        static readonly (float at, Action act)[] Steps =
        {
            (0.3f, () => { AchievementUpdater.Add("PlayMinigameMemoryCard", 1); Achievement_Update.instance.UnlockBackground8(); }),
            (2.6f, () => AchievementManager.instance.Open()),
            (3.5f, () => { AchievementManager.instance.Close(); DailyReward_Controller.instance.Open(); }),
            (4.4f, () => DailyReward_Controller.instance.dailyRewards.ClaimPrize()),
            (5.3f, () => DailyReward_Controller.instance.OnClickCloseRewardPanel()),
            (6.2f, () => { DailyReward_Controller.instance.OnClickCloseDouble(); DailyReward_Controller.instance.Close(); }),
        };

        protected override void Update()
        {
            while (_step < Steps.Length && Time.unscaledTime >= Steps[_step].at) Steps[_step++].act();
        }
    }

    static readonly string[] Shots = { "main", "achievements", "daily", "reward", "double", "gift" };
    static readonly float[] ShotTimes = { 0.9f, 3.3f, 4.2f, 5.1f, 6.0f, 6.9f };

    [Fact]
    public void Each_panel_shows_on_the_screen()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        Directory.CreateDirectory(_dir);
        string script = Path.Combine(_dir, "look.script");
        File.WriteAllLines(script, Shots.Select((s, i) => $"at {ShotTimes[i]} screenshot {Path.Combine(_dir, s + ".png")}").Append("at 7.2 quit"));
        WindowHost.StartSize = (1920, 1080);
        int code = GameHost.Main(new[] { "--data-dir", Path.Combine(_dir, "data"), "--input-script", script, "--mute", "--fixed-clock" }, new Look(), WindowHost.Run);
        Assert.Equal(0, code);
        Assert.Empty(_fx.Errors);

        foreach (var s in Shots)
        {
            string file = Path.Combine(_dir, s + ".png");
            Assert.True(File.Exists(file), s + ": no screenshot");
            var img = RL.LoadImage(file);
            try
            {
                Assert.True(Colours(img) > 80, s + ": the picture looks blank");
                if (s is "achievements" or "daily" or "reward" or "double" or "gift")
                {
                    // a white card in the middle of a dimmed screen
                    // (left of the middle on the double offer, whose video button sits in the middle)
                    var mid = RL.GetImageColor(img, s == "double" ? img.Width / 2 - img.Width / 5 : img.Width / 2, img.Height / 2 + img.Height / 6);
                    var corner = RL.GetImageColor(img, 8, img.Height - 8);
                    Assert.True(mid.R > 200 && mid.G > 200 && mid.B > 200, $"{s}: no card in the middle ({mid.R},{mid.G},{mid.B})");
                    Assert.True(corner.R + corner.G + corner.B < 3 * 140, $"{s}: the screen behind is not dimmed");
                }
            }
            finally { RL.UnloadImage(img); }
        }
    }

    static int Colours(Raylib_cs.Image img)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 7)
            for (int x = 0; x < img.Width; x += 7)
            {
                var c = RL.GetImageColor(img, x, y);
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
            }
        return seen.Count;
    }
}
