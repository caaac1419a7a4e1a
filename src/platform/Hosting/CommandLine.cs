using System.Globalization;
using System.Text;

namespace Bumbleroad.Platform;

/// <summary>A bad command line. The message is one line that names the option at fault.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}

/// <summary>
/// Reads the game's command line into <see cref="LaunchOptions"/>. Both <c>--opt value</c> and
/// <c>--opt=value</c> are accepted; a repeated option takes its last value. Anything not
/// understood is an error rather than being ignored, so a typo never silently runs the wrong game.
/// </summary>
/// <summary>
/// A flag the game adds to the command line for a mode of its own ("--endless"). When given, its
/// name is in <see cref="LaunchOptions.Flags"/>; <see cref="Check"/> may refuse the combination
/// with a one-line reason.
/// </summary>
public sealed record GameOption(string Name, string Help, Func<LaunchOptions, string> Check = null);

public static class CommandLine
{
    const string Program = "bumbleroad";

    /// <summary>
    /// One row per option: the table drives both parsing and the help text, so they cannot
    /// disagree. A row with a null <see cref="Option.Hint"/> is a flag.
    /// </summary>
    sealed class Option
    {
        public string Name { get; init; }
        public string Alias { get; init; }
        public string Hint { get; init; }
        public string Need { get; init; }
        public string Help { get; init; }
        public Action<LaunchOptions> SetFlag { get; init; }
        public Func<LaunchOptions, string, bool> SetValue { get; init; } // false: the value is unusable
    }

    static readonly Option[] Options =
    {
        Value("--data-dir", "DIR", "a folder", "saved state and files (default $XDG_DATA_HOME/bumbleroad, else ~/.local/share/bumbleroad)",
            (o, v) => { o.DataDir = v; return true; }),
        Value("--scene", "NAME", "a scene name", "start in that scene instead of the first one",
            (o, v) => { o.Scene = v; return true; }),
        Value("--seed", "N", "a whole number", "seed every random draw of the game with N",
            (o, v) => { if (!TryInt(v, out int n)) return false; o.Seed = n; return true; }),
        Flag("--headless", "no window: fixed 60 Hz clock, as fast as the machine goes", o => o.Headless = true),
        Flag("--fixed-clock", "a window whose every frame advances the game clock 1/60 s, however long it took", o => o.FixedClock = true),
        Value("--seconds", "S", "a positive number of seconds", "stop after S seconds of game clock (unscaled)",
            (o, v) => { if (!TryPositive(v, out double s)) return false; o.Seconds = s; return true; }),
        Value("--input-script", "FILE", "a file", "drive input from a script of timed commands",
            (o, v) => { o.InputScript = v; return true; }),
        Value("--screenshot", "FILE", "a file name", "write a PNG of the last frame at exit",
            (o, v) => { o.Screenshot = v; return true; }),
        Flag("--dump-prefs", "at exit print the active scene and stored values as JSON on stdout", o => o.DumpPrefs = true),
        Flag("--mute", "no sound", o => o.Mute = true),
        Flag("--fullscreen", "start fullscreen (F11 toggles)", o => o.Fullscreen = true),
        Flag("--show-fps", "show frames per second", o => o.ShowFps = true),
        Value("--exercise", "N", "a positive whole number of events", "drive the game with N random input events",
            (o, v) => { if (!TryInt(v, out int n) || n <= 0) return false; o.Exercise = n; return true; }),
        Flag("--help", "print this text", o => o.Help = true, alias: "-h"),
    };

    static Option Flag(string name, string help, Action<LaunchOptions> set, string alias = null) =>
        new() { Name = name, Alias = alias, Help = help, SetFlag = set };

    static Option Value(string name, string hint, string need, string help, Func<LaunchOptions, string, bool> set) =>
        new() { Name = name, Hint = hint, Need = need, Help = help, SetValue = set };

    /// <summary>
    /// Parses <paramref name="args"/> with the engine's options and the game's own flags;
    /// throws <see cref="CommandLineException"/> on the first fault.
    /// </summary>
    public static LaunchOptions Parse(string[] args, IReadOnlyList<GameOption> gameOptions = null)
    {
        var o = new LaunchOptions();
        var table = With(gameOptions);
        args ??= Array.Empty<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i] ?? "";
            if (arg.Length < 2 || arg[0] != '-' || IsNumber(arg))
                throw new CommandLineException($"unexpected argument '{arg}'");

            string name = arg, inline = null;
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            Option opt = Find(table, name) ?? throw new CommandLineException(Unknown(table, name));
            if (opt.SetFlag != null)
            {
                if (inline != null) throw new CommandLineException($"{name} takes no value, got '{inline}'");
                opt.SetFlag(o);
                continue;
            }

            string value = inline;
            // The next word is the value unless it is itself an option; negative numbers are values.
            if (value == null && i + 1 < args.Length && !LooksLikeOption(args[i + 1])) value = args[++i];
            if (string.IsNullOrWhiteSpace(value)) throw new CommandLineException($"{name} needs {opt.Need}");
            if (!opt.SetValue(o, value)) throw new CommandLineException($"{name} needs {opt.Need}, got '{value}'");
        }
        if (!o.Help) CheckCombination(o, gameOptions);
        return o;
    }

    static void CheckCombination(LaunchOptions o, IReadOnlyList<GameOption> gameOptions)
    {
        // Each of these would otherwise be dropped without a word by whichever part starts the run.
        if (o.Exercise != null && o.InputScript != null)
            throw new CommandLineException("--exercise cannot be combined with --input-script");
        foreach (var g in gameOptions ?? Array.Empty<GameOption>())
            if (o.Has(g.Name) && g.Check?.Invoke(o) is string fault)
                throw new CommandLineException(fault);
    }

    // The engine's rows, then one flag row for each of the game's options.
    static Option[] With(IReadOnlyList<GameOption> gameOptions)
    {
        if (gameOptions is null || gameOptions.Count == 0) return Options;
        var rows = Options.ToList();
        foreach (var g in gameOptions)
        {
            if (Find(rows, g.Name) is not null) throw new ArgumentException($"option {g.Name} is already taken", nameof(gameOptions));
            string flag = g.Name;
            rows.Insert(rows.Count - 1, Flag(flag, g.Help, o => o.Flags.Add(flag))); // --help stays last
        }
        return rows.ToArray();
    }

    /// <summary>Usage text, one line for each engine option and each of the game's flags.</summary>
    public static string Help(IReadOnlyList<GameOption> gameOptions = null)
    {
        var table = With(gameOptions);
        var left = table.Select(o =>
            (o.Alias != null ? o.Alias + ", " : "") + o.Name + (o.Hint != null ? " " + o.Hint : "")).ToArray();
        int width = left.Max(s => s.Length) + 2;
        var sb = new StringBuilder();
        sb.Append("usage: ").Append(Program).Append(" [options]\n\n");
        for (int i = 0; i < table.Length; i++)
            sb.Append("  ").Append(left[i].PadRight(width)).Append(table[i].Help).Append('\n');
        sb.Append("\nA bad option or script line prints one line naming it and exits with code 2. One copy of\n")
          .Append("the game runs on a data folder at a time: a second one says so and exits with code 3.\n");
        return sb.ToString();
    }

    static Option Find(IEnumerable<Option> table, string name)
    {
        foreach (var o in table)
            if (o.Name == name || o.Alias == name) return o;
        return null;
    }

    static string Unknown(IEnumerable<Option> table, string name)
    {
        string best = null;
        int bestDistance = 3; // suggest only near misses: "--sed", "-seed", "--show_fps"
        foreach (var o in table)
        {
            int d = Distance(name, o.Name);
            if (d < bestDistance) { bestDistance = d; best = o.Name; }
        }
        return best == null ? $"unknown option {name}" : $"unknown option {name} (did you mean {best}?)";
    }

    static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
                cur[j] = Math.Min(Math.Min(prev[j] + 1, cur[j - 1] + 1), prev[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (prev, cur) = (cur, prev);
        }
        return prev[b.Length];
    }

    static bool LooksLikeOption(string s) => s != null && s.Length > 1 && s[0] == '-' && !IsNumber(s);

    static bool IsNumber(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    static bool TryInt(string s, out int n) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    static bool TryPositive(string s, out double d) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d) && d > 0;
}
