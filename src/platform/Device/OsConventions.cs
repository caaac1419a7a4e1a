using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>The systems a family computer runs.</summary>
public enum OsKind { Linux, Windows, MacOS }

/// <summary>
/// Where each system expects a game's files and how it opens an address: the data folder, the
/// pictures folder for saved artwork, and the address opener. Chosen by the running system;
/// tests swap <see cref="Probe"/>, <see cref="Env"/> and <see cref="Home"/> to try the others.
/// </summary>
public static class OsConventions
{
    public const string AppFolder = "Bumbleroad";

    [ProcessWide("a test's stand-in for the operating system")]
    public static Func<OsKind> Probe = Running;
    [ProcessWide("a test's stand-in for the environment")]
    public static Func<string, string> Env = Environment.GetEnvironmentVariable;
    [ProcessWide("a test's stand-in for the home folder")]
    public static Func<string> Home = () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static OsKind Running() => OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux;

    /// <summary>Puts the real system, environment and home back (after a test).</summary>
    public static void Reset()
    {
        Probe = Running;
        Env = Environment.GetEnvironmentVariable;
        Home = () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    /// <summary>
    /// Linux: $XDG_DATA_HOME/bumbleroad, else ~/.local/share/bumbleroad (a relative XDG_DATA_HOME
    /// is ignored, as the XDG rules ask). Windows: %APPDATA%\Bumbleroad. macOS:
    /// ~/Library/Application Support/Bumbleroad.
    /// </summary>
    public static string DataFolder()
    {
        string home = Home() ?? "";
        switch (Probe())
        {
            case OsKind.Windows:
                string appData = Rooted(Env("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, AppFolder);
            case OsKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolder);
            default:
                string xdg = Rooted(Env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
                return Path.Combine(xdg, "bumbleroad");
        }
    }

    /// <summary>
    /// The folder a parent finds the child's pictures in: Linux's XDG pictures directory (from
    /// user-dirs.dirs), else ~/Pictures; the user's Pictures folder on Windows and macOS; each
    /// with a Bumbleroad folder inside.
    /// </summary>
    public static string PicturesFolder()
    {
        string home = Home() ?? "";
        string pictures = Probe() switch
        {
            OsKind.Windows => Rooted(Env("USERPROFILE")) is string profile ? Path.Combine(profile, "Pictures") : Path.Combine(home, "Pictures"),
            OsKind.MacOS => Path.Combine(home, "Pictures"),
            _ => XdgPictures(home) ?? Path.Combine(home, "Pictures"),
        };
        return Path.Combine(pictures, AppFolder);
    }

    // XDG_PICTURES_DIR="$HOME/Bilder" in $XDG_CONFIG_HOME/user-dirs.dirs (the environment wins).
    static string XdgPictures(string home)
    {
        if (Rooted(Env("XDG_PICTURES_DIR")) is string direct) return direct;
        string config = Rooted(Env("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        string file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > 64 * 1024) return null;
            foreach (string raw in File.ReadLines(file))
            {
                string line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                return Rooted(value);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    static string Rooted(string path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    /// <summary>
    /// How this system opens an address or a folder: xdg-open on Linux and open on macOS, each
    /// given the target as one argument; on Windows the shell's own handler for the target
    /// itself, so no command line is ever built from it.
    /// </summary>
    public static ProcessStartInfo OpenerFor(string target)
    {
        switch (Probe())
        {
            case OsKind.Windows:
                return new ProcessStartInfo(target) { UseShellExecute = true };
            case OsKind.MacOS:
            {
                var info = new ProcessStartInfo("open") { UseShellExecute = false, CreateNoWindow = true };
                info.ArgumentList.Add(target);
                return info;
            }
            default:
            {
                var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false, CreateNoWindow = true };
                info.ArgumentList.Add(target);
                return info;
            }
        }
    }
}
