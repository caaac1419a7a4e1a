using System.Runtime.CompilerServices;

namespace Bumbleroad.Race;

/// <summary>
/// The collision outline of a painted car body: the convex hull of its solid pixels, cut off
/// above the ground so the body never drags, reduced to a polygon the physics takes in one
/// piece. Points are in the sprite's own units about its pivot, y up.
/// </summary>
public static class BodyOutline
{
    /// <summary>Most corners one physics polygon takes.</summary>
    public const int MaxCorners = 8;
    const byte Solid = 128;

    /// <summary>The hull of the sprite's solid pixels, counter-clockwise.</summary>
    public static List<Vector2> Hull(Sprite sprite)
        => new(Hulls.GetValue(sprite, s => s.texture.Read(pixels => Hull(s, pixels)).ToArray()));

    // Measured once a picture: the car pictures are the process's, and every run builds its
    // templates from them again (reading every pixel was nearly all of a template's cost).
    [ProcessWide("outlines measured from the pictures the process keeps")]
    static readonly ConditionalWeakTable<Sprite, Vector2[]> Hulls = new();

    static List<Vector2> Hull(Sprite sprite, byte[] pixels)
    {
        var tex = sprite.texture;
        var r = sprite.rect;
        var pts = new List<Vector2>(r.height * 2);
        float ppu = sprite.pixelsPerUnit;
        float px = sprite.pivot.X * r.width, py = sprite.pivot.Y * r.height;
        for (int y = 0; y < r.height; y++)
        {
            int row = (r.y + y) * tex.width;
            int first = -1, last = -1;
            for (int x = 0; x < r.width; x++)
            {
                if (pixels[(row + r.x + x) * 4 + 3] < Solid) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            // pixel edges, rows counted from the top
            float top = (r.height - y - py) / ppu, bottom = (r.height - y - 1 - py) / ppu;
            float left = (first - px) / ppu, right = (last + 1 - px) / ppu;
            pts.Add(new Vector2(left, top)); pts.Add(new Vector2(left, bottom));
            pts.Add(new Vector2(right, top)); pts.Add(new Vector2(right, bottom));
        }
        return ConvexHull(pts);
    }

    /// <summary>Andrew's monotone chain; counter-clockwise, no repeated or collinear points.</summary>
    public static List<Vector2> ConvexHull(List<Vector2> points)
    {
        var p = points.Distinct().OrderBy(v => v.X).ThenBy(v => v.Y).ToArray();
        if (p.Length < 3) return p.ToList();
        var hull = new Vector2[p.Length * 2];
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0f) k--;
            hull[k++] = p[i];
        }
        for (int i = p.Length - 2, t = k + 1; i >= 0; i--)
        {
            while (k >= t && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0f) k--;
            hull[k++] = p[i];
        }
        return hull.Take(k - 1).ToList();
    }

    /// <summary>The part of a convex polygon at or above <paramref name="floor"/>.</summary>
    public static List<Vector2> ClipBelow(List<Vector2> poly, float floor)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            bool aIn = a.Y >= floor, bIn = b.Y >= floor;
            if (aIn) result.Add(a);
            if (aIn != bIn)
            {
                float t = (floor - a.Y) / (b.Y - a.Y);
                result.Add(new Vector2(a.X + (b.X - a.X) * t, floor));
            }
        }
        return result;
    }

    /// <summary>
    /// Drops corners one at a time, always the one whose loss takes the least area, until at
    /// most <paramref name="corners"/> are left. The result lies inside the original.
    /// </summary>
    public static List<Vector2> Reduce(List<Vector2> poly, int corners = MaxCorners)
    {
        var p = new List<Vector2>(poly);
        while (p.Count > Math.Max(3, corners))
        {
            int best = 0;
            float least = float.MaxValue;
            for (int i = 0; i < p.Count; i++)
            {
                float area = MathF.Abs(Cross(p[(i + p.Count - 1) % p.Count], p[i], p[(i + 1) % p.Count]));
                if (area < least) { least = area; best = i; }
            }
            p.RemoveAt(best);
        }
        return p;
    }

    public static float Area(IReadOnlyList<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            var u = poly[i];
            var v = poly[(i + 1) % poly.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a * 0.5f;
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
