using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Pairs.DataManager;
using Stars = Bumbleroad.Pairs.TableLevel.StarsNumber;

namespace Bumbleroad.Tests.Game.Pairs;

/// <summary>How the records of the missions on screen meet the records in the file, and the stars count of a mission.</summary>
public class MergeTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public MergeTests() => RunState.Reset();

    public void Dispose() => _fx.Dispose();

    static MissionData M(int id, bool locked, params Stars[] stars) => new()
    {
        ID = id, isLocked = locked,
        levelsData = stars.Select((s, i) => new LevelData { ID = i + 1, isLocked = i > 0 && s == Stars.ZERO, starsNumber = s }).ToList(),
    };

    [Fact]
    public void The_file_keeps_each_mission_with_the_same_level_count_and_only_changed_or_new_ones_start_over()
    {
        var fresh = new List<MissionData> { M(1, false, 0, 0, 0), M(2, true, 0, 0), M(3, true, 0) };
        var file = new List<MissionData> { M(1, false, Stars.THREE, Stars.TWO, 0), M(2, false, Stars.ONE, Stars.ONE, Stars.ONE), M(9, false, Stars.THREE) };

        var merged = Merge(fresh, file, out bool changed);

        Assert.True(changed);
        Assert.Equal(new[] { 1, 2, 3 }, merged.Select(m => m.ID));
        Assert.Same(file[0], merged[0]);   // same level count: stars and locks kept
        Assert.Same(fresh[1], merged[1]);  // three levels in the file, two now: starts over
        Assert.Same(fresh[2], merged[2]);  // new mission

        Merge(new List<MissionData> { M(1, false, 0, 0, 0) }, file, out bool unchanged);
        Assert.False(unchanged);
        Assert.Null(Merge(fresh, null, out _));
    }

    [Fact]
    public void Missions_are_taken_in_name_order_and_the_first_is_the_one_open_at_first_start()
    {
        foreach (string name in new[] { "Mission-2", "Mission-10", "Mission-3" })
        {
            var go = new GameObject(name) { tag = PairsNames.MissionTag };
            go.SetActive(false);
            var levels = go.AddComponent<LevelsManager>();
            levels.levels.AddRange(Enumerable.Range(0, 2).Select(_ => new Level()));
            go.AddComponent<Mission>();
            go.SetActive(true);
        }
        var dm = new GameObject("DataManager").AddComponent<DataManager>();
        var fresh = dm.LoadMissionsDataFromScene();
        Assert.Equal(new[] { 10, 2, 3 }, fresh.Select(m => m.ID));
        Assert.Equal(new[] { false, true, true }, fresh.Select(m => m.isLocked));
        Assert.All(fresh, m => Assert.Equal(new[] { false, true }, m.levelsData.Select(l => l.isLocked)));
    }

    [Theory]
    [InlineData(false, "5/12", new[] { 3, 2, 0, 0 })]
    [InlineData(false, "7/12", new[] { 3, 2, 1, 1 })]
    [InlineData(true, "2/3", new[] { 2, 3, 3, 3 })]
    [InlineData(false, "0/12", new[] { 0, 9, -1, 0 })]
    public void A_mission_counts_its_stars_out_of_three_a_level(bool single, string expected, int[] stars)
    {
        var go = new GameObject("Mission-4");
        go.SetActive(false);
        var levels = go.AddComponent<LevelsManager>();
        levels.singleLevel = single;
        levels.levels.AddRange(stars.Select(_ => new Level()));
        var mission = go.AddComponent<Mission>();
        go.SetActive(true);
        var dm = new GameObject("DataManager").AddComponent<DataManager>();
        dm.filterdMissionsData = new List<MissionData> { M(4, false, stars.Select(s => (Stars)s).ToArray()) };
        Assert.Equal(expected, mission.GetStarsCount());
    }
}
