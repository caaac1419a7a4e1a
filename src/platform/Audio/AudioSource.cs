namespace Bumbleroad.Platform;

/// <summary>Plays a clip: volume, pitch, loop, and one-shots on top.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    public float spatialBlend;
    public float minDistance = 1f, maxDistance = 500f;

    float _volume = 1f, _pitch = 1f;
    int _voice;
    bool _paused;
    readonly List<int> _shots = new(2);

    public float volume { get => _volume; set { _volume = Mathf.Clamp01(value); Apply(); } }
    public float pitch { get => _pitch; set { _pitch = value; Apply(); } }

    public bool isPlaying => _voice != 0 && !_paused && AudioListener.Device.IsPlaying(_voice);

    float Effective => mute ? 0f : _volume * AudioListener.VolumeFor(clip);

    protected override void Awake()
    {
        if (playOnAwake && clip is not null && gameObject.activeInHierarchy) Play();
    }

    public void Play()
    {
        Stop();
        if (clip is null) return;
        _voice = AudioListener.Device.Play(clip, Effective, _pitch, loop);
        _paused = false;
    }

    public void PlayDelayed(float delay)
    {
        if (delay <= 0f) { Play(); return; }
        Invoke(nameof(Play), delay);
    }

    public void Stop()
    {
        if (_voice != 0) AudioListener.Device.Stop(_voice);
        _voice = 0;
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == 0) return;
        _paused = true;
        AudioListener.Device.Pause(_voice, true);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        _paused = false;
        AudioListener.Device.Pause(_voice, false);
    }

    /// <summary>Plays a clip on top of whatever this source plays; it always runs to its end.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot is null || mute) return;
        _shots.RemoveAll(v => !AudioListener.Device.IsPlaying(v));
        _shots.Add(AudioListener.Device.Play(shot, Mathf.Clamp01(_volume * volumeScale * AudioListener.VolumeFor(shot)), _pitch, false));
    }

    internal void Reapply() => Apply();

    void Apply()
    {
        if (_voice != 0) AudioListener.Device.SetVoice(_voice, Effective, _pitch);
    }

    protected override void OnDisable()
    {
        Stop();
    }

    protected override void OnDestroy()
    {
        Stop();
        foreach (var v in _shots) AudioListener.Device.Stop(v);
        _shots.Clear();
    }

    internal override void CopyFrom(Component source, Cloner map)
    {
        var s = (AudioSource)source;
        _volume = s._volume;
        _pitch = s._pitch;
    }
}
