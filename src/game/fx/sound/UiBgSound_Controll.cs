
namespace Bumbleroad.Fx;

/// <summary>The menu music on its own object's audio source, following the music switch.</summary>
public class UiBgSound_Controll : Behaviour
{
    public const float Volume = 0.5f;

    public static UiBgSound_Controll instance { get => FxRun.S.Value.uiBgSound; set => FxRun.S.Value.uiBgSound = value; }

    /// <summary>The instance while its object is still in the game (an engine reset leaves a stale one behind).</summary>
    public static UiBgSound_Controll Live => instance && instance.gameObject ? instance : null;

    protected override void Start()
    {
        instance = this;
        OnCheckSoundPlay();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Music 1 plays the tune, 0 stops it; any other stored value changes nothing.</summary>
    public void OnCheckSoundPlay()
    {
        var source = GetComponent<AudioSource>();
        if (!source) return;
        switch (PrefStore.GetInt(PrefKeys.Music))
        {
            case 1:
                source.Play();
                source.volume = Volume;
                break;
            case 0:
                source.Stop();
                source.volume = Volume;
                break;
        }
    }
}
