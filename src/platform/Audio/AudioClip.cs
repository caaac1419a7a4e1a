using System.Buffers.Binary;

namespace Bumbleroad.Platform;

/// <summary>
/// A sound made once at start (mono or stereo). It is kept once, as 16-bit PCM in the form of
/// a WAV file in memory: the sound device loads and streams straight from those bytes, so no
/// second copy is made for it. The float samples it was made from are not kept.
/// </summary>
public sealed class AudioClip
{
    public string name;
    /// <summary>Background music: it follows the music volume, everything else the effects volume.</summary>
    public bool music;
    public readonly int frequency;
    public readonly int channels;
    readonly byte[] _wav;
    readonly int _count;

    /// <param name="samples">Float PCM, interleaved; values past ±1 are clipped, NaN is silence.</param>
    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        this.name = name ?? "";
        this.frequency = Math.Max(1, frequency);
        this.channels = Math.Max(1, channels);
        samples ??= Array.Empty<float>();
        _count = samples.Length / this.channels * this.channels;
        _wav = Wav(samples.AsSpan(0, _count), this.frequency, this.channels);
    }

    /// <summary>The samples as floats (what the 16-bit copy holds), made afresh on each call:
    /// for looking at a sound, not for playing it.</summary>
    public float[] samples
    {
        get
        {
            var f = new float[_count];
            var pcm = _wav.AsSpan(WavHeaderSize);
            for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 2)..]) / 32767f;
            return f;
        }
    }

    /// <summary>The clip as a 16-bit PCM WAV file: the one copy of its sound. The array does not
    /// move (music streams keep reading it while they play); nothing may write to it.</summary>
    internal byte[] WavBytes => _wav;

    /// <summary>The clip as a WAV file, to write out or look at.</summary>
    public ReadOnlySpan<byte> wav => _wav;

    /// <summary>Bytes the clip keeps for its sound.</summary>
    public int StoredBytes => _wav.Length;

    internal const int WavHeaderSize = 44;

    /// <summary>One float sample as 16 bits: clipped to ±1, NaN as silence.</summary>
    public static short Quantize(float v) => float.IsNaN(v) ? (short)0 : (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);

    static byte[] Wav(ReadOnlySpan<float> samples, int frequency, int channels)
    {
        int dataBytes = samples.Length * 2;
        var b = GC.AllocateArray<byte>(WavHeaderSize + dataBytes, pinned: true);
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(WavHeaderSize + i * 2)..], Quantize(samples[i]));
        return b;
    }

    public int samplesPerChannel => _count / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)samplesPerChannel / frequency;

    /// <summary>The host's handle for the uploaded sound, if any.</summary>
    internal object deviceHandle;

    public override string ToString() => name;
}

public enum AudioRolloffMode { Logarithmic, Linear, Custom }

/// <summary>
/// What plays sounds. The window host plugs in a real device; without one (headless, or no
/// sound card) the null device keeps time so "is playing" still ends when a clip would.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns a handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVoice(int voice, float volume, float pitch);
    void Pause(int voice, bool paused);
    bool IsPlaying(int voice);
    /// <summary>The global volume (0..1) and pause.</summary>
    void SetMaster(float volume, bool paused);
    void Update();
}

/// <summary>A silent device that tracks when each voice would end.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    readonly Dictionary<int, (double end, bool loop, double pausedLeft)> _voices = new();
    int _next;
    bool _paused;

    static double Now => Time.UnscaledTimeD;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = ++_next;
        double len = clip.length / Math.Max(0.01f, Math.Abs(pitch));
        _voices[id] = (Now + len, loop, -1);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void SetVoice(int voice, float volume, float pitch) { }

    public void Pause(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (paused && v.pausedLeft < 0) _voices[voice] = (v.end, v.loop, Math.Max(0, v.end - Now));
        else if (!paused && v.pausedLeft >= 0) _voices[voice] = (Now + v.pausedLeft, v.loop, -1);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.loop || v.pausedLeft >= 0 || _paused) return true;
        if (Now < v.end) return true;
        _voices.Remove(voice);
        return false;
    }

    public void SetMaster(float volume, bool paused) => _paused = paused;
    public void Update() { }
}

/// <summary>The global volume and pause of all sound.</summary>
public static class AudioListener
{
    /// <summary>One run's levels and the device it plays on (silence until a host gives one).</summary>
    sealed class State
    {
        internal float volume = 1f, music = 1f, effects = 1f;
        internal bool pause;
        internal IAudioDevice device = new NullAudioDevice();
    }

    static readonly RunLocal<State> S = new();
    static ref float _volume => ref S.Value.volume;
    static ref bool _pause => ref S.Value.pause;
    static ref float _music => ref S.Value.music;
    static ref float _effects => ref S.Value.effects;

    public static IAudioDevice Device { get => S.Value.device; private set => S.Value.device = value; }

    public static void UseDevice(IAudioDevice device)
    {
        Device = device ?? new NullAudioDevice();
        Device.SetMaster(_volume, _pause);
    }

    public static float volume
    {
        get => _volume;
        set { _volume = Mathf.Clamp01(value); Device.SetMaster(_volume, _pause); }
    }

    public static bool pause
    {
        get => _pause;
        set { _pause = value; Device.SetMaster(_volume, _pause); }
    }


    /// <summary>The grown-ups' music volume (0..1), over every music clip's own volume.</summary>
    public static float musicVolume
    {
        get => _music;
        set { _music = Mathf.Clamp01(value); Reapply(); }
    }

    /// <summary>The grown-ups' volume of every other sound (0..1).</summary>
    public static float effectsVolume
    {
        get => _effects;
        set { _effects = Mathf.Clamp01(value); Reapply(); }
    }

    /// <summary>The volume of a clip's kind.</summary>
    public static float VolumeFor(AudioClip clip) => clip is { music: true } ? _music : _effects;

    // Voices already playing take the new level at once.
    static void Reapply()
    {
        foreach (var s in EngineObject.FindObjectsOfType<AudioSource>(true)) s.Reapply();
    }
}
