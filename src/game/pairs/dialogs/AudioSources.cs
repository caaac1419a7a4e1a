namespace Bumbleroad.Pairs;

/// <summary>
/// The pairs game's two sound sources, kept for the whole run: the first plays its music, the
/// second its effects and the water-bubble click. Their volumes are the Options sliders'.
/// </summary>
public class AudioSources : Behaviour
{
    public static AudioSources instance { get => PairsRun.Now.sounds; set => PairsRun.Now.sounds = value; }

    public AudioClip waterBubbleSound;
    public AudioSource[] audioSources;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        if (audioSources is null || audioSources.Length < 2) audioSources = GetComponents<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public AudioSource Music => audioSources is { Length: > 0 } ? audioSources[0] : null;
    public AudioSource Effects => audioSources is { Length: > 1 } ? audioSources[1] : null;

    public void PlayWaterBubbleSound()
    {
        var effects = Effects;
        if (!effects) return;
        effects.clip = waterBubbleSound;
        effects.Play();
    }
}
