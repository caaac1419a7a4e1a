using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

public class FirstStartTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Each_game_counts_its_first_start_once_and_the_fifth_reports_play_all_at_every_start()
    {
        // the claw and the pairs were played before
        PrefStore.SetInt("setplayprize", 1);
        PrefStore.SetInt("setplayMemoryCard", 1);
        PrefStore.SetInt("palyall", 2);

        (string scene, int palyall, float playAll)[] steps =
        {
            (SceneNames.PuzzleTrack, 3, 0f),
            (SceneNames.PuzzleTrack, 3, 0f),
            (SceneNames.SquishyToys, 3, 0f),    // the toys are not one of the counting games
            (SceneNames.BalloonPop, 4, 0f),
            (MiniGameNames.ColoringPainting, 5, 200f),
            (SceneNames.BalloonPop, 5, 400f),
        };
        foreach (var (scene, palyall, playAll) in steps)
        {
            Open(scene);
            Assert.Equal((palyall, playAll), (PrefStore.GetInt("palyall"), PrefStore.GetFloat("PlayAllMiniGame")));
        }
        Assert.Equal((1, 1, 1), (PrefStore.GetInt("setplayPuzzlevehicle"), PrefStore.GetInt("setplayBaloon"), PrefStore.GetInt("SetPlaycoloring")));
    }
}
