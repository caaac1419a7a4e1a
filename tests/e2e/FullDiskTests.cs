using System.Diagnostics;

namespace Bumbleroad.Tests.E2e;

/// <summary>
/// The game on a data folder that fills up in play, or is read-only from the start, or that
/// another copy is using: it plays on, says so, and ends cleanly. Small tmpfs mounts stand in for
/// the disks, so these need root; elsewhere the in-process tests with refused writes cover it.
/// </summary>
[Collection("full disk processes")]
public class FullDiskTests : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    readonly GameProcess.TempDir _tmp = new();
    readonly List<string> _mounts = new();

    public void Dispose()
    {
        foreach (var m in _mounts) Sh("umount", m);
        _tmp.Dispose();
    }

    static int Sh(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.HasExited ? p.ExitCode : -1;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }

    /// <summary>A tmpfs of the given size, or null when this machine will not mount one.</summary>
    string Mount(string name, string size)
    {
        string dir = Path.Combine(_tmp.Path, name);
        Directory.CreateDirectory(dir);
        if (Environment.UserName != "root" || Sh("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", dir) != 0) return null;
        _mounts.Add(dir);
        return dir;
    }

    [Fact]
    public void A_disk_that_fills_during_an_endless_run_never_ends_the_game()
    {
        string dir = Mount("full", "64k");
        Assert.SkipWhen(dir is null, "needs root to mount a small tmpfs");
        string gas = GameProcess.Script(_tmp.Path, "gas.txt", "at 0.1 key right down");
        var run = GameProcess.Run(Limit, null, "--headless", "--scene", "City_GamePlay1", "--endless", "--seconds", "40",
            "--input-script", gas, "--data-dir", dir, "--dump-prefs");
        Assert.True(run.Code == 0, run.ToString());
        Assert.DoesNotContain("Unhandled", run.Stderr);
        Assert.InRange(run.Errors.Count(), 1, 3);            // said once (and once more at the end), not once a write
        Assert.True(run.Dump.Int("Coins", 0) > 0, run.ToString());   // the session kept what it earned
    }

    [Fact]
    public void A_read_only_data_folder_plays_in_memory_with_what_it_holds_and_exits_0()
    {
        string dir = Mount("readonly", "1m");
        Assert.SkipWhen(dir is null, "needs root to mount a small tmpfs");
        string gas = GameProcess.Script(_tmp.Path, "gas.txt", "at 0.1 key right down");
        var first = GameProcess.Run(Limit, null, "--headless", "--scene", "City_GamePlay1", "--endless", "--seconds", "20",
            "--input-script", gas, "--data-dir", dir, "--dump-prefs");
        Assert.True(first.Code == 0 && first.Dump.Int("Coins", 0) > 0, first.ToString());
        Assert.Equal(0, Sh("mount", "-o", "remount,ro", dir));

        var run = GameProcess.Run(Limit, null, "--headless", "--scene", "Main_Menu", "--seconds", "2", "--data-dir", dir, "--dump-prefs");
        Assert.True(run.Code == 0, run.ToString());
        Assert.Single(GameProcess.Lines(run.Stderr), l => l.Contains("in memory only"));
        Assert.Empty(run.Errors);
        Assert.Equal(first.Dump.Int("Coins"), run.Dump.Int("Coins"));   // the stored balance was read
    }
}
