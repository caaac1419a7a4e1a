namespace Bumbleroad.Platform;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>
/// Something the world layer draws: sprites, world texts, particles. Drawn back to front by
/// sorting layer, then sorting order, then depth (far first), then creation order. Only enabled
/// renderers on active objects are listed, so hidden ones cost nothing.
/// </summary>
public abstract class Renderer : Behaviour
{
    [ProcessWide("ids that break ties in draw order: only their order matters, so they never restart")]
    static int _serials;

    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;
    public SpriteMaskInteraction maskInteraction;

    internal readonly int serial = Interlocked.Increment(ref _serials);
    internal int drawIndex = -1;
    internal int drawnFrame = -1;
    internal bool drawFailed;

    /// <summary>Where it is in the world (x, y; z is its depth).</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether it was drawn in the last frame that was drawn.</summary>
    public bool isVisible => drawnFrame >= 0 && drawnFrame >= WorldDrawLayer.Instance.LastFrame;

    public int sortingLayerOrder => SortingLayers.Order(sortingLayerName);

    protected override void OnEnable() => WorldDrawLayer.Register(this);
    protected override void OnDisable() => WorldDrawLayer.Unregister(this);
    protected override void OnDestroy() => WorldDrawLayer.Unregister(this);

    /// <summary>The depth it sorts by.</summary>
    internal virtual float SortDepth => transform.position.Z;

    /// <summary>Draws in design space through the camera's view.</summary>
    internal abstract void Draw(IDraw2D draw, in WorldView view);

    // Masks clip by rectangle: inside is one clip, outside is the four bands around it.
    internal void DrawMasked(IDraw2D draw, in WorldView view)
    {
        if (maskInteraction == SpriteMaskInteraction.None) { Draw(draw, view); return; }
        var mask = WorldDrawLayer.MaskFor(this);
        if (mask is null)
        {
            if (maskInteraction == SpriteMaskInteraction.VisibleOutsideMask) Draw(draw, view);
            return;
        }
        var r = mask.ScreenRect(view);
        if (maskInteraction == SpriteMaskInteraction.VisibleInsideMask)
        {
            if (r.width <= 0f || r.height <= 0f) return;
            draw.PushClip(r);
            Draw(draw, view);
            draw.PopClip();
            return;
        }
        const float W = Screen.DesignWidth, H = Screen.DesignHeight, Far = 100000f;
        DrawClipped(draw, view, new RectF(-Far, -Far, 2 * Far + W, r.y + Far));                 // below
        DrawClipped(draw, view, new RectF(-Far, r.yMax, 2 * Far + W, H + Far - r.yMax));         // above
        DrawClipped(draw, view, new RectF(-Far, r.y, r.x + Far, r.height));                      // left
        DrawClipped(draw, view, new RectF(r.xMax, r.y, W + Far - r.xMax, r.height));              // right
    }

    void DrawClipped(IDraw2D draw, in WorldView view, RectF clip)
    {
        if (clip.width <= 0f || clip.height <= 0f) return;
        draw.PushClip(clip);
        Draw(draw, view);
        draw.PopClip();
    }

    /// <summary>Whether a quad in design space lies wholly off the screen.</summary>
    internal static bool OffScreen(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        const float W = Screen.DesignWidth, H = Screen.DesignHeight;
        return (a.X < 0f && b.X < 0f && c.X < 0f && d.X < 0f) || (a.X > W && b.X > W && c.X > W && d.X > W)
            || (a.Y < 0f && b.Y < 0f && c.Y < 0f && d.Y < 0f) || (a.Y > H && b.Y > H && c.Y > H && d.Y > H);
    }
}
