using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AManifold = nkast.Aether.Physics2D.Collision.Manifold;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Bumbleroad.Platform;

/// <summary>
/// Our own continuous collision and trigger contacts. Aether's time-of-impact pass and its
/// sensor overlap test both build a fresh vertex array per contact and step, so a race frame
/// never settles at zero bytes; instead:
/// <list type="bullet">
/// <item>Aether's continuous pass stays off. After each step every awake dynamic body casts the
/// largest circle inside each of its solid pieces along the piece's path against static and
/// kinematic solids (a bullet also against other dynamic ones); where a circle would sink in
/// deeper than the solver allows, the body goes back to that moment of the step, keeping its
/// speed for the contact to take, so a fast wheel cannot pass through a thin ground chain and a
/// falling body lands on the surface, not in it.</item>
/// <item>Trigger pieces are ordinary fixtures whose contacts are switched off before each solve:
/// they report touching from the regular narrow phase, which allocates nothing, and push
/// nothing.</item>
/// </list>
/// </summary>
internal sealed partial class PhysicsSystem
{
    /// <summary>A piece is swept once it moves more than this in one step (metres; 1 m/s).</summary>
    const float SweepMinMove = 4f * nkast.Aether.Physics2D.Settings.LinearSlop;
    /// <summary>How deep a piece may sink into a surface within one step before the sweep steps in,
    /// as the solver allows: a wheel rolling from one ground segment onto the next is left alone.</summary>
    const float SweepTolerance = 3f * nkast.Aether.Physics2D.Settings.LinearSlop;

    readonly BroadPhaseQueryCallback _sweepCallback;
    IBroadPhase _sweepPhase;
    AFixture _sweepSelf;
    bool _sweepBullet;
    AVec _sweepFrom, _sweepMove;
    float _sweepRadius, _sweepTouch, _sweepT;
    AVec _sweepNormal;

    internal static bool IsTrigger(AFixture f) => f.Tag is Collider2D c && c.builtTrigger;

    static void SwitchOffTriggerContact(AContact contact, ref AManifold oldManifold)
    {
        // (a sensor's contact is never solved anyway)
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }

    void SetUpSweep()
    {
        Sim.ContactManager.PreSolve = SwitchOffTriggerContact;
    }

    bool _poolWarm;

    /// <summary>Before the first swept step: contacts made up front (only then, so scenes on
    /// Aether's own path keep the contact order they were tuned under).</summary>
    void WarmOnce()
    {
        if (_poolWarm) return;
        _poolWarm = true;
        WarmContactPool(32, 16);
    }

    /// <summary>Aether keeps ended contacts for reuse but starts with none: a pile of overlapping
    /// pieces made and removed at once leaves that many ready, so a race's busiest moment later
    /// makes none.</summary>
    void WarmContactPool(int moving, int still)
    {
        var far = new AVec(-1e5f, -1e5f);
        var a = Sim.CreateBody(far, 0f, ABodyType.Dynamic);
        var b = Sim.CreateBody(far, 0f, ABodyType.Static);
        for (int i = 0; i < moving; i++) a.CreateCircle(1f, 1f);
        for (int i = 0; i < still; i++) b.CreateCircle(1f, 0f);
        a.SetTransform(ref far, 0f);   // finds the pairs: one contact each
        Sim.Remove(a);
        Sim.Remove(b);
    }

    /// <summary>Poses before the step, for the sweep after it.</summary>
    void RememberPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body;
            if (body is null) continue;
            rb.sweepPosition = body.Position;
            rb.sweepAngle = body.Rotation;
        }
    }

    void SweepFastBodies()
    {
        if (!Physics2D.continuousPhysics) return;
        _sweepPhase = Sim.ContactManager.BroadPhase;
        try
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                var rb = _bodies[i];
                var body = rb.body;
                if (body is null || !body.Enabled || !body.Awake || body.BodyType != ABodyType.Dynamic || body.IgnoreCCD) continue;
                Sweep(rb);
            }
        }
        finally { _sweepPhase = null; _sweepSelf = null; }
    }

    void Sweep(Rigidbody2D rb)
    {
        var body = rb.body;
        var start = new ATransform(rb.sweepPosition, rb.sweepAngle);
        body.GetTransform(out var end);
        float bestT = 1f;
        AVec bestCentre = default, bestLocal = default;
        var list = body.FixtureList;
        for (int k = 0; k < list.Count; k++)
        {
            var f = list[k];
            if (IsTrigger(f) || !Inner(f.Shape, out var local, out float radius)) continue;
            var p0 = ATransform.Multiply(ref local, ref start);
            var p1 = ATransform.Multiply(ref local, ref end);
            float dx = p1.X - p0.X, dy = p1.Y - p0.Y;
            if (dx * dx + dy * dy <= SweepMinMove * SweepMinMove) continue;

            _sweepSelf = f;
            _sweepBullet = body.IsBullet;
            _sweepFrom = p0;
            _sweepMove = new AVec(dx, dy);
            _sweepRadius = radius - SweepTolerance;
            _sweepTouch = radius + nkast.Aether.Physics2D.Settings.LinearSlop;
            _sweepT = 1f;
            float pad = radius + nkast.Aether.Physics2D.Settings.PolygonRadius;
            var box = new AABB
            {
                LowerBound = new AVec(MathF.Min(p0.X, p1.X) - pad, MathF.Min(p0.Y, p1.Y) - pad),
                UpperBound = new AVec(MathF.Max(p0.X, p1.X) + pad, MathF.Max(p0.Y, p1.Y) + pad),
            };
            _sweepPhase.Query(_sweepCallback, ref box);
            if (_sweepT < bestT)
            {
                bestT = _sweepT;
                bestLocal = local;
                // where it touched, then on along the surface for the rest of the step
                float t = _sweepT, rx = dx * (1f - t), ry = dy * (1f - t);
                var n = _sweepNormal;
                float into = rx * n.X + ry * n.Y;
                if (into < 0f) { rx -= into * n.X; ry -= into * n.Y; }
                bestCentre = new AVec(p0.X + dx * t + rx, p0.Y + dy * t + ry);
            }
        }
        if (bestT >= 1f) return;

        // Keep the step's turn and speed, and the part of its path along the surface; the piece
        // stops where it sank in as far as the solver allows, and the contact made here takes the
        // impact in the next step, as a touch would.
        float angle = body.Rotation;
        var turned = Rotate(bestLocal, angle);
        var origin = new AVec(bestCentre.X - turned.X, bestCentre.Y - turned.Y);
        body.SetTransform(ref origin, angle);
        rb.swept++;
    }

    bool OnSweepProxy(int proxyId)
    {
        var proxy = _sweepPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        var self = _sweepSelf;
        if (ReferenceEquals(f.Body, self.Body) || IsTrigger(f) || !f.Body.Enabled) return true;
        if (f.Body.BodyType == ABodyType.Dynamic && !(_sweepBullet && !f.Body.IsBullet)) return true;
        // a moving kinematic body (a claw's arm) meets what it carries in the solver, not here:
        // the sweep knows only the piece's own path
        if (f.Body.BodyType == ABodyType.Kinematic && (f.Body.LinearVelocity.LengthSquared() > 1e-6f || MathF.Abs(f.Body.AngularVelocity) > 1e-4f)) return true;
        if (!Filter(self, f)) return true;
        f.Body.GetTransform(out var xf);
        // the path in the other body's frame
        var from = ATransform.Divide(ref _sweepFrom, ref xf);
        var to0 = new AVec(_sweepFrom.X + _sweepMove.X, _sweepFrom.Y + _sweepMove.Y);
        var to = ATransform.Divide(ref to0, ref xf);
        var move = new AVec(to.X - from.X, to.Y - from.Y);
        float r = _sweepRadius + f.Shape.Radius, touch = _sweepTouch + f.Shape.Radius;
        float t = _sweepT;
        switch (f.Shape)
        {
            case ChainShape chain:
            {
                var v = chain.Vertices;
                int i = proxy.ChildIndex, j = i + 1 < v.Count ? i + 1 : 0;
                t = ShapeSweep.Segment(from, move, r, touch, v[i], v[j], t);
                break;
            }
            case EdgeShape edge:
                t = ShapeSweep.Segment(from, move, r, touch, edge.Vertex1, edge.Vertex2, t);
                break;
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                for (int i = 0; i < v.Count; i++) t = ShapeSweep.Segment(from, move, r, touch, v[i], v[i + 1 < v.Count ? i + 1 : 0], t);
                break;
            }
            case CircleShape circle:
                t = ShapeSweep.Disc(from, move, r, touch, circle.Position, t);
                break;
        }
        if (t < _sweepT)
        {
            // the surface's normal at the touch, from the nearest point of what was met
            var c = new AVec(from.X + move.X * t, from.Y + move.Y * t);
            var q = Nearest(f.Shape, proxy.ChildIndex, c);
            float nx = c.X - q.X, ny = c.Y - q.Y, nl = MathF.Sqrt(nx * nx + ny * ny);
            var local = nl > 1e-6f ? new AVec(nx / nl, ny / nl) : new AVec(-move.X, -move.Y);
            _sweepNormal = Rotate(local, xf.q.Phase);
            if (nl <= 1e-6f) { float l = MathF.Sqrt(_sweepNormal.X * _sweepNormal.X + _sweepNormal.Y * _sweepNormal.Y); if (l > 0f) _sweepNormal = new AVec(_sweepNormal.X / l, _sweepNormal.Y / l); }
            _sweepT = t;
        }
        return true;
    }

    /// <summary>The point of a static piece nearest to <paramref name="p"/> (both in its body's frame).</summary>
    static AVec Nearest(Shape shape, int child, AVec p)
    {
        switch (shape)
        {
            case ChainShape chain:
            {
                var v = chain.Vertices;
                int j = child + 1 < v.Count ? child + 1 : 0;
                return OnSegment(p, v[child], v[j]);
            }
            case EdgeShape edge:
                return OnSegment(p, edge.Vertex1, edge.Vertex2);
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                AVec best = v[0];
                float bestD = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                {
                    var q = OnSegment(p, v[i], v[i + 1 < v.Count ? i + 1 : 0]);
                    float d = (q.X - p.X) * (q.X - p.X) + (q.Y - p.Y) * (q.Y - p.Y);
                    if (d < bestD) { bestD = d; best = q; }
                }
                return best;
            }
            case CircleShape circle:
                return circle.Position;
            default:
                return p;
        }
    }

    static AVec OnSegment(AVec p, AVec a, AVec b)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y, len2 = ex * ex + ey * ey;
        float u = len2 > 0f ? Math.Clamp(((p.X - a.X) * ex + (p.Y - a.Y) * ey) / len2, 0f, 1f) : 0f;
        return new AVec(a.X + ex * u, a.Y + ey * u);
    }

    /// <summary>The centre of a solid piece in its body and the radius of the largest circle inside it.</summary>
    static bool Inner(Shape shape, out AVec centre, out float radius)
    {
        switch (shape)
        {
            case CircleShape circle:
                centre = circle.Position;
                radius = circle.Radius;
                return radius > 0f;
            case PolygonShape polygon:
            {
                centre = polygon.MassData.Centroid;
                var v = polygon.Vertices;
                var n = polygon.Normals;
                radius = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                    radius = MathF.Min(radius, n[i].X * (v[i].X - centre.X) + n[i].Y * (v[i].Y - centre.Y));
                radius += polygon.Radius;
                return v.Count >= 3 && radius > 0f;
            }
            default:
                // edges and chains on a moving body have no inside to keep out of the ground
                centre = default;
                radius = 0f;
                return false;
        }
    }

    static AVec Rotate(AVec v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVec(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
