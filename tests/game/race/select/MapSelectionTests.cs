using Bumbleroad.Art;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.Race.Select.SelectRig;

namespace Bumbleroad.Tests.Game.Race.Select;

public class MapSelectionTests : IDisposable
{
    readonly SelectRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static GameObject MapButton(int map) => Map_Selection.instance.playbtn[map - 1];

    [Fact]
    public void Opened_maps_are_congratulated_one_a_visit_in_map_order()
    {
        PrefStore.SetInt(PrefKeys.CongratsMap(3), 1);
        PrefStore.SetInt(PrefKeys.CongratsMap(2), 1);
        _rig.Open(SceneNames.MapSelected);
        var screen = Map_Selection.instance;
        Assert.True(screen.CongrtsPop.activeSelf);
        Assert.Equal("Country", screen.NameText.text);
        Assert.Same(MapThemes.Get(2).Button, screen.SpriteRendererMap.sprite);
        Assert.False(screen.Back.activeSelf);
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.CongratsMap(2)));
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.CongratsMap(3)));
        Escape();
        Assert.Equal(SceneNames.MapSelected, Active);                // no way back while the pop-up is up

        Seconds(3.05f);
        Assert.False(screen.CongrtsPop.activeSelf);
        Assert.True(screen.Back.activeSelf);

        _rig.Open(SceneNames.MapSelected);
        Assert.Equal("Beach", Map_Selection.instance.NameText.text);
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.CongratsMap(3)));
        _rig.Open(SceneNames.MapSelected);
        Assert.False(Map_Selection.instance.CongrtsPop.activeSelf);
        Assert.True(Map_Selection.instance.Back.activeSelf);
    }

    // map, endless, expected keys (SelectedMap, SelectedMapLast, MapChange), scene opened, seconds before the load starts
    [Theory]
    [InlineData(3, false, 3, 0, 1, SceneNames.SelectedLevel, 0.2f)]
    [InlineData(8, false, 8, 8, 0, SceneNames.SelectedLevel, 0f)]
    [InlineData(3, true, 3, 0, 1, "Beach_GamePlay3", 0.2f)]
    [InlineData(8, true, 5, 8, 0, "Candy_GamePlay8", 1.5f)]
    public void A_map_button_stores_the_map_and_opens_the_next_screen(int map, bool endless, int selected, int last, int change, string scene, float delay)
    {
        GameManager.IsEndless = endless;
        PrefStore.SetInt(PrefKeys.SelectedMap, 5);   // left from an earlier choice
        _rig.Open(SceneNames.MapSelected);
        float tapped = Time.unscaledTime;
        Tap(MapButton(map));
        Assert.Equal(map, Map_Selection.instance.getDistanceValue);
        Assert.Equal(endless, Map_Selection.instance.Loading.activeSelf);
        Until(scene);
        Assert.Equal((selected, last, change),
            (PrefStore.GetInt(PrefKeys.SelectedMap), PrefStore.GetInt(PrefKeys.SelectedMapLast), PrefStore.GetInt(PrefKeys.MapChange)));
        float load = SceneRegistry.TryGet(scene, out var def) ? def.LoadSeconds : 0f;
        Assert.InRange(_rig.Loaded.Last().at - tapped, delay + load, delay + load + 0.1f);
        Assert.Equal(map, Map_Selection.LastChosenMap(0));          // still known to the race after the screen is gone
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_badges_show_each_maps_latest_endless_distance(bool endless)
    {
        GameManager.IsEndless = endless;
        PrefStore.SetInt(PrefKeys.BigDistance, 900);
        PrefStore.SetInt(PrefKeys.DistanceCount(1), 300);
        PrefStore.SetInt(PrefKeys.DistanceCount(9), 45);
        _rig.Open(SceneNames.MapSelected);
        var badges = EngineObject.FindObjectOfType<MapSetDistance_Controller>();
        Assert.Equal(10, badges.DistanceText.Count);
        Assert.Equal(("300", "0", "45"), (badges.DistanceText[1].text, badges.DistanceText[2].text, badges.DistanceText[9].text));
        Assert.All(badges.Distnce, b => Assert.Equal(endless, b.activeSelf));
        // The run's record restarts at 0: the first screen brings the stored record down to what is kept now.
        Assert.Equal(300, MapSetDistance_Controller.count);
        Assert.Equal(300, PrefStore.GetInt(PrefKeys.BigDistance));
    }

    [Theory]
    [InlineData(3, "Unlockbackground4", 200f)]
    [InlineData(7, "UnlockBackground8", 1f)]
    [InlineData(5, null, 0f)]
    public void The_number_of_finished_maps_reports_its_achievement(int finished, string achievement, float progress)
    {
        PrefStore.SetInt(PrefKeys.SelectedMapUnlock, finished);
        _rig.Open(SceneNames.MapSelected);
        Assert.Equal(achievement == "Unlockbackground4" ? progress : 0f, PrefStore.GetFloat("Unlockbackground4"));
        Assert.Equal(achievement == "UnlockBackground8" ? progress : 0f, PrefStore.GetFloat("UnlockBackground8"));
    }

    [Fact]
    public void Every_map_button_is_open_and_maps_7_to_9_use_the_second_kind()
    {
        _rig.Open(SceneNames.MapSelected);
        var screen = Map_Selection.instance;
        Assert.Equal(SelectNames.Maps, screen.playbtn1.Count);
        for (int map = 1; map <= SelectNames.Maps; map++)
        {
            var b = screen.playbtn1[map - 1];
            Assert.True(b.interactable && screen.playbtn[map - 1].activeSelf);
            Assert.True(OnScreen(b.gameObject), $"map {map} is off the screen");
            Assert.Equal(map >= 7 ? nameof(Map_Selection.OnClickRestrictMap) : nameof(Map_Selection.LoadMapSelection), b.onClick.GetPersistentMethodName(0));
        }
    }
}
