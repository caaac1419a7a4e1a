/*
 * Checks AudioClip's conversion from float samples to a 16-bit WAV in memory and back: rounding,
 * clipping, the header's fields and the dropping of an incomplete frame.
 */
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

/// <summary>A clip keeps its sound once, as 16-bit PCM: what goes in, what comes back out.</summary>
public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f, 32767)]
    [InlineData(1.7f, 32767)]     // clipped, not wrapped round
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_are_stored_as_16_bits_clipped_with_nan_as_silence(float sample, short stored)
    {
        // Sample data starts right after the 44-byte header. The scale is 32767: 0.5 gives
        // 16383.5, stored as 16384, and -3 is clipped to -32767, which reads back as exactly -1.
        var clip = new AudioClip("one", [sample, 0f], 22050);
        Assert.Equal(stored, BitConverter.ToInt16(clip.wav[44..46]));
        Assert.Equal(stored / 32767f, clip.samples[0]);
    }

    [Fact]
    public void A_clip_is_one_wav_file_of_whole_frames_and_reads_back_within_one_step()
    {
        var s = new float[1001];   // stereo: the odd last sample is no whole frame
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.37f) * 0.9f;
        var clip = new AudioClip("st", s, 48000, 2);
        // 1001 samples make 500 stereo frames, so 1000 samples of 2 bytes are stored: 2044 bytes
        // with the header.
        Assert.Equal(500, clip.samplesPerChannel);
        Assert.Equal(44 + 1000 * 2, clip.StoredBytes);
        var wav = clip.wav;
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav[..4]));
        Assert.Equal(clip.StoredBytes - 8, BitConverter.ToInt32(wav[4..8]));
        Assert.Equal(2, BitConverter.ToInt16(wav[22..24]));
        Assert.Equal(48000, BitConverter.ToInt32(wav[24..28]));
        Assert.Equal(1000 * 2, BitConverter.ToInt32(wav[40..44]));
        var back = clip.samples;
        Assert.Equal(1000, back.Length);
        // Rounding to the nearest step is off by half a step at most; the 1e-7 allows for float
        // arithmetic.
        for (int i = 0; i < back.Length; i++) Assert.True(Math.Abs(back[i] - s[i]) <= 0.5f / 32767f + 1e-7f, $"sample {i}");
        Assert.Equal(500f / 48000f, clip.length, 5);
    }
}
