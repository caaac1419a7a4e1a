using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.RaceKit;

namespace Bumbleroad.Tests.Game.Race;

/// <summary>The race manager on its own: a stand-in player object moved by hand, the HUD and
/// panel pieces as plain objects, no physics.</summary>
public class GameManagerTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public GameManagerTests()
    {
        PrefStore.OpenInMemory();
        ResetRunState();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        ResetRunState();
    }

    sealed class Rig
    {
        public GameManager M;
        public Transform Player;
        public BubbleLoad Holder;

        public float X { set => Player.position = new Vector3(value, 0f, 0f); }
    }

    static Rig Make(int map = 1, int target = 200, bool endless = false)
    {
        GameManager.IsEndless = endless;
        var rig = new Rig();
        Engine.Build(() =>
        {
            var go = new GameObject("GameManager") { tag = "GameManager" };
            var m = go.AddComponent<GameManager>();
            m.mapNumber = map;
            m.targetDistance = target;
            m.DistanceTXT = NewText("Distance");
            m.CoinTXT = NewText("Coins");
            m.FuelTXT = NewText("Fuel");
            m.FuelSlider = new GameObject("FuelSlider").AddComponent<Slider>();
            m.DitanceSlider = new GameObject("DistanceSlider").AddComponent<Slider>();
            m.FuelIcon = new GameObject("FuelIcon");
            m.coinSound = go.AddComponent<AudioSource>();
            m.crowd = new GameObject("Crowd").AddComponent<AudioSource>();
            m.OutOfFuel = Hidden("OutOfFuel");
            m.outoffFuelCoins = NewText("OutCoins");
            m.outoffFuelDistance = NewText("OutDistance");
            m.bestDistnce = new GameObject("Best");
            m.highDistance = new GameObject("High");
            m.currentDistance = new GameObject("Current");
            m.bestdistanceText = NewText("BestText");
            m.currentdistanceText = NewText("CurrentText");
            m.highdistanceText = NewText("HighText");
            m.nextLevelButton = new GameObject("Next");
            rig.M = m;
            rig.Holder = new GameObject("BubbleLoad").AddComponent<BubbleLoad>();
            rig.Player = new GameObject("Player") { tag = "Car" }.transform;
        });
        Frames(2);
        return rig;
    }

    // ---- fuel ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_tank_lasts_286_ticks_and_only_an_endless_run_ends_when_it_is_empty(bool endless)
    {
        var rig = Make(endless: endless);
        Assert.Equal(endless, rig.M.FuelIcon.activeSelf);   // the fuel display is an endless thing
        Assert.Equal(!endless, rig.M.DitanceSlider.gameObject.activeSelf);

        Assert.True(Until(() => rig.M.FuelTicks == 3, 5f));
        Assert.Equal("98", rig.M.FuelTXT.text);             // 100 - 3 x 0.35 = 98.95, shown rounded down
        Assert.Equal(98.95f, rig.M.FuelSlider.value, 3);

        Assert.True(Until(() => rig.M.FuelTicks == 285, 200f));
        Assert.False(rig.M.OutOfFuel.activeSelf);
        Assert.Equal("0", rig.M.FuelTXT.text);
        Assert.True(Until(() => rig.M.FuelTicks == 286, 2f));
        Assert.InRange(Time.time, 0.6f * 286, 0.6f * 286 + 2f);
        Assert.Equal(endless, rig.M.OutOfFuel.activeSelf);
        Assert.Equal(!endless, rig.M.IsFuelEnd);
        Assert.Equal(endless ? 0.1f : 1f, Time.timeScale);
        Assert.Equal("0", rig.M.FuelTXT.text);              // a negative tank is not shown
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(80f)]
    public void A_fuel_can_fills_the_tank_to_100_and_a_second_can_leaves_it_there(float before)
    {
        var rig = Make(endless: true);
        rig.M.TotalFuel = before;
        rig.M.AddFuel(100);
        Assert.Equal(100f, rig.M.TotalFuel);
        Assert.Equal("100", rig.M.FuelTXT.text);
        rig.M.AddFuel(100);
        Assert.Equal(100f, rig.M.TotalFuel);
    }

    [Fact]
    public void A_coin_is_in_the_store_the_moment_it_is_picked_up()
    {
        PrefStore.SetInt("Coins", 40);
        var rig = Make();
        Assert.Equal("40", rig.M.CoinTXT.text);
        rig.M.AddCoin(10);
        Assert.Equal(50, PrefStore.GetInt("Coins"));   // not held back to the race end
        Assert.Equal("50", rig.M.CoinTXT.text);
        rig.M.AddCoin(10);
        Assert.Equal(60, PrefStore.GetInt("Coins"));
        Assert.Equal(40, rig.Holder.coinCount);         // the level's coins are the difference
    }

    // ---- distance and finish ----

    [Fact]
    public void The_distance_shows_the_greatest_x_reached_rounded_down()
    {
        var rig = Make();
        rig.X = 12.7f;
        Frames(2);
        Assert.Equal("12", rig.M.DistanceTXT.text);
        Assert.Equal(12, rig.M.DistanceCount);
        rig.X = 8f; // rolling back does not count
        Frames(2);
        Assert.Equal("12", rig.M.DistanceTXT.text);
        Assert.Equal(12.7f, rig.M.DitanceSlider.value, 3);
    }

    [Fact]
    public void The_finish_runs_once_per_race_however_often_the_car_reports_it()
    {
        PrefStore.SetInt("SelectedMap", 2);
        PrefStore.SetInt("SelectedLevel", 5);
        PrefStore.SetInt("SelectedMapUnlock", 3);
        var rig = Make(map: 2, target: 300);

        rig.X = 302f; // between the target and target + 6: not finished yet
        for (int i = 0; i < 20; i++) rig.M.LevelFinishCheckPoint();
        Assert.False(rig.M.IsFinish);
        Assert.False(SmoothFollow2D.isGameOver);

        rig.X = 306.5f;
        for (int i = 0; i < 50; i++) rig.M.LevelFinishCheckPoint();
        Assert.True(rig.M.IsFinish);
        Assert.True(SmoothFollow2D.isGameOver);
        Assert.False(rig.M.isCrowd);
        Assert.Equal(4, PrefStore.GetInt("SelectedMapUnlock"));
        Assert.Equal(1, PrefStore.GetInt("CongratsMap3"));
        Assert.False(rig.M.nextLevelButton.activeSelf);
        Assert.Equal(5, rig.M.selectedLevel);

        // the same level again, in the next race: raised again
        PrefStore.SetInt("CongratsMap3", 2);
        Engine.Reset();
        ResetRunState();
        rig = Make(map: 2, target: 300);
        rig.X = 310f;
        rig.M.LevelFinishCheckPoint();
        rig.M.LevelFinishCheckPoint();
        Assert.Equal(5, PrefStore.GetInt("SelectedMapUnlock"));
        Assert.Equal(1, PrefStore.GetInt("CongratsMap3"));
    }

    // map, "SelectedMapLast", level, unlock before -> unlock after, the congratulation key set, next button hidden
    [Theory]
    [InlineData(1, 0, 4, 0, 0, null, false)]
    [InlineData(1, 0, 5, 3, 1, "CongratsMap2", true)]
    [InlineData(2, 0, 5, 1, 2, "CongratsMap3", true)]
    [InlineData(5, 0, 5, 4, 5, "CongratsMap6", true)]
    [InlineData(6, 0, 5, 5, 6, null, true)]
    [InlineData(8, 8, 5, 6, 7, null, true)]
    [InlineData(8, 0, 5, 6, 6, null, false)]
    [InlineData(3, 0, 2, 1, 1, null, false)]
    public void Finishing_a_level_opens_what_its_map_and_level_open(int map, int mapLast, int level, int before, int after, string congrats, bool nextHidden)
    {
        PrefStore.SetInt("SelectedMap", map);
        PrefStore.SetInt("SelectedMapLast", mapLast);
        PrefStore.SetInt("SelectedLevel", level);
        PrefStore.SetInt("SelectedMapUnlock", before);
        var rig = Make(map: map);
        rig.M.UnlockNextLevel();
        Assert.Equal(after, PrefStore.GetInt("SelectedMapUnlock"));
        for (int m = 2; m <= 6; m++)
            Assert.Equal(congrats == "CongratsMap" + m ? 1 : 0, PrefStore.GetInt("CongratsMap" + m));
        Assert.Equal(!nextHidden, rig.M.nextLevelButton.activeSelf);
        // the fifth level of map 1 reports the play-all-levels achievement
        Assert.Equal(map == 1 && level == 4 ? 1f : 0f, PrefStore.GetFloat("Playall5levelinbackground1"));
    }

    // ---- endless results ----

    // stored distance of map 3, this run -> best group shown, texts (best, current, high), BigDistance
    [Theory]
    [InlineData(700, 450, false, "700", "450", "700")]
    [InlineData(300, 450, true, "450", "450", "300")]
    public void An_empty_tank_shows_a_record_or_the_best_beside_this_run_and_stores_this_run(
        int stored, int run, bool record, string best, string current, string high)
    {
        PrefStore.SetInt("DistanceCount3", stored);
        PrefStore.SetInt("Coins", 100);
        var rig = Make(map: 3, endless: true);
        rig.M.AddCoin(30);
        rig.X = run + 0.6f;
        Frames(2);
        rig.M.TotalFuel = 0.2f;
        Assert.True(Until(() => rig.M.OutOfFuel.activeSelf, 1f));

        Assert.Equal(record, rig.M.bestDistnce.activeSelf);
        Assert.Equal(!record, rig.M.highDistance.activeSelf);
        Assert.Equal(!record, rig.M.currentDistance.activeSelf);
        Assert.Equal(best, rig.M.bestdistanceText.text);
        Assert.Equal(current, rig.M.currentdistanceText.text);
        Assert.Equal(high, rig.M.highdistanceText.text);
        Assert.Equal("30", rig.M.outoffFuelCoins.text);
        Assert.Equal(NumberText.Of(run) + " m", rig.M.outoffFuelDistance.text);
        Assert.Equal(run, PrefStore.GetInt("DistanceCount3"));   // the latest run, record or not
        Assert.Equal(run, PrefStore.GetInt("BigDistance"));      // the run's first comparison
        Assert.Equal(1, PrefStore.GetInt("LevelComplete"));
        Assert.Equal(1, LevelComplete_Controller.rateUsId);
        Assert.False(rig.M.IsFuelEnd);
        Assert.Equal(0.1f, Time.timeScale);

        // the tank stays empty: the panel is not run again
        rig.M.OutOfFuel.SetActive(false);
        Seconds(3f);
        Assert.False(rig.M.OutOfFuel.activeSelf);
    }

    [Fact]
    public void Pausing_an_endless_run_stores_its_distance_for_the_map_at_once()
    {
        PrefStore.SetInt("DistanceCount4", 900);
        MapSetDistance_Controller.count = 1000;
        var rig = Make(map: 4, endless: true);
        rig.X = 120.4f;
        Frames(2);
        rig.M.SetDistanceforPause();
        Assert.Equal(120, PrefStore.GetInt("DistanceCount4"));
        Assert.Equal(0, PrefStore.GetInt("BigDistance")); // below the run's record: unchanged
    }

    [Fact]
    public void A_race_reports_only_the_first_endless_distance_it_newly_passes()
    {
        var rig = Make(endless: true);
        rig.X = 1600f;
        Frames(2);
        rig.X = 2100f;
        Frames(2);
        Assert.Equal(1500f, PrefStore.GetFloat("DistanceWYourDistanceinEndlessMode"));
        Assert.Equal(0f, PrefStore.GetFloat("Distance100inendlessmode"));
        Assert.Equal((1, 0), (PrefStore.GetInt("1500"), PrefStore.GetInt("2000")));

        // the next race goes on from there: 1500 is done, 2000 is the next to report
        Engine.Reset();
        ResetRunState();
        rig = Make(endless: true);
        rig.X = 1700f;
        Frames(2);
        Assert.Equal(0, PrefStore.GetInt("2000"));
        rig.X = 5200f;
        Frames(2);
        Assert.Equal(1500f, PrefStore.GetFloat("DistanceWYourDistanceinEndlessMode"));
        Assert.Equal(2000f, PrefStore.GetFloat("Distance100inendlessmode"));
        Assert.Equal(0, PrefStore.GetInt("5000"));
    }
}
