using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.RaceKit;

namespace Bumbleroad.Tests.Game.Race.Scene;

/// <summary>The nine race scenes as the game loads them: built by their builders, stepped headless
/// with the real physics, driven through the pedals.</summary>
public class RaceSceneTests : RaceSceneRig
{
    static RaceScene.Parts Open(int map, int level, bool endless = false, int car = 0)
    {
        GameManager.IsEndless = endless;
        PrefStore.SetInt("SelectedMap", map);
        PrefStore.SetInt("SelectedLevel", level);
        PrefStore.SetInt("SelectedCar", car);
        Assert.True(SceneLoader.LoadSceneNow(SceneNames.RaceScenes[map - 1]));
        return RaceScene.Last;
    }

    static void HoldGas(RaceScene.Parts race)
    {
        Assert.True(Until(() => race.Race.isRace && race.Input.carController, 12f));
        race.Input.Gas();
    }

    public static IEnumerable<object[]> Maps() => Enumerable.Range(1, 9).Select(m => new object[] { m });

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_map_opens_the_stored_level_on_its_own_piece_with_the_finish_at_the_target(int map)
    {
        int level = (map + 2) % 6;
        var race = Open(map, level);
        Frames(3);
        Assert.Empty(_fx.Errors);

        int target = TrackBuilder.LevelDistances(map)[level];
        Assert.Equal(target, race.Manager.targetDistance);
        for (int i = 0; i < 6; i++) Assert.Equal(i == level, race.Level.Level[i].activeSelf);
        for (int p = 0; p < 3; p++)
        {
            Assert.Equal(p == level / 2, race.Pieces[p].Root.activeSelf);
            Assert.Equal(p == level / 2, race.Pieces[p].CoinGroup.activeSelf);
        }
        Assert.False(race.Endless.activeSelf);
        var line = race.FinishLines[level];
        Assert.Equal(target, line.transform.position.X, 0.01f);
        Assert.Equal(race.Pieces[level / 2].GroundY(target), line.transform.position.Y, 0.01f);
        Assert.Equal($"Level {level + 1} Reached : {target} Meter", race.Hud.LevelText.text);
        Assert.NotNull(GameObject.Find("PauseButton"));
        Assert.False(race.Hud.Controls.activeSelf);   // until the countdown ends

        // the player's car stands on the start line
        Seconds(1f);
        var body = race.Race.playerCar.transform.position;
        Assert.InRange(body.X, -1f, 1f);
        Assert.InRange(body.Y - race.Pieces[level / 2].GroundY(body.X), 0.3f, 2.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void An_endless_run_drives_the_endless_track_at_once(int map)
    {
        PrefStore.SetInt("DistanceCount" + map, 321);
        var race = Open(map, 0, endless: true);
        Frames(3);
        Assert.Empty(_fx.Errors);
        Assert.True(race.Endless.activeSelf);
        Assert.All(race.Level.Level, l => Assert.False(l.activeSelf));
        Assert.All(race.Pieces, p => Assert.False(p.Root.activeSelf));
        Assert.True(race.Manager.FuelIcon.activeSelf);
        Assert.False(race.Manager.DitanceSlider.gameObject.activeSelf);
        Assert.False(race.Hud.LevelText.gameObject.activeSelf);
        Assert.Equal("321", race.Manager.highdistanceText.text);
        Assert.True(race.Race.isRace);

        Seconds(0.5f);
        race.Input.Gas();
        Seconds(4f);
        Assert.True(race.Race.playerCar.transform.position.X > 10f, $"x = {race.Race.playerCar.transform.position.X}");
        Assert.True(race.Manager.DistanceCount > 10);
    }

    [Fact]
    public void Holding_the_gas_through_level_1_of_map_1_finishes_the_race_and_stores_its_results()
    {
        PrefStore.SetInt("Coins", 5);
        var race = Open(1, 0);
        var m = race.Manager;
        HoldGas(race);

        // every coin is in the store the moment it is picked up, long before the end
        int seenCoins = 5;
        bool coinChecked = false;
        Assert.True(Until(() =>
        {
            if (m.Coins != seenCoins)
            {
                Assert.Equal(m.Coins, PrefStore.GetInt("Coins"));
                Assert.False(m.IsFinish);
                seenCoins = m.Coins;
                coinChecked = true;
            }
            return m.IsFinish;
        }, 90f), $"the car reached x = {race.Race.playerCar.transform.position.X} of {m.targetDistance}");
        Assert.True(coinChecked, "no coin was picked up on the way");

        Assert.True(SmoothFollow2D.isGameOver);
        Assert.Equal(0f, race.Race.playerCar.maxSpeed);   // the motor was cut at the target
        Assert.True(Until(() => race.Panels.WinMenu.activeSelf, 10f));
        Assert.True(Until(() => race.Panels.Board.ComleteBtn[0].activeSelf, 5f));

        Assert.Equal(1, PrefStore.GetInt("LevelComplete"));
        Assert.InRange(Rank_Count.StarCount, 1, 3);
        int row = race.Panels.Board.playerName.FindIndex(t => t.text == "Player" + PrefStore.GetInt("player"));
        Assert.Equal(3 - Rank_Count.StarCount, row);
        Assert.EndsWith(" s", race.Panels.Board.playerTime[row].text);
        Assert.Equal(NumberText.Of(PrefStore.GetInt("Coins") - 5), race.Holder.cointText1.text);
        Assert.Equal(0, PrefStore.GetInt("SelectedMapUnlock"));   // level 1 opens nothing
        Assert.True(race.Panels.NextButton.activeSelf);

        // the car has stopped past the line: finished at target + 6 and braking
        float x = race.Race.playerCar.transform.position.X;
        Assert.InRange(x, m.targetDistance + 6f, m.targetDistance + 80f);
        Assert.Equal(m.DistanceCount, (int)m.DistanceTemp);
        Assert.Empty(_fx.Errors);
    }

    /// <summary>Where a seeded race with the gas held stands after six seconds: a hash of the
    /// three cars' positions and rotations, and the player's distance.</summary>
    static string SeededRaceEnd()
    {
        Engine.Reset();   // a new run: its own scenes and store
        ResetRunState(seed: 42);
        PrefStore.OpenInMemory();
        RaceScene.RegisterAll();
        var race = Open(2, 1, car: 4);
        HoldGas(race);
        Seconds(6f);
        ulong h = 14695981039346656037UL;
        void Mix(float f) { h ^= (uint)BitConverter.SingleToInt32Bits(f); h *= 1099511628211UL; }
        foreach (var car in new[] { race.Race.playerCar, race.Race.enemy1, race.Race.enemy2 })
        {
            var p = car.transform.position;
            Mix(p.X); Mix(p.Y); Mix(car.transform.rotation);
        }
        return $"{h:X16} at x = {race.Race.playerCar.transform.position.X.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
    }

    [Fact]
    public void A_race_keeps_the_full_frame_rate_while_it_is_open_and_the_next_screen_can_rest()
    {
        Open(1, 0);
        Frames(2);
        Assert.True(FullFrameRate.Wanted, "an untouched race would drop to the idle rate");
        Open(2, 0);   // one race after another: the first one's hold is let go, the second's kept
        Frames(2);
        Assert.True(FullFrameRate.Wanted);
        SceneRegistry.Register("Still", () => new GameObject("Still"));
        Assert.True(SceneLoader.LoadSceneNow("Still"));
        Frames(2);
        Assert.False(FullFrameRate.Wanted, "a screen after the race kept the full rate");
    }

    [Fact]
    public void A_seeded_race_drives_the_same_way_every_time() => Assert.Equal(SeededRaceEnd(), SeededRaceEnd());

    /// <summary>
    /// The seeded race's end state, pinned: any change to the car physics, the terrain, the
    /// computer drivers or the random draws moves it. When such a change is meant, put the new
    /// value here in the same commit and say why in its message.
    /// </summary>
    const string PinnedRace = "5C66D46BBABE4BA1 at x = 111.0004";

    [Fact]
    public void A_seeded_race_ends_where_it_was_pinned()
    {
        string got = SeededRaceEnd();
        Assert.True(got == PinnedRace, $"the seeded race now ends at {got}, pinned {PinnedRace}");
    }

    [Theory]
    [InlineData(0, "Icons/trophy")]
    [InlineData(1, "Icons/trophy")]
    [InlineData(2, "UI/Star")]   // no trophy for the last place
    public void The_board_marks_the_childs_own_row_and_celebrates_by_place(int row, string picture)
    {
        var race = Open(1, 0);
        var board = race.Panels.Board;
        board.MarkPlayerRow(row);
        for (int i = 0; i < 3; i++)
        {
            var back = board.playerName[i].transform.parent.gameObject.GetComponent<Image>();
            Assert.Same(Resources.Load<Sprite>(i == row ? "UI/Button/sun" : "UI/Button/cloud"), back.sprite);
        }
        Assert.Same(Resources.Load<Sprite>(picture), board.rankPicture.sprite);
    }

    [Fact]
    public void Names_over_bunched_cars_fade_rather_than_overlap_and_come_back_when_apart()
    {
        var race = Open(1, 0);
        var r = race.Race;
        Assert.True(Until(() => r.enemy2Manage && r.enemy1Manage && r.playerManage, 12f));
        var labels = race.Camera.GetComponent<MarkerLabels>();
        var bodies = new[] { r.playerManage, r.enemy1Manage, r.enemy2Manage }.Select(m => m.transform.parent.GetComponent<Rigidbody2D>()).ToArray();

        void Place(float gap)
        {
            var at = bodies[0].position;
            for (int k = 0; k < 5; k++)
            {
                for (int i = 1; i < 3; i++) { bodies[i].position = at + new Vector2(gap * i, 0f); bodies[i].linearVelocity = Vector2.Zero; }
                Frames(6);
            }
            Frames(30);
        }

        Place(0.4f);
        Assert.True(labels.Shows(r.playerManage), "the player's own name faded");
        Assert.False(labels.Shows(r.enemy1Manage) && labels.Shows(r.enemy2Manage), "three names over one spot");
        Assert.True(r.enemy1Manage.nameText.color.a < 0.5f || r.enemy2Manage.nameText.color.a < 0.5f);

        Place(9f);
        Assert.True(labels.Shows(r.enemy1Manage) && labels.Shows(r.enemy2Manage) && labels.Shows(r.playerManage));
        Assert.Equal(1f, r.enemy1Manage.nameText.color.a, 2);
    }

    [Fact]
    public void Rating_on_a_race_board_is_remembered_opens_the_settings_store_page_and_the_panel_stays_away()
    {
        var device = new RecordingDevice();
        var before = Device.Use(device);
        try
        {
            RateUs.counter = 3;                       // the card's next start is one that shows it
            var race = Open(1, 0);
            Assert.True(Until(() => race.Race.isRace, 12f));   // the connecting screen has gone
            var board = race.Panels.Board;
            LevelComplete_Controller.rateUsId = 2;    // a second race end
            board.OnCheckRateLevelComplete();
            Frames(2);
            var rate = board.rateUs.GetComponent<RateUs>();
            Assert.True(board.rateUs.activeSelf && rate.oth.activeSelf);

            Select.SelectRig.Tap(rate.oth.transform.Find("Panel/Rate").gameObject);
            Assert.Empty(device.OpenedUrls); // a grown-up answers the gate first
            Bumbleroad.Tests.Game.Services.Gate.Answer();
            Assert.Equal(1, PrefStore.GetInt(RateUs.RatedKey));
            Assert.Equal(new[] { ShellSettings.Current.StoreUrl }, device.OpenedUrls);
            Assert.False(board.rateUs.activeSelf);

            race = Open(1, 0);
            Frames(3);
            LevelComplete_Controller.rateUsId = 4;
            race.Panels.Board.OnCheckRateLevelComplete();
            Frames(2);
            Assert.False(race.Panels.Board.rateUs.activeSelf);
            Assert.Empty(_fx.Errors);
        }
        finally { Device.Use(before); }
    }
}

public class ChildRaceTests : RaceSceneRig
{
    [Fact]
    public void An_endless_run_with_the_gas_held_runs_out_of_fuel_within_three_to_six_minutes()
    {
        GameManager.IsEndless = true;
        Assert.True(SceneLoader.LoadSceneNow(SceneNames.RaceScenes[0]));
        var race = RaceScene.Last;
        Assert.True(Until(() => race.Race.isRace && race.Input.carController, 5f));
        race.Input.Gas();
        float seconds = 0f;
        while (race.Manager.IsFuelEnd && seconds < 420f) { Frames(60); seconds += 1f; }
        float metres = race.Race.playerCar.transform.position.X;
        Assert.False(race.Manager.IsFuelEnd, $"still driving after {seconds} s, {metres:0} m");
        Assert.InRange(seconds, 180f, 360f);
        Assert.True(race.Manager.OutOfFuel.activeSelf);
    }

    [Theory]
    [InlineData(false)] // a racing level: after the countdown
    [InlineData(true)]  // endless: from the first second
    public void A_car_left_standing_three_seconds_gets_the_hold_hint_until_the_first_press(bool endless)
    {
        GameManager.IsEndless = endless;
        Assert.True(SceneLoader.LoadSceneNow(SceneNames.RaceScenes[0]));
        var race = RaceScene.Last;
        var hint = race.Hud.GasHint;
        Assert.True(Until(() => race.Race.isRace, 12f));
        Seconds(2.5f);
        Assert.False(hint.hint.activeSelf);  // not before 3 s standing
        // a child taps somewhere mid screen: nothing moves, the hint comes
        Input.PointerDown(new Vector2(960f, 540f));
        Frames(1);
        Input.PointerUp(new Vector2(960f, 540f));
        Seconds(1f);
        Assert.True(hint.hint.activeSelf);
        float biggest = 0f;
        for (int i = 0; i < 60; i++) { Frames(1); biggest = MathF.Max(biggest, race.Hud.Gas.transform.localScale.X); }
        Assert.InRange(biggest, 1.08f, 1.2f);   // the pedal breathes
        Seconds(20f);
        Assert.True(hint.hint.activeSelf);

        Input.PressKey(KeyCode.RightArrow);
        Frames(2);
        Input.ReleaseKey(KeyCode.RightArrow);
        Seconds(6f);   // gone for good, even standing again
        Assert.False(hint.hint.activeSelf);
        Assert.Equal(1f, race.Hud.Gas.transform.localScale.X, 3);
        Assert.Empty(_fx.Errors);
    }
}
