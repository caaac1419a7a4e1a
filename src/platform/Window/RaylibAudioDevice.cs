using RL = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;
using RlMusic = Raylib_cs.Music;

namespace Bumbleroad.Platform;

/// <summary>
/// Sound through raylib. A clip is uploaded once as a sound; each one-shot voice is an alias
/// of it, so the same clip can overlap itself. Looping voices are music streams over the clip's
/// WAV bytes, so loops join without a gap. Without a sound card the window keeps the silent
/// device, after one log line.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class ClipData
    {
        public RlSound sound;
        public bool hasSound;
        public byte[] wav;      // the clip's own bytes, which do not move: music streams read them while they play
        public int context;
    }

    sealed class Voice
    {
        public bool loop, paused, heldByMaster;
        public RlSound alias;
        public RlMusic music;
    }

    [ProcessWide("numbers every audio device of the process, so a clip loaded on an earlier one is loaded again")]
    static int _contexts;
    readonly int _context = Interlocked.Increment(ref _contexts);
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<ClipData> _clips = new();
    readonly List<int> _ended = new(16);
    int _next;
    bool _masterPaused;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound device, or says once why not and returns null.</summary>
    public static RaylibAudioDevice TryOpen(bool lookFirst = true)
    {
        if (lookFirst && !MayHaveSound(out string why))
        {
            Log.Info($"no sound device ({why}): the game plays silently");
            return null;
        }
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Info("the sound device could not be opened: the game plays silently");
            return null;
        }
        return new RaylibAudioDevice();
    }

    // Asking a machine without any sound output makes the sound library print pages of
    // complaints; look first.
    static bool MayHaveSound(out string why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        }
        catch (Exception) { return true; }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(run) && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0"))))
            return true;
        why = "no sound card and no sound server";
        return false;
    }

    ClipData Data(AudioClip clip)
    {
        if (clip.deviceHandle is ClipData d && d.context == _context) return d;
        d = new ClipData { context = _context };
        clip.deviceHandle = d;
        _clips.Add(d);
        return d;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = ++_next;
        if (clip is null || clip.samplesPerChannel == 0) return id;
        var d = Data(clip);
        var v = new Voice { loop = loop };
        if (loop)
        {
            d.wav ??= clip.WavBytes;
            v.music = RL.LoadMusicStreamFromMemory(".wav", d.wav);
            if (!RL.IsMusicValid(v.music)) { Log.Warning($"sound \"{clip.name}\" could not be streamed"); return id; }
            v.music.Looping = true;
            RL.SetMusicVolume(v.music, Mathf.Clamp01(volume));
            RL.SetMusicPitch(v.music, Pitch(pitch));
            RL.PlayMusicStream(v.music);
        }
        else
        {
            if (!d.hasSound)
            {
                var wave = RL.LoadWaveFromMemory(".wav", clip.WavBytes);
                d.sound = RL.LoadSoundFromWave(wave);
                RL.UnloadWave(wave);
                d.hasSound = RL.IsSoundValid(d.sound);
                if (!d.hasSound) { Log.Warning($"sound \"{clip.name}\" could not be loaded"); return id; }
            }
            v.alias = RL.LoadSoundAlias(d.sound);
            RL.SetSoundVolume(v.alias, Mathf.Clamp01(volume));
            RL.SetSoundPitch(v.alias, Pitch(pitch));
            RL.PlaySound(v.alias);
        }
        if (_masterPaused) { Halt(v, true); v.heldByMaster = true; }
        _voices[id] = v;
        return id;
    }

    static float Pitch(float p) => Math.Clamp(MathF.Abs(p), 0.05f, 8f);

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    static void Release(Voice v)
    {
        if (v.loop) { RL.StopMusicStream(v.music); RL.UnloadMusicStream(v.music); }
        else { RL.StopSound(v.alias); RL.UnloadSoundAlias(v.alias); }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.loop) { RL.SetMusicVolume(v.music, Mathf.Clamp01(volume)); RL.SetMusicPitch(v.music, Pitch(pitch)); }
        else { RL.SetSoundVolume(v.alias, Mathf.Clamp01(volume)); RL.SetSoundPitch(v.alias, Pitch(pitch)); }
    }

    public void Pause(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        v.paused = paused;
        if (!_masterPaused) Halt(v, paused);
    }

    static void Halt(Voice v, bool halt)
    {
        if (v.loop) { if (halt) RL.PauseMusicStream(v.music); else RL.ResumeMusicStream(v.music); }
        else { if (halt) RL.PauseSound(v.alias); else RL.ResumeSound(v.alias); }
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.loop || v.paused || _masterPaused) return true;
        if (RL.IsSoundPlaying(v.alias)) return true;
        _voices.Remove(voice);
        Release(v);
        return false;
    }

    public void SetMaster(float volume, bool paused)
    {
        RL.SetMasterVolume(Mathf.Clamp01(volume));
        if (paused == _masterPaused) return;
        _masterPaused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.paused) continue;
            Halt(v, paused);
            v.heldByMaster = paused;
        }
    }

    /// <summary>Feeds the streams and lets go of one-shots that have ended; once a frame.</summary>
    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.loop) { if (!v.paused && !_masterPaused) RL.UpdateMusicStream(v.music); }
            else if (!v.paused && !_masterPaused && !RL.IsSoundPlaying(v.alias)) _ended.Add(id);
        }
        foreach (int id in _ended)
            if (_voices.Remove(id, out var v)) Release(v);
    }

    public int VoiceCount => _voices.Count;

    /// <summary>Whether raylib itself has the voice running (not just this device's books).</summary>
    internal bool IsRunning(int voice)
        => _voices.TryGetValue(voice, out var v) && (v.loop ? RL.IsMusicStreamPlaying(v.music) : RL.IsSoundPlaying(v.alias));

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var d in _clips)
        {
            if (d.hasSound) RL.UnloadSound(d.sound);
            d.hasSound = false;
            d.wav = null;
            d.context = 0;
        }
        _clips.Clear();
        RL.CloseAudioDevice();
    }
}
