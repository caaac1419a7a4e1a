using Bumbleroad.MiniGames;
using Bumbleroad;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

public class BalloonTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static List<Baloon_Pressed> Balloons => EngineObject.FindObjectsOfType<Baloon_Pressed>().Where(b => b.gameObject.activeInHierarchy).ToList();

    [Fact]
    public void A_tap_pops_a_balloon_and_only_a_coin_balloon_pays_one_coin_at_once()
    {
        Open(SceneNames.BalloonPop);
        Seconds(3f);
        var all = Balloons;
        Assert.InRange(all.Count, 4, 7); // one every half second, each gone after 4 s
        var plain = all.First(b => !b.coinObject.activeSelf);
        var coin = all.First(b => b.coinObject.activeSelf);
        TapWorld(plain.transform.position);
        Assert.Equal(0, PrefStore.GetInt("Coins"));
        TapWorld(coin.transform.position);
        Assert.Equal(1, PrefStore.GetInt("Coins"));
        var h = Baloon_Handler.instance;
        Assert.Equal((2, 1, "2"), (h.maxPop, h.EarnCoin, h.Score.text));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Theory]
    [InlineData(0, 3, false, true)]  // a better play: the new-best panel, stored
    [InlineData(3, 3, false, false)] // equalling the best is not a new best
    [InlineData(5, 0, true, false)]  // no pops: no video offer
    public void The_first_balloon_in_the_clouds_ends_the_play_and_the_best_is_kept(int storedBest, int pops, bool zeroPlay, bool newBest)
    {
        PrefStore.SetInt("Score", storedBest);
        // a video watched to the end at once: its kind pays what the balloon game registered
        Baloon_Score.RequestRewardedVideo = () => RewardKinds.Grant(new Reward(RewardKinds.BalloonCoins, Baloon_Score.instance.watchvideoad));
        try
        {
            Open(SceneNames.BalloonPop);
            var h = Baloon_Handler.instance;
            Seconds(1f);
            for (int i = 0; i < pops; i++) { Balloons[0].coinObject.SetActive(true); Balloons[0].Pop(); Seconds(0.5f); }
            // one balloon let fly fast reaches the clouds
            var runaway = Balloons.OrderByDescending(b => b.transform.position.Y).First();
            runaway.speed = 12f;
            Seconds(1.5f);
            Assert.False(h.isBaloon);
            Assert.True(Baloon_GameOver.instance is null || !Baloon_GameOver.instance.gameObject.activeSelf);
            var score = Baloon_Score.instance;
            Assert.Equal(newBest, score.bestObj.activeSelf);
            Assert.Equal(!newBest, score.HighScoreobj.activeSelf);
            Assert.Equal(Math.Max(storedBest, pops), PrefStore.GetInt("Score"));
            Assert.Equal(!zeroPlay, score.watchvideoad.activeSelf);
            Assert.Equal(1f, PrefStore.GetFloat("PlayMiniGameBalloonPop"));
            int spawned = Balloons.Count;
            Seconds(2f);
            Assert.True(Balloons.Count <= spawned, "balloons still appear after the play ended");
            if (!zeroPlay)
            {
                score.OnClickWatchVideo();
                score.OnClickWatchVideo();
                Assert.Equal(2 * pops, PrefStore.GetInt("Coins")); // the video pays this play's coins once more, once
            }
        }
        finally { Baloon_Score.RequestRewardedVideo = null; }

        // the next play's result panel shows the kept best
        Open(SceneNames.BalloonPop);
        Seconds(1f);
        Balloons[0].speed = 12f;
        Seconds(1.5f);
        Assert.Equal(Math.Max(storedBest, pops).ToString(), Baloon_Score.instance.HighScore.text);
    }
}

public class RaceBubbleTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_finish_bubble_takes_the_race_colour_counts_a_tap_and_goes_by_itself_after_six_seconds()
    {
        Bumbleroad.Art.ArtKit.PaintAll();
        var cam = Kit.Camera(Color.white);
        var holder = new GameObject("BubbleLoad").AddComponent<Bumbleroad.Race.BubbleLoad>();
        holder.CheckColor.AddRange(new[] { Color.white, new Color(1f, 0f, 0f) });
        holder.ColorCount = 1;
        GameObject Bubble(string name, Vector3 at)
        {
            var b = MiniGameRig.Piece(name, MiniGamesArt.Get("Dot"), at, 1f, 5);
            b.AddComponent<BoxCollider2D>().isTrigger = true;
            b.AddComponent<BubbleClick>();
            return b;
        }
        var tapped = Bubble("Tapped", new Vector3(-3f, 0f, 0f));
        var left = Bubble("Left", new Vector3(3f, 0f, 0f));
        Frames(2);
        Assert.Equal(new Color(1f, 0f, 0f), tapped.GetComponent<BubbleClick>().SaveColor);
        TapWorld(new Vector3(-3f, 0f, 0f));
        Frames(1);
        Assert.Equal(1, holder.BubbleCount);
        Assert.False(tapped);
        Seconds(5.5f);
        Assert.True(left);
        Seconds(1f);
        Assert.False(left);
        Assert.Equal(1, holder.BubbleCount);
        GC.KeepAlive(cam);
    }
}

public class BalloonPaceTests
{
    readonly ITestOutputHelper _out;
    public BalloonPaceTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// A child of four: one tap a second on a balloon it can see, aimed a little off. Seconds until
    /// the first balloon reached the clouds (capped at <paramref name="cap"/>).
    /// </summary>
    internal static float PlayLength(int seed, bool taps, float cap = 240f)
    {
        using var rig = new MiniGamesRig(seed);
        var child = new Random(seed);
        MiniGamesRig.Open(SceneNames.BalloonPop);
        var h = Baloon_Handler.instance;
        float next = 1f;
        while (h.isBaloon && h.playSeconds < cap)
        {
            MiniGamesRig.Frames(1);
            if (!taps || h.playSeconds < next) continue;
            next += 1f;
            var seen = EngineObject.FindObjectsOfType<Baloon_Pressed>()
                .Where(b => b.gameObject.activeInHierarchy && b.transform.position.Y is > -4.6f and < 4.4f).ToList();
            if (seen.Count == 0) continue;
            var aim = seen[child.Next(seen.Count)].transform.position + new Vector3((float)(child.NextDouble() - 0.5) * 0.8f, (float)(child.NextDouble() - 0.5) * 0.8f, 0f);
            MiniGamesRig.TapWorld(aim);
        }
        return h.playSeconds;
    }

    [Fact]
    public void A_child_tapping_once_a_second_plays_half_a_minute_and_the_balloons_still_win_in_the_end()
    {
        var tapping = Enumerable.Range(1, 5).Select(s => PlayLength(s, taps: true)).ToArray();
        var idle = Enumerable.Range(1, 5).Select(s => PlayLength(s, taps: false)).ToArray();
        _out.WriteLine($"one tap a second: {string.Join(", ", tapping.Select(t => t.ToString("0.0")))} s; no taps: {string.Join(", ", idle.Select(t => t.ToString("0.0")))} s");
        float Median(float[] a) => a.OrderBy(x => x).ElementAt(a.Length / 2);
        Assert.InRange(Median(tapping), 30f, 200f);
        // nobody tapping still sees balloons a while, and a play always ends
        Assert.InRange(Median(idle), 12f, Median(tapping));
    }
}
