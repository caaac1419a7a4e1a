using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>Wide scenery strips that tile left to right.</summary>
internal static class Strip
{
    public const int W = 2048, H = 512;

    /// <summary>Paints the content three times, a strip width apart, so whatever crosses an edge comes back on the other.</summary>
    public static void Wrap(SKCanvas c, float width, Action<SKCanvas> draw)
    {
        foreach (var dx in new[] { -width, 0f, width })
        {
            c.Save();
            c.Translate(dx, 0);
            draw(c);
            c.Restore();
        }
    }

    /// <summary>
    /// A ridge line from sines with whole numbers of cycles across the width (so it tiles), filled
    /// down past the bottom edge.
    /// </summary>
    public static SKPath Ridge(float width, float height, float baseY, float amp, int seed, params int[] cycles)
    {
        var rng = new Random(seed);
        var phases = cycles.Select(_ => (float)(rng.NextDouble() * MathF.PI * 2)).ToArray();
        var weights = cycles.Select((_, i) => 1f / (i + 1)).ToArray();
        float wsum = weights.Sum();
        var p = new SKPath();
        p.MoveTo(-40, height + 40);
        for (float x = -40; x <= width + 40; x += 6)
        {
            float y = 0;
            for (int i = 0; i < cycles.Length; i++) y += weights[i] * MathF.Sin(x / width * MathF.PI * 2 * cycles[i] + phases[i]);
            p.LineTo(x, baseY - amp * y / wsum);
        }
        p.LineTo(width + 40, height + 40);
        p.Close();
        return p;
    }

    /// <summary>Evenly spaced slots across the width, each with its own seeded jitter.</summary>
    public static IEnumerable<(float x, Random rng, int i)> Slots(float width, int count, int seed, float jitter = 0.25f)
    {
        float slot = width / count;
        for (int i = 0; i < count; i++)
        {
            var rng = new Random(seed * 7919 + i);
            float x = slot * (i + 0.5f) + (float)(rng.NextDouble() * 2 - 1) * jitter * slot;
            yield return (x, rng, i);
        }
    }

    public static float Range(this Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);
    public static T Pick<T>(this Random r, params T[] items) => items[r.Next(items.Length)];
}
