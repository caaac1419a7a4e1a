namespace Bumbleroad.Race;

/// <summary>
/// Keeps the names floating over the cars readable when the cars bunch up: a name that would
/// overlap one already shown (the player's comes first), or reach up into the HUD's top band,
/// fades away with its flag, and comes back once there is room again.
/// </summary>
public class MarkerLabels : Behaviour
{
    /// <summary>Height (fraction of the screen from the bottom) where the HUD's top band starts.</summary>
    public float hudLine = 0.8f;
    public const float FadedAlpha = 0f;
    const float FadePerSecond = 5f, Margin = 0.004f;

    readonly Race_Manager[] _markers = new Race_Manager[3];
    readonly (float x0, float y0, float x1, float y1)[] _rects = new (float, float, float, float)[3];
    readonly bool[] _shown = new bool[3];
    int _count;
    float _nextLook;

    protected override void LateUpdate()
    {
        if (_count < _markers.Length && Time.unscaledTime >= _nextLook) Collect();
        var cam = Camera.main;
        if (!cam || _count == 0) return;
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < _count; i++)
        {
            var m = _markers[i];
            if (!m || !m.nameText || !m.nameText.gameObject.activeInHierarchy) { _shown[i] = false; continue; }
            var r = _rects[i] = ViewRect(cam, m.nameText.bounds);
            bool room = r.y1 < hudLine;
            for (int j = 0; j < i && room; j++)
                if (_shown[j] && Overlap(r, _rects[j])) room = false;
            _shown[i] = room;
            float target = room ? 1f : FadedAlpha;
            var c = m.nameText.color;
            c.a = Mathf.MoveTowards(c.a, target, FadePerSecond * dt);
            m.nameText.color = c;
            if (m.flag) { var f = m.flag.color; f.a = c.a; m.flag.color = f; }
        }
    }

    /// <summary>Whether the name of the marker over that car is shown (not faded away).</summary>
    public bool Shows(Race_Manager marker)
    {
        for (int i = 0; i < _count; i++) if (_markers[i] == marker) return _shown[i];
        return false;
    }

    // The player's marker first, so it is the one that always stays.
    void Collect()
    {
        _nextLook = Time.unscaledTime + 0.5f;
        var all = EngineObject.FindObjectsOfType<Race_Manager>();
        _count = 0;
        foreach (var m in all) if (m.playerPoint && m.playerPoint.activeSelf && _count < _markers.Length) _markers[_count++] = m;
        foreach (var m in all) if (!(m.playerPoint && m.playerPoint.activeSelf) && _count < _markers.Length) _markers[_count++] = m;
    }

    static (float, float, float, float) ViewRect(Camera cam, Bounds b)
    {
        var lo = cam.WorldToScreenPoint(b.min);
        var hi = cam.WorldToScreenPoint(b.max);
        float w = Screen.width, h = Screen.height;
        return (lo.X / w - Margin, lo.Y / h - Margin, hi.X / w + Margin, hi.Y / h + Margin);
    }

    static bool Overlap((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b)
        => a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;
}
