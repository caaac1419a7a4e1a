using System.Runtime.InteropServices;
using System.Text;

namespace Bumbleroad.Platform;

/// <summary>
/// Files the game keeps in the data folder besides the store (progress files, download caches,
/// artwork). Names are plain file names or relative paths inside the folder; anything that would
/// resolve outside it is refused. Writes are crash-safe: a temporary file beside the target is
/// written and flushed to disk, then renamed over the old one, so a kill mid-save leaves either the
/// old file or the new one, never half of either.
/// </summary>
public static class DataFiles
{
    static long _saves;

    /// <summary>The folder these files live in: the store's data folder, else the default one.</summary>
    public static string Folder => PrefStore.DataDir ?? DataFolder.Default();

    /// <summary>The full path of <paramref name="name"/> inside <see cref="Folder"/>, or null when
    /// the name is empty, rooted, or climbs out of the folder.</summary>
    public static string PathOf(string name) => PathIn(Folder, name);

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>, or null
    /// when it would lie outside it.</summary>
    public static string PathIn(string folder, string name)
    {
        if (string.IsNullOrWhiteSpace(folder) || string.IsNullOrWhiteSpace(name)) return null;
        if (name.IndexOf('\0') >= 0 || Path.IsPathRooted(name)) return null;
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, name));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    public static bool Exists(string name) => PathOf(name) is string p && File.Exists(p);

    /// <summary>Writes the whole file crash-safe; false (with one log line) when it could not.</summary>
    public static bool WriteAllBytes(string name, ReadOnlySpan<byte> bytes)
    {
        string path = PathOf(name);
        if (path is null) { Log.Warning($"data files: refused a file name outside the data folder: {Quote(name)}"); return false; }
        return WriteAtomic(path, bytes);
    }

    public static bool WriteAllText(string name, string text) => WriteAllBytes(name, Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>Crash-safe write of any path (temporary file in the same folder, flush, rename).</summary>
    public static bool WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // A temporary name of its own for every save, so saves of one file from two threads never share one.
        string temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + "." + Interlocked.Increment(ref _saves) + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var s = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                s.Write(bytes);
                s.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            try { File.Delete(temp); } catch { /* nothing more to do */ }
            Log.Warning($"data files: {Path.GetFileName(path)} could not be saved: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
    }

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/>; null when it is missing, larger
    /// (refused without reading it), or unreadable. <paramref name="tooLarge"/> tells which.
    /// </summary>
    public static byte[] ReadAllBytes(string name, long maxBytes, out bool tooLarge)
    {
        tooLarge = false;
        string path = PathOf(name);
        return path is null ? null : ReadLimited(path, maxBytes, out tooLarge);
    }

    public static byte[] ReadLimited(string path, long maxBytes, out bool tooLarge)
    {
        tooLarge = false;
        if (IsPipe(path))
        {
            Log.Warning($"data files: {Path.GetFileName(path)} is a pipe or socket, not a file; not read");
            return null;
        }
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (s.Length > maxBytes) { tooLarge = true; return null; }
            var buf = new byte[s.Length];
            s.ReadExactly(buf);
            return buf;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e)
        {
            Log.Warning($"data files: {Path.GetFileName(path)} could not be read: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    /// <summary>
    /// True when <paramref name="path"/> names a pipe or socket (a stray one, or one put there on
    /// purpose): opening it for reading or writing would wait for a peer forever, so callers treat
    /// it as unreadable instead. Asked without blocking: a non-blocking open, then whether the
    /// handle can seek, which plain files and folders always can.
    /// </summary>
    public static bool IsPipe(string path)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(path)) return false;
        int flags = OperatingSystem.IsLinux() ? 0x800 /* O_NONBLOCK */ | 0x80000 /* O_CLOEXEC */ : 0x4 | 0x1000000;
        int fd;
        try { fd = Posix.open(path, flags); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        if (fd < 0) return Marshal.GetLastPInvokeError() == 6; // ENXIO: a socket, or a pipe's write end with no reader
        try { return Posix.lseek(fd, 0, 1 /* SEEK_CUR */) < 0; }
        finally { Posix.close(fd); }
    }

    static class Posix
    {
        [DllImport("libc", SetLastError = true)] public static extern int open(string path, int flags);
        [DllImport("libc", SetLastError = true)] public static extern long lseek(int fd, long offset, int whence);
        [DllImport("libc")] public static extern int close(int fd);
    }

    /// <summary>
    /// Moves a damaged file aside as name.corrupt-yyyyMMdd-HHmmss (bytes kept, never deleted);
    /// returns the new path, or null when it could not be moved.
    /// </summary>
    public static string MoveAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
            string target = path + ".corrupt-" + stamp;
            for (int i = 1; File.Exists(target); i++) target = path + ".corrupt-" + stamp + "-" + i;
            File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            Log.Warning($"data files: {Path.GetFileName(path)} could not be moved aside: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    /// <summary>An outside value fit for a log line: quoted, control characters escaped, cut at 200 characters.</summary>
    public static string Quote(string value)
    {
        if (value is null) return "(none)";
        var sb = new StringBuilder(Math.Min(value.Length, 200) + 8);
        sb.Append('"');
        int n = 0;
        foreach (char c in value)
        {
            if (n++ >= 200) { sb.Append("…"); break; }
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
