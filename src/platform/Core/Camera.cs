namespace Bumbleroad.Platform;

/// <summary>
/// A camera looking down -z at the world plane. Orthographic: the visible half height is
/// <see cref="orthographicSize"/>. Perspective (the race camera): the camera sits at z = -d and
/// sees a half height of d·tan(fov/2) on the plane z = 0, so moving it back zooms out.
/// </summary>
public sealed class Camera : Behaviour
{
    sealed class State { internal readonly List<Camera> Enabled = new(); }
    static readonly RunLocal<State> S = new();
    static List<Camera> Enabled => S.Value.Enabled;

    public bool orthographic = true;
    public float orthographicSize = 5.4f;
    public float fieldOfView = 60f;
    public Color backgroundColor = new(0.37f, 0.78f, 0.95f, 1f);
    public float depth;

    /// <summary>The enabled camera tagged "MainCamera" (else named "Main Camera", else the first one).</summary>
    public static Camera main
    {
        get
        {
            Camera named = null, first = null;
            for (int i = 0; i < Enabled.Count; i++)
            {
                var c = Enabled[i];
                if (c.destroyed || !c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (named is null && c.name == "Main Camera") named = c;
                first ??= c;
            }
            return named ?? first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => Enabled;

    protected override void OnEnable() { if (!Enabled.Contains(this)) Enabled.Add(this); }
    protected override void OnDisable() => Enabled.Remove(this);
    protected override void OnDestroy() => Enabled.Remove(this);

    public float aspect => Screen.aspect;

    /// <summary>Distance from the camera to the plane z = 0.</summary>
    public float distance => MathF.Max(0.01f, -transform.position.Z);

    /// <summary>Half the visible height, in world units, on the plane at depth <paramref name="planeZ"/>.</summary>
    public float HalfHeightAt(float planeZ = 0f)
    {
        if (orthographic) return orthographicSize;
        float d = MathF.Max(0.01f, planeZ - transform.position.Z);
        return d * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
    }

    /// <summary>A design-space screen point to the world; z of the input is the distance from
    /// the camera for a perspective camera (0 means the plane z = 0).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        float planeZ = orthographic || screen.Z <= 0f ? 0f : p.Z + screen.Z;
        float h = HalfHeightAt(planeZ);
        float x = p.X + (screen.X / Screen.width - 0.5f) * 2f * h * aspect;
        float y = p.Y + (screen.Y / Screen.height - 0.5f) * 2f * h;
        return new Vector3(x, y, orthographic ? p.Z + screen.Z : planeZ);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float h = HalfHeightAt(orthographic ? 0f : world.Z);
        float sx = ((world.X - p.X) / (2f * h * aspect) + 0.5f) * Screen.width;
        float sy = ((world.Y - p.Y) / (2f * h) + 0.5f) * Screen.height;
        return new Vector3(sx, sy, world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));
}
