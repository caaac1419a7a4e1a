using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game;

/// <summary>The game's own flags come from its modules and reach the parts that act on them.</summary>
public class GameOptionsTests : IDisposable
{
    readonly BumbleroadGame _game = new();

    public void Dispose() => RunState.Reset();

    LaunchOptions Parse(params string[] args) => CommandLine.Parse(args, _game.Options);

    [Fact]
    public void Endless_and_gallery_start_what_they_name()
    {
        RunState.Reset();
        var endless = Parse("--scene", SceneNames.RaceScenes[0], "--endless");
        GameModules.Get<RaceModule>().Boot(endless);
        Assert.True(GameManager.IsEndless);

        Assert.Equal(GalleryScene.Name, _game.FirstScene(Parse("--gallery")));
        Assert.NotEqual(GalleryScene.Name, _game.FirstScene(Parse()));
    }

    [Theory]
    [InlineData("--endless", "--endless needs --scene with a race scene")]
    [InlineData("--gallery --scene Main", "--gallery cannot be combined with --scene")]
    public void Bad_combinations_are_refused_with_one_line(string line, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Help_lists_the_game_flags()
    {
        string help = CommandLine.Help(_game.Options);
        Assert.Contains("--endless", help);
        Assert.Contains("--gallery", help);
    }
}
