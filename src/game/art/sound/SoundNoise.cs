namespace Bumbleroad.Art;

/// <summary>
/// The kit's own noise source (SplitMix64). Each clip seeds one from its name, so the samples
/// are the same on every run and whichever order the clips are made in; gameplay draws never
/// touch it.
/// </summary>
public struct SoundNoise
{
    ulong _state;

    public SoundNoise(ulong seed) { _state = seed; }

    /// <summary>A seed from a clip name (FNV-1a), stable across runs and platforms.</summary>
    public static SoundNoise For(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return new SoundNoise(h);
    }

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double White() => Unit() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * Unit();

    public int Next(int maxExclusive) => (int)(Unit() * maxExclusive);
}
