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
    [ProcessWide("numbers temporary file names, which must not repeat within the process")]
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

    /// <summary>
    /// Crash-safe write of any path (temporary file in the same folder, flush, rename). A failure
    /// is said once for its <paramref name="store"/> (the file's name unless given) until a save
    /// of that store works again: a full disk gives one line, not one per save.
    /// </summary>
    public static bool WriteAtomic(string path, ReadOnlySpan<byte> bytes, string store = null)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // said by the store's name; kept apart by where it lives (a file alone, or a store's folder)
        string key = store is null ? Path.GetFullPath(path) : store + "|" + dir;
        store ??= Path.GetFileName(path);
        // A temporary name of its own for every save, so saves of one file from two threads never share one.
        string temp = Path.Combine(dir, TempName(Path.GetFileName(path), Interlocked.Increment(ref _saves)));
        try
        {
            Directory.CreateDirectory(dir);
            // A folder in the file's place is left alone (a pipe or socket is renamed over, never opened).
            if (Directory.Exists(path)) throw new IOException("a folder is in its place");
            using (var s = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                s.Write(bytes);
                s.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            Saved(key, store);
            return true;
        }
        catch (Exception e)
        {
            try { File.Delete(temp); } catch { /* nothing more to do */ }
            NotSaved(key, $"data files: {store} could not be saved ({e.Message.ReplaceLineEndings(" ")}); said once until a save of it works again");
            return false;
        }
    }

    sealed class State { internal readonly HashSet<string> Failing = new(StringComparer.Ordinal); }
    static readonly RunLocal<State> S = new();
    static HashSet<string> Failing => S.Value.Failing;

    /// <summary>Says <paramref name="line"/> when the trouble named <paramref name="key"/> was not
    /// going on already: one line per run of failures.</summary>
    public static void NotSaved(string key, string line)
    {
        bool first;
        var failing = Failing;
        lock (failing) first = failing.Add(key ?? "");
        if (first) Log.Warning(line);
    }

    /// <summary>The trouble named <paramref name="key"/> is over: its next failure is news again;
    /// with <paramref name="name"/> its end is said.</summary>
    public static void Saved(string key, string name = null)
    {
        bool was;
        var failing = Failing;
        lock (failing) was = failing.Remove(key ?? "");
        if (was && name is not null) Log.Info($"data files: {name} is saved again");
    }

    /// <summary>Forgets which stores are failing (a new run has its own list; this clears this run's).</summary>
    public static void ResetRun() { var failing = Failing; lock (failing) failing.Clear(); }

    /// <summary>The temporary name of a save: ".NAME.PID.N.tmp", hidden beside the file.</summary>
    static string TempName(string file, long n) => "." + file + "." + Environment.ProcessId + "." + n + ".tmp";

    static readonly System.Text.RegularExpressions.Regex OwnTemp = new(@"^\..+\.(\d+)\.\d+\.tmp$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Removes what interrupted saves left in <paramref name="folder"/> and its sub-folders: only
    /// the game's own temporary names (".NAME.PID.N.tmp", plain files) of processes that no
    /// longer run. Returns how many went; one log line when any did.
    /// </summary>
    public static int RemoveStaleTemps(string folder, int depth = 2)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return 0;
        int removed = 0;
        long bytes = 0;
        Sweep(folder, depth, ref removed, ref bytes);
        if (removed > 0) Log.Info($"data files: removed {removed} temporary file(s) of interrupted saves ({bytes} bytes)");
        return removed;
    }

    static void Sweep(string folder, int depth, ref int removed, ref long bytes)
    {
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(folder).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (string f in files)
        {
            var m = OwnTemp.Match(Path.GetFileName(f));
            if (!m.Success || !int.TryParse(m.Groups[1].Value, out int pid) || Running(pid)) continue;
            try
            {
                var info = new FileInfo(f);
                if (info.Attributes.HasFlag(FileAttributes.ReparsePoint) || IsPipe(f)) continue;
                long len = info.Length;
                info.Delete();
                removed++;
                bytes += len;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (depth <= 0) return;
        IEnumerable<string> dirs;
        try { dirs = Directory.EnumerateDirectories(folder).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (string d in dirs)
        {
            try { if (new DirectoryInfo(d).Attributes.HasFlag(FileAttributes.ReparsePoint)) continue; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            Sweep(d, depth - 1, ref removed, ref bytes);
        }
    }

    /// <summary>Whether a process of that id runs now (a save of another copy may still be under way).</summary>
    static bool Running(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid);
        try { using var p = System.Diagnostics.Process.GetProcessById(pid); return !p.HasExited; }
        catch (Exception) { return false; }
    }

    /// <summary>What a read found.</summary>
    public enum ReadStatus
    {
        /// <summary>Read whole.</summary>
        Ok,
        /// <summary>No file there.</summary>
        Missing,
        /// <summary>A folder, pipe or socket in the file's place: nothing to read, left as it is.</summary>
        NotAFile,
        /// <summary>Larger than the caller takes: refused unread.</summary>
        TooLarge,
        /// <summary>There but not readable now (permission, busy, an I/O error): not the file's fault, never replaced.</summary>
        Unreadable,
    }

    /// <summary>A read's outcome: the bytes when <see cref="Status"/> is Ok, else a one-line reason.</summary>
    public readonly record struct FileRead(ReadStatus Status, byte[] Bytes, string Reason)
    {
        public bool Ok => Status == ReadStatus.Ok;
    }

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/>, after checking that it is a
    /// regular file (not a folder, pipe or socket) and its size; says nothing (the caller knows
    /// what the file is for and says it once).
    /// </summary>
    public static FileRead Read(string path, long maxBytes)
    {
        if (string.IsNullOrEmpty(path)) return new FileRead(ReadStatus.Missing, null, "no path");
        if (Directory.Exists(path)) return new FileRead(ReadStatus.NotAFile, null, "a folder, not a file");
        if (!File.Exists(path)) return new FileRead(ReadStatus.Missing, null, "not there");
        if (IsPipe(path)) return new FileRead(ReadStatus.NotAFile, null, "a pipe or socket, not a file");
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (s.Length > maxBytes) return new FileRead(ReadStatus.TooLarge, null, $"{s.Length} bytes, more than {maxBytes}");
            var buf = new byte[s.Length];
            s.ReadExactly(buf);
            return new FileRead(ReadStatus.Ok, buf, null);
        }
        catch (FileNotFoundException) { return new FileRead(ReadStatus.Missing, null, "not there"); }
        catch (DirectoryNotFoundException) { return new FileRead(ReadStatus.Missing, null, "not there"); }
        catch (EndOfStreamException) { return new FileRead(ReadStatus.Unreadable, null, "it shrank while it was read"); }
        catch (Exception e)
        {
            return new FileRead(ReadStatus.Unreadable, null, e.Message.ReplaceLineEndings(" "));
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

    /// <summary><see cref="Read"/> with one log line for a file that is there but not read (not a file, unreadable).</summary>
    public static byte[] ReadLimited(string path, long maxBytes, out bool tooLarge)
    {
        var r = Read(path, maxBytes);
        tooLarge = r.Status == ReadStatus.TooLarge;
        if (r.Status is ReadStatus.NotAFile or ReadStatus.Unreadable)
            Log.Warning($"data files: {Path.GetFileName(path)} could not be read ({r.Reason}); left as it is");
        return r.Bytes;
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
