using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>A local reminder: what it says and when it shows.</summary>
public sealed record Reminder(string Title, string Text, TimeSpan Delay, string SmallIcon, string LargeIcon, string Data);

/// <summary>Local reminder notifications.</summary>
public interface INotifier
{
    void Initialize(bool cancelPending);
    void Schedule(Reminder reminder);
}

/// <summary>A notifier that only keeps what it was asked (headless runs and tests).</summary>
public sealed class RecordingNotifier : INotifier
{
    readonly List<Reminder> _scheduled = new();
    public int Initialized { get; private set; }
    public IReadOnlyList<Reminder> Scheduled { get { lock (_scheduled) return _scheduled.ToArray(); } }
    public void Initialize(bool cancelPending) => Initialized++;
    public void Schedule(Reminder reminder) { lock (_scheduled) _scheduled.Add(reminder); }
}

/// <summary>
/// Desktop notifications through the session bus (org.freedesktop.Notifications.Notify, sent
/// with gdbus as a program with its own arguments, never through a shell). A reminder falls due
/// while the game runs; the desktop has no way to wake a closed game. Without a session bus:
/// one log line, and nothing else.
/// </summary>
public sealed class DbusNotifier : INotifier
{
    readonly List<Timer> _timers = new();
    bool _available, _told;

    public static bool HasSessionBus()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return true;
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus"));
    }

    public void Initialize(bool cancelPending)
    {
        _available = HasSessionBus() && File.Exists("/usr/bin/gdbus");
        if (!_available && !_told) { _told = true; Log.Info("reminders: no session bus here; reminders are not shown"); }
        if (cancelPending) lock (_timers) { foreach (var t in _timers) t.Dispose(); _timers.Clear(); }
    }

    public void Schedule(Reminder r)
    {
        if (!_available) return;
        var due = r.Delay < TimeSpan.Zero ? TimeSpan.Zero : r.Delay;
        if (due.TotalMilliseconds > int.MaxValue - 1) return; // past what a timer can wait; the game is long closed by then
        lock (_timers) _timers.Add(new Timer(_ => Notify(r), null, due, Timeout.InfiniteTimeSpan));
    }

    static string Variant(string s) => "'" + (s ?? "").Replace("\\", "\\\\").Replace("'", "\\'") + "'";

    static void Notify(Reminder r)
    {
        var info = new ProcessStartInfo("/usr/bin/gdbus") { UseShellExecute = false, CreateNoWindow = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
                     "--method", "org.freedesktop.Notifications.Notify", Variant("Bumbleroad"), "uint32 0", Variant(r.LargeIcon), Variant(r.Title), Variant(r.Text), "@as []", "@a{sv} {}", "int32 -1" })
            info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p is null) return;
            if (!p.WaitForExit(5000)) { p.Kill(); Log.Warning("reminders: the notification service did not answer"); return; }
            if (p.ExitCode != 0) Log.Warning($"reminders: the notification service refused a reminder: {DataFiles.Quote(p.StandardError.ReadToEnd().Trim())}");
        }
        catch (Exception e) { Log.Warning($"reminders: {e.Message}"); }
    }
}
