using Bumbleroad.Art;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Race.Select.SelectRig;

namespace Bumbleroad.Tests.Game.Race.Select;

public class CarSelectionTests : IDisposable
{
    readonly SelectRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static float ListX => Car_Selection.instance.carContent.transform.localPosition.X;

    [Fact]
    public void The_first_visit_tours_the_list_once_per_installation()
    {
        _rig.Open(SceneNames.SelectedCar, frames: 0);
        Assert.Equal(1, PrefStore.GetInt(SelectNames.ScrollRectMove));
        Assert.Equal(Car_Selection.TourRightX, ListX, 1);          // the list starts at its first car

        Seconds(1.5f);
        Assert.InRange(ListX, -300f, 400f);                       // linear: halfway after half the time
        Seconds(1.55f);
        Assert.Equal(Car_Selection.TourLeftX, ListX, 1);           // at the far end after 3 s
        Seconds(0.1f);
        Assert.Equal(Car_Selection.TourLeftX, ListX, 1);           // and it waits there
        Seconds(3.3f);
        Assert.Equal(Car_Selection.TourRightX, ListX, 1);          // back at the start
        Seconds(1f);
        Assert.Equal(Car_Selection.TourRightX, ListX, 1);          // inside the scroll range: nothing springs back

        _rig.Open(SceneNames.SelectedCar);
        Seconds(3.5f);
        Assert.Equal(Car_Selection.TourRightX, ListX, 1);          // the second visit stays put
    }

    [Theory]
    [InlineData(1.0f)]   // the list racing to the far end
    [InlineData(4.5f)]   // on its way back
    public void A_tap_during_the_first_visit_tour_stops_it_and_chooses_the_car_under_the_finger(float at)
    {
        _rig.Open(SceneNames.SelectedCar, frames: 0);
        Seconds(at);
        var screen = Car_Selection.instance;
        var finger = new Vector2(960f, 540f);
        int under = screen.CarsButton.FindIndex(b =>
        {
            Canvas.ForceUpdateCanvases();
            var r = b.GetComponent<RectTransform>().screenRect;
            return finger.X > r.x + 40f && finger.X < r.x + r.width - 40f && finger.Y > r.y && finger.Y < r.y + r.height;
        });
        Assert.True(under >= 0, "no car under the middle of the screen");
        Input.PointerDown(finger);
        Frames(9);   // a child's tap lasts about 0.15 s; the tour would move the list 1,000 px meanwhile
        Input.PointerUp(finger);
        Frames(1);
        Assert.False(screen.touring);
        Assert.Equal(under, PrefStore.GetInt(PrefKeys.SelectedCar));
        Until(SceneNames.MapSelected, 1.5f);
    }

    [Fact]
    public void Every_car_is_an_open_button_in_its_pack()
    {
        PrefStore.SetInt(SelectNames.ScrollRectMove, 1);
        _rig.Open(SceneNames.SelectedCar);
        var screen = Car_Selection.instance;
        Assert.Equal(CarArt.Count, screen.CarsButton.Count);
        for (int i = 0; i < CarArt.Count; i++)
        {
            Assert.True(screen.CarsButton[i].interactable, $"car {i + 1} is not open");
            Assert.False(screen.lockImages[i].activeSelf);
            Assert.Same(screen.Purchased, screen.carPriceImage[i].sprite);
            Assert.Same(CarArt.Picture(i), screen.CarsButton[i].transform.Find("Picture").gameObject.GetComponent<Image>().sprite);
        }
        var packs = EngineObject.FindObjectsOfType<CarPackUnlock>();
        Assert.Equal(CarArt.Packs.Count, packs.Length);
        Assert.Equal(CarArt.Packs.Count, packs.Select(p => p.GetType()).Distinct().Count());
        var candy = packs.OfType<Car_UnlockCandy>().Single();
        Assert.Equal(new[] { 3, 4, 5 }, candy.uiButton.Select(b => screen.CarsButton.IndexOf(b)));
        Assert.Equal("0", screen.coinprice.text);
        // The showcase window changes cars on its own.
        var window = Find("Showcase Car").GetComponent<Image>();
        var seen = new HashSet<Sprite>();
        for (int i = 0; i < 8; i++) { Seconds(1.2f); seen.Add(window.sprite); }
        Assert.True(seen.Count > 1, "the showcase never changed");
    }

    [Fact]
    public void Choosing_car_5_stores_4_and_opens_the_map_screen()
    {
        PrefStore.SetInt(SelectNames.ScrollRectMove, 1);
        Coins.Add(35);
        _rig.Open(SceneNames.SelectedCar);
        Assert.Equal("35", Car_Selection.instance.coinprice.text);
        Seconds(CarIntro);
        var car5 = Car_Selection.instance.CarsButton[4].gameObject;
        Assert.False(OnScreen(car5));                              // four cards fit; the fifth is past the edge
        Drag(new Vector2(1600f, 500f), new Vector2(900f, 500f), hold: 30);
        Assert.True(OnScreen(car5), "dragging did not bring car 5 into view");

        Tap(car5);
        Assert.Equal(4, PrefStore.GetInt(PrefKeys.SelectedCar));
        Assert.True(Car_Selection.instance.maploading.activeSelf);
        Until(SceneNames.MapSelected, 1.5f);
    }

    [Fact]
    public void After_a_next_level_button_the_chosen_car_goes_straight_into_the_next_level()
    {
        PrefStore.SetInt(SelectNames.ScrollRectMove, 1);
        PrefStore.SetInt(PrefKeys.SelectedMap, 3);
        PrefStore.SetInt(PrefKeys.MapChange, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, 1);
        _rig.Open("Beach_GamePlay3");
        var board = new GameObject("Board").AddComponent<LevelComplete_Controller>();
        Frames(1);

        board.OnClickNextLevel();
        Until(SceneNames.SelectedCar);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.GamePlayNext));
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.SelectedLevel));

        Seconds(CarIntro);
        Tap(Car_Selection.instance.CarsButton[1].gameObject);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.SelectedCar));
        Assert.True(Car_Selection.instance.Loading.activeSelf);
        Seconds(1.9f);
        Assert.Equal(SceneNames.SelectedCar, Active);                // the race opens 2 s after the choice
        Until("Beach_GamePlay3", 0.5f);
        Assert.Equal(new[] { "Beach_GamePlay3", SceneNames.SelectedCar, "Beach_GamePlay3" }, _rig.Loaded.Select(l => l.scene));
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.SelectedLevel));
    }
}
