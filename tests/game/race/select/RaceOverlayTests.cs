using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Race.Select.SelectRig;

namespace Bumbleroad.Tests.Game.Race.Select;

public class RaceOverlayTests : IDisposable
{
    readonly SelectRig _rig = new();
    public void Dispose() => _rig.Dispose();

    /// <summary>The least of a race scene: the race manager, the player's car with its engine, a HUD with the pause placeholder.</summary>
    static (GameManager gm, GameObject car, Pause pause) MinimalRace(float carX, bool placeholder)
    {
        GameManager gm = null;
        GameObject car = null;
        Pause pause = null;
        Engine.Build(() =>
        {
            var manager = new GameObject("GameManager") { tag = "GameManager" };
            gm = manager.AddComponent<GameManager>();
            gm.mapNumber = 3;
            car = new GameObject("Player Body") { tag = "Car" };
            car.transform.position = new Vector3(carX, 0f, 0f);
            var engine = car.AddComponent<AudioSource>();
            engine.loop = true;
            var hud = new GameObject("HUD").AddComponent<Canvas>();
            if (placeholder)
            {
                var slot = RectTransform.Ensure(GameObject.NewChild(hud.transform, RaceOverlays.PauseButtonName));
                slot.anchorMin = slot.anchorMax = new Vector2(0f, 1f);
                slot.anchoredPosition = new Vector2(120f, -120f);
                slot.sizeDelta = new Vector2(130f, 130f);
            }
            pause = RaceOverlays.AddPause(hud.transform, gm);
        });
        return (gm, car, pause);
    }

    static GameObject PauseButton => Find(RaceOverlays.PauseButtonName);

    [Theory]
    [InlineData(true, true, 120)]
    [InlineData(true, false, 120)]
    [InlineData(false, true, 0)]
    public void Pausing_slows_the_race_and_an_endless_run_stores_its_distance(bool endless, bool placeholder, int stored)
    {
        GameManager.IsEndless = endless;
        SmoothFollow2D.isGameOver = false;
        PrefStore.SetInt(PrefKeys.LevelComplete, 1);
        _rig.Open("Beach_GamePlay3");
        var (gm, car, pause) = MinimalRace(120.7f, placeholder);
        Frames(3);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.LevelComplete));   // a race scene starts not completed
        Assert.Equal(120, gm.DistanceCount);
        Assert.Equal(placeholder, PauseButton.transform.parent.gameObject.name == "HUD" && PauseButton.GetComponent<RectTransform>().sizeDelta.X == 130f);

        Tap(PauseButton);
        Assert.Equal(Pause.SlowMotion, Time.timeScale);
        Assert.True(pause.PauseMen.activeSelf);
        Assert.False(car.GetComponent<AudioSource>().enabled);     // the engine is silent
        Assert.Equal(stored, PrefStore.GetInt(PrefKeys.DistanceCount(3)));

        Tap(Find("Resume"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.PauseMen.activeSelf);
        Assert.True(car.GetComponent<AudioSource>().enabled);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_home_leaves_at_full_speed()
    {
        _rig.Open("City_GamePlay1");
        var (_, _, pause) = MinimalRace(10f, placeholder: false);
        Frames(2);
        Escape();
        Assert.True(pause.PauseMen.activeSelf);
        Escape();
        Assert.False(pause.PauseMen.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        Tap(PauseButton);
        Tap(Find("Home"));
        Assert.Equal(1f, Time.timeScale);
        Until(SceneNames.MainMenu, 1f);
    }

    static (LevelComplete_Controller board, GameManager gm) Board()
    {
        LevelComplete_Controller board = null;
        GameManager gm = null;
        Engine.Build(() =>
        {
            gm = new GameObject("GameManager") { tag = "GameManager" }.AddComponent<GameManager>();
            var canvas = new GameObject("Board Canvas").AddComponent<Canvas>();
            var panel = RectTransform.Ensure(GameObject.NewChild(canvas.transform, "Win Menu"));
            panel.sizeDelta = new Vector2(1200f, 800f);
            board = panel.gameObject.AddComponent<LevelComplete_Controller>();
            RaceOverlays.AddLevelEnd(panel.transform, board);
        });
        Frames(2);
        return (board, gm);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(0, true)]
    public void The_board_offers_the_next_level_except_after_the_last(int level, bool next)
    {
        _rig.Open("Country_GamePlay2");
        var (board, gm) = Board();
        Assert.Equal(3, board.ComleteBtn.Count);
        Assert.All(board.ComleteBtn, b => Assert.False(b.activeSelf)); // hidden until the race ends
        gm.selectedLevel = level;
        board.OnCheckPlayBtn();
        Assert.Equal(next, board.ComleteBtn[0].activeSelf);
        Assert.True(board.ComleteBtn[1].activeSelf && board.ComleteBtn[2].activeSelf);
    }

    [Fact]
    public void The_next_button_stores_the_next_level_and_opens_the_car_screen()
    {
        PrefStore.SetInt(PrefKeys.SelectedLevel, 2);
        _rig.Open("Country_GamePlay2");
        var (board, _) = Board();
        board.OnCheckPlayBtn();
        Tap(board.ComleteBtn[0]);
        Assert.Equal((3, 1), (PrefStore.GetInt(PrefKeys.SelectedLevel), PrefStore.GetInt(PrefKeys.GamePlayNext)));
        Until(SceneNames.SelectedCar, 1f);
    }

    [Fact]
    public void Rate_us_comes_on_the_second_race_end_and_its_card_by_its_own_count()
    {
        var shown = new List<(bool panel, bool card)>();
        for (int raceEnd = 1; raceEnd <= 6; raceEnd++)
        {
            _rig.Open("Country_GamePlay2");
            var (board, _) = Board();
            LevelComplete_Controller.rateUsId++;
            board.OnCheckRateLevelComplete();
            Frames(2);
            var rate = board.rateUs.GetComponent<RateUs>();
            shown.Add((board.rateUs.activeSelf, rate.oth.activeSelf));
        }
        Assert.Equal(new[] { false, true, false, true, false, true }, shown.Select(s => s.panel));
        // The card counts its own starts (the 2nd, 4th and 6th race ends here): its 3rd start shows it.
        Assert.Equal(new[] { false, false, false, false, false, true }, shown.Select(s => s.card));

        var holder = Find("RateUs").GetComponent<RateUs>();
        Tap(Find("Rate"));
        Assert.Equal(0, PrefStore.GetInt(RateUs.RatedKey));
        Bumbleroad.Tests.Game.Services.Gate.Answer();
        Assert.Equal(1, PrefStore.GetInt(RateUs.RatedKey));
        Assert.False(holder.oth.activeSelf);
    }
}
