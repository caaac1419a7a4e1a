using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The flows a child goes through, played by input scripts on the real game in a real window
/// under X, judged from the stored keys at exit and from screenshots. The runs take a while,
/// so <see cref="WindowFlows"/> starts them all at once and each test waits for its own.
/// </summary>
[Collection("window flow processes")]
public class WindowFlowTests : IClassFixture<WindowFlows>
{
    readonly WindowFlows _runs;
    readonly ITestOutputHelper _out;

    public WindowFlowTests(WindowFlows runs, ITestOutputHelper output) { _runs = runs; _out = output; }

    void SkipWithoutDisplay()
    {
        if (_runs.Display is null) Assert.Skip(_runs.Why);
    }

    static void Clean(Flow flow) => flow.AssertClean();

    [Fact]
    public void First_launch_to_a_finished_first_level()
    {
        SkipWithoutDisplay();
        var flow = _runs.FirstLaunch.Result;
        Clean(flow);
        var dump = flow.Result.Dump;
        _out.WriteLine(dump.ToString());
        Assert.Equal("City_GamePlay1", dump.Scene);
        Assert.Equal(1, dump.Int("PrivacyPolicy"));
        Assert.Equal((0, 1, 0), (dump.Int("SelectedCar"), dump.Int("SelectedMap"), dump.Int("SelectedLevel")));
        Assert.Equal(1, dump.Int("LevelComplete"));
        Assert.True(dump.Int("Coins", 0) > 0, "no coins were earned on the way: " + dump);
        Assert.InRange(dump.Int("LevelStars1_0", 0), 1, 3);

        using (var main = flow.Shot("main.png"))
        {
            main.AssertNotBlank();
            // the privacy notice: a white card in the middle of the page
            Assert.True(main.Share(330, 180, 950, 440, Shot.White) > 0.5, "no privacy notice on the first main page");
        }
        using (var race = flow.Shot("race.png"))
        {
            race.AssertNotBlank();
            Assert.True(race.Share(0, 130, 1280, 260, Shot.SkyBlue) > 0.3, "the race has no sky");
        }
        using (var end = flow.Shot("finished.png"))
        {
            end.AssertNotBlank();
            // the level-end board: a light panel over a dimmed race
            Assert.True(end.Share(300, 200, 980, 600, c => c.R > 200 && c.G > 200 && c.B > 200) > 0.3, "no level-end board");
            Assert.True(end.Share(0, 0, 200, 720, c => c.R + c.G + c.B < 3 * 170) > 0.6, "the race behind the board is not dimmed");
        }
    }

    [Fact]
    public void An_endless_run_burns_its_fuel()
    {
        SkipWithoutDisplay();
        var flow = _runs.Endless.Result;
        Clean(flow);
        Assert.Equal("City_GamePlay1", flow.Result.Dump.Scene);
        int full, later;
        using (var start = flow.Shot("start.png")) { start.AssertNotBlank(); full = FuelEnd(start); }
        using (var on = flow.Shot("driving.png")) { on.AssertNotBlank(); later = FuelEnd(on); }
        _out.WriteLine($"fuel bar ends at x {full}, then at x {later}");
        Assert.True(full > 700 && later < full - 15, $"the fuel bar did not go down: it ends at {full}, then at {later}");
        if (!_runs.LongRuns)
        {
            _out.WriteLine($"the window run stops at {WindowFlows.ShortEndless} s; set {WindowFlows.LongRunsVariable}=1 to drive it until the tank is empty (about 3 minutes)");
            return;
        }
        var dump = flow.Result.Dump;
        Assert.Equal(1, dump.Int("LevelComplete"));
        Assert.True(dump.Int("DistanceCount1", 0) > 0, dump.ToString());
        using var empty = flow.Shot("empty.png");
        empty.AssertNotBlank();
        Assert.True(empty.Share(330, 150, 950, 600, c => c.R > 200 && c.G > 200 && c.B > 200) > 0.3, "no out-of-fuel panel");
    }

    /// <summary>The same endless script, headless: the tank runs dry and the run's results are stored.</summary>
    [Fact]
    public void An_endless_run_ends_when_the_tank_is_empty()
    {
        using var tmp = new GameProcess.TempDir();
        string script = GameProcess.Script(tmp.Path, "endless.txt", WindowFlows.EndlessScript(tmp.Path));
        var run = GameProcess.Run(TimeSpan.FromSeconds(120), null, "--headless", "--scene", "City_GamePlay1", "--endless",
            "--seconds", WindowFlows.LongEndless.ToString(), "--input-script", script, "--data-dir", tmp.Sub("data"), "--dump-prefs");
        Assert.True(run.Code == 0, run.ToString());
        Assert.Empty(run.Errors);
        var dump = run.Dump;
        _out.WriteLine(dump.ToString());
        // Only the empty tank ends an endless run: its panel stores the level end and the distance.
        Assert.Equal(1, dump.Int("LevelComplete"));
        int drove = dump.Int("DistanceCount1", 0);
        Assert.True(drove > 20, dump.ToString());
        Assert.Equal(drove, dump.Int("BigDistance"));
    }

    [Fact]
    public void Pause_resume_retry_and_home_from_a_race()
    {
        SkipWithoutDisplay();
        var flow = _runs.PauseRetryExit.Result;
        Clean(flow);
        var dump = flow.Result.Dump;
        _out.WriteLine(dump.ToString());
        Assert.Equal("Main_Menu", dump.Scene);
        Assert.True(dump.Int("Coins", 0) > 0, "the race before the retry collected nothing: " + dump);
        Assert.Equal(0, dump.Int("LevelComplete"));

        using (var paused = flow.Shot("paused.png"))
        {
            paused.AssertNotBlank();
            Assert.True(paused.Share(340, 200, 940, 520, Shot.White) > 0.4, "no pause menu");
        }
        using (var again = flow.Shot("retried.png"))
        {
            // A retried race opens afresh behind its connecting screen: one sky colour edge to edge.
            var corner = again.At(10, 10);
            Assert.True(Shot.SkyBlue(corner), $"{again.Name}: the corner is {corner.R},{corner.G},{corner.B}");
            Assert.True(Shot.Near(again.At(10, 700), corner) && Shot.Near(again.At(1270, 360), corner), "the retried race does not open with its connecting screen");
        }
        using (var home = flow.Shot("home.png"))
        {
            home.AssertNotBlank();
        }
    }

    /// <summary>Where the yellow fill of the endless HUD's fuel bar ends (window pixels), 0 when there is none.</summary>
    static int FuelEnd(Shot shot)
    {
        int end = 0;
        for (int y = 56; y <= 70; y += 2)
            for (int x = 440; x < 840; x++)
            {
                var c = shot.At(x, y);
                if (c.R > 220 && c.G > 170 && c.B < 110) end = Math.Max(end, x);
            }
        return end;
    }

    [Fact]
    public void The_largest_coin_balance_stays_inside_its_counter()
    {
        SkipWithoutDisplay();
        var flow = _runs.HugeBalance.Result;
        Clean(flow);
        Assert.Equal("IcCream_GamePlay9", flow.Result.Dump.Scene);
        foreach (var name in new[] { "levels.png", "race.png" })
        {
            using var shot = flow.Shot(name);
            shot.AssertNotBlank();
            // The counter's pill ends some 25 pixels short of the right edge; digits past it ran off the screen.
            int ink = shot.Count(1258, 25, 1280, 105, Shot.Ink);
            Assert.True(ink == 0, $"{name}: the coin count runs past its pill ({ink} ink pixels at the screen edge)");
        }
    }
}

/// <summary>
/// The window runs, started together when the test class first needs them (the rig lets a few
/// windows draw at a time).
/// </summary>
public sealed class WindowFlows : IDisposable
{
    public const string LongRunsVariable = "BUMBLEROAD_LONG_WINDOW_RUNS";
    public const int ShortEndless = 21, LongEndless = 185;

    readonly WindowRig _rig = new();
    public string Display => _rig.Display;
    public string Why => _rig.Why;
    public readonly bool LongRuns = Environment.GetEnvironmentVariable(LongRunsVariable) == "1";

    public readonly Task<Flow> FirstLaunch, Endless, PauseRetryExit, HugeBalance;

    public WindowFlows()
    {
        if (Display == null)
        {
            FirstLaunch = Endless = PauseRetryExit = HugeBalance = Task.FromResult<Flow>(null);
            return;
        }
        FirstLaunch = Task.Run(RunFirstLaunch);
        Endless = Task.Run(RunEndless);
        PauseRetryExit = Task.Run(RunPauseRetryExit);
        HugeBalance = Task.Run(RunHugeBalance);
    }

    Flow Run(string name, string dataDir, string[] script, params string[] args) => _rig.Run(name, script, data: dataDir, args: args);

    // First launch: splash, start-up screen, main page with the privacy notice, then racing,
    // the first car, map 1, level 1, its loading screen, and the gas held to the finish.
    // Each step waits for the screen it needs, so a slow machine takes longer but goes the same way;
    // the script's clock stands still while it waits.
    Flow RunFirstLaunch() => Run("first-launch", null, new[]
    {
        "at 0 wait Accept",
        "at 0.8 screenshot {dir}/main.png",
        "at 1 tap Accept",
        "at 1 wait Play",
        "at 2 tap Play",
        "at 2 wait Racing",
        "at 3.5 tap Racing",
        "at 3.5 wait scene Selected_Car",
        "at 11.5 tap Car 1",       // after the first visit's tour of the car list
        "at 11.5 wait Map 1",
        "at 13.5 tap Map 1",
        "at 13.5 wait Level 1",
        "at 16 tap Level 1",
        "at 16 wait Go",
        "at 16.5 tap Go",
        "at 17 key right down",
        "at 23.5 screenshot {dir}/race.png",
        "at 47.5 screenshot {dir}/finished.png",
        "at 48 quit",
    });

    /// <summary>Gas for three seconds, then coasting: no fuel can is reached, so the tank burns down by time.</summary>
    public static string[] EndlessScript(string dir) => new[]
    {
        "at 0.1 key right down",
        $"at 1.5 screenshot {dir}/start.png",
        "at 3 key right up",
        $"at 20 screenshot {dir}/driving.png",
        $"at 178 screenshot {dir}/empty.png",
    };

    Flow RunEndless()
    {
        int seconds = LongRuns ? LongEndless : ShortEndless;
        var script = EndlessScript("{dir}").Where(l => !l.Contains("empty.png") || LongRuns).ToArray();
        return Run("endless", null, script, "--scene", "City_GamePlay1", "--endless", "--seconds", seconds.ToString());
    }

    Flow RunPauseRetryExit() => Run("pause", null, new[]
    {
        "at 0.1 key right down",
        "at 11 tap PauseButton",
        "at 11.5 screenshot {dir}/paused.png",
        "at 12.5 tap Resume",
        "at 17 tap PauseButton",
        "at 17.5 tap Retry",
        "at 18.6 screenshot {dir}/retried.png",
        "at 25 tap PauseButton",
        "at 26 tap Home",
        "at 28 screenshot {dir}/home.png",
        "at 28.5 quit",
    }, "--scene", "City_GamePlay1");

    // The largest balance on the level screen's counter and then on the race HUD's.
    Flow RunHugeBalance()
    {
        string data = BadSavedDataTests.OutOfRangeStore(_rig.Tmp.Path, "huge-balance-data");
        return Run("huge-balance", data, new[]
        {
            "at 0 wait Level 1",
            "at 3 screenshot {dir}/levels.png",
            "at 3.5 tap Level 1",
            "at 3.5 wait Go",
            "at 4 tap Go",
            "at 12 screenshot {dir}/race.png",
            "at 12.5 quit",
        }, "--scene", "Selected_Level");
    }

    public void Dispose()
    {
        try { Task.WaitAll(new Task[] { FirstLaunch, Endless, PauseRetryExit, HugeBalance }, WindowRig.Limit); }
        catch (AggregateException) { }
        _rig.Dispose();
    }
}
