using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bumbleroad.Platform;

// Bodies and fixtures kept in line with the components; static colliders parked while switched off.
internal sealed partial class PhysicsSystem
{
    /// <summary>Queries see the latest shapes; during the contact hooks changes wait for their end.</summary>
    internal void FlushForQuery()
    {
        if (Contacts.Dispatching || _stepping) return;
        if (_touchedBodies.Count > 0 || _touchedColliders.Count > 0 || _ownersStale || _touchedJoints.Count > 0)
        {
            Flush();
            FlushJoints();
        }
    }

    /// <summary>Brings bodies and fixtures in line with the components.</summary>
    internal void Flush()
    {
        if (_flushing || _stepping) return;
        _flushing = true;
        try
        {
            // Bodies first: colliders attach to them.
            for (int i = 0; i < _touchedBodies.Count; i++)
            {
                var rb = _touchedBodies[i];
                rb.touched = false;
                if (!rb.live || rb.destroyed) { if (rb.body is not null) Teardown(rb); }
                else if (rb.body is null) Build(rb);
            }
            _touchedBodies.Clear();

            if (_ownersStale || World_HierarchyChanged())
            {
                _ownersStale = false;
                _orderStale = true;    // a reparented body may now write before or after another
                _hierarchyVersion = Platform.World.HierarchyVersion;
                for (int i = 0; i < _colliders.Count; i++)
                {
                    var c = _colliders[i];
                    var want = ResolveOwner(c);
                    bool have = want is null ? c.staticBody is not null && ReferenceEquals(c.owner, c.staticBody)
                                             : ReferenceEquals(c.ownerRb, want) && ReferenceEquals(c.owner, want.body) && want.body is not null;
                    if (!have) Touch(c);
                }
            }

            for (int i = 0; i < _touchedColliders.Count; i++)
            {
                var c = _touchedColliders[i];
                c.touched = false;
                if (c.destroyed) Detach(c, removeStatic: true);
                else if (!c.live) Park(c);
                else if (!Unpark(c)) Attach(c);
            }
            _touchedColliders.Clear();

            for (int i = 0; i < _bodies.Count; i++)
            {
                var rb = _bodies[i];
                if (rb.massDirty && rb.body is not null) ApplyMass(rb);
            }

            if (_orderStale) SortWriteOrder();
        }
        finally { _flushing = false; }
    }

    bool World_HierarchyChanged() => _hierarchyVersion != Platform.World.HierarchyVersion;

    void Build(Rigidbody2D rb)
    {
        var t = rb.transform;
        var p = t.position;
        float rot = t.rotation;
        var body = Sim.CreateBody(new AVec(p.X, p.Y), rot * Mathf.Deg2Rad, Rigidbody2D.ToAether(rb.bodyType));
        body.Tag = rb;
        rb.body = body;
        rb.HandOver();
        rb.syncPosition = new Vector2(p.X, p.Y);
        rb.syncRotation = rot;
        rb.massDirty = true;
        _ownersStale = _orderStale = true;
        TouchWaitingJoints();
    }

    void Teardown(Rigidbody2D rb)
    {
        var body = rb.body;
        rb.TakeBack();
        // Aether drops the body's joints with it; ours are made again when both bodies exist.
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.joint is not null && (ReferenceEquals(j.joint.BodyA, body) || ReferenceEquals(j.joint.BodyB, body)))
            {
                j.joint = null;
                Touch(j);
            }
        }
        Sim.Remove(body);
        rb.body = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!ReferenceEquals(c.owner, body)) continue;
            c.fixtures.Clear();
            c.owner = null;
            c.ownerRb = null;
            Touch(c);
        }
        _ownersStale = _orderStale = true;
    }

    /// <summary>Removes the collider's fixtures; with <paramref name="removeStatic"/> also its own static body.</summary>
    void Detach(Collider2D c, bool removeStatic)
    {
        var owner = c.owner;
        if (owner is not null && owner.World is not null)
        {
            for (int i = 0; i < c.fixtures.Count; i++)
                if (ReferenceEquals(c.fixtures[i].Body, owner)) owner.Remove(c.fixtures[i]);
            if (c.ownerRb is not null) c.ownerRb.massDirty = true;
        }
        c.fixtures.Clear();
        c.owner = null;
        c.ownerRb = null;
        if (removeStatic && c.staticBody is not null)
        {
            if (c.staticBody.World is not null) Sim.Remove(c.staticBody);
            c.staticBody = null;
        }
    }

    /// <summary>A static collider switched off keeps its fixtures on its disabled body, so
    /// track pieces and pickups that come and go are not rebuilt each time.</summary>
    void Park(Collider2D c)
    {
        if (c.staticBody is not null && ReferenceEquals(c.owner, c.staticBody))
        {
            c.staticBody.Enabled = false;   // ends its contacts
            return;
        }
        Detach(c, removeStatic: true);
    }

    bool Unpark(Collider2D c)
    {
        var body = c.staticBody;
        if (body is null || body.Enabled || !ReferenceEquals(c.owner, body)) return false;
        var material = c.sharedMaterial ?? PhysicsMaterial2D.Default;
        if (c.shapeDirty || ResolveOwner(c) is not null || c.transform.lossyScale != c.builtScale
            || !ReferenceEquals(material, c.builtMaterial) || material.version != c.builtMaterialVersion)
            return false;
        var p = c.transform.position;
        float rot = c.transform.rotation;
        var a = new AVec(p.X, p.Y);
        body.SetTransformIgnoreContacts(ref a, rot * Mathf.Deg2Rad);
        body.Enabled = true;
        c.syncPosition = new Vector2(p.X, p.Y);
        c.syncRotation = rot;
        return true;
    }

    void Attach(Collider2D c)
    {
        var rb = ResolveOwner(c);
        if (rb is not null && rb.body is null)
        {
            // Its body is not built yet (being enabled later in this flush or inactive): wait for it.
            Detach(c, removeStatic: true);
            if (rb.live) _ownersStale = true;
            return;
        }
        Detach(c, removeStatic: rb is not null);
        ABody owner;
        Transform frame;
        if (rb is not null)
        {
            owner = rb.body;
            frame = rb.transform;
        }
        else
        {
            frame = c.transform;
            var p = frame.position;
            float rot = frame.rotation;
            if (c.staticBody is null)
            {
                c.staticBody = Sim.CreateBody(new AVec(p.X, p.Y), rot * Mathf.Deg2Rad, ABodyType.Static);
            }
            else
            {
                var a = new AVec(p.X, p.Y);
                c.staticBody.SetTransformIgnoreContacts(ref a, rot * Mathf.Deg2Rad);
            }
            c.staticBody.Enabled = true;
            c.syncPosition = new Vector2(p.X, p.Y);
            c.syncRotation = rot;
            owner = c.staticBody;
        }

        var toBody = ShapeMath.Relative(c.transform, frame);
        var scale = c.transform.lossyScale;
        var material = c.sharedMaterial ?? rb?.sharedMaterial ?? PhysicsMaterial2D.Default;
        _shapes.Clear();
        try { c.BuildShapes(toBody, scale, c.isTrigger ? 0f : 1f, _shapes); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.name}' could not be built: {e.Message}"); _shapes.Clear(); }
        for (int i = 0; i < _shapes.Count; i++)
        {
            var f = new AFixture(_shapes[i])
            {
                Friction = material.friction,
                Restitution = material.bounciness,
                // on the swept path a trigger is a solid fixture whose contacts are switched off before each solve
                IsSensor = c.isTrigger && !Physics2D.sweptContacts,
                Tag = c,
            };
            owner.Add(f);
            c.fixtures.Add(f);
        }
        _shapes.Clear();
        c.builtTrigger = c.isTrigger;
        c.owner = owner;
        c.ownerRb = rb;
        c.eventRb = rb;
        c.ownerTransform = frame;
        c.builtScale = scale;
        c.builtRelative = toBody;
        c.builtMaterial = material;
        c.builtMaterialVersion = material.version;
        c.shapeDirty = false;
        if (rb is not null) rb.massDirty = true;
    }

    /// <summary>Mass is the body's setting; the colliders give the centre (unless set) and the
    /// spread of the inertia, scaled to that mass.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        rb.massDirty = false;
        var body = rb.body;
        if (body is null) return;
        body.ResetMassData();
        if (rb.bodyType != RigidbodyType2D.Dynamic) return;
        float m0 = body.Mass;
        var c0 = body.LocalCenter;
        float i0 = body.Inertia - m0 * (c0.X * c0.X + c0.Y * c0.Y);
        bool shaped = false;
        for (int i = 0; i < body.FixtureList.Count; i++)
            if (body.FixtureList[i].Shape.Density > 0f) { shaped = true; break; }
        float m = rb.mass;
        var c = rb.CustomCenterOfMass ? ShapeMath.A(rb.CenterOfMassSetting) : c0;
        body.Mass = m;
        body.LocalCenter = c;
        if (!body.FixedRotation)
        {
            // Without solid colliders there is nothing to spread the mass; a small disc keeps torque meaningful.
            float inertia = shaped && i0 > 0f ? i0 * (m / m0) : m * 0.125f;
            body.Inertia = inertia + m * (c.X * c.X + c.Y * c.Y);
        }
    }

    /// <summary>Rebuilds colliders whose scale, material or place on their body changed.</summary>
    void CheckColliderChanges()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.owner is null || c.touched) continue;
            var t = c.transform;
            var material = c.sharedMaterial ?? c.ownerRb?.sharedMaterial ?? PhysicsMaterial2D.Default;
            bool changed = t.lossyScale != c.builtScale
                || !ReferenceEquals(material, c.builtMaterial) || material.version != c.builtMaterialVersion;
            if (!changed && !ReferenceEquals(t, c.ownerTransform))
                changed = !ShapeMath.Near(ShapeMath.Relative(t, c.ownerTransform), c.builtRelative, 1e-4f);
            if (changed) Touch(c);
        }
        if (_touchedColliders.Count > 0) Flush();
    }
}
