using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.Select.SelectRig;

namespace Bumbleroad.Tests.Game.Race.Select;

public class LevelSelectionTests : IDisposable
{
    readonly SelectRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Stars_of_a_stored_level_past_the_last_are_kept_on_the_last_level_the_race_played()
    {
        LevelStars.Record(2, 9, 2);
        Assert.Equal(2, LevelStars.Get(2, 5));
        LevelStars.Record(2, 5, 1); // the best stays
        Assert.Equal(2, LevelStars.Get(2, 5));
    }

    /// <summary>Steps frames until the loader's bar is full; the seconds it took.</summary>
    static float UntilFull(LoadingHandeler_ZV loader)
    {
        int frames = EngineFixture.FramesUntil(() => loader.slider.fillAmount >= 1f, 10f, Dt);
        Assert.Equal(1f, loader.slider.fillAmount, 0.001f);
        return frames * Dt;
    }

    // How the map screen left the keys, the level tapped, the race that opens.
    [Theory]
    [InlineData(1, 4, 0, 3, "Mountain_GamePlay4")]
    [InlineData(0, 2, 9, 6, "IcCream_GamePlay9")]
    public void A_level_opens_its_maps_race_through_the_progress_loading_screen_ready_3_s_after_the_bar_fills(int mapChange, int selectedMap, int lastMap, int level, string race)
    {
        PrefStore.SetInt(PrefKeys.MapChange, mapChange);
        PrefStore.SetInt(PrefKeys.SelectedMap, selectedMap);
        PrefStore.SetInt(PrefKeys.SelectedMapLast, lastMap);
        int map = mapChange == 1 ? selectedMap : lastMap;
        _rig.Open(SceneNames.SelectedLevel);
        var screen = Level_Selection.instance;
        Assert.All(screen.levelButtons, b => Assert.True(b.interactable));
        Assert.All(screen.lockImages, l => Assert.False(l.activeSelf));

        Tap(screen.levelButtons[level - 1].gameObject);
        Assert.Equal(level - 1, PrefStore.GetInt(PrefKeys.SelectedLevel));
        for (int m = 1; m <= SelectNames.Maps; m++) Assert.Equal(m == map, screen.LoadingHandeler_ZV[m - 1].activeSelf);

        var cover = screen.LoadingHandeler_ZV[map - 1];
        var loader = cover.GetComponent<LoadingHandeler_ZV>();
        Assert.Equal(race, loader.sceneName);
        Assert.NotNull(cover.GetComponentInChildren<WheelRot>());
        Assert.True(UntilFull(loader) >= 2.2f);            // at most 1% a tick
        Seconds(2.9f);
        Assert.False(loader.loadingButton.interactable);   // not ready before 3 s have passed
        Assert.False(loader.tapToContinue.activeSelf);
        Tap(cover);
        Assert.Equal(SceneNames.SelectedLevel, Active);
        Seconds(0.2f);
        Assert.True(loader.loadingButton.interactable && loader.tapToContinue.activeSelf);
        Assert.False(loader.loadingIndicator.activeSelf);
        Assert.Equal(SceneNames.SelectedLevel, Active);
        Tap(cover);
        Until(race, 0.5f);
    }

    [Fact]
    public void A_loading_screen_that_is_not_tapped_goes_on_by_itself_10_s_after_it_is_ready()
    {
        PrefStore.SetInt(PrefKeys.MapChange, 1);
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        _rig.Open(SceneNames.SelectedLevel);
        Level_Selection.instance.LoadGamePlay(1);
        var loader = Level_Selection.instance.LoadingHandeler_ZV[0].GetComponent<LoadingHandeler_ZV>();
        UntilFull(loader);
        Seconds(12.9f);
        Assert.Equal(SceneNames.SelectedLevel, Active);
        Until("City_GamePlay1", 0.3f);
    }

    [Fact]
    public void Each_level_shows_the_best_stars_earned_on_it()
    {
        PrefStore.SetInt(PrefKeys.MapChange, 1);
        PrefStore.SetInt(PrefKeys.SelectedMap, 2);
        LevelStars.Record(2, 0, 3);
        LevelStars.Record(2, 1, 2);
        LevelStars.Record(2, 1, 1);     // a worse race keeps the better count
        LevelStars.Record(3, 2, 3);     // another map's stars stay there
        _rig.Open(SceneNames.SelectedLevel);
        int Filled(int level) => Enumerable.Range(1, 3).Count(s =>
            Level_Selection.instance.levelButtons[level - 1].transform.Find("Star " + s).gameObject.GetComponent<Image>().sprite.name == "UI/Star");
        Assert.Equal(new[] { 3, 2, 0, 0, 0, 0 }, Enumerable.Range(1, 6).Select(Filled));
    }

    // endless, stars when the player crosses, stored best before, stored after
    [Theory]
    [InlineData(false, 2, 0, 2)]
    [InlineData(false, 1, 3, 3)]
    [InlineData(true, 3, 0, 0)]
    public void A_level_race_keeps_the_stars_earned_at_the_finish(bool endless, int stars, int before, int after)
    {
        GameManager.IsEndless = endless;
        PrefStore.SetInt(PrefKeys.SelectedLevel, 4);
        LevelStars.Record(5, 4, before);
        _rig.Open("Snow_GamePlay5");
        Engine.Build(() =>
        {
            new GameObject("Finish").AddComponent<Rank_Count>();
            new GameObject("Level Stars").AddComponent<LevelStar_Record>();
        });
        Frames(2);
        Assert.Equal(before, LevelStars.Get(5, 4));                // nothing before the crossing
        Rank_Count.StarCount = stars;
        Rank_Count.isPlayer = true;
        Frames(2);
        Assert.Equal(after, LevelStars.Get(5, 4));
    }
}
