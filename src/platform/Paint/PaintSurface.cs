using System.Runtime.InteropServices;

namespace Bumbleroad.Platform;

/// <summary>
/// The pixels of a paint canvas and what a child does to them: round brush strokes joined
/// between pointer samples, a bucket fill that stays inside the drawing's lines, clearing, and
/// undo. The paint lives in one opaque RGBA texture (rows from the top); the drawing's lines are
/// a mask of wall pixels that a fill never crosses. Stamped pictures are painted in and hold the
/// fill back too, until paint covers them. Nothing here allocates per pixel: the fill and the
/// undo records reuse their buffers.
/// </summary>
public sealed class PaintSurface
{
    public const int TileSize = 64;
    /// <summary>Undo keeps at least this many steps, whatever they weigh.</summary>
    public const int MinUndoSteps = 20;
    /// <summary>Past this many steps, and past <see cref="UndoBudgetBytes"/>, the oldest go.</summary>
    public const int MaxUndoSteps = 40;
    public const long UndoBudgetBytes = 96L * 1024 * 1024;

    public readonly int width, height;
    public readonly Texture2D texture;
    public Color32 background = new(255, 255, 255, 255);

    readonly byte[] _px;
    readonly byte[] _wall;           // LineWall on a line of the drawing, StampWall under a stamp
    const byte LineWall = 1, StampWall = 2;
    /// <summary>The alpha a stamped pixel carries in <see cref="Snapshot"/>: the paper is otherwise opaque.</summary>
    public const byte StampAlpha = 254;
    readonly byte[] _state;          // during a fill: non-zero where it may not go (a line, or reached already)
    int[] _stack = new int[1024];    // fill spans: (x, y) pairs

    // undo: each step keeps the tiles it changed, as they were before
    readonly int _tilesX, _tilesY;
    readonly int[] _tileStep;        // step id that last saved the tile
    readonly LinkedList<UndoStep> _undo = new();
    readonly Stack<byte[]> _tilePool = new();
    readonly Stack<UndoStep> _stepPool = new();
    UndoStep _open;
    int _stepIds;
    long _undoBytes;

    sealed class UndoStep
    {
        public int id;
        public LinkedListNode<UndoStep> node;
        public readonly List<(int tile, byte[] data)> tiles = new();
    }

    /// <summary>Raised after a fill and after a stroke ends: the closed area at the point, how
    /// much of it carries the paint colour now, that as a percentage (0..100), and the point.</summary>
    public event Action<int, int, float, Vector2> AreaPainted;

    public PaintSurface(int width, int height, string name = "Paint")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a size");
        this.width = width;
        this.height = height;
        texture = new Texture2D(name, width, height);
        _px = texture.pixels;
        _wall = new byte[width * height];
        _state = new byte[width * height];
        _tilesX = (width + TileSize - 1) / TileSize;
        _tilesY = (height + TileSize - 1) / TileSize;
        _tileStep = new int[_tilesX * _tilesY];
        FillAll(background);
    }

    public int UndoCount => _undo.Count;

    public bool IsWall(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height && _wall[y * width + x] != 0;

    /// <summary>Whether a stamp's picture holds the fill back at the pixel.</summary>
    public bool IsStamped(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height && (_wall[y * width + x] & StampWall) != 0;

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color32(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    /// <summary>
    /// The drawing whose lines bound the fills: dark, mostly opaque pixels are walls. A mask of
    /// another size is sampled to fit. Null clears the walls.
    /// </summary>
    public void SetMask(Texture2D mask)
    {
        // the stamps stay: they belong to the paint, not to the drawing
        for (int i = 0; i < _wall.Length; i++) _wall[i] &= StampWall;
        if (mask is null) return;
        // read once for the walls; a drawing kept in the picture cache goes back to it after
        mask.Read(m => { Walls(mask, m); return 0; });
    }

    void Walls(Texture2D mask, byte[] m)
    {
        for (int y = 0; y < height; y++)
        {
            int my = (int)((long)y * mask.height / height);
            for (int x = 0; x < width; x++)
            {
                int mx = (int)((long)x * mask.width / width);
                int i = (my * mask.width + mx) * 4;
                int lum = (m[i] * 3 + m[i + 1] * 6 + m[i + 2]) / 10;
                if (m[i + 3] >= 128 && lum < 128) _wall[y * width + x] |= LineWall;
            }
        }
    }

    /// <summary>Marks walls by hand (tests and tools draw their own masks).</summary>
    public void SetWall(int x, int y, bool wall = true)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) _wall[y * width + x] = (byte)(wall ? LineWall : 0);
    }

    // ---- the whole page ----

    /// <summary>The pixels as they are now, stamped ones with <see cref="StampAlpha"/>, so a page
    /// written and read back with <see cref="Load"/> keeps its stamps holding the fill back.</summary>
    public byte[] Snapshot()
    {
        var copy = (byte[])_px.Clone();
        for (int i = 0; i < _wall.Length; i++)
            if ((_wall[i] & StampWall) != 0) copy[i * 4 + 3] = StampAlpha;
        return copy;
    }

    /// <summary>Puts a page's pixels back (as <see cref="Snapshot"/> gave them): pixels not fully
    /// opaque were stamped. Undo starts empty.</summary>
    public void Load(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _px.Length) throw new ArgumentException($"a page of {width}x{height} needs {_px.Length} bytes, not {rgba.Length}");
        EndStep();
        foreach (var step in _undo) { foreach (var (_, data) in step.tiles) Release(data); step.tiles.Clear(); _stepPool.Push(step); }
        _undo.Clear();
        rgba.CopyTo(_px);
        for (int i = 0; i < _wall.Length; i++)
        {
            if (_px[i * 4 + 3] != 255) _wall[i] |= StampWall;
            else _wall[i] &= LineWall;
            _px[i * 4 + 3] = 255; // the paper is opaque
        }
        texture.Apply();
    }

    // ---- steps and undo ----

    /// <summary>Starts one undoable step (a stroke, a fill, a clear). A step left open is closed first.</summary>
    public void BeginStep()
    {
        EndStep();
        _open = _stepPool.Count > 0 ? _stepPool.Pop() : new UndoStep();
        _open.id = ++_stepIds;
    }

    /// <summary>Closes the open step; a step that changed nothing is not kept.</summary>
    public void EndStep()
    {
        if (_open is null) return;
        if (_open.tiles.Count > 0)
        {
            _open.node ??= new LinkedListNode<UndoStep>(_open);
            _undo.AddLast(_open.node);
            Trim();
        }
        else _stepPool.Push(_open);
        _open = null;
    }

    /// <summary>Puts back the pixels of the last step exactly; false when there is nothing to undo.</summary>
    public bool Undo()
    {
        EndStep();
        if (_undo.Last is null) return false;
        var step = _undo.Last.Value;
        _undo.RemoveLast();
        foreach (var (tile, data) in step.tiles)
        {
            RestoreTile(tile, data);
            Release(data);
        }
        Recycle(step);
        texture.Apply();
        return true;
    }

    void Trim()
    {
        while (_undo.Count > MinUndoSteps && (_undo.Count > MaxUndoSteps || _undoBytes > UndoBudgetBytes))
        {
            var old = _undo.First.Value;
            _undo.RemoveFirst();
            foreach (var (_, data) in old.tiles) Release(data);
            Recycle(old);
        }
    }

    void Recycle(UndoStep step)
    {
        step.tiles.Clear();
        _stepPool.Push(step);
    }

    void Release(byte[] data)
    {
        _undoBytes -= data.Length;
        _tilePool.Push(data);
    }

    /// <summary>Saves every tile under the rectangle that this step has not saved yet.</summary>
    void Touch(int x0, int y0, int x1, int y1)
    {
        if (_open is null) return;
        int tx0 = x0 / TileSize, tx1 = x1 / TileSize, ty0 = y0 / TileSize, ty1 = y1 / TileSize;
        for (int ty = ty0; ty <= ty1; ty++)
        for (int tx = tx0; tx <= tx1; tx++)
        {
            int t = ty * _tilesX + tx;
            if (_tileStep[t] == _open.id) continue;
            _tileStep[t] = _open.id;
            _open.tiles.Add((t, SaveTile(t)));
        }
    }

    byte[] SaveTile(int t)
    {
        // the tile's pixels, then its walls (a stamp or a clear changes them too)
        var buf = _tilePool.Count > 0 ? _tilePool.Pop() : new byte[TileSize * TileSize * 5];
        _undoBytes += buf.Length;
        TileBounds(t, out int x0, out int y0, out int w, out int h);
        for (int y = 0; y < h; y++)
        {
            Buffer.BlockCopy(_px, ((y0 + y) * width + x0) * 4, buf, y * w * 4, w * 4);
            Buffer.BlockCopy(_wall, (y0 + y) * width + x0, buf, w * h * 4 + y * w, w);
        }
        return buf;
    }

    void RestoreTile(int t, byte[] buf)
    {
        TileBounds(t, out int x0, out int y0, out int w, out int h);
        for (int y = 0; y < h; y++)
        {
            Buffer.BlockCopy(buf, y * w * 4, _px, ((y0 + y) * width + x0) * 4, w * 4);
            Buffer.BlockCopy(buf, w * h * 4 + y * w, _wall, (y0 + y) * width + x0, w);
        }
    }

    void TileBounds(int t, out int x0, out int y0, out int w, out int h)
    {
        x0 = t % _tilesX * TileSize;
        y0 = t / _tilesX * TileSize;
        w = Math.Min(TileSize, width - x0);
        h = Math.Min(TileSize, height - y0);
    }

    // ---- clear ----

    /// <summary>Back to the blank background, as one undoable step.</summary>
    public void Clear()
    {
        BeginStep();
        Touch(0, 0, width - 1, height - 1);
        FillAll(background);
        for (int i = 0; i < _wall.Length; i++) _wall[i] &= LineWall;
        EndStep();
        texture.Apply();
    }

    void FillAll(Color32 c)
    {
        for (int i = 0; i < _px.Length; i += 4)
        {
            _px[i] = c.r; _px[i + 1] = c.g; _px[i + 2] = c.b; _px[i + 3] = 255;
        }
        texture.Apply();
    }

    // ---- brush ----

    /// <summary>
    /// One segment of a stroke: a capsule of the radius from one sample to the next (round caps,
    /// so fast drags with far-apart samples still leave an unbroken line), with a soft one-pixel
    /// edge. Coordinates are pixels from the top-left.
    /// </summary>
    public void StrokeSegment(Vector2 a, Vector2 b, float radius, Color32 color)
    {
        if (!(radius > 0f) || !float.IsFinite(a.X + a.Y + b.X + b.Y)) return;
        float reach = radius + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        if (x0 > x1 || y0 > y1) return;
        Touch(x0, y0, x1, y1);

        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len2 = dx * dx + dy * dy;
        float inv = len2 > 1e-6f ? 1f / len2 : 0f;
        float inner = MathF.Max(0f, radius - 0.5f), outer = radius + 0.5f;
        float inner2 = inner * inner, outer2 = outer * outer;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f - a.Y;
            int row = y * width * 4;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f - a.X;
                float t = (px * dx + py * dy) * inv;
                t = t < 0f ? 0f : t > 1f ? 1f : t;
                float ex = px - t * dx, ey = py - t * dy;
                float d2 = ex * ex + ey * ey;
                if (d2 >= outer2) continue;
                int i = row + x * 4;
                if (d2 <= inner2)
                {
                    _px[i] = color.r; _px[i + 1] = color.g; _px[i + 2] = color.b; _px[i + 3] = 255;
                    _wall[y * width + x] &= LineWall; // paint over a stamp: the fill may go there now
                    continue;
                }
                // the soft rim: coverage falls from 1 to 0 over the last pixel
                int k = (int)((outer - MathF.Sqrt(d2)) * 256f);
                if (k <= 0) continue;
                if (k > 256) k = 256;
                _px[i] = (byte)(_px[i] + ((color.r - _px[i]) * k >> 8));
                _px[i + 1] = (byte)(_px[i + 1] + ((color.g - _px[i + 1]) * k >> 8));
                _px[i + 2] = (byte)(_px[i + 2] + ((color.b - _px[i + 2]) * k >> 8));
                _px[i + 3] = 255;
            }
        }
        texture.Apply();
    }

    /// <summary>Reports the area under the end of a stroke (how much of it the colour covers now).</summary>
    public void ReportArea(int x, int y, Color32 color)
    {
        if (AreaPainted is null || (uint)x >= (uint)width || (uint)y >= (uint)height || _wall[y * width + x] != 0) return;
        int full = Flood(x, y, color, paint: false, out int matching);
        if (full > 0) AreaPainted?.Invoke(full, matching, matching * 100f / full, new Vector2(x, y));
    }

    // ---- stamps ----

    /// <summary>
    /// Paints a picture (straight-alpha RGBA rows, <paramref name="w"/> x <paramref name="h"/>)
    /// into the page with its top-left at (x, y), as one undoable step; the picture's mostly
    /// opaque pixels then hold the fill back, so a bucket fills around it. Parts off the page are
    /// cut. False when nothing of it landed on the page.
    /// </summary>
    public bool Stamp(int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        if (w <= 0 || h <= 0 || rgba.Length < w * h * 4) return false;
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(width - 1, x + w - 1), y1 = Math.Min(height - 1, y + h - 1);
        if (x0 > x1 || y0 > y1) return false;
        BeginStep();
        Touch(x0, y0, x1, y1);
        for (int py = y0; py <= y1; py++)
        {
            int src = ((py - y) * w + (x0 - x)) * 4, dst = (py * width + x0) * 4, wi = py * width + x0;
            for (int px = x0; px <= x1; px++, src += 4, dst += 4, wi++)
            {
                int a = rgba[src + 3];
                if (a == 0) continue;
                if (a == 255)
                {
                    _px[dst] = rgba[src]; _px[dst + 1] = rgba[src + 1]; _px[dst + 2] = rgba[src + 2];
                }
                else
                {
                    _px[dst] = (byte)(_px[dst] + ((rgba[src] - _px[dst]) * a + 127) / 255);
                    _px[dst + 1] = (byte)(_px[dst + 1] + ((rgba[src + 1] - _px[dst + 1]) * a + 127) / 255);
                    _px[dst + 2] = (byte)(_px[dst + 2] + ((rgba[src + 2] - _px[dst + 2]) * a + 127) / 255);
                }
                if (a >= 128) _wall[wi] |= StampWall;
            }
        }
        bool kept = _open.tiles.Count > 0;
        EndStep();
        texture.Apply();
        return kept;
    }

    // ---- fill ----

    /// <summary>
    /// Fills the closed area under the point with the colour: every pixel reachable from it by
    /// steps left, right, up and down without crossing a wall (so lines touching only at a
    /// corner still hold). Returns the area's size in pixels, 0 on a wall or outside.
    /// </summary>
    public int Fill(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || _wall[y * width + x] != 0) return 0;
        BeginStep();
        int full = Flood(x, y, color, paint: true, out _);
        EndStep();
        texture.Apply();
        AreaPainted?.Invoke(full, full, 100f, new Vector2(x, y));
        return full;
    }

    /// <summary>The size of the closed area under the point, painting nothing.</summary>
    public int AreaAt(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || _wall[y * width + x] != 0) return 0;
        return Flood(x, y, default, paint: false, out _);
    }

    // Scanline flood over open pixels: each popped seed grows into its whole row span, which is
    // painted (or counted) at once, and the rows above and below push one seed per open run. The
    // fill starts from a copy of the walls and closes every pixel it reaches, so one byte tells
    // whether a pixel is still open.
    int Flood(int sx, int sy, Color32 c, bool paint, out int matching)
    {
        Buffer.BlockCopy(_wall, 0, _state, 0, _wall.Length);
        int w = width;
        var state = _state;
        var px32 = MemoryMarshal.Cast<byte, uint>(_px.AsSpan());
        uint colour = Pack(c.r, c.g, c.b);
        int count = 0, match = 0, top = 0;
        Push(ref top, sx, sy);
        while (top > 0)
        {
            int y = _stack[--top], x = _stack[--top];
            int row = y * w;
            if (state[row + x] != 0) continue;
            // the open run around the seed, found a vector at a time
            int before = state.AsSpan(row, x).LastIndexOfAnyExcept((byte)0);
            int l = before + 1;
            int after = state.AsSpan(row + x + 1, w - x - 1).IndexOfAnyExcept((byte)0);
            int r = after < 0 ? w - 1 : x + after;
            state.AsSpan(row + l, r - l + 1).Fill(2);
            count += r - l + 1;
            var span = px32.Slice(row + l, r - l + 1);
            if (paint)
            {
                Touch(l, y, r, y);
                span.Fill(colour);
            }
            else
            {
                foreach (uint p in span)
                    if ((p & 0x00FFFFFFu) == (colour & 0x00FFFFFFu)) match++;
            }
            if (y > 0) Seeds(ref top, l, r, (y - 1) * w, y - 1);
            if (y < height - 1) Seeds(ref top, l, r, (y + 1) * w, y + 1);
        }
        matching = paint ? count : match;
        return count;
    }

    void Seeds(ref int top, int l, int r, int row, int y)
    {
        var state = _state;
        int x = l;
        while (x <= r)
        {
            // the next open run of the row: one seed for it
            int closed = state.AsSpan(row + x, r - x + 1).IndexOf((byte)0);
            if (closed < 0) break;
            x += closed;
            Push(ref top, x, y);
            int open = state.AsSpan(row + x, r - x + 1).IndexOfAnyExcept((byte)0);
            if (open < 0) break;
            x += open;
        }
    }

    // RGBA bytes in memory order as one little-endian word, alpha opaque
    static uint Pack(byte r, byte g, byte b) => r | (uint)g << 8 | (uint)b << 16 | 0xFF000000u;

    void Push(ref int top, int x, int y)
    {
        if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = x;
        _stack[top++] = y;
    }
}

/// <summary>A colour as four bytes, as the canvas stores its pixels.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static Color32 From(Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
    static byte To8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
