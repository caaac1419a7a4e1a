/*
 * Checks GpuTextures.Premultiply exhaustively, feeding it each colour and alpha pair and comparing
 * the result with plain integer arithmetic.
 */
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Window;

public class PremultiplyTests
{
    [Fact]
    public void Every_colour_and_alpha_rounds_to_the_nearest_like_a_division()
    {
        // all 256 x 256 colour/alpha pairs, one pixel each
        var src = new byte[256 * 256 * 4];
        for (int a = 0; a < 256; a++)
            for (int x = 0; x < 256; x++)
            {
                int i = (a * 256 + x) * 4;
                // Inverting or XORing x only reorders 0 to 255, so each channel meets all values
                // at each alpha.
                src[i] = (byte)x; src[i + 1] = (byte)(255 - x); src[i + 2] = (byte)(x ^ 0x5A); src[i + 3] = (byte)a;
            }
        var dst = new byte[src.Length];
        GpuTextures.Premultiply(src, dst);
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            // Adding 127 before dividing rounds to nearest: 200 at alpha 128 gives 25727 / 255 =
            // 100.
            for (int c = 0; c < 3; c++)
                Assert.Equal((src[i + c] * a + 127) / 255, dst[i + c]);
            Assert.Equal(a, dst[i + 3]);
        }
    }
}
