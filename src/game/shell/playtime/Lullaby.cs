using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// The bedtime tune of the sleeping screen: a slow waltz on soft bells over a low hum, in C
/// major like every other sound, looping seamlessly; made once, on first use.
/// </summary>
public static class Lullaby
{
    public const string ClipName = "music_lullaby";
    const double Beat = 0.75; // 80 beats a minute, three to a bar

    // one note a beat (null: the note before rings on), eight bars
    static readonly ImmutableArray<string> Tune =
    [
        "E5", "G5", "E5",   "D5", null, "C5",
        "D5", "E5", "D5",   "G4", null, null,
        "E5", "G5", "E5",   "D5", null, "C5",
        "D5", "C5", "B4",   "C5", null, null,
    ];
    static readonly ImmutableArray<string> Roots = ["C3", "G2", "C3", "G2", "C3", "G2", "F2", "C3"];

    [ProcessWide("a made sound, the same for every run")]
    static AudioClip _clip;

    public static AudioClip Clip => _clip ??= Make();

    static AudioClip Make()
    {
        var samples = PictureCache.Samples("sound/" + ClipName, Render);
        return new AudioClip(ClipName, samples, Synth.Rate, 1) { music = true };
    }

    static float[] Render()
    {
        var buf = Synth.Buffer(Tune.Length * Beat);
        for (int i = 0; i < Tune.Length; i++)
        {
            if (Tune[i] is null) continue;
            Instruments.Bell(buf, Synth.Samples(i * Beat), Synth.Hz(Tune[i]), 0.35, 1.4, wrap: true);
        }
        for (int bar = 0; bar < Roots.Length && bar * 3 < Tune.Length; bar++)
            Instruments.Bass(buf, Synth.Samples(bar * 3 * Beat), 3 * Beat * 0.9, Synth.Hz(Roots[bar]), 0.3, 1.2, wrap: true);
        Synth.Reverb(buf, 0.35, circular: true);
        Synth.Normalize(buf, Music.MusicPeakDb);
        return buf;
    }
}
