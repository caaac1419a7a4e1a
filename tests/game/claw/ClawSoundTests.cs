using Bumbleroad.Claw;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The claw game's synthesised sounds: each is there, at its level, and starts and ends in silence.</summary>
public class ClawSoundTests
{
    [Theory]
    [InlineData(ClawSounds.Motor, -12.0)]
    [InlineData(ClawSounds.Clack, -6.0)]
    [InlineData(ClawSounds.Thud, -6.0)]
    [InlineData(ClawSounds.Clink, -6.0)]
    [InlineData(ClawSounds.CoinFly, -6.0)]
    [InlineData(ClawSounds.Chime, -6.0)]
    public void Every_sound_has_its_peak_level_and_silent_edges(string name, double peakDb)
    {
        var clip = ClawSounds.Get(name);
        Assert.NotNull(clip);
        var s = clip.samples;
        Assert.InRange(clip.length, 0.15f, 1.2f);
        double peak = s.Max(v => Math.Abs((double)v));
        Assert.Equal(peakDb, 20 * Math.Log10(peak), 1);
        Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, "a click at an edge");
        // not a flat tone: the level moves over the clip
        int quarter = s.Length / 4;
        double first = s.Take(quarter).Max(v => Math.Abs((double)v)), last = s.Skip(3 * quarter).Max(v => Math.Abs((double)v));
        Assert.NotEqual(first, last, 3);
    }
}
