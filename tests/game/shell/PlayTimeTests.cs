using Bumbleroad.Platform;
using Bumbleroad.Progress;
using Bumbleroad.Race;
using Bumbleroad.Services;
using Bumbleroad.Shell;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Shell;

public class PlayTimeClockTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("playtime-").FullName;
    readonly EngineFixture _fx = new();

    public PlayTimeClockTests() => PrefStore.Open(_dir);

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        Directory.Delete(_dir, true);
    }

    static readonly DateTime Jan3 = new(2027, 1, 3);

    [Fact]
    public void The_day_survives_a_restart_starts_afresh_at_midnight_and_a_clock_set_back_keeps_counting_on_it()
    {
        PlayTime.SetLimit(15);
        PlayTime.Add(14 * 60, Jan3.AddHours(23.5));
        Assert.Equal(1, PlayTime.MinutesLeft(Jan3.AddHours(23.6)));

        // a restart: the store closed and opened again
        PrefStore.Close();
        PrefStore.Open(_dir);
        Assert.Equal(14 * 60, PlayTime.Seconds(Jan3.AddHours(23.7)));

        // the clock set back a day: the minutes already played still count, on the same day
        var yesterday = Jan3.AddDays(-1).AddHours(12);
        Assert.Equal(14 * 60, PlayTime.Seconds(yesterday));
        PlayTime.Add(60, yesterday);
        Assert.True(PlayTime.IsUp(yesterday));
        Assert.True(PlayTime.IsUp(Jan3.AddHours(23.9)));

        // midnight: a new day with all its minutes
        var after = Jan3.AddDays(1).AddSeconds(30);
        Assert.False(PlayTime.IsUp(after));
        Assert.Equal(0, PlayTime.Seconds(after));
        Assert.Equal(15, PlayTime.MinutesLeft(after));
    }

    [Fact]
    public void A_grown_up_opens_the_rest_of_the_day_only_and_a_new_limit_takes_that_back()
    {
        PlayTime.SetLimit(30);
        PlayTime.Add(30 * 60, Jan3.AddHours(9));
        Assert.True(PlayTime.IsUp(Jan3.AddHours(10)));
        PlayTime.OpenForToday(Jan3.AddHours(10));
        Assert.False(PlayTime.IsUp(Jan3.AddHours(20)));
        Assert.Null(PlayTime.MinutesLeft(Jan3.AddHours(20)));

        PlayTime.Add(30 * 60, Jan3.AddDays(1).AddHours(9));
        Assert.True(PlayTime.IsUp(Jan3.AddDays(1).AddHours(10)));   // opened yesterday, not today

        PlayTime.OpenForToday(Jan3.AddDays(1).AddHours(10));
        PlayTime.SetLimit(45);
        Assert.False(PlayTime.IsUp(Jan3.AddDays(1).AddHours(11)));  // 30 of 45 minutes
        PlayTime.SetLimit(15);
        Assert.True(PlayTime.IsUp(Jan3.AddDays(1).AddHours(11)));   // the opening went with the old limit

        PlayTime.SetLimit(20);
        Assert.Equal(15, PlayTime.LimitMinutes);
        Assert.Contains(_fx.Lines, l => l.level == LogLevel.Warning && l.text.Contains("20 minutes is not one of"));
        PlayTime.SetLimit(0);
        Assert.False(PlayTime.IsUp(Jan3.AddDays(1).AddHours(11)));
    }
}

/// <summary>The watch in the whole game: finishing what the child does, then the sleeping screen.</summary>
public class PlayTimeFlowTests : IDisposable
{
    readonly GameRig _rig = new();

    public PlayTimeFlowTests()
    {
        GameClock.UseTestClock(new DateTime(2027, 1, 3, 17, 0, 0));
        PrefStore.SetInt(PrefKeys.Music, 1);
        PlayTime.SetLimit(15);
    }

    public void Dispose()
    {
        GameClock.UseDeviceClock();
        _rig.Dispose();
    }

    static void Use(float seconds) => PlayTime.Add(seconds, GameClock.Now);

    static string Scene => SceneLoader.GetActiveSceneName();

    static void AnswerGate()
    {
        var gate = ParentalGate.Current;
        Assert.NotNull(gate);
        foreach (int d in gate.answer.ToArray()) ShellRig.Tap("Digit" + d);
        GameRig.Seconds(0.2f);
    }

    [Fact]
    public void A_race_runs_on_to_its_board_then_the_cars_sleep_and_only_the_gate_wakes_them_for_today()
    {
        Use(15 * 60 - 2);
        GameManager.IsEndless = false;
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, 0);
        GameRig.Open(SceneNames.RaceScenes[0]);
        GameRig.Seconds(10f);
        Assert.True(PlayTime.IsUp(GameClock.Now));
        Assert.Equal(SceneNames.RaceScenes[0], Scene);       // the race is not cut short

        GameRig.ShowPanel(GameRig.FindAnywhere("Win_menu"));
        Assert.Equal(SceneNames.RaceScenes[0], Scene);       // the board is seen first
        Assert.True(GameRig.Until(() => Scene == SleepingScene.Name, PlayTimeWatch.BoardSeconds + 1f));
        GameRig.Seconds(0.2f);
        Assert.True(GameObject.Find(SleepingScene.TuneName).GetComponent<AudioSource>().isPlaying);

        // nothing a child presses leaves: the back key asks the gate, a wrong answer closes it
        GameRig.Escape();
        Assert.NotNull(ParentalGate.Current);
        int wrong = Enumerable.Range(1, 9).First(d => d != ParentalGate.Current.answer[0]);
        ShellRig.Tap("Digit" + wrong);
        GameRig.Seconds(0.5f);
        Assert.Equal(SleepingScene.Name, Scene);

        // a restart lands on the main page, and the cars are asleep again at once
        GameRig.Open(SceneNames.MainMenu, 0.2f);
        Assert.True(GameRig.Until(() => Scene == SleepingScene.Name, 1f));

        // left asleep overnight: the new day wakes the cars by itself
        GameClock.Set(new DateTime(2027, 1, 4, 0, 0, 5));
        Assert.True(GameRig.Until(() => Scene == SceneNames.MainMenu, 2f));
        Use(15 * 60);
        Assert.True(GameRig.Until(() => Scene == SleepingScene.Name, 1f));

        ShellRig.Tap(SleepingScene.GateButton);
        AnswerGate();
        GameRig.Seconds(0.5f);
        Assert.Equal(SceneNames.MainMenu, Scene);
        GameRig.Seconds(5f);
        Assert.Equal(SceneNames.MainMenu, Scene);
        Assert.False(PlayTime.IsUp(GameClock.Now));
    }

    [Fact]
    public void A_game_without_an_end_gets_two_more_minutes_and_a_menu_none()
    {
        Use(15 * 60);
        GameRig.Open(SceneNames.BalloonPop);
        GameRig.Seconds(PlayTimeWatch.GraceSeconds - 2f);
        Assert.Equal(SceneNames.BalloonPop, Scene);
        Assert.True(GameRig.Until(() => Scene == SleepingScene.Name, 3f));

        // woken by a grown-up who then sets a higher limit in the corner: the menu counts on
        SleepingScreen.Wake();
        PlayTime.SetLimit(30);
        GameRig.Seconds(1f);
        Assert.Equal(SceneNames.MainMenu, Scene);
        Use(15 * 60);
        Assert.True(GameRig.Until(() => Scene == SleepingScene.Name, 2f));
    }
}
