namespace Bumbleroad.Fx;

/// <summary>
/// The sound and music switches of a settings panel. Each switch shows the button that turns the
/// current state off beside the icon of the current state. The sound switch takes the global
/// volume along only when a settings panel next starts; the click and effect sounds follow it at
/// once, and so does the menu music for the music switch.
/// </summary>
public class Sound_Setting : Behaviour
{
    public GameObject soundonbtn, soundoffbtn, soundOnIcon, soundOffIcon;
    public GameObject musiconbtn, musicoffbtn, musicOnIcon, musicOffIcon;

    /// <summary>Set for a run started with --mute: the panel never turns the sound back up.</summary>
    public static bool LaunchedMuted { get => FxRun.S.Value.launchedMuted; set => FxRun.S.Value.launchedMuted = value; }

    protected override void Start()
    {
        bool soundOn = PrefStore.GetInt(PrefKeys.ClickSound) == 1;
        AudioListener.volume = LaunchedMuted ? 0f : PrefStore.GetInt(PrefKeys.ClickSound);
        ShowSound(soundOn);
        ShowMusic(PrefStore.GetInt(PrefKeys.Music) == 1);
    }

    public void OnCheckSoundPlay()
    {
        PrefStore.SetInt(PrefKeys.ClickSound, 1);
        ShowSound(true);
        ReapplyMusic();
    }

    public void OnCheckSoundStop()
    {
        PrefStore.SetInt(PrefKeys.ClickSound, 0);
        ShowSound(false);
        ReapplyMusic();
    }

    public void OnCheckMusicPlay()
    {
        PrefStore.SetInt(PrefKeys.Music, 1);
        ShowMusic(true);
        ReapplyMusic();
    }

    public void OnCheckMusicStop()
    {
        PrefStore.SetInt(PrefKeys.Music, 0);
        ShowMusic(false);
        ReapplyMusic();
    }

    void ShowSound(bool on)
    {
        SetActive(soundonbtn, !on);
        SetActive(soundOffIcon, !on);
        SetActive(soundoffbtn, on);
        SetActive(soundOnIcon, on);
    }

    void ShowMusic(bool on)
    {
        SetActive(musicoffbtn, on);
        SetActive(musicOnIcon, on);
        SetActive(musiconbtn, !on);
        SetActive(musicOffIcon, !on);
    }

    static void SetActive(GameObject go, bool on)
    {
        if (go) go.SetActive(on);
    }

    static void ReapplyMusic()
    {
        var menu = UiBgSound_Controll.Live;
        if (menu) menu.OnCheckSoundPlay();
    }

    /// <summary>The note a grown-up sees when the share button has no sharer behind it.</summary>
    public const string SharingMissing = "Sharing is not available on this computer";

    /// <summary>What captures and shares the screen after the grown-ups' gate, registered by the
    /// part that shares; false when it cannot now. Null: this build has none.</summary>
    public static Func<bool> Sharer { get => FxRun.S.Value.sharer; set => FxRun.S.Value.sharer = value; }

    /// <summary>The share button: the registered sharer, else a note and the soft pop of a tap that leads nowhere.</summary>
    public void ShareCaptured()
    {
        if (Sharer?.Invoke() == true) return;
        Log.Info("Sound_Setting: sharing is not available in this build");
        Device.ShowToast(SharingMissing, true);
        var fx = Sound_Effect.instance;
        if (fx) fx.effect_SoundPlay();
    }
}
