using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The mini-games as a child plays them from the mini-game menu, in a real window: the puzzle
/// to its end, a few seconds of balloons, a squishy ball onto the roller and its spin, and a
/// drawing with a bucket fill, a brush stroke, an undo and the share button.
/// </summary>
[Collection("mini-games window process")]
public class MiniGamesWindowTests : IDisposable
{
    readonly WindowRig _rig = new();
    readonly ITestOutputHelper _out;

    public MiniGamesWindowTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _rig.Dispose();

    // Piece rows and silhouettes in design space; a drag over all three silhouettes always
    // crosses the car's own, so the puzzle completes whatever cars were dealt. Steps are 0.3 s
    // apart, so each lands in a frame of its own even when the machine is slow.
    public static string[] Script(string dir)
    {
        var lines = new List<string>();
        double t = 0;
        void At(double gap, string what) { t += gap; lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"at {t:0.00} {what}")); }
        void Drag(params (int x, int y)[] points)
        {
            At(0.3, $"press {points[0].x} {points[0].y}");
            foreach (var p in points.Skip(1)) At(0.3, $"drag {p.x} {p.y}");
            At(0.3, "release");
        }

        At(0, "wait Puzzle");
        At(0.5, "tap Puzzle");
        At(0, "wait scene Puzzle_Track");
        At(0.8, "wait Car1");
        foreach (int x in new[] { 360, 960, 1560 }) Drag((x, 230), (360, 690), (960, 690), (1560, 690));
        At(0.2, "wait levelComplete");
        At(1.3, $"screenshot {dir}/puzzle.png");
        At(0.2, "tap PanelHome");
        At(0, "wait Balloon");
        At(0.5, "tap Balloon");
        At(0, "wait scene Balloon_Pop");
        At(1.5, "press 960 300");
        At(0.1, "release");
        At(1.0, $"screenshot {dir}/balloon.png");
        At(0.1, "tap Home");
        At(0, "wait Squishy");
        // the third opening of the menu brings the rate pop-up; "later" closes it
        At(0.3, "wait RateLater");
        At(0.3, "tap RateLater");
        At(0.5, "tap Squishy");
        At(0, "wait scene Squishy_Toys");
        At(0.5, "wait Ball1");
        Drag((220, 650), (600, 600), (1000, 560), (1300, 520), (1420, 510));
        At(0, "wait scene Squishy_Playing");
        At(0.4, "tap Spin");
        At(1.0, $"screenshot {dir}/squishy.png");
        At(0.1, "tap Home");
        At(0, "wait scene Squishy_Toys");
        At(0.4, "tap Home");
        At(0, "wait Coloring");
        At(0.5, "tap Coloring");
        At(0, "wait Picture1");
        At(0.5, "tap Picture1");
        At(0, "wait scene MiniGameColoring");
        At(0.5, "tap BucketTool");
        At(0.3, "tap Color2");
        At(0.3, "press 375 420");                  // the car's body
        At(0.3, "release");
        At(0.3, "tap BrushTool");
        At(0.3, "tap Color7");
        Drag((200, 300), (600, 550), (1000, 800));
        At(0.3, $"screenshot {dir}/painted.png");
        At(0.2, "tap Undo");
        At(0.3, $"screenshot {dir}/undone.png");
        At(0.2, "tap Share");
        At(1.0, "quit");
        return lines.ToArray();
    }

    [Fact]
    public void Every_mini_game_plays_from_the_menu()
    {
        if (_rig.Display is null) Assert.Skip(_rig.Why);
        string pictures = _rig.Tmp.Sub("pictures");
        // the pictures folder of the game's own environment only
        var flow = _rig.Run("minigames", Script("{dir}"), environment: new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures },
            args: new[] { "--scene", "Mini_GamesSelection" });
        flow.AssertClean();
        string dir = flow.Dir;
        var r = flow.Result;
        var dump = r.Dump;
        _out.WriteLine(dump.ToString());
        Assert.Equal("MiniGameColoring", dump.Scene);
        Assert.InRange(dump.Int("Coins"), 10, 20);  // the puzzle's ten, and any coin balloon popped
        Assert.Equal(3, dump.Int("palyall"));        // puzzle, balloons, coloring
        Assert.Equal(1, dump.Int("clickball"));
        Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Bumbleroad"), "*.png"));
        Assert.Single(Directory.GetFiles(Path.Combine(flow.Data, "Pixvane"), "TempImages*.png"));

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
