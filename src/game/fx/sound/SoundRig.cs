using Bumbleroad.Art;

namespace Bumbleroad.Fx;

/// <summary>
/// The sound objects scenes are given: the scene's sound player with the synthesised clips, the
/// menu music that carries on from screen to screen, and the race music.
/// </summary>
public static class SoundRig
{
    public const string SoundEffectName = "Sound_Effect", MenuMusicName = "BgSound", RaceMusicName = "GamePlay Music";

    /// <summary>The scene's sound player: clicks, drags, effects and the toy sounds.</summary>
    public static Sound_Effect AddSoundEffect(Transform parent = null)
    {
        var go = parent is null ? new GameObject(SoundEffectName) : GameObject.NewChild(parent, SoundEffectName);
        var source = go.AddComponent<AudioSource>();
        var fx = go.AddComponent<Sound_Effect>();
        fx.audio = source;
        fx.Click_Sound.Add(SoundKit.Click);
        fx.Drag_sound.Add(SoundKit.Whoosh);
        fx.Effect_Sound.AddRange(new[] { SoundKit.Pop, SoundKit.Boing, SoundKit.Spring });
        fx.Fruite_Cutting.AddRange(new[] { SoundKit.Pop, SoundKit.Burst });
        fx.Water_Pour = SoundKit.Glug;
        fx.Machine_Pour = SoundKit.Glug;
        fx.Drinking_Eating = SoundKit.Glug;
        fx.Slush_Pour = SoundKit.Whoosh;
        fx.LevelComplete = SoundKit.Fanfare;
        fx.StrawAdd = SoundKit.Pop;
        fx.OvenStart = SoundKit.Engine;
        fx.OvenComplete = SoundKit.Achievement;
        fx.Blender = SoundKit.Engine;
        return fx;
    }

    /// <summary>The menu music object, made once per run; it survives scene loads.</summary>
    public static UiBgSound_Controll EnsureMenuMusic()
    {
        var existing = EngineObject.FindObjectOfType<UiBgSound_Controll>(true);
        if (existing) return existing;
        var go = new GameObject(MenuMusicName);
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundKit.MenuMusic;
        source.loop = true;
        source.volume = UiBgSound_Controll.Volume;
        go.AddComponent<BgSoundScript>();
        return go.AddComponent<UiBgSound_Controll>();
    }

    /// <summary>The race music: the race tune in racing mode, the calmer one in endless mode.</summary>
    public static GamePlayBgSound_Controll AddRaceMusic(Transform parent = null)
    {
        var go = parent is null ? new GameObject(RaceMusicName) : GameObject.NewChild(parent, RaceMusicName);
        var music = go.AddComponent<GamePlayBgSound_Controll>();
        music.bgPlay.Add(Source(go, "Race Tune", SoundKit.RaceMusic));
        music.endlessPlay = Source(go, "Endless Tune", SoundKit.EndlessMusic);
        return music;
    }

    static AudioSource Source(GameObject parent, string name, AudioClip clip)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = true;
        s.volume = UiBgSound_Controll.Volume;
        return s;
    }
}
