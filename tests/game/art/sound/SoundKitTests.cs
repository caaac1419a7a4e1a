using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Sound;

public class SoundKitTests
{
    public static TheoryData<string> AllClips() => new(SoundKit.Names);

    public static TheoryData<string> Loops() => new(SoundKit.Names.Where(SoundKit.IsLoop));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_clean_and_sits_at_its_level(string name)
    {
        var clip = SoundKit.Get(name);
        var s = clip.samples;
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(1, clip.channels);
        Assert.NotEmpty(s);
        Assert.False(SoundAnalysis.HasNaN(s), "non-finite samples");

        double peak = SoundAnalysis.PeakDb(s);
        if (SoundKit.KindOf(name) == SoundKit.Kind.Music)
        {
            Assert.InRange(peak, -18.5, -12);
            Assert.InRange(clip.length, 10f, 20f);
        }
        else
        {
            Assert.InRange(peak, -14, -6 + 0.01);
            Assert.InRange(clip.length, 0.05f, 3f);
        }
        Assert.True(Math.Abs(SoundAnalysis.Mean(s)) < 1e-3, $"DC offset {SoundAnalysis.Mean(s):0.00000}");

        if (!SoundKit.IsLoop(name))
        {
            // A one-shot that starts or stops away from zero clicks.
            Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, $"edges {s[0]} / {s[^1]}");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_jump(string name)
    {
        var s = SoundKit.Get(name).samples;
        var (step, bend) = SoundAnalysis.LoopJoin(s);
        Assert.True(step <= 1.0 && bend <= 1.5, $"join step {step:0.00}, bend {bend:0.00} of the steps around it");

        // The measure itself must see a seam: the same loop cut short joins badly.
        var (cutStep, cutBend) = SoundAnalysis.LoopJoin(s[..^1000]);
        Assert.True(Math.Max(cutStep, cutBend) > 3, $"a cut loop measured step {cutStep:0.00}, bend {cutBend:0.00}");
    }

    [Fact]
    public void Engine_stays_soft_when_pitched_up_to_full_throttle()
    {
        var s = SoundKit.Engine.samples;
        // Played 2.4x faster, whatever lies above this comes out past the audible top, or folds back as grit.
        Assert.True(SoundAnalysis.EnergyAboveDb(s, 22050 / 2.4) < -40, "engine too bright to pitch up");
        // A low buzz near C2 at idle, so full throttle lands near 156 Hz.
        Assert.InRange(SoundAnalysis.DominantHz(s, 0, 8192, 20, 1000), 60, 70);
    }

    [Fact]
    public void Pitch_estimate_reads_a_known_sine_and_the_coin_plays_E6_then_B6()
    {
        var sine = new float[441];
        for (int i = 0; i < sine.Length; i++) sine[i] = (float)Math.Sin(2 * Math.PI * 1000 * i / 44100.0);
        Assert.InRange(SoundAnalysis.DominantHz(sine, 0, sine.Length), 999, 1001);

        const double e6 = 1318.51, b6 = 1975.53;
        var track = SoundAnalysis.PitchTrack(SoundKit.Coin.samples, 0.01, 0.1, 400, 4000);
        bool Near(double hz, double note) => Math.Abs(hz / note - 1) < 0.015;
        Assert.All(track, f => Assert.True(Near(f.hz, e6) || Near(f.hz, b6), $"{f.hz:0} Hz at {f.t:0.000} s"));
        var firsts = track.Where(f => Near(f.hz, e6)).ToList();
        var seconds = track.Where(f => Near(f.hz, b6)).ToList();
        Assert.True(firsts.Count >= 3 && seconds.Count >= 5, $"E6 frames {firsts.Count}, B6 frames {seconds.Count}");
        Assert.True(firsts.Max(f => f.t) < seconds.Min(f => f.t), "E6 must come before B6");
    }

    [Fact]
    public void Click_starts_near_880_Hz_and_drops()
    {
        var s = SoundKit.Click.samples;
        Assert.InRange(SoundAnalysis.DominantHz(s, 0, Synth.Samples(0.008), 200, 3000), 880 * 0.98, 880 * 1.02);
        var track = SoundAnalysis.PitchTrack(s, 0.01, 0.05, 200, 3000);
        Assert.True(track[^1].hz < 700, $"ends at {track[^1].hz:0} Hz");
    }

    [Fact]
    public void Generation_is_the_same_every_time_and_in_any_order()
    {
        SoundKit.GenerateAll(); // parallel
        foreach (var name in SoundKit.Names)
            Assert.True(new AudioClip(name, SoundKit.Build(name)).wav.SequenceEqual(SoundKit.Get(name).wav), $"{name} differs between runs");
    }

    [Fact]
    public void Clips_register_as_sounds_and_export_as_wav()
    {
        foreach (bool inBackground in new[] { true, false })
        {
            SoundKit.RegisterAll(inBackground);
            foreach (var name in SoundKit.Names)
                Assert.Same(SoundKit.Get(name), Resources.Load<AudioClip>("Sounds/" + name));
        }
        Assert.Same(SoundKit.Star3, SoundKit.Star(3));
        Assert.Null(SoundKit.Get("no such sound"));

        var dir = Path.Combine(Path.GetTempPath(), "bumbleroad-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundKit.ExportWav(dir);
            Assert.Equal(SoundKit.Names.Count, Directory.GetFiles(dir, "*.wav").Length);
            var bytes = File.ReadAllBytes(Path.Combine(dir, "coin.wav"));
            var coin = SoundKit.Coin.samples;
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(coin.Length * 2, BitConverter.ToInt32(bytes, 40));
            int loudest = Array.IndexOf(coin, coin.Max());
            Assert.Equal((short)Math.Round(coin[loudest] * 32767), BitConverter.ToInt16(bytes, 44 + loudest * 2));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
