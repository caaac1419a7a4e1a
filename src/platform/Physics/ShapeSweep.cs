using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bumbleroad.Platform;

/// <summary>
/// When a moving circle first comes within a radius of a segment or a disc centre, as a share
/// of its path (0..1). A circle already within its touching radius at the start is left to the
/// solver (it has a contact), so each routine answers only "about to sink in", never "stuck
/// inside"; the radius it stops at is a little smaller, so the place it stops counts as touching.
/// </summary>
internal static class ShapeSweep
{
    /// <summary>The earlier of <paramref name="best"/> and the moment the circle from
    /// <paramref name="p"/> moving by <paramref name="d"/> comes within <paramref name="r"/> of
    /// segment a-b (its face or either end), unless it starts within <paramref name="touch"/>.</summary>
    public static float Segment(AVec p, AVec d, float r, float touch, AVec a, AVec b, float best)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y;
        float len = MathF.Sqrt(ex * ex + ey * ey);
        if (len < 1e-6f) return Disc(p, d, r, touch, a, best);
        // the side of the segment the circle starts on
        float nx = -ey / len, ny = ex / len;
        float s0 = nx * (p.X - a.X) + ny * (p.Y - a.Y);
        if (s0 < 0f) { nx = -nx; ny = -ny; s0 = -s0; }
        if (s0 <= touch)
        {
            // Level with the segment's line already: only its ends can still be met (a circle
            // beside the segment, not over it).
            float along = ((p.X - a.X) * ex + (p.Y - a.Y) * ey) / (len * len);
            if (along >= 0f && along <= 1f) return best;
        }
        else
        {
            float s1 = s0 + nx * d.X + ny * d.Y;
            if (s1 < r)
            {
                float t = (s0 - r) / (s0 - s1);
                if (t < best)
                {
                    // where the circle's edge meets the line, and whether that lies on the segment
                    float cx = p.X + d.X * t - nx * r, cy = p.Y + d.Y * t - ny * r;
                    float along = ((cx - a.X) * ex + (cy - a.Y) * ey) / (len * len);
                    if (along >= 0f && along <= 1f) return t;
                }
            }
        }
        best = Disc(p, d, r, touch, a, best);
        return Disc(p, d, r, touch, b, best);
    }

    /// <summary>The earlier of <paramref name="best"/> and the moment the moving point comes
    /// within <paramref name="r"/> of <paramref name="c"/>, unless it starts within <paramref name="touch"/>.</summary>
    public static float Disc(AVec p, AVec d, float r, float touch, AVec c, float best)
    {
        float mx = p.X - c.X, my = p.Y - c.Y;
        if (mx * mx + my * my <= touch * touch) return best;   // touching already
        float cc = mx * mx + my * my - r * r;
        float aa = d.X * d.X + d.Y * d.Y;
        float bb = mx * d.X + my * d.Y;
        if (bb >= 0f || aa < 1e-12f) return best;        // moving away or still
        float disc = bb * bb - aa * cc;
        if (disc < 0f) return best;                      // passes by
        float t = (-bb - MathF.Sqrt(disc)) / aa;
        return t >= 0f && t < best ? t : best;
    }
}
