using Bumbleroad.Pairs;
using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The pairs game in a real window: from the main page through the mini-game menu into the first
/// pack, its first level played to the end by taps, the stars on the levels screen, and the same
/// stars again after a restart.
/// </summary>
[Collection("pairs window process")]
public class PairsWindowFlowTests : IDisposable
{
    readonly WindowRig _rig = new();
    readonly ITestOutputHelper _out;

    public PairsWindowFlowTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _rig.Dispose();

    const int Seed = 3;

    /// <summary>Where the first build of a run places the two pairs of level 1: the game's own
    /// shuffle with the run's seed, as the first level built in that run draws it (on a generator
    /// of this test's own: the game's is the in-process tests').</summary>
    static List<(int a, int b)> FirstLevelPairs()
    {
        var pairs = new List<Level.Pair> { new(), new() };
        FPShuffle.RandomPairsShuffle(pairs, 4, new Random(Seed));
        return pairs.Select(p => (p.firstElement.index, p.secondElement.index)).ToList();
    }

    Flow Run(string name, string data, string[] script, params string[] args)
    {
        var flow = _rig.Run(name, script, Seed, data, args: args);
        flow.AssertClean();
        return flow;
    }

    static bool Sun(Raylib_cs.Color c) => c.R > 225 && c.G > 180 && c.G < 230 && c.B < 110;

    /// <summary>Star-yellow in the star row of the first level button (the top-left one of the grid).</summary>
    static int StarsOfLevel1(Shot s) => s.Count(300, 300, 500, 370, Sun);

    [Fact]
    public void From_the_main_page_to_a_won_first_level_whose_stars_outlive_a_restart()
    {
        if (_rig.Display is null) Assert.Skip(_rig.Why);
        string data = _rig.Tmp.Sub("data");
        string dir = _rig.Tmp.Path;
        var pairs = FirstLevelPairs();
        _out.WriteLine("level 1 pairs: " + string.Join(" ", pairs.Select(p => $"{p.a}+{p.b}")));
        var script = new List<string>
        {
            "at 0 wait Accept", "at 1 tap Accept", "at 1 wait Play", "at 2 tap Play",
            "at 2 wait MiniGames", "at 3.5 tap MiniGames", "at 3.5 wait Pairs", "at 5 tap Pairs",
            "at 5 wait Mission-1", $"at 6 screenshot {dir}/missions.png", "at 6.5 tap Mission-1",
            "at 6.5 wait Level-1", "at 7.5 tap Level-1", "at 7.5 wait GridCell-3",
            $"at 8.5 screenshot {dir}/reveal.png",
        };
        double t = 12;
        foreach (var (a, b) in pairs)
        {
            script.Add($"at {t} tap GridCell-{a}");
            script.Add($"at {t + 0.6} tap GridCell-{b}");
            t += 1.5;
        }
        script.AddRange(new[]
        {
            $"at {t} wait WinNextButton", $"at {t + 2.5} screenshot {dir}/win.png", $"at {t + 3} tap MenuButton",
            // the achievement note that waited behind the win card has had its 2 s by then
            $"at {t + 3} wait Level-2", $"at {t + 6} screenshot {dir}/levels.png", $"at {t + 6.5} quit",
        });
        var first = Run("first", data, script.ToArray());
        // the game's own diagnostics go to its log file, not to stderr
        Assert.Contains("You completed level 1", File.ReadAllText(Path.Combine(data, "bumbleroad.log")));

        using (var missions = new Shot(Path.Combine(dir, "missions.png")))
        {
            missions.AssertNotBlank();
            Assert.True(missions.Colours() > 200, "the missions screen is flat");
        }
        using (var win = new Shot(Path.Combine(dir, "win.png")))
        {
            // three big stars lit on a white card
            int lit = win.Count(400, 220, 880, 380, Sun);
            _out.WriteLine($"lit star pixels on the win dialog: {lit}");
            Assert.True(lit > 1000, "the win dialog shows no lit stars");
        }
        int before;
        using (var levels = new Shot(Path.Combine(dir, "levels.png")))
        {
            before = StarsOfLevel1(levels);
            int second = levels.Count(540, 300, 740, 370, Sun);
            _out.WriteLine($"star pixels on level 1: {before}, on level 2: {second}");
            Assert.True(before > 150 && second < before / 10, "the levels screen does not show level 1's stars");
        }

        var again = Run("restart", data, new[]
        {
            "at 0 wait Mission-1", $"at 1 screenshot {dir}/missions2.png", "at 1.5 tap Mission-1", "at 1.5 wait Level-2",
            $"at 2.5 screenshot {dir}/levels2.png", "at 3 quit",
        }, "--scene", "Missions");
        using (var levels = new Shot(Path.Combine(dir, "levels2.png")))
        {
            int after = StarsOfLevel1(levels);
            Assert.True(Math.Abs(after - before) < before / 10, $"after a restart level 1 shows {after} star pixels, {before} before");
        }
    }
}
