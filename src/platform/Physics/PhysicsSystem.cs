using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using SolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;

namespace Bumbleroad.Platform;

/// <summary>
/// The Aether world behind the 2D physics components, registered with the engine when the first
/// collider, body or joint of a run appears. Each fixed step:
/// <list type="number">
/// <item>apply the changes game code asked for (new, removed or reshaped colliders, bodies, joints);</item>
/// <item>bodies whose transform game code moved are teleported there; gravity scale and pending forces;</item>
/// <item>step the world (8 velocity and 3 position iterations);</item>
/// <item>write body poses into transforms, parents before children;</item>
/// <item>run the contact hooks collected during the step;</item>
/// <item>apply what those hooks changed.</item>
/// </list>
/// Nothing is created or destroyed while the world is stepping: Aether's callbacks only count.
/// </summary>
internal sealed partial class PhysicsSystem : EngineSystem
{
    static readonly RunLocal<PhysicsRun> S = new();

    /// <summary>The system of the current run, or null before its first physics component.</summary>
    public static PhysicsSystem Current => S.Value.system;

    public static PhysicsSystem Get()
    {
        var run = S.Value;
        if (run.system is not null) return run.system;
        var c = run.system = new PhysicsSystem();
        Engine.AddSystem(c);
        return c;
    }

    public const int VelocityIterations = 8, PositionIterations = 3;

    // Physics runs before other systems' fixed work so they see this step's poses.
    public override int Order => -100;

    internal readonly AWorld Sim;
    internal readonly ContactBook Contacts = new();
    ABody _ground;

    readonly List<Rigidbody2D> _bodies = new(32);
    readonly List<Rigidbody2D> _writeOrder = new(32);
    readonly List<Collider2D> _colliders = new(256);
    readonly List<Joint2D> _joints = new(16);
    readonly List<Rigidbody2D> _touchedBodies = new(16);
    readonly List<Collider2D> _touchedColliders = new(64);
    readonly List<Joint2D> _touchedJoints = new(16);
    readonly List<Shape> _shapes = new(8);

    int _nextColliderId = 1, _nextBodyRegistration;
    int _hierarchyVersion = -1;
    bool _ownersStale, _orderStale, _flushing;
    bool _stepping;
    SolverIterations _iterations;

    PhysicsSystem()
    {
        Sim = new AWorld(ShapeMath.A(Physics2D.gravity));
        Sim.ContactManager.BeginContact = Contacts.Begin;
        Sim.ContactManager.EndContact = Contacts.End;
        Sim.ContactManager.ContactFilter = Filter;
        _iterations = new SolverIterations
        {
            VelocityIterations = VelocityIterations,
            PositionIterations = PositionIterations,
            TOIVelocityIterations = VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        _sweepCallback = OnSweepProxy;
        SetUpSweep();
    }

    internal int BodyCount => Sim.BodyList.Count;
    internal int ColliderCount => _colliders.Count;

    // ---- registration (from the components' enable and disable hooks) ----

    internal void AddCollider(Collider2D c)
    {
        if (c.physicsId == 0 || !ReferenceEquals(c.system, this))
        {
            c.physicsId = _nextColliderId++;
            c.system = this;
            c.owner = null; c.ownerRb = null; c.staticBody = null; c.fixtures.Clear();
            c.live = c.touched = false;
            c.shapeDirty = true;
        }
        if (!c.live)
        {
            c.live = true;
            _colliders.Add(c);
        }
        Touch(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.live) return;
        c.live = false;
        _colliders.Remove(c);
        Touch(c);
    }

    /// <summary>The collider is being destroyed (perhaps while switched off and parked): free its body.</summary>
    internal void Forget(Collider2D c)
    {
        RemoveCollider(c);
        if (c.staticBody is not null || c.fixtures.Count > 0) Touch(c);
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (!ReferenceEquals(rb.system, this)) { rb.system = this; rb.body = null; rb.live = rb.touched = false; }
        if (rb.live) return;
        rb.live = true;
        rb.registration = _nextBodyRegistration++;
        _bodies.Add(rb);
        Touch(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (!rb.live) return;
        rb.live = false;
        _bodies.Remove(rb);
        Touch(rb);
    }

    internal void AddJoint(Joint2D j)
    {
        if (!ReferenceEquals(j.system, this)) { j.system = this; j.joint = null; j.live = j.touched = false; }
        if (j.live) return;
        j.live = true;
        _joints.Add(j);
        Touch(j);
    }

    internal void RemoveJoint(Joint2D j)
    {
        if (!j.live) return;
        j.live = false;
        _joints.Remove(j);
        Touch(j);
    }

    internal void Touch(Collider2D c)
    {
        if (c.touched) return;
        c.touched = true;
        _touchedColliders.Add(c);
    }

    internal void Touch(Rigidbody2D rb)
    {
        _ownersStale = _orderStale = true;
        if (rb.touched) return;
        rb.touched = true;
        _touchedBodies.Add(rb);
    }

    internal void Touch(Joint2D j)
    {
        if (j.touched) return;
        j.touched = true;
        _touchedJoints.Add(j);
    }

    internal void TouchCollidersOf(Rigidbody2D rb)
    {
        for (int i = 0; i < _colliders.Count; i++)
            if (ReferenceEquals(_colliders[i].ownerRb, rb)) Touch(_colliders[i]);
    }

    internal int CountColliders(Rigidbody2D rb)
    {
        FlushForQuery();
        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
            if (ReferenceEquals(_colliders[i].ownerRb, rb)) n++;
        return n;
    }

    /// <summary>The nearest enabled body on the collider's object or a parent.</summary>
    internal static Rigidbody2D ResolveOwner(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && !rb.destroyed && rb.enabledFlag) return rb;
        }
        return null;
    }

    // ---- the fixed step ----

    public override void FixedStep()
    {
        float dt = Time.fixedDeltaTime;
        Flush();
        CheckColliderChanges();
        var gravity = Physics2D.gravity;
        MatchMovedTransforms(gravity, dt);
        FlushJoints();
        Sim.Gravity = ShapeMath.A(gravity);
        _iterations.VelocityIterations = _iterations.TOIVelocityIterations = Math.Max(1, Physics2D.velocityIterations);
        _iterations.PositionIterations = Math.Max(1, Physics2D.positionIterations);

        bool swept = Physics2D.sweptContacts;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Physics2D.continuousPhysics && !swept;
        if (swept) { WarmOnce(); RememberPoses(); }
        _stepping = true;
        try { Sim.Step(dt, ref _iterations); }
        catch (Exception e) { Log.Error($"physics step failed: {e.GetType().Name}: {e.Message}"); }
        finally { _stepping = false; }
        if (swept) SweepFastBodies();

        WriteTransforms();
        Contacts.Dispatch();
        Flush();
    }

    public override void SceneChanged()
    {
        // The old scene's components have unregistered; their pairs end with exits to what survives.
        Flush();
        Physics2D.sweptContacts = false;
    }

    /// <summary>The run is over: the world lets go of its callbacks and of every component.</summary>
    public override void RunEnded()
    {
        Contacts.Clear();
        Sim.ContactManager.BeginContact = null;
        Sim.ContactManager.EndContact = null;
        Sim.ContactManager.ContactFilter = null;
        Sim.ContactManager.PreSolve = null;
        _bodies.Clear(); _writeOrder.Clear(); _colliders.Clear(); _joints.Clear();
        _touchedBodies.Clear(); _touchedColliders.Clear(); _touchedJoints.Clear();
    }

    /// <summary>Teleports bodies whose transform game code moved, then the per-step forces.</summary>
    void MatchMovedTransforms(Vector2 gravity, float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body;
            if (body is null) continue;
            var t = rb.transform;
            var p = t.position;
            float r = t.rotation;
            if (p.X != rb.syncPosition.X || p.Y != rb.syncPosition.Y || r != rb.syncRotation)
            {
                var a = new AVec(p.X, p.Y);
                body.SetTransformIgnoreContacts(ref a, r * Mathf.Deg2Rad);
                if (rb.bodyType != RigidbodyType2D.Static) body.Awake = true;
                rb.syncPosition = new Vector2(p.X, p.Y);
                rb.syncRotation = r;
                rb.LockHere();
            }
            rb.BeforeStep(gravity, dt);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.staticBody;
            if (body is null || !ReferenceEquals(c.owner, body)) continue;
            var t = c.transform;
            var p = t.position;
            float r = t.rotation;
            if (p.X == c.syncPosition.X && p.Y == c.syncPosition.Y && r == c.syncRotation) continue;
            var a = new AVec(p.X, p.Y);
            body.SetTransformIgnoreContacts(ref a, r * Mathf.Deg2Rad);
            c.syncPosition = new Vector2(p.X, p.Y);
            c.syncRotation = r;
        }
    }

    void WriteTransforms()
    {
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            var body = rb.body;
            if (body is null) continue;
            rb.AfterStep();
            var t = rb.transform;
            var bp = body.Position;
            float deg = body.Rotation * Mathf.Rad2Deg;
            var tp = t.position;
            if (tp.X != bp.X || tp.Y != bp.Y) t.position = new Vector3(bp.X, bp.Y, tp.Z);
            if (t.rotation != deg) t.rotation = deg;
        }
        // Read back after all writes: a parent's write moves its children's transforms too.
        for (int i = 0; i < _writeOrder.Count; i++)
        {
            var rb = _writeOrder[i];
            if (rb.body is null) continue;
            var t = rb.transform;
            var p = t.position;
            rb.syncPosition = new Vector2(p.X, p.Y);
            rb.syncRotation = t.rotation;
        }
    }

    void SortWriteOrder()
    {
        _orderStale = false;
        _writeOrder.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            int d = 0;
            for (var t = rb.transform.parent; t is not null; t = t.parent) d++;
            rb.depth = d;
            // Insertion keeps equal depths in registration order.
            int at = _writeOrder.Count;
            while (at > 0 && _writeOrder[at - 1].depth > d) at--;
            _writeOrder.Insert(at, rb);
        }
    }
}
