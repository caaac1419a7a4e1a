namespace Bumbleroad.Platform;

public enum PaintMode { Brush, Fill, Eraser }

/// <summary>
/// Touch painting on a UI element: the element shows the paint (an opaque texture of its own)
/// and, in a child above it, the mask drawing whose lines bound the fills. A press starts a
/// stroke (brush or eraser) or fills the area under it (bucket); every drag sample joins the
/// last one with a round-capped segment. Each stroke and fill is one undo step. After a fill or
/// a stroke the area-painted listeners hear the area's size, how much of it carries the paint
/// colour, the percentage and the world point.
/// </summary>
public class PaintCanvas : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Pixels of the paint texture; set before the canvas starts (its element's size by default).</summary>
    public int textureWidth, textureHeight;
    /// <summary>The line drawing: its dark lines are walls for the fill and are drawn over the paint.</summary>
    public Texture2D maskImage;
    public PaintMode drawMode = PaintMode.Brush;
    public Color paintColor = new(0.95f, 0.33f, 0.36f);
    public Color eraserColor = Color.white;
    /// <summary>Brush radius in texture pixels.</summary>
    public float brushRadius = 18f;
    /// <summary>The camera for the world point of an event (the main camera when none).</summary>
    public Camera eventCamera;

    /// <summary>Area-painted listeners: full area, painted part, percentage 0..100, world point.</summary>
    public readonly List<Action<int, int, float, Vector3>> areaPainted = new();
    /// <summary>A stroke started or a fill landed (for sounds).</summary>
    public event Action<PaintMode> Painted;

    PaintSurface _surface;
    Image _paintImage, _maskImage;
    Texture2D _shownMask;
    bool _stroking;
    Vector2 _last, _lastScreen;

    public PaintSurface surface => _surface;

    protected override void Awake() => Ensure();

    /// <summary>Makes the surface and the two pictures when they are not there yet.</summary>
    public void Ensure()
    {
        var rt = RectTransform.Ensure(gameObject);
        if (_surface is null)
        {
            var r = rt.rect;
            int w = textureWidth > 0 ? textureWidth : Math.Max(1, (int)MathF.Round(r.width));
            int h = textureHeight > 0 ? textureHeight : Math.Max(1, (int)MathF.Round(r.height));
            _surface = new PaintSurface(w, h, gameObject.name + " paint");
            _surface.AreaPainted += Report;
        }
        if (_paintImage is null)
        {
            _paintImage = GetComponent<Image>() ?? gameObject.AddComponent<Image>();
            _paintImage.sprite = Sprite.Create(_surface.texture);
            _paintImage.raycastTarget = true;
        }
        if (_maskImage is null)
        {
            var lines = RectTransform.CreateStretched(transform, "Lines");
            _maskImage = lines.gameObject.AddComponent<Image>();
            _maskImage.raycastTarget = false;
        }
        ShowMask();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_shownMask, maskImage)) ShowMask();
    }

    void ShowMask()
    {
        _shownMask = maskImage;
        _surface.SetMask(maskImage);
        _maskImage.sprite = maskImage is null ? null : Sprite.Create(maskImage);
        _maskImage.enabled = maskImage is not null;
    }

    // ---- what the buttons call ----

    public void SetColor(Color c)
    {
        paintColor = c;
        if (drawMode == PaintMode.Eraser) drawMode = PaintMode.Brush;
    }

    public bool Undo() { EndStroke(false); return _surface.Undo(); }

    public void ClearCanvas() { EndStroke(false); _surface.Clear(); }

    // ---- pointer ----

    public void OnPointerDown(PointerEventData e)
    {
        if (!ToPixel(e.position, out var p)) return;
        if (drawMode == PaintMode.Fill)
        {
            if (_surface.Fill((int)p.X, (int)p.Y, Color32.From(paintColor)) > 0) Painted?.Invoke(PaintMode.Fill);
            return;
        }
        _surface.BeginStep();
        _stroking = true;
        _last = p;
        _lastScreen = e.position;
        _surface.StrokeSegment(p, p, brushRadius, StrokeColor);
        Painted?.Invoke(drawMode);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e) => StrokeTo(e.position);

    public void OnPointerUp(PointerEventData e)
    {
        if (!_stroking) return;
        StrokeTo(e.position);
        EndStroke(true);
    }

    protected override void OnDisable() => EndStroke(false);

    Color32 StrokeColor => Color32.From(drawMode == PaintMode.Eraser ? eraserColor : paintColor);

    void StrokeTo(Vector2 screen)
    {
        if (!_stroking || screen == _lastScreen) return;
        _lastScreen = screen;
        // outside the picture the stroke is cut at its edge, and goes on when the finger comes back
        ToPixel(screen, out var p, clamp: true);
        _surface.StrokeSegment(_last, p, brushRadius, StrokeColor);
        _last = p;
    }

    void EndStroke(bool report)
    {
        if (!_stroking) return;
        _stroking = false;
        _surface.EndStep();
        if (report && drawMode == PaintMode.Brush) _surface.ReportArea((int)_last.X, (int)_last.Y, StrokeColor);
    }

    /// <summary>A design-space point to texture pixels (x right, y down from the top-left).</summary>
    public bool ToPixel(Vector2 screen, out Vector2 pixel, bool clamp = false)
    {
        pixel = default;
        var rt = RectTransform.Ensure(gameObject);
        if (!rt.ScreenToLocalPoint(screen, out var local)) return false;
        var r = rt.rect;
        if (!(r.width > 0f) || !(r.height > 0f)) return false;
        float u = (local.X - r.x) / r.width, v = 1f - (local.Y - r.y) / r.height;
        bool inside = u >= 0f && u < 1f && v >= 0f && v < 1f;
        if (!inside && !clamp) return false;
        u = Math.Clamp(u, 0f, 0.99999f);
        v = Math.Clamp(v, 0f, 0.99999f);
        pixel = new Vector2(u * _surface.width, v * _surface.height);
        return true;
    }

    /// <summary>Texture pixels back to design space.</summary>
    public Vector2 PixelToScreen(Vector2 pixel)
    {
        var rt = RectTransform.Ensure(gameObject);
        var r = rt.rect;
        var local = new Vector2(r.x + pixel.X / _surface.width * r.width, r.y + (1f - pixel.Y / _surface.height) * r.height);
        return Vector2.Transform(local, rt.localToScreenMatrix);
    }

    void Report(int full, int filled, float percentage, Vector2 pixel)
    {
        if (areaPainted.Count == 0) return;
        var screen = PixelToScreen(pixel + new Vector2(0.5f, 0.5f));
        var cam = eventCamera ?? Camera.main;
        var world = cam is null ? new Vector3(screen, 0f) : cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        world.Z = 0f;
        foreach (var listener in areaPainted.ToArray())
        {
            try { listener(full, filled, percentage, world); }
            catch (Exception ex) { Log.Error($"paint canvas: an area-painted listener failed: {ex.Message}"); }
        }
    }
}
