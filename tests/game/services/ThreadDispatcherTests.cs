using Bumbleroad.Platform;
using Bumbleroad.Services;
using static Bumbleroad.Tests.Game.Services.ServicesRig;

namespace Bumbleroad.Tests.Game.Services;

public class ThreadDispatcherTests : IDisposable
{
    readonly ServicesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Actions_from_many_threads_all_run_on_the_main_loop_in_order_per_thread_and_one_that_throws_stops_nothing()
    {
        Engine.Build(() => ThreadDispatcher.Instance());
        int main = Environment.CurrentManagedThreadId;
        const int threads = 8, each = 250;
        var ran = new List<(int thread, int seq, int on)>();
        using var go = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            go.SignalAndWait();
            for (int i = 0; i < each; i++)
            {
                int seq = i;
                if (t == 3 && i == 100) ThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
                ThreadDispatcher.Enqueue(() => ran.Add((t, seq, Environment.CurrentManagedThreadId)));
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        Frames(3);
        Task.WaitAll(workers);
        Frames(3);

        Assert.Equal(threads * each, ran.Count);
        Assert.All(ran, r => Assert.Equal(main, r.on));
        foreach (var byThread in ran.GroupBy(r => r.thread))
            Assert.Equal(Enumerable.Range(0, each), byThread.Select(r => r.seq));
        Assert.Equal(new[] { "Dispatcher : boom" }, _rig.Fx.Errors);
        Assert.Equal(ThreadDispatcher.ObjectName, ThreadDispatcher.Instance().name);
        Assert.True(ThreadDispatcher.Instance().gameObject.IsPersistent);
    }

    /// <summary>A relaunch in the same process: a fresh engine and a new game run.</summary>
    static void Relaunch()
    {
        Engine.Reset();
        RunState.Reset();
    }

    [Fact]
    public void Work_handed_over_for_a_run_that_has_ended_never_runs_in_the_next()
    {
        Engine.Build(() => ThreadDispatcher.Instance());
        var lastRuns = ThreadDispatcher.ForThisRun();
        Relaunch();
        Engine.Build(() => ThreadDispatcher.Instance());
        var ran = new List<string>();
        Task.Run(() =>
        {
            lastRuns(() => ran.Add("the last run's"));
            ThreadDispatcher.Enqueue(() => ran.Add("this run's"));
        }).Wait();
        Frames(3);
        Assert.Equal(["this run's"], ran);
    }

    sealed class Caller : Behaviour
    {
        public int paid;
        public void VideoWatches() => paid++;
    }

    [Fact]
    public void A_reward_the_last_runs_provider_reports_late_pays_nobody_in_the_new_run()
    {
        _rig.Boot();
        Assert.NotEmpty(_rig.Mediation.Loads);
        string unit = _rig.Mediation.Loads[^1].unit;
        Relaunch();
        Caller caller = null;
        Engine.Build(() =>
        {
            ThreadDispatcher.Instance();
            caller = new GameObject("Reward button").AddComponent<Caller>();
        });
        WatchRewardedVideoAd_ZV.callBackObject = caller.gameObject;

        // the last run's advert object is still subscribed: its provider thread answers now
        _rig.Mediation.Reward(unit);
        Frames(3);

        Assert.Equal(0, caller.paid);
        Assert.DoesNotContain(_rig.Analytics.Ads, l => l.StartsWith("ad reward received"));
    }
}
