namespace Bumbleroad.Art;

/// <summary>
/// Measurements for checking the kit without ears: levels, DC, pitch, loop joins, attacks, and
/// sonogram pictures.
/// </summary>
public static class SoundAnalysis
{
    public static double PeakDb(float[] s) => Synth.Db(Synth.Peak(s));

    public static double RmsDb(float[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += (double)v * v;
        return Synth.Db(Math.Sqrt(sum / Math.Max(1, s.Length)));
    }

    public static double Mean(float[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += v;
        return sum / Math.Max(1, s.Length);
    }

    public static bool HasNaN(float[] s) => s.Any(v => !float.IsFinite(v));

    /// <summary>
    /// How the loop's wrap (last sample to first) compares with the sound around it: the jump and
    /// the change of slope at the join, each divided by the largest of its kind within window
    /// samples either side. About 1 or less means the join looks like any other moment.
    /// </summary>
    public static (double step, double bend) LoopJoin(float[] s, int window = 64)
    {
        int n = s.Length;
        float At(int i) => s[((i % n) + n) % n];
        double maxStep = 0, maxBend = 0;
        for (int i = -window; i <= window; i++)
        {
            if (i == 0) continue; // the step from n-1 to 0 is the join itself
            maxStep = Math.Max(maxStep, Math.Abs(At(i) - At(i - 1)));
            if (i != 1) maxBend = Math.Max(maxBend, Math.Abs(At(i) - 2 * At(i - 1) + At(i - 2)));
        }
        double step = Math.Abs(At(0) - At(-1));
        double bend = Math.Max(Math.Abs(At(0) - 2 * At(-1) + At(-2)), Math.Abs(At(1) - 2 * At(0) + At(-1)));
        return (step / Math.Max(1e-12, maxStep), bend / Math.Max(1e-12, maxBend));
    }

    /// <summary>How much of the energy lies above hz, in dB relative to all of it (steep high-pass).</summary>
    public static double EnergyAboveDb(float[] s, double hz)
    {
        var hp = (float[])s.Clone();
        Synth.HighPass(hp, hz, 0.7071, 4);
        return RmsDb(hp) - RmsDb(s);
    }

    /// <summary>Seconds until the 5 ms moving RMS envelope first reaches fraction of its highest value.</summary>
    public static double AttackSeconds(float[] s, double fraction = 0.9)
    {
        var env = Envelope(s, Synth.Samples(0.005));
        double top = env.Max() * fraction;
        for (int i = 0; i < env.Length; i++) if (env[i] >= top) return (double)i / Synth.Rate;
        return 0;
    }

    static double[] Envelope(float[] s, int win)
    {
        var e = new double[s.Length];
        double acc = 0;
        for (int i = 0; i < s.Length; i++)
        {
            acc += (double)s[i] * s[i];
            if (i >= win) acc -= (double)s[i - win] * s[i - win];
            e[i] = Math.Sqrt(Math.Max(0, acc) / win);
        }
        return e;
    }

    /// <summary>
    /// The strongest frequency in s[start..start+len) between lo and hi Hz: a Hann-windowed DFT
    /// scanned at quarter-bin steps, then refined by a golden-section search around the best.
    /// </summary>
    public static double DominantHz(float[] s, int start, int len, double lo = 50, double hi = 8000)
    {
        len = Math.Min(len, s.Length - start);
        var x = new double[len];
        for (int i = 0; i < len; i++) x[i] = s[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (len - 1)));
        double step = Synth.Rate / (double)len / 4, best = lo, bestMag = -1;
        for (double f = lo; f <= hi; f += step)
        {
            double m = Magnitude(x, f);
            if (m > bestMag) { bestMag = m; best = f; }
        }
        double a = best - step, b = best + step;
        const double g = 0.6180339887;
        for (int it = 0; it < 40; it++)
        {
            double c = b - g * (b - a), d = a + g * (b - a);
            if (Magnitude(x, c) > Magnitude(x, d)) b = d; else a = c;
        }
        return (a + b) / 2;
    }

    /// <summary>Goertzel magnitude at one frequency.</summary>
    static double Magnitude(double[] x, double hz)
    {
        double w = 2 * Math.PI * hz / Synth.Rate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (var v in x) { double s0 = v + k * s1 - s2; s2 = s1; s1 = s0; }
        return Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - k * s1 * s2));
    }

    /// <summary>(time, Hz) for each frame of frameSeconds whose RMS is above minFraction of the loudest frame.</summary>
    public static List<(double t, double hz)> PitchTrack(float[] s, double frameSeconds = 0.01, double minFraction = 0.2, double lo = 50, double hi = 8000)
    {
        int f = Synth.Samples(frameSeconds);
        int frames = s.Length / f;
        var rms = new double[frames];
        for (int k = 0; k < frames; k++)
        {
            double sum = 0;
            for (int i = 0; i < f; i++) sum += (double)s[k * f + i] * s[k * f + i];
            rms[k] = Math.Sqrt(sum / f);
        }
        double top = rms.Length == 0 ? 0 : rms.Max();
        var track = new List<(double, double)>();
        for (int k = 0; k < frames; k++)
            if (rms[k] >= top * minFraction) track.Add(((double)k * f / Synth.Rate, DominantHz(s, k * f, f, lo, hi)));
        return track;
    }

    // ---- pictures ----------------------------------------------------------------------------

    /// <summary>
    /// Writes a sonogram PNG: time left to right, 0..maxHz bottom to top, 80 dB of range from
    /// dark blue to yellow; a loop is drawn twice side by side so its join can be seen.
    /// </summary>
    public static void WriteSonogram(float[] s, string path, double maxHz = 8000, int height = 256, bool twice = false)
    {
        if (twice) s = s.Concat(s).ToArray();
        const int fft = 1024;
        int hop = Math.Max(64, s.Length / 1200);
        int width = Math.Max(1, (s.Length - fft) / hop + 1);
        var rgb = new byte[width * height * 3];
        var re = new double[fft];
        var im = new double[fft];
        var cols = new double[width][];
        double top = 1e-12;
        for (int x = 0; x < width; x++)
        {
            for (int i = 0; i < fft; i++)
            {
                int k = x * hop + i;
                re[i] = (k < s.Length ? s[k] : 0) * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (fft - 1)));
                im[i] = 0;
            }
            Fft(re, im);
            var col = cols[x] = new double[fft / 2];
            for (int i = 0; i < fft / 2; i++) { col[i] = Math.Sqrt(re[i] * re[i] + im[i] * im[i]); top = Math.Max(top, col[i]); }
        }
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                double hz = maxHz * (height - 1 - y) / (height - 1);
                double bin = hz / Synth.Rate * fft;
                int b0 = Math.Min(fft / 2 - 2, (int)bin);
                double fr = bin - b0, m = cols[x][b0] * (1 - fr) + cols[x][b0 + 1] * fr;
                double u = Math.Clamp((Synth.Db(m / top) + 80) / 80, 0, 1);
                int p = (y * width + x) * 3;
                rgb[p] = (byte)(255 * Math.Clamp(u * 1.6 - 0.5, 0, 1));
                rgb[p + 1] = (byte)(255 * Math.Clamp(u * 1.3 - 0.25, 0, 1) * u);
                rgb[p + 2] = (byte)(255 * Math.Clamp(0.3 + u * 0.9 - u * u * 1.1, 0, 1));
            }
        WritePng(path, width, height, rgb);
    }

    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len, wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double ncr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr; cr = ncr;
                }
            }
        }
    }

    /// <summary>Writes 8-bit RGB rows (top row first) as a PNG through SkiaSharp's encoder.</summary>
    public static void WritePng(string path, int width, int height, byte[] rgb)
    {
        using var bitmap = new SkiaSharp.SKBitmap(width, height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Opaque);
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < width * height; i++, j += 3)
        {
            rgba[i * 4] = rgb[j];
            rgba[i * 4 + 1] = rgb[j + 1];
            rgba[i * 4 + 2] = rgb[j + 2];
            rgba[i * 4 + 3] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
