using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Pairs.PairsRig;
using Stars = Bumbleroad.Pairs.TableLevel.StarsNumber;

namespace Bumbleroad.Tests.Game.Pairs;

/// <summary>Playing the pairs game through its screens: the way in, matching, stars, time-out,
/// the buttons of the game scene, and progress that outlives a restart.</summary>
public class PairsGameTests : IDisposable
{
    readonly PairsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static DataManager.MissionData Stored(int mission) =>
        DataManager.FindMissionDataById(mission, ProgressFile.Load(Path.Combine(DataFiles.Folder, "findthepairs.bin"), DataManager.SerilizationMethod.BINARY));

    static string Flags(DataManager.MissionData m) => (m.isLocked ? "L" : "o") + ":" + string.Join(",", m.levelsData.Select(l => (l.isLocked ? "L" : "o") + (int)l.starsNumber));

    [Fact]
    public void A_first_level_won_fast_keeps_three_stars_opens_the_next_and_survives_a_restart()
    {
        Open(SceneNames.PairsMissions);
        // first start: the file holds the first mission open, level 1 of each open, no stars
        Assert.Equal("o:o0,L0,L0,L0,L0,L0", Flags(Stored(1)));
        Assert.Equal("L:o0,L0,L0,L0,L0,L0", Flags(Stored(2)));
        Assert.Equal("0/18", Text("StarsCount"));
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.PlayAll));

        Play("Mission-1", 1);
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        Assert.True(Find<WinDialog>().starsNumber == Stars.THREE, string.Join("\n", _rig.Fx.Lines.Select(l => l.text).TakeLast(15)));
        Assert.Equal("o:o3,o0,L0,L0,L0,L0", Flags(Stored(1)));
        Assert.True(GameObject.Find(PairsNames.ThirdStarFading).transform.localScale.X > 0.5f, "the third star did not pop in");

        Seconds(1f);
        Go("MenuButton", SceneNames.PairsLevels);
        Assert.True(GameObject.Find("Level-2").GetComponent<Button>().interactable);
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i =>
            GameObject.Find("Level-1").transform.Find("Stars").GetChild(i).GetComponent<Image>().sprite == Resources.Load<Sprite>("UI/Star")));

        _rig.Relaunch();
        Open(SceneNames.PairsMissions);
        Assert.Equal("3/18", Text("StarsCount"));
        Go("Mission-1", SceneNames.PairsLevels);
        Assert.Equal(Stars.THREE, GameObject.Find("Level-1").GetComponent<TableLevel>().starsNumber);
        Assert.True(GameObject.Find("Level-2").GetComponent<Button>().interactable);
        Assert.False(GameObject.Find("Level-3").GetComponent<Button>().interactable);
    }

    [Theory]
    [InlineData(40, Stars.THREE)]
    [InlineData(25, Stars.THREE)]
    [InlineData(24, Stars.TWO)]
    [InlineData(12, Stars.TWO)]
    [InlineData(11, Stars.ONE)]
    [InlineData(0, Stars.ONE)]
    [InlineData(41, Stars.ONE)]
    public void Stars_follow_the_seconds_left(int left, Stars expected)
        => Assert.Equal(expected, new Level { timeLimit = 40, threeStarsTimePeriod = 25, twoStarsTimePeriod = 12 }.StarsFor(left));

    [Fact]
    public void A_wrong_pair_blocks_taps_for_a_moment_and_turns_back_and_a_card_tapped_twice_turns_back()
    {
        Open(SceneNames.PairsMissions);
        Play("Mission-1", 1);
        var pairs = PairsRig.Pairs();
        var (a, _) = pairs[0];
        var (c, d) = pairs[1];
        var back = GameManager1.currentLevel.pairs[0].normalSprite;

        Tap(Cell(a).gameObject);
        Tap(Cell(c).gameObject);
        Assert.False(GameManager1.enableClick);
        Tap(Cell(d).gameObject); // refused while the wrong pair shows
        Assert.Same(back, Cell(d).Face);
        Seconds(0.8f);
        Assert.True(GameManager1.enableClick);
        Assert.Same(back, Cell(a).Face);
        Assert.Same(back, Cell(c).Face);

        Tap(Cell(a).gameObject);
        Assert.NotSame(back, Cell(a).Face);
        Tap(Cell(a).gameObject);
        Frames(2);
        Assert.Same(back, Cell(a).Face);
        Assert.Null(GameManager1.previousGridCell);
    }

    [Fact]
    public void Running_out_of_time_opens_the_time_out_dialog_and_retry_starts_the_full_time_again()
    {
        Open(SceneNames.PairsMissions);
        var manager = Play("Mission-1", 1);
        Match(0);
        Assert.True(Until(() => manager.timer.tempTime == 0, GameManager1.currentLevel.timeLimit + 5f));
        Frames(30);
        Assert.Contains(_rig.Fx.Lines, l => l.text == "Time is out");
        Assert.Equal("0", manager.timer.uiText.text);
        Assert.True(GameObject.Find("RetryButton") is not null, "the time-out dialog did not open");
        Assert.Equal(1f, AchievementsOf("PlayMinigameMemoryCard"));

        Seconds(1f);
        Go2("RetryButton");
        Assert.True(manager.timer.isRunning);
        Assert.Equal(GameManager1.currentLevel.timeLimit - 1, manager.timer.tempTime);
        Assert.All(GameManager1.gridCells, cell => Assert.False(cell.alreadyUsed));
        Assert.Null(GameObject.Find("RetryButton"));
    }

    static float AchievementsOf(string key) => PrefStore.GetFloat(key);

    static void Go2(string name)
    {
        Tap(name);
        Frames(30);
    }

    [Fact]
    public void Next_and_back_follow_the_level_locks_and_ends_of_the_mission()
    {
        Open(SceneNames.PairsMissions);
        var manager = Play("Mission-1", 1);
        var backImage = GameObject.Find(PairsNames.BackButton).GetComponent<Image>();
        var nextImage = GameObject.Find(PairsNames.NextButton).GetComponent<Image>();
        Assert.Equal(0.5f, backImage.color.a);
        Assert.False(backImage.GetComponent<Button>().interactable);
        Assert.Equal(1f, nextImage.color.a);

        // level 2 is still locked: next stays here
        Tap(PairsNames.NextButton);
        Assert.Equal(1, LevelsTable.selectedLevelID);
        Assert.Equal("Level 1", Text(PairsNames.Level));

        var stored = DataManager.FindMissionDataById(1, DataManager.instance.filterdMissionsData);
        foreach (var l in stored.levelsData) l.isLocked = false;
        var cells = GameManager1.gridCells;
        Tap(PairsNames.NextButton);
        Frames(2);
        Assert.Equal(2, LevelsTable.selectedLevelID);
        Assert.Equal("Level 2", Text(PairsNames.Level));
        Assert.NotSame(cells, GameManager1.gridCells);
        Assert.Equal(1f, backImage.color.a);

        for (int i = 2; i < 6; i++) Tap(PairsNames.NextButton);
        Frames(2);
        Assert.Equal(6, LevelsTable.selectedLevelID);
        Assert.Equal(0.5f, nextImage.color.a);
        Assert.False(nextImage.GetComponent<Button>().interactable);
        Assert.Equal(20, GameManager1.gridCells.Length);

        Tap(PairsNames.BackButton);
        Frames(2);
        Assert.Equal("Level 5", Text(PairsNames.Level));
        Assert.Equal(5, LevelsTable.selectedLevelID);
    }

    [Fact]
    public void Refresh_during_play_restarts_the_full_countdown_and_keeps_the_cards_where_they_are()
    {
        Open(SceneNames.PairsMissions);
        var manager = Play("Mission-1", 1);
        Match(0);
        Seconds(5f);
        var places = PairsRig.Pairs();
        Tap("Refresh");
        Frames(10);
        Assert.Equal(places, PairsRig.Pairs());
        Assert.True(manager.timer.isRunning);
        Assert.InRange(manager.timer.tempTime, GameManager1.currentLevel.timeLimit - 1, GameManager1.currentLevel.timeLimit);
        Assert.All(GameManager1.gridCells, cell => Assert.False(cell.alreadyUsed));
    }

    [Fact]
    public void A_replay_with_a_worse_result_lowers_the_stored_stars()
    {
        Open(SceneNames.PairsMissions);
        var manager = Play("Mission-1", 1);
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        Assert.Equal(Stars.THREE, Stored(1).levelsData[0].starsNumber);

        Seconds(1f);
        Tap("ReplayButton");
        Assert.True(Until(() => GameManager1.enableClick && manager.timer.isRunning, 6f));
        Assert.True(Until(() => manager.timer.tempTime <= 10, GameManager1.currentLevel.timeLimit));
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        Assert.Equal(Stars.ONE, Stored(1).levelsData[0].starsNumber);
    }

    [Fact]
    public void A_single_level_mission_skips_the_levels_screen_and_goes_back_to_the_missions()
    {
        Open(SceneNames.PairsMissions);
        Go("Mission-5", SceneNames.PairsLevels);
        Assert.True(Until(() => Scene == SceneNames.PairsGame, 2f));
        Frames(2);
        Assert.False(GameObject.Find(PairsNames.NextButton).GetComponent<Image>().enabled);
        Assert.Equal(SceneNames.PairsMissions, Find<EscapeEvent>().sceneName);
        Input.PressKey(KeyCode.Escape);
        Frames(1);
        Input.ReleaseKey(KeyCode.Escape);
        Assert.True(Until(() => Scene == SceneNames.PairsMissions, 2f));
    }

    [Fact]
    public void Start_over_asks_first_and_clears_the_stars_only_on_yes_and_a_grown_up()
    {
        Open(SceneNames.PairsMissions);
        Play("Mission-1", 1);
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        Open(SceneNames.PairsOptions);
        byte[] before = File.ReadAllBytes(_rig.FilePath);

        Tap("ResetButton");
        Seconds(1f);
        Tap(PairsNames.NoButton);
        Frames(30);
        Assert.Equal(before, File.ReadAllBytes(_rig.FilePath));

        Tap("ResetButton");
        Seconds(1f);
        Tap(PairsNames.YesButton);
        Frames(30);
        // a child's yes meets the grown-ups' gate: a wrong number and nothing is cleared
        var gate = Bumbleroad.Services.ParentalGate.Current;
        Assert.NotNull(gate);
        gate.Press(Enumerable.Range(1, 9).First(d => d != gate.answer[0]));
        Frames(30);
        Assert.Equal(before, File.ReadAllBytes(_rig.FilePath));

        Tap("ResetButton");
        Seconds(1f);
        Tap(PairsNames.YesButton);
        Frames(30);
        gate = Bumbleroad.Services.ParentalGate.Current;
        foreach (int d in gate.answer) gate.Press(d);
        Frames(30);
        Assert.Equal("o:o0,L0,L0,L0,L0,L0", Flags(Stored(1)));
        Open(SceneNames.PairsMissions);
        Assert.Equal("0/18", Text("StarsCount"));
    }

    // Not damaged, only not readable now (a permission, a busy disk, a folder in its place): the
    // child's stars stay in the file untouched, the run plays on in memory, and it is said once.
    [Theory]
    [InlineData("no read permission")]
    [InlineData("a folder in its place")]
    public void A_file_that_cannot_be_read_now_is_never_saved_over_and_the_run_plays_on_in_memory(string how)
    {
        Assert.SkipWhen(how == "no read permission" && (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess), "a privileged user reads every file");
        Open(SceneNames.PairsMissions);
        Play("Mission-1", 1);
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        byte[] stars = File.ReadAllBytes(_rig.FilePath);
        string kept = _rig.FilePath + ".keep";
        if (how == "no read permission") File.SetUnixFileMode(_rig.FilePath, UnixFileMode.None);
        else { File.Move(_rig.FilePath, kept); Directory.CreateDirectory(_rig.FilePath); }

        _rig.Relaunch();
        Open(SceneNames.PairsMissions);
        Assert.Equal("0/18", Text("StarsCount"));
        Play("Mission-1", 1);
        for (int i = 0; i < PairsRig.Pairs().Count; i++) Match(i);
        Seconds(1f);
        Go("MenuButton", SceneNames.PairsLevels);
        Go("Back", SceneNames.PairsMissions);
        Assert.NotEqual("0/18", Text("StarsCount"));   // this run's stars, in memory

        if (how == "no read permission")
        {
            File.SetUnixFileMode(_rig.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(stars, File.ReadAllBytes(_rig.FilePath));
        }
        else
        {
            Assert.True(Directory.Exists(_rig.FilePath));
            Assert.Empty(Directory.GetFileSystemEntries(_rig.FilePath));
            Assert.Equal(stars, File.ReadAllBytes(kept));
        }
        Assert.Empty(Directory.GetFiles(_rig.Dir, "findthepairs.bin.corrupt-*"));
        var said = Assert.Single(_rig.Fx.Lines, l => l.level >= LogLevel.Warning && l.text.Contains("findthepairs"));
        Assert.Contains("cannot be read now", said.text);
    }

    [Fact]
    public void A_damaged_file_leaves_the_missions_screen_working_on_fresh_records()
    {
        File.WriteAllBytes(_rig.FilePath, new byte[] { 0, 1, 2, 3, 4, 5 });
        Open(SceneNames.PairsMissions);
        Assert.Equal("o:o0,L0,L0,L0,L0,L0", Flags(Stored(1)));
        Assert.Single(Directory.GetFiles(_rig.Dir, "findthepairs.bin.corrupt-*"));
        Assert.Equal("0/18", Text("StarsCount"));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Theory]
    [InlineData(SceneNames.PairsLevels, SceneNames.PairsMissions)]
    [InlineData(SceneNames.PairsOptions, SceneNames.PairsMissions)]
    public void The_back_key_on_an_inner_screen_steps_back_to_the_missions(string scene, string back)
    {
        Open(scene);
        Input.PressKey(KeyCode.Escape);
        Frames(1);
        Input.ReleaseKey(KeyCode.Escape);
        Assert.True(Until(() => Scene == back, 2f), $"still on {Scene}");
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_volumes_set_on_the_options_screen_last_for_the_run_and_are_not_stored()
    {
        Open(SceneNames.PairsOptions);
        GameObject.Find("MusicSlider").GetComponent<Slider>().value = 0.25f;
        GameObject.Find("EffectsSlider").GetComponent<Slider>().value = 0.5f;
        Frames(1);
        Assert.Equal(0.25f, AudioSources.instance.Music.volume, 3);

        // another screen of the same run keeps them
        Go("Back", SceneNames.PairsMissions);
        Go("Options", SceneNames.PairsOptions);
        Assert.Equal(0.25f, GameObject.Find("MusicSlider").GetComponent<Slider>().value, 3);
        Assert.DoesNotContain(PrefStore.Snapshot().Keys, k => k.Contains("Level", StringComparison.Ordinal) && k.StartsWith("Pairs", StringComparison.Ordinal));

        // a new run starts from the defaults
        _rig.Relaunch();
        Open(SceneNames.PairsMissions);
        Assert.Equal((PairsUi.DefaultMusicLevel, PairsUi.DefaultEffectsLevel), (AudioSources.instance.Music.volume, AudioSources.instance.Effects.volume));
        Assert.Empty(_rig.Fx.Errors);
    }
}
