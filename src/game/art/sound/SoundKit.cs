using System.Collections.Concurrent;
using System.Diagnostics;
using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

/// <summary>
/// Every sound of the game, synthesised at start (nothing is read from files). Clips are made
/// on first use, or all at once in parallel by <see cref="RegisterAll"/>, which also puts each
/// into Resources as "Sounds/&lt;name&gt;". The same samples come out on every run.
/// </summary>
public static class SoundKit
{
    public const string PathPrefix = "Sounds/";
    public const int Rate = Synth.Rate;
    public const double EffectPeakDb = -6;

    public enum Kind { OneShot, Loop, Music }

    sealed record Def(string Name, Kind Kind, double PeakDb, Func<SoundNoise, float[]> Make);

    // Heaviest first, so a parallel run starts the long music loops at once.
    static readonly ImmutableArray<Def> Defs =
    [
        new("music_menu", Kind.Music, Music.MusicPeakDb, _ => Music.Menu()),
        new("music_race", Kind.Music, Music.MusicPeakDb, _ => Music.Race()),
        new("music_endless", Kind.Music, Music.MusicPeakDb, _ => Music.Endless()),
        new("cheer", Kind.OneShot, EffectPeakDb, r => Effects.Cheer(ref r)),
        new("fanfare", Kind.OneShot, EffectPeakDb, _ => Effects.Fanfare()),
        new("achievement", Kind.OneShot, EffectPeakDb, _ => Effects.Achievement()),
        new("engine", Kind.Loop, -9, r => Effects.Engine(ref r)),
        new("star_1", Kind.OneShot, EffectPeakDb, r => Effects.Star(1, ref r)),
        new("star_2", Kind.OneShot, EffectPeakDb, r => Effects.Star(2, ref r)),
        new("star_3", Kind.OneShot, EffectPeakDb, r => Effects.Star(3, ref r)),
        new("whoosh", Kind.OneShot, EffectPeakDb, r => Effects.Whoosh(ref r)),
        new("brake", Kind.OneShot, -10, r => Effects.Brake(ref r)),
        new("crash", Kind.OneShot, EffectPeakDb, r => Effects.Crash(ref r)),
        new("burst", Kind.OneShot, EffectPeakDb, r => Effects.Burst(ref r)),
        new("boing", Kind.OneShot, EffectPeakDb, _ => Effects.Boing()),
        new("horn", Kind.OneShot, -7, _ => Effects.Horn()),
        new("countdown_go", Kind.OneShot, EffectPeakDb, _ => Effects.Beep(go: true)),
        new("countdown_ready", Kind.OneShot, EffectPeakDb, _ => Effects.Beep(go: false)),
        new("glug", Kind.OneShot, EffectPeakDb, _ => Effects.Glug()),
        new("spring", Kind.OneShot, EffectPeakDb, _ => Effects.Spring()),
        new("coin", Kind.OneShot, EffectPeakDb, _ => Effects.Coin()),
        new("pop", Kind.OneShot, EffectPeakDb, r => Effects.Pop(ref r)),
        new("click", Kind.OneShot, EffectPeakDb, _ => Effects.Click()),
    ];

    static readonly FrozenDictionary<string, Def> ByName = Defs.ToFrozenDictionary(d => d.Name, StringComparer.Ordinal);

    [ProcessWide("the made sounds: made by the sound thread before the first run, every run plays them")]
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    /// <summary>Every clip name, heaviest first.</summary>
    public static IReadOnlyList<string> Names { get; } = Defs.Select(d => d.Name).ToArray();

    public static Kind KindOf(string name) => ByName[name].Kind;

    /// <summary>True for clips meant to play with loop on (the engine and the music).</summary>
    public static bool IsLoop(string name) => ByName.TryGetValue(name, out var d) && d.Kind != Kind.OneShot;

    /// <summary>The peak level the clip is normalised to, in dBFS.</summary>
    public static double PeakDbOf(string name) => ByName[name].PeakDb;

    /// <summary>The clip of that name, made on first use; null (with a warning) for an unknown name.</summary>
    public static AudioClip Get(string name)
    {
        if (name is null || !ByName.ContainsKey(name))
        {
            Log.Warning($"no sound named \"{name}\"");
            return null;
        }
        return Made.GetOrAdd(name, n => new Lazy<AudioClip>(() => new AudioClip(n, PictureCache.Samples("sound/" + n, () => Build(n)), Rate, 1) { music = KindOf(n) == Kind.Music })).Value;
    }

    /// <summary>Makes every clip not yet made, in parallel; returns the wall time in milliseconds.</summary>
    public static double GenerateAll()
    {
        var sw = Stopwatch.StartNew();
        var part = Partitioner.Create(Names, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(part, n => Get(n));
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Registers every clip in Resources as "Sounds/&lt;name&gt;". By default all are made first, in
    /// parallel; inBackground registers them lazily and makes them on a worker thread instead,
    /// so start-up does not wait (a load that comes early waits only for its own clip).
    /// </summary>
    public static void RegisterAll(bool inBackground = false)
    {
        if (inBackground)
        {
            foreach (var n in Names) Resources.RegisterLazy(PathPrefix + n, () => Get(n));
            Task.Run(() => Log.Info($"sound kit: {Names.Count} clips in {GenerateAll():0} ms (background)"));
            return;
        }
        double ms = GenerateAll();
        foreach (var n in Names) Resources.Register(PathPrefix + n, Get(n));
        Log.Info($"sound kit: {Names.Count} clips in {ms:0} ms");
    }

    /// <summary>Fresh samples for a clip, finished: DC removed, edges silent (one-shots), peak set.</summary>
    internal static float[] Build(string name)
    {
        var d = ByName[name];
        var s = d.Make(SoundNoise.For(name));
        bool loop = d.Kind != Kind.OneShot;
        Synth.DcBlock(s, circular: loop);
        if (!loop) Synth.Fade(s, 0.0015, 0.012);
        Synth.Normalize(s, d.PeakDb);
        return s;
    }

    // ---- the clips by name -------------------------------------------------------------------

    public static AudioClip Click => Get("click");
    public static AudioClip Coin => Get("coin");
    public static AudioClip Pop => Get("pop");
    /// <summary>A crate bursting.</summary>
    public static AudioClip Burst => Get("burst");
    /// <summary>A car smash, heavier than the burst.</summary>
    public static AudioClip Crash => Get("crash");
    public static AudioClip Whoosh => Get("whoosh");
    public static AudioClip Boing => Get("boing");
    /// <summary>Loop; set AudioSource.pitch from 1 (idle) to 2.4 (full throttle).</summary>
    public static AudioClip Engine => Get("engine");
    public static AudioClip Brake => Get("brake");
    public static AudioClip Horn => Get("horn");
    /// <summary>Played for each of the three counts before the start.</summary>
    public static AudioClip CountdownReady => Get("countdown_ready");
    public static AudioClip CountdownGo => Get("countdown_go");
    public static AudioClip Cheer => Get("cheer");
    /// <summary>The jingle for winning a level.</summary>
    public static AudioClip Fanfare => Get("fanfare");
    public static AudioClip Star1 => Get("star_1");
    public static AudioClip Star2 => Get("star_2");
    public static AudioClip Star3 => Get("star_3");
    /// <summary>The pop for the n-th star shown (1..3), each higher than the last.</summary>
    public static AudioClip Star(int n) => Get("star_" + Math.Clamp(n, 1, 3));
    public static AudioClip Glug => Get("glug");
    public static AudioClip Spring => Get("spring");
    public static AudioClip Achievement => Get("achievement");
    public static AudioClip MenuMusic => Get("music_menu");
    public static AudioClip RaceMusic => Get("music_race");
    public static AudioClip EndlessMusic => Get("music_endless");

    // ---- export ------------------------------------------------------------------------------

    /// <summary>Writes every clip as 16-bit mono WAV (&lt;name&gt;.wav) into folder, for checking by ear or tool.</summary>
    public static void ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        GenerateAll();
        foreach (var n in Names) WriteWav(Get(n), Path.Combine(folder, n + ".wav"));
    }

    public static void WriteWav(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        f.Write(clip.wav);
    }
}
