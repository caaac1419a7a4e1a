namespace Bumbleroad.Platform;

/// <summary>
/// The one random generator of the game. Every draw goes through it so a run started with
/// <c>--seed N</c> repeats exactly.
/// </summary>
public static class Rng
{
    /// <summary>A run's generator; a new run draws unseeded until it is seeded.</summary>
    sealed class State
    {
        internal Random random = new();
        internal int? seedUsed;
    }

    static readonly RunLocal<State> S = new();
    static Random _random => S.Value.random;
    public static int? SeedUsed => S.Value.seedUsed;

    public static void Seed(int seed) { var r = S.Value; r.random = new Random(seed); r.seedUsed = seed; }
    public static void Reseed() { var r = S.Value; r.random = new Random(); r.seedUsed = null; }

    /// <summary>Whole number in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>Float in [min, max] (both ends possible).</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Float in [0, 1].</summary>
    public static float value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public static bool Chance(float p) => _random.NextDouble() < p;

    public static Vector2 insideUnitCircle
    {
        get
        {
            double a = _random.NextDouble() * Math.PI * 2, r = Math.Sqrt(_random.NextDouble());
            return new Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }

    /// <summary>For i from 0 to n-1 swap element i with one drawn from positions i..n-1.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
