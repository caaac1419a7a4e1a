namespace Bumbleroad.Race;

/// <summary>Sets the race scene's volumes when it opens: the coin sound full, the engine at the stored volume.</summary>
public class SettingsLoader : Behaviour
{
    public const string EngineVolumeKey = "EngineVolume";
    public const float EngineVolume = 0.74f;

    public AudioSource coinAudio;

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        if (coinAudio) coinAudio.volume = 1f;
        yield return WaitForEndOfFrame.Instance;
        PrefStore.SetFloat(EngineVolumeKey, EngineVolume);
        var car = GameObject.FindWithTag(Tags.PlayerTag);
        var controller = car ? car.GetComponent<CarController>() : null;
        var engine = controller ? (controller.EngineSoundS ? controller.EngineSoundS : controller.GetComponent<AudioSource>()) : null;
        if (engine) engine.volume = PrefStore.GetFloat(EngineVolumeKey, EngineVolume);
    }
}
