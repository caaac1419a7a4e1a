using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Render;

/// <summary>
/// The cuts of a big quad against what bilinear sampling really reads: everywhere outside the
/// pieces the two-by-two texels a sample reads must be fully transparent, and inside a piece
/// marked opaque fully opaque; pieces never overlap (a soft edge drawn twice would darken).
/// </summary>
public class PictureCoverageTests
{
    static byte[] Paint(int w, int h, Func<int, int, byte> alpha)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = 200; px[i + 1] = 100; px[i + 2] = 50; px[i + 3] = alpha(x, y);
            }
        return px;
    }

    // hills: transparent sky above a wavy soft edge, solid below; a ring in wide margins; a dot
    // touching the left edge and a band along the top (both wrap round when repeating); all
    // opaque; nothing at all
    public static TheoryData<string, bool> Pictures => new()
    {
        { "hills", false }, { "hills", true }, { "ring", false }, { "edge", true }, { "edge", false }, { "top", true }, { "solid", true }, { "empty", false },
    };

    static (byte[] px, int w, int h) Picture(string name) => name switch
    {
        "hills" => (Paint(300, 40, (x, y) => (byte)Math.Clamp((y - 12 - 8 * MathF.Sin(x * 0.07f)) * 90f, 0f, 255f)), 300, 40),
        "ring" => (Paint(150, 90, (x, y) =>
        {
            float d = MathF.Abs(MathF.Sqrt((x - 80) * (x - 80) + (y - 40) * (y - 40)) - 20f);
            return (byte)(d < 3 ? 255 : d < 5 ? 120 : 0);
        }), 150, 90),
        "edge" => (Paint(130, 30, (x, y) => (byte)(x < 3 && y > 10 && y < 20 ? 255 : 0)), 130, 30),
        "top" => (Paint(90, 24, (x, y) => (byte)(y < 3 && x > 20 ? 200 : 0)), 90, 24),
        "solid" => (Paint(70, 20, (_, _) => 255), 70, 20),
        _ => (Paint(64, 16, (_, _) => 0), 64, 16),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pieces_hold_what_bilinear_sampling_can_show(string name, bool repeat)
    {
        var (px, w, h) = Picture(name);
        var cover = PictureCoverage.Of(px, w, h, repeat);
        var pieces = new CoverPiece[PictureCoverage.MaxPieces];
        foreach (var (u0, v0, u1, v1) in new[] { (0f, 0f, (float)w, (float)h), (w * 0.3f, 2.5f, w * 0.9f, h - 3.25f) })
            foreach (bool banded in new[] { true, false })
            {
                int n = cover.Cut(u0, v0, u1, v1, banded, pieces);
                for (float v = v0 + 0.125f; v < v1; v += 0.25f)
                    for (float u = u0 + 0.125f; u < u1; u += 0.25f)
                    {
                        int inside = 0;
                        bool opaque = false;
                        for (int i = 0; i < n; i++)
                        {
                            var p = pieces[i];
                            if (u < p.u0 || u >= p.u1 || v < p.v0 || v >= p.v1) continue;
                            inside++;
                            opaque = p.opaque;
                        }
                        string at = $"{name} repeat={repeat} banded={banded} at ({u}, {v})";
                        Assert.True(inside <= 1, $"{at}: {inside} pieces overlap");
                        var (lo, hi) = Footprint(px, w, h, repeat, u, v);
                        if (inside == 0) Assert.True(hi == 0, $"{at}: cut away but reads alpha {hi}");
                        if (opaque) Assert.True(lo == 255, $"{at}: marked opaque but reads alpha {lo}");
                    }
            }
    }

    [Fact]
    public void A_plain_picture_stays_one_piece_and_an_empty_one_none()
    {
        var pieces = new CoverPiece[PictureCoverage.MaxPieces];
        var solid = PictureCoverage.Of(Paint(300, 20, (_, _) => 255), 300, 20, repeat: false);
        Assert.Equal(1, solid.Cut(0, 0, 300, 20, banded: true, pieces));
        Assert.True(pieces[0].opaque);
        Assert.Equal((0f, 0f, 300f, 20f), (pieces[0].u0, pieces[0].v0, pieces[0].u1, pieces[0].v1));
        var empty = PictureCoverage.Of(Paint(300, 20, (_, _) => 0), 300, 20, repeat: true);
        Assert.Equal(0, empty.Cut(0, 0, 300, 20, banded: true, pieces));
    }

    // The least and most alpha of the four texels bilinear filtering reads at (u, v).
    static (int lo, int hi) Footprint(byte[] px, int w, int h, bool repeat, float u, float v)
    {
        int x0 = (int)MathF.Floor(u - 0.5f), y0 = (int)MathF.Floor(v - 0.5f);
        int lo = 255, hi = 0;
        for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                int x = repeat ? ((x0 + dx) % w + w) % w : Math.Clamp(x0 + dx, 0, w - 1);
                int y = repeat ? ((y0 + dy) % h + h) % h : Math.Clamp(y0 + dy, 0, h - 1);
                int a = px[(y * w + x) * 4 + 3];
                lo = Math.Min(lo, a);
                hi = Math.Max(hi, a);
            }
        return (lo, hi);
    }
}
