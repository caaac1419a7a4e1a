using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

/// <summary>Each system's folders and opener, chosen through a fake system probe.</summary>
public sealed class OsConventionsTests : IDisposable
{
    readonly string _home = Path.Combine(Path.GetTempPath(), "br-os-" + Guid.NewGuid().ToString("N"));
    readonly Dictionary<string, string> _env = new();

    public OsConventionsTests()
    {
        Directory.CreateDirectory(_home);
        OsConventions.Home = () => _home;
        OsConventions.Env = k => _env.TryGetValue(k, out var v) ? v : null;
    }

    public void Dispose()
    {
        OsConventions.Reset();
        try { Directory.Delete(_home, true); } catch (IOException) { }
    }

    string H(params string[] parts) => Path.Combine(new[] { _home }.Concat(parts).ToArray());

    [Fact]
    public void Each_system_keeps_progress_and_pictures_where_it_expects_them()
    {
        _env["APPDATA"] = H("Roam");
        _env["USERPROFILE"] = H("Profile");
        var cases = new (OsKind os, string data, string pictures)[]
        {
            (OsKind.Linux, H(".local", "share", "bumbleroad"), H("Pictures", "Bumbleroad")),
            (OsKind.Windows, H("Roam", "Bumbleroad"), H("Profile", "Pictures", "Bumbleroad")),
            (OsKind.MacOS, H("Library", "Application Support", "Bumbleroad"), H("Pictures", "Bumbleroad")),
        };
        foreach (var (os, data, pictures) in cases)
        {
            OsConventions.Probe = () => os;
            Assert.Equal(data, OsConventions.DataFolder());
            Assert.Equal(data, LaunchOptions.DefaultDataDir());
            Assert.Equal(pictures, OsConventions.PicturesFolder());
        }
    }

    [Fact]
    public void Linux_follows_the_xdg_folders_and_ignores_relative_ones()
    {
        OsConventions.Probe = () => OsKind.Linux;
        _env["XDG_DATA_HOME"] = "relative/data";
        Assert.Equal(H(".local", "share", "bumbleroad"), OsConventions.DataFolder());
        _env["XDG_DATA_HOME"] = H("xdg");
        Assert.Equal(H("xdg", "bumbleroad"), OsConventions.DataFolder());

        // the pictures folder named in user-dirs.dirs, written with $HOME as the desktop writes it
        Directory.CreateDirectory(H(".config"));
        File.WriteAllText(H(".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal(H("Bilder", "Bumbleroad"), OsConventions.PicturesFolder());
        _env["XDG_PICTURES_DIR"] = H("Fotos");
        Assert.Equal(H("Fotos", "Bumbleroad"), OsConventions.PicturesFolder());
    }

    [Fact]
    public void The_opener_hands_the_address_over_whole_and_never_through_a_command_line()
    {
        const string url = "https://example.org/a b?c=1&d=\"2\"";
        OsConventions.Probe = () => OsKind.Linux;
        var linux = OsConventions.OpenerFor(url);
        Assert.Equal(("xdg-open", false), (linux.FileName, linux.UseShellExecute));
        Assert.Equal(new[] { url }, linux.ArgumentList);

        OsConventions.Probe = () => OsKind.MacOS;
        var mac = OsConventions.OpenerFor(url);
        Assert.Equal(("open", false), (mac.FileName, mac.UseShellExecute));
        Assert.Equal(new[] { url }, mac.ArgumentList);

        // Windows: the shell's handler for the address itself, with no arguments to split
        OsConventions.Probe = () => OsKind.Windows;
        var win = OsConventions.OpenerFor(url);
        Assert.Equal((url, true), (win.FileName, win.UseShellExecute));
        Assert.Empty(win.ArgumentList);
        Assert.Equal("", win.Arguments);
    }
}
