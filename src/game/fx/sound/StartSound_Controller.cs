/*
 * Plays one start sound per call, stepping soundId through the list, with the two beeps on calls
 * of their own; Awake puts the component in the run's shared slot.
 */
namespace Bumbleroad.Fx;

/// <summary>The race countdown's sounds: three start sounds in turn, the beep and the final beep.</summary>
public class StartSound_Controller : Behaviour
{
    public static StartSound_Controller instance { get => FxRun.S.Value.startSound; set => FxRun.S.Value.startSound = value; }

    public List<AudioSource> startSound = new();
    public AudioSource beepMergeSound, beepSoundEnd;
    [NotCopied] public int soundId;

    protected override void Awake()
    {
        instance = this;
        soundId = 0;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so a newer controller stays
        // registered.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnCheckStartSoundPlay()
    {
        if (soundId < startSound.Count && startSound[soundId]) startSound[soundId].Play();
        // Advances even when nothing played.
        soundId++;
    }

    public void OnCheckMergePlaySound()
    {
        if (beepMergeSound) beepMergeSound.Play();
    }

    public void OnCheckBeepSoundEnd()
    {
        if (beepSoundEnd) beepSoundEnd.Play();
    }
}
