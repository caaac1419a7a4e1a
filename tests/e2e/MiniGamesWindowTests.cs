using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The mini-games as a child plays them from the mini-game menu, in a real window: the puzzle
/// to its end, a few seconds of balloons, a squishy ball onto the roller and its spin, and a
/// drawing with a bucket fill, a brush stroke, an undo and the share button.
/// </summary>
public class MiniGamesWindowTests : IDisposable
{
    readonly XDisplay _x = XDisplay.Own();
    readonly GameProcess.TempDir _tmp = new();
    readonly ITestOutputHelper _out;

    public MiniGamesWindowTests(ITestOutputHelper output) => _out = output;

    public void Dispose()
    {
        _x.Dispose();
        _tmp.Dispose();
    }

    // Piece rows and silhouettes in design space; a drag over all three silhouettes always
    // crosses the car's own, so the puzzle completes whatever cars were dealt.
    static IEnumerable<string> Sweep(double at, int x) => new[]
    {
        $"at {at:0.0} press {x} 230", $"at {at + 0.1:0.0} drag 360 690", $"at {at + 0.2:0.0} drag 960 690",
        $"at {at + 0.3:0.0} drag 1560 690", $"at {at + 0.4:0.0} release",
    };

    public static string[] Script(string dir) => new[]
        {
            "at 0 wait Puzzle",
            "at 0.6 tap Puzzle",
            "at 0.6 wait scene Puzzle_Track",
        }
        .Concat(Sweep(1.6, 360)).Concat(Sweep(2.2, 960)).Concat(Sweep(2.8, 1560))
        .Concat(new[]
        {
            "at 3.3 wait levelComplete",
            $"at 4.6 screenshot {dir}/puzzle.png",
            "at 4.8 tap PanelHome",
            "at 4.8 wait Balloon",
            "at 5.3 tap Balloon",
            "at 5.3 wait scene Balloon_Pop",
            "at 6.5 press 960 300", "at 6.55 release",
            $"at 7.5 screenshot {dir}/balloon.png",
            "at 7.6 tap Home",
            "at 7.6 wait Squishy",
            "at 8.1 tap Squishy",
            "at 8.1 wait scene Squishy_Toys",
            "at 8.6 press 220 650", "at 8.7 drag 600 600", "at 8.8 drag 1000 560", "at 8.9 drag 1300 520", "at 9.0 drag 1420 510", "at 9.1 release",
            "at 9.1 wait scene Squishy_Playing",
            "at 9.5 tap Spin",
            $"at 10.5 screenshot {dir}/squishy.png",
            "at 10.6 tap Home",
            "at 10.6 wait scene Squishy_Toys",
            "at 11.0 tap Home",
            "at 11.0 wait Coloring",
            "at 11.5 tap Coloring",
            "at 11.5 wait Picture1",
            "at 12.0 tap Picture1",
            "at 12.0 wait scene MiniGameColoring",
            "at 12.5 tap BucketTool",
            "at 12.7 tap Color2",
            "at 12.9 press 375 420", "at 13.0 release",            // the car's body
            "at 13.2 tap BrushTool",
            "at 13.3 tap Color7",
            "at 13.4 press 200 300", "at 13.5 drag 1000 800", "at 13.6 release",
            $"at 13.8 screenshot {dir}/painted.png",
            "at 14.0 tap Undo",
            $"at 14.3 screenshot {dir}/undone.png",
            "at 14.5 tap Share",
            "at 15.5 quit",
        }).ToArray();

    [Fact]
    public void Every_mini_game_plays_from_the_menu()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        string dir = _tmp.Sub("minigames");
        string pictures = _tmp.Sub("pictures");
        string script = GameProcess.Script(dir, "minigames.txt", Script(dir));
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        GameProcess.Result r;
        try
        {
            r = GameProcess.Run(TimeSpan.FromMinutes(4), _x.Display, "--mute", "--seed", "3", "--data-dir", Path.Combine(dir, "data"),
                "--scene", "Mini_GamesSelection", "--input-script", script, "--dump-prefs");
        }
        finally { Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null); }
        Assert.True(r.Code == 0, r.ToString());
        Assert.Empty(r.Errors);
        Assert.DoesNotContain(r.Warnings, w => w.Contains("no active object", StringComparison.Ordinal));
        var dump = r.Dump;
        _out.WriteLine(dump.ToString());
        Assert.Equal("MiniGameColoring", dump.Scene);
        Assert.InRange(dump.Int("Coins"), 10, 20);  // the puzzle's ten, and any coin balloon popped
        Assert.Equal(3, dump.Int("palyall"));        // puzzle, balloons, coloring
        Assert.Equal(1, dump.Int("clickball"));
        Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Bumbleroad"), "*.png"));
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "data", "Pixvane"), "TempImages*.png"));

        static bool Orange(Raylib_cs.Color c) => c.R > 230 && c.G is > 130 and < 185 && c.B < 80;
        static bool Grape(Raylib_cs.Color c) => c.R is > 120 and < 160 && c.G is > 90 and < 125 && c.B > 215;
        using (var puzzle = new Shot(Path.Combine(dir, "puzzle.png")))
            Assert.True(puzzle.Share(400, 260, 880, 600, Shot.White) > 0.35, "no level-complete card");
        using (var balloon = new Shot(Path.Combine(dir, "balloon.png")))
            balloon.AssertNotBlank();
        using (var painted = new Shot(Path.Combine(dir, "painted.png")))
        {
            // the bucket filled the car's body (inside its lines) and the stroke crossed the paper
            Assert.True(painted.Share(480, 395, 520, 455, Orange) > 0.6, "the body was not filled");
            Assert.True(painted.Share(80, 570, 760, 650, Orange) < 0.05, "the fill ran out of the body");
            Assert.True(painted.Count(80, 140, 760, 655, Grape) > 400, "no brush stroke");
        }
        using (var undone = new Shot(Path.Combine(dir, "undone.png")))
        {
            Assert.True(undone.Share(480, 395, 520, 455, Orange) > 0.6, "the undo took the fill too");
            Assert.True(undone.Count(80, 140, 760, 655, Grape) < 40, "the undo left the stroke");
        }
    }
}
