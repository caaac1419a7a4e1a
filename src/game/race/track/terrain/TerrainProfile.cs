namespace Bumbleroad.Race;

/// <summary>
/// A ground line sampled every <see cref="Step"/> units from <see cref="StartX"/>: heights in the
/// track's own space. Read between samples it is straight, exactly as the collider chain is.
/// </summary>
public sealed class TerrainProfile
{
    public readonly float StartX;
    public readonly float Step;
    public readonly float[] Heights;

    public TerrainProfile(float startX, float step, float[] heights)
    {
        StartX = startX;
        Step = step;
        Heights = heights;
    }

    public int Count => Heights.Length;
    public float EndX => StartX + Step * (Heights.Length - 1);
    public float StartHeight => Heights[0];
    public float EndHeight => Heights[^1];

    public float X(int i) => StartX + Step * i;

    /// <summary>Height of the ground at x; beyond either end, the end's height.</summary>
    public float HeightAt(float x)
    {
        float f = (x - StartX) / Step;
        if (f <= 0f) return Heights[0];
        int i = (int)f;
        if (i >= Heights.Length - 1) return Heights[^1];
        float t = f - i;
        return Heights[i] + (Heights[i + 1] - Heights[i]) * t;
    }

    /// <summary>Rise per unit of the segment under x.</summary>
    public float SlopeAt(float x)
    {
        int i = Math.Clamp((int)((x - StartX) / Step), 0, Heights.Length - 2);
        return (Heights[i + 1] - Heights[i]) / Step;
    }

    /// <summary>The steepest rise (positive) and fall (negative) between two x.</summary>
    public (float rise, float fall) SlopeRange(float x0, float x1)
    {
        int a = Math.Clamp((int)((x0 - StartX) / Step), 0, Heights.Length - 2);
        int b = Math.Clamp((int)((x1 - StartX) / Step), 0, Heights.Length - 2);
        float rise = 0f, fall = 0f;
        for (int i = a; i <= b; i++)
        {
            float s = (Heights[i + 1] - Heights[i]) / Step;
            rise = MathF.Max(rise, s);
            fall = MathF.Min(fall, s);
        }
        return (rise, fall);
    }

    /// <summary>Lowest and highest ground between two x.</summary>
    public (float min, float max) HeightRange(float x0, float x1)
    {
        int a = Math.Clamp((int)MathF.Floor((x0 - StartX) / Step), 0, Heights.Length - 1);
        int b = Math.Clamp((int)MathF.Ceiling((x1 - StartX) / Step), 0, Heights.Length - 1);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = a; i <= b; i++)
        {
            lo = MathF.Min(lo, Heights[i]);
            hi = MathF.Max(hi, Heights[i]);
        }
        return (lo, hi);
    }

    /// <summary>The chain points, shifted by <paramref name="offset"/>.</summary>
    public Vector2[] Points(Vector2 offset = default)
    {
        var pts = new Vector2[Heights.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(X(i), Heights[i]) + offset;
        return pts;
    }

    /// <summary>A fingerprint of every height (FNV-1a over the bits).</summary>
    public ulong Hash()
    {
        ulong h = 14695981039346656037UL;
        foreach (var y in Heights)
        {
            uint bits = BitConverter.SingleToUInt32Bits(y);
            for (int k = 0; k < 4; k++)
            {
                h ^= (bits >> (8 * k)) & 0xFF;
                h *= 1099511628211UL;
            }
        }
        return h;
    }
}
