using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

/// <summary>
/// Struck and plucked voices shared by the music and the jingles. With wrap the buffer is one
/// period of a loop and a note ringing past its end carries on at its start.
/// </summary>
public static class Instruments
{
    /// <summary>Marimba-like bar: a warm fundamental with a quickly fading fourth and tenth harmonic.</summary>
    public static void Marimba(float[] buf, int at, double hz, double vel, double decay = 0.45, bool wrap = false)
    {
        Synth.Partial(buf, at, hz, vel, decay, 0.005, wrap: wrap);
        Synth.Partial(buf, at, hz * 4, vel * 0.28, decay * 0.16, 0.004, wrap: wrap);
        Synth.Partial(buf, at, hz * 10, vel * 0.05, decay * 0.05, 0.003, wrap: wrap);
    }

    /// <summary>Xylophone-like: brighter and shorter than the marimba (third and sixth harmonics).</summary>
    public static void Xylo(float[] buf, int at, double hz, double vel, double decay = 0.25, bool wrap = false)
    {
        Synth.Partial(buf, at, hz, vel, decay, 0.004, wrap: wrap);
        Synth.Partial(buf, at, hz * 3, vel * 0.35, decay * 0.3, 0.004, wrap: wrap);
        Synth.Partial(buf, at, hz * 6, vel * 0.10, decay * 0.12, 0.003, wrap: wrap);
    }

    /// <summary>Glockenspiel-like bell for chimes and stars.</summary>
    public static void Bell(float[] buf, int at, double hz, double vel, double decay = 0.6, bool wrap = false)
    {
        Synth.Partial(buf, at, hz, vel, decay, 0.005, wrap: wrap);
        Synth.Partial(buf, at, hz * 2, vel * 0.30, decay * 0.5, 0.005, wrap: wrap);
        Synth.Partial(buf, at, hz * 3, vel * 0.14, decay * 0.3, 0.004, wrap: wrap);
        Synth.Partial(buf, at, hz * 5.04, vel * 0.05, decay * 0.12, 0.003, wrap: wrap);
    }

    /// <summary>Soft round plucked bass: fundamental, a little second and third, held then let go.</summary>
    public static void Bass(float[] buf, int at, double hold, double hz, double vel, double decay = 0.7, bool wrap = false)
    {
        Synth.Partial(buf, at, hz, vel, decay, 0.010, hold, 0.05, wrap);
        Synth.Partial(buf, at, hz * 2, vel * 0.30, decay * 0.5, 0.010, hold, 0.05, wrap);
        Synth.Partial(buf, at, hz * 3, vel * 0.10, decay * 0.3, 0.010, hold, 0.05, wrap);
    }

    /// <summary>Soft kick: a sine falling from 150 to 50 Hz.</summary>
    public static void Kick(float[] buf, int at, double vel, bool wrap = false)
    {
        var k = Synth.Buffer(0.2);
        Synth.Tone(k, 0, 0.16, Envelope.Perc(0.004, 0.07, 0.03), Wave.Sine, Synth.Glide(150, 50, 0.07), 1);
        Place(buf, k, vel, at, wrap);
    }

    /// <summary>Shaker tick: a short high-passed noise grain.</summary>
    public static void Shaker(float[] buf, int at, double vel, ref SoundNoise rng, bool wrap = false)
    {
        var g = Synth.Buffer(0.08);
        Synth.Noise(g, 0, 0.05, Envelope.Perc(0.004, 0.018, 0.02), ref rng, 1);
        Synth.HighPass(g, 5000, 0.7071, 2);
        Place(buf, g, vel, at, wrap);
    }

    static void Place(float[] buf, float[] sound, double vel, int at, bool wrap)
    {
        if (wrap) Synth.MixWrapped(buf, sound, vel, at);
        else Synth.Mix(buf, sound, vel, at);
    }
}

/// <summary>
/// The three music loops. Each is 8 bars in C major on an eighth-note grid, written as note
/// names ("-" holds), rendered into one loop period with every note that rings past the end
/// carried on at the start, then given a circular reverb, so the end runs into the beginning
/// with no seam.
/// </summary>
public static class Music
{
    public const double MusicPeakDb = -18;

    static readonly FrozenDictionary<string, ImmutableArray<string>> Chords = new Dictionary<string, ImmutableArray<string>>
    {
        ["C"] = ["C3", "E4", "G4", "C5"],
        ["Am"] = ["A2", "C4", "E4", "A4"],
        ["F"] = ["F2", "A3", "C4", "F4"],
        ["G"] = ["G2", "B3", "D4", "G4"],
        ["Em"] = ["E2", "G3", "B3", "E4"],
    }.ToFrozenDictionary();

    sealed class Song
    {
        public int Bpm { get; init; }
        public ImmutableArray<string> Bars { get; init; }     // one chord per bar, "F/G" splits a bar in two
        public ImmutableArray<string> Lead { get; init; }     // eight tokens per bar
        public int BeatSamples => Synth.Rate * 60 / Bpm;
        public int EighthSamples => BeatSamples / 2;
        public int Length => BeatSamples * 4 * Bars.Length;
        public int Steps => Bars.Length * 8;

        public string ChordAt(int bar, int eighth)
        {
            var parts = Bars[bar].Split('/');
            return parts[Math.Min(parts.Length - 1, eighth * parts.Length / 8)];
        }

        /// <summary>(eighth index, note) for each struck lead note.</summary>
        public IEnumerable<(int step, string note)> LeadNotes()
        {
            for (int b = 0; b < Lead.Length; b++)
            {
                var tok = Lead[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (tok.Length != 8) throw new FormatException($"bar {b} has {tok.Length} steps");
                for (int e = 0; e < 8; e++)
                    if (tok[e] != "-") yield return (b * 8 + e, tok[e]);
            }
        }
    }

    // Menu: friendly, mid tempo, marimba lead over an eighth-note arpeggio and a half-note bass.
    static readonly Song MenuSong = new()
    {
        Bpm = 105,
        Bars = ["C", "Am", "F", "G", "C", "Am", "F/G", "C"],
        Lead =
        [
            "E5 - G5 - A5 G5 E5 -",
            "C6 - A5 - G5 - E5 -",
            "A5 - C6 - D6 C6 A5 -",
            "G5 - - - D5 - E5 G5",
            "E5 - G5 - C6 - D6 -",
            "E6 - D6 C6 A5 - G5 -",
            "A5 - C6 - G5 - D6 -",
            "C6 - - - G5 - E5 -",
        ],
    };

    // Race: upbeat, xylophone lead, bouncing eighth bass, soft kick and shaker.
    static readonly Song RaceSong = new()
    {
        Bpm = 120,
        Bars = ["C", "G", "Am", "F", "C", "G", "F", "G"],
        Lead =
        [
            "G5 C6 E6 - D6 C6 G5 -",
            "B5 - D6 - G5 - D6 -",
            "A5 C6 E6 - D6 C6 A5 -",
            "A5 - C6 - D6 - C6 A5",
            "G5 C6 E6 - G6 - E6 -",
            "D6 - B5 - G5 A5 B5 D6",
            "C6 - A5 - C6 - D6 -",
            "G6 - - E6 D6 - B5 -",
        ],
    };

    // Endless: calmer, sparse marimba with an echo, slow arpeggio and whole-note bass.
    static readonly Song EndlessSong = new()
    {
        Bpm = 100,
        Bars = ["C", "Em", "F", "C", "Am", "Em", "F", "G"],
        Lead =
        [
            "E5 - - - G5 - - -",
            "G5 - - - B5 - - -",
            "A5 - - - C6 - - -",
            "G5 - - - E5 - - -",
            "C6 - - - A5 - E5 -",
            "B5 - - - G5 - - -",
            "A5 - C6 - D6 - - -",
            "D6 - - - B5 - G5 -",
        ],
    };

    static readonly ImmutableArray<int> ArpOrder = [1, 2, 3, 2];

    public static float[] Menu() => Render(MenuSong, "music_menu", 0.35, (s, x) =>
    {
        int e = s.EighthSamples;
        foreach (var (step, note) in s.LeadNotes())
            Instruments.Marimba(x.Wet, step * e, Synth.Hz(note), 0.5, 0.5, wrap: true);
        for (int k = 0; k < s.Steps; k++)
        {
            var ch = Chords[s.ChordAt(k / 8, k % 8)];
            Instruments.Marimba(x.Wet, k * e, Synth.Hz(ch[ArpOrder[k % 4]]), k % 2 == 0 ? 0.16 : 0.11, 0.35, wrap: true);
            if (k % 4 == 0)
            {
                double root = Synth.Hz(ch[0]) * (k % 8 == 4 ? 1.5 : 1);
                Instruments.Bass(x.Dry, k * e, 4.0 * e / Synth.Rate * 0.9, root, 0.5, 0.8, wrap: true);
            }
        }
    });

    public static float[] Race() => Render(RaceSong, "music_race", 0.25, (s, x) =>
    {
        int e = s.EighthSamples;
        foreach (var (step, note) in s.LeadNotes())
            Instruments.Xylo(x.Wet, step * e, Synth.Hz(note), 0.5, 0.3, wrap: true);
        for (int k = 0; k < s.Steps; k++)
        {
            var ch = Chords[s.ChordAt(k / 8, k % 8)];
            // Bass bounces root / octave on every eighth; chord stabs on the off-beats.
            double root = Synth.Hz(ch[0]) * (k % 2 == 1 ? 2 : 1);
            Instruments.Bass(x.Dry, k * e, 0.7 * e / Synth.Rate, root, k % 2 == 0 ? 0.5 : 0.35, 0.3, wrap: true);
            if (k % 2 == 1)
                for (int n = 1; n < 4; n++) Instruments.Marimba(x.Wet, k * e, Synth.Hz(ch[n]), 0.08, 0.18, wrap: true);
            if (k % 2 == 0) Instruments.Kick(x.Dry, k * e, k % 4 == 0 ? 0.8 : 0.55, wrap: true);
            Instruments.Shaker(x.Wet, k * e + e / 2, k % 2 == 0 ? 0.12 : 0.08, ref x.Rng, wrap: true);
        }
    });

    public static float[] Endless() => Render(EndlessSong, "music_endless", 0.45, (s, x) =>
    {
        int e = s.EighthSamples;
        foreach (var (step, note) in s.LeadNotes())
        {
            // A dotted-quarter echo, struck again softer; wrapping carries it over the join.
            double f = Synth.Hz(note);
            Instruments.Marimba(x.Wet, step * e, f, 0.45, 0.8, wrap: true);
            Instruments.Marimba(x.Wet, (step + 3) * e, f, 0.45 * 0.32, 0.6, wrap: true);
            Instruments.Marimba(x.Wet, (step + 6) * e, f, 0.45 * 0.1, 0.5, wrap: true);
        }
        for (int k = 0; k < s.Steps; k += 2)
        {
            var ch = Chords[s.ChordAt(k / 8, k % 8)];
            Instruments.Marimba(x.Wet, k * e, Synth.Hz(ch[ArpOrder[(k / 2) % 4]]), 0.12, 0.6, wrap: true);
            if (k % 8 == 0) Instruments.Bass(x.Dry, k * e, 8.0 * e / Synth.Rate * 0.95, Synth.Hz(ch[0]), 0.45, 1.4, wrap: true);
            if (k % 4 == 2) Instruments.Shaker(x.Wet, k * e, 0.05, ref x.Rng, wrap: true);
        }
    });

    sealed class Layers
    {
        /// <summary>What goes through the room (plucks, shaker); the dry part (bass, kick) stays close.</summary>
        public float[] Wet, Dry;
        public SoundNoise Rng;
    }

    delegate void Compose(Song s, Layers x);

    static float[] Render(Song song, string name, double reverb, Compose compose)
    {
        var x = new Layers { Wet = new float[song.Length], Dry = new float[song.Length], Rng = SoundNoise.For(name) };
        compose(song, x);
        var mix = x.Wet;
        Synth.Reverb(mix, reverb, 0.8, 0.4, circular: true);
        Synth.Mix(mix, x.Dry, 0.8);
        Synth.DcBlock(mix, circular: true);
        Synth.Normalize(mix, MusicPeakDb);
        return mix;
    }
}
