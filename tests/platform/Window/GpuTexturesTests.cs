using Bumbleroad.Platform;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>The GPU copies in a real (hidden) window: what stays in main memory after an
/// upload, what the budget lets go, and that a picture uploaded in bands arrives whole.</summary>
public class GpuTexturesTests : IClassFixture<XDisplay>, IClassFixture<GpuTexturesTests.HiddenWindow>, IDisposable
{
    readonly XDisplay _x;
    readonly HiddenWindow _window;
    readonly EngineFixture _fx = new();

    public GpuTexturesTests(XDisplay x, HiddenWindow window) { _x = x; _window = window; }

    /// <summary>One hidden window for the class: a window closed and another opened at once in
    /// the same process now and then failed to open, or took the renderer down, on a busy machine.</summary>
    public sealed class HiddenWindow : IDisposable
    {
        public bool Open { get; private set; }

        public void Ensure()
        {
            if (Open) return;
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
            RL.InitWindow(64, 64, "textures");
            Open = RL.IsWindowReady();
        }

        public void Dispose()
        {
            // raylib keeps configuration flags from one window to the next in a process: a window
            // opened after this one would stay hidden and get no input
            if (Open) { RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow); RL.CloseWindow(); }
            Open = false;
        }
    }

    void Open()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        _window.Ensure();
        Assert.True(_window.Open, "no window");
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>Straight-alpha pixels with every byte different along a row and down the picture.</summary>
    static byte[] Pattern(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = (byte)x; px[i + 1] = (byte)y; px[i + 2] = (byte)(x ^ y); px[i + 3] = (byte)(255 - (y % 7) * 30);
            }
        return px;
    }

    /// <summary>A picture that can be read again, counting its reads.</summary>
    static Texture2D Kept(string name, int w, int h, Action read)
        => Texture2D.Deferred(name, w, h, () => { read(); return Pattern(w, h); });

    [Fact]
    public void After_upload_only_pictures_without_a_source_keep_their_pixels_and_a_one_off_reader_leaves_none()
    {
        Open();
        using var gpu = new GpuTextures();
        int reads = 0;
        var kept = Kept("kept", 16, 16, () => reads++);
        var only = new Texture2D("only", 16, 16, Pattern(16, 16));
        gpu.Id(kept);
        gpu.Id(only);
        Assert.False(kept.PixelsHeld);
        Assert.Equal(1, reads);
        Assert.True(only.PixelsHeld);   // the only copy there is

        // an outline or a colour taken from it afterwards: read, and let go again
        byte corner = kept.Read(px => px[3]);
        Assert.Equal(255, corner);
        Assert.False(kept.PixelsHeld);
        Assert.Equal(2, reads);
        // while something holds the pixels, a read does not take them away
        _ = kept.pixels;
        kept.Read(px => px.Length);
        Assert.True(kept.PixelsHeld);
    }

    [Fact]
    public void A_picture_taller_than_one_band_arrives_whole_and_premultiplied()
    {
        Open();
        using var gpu = new GpuTextures();
        const int w = 300, h = 700;   // a band is 256 KB: three and a bit here
        var t = Kept("tall", w, h, () => { });
        uint id = gpu.Id(t);
        var img = RL.LoadImageFromTexture(new Raylib_cs.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 });
        try
        {
            var want = Pattern(w, h);
            foreach (var (x, y) in new[] { (0, 0), (299, 0), (5, 218), (5, 219), (17, 437), (150, 438), (299, 699), (0, 699) })
            {
                var c = RL.GetImageColor(img, x, y);
                int i = (y * w + x) * 4, a = want[i + 3];
                Assert.Equal(((want[i] * a + 127) / 255, (want[i + 1] * a + 127) / 255, (want[i + 2] * a + 127) / 255, a), (c.R, c.G, c.B, c.A));
            }
        }
        finally { RL.UnloadImage(img); }
    }

    [Fact]
    public void Over_the_budget_pictures_left_undrawn_go_first_and_come_back_when_drawn_again()
    {
        Open();
        using var gpu = new GpuTextures { Budget = 2 * 32 * 32 * 4, UnusedFrames = 3 };
        int oldReads = 0;
        var old = Kept("old", 32, 32, () => oldReads++);
        var recent = Kept("recent", 32, 32, () => { });
        var only = new Texture2D("only", 32, 32, Pattern(32, 32));
        gpu.Id(old);
        gpu.Id(only);
        gpu.EndFrame();
        gpu.Id(recent);
        for (int f = 0; f < 4; f++) { gpu.Id(recent); gpu.EndFrame(); }

        Assert.Equal(3 * 32 * 32 * 4, gpu.Bytes);
        Assert.Equal(1, gpu.Sweep());
        // the oldest that can be uploaded again went; the one with no other copy stays
        Assert.Equal(2, gpu.Count);
        Assert.Null(old.deviceHandle);
        Assert.NotNull(only.deviceHandle);
        Assert.Equal(0, gpu.Sweep());   // within the budget now

        int uploads = gpu.Uploads;
        gpu.Id(old);
        Assert.Equal(uploads + 1, gpu.Uploads);
        Assert.Equal(2, oldReads);
        Assert.False(old.PixelsHeld);
    }

    [Fact]
    public void Once_a_new_scene_has_settled_only_what_it_drew_and_small_pictures_stay_on_the_gpu()
    {
        Open();
        using var gpu = new GpuTextures { SettleFrames = 3 };
        int settled = 0;
        gpu.Settled = () => settled++;
        int reads = 0;
        var boot = Kept("boot", 256, 256, () => reads++);      // drawn before the scene only
        var shared = Kept("shared", 256, 256, () => reads++);  // drawn before and in it
        var icon = Kept("icon", 32, 32, () => reads++);        // small: stays though undrawn
        var only = new Texture2D("only", 256, 256, Pattern(256, 256));  // its pixels held: may go
        foreach (var t in new[] { boot, shared, icon, only }) gpu.Id(t);
        gpu.EndFrame();
        gpu.SceneShown();
        for (int f = 0; f < 3; f++) { gpu.Id(shared); gpu.EndFrame(); }
        Assert.Equal(1, settled);
        Assert.Null(boot.deviceHandle);
        Assert.Null(only.deviceHandle);
        Assert.NotNull(shared.deviceHandle);
        Assert.NotNull(icon.deviceHandle);
        Assert.Equal((256L * 256 + 32 * 32) * 4, gpu.Bytes);
        // a picture let go comes back when it is drawn again, from its source
        int before = reads;
        gpu.Id(boot);
        Assert.Equal(before + 1, reads);
        Assert.Equal(3, gpu.Count);
    }
}
