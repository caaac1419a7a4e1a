using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Art;

/// <summary>
/// What the whole game keeps in memory once every module has made its pictures and sounds: a
/// picture the window has uploaded can be let go (its pixels can be had again), and no sound is
/// held twice or wider than 16 bits.
/// </summary>
public class KeptOnceTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    static void MakeEverything()
    {
        foreach (var m in GameModules.All) { m.PaintArt(); m.MakeSounds(); }
    }

    static Texture2D TextureOf(object asset) => asset switch
    {
        Sprite s => s.texture,
        Texture2D t => t,
        _ => null,
    };

    [Fact]
    public void Every_picture_of_the_game_can_be_let_go_after_its_upload()
    {
        MakeEverything();
        var kept = new List<string>();
        int seen = 0;
        foreach (var path in Resources.Paths.Order(StringComparer.Ordinal))
        {
            var t = TextureOf(Resources.Load<object>(path));
            if (t is null) continue;
            seen++;
            // a few pixels of flat colour cost nothing to keep
            if (t.Reload is null && (long)t.width * t.height > 64 * 64) kept.Add($"{path} {t.width}x{t.height}");
        }
        Assert.True(seen > 300, $"only {seen} pictures");
        Assert.True(kept.Count == 0, "pixels kept for good after upload: " + string.Join(", ", kept));
    }

    [Fact]
    public void Every_sound_is_kept_once_at_16_bits()
    {
        MakeEverything();
        var clips = Resources.Paths.Where(p => p.StartsWith("Sounds/", StringComparison.Ordinal))
            .Select(p => (path: p, clip: Resources.Load<AudioClip>(p))).ToList();
        Assert.True(clips.Count >= 30, $"only {clips.Count} sounds");
        Assert.All(clips, c => Assert.Equal(44 + 2 * c.clip.samplesPerChannel * c.clip.channels, c.clip.StoredBytes));

        // the same sound made by two modules is one clip, not two copies
        var twice = clips.Where(c => c.clip is not null)
            .GroupBy(c => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(c.clip.wav)))
            .Where(g => g.Select(c => c.clip).Distinct().Count() > 1)
            .Select(g => string.Join(" = ", g.Select(c => c.path)))
            .ToList();
        Assert.True(twice.Count == 0, "sounds stored twice: " + string.Join("; ", twice));
    }
}
