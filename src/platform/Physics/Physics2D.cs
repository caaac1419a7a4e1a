using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Bumbleroad.Platform;

/// <summary>
/// World settings and queries of the 2D physics. Point overlaps test every enabled 2D collider
/// geometrically (they work before any physics step, for static colliders and tap targets alike);
/// rays, circles and boxes ask the physics world. Queries ignore colliders that are disabled or
/// inactive. A ray that starts inside a collider does not report it unless
/// <see cref="queriesStartInColliders"/> is on, so a probe from a car's centre finds the ground,
/// not the car; a ray with a zero direction reports the collider at its origin.
/// </summary>
public static partial class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    // Rays "without end" stop here: beyond it float fractions lose centimetres.
    const float LongestRay = 100_000f;

    static readonly RunLocal<PhysicsRun> S = new();
    static int[] CollisionMasks => S.Value.CollisionMasks;
    static RayQuery Ray => S.Value.Ray;
    static OverlapQuery Overlap => S.Value.Overlap;

    /// <summary>Metres per second squared; (0, -9.81) unless the game sets it.</summary>
    public static Vector2 gravity { get => S.Value.gravity; set => S.Value.gravity = value; }

    /// <summary>Whether rays and overlaps report trigger colliders (on by default).</summary>
    public static bool queriesHitTriggers { get => S.Value.queriesHitTriggers; set => S.Value.queriesHitTriggers = value; }

    /// <summary>Whether a ray reports a collider that contains its origin (off by default).</summary>
    public static bool queriesStartInColliders { get => S.Value.queriesStartInColliders; set => S.Value.queriesStartInColliders = value; }

    /// <summary>Sweeps fast bodies against static and kinematic ones, so a fast wheel cannot
    /// pass through a thin ground chain (on by default; our own sweep, which allocates nothing).</summary>
    public static bool continuousPhysics { get => S.Value.continuousPhysics; set => S.Value.continuousPhysics = value; }

    /// <summary>
    /// The allocation-free contact path for the scene being built (off at every scene change):
    /// our own continuous sweep in place of Aether's time-of-impact pass, and triggers as solid
    /// fixtures whose contacts are switched off before each solve. The race turns it on; the
    /// other scenes keep Aether's way, which their stacked bodies were tuned under.
    /// </summary>
    public static bool sweptContacts { get => S.Value.sweptContacts; set => S.Value.sweptContacts = value; }

    /// <summary>Solver passes per step; 8 and 3 keep a car's joints and contacts firm.</summary>
    public static int velocityIterations { get => S.Value.velocityIterations; set => S.Value.velocityIterations = value; }
    public static int positionIterations { get => S.Value.positionIterations; set => S.Value.positionIterations = value; }

    // ---- collision rules ----

    /// <summary>Stops (or restores) collisions and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) { Log.Error($"IgnoreLayerCollision: layers {layer1}, {layer2} must be 0..31"); return; }
        if (ignore) { CollisionMasks[layer1] &= ~(1 << layer2); CollisionMasks[layer2] &= ~(1 << layer1); }
        else { CollisionMasks[layer1] |= 1 << layer2; CollisionMasks[layer2] |= 1 << layer1; }
        PhysicsSystem.Current?.Refilter();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 <= 31 && (uint)layer2 <= 31 && (CollisionMasks[layer1] & (1 << layer2)) == 0;

    public static int GetLayerCollisionMask(int layer) => (uint)layer <= 31 ? CollisionMasks[layer] : 0;

    public static void SetLayerCollisionMask(int layer, int mask)
    {
        if ((uint)layer > 31) return;
        for (int other = 0; other < 32; other++) IgnoreLayerBits(layer, other, (mask & (1 << other)) == 0);
        PhysicsSystem.Current?.Refilter();
    }

    static void IgnoreLayerBits(int a, int b, bool ignore)
    {
        if (ignore) { CollisionMasks[a] &= ~(1 << b); CollisionMasks[b] &= ~(1 << a); }
        else { CollisionMasks[a] |= 1 << b; CollisionMasks[b] |= 1 << a; }
    }

    /// <summary>
    /// Stops (or restores) collisions and trigger reports between two colliders. The pair is kept
    /// on the two colliders themselves, so it goes with them when either is destroyed (a scene
    /// load destroys both) and no list outlives the scene.
    /// </summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        if (collider1 is null || collider2 is null) return;
        if (ignore)
        {
            if (collider1.destroyed || collider2.destroyed) return;
            (collider1.ignored ??= new()).Add(collider2);
            (collider2.ignored ??= new()).Add(collider1);
        }
        else
        {
            collider1.ignored?.Remove(collider2);
            collider2.ignored?.Remove(collider1);
        }
        var sys = PhysicsSystem.Current;
        if (sys is null) return;
        sys.Refilter(collider1);
        sys.Refilter(collider2);
    }

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2)
        => collider1 is not null && collider2 is not null && collider1.ignored is { } set && set.Contains(collider2);

    internal static bool ShouldCollide(Collider2D a, Collider2D b)
    {
        int la = a.gameObject.layer & 31, lb = b.gameObject.layer & 31;
        if ((CollisionMasks[la] & (1 << lb)) == 0) return false;
        return a.ignored is not { Count: > 0 } set || !set.Contains(b);
    }

    // ---- point overlaps (geometric, over every enabled 2D collider) ----

    /// <summary>The 2D collider at the point, on any layer: the nearest to the camera, then the latest enabled.</summary>
    public static Collider2D OverlapPoint(Vector2 point) => OverlapPoint(point, AllLayers);

    /// <summary>The 2D collider at the point on the given layers: the nearest to the camera, then the latest enabled.</summary>
    public static Collider2D OverlapPoint(Vector2 point, int layerMask, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Collider2D best = null;
        foreach (var c in ColliderBase.Live)
            if (c is Collider2D c2 && Usable(c2, layerMask, minDepth, maxDepth) && c.OverlapPoint(point) && Better(c, best)) best = c2;
        return best;
    }

    /// <summary>Every 2D collider at the point.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point) => OverlapPointAll(point, AllLayers);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var list = new List<Collider2D>();
        foreach (var c in ColliderBase.Live)
            if (c is Collider2D c2 && Usable(c2, layerMask, minDepth, maxDepth) && c.OverlapPoint(point)) list.Add(c2);
        return list.ToArray();
    }

    /// <summary>The collider of either kind a tap at the point lands on (triggers included).</summary>
    public static ColliderBase PickTapTarget(Vector2 point)
    {
        ColliderBase best = null;
        foreach (var c in ColliderBase.Live)
            if (!c.destroyed && c.isActiveAndEnabled && c.OverlapPoint(point) && Better(c, best)) best = c;
        return best;
    }

    static bool Usable(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if (c.destroyed || !c.isActiveAndEnabled) return false;
        if (c.isTrigger && !queriesHitTriggers) return false;
        if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (minDepth > float.NegativeInfinity || maxDepth < float.PositiveInfinity)
        {
            float z = c.transform.position.Z;
            if (z < minDepth || z > maxDepth) return false;
        }
        return true;
    }

    static bool Better(ColliderBase c, ColliderBase best)
    {
        if (best is null) return true;
        float zc = c.transform.position.Z, zb = best.transform.position.Z;
        if (zc != zb) return zc < zb;
        return c.enableOrder > best.enableOrder;
    }

    // ---- rays ----

    /// <summary>The first collider along the ray (direction need not be unit length).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Ray.Begin(layerMask, minDepth, maxDepth, all: false);
        Cast(origin, direction, distance);
        return Ray.best;
    }

    /// <summary>Every collider along the ray, nearest first, one hit each.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Ray.Begin(layerMask, minDepth, maxDepth, all: true);
        Cast(origin, direction, distance);
        Ray.hits.Sort(static (x, y) => x.fraction.CompareTo(y.fraction));
        return Ray.hits.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/> into a caller's array; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        if (results is null || results.Length == 0) return 0;
        Ray.Begin(layerMask, minDepth, maxDepth, all: true);
        Cast(origin, direction, distance);
        Ray.hits.Sort(static (x, y) => x.fraction.CompareTo(y.fraction));
        int n = Math.Min(results.Length, Ray.hits.Count);
        for (int i = 0; i < n; i++) results[i] = Ray.hits[i];
        return n;
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var d = end - start;
        return Raycast(start, d, d.Length(), layerMask, minDepth, maxDepth);
    }

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var d = end - start;
        return RaycastAll(start, d, d.Length(), layerMask, minDepth, maxDepth);
    }

    static void Cast(Vector2 origin, Vector2 direction, float distance)
    {
        if (float.IsNaN(distance) || distance < 0f) return;
        float dirLength = direction.Length();
        if (!(dirLength > 1e-12f) || distance == 0f)
        {
            // No direction: the collider at the origin, as taps use it.
            var c = OverlapPoint(origin, Ray.mask, Ray.minDepth, Ray.maxDepth);
            if (c is not null) Ray.Add(new RaycastHit2D { collider = c, point = origin, centroid = origin });
            return;
        }
        var sys = PhysicsSystem.Current;
        if (sys is null) return;
        sys.FlushForQuery();
        var dir = direction / dirLength;
        float length = float.IsPositiveInfinity(distance) || distance > LongestRay ? LongestRay : distance;
        if (queriesStartInColliders && StartInside(sys, origin, dir)) return;
        Ray.Run(sys, origin, dir, length, distance);
        // A long ray is cast again just past its hit, so the point is exact to the millimetre.
        if (!Ray.all && Ray.best.collider is not null && length > 200f && Ray.best.distance + 1f < length)
        {
            float full = Ray.best.distance + 1f;
            var first = Ray.best;
            Ray.best = default;
            Ray.Run(sys, origin, dir, full, distance);
            if (Ray.best.collider is null) Ray.best = first;
        }
    }

    static bool StartInside(PhysicsSystem sys, Vector2 origin, Vector2 dir)
    {
        Overlap.Begin(Ray.mask, Ray.minDepth, Ray.maxDepth, firstOnly: !Ray.all);
        Overlap.PointQuery(sys, origin);
        if (Overlap.found.Count == 0) return false;
        foreach (var c in Overlap.found)
            Ray.Add(new RaycastHit2D { collider = c, point = origin, centroid = origin, normal = -dir, distance = 0f, fraction = 0f });
        Overlap.found.Clear();
        return !Ray.all;
    }

    /// <summary>State of the ray being cast; one at a time, without allocating.</summary>
    internal sealed class RayQuery
    {
        public int mask;
        public float minDepth, maxDepth, length, requested;
        public bool all;
        public RaycastHit2D best;
        public readonly List<RaycastHit2D> hits = new();
        AVec _origin, _dir;
        IBroadPhase _broadPhase;
        readonly BroadPhaseRayCastCallback Callback;

        public RayQuery() => Callback = OnProxy;

        public void Begin(int layerMask, float lo, float hi, bool all)
        {
            mask = layerMask; minDepth = lo; maxDepth = hi; this.all = all;
            best = default;
            hits.Clear();
        }

        public void Add(in RaycastHit2D hit)
        {
            if (!all) { if (best.collider is null) best = hit; return; }
            for (int i = 0; i < hits.Count; i++)
            {
                if (!ReferenceEquals(hits[i].collider, hit.collider)) continue;
                if (hit.fraction < hits[i].fraction) hits[i] = hit;
                return;
            }
            hits.Add(hit);
        }

        public void Run(PhysicsSystem sys, Vector2 origin, Vector2 dir, float len, float asked)
        {
            _broadPhase = sys.Sim.ContactManager.BroadPhase;
            _origin = ShapeMath.A(origin);
            _dir = ShapeMath.A(dir);
            length = len;
            requested = float.IsPositiveInfinity(asked) ? len : asked;
            var input = new RayCastInput
            {
                Point1 = _origin,
                Point2 = new AVec(origin.X + dir.X * len, origin.Y + dir.Y * len),
                MaxFraction = 1f,
            };
            try { _broadPhase.RayCast(Callback, ref input); }
            finally { _broadPhase = null; }
        }

        float OnProxy(ref RayCastInput input, int proxyId)
        {
            var proxy = _broadPhase.GetProxy(proxyId);
            var f = proxy.Fixture;
            if (!Overlap.Accept(f, mask, minDepth, maxDepth)) return input.MaxFraction;
            if (!f.RayCast(out var output, ref input, proxy.ChildIndex)) return input.MaxFraction;
            float d = output.Fraction * length;
            var hit = new RaycastHit2D
            {
                collider = (Collider2D)f.Tag,
                point = new Vector2(_origin.X + _dir.X * d, _origin.Y + _dir.Y * d),
                normal = new Vector2(output.Normal.X, output.Normal.Y),
                distance = d,
                fraction = requested > 0f ? d / requested : 0f,
            };
            hit.centroid = hit.point;
            if (all)
            {
                Add(hit);
                return input.MaxFraction;
            }
            if (best.collider is null || d < best.distance) best = hit;
            return output.Fraction;   // clip: only nearer hits matter now
        }
    }

    // ---- shape overlaps (through the physics world) ----

    /// <summary>A collider overlapping the disc, or null.</summary>
    public static Collider2D OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Overlap.Begin(layerMask, minDepth, maxDepth, firstOnly: true);
        Overlap.Circle(point, radius);
        return Overlap.TakeFirst();
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Overlap.Begin(layerMask, minDepth, maxDepth, firstOnly: false);
        Overlap.Circle(point, radius);
        return Overlap.TakeAll();
    }

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Overlap.Begin(layerMask, minDepth, maxDepth, firstOnly: false);
        Overlap.Circle(point, radius);
        return Overlap.TakeInto(results);
    }

    /// <summary>A collider overlapping the box (centre, size, rotation in degrees), or null.</summary>
    public static Collider2D OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Overlap.Begin(layerMask, minDepth, maxDepth, firstOnly: true);
        Overlap.Box(point, size, angle);
        return Overlap.TakeFirst();
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Overlap.Begin(layerMask, minDepth, maxDepth, firstOnly: false);
        Overlap.Box(point, size, angle);
        return Overlap.TakeAll();
    }

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Overlap.Begin(layerMask, minDepth, maxDepth, firstOnly: false);
        Overlap.Box(point, size, angle);
        return Overlap.TakeInto(results);
    }

    /// <summary>A collider overlapping the axis-aligned rectangle between two corners, or null.</summary>
    public static Collider2D OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
        => OverlapBox((pointA + pointB) * 0.5f, Vector2.Abs(pointB - pointA), 0f, layerMask, minDepth, maxDepth);

    /// <summary>State of the overlap query being run; one at a time.</summary>
    internal sealed class OverlapQuery
    {
        int _mask, _stamp;
        float _minDepth, _maxDepth;
        bool _firstOnly;
        public readonly List<Collider2D> found = new();
        IBroadPhase _broadPhase;
        Shape _shape;
        ATransform _xf;
        AVec _point;
        bool _pointMode;
        readonly CircleShape CircleProbe = new(1f, 0f);
        readonly BroadPhaseQueryCallback Callback;

        public OverlapQuery() => Callback = OnProxy;

        public void Begin(int mask, float lo, float hi, bool firstOnly)
        {
            _mask = mask; _minDepth = lo; _maxDepth = hi; _firstOnly = firstOnly;
            found.Clear();
            _stamp++;
        }

        public bool Accept(AFixture f, int mask, float lo, float hi)
        {
            if (f.Tag is not Collider2D c || !c.live || c.destroyed) return false;
            if (c.builtTrigger && !queriesHitTriggers) return false;
            if ((mask & (1 << (c.gameObject.layer & 31))) == 0) return false;
            if (lo > float.NegativeInfinity || hi < float.PositiveInfinity)
            {
                float z = c.transform.position.Z;
                if (z < lo || z > hi) return false;
            }
            return true;
        }

        public void Circle(Vector2 point, float radius)
        {
            if (!(radius > 0f)) return;
            CircleProbe.Radius = radius;
            Run(CircleProbe, new ATransform(ShapeMath.A(point), 0f), new AABB(ShapeMath.A(point), radius * 2f, radius * 2f));
        }

        public void Box(Vector2 point, Vector2 size, float angle)
        {
            float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
            if (!(hx > 0f) || !(hy > 0f)) return;
            var box = new PolygonShape(new Vertices(4) { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) }, 0f);
            var xf = new ATransform(ShapeMath.A(point), angle * Mathf.Deg2Rad);
            box.ComputeAABB(out var aabb, ref xf, 0);
            Run(box, xf, aabb);
        }

        public void PointQuery(PhysicsSystem sys, Vector2 point)
        {
            _point = ShapeMath.A(point);
            _pointMode = true;
            var aabb = new AABB(_point, 0.002f, 0.002f);
            _broadPhase = sys.Sim.ContactManager.BroadPhase;
            try { _broadPhase.Query(Callback, ref aabb); }
            finally { _broadPhase = null; _pointMode = false; }
        }

        void Run(Shape shape, ATransform xf, AABB aabb)
        {
            var sys = PhysicsSystem.Current;
            if (sys is null) return;
            sys.FlushForQuery();
            _shape = shape;
            _xf = xf;
            _broadPhase = sys.Sim.ContactManager.BroadPhase;
            try { _broadPhase.Query(Callback, ref aabb); }
            finally { _broadPhase = null; _shape = null; }
        }

        bool OnProxy(int proxyId)
        {
            var proxy = _broadPhase.GetProxy(proxyId);
            var f = proxy.Fixture;
            if (!Accept(f, _mask, _minDepth, _maxDepth)) return true;
            var c = (Collider2D)f.Tag;
            if (c.queryStamp == _stamp) return true;   // already found through another piece
            f.Body.GetTransform(out var bodyXf);
            bool hit = _pointMode ? f.Shape.TestPoint(ref bodyXf, ref _point)
                : ReferenceEquals(_shape, CircleProbe) ? TouchesDisc(f.Shape, proxy.ChildIndex, ref bodyXf, _xf.p, CircleProbe.Radius)
                : nkast.Aether.Physics2D.Collision.Collision.TestOverlap(f.Shape, proxy.ChildIndex, _shape, 0, ref bodyXf, ref _xf);
            if (!hit) return true;
            c.queryStamp = _stamp;
            found.Add(c);
            return !_firstOnly;
        }

        /// <summary>Exact disc tests for the common shapes; Aether's general test allocates per call.</summary>
        bool TouchesDisc(Shape shape, int child, ref ATransform xf, AVec center, float radius)
        {
            var local = ATransform.Divide(ref center, ref xf);
            float reach = radius + shape.Radius;
            switch (shape)
            {
                case CircleShape circle:
                {
                    float dx = local.X - circle.Position.X, dy = local.Y - circle.Position.Y;
                    return dx * dx + dy * dy <= reach * reach;
                }
                case EdgeShape edge:
                    return SegmentDistanceSquared(local, edge.Vertex1, edge.Vertex2) <= reach * reach;
                case ChainShape chain:
                {
                    var v = chain.Vertices;
                    int next = child + 1 < v.Count ? child + 1 : 0;
                    return SegmentDistanceSquared(local, v[child], v[next]) <= reach * reach;
                }
                case PolygonShape polygon:
                {
                    var v = polygon.Vertices;
                    var n = polygon.Normals;
                    bool inside = true;
                    float best = float.MaxValue;
                    for (int i = 0; i < v.Count; i++)
                    {
                        var d = local - v[i];
                        if (n[i].X * d.X + n[i].Y * d.Y > 0f) inside = false;
                        best = MathF.Min(best, SegmentDistanceSquared(local, v[i], v[i + 1 < v.Count ? i + 1 : 0]));
                    }
                    return inside || best <= reach * reach;
                }
                default:
                    var probe = new ATransform(center, 0f);
                    return nkast.Aether.Physics2D.Collision.Collision.TestOverlap(shape, child, CircleProbe, 0, ref xf, ref probe);
            }
        }

        float SegmentDistanceSquared(AVec p, AVec a, AVec b)
        {
            float abx = b.X - a.X, aby = b.Y - a.Y;
            float len2 = abx * abx + aby * aby;
            float t = len2 > 0f ? Math.Clamp(((p.X - a.X) * abx + (p.Y - a.Y) * aby) / len2, 0f, 1f) : 0f;
            float dx = p.X - (a.X + abx * t), dy = p.Y - (a.Y + aby * t);
            return dx * dx + dy * dy;
        }

        public Collider2D TakeFirst()
        {
            var c = found.Count > 0 ? found[0] : null;
            found.Clear();
            return c;
        }

        public Collider2D[] TakeAll()
        {
            var a = found.ToArray();
            found.Clear();
            return a;
        }

        public int TakeInto(Collider2D[] results)
        {
            int n = Math.Min(results?.Length ?? 0, found.Count);
            for (int i = 0; i < n; i++) results[i] = found[i];
            found.Clear();
            return n;
        }
    }
}
