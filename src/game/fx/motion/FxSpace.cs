namespace Bumbleroad.Fx;

/// <summary>
/// Effects are tuned in the world units of the main camera. A UI element lives in design pixels,
/// so its moves are carried over through the camera: a point becomes the design point the camera
/// shows it at, an offset is scaled by the camera's pixels per unit. World objects keep the
/// values as they are.
/// </summary>
public static class FxSpace
{
    /// <summary>Pixels per unit when there is no camera (a 5.4 half-height camera's scale).</summary>
    public const float FallbackPixelsPerUnit = 100f;

    public static bool IsUi(GameObject go) => go is not null && go.GetComponent<RectTransform>() is not null;

    /// <summary>Design pixels per world unit on the plane z = 0 of the main camera.</summary>
    public static float PixelsPerUnit()
    {
        var cam = Camera.main;
        return cam ? Screen.DesignHeight / (2f * cam.HalfHeightAt(0f)) : FallbackPixelsPerUnit;
    }

    /// <summary>A world point as a position of <paramref name="go"/> (design pixels for UI).</summary>
    public static Vector3 Point(GameObject go, Vector2 world, float z = 0f)
    {
        if (!IsUi(go)) return new Vector3(world, z);
        var cam = Camera.main;
        if (!cam) return new Vector3(Screen.DesignWidth * 0.5f + world.X * FallbackPixelsPerUnit, Screen.DesignHeight * 0.5f + world.Y * FallbackPixelsPerUnit, 0f);
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector3(s.X, s.Y, 0f);
    }

    /// <summary>A world offset as an offset of <paramref name="go"/>'s position.</summary>
    public static Vector2 Offset(GameObject go, Vector2 world) => IsUi(go) ? world * PixelsPerUnit() : world;

    /// <summary>The object's own position moved by a world offset, with z set for world objects.</summary>
    public static Vector3 From(GameObject go, Vector2 offset, float z)
    {
        var rt = go.GetComponent<RectTransform>();
        // A UI element's transform is brought up to date by its rectangle before the first UI pass.
        var p = rt is not null ? rt.position : go.transform.position;
        var d = Offset(go, offset);
        if (rt is not null) return new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
        go.transform.position = new Vector3(p.X, p.Y, z);
        return new Vector3(p.X + d.X, p.Y + d.Y, z);
    }
}
