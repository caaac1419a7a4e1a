namespace Bumbleroad.Platform;

/// <summary>
/// What the command line asked for. Built by <see cref="CommandLine.Parse"/>; hosts and tests may
/// also fill one by hand. Null and false mean "not given", so the host's defaults apply.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>Folder of saved state and files; null means <see cref="DefaultDataDir"/>.</summary>
    public string DataDir { get; set; }

    /// <summary>Scene to start in instead of the first one.</summary>
    public string Scene { get; set; }

    /// <summary>Seed of the one random generator; null means a fresh seed every run.</summary>
    public int? Seed { get; set; }

    public bool Headless { get; set; }

    /// <summary>A window whose every frame advances the game clock 1/60 s, whatever the wall time (tests).</summary>
    public bool FixedClock { get; set; }

    /// <summary>Stop after this many seconds of unscaled game clock.</summary>
    public double? Seconds { get; set; }

    /// <summary>Path of an input script (see <see cref="Bumbleroad.Platform.InputScript"/>).</summary>
    public string InputScript { get; set; }

    /// <summary>PNG written from the last frame at exit.</summary>
    public string Screenshot { get; set; }

    /// <summary>Print the active scene and every stored value as one JSON object at exit.</summary>
    public bool DumpPrefs { get; set; }

    public bool Mute { get; set; }
    public bool Fullscreen { get; set; }
    public bool ShowFps { get; set; }
    public bool Help { get; set; }

    /// <summary>The game's own flags that were given (see <see cref="GameOption"/>).</summary>
    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    public bool Has(string flag) => Flags.Contains(flag);

    /// <summary>Number of random input events for an exerciser run; null when not exercising.</summary>
    public int? Exercise { get; set; }

    /// <summary>The data folder this run uses: the one given, else the default, as a full path.</summary>
    public string ResolveDataDir() => Path.GetFullPath(string.IsNullOrEmpty(DataDir) ? DefaultDataDir() : DataDir);

    /// <summary>The data folder this system expects (see <see cref="OsConventions.DataFolder"/>).</summary>
    public static string DefaultDataDir() => OsConventions.DataFolder();
}
