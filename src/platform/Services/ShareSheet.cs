using System.Diagnostics;

namespace Bumbleroad.Platform;

/// <summary>Hands a picture to the people around: on a phone the share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Shares <paramref name="file"/>; the path it ended up at, or null.</summary>
    string Share(string text, string file);
}

/// <summary>Remembers what was shared (headless runs and tests).</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    readonly List<(string text, string file)> _shared = new();
    public IReadOnlyList<(string text, string file)> Shared => _shared;
    public string Share(string text, string file) { _shared.Add((text, file)); return file; }
}

/// <summary>
/// The desktop's share: the picture is copied into the user's pictures folder under Bumbleroad/
/// and that folder is opened in the file manager (one argument to the opener, never a shell).
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    readonly string _folder;
    readonly Func<ProcessStartInfo, bool> _launch;

    public DesktopShareSheet(string folder = null, Func<ProcessStartInfo, bool> launch = null)
    {
        _folder = folder ?? Path.Combine(PicturesFolder(), "Bumbleroad");
        _launch = launch ?? (info => { using var p = Process.Start(info); return p is not null; });
    }

    public static string PicturesFolder()
    {
        string pics = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pics)) pics = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return pics;
    }

    public string Share(string text, string file)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            string target = Path.Combine(_folder, Path.GetFileName(file));
            File.Copy(file, target, overwrite: true);
            var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open")
            { UseShellExecute = false, CreateNoWindow = true };
            info.ArgumentList.Add(_folder);
            try { if (!_launch(info)) Log.Warning($"share: the pictures folder {DataFiles.Quote(_folder)} could not be opened"); }
            catch (Exception e) { Log.Warning($"share: the pictures folder could not be opened: {e.Message}"); }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"share: {DataFiles.Quote(file)} could not be copied to {DataFiles.Quote(_folder)}: {e.Message}");
            return null;
        }
    }
}
