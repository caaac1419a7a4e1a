using System.Runtime.CompilerServices;

namespace Bumbleroad.Platform;

/// <summary>
/// A hash of everything a frame would draw (pictures and their versions, corners, tints, texts,
/// clips), made by walking the draw layers without drawing. A frame whose signature matches the
/// one on screen need not be drawn again: under a software renderer that is most of the cost of
/// a still screen.
/// </summary>
internal sealed class FrameSignature : IDraw2D
{
    readonly IDraw2D _measure;
    HashCode _hash;

    /// <param name="measure">Measures text as the real drawing would (layers lay out by it).</param>
    public FrameSignature(IDraw2D measure) => _measure = measure;

    public int Of(int width, int height)
    {
        _hash = new HashCode();
        _hash.Add(width);
        _hash.Add(height);
        DrawLayers.DrawAll(this);
        return _hash.ToHashCode();
    }

    void Add(Texture2D t)
    {
        if (t is null) { _hash.Add(0); return; }
        _hash.Add(RuntimeHelpers.GetHashCode(t));
        _hash.Add(t.version);
        _hash.Add((int)t.filterMode);
    }

    void Add(Vector2 v) { _hash.Add(v.X); _hash.Add(v.Y); }

    void Add(Color c) { _hash.Add(c.r); _hash.Add(c.g); _hash.Add(c.b); _hash.Add(c.a); }

    public void Quad(Texture2D texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, RectF uv, Color tint)
    {
        if (tint.a <= 0f) return;
        Add(texture);
        Add(bl); Add(br); Add(tr); Add(tl);
        _hash.Add(uv);
        Add(tint);
    }

    public void Triangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (tint.a <= 0f) return;
        Add(texture);
        for (int i = 0; i < positions.Length; i++) Add(positions[i]);
        for (int i = 0; i < uvs.Length; i++) Add(uvs[i]);
        Add(tint);
    }

    public void Text(string text, Vector2 topLeft, float size, Color color, float outline = 0f, Color outlineColor = default)
    {
        _hash.Add(text);
        Add(topLeft);
        _hash.Add(size);
        Add(color);
        _hash.Add(outline);
        Add(outlineColor);
    }

    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

    public void PushClip(RectF rect) => _hash.Add(rect);

    public void PopClip() => _hash.Add(-1);
}
