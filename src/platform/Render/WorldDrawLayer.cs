namespace Bumbleroad.Platform;

/// <summary>
/// The world part of the frame: the camera's background, then every enabled renderer sorted
/// back to front and projected through the main camera. Renderers join the list when enabled
/// and leave it when disabled, so a frame only sorts what can be seen; keys live in a reused
/// array, so a steady frame allocates nothing.
/// </summary>
internal sealed class WorldDrawLayer : IDrawLayer
{
    static readonly RunLocal<WorldDrawLayer> S = new();

    /// <summary>This run's world layer, listed with the draw layers on first use.</summary>
    internal static WorldDrawLayer Instance
    {
        get
        {
            var layer = S.Value;
            if (!layer._listed) { layer._listed = true; DrawLayers.Add(layer); }
            return layer;
        }
    }

    bool _listed;

    struct Entry
    {
        public int layer, order, serial;
        public float depth;
        public long creation;
        public Renderer renderer;
    }

    // A cached delegate: sorting a span with it allocates nothing.
    static readonly Comparison<Entry> BackToFront = static (a, b) =>
    {
        if (a.layer != b.layer) return a.layer < b.layer ? -1 : 1;
        if (a.order != b.order) return a.order < b.order ? -1 : 1;
        if (a.depth != b.depth) return a.depth > b.depth ? -1 : 1; // larger z is farther
        if (a.creation != b.creation) return a.creation < b.creation ? -1 : 1;
        return a.serial.CompareTo(b.serial);
    };

    readonly List<Renderer> _renderers = new(512);
    readonly List<SpriteMask> _masks = new(8);
    Entry[] _entries = new Entry[512];

    public int Order => DrawLayers.WorldOrder;
    internal int CurrentFrame { get; private set; }
    internal int LastFrame { get; private set; } = int.MaxValue;

    internal int RendererCount => _renderers.Count;

    internal static void Register(Renderer r)
    {
        var l = Instance;
        if (r.drawIndex >= 0) return;
        r.drawIndex = l._renderers.Count;
        l._renderers.Add(r);
    }

    internal static void Unregister(Renderer r)
    {
        var l = Instance;
        int i = r.drawIndex;
        if (i < 0 || i >= l._renderers.Count || !ReferenceEquals(l._renderers[i], r)) { r.drawIndex = -1; return; }
        int last = l._renderers.Count - 1;
        var moved = l._renderers[last];
        l._renderers[i] = moved;
        moved.drawIndex = i;
        l._renderers.RemoveAt(last);
        r.drawIndex = -1;
    }

    internal static void AddMask(SpriteMask m)
    {
        var l = Instance;
        if (m.maskIndex >= 0) return;
        m.maskIndex = 0;
        l._masks.Add(m);
    }

    internal static void RemoveMask(SpriteMask m)
    {
        var l = Instance;
        if (l._masks.Remove(m)) m.maskIndex = -1;
    }

    /// <summary>The mask a renderer is limited by: one among its parents, else the first that overlaps it.</summary>
    internal static SpriteMask MaskFor(Renderer r)
    {
        var l = Instance;
        for (var t = r.transform; t is not null; t = t.parent)
        {
            var m = t.gameObject.GetComponent<SpriteMask>();
            if (m is not null && m.isActiveAndEnabled) return m;
        }
        if (l._masks.Count == 0) return null;
        var b = r.bounds;
        for (int i = 0; i < l._masks.Count; i++)
        {
            var m = l._masks[i];
            if (!m.destroyed && m.isActiveAndEnabled && SpriteGeometry.OverlapXY(m.bounds, b)) return m;
        }
        return null;
    }

    public void Draw(IDraw2D draw)
    {
        var cam = Camera.main;
        if (cam is null) return;
        CurrentFrame = Time.frameCount;

        var bg = cam.backgroundColor;
        if (bg.a > 0f)
        {
            const float W = Screen.DesignWidth, H = Screen.DesignHeight;
            draw.Quad(null, new Vector2(0, 0), new Vector2(W, 0), new Vector2(W, H), new Vector2(0, H), default, bg);
        }

        var plain = WorldView.Of(cam);
        var view = CameraShake.Active ? WorldView.Of(cam, CameraShake.Offset(plain.HalfHeight(0f))) : plain;

        int n = 0;
        if (_entries.Length < _renderers.Count) _entries = new Entry[_renderers.Count * 2];
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.destroyed || !r.isActiveAndEnabled) continue;
            _entries[n++] = new Entry
            {
                layer = SortingLayers.Order(r.sortingLayerName),
                order = r.sortingOrder,
                depth = r.SortDepth,
                creation = r.gameObject.creationOrder,
                serial = r.serial,
                renderer = r,
            };
        }
        _entries.AsSpan(0, n).Sort(BackToFront);
        for (int i = 0; i < n; i++)
        {
            var r = _entries[i].renderer;
            _entries[i].renderer = null;
            try { r.DrawMasked(draw, view); }
            catch (Exception e)
            {
                // Once per renderer: a broken one would otherwise fill the log sixty times a second.
                if (!r.drawFailed) Log.Error($"drawing {r.GetType().Name} on '{r.name}' failed: {e.GetType().Name}: {e.Message}");
                r.drawFailed = true;
            }
        }
        LastFrame = CurrentFrame;
    }
}
