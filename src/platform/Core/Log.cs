using System.Text;

namespace Bumbleroad.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Once a data folder is known every line goes to a log file there and only
/// warnings and errors also go to stderr (the game's diagnostics stay out of a player's terminal);
/// before that, and with no file, every line goes to stderr. Tests and the exerciser add sinks to
/// read what was said. <see cref="Enabled"/> is the
/// switch that a scene can turn off; errors still reach the sinks so failures stay visible to tests.
/// <para>
/// Logging never throws: a file that stops taking lines (full disk, removed folder) is said once
/// on stderr and then dropped. Each written line is one line (control characters escaped, so an
/// outside value cannot forge another line) and at most <see cref="MaxLineChars"/> long. The file
/// rotates at <see cref="MaxFileBytes"/>, keeping one old file beside it as name.1.
/// </para>
/// </summary>
public static class Log
{
    public const int MaxLineChars = 4000;
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>This run's switch: a scene may turn its lines off; a new run has them on.</summary>
    public static bool Enabled { get => S.Value.enabled; set => S.Value.enabled = value; }
    sealed class State { internal volatile bool enabled = true; }
    static readonly RunLocal<State> S = new();

    [ProcessWide("whether this process's terminal gets lines: the launcher's or a test's choice")]
    public static bool ToStderr = true;

    static readonly object Gate = new();
    [ProcessWide("the log file is one for the process, kept across runs")]
    static FileStream _file;
    [ProcessWide("the log file's path")]
    static string _path;
    [ProcessWide("the log file's size, for rotation")]
    static long _size;
    [ProcessWide("readers of the log (tests, the exerciser) outlive a run")]
    static readonly List<Action<LogLevel, string>> Sinks = new();
    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The file lines go to, or null.</summary>
    public static string FilePath { get { lock (Gate) return _file is null ? null : _path; } }

    /// <summary>Opens (appends to) the log file; the previous one is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseLocked();
            _path = path;
            if (DataFiles.IsPipe(path))
            {
                // an append would wait for a reader forever
                Stderr($"log file {path} is a pipe or socket, logging to stderr only");
                return;
            }
            try
            {
                _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _size = _file.Length;
            }
            catch (Exception e)
            {
                _file = null;
                Stderr($"log file {path} could not be opened, logging to stderr only: {OneLine(e)}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseLocked();
    }

    static void CloseLocked()
    {
        var f = _file;
        _file = null;
        try { f?.Dispose(); } catch { /* a file that cannot flush its last bytes is already lost */ }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text) => Write(level, text, ToStderr);

    /// <summary>As <see cref="Write(LogLevel, string)"/>; a caller that has told stderr itself passes false.</summary>
    public static void Write(LogLevel level, string text, bool toStderr)
    {
        text ??= "";
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, text);
            if (!Enabled && level != LogLevel.Error) return;
            string line = OneLineOf(level switch
            {
                LogLevel.Warning => "warning: " + text,
                LogLevel.Error => "error: " + text,
                _ => text,
            });
            // with a file, info lines go there only: stderr carries warnings and errors
            if (toStderr && ToStderr && (level != LogLevel.Info || _file is null)) Stderr(line);
            if (_file is not null) ToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n");
        }
    }

    static void ToFile(string line)
    {
        try
        {
            byte[] bytes = Utf8.GetBytes(line);
            if (_size > 0 && _size + bytes.Length > MaxFileBytes) Rotate();
            if (_file is null) return;
            _file.Write(bytes);
            _file.Flush();
            _size += bytes.Length;
        }
        catch (Exception e)
        {
            // Said once; the game goes on and stderr still gets every line.
            CloseLocked();
            Stderr($"log file {_path} stopped taking lines, logging to stderr only: {OneLine(e)}");
        }
    }

    /// <summary>The full file becomes name.1 (replacing the older one) and a fresh file starts.</summary>
    static void Rotate()
    {
        CloseLocked();
        File.Move(_path, _path + ".1", overwrite: true);
        _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _size = _file.Length;
    }

    static void Stderr(string line)
    {
        try { Console.Error.WriteLine(line); } catch { /* nowhere left to say it */ }
    }

    /// <summary>The text as one line: control characters escaped, cut at <see cref="MaxLineChars"/>.</summary>
    internal static string OneLineOf(string text)
    {
        bool clean = text.Length <= MaxLineChars;
        if (clean)
            foreach (char c in text)
                if (char.IsControl(c) && c != '\t') { clean = false; break; }
        if (clean) return text;

        var sb = new StringBuilder(Math.Min(text.Length, MaxLineChars) + 16);
        foreach (char c in text)
        {
            if (sb.Length >= MaxLineChars) { sb.Append(" …(cut)"); break; }
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (char.IsControl(c) && c != '\t') sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ").Trim();
}
