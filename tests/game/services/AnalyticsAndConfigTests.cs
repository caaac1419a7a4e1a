using System.Text.Json;
using Bumbleroad.Platform;
using Bumbleroad.Services;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

public class AnalyticsAndConfigTests : IDisposable
{
    readonly ServicesRig _rig = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-svc-" + Guid.NewGuid().ToString("N"));

    public AnalyticsAndConfigTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _rig.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Ui_events_name_scene_panel_and_button_with_the_main_scene_for_canvases_and_orphans()
    {
        _rig.Analytics.Initialize();
        SceneRegistry.Register("Main_Menu", () =>
        {
            var canvas = new GameObject("Canvas (1)").AddComponent<Canvas>();
            canvas.gameObject.AddComponent<UiEventReporter>();
            var menu = RectTransform.Create(canvas.transform, "Menu", Vector2.Zero, new Vector2(800f, 600f));
            menu.gameObject.AddComponent<UiEventReporter>();
            var play = RectTransform.Create(menu.transform, "Play", Vector2.Zero, new Vector2(200f, 100f));
            play.gameObject.AddComponent<Image>();
            play.gameObject.AddComponent<Button>();
            play.gameObject.AddComponent<UiEventReporter>();
            var lone = RectTransform.Create(new GameObject("Other").AddComponent<Canvas>().transform, "Lone", new Vector2(600f, 0f), new Vector2(100f, 100f));
            lone.gameObject.AddComponent<Image>();
            lone.gameObject.AddComponent<Button>();
            lone.gameObject.AddComponent<UiEventReporter>();
        });
        SceneLoader.LoadScene("Main_Menu");
        Frames(2);
        Tap(GameObject.Find("Play"));
        Tap(GameObject.Find("Lone"));
        GameObject.Find("Menu").SetActive(false);
        Assert.Equal(new[]
        {
            "design UI: Main_Menu: Main Scene: Opens",
            "design UI: Main_Menu: Menu: Opens",
            "design UI: Main_Menu: Menu: Play_ButtonClick",
            "design UI: Main_Menu: Main Scene: Lone_ButtonClick",
            "design UI: Main_Menu: Menu: close",
        }, _rig.Analytics.Lines.Where(l => l.StartsWith("design ")));
    }

    [Fact]
    public void Every_screen_reports_its_canvas_its_pop_ups_and_its_buttons_without_being_told()
    {
        _rig.Analytics.Initialize();
        UiEventReporters.Install();
        static Button ButtonOn(Component parent, string name, Vector2 at)
        {
            var rt = RectTransform.Create(parent.transform, name, at, new Vector2(200f, 100f));
            rt.gameObject.AddComponent<Image>();
            return rt.gameObject.AddComponent<Button>();
        }
        SceneRegistry.Register("Selected_Car", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            ButtonOn(canvas, "Play", new Vector2(-500f, 0f));
            var veil = RectTransform.Create(canvas.transform, "Shop", Vector2.Zero, new Vector2(1920f, 1080f));
            var card = RectTransform.Create(veil.transform, "Card", Vector2.Zero, new Vector2(800f, 600f));
            card.gameObject.AddComponent<PanelPop>();
            ButtonOn(card, "Buy", Vector2.Zero);
            veil.gameObject.SetActive(false);
        });
        SceneLoader.LoadScene("Selected_Car");
        Frames(2);
        Tap(GameObject.Find("Play"));
        var shop = EngineObject.FindObjectsOfType<PanelPop>(true).Single().transform.parent.gameObject;
        shop.SetActive(true);
        Seconds(0.5f);
        Tap(GameObject.Find("Buy"));
        shop.SetActive(false);
        // a second opening of the screen adds nothing twice
        SceneLoader.LoadScene("Selected_Car");
        Frames(2);
        Assert.Single(GameObject.Find("Play").GetComponents<UiEventReporter>());
        Assert.Equal(new[]
        {
            "design UI: Selected_Car: Main Scene: Opens",
            "design UI: Selected_Car: Main Scene: Play_ButtonClick",
            "design UI: Selected_Car: Shop: Opens",
            "design UI: Selected_Car: Shop: Buy_ButtonClick",
            "design UI: Selected_Car: Shop: close",
            "design UI: Selected_Car: Main Scene: close",
            "design UI: Selected_Car: Main Scene: Opens",
        }, _rig.Analytics.Lines.Where(l => l.StartsWith("design ")));
    }

    [Fact]
    public void Remote_and_local_settings_of_the_wrong_kind_are_said_once_each_and_keep_their_defaults()
    {
        string path = Path.Combine(_dir, FileRemoteConfig.FileName);
        File.WriteAllText(path, """{"Internet": 1, "showAds": "maybe", "updateCounter": "soon", "RamAvailability": true, "extra": [1]}""");
        var config = new FileRemoteConfig(path, ServicesBoot.ShippedRemoteConfig);
        Assert.Equal(("false", false, 0, "true"), (config.GetString("Internet", "x"), config.GetBool("showAds", true), config.GetInt("updateCounter", 5), config.GetString("RamAvailability", "x")));
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """{"pingAddress": 8, "videoSeconds": "long", "shareText": "Hello"}""");
        var settings = ServicesSettings.Read(_dir);
        Assert.Equal((CheckInternetConnectivity_ZV.DefaultCheckAddress, 6f, "Hello"), (settings.PingAddress, settings.VideoSeconds, settings.ShareText));

        var said = _rig.Fx.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text).ToList();
        Assert.Equal(5, said.Count);
        foreach (var key in new[] { "Internet", "showAds", "updateCounter", "pingAddress", "videoSeconds" })
            Assert.Single(said, l => l.Contains($"\"{key}\""));
    }

    [Fact]
    public void The_second_providers_revenue_is_reported_in_units_with_six_parameters_in_order()
    {
        _rig.Boot();
        _rig.Fallback.Revenue(new AdRevenue(null, null, null, null, 0, 2_500_000, "EUR"));
        Frames(3);
        Assert.Contains("event ad_impression ad_platform=FakeSecond,ad_source=FakeSecond,ad_unit_name=,ad_format=rewarded,value=2.5,currency=EUR", _rig.Analytics.Lines);
    }

    [Fact]
    public void Events_go_to_a_capped_file_of_json_lines_that_keeps_one_older_copy()
    {
        string path = Path.Combine(_dir, JsonLinesAnalytics.FileName);
        var sink = new JsonLinesAnalytics(path, cap: 4096);
        for (int i = 0; i < 200; i++) sink.AdEvent("request", "RewardedVideo", "null", "null");
        sink.CustomEvent("Self Retention", new Dictionary<string, object> { ["AssignAdIds"] = "0.25" });
        Assert.True(new FileInfo(path).Length <= 4096);
        Assert.True(File.Exists(path + ".1"));
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
        var last = JsonDocument.Parse(File.ReadLines(path).Last()).RootElement;
        Assert.Equal("Self Retention", last.GetProperty("name").GetString());
        Assert.Equal("0.25", last.GetProperty("params").GetProperty("AssignAdIds").GetString());
        // an event carries its own names and the time, nothing about the machine or the player
        Assert.Equal(new[] { "t", "kind", "name", "params" }, last.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Remote_settings_start_from_the_shipped_file_keep_a_damaged_one_aside_and_refresh_only_from_a_good_download()
    {
        string path = Path.Combine(_dir, FileRemoteConfig.FileName);
        var shipped = new FileRemoteConfig(path, ServicesBoot.ShippedRemoteConfig);
        Assert.True(File.Exists(path));
        Assert.Equal("false", shipped.GetString(NoInternetPopup.InternetKey, "true"));

        File.WriteAllText(path, "{ not json");
        var afterDamage = new FileRemoteConfig(path, ServicesBoot.ShippedRemoteConfig);
        Assert.False(afterDamage.GetBool("showAds", true));
        Assert.Single(Directory.GetFiles(_dir, FileRemoteConfig.FileName + ".corrupt-*"));

        using var server = new LocalServer();
        server.Serve("/good.json", """{"showAds": true, "updateCounter": 7}""");
        server.Serve("/bad.json", """["not", "an", "object"]""");
        server.Stall("/stall.json");
        var config = new FileRemoteConfig(path, ServicesBoot.ShippedRemoteConfig);
        Assert.True(config.RefreshAsync(server.Url("/good.json"), TimeSpan.FromSeconds(2)).Result);
        foreach (var bad in new[] { server.Url("/bad.json"), server.Url("/stall.json"), "file:///etc/passwd" })
            Assert.False(config.RefreshAsync(bad, TimeSpan.FromSeconds(0.5)).Result);
        var reread = new FileRemoteConfig(path, ServicesBoot.ShippedRemoteConfig);
        Assert.Equal((true, 7, "false"), (reread.GetBool("showAds", false), reread.GetInt("updateCounter", 0), reread.GetString("Internet", "true")));
    }

    [Fact]
    public void A_reward_button_counts_its_screen_and_reason_only_once_the_gate_is_passed()
    {
        _rig.Boot();
        var button = Button(0);
        Engine.Build(() =>
        {
            var details = button.gameObject.AddComponent<SendAnalyticsDetails>();
            details.SceneName = "Selected_Car";
            details.ReasonForCallingAd = "Get Coins";
        });
        Frames(1);
        const string sent = "custom RewardedAd Selected_Car=Get Coins";

        // a tap whose gate is closed again asks for nothing and counts nothing
        Tap(button.gameObject);
        Frames(1);
        ParentalGate.Current.Cancel();
        Frames(1);
        Assert.DoesNotContain(sent, _rig.Analytics.Lines);

        Tap(button.gameObject);
        Frames(1);
        Gate.Answer();
        Assert.Single(_rig.Analytics.Lines, l => l == sent);
    }
}
