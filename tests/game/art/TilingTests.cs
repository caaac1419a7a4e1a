using Bumbleroad.Art;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Art;

/// <summary>
/// Pictures that the race repeats side by side (and the ground's inside, also top to bottom) join
/// without a seam: the last column runs on into the first as smoothly as neighbouring columns do.
/// </summary>
public class TilingTests
{
    public TilingTests() => ArtKit.PaintAll();

    public static TheoryData<string, bool> Pictures()
    {
        var data = new TheoryData<string, bool> { { FxArt.PathPrefix + FxArt.CloudBand, false } };
        for (int m = 1; m <= MapThemes.Count; m++)
        {
            foreach (var layer in new[] { "Sky", "Far", "Near", "Grass" }) data.Add($"Maps/{m}/{layer}", false);
            data.Add($"Maps/{m}/Body", true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Repeated_pictures_join_without_a_seam(string path, bool bothWays)
    {
        var s = path.StartsWith(FxArt.PathPrefix) ? FxArt.Get(FxArt.CloudBand) : Resources.Load<Sprite>(path);
        Assert.True(s is not null, path);
        var t = s.texture;
        // a seam is a jump between the edges well beyond the usual step from one column to the next
        float across = Step(t, t.width - 1, 0, true), usual = Step(t, 0, 1, true);
        Assert.True(across <= 3f * usual + 6f, $"{path}: left/right edges differ by {across:0.0} (neighbours {usual:0.0})");
        if (!bothWays) return;
        float acrossY = Step(t, t.height - 1, 0, false), usualY = Step(t, 0, 1, false);
        Assert.True(acrossY <= 3f * usualY + 6f, $"{path}: top/bottom edges differ by {acrossY:0.0} (neighbours {usualY:0.0})");
    }

    // Mean difference (0..255, colour weighted by coverage) between two columns or two rows.
    static float Step(Texture2D t, int a, int b, bool columns)
    {
        int n = columns ? t.height : t.width;
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            int pa = columns ? (i * t.width + a) * 4 : (a * t.width + i) * 4;
            int pb = columns ? (i * t.width + b) * 4 : (b * t.width + i) * 4;
            for (int k = 0; k < 4; k++) sum += Math.Abs(t.pixels[pa + k] - t.pixels[pb + k]);
        }
        return (float)(sum / (n * 4));
    }
}
