using System.Text.RegularExpressions;
using Bumbleroad.Services;
using Bumbleroad.Tests.Game.Services;
using Bumbleroad.Tests.Platform.Window;
using SkiaSharp;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The rewarded video and the more-apps page played on the real game in a real window: a
/// finished level, its coin offer, the grown-ups' gate answered, the house video watched to the
/// end; and the maker's apps page filled from a server on this machine. Both runs start at once.
/// </summary>
[Collection("rewarded video window processes")]
public class RewardedVideoFlowTests : IClassFixture<RewardedVideoFlowTests.Runs>
{
    public sealed class Runs : IDisposable
    {
        readonly WindowRig _rig = new();
        public readonly LocalServer Server = new();
        public readonly Task<Flow> Reward, MoreApps;
        public string Display => _rig.Display;
        public string Why => _rig.Why;

        public Runs()
        {
            if (Display == null) { Reward = MoreApps = Task.FromResult<Flow>(null); return; }
            Server.Serve("/apps.json", $$"""
                {"Version": 1, "AppsList-Android": [
                  {"AppTitle": "Red Kites", "Id": "org.example.kites", "IconUrl": "{{Server.Url("/kites.png")}}"},
                  {"AppTitle": "Bumbleroad", "Id": "{{CrossPromoHandler.OwnAppId}}", "IconUrl": "{{Server.Url("/kites.png")}}"},
                  {"AppTitle": "Blue Boats", "Id": "org.example.boats", "IconUrl": "{{Server.Url("/boats.png")}}"}]}
                """);
            Server.Serve("/kites.png", Picture(SKColors.OrangeRed));
            Server.Serve("/boats.png", Picture(SKColors.RoyalBlue));
            Reward = Task.Run(RunReward);
            MoreApps = Task.Run(RunMoreApps);
        }

        static byte[] Picture(SKColor c)
        {
            using var bmp = new SKBitmap(256, 256);
            bmp.Erase(c);
            using var img = SKImage.FromBitmap(bmp);
            return img.Encode(SKEncodedImageFormat.Png, 90).ToArray();
        }

        Flow Run(string name, string settings, string[] script, int seed = 3, bool networkOn = false)
        {
            string data = Path.Combine(_rig.Tmp.Sub(name), "data");
            Directory.CreateDirectory(data);
            // the echo goes to this machine only
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);
            // as a grown-up turns the network on
            if (networkOn) File.WriteAllText(Path.Combine(data, "remote_config.json"), """{"Internet": "true"}""");
            return _rig.Run(name, script, seed, data);
        }

        // Finish level 1, take the level's coins three times over from the board's video offer
        // (with this seed the board offers the threefold one).
        const int RewardSeed = 4;

        Flow RunReward()
        {
            var answer = ParentalGate.AnswersFor(RewardSeed, 1)[0];
            return Run("reward", """{"pingAddress": "127.0.0.1"}""", new[]
            {
                "at 0 wait Accept", "at 1 tap Accept",
                "at 1 wait Play", "at 2 tap Play",
                "at 2 wait Racing", "at 3.5 tap Racing",
                "at 3.5 wait scene Selected_Car", "at 11.5 tap Car 1",
                "at 11.5 wait Map 1", "at 13.5 tap Map 1",
                "at 13.5 wait Level 1", "at 16 tap Level 1",
                "at 16 wait Go", "at 16.5 tap Go",
                "at 17 key right down",
                $"at 20 wait {RewardButtons.LevelTripleName}",
                "at 21 screenshot {dir}/board.png",
                $"at 21.5 tap {RewardButtons.LevelTripleName}",
                "at 22.5 screenshot {dir}/gate.png",
                $"at 23 tap Digit{answer[0]}", $"at 23.4 tap Digit{answer[1]}", $"at 23.8 tap Digit{answer[2]}",
                $"at 24 wait {HouseVideoPlayer.ObjectName}",
                "at 27 screenshot {dir}/video.png",
                "at 34 screenshot {dir}/paid.png",
                "at 34.5 quit",
            }, RewardSeed);
        }

        Flow RunMoreApps() => Run("more-apps", $$"""{"pingAddress": "127.0.0.1", "moreAppsUrl": "{{Server.Url("/apps.json")}}"}""", new[]
        {
            "at 0 wait Accept", "at 1 tap Accept",
            "at 1 wait MoreGamesButton", "at 2 tap MoreGamesButton",
            "at 2 wait App 4",
            "at 3 screenshot {dir}/apps.png",
            "at 3.5 tap App 4",
            "at 4.5 screenshot {dir}/gate.png",
            "at 5 quit",
        }, networkOn: true);

        public void Dispose()
        {
            try { Task.WaitAll(new Task[] { Reward, MoreApps }, WindowRig.Limit); } catch (AggregateException) { }
            Server.Dispose();
            _rig.Dispose();
        }
    }

    readonly Runs _runs;
    readonly ITestOutputHelper _out;
    public RewardedVideoFlowTests(Runs runs, ITestOutputHelper output) { _runs = runs; _out = output; }

    static void Clean(Flow flow) => flow.AssertClean();

    [Fact]
    public void A_finished_level_watched_to_the_end_pays_three_times_its_coins()
    {
        if (_runs.Display is null) Assert.Skip(_runs.Why);
        var flow = _runs.Reward.Result;
        _out.WriteLine(flow.Result.Stderr);
        Clean(flow);
        // info lines go to the data folder's log
        string log = File.ReadAllText(Path.Combine(flow.Data, "bumbleroad.log"));
        var granted = Regex.Match(log, @"reward kind 1 granted, coins (\d+) -> (\d+)");
        Assert.True(granted.Success, "no reward was granted");
        int level = int.Parse(granted.Groups[1].Value), after = int.Parse(granted.Groups[2].Value);
        Assert.True(level > 0, "the level earned no coins");
        Assert.Equal(3 * level, after);
        Assert.Equal(after, flow.Result.Dump.Int("Coins"));

        using (var gate = flow.Shot("gate.png")) Assert.True(gate.Share(420, 300, 860, 590, Shot.White) < 0.7 && gate.Share(330, 90, 950, 620, Shot.White) > 0.3, "no gate card");
        using (var video = flow.Shot("video.png"))
        {
            video.AssertNotBlank();
            Assert.True(video.Share(0, 0, 1280, 400, c => c.B > 200 && c.G > 200) > 0.5, "no video sky over the screen");
        }
        using var paid = flow.Shot("paid.png");
        paid.AssertNotBlank();
    }

    [Fact]
    public void The_more_apps_page_shows_the_downloaded_apps_beside_its_own_and_asks_a_grown_up_before_the_store()
    {
        if (_runs.Display is null) Assert.Skip(_runs.Why);
        var flow = _runs.MoreApps.Result;
        Clean(flow);
        string data = flow.Data;
        Assert.True(File.Exists(Path.Combine(data, MoreAppsHandler.DescriptorName)));
        Assert.True(File.Exists(Path.Combine(data, "MoreAppIcon_0.png")) && File.Exists(Path.Combine(data, "MoreAppIcon_2.png")));
        Assert.Equal("More_Apps", flow.Result.Dump.Scene);
        using (var apps = flow.Shot("apps.png"))
        {
            apps.AssertNotBlank();
            // the two downloaded pictures, orange-red and blue, on their cards
            Assert.True(apps.Count(0, 200, 1280, 520, c => c.R > 230 && c.G < 110 && c.B < 60) > 2000, "no downloaded red picture");
            Assert.True(apps.Count(0, 200, 1280, 520, c => c.B > 200 && c.R < 90 && c.G < 130) > 2000, "no downloaded blue picture");
        }
        Assert.DoesNotContain("gate: not opening", flow.Result.Stderr);
    }
}
