using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

public class PuzzleTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static Puzzle_Controller Game => Puzzle_Controller.instance;

    /// <summary>Drags slot <paramref name="piece"/>'s car onto slot <paramref name="target"/>'s silhouette.</summary>
    static void DropOn(int piece, int target)
    {
        var car = Game.car_Image[piece].transform.position;
        Drag(car, Game.shadow_Image[target].transform.position);
    }

    [Fact]
    public void Two_wrong_drops_then_three_matches_pay_ten_coins_once_with_one_star()
    {
        PrefStore.SetInt("Coins", 7);
        Open(SceneNames.PuzzleTrack);
        Assert.Equal(1, PrefStore.GetInt("palyall"));
        for (int i = 0; i < 3; i++) Assert.Equal("puzzleCar" + (i + 1), Game.car_Image[i].gameObject.tag);

        DropOn(0, 1);
        DropOn(2, 0);
        Assert.Equal((2, 1), (Game.heartCount, Game.StarCount));
        Assert.False(Game.Heart[0].activeSelf);
        Assert.False(Game.Heart[1].activeSelf);
        Assert.True(Game.Heart[2].activeSelf);

        for (int i = 0; i < 3; i++) DropOn(i, i);
        Assert.Equal(3, Game.LevelCompleteCount);
        Assert.False(Game.levelComplete.activeSelf); // the panel waits 3 s
        Seconds(3.2f);
        Assert.True(Game.levelComplete.activeSelf);
        Assert.Equal("7", Game.CoinText.text);          // the panel shows the balance before the reward
        Assert.Equal(17, PrefStore.GetInt("Coins"));
        Game.Oncomplete();                              // a second completion pays nothing more
        Assert.Equal(17, PrefStore.GetInt("Coins"));
        Seconds(1.5f);
        Assert.Equal(new[] { true, false, false }, Game.Star.Select(s => s.activeSelf));
        Assert.Equal(1f, PrefStore.GetFloat("PlayMinigamepuzzlevehicle"));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_third_wrong_drop_ends_the_game_even_after_matches()
    {
        Open(SceneNames.PuzzleTrack);
        DropOn(1, 1);
        Assert.False(Game.car_Image[1].gameObject.activeSelf);
        DropOn(0, 2);
        DropOn(0, 2);
        Assert.False(Game.Gameover.activeSelf);
        DropOn(2, 0);
        Assert.True(Game.Gameover.activeSelf);
        Assert.Equal(0, Game.StarCount);
        // the game is over: more drops change nothing and nothing is paid
        DropOn(0, 0);
        Seconds(3.5f);
        Assert.Equal((3, 1), (Game.heartCount, Game.LevelCompleteCount));
        Assert.False(Game.levelComplete.activeSelf);
        Assert.Equal(0, PrefStore.GetInt("Coins"));
        Assert.Equal(1f, PrefStore.GetFloat("PlayMinigamepuzzlevehicle"));
    }

    [Fact]
    public void A_car_let_go_over_empty_road_just_returns()
    {
        Open(SceneNames.PuzzleTrack);
        var home = Game.car_Image[0].transform.position;
        Drag(home, home + new Vector3(0.8f, 1.2f, 0f)); // between the road and the shelf
        Assert.Equal(home, Game.car_Image[0].transform.position);
        Assert.Equal(0, Game.heartCount);
    }
}
