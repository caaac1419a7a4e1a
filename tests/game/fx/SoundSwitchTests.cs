using Bumbleroad.Platform;
using Bumbleroad.Tests.Game.Shell;

namespace Bumbleroad.Tests.Game.Fx;

/// <summary>The click and effect sounds, the settings panel's switches, the menu and race music across scenes.</summary>
public class SoundSwitchTests : IDisposable
{
    readonly ShellRig _rig = new(shellScenes: false);
    readonly FakeAudio _audio = FakeAudio.Use();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(nameof(Sound_Effect.Click_SoundPlay), "click")]
    [InlineData(nameof(Sound_Effect.Drag_SoundPlay), "whoosh")]
    [InlineData(nameof(Sound_Effect.effect_SoundPlay), null)]
    public void Clicks_drags_and_effects_play_only_while_the_sound_switch_is_on(string operation, string clip)
    {
        Sound_Effect fx = null;
        Engine.Build(() => fx = SoundRig.AddSoundEffect());
        foreach (int switchValue in new[] { 0, 2, 1 })
        {
            PrefStore.SetInt(PrefKeys.ClickSound, switchValue);
            fx.SendMessage(operation);
            Assert.Equal(switchValue == 1 ? 1 : 0, _audio.Plays.Count);
        }
        if (clip is not null) Assert.Equal(clip, _audio.Plays[0].clip);
    }

    [Fact]
    public void The_toy_sounds_play_whatever_the_switch_and_the_loop_ones_stop_when_told()
    {
        Sound_Effect fx = null;
        Engine.Build(() => fx = SoundRig.AddSoundEffect());
        PrefStore.SetInt(PrefKeys.ClickSound, 0);
        fx.LevelComplete_Method();
        Assert.Equal(1, _audio.Count("fanfare"));
        fx.BlenderMethod();
        Assert.True(fx.audio.loop);
        Assert.True(_audio.Playing("engine"));
        fx.StopLoopTime();
        Assert.False(fx.audio.loop);
        Assert.False(_audio.Playing("engine"));
    }

    sealed class Panel
    {
        public Sound_Setting setting;
        public GameObject[] objects;
    }

    // A settings panel made the way a scene makes one: eight objects, switched off until opened.
    static Panel MakePanel()
    {
        var p = new Panel();
        Engine.Build(() =>
        {
            var root = new GameObject("Settings");
            root.SetActive(false);
            p.setting = root.AddComponent<Sound_Setting>();
            p.objects = Enumerable.Range(0, 8).Select(i => GameObject.NewChild(root.transform, "o" + i)).ToArray();
            var s = p.setting;
            (s.soundonbtn, s.soundoffbtn, s.soundOnIcon, s.soundOffIcon) = (p.objects[0], p.objects[1], p.objects[2], p.objects[3]);
            (s.musiconbtn, s.musicoffbtn, s.musicOnIcon, s.musicOffIcon) = (p.objects[4], p.objects[5], p.objects[6], p.objects[7]);
        });
        return p;
    }

    static void Open(Panel p)
    {
        p.setting.gameObject.SetActive(true);
        ShellRig.Frames(1);
    }

    // Shown: sound on button, sound off button, sound on icon, sound off icon, then the same for music.
    static string Shown(Panel p) => string.Concat(p.objects.Select(o => o.activeSelf ? "1" : "0"));

    [Theory]
    [InlineData(1, 1, "01100110")]
    [InlineData(0, 1, "10010110")]
    [InlineData(1, 0, "01101001")]
    [InlineData(0, 0, "10011001")]
    public void The_panel_shows_the_button_that_turns_each_switch_off_beside_the_icon_of_its_state(int sound, int music, string shown)
    {
        PrefStore.SetInt(PrefKeys.ClickSound, sound);
        PrefStore.SetInt(PrefKeys.Music, music);
        var p = MakePanel();
        Open(p);
        Assert.Equal(shown, Shown(p));
        Assert.Equal(sound, AudioListener.volume);
    }

    [Fact]
    public void Sound_off_mutes_through_the_global_volume_only_when_a_settings_panel_next_starts()
    {
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        PrefStore.SetInt(PrefKeys.Music, 1);
        var first = MakePanel();
        Open(first);
        first.setting.OnCheckSoundStop();
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.ClickSound));
        Assert.Equal("10010110", Shown(first));
        Assert.Equal(1f, AudioListener.volume);
        // The same panel closed and opened again does not start again.
        first.setting.gameObject.SetActive(false);
        Open(first);
        Assert.Equal(1f, AudioListener.volume);

        var next = MakePanel();
        Open(next);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, _audio.Master);

        next.setting.OnCheckSoundPlay();
        Assert.Equal(0f, AudioListener.volume);
        Open(MakePanel());
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_muted_launch_stays_silent_whatever_the_switch()
    {
        Sound_Setting.LaunchedMuted = true;
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        Open(MakePanel());
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void A_new_run_forgets_the_last_launchs_mute_and_sharer()
    {
        Func<bool> mine = () => true;
        Sound_Setting.LaunchedMuted = true;
        Sound_Setting.Sharer = mine;
        RunState.Reset();
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        Open(MakePanel());
        Assert.Equal(1f, AudioListener.volume);
        // the new run's sharer is whatever registers itself again, never the last run's
        Assert.NotSame(mine, Sound_Setting.Sharer);
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_menu_music_at_once_and_an_odd_value_changes_nothing()
    {
        PrefStore.SetInt(PrefKeys.Music, 1);
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        UiBgSound_Controll menu = null;
        Engine.Build(() => menu = SoundRig.EnsureMenuMusic());
        ShellRig.Frames(1);
        Assert.Same(menu, UiBgSound_Controll.instance);
        Assert.True(_audio.Playing("music_menu"));
        var p = MakePanel();
        Open(p);

        p.setting.OnCheckMusicStop();
        Assert.False(_audio.Playing("music_menu"));
        Assert.Equal("01101001", Shown(p));
        p.setting.OnCheckMusicPlay();
        Assert.True(_audio.Playing("music_menu"));
        // Turning sound off re-applies the music switch: still on.
        p.setting.OnCheckSoundStop();
        Assert.True(_audio.Playing("music_menu"));

        PrefStore.SetInt(PrefKeys.Music, 2);
        int plays = _audio.Plays.Count;
        menu.OnCheckSoundPlay();
        Assert.Equal(plays, _audio.Plays.Count);
        Assert.True(_audio.Playing("music_menu"));
        Assert.Equal(UiBgSound_Controll.Volume, menu.GetComponent<AudioSource>().volume);
    }

    [Fact]
    public void Every_scene_gets_a_sound_player_the_menu_music_carries_on_and_rests_while_a_race_plays_its_own()
    {
        PrefStore.SetInt(PrefKeys.Music, 1);
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        SceneRegistry.Register("Menu A", () => SoundRig.EnsureMenuMusic());
        SceneRegistry.Register("Menu B", () => new GameObject("Nothing but this"));
        SceneRegistry.Register(SceneNames.RaceScenes[2], () => new GameObject("Track"));

        ShellRig.Open("Menu A");
        Assert.NotNull(Sound_Effect.instance);
        Assert.True(_audio.Playing("music_menu"));
        int menuPlays = _audio.Count("music_menu");

        ShellRig.Open("Menu B");
        Assert.NotNull(Sound_Effect.instance);
        Assert.Equal(ShellRig.Scene, Sound_Effect.instance.gameObject.SceneName);
        Assert.True(_audio.Playing("music_menu"));
        Assert.Equal(menuPlays, _audio.Count("music_menu"));

        ShellRig.Open(SceneNames.RaceScenes[2]);
        Assert.Empty(_rig.Errors);
        Assert.False(_audio.Playing("music_menu"));
        Assert.True(_audio.Playing("music_race"));

        ShellRig.Open("Menu B");
        Assert.True(_audio.Playing("music_menu"));
        Assert.Single(EngineObject.FindObjectsOfType<UiBgSound_Controll>(true));
    }

    [Fact]
    public void Each_title_event_plays_its_own_sound()
    {
        var names = new[] { "openBoard", "Baloon1", "Baloon2", "word1", "word2", "word3", "openGift", "titleEnd" };
        var ops = new[] { "OpenBoard", "Baloon11", "Baloon12", "word11", "word12", "word13", "OpenGift", "TitleEnd" };
        TitleSound title = null;
        Engine.Build(() =>
        {
            var go = new GameObject("Title");
            title = go.AddComponent<TitleSound>();
            for (int i = 0; i < names.Length; i++)
            {
                var s = GameObject.NewChild(go.transform, names[i]).AddComponent<AudioSource>();
                s.clip = new AudioClip(names[i], new float[100], 44100, 1);
                typeof(TitleSound).GetField(names[i]).SetValue(title, s);
            }
        });
        for (int i = 0; i < ops.Length; i++)
        {
            title.SendMessage(ops[i]);
            Assert.Equal(names[i], _audio.Plays[^1].clip);
        }
        Assert.Equal(ops.Length, _audio.Plays.Count);
    }
}
