using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>
/// The chimes of achievements and rewards, played once on the run-long progress object. They
/// follow the effect-sound switch ("ClickSound" = 1) like every other effect.
/// </summary>
public static class ProgressSound
{
    static AudioSource _source => ProgressRun.Now.chimes;

    internal static void Attach(AudioSource source) => ProgressRun.Now.chimes = source;

    /// <summary>The screen's button click (nothing when the screen has no sound player).</summary>
    public static void Click()
    {
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
    }

    public static void Play(string clip)
    {
        if (!_source || PrefStore.GetInt(PrefKeys.ClickSound) != 1) return;
        // Only clips the sound kit has registered: nothing is synthesised on the spot.
        string path = SoundKit.PathPrefix + clip;
        if (!Resources.Has(path)) return;
        _source.PlayOneShot(Resources.Load<AudioClip>(path));
    }
}
