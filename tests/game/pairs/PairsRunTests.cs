using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Pairs.PairsRig;

namespace Bumbleroad.Tests.Game.Pairs;

/// <summary>What the pairs game keeps across its scenes lives for one run of the game; the stars
/// won stay in the progress file, which the next run's own store reads.</summary>
public class PairsRunTests : IDisposable
{
    readonly PairsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_run_forgets_the_picks_the_grid_and_the_run_long_objects_and_its_own_store_reads_the_stars_won()
    {
        Open(SceneNames.PairsMissions);
        Play("Mission-1", 1);
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        var store = DataManager.instance;
        var sounds = AudioSources.instance;
        var veil = PairsMotion.Veil;
        // the picked buttons are gone with their screens; the references stay for the run
        Assert.True(Mission.selectedMission is not null && TableLevel.selectedLevel is not null && store && sounds, "the run picked and made nothing");
        Assert.NotNull(GameManager1.gridCells);
        Assert.NotNull(GameManager1.currentLevel);
        Assert.NotEmpty(LevelsTable.tableLevels);
        Go("MenuButton", SceneNames.PairsLevels);
        Go("Back", SceneNames.PairsMissions);
        string won = Text("StarsCount");
        Assert.NotEqual("0/18", won);

        RunState.Reset(5);

        Assert.Null(Mission.selectedMission);
        Assert.Null(TableLevel.selectedLevel);
        Assert.Empty(LevelsTable.tableLevels);
        Assert.Equal(0, LevelsTable.selectedLevelID);
        Assert.Null(GameManager1.gridCells);
        Assert.Null(GameManager1.previousGridCell);
        Assert.Null(GameManager1.currentLevel);
        Assert.True(GameManager1.enableClick);
        Assert.Null(BlackArea.blackAreaAnimator);
        Assert.Null(DataManager.instance);
        Assert.Null(AudioSources.instance);
        Assert.NotSame(veil, PairsMotion.Veil);

        Open(SceneNames.PairsMissions);
        Assert.Equal(won, Text("StarsCount"));
        Assert.NotSame(store, DataManager.instance);
        Go("Mission-1", SceneNames.PairsLevels);
        Assert.True(GameObject.Find("Level-2").GetComponent<Button>().interactable);
    }
}
