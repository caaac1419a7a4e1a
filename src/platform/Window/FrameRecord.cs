using System.Runtime.InteropServices;

namespace Bumbleroad.Platform;

/// <summary>
/// One frame's drawing, kept as a list before it goes to the GPU, so the window can redraw only
/// what changed: the frame is cut into square tiles, and a tile's pixels follow from the ordered
/// draws that touch it. Each tile gets a hash of those draws (picture and version, corners,
/// texture coordinates, colour, blending, clip); a tile whose hash matches the frame before is
/// left as it is in the kept frame. A main page whose demo car drives then redraws the car's
/// tiles, not the whole screen.
/// </summary>
internal sealed class FrameRecord
{
    public const int TileSize = 32;
    /// <summary>More separate rectangles than this are drawn as the one box around them.</summary>
    public const int MaxRects = 24;

    public struct Command
    {
        public uint texture;
        public long key;
        public bool blend, triangles;
        public int clip, first, count;
        public uint color;
        public int x0, y0, x1, y1;
    }

    Command[] _commands = new Command[1024];
    float[] _vertices = new float[1024 * 16];
    (int x, int y, int w, int h)[] _clips = new (int, int, int, int)[16];
    int _count, _floats, _clipCount;
    ulong[] _tiles = Array.Empty<ulong>(), _before = Array.Empty<ulong>();
    int _width, _height, _columns, _rows, _beforeWidth = -1, _beforeHeight = -1;
    bool[] _dirty = Array.Empty<bool>();
    readonly List<(int x0, int x1, int rect)> _open = new(), _next = new();

    public int Width => _width;
    public int Height => _height;
    public int Count => _count;
    public ref readonly Command this[int i] => ref _commands[i];
    public ReadOnlySpan<float> Vertices => _vertices.AsSpan(0, _floats);
    public (int x, int y, int w, int h) ClipRect(int i) => _clips[i];

    /// <summary>Starts a frame of this size; the last one's tiles stay for the comparison.</summary>
    public void Begin(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _count = 0;
        _floats = 0;
        _clipCount = 0;
    }

    /// <summary>A clip rectangle in window pixels (top-left origin); its index for the draws under it.</summary>
    public int Clip(int x, int y, int w, int h)
    {
        if (_clipCount > 0 && _clips[_clipCount - 1] == (x, y, w, h)) return _clipCount - 1;
        if (_clipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipCount] = (x, y, w, h);
        return _clipCount++;
    }

    /// <summary>Reserves room for a draw of <paramref name="vertices"/> vertices (x, y, u, v each) and returns it to fill.</summary>
    public Span<float> Reserve(int vertices)
    {
        int need = _floats + vertices * 4;
        if (need > _vertices.Length) Array.Resize(ref _vertices, Math.Max(need, _vertices.Length * 2));
        return _vertices.AsSpan(_floats, vertices * 4);
    }

    /// <summary>Adds the draw whose vertices were just written into <see cref="Reserve"/>; a draw the clip hides entirely is dropped.</summary>
    public bool Add(uint texture, long key, bool blend, bool triangles, int clip, uint color, int vertices)
    {
        var v = _vertices.AsSpan(_floats, vertices * 4);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < v.Length; i += 4)
        {
            minX = MathF.Min(minX, v[i]); maxX = MathF.Max(maxX, v[i]);
            minY = MathF.Min(minY, v[i + 1]); maxY = MathF.Max(maxY, v[i + 1]);
        }
        var c = _clips[clip];
        // a pixel whose centre an edge passes near is the last one it can touch
        int x0 = Math.Max(c.x, ToInt(MathF.Floor(minX)) - 1), y0 = Math.Max(c.y, ToInt(MathF.Floor(minY)) - 1);
        int x1 = Math.Min(c.x + c.w, ToInt(MathF.Ceiling(maxX)) + 1), y1 = Math.Min(c.y + c.h, ToInt(MathF.Ceiling(maxY)) + 1);
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(_width, x1); y1 = Math.Min(_height, y1);
        if (x0 >= x1 || y0 >= y1 || !(minX <= maxX)) return false;
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = new Command
        {
            texture = texture, key = key, blend = blend, triangles = triangles, clip = clip,
            first = _floats, count = vertices, color = color, x0 = x0, y0 = y0, x1 = x1, y1 = y1,
        };
        _floats += vertices * 4;
        return true;
    }

    static int ToInt(float f) => f < -1e8f ? -100_000_000 : f > 1e8f ? 100_000_000 : (int)f;

    /// <summary>
    /// Compares this frame's tiles with the last one's and lists the rectangles (window pixels,
    /// top-left origin) to draw again; all of the frame when <paramref name="full"/> or the size
    /// changed. Returns how many pixels they cover.
    /// </summary>
    public long Changed(bool full, List<(int x, int y, int w, int h)> rects)
    {
        rects.Clear();
        _columns = (_width + TileSize - 1) / TileSize;
        _rows = (_height + TileSize - 1) / TileSize;
        int tiles = _columns * _rows;
        if (_tiles.Length != tiles) _tiles = new ulong[tiles];
        Array.Fill(_tiles, 0x9E3779B97F4A7C15UL);
        var vertices = _vertices.AsSpan();
        for (int i = 0; i < _count; i++)
        {
            ref readonly var c = ref _commands[i];
            ulong h = Hash(c, _clips[c.clip], MemoryMarshal.Cast<float, uint>(vertices.Slice(c.first, c.count * 4)));
            int tx0 = c.x0 / TileSize, tx1 = (c.x1 - 1) / TileSize, ty0 = c.y0 / TileSize, ty1 = (c.y1 - 1) / TileSize;
            for (int ty = ty0; ty <= ty1; ty++)
                for (int tx = tx0; tx <= tx1; tx++)
                {
                    ref ulong t = ref _tiles[ty * _columns + tx];
                    t = Mix(t * 0x100000001B3UL ^ h);
                }
        }
        bool sameSize = _width == _beforeWidth && _height == _beforeHeight && _before.Length == tiles;
        if (_dirty.Length != tiles) _dirty = new bool[tiles];
        int dirty = 0;
        for (int i = 0; i < tiles; i++)
        {
            _dirty[i] = full || !sameSize || _tiles[i] != _before[i];
            if (_dirty[i]) dirty++;
        }
        (_tiles, _before) = (_before, _tiles);
        if (_tiles.Length != tiles) _tiles = new ulong[tiles];
        _beforeWidth = _width;
        _beforeHeight = _height;
        if (dirty == 0) return 0;
        if (dirty == tiles)
        {
            rects.Add((0, 0, _width, _height));
            return (long)_width * _height;
        }
        Merge(rects);
        if (rects.Count > MaxRects)
        {
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = 0, y1 = 0;
            foreach (var r in rects) { x0 = Math.Min(x0, r.x); y0 = Math.Min(y0, r.y); x1 = Math.Max(x1, r.x + r.w); y1 = Math.Max(y1, r.y + r.h); }
            rects.Clear();
            rects.Add((x0, y0, x1 - x0, y1 - y0));
        }
        long pixels = 0;
        foreach (var r in rects) pixels += (long)r.w * r.h;
        return pixels;
    }

    // Runs of dirty tiles in each row; a run exactly under one of the row before makes that rectangle taller.
    void Merge(List<(int x, int y, int w, int h)> rects)
    {
        _open.Clear();
        for (int ty = 0; ty < _rows; ty++)
        {
            _next.Clear();
            for (int tx = 0; tx < _columns;)
            {
                if (!_dirty[ty * _columns + tx]) { tx++; continue; }
                int start = tx;
                while (tx < _columns && _dirty[ty * _columns + tx]) tx++;
                int found = -1;
                foreach (var o in _open) if (o.x0 == start && o.x1 == tx) { found = o.rect; break; }
                int y = ty * TileSize, h = Math.Min(TileSize, _height - y);
                if (found >= 0)
                {
                    var r = rects[found];
                    rects[found] = (r.x, r.y, r.w, r.h + h);
                }
                else
                {
                    int x = start * TileSize;
                    rects.Add((x, y, Math.Min(tx * TileSize, _width) - x, h));
                    found = rects.Count - 1;
                }
                _next.Add((start, tx, found));
            }
            _open.Clear();
            _open.AddRange(_next);
        }
    }

    static ulong Hash(in Command c, (int x, int y, int w, int h) clip, ReadOnlySpan<uint> vertexBits)
    {
        ulong h = Mix((ulong)c.key ^ ((ulong)c.texture << 40));
        h = Mix(h ^ ((ulong)c.color << 2 | (c.blend ? 1UL : 0UL) | (c.triangles ? 2UL : 0UL)));
        h = Mix(h ^ ((ulong)(uint)clip.x << 32 | (uint)clip.y));
        h = Mix(h ^ ((ulong)(uint)clip.w << 32 | (uint)clip.h));
        for (int i = 0; i < vertexBits.Length; i++) h = Mix(h * 0x100000001B3UL ^ vertexBits[i]);
        return h;
    }

    static ulong Mix(ulong k)
    {
        k ^= k >> 33;
        k *= 0xFF51AFD7ED558CCDUL;
        k ^= k >> 33;
        k *= 0xC4CEB9FE1A85EC53UL;
        k ^= k >> 33;
        return k;
    }
}
