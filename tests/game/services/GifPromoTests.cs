/*
 * Checks the animated promotion from download to store page. StartLoader boots the rig with the
 * local descriptor and waits for the stills, and the more-apps scene then shows one of them.
 * Static results such as videoLinks and imagesList carry the stills from the loader to the scene.
 * Resetting the run but keeping the folder imitates a later start with a filled cache.
 */
using Bumbleroad.Platform;
using Bumbleroad.Services;
using SkiaSharp;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>The animated promotion over a local server: stills kept as JPEG, shown in the more-games button's place.</summary>
public class GifPromoTests : IDisposable
{
    readonly ServicesRig _rig = new();
    readonly LocalServer _server = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-gif-" + Guid.NewGuid().ToString("N"));

    public GifPromoTests()
    {
        Directory.CreateDirectory(_dir);
        PrefStore.Close();
        PrefStore.Open(_dir);
        Bumbleroad.Art.ArtKit.PaintAll();
        using var bmp = new SKBitmap(64, 64);
        bmp.Erase(SKColors.Orange);
        using var img = SKImage.FromBitmap(bmp);
        _server.Serve("/a.png", img.Encode(SKEncodedImageFormat.Png, 90).ToArray());
        // The app's own entry stands between the other two, so leaving it out must also close the
        // gap in the numbering.
        _server.Serve("/gif.json", $$"""
            {"Version": 2, "AppsList-Android": [
              {"AppTitle": "Kites", "Id": "org.kites", "IconUrl": "{{_server.Url("/a.png")}}"},
              {"AppTitle": "Us", "Id": "{{CrossPromoHandler.OwnAppId}}", "IconUrl": "{{_server.Url("/a.png")}}"},
              {"AppTitle": "Boats", "Id": "org.boats", "IconUrl": "{{_server.Url("/a.png")}}"}]}
            """);
    }

    public void Dispose()
    {
        _server.Dispose();
        PrefStore.Close();
        _rig.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Steps the engine against the real clock, because the downloads come from a real server. The
    /// condition is tested before the first step, so one that already holds costs no frame.
    /// </summary>
    static bool Wait(Func<bool> condition, float seconds = 5f)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Engine.Step(Dt);
            Thread.Sleep(1);
        }
        return true;
    }

    void StartLoader()
    {
        _rig.Boot(c => c.gifAdsDropboxLink = _server.Url("/gif.json"));
        Engine.Build(() => ServicesBoot.Root.AddComponent<GifCrossPromotionHandler_ZV>().SplashLoadCrossPromotion = true);
        // While videoLinks is null the comparison is simply false, so the wait goes on until both
        // stills are there.
        Assert.True(Wait(() => GifCrossPromotionHandler_ZV.videoLinks?.Count == 2), "the stills never loaded");
    }

    [Fact]
    public void Stills_are_kept_as_jpeg_shown_in_place_of_more_games_and_a_same_version_fetches_them_again()
    {
        StartLoader();
        Assert.Equal(new[] { "org.kites", "org.boats" }, GifCrossPromotionHandler_ZV.imagesList.Select(r => r.bundleId));
        foreach (int i in new[] { 0, 1 })
        {
            // Three apps but only numbers 0 and 1: the files are numbered after the app's own
            // entry has been left out.
            var bytes = File.ReadAllBytes(Path.Combine(_dir, $"StaticAds_{i}.jpg"));
            // A JPEG starts with FF D8. The server sent PNG, so the stills must have been encoded
            // again before saving.
            Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes.Take(2));
        }

        Engine.Build(MoreAppsScene.Build);
        var shown = GameObject.Find("MoreApps Canvas").GetComponent<GifCrossPromotionHandler_ZV>();
        Assert.True(Wait(() => shown.PromoImage.gameObject.activeInHierarchy && shown.PromoImage.sprite is not null));
        Assert.False(shown.MoreGames.activeSelf);
        // Either app may be the one shown, so the later checks use the id that the component
        // holds.
        Assert.Contains(shown.id, new[] { "org.kites", "org.boats" });
        Seconds(0.2f); // its store action follows the picture
        Tap(shown.PlayBtn.gameObject);
        Gate.Answer();
        Assert.EndsWith("id=" + shown.id, Assert.Single(_rig.Device.OpenedUrls));

        // a new run with the same descriptor: not new, but every still is fetched again
        int fetched = _server.Requests.Count(r => r == "/a.png");
        Engine.Reset();
        RunState.Reset();
        // The fakes are attached to the hub again after the reset so that the second run reports
        // to the same rig.
        ServiceHub.Mediation = _rig.Mediation;
        ServiceHub.Fallback = _rig.Fallback;
        ServiceHub.Memory = _rig.Memory;
        StartLoader();
        Assert.True(_rig.Fx.Lines.Any(l => l.text == "NativeAds: Downloaded version is not new."), string.Join("\n", _rig.Fx.Lines.Select(l => l.text)));
        // One more fetch for each of the two other apps, even though the version has not changed.
        Assert.Equal(fetched + 2, _server.Requests.Count(r => r == "/a.png"));
    }
}
