using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

/// <summary>Escape on the inner screens of the mini-games (past their first screen) goes one screen back.</summary>
public class BackKeyTests : IDisposable
{
    readonly MiniGamesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static void Escape()
    {
        Input.PressKey(KeyCode.Escape);
        Frames(1);
        Input.ReleaseKey(KeyCode.Escape);
        Seconds(1.5f);
    }

    [Theory]
    [InlineData(MiniGameNames.SquishyPlaying, SceneNames.SquishyToys)]
    [InlineData(MiniGameNames.ColoringPainting, SceneNames.ColoringBook)]
    public void Escape_on_an_inner_screen_goes_back_to_its_first_screen(string scene, string back)
    {
        Open(scene);
        Seconds(0.5f);

        Escape();

        Assert.Equal(back, SceneLoader.GetActiveSceneName());
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void Escape_while_a_picture_is_opening_does_not_go_back_to_the_menu()
    {
        Open(SceneNames.ColoringBook);
        EngineObject.FindObjectOfType<Coloring_Selection>().OnChechColoring(1);

        Escape();

        Assert.Equal(MiniGameNames.ColoringPainting, SceneLoader.GetActiveSceneName());
    }
}
