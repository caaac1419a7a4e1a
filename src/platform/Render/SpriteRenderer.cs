namespace Bumbleroad.Platform;

public enum SpriteDrawMode { Simple, Tiled }

/// <summary>
/// Draws a sprite at its object: tint with alpha, flips about the pivot, and a tiled mode that
/// repeats the picture over <see cref="size"/> (ground strips). <see cref="uvOffset"/> slides the
/// picture inside its area, in whole pictures, so a texture can scroll.
/// </summary>
public sealed class SpriteRenderer : Renderer, IAlphaTarget
{
    /// <summary>Most quads one tiled renderer draws; a mistaken tiny tile cannot stall a frame.</summary>
    public const int MaxTiles = 4096;

    public Sprite sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public SpriteDrawMode drawMode;
    /// <summary>Area of the tiled mode in local units; zero means the sprite's own size.</summary>
    public Vector2 size;
    public Vector2 uvOffset;

    public float alpha { get => color.a; set => color.a = value; }

    Vector2 AreaSize => drawMode == SpriteDrawMode.Tiled && size.X > 0f && size.Y > 0f ? size : sprite.size;

    public override Bounds bounds
    {
        get
        {
            if (sprite is null) return new Bounds(transform.position, Vector3.Zero);
            var (x0, y0, x1, y1) = SpriteGeometry.LocalRect(sprite, AreaSize);
            return SpriteGeometry.WorldBounds(transform, x0, y0, x1, y1);
        }
    }

    internal override void Draw(IDraw2D draw, in WorldView view)
    {
        var s = sprite;
        if (s?.texture is null || color.a <= 0f || s.rect.width <= 0 || s.rect.height <= 0) return;
        float z = transform.position.Z;
        if (!view.Sees(z)) return;
        float k = view.Scale(z);
        var m = transform.localToWorldMatrix;
        var area = AreaSize;
        var (x0, y0, x1, y1) = SpriteGeometry.LocalRect(s, area);

        if (drawMode == SpriteDrawMode.Simple && uvOffset == Vector2.Zero)
        {
            _vInset = 0f;
            Emit(draw, view, m, k, x0, y0, x1, y1, 0f, 0f, 1f, 1f);
            return;
        }

        // Tiles start where the offset puts a picture edge; partial tiles show part of the picture.
        var tile = drawMode == SpriteDrawMode.Tiled ? s.size : area;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        int quads = 0;
        float fy = Frac(uvOffset.Y);
        // A repeating texture laid one picture tall (a backdrop strip) must not blend its top edge
        // with its bottom row under bilinear filtering: keep half a texel off both edges.
        _vInset = s.texture.wrapMode == TextureWrapMode.Repeat && fy == 0f && y1 - y0 <= tile.Y + 1e-4f ? 0.5f / s.rect.height : 0f;
        for (float py = y0; py < y1 - 1e-6f && quads < MaxTiles;)
        {
            float yEnd = MathF.Min(y1, py + (1f - fy) * tile.Y);
            float fyEnd = fy + (yEnd - py) / tile.Y;
            float fx = Frac(uvOffset.X);
            for (float px = x0; px < x1 - 1e-6f && quads < MaxTiles;)
            {
                float xEnd = MathF.Min(x1, px + (1f - fx) * tile.X);
                float fxEnd = fx + (xEnd - px) / tile.X;
                Emit(draw, view, m, k, px, py, xEnd, yEnd, fx, fy, fxEnd, fyEnd);
                quads++;
                px = xEnd;
                fx = 0f;
            }
            py = yEnd;
            fy = 0f;
        }
    }

    float _vInset;

    static float Frac(float v) => v - MathF.Floor(v);

    // A local box and the part of the picture it shows (fractions: u from the left, v from the bottom).
    void Emit(IDraw2D draw, in WorldView view, Matrix3x2 m, float k, float ax, float ay, float bx, float by,
        float u0, float v0, float u1, float v1)
    {
        float sx = flipX ? -1f : 1f, sy = flipY ? -1f : 1f;
        var bl = view.ToScreen(Vector2.Transform(new Vector2(ax * sx, ay * sy), m), k);
        var br = view.ToScreen(Vector2.Transform(new Vector2(bx * sx, ay * sy), m), k);
        var tr = view.ToScreen(Vector2.Transform(new Vector2(bx * sx, by * sy), m), k);
        var tl = view.ToScreen(Vector2.Transform(new Vector2(ax * sx, by * sy), m), k);
        if (OffScreen(bl, br, tr, tl)) return;
        var r = sprite.rect;
        if (_vInset > 0f) { v0 = MathF.Max(v0, _vInset); v1 = MathF.Min(v1, 1f - _vInset); }
        float left = r.x + u0 * r.width, right = r.x + u1 * r.width;
        float top = r.y + (1f - v1) * r.height, bottom = r.y + (1f - v0) * r.height;
        draw.Quad(sprite.texture, bl, br, tr, tl, new RectF(left, top, right - left, bottom - top), color);
        drawnFrame = WorldDrawLayer.Instance.CurrentFrame;
    }
}
