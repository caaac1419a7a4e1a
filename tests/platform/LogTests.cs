using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

/// <summary>The log file: one line per line said, bounded, rotated, and never a reason to stop.</summary>
public sealed class LogTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "br-log-" + Guid.NewGuid().ToString("N"));
    readonly TextWriter _stderr = Console.Error;
    readonly StringWriter _said = new();

    public LogTests()
    {
        Directory.CreateDirectory(_dir);
        Console.SetError(_said);
    }

    public void Dispose()
    {
        Log.CloseFile();
        Log.ToStderr = true;
        Console.SetError(_stderr);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string LogPath => Path.Combine(_dir, "game.log");

    [Fact]
    public void A_newline_in_a_value_cannot_forge_a_line_and_a_huge_value_is_cut()
    {
        Log.ToStderr = false;
        Log.OpenFile(LogPath);
        Log.Info("opened \"https://example.org/\nerror: forged\"");
        Log.Info("tap " + new string('x', 10_000_000));
        Log.CloseFile();
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("opened \"https://example.org/\\nerror: forged\"", lines[0]);
        Assert.InRange(lines[1].Length, 100, Log.MaxLineChars + 64);
    }

    [Fact]
    public void The_file_rotates_at_1_MB_keeping_one_old_file()
    {
        Log.ToStderr = false;
        Log.OpenFile(LogPath);
        string line = new string('y', 999);
        for (int i = 0; i < 2600; i++) Log.Info(line);     // about 2.6 MB said
        Log.CloseFile();
        Assert.InRange(new FileInfo(LogPath).Length, 1, Log.MaxFileBytes);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, Log.MaxFileBytes - 2048, Log.MaxFileBytes);
        Assert.Equal(new[] { "game.log", "game.log.1" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_file_that_stops_taking_lines_is_said_once_on_stderr_and_logging_goes_on()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full to stand in for a full disk");
        Log.ToStderr = false;
        Log.OpenFile("/dev/full");
        for (int i = 0; i < 30; i++) Log.Error("could not be saved " + i);
        Log.ToStderr = true;
        Log.Info("still here");
        var lines = _said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("stopped taking lines"));
        Assert.Contains("still here", lines[^1]);
        Assert.Null(Log.FilePath);
    }
}
