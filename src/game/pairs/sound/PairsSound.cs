using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>
/// The pairs game's sounds, synthesised once and kept under "Sounds/pairs_...": the water-bubble
/// click, a two-note chime for a found pair, a gentle low blip for a miss, a soft knock for a
/// locked level, a tick for the last seconds, and a calm marimba loop for its music.
/// </summary>
public static class PairsSound
{
    public const string Bubble = "pairs_bubble", Match = "pairs_match", Miss = "pairs_miss", Locked = "pairs_locked",
        Tick = "pairs_tick", Music = "pairs_music";

    [ProcessWide("the sounds: made by workers at start-up, then kept for every run")]
    static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        [Bubble] = Make(Bubble, BubbleSamples),
        [Match] = Make(Match, MatchSamples),
        [Miss] = Make(Miss, MissSamples),
        [Locked] = Make(Locked, LockedSamples),
        [Tick] = Make(Tick, TickSamples),
        [Music] = Make(Music, MusicSamples, loop: true),
    };

    static Lazy<AudioClip> Make(string name, Func<float[]> make, bool loop = false) => new(() =>
    {
        var s = make();
        Synth.DcBlock(s, circular: loop);
        if (!loop) Synth.Fade(s, 0.0015, 0.012);
        Synth.Normalize(s, loop ? -18 : -6);
        return new AudioClip(name, s, Synth.Rate, 1) { music = loop };
    });

    public static AudioClip Get(string name) => Clips.TryGetValue(name, out var c) ? c.Value : null;

    /// <summary>Makes every clip (in parallel) and registers it.</summary>
    public static void RegisterAll()
    {
        Parallel.ForEach(Clips.Keys.ToArray(), n => _ = Get(n));
        foreach (var n in Clips.Keys) Resources.Register(SoundKit.PathPrefix + n, Get(n));
    }

    /// <summary>A bubble: a sine whose pitch jumps up as it pops, and a smaller one after it.</summary>
    static float[] BubbleSamples()
    {
        var b = Synth.Buffer(0.16);
        Synth.Tone(b, 0, 0.05, Envelope.Perc(0.004, 0.045, 0.02), Wave.Sine, t => 420 + 1500 * Math.Pow(Math.Min(1, t / 0.05), 2), 1);
        Synth.Tone(b, 0.055, 0.04, Envelope.Perc(0.003, 0.03, 0.02), Wave.Sine, t => 700 + 1800 * Math.Pow(Math.Min(1, t / 0.04), 2), 0.45);
        return b;
    }

    /// <summary>G5 then C6 on a bell.</summary>
    static float[] MatchSamples()
    {
        var b = Synth.Buffer(0.7);
        Instruments.Bell(b, 0, Synth.Hz("G5"), 0.7, 0.35);
        Instruments.Bell(b, Synth.Samples(0.11), Synth.Hz("C6"), 0.9, 0.45);
        return b;
    }

    /// <summary>A soft low "bwoop" that falls, never harsh.</summary>
    static float[] MissSamples()
    {
        var b = Synth.Buffer(0.32);
        Synth.Tone(b, 0, 0.2, new Envelope(0.01, 0.12, 0.5, 0.08), Wave.Sine, Synth.Glide(Synth.Hz("E4"), Synth.Hz("C4"), 0.2), 1);
        Synth.Tone(b, 0, 0.2, new Envelope(0.01, 0.12, 0.5, 0.08), Wave.Sine, Synth.Glide(Synth.Hz("E5"), Synth.Hz("C5"), 0.2), 0.15);
        return b;
    }

    static float[] LockedSamples()
    {
        var b = Synth.Buffer(0.2);
        Instruments.Marimba(b, 0, Synth.Hz("C3"), 1, 0.12);
        Instruments.Marimba(b, Synth.Samples(0.07), Synth.Hz("G2"), 0.8, 0.1);
        return b;
    }

    static float[] TickSamples()
    {
        var b = Synth.Buffer(0.08);
        Instruments.Xylo(b, 0, Synth.Hz("A5"), 1, 0.04);
        return b;
    }

    // Eight bars of a calm 104 bpm loop in C: marimba tune on the pentatonic over a round bass.
    static readonly ImmutableArray<ImmutableArray<string>> Chords = [["C3", "E4", "G4"], ["A2", "C4", "E4"], ["F2", "A3", "C4"], ["G2", "B3", "D4"]];
    static readonly ImmutableArray<string> Tune =
    [
        "E5", "", "G5", "", "A5", "G5", "E5", "",  "D5", "", "E5", "", "G5", "", "", "",
        "C5", "", "D5", "", "E5", "G5", "A5", "", "G5", "", "E5", "", "D5", "", "", "",
        "E5", "", "G5", "", "A5", "", "C6", "",  "A5", "G5", "E5", "", "D5", "", "E5", "",
        "G5", "", "E5", "", "D5", "C5", "D5", "", "C5", "", "", "", "", "", "", "",
    ];

    static float[] MusicSamples()
    {
        double eighth = 60.0 / 104 / 2;
        int e = Synth.Samples(eighth);
        var b = new float[e * Tune.Length];
        for (int k = 0; k < Tune.Length; k++)
        {
            if (Tune[k] != "") Instruments.Marimba(b, k * e, Synth.Hz(Tune[k]), 0.5, 0.5, wrap: true);
            var ch = Chords[(k / 8) % 4];
            if (k % 8 == 0) Instruments.Bass(b, k * e, eighth * 3.5, Synth.Hz(ch[0]), 0.45, 0.8, wrap: true);
            if (k % 8 == 4) Instruments.Bass(b, k * e, eighth * 3.5, Synth.Hz(ch[0]) * 1.5, 0.3, 0.6, wrap: true);
            if (k % 2 == 1) Instruments.Marimba(b, k * e, Synth.Hz(ch[1 + (k / 2) % 2]), 0.1, 0.25, wrap: true);
        }
        Synth.Reverb(b, 0.18, circular: true);
        return b;
    }
}
