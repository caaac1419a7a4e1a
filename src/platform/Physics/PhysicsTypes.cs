namespace Bumbleroad.Platform;

/// <summary>How a body moves: by forces (Dynamic), by its velocity only (Kinematic), not at all (Static).</summary>
public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1, Static = 2 }

/// <summary>Force: applied over the coming step (N). Impulse: a change of momentum now (N·s).</summary>
public enum ForceMode2D { Force = 0, Impulse = 1 }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Kept for scene data; bodies are never interpolated here (the fixed step drives the pose).</summary>
public enum RigidbodyInterpolation2D { None, Interpolate, Extrapolate }

/// <summary>Continuous treats the body as a bullet: it is swept against other moving bodies too.</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }

public enum RigidbodySleepMode2D { NeverSleep, StartAwake, StartAsleep }

/// <summary>Motor of a wheel or hinge joint: speed in degrees per second, torque in N·m.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}

/// <summary>Spring of a wheel joint: frequency in Hz (0 = rigid), damping ratio (1 = critical),
/// and the direction the wheel travels, in degrees (90 = straight up from the body).</summary>
public struct JointSuspension2D
{
    public float dampingRatio;
    public float frequency;
    public float angle;

    public JointSuspension2D(float dampingRatio, float frequency, float angle)
    {
        this.dampingRatio = dampingRatio;
        this.frequency = frequency;
        this.angle = angle;
    }
}

/// <summary>Hinge limits in degrees, relative to the angle between the bodies when the joint was made.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}

/// <summary>Surface of a collider (or of every collider on a body): friction and bounciness.
/// Contacts combine friction as the geometric mean and bounciness as the larger value.</summary>
public sealed class PhysicsMaterial2D
{
    float _friction = 0.4f, _bounciness;
    internal int version;

    public string name = "";

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(string name) => this.name = name ?? "";

    public float friction { get => _friction; set { if (_friction != value) { _friction = value; version++; } } }
    public float bounciness { get => _bounciness; set { if (_bounciness != value) { _bounciness = value; version++; } } }

    /// <summary>What a collider uses when neither it nor its body names a material.</summary>
    internal static PhysicsMaterial2D Default => S.Value.DefaultMaterial;
    static readonly RunLocal<PhysicsRun> S = new();
}

/// <summary>What a ray found; converts to false when it found nothing.</summary>
public struct RaycastHit2D
{
    public Collider2D collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;
    public Vector2 centroid;

    public Rigidbody2D rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>One point of a contact, seen from the collider that receives the callback: the normal
/// points from the other collider towards this one.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public Vector2 relativeVelocity;
    public float separation;
    public Collider2D collider;       // the other collider
    public Collider2D otherCollider;  // this object's collider

    public Rigidbody2D rigidbody => collider?.attachedRigidbody;
    public Rigidbody2D otherRigidbody => otherCollider?.attachedRigidbody;
}

/// <summary>
/// What a collision hook is told about the contact, from the receiving side: <see cref="collider"/>
/// is the other collider, <see cref="otherCollider"/> this object's. Points, normal and
/// <see cref="relativeVelocity"/> (other body's velocity minus this one's) are taken when the two
/// first touch; a stay callback refreshes the velocity only. The object is reused for the next
/// callback of the same pair: copy what you keep.
/// </summary>
public sealed class Collision2D
{
    public Collider2D collider;       // the other collider
    public Collider2D otherCollider;  // this object's collider
    public Vector2 relativeVelocity;
    public Vector2[] contactPoints = Array.Empty<Vector2>();
    public ContactPoint2D[] contacts = Array.Empty<ContactPoint2D>();
    public bool enabled = true;

    // Reused arrays, so a contact costs no allocation once its pair has been seen.
    readonly Vector2[] _points1 = new Vector2[1], _points2 = new Vector2[2];
    readonly ContactPoint2D[] _contacts1 = new ContactPoint2D[1], _contacts2 = new ContactPoint2D[2];

    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Rigidbody2D rigidbody => collider?.attachedRigidbody;
    public Rigidbody2D otherRigidbody => otherCollider?.attachedRigidbody;
    public int contactCount => contacts.Length;

    public ContactPoint2D GetContact(int index) => contacts[index];

    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into?.Length ?? 0, contacts.Length);
        for (int i = 0; i < n; i++) into[i] = contacts[i];
        return n;
    }

    internal void SetPointCount(int n)
    {
        switch (n)
        {
            case 1: contactPoints = _points1; contacts = _contacts1; break;
            case 2: contactPoints = _points2; contacts = _contacts2; break;
            default: contactPoints = Array.Empty<Vector2>(); contacts = Array.Empty<ContactPoint2D>(); break;
        }
    }
}

/// <summary>An axis-aligned box in world space (z is carried along, as the game's 2D code ignores it).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size { get => extents * 2f; set => extents = value * 0.5f; }
    public Vector3 min { get => center - extents; set => SetMinMax(value, max); }
    public Vector3 max { get => center + extents; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    public bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public bool Intersects(Bounds b)
    {
        var lo = min; var hi = max; var blo = b.min; var bhi = b.max;
        return lo.X <= bhi.X && hi.X >= blo.X && lo.Y <= bhi.Y && hi.Y >= blo.Y && lo.Z <= bhi.Z && hi.Z >= blo.Z;
    }

    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));
    public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}

/// <summary>A set of layers as bits; layer names are declared once by the game.</summary>
public struct LayerMask
{
    static readonly RunLocal<PhysicsRun> S = new();
    static string[] Names => S.Value.LayerNames;

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new() { value = bits };

    /// <summary>Names a layer (0..31) so that <see cref="NameToLayer"/> and <see cref="GetMask"/> find it.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31) { Log.Error($"layer {layer} is outside 0..31"); return; }
        Names[layer] = name ?? "";
    }

    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        if (names is null) return 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    internal static string[] DefaultNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
