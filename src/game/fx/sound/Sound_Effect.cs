namespace Bumbleroad.Fx;

/// <summary>The scene's player of short effects; buttons play their click through it.</summary>
public partial class Sound_Effect : Behaviour
{
    public static Sound_Effect instance { get => FxRun.S.Value.soundEffect; set => FxRun.S.Value.soundEffect = value; }

    public AudioSource audio;
    public List<AudioClip> Click_Sound = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A click, when short effects are switched on.</summary>
    public void Click_SoundPlay()
    {
        if (PrefStore.GetInt(PrefKeys.ClickSound) != 1 || Click_Sound.Count == 0) return;
        var source = GetComponent<AudioSource>() ?? audio;
        var clip = Click_Sound[Rng.Range(0, Click_Sound.Count)];
        if (source && clip is not null) source.PlayOneShot(clip);
    }
}
