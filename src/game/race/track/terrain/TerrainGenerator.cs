namespace Bumbleroad.Race;

/// <summary>What a stretch of ground should be like.</summary>
public sealed class TerrainSettings
{
    public int Seed;
    /// <summary>First and last sample.</summary>
    public float StartX = -30f, EndX = 300f;
    /// <summary>Flat ground up to here (where the cars line up).</summary>
    public float FlatUntil = 25f;
    /// <summary>The hills have faded out by here; flat beyond (the run-out).</summary>
    public float HillsEnd = 250f;
    /// <summary>Difficulty 0..1 at the start and at the end of the hills.</summary>
    public float Difficulty0, Difficulty1 = 0.3f;
    /// <summary>Places kept gentle (finish lines).</summary>
    public float[] CalmAt = Array.Empty<float>();
    /// <summary>End at the height it started at (endless pieces join end to start).</summary>
    public bool EndAtStartHeight;
}

/// <summary>
/// Rolling hills from a seed: a few sines of different lengths whose size grows with the
/// difficulty, then every slope capped so any car can climb from a standstill, and every crest
/// rounded so a fast car is not flung over onto its roof. The same settings always give the
/// same heights: the generator draws only from its own <see cref="TrackRandom"/>.
/// </summary>
public static class TerrainGenerator
{
    public const float Step = 1f;

    /// <summary>Steepest rise or fall at difficulty 0 and 1 (rise per unit).</summary>
    public const float EasySlope = 0.30f, HardSlope = 0.42f;

    /// <summary>Most change of slope per unit over a crest (1 / radius) at difficulty 0 and 1.</summary>
    public const float EasyCrest = 0.026f, HardCrest = 0.036f;

    /// <summary>Most change of slope per unit in a dip.</summary>
    public const float Dip = 0.03f;

    const float FadeIn = 60f, FadeOut = 45f, CalmHalfWidth = 22f, CalmLevel = 6f;

    public static float SlopeCap(float difficulty) => EasySlope + (HardSlope - EasySlope) * Math.Clamp(difficulty, 0f, 1f);
    public static float CrestCap(float difficulty) => EasyCrest + (HardCrest - EasyCrest) * Math.Clamp(difficulty, 0f, 1f);

    readonly struct Wave
    {
        public readonly float k, phase, ampEasy, ampHard;
        public readonly bool modulated;

        public Wave(ref TrackRandom r, float minLength, float maxLength, float ampEasy, float ampHard, bool modulated)
        {
            k = MathF.Tau / r.Range(minLength, maxLength);
            phase = r.Range(0f, MathF.Tau);
            this.ampEasy = ampEasy;
            this.ampHard = ampHard;
            this.modulated = modulated;
        }
    }

    public static TerrainProfile Generate(TerrainSettings s)
    {
        var r = new TrackRandom(s.Seed);
        var waves = new[]
        {
            new Wave(ref r, 150f, 230f, 2.0f, 8.0f, false),   // long rolling hills
            new Wave(ref r, 55f, 85f, 1.0f, 4.0f, true),      // hills
            new Wave(ref r, 24f, 36f, 0.25f, 1.4f, true),     // humps
            new Wave(ref r, 10f, 15f, 0.05f, 0.32f, true),    // bumps
        };
        float modK = MathF.Tau / r.Range(300f, 500f), modPhase = r.Range(0f, MathF.Tau);

        int n = Math.Max(2, (int)MathF.Round((s.EndX - s.StartX) / Step) + 1);
        var raw = new float[n];
        var diff = new float[n];
        for (int i = 0; i < n; i++)
        {
            float x = s.StartX + i * Step;
            float d = DifficultyAt(s, x);
            diff[i] = d;
            float env = Envelope(s, x);
            if (env <= 0f) continue;
            float busy = 0.7f + 0.3f * MathF.Sin(x * modK + modPhase);
            float y = 0f;
            foreach (var w in waves)
            {
                float a = w.ampEasy + (w.ampHard - w.ampEasy) * d;
                if (w.modulated) a *= busy;
                y += a * MathF.Sin(x * w.k + w.phase);
            }
            raw[i] = env * y;
        }

        // Slopes, capped, then crests rounded and dips eased. The line-up, the run-out and the
        // finish lines are held level, and the limits bend the hills into them.
        var slope = new float[n - 1];
        var level = new bool[n - 1];
        for (int i = 0; i < n - 1; i++)
        {
            float x = s.StartX + i * Step;
            level[i] = Level(s, x);
            float cap = SlopeCap(diff[i]) * Step;
            slope[i] = level[i] ? 0f : Math.Clamp(raw[i + 1] - raw[i], -cap, cap);
        }
        for (int pass = 0; pass < 6; pass++)
        {
            for (int i = 1; i < slope.Length; i++)
                if (!level[i]) slope[i] = LimitAfter(slope[i - 1], slope[i], diff[i]);
            for (int i = slope.Length - 2; i >= 0; i--)
                if (!level[i]) slope[i] = LimitBefore(slope[i], slope[i + 1], diff[i]);
        }

        var h = new float[n];
        for (int i = 1; i < n; i++) h[i] = h[i - 1] + slope[i - 1];

        if (s.EndAtStartHeight)
        {
            // Spread the height left over at the end across the hills, as a gentle tilt.
            float drift = h[^1] - h[0];
            float a = s.FlatUntil, b = s.HillsEnd;
            for (int i = 0; i < n; i++)
            {
                float x = s.StartX + i * Step;
                float t = Math.Clamp((x - a) / MathF.Max(1f, b - a), 0f, 1f);
                h[i] -= drift * t * t * (3f - 2f * t);
            }
        }
        return new TerrainProfile(s.StartX, Step, h);
    }

    // The next slope after one of `prev`: a crest may turn down only by the crest cap, a dip up by the dip cap.
    static float LimitAfter(float prev, float next, float d)
        => Math.Clamp(next, prev - CrestCap(d) * Step * Step, prev + Dip * Step * Step);

    static float LimitBefore(float prev, float next, float d)
        => Math.Clamp(prev, next - Dip * Step * Step, next + CrestCap(d) * Step * Step);

    /// <summary>Whether the segment from x is held level: the line-up, the run-out, finish lines.</summary>
    static bool Level(TerrainSettings s, float x)
    {
        if (x < s.FlatUntil + 3f || x >= s.HillsEnd - 3f) return true;
        foreach (var c in s.CalmAt)
            if (x >= c - CalmLevel && x < c + CalmLevel) return true;
        return false;
    }

    public static float DifficultyAt(TerrainSettings s, float x)
    {
        float t = Math.Clamp((x - s.FlatUntil) / MathF.Max(1f, s.HillsEnd - s.FlatUntil), 0f, 1f);
        return s.Difficulty0 + (s.Difficulty1 - s.Difficulty0) * t;
    }

    /// <summary>0 on the flat start, the run-out and at calm places; 1 among the hills.</summary>
    public static float Envelope(TerrainSettings s, float x)
    {
        if (x <= s.FlatUntil + 3f || x >= s.HillsEnd - 3f) return 0f;
        float e = SmoothStep((x - s.FlatUntil) / FadeIn) * SmoothStep((s.HillsEnd - x) / FadeOut);
        foreach (var c in s.CalmAt)
        {
            float d = MathF.Abs(x - c);
            if (d < CalmHalfWidth * 2f) e *= SmoothStep(MathF.Max(0f, d - CalmHalfWidth * 0.5f) / CalmHalfWidth);
        }
        return e;
    }

    static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
