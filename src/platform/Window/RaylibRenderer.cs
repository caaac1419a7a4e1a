using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;

namespace Bumbleroad.Platform;

/// <summary>
/// The renderer on raylib. The frame is kept in a texture and only its tiles that changed are
/// drawn again, then the frame is copied to the screen; a window bigger than the design draws
/// at design size and shows that scaled up, and one the renderer cannot keep up with at 1280x720.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer
{
    readonly WindowOptions _options;
    readonly GpuTextures _textures = new();
    readonly RaylibDraw2D _draw;
    RaylibFont _font;
    Raylib_cs.RenderTexture2D _frame;
    bool _hasFrame, _frameScaled, _presented;
    float _designScale = 1f;
    int _slowFrames;

    public RaylibRenderer(WindowOptions options)
    {
        _options = options;
        // the font comes after the first frame (rasterising it takes a while and the boot
        // picture has no text)
        _draw = new RaylibDraw2D(_textures, null, options);
        ScreenCapture.Available = true;
    }

    public IDraw2D Draw => _draw;
    public int Uploads => _textures.Uploads;
    public long UploadTicks => _textures.UploadTicks;
    public Action Settled { set => _textures.Settled = value; }
    public void SceneShown() => _textures.SceneShown();

    public TextureMemory Memory => new(_textures.Bytes, _textures.Count, _font?.AtlasBytes ?? 0,
        _hasFrame ? (long)_frame.Texture.Width * _frame.Texture.Height * 4 : 0, _textures.Biggest(5));

    public void LoadFont()
    {
        if (_font is not null) return;
        _font = RaylibFont.Load();
        _draw.Font = _font;
    }

    public void DrawBoot(Texture2D picture, Color background)
    {
        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        _draw.BeginFrame(RL.GetRenderWidth(), RL.GetRenderHeight());
        float w = Screen.DesignWidth, h = Screen.DesignHeight;
        _draw.Quad(null, new Vector2(0f, 0f), new Vector2(w, 0f), new Vector2(w, h), new Vector2(0f, h), default, background);
        if (picture is not null)
        {
            // centred, at most half the screen's height and 80 % of its width
            float k = MathF.Min(0.5f * h / picture.height, 0.8f * w / picture.width);
            float pw = picture.width * k, ph = picture.height * k, x = (w - pw) / 2f, y = (h - ph) / 2f;
            _draw.Quad(picture, new Vector2(x, y), new Vector2(x + pw, y), new Vector2(x + pw, y + ph), new Vector2(x, y + ph),
                new RectF(0f, 0f, picture.width, picture.height), Color.white);
        }
        _draw.EndFrame();
        RL.EndDrawing();
        _presented = true;
    }

    public bool DrawFrame(Action<IDraw2D> overlay)
    {
        int rw = RL.GetRenderWidth(), rh = RL.GetRenderHeight();
        var size = WindowFit.Drawing(rw, rh, _designScale);
        bool scaled = size != (rw, rh), partial = false;
        if (_options.KeepFrame && !_options.Multisample)
        {
            // Into the kept frame only the tiles that changed, then the frame onto the screen.
            bool fresh = EnsureFrameTexture(size, scaled);
            _draw.BeginFrame(size.width, size.height);
            DrawLayers.DrawAll(_draw);
            overlay?.Invoke(_draw);
            RL.BeginTextureMode(_frame);
            _draw.EndFrameChanged(fresh);
            partial = _draw.PixelsDrawn < (long)size.width * size.height;
            RL.EndTextureMode();
            RL.BeginDrawing();
            ShowFrame(size, rw, rh, scaled);
            return partial;
        }
        if (scaled)
        {
            // A window bigger than the design: draw at design size, then show that scaled up.
            EnsureFrameTexture(size, scaled);
            RL.BeginTextureMode(_frame);
            RL.ClearBackground(RlColor.Black);
            DrawLayersAt(size.width, size.height, overlay);
            RL.EndTextureMode();
        }
        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Black);
        if (scaled)
            RL.DrawTexturePro(_frame.Texture, new Raylib_cs.Rectangle(0, 0, size.width, -size.height),
                new Raylib_cs.Rectangle(0, 0, rw, rh), Vector2.Zero, 0f, RlColor.White);
        else DrawLayersAt(rw, rh, overlay);
        return partial;
    }

    void DrawLayersAt(int width, int height, Action<IDraw2D> overlay)
    {
        _draw.BeginFrame(width, height);
        DrawLayers.DrawAll(_draw);
        overlay?.Invoke(_draw);
        _draw.EndFrame();
    }

    public bool SaveScreenshot(string path) => RaylibDraw2D.SaveScreenshot(path);
    public byte[] ReadScreenPng() => RaylibDraw2D.ReadScreenPng();

    public void Present()
    {
        RL.EndDrawing();
        _presented = true;
    }

    /// <summary>How often pictures that were let go are freed on the GPU.</summary>
    const int SweepFrames = 600;

    public void EndFrame(int frameCount)
    {
        if (frameCount % SweepFrames == 0) _textures.Sweep();
        _textures.EndFrame();
    }

    // Frames slower than about 45 a second in a window bigger than 1280x720 for a while (a
    // software renderer at 1440p): from then on the frame is drawn at 1280x720 and scaled up.
    public void FrameTook(float wallSeconds)
    {
        if (_designScale <= WindowFit.SmallDesignScale || !_presented) return;
        var box = Letterbox.For(RL.GetRenderWidth(), RL.GetRenderHeight());
        if (box.scale <= WindowFit.SmallDesignScale + 1e-3f) { _slowFrames = 0; return; }
        _slowFrames = wallSeconds > WindowFit.SlowFrameSeconds ? _slowFrames + 1 : Math.Max(0, _slowFrames - 2);
        if (_slowFrames < WindowFit.SlowFramesToAdapt) return;
        _designScale = WindowFit.SmallDesignScale;
        Log.Info($"window {RL.GetRenderWidth()}x{RL.GetRenderHeight()}: frames too slow, drawing at 1280x720 and scaling up");
    }

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, BothFramebuffers = 0x8D40;
    const int ColorBufferBit = 0x4000;

    // rlgl's own (the binding's wrapper lost its arguments); corners as GL's (x0, y0, x1, y1).
    [System.Runtime.InteropServices.DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    // True when the texture is new, so nothing of an earlier frame is in it.
    bool EnsureFrameTexture((int width, int height) size, bool scaled)
    {
        bool fresh = false;
        if (!_hasFrame || _frame.Texture.Width != size.width || _frame.Texture.Height != size.height)
        {
            if (_hasFrame) RL.UnloadRenderTexture(_frame);
            _frame = ColourOnlyTarget(size.width, size.height);
            _hasFrame = fresh = true;
            _frameScaled = !scaled;
        }
        if (_frameScaled != scaled)
        {
            // shown pixel for pixel it needs no filtering, which costs a software renderer
            RL.SetTextureFilter(_frame.Texture, scaled ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
            _frameScaled = scaled;
        }
        return fresh;
    }

    // A frame texture without a depth buffer (the 2D drawing never tests depth): Mesa's
    // software renderer then drops everything under an opaque quad that covers a whole tile
    // of its own, which it cannot do while a depth buffer is bound.
    static Raylib_cs.RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var img = RL.GenImageColor(width, height, RlColor.Black);
        var colour = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, colour.Id, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (complete) return new Raylib_cs.RenderTexture2D { Id = fbo, Texture = colour };
        Rlgl.UnloadFramebuffer(fbo);
        RL.UnloadTexture(colour);
        return RL.LoadRenderTexture(width, height);
    }

    // The kept frame covers the whole window and is opaque: copied as it is, or scaled up
    // without blending or a clear.
    void ShowFrame((int width, int height) size, int rw, int rh, bool scaled)
    {
        Rlgl.DrawRenderBatchActive();
        if (!scaled)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, _frame.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, size.width, size.height, 0, 0, size.width, size.height, ColorBufferBit);
            Rlgl.BindFramebuffer(BothFramebuffers, 0);
            return;
        }
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(_frame.Texture, new Raylib_cs.Rectangle(0, 0, size.width, -size.height),
            new Raylib_cs.Rectangle(0, 0, rw, rh), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _font?.Dispose();
        _font = null;
        if (_hasFrame) { RL.UnloadRenderTexture(_frame); _hasFrame = false; }
        _textures.Dispose();
        ScreenCapture.Available = false;
    }
}
