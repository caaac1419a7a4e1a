using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>The main page: its privacy notice, the quit panel, the play button, the corner buttons and the demo drive.</summary>
public class MainPageTests : IDisposable
{
    readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static GameObject Panel(string name) => EngineObject.FindObjectsOfType<Image>(true).First(i => i.name == name).gameObject;

    [Fact]
    public void The_privacy_notice_shows_on_every_visit_until_accepted_and_never_again_after()
    {
        ShellRig.Open(SceneNames.MainMenu);
        Assert.True(Panel(MainPageScene.PrivacyPanel).activeSelf);
        ShellRig.Open(SceneNames.MainMenu);
        Assert.True(Panel(MainPageScene.PrivacyPanel).activeSelf);

        ShellRig.Tap("Accept");
        Assert.False(Panel(MainPageScene.PrivacyPanel).activeSelf);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.PrivacyPolicy));

        // Hidden from the moment the page is built, before its first frame.
        SceneLoader.LoadSceneNow(SceneNames.MainMenu);
        Assert.False(Panel(MainPageScene.PrivacyPanel).activeSelf);
        // The privacy button still shows it on request.
        ShellRig.Frames(1);
        ShellRig.Tap("PrivacyButton");
        Assert.True(Panel(MainPageScene.PrivacyPanel).activeSelf);
    }

    [Fact]
    public void Escape_asks_whether_to_quit_no_hides_the_question_and_yes_quits()
    {
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
        ShellRig.Open(SceneNames.MainMenu);
        Assert.False(Panel(MainPageScene.ExitPanel).activeSelf);

        ShellRig.Key(KeyCode.Escape);
        Assert.True(Panel(MainPageScene.ExitPanel).activeSelf);
        ShellRig.Tap("No");
        Assert.False(Panel(MainPageScene.ExitPanel).activeSelf);
        Assert.Equal(0, _rig.Device.Quits);

        ShellRig.Key(KeyCode.Escape);
        ShellRig.Tap("Yes");
        Assert.Equal(1, _rig.Device.Quits);
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void Opening_the_page_clears_the_next_level_flag_and_the_endless_mode_and_play_opens_the_mode_selection()
    {
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
        PrefStore.SetInt(PrefKeys.GamePlayNext, 1);
        GameManager.IsEndless = true;
        ShellRig.Open(SceneNames.MainMenu);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.GamePlayNext));
        Assert.False(GameManager.IsEndless);

        ShellRig.Tap(MainPageScene.PlayButton);
        Assert.True(ShellRig.Until(() => ShellRig.Scene == SceneNames.ModeSelection, 1f));
    }

    [Fact]
    public void The_corner_buttons_open_the_addresses_of_the_settings_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bumbleroad-urls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, ShellSettings.FileName),
                "{\"storeUrl\": \"https://shop.example.net/bumbleroad\", \"moreGamesUrl\": \"https://shop.example.net/maker\", \"privacyPolicyUrl\": \"https://example.net/privacy\"}");
            ShellSettings.Load(dir);
            ShellRig.Open(SceneNames.MainMenu);

            // Every address waits behind the grown-ups' gate; a wrong answer opens nothing.
            ShellRig.Tap("Read");
            Bumbleroad.Tests.Game.Services.Gate.Answer();
            ShellRig.Tap("Accept");
            ShellRig.Tap("RateButton");
            Assert.True(Panel(MainPageScene.RatePanel).activeSelf);
            ShellRig.Tap("Rate");
            int wrong = Enumerable.Range(1, 9).First(d => d != Bumbleroad.Services.ParentalGate.Current.answer[0]);
            Bumbleroad.Tests.Game.Services.Gate.TapDigit(wrong);
            Assert.Null(Bumbleroad.Services.ParentalGate.Current);
            ShellRig.Tap("Rate");
            Bumbleroad.Tests.Game.Services.Gate.Answer();
            ShellRig.Tap("Later");
            Assert.False(Panel(MainPageScene.RatePanel).activeSelf);
            Assert.Equal(new[] { "https://example.net/privacy", "https://shop.example.net/bumbleroad" }, _rig.Device.OpenedUrls);
            // each answered tap says so on screen, not only somewhere out of sight
            Assert.Equal(new[] { ShellLinks.Opening, ShellLinks.Opening }, _rig.Device.Toasts);
            // More games is a page of the maker's apps inside the game.
            ShellRig.Stub(SceneNames.MoreApps);
            ShellRig.Tap("MoreGamesButton");
            ShellRig.Frames(40);
            Assert.Equal(SceneNames.MoreApps, SceneLoader.GetActiveSceneName());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("https://shop.example.net/bumbleroad", true, true)]
    [InlineData("https://shop.example.net/bumbleroad", false, false)]  // no program here opens addresses
    [InlineData("file:///etc/passwd", true, false)]                    // never a local file or another scheme
    [InlineData("", true, false)]
    public void A_link_opens_with_a_note_or_says_why_it_cannot(string url, bool opener, bool opens)
    {
        var launched = new List<string>();
        var desktop = new DesktopDevice(info => { launched.Add(info.ArgumentList.LastOrDefault() ?? info.FileName); return true; }, opener);
        var previous = Bumbleroad.Platform.Device.Use(desktop);
        try
        {
            ShellLinks.Open(url);
            Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), launched);
            Assert.Equal(opens ? ShellLinks.Opening : ShellLinks.NoBrowser, ToastLayer.Showing);
        }
        finally { Bumbleroad.Platform.Device.Use(previous); }
    }

    [Fact]
    public void The_demo_car_drives_itself_silently_at_demo_speed_and_the_page_starts_over_past_the_finish()
    {
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
        ShellRig.Open(SceneNames.MainMenu);
        var demo = StartPoint1.instance;
        Assert.Equal(CarTemplates.PlayerCount, demo.cars.Count);
        var car = demo.playerCar;
        Assert.NotNull(car);
        Assert.Same(car, CarTemplates.Body(demo.carObject).GetComponent<CarController>());
        Assert.Equal(1f, car.HoriTemp);
        Assert.Equal(StartPoint1.DemoTopSpeed, car.maxSpeed);
        Assert.Equal(2500f, car.powerTemp);
        ShellRig.Seconds(0.2f);
        Assert.Equal(0f, car.EngineSoundS ? car.EngineSoundS.volume : 0f);

        // It climbs the hills on its own and is past the middle of the road well before 20 s.
        ShellRig.Seconds(10f);
        Assert.True(car.transform.position.X > DemoTrack.Finish / 2f, $"the demo car only reached x = {car.transform.position.X}");

        int visits = _rig.Loads.Count(l => l.scene == SceneNames.MainMenu);
        Assert.True(ShellRig.Until(() => _rig.Loads.Count(l => l.scene == SceneNames.MainMenu) > visits, 25f), "the page never started over");
        Assert.NotSame(demo, StartPoint1.instance);
        Assert.NotNull(StartPoint1.instance.playerCar);
        Assert.True(StartPoint1.instance.playerCar.transform.position.X < 5f);
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void The_demo_car_waits_while_a_panel_is_open_and_drives_on_when_it_closes()
    {
        ShellRig.Open(SceneNames.MainMenu);
        var car = StartPoint1.instance.playerCar;
        ShellRig.Seconds(6f);
        Assert.True(car.transform.position.X < 3f, $"the car drove to {car.transform.position.X} under the privacy notice");
        ShellRig.Tap("Accept");
        ShellRig.Seconds(4f);
        float x = car.transform.position.X;
        Assert.True(x > 10f, $"the car is still at {x}");
        Assert.Equal(StartPoint1.DemoTopSpeed, car.maxSpeed);

        ShellRig.Tap("SettingsButton");
        Assert.Equal(0f, car.maxSpeed);
        ShellRig.Seconds(0.4f); // the panel has popped in
        ShellRig.Tap("Close");
        Assert.Equal(StartPoint1.DemoTopSpeed, car.maxSpeed);
    }
}
