using System.IO.Compression;
using System.Text;
using Bumbleroad.Platform;
using Bumbleroad.Services;
using SkiaSharp;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>The more-apps page over a local server: the version rules, and bad downloads that change nothing.</summary>
public class CrossPromoTests : IDisposable
{
    readonly ServicesRig _rig = new();
    readonly LocalServer _server = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-promo-" + Guid.NewGuid().ToString("N"));

    public CrossPromoTests()
    {
        Directory.CreateDirectory(_dir);
        PrefStore.Close();
        PrefStore.Open(_dir);
        CrossPromoHandler.DescriptorTimeout = CrossPromoHandler.PictureTimeout = TimeSpan.FromSeconds(0.6);
        _server.Serve("/red.png", Png(SKColors.Red));
        _server.Serve("/blue.png", Png(SKColors.Blue));
        _server.Serve("/green.jpg", Png(SKColors.Green, SKEncodedImageFormat.Jpeg));
    }

    public void Dispose()
    {
        _server.Dispose();
        PrefStore.Close();
        _rig.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static byte[] Png(SKColor colour, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bmp = new SKBitmap(48, 48);
        bmp.Erase(colour);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>A PNG of a few hundred bytes whose header asks for 30000 x 30000 pixels.</summary>
    static byte[] Bomb() => HugePng.Make(30000, 30000, colourType: 2, zeros: 200_000, CompressionLevel.SmallestSize);

    string Descriptor(int version, params (string title, string id, string icon)[] apps)
        => $$"""{"Version": {{version}}, "AppsList-Android": [{{string.Join(",", apps.Select(a => $$"""{"AppTitle": "{{a.title}}", "Id": "{{a.id}}", "IconUrl": "{{(a.icon.StartsWith("/") ? _server.Url(a.icon) : a.icon)}}"}"""))}}]}""";

    static string Cached => File.ReadAllText(DataFiles.PathOf(MoreAppsHandler.DescriptorName));
    static bool Picture(int i) => DataFiles.Exists("MoreAppIcon_" + i + ".png");

    /// <summary>Opens the more-apps page asking <paramref name="path"/> and waits (frames running) until its downloads are over.</summary>
    MoreAppsHandler OpenPage(string url) => OpenPage(url, out _);

    MoreAppsHandler OpenPage(string url, out int frames)
    {
        Engine.Reset();
        RunState.Reset();
        CrossPromoHandler.DescriptorTimeout = CrossPromoHandler.PictureTimeout = TimeSpan.FromSeconds(0.6);
        MoreAppsHandler handler = null;
        Engine.Build(() =>
        {
            MoreAppsScene.Build();
            handler = EngineObject.FindObjectOfType<MoreAppsHandler>();
            handler.descriptorUrl = url;
        });
        Frames(2);
        var started = DateTime.UtcNow;
        frames = 0;
        while ((handler.busy > 0 || frames < 3) && DateTime.UtcNow - started < TimeSpan.FromSeconds(10)) { Engine.Step(Dt); frames++; Thread.Sleep(1); }
        Assert.True(handler.busy == 0, "the page's downloads never ended");
        return handler;
    }

    static string[] Titles(MoreAppsHandler h) => h.list.entries.Select(e => e.transform.Find("Title").GetComponent<Text>().text).ToArray();

    string[] Warnings => _rig.Fx.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToArray();

    [Fact]
    public void Versions_decide_first_copy_newer_with_fewer_apps_drops_their_pictures_same_version_is_ignored()
    {
        // a fresh install without network: only the static items
        var page = OpenPage("");
        Assert.Equal(new[] { "Bumble Colors", "Bumble Balloons" }, Titles(page));
        // an address left empty (the default) is not trouble: nothing asked, nothing said
        Assert.DoesNotContain(Warnings, w => w.StartsWith("MoreAppsPage: "));

        // first copy: written with every picture; this app's own entry gets no card
        _server.Serve("/d.json", Descriptor(2, ("Red", "org.red", "/red.png"), ("Own", CrossPromoHandler.OwnAppId, "/blue.png"), ("Green", "org.green", "/green.jpg")));
        page = OpenPage(_server.Url("/d.json"));
        Assert.Equal(new[] { true, true, true }, new[] { Picture(0), Picture(1), Picture(2) });
        Assert.Equal(new[] { "Bumble Colors", "Bumble Balloons", "Red", "Green" }, Titles(page));

        // the same version with other contents: ignored
        _server.Serve("/d.json", Descriptor(2, ("Blue", "org.blue", "/blue.png")));
        page = OpenPage(_server.Url("/d.json"));
        Assert.Contains("\"Red\"", Cached);
        Assert.Contains(_rig.Fx.Lines, l => l.text == "MoreAppsPage: Downloaded version is not new.");
        Assert.Equal(new[] { "Bumble Colors", "Bumble Balloons", "Red", "Green" }, Titles(page));

        // newer with one app: the pictures of indexes 1 and 2 go, every picture is fetched again
        _server.Serve("/d.json", Descriptor(3, ("Blue", "org.blue", "/blue.png")));
        int fetchesBefore = _server.Requests.Count(r => r == "/blue.png");
        page = OpenPage(_server.Url("/d.json"));
        Assert.Equal(new[] { true, false, false }, new[] { Picture(0), Picture(1), Picture(2) });
        Assert.Contains("\"Blue\"", Cached);
        Assert.True(_server.Requests.Count(r => r == "/blue.png") > fetchesBefore);
        Assert.Equal(Png(SKColors.Blue), File.ReadAllBytes(DataFiles.PathOf("MoreAppIcon_0.png")));
        // the next opening shows the cache at once
        page = OpenPage("");
        Assert.Equal(new[] { "Bumble Colors", "Bumble Balloons", "Blue" }, Titles(page));
    }

    public static TheoryData<string, string> BadDescriptors => new()
    {
        { "malformed", """{"Version": 5, "AppsList-Android": [ {"AppTitle": "X", """ },
        { "huge", "{\"Version\": 5, \"AppsList-Android\": [], \"pad\": \"" + new string('x', 70_000) + "\"}" },
        { "deeply nested", """{"Version": 5, "AppsList-Android": [], "n": """ + string.Concat(Enumerable.Repeat("{\"n\": ", 40)) + "1" + new string('}', 41) },
        { "wrong types", """{"Version": "5", "AppsList-Android": {"AppTitle": 3}}""" },
        { "an app of the wrong types", """{"Version": 5, "AppsList-Android": [{"AppTitle": 3, "Id": ["x"], "IconUrl": null}]}""" },
        { "not an object", """[1, 2, 3]""" },
    };

    /// <summary>A good cache with two apps and their pictures, as a page opening before left it.</summary>
    void GoodCache()
    {
        _server.Serve("/good.json", Descriptor(4, ("Red", "org.red", "/red.png"), ("Green", "org.green", "/green.jpg")));
        OpenPage(_server.Url("/good.json"));
        Assert.True(Picture(0) && Picture(1));
    }

    void AssertUnchanged(string cacheBefore, MoreAppsHandler page)
    {
        Assert.Equal(cacheBefore, Cached);
        Assert.True(Picture(0) && Picture(1));
        Assert.Equal(new[] { "Bumble Colors", "Bumble Balloons", "Red", "Green" }, Titles(page));
        Assert.Empty(_rig.Fx.Errors);
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Theory]
    [MemberData(nameof(BadDescriptors))]
    public void A_bad_descriptor_is_one_log_line_and_the_cache_and_page_stay(string what, string body)
    {
        GoodCache();
        string before = Cached;
        _server.Serve("/bad.json", Encoding.UTF8.GetBytes(body));
        int warningsBefore = Warnings.Length;
        var page = OpenPage(_server.Url("/bad.json"));
        AssertUnchanged(before, page);
        var newWarnings = Warnings.Skip(warningsBefore).ToArray();
        Assert.True(newWarnings.Length is 1 or 2, what + ": " + string.Join(" | ", newWarnings));
        Assert.All(newWarnings, w => Assert.StartsWith("MoreAppsPage: ", w));
    }

    [Theory]
    [InlineData("stall")]
    [InlineData("drop")]
    [InlineData("not http")]
    [InlineData("server error")]
    public void A_descriptor_that_does_not_come_changes_nothing(string how)
    {
        GoodCache();
        string before = Cached;
        string url = how switch
        {
            "stall" => _server.Url("/stall.json"),
            "drop" => _server.Url("/drop.json"),
            "server error" => _server.Url("/missing.json"),
            _ => "file:///etc/passwd",
        };
        _server.Stall("/stall.json");
        _server.Drop("/drop.json");
        var page = OpenPage(url, out int frames);
        AssertUnchanged(before, page);
        Assert.Single(Warnings, w => w.StartsWith("MoreAppsPage: WWW error: "));
        // the game went on while the server kept it waiting
        if (how == "stall") Assert.True(frames > 20, $"{frames} frames");
    }

    [Fact]
    public void Pictures_that_are_not_usable_are_left_out_and_nothing_is_written_outside_the_data_folder()
    {
        _server.Serve("/text.png", "this is not a picture");
        _server.Serve("/bomb.png", Bomb());
        _server.Stall("/slow.png");
        _server.Serve("/d.json", Descriptor(1,
            ("Text", "org.text", "/text.png"),
            ("Bomb", "../../../escape", "/bomb.png"),
            ("Slow", "org.slow", "/slow.png"),
            ("Local", "org.local", "file:///etc/hostname"),
            ("Red", "org.red", "/red.png")));
        var page = OpenPage(_server.Url("/d.json"));
        Assert.Equal(new[] { "Bumble Colors", "Bumble Balloons", "Red" }, Titles(page));
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(0, 5).Select(Picture));
        Assert.Contains(Warnings, w => w.Contains("30000x30000"));
        // only the descriptor, one picture and the store's own files: nothing climbed out
        var files = Directory.GetFiles(_dir).Select(Path.GetFileName).Where(f => !f.StartsWith("prefs")).OrderBy(f => f).ToArray();
        Assert.Equal(new[] { "MoreAppIcon_4.png", MoreAppsHandler.DescriptorName }, files);
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir), "escape")));
    }

    [Fact]
    public void A_card_opens_the_store_page_of_its_app_only_after_the_gate()
    {
        _server.Serve("/d.json", Descriptor(1, ("Red", "org.red&x=1", "/red.png")));
        var page = OpenPage(_server.Url("/d.json"));
        var card = page.list.entries[^1];
        Tap(card);
        Assert.Empty(_rig.Device.OpenedUrls);
        Gate.Answer();
        var url = Assert.Single(_rig.Device.OpenedUrls);
        Assert.EndsWith("id=org.red%26x%3D1", url);
        Assert.StartsWith("https://", url);
    }

    [Theory]
    [InlineData(true, false, true)]    // only this app in the cache: nothing to show
    [InlineData(true, true, false)]    // another app: shown with the store action
    [InlineData(false, true, true)]    // "showAds" off: the window stays away
    public void The_promotion_window_shows_one_other_app_from_its_cache(bool showAds, bool otherApp, bool hidden)
    {
        ServiceHub.RemoteConfig = FileRemoteConfig.InMemory(showAds ? """{"showAds": true, "Internet": "true"}""" : """{"showAds": false, "Internet": "true"}""");
        var apps = new List<(string, string, string)> { ("Us", CrossPromoHandler.OwnAppId, "/blue.png") };
        if (otherApp) apps.Add(("Red", "org.red", "/red.png"));
        DataFiles.WriteAllText(SelfCrossPromotionHandler.DescriptorName, Descriptor(1, apps.ToArray()));
        SelfCrossPromotionHandler window = null;
        Engine.Build(() =>
        {
            var canvas = new GameObject("Window").AddComponent<Canvas>();
            window = canvas.gameObject.AddComponent<SelfCrossPromotionHandler>();
            window.PromoImage = Kit.Picture(canvas, "Promo", (Sprite)null, Vector2.Zero, new Vector2(300f, 300f));
            window.PlayBtn = Kit.RoundButton(canvas, "Play", "mint", "play", new Vector2(0f, -300f), 120f);
        });
        var until = DateTime.UtcNow.AddSeconds(5);
        do { Engine.Step(Dt); Thread.Sleep(1); } while (window.busy > 0 && DateTime.UtcNow < until);
        Frames(3);
        Assert.Equal(hidden, !window.PromoImage.gameObject.activeSelf);
        if (hidden) return;
        Assert.Equal(("org.red", 0), (window.id, window.randomNumberofApps));
        Tap(window.PlayBtn.gameObject);
        Gate.Answer();
        Assert.EndsWith("id=org.red", Assert.Single(_rig.Device.OpenedUrls));
    }
}
