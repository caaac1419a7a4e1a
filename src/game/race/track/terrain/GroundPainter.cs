using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Turns a ground line into the world: one static collider chain, and the painted ground.
/// The ground body is upright columns of the theme's layered inside (plain body colour far
/// below), each as wide as the ground stays within a small height band; the theme's grass strip is laid along the surface in
/// straight runs, and its opaque lower part covers the columns' stepped tops.
/// </summary>
internal static class GroundPainter
{
    /// <summary>Most rise of the surface above a column's top (the strip covers more than this).</summary>
    const float ColumnBand = 0.3f;
    const float MaxColumnWidth = 24f;
    /// <summary>How far the body reaches below the surface; the camera never sees that deep.</summary>
    const float Depth = 40f;
    /// <summary>How far below the lowest ground the layered picture goes; plain colour under it.</summary>
    const float LayeredBelowDeepest = 12f;
    /// <summary>Largest gap between a straight strip run and the true surface.</summary>
    const float RunTolerance = 0.02f;
    const float MaxRunLength = 16f;
    /// <summary>Each strip reaches this far past its run's ends, hiding the joins.</summary>
    const float StripOverlap = 0.08f;

    /// <summary>Builds "Ground" under <paramref name="parent"/>; the profile is in the parent's space.</summary>
    public static GameObject Build(Transform parent, TerrainProfile profile, MapTheme theme)
    {
        var ground = GameObject.NewChild(parent, "Ground");
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.points = profile.Points();
        edge.sharedMaterial = TrackArt.Ground;

        var body = GameObject.NewChild(ground.transform, "Body");
        Columns(body.transform, profile, theme.GroundBody, theme.BodySprite);
        var top = GameObject.NewChild(ground.transform, "Top");
        Strips(top.transform, profile, theme.GrassStrip);
        return ground;
    }

    static void Columns(Transform parent, TerrainProfile p, Color color, Sprite inside)
    {
        var h = p.Heights;
        int i = 0, n = h.Length;
        float deepest = h.Min();
        // the layered picture is laid in world space, so columns and neighbouring pieces join up
        var origin = parent.position;
        while (i < n - 1)
        {
            float lo = MathF.Min(h[i], h[i + 1]), hi = MathF.Max(h[i], h[i + 1]);
            int j = i + 1;
            while (j + 1 < n)
            {
                float nlo = MathF.Min(lo, h[j + 1]), nhi = MathF.Max(hi, h[j + 1]);
                if (nhi - nlo > ColumnBand || p.X(j + 1) - p.X(i) > MaxColumnWidth) break;
                lo = nlo; hi = nhi; j++;
            }
            float x0 = p.X(i), x1 = p.X(j), width = x1 - x0 + 0.04f;
            float layered = inside is null ? 0f : MathF.Min(Depth, lo - deepest + LayeredBelowDeepest);
            if (layered > 0f)
            {
                var tiles = GameObject.NewChild(parent, "Inside");
                tiles.transform.localPosition = new Vector3((x0 + x1) * 0.5f, lo, 0f);
                var r = TrackArt.Picture(tiles, inside, TrackSorting.GroundBody);
                r.drawMode = SpriteDrawMode.Tiled;
                r.size = new Vector2(width, layered);
                var tile = inside.size;
                r.uvOffset = new Vector2((origin.X + x0 - 0.02f) / tile.X, (origin.Y + lo - layered) / tile.Y);
            }
            if (layered < Depth)
            {
                var col = GameObject.NewChild(parent, "Column");
                col.transform.localPosition = new Vector3((x0 + x1) * 0.5f, lo - layered + 0.01f, 0f);
                col.transform.localScale = new Vector3(width, Depth - layered, 1f);
                TrackArt.Picture(col, TrackArt.SolidTop, TrackSorting.GroundBody, color);
            }
            i = j;
        }
    }

    static void Strips(Transform parent, TerrainProfile p, Sprite strip)
    {
        if (strip is null) return;
        float tile = strip.size.X, height = strip.size.Y;
        var h = p.Heights;
        int i = 0, n = h.Length;
        float arc = 0f;
        while (i < n - 1)
        {
            int j = i + 1;
            while (j + 1 < n && p.X(j + 1) - p.X(i) <= MaxRunLength && Straight(p, i, j + 1)) j++;
            var a = new Vector2(p.X(i), h[i]);
            var b = new Vector2(p.X(j), h[j]);
            float len = Vector2.Distance(a, b);
            var go = GameObject.NewChild(parent, "Strip");
            var mid = (a + b) * 0.5f;
            go.transform.localPosition = new Vector3(mid, 0f);
            go.transform.localRotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
            var r = TrackArt.Picture(go, strip, TrackSorting.GroundTop);
            r.drawMode = SpriteDrawMode.Tiled;
            r.size = new Vector2(len + 2f * StripOverlap, height);
            r.uvOffset = new Vector2((arc - StripOverlap) / tile, 0f);
            arc += len;
            i = j;
        }
    }

    // Whether every sample between i and j lies on the straight line from i to j.
    static bool Straight(TerrainProfile p, int i, int j)
    {
        float x0 = p.X(i), y0 = p.Heights[i], x1 = p.X(j), y1 = p.Heights[j];
        for (int k = i + 1; k < j; k++)
        {
            float t = (p.X(k) - x0) / (x1 - x0);
            if (MathF.Abs(y0 + (y1 - y0) * t - p.Heights[k]) > RunTolerance) return false;
        }
        return true;
    }
}
