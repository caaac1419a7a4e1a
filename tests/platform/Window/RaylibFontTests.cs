/*
 * Loads the same letters through RaylibFont and through raylib's LoadFontEx, reads both atlases
 * back from the GPU and compares size, offset, advance and coverage glyph by glyph. Reading
 * textures back needs a live GL context, so the test opens a hidden window first and Dispose
 * closes it last. It skips where there is no display or no DejaVu file.
 */
using Bumbleroad.Platform;
using RL = Raylib_cs.Raylib;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>The font atlas made in memory and uploaded once: the same letters as raylib's own
/// loader draws, at the same places relative to the pen, one byte a pixel.</summary>
public class RaylibFontTests : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay _x;
    /// <summary>
    /// Stays false when the test skips or the window fails to open, so Dispose then closes nothing.
    /// </summary>
    bool _open;

    public RaylibFontTests(XDisplay x) => _x = x;

    public void Dispose()
    {
        if (_open) { RL.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow); RL.CloseWindow(); }
    }

    [Fact]
    public void Letters_match_raylibs_own_loader_pixel_for_pixel_in_a_one_byte_atlas()
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        if (!File.Exists(RaylibFont.DejaVuSansBold)) Assert.Skip("no DejaVu Sans Bold here");
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "font");
        _open = RL.IsWindowReady();
        Assert.True(_open, "no window");

        using var font = RaylibFont.Load();
        Assert.True(font.IsDejaVu);
        // With the swizzle one byte serves as all four channels; without it each pixel takes a
        // grey and an alpha byte, doubling the size.
        Assert.Equal(font.AtlasWidth * font.AtlasHeight * (GlSwizzle.Available ? 1 : 2), font.AtlasBytes);

        int[] cps = { 'A', 'g', '?', 0xE9, 0x2605 };
        var theirs = RL.LoadFontEx(RaylibFont.DejaVuSansBold, RaylibFont.LoadSize, cps, cps.Length);
        var theirAtlas = RL.LoadImageFromTexture(theirs.Texture);
        RL.ImageFormat(ref theirAtlas, Raylib_cs.PixelFormat.UncompressedGrayAlpha);
        var ours = RL.LoadImageFromTexture(new Raylib_cs.Texture2D { Id = font.TextureId, Width = (int)font.AtlasWidth, Height = (int)font.AtlasHeight, Mipmaps = 1,
            Format = GlSwizzle.Available ? Raylib_cs.PixelFormat.UncompressedGrayscale : Raylib_cs.PixelFormat.UncompressedGrayAlpha });
        try
        {
            float pad = theirs.GlyphPadding;
            foreach (int cp in cps)
            {
                var g = font.Find(cp);
                var info = RL.GetGlyphInfo(theirs, cp);
                var rec = RL.GetGlyphAtlasRec(theirs, cp);
                // Raylib's rectangle leaves the padding out while ours includes it on both sides:
                // a 20 wide glyph with padding 4 must be 28 wide here, and its offsets start 4
                // earlier.
                Assert.Equal((rec.Width + 2 * pad, rec.Height + 2 * pad), (g.sw, g.sh));
                Assert.Equal((info.OffsetX - pad, info.OffsetY - pad, (float)info.AdvanceX), (g.ox, g.oy, g.advance));
                int diffs = 0;
                for (int y = 0; y < (int)g.sh; y++)
                    for (int x = 0; x < (int)g.sw; x++)
                    {
                        // premultiplied white: our coverage is their alpha
                        var mc = RL.GetImageColor(ours, (int)g.sx + x, (int)g.sy + y);
                        byte mine = GlSwizzle.Available ? mc.R : mc.A;
                        // Stepping back by the padding makes both reads start at the same corner
                        // of the padded cell.
                        byte alpha = RL.GetImageColor(theirAtlas, (int)(rec.X - pad) + x, (int)(rec.Y - pad) + y).A;
                        if (mine != alpha) diffs++;
                    }
                Assert.True(diffs == 0, $"U+{cp:X4}: {diffs} pixels differ from raylib's own atlas");
            }
        }
        finally
        {
            // These go while the window is still open; the using then disposes our font, and only
            // afterwards does Dispose close the window.
            RL.UnloadImage(ours);
            RL.UnloadImage(theirAtlas);
            RL.UnloadFont(theirs);
        }
    }
}
