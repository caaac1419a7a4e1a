using System.Diagnostics;
using System.Globalization;

namespace Bumbleroad.Platform;

/// <summary>Hands a picture to the people around: on a phone the share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Shares the picture file <paramref name="file"/>; the path it ended up at, or null.</summary>
    string Share(string text, string file);

    /// <summary>Shares a picture given as PNG bytes under <paramref name="name"/> (a plain file
    /// name; ".png" is added when missing); the path it ended up at, or null.</summary>
    string SharePng(string text, byte[] png, string name);
}

/// <summary>Remembers what was shared (headless runs and tests).</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    readonly List<(string text, string file)> _shared = new();
    public IReadOnlyList<(string text, string file)> Shared => _shared;
    public string Share(string text, string file) { _shared.Add((text, file)); return file; }
    public string SharePng(string text, byte[] png, string name) { _shared.Add((text, name)); return name; }
}

/// <summary>
/// The desktop's share, the one every share button uses: the picture is copied into the user's
/// pictures folder under Bumbleroad/ (a new name when one of that name is there: a parent's
/// folder is only ever added to), opened with the system's opener (one argument, never a shell),
/// and one log line says where it went.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string Store = "shared pictures";
    public const long MaxBytes = 64L * 1024 * 1024;

    readonly string _folder;
    readonly Func<ProcessStartInfo, bool> _launch;

    /// <summary>Into <paramref name="folder"/> (the pictures folder's Bumbleroad/ unless given),
    /// opened by <paramref name="launch"/> (a real process unless given).</summary>
    public DesktopShareSheet(string folder = null, Func<ProcessStartInfo, bool> launch = null)
    {
        _folder = folder;
        _launch = launch ?? (info => { using var p = Process.Start(info); return p is not null; });
    }

    /// <summary>Where shared pictures go: read when sharing, so a changed environment counts.</summary>
    public string Folder => _folder ?? OsConventions.PicturesFolder();

    public string Share(string text, string file)
    {
        var read = DataFiles.Read(file, MaxBytes);
        if (!read.Ok)
        {
            DataFiles.NotSaved(Store + "|" + file, $"share: {DataFiles.Quote(file)} could not be shared ({read.Reason ?? read.Status.ToString()})");
            return null;
        }
        return SharePng(text, read.Bytes, Path.GetFileName(file));
    }

    public string SharePng(string text, byte[] png, string name)
    {
        if (png is null || png.Length == 0) { Log.Warning("share: no picture to share"); return null; }
        string folder = Folder;
        string target = FreeName(folder, name);
        if (target is null) { Log.Warning($"share: {DataFiles.Quote(name)} is not a usable picture name"); return null; }
        if (!DataFiles.WriteAtomic(target, png, Store)) return null;
        string opened;
        var info = OsConventions.OpenerFor(target);
        try { opened = _launch(info) ? $"opened with {info.FileName}" : $"{info.FileName} did not start"; }
        catch (Exception e) { opened = $"not opened: {e.Message.ReplaceLineEndings(" ")}"; }
        Log.Info($"share: picture saved to {DataFiles.Quote(target)}, {opened}");
        return target;
    }

    /// <summary>A free name for <paramref name="name"/> in the folder: the name itself, else with
    /// "-2", "-3"... before ".png"; null for a name that is empty or not a plain file name.</summary>
    static string FreeName(string folder, string name)
    {
        name = Path.GetFileName(name ?? "");
        if (string.IsNullOrWhiteSpace(name) || name.StartsWith('.')) return null;
        foreach (char c in name) if (char.IsControl(c)) return null;
        string stem = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
        string path = DataFiles.PathIn(folder, stem + ".png");
        if (path is null) return null;
        for (int n = 2; (File.Exists(path) || Directory.Exists(path)) && n < 10_000; n++)
            path = DataFiles.PathIn(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
