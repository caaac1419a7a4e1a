using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The mini-games' own sounds, synthesised once (C major, soft attacks, peaks at -6 dBFS) and
/// registered as "Sounds/&lt;name&gt;": the puzzle's snap and "uh-oh", the toys' squish, the
/// coloring book's brush hiss, bucket splash and sparkle. Pops, coins, springs and cheers come
/// from the sound kit.
/// </summary>
public static class MiniGamesSound
{
    static readonly ImmutableArray<(string name, Func<float[]> make)> Defs =
    [
        ("snap", Snap), ("uhoh", UhOh), ("squish", Squish), ("brush", BrushHiss), ("splash", Splash), ("sparkle", Sparkle),
    ];

    [ProcessWide("the synthesised sounds: made by workers at start, every run plays the same")]
    static readonly Dictionary<string, Lazy<AudioClip>> Clips = Defs.ToDictionary(d => d.name,
        d => new Lazy<AudioClip>(() => Finish(d.name, d.make())), StringComparer.Ordinal);

    public static IEnumerable<string> Names => Defs.Select(d => d.name);

    public static AudioClip Get(string name) => Clips.TryGetValue(name, out var c) ? c.Value : SoundKit.Get(name);

    public static void MakeAll()
    {
        Parallel.ForEach(Defs, d => Get(d.name));
        foreach (var d in Defs) Resources.Register(SoundKit.PathPrefix + d.name, Get(d.name));
    }

    static AudioClip Finish(string name, float[] s)
    {
        Synth.DcBlock(s);
        Synth.Fade(s, 0.0015, 0.012);
        Synth.Normalize(s, SoundKit.EffectPeakDb);
        return new AudioClip(name, s, Synth.Rate, 1);
    }

    /// <summary>A piece clicking into its place: a woody knock and a bright G that bounces up to C.</summary>
    static float[] Snap()
    {
        var b = Synth.Buffer(0.32);
        var rng = SoundNoise.For("snap");
        var n = Synth.Buffer(0.32);
        Synth.Noise(n, 0, 0.012, Envelope.Perc(0.001, 0.01, 0.01), ref rng, 1);
        Synth.BandPass(n, 2200, 1.2);
        Synth.Mix(b, n, 1.2);
        Synth.Tone(b, 0.01, 0.06, Envelope.Perc(0.004, 0.05, 0.03), Wave.Sine, Synth.Constant(Synth.Hz("G5")), 0.6);
        Synth.Tone(b, 0.09, 0.12, Envelope.Perc(0.004, 0.1, 0.05), Wave.Sine, Synth.Constant(Synth.Hz("C6")), 0.7);
        return b;
    }

    /// <summary>A soft "uh-oh": two falling hums, E then C, through a low-pass.</summary>
    static float[] UhOh()
    {
        var b = Synth.Buffer(0.6);
        Synth.Tone(b, 0, 0.16, new Envelope(0.02, 0.08, 0.6, 0.06), Wave.Triangle, Synth.Glide(Synth.Hz("E4"), Synth.Hz("D4"), 0.16), 0.8);
        Synth.Tone(b, 0.24, 0.22, new Envelope(0.02, 0.1, 0.6, 0.1), Wave.Triangle, Synth.Glide(Synth.Hz("C4"), Synth.Hz("A3"), 0.22), 0.8);
        Synth.LowPass(b, 1200);
        return b;
    }

    /// <summary>Squish: a wet low-passed noise squeeze with a bending low blob.</summary>
    static float[] Squish()
    {
        var b = Synth.Buffer(0.35);
        var rng = SoundNoise.For("squish");
        var n = Synth.Buffer(0.35);
        Synth.Noise(n, 0, 0.22, new Envelope(0.03, 0.12, 0.3, 0.08), ref rng, 0.8);
        Synth.Sweep(n, FilterKind.BandPass, t => 500 + 1400 * Math.Sin(Math.Min(1, t / 0.25) * Math.PI), 2.5);
        Synth.Mix(b, n, 1);
        Synth.Tone(b, 0, 0.2, new Envelope(0.01, 0.1, 0.4, 0.08), Wave.Sine, Synth.Glide(180, 110, 0.2), 0.6);
        return b;
    }

    /// <summary>The brush: a soft hiss, high-passed noise that swells and fades.</summary>
    static float[] BrushHiss()
    {
        var b = Synth.Buffer(0.3);
        var rng = SoundNoise.For("brush");
        Synth.Noise(b, 0, 0.2, new Envelope(0.04, 0.1, 0.5, 0.08), ref rng, 0.5);
        Synth.BandPass(b, 4200, 0.8);
        return b;
    }

    /// <summary>The bucket: a splash of noise falling in brightness and a little glug.</summary>
    static float[] Splash()
    {
        var b = Synth.Buffer(0.5);
        var rng = SoundNoise.For("splash");
        var n = Synth.Buffer(0.5);
        Synth.Noise(n, 0, 0.3, Envelope.Perc(0.005, 0.2, 0.1), ref rng, 1);
        Synth.Sweep(n, FilterKind.LowPass, t => 5000 * Math.Exp(-t / 0.12) + 400, 0.9);
        Synth.Mix(b, n, 1);
        Synth.Tone(b, 0.05, 0.1, Envelope.Perc(0.006, 0.06, 0.04), Wave.Sine, Synth.Glide(300, 620, 0.09), 0.5);
        return b;
    }

    /// <summary>A finished area: a quick rising pentatonic twinkle with a soft room.</summary>
    static float[] Sparkle()
    {
        var b = Synth.Buffer(1.1);
        string[] notes = { "C6", "D6", "E6", "G6", "A6", "C7" };
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.055, 0.05, Envelope.Perc(0.004, 0.16, 0.08), Wave.Sine, Synth.Constant(Synth.Hz(notes[i])), 0.55 + i * 0.06);
        Synth.Reverb(b, 0.35);
        return b;
    }
}
