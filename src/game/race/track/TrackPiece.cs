namespace Bumbleroad.Race;

/// <summary>
/// One built track piece: its root (ground, hazards, fuel cans, props), its coin group (a separate
/// object, switched on and off with the piece by the level set-up), and where it starts and ends.
/// </summary>
public sealed class TrackPiece
{
    public GameObject Root;
    /// <summary>The piece's coins; not a child of <see cref="Root"/>.</summary>
    public GameObject CoinGroup;
    /// <summary>World x of the piece's end (the end wall).</summary>
    public float Length;
    /// <summary>World x where the ground starts, behind the cars' line-up.</summary>
    public float StartX;
    public int Map, Piece;
    public TerrainProfile Profile;
    /// <summary>An empty marker on the ground at the finish of the piece's first level; move it with <see cref="PlaceOnGround"/>.</summary>
    public Transform FinishPoint;
    /// <summary>The two target distances this piece carries (its levels 2·piece + 1 and 2·piece + 2).</summary>
    public int[] Finishes = Array.Empty<int>();

    /// <summary>World height of the ground at world x.</summary>
    public float GroundY(float x)
    {
        var p = Root ? Root.transform.position : Vector3.Zero;
        return p.Y + Profile.HeightAt(x - p.X);
    }

    /// <summary>Puts a transform on the ground at world x.</summary>
    public void PlaceOnGround(Transform t, float x)
    {
        if (t) t.position = new Vector3(x, GroundY(x), t.position.Z);
    }
}
