using Bumbleroad.Tests.E2e;
using static Bumbleroad.Tests.Game.Shell.ShellWindowTests;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>
/// The real game in a real window, in a process of its own: launched from the splash, the
/// privacy notice accepted and the play button tapped by an input script, judged from its
/// screenshots. Skipped with a message when there is no X display and no Xvfb to start one.
/// </summary>
[Collection("shell window process")]
public class ShellWindowFlowTests : IDisposable
{
    readonly WindowRig _rig = new();
    Flow _flow;

    public void Dispose() => _rig.Dispose();

    string Shot(string name) => Path.Combine(_flow.Dir, name);

    [Fact]
    public void A_launch_reaches_the_main_page_and_its_play_button_opens_the_mode_selection()
    {
        if (_rig.Display is null) Assert.Skip(_rig.Why);
        _flow = _rig.Run("launch", new[]
        {
            "at 2.6 screenshot {dir}/splash.png",
            "at 8 wait Accept",
            "at 8.5 tap Accept",
            "at 9.5 screenshot {dir}/main.png",
            $"at 9.5 wait {MainPageScene.PlayButton}",
            $"at 10 tap {MainPageScene.PlayButton}",
            $"at 10 wait scene {SceneNames.ModeSelection}",
            "at 12 screenshot {dir}/mode.png",
            "at 12.4 quit",
        }, seed: 5);
        _flow.AssertClean();
        Assert.Equal(SceneNames.ModeSelection, _flow.Result.Dump.Scene);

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
}
