using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlBlend = Raylib_cs.BlendMode;
using RlDrawMode = Raylib_cs.DrawMode;

namespace Bumbleroad.Platform;

/// <summary>
/// The drawing contract on raylib: design points go through the letterbox to window pixels,
/// quads are kept in a <see cref="FrameRecord"/> and go to rlgl's batch at the end of the frame
/// (which keeps one draw call while the texture stays the same), clips are scissor rectangles,
/// and everything stays inside the design area so the bars stay black. Colours are
/// premultiplied to match the textures. <see cref="EndFrame"/> draws it all;
/// <see cref="EndFrameChanged"/> only the tiles that differ from the frame before, into a frame
/// that was kept.
/// </summary>
internal sealed class RaylibDraw2D : IDraw2D
{
    readonly GpuTextures _textures;
    RaylibFont _font;
    Letterbox _box;
    uint _white;
    (int x, int y, int w, int h)[] _clips = new (int, int, int, int)[16];
    int _clipDepth;

    readonly WindowOptions _options;

    public RaylibDraw2D(GpuTextures textures, RaylibFont font, WindowOptions options = null)
    {
        _textures = textures;
        _font = font;
        _options = options ?? new WindowOptions();
    }

    /// <summary>The font texts are drawn with; the window sets it after its first frame.</summary>
    public RaylibFont Font { get => _font; set => _font = value; }

    public Letterbox Box => _box;
    public GpuTextures Textures => _textures;
    public int QuadsThisFrame { get; private set; }

    readonly FrameRecord _record = new();
    readonly List<(int x, int y, int w, int h)> _changed = new();
    int _clip;
    bool _keptValid;

    /// <summary>Pixels drawn by the last frame's end (all of it, or the tiles that changed).</summary>
    public long PixelsDrawn { get; private set; }

    public void BeginFrame(int renderWidth, int renderHeight)
    {
        _box = Letterbox.For(renderWidth, renderHeight);
        _white = Rlgl.GetTextureIdDefault();
        QuadsThisFrame = 0;
        OpaqueQuadsThisFrame = 0;
        _blending = true;
        _record.Begin(renderWidth, renderHeight);
        var a = _box.DesignArea;
        _clipDepth = 0;
        _clips[_clipDepth++] = (a.x, a.y, a.width, a.height);
        ApplyClip();
    }

    /// <summary>Draws the whole frame into what is bound (the screen or a frame texture).</summary>
    public void EndFrame()
    {
        _keptValid = false;
        _record.Changed(full: true, _changed);
        Replay(clear: false);
    }

    /// <summary>
    /// Draws into the kept frame (bound, holding the frame before) only the tiles that changed,
    /// each cleared first; everything when <paramref name="full"/>. False when nothing changed.
    /// </summary>
    public bool EndFrameChanged(bool full)
    {
        PixelsDrawn = _record.Changed(full || !_keptValid, _changed);
        _keptValid = true;
        if (_changed.Count == 0) { _clipDepth = 0; return false; }
        Replay(clear: true);
        return true;
    }

    void Replay(bool clear)
    {
        // Flips mirror the corners, so both windings must draw.
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(RlBlend.AlphaPremultiply);
        _blending = true;
        long pixels = 0;
        var vertices = _record.Vertices;
        foreach (var r in _changed)
        {
            pixels += (long)r.w * r.h;
            var scissor = (-1, -1, -1, -1);
            if (clear)
            {
                RL.BeginScissorMode(r.x, r.y, r.w, r.h);
                scissor = r;
                RL.ClearBackground(Raylib_cs.Color.Black);
            }
            for (int i = 0; i < _record.Count; i++)
            {
                ref readonly var c = ref _record[i];
                if (c.x1 <= r.x || c.x0 >= r.x + r.w || c.y1 <= r.y || c.y0 >= r.y + r.h) continue;
                var k = _record.ClipRect(c.clip);
                int x0 = Math.Max(k.x, r.x), y0 = Math.Max(k.y, r.y);
                int x1 = Math.Min(k.x + k.w, r.x + r.w), y1 = Math.Min(k.y + k.h, r.y + r.h);
                var want = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                if (want != scissor) { RL.BeginScissorMode(want.Item1, want.Item2, want.Item3, want.Item4); scissor = want; }
                SetBlending(c.blend);
                Send(c, vertices.Slice(c.first, c.count * 4));
            }
        }
        SetBlending(true);
        RL.EndScissorMode();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        _clipDepth = 0;
        PixelsDrawn = pixels;
    }

    static void Send(in FrameRecord.Command c, ReadOnlySpan<float> v)
    {
        if (c.triangles) Rlgl.CheckRenderBatchLimit(c.count);
        Rlgl.SetTexture(c.texture);
        Rlgl.Begin(c.triangles ? RlDrawMode.Triangles : RlDrawMode.Quads);
        Rlgl.Color4ub((byte)(c.color >> 24), (byte)(c.color >> 16), (byte)(c.color >> 8), (byte)c.color);
        for (int i = 0; i < v.Length; i += 4)
        {
            Rlgl.TexCoord2f(v[i + 2], v[i + 3]);
            Rlgl.Vertex2f(v[i], v[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    const long FontKey = -1;

    static uint Pack((byte r, byte g, byte b, byte a) c) => (uint)c.r << 24 | (uint)c.g << 16 | (uint)c.b << 8 | c.a;

    static long KeyOf(Texture2D t) => t is null ? 0 : (long)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t) << 32 | (uint)t.version;

    Vector2 P(Vector2 d) => new(_box.offsetX + d.X * _box.scale, _box.offsetY + (Screen.DesignHeight - d.Y) * _box.scale);

    static (byte r, byte g, byte b, byte a) Premultiplied(Color c)
    {
        float a = Mathf.Clamp01(c.a);
        return ((byte)(Mathf.Clamp01(c.r) * a * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * a * 255f + 0.5f),
            (byte)(Mathf.Clamp01(c.b) * a * 255f + 0.5f), (byte)(a * 255f + 0.5f));
    }

    /// <summary>Window pixels from which a quad is worth cut into bands and drawn without blending
    /// where it hides what is under it (each switch of blending costs a draw call).</summary>
    internal const float BigQuadPixels = 20000f;
    /// <summary>Quads of this frame drawn without blending, and pieces cut away or drawn after the cuts.</summary>
    public int OpaqueQuadsThisFrame { get; private set; }
    readonly CoverPiece[] _pieces = new CoverPiece[PictureCoverage.MaxPieces];
    bool _blending;

    public void Quad(Texture2D texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, RectF uv, Color tint)
    {
        if (tint.a <= 0f) return;
        var c = Premultiplied(tint);
        Vector2 wtl = P(tl), wbl = P(bl), wbr = P(br), wtr = P(tr);
        // a solid colour or an opaque picture at full alpha replaces what is under it
        bool solid = c.a == 255 && _options.CutQuads;
        float pixels = solid || texture is not null ? Area(wtl, wbl, wbr) : 0f;
        if (texture is null)
        {
            Emit(_white, 0, !(solid && pixels >= BigQuadPixels), wtl, wbl, wbr, wtr, 0f, 0f, 1f, 1f, c);
            return;
        }
        uint id = _textures.Id(texture);
        long key = KeyOf(texture);
        float iw = 1f / texture.width, ih = 1f / texture.height;
        var cover = _options.CutQuads && uv.width > 0f && uv.height > 0f ? GpuTextures.Coverage(texture) : null;
        // Only a parallelogram maps its texels linearly to the screen, so only it can be cut.
        if (cover is null || !Parallelogram(wtl, wbl, wbr, wtr))
        {
            Emit(id, key, true, wtl, wbl, wbr, wtr, uv.x * iw, uv.y * ih, uv.xMax * iw, uv.yMax * ih, c);
            return;
        }
        bool big = pixels >= BigQuadPixels;
        // Bands only where neighbouring pieces share their edges exactly: a quad along the axes.
        bool banded = big && wtl.Y == wtr.Y && wbl.Y == wbr.Y && wtl.X == wbl.X && wtr.X == wbr.X;
        int n = cover.Cut(uv.x, uv.y, uv.xMax, uv.yMax, banded, _pieces);
        if (n == 0) return;
        // The pieces do not overlap, so their order is free: the opaque ones first, under one switch.
        for (int pass = 0; pass < 2; pass++)
        {
            bool opaquePass = pass == 0;
            if (opaquePass && !(big && solid)) continue;
            for (int i = 0; i < n; i++)
            {
                var p = _pieces[i];
                if (opaquePass != (p.opaque && big && solid)) continue;
                float fu0 = (p.u0 - uv.x) / uv.width, fu1 = (p.u1 - uv.x) / uv.width;
                float fv0 = (p.v0 - uv.y) / uv.height, fv1 = (p.v1 - uv.y) / uv.height;
                Vector2 ptl, pbl, pbr, ptr;
                if (banded)
                {
                    float x0 = Lerp(wtl.X, wtr.X, fu0), x1 = Lerp(wtl.X, wtr.X, fu1);
                    float y0 = Lerp(wtl.Y, wbl.Y, fv0), y1 = Lerp(wtl.Y, wbl.Y, fv1);
                    ptl = new(x0, y0); pbl = new(x0, y1); pbr = new(x1, y1); ptr = new(x1, y0);
                }
                else
                {
                    ptl = At(wtl, wtr, wbl, wbr, fu0, fv0); pbl = At(wtl, wtr, wbl, wbr, fu0, fv1);
                    pbr = At(wtl, wtr, wbl, wbr, fu1, fv1); ptr = At(wtl, wtr, wbl, wbr, fu1, fv0);
                }
                Emit(id, key, !opaquePass, ptl, pbl, pbr, ptr, p.u0 * iw, p.v0 * ih, p.u1 * iw, p.v1 * ih, c);
            }
        }
    }

    static float Area(Vector2 tl, Vector2 bl, Vector2 br)
        => MathF.Abs((br.X - bl.X) * (tl.Y - bl.Y) - (br.Y - bl.Y) * (tl.X - bl.X));

    static bool Parallelogram(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr)
    {
        var d = tl + br - bl - tr;
        return MathF.Abs(d.X) + MathF.Abs(d.Y) < 0.01f;
    }

    // exact at both ends, so a piece reaching an edge of the quad keeps that edge
    static float Lerp(float a, float b, float f) => f == 0f ? a : f == 1f ? b : a + (b - a) * f;

    static Vector2 At(Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, float fu, float fv)
    {
        var top = new Vector2(Lerp(tl.X, tr.X, fu), Lerp(tl.Y, tr.Y, fu));
        var bottom = new Vector2(Lerp(bl.X, br.X, fu), Lerp(bl.Y, br.Y, fu));
        return new Vector2(Lerp(top.X, bottom.X, fv), Lerp(top.Y, bottom.Y, fv));
    }

    // Blending is switched only between runs of quads; the batch so far is drawn with the old state.
    void SetBlending(bool on)
    {
        if (on == _blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blending = on;
    }

    // rlgl's quad order: top-left, bottom-left, bottom-right, top-right.
    void Emit(uint id, long key, bool blend, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, (byte r, byte g, byte b, byte a) c)
    {
        var v = _record.Reserve(4);
        v[0] = tl.X; v[1] = tl.Y; v[2] = u0; v[3] = v0;
        v[4] = bl.X; v[5] = bl.Y; v[6] = u0; v[7] = v1;
        v[8] = br.X; v[9] = br.Y; v[10] = u1; v[11] = v1;
        v[12] = tr.X; v[13] = tr.Y; v[14] = u1; v[15] = v0;
        if (!_record.Add(id, key, blend, false, _clip, Pack(c), 4)) return;
        QuadsThisFrame++;
        if (!blend) OpaqueQuadsThisFrame++;
    }

    public void Triangles(Texture2D texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (tint.a <= 0f) return;
        int n = positions.Length - positions.Length % 3;
        if (n == 0) return;
        uint id = texture is null ? _white : _textures.Id(texture);
        float iw = texture is null ? 0f : 1f / texture.width, ih = texture is null ? 0f : 1f / texture.height;
        bool hasUv = texture is not null && uvs.Length >= n;
        var c = Premultiplied(tint);
        long key = KeyOf(texture);
        const int Chunk = 300;
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            var v = _record.Reserve(end - start);
            for (int i = start, j = 0; i < end; i++, j += 4)
            {
                var p = P(positions[i]);
                v[j] = p.X; v[j + 1] = p.Y;
                if (hasUv) { v[j + 2] = uvs[i].X * iw; v[j + 3] = uvs[i].Y * ih; }
                else { v[j + 2] = 0.5f; v[j + 3] = 0.5f; }
            }
            _record.Add(id, key, true, true, _clip, Pack(c), end - start);
        }
    }

    public void Text(string text, Vector2 topLeft, float size, Color color, float outline = 0f, Color outlineColor = default)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.a <= 0f) return;
        var at = P(topLeft);
        float s = size * _box.scale / _font.BaseSize;
        if (outline > 0f && outlineColor.a > 0f)
        {
            var oc = Premultiplied(outlineColor);
            float o = outline * _box.scale;
            const float D = 0.7071f;
            DrawRun(text, at.X - o, at.Y, s, oc); DrawRun(text, at.X + o, at.Y, s, oc);
            DrawRun(text, at.X, at.Y - o, s, oc); DrawRun(text, at.X, at.Y + o, s, oc);
            DrawRun(text, at.X - o * D, at.Y - o * D, s, oc); DrawRun(text, at.X + o * D, at.Y - o * D, s, oc);
            DrawRun(text, at.X - o * D, at.Y + o * D, s, oc); DrawRun(text, at.X + o * D, at.Y + o * D, s, oc);
        }
        DrawRun(text, at.X, at.Y, s, Premultiplied(color));
    }

    void DrawRun(string text, float x, float y, float s, (byte r, byte g, byte b, byte a) c)
    {
        uint id = _font.TextureId;
        float iw = 1f / _font.AtlasWidth, ih = 1f / _font.AtlasHeight, gap = _font.Spacing * s;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = _font.Find(rune.Value);
            if (g.visible)
            {
                float x0 = x + g.ox * s, y0 = y + g.oy * s, x1 = x0 + g.sw * s, y1 = y0 + g.sh * s;
                Emit(id, FontKey, true, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
                    g.sx * iw, g.sy * ih, (g.sx + g.sw) * iw, (g.sy + g.sh) * ih, c);
            }
            x += g.advance * s + gap;
        }
    }

    public Vector2 MeasureText(string text, float size)
        => new(_font.Measure(text) * size / _font.BaseSize, size);

    public void PushClip(RectF rect)
    {
        var a = P(new Vector2(rect.x, rect.yMax));
        var b = P(new Vector2(rect.xMax, rect.y));
        int x0 = (int)MathF.Round(MathF.Min(a.X, b.X)), y0 = (int)MathF.Round(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Round(MathF.Max(a.X, b.X)), y1 = (int)MathF.Round(MathF.Max(a.Y, b.Y));
        var top = _clips[_clipDepth - 1];
        x0 = Math.Max(x0, top.x); y0 = Math.Max(y0, top.y);
        x1 = Math.Min(x1, top.x + top.w); y1 = Math.Min(y1, top.y + top.h);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clipDepth <= 1) return; // the design area itself is never popped
        _clipDepth--;
        ApplyClip();
    }

    void ApplyClip()
    {
        var c = _clips[_clipDepth - 1];
        _clip = _record.Clip(c.x, c.y, c.w, c.h);
    }

    /// <summary>What has been drawn so far this frame, as PNG bytes (through a temporary file).</summary>
    public static byte[] ReadScreenPng()
    {
        string temp = Path.Combine(Path.GetTempPath(), "bumbleroad-capture-" + Environment.ProcessId + ".png");
        try
        {
            if (!SaveScreenshot(temp)) return null;
            return File.ReadAllBytes(temp);
        }
        finally
        {
            try { File.Delete(temp); } catch (IOException) { }
        }
    }

    /// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            Rlgl.DrawRenderBatchActive();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(img, path);
            RL.UnloadImage(img);
            if (!ok) Log.Error($"screenshot {path} could not be written");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot {path} could not be written: {e.Message}");
            return false;
        }
    }
}
