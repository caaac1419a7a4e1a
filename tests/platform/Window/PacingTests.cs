using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>What the window asks of the machine when nobody plays: its frame rate steps, and the
/// software renderer's thread count.</summary>
public class PacingTests : IDisposable
{
    readonly (int cap, int idle, int longIdle) _saved = (WindowHost.FrameRateCap, WindowHost.IdleFrameRate, WindowHost.LongIdleFrameRate);

    public void Dispose() => (WindowHost.FrameRateCap, WindowHost.IdleFrameRate, WindowHost.LongIdleFrameRate) = _saved;

    [Theory]
    [InlineData(60, 30, 20, 0.0, 60)]       // just touched
    [InlineData(60, 30, 20, 1.9, 60)]
    [InlineData(60, 30, 20, 2.5, 30)]       // a moment alone
    [InlineData(60, 30, 20, 9.9, 30)]
    [InlineData(60, 30, 20, 10.5, 20)]      // long alone
    [InlineData(60, 30, 20, 3600, 20)]
    [InlineData(60, 0, 20, 3600, 60)]       // idle pacing off (measurements of a busy scene)
    [InlineData(0, 30, 20, 3600, 0)]        // uncapped stays uncapped
    [InlineData(24, 30, 20, 5.0, 24)]       // never above the cap
    [InlineData(60, 30, 0, 3600, 30)]       // no long step: the first idle rate holds
    public void The_rate_steps_down_while_nobody_touches(int cap, int idle, int longIdle, double since, int expected)
    {
        (WindowHost.FrameRateCap, WindowHost.IdleFrameRate, WindowHost.LongIdleFrameRate) = (cap, idle, longIdle);
        Assert.Equal(expected, WindowHost.PaceFor(since));
    }

    [Theory]
    [InlineData(60, 3600, 60)]
    [InlineData(0, 3600, 0)]
    public void A_scene_that_goes_on_by_itself_keeps_the_full_rate(int cap, double since, int expected)
    {
        (WindowHost.FrameRateCap, WindowHost.IdleFrameRate, WindowHost.LongIdleFrameRate) = (cap, 30, 20);
        Assert.Equal(expected, WindowHost.PaceFor(since, fullRateWanted: true));
    }

    [Theory]
    [InlineData(null, 15, "4")]
    [InlineData(null, 2, "2")]
    [InlineData(null, 1, "1")]
    [InlineData("8", 15, null)]     // the user's choice stands
    [InlineData("", 15, null)]
    public void Renderer_threads_are_set_only_when_the_user_has_not(string current, int cores, string expected)
    {
        string set = null;
        Assert.Equal(expected, RendererThreads.Choose(current, cores, v => set = v));
        Assert.Equal(expected, set);
    }
}
