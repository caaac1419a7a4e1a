namespace Bumbleroad.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Once a data folder is known every line goes to a log file there and only
/// warnings and errors also go to stderr (the game's diagnostics stay out of a player's terminal);
/// before that, and with no file, every line goes to stderr. Tests and the exerciser add sinks to read what was said. <see cref="Enabled"/> is the
/// switch that a scene can turn off; errors still reach the sinks so failures stay visible to tests.
/// </summary>
public static class Log
{
    public static bool Enabled = true;
    public static bool ToStderr = true;

    static readonly object Gate = new();
    static StreamWriter _file;
    static readonly List<Action<LogLevel, string>> Sinks = new();

    /// <summary>Opens (appends to) the log file; the previous one is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                var s = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(s) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"log file {path} could not be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        text ??= "";
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, text);
            if (!Enabled && level != LogLevel.Error) return;
            string line = level switch
            {
                LogLevel.Warning => "warning: " + text,
                LogLevel.Error => "error: " + text,
                _ => text,
            };
            if (ToStderr && (level != LogLevel.Info || _file is null)) Console.Error.WriteLine(line);
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
    }
}
