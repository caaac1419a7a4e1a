
namespace Bumbleroad.Art;

/// <summary>
/// The one-shot effects and the engine loop. Each method makes raw samples; SoundKit adds the
/// finishing (edge fades, DC removal, peak level).
/// </summary>
public static class Effects
{
    /// <summary>Button click: a sine blip at 880 Hz that drops a fifth, easing in so its start is clearly 880.</summary>
    public static float[] Click()
    {
        var b = Synth.Buffer(0.1);
        Func<double, double> hz = t => 880 - 293 * Math.Min(1, t / 0.06) * Math.Min(1, t / 0.06);
        Synth.Tone(b, 0, 0.06, Envelope.Perc(0.005, 0.018, 0.02), Wave.Sine, hz, 1);
        return b;
    }

    /// <summary>Coin: E6 then B6, bright sine with a little octave sheen.</summary>
    public static float[] Coin()
    {
        var b = Synth.Buffer(0.42);
        double e6 = Synth.Hz("E6"), b6 = Synth.Hz("B6");
        var first = new Envelope(0.005, 0.2, 0.7, 0.008);
        Synth.Tone(b, 0, 0.07, first, Wave.Sine, Synth.Constant(e6), 0.8);
        Synth.Tone(b, 0, 0.07, first, Wave.Sine, Synth.Constant(e6 * 2), 0.08);
        var second = Envelope.Perc(0.005, 0.09, 0.04);
        Synth.Tone(b, 0.078, 0.28, second, Wave.Sine, Synth.Constant(b6), 1.0);
        Synth.Tone(b, 0.078, 0.28, second, Wave.Sine, Synth.Constant(b6 * 2), 0.08);
        return b;
    }

    /// <summary>Pop: a short band-passed noise burst and a high rising blip.</summary>
    public static float[] Pop(ref SoundNoise rng)
    {
        var b = Synth.Buffer(0.16);
        var n = Synth.Buffer(0.16);
        Synth.Noise(n, 0, 0.03, Envelope.Perc(0.005, 0.012, 0.02), ref rng, 1);
        Synth.BandPass(n, 1400, 0.9);
        Synth.Mix(b, n, 1.6);
        Synth.Tone(b, 0.004, 0.09, Envelope.Perc(0.005, 0.03, 0.03), Wave.Sine, Synth.Glide(Synth.Hz("G6"), Synth.Hz("C7"), 0.04), 0.6);
        return b;
    }

    /// <summary>Crate burst: woody knocks and a crackle of low-passed noise falling in brightness.</summary>
    public static float[] Burst(ref SoundNoise rng)
    {
        var b = Synth.Buffer(0.36);
        var n = Synth.Buffer(0.36);
        Synth.Noise(n, 0, 0.3, Envelope.Perc(0.005, 0.08, 0.05), ref rng, 1);
        // Splinters: sparse grains on top of the body.
        for (int i = 0; i < 14; i++)
        {
            double t = rng.Range(0, 0.22) * rng.Unit();
            Synth.Noise(n, t, 0.006, Envelope.Perc(0.001, 0.004, 0.004), ref rng, rng.Range(0.6, 1.4));
        }
        Synth.Sweep(n, FilterKind.LowPass, t => 3200 * Math.Exp(-t / 0.12) + 300, 0.8);
        Synth.Mix(b, n, 1);
        // Wood knocks: short low sines.
        Synth.Tone(b, 0, 0.05, Envelope.Perc(0.005, 0.035, 0.02), Wave.Sine, Synth.Glide(220, 160, 0.05), 0.7);
        Synth.Tone(b, 0.05, 0.05, Envelope.Perc(0.005, 0.03, 0.02), Wave.Sine, Synth.Glide(300, 220, 0.05), 0.4);
        return b;
    }

    /// <summary>Car smash: a heavier thump, darker noise, a short friendly metal ring.</summary>
    public static float[] Crash(ref SoundNoise rng)
    {
        var b = Synth.Buffer(0.5);
        var n = Synth.Buffer(0.5);
        Synth.Noise(n, 0, 0.35, Envelope.Perc(0.005, 0.12, 0.08), ref rng, 1);
        for (int i = 0; i < 20; i++)
        {
            double t = rng.Range(0, 0.3) * rng.Unit();
            Synth.Noise(n, t, 0.008, Envelope.Perc(0.001, 0.005, 0.005), ref rng, rng.Range(0.5, 1.2));
        }
        Synth.Sweep(n, FilterKind.LowPass, t => 1800 * Math.Exp(-t / 0.15) + 200, 0.9);
        Synth.Mix(b, n, 1.1);
        Synth.Tone(b, 0, 0.12, Envelope.Perc(0.005, 0.08, 0.04), Wave.Sine, Synth.Glide(130, 45, 0.12), 1.0);
        // A quick rattle of tin: two inharmonic partials that fade fast.
        Synth.Partial(b, Synth.Samples(0.01), 1320, 0.06, 0.07);
        Synth.Partial(b, Synth.Samples(0.01), 1873, 0.04, 0.05);
        return b;
    }

    /// <summary>Whoosh: noise through a band-pass that sweeps up and back down.</summary>
    public static float[] Whoosh(ref SoundNoise rng)
    {
        const double len = 0.5;
        var b = Synth.Buffer(len);
        for (int i = 0; i < b.Length; i++) b[i] = (float)rng.White();
        Synth.Sweep(b, FilterKind.BandPass, t =>
        {
            double u = Math.Clamp(t / len, 0, 1);
            return 350 * Math.Pow(2600.0 / 350, Math.Sin(Math.PI * Math.Pow(u, 0.8)));
        }, 1.4, 2);
        Synth.Shape(b, t => Math.Pow(Math.Sin(Math.PI * Math.Clamp(t / len, 0, 1)), 2));
        return b;
    }

    /// <summary>Boing: a sine that springs up then sags down, with a wobble that dies out.</summary>
    public static float[] Boing()
    {
        var b = Synth.Buffer(0.6);
        Func<double, double> hz = t => t < 0.07 ? 262 * Math.Pow(2, t / 0.07) : 524 * Math.Pow(0.56, Math.Min(1, (t - 0.07) / 0.45));
        hz = hz.Vibrato(13, 0.07, 0.25);
        Synth.Tone(b, 0, 0.5, new Envelope(0.006, 0.3, 0.2, 0.08), Wave.Sine, hz, 1);
        Synth.Tone(b, 0, 0.5, new Envelope(0.006, 0.15, 0.0, 0.08), Wave.Triangle, hz, 0.25);
        return b;
    }

    /// <summary>
    /// Engine: exactly one second, so 65, 66 and 98 Hz saws (C2-ish and its fifth) each complete
    /// whole cycles and the loop joins without a seam. A gentle firing throb at 16 Hz; the
    /// low-pass runs circularly. Played 1x to 2.4x the throb and the brightness rise with it.
    /// </summary>
    public static float[] Engine(ref SoundNoise rng)
    {
        int n = Synth.Rate;
        var b = new float[n];
        (double hz, double amp)[] saws = { (65, 0.5), (66, 0.4), (98, 0.22) };
        for (int i = 0; i < n; i++)
        {
            double v = 0;
            foreach (var (hz, amp) in saws)
            {
                // Phase from the sample index, so it is exact at the loop point.
                double phase = (i * (long)hz % n) / (double)n;
                v += amp * Synth.Osc(Wave.Saw, phase, hz / n);
            }
            double firing = 0.5 - 0.5 * Math.Cos(2 * Math.PI * 16 * i / n);
            b[i] = (float)(v * (0.75 + 0.25 * firing) + 0.08 * rng.White() * firing);
        }
        Synth.LowPass(b, 750, 1.1, 1, circular: true);
        Synth.LowPass(b, 1400, 0.7071, 1, circular: true);
        return b;
    }

    /// <summary>Brake: a soft tyre squeal, a wavering whistle over narrow band noise, sliding down.</summary>
    public static float[] Brake(ref SoundNoise rng)
    {
        const double len = 0.5;
        var b = Synth.Buffer(len);
        var n = Synth.Buffer(len);
        for (int i = 0; i < n.Length; i++) n[i] = (float)rng.White();
        Synth.Sweep(n, FilterKind.BandPass, t => 2100 - 500 * t / len, 9, 2);
        Synth.Mix(b, n, 1.3);
        Func<double, double> hz = Synth.Glide(1760, 1320, len).Vibrato(31, 0.012);
        Synth.Tone(b, 0, len - 0.06, new Envelope(0.02, 0.2, 0.6, 0.06), Wave.Sine, hz, 0.35);
        Synth.Shape(b, t => Math.Min(1, t / 0.03) * Math.Pow(Math.Max(0, 1 - t / len), 1.3));
        return b;
    }

    /// <summary>Toy horn: "meep-meep", a major third (C5 + E5) of soft saws, each honk bending up into pitch.</summary>
    public static float[] Horn()
    {
        var b = Synth.Buffer(0.48);
        void Honk(double at, double held)
        {
            var env = new Envelope(0.008, 0.12, 0.75, 0.03);
            foreach (var note in new[] { "C5", "E5" })
            {
                double f = Synth.Hz(note);
                Synth.Tone(b, at, held, env, Wave.Saw, Synth.Glide(f * 0.94, f, 0.025), 0.4);
            }
        }
        Honk(0, 0.12);
        Honk(0.19, 0.22);
        Synth.LowPass(b, 1900, 0.9);
        Synth.LowPass(b, 3000);
        return b;
    }

    /// <summary>Countdown: "ready" beeps on G5, "go" an octave-up C6 that rings longer.</summary>
    public static float[] Beep(bool go)
    {
        var b = Synth.Buffer(go ? 0.6 : 0.24);
        double f = Synth.Hz(go ? "C6" : "G5"), held = go ? 0.42 : 0.16;
        var env = new Envelope(0.006, go ? 0.4 : 0.3, 0.6, 0.04);
        Synth.Tone(b, 0, held, env, Wave.Sine, Synth.Constant(f), 1);
        Synth.Tone(b, 0, held, env, Wave.Triangle, Synth.Constant(f), 0.18);
        if (go) Synth.Tone(b, 0, held, env, Wave.Sine, Synth.Constant(f * 1.5), 0.25);
        return b;
    }

    /// <summary>
    /// Cheer: a small crowd of children's "yay"s, soft saws through vowel formants that open from
    /// "ah" to "ee", each child cheering two or three times, every cheer a bump higher; a rising
    /// breath of noise underneath and scattered claps.
    /// </summary>
    public static float[] Cheer(ref SoundNoise rng)
    {
        const double len = 1.8;
        var b = Synth.Buffer(len);
        for (int v = 0; v < 8; v++)
        {
            double start = v * 0.035 + rng.Range(0, 0.12), f0 = rng.Range(280, 520);
            int cheers = 2 + rng.Next(2);
            double syl = rng.Range(0.3, 0.42), gap = rng.Range(0.04, 0.1);
            var voice = Synth.Buffer(cheers * (syl + gap) + 0.1);
            for (int c = 0; c < cheers; c++)
            {
                double at = c * (syl + gap), f = f0 * (1 + 0.14 * c);
                Func<double, double> hz = t => f * (0.88 + 0.3 * Math.Sin(Math.PI * 0.5 * Math.Min(1, t / (syl * 0.6))) - 0.06 * Math.Max(0, t / syl - 0.6));
                Synth.Tone(voice, at, syl, new Envelope(0.03, 0.25, 0.7, 0.08), Wave.Saw, hz.Vibrato(rng.Range(5, 7), 0.015), 0.5);
            }
            double period = syl + gap;
            var f1 = (float[])voice.Clone();
            Synth.Sweep(f1, FilterKind.BandPass, t => 850 - 350 * Math.Min(1, (t % period) / syl), 4);
            Synth.Sweep(voice, FilterKind.BandPass, t => 1250 + 1000 * Math.Min(1, (t % period) / syl), 6);
            Synth.Mix(b, f1, 1.0, Synth.Samples(start));
            Synth.Mix(b, voice, 0.7, Synth.Samples(start));
        }
        var breath = Synth.Buffer(len);
        for (int i = 0; i < breath.Length; i++) breath[i] = (float)rng.White();
        Synth.Sweep(breath, FilterKind.BandPass, t => 900 + 800 * t / len + 250 * Math.Sin(2 * Math.PI * 3 * t), 1.2);
        Synth.Shape(breath, t => Math.Pow(Math.Sin(Math.PI * Math.Clamp(t / len, 0, 1)), 1.5) * 0.7);
        Synth.Mix(b, breath, 0.2);
        var claps = Synth.Buffer(len);
        for (int i = 0; i < 28; i++)
            Synth.Noise(claps, rng.Range(0.05, 1.35), 0.004, Envelope.Perc(0.001, 0.006, 0.01), ref rng, rng.Range(0.4, 1));
        Synth.BandPass(claps, 1600, 1.2);
        Synth.Mix(b, claps, 0.8);
        Synth.Shape(b, t => t > len - 0.35 ? (len - t) / 0.35 : 1);
        return b;
    }

    /// <summary>Level-win fanfare: G4 C5 E5 G5 rising, then a ringing C chord; brassy saws doubled by bells.</summary>
    public static float[] Fanfare()
    {
        const double len = 2.6;
        var brass = Synth.Buffer(len);
        var bells = Synth.Buffer(len);
        (string note, double at, double held)[] line =
        {
            ("G4", 0.00, 0.09), ("C5", 0.12, 0.09), ("E5", 0.24, 0.09), ("G5", 0.36, 0.2),
            ("E5", 0.60, 0.09), ("G5", 0.72, 0.65),
        };
        foreach (var (note, at, held) in line)
        {
            double f = Synth.Hz(note);
            Synth.Tone(brass, at, held, new Envelope(0.012, 0.2, 0.7, 0.08), Wave.Saw, Synth.Constant(f).Vibrato(5.5, 0.006), 0.35);
            Instruments.Bell(bells, Synth.Samples(at), f * 2, 0.25, 0.3);
        }
        foreach (var note in new[] { "C5", "E5", "C6" })
        {
            double f = Synth.Hz(note);
            Synth.Tone(brass, 0.72, 0.65, new Envelope(0.02, 0.3, 0.65, 0.25), Wave.Saw, Synth.Constant(f), 0.22);
            Instruments.Bell(bells, Synth.Samples(0.72), f * 2, 0.12, 0.45);
        }
        Synth.LowPass(brass, 2400, 0.8);
        Synth.LowPass(brass, 4000);
        var b = Synth.Buffer(len);
        Synth.Mix(b, brass, 1);
        Synth.Mix(b, bells, 1);
        Synth.Reverb(b, 0.4);
        return b;
    }

    /// <summary>Star pop: a little pop then a bell; each star a step higher (C6, E6, G6), the third with an octave sparkle.</summary>
    public static float[] Star(int stars, ref SoundNoise rng)
    {
        const double len = 1.2;
        var b = Synth.Buffer(len);
        string note = stars switch { 1 => "C6", 2 => "E6", _ => "G6" };
        double f = Synth.Hz(note);
        var n = Synth.Buffer(len);
        Synth.Noise(n, 0, 0.02, Envelope.Perc(0.005, 0.01, 0.015), ref rng, 1);
        Synth.BandPass(n, f * 1.5, 1.2);
        Synth.Mix(b, n, 0.8);
        Synth.Tone(b, 0, 0.05, Envelope.Perc(0.005, 0.025, 0.02), Wave.Sine, Synth.Glide(f * 0.75, f, 0.04), 0.35);
        Instruments.Bell(b, Synth.Samples(0.03), f, 0.6, 0.2);
        if (stars >= 3)
        {
            Instruments.Bell(b, Synth.Samples(0.11), f * 2, 0.3, 0.18);
            Instruments.Bell(b, Synth.Samples(0.18), Synth.Hz("C8"), 0.15, 0.2);
        }
        Synth.Reverb(b, 0.3);
        return b;
    }

    /// <summary>Fuel glug: three rising bubbles, each a sine that sweeps up fast as it fades.</summary>
    public static float[] Glug()
    {
        var b = Synth.Buffer(0.5);
        (double at, double from, double to, double vel)[] bubbles = { (0, 170, 380, 1), (0.13, 200, 440, 0.8), (0.26, 185, 400, 0.65) };
        foreach (var (at, from, to, vel) in bubbles)
            Synth.Tone(b, at, 0.09, Envelope.Perc(0.006, 0.045, 0.03), Wave.Sine, Synth.Glide(from, to, 0.08), vel);
        Synth.LowPass(b, 1500);
        return b;
    }

    /// <summary>Jump spring: a quick upward "bwoing" with a fast wobble.</summary>
    public static float[] Spring()
    {
        var b = Synth.Buffer(0.34);
        var hz = Synth.Glide(220, 880, 0.16).Vibrato(24, 0.05, 0.15);
        Synth.Tone(b, 0, 0.24, new Envelope(0.005, 0.12, 0.3, 0.06), Wave.Sine, hz, 1);
        Synth.Tone(b, 0, 0.24, new Envelope(0.005, 0.05, 0.0, 0.06), Wave.Triangle, hz, 0.2);
        return b;
    }

    /// <summary>Achievement: a quick C-E-G-C bell arpeggio ringing into a soft room.</summary>
    public static float[] Achievement()
    {
        var b = Synth.Buffer(2.2);
        string[] notes = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < notes.Length; i++)
            Instruments.Bell(b, Synth.Samples(i * 0.075), Synth.Hz(notes[i]), i == 3 ? 0.7 : 0.5, i == 3 ? 0.4 : 0.28);
        Instruments.Bell(b, Synth.Samples(0.3), Synth.Hz("G5"), 0.25, 0.4);
        Synth.Reverb(b, 0.45);
        return b;
    }
}
