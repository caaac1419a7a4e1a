
namespace Bumbleroad.Fx;

// The rest of the scene's sound player: drags and effects under the sound switch, and the
// kitchen-toy sounds of the mini-games, some of which loop until told to stop.
public partial class Sound_Effect
{
    public List<AudioClip> Drag_sound = new();
    public List<AudioClip> Effect_Sound = new();
    public List<AudioClip> Fruite_Cutting = new();
    public AudioClip Water_Pour, Machine_Pour, Drinking_Eating, Slush_Pour, LevelComplete, StrawAdd, OvenStart, OvenComplete, Blender;

    public void Drag_SoundPlay() => PlaySwitched(Drag_sound);

    public void effect_SoundPlay() => PlaySwitched(Effect_Sound);

    public void fruiteCut_Method() => Shot(Pick(Fruite_Cutting));
    public void LevelComplete_Method() => Shot(LevelComplete);
    public void strawAdd_Method() => Shot(StrawAdd);
    public void OvenCompllteMethod() => Shot(OvenComplete);

    public void BlenderMethod() => Looped(Blender);
    public void OvenStart_Method() => Looped(OvenStart);
    public void WaterPouring_Method() => Looped(Water_Pour);
    public void MachinePornig_Method() => Looped(Machine_Pour);
    public void DinkEating_Sound() => Looped(Drinking_Eating);
    public void SlushPouring_Method() => Looped(Slush_Pour);

    /// <summary>Ends the looping sound (a loop already playing cannot be told to finish its round).</summary>
    public void StopLoopTime()
    {
        if (!audio) return;
        bool looping = audio.loop;
        audio.loop = false;
        if (looping && audio.isPlaying) audio.Stop();
    }

    // The switched sounds look their source up at the moment of the call.
    void PlaySwitched(List<AudioClip> clips)
    {
        if (PrefStore.GetInt(PrefKeys.ClickSound) != 1) return;
        var source = GetComponent<AudioSource>() ?? audio;
        var clip = Pick(clips);
        if (source && clip is not null) source.PlayOneShot(clip);
    }

    void Shot(AudioClip clip)
    {
        if (audio && clip is not null) audio.PlayOneShot(clip);
    }

    void Looped(AudioClip clip)
    {
        if (!audio || clip is null) return;
        // The loop sounds play as the source's own clip, so the loop flag keeps them going.
        audio.clip = clip;
        audio.loop = true;
        audio.Play();
    }

    static AudioClip Pick(List<AudioClip> clips) => clips is { Count: > 0 } ? clips[Rng.Range(0, clips.Count)] : null;
}
