using System.Runtime.CompilerServices;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

public enum Wave { Sine, Triangle, Saw }

public enum FilterKind { LowPass, BandPass, HighPass }

/// <summary>
/// Amplitude envelope: a raised-cosine attack (no click at the start), an exponential fall to the
/// sustain level (decay is its time constant), and a raised-cosine release that ends at exactly 0.
/// </summary>
public readonly struct Envelope
{
    public readonly double Attack, Decay, Sustain, Release;

    public Envelope(double attack, double decay, double sustain, double release)
    {
        Attack = Math.Max(1e-4, attack);
        Decay = Math.Max(1e-4, decay);
        Sustain = Math.Clamp(sustain, 0, 1);
        Release = Math.Max(1e-4, release);
    }

    /// <summary>A struck sound: soft attack, then a fall with time constant decay.</summary>
    public static Envelope Perc(double attack, double decay, double release = 0.01) => new(attack, decay, 0, release);

    /// <summary>Level at t seconds after note-on, for a note held for held seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double At(double t, double held)
    {
        if (t < 0) return 0;
        if (t < held) return Held(t);
        double r = t - held;
        if (r >= Release) return 0;
        return Held(held) * (0.5 + 0.5 * Math.Cos(Math.PI * r / Release));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    double Held(double t)
    {
        if (t < Attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack);
        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }

    /// <summary>How long a note held for held seconds sounds.</summary>
    public double Length(double held) => held + Release;
}

/// <summary>RBJ biquad, transposed direct form II. Coefficients can be reset mid-stream for sweeps.</summary>
public struct Biquad
{
    double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad Make(FilterKind kind, double hz, double q)
    {
        var f = new Biquad();
        f.Set(kind, hz, q);
        return f;
    }

    public void Set(FilterKind kind, double hz, double q)
    {
        hz = Math.Clamp(hz, 5, Synth.Rate * 0.45);
        double w = 2 * Math.PI * hz / Synth.Rate;
        double cw = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(0.05, q));
        double a0 = 1 + alpha;
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass: b1 = 1 - cw; b0 = b2 = b1 / 2; break;
            case FilterKind.HighPass: b1 = -(1 + cw); b0 = b2 = (1 + cw) / 2; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break; // band-pass, 0 dB at the centre
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cw / a0; _a2 = (1 - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}

/// <summary>
/// The synthesis toolkit: oscillators, envelopes, filters, echo and reverb, mixing and levels,
/// all on 44.1 kHz mono float buffers. "Circular" processing treats a buffer as one period of a
/// loop: a first pass warms the filter state, the second writes, so the join has no seam.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Where a circular pass starts warming up: the last seconds of the loop are enough for any
    /// state to forget its zero start, so long loops need not be run through twice.
    /// </summary>
    static int WarmFrom(int length, double seconds) => Math.Max(0, length - Samples(seconds));

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(1e-12, amplitude));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    // ---- pitch -------------------------------------------------------------------------------

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>MIDI number of a note name: "C4" is 60, "F#5", "Bb3".</summary>
    public static int NoteNumber(string name)
    {
        int i = 0;
        int pc = char.ToUpperInvariant(name[i++]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note \"{name}\""),
        };
        if (i < name.Length && name[i] == '#') { pc++; i++; }
        else if (i < name.Length && name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + pc;
    }

    public static double Hz(string note) => Midi(NoteNumber(note));

    /// <summary>Exponential glide from f0 to f1 over seconds, then holding f1.</summary>
    public static Func<double, double> Glide(double f0, double f1, double seconds) =>
        t => t >= seconds ? f1 : f0 * Math.Pow(f1 / f0, t / seconds);

    public static Func<double, double> Constant(double hz) => _ => hz;

    /// <summary>Adds vibrato of depth (a ratio, 0.03 = 3 %) at rate Hz, fading out with time constant fade.</summary>
    public static Func<double, double> Vibrato(this Func<double, double> hz, double rate, double depth, double fade = 1e9) =>
        t => hz(t) * (1 + depth * Math.Exp(-t / fade) * Math.Sin(2 * Math.PI * rate * t));

    // ---- oscillators -------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double PolyBlep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>One sample of a wave at phase 0..1; dt is the phase step (for the band-limited saw).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Osc(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        _ => 2 * phase - 1 - PolyBlep(phase, dt),
    };

    /// <summary>Adds a note: wave at the frequency curve hz(t), shaped by env, held for held seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buf, double start, double held, Envelope env, Wave wave,
        Func<double, double> hz, double gain, double phase = 0)
    {
        int s0 = Samples(start), n = Samples(env.Length(held));
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k >= buf.Length) break;
            double t = (double)i / Rate;
            double dt = hz(t) / Rate;
            if (k >= 0) buf[k] += (float)(gain * env.At(t, held) * Osc(wave, phase, dt));
            phase += dt;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>
    /// Adds a decaying sine partial, amp * e^(-t/tau) * sin(2 pi hz t), with a raised-cosine attack
    /// and, if hold is given, a raised-cosine release after it; otherwise it rings until it has
    /// fallen below -74 dB of full scale. With wrap the buffer is one period of a loop and what
    /// runs past its end goes on from its start. Rotating phasors stand in for a sine call a
    /// sample (four interleaved, each stepping four samples, to keep the processor busy), which
    /// is what keeps the music quick to make.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Partial(float[] buf, int start, double hz, double amp, double tau, double attack = 0.005,
        double hold = double.PositiveInfinity, double release = 0.03, bool wrap = false)
    {
        int len = buf.Length;
        if (hz <= 0 || hz >= Rate * 0.45 || amp <= 0 || len == 0) return;
        if (wrap) start = ((start % len) + len) % len;
        else if (start >= len || start < 0) return;
        double w = 2 * Math.PI * hz / Rate, r = Math.Exp(-1.0 / (tau * Rate));
        long n = (long)(tau * Rate * Math.Log(Math.Max(1.0001, amp / 2e-4))) + 1;
        int nr = Math.Max(1, Samples(release));
        long relAt = double.IsFinite(hold) ? Math.Max(0, Samples(hold)) : long.MaxValue;
        if (relAt != long.MaxValue) n = Math.Min(n, relAt + nr);
        n = Math.Min(n, wrap ? len : len - start);
        int na = Math.Max(1, Samples(attack));

        double r4 = Math.Pow(r, 4), c4 = r4 * Math.Cos(4 * w), s4 = r4 * Math.Sin(4 * w);
        double re0 = amp, im0 = 0;
        double re1 = amp * r * Math.Cos(w), im1 = amp * r * Math.Sin(w);
        double a2 = amp * r * r, re2 = a2 * Math.Cos(2 * w), im2 = a2 * Math.Sin(2 * w);
        double a3 = a2 * r, re3 = a3 * Math.Cos(3 * w), im3 = a3 * Math.Sin(3 * w);
        Span<float> tmp = stackalloc float[1024];
        int pos = start;
        for (long i0 = 0; i0 < n; i0 += tmp.Length)
        {
            int m = (int)Math.Min(tmp.Length, n - i0);
            for (int k = 0; k < m; k += 4)
            {
                tmp[k] = (float)im0; tmp[k + 1] = (float)im1; tmp[k + 2] = (float)im2; tmp[k + 3] = (float)im3;
                double t0 = c4 * re0 - s4 * im0; im0 = s4 * re0 + c4 * im0; re0 = t0;
                double t1 = c4 * re1 - s4 * im1; im1 = s4 * re1 + c4 * im1; re1 = t1;
                double t2 = c4 * re2 - s4 * im2; im2 = s4 * re2 + c4 * im2; re2 = t2;
                double t3 = c4 * re3 - s4 * im3; im3 = s4 * re3 + c4 * im3; re3 = t3;
            }
            if (i0 < na || i0 + m > relAt)
                for (int k = 0; k < m; k++)
                {
                    long i = i0 + k;
                    double g = i < na ? 0.5 - 0.5 * Math.Cos(Math.PI * i / na) : 1;
                    if (i >= relAt) g *= i - relAt >= nr ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * (i - relAt) / nr);
                    tmp[k] = (float)(tmp[k] * g);
                }
            var src = tmp[..m];
            while (src.Length > 0)
            {
                int c = Math.Min(src.Length, len - pos);
                var dst = buf.AsSpan(pos, c);
                for (int k = 0; k < c; k++) dst[k] += src[k];
                src = src[c..];
                pos += c;
                if (pos == len) pos = 0;
            }
        }
    }

    /// <summary>Adds white noise shaped by env.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buf, double start, double held, Envelope env, ref SoundNoise rng, double gain)
    {
        int s0 = Samples(start), n = Samples(env.Length(held));
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
            if (s0 + i >= 0) buf[s0 + i] += (float)(gain * env.At((double)i / Rate, held) * rng.White());
    }

    /// <summary>Multiplies a buffer by a gain curve of time in seconds.</summary>
    public static void Shape(float[] buf, Func<double, double> gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= (float)gain((double)i / Rate);
    }

    // ---- filters -----------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Filter(float[] buf, FilterKind kind, double hz, double q = 0.7071, int stages = 1, bool circular = false)
    {
        for (int st = 0; st < stages; st++)
        {
            var f = Biquad.Make(kind, hz, q);
            if (circular) for (int i = WarmFrom(buf.Length, 0.5); i < buf.Length; i++) f.Process(buf[i]);
            for (int i = 0; i < buf.Length; i++) buf[i] = (float)f.Process(buf[i]);
        }
    }

    public static void LowPass(float[] buf, double hz, double q = 0.7071, int stages = 1, bool circular = false) =>
        Filter(buf, FilterKind.LowPass, hz, q, stages, circular);

    public static void HighPass(float[] buf, double hz, double q = 0.7071, int stages = 1, bool circular = false) =>
        Filter(buf, FilterKind.HighPass, hz, q, stages, circular);

    public static void BandPass(float[] buf, double hz, double q, int stages = 1, bool circular = false) =>
        Filter(buf, FilterKind.BandPass, hz, q, stages, circular);

    /// <summary>A filter whose cutoff follows hz(t); coefficients are refreshed every 32 samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sweep(float[] buf, FilterKind kind, Func<double, double> hz, double q, int stages = 1)
    {
        var fs = new Biquad[stages];
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 31) == 0)
            {
                double f = hz((double)i / Rate);
                for (int st = 0; st < stages; st++) fs[st].Set(kind, f, q);
            }
            double x = buf[i];
            for (int st = 0; st < stages; st++) x = fs[st].Process(x);
            buf[i] = (float)x;
        }
    }

    /// <summary>One-pole low-pass: gentle 6 dB/octave smoothing.</summary>
    public static void Smooth(float[] buf, double hz, bool circular = false)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * hz / Rate), y = 0;
        if (circular) for (int i = WarmFrom(buf.Length, 0.5); i < buf.Length; i++) y += a * (buf[i] - y);
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = (float)y; }
    }

    /// <summary>Removes DC with a one-pole high-pass near 10 Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void DcBlock(float[] buf, bool circular = false)
    {
        double r = Math.Exp(-2 * Math.PI * 10.0 / Rate), x1 = 0, y1 = 0;
        for (int pass = circular ? 0 : 1; pass < 2; pass++)
            for (int i = pass == 0 ? WarmFrom(buf.Length, 1) : 0; i < buf.Length; i++)
            {
                double x = buf[i], y = x - x1 + r * y1;
                x1 = x; y1 = y;
                if (pass == 1) buf[i] = (float)y;
            }
    }

    // ---- space -------------------------------------------------------------------------------

    /// <summary>A feedback echo: delay in seconds, feedback 0..0.9, wet mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] buf, double delay, double feedback, double wet, bool circular = false)
    {
        int d = Math.Max(1, Samples(delay));
        var line = new double[d];
        int p = 0;
        for (int pass = circular ? 0 : 1; pass < 2; pass++)
            for (int i = pass == 0 ? WarmFrom(buf.Length, delay * 12) : 0; i < buf.Length; i++)
            {
                double x = buf[i], e = line[p];
                line[p] = x + feedback * e;
                p = (p + 1) % d;
                if (pass == 1) buf[i] = (float)(x + wet * e);
            }
    }

    static readonly ImmutableArray<int> CombLengths = [1116, 1188, 1277, 1356];
    static readonly ImmutableArray<int> AllpassLengths = [556, 441];

    /// <summary>
    /// A small Schroeder room (four damped combs, two all-passes). A one-shot needs silent room at
    /// its end for the tail; a loop is processed circularly so its tail wraps onto its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Reverb(float[] buf, double wet, double room = 0.78, double damp = 0.35, bool circular = false)
    {
        var combs = new double[CombLengths.Length][];
        var cp = new int[CombLengths.Length];
        var cz = new double[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new double[CombLengths[c]];
        var aps = new double[AllpassLengths.Length][];
        var ap = new int[AllpassLengths.Length];
        for (int a = 0; a < aps.Length; a++) aps[a] = new double[AllpassLengths[a]];
        double g = wet * 0.25;
        for (int pass = circular ? 0 : 1; pass < 2; pass++)
            for (int i = pass == 0 ? WarmFrom(buf.Length, 4) : 0; i < buf.Length; i++)
            {
                double x = buf[i] * 0.5, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    double y = line[cp[c]];
                    cz[c] = y * (1 - damp) + cz[c] * damp;
                    line[cp[c]] = x + cz[c] * room;
                    if (++cp[c] == line.Length) cp[c] = 0;
                    sum += y;
                }
                for (int a = 0; a < aps.Length; a++)
                {
                    var line = aps[a];
                    double b = line[ap[a]];
                    line[ap[a]] = sum + b * 0.5;
                    if (++ap[a] == line.Length) ap[a] = 0;
                    sum = b - sum;
                }
                if (pass == 1) buf[i] = (float)(buf[i] + g * sum);
            }
    }

    // ---- mixing and levels -------------------------------------------------------------------

    /// <summary>Adds src * gain into dst starting at offset samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] dst, float[] src, double gain = 1, int offset = 0)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int k = offset + i;
            if (k >= dst.Length) break;
            if (k >= 0) dst[k] += (float)(src[i] * gain);
        }
    }

    /// <summary>Adds src * gain into a loop buffer from offset, going on from the start past its end.</summary>
    public static void MixWrapped(float[] loop, ReadOnlySpan<float> src, double gain, int offset)
    {
        int len = loop.Length, k = ((offset % len) + len) % len;
        for (int i = 0; i < src.Length; i++)
        {
            loop[k] += (float)(src[i] * gain);
            if (++k == len) k = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Peak(ReadOnlySpan<float> buf)
    {
        double p = 0;
        foreach (var v in buf) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>Scales so the highest peak sits at dbfs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] buf, double dbfs)
    {
        double p = Peak(buf);
        if (p <= 0) return;
        float k = (float)(FromDb(dbfs) / p);
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot starts and stops at silence.</summary>
    public static void Fade(float[] buf, double fadeIn, double fadeOut)
    {
        int a = Math.Min(buf.Length, Samples(fadeIn)), b = Math.Min(buf.Length, Samples(fadeOut));
        for (int i = 0; i < a; i++) buf[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
    }
}
