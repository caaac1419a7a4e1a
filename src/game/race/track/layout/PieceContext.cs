using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// What the placers share while one piece is furnished: its ground, its random stream, where
/// things already stand, and (on the endless track) the things to reset when the piece comes round.
/// </summary>
internal sealed class PieceContext
{
    public int Map, Piece;
    public bool Endless;
    public TerrainProfile Profile;
    public MapTheme Theme;
    /// <summary>Hazards, fuel cans, props.</summary>
    public Transform Root;
    /// <summary>Coins: the coin group in racing, the piece itself on the endless track.</summary>
    public Transform CoinParent;
    public TrackRandom Rng;
    /// <summary>Things stand between these x.</summary>
    public float From, To;
    /// <summary>Finish lines: kept clear.</summary>
    public float[] Calm = Array.Empty<float>();
    /// <summary>Switched off and on again when an endless piece is moved ahead.</summary>
    public readonly List<GameObject> Resettable = new();

    readonly List<(float a, float b)> _taken = new();

    public float Ground(float x) => Profile.HeightAt(x);

    public float Slope(float x) => Profile.SlopeAt(x);

    /// <summary>Whether the ground between x - half and x + half is nowhere steeper than <paramref name="maxSlope"/>.</summary>
    public bool Flat(float x, float half, float maxSlope)
    {
        var (rise, fall) = Profile.SlopeRange(x - half, x + half);
        return rise <= maxSlope && -fall <= maxSlope;
    }

    public bool Free(float a, float b)
    {
        if (a < From || b > To) return false;
        foreach (var c in Calm)
            if (b > c - 16f && a < c + 16f) return false;
        foreach (var (ta, tb) in _taken)
            if (b > ta && a < tb) return false;
        return true;
    }

    public void Take(float a, float b) => _taken.Add((a, b));

    public bool TryTake(float a, float b)
    {
        if (!Free(a, b)) return false;
        Take(a, b);
        return true;
    }

    /// <summary>The highest point of the ground between two x, if it is a real crest (lower on both sides).</summary>
    public bool Crest(float a, float b, out float x)
    {
        x = a;
        float best = float.MinValue;
        for (float t = a; t <= b; t += 1f)
        {
            float h = Ground(t);
            if (h > best) { best = h; x = t; }
        }
        return x > a + 1f && x < b - 1f && best - Ground(x - 8f) > 0.4f && best - Ground(x + 8f) > 0.4f;
    }

    /// <summary>A new object under <paramref name="parent"/> at (x, ground + lift).</summary>
    public GameObject At(Transform parent, string name, float x, float lift)
    {
        var go = GameObject.NewChild(parent, name);
        go.transform.localPosition = new Vector3(x, Ground(x) + lift, 0f);
        return go;
    }
}
