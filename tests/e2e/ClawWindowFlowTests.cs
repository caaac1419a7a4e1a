using Bumbleroad.Claw;
using Bumbleroad.Tests.Game.Claw;
using Bumbleroad.Tests.Platform.Window;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The claw game in a real window under X, played by an input script from the main page: the
/// mini-games, the claw tile, the machine shop, machine 2, five coins in, a pick that catches a
/// gift, and the shelf. Judged by the stored keys at exit and by its screenshots.
/// </summary>
[Collection("claw window process")]
public class ClawWindowFlowTests : IDisposable
{
    readonly WindowRig _rig = new();
    readonly ITestOutputHelper _out;

    public ClawWindowFlowTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void From_the_main_page_to_a_machine_a_pick_that_pays_and_the_shelf()
    {
        if (_rig.Display is null) Assert.Skip(_rig.Why);
        const string dir = "{dir}";
        var lines = new List<string>
        {
            "at 0 wait Accept", "at 1 tap Accept", "at 1 wait Play", "at 2 tap Play",
            "at 2 wait MiniGames", "at 3.5 tap MiniGames", "at 3.5 wait Claw", "at 5 tap Claw",
            $"at 5 wait scene {SceneNames.ClawSelection}", $"at 7 screenshot {dir}/selection.png",
            "at 7.2 tap MachineShopBtn", "at 8.2 tap ShopMachine2", $"at 8.2 wait scene {SceneNames.Machine2}",
        };
        lines.AddRange(ClawScript.CoinsIn(8.4));
        double t = ClawScript.Picks(lines, 25.5, targets: 1);
        // the first pick's claw on its way down
        lines.Add($"at {25.5 + 2 + 3.2:0.##} screenshot {dir}/pick.png");
        lines.Add($"at {t:0.##} tap ShelfBtn");
        lines.Add($"at {t + 1:0.##} screenshot {dir}/shelf.png");
        lines.Add($"at {t + 1.2:0.##} quit");
        // in time order; lines of the same moment keep theirs
        var ordered = lines.Select((l, i) => (l, i)).OrderBy(p => double.Parse(p.l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ThenBy(p => p.i).Select(p => p.l);
        var flow = _rig.Run("claw", ordered);
        var r = flow.Result;
        _out.WriteLine(r.ToString());
        flow.AssertClean();

        var dump = r.Dump;
        Assert.Equal(SceneNames.Machine2, dump.Scene);
        Assert.True(dump.Int(PrefKeys.Coins, 0) > 0, "the pick paid nothing: " + dump);
        Assert.Equal(1, dump.Int(ClawNames.StartToturial));
        Assert.Equal(1, dump.Int(PrefKeys.FirstStartPrize));

        using (var sel = flow.Shot("selection.png"))
        {
            sel.AssertNotBlank();
            Assert.True(sel.Colours() > 40, "the selection is flat");
        }
        using (var pick = flow.Shot("pick.png"))
        {
            pick.AssertNotBlank();
            // the chrome claw in the glass case, down among the gifts
            Assert.True(pick.Share(500, 40, 1060, 400, c => c.R > 170 && c.G > 180 && c.B > 190 && Math.Abs(c.R - c.B) < 40) > 0.02, "no claw in the case");
        }
        using (var shelf = flow.Shot("shelf.png"))
        {
            shelf.AssertNotBlank();
            // the honey-coloured shelf across the middle
            Assert.True(shelf.Share(330, 200, 950, 500, c => c.R > 215 && c.G > 150 && c.G < 225 && c.B > 80 && c.B < 200 && c.R - c.B > 40) > 0.3, "no shelf open");
        }
    }
}
