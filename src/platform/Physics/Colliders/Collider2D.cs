using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Bumbleroad.Platform;

/// <summary>
/// A 2D collider: physics shape, trigger and tap target. It belongs to the nearest enabled
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is static and follows its
/// transform when game code moves it. Shape fields may be changed at any time; the physics shape is
/// rebuilt before the next step or query.
/// </summary>
public abstract class Collider2D : ColliderBase
{
    [SerializeField] Vector2 _offset;
    [SerializeField] PhysicsMaterial2D _sharedMaterial;
    [SerializeField] bool _shapeGiven;   // set by scene data or code: no fitting to the sprite

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 offset { get => _offset; set { _shapeGiven = true; if (_offset != value) { _offset = value; ShapeChanged(); } } }

    /// <summary>A box or circle added without a size, to an object showing a sprite, takes the
    /// sprite's rectangle (as a collider added to a picture in play is expected to).</summary>
    protected override void Awake()
    {
        if (_shapeGiven) return;
        _shapeGiven = true;
        var sprite = GetComponent<SpriteRenderer>()?.sprite;
        if (sprite is null) return;
        var size = sprite.size;
        if (!(size.X > 0f) || !(size.Y > 0f)) return;
        var center = new Vector2((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y);
        if (FitTo(center, size)) _offset = center;
    }

    /// <summary>Takes the sprite's local rectangle as its shape; false when the kind has no such fit.</summary>
    internal virtual bool FitTo(Vector2 center, Vector2 size) => false;

    /// <summary>The shape's own fields were given.</summary>
    protected void ShapeGiven() => _shapeGiven = true;

    /// <summary>This collider's surface; when none, the body's material, else friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D sharedMaterial { get => _sharedMaterial; set { if (!ReferenceEquals(_sharedMaterial, value)) { _sharedMaterial = value; ShapeChanged(); } } }

    // ---- state kept by the physics system ----
    internal PhysicsSystem system;
    internal int physicsId;
    internal bool live, touched;
    internal ABody owner;               // the body its fixtures are on
    internal Rigidbody2D ownerRb;       // null when static
    internal Rigidbody2D eventRb;       // the body it last belonged to (exit callbacks after a teardown)
    internal ABody staticBody;          // its own body while it has no rigid body
    internal Transform ownerTransform;
    internal readonly List<AFixture> fixtures = new(1);
    internal Vector3 builtScale;
    internal Matrix3x2 builtRelative;
    internal PhysicsMaterial2D builtMaterial;
    internal int builtMaterialVersion;
    internal Vector2 syncPosition;      // own static body: the transform pose last matched
    internal float syncRotation;
    internal int queryStamp;
    internal bool warnedDegenerate;
    internal bool shapeDirty = true;    // fields changed since the fixtures were made
    internal bool builtTrigger;         // isTrigger when the fixtures were made
    internal HashSet<Collider2D> ignored; // colliders it never meets (Physics2D.IgnoreCollision)

    protected override void OnEnable()
    {
        base.OnEnable();
        PhysicsSystem.Get().AddCollider(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CurrentSystem?.RemoveCollider(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CurrentSystem?.RemoveCollider(this);
    }

    internal override void Removed()
    {
        CurrentSystem?.Forget(this);
        ForgetIgnored();
    }

    // A destroyed collider leaves the sets of the colliders that outlive it (one kept across scenes).
    void ForgetIgnored()
    {
        var set = ignored;
        if (set is null) return;
        ignored = null;
        foreach (var other in set) other.ignored?.Remove(this);
    }

    PhysicsSystem CurrentSystem => system is not null && ReferenceEquals(system, PhysicsSystem.Current) ? system : null;

    internal override void ShapeChanged()
    {
        shapeDirty = true;
        if (live) CurrentSystem?.Touch(this);
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D attachedRigidbody => PhysicsSystem.ResolveOwner(this);

    /// <summary>How many physics shapes the collider was built from (a concave polygon has several).</summary>
    public int shapeCount
    {
        get
        {
            CurrentSystem?.FlushForQuery();
            return fixtures.Count;
        }
    }

    /// <summary>World-space box around the physics shape; empty at the object when it has none.</summary>
    public Bounds bounds
    {
        get
        {
            CurrentSystem?.FlushForQuery();
            if (fixtures.Count == 0 || owner is null)
            {
                var p = transform.position;
                return new Bounds(p, Vector3.Zero);
            }
            owner.GetTransform(out var xf);
            float z = transform.position.Z;
            bool any = false;
            Vector2 lo = default, hi = default;
            foreach (var f in fixtures)
            {
                for (int i = 0, n = f.Shape.ChildCount; i < n; i++)
                {
                    f.Shape.ComputeAABB(out var box, ref xf, i);
                    var a = new Vector2(box.LowerBound.X, box.LowerBound.Y);
                    var b = new Vector2(box.UpperBound.X, box.UpperBound.Y);
                    if (!any) { lo = a; hi = b; any = true; }
                    else { lo = Vector2.Min(lo, a); hi = Vector2.Max(hi, b); }
                }
            }
            var bounds = new Bounds();
            bounds.SetMinMax(new Vector3(lo, z), new Vector3(hi, z));
            return bounds;
        }
    }

    /// <summary>Whether this collider touched <paramref name="other"/> at the last physics step.</summary>
    public bool IsTouching(Collider2D other) => CurrentSystem?.Contacts.IsTouching(this, other) ?? false;

    /// <summary>Whether this collider touched any collider on the given layers at the last physics step.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => CurrentSystem?.Contacts.IsTouchingLayers(this, layerMask) ?? false;

    /// <summary>The physics shapes in the owner body's frame: <paramref name="toBody"/> maps the
    /// object's local space into it, <paramref name="scale"/> is the object's world scale.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, Vector3 scale, float density, List<Shape> into);
}
