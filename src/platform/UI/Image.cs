namespace Bumbleroad.Platform;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn in the element's rectangle: stretched,
/// nine-sliced by the sprite's border, or filled part way (bars, timers, radial dials).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite sprite;
    /// <summary>Tiled draws as sliced (stretched centre).</summary>
    public Type type = Type.Simple;
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled), placed by the pivot.</summary>
    public bool preserveAspect;
    /// <summary>Sliced: draw the middle cell.</summary>
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts: the value of the origin enum of <see cref="fillMethod"/>.</summary>
    public int fillOrigin;
    /// <summary>Radial fills: which way round from the origin.</summary>
    public bool fillClockwise = true;
    /// <summary>Sliced: a larger value draws thinner borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    [SerializeField] float _fillAmount = 1f;

    /// <summary>Filled images: the part shown, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>The sprite a selectable's sprite-swap shows instead (pressed, disabled).</summary>
    internal Sprite swapSprite;

    public Sprite activeSprite => swapSprite ?? sprite;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var sp = activeSprite;
        if (sp is null) return;
        float k = 100f / (sp.pixelsPerUnit * MathF.Max(0.0001f, pixelsPerUnitMultiplier));
        rectTransform.sizeDelta = new Vector2(sp.rect.width * k, sp.rect.height * k);
    }

    internal override void Draw(UiDrawContext ctx, in Matrix3x2 m, RectF rect, Color tint)
    {
        var sp = activeSprite;
        var tex = sp?.texture;
        var uv = sp is null ? new RectF(0f, 0f, 1f, 1f) : new RectF(sp.rect.x, sp.rect.y, sp.rect.width, sp.rect.height);
        if (preserveAspect && sp is not null && type is Type.Simple or Type.Filled) rect = FitAspect(rect, sp);
        switch (type)
        {
            case Type.Sliced:
            case Type.Tiled:
                if (sp is null || sp.border == Vector4.Zero) ctx.Quad(tex, m, rect, uv, tint);
                else DrawSliced(ctx, m, rect, sp, uv, tint);
                break;
            case Type.Filled:
                DrawFilled(ctx, m, rect, tex, uv, tint);
                break;
            default:
                // A repeating texture drawn once (a backdrop strip) must not blend its top edge with
                // its bottom row under bilinear filtering: half a texel off both, as world sprites do.
                if (tex is not null && tex.wrapMode == TextureWrapMode.Repeat && uv.height > 2f)
                    uv = new RectF(uv.x, uv.y + 0.5f, uv.width, uv.height - 1f);
                ctx.Quad(tex, m, rect, uv, tint);
                break;
        }
    }

    RectF FitAspect(RectF r, Sprite sp)
    {
        if (sp.rect.height <= 0 || r.height <= 0f) return r;
        float aspect = (float)sp.rect.width / sp.rect.height;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        // The pivot decides where the spare room goes.
        var pv = rectTransform.pivotRaw;
        return new RectF(r.x + (r.width - w) * pv.X, r.y + (r.height - h) * pv.Y, w, h);
    }

    void DrawSliced(UiDrawContext ctx, in Matrix3x2 m, RectF r, Sprite sp, RectF uv, Color tint)
    {
        var b = sp.border; // left, bottom, right, top in pixels
        float k = 100f / (sp.pixelsPerUnit * MathF.Max(0.0001f, pixelsPerUnitMultiplier));
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // Borders wider than the rectangle shrink together.
        if (l + ri > r.width && l + ri > 0f) { float s = r.width / (l + ri); l *= s; ri *= s; }
        if (bo + t > r.height && bo + t > 0f) { float s = r.height / (bo + t); bo *= s; t *= s; }

        Span<float> xs = stackalloc float[] { r.x, r.x + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.y, r.y + bo, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { uv.x, uv.x + b.X, uv.xMax - b.Z, uv.xMax };
        // v from the top-left: the bottom of the picture is the largest v.
        Span<float> vs = stackalloc float[] { uv.yMax, uv.yMax - b.Y, uv.y + b.W, uv.y };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var cell = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var cuv = new RectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                ctx.Quad(sp.texture, m, cell, cuv, tint);
            }
        }
    }

    void DrawFilled(UiDrawContext ctx, in Matrix3x2 m, RectF r, Texture2D tex, RectF uv, Color tint)
    {
        float a = _fillAmount;
        if (a <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right)
                    ctx.Quad(tex, m, new RectF(r.xMax - r.width * a, r.y, r.width * a, r.height), new RectF(uv.x + uv.width * (1f - a), uv.y, uv.width * a, uv.height), tint);
                else
                    ctx.Quad(tex, m, new RectF(r.x, r.y, r.width * a, r.height), new RectF(uv.x, uv.y, uv.width * a, uv.height), tint);
                return;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top)
                    ctx.Quad(tex, m, new RectF(r.x, r.yMax - r.height * a, r.width, r.height * a), new RectF(uv.x, uv.y, uv.width, uv.height * a), tint);
                else
                    ctx.Quad(tex, m, new RectF(r.x, r.y, r.width, r.height * a), new RectF(uv.x, uv.y + uv.height * (1f - a), uv.width, uv.height * a), tint);
                return;
        }
        if (a >= 1f) { ctx.Quad(tex, m, r, uv, tint); return; }
        RadialSetup(fillMethod, fillOrigin, out var pivot, out float cwStart, out float span);
        int n = RadialFan(r, pivot, cwStart, span, a, fillClockwise, ctx.positions);
        if (n == 0) return;
        var pos = ctx.positions;
        var uvs = ctx.uvs;
        for (int i = 0; i < n; i++)
        {
            var p = pos[i];
            float fx = r.width > 0f ? (p.X - r.x) / r.width : 0f, fy = r.height > 0f ? (p.Y - r.y) / r.height : 0f;
            uvs[i] = new Vector2(uv.x + fx * uv.width, uv.y + (1f - fy) * uv.height);
            pos[i] = Vector2.Transform(p, m);
        }
        ctx.draw.Triangles(tex, new ReadOnlySpan<Vector2>(pos, 0, n), new ReadOnlySpan<Vector2>(uvs, 0, n), tint);
    }

    // For each radial method and origin: the centre of the sweep (fractions of the rectangle),
    // the direction a clockwise fill starts from (degrees, counter-clockwise from +x) and the span.
    static void RadialSetup(FillMethod method, int origin, out Vector2 pivot, out float cwStart, out float span)
    {
        switch (method)
        {
            case FillMethod.Radial90:
                span = 90f;
                switch ((Origin90)(origin & 3))
                {
                    case Origin90.TopLeft: pivot = new Vector2(0f, 1f); cwStart = 0f; break;
                    case Origin90.TopRight: pivot = new Vector2(1f, 1f); cwStart = 270f; break;
                    case Origin90.BottomRight: pivot = new Vector2(1f, 0f); cwStart = 180f; break;
                    default: pivot = new Vector2(0f, 0f); cwStart = 90f; break;
                }
                return;
            case FillMethod.Radial180:
                span = 180f;
                switch ((Origin180)(origin & 3))
                {
                    case Origin180.Left: pivot = new Vector2(0f, 0.5f); cwStart = 90f; break;
                    case Origin180.Top: pivot = new Vector2(0.5f, 1f); cwStart = 0f; break;
                    case Origin180.Right: pivot = new Vector2(1f, 0.5f); cwStart = 270f; break;
                    default: pivot = new Vector2(0.5f, 0f); cwStart = 180f; break;
                }
                return;
            default:
                span = 360f;
                pivot = new Vector2(0.5f, 0.5f);
                cwStart = (Origin360)(origin & 3) switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => 270f,
                };
                return;
        }
    }

    /// <summary>
    /// The part of <paramref name="r"/> swept from the start direction by amount x span degrees,
    /// as a triangle fan around the sweep centre written into <paramref name="into"/> (local
    /// coordinates, three vertices a triangle); returns the vertex count.
    /// </summary>
    internal static int RadialFan(RectF r, Vector2 pivotFraction, float cwStart, float span, float amount, bool clockwise, Vector2[] into)
    {
        var p = new Vector2(r.x + pivotFraction.X * r.width, r.y + pivotFraction.Y * r.height);
        float sweep = amount * span;
        float start = clockwise ? cwStart : cwStart - span;
        float dir = clockwise ? -1f : 1f;

        Span<Vector2> ring = stackalloc Vector2[6];
        Span<float> rel = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int k = 0;
        Span<Vector2> all = stackalloc Vector2[] { new(r.x, r.y), new(r.xMax, r.y), new(r.xMax, r.yMax), new(r.x, r.yMax) };
        const float eps = 1e-3f;
        for (int i = 0; i < 4; i++)
        {
            var d = all[i] - p;
            if (d.LengthSquared() < 1e-8f) continue;
            float ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float rr = Wrap(dir > 0f ? ang - start : start - ang);
            if (rr <= eps || rr >= sweep - eps) continue;
            // insertion by angle along the sweep
            int j = k++;
            while (j > 0 && rel[j - 1] > rr) { rel[j] = rel[j - 1]; corner[j] = corner[j - 1]; j--; }
            rel[j] = rr; corner[j] = all[i];
        }
        int n = 0;
        ring[n++] = RayHit(r, p, start);
        for (int i = 0; i < k; i++) ring[n++] = corner[i];
        ring[n++] = RayHit(r, p, start + dir * sweep);

        int v = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            into[v++] = p;
            // counter-clockwise winding for every triangle
            if (dir > 0f) { into[v++] = ring[i]; into[v++] = ring[i + 1]; }
            else { into[v++] = ring[i + 1]; into[v++] = ring[i]; }
        }
        return v;
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    static Vector2 RayHit(RectF r, Vector2 p, float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        const float eps = 1e-5f;
        float t = float.PositiveInfinity;
        if (d.X > eps) t = MathF.Min(t, (r.xMax - p.X) / d.X);
        else if (d.X < -eps) t = MathF.Min(t, (r.x - p.X) / d.X);
        if (d.Y > eps) t = MathF.Min(t, (r.yMax - p.Y) / d.Y);
        else if (d.Y < -eps) t = MathF.Min(t, (r.y - p.Y) / d.Y);
        if (float.IsInfinity(t) || t < 0f) return p;
        var hit = p + d * t;
        return new Vector2(Mathf.Clamp(hit.X, r.x, r.xMax), Mathf.Clamp(hit.Y, r.y, r.yMax));
    }
}
