using Bumbleroad.Art;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Race;

/// <summary>What the car game keeps across scenes lives for one run of the game: a new run starts
/// from the launch values and builds its own templates, while the painted pictures stay.</summary>
public class RaceRunTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public RaceRunTests()
    {
        PrefStore.OpenInMemory();
        RunState.Reset();
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        RunState.Reset();
    }

    // name, launch value, a value of this run, set, read
    static readonly (string name, object launch, object mine, Action<object> set, Func<object> get)[] Values =
    {
        ("RateUs.counter", 1, 4, v => RateUs.counter = (int)v, () => RateUs.counter),
        ("Rank_Count.StarCount", 0, 3, v => Rank_Count.StarCount = (int)v, () => Rank_Count.StarCount),
        ("Rank_Count.isPlayer", false, true, v => Rank_Count.isPlayer = (bool)v, () => Rank_Count.isPlayer),
        ("Race_Manager.sortlayer", 0, 12, v => Race_Manager.sortlayer = (int)v, () => Race_Manager.sortlayer),
        ("MapSetDistance_Controller.count", 0, 2500, v => MapSetDistance_Controller.count = (int)v, () => MapSetDistance_Controller.count),
        ("LevelComplete_Controller.rateUsId", 0, 5, v => LevelComplete_Controller.rateUsId = (int)v, () => LevelComplete_Controller.rateUsId),
        ("Connected_Player.flag_CountValue1", 0, 6, v => Connected_Player.flag_CountValue1 = (int)v, () => Connected_Player.flag_CountValue1),
        ("Connected_Player.flag_CountValue2", 0, 7, v => Connected_Player.flag_CountValue2 = (int)v, () => Connected_Player.flag_CountValue2),
        ("Connected_Player.nameCountplayer", 0, 101, v => Connected_Player.nameCountplayer = (int)v, () => Connected_Player.nameCountplayer),
        ("Connected_Player.nameCountai1", 0, 102, v => Connected_Player.nameCountai1 = (int)v, () => Connected_Player.nameCountai1),
        ("Connected_Player.nameCountai2", 0, 103, v => Connected_Player.nameCountai2 = (int)v, () => Connected_Player.nameCountai2),
        ("SmoothFollow2D.isStart", false, true, v => SmoothFollow2D.isStart = (bool)v, () => SmoothFollow2D.isStart),
        ("PaintedCars.Picked", 0, 3, v => PaintedCars.Picked = (int)v, () => PaintedCars.Picked),
    };

    [Fact]
    public void Each_value_stands_on_its_own_in_a_run_and_a_new_run_starts_from_the_launch_values()
    {
        foreach (var v in Values) Assert.True(Equals(v.launch, v.get()), $"{v.name} at launch: {v.get()}");
        foreach (var v in Values) v.set(v.mine);
        // read back only after all are set: two names sharing one home would show here
        foreach (var v in Values) Assert.True(Equals(v.mine, v.get()), $"{v.name} in the run: {v.get()}");

        RunState.Reset();

        foreach (var v in Values) Assert.True(Equals(v.launch, v.get()), $"{v.name} in the next run: {v.get()}");
    }

    [Fact]
    public void The_screens_and_the_main_page_car_of_a_run_are_forgotten_by_the_next()
    {
        Engine.Build(() =>
        {
            var go = new GameObject("last run");
            go.SetActive(false);
            Map_Selection.instance = go.AddComponent<Map_Selection>();
            Stone_Controller.instance = go.AddComponent<Stone_Controller>();
        });
        Func<CarController> mine = () => null;
        CarInput.MainPageCar = mine;

        RunState.Reset();

        Assert.Null(Map_Selection.instance);
        Assert.Null(Stone_Controller.instance);
        // the main page registers its car again with every run; the last run's is gone
        Assert.NotSame(mine, CarInput.MainPageCar);
    }

    [Fact]
    public void A_template_or_surface_changed_in_one_run_never_reaches_the_next_which_wears_the_same_pictures()
    {
        var car = CarTemplates.Player(0);
        var marker = RaceMarker.Template;
        var rock = TrackArt.Rock;
        var stones = TrackTemplates.Stones();
        Assert.Same(car, CarTemplates.Player(0));
        Assert.Same(marker, RaceMarker.Template);
        float friction = rock.friction;
        string name = car.name;
        car.name = "changed by the last run";
        rock.friction = 99f;

        RunState.Reset();

        var next = CarTemplates.Player(0);
        Assert.NotSame(car, next);
        Assert.Equal(name, next.name);
        Assert.NotSame(marker, RaceMarker.Template);
        Assert.NotSame(rock, TrackArt.Rock);
        Assert.Equal(friction, TrackArt.Rock.friction);
        Assert.NotSame(stones[0], TrackTemplates.Stones()[0]);
        // the pictures are the process's: the new template is not painted again
        Assert.Same(BodyPicture(car), BodyPicture(next));
    }

    static Sprite BodyPicture(GameObject car)
        => CarTemplates.Body(car).transform.GetChild(0).GetComponent<SpriteRenderer>().sprite;
}
