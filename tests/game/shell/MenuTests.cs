using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>The mode selection, the mini-game menu and the buttons that lead home.</summary>
public class MenuTests : IDisposable
{
    readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_mode_selection_shows_the_best_endless_distance_and_opens_in_racing_mode()
    {
        PrefStore.SetInt(PrefKeys.BigDistance, 1234);
        GameManager.IsEndless = true;
        ShellRig.Open(SceneNames.ModeSelection);
        Assert.Equal("1234", GameObject.Find(ModeSelectionScene.BestDistance).GetComponent<Text>().text);
        Assert.False(GameManager.IsEndless);
        Assert.Null(GameObject.Find("DemoLayer"));
    }

    [Fact]
    public void Endless_then_racing_leaves_the_endless_flag_cleared()
    {
        ShellRig.Stub(SceneNames.SelectedCar);
        ShellRig.Open(SceneNames.ModeSelection);
        ShellRig.Tap(ModeSelectionScene.Endless);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.SelectedCar, 1f));
        Assert.True(GameManager.IsEndless);

        // Back on the main page and racing this time.
        ShellRig.Open(SceneNames.MainMenu);
        Assert.False(GameManager.IsEndless);
        ShellRig.Open(SceneNames.ModeSelection);
        GameManager.IsEndless = true; // even if something set it on the way
        ShellRig.Tap(ModeSelectionScene.Racing);
        Assert.False(GameManager.IsEndless);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.SelectedCar, 1f));
    }

    [Fact]
    public void A_mode_whose_screen_is_not_built_yet_keeps_the_child_here_without_an_error()
    {
        ShellRig.Open(SceneNames.ModeSelection);
        ShellRig.Tap(ModeSelectionScene.Racing);
        ShellRig.Seconds(0.5f);
        Assert.Equal(SceneNames.ModeSelection, ShellRig.Scene);
        Assert.Empty(_rig.Errors);
        Assert.Contains(_rig.Warnings, w => w.Contains(SceneNames.SelectedCar));

        ShellRig.Tap(ModeSelectionScene.MiniGames);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.MiniGames, 1f));
    }

    [Fact]
    public void Entry_6_opens_the_map_selection_in_endless_mode()
    {
        ShellRig.Stub(SceneNames.MapSelected);
        ShellRig.Open(SceneNames.MiniGames);
        Assert.Null(GameObject.Find("Endless").GetComponent<LockedTile>());
        ShellRig.Tap("Endless");
        Assert.True(GameManager.IsEndless);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.MapSelected, 1f));
        Assert.Empty(_rig.Errors);
    }

    /// <summary>A mini-game as a new folder would bring it: one scene and one tile.</summary>
    sealed class ToyModule : GameModule
    {
        public const string Scene = "Toy_Scene";
        public override string Name => "toy";
        public override void RegisterScenes() => ShellRig.Stub(Scene);
        public override IEnumerable<MiniGameTile> Tiles => new[] { new MiniGameTile(8, "Toy", Scene, "sun") };
    }

    [Fact]
    public void A_module_brings_its_tile_to_the_menu_with_one_line_and_takes_it_away_without()
    {
        ShellRig.Open(SceneNames.MiniGames);
        Assert.Null(GameObject.Find("Toy"));

        var toy = new ToyModule();
        GameModules.Add(toy);
        try
        {
            toy.RegisterScenes();
            ShellRig.Open(SceneNames.MiniGames);
            var tile = GameObject.Find("Toy");
            Assert.NotNull(tile);
            Assert.Null(tile.GetComponent<LockedTile>());
            // entry 8 of the menu is the toy's scene, whatever else is present
            Assert.Equal(ToyModule.Scene, EngineObject.FindObjectOfType<Mini_Game_Controller>().MiniGameSceneString[7]);
            ShellRig.Tap(tile);
            Assert.True(ShellRig.Until(() => ShellRig.Scene == ToyModule.Scene, 1f));
        }
        finally { GameModules.Remove(toy); }

        ShellRig.Open(SceneNames.MiniGames);
        Assert.Null(GameObject.Find("Toy"));
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void A_tile_whose_scene_is_missing_is_locked_and_a_tap_only_wiggles_it()
    {
        var toy = new ToyModule(); // its scene is never registered
        GameModules.Add(toy);
        try
        {
            ShellRig.Open(SceneNames.MiniGames);
            var tile = GameObject.Find("Toy");
            Assert.NotNull(tile.GetComponent<LockedTile>());
            ShellRig.Tap(tile);
            ShellRig.Seconds(0.3f);
            Assert.Equal(SceneNames.MiniGames, ShellRig.Scene);
        }
        finally { GameModules.Remove(toy); }
        Assert.False(GameManager.IsEndless);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void Back_to_home_resumes_time_and_goes_to_its_scene_asking_again_if_the_first_load_did_not_take()
    {
        ShellRig.Open(SceneNames.MiniGames);
        Time.timeScale = 0.1f;
        var back = EngineObject.FindObjectOfType<Back_ToMainPage>();
        Assert.Same(back, Back_ToMainPage.instance);
        back.SceneString = "Nowhere";
        back.OnClickBackToHome();
        Assert.Equal(1f, Time.timeScale);
        ShellRig.Seconds(0.3f);
        Assert.Equal(2, _rig.Warnings.Count(w => w.Contains("Nowhere")));

        back.SceneString = SceneNames.MainMenu;
        ShellRig.Tap("Home");
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.MainMenu, 1f));
    }

    [Fact]
    public void Back_home_goes_to_the_first_scene_of_the_build()
    {
        ShellRig.Open(SceneNames.MiniGames);
        new GameObject("Home Button").AddComponent<BackHome>().LoadHome();
        ShellRig.Frames(1);
        Assert.Equal(SceneNames.Splash, ShellRig.Scene);
    }

    [Fact]
    public void The_rate_pop_up_shows_on_every_third_opening_of_the_menu_and_counts_a_rating_only_past_the_gate()
    {
        bool Showing() => GameObject.Find(Bumbleroad.Services.RatePopup.PanelName) is not null;
        var shown = new List<bool>();
        for (int i = 1; i <= 6; i++)
        {
            ShellRig.Open(SceneNames.MiniGames);
            ShellRig.Frames(2);
            shown.Add(Showing());
            if (Showing() && i == 3) ShellRig.Tap(Bumbleroad.Services.RatePopup.LaterName);
        }
        Assert.Equal(new[] { false, false, true, false, false, true }, shown);
        Assert.Equal(7, PrefStore.GetInt(Bumbleroad.Services.PopupHandler_ZV.CountKey));

        // a gate closed again rates nothing
        ShellRig.Tap(Bumbleroad.Services.RatePopup.RateName);
        ShellRig.Frames(1);
        Bumbleroad.Services.ParentalGate.Current.Cancel();
        ShellRig.Frames(1);
        Assert.Equal(0, PrefStore.GetInt(Bumbleroad.Services.PopupHandler_ZV.RatedKey));
        ShellRig.Tap(Bumbleroad.Services.RatePopup.RateName);
        ShellRig.Frames(1);
        Bumbleroad.Tests.Game.Services.Gate.Answer();
        Assert.Equal(1, PrefStore.GetInt(Bumbleroad.Services.PopupHandler_ZV.RatedKey));
        Assert.False(Showing());

        // never again once rated
        for (int i = 0; i < 3; i++) { ShellRig.Open(SceneNames.MiniGames); ShellRig.Frames(2); Assert.False(Showing()); }
        Assert.Empty(_rig.Errors);
    }
}
