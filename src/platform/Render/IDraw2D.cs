namespace Bumbleroad.Platform;

/// <summary>A rectangle in floats (design or world units): x, y of its bottom-left corner.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}

/// <summary>
/// What the presentation layers draw through. All coordinates are in the 1920x1080 design
/// screen with the origin at the bottom-left (y up), the same space as input; the window host
/// maps it to the letterboxed window. Texture coordinates are in texture pixels from the
/// top-left. A null texture draws a solid colour. Calls are batched by the host; callers
/// should draw runs of the same texture together where the order allows.
/// </summary>
public interface IDraw2D
{
    /// <summary>A textured quad given by its corners (bottom-left, bottom-right, top-right, top-left).</summary>
    void Quad(Texture2D texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, RectF uv, Color tint);

    /// <summary>Triangles (every three vertices one triangle); uvs in texture pixels.</summary>
    void Triangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint);

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/>; size is the line height in design pixels.</summary>
    void Text(string text, Vector2 topLeft, float size, Color color, float outline = 0f, Color outlineColor = default);

    /// <summary>Width and height of one line of text at that size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle (nested clips intersect) until the matching pop.</summary>
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>
/// Something that draws a layer of the frame. The window host calls every registered layer in
/// <see cref="Order"/> (world first, UI after) with its backend; headless runs never draw.
/// </summary>
public interface IDrawLayer
{
    int Order { get; }
    void Draw(IDraw2D draw);
}

/// <summary>The registered draw layers.</summary>
public static class DrawLayers
{
    public const int WorldOrder = 0, UiOrder = 100, OverlayOrder = 200;
    sealed class State { internal readonly List<IDrawLayer> Layers = new(); }
    static readonly RunLocal<State> S = new();
    static List<IDrawLayer> Layers => S.Value.Layers;

    public static void Add(IDrawLayer layer)
    {
        if (Layers.Contains(layer)) return;
        Layers.Add(layer);
        Layers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IDrawLayer layer) => Layers.Remove(layer);
    public static IReadOnlyList<IDrawLayer> All => Layers;

    public static void DrawAll(IDraw2D draw)
    {
        var Layers = DrawLayers.Layers;
        for (int i = 0; i < Layers.Count; i++)
        {
            try { Layers[i].Draw(draw); }
            catch (Exception e) { Log.Error($"drawing {Layers[i].GetType().Name} failed: {e.Message}"); }
        }
    }
}
