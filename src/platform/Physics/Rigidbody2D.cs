using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bumbleroad.Platform;

/// <summary>
/// A 2D rigid body. The colliders on its object and on children without a body of their own move
/// with it. Each fixed step the body's pose is written into its transform (world x, y and rotation
/// about z); when game code moves the transform between steps the body is teleported there.
/// Angles are in degrees and angular speeds in degrees per second. Mass is always the value set
/// here (no automatic mass); the colliders only shape the inertia and the default centre of mass.
/// Until the body is built (it is, before the next physics step or query) its velocity, forces and
/// pose are kept here and handed over then.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] RigidbodyType2D _bodyType;
    [SerializeField] float _mass = 1f;
    [SerializeField] float _gravityScale = 1f;
    [SerializeField] float _drag;
    [SerializeField] float _angularDrag = 0.05f;
    [SerializeField] RigidbodyConstraints2D _constraints;
    [SerializeField] bool _simulated = true;
    [SerializeField] bool _useAutoMass;
    [SerializeField] Vector2 _centerOfMass;
    [SerializeField] bool _customCenterOfMass;
    [SerializeField] CollisionDetectionMode2D _collisionDetectionMode;
    [SerializeField] RigidbodySleepMode2D _sleepMode = RigidbodySleepMode2D.StartAwake;
    [SerializeField] PhysicsMaterial2D _sharedMaterial;

    /// <summary>Scene data only: the pose is never interpolated.</summary>
    public RigidbodyInterpolation2D interpolation;

    // Run-time state while the body is not built.
    Vector2 _velocity;
    float _angularVelocity;
    Vector2 _pendingForce;
    float _pendingTorque;

    // MovePosition / MoveRotation targets for the next step.
    bool _hasMoveTarget, _hasRotationTarget, _moving, _turning;
    Vector2 _moveTarget, _savedVelocity;
    float _rotationTarget, _savedAngular;

    // ---- state kept by the physics system ----
    internal PhysicsSystem system;
    internal ABody body;
    internal AVec sweepPosition;        // pose before the step, for the continuous sweep
    internal float sweepAngle;
    /// <summary>Steps in which the continuous sweep put this body back where it touched.</summary>
    internal int swept;
    internal bool live, touched, massDirty;
    internal Vector2 syncPosition;   // the transform pose last written or matched
    internal float syncRotation;
    internal float lockX, lockY;     // frozen coordinates
    internal int registration, depth;

    PhysicsSystem CurrentSystem => system is not null && ReferenceEquals(system, PhysicsSystem.Current) ? system : null;

    protected override void OnEnable() => PhysicsSystem.Get().AddBody(this);
    protected override void OnDisable() => CurrentSystem?.RemoveBody(this);
    protected override void OnDestroy() => CurrentSystem?.RemoveBody(this);
    internal override void Removed() => CurrentSystem?.RemoveBody(this);

    bool Built => body is not null && CurrentSystem is not null;

    // ---- settings ----

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (!Built) return;
            body.BodyType = ToAether(value);
            ApplySettings();
            system.ApplyMass(this);
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, no queries).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Built) body.Enabled = value;
        }
    }

    /// <summary>Kilograms; at least 0.0001.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(value, 0.0001f);
            if (_mass == value) return;
            _mass = value;
            if (Built) system.ApplyMass(this);
        }
    }

    /// <summary>Automatic mass from the collider areas is not supported: the mass is always <see cref="mass"/>.</summary>
    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            if (value) Log.Warning($"Rigidbody2D on '{name}': automatic mass is not supported; the mass stays {_mass}");
            _useAutoMass = false;
        }
    }

    /// <summary>Multiplies the world gravity for this body (0: floats, 2: falls twice as hard).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value) return;
            _gravityScale = value;
            if (Built) ApplySettings();
        }
    }

    public float drag { get => _drag; set { _drag = MathF.Max(0f, value); if (Built) body.LinearDamping = _drag; } }
    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); if (Built) body.AngularDamping = _angularDrag; } }
    public float linearDamping { get => drag; set => drag = value; }
    public float angularDamping { get => angularDrag; set => angularDrag = value; }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (!Built) return;
            LockHere();
            bool fixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (body.FixedRotation != fixedRotation)
            {
                body.FixedRotation = fixedRotation;
                system.ApplyMass(this);
            }
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; if (Built) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => _sleepMode;
        set { _sleepMode = value; if (Built) body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep; }
    }

    /// <summary>The material of every collider on this body that names none itself.</summary>
    public PhysicsMaterial2D sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (ReferenceEquals(_sharedMaterial, value)) return;
            _sharedMaterial = value;
            CurrentSystem?.TouchCollidersOf(this);
        }
    }

    /// <summary>Centre of mass in the body's local frame (metres, unscaled). Setting it overrides
    /// the centre the colliders give.</summary>
    public Vector2 centerOfMass
    {
        get => Built ? ShapeMath.N(body.LocalCenter) : _centerOfMass;
        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            if (Built) system.ApplyMass(this);
        }
    }

    public Vector2 worldCenterOfMass => Built ? ShapeMath.N(body.WorldCenter) : GetRelativePoint(_centerOfMass);

    /// <summary>Rotational inertia about the centre of mass (kg·m²).</summary>
    public float inertia
    {
        get
        {
            if (!Built || _bodyType != RigidbodyType2D.Dynamic) return 0f;
            var c = body.LocalCenter;
            return body.Inertia - body.Mass * (c.X * c.X + c.Y * c.Y);
        }
    }

    public int attachedColliderCount => CurrentSystem?.CountColliders(this) ?? 0;

    // ---- motion ----

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 velocity
    {
        get => Built ? ShapeMath.N(body.LinearVelocity) : _velocity;
        set
        {
            if (_bodyType == RigidbodyType2D.Static) return;
            _velocity = value;
            if (Built) body.LinearVelocity = ShapeMath.A(value);
        }
    }

    public Vector2 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => Built ? body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            if (_bodyType == RigidbodyType2D.Static) return;
            _angularVelocity = value;
            if (Built) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>The body's origin in the world (its object's position).</summary>
    public Vector2 position
    {
        get => Built ? ShapeMath.N(body.Position) : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            if (!Built)
            {
                var p = transform.position;
                transform.position = new Vector3(value, p.Z);
                return;
            }
            var a = ShapeMath.A(value);
            body.SetTransformIgnoreContacts(ref a, body.Rotation);
            body.Awake = true;
            LockHere();
        }
    }

    /// <summary>World rotation in degrees (not wrapped).</summary>
    public float rotation
    {
        get => Built ? body.Rotation * Mathf.Rad2Deg : transform.rotation;
        set
        {
            if (!Built)
            {
                transform.rotation = value;
                return;
            }
            var p = body.Position;
            body.SetTransformIgnoreContacts(ref p, value * Mathf.Deg2Rad);
            body.Awake = true;
        }
    }

    /// <summary>Moves the body to the point during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (!Built) { position = target; return; }
        _moveTarget = target;
        _hasMoveTarget = true;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (!Built) { rotation = angle; return; }
        _rotationTarget = angle;
        _hasRotationTarget = true;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (!Built)
        {
            if (mode == ForceMode2D.Force) _pendingForce += force;
            else _velocity += force / _mass;
            return;
        }
        var f = ShapeMath.A(force);
        if (mode == ForceMode2D.Force)
        {
            var c = body.WorldCenter;
            body.ApplyForce(ref f, ref c);
        }
        else body.ApplyLinearImpulse(ref f);
    }

    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force) => AddForce(GetRelativeVector(relativeForce), mode);

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (!Built) { AddForce(force, mode); return; }
        var f = ShapeMath.A(force);
        var p = ShapeMath.A(position);
        if (mode == ForceMode2D.Force) body.ApplyForce(ref f, ref p);
        else body.ApplyLinearImpulse(ref f, ref p);
    }

    /// <summary>Torque in N·m (counter-clockwise positive); an impulse in N·m·s.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (!Built)
        {
            if (mode == ForceMode2D.Force) _pendingTorque += torque;
            return;
        }
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    public void Sleep() { if (Built) body.Awake = false; }
    public void WakeUp() { if (Built) body.Awake = true; }
    public bool IsSleeping() => Built && !body.Awake;
    public bool IsAwake() => Built && body.Awake;

    public bool IsTouching(Collider2D collider) => CurrentSystem?.Contacts.IsTouching(this, collider) ?? false;
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => CurrentSystem?.Contacts.IsTouchingLayers(this, layerMask) ?? false;

    // ---- frames ----

    public Vector2 GetPoint(Vector2 worldPoint)
    {
        float r = -rotation * Mathf.Deg2Rad;
        var d = worldPoint - position;
        return new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
    }

    public Vector2 GetRelativePoint(Vector2 localPoint) => position + GetRelativeVector(localPoint);

    public Vector2 GetVector(Vector2 worldVector)
    {
        float r = -rotation * Mathf.Deg2Rad;
        return new Vector2(worldVector.X * MathF.Cos(r) - worldVector.Y * MathF.Sin(r), worldVector.X * MathF.Sin(r) + worldVector.Y * MathF.Cos(r));
    }

    public Vector2 GetRelativeVector(Vector2 localVector)
    {
        float r = rotation * Mathf.Deg2Rad;
        return new Vector2(localVector.X * MathF.Cos(r) - localVector.Y * MathF.Sin(r), localVector.X * MathF.Sin(r) + localVector.Y * MathF.Cos(r));
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint)
    {
        if (!Built) return _velocity;
        var p = ShapeMath.A(worldPoint);
        return ShapeMath.N(body.GetLinearVelocityFromWorldPoint(ref p));
    }

    public Vector2 GetRelativePointVelocity(Vector2 localPoint) => GetPointVelocity(GetRelativePoint(localPoint));

    // ---- used by the physics system ----

    internal static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal bool CustomCenterOfMass => _customCenterOfMass;
    internal Vector2 CenterOfMassSetting => _centerOfMass;
    internal bool FreezeX => (_constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
    internal bool FreezeY => (_constraints & RigidbodyConstraints2D.FreezePositionY) != 0;

    /// <summary>Settings that live on the body itself; called when it is built and when they change.</summary>
    internal void ApplySettings()
    {
        body.IgnoreGravity = _bodyType != RigidbodyType2D.Dynamic || _gravityScale != 1f;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IsBullet = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.SleepingAllowed = _sleepMode != RigidbodySleepMode2D.NeverSleep;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
    }

    /// <summary>The new body takes over what was kept here while there was none.</summary>
    internal void HandOver()
    {
        ApplySettings();
        body.Enabled = _simulated;
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = ShapeMath.A(_velocity);
            body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        }
        if (_sleepMode == RigidbodySleepMode2D.StartAsleep) body.Awake = false;
        LockHere();
    }

    /// <summary>The body is going away: keep its motion for when it comes back.</summary>
    internal void TakeBack()
    {
        _velocity = ShapeMath.N(body.LinearVelocity);
        _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        _hasMoveTarget = _hasRotationTarget = _moving = _turning = false;
    }

    internal void LockHere()
    {
        if (body is null) return;
        lockX = body.Position.X;
        lockY = body.Position.Y;
    }

    /// <summary>Before the step: gravity scale, forces kept while unbuilt, move targets, frozen axes.</summary>
    internal void BeforeStep(Vector2 gravity, float dt)
    {
        if (!body.Enabled) return;
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            if (_gravityScale != 1f && body.Awake)
            {
                var g = new AVec(gravity.X * _gravityScale * body.Mass, gravity.Y * _gravityScale * body.Mass);
                var c = body.WorldCenter;
                body.ApplyForce(ref g, ref c);
            }
            if (_pendingForce != Vector2.Zero || _pendingTorque != 0f)
            {
                var f = ShapeMath.A(_pendingForce);
                var c = body.WorldCenter;
                body.ApplyForce(ref f, ref c);
                body.ApplyTorque(_pendingTorque);
                _pendingForce = Vector2.Zero;
                _pendingTorque = 0f;
            }
        }
        if (_bodyType == RigidbodyType2D.Static || dt <= 0f) { _hasMoveTarget = _hasRotationTarget = false; return; }
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            _moving = true;
            _savedVelocity = ShapeMath.N(body.LinearVelocity);
            var p = body.Position;
            body.LinearVelocity = new AVec((_moveTarget.X - p.X) / dt, (_moveTarget.Y - p.Y) / dt);
        }
        if (_hasRotationTarget)
        {
            _hasRotationTarget = false;
            _turning = true;
            _savedAngular = body.AngularVelocity;
            body.AngularVelocity = (_rotationTarget * Mathf.Deg2Rad - body.Rotation) / dt;
        }
        if (FreezeX || FreezeY)
        {
            var v = body.LinearVelocity;
            body.LinearVelocity = new AVec(FreezeX ? 0f : v.X, FreezeY ? 0f : v.Y);
        }
    }

    /// <summary>After the step: move targets reached exactly, frozen axes put back.</summary>
    internal void AfterStep()
    {
        if (!body.Enabled || _bodyType == RigidbodyType2D.Static) return;
        var p = body.Position;
        float a = body.Rotation;
        bool place = false;
        if (_moving)
        {
            _moving = false;
            if (_bodyType == RigidbodyType2D.Kinematic) { p = ShapeMath.A(_moveTarget); place = true; }
            body.LinearVelocity = ShapeMath.A(_savedVelocity);
        }
        if (_turning)
        {
            _turning = false;
            if (_bodyType == RigidbodyType2D.Kinematic) { a = _rotationTarget * Mathf.Deg2Rad; place = true; }
            body.AngularVelocity = _savedAngular;
        }
        if (FreezeX || FreezeY)
        {
            if (FreezeX && p.X != lockX) { p.X = lockX; place = true; }
            if (FreezeY && p.Y != lockY) { p.Y = lockY; place = true; }
            var v = body.LinearVelocity;
            body.LinearVelocity = new AVec(FreezeX ? 0f : v.X, FreezeY ? 0f : v.Y);
        }
        if (place) body.SetTransformIgnoreContacts(ref p, a);
    }
}
