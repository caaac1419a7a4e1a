using SkiaSharp;

namespace Bumbleroad.Tests.Game.Sound;

public class SonogramTests
{
    [Fact]
    public void A_written_picture_reads_back_with_the_same_pixels()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sonogram-{Guid.NewGuid():N}.png");
        try
        {
            // three columns, two rows: red, green, blue over white, black, a grey
            byte[] rgb = { 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 90, 90, 90 };
            SoundAnalysis.WritePng(path, 3, 2, rgb);
            using var back = SKBitmap.Decode(path);
            Assert.Equal((3, 2), (back.Width, back.Height));
            Assert.Equal(new SKColor(255, 0, 0), back.GetPixel(0, 0));
            Assert.Equal(new SKColor(0, 0, 255), back.GetPixel(2, 0));
            Assert.Equal(new SKColor(90, 90, 90), back.GetPixel(2, 1));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_tone_shows_as_a_bright_band_at_its_pitch()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sonogram-{Guid.NewGuid():N}.png");
        try
        {
            var tone = new float[Synth.Rate / 2];
            for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2f * MathF.PI * 2000f * i / Synth.Rate);
            SoundAnalysis.WriteSonogram(tone, path, maxHz: 8000, height: 256);
            using var pic = SKBitmap.Decode(path);
            int x = pic.Width / 2;
            int bandRow = (int)Math.Round((pic.Height - 1) * (1 - 2000.0 / 8000));
            Assert.True(pic.GetPixel(x, bandRow).Red > 200, "the tone's row is bright");
            Assert.True(pic.GetPixel(x, 10).Red < 60, "high above the tone is dark");
        }
        finally { File.Delete(path); }
    }
}
