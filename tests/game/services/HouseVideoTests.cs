/*
 * Plays the real house video provider behind the ad facade instead of the rig's fake ones, with
 * the network and the echo both failing. The constructor swaps the providers in, StartVideo boots
 * the services and presses a reward button, and each test then watches the clip out or closes it
 * early. Engine frames and real time must both pass, because the provider answers from its own
 * threads while rewards are paid in the frame loop.
 */
using Bumbleroad.Platform;
using Bumbleroad.Services;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

/// <summary>The house provider behind the real facade: its clips, its countdown and its threads.</summary>
public class HouseVideoTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, so the rig's fakes are already in the hub when the
    /// house providers replace them.
    /// </summary>
    readonly ServicesRig _rig = new();
    readonly HouseVideoProvider _second = new("HouseVideos", startMs: 10, loadMs: 10) { Seconds = 5f };
    readonly List<int> _callbackThreads = new();

    public HouseVideoTests()
    {
        Bumbleroad.Art.ArtKit.PaintAll();
        ServiceHub.Fallback = _second;
        ServiceHub.Mediation = new HouseVideoProvider("HouseMediation", 10, 10);
        // Notes which thread each reward arrives on; the list is locked because that is not the
        // test's thread.
        _second.RewardReceived += _ => { lock (_callbackThreads) _callbackThreads.Add(Environment.CurrentManagedThreadId); };
        _rig.Device.Reachable = false; // the house videos need no network
        _rig.Pinger.Success = false;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Frames until the condition holds, letting real time pass too: the provider works on threads of its own.</summary>
    static bool Wait(Func<bool> condition, float seconds = 3f)
    {
        // The limit is real time, while each turn also moves the game on by one frame, so game
        // time can run well ahead of the clock.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Engine.Step(Dt);
            Thread.Sleep(2);
        }
        return true;
    }

    RewardVideoAdCaller_ZV StartVideo(int kind)
    {
        _rig.Boot();
        Assert.True(Wait(() => FallbackAds_ZV.instance.IsInitialised), "the house provider never started");
        Assert.True(Wait(() => FallbackAds_ZV.instance.HasRewardedAvaiable()), "the house video never loaded");
        var button = Button(kind);
        Press(button);
        Assert.True(Wait(() => HouseVideoPlayer.Current), "no video started");
        return button;
    }

    [Fact]
    public void Watched_to_the_end_with_its_countdown_the_clip_pays_on_the_main_loop_from_another_thread()
    {
        PrefStore.SetInt(PrefKeys.Coins, 5);
        StartVideo(0);
        var player = HouseVideoPlayer.Current;
        Assert.Equal(HouseVideoPlayer.Clip.BeeCoins, player.clip);
        Assert.Equal(0f, Time.timeScale);
        // The countdown rounds up: after 0.5 s of a 5 s clip 4.5 s are left and it shows 5; after
        // 3.5 s, 1.5 s are left and it shows 2.
        Seconds(0.5f);
        Assert.Equal("5", player.countdown.text);
        Seconds(3f);
        Assert.Equal("2", player.countdown.text);
        Assert.Equal(5, Bumbleroad.Coins.Balance);
        Assert.True(Wait(() => Bumbleroad.Coins.Balance == 55));
        Assert.Null(HouseVideoPlayer.Current);
        Assert.Equal(1f, Time.timeScale);
        // The test thread steps the engine itself, so its id is the main loop's id.
        int main = Environment.CurrentManagedThreadId;
        Assert.DoesNotContain(main, _callbackThreads);
        Assert.Single(_callbackThreads);
    }

    [Fact]
    public void Closed_early_the_clip_pays_nothing_and_the_next_one_is_ready_again()
    {
        PrefStore.SetInt(PrefKeys.Coins, 5);
        StartVideo(8);
        Assert.Equal(HouseVideoPlayer.Clip.FuelTruck, HouseVideoPlayer.Current.clip);
        Seconds(2f);
        Tap(GameObject.Find(HouseVideoPlayer.CloseName));
        Assert.Null(HouseVideoPlayer.Current);
        // Longer than the whole 5 s clip, so a reward that was still running on after the close
        // would show up here.
        Seconds(7f);
        Assert.Equal(5, Bumbleroad.Coins.Balance);
        Assert.Empty(_callbackThreads);
        Assert.True(Wait(() => FallbackAds_ZV.instance.HasRewardedAvaiable()));
    }
}
