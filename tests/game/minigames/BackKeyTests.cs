using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

public class BackKeyTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(SceneNames.PuzzleTrack, SceneNames.MiniGames)]
    [InlineData(SceneNames.BalloonPop, SceneNames.MiniGames)]
    [InlineData(SceneNames.SquishyToys, SceneNames.MiniGames)]
    [InlineData(MiniGameNames.SquishyPlaying, SceneNames.SquishyToys)]
    [InlineData(SceneNames.ColoringBook, SceneNames.MiniGames)]
    [InlineData(MiniGameNames.ColoringPainting, SceneNames.ColoringBook)]
    public void Escape_leaves_a_screen_the_way_its_home_button_does(string scene, string back)
    {
        Open(scene);
        Input.PressKey(KeyCode.Escape);
        Frames(1);
        Input.ReleaseKey(KeyCode.Escape);
        Seconds(1f);
        Assert.Equal(back, SceneLoader.GetActiveSceneName());
        Assert.Empty(_rig.Fx.Errors);
    }
}
