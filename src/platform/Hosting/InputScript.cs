using System.Collections.Frozen;
using System.Globalization;

namespace Bumbleroad.Platform;

public enum ScriptAction { Tap, Press, Drag, Release, KeyDown, KeyUp, Screenshot, Quit, WaitObject, WaitScene, PadDown, PadUp }

/// <summary>One timed line of an input script.</summary>
public sealed class ScriptCommand
{
    /// <summary>Seconds of unscaled game clock at which the command is due.</summary>
    public double Time { get; }
    public ScriptAction Action { get; }
    /// <summary>Object name for tap, lower-case key name for keys, file for screenshot; else null.</summary>
    public string Target { get; }
    /// <summary>Point in the 1920x1080 design space, when <see cref="HasPoint"/>.</summary>
    public float X { get; }
    public float Y { get; }
    public bool HasPoint { get; }
    /// <summary>Line of the script it came from (1-based), for messages.</summary>
    public int Line { get; }

    public ScriptCommand(double time, ScriptAction action, string target = null, float x = 0, float y = 0,
        bool hasPoint = false, int line = 0)
    {
        Time = time; Action = action; Target = target; X = x; Y = y; HasPoint = hasPoint; Line = line;
    }

    /// <summary>The command as a script line, so logs can be pasted back into a script.</summary>
    public override string ToString()
    {
        string t = Time.ToString("R", CultureInfo.InvariantCulture);
        string p = HasPoint
            ? " " + X.ToString(CultureInfo.InvariantCulture) + " " + Y.ToString(CultureInfo.InvariantCulture)
            : "";
        return Action switch
        {
            ScriptAction.Tap => $"at {t} tap {Target}",
            ScriptAction.Press => $"at {t} press{p}",
            ScriptAction.Drag => $"at {t} drag{p}",
            ScriptAction.Release => $"at {t} release{p}",
            ScriptAction.KeyDown => $"at {t} key {Target} down",
            ScriptAction.KeyUp => $"at {t} key {Target} up",
            ScriptAction.PadDown => $"at {t} pad {Target} down",
            ScriptAction.PadUp => $"at {t} pad {Target} up",
            ScriptAction.Screenshot => $"at {t} screenshot {Target}",
            ScriptAction.WaitObject => $"at {t} wait {Target}",
            ScriptAction.WaitScene => $"at {t} wait scene {Target}",
            _ => $"at {t} quit",
        };
    }
}

/// <summary>A bad input script. The message is one line: "NAME line N: reason".</summary>
public class InputScriptException : Exception
{
    public string SourceName { get; }
    /// <summary>1-based line at fault; 0 when the fault is the file itself.</summary>
    public int Line { get; }
    public string Reason { get; }

    public InputScriptException(string sourceName, int line, string reason)
        : base(line > 0 ? $"{sourceName} line {line}: {reason}" : $"{sourceName}: {reason}")
    {
        SourceName = sourceName; Line = line; Reason = reason;
    }
}

/// <summary>
/// Reads input scripts: one <c>at TIME ACTION ...</c> command a line, '#' to the end of a line is
/// a comment. The whole script is checked before the run starts, so a typo on line 40 fails at
/// once instead of half a minute into a scripted run.
/// </summary>
public static class InputScript
{
    public const float DesignWidth = 1920, DesignHeight = 1080;

    /// <summary>
    /// Key names a script may use, lower case as raylib spells them, with raylib's key codes so
    /// the hosts can feed them to the same input path as the keyboard.
    /// </summary>
    public static IReadOnlyDictionary<string, int> KeyCodes { get; } = BuildKeyCodes().ToFrozenDictionary();

    static Dictionary<string, int> BuildKeyCodes()
    {
        var k = new Dictionary<string, int>
        {
            ["space"] = 32, ["apostrophe"] = 39, ["comma"] = 44, ["minus"] = 45, ["period"] = 46, ["slash"] = 47,
            ["semicolon"] = 59, ["equal"] = 61, ["left_bracket"] = 91, ["backslash"] = 92, ["right_bracket"] = 93,
            ["grave"] = 96,
            ["escape"] = 256, ["enter"] = 257, ["tab"] = 258, ["backspace"] = 259, ["insert"] = 260, ["delete"] = 261,
            ["right"] = 262, ["left"] = 263, ["down"] = 264, ["up"] = 265, ["page_up"] = 266, ["page_down"] = 267,
            ["home"] = 268, ["end"] = 269,
            ["caps_lock"] = 280, ["scroll_lock"] = 281, ["num_lock"] = 282, ["print_screen"] = 283, ["pause"] = 284,
            ["left_shift"] = 340, ["left_control"] = 341, ["left_alt"] = 342, ["left_super"] = 343,
            ["right_shift"] = 344, ["right_control"] = 345, ["right_alt"] = 346, ["right_super"] = 347,
            ["kb_menu"] = 348,
            ["kp_decimal"] = 330, ["kp_divide"] = 331, ["kp_multiply"] = 332, ["kp_subtract"] = 333,
            ["kp_add"] = 334, ["kp_enter"] = 335, ["kp_equal"] = 336,
        };
        for (char c = 'a'; c <= 'z'; c++) k[c.ToString()] = 'A' + (c - 'a');
        string[] digitWords = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };
        for (int d = 0; d <= 9; d++)
        {
            k[d.ToString(CultureInfo.InvariantCulture)] = '0' + d;
            k[digitWords[d]] = '0' + d; // raylib's own names for the digit keys
            k["kp_" + d.ToString(CultureInfo.InvariantCulture)] = 320 + d;
        }
        for (int f = 1; f <= 12; f++) k["f" + f.ToString(CultureInfo.InvariantCulture)] = 289 + f;
        return k;
    }

    /// <summary>Reads and parses a script file; messages use the file's name.</summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(name, 0, "cannot be read: " + OneLine(e.Message));
        }
        return Parse(text, name);
    }

    /// <summary>Parses a whole script; throws <see cref="InputScriptException"/> at the first bad line.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string sourceName)
    {
        sourceName = string.IsNullOrEmpty(sourceName) ? "input script" : sourceName;
        var list = new List<ScriptCommand>();
        string[] lines = (text ?? "").Split('\n');
        double previous = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim(); // also drops the '\r' of Windows line ends
            if (line.Length == 0) continue;

            ScriptCommand c;
            try { c = ParseLine(line, lineNo); }
            catch (LineFault f) { throw new InputScriptException(sourceName, lineNo, f.Message); }

            if (c.Time < previous)
                throw new InputScriptException(sourceName, lineNo,
                    $"time {Num(c.Time)} is before the previous command's {Num(previous)}");
            previous = c.Time;
            list.Add(c);
        }
        return list;
    }

    /// <summary>A fault in one line; turned into an <see cref="InputScriptException"/> with the line's place.</summary>
    sealed class LineFault : Exception
    {
        public LineFault(string reason) : base(reason) { }
    }

    static ScriptCommand ParseLine(string line, int lineNo)
    {
        // Words: "at", time, action, then the action's arguments. Tap names and screenshot files
        // are the rest of the line, so split only as far as needed.
        string rest = line;
        string at = NextWord(ref rest);
        if (!at.Equals("at", StringComparison.OrdinalIgnoreCase))
            throw new LineFault($"expected 'at TIME ACTION', got '{at}'");

        string timeWord = NextWord(ref rest);
        if (timeWord.Length == 0) throw new LineFault("missing time after 'at'");
        if (!double.TryParse(timeWord, NumberStyles.Float, CultureInfo.InvariantCulture, out double time)
            || !double.IsFinite(time))
            throw new LineFault($"time '{timeWord}' is not a number of seconds");
        if (time < 0) throw new LineFault($"time {timeWord} is negative");

        string action = NextWord(ref rest);
        if (action.Length == 0) throw new LineFault($"missing action after 'at {timeWord}'");

        switch (action.ToLowerInvariant())
        {
            case "tap":
                if (rest.Length == 0) throw new LineFault("tap needs the name of an object");
                return new ScriptCommand(time, ScriptAction.Tap, rest, line: lineNo);

            case "press":
            case "drag":
            {
                var kind = action.Equals("press", StringComparison.OrdinalIgnoreCase) ? ScriptAction.Press : ScriptAction.Drag;
                string verb = kind == ScriptAction.Press ? "press" : "drag";
                // press NAME: hold the finger down on the active object of that name
                if (kind == ScriptAction.Press && rest.Length > 0 && !char.IsAsciiDigit(rest[0]) && rest[0] != '-')
                    return new ScriptCommand(time, ScriptAction.Press, rest, line: lineNo);
                if (!TryPoint(ref rest, verb, out float x, out float y))
                    throw new LineFault($"{verb} needs X Y");
                NoMore(rest, verb);
                return new ScriptCommand(time, kind, null, x, y, true, lineNo);
            }

            case "release":
            {
                if (rest.Length == 0) return new ScriptCommand(time, ScriptAction.Release, line: lineNo);
                if (!TryPoint(ref rest, "release", out float x, out float y))
                    throw new LineFault("release takes nothing or X Y");
                NoMore(rest, "release");
                return new ScriptCommand(time, ScriptAction.Release, null, x, y, true, lineNo);
            }

            case "key":
            {
                string key = NextWord(ref rest).ToLowerInvariant();
                string dir = NextWord(ref rest).ToLowerInvariant();
                if (key.Length == 0) throw new LineFault("key needs a key name and down or up");
                if (!KeyCodes.ContainsKey(key)) throw new LineFault($"unknown key '{key}'");
                if (dir.Length == 0) throw new LineFault($"key {key} needs down or up");
                if (dir != "down" && dir != "up") throw new LineFault($"key {key} needs down or up, got '{dir}'");
                NoMore(rest, "key");
                return new ScriptCommand(time, dir == "down" ? ScriptAction.KeyDown : ScriptAction.KeyUp, key, line: lineNo);
            }

            case "pad":
            {
                // pad BUTTON down|up: the gamepad's buttons, its triggers and stick as buttons
                string button = NextWord(ref rest).ToLowerInvariant();
                string dir = NextWord(ref rest).ToLowerInvariant();
                if (button.Length == 0) throw new LineFault("pad needs a button name and down or up");
                if (!Input.PadNames.ContainsKey(button))
                    throw new LineFault($"unknown pad button '{button}' (known: {string.Join(", ", Input.PadNames.Keys)})");
                if (dir != "down" && dir != "up") throw new LineFault($"pad {button} needs down or up{(dir.Length > 0 ? $", got '{dir}'" : "")}");
                NoMore(rest, "pad");
                return new ScriptCommand(time, dir == "down" ? ScriptAction.PadDown : ScriptAction.PadUp, button, line: lineNo);
            }

            case "screenshot":
                if (rest.Length == 0) throw new LineFault("screenshot needs a file name");
                return new ScriptCommand(time, ScriptAction.Screenshot, rest, line: lineNo);

            case "wait":
            {
                // "wait NAME" holds the script until an active object of that name exists,
                // "wait scene NAME" until that scene is open; the script's clock stops meanwhile.
                if (rest.Length == 0) throw new LineFault("wait needs the name of an object, or scene and a scene name");
                string probe = rest;
                if (NextWord(ref probe).Equals("scene", StringComparison.OrdinalIgnoreCase) && probe.Length > 0)
                    return new ScriptCommand(time, ScriptAction.WaitScene, probe, line: lineNo);
                return new ScriptCommand(time, ScriptAction.WaitObject, rest, line: lineNo);
            }

            case "quit":
                NoMore(rest, "quit");
                return new ScriptCommand(time, ScriptAction.Quit, line: lineNo);

            default:
                throw new LineFault($"unknown action '{action}'");
        }
    }

    static bool TryPoint(ref string rest, string verb, out float x, out float y)
    {
        x = y = 0;
        string xs = NextWord(ref rest), ys = NextWord(ref rest);
        if (xs.Length == 0 || ys.Length == 0) return false;
        x = Coordinate(xs, "X", DesignWidth, verb);
        y = Coordinate(ys, "Y", DesignHeight, verb);
        return true;
    }

    static float Coordinate(string word, string axis, float max, string verb)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new LineFault($"{verb} {axis} '{word}' is not a number");
        if (v < 0 || v > max)
            throw new LineFault($"{verb} {axis} {word} is outside 0..{max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    static void NoMore(string rest, string verb)
    {
        if (rest.Length > 0) throw new LineFault($"unexpected '{rest}' after {verb}");
    }

    /// <summary>Takes the first whitespace-separated word off <paramref name="rest"/>; "" when none is left.</summary>
    static string NextWord(ref string rest)
    {
        int i = 0;
        while (i < rest.Length && !char.IsWhiteSpace(rest[i])) i++;
        string word = rest[..i];
        rest = rest[i..].TrimStart();
        return word;
    }

    static string Num(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    static string OneLine(string s) => s.Replace('\r', ' ').Replace('\n', ' ').Trim();
}

/// <summary>
/// Walks a parsed script as the clock runs: each command comes out once, in order, in the first
/// frame whose time has reached it. <see cref="TryNext"/> allocates nothing, for per-frame use.
/// </summary>
public sealed class ScriptCursor
{
    // A clock stepped by 1/60 s reaches 1.5 as 1.4999999999999991; without this slack a command
    // at 1.5 would land a frame late and scripted runs would drift from the times written.
    const double Slack = 1e-9;

    readonly IReadOnlyList<ScriptCommand> _commands;
    int _next;

    public ScriptCursor(IReadOnlyList<ScriptCommand> commands)
    {
        _commands = commands ?? throw new ArgumentNullException(nameof(commands));
        for (int i = 1; i < commands.Count; i++)
            if (commands[i].Time < commands[i - 1].Time)
                throw new ArgumentException($"command {i} at {commands[i].Time} is before the one ahead of it", nameof(commands));
    }

    public int Count => _commands.Count;

    /// <summary>How many commands have been handed out.</summary>
    public int Position => _next;

    /// <summary>True when every command has been handed out.</summary>
    public bool Finished => _next >= _commands.Count;

    /// <summary>The next command if it is due at <paramref name="now"/>; each command is given once.</summary>
    public bool TryNext(double now, out ScriptCommand command)
    {
        if (_next < _commands.Count && _commands[_next].Time <= now + Slack)
        {
            command = _commands[_next++];
            return true;
        }
        command = null;
        return false;
    }

    /// <summary>Every command due at <paramref name="now"/>, in order; each is consumed as it is yielded.</summary>
    public IEnumerable<ScriptCommand> Due(double now)
    {
        while (TryNext(now, out var c)) yield return c;
    }
}
