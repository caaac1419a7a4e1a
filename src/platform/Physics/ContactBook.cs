using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bumbleroad.Platform;

/// <summary>
/// Touching pairs of colliders, counted from Aether's begin and end reports during the step and
/// turned into enter, stay and exit hooks after it. A collider pair touches while any of their
/// shape pieces touch (a wheel rolling along a chain hands over from segment to segment without
/// an exit), and a pair that stops and starts again within one step reports nothing.
/// A collider that is disabled, deactivated or destroyed ends its pairs: the exit hooks run after
/// the next step, on whichever side is still active. An enter is dropped when either collider is
/// gone by dispatch time, and then no exit follows. Contact hooks also reach disabled behaviours
/// (a hook may switch its own component back on), never behaviours of inactive objects.
/// </summary>
internal sealed class ContactBook
{
    internal sealed class Pair
    {
        public Collider2D a, b;          // a has the lower physics id
        public long key;
        public int count;                // touching pieces now
        public int countAtDispatch;      // touching pieces when hooks last ran
        public bool sensor, captured, delivered, dirty;
        public int activeIndex = -1;
        public int enterStamp;
        public readonly Collision2D viewA = new(), viewB = new();  // seen from a, from b
    }

    const int Enter = 0, Stay = 1, Exit = 2;

    readonly Dictionary<long, Pair> _pairs = new(256);
    readonly Stack<Pair> _pool = NewPool(256);
    List<Pair> _dirty = new(64), _processing = new(64);
    readonly List<Pair> _active = new(64);
    readonly List<Behaviour> _targets = new(16);
    int _stamp;

    public bool Dispatching { get; private set; }

    /// <summary>Pairs made up front: the first coin a car meets in a race costs nothing then.</summary>
    static Stack<Pair> NewPool(int n)
    {
        var pool = new Stack<Pair>(n);
        for (int i = 0; i < n; i++) pool.Push(new Pair());
        return pool;
    }
    public int ActiveCount => _active.Count;

    internal void Clear()
    {
        _pairs.Clear();
        _dirty.Clear();
        _processing.Clear();
        _active.Clear();
    }

    static long Key(Collider2D x, Collider2D y)
    {
        int lo = Math.Min(x.physicsId, y.physicsId), hi = Math.Max(x.physicsId, y.physicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    // ---- during the step (Aether's callbacks): count only ----

    internal bool Begin(AContact contact)
    {
        var fa = contact.FixtureA; var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return true;
        long key = Key(ca, cb);
        if (!_pairs.TryGetValue(key, out var p))
        {
            p = _pool.Count > 0 ? _pool.Pop() : new Pair();
            bool aFirst = ca.physicsId < cb.physicsId;
            p.a = aFirst ? ca : cb;
            p.b = aFirst ? cb : ca;
            p.key = key;
            p.count = p.countAtDispatch = 0;
            p.captured = p.delivered = p.dirty = false;
            p.activeIndex = -1;
            _pairs.Add(key, p);
        }
        p.sensor = ca.builtTrigger || cb.builtTrigger;
        if (p.countAtDispatch == 0 && !p.captured)
        {
            p.captured = true;
            Capture(p, contact, ReferenceEquals(ca, p.a));
        }
        p.count++;
        MarkDirty(p);
        return true;
    }

    internal void End(AContact contact)
    {
        var fa = contact.FixtureA; var fb = contact.FixtureB;
        if (fa?.Tag is not Collider2D ca || fb?.Tag is not Collider2D cb) return;
        if (!_pairs.TryGetValue(Key(ca, cb), out var p)) return;
        if (p.count > 0) p.count--;
        MarkDirty(p);
    }

    void MarkDirty(Pair p)
    {
        if (p.dirty) return;
        p.dirty = true;
        _dirty.Add(p);
    }

    /// <summary>Points, normals and velocities at first touch, from each side.</summary>
    static void Capture(Pair p, AContact contact, bool fixtureAIsPairA)
    {
        var bodyA = contact.FixtureA.Body; var bodyB = contact.FixtureB.Body;
        var va = bodyA.LinearVelocity; var vb = bodyB.LinearVelocity;
        var velPA = fixtureAIsPairA ? va : vb;   // velocity of pair.a's body
        var velPB = fixtureAIsPairA ? vb : va;
        var rel = new Vector2(velPB.X - velPA.X, velPB.Y - velPA.Y);
        int n = p.sensor ? 0 : Math.Clamp(contact.Manifold.PointCount, 0, 2);
        AVec normal = default;
        nkast.Aether.Physics2D.Common.FixedArray2<AVec> points = default;
        if (n > 0) contact.GetWorldManifold(out normal, out points);
        // Aether's normal points from fixture A to fixture B; each side sees it pointing at itself.
        var towardPairA = fixtureAIsPairA ? new Vector2(-normal.X, -normal.Y) : new Vector2(normal.X, normal.Y);
        Fill(p.viewA, p.b, p.a, rel, towardPairA, n, points);
        Fill(p.viewB, p.a, p.b, -rel, -towardPairA, n, points);
    }

    static void Fill(Collision2D view, Collider2D other, Collider2D own, Vector2 rel, Vector2 normal, int n,
        in nkast.Aether.Physics2D.Common.FixedArray2<AVec> points)
    {
        view.collider = other;
        view.otherCollider = own;
        view.relativeVelocity = rel;
        view.enabled = true;
        view.SetPointCount(n);
        for (int i = 0; i < n; i++)
        {
            var pt = new Vector2(points[i].X, points[i].Y);
            view.contactPoints[i] = pt;
            view.contacts[i] = new ContactPoint2D
            {
                point = pt, normal = normal, relativeVelocity = rel, collider = other, otherCollider = own,
            };
        }
    }

    // ---- after the step: hooks ----

    /// <summary>Runs the hooks for what changed since the last call, then the stays.</summary>
    internal void Dispatch()
    {
        (_processing, _dirty) = (_dirty, _processing);
        _stamp++;
        Dispatching = true;
        try
        {
            for (int i = 0; i < _processing.Count; i++)
            {
                var p = _processing[i];
                p.dirty = false;
                p.captured = false;
                bool was = p.countAtDispatch > 0, now = p.count > 0;
                p.countAtDispatch = p.count;
                if (now && !was)
                {
                    if (!Alive(p.a) || !Alive(p.b)) continue;
                    p.delivered = true;
                    p.enterStamp = _stamp;
                    p.activeIndex = _active.Count;
                    _active.Add(p);
                    Deliver(p, Enter);
                }
                else if (!now && was && p.delivered)
                {
                    p.delivered = false;
                    RemoveActive(p);
                    Deliver(p, Exit);
                }
            }
            for (int i = 0; i < _active.Count; i++)
            {
                var p = _active[i];
                if (p.enterStamp == _stamp) continue;
                if (!p.sensor) RefreshVelocity(p);
                Deliver(p, Stay);
            }
        }
        finally { Dispatching = false; }

        for (int i = 0; i < _processing.Count; i++)
        {
            var p = _processing[i];
            if (p.count > 0 || p.dirty || p.delivered) continue;
            if (_pairs.TryGetValue(p.key, out var q) && ReferenceEquals(q, p)) _pairs.Remove(p.key);
            p.a = p.b = null;
            p.viewA.collider = p.viewA.otherCollider = p.viewB.collider = p.viewB.otherCollider = null;
            _pool.Push(p);
        }
        _processing.Clear();
    }

    static bool Alive(Collider2D c) => c.live && !c.destroyed;

    void RemoveActive(Pair p)
    {
        int i = p.activeIndex;
        if (i < 0 || i >= _active.Count || !ReferenceEquals(_active[i], p)) { p.activeIndex = -1; return; }
        int last = _active.Count - 1;
        _active[i] = _active[last];
        _active[i].activeIndex = i;
        _active.RemoveAt(last);
        p.activeIndex = -1;
    }

    static void RefreshVelocity(Pair p)
    {
        var ba = p.a.owner; var bb = p.b.owner;
        if (ba is null || bb is null) return;
        var va = ba.LinearVelocity; var vb = bb.LinearVelocity;
        var rel = new Vector2(vb.X - va.X, vb.Y - va.Y);
        p.viewA.relativeVelocity = rel;
        p.viewB.relativeVelocity = -rel;
    }

    void Deliver(Pair p, int kind)
    {
        Side(p.a, p, kind, p.viewA, p.b);
        Side(p.b, p, kind, p.viewB, p.a);
    }

    /// <summary>The hooks of one side: behaviours on the collider's object and, for a compound
    /// body, on the body's object.</summary>
    void Side(Collider2D own, Pair p, int kind, Collision2D view, Collider2D other)
    {
        _targets.Clear();
        Collect(own.gameObject);
        var rbObject = own.eventRb is not null && !own.eventRb.destroyed ? own.eventRb.gameObject : null;
        if (rbObject is not null && !ReferenceEquals(rbObject, own.gameObject)) Collect(rbObject);
        for (int i = 0; i < _targets.Count; i++)
        {
            var b = _targets[i];
            if (b.destroyed || b.gameObject is null || !b.gameObject.activeInHierarchy) continue;
            if (p.sensor) b.CallTrigger(kind, other);
            else b.CallCollision(kind, view);
        }
        _targets.Clear();
    }

    void Collect(GameObject go)
    {
        if (go is null || go.destroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && (b.hooks & HookMask.Contacts) != 0 && b.awakeCalled && !b.destroyed)
                _targets.Add(b);
    }

    // ---- questions ----

    internal bool IsTouching(Collider2D x, Collider2D y)
    {
        if (x is null || y is null || ReferenceEquals(x, y)) return false;
        return _pairs.TryGetValue(Key(x, y), out var p) && p.delivered && Alive(x) && Alive(y);
    }

    internal bool IsTouching(Rigidbody2D rb, Collider2D y)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var p = _active[i];
            if ((ReferenceEquals(p.a, y) && ReferenceEquals(p.b.ownerRb, rb)) || (ReferenceEquals(p.b, y) && ReferenceEquals(p.a.ownerRb, rb)))
                return Alive(p.a) && Alive(p.b);
        }
        return false;
    }

    internal bool IsTouchingLayers(Collider2D x, int mask)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var p = _active[i];
            var other = ReferenceEquals(p.a, x) ? p.b : ReferenceEquals(p.b, x) ? p.a : null;
            if (other is not null && Alive(other) && Alive(x) && (mask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    internal bool IsTouchingLayers(Rigidbody2D rb, int mask)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var p = _active[i];
            Collider2D other = ReferenceEquals(p.a.ownerRb, rb) ? p.b : ReferenceEquals(p.b.ownerRb, rb) ? p.a : null;
            if (other is not null && Alive(p.a) && Alive(p.b) && (mask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }
}
