using Bumbleroad.Art;

namespace Bumbleroad.Claw;

/// <summary>
/// The claw game's own sounds, synthesised once: the motor hum while the claw moves, the clack
/// of the arms, the thud of a gift landing, the clink of a coin into the slot, the swish of a
/// paid coin and the rising chime of a target. The win is the kit's fanfare.
/// </summary>
public static class ClawSounds
{
    public const string Motor = "claw_motor", Clack = "claw_clack", Thud = "claw_thud", Clink = "claw_clink", CoinFly = "claw_coinfly", Chime = "claw_chime";

    [ProcessWide("the makers, listed once; no run adds one")]
    static readonly Dictionary<string, Func<float[]>> Makers = new(StringComparer.Ordinal)
    {
        [Motor] = MakeMotor, [Clack] = MakeClack, [Thud] = MakeThud, [Clink] = MakeClink, [CoinFly] = MakeCoinFly, [Chime] = MakeChime,
    };

    [ProcessWide("the sounds: made by workers at start-up, then kept for every run")]
    static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    public static AudioClip Get(string name)
    {
        lock (Gate)
            if (Made.TryGetValue(name, out var c)) return c;
        if (!Makers.TryGetValue(name, out var make)) { Log.Warning($"claw sound: no sound named \"{name}\""); return null; }
        var s = make();
        Synth.DcBlock(s);
        Synth.Fade(s, 0.002, 0.015);
        Synth.Normalize(s, name == Motor ? -12 : SoundKit.EffectPeakDb);
        var clip = new AudioClip(name, s, Synth.Rate, 1);
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var other)) return other;
            Made[name] = clip;
        }
        Resources.Register(SoundKit.PathPrefix + name, clip);
        return clip;
    }

    public static void MakeAll() => Parallel.ForEach(Makers.Keys.ToArray(), n => Get(n));

    // A low electric hum with a slow wobble: two detuned saws through a low-pass.
    static float[] MakeMotor()
    {
        var b = Synth.Buffer(0.9);
        Func<double, double> hz = t => 92 + 4 * Math.Sin(t * 2 * Math.PI * 6);
        var env = new Envelope(0.04, 0.1, 1, 0.06);
        Synth.Tone(b, 0, 0.78, env, Wave.Saw, hz, 0.5);
        Synth.Tone(b, 0, 0.78, env, Wave.Saw, t => hz(t) * 1.503, 0.3);
        Synth.LowPass(b, 520, 0.9, 2);
        return b;
    }

    // Two metal knocks close together: the arms shutting.
    static float[] MakeClack()
    {
        var b = Synth.Buffer(0.22);
        var rng = SoundNoise.For(Clack);
        for (int k = 0; k < 2; k++)
        {
            double at = k * 0.05;
            Synth.Noise(b, at, 0.01, Envelope.Perc(0.001, 0.02, 0.02), ref rng, 0.8);
            Synth.Tone(b, at, 0.02, Envelope.Perc(0.001, 0.05, 0.03), Wave.Sine, Synth.Constant(1180 - k * 140), 0.7);
            Synth.Tone(b, at, 0.02, Envelope.Perc(0.001, 0.04, 0.03), Wave.Sine, Synth.Constant(2650), 0.25);
        }
        Synth.BandPass(b, 1600, 0.8);
        return b;
    }

    // A soft landing: a falling low sine and a puff of dark noise.
    static float[] MakeThud()
    {
        var b = Synth.Buffer(0.3);
        var rng = SoundNoise.For(Thud);
        Synth.Tone(b, 0, 0.05, Envelope.Perc(0.003, 0.12, 0.05), Wave.Sine, Synth.Glide(150, 70, 0.12), 1);
        var n = Synth.Buffer(0.3);
        Synth.Noise(n, 0, 0.03, Envelope.Perc(0.002, 0.05, 0.04), ref rng, 0.6);
        Synth.LowPass(n, 600);
        Synth.Mix(b, n);
        return b;
    }

    // Coin into the slot: a bright ring (G6, D7) then a little rattle down the chute.
    static float[] MakeClink()
    {
        var b = Synth.Buffer(0.5);
        Synth.Tone(b, 0, 0.04, Envelope.Perc(0.002, 0.18, 0.06), Wave.Sine, Synth.Constant(Synth.Hz("G6")), 0.8);
        Synth.Tone(b, 0.01, 0.04, Envelope.Perc(0.002, 0.16, 0.06), Wave.Sine, Synth.Constant(Synth.Hz("D7")), 0.5);
        var rng = SoundNoise.For(Clink);
        for (int i = 0; i < 4; i++)
            Synth.Tone(b, 0.16 + i * 0.06, 0.01, Envelope.Perc(0.001, 0.03, 0.02), Wave.Sine, Synth.Constant(Synth.Hz("E6") * (1 + 0.05 * rng.Unit())), 0.35 - i * 0.06);
        return b;
    }

    // A paid coin on its way: a short rising swish and the coin's high note.
    static float[] MakeCoinFly()
    {
        var b = Synth.Buffer(0.4);
        var rng = SoundNoise.For(CoinFly);
        var n = Synth.Buffer(0.4);
        Synth.Noise(n, 0, 0.2, new Envelope(0.08, 0.1, 0.3, 0.08), ref rng, 0.5);
        Synth.Sweep(n, FilterKind.BandPass, t => 900 + 5000 * t, 2.5);
        Synth.Mix(b, n);
        Synth.Tone(b, 0.22, 0.05, Envelope.Perc(0.003, 0.12, 0.05), Wave.Sine, Synth.Constant(Synth.Hz("B6")), 0.6);
        return b;
    }

    // A target on the board: C-E-G plucked, rising.
    static float[] MakeChime()
    {
        var b = Synth.Buffer(0.8);
        string[] notes = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < notes.Length; i++)
        {
            int s = Synth.Samples(i * 0.08);
            Synth.Partial(b, s, Synth.Hz(notes[i]), 0.6, 0.22);
            Synth.Partial(b, s, Synth.Hz(notes[i]) * 2, 0.12, 0.1);
        }
        return b;
    }
}
