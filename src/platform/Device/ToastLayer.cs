namespace Bumbleroad.Platform;

/// <summary>
/// The toast banner: a rounded ink pill with white text near the bottom of the screen, over
/// the UI, for the toast's time on the real clock (it fades in and out). A new toast replaces
/// the one showing.
/// </summary>
internal sealed class ToastLayer : IDrawLayer
{
    public const float TextSize = 44f, PadX = 40f, PadY = 20f, CentreY = 170f;
    const int ArcSteps = 8;
    const float FadeIn = 0.12f, FadeOut = 0.25f;
    static readonly Color Ink = Color.FromHex("#2B2D42");

    static readonly RunLocal<ToastLayer> S = new();

    // This run's banner, listed with the draw layers on first use.
    internal static ToastLayer Instance
    {
        get
        {
            var l = S.Value;
            if (!l._listed) { l._listed = true; DrawLayers.Add(l); }
            return l;
        }
    }

    bool _listed;

    readonly Vector2[] _fan = new Vector2[4 * (ArcSteps + 1) * 3];
    string _text, _shownOf, _shown;
    int _shownVersion = -1;
    double _from, _until;

    public int Order => DrawLayers.OverlayOrder;

    public static void Show(string text, float seconds)
    {
        var l = Instance;
        l._text = text ?? "";
        l._from = Time.UnscaledTimeD;
        l._until = l._from + Math.Max(0.1f, seconds);
    }

    /// <summary>The text showing now, or null.</summary>
    internal static string Showing
    {
        get
        {
            var l = Instance;
            return l._text is not null && Time.UnscaledTimeD < l._until ? l._text : null;
        }
    }

    public void Draw(IDraw2D draw)
    {
        var text = Showing;
        if (text is null) return;
        double now = Time.UnscaledTimeD;
        float alpha = (float)Math.Min(1.0, Math.Min((now - _from) / FadeIn, (_until - now) / FadeOut));
        if (alpha <= 0f) return;
        if (!ReferenceEquals(text, _shownOf) || _shownVersion != ShownText.Version)
        {
            _shownOf = text;
            _shownVersion = ShownText.Version;
            _shown = ShownText.Of(text);
        }
        text = _shown;

        var size = draw.MeasureText(text, TextSize);
        float w = size.X + 2f * PadX, h = TextSize + 2f * PadY;
        float x = (Screen.DesignWidth - w) * 0.5f, y = CentreY - h * 0.5f;
        Pill(draw, new RectF(x, y - 6f, w, h), Ink.WithAlpha(0.18f * alpha));
        Pill(draw, new RectF(x, y, w, h), Ink.WithAlpha(0.92f * alpha));
        draw.Text(text, new Vector2(x + PadX, y + h - PadY), TextSize, Color.white.WithAlpha(alpha));
    }

    // A convex rounded rectangle as a fan of triangles around its centre.
    void Pill(IDraw2D draw, RectF r, Color c)
    {
        float rad = MathF.Min(r.height, r.width) * 0.5f;
        var centre = r.center;
        Span<Vector2> rim = stackalloc Vector2[4 * (ArcSteps + 1)];
        int n = 0;
        Corner(rim, ref n, new Vector2(r.xMax - rad, r.yMax - rad), rad, 0f);
        Corner(rim, ref n, new Vector2(r.x + rad, r.yMax - rad), rad, 90f);
        Corner(rim, ref n, new Vector2(r.x + rad, r.y + rad), rad, 180f);
        Corner(rim, ref n, new Vector2(r.xMax - rad, r.y + rad), rad, 270f);
        for (int i = 0; i < n; i++)
        {
            _fan[i * 3] = centre;
            _fan[i * 3 + 1] = rim[i];
            _fan[i * 3 + 2] = rim[(i + 1) % n];
        }
        draw.Triangles(null, _fan.AsSpan(0, n * 3), ReadOnlySpan<Vector2>.Empty, c);
    }

    static void Corner(Span<Vector2> rim, ref int n, Vector2 centre, float rad, float startDeg)
    {
        for (int i = 0; i <= ArcSteps; i++)
        {
            float a = (startDeg + 90f * i / ArcSteps) * Mathf.Deg2Rad;
            rim[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
    }
}
