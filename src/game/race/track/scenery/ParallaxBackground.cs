namespace Bumbleroad.Race;

/// <summary>
/// The map's backdrop, kept filling the main camera's view: the sky behind everything, then a far
/// layer that slides past at 0.2 of the ground's speed and a near layer at 0.5. Each layer is a
/// strip tiled left to right with a plain band of its own bottom colour below it, so a camera
/// looking down a hill never sees past it. Layers keep their size on screen as the camera zooms.
/// </summary>
public class ParallaxBackground : Behaviour
{
    public const float FarSpeed = 0.2f, NearSpeed = 0.5f, SkySpeed = 0.03f;

    /// <summary>Distance in front of the camera where the layers are drawn.</summary>
    public float Depth = 20f;

    public SpriteRenderer Sky, Far, FarFill, Near, NearFill;

    /// <summary>Bottom edge and height of the far and near strips, as fractions of the screen height.
    /// The race camera holds the car a third of the way up the view, so the ground near it is a little lower.</summary>
    public float FarBottom = 0.27f, FarHeight = 0.36f, NearBottom = 0.22f, NearHeight = 0.3f;

    /// <summary>How much the layers sink as the camera climbs (fraction of a ground unit).</summary>
    public float FarRise = 0.03f, NearRise = 0.08f;

    /// <summary>How far the layers may sink or rise, as a fraction of the screen height.</summary>
    public float RiseLimit = 0.08f;

    [NotCopied] public float FarScroll, NearScroll, SkyScroll;

    Camera _camera;
    bool _seen;
    float _lastX, _startY;

    protected override void LateUpdate()
    {
        if (!_camera || !_camera.isActiveAndEnabled) _camera = Camera.main;
        var cam = _camera;
        if (!cam) return;
        var cp = cam.transform.position;
        float planeZ = cp.Z + Depth;
        float halfH = cam.HalfHeightAt(planeZ), halfW = halfH * cam.aspect;
        float groundHalfW = cam.HalfHeightAt(0f) * cam.aspect;
        if (!_seen)
        {
            _seen = true;
            _lastX = cp.X;
            _startY = cp.Y;
        }
        float dx = cp.X - _lastX;
        _lastX = cp.X;
        // Screen widths the ground moved this frame.
        float screens = groundHalfW > 0f ? dx / (2f * groundHalfW) : 0f;
        transform.position = new Vector3(cp.X, cp.Y, planeZ);

        float h = 2f * halfH, w = 2f * halfW;
        float climb = (cp.Y - _startY);
        if (Sky) SkyScroll = Place(Sky, null, w, -halfH, h, screens * SkySpeed, SkyScroll);
        float farDrop = Math.Clamp(climb * FarRise / MathF.Max(1f, cam.HalfHeightAt(0f) * 2f), -RiseLimit, RiseLimit);
        float nearDrop = Math.Clamp(climb * NearRise / MathF.Max(1f, cam.HalfHeightAt(0f) * 2f), -RiseLimit, RiseLimit);
        if (Far) FarScroll = Place(Far, FarFill, w, -halfH + (FarBottom - farDrop) * h, FarHeight * h, screens * FarSpeed, FarScroll);
        if (Near) NearScroll = Place(Near, NearFill, w, -halfH + (NearBottom - nearDrop) * h, NearHeight * h, screens * NearSpeed, NearScroll);
    }

    // Lays a strip with its bottom at `bottom` (relative to the view's centre), `height` tall and
    // as wide as the view; returns the scroll after moving it by `screens` screen widths.
    static float Place(SpriteRenderer strip, SpriteRenderer fill, float width, float bottom, float height, float screens, float scroll)
    {
        var s = strip.sprite;
        if (s is null || s.size.Y <= 0f) return scroll;
        float k = height / s.size.Y;                       // strip world scale
        float tileW = s.size.X * k;
        scroll += screens * width / tileW;
        scroll -= MathF.Floor(scroll);
        var t = strip.transform;
        t.localScale = new Vector3(k, k, 1f);
        strip.drawMode = SpriteDrawMode.Tiled;
        strip.size = new Vector2(width / k + 0.1f, s.size.Y);
        strip.uvOffset = new Vector2(scroll, 0f);
        // The sprite's pivot sits at its bottom edge for the layers and in the middle for the sky.
        float pivotUp = s.pivot.Y * height;
        t.localPosition = new Vector3(0f, bottom + pivotUp, 0f);
        if (fill)
        {
            // From just inside the strip's bottom edge to well below the view.
            float top = bottom + 0.02f * height;
            fill.transform.localPosition = new Vector3(0f, top, 0f);
            fill.transform.localScale = new Vector3(width + 0.2f, top + width, 1f);
        }
        return scroll;
    }
}
