namespace Bumbleroad.Race;

/// <summary>
/// The track's own small generator (SplitMix32), so a map's hills depend on its seed alone and
/// not on whatever else drew numbers from the game's generator before the track was built.
/// </summary>
public struct TrackRandom
{
    uint _state;

    public TrackRandom(int seed) => _state = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    /// <summary>A seed mixed from several numbers (map, piece, purpose).</summary>
    public static int Mix(int a, int b, int c = 0)
    {
        uint h = 2166136261u;
        h = (h ^ (uint)a) * 16777619u;
        h = (h ^ (uint)b) * 16777619u;
        h = (h ^ (uint)c) * 16777619u;
        return (int)h;
    }

    public uint NextUInt()
    {
        uint z = _state += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>min (inclusive) to max (exclusive).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    public bool Chance(float p) => Value() < p;
}
