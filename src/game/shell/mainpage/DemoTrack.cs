using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// The main page's road: gentle rolling hills any car climbs at demo speed, flat where the car
/// starts and sloping gently down past the finish so the car always rolls on to the reload. The
/// ground is upright columns of the map's earth with its grass strip laid along the top in short
/// straight runs that cover the columns' stepped tops.
/// </summary>
public static class DemoTrack
{
    public const float StartX = -40f, FlatUntil = 12f, Step = 1f;
    /// <summary>Where the demo's race manager counts the finish (world x).</summary>
    public const int Finish = 190;
    public const float EndX = Finish + 60f;
    const float Depth = 40f, StripOverlap = 0.08f, MaxRun = 6f;
    /// <summary>How deep the layered inside goes below the road; the page never shows deeper.</summary>
    const float LayeredDepth = 10f;
    const int BodyOrder = -10, TopOrder = -9;

    static readonly GameLocal<ShellRun> S = new();
    static PhysicsMaterial2D Ground => S.Value.DemoGround;

    [ProcessWide("a plain white picture, made once and the same for every run")]
    static Sprite _solid;

    /// <summary>The height of the road at x: 0 at the start, never steeper than about 0.2.</summary>
    public static float Height(float x)
    {
        if (x <= FlatUntil) return 0f;
        float ramp = MathF.Min(1f, (x - FlatUntil) / 25f);
        float hills = 1.4f * MathF.Sin((x - FlatUntil) / 15f) + 0.5f * MathF.Sin((x - FlatUntil) / 6.5f + 0.8f) - 0.5f * MathF.Sin(0.8f);
        float y = ramp * hills;
        // past the finish the road keeps falling gently
        if (x > Finish - 10f) y -= 0.12f * (x - (Finish - 10f));
        return y;
    }

    public static Vector2[] Points()
    {
        int n = (int)MathF.Round((EndX - StartX) / Step) + 1;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float x = StartX + i * Step;
            pts[i] = new Vector2(x, Height(x));
        }
        return pts;
    }

    public static GameObject Build(MapTheme theme)
    {
        var ground = new GameObject("Ground");
        var pts = Points();
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.points = pts;
        edge.sharedMaterial = Ground;

        var body = GameObject.NewChild(ground.transform, "Body");
        for (int i = 0; i + 1 < pts.Length; i += 2)
        {
            int j = Math.Min(i + 2, pts.Length - 1);
            float lo = MathF.Min(pts[i].Y, MathF.Min(pts[j].Y, pts[(i + j) / 2].Y));
            float width = pts[j].X - pts[i].X + 0.04f, cx = (pts[i].X + pts[j].X) * 0.5f;
            // the map's layered inside near the top (laid in world space, so columns join), plain colour below
            float layered = theme.BodySprite is null ? 0f : MathF.Min(Depth, LayeredDepth);
            if (layered > 0f)
            {
                var tiles = GameObject.NewChild(body.transform, "Inside");
                tiles.transform.localPosition = new Vector3(cx, lo, 0f);
                var t = tiles.AddComponent<SpriteRenderer>();
                t.sprite = theme.BodySprite;
                t.drawMode = SpriteDrawMode.Tiled;
                t.size = new Vector2(width, layered);
                t.uvOffset = new Vector2((cx - width * 0.5f) / t.sprite.size.X, (lo - layered) / t.sprite.size.Y);
                t.sortingOrder = BodyOrder;
            }
            var col = GameObject.NewChild(body.transform, "Column");
            col.transform.localPosition = new Vector3(cx, lo - layered + 0.01f, 0f);
            col.transform.localScale = new Vector3(width, Depth - layered, 1f);
            var r = col.AddComponent<SpriteRenderer>();
            r.sprite = Solid;
            r.color = theme.GroundBody;
            r.sortingOrder = BodyOrder;
        }

        var top = GameObject.NewChild(ground.transform, "Top");
        var strip = theme.GrassStrip;
        float tile = strip.size.X, arc = 0f;
        for (int i = 0; i + 1 < pts.Length;)
        {
            int j = Math.Min(i + (int)MaxRun, pts.Length - 1);
            // shorter runs where the road bends, so the strip stays on it
            while (j > i + 1 && Bend(pts, i, j) > 0.03f) j--;
            var a = pts[i];
            var b = pts[j];
            float len = Vector2.Distance(a, b);
            var go = GameObject.NewChild(top.transform, "Strip");
            go.transform.localPosition = new Vector3((a + b) * 0.5f, 0f);
            go.transform.localRotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = strip;
            r.sortingOrder = TopOrder;
            r.drawMode = SpriteDrawMode.Tiled;
            r.size = new Vector2(len + 2f * StripOverlap, strip.size.Y);
            r.uvOffset = new Vector2((arc - StripOverlap) / tile, 0f);
            arc += len;
            i = j;
        }
        return ground;
    }

    // The largest gap between the straight run from i to j and the road.
    static float Bend(Vector2[] p, int i, int j)
    {
        float worst = 0f;
        for (int k = i + 1; k < j; k++)
        {
            float t = (p[k].X - p[i].X) / (p[j].X - p[i].X);
            worst = MathF.Max(worst, MathF.Abs(p[i].Y + (p[j].Y - p[i].Y) * t - p[k].Y));
        }
        return worst;
    }

    /// <summary>A plain white unit square, pivot on its top edge.</summary>
    static Sprite Solid
    {
        get
        {
            if (_solid is not null) return _solid;
            var px = new byte[4 * 4 * 4];
            Array.Fill(px, (byte)255);
            return _solid = Sprite.Create(new Texture2D("Shell/Solid", 4, 4, px), pivot: new Vector2(0.5f, 1f), pixelsPerUnit: 4f, name: "Shell/Solid");
        }
    }
}
