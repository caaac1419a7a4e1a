using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>
/// An X display for window tests. Tests that open the window in this process share one display
/// for the whole run (the one in DISPLAY, else one Xvfb started on first use and stopped at exit),
/// so the environment is set once. Tests that only start the game as a child process take a
/// display of their own (<see cref="Own"/>), so they can run beside everything else.
/// <see cref="Display"/> is null (and <see cref="Why"/> says why) when there is none.
/// </summary>
public sealed class XDisplay : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);
    [DllImport("libc", EntryPoint = "kill")] static extern int SendSignal(int pid, int signal);
    const int SigTerm = 15;

    static readonly object Gate = new();
    static (string display, string why, Process server)? _shared;

    Process _own;
    public string Display { get; }
    public string Why { get; }

    /// <summary>The display shared by in-process window tests.</summary>
    public XDisplay()
    {
        lock (Gate)
        {
            if (_shared is null)
            {
                var given = Environment.GetEnvironmentVariable("DISPLAY");
                if (!string.IsNullOrEmpty(given)) _shared = (given, null, null);
                else
                {
                    var (display, why, server) = Start();
                    _shared = (display, why, server);
                    if (display is not null)
                    {
                        SetEnv("DISPLAY", display, 1);
                        Environment.SetEnvironmentVariable("DISPLAY", display);
                        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
                    }
                }
            }
            (Display, Why, _) = _shared.Value;
        }
    }

    XDisplay(string display, string why, Process own) { Display = display; Why = why; _own = own; }

    /// <summary>A display of its own for child processes (DISPLAY of this process is left alone).</summary>
    public static XDisplay Own()
    {
        var given = Environment.GetEnvironmentVariable("BUMBLEROAD_TEST_DISPLAY");
        if (!string.IsNullOrEmpty(given)) return new XDisplay(given, null, null);
        var (display, why, server) = Start();
        return new XDisplay(display, why, server);
    }

    /// <summary>Starts an Xvfb that picks a free display number itself and tells it on stdout.</summary>
    static (string display, string why, Process server) Start()
    {
        if (!OperatingSystem.IsLinux()) return (null, "window tests need Linux with X", null);
        var exe = FindOnPath("Xvfb");
        if (exe is null) return (null, "no DISPLAY is set and Xvfb is not installed", null);
        string lastError = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var p = Process.Start(new ProcessStartInfo(exe)
            {
                ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            });
            var err = new System.Text.StringBuilder();
            p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (err) err.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out int n) && !p.HasExited)
            {
                string socket = $"/tmp/.X11-unix/X{n}";
                var sw = Stopwatch.StartNew();
                while (!File.Exists(socket) && sw.ElapsedMilliseconds < 5000) Thread.Sleep(20);
                return ($":{n}", null, p);
            }
            lock (err) lastError = err.ToString().Trim().Split('\n').LastOrDefault() ?? "";
            try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        return (null, "Xvfb did not start: " + lastError, null);
    }

    static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    static void Stop(Process server)
    {
        if (server is null) return;
        // A terminated server removes its socket and lock file; a killed one leaves them behind.
        try
        {
            SendSignal(server.Id, SigTerm);
            if (!server.WaitForExit(5000)) server.Kill();
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    /// <summary>Stops an own display; the shared one lives until the test run ends.</summary>
    public void Dispose()
    {
        Stop(_own);
        _own = null;
    }
}

/// <summary>A class fixture holding a display of the class's own (child-process tests).</summary>
public sealed class OwnDisplay : IDisposable
{
    public readonly XDisplay X = XDisplay.Own();
    public void Dispose() => X.Dispose();
}
