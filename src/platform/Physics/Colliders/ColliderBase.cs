namespace Bumbleroad.Platform;

/// <summary>A collider of either kind; what a tap can land on.</summary>
public abstract class ColliderBase : Behaviour
{
    static readonly RunLocal<PhysicsRun> S = new();
    internal static List<ColliderBase> Live => S.Value.Live;
    internal long enableOrder;

    [SerializeField] bool _isTrigger;

    /// <summary>A trigger reports overlaps (OnTrigger hooks) and is never pushed or pushes.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    protected override void OnEnable()
    {
        enableOrder = ++S.Value.enableCounter;
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);
    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Whether the world point lies inside the collider's shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>A field the physics shape depends on changed.</summary>
    internal virtual void ShapeChanged() { }

    /// <summary>The point in the collider's local space (offset removed).</summary>
    protected Vector2 ToLocal(Vector2 world, Vector2 offset)
    {
        var l = transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(l.X, l.Y) - offset;
    }
}

internal static class Geometry
{
    public static bool InsidePolygon(Vector2 p, Vector2[] poly)
    {
        if (poly is null || poly.Length < 3) return false;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }
}
