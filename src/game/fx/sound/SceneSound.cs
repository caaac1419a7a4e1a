
namespace Bumbleroad.Fx;

/// <summary>
/// Sound for every scene, whoever built it: each scene gets a sound player if it has none, a
/// race scene gets its music if it has none, and the menu music rests while a race plays its own
/// and comes back (if switched on) on the next screen without one.
/// </summary>
public static class SceneSound
{
    /// <summary>Hooks into scene loading; once per run (the engine's reset forgets the hook).</summary>
    public static void Install() => SceneLoader.sceneLoaded += OnSceneLoaded;

    static void OnSceneLoaded(string scene)
    {
        if (!EngineObject.FindObjectOfType<Sound_Effect>(true)) SoundRig.AddSoundEffect();

        var race = EngineObject.FindObjectOfType<GamePlayBgSound_Controll>(true);
        if (!race && SceneNames.IsRaceScene(scene)) race = SoundRig.AddRaceMusic();

        var menu = UiBgSound_Controll.Live;
        if (!menu) return;
        var source = menu.GetComponent<AudioSource>();
        if (!source) return;
        if (race) source.Stop();
        else if (!source.isPlaying) menu.OnCheckSoundPlay();
    }
}
