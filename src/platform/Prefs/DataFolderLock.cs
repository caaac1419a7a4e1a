namespace Bumbleroad.Platform;

/// <summary>
/// One running copy of the game per data folder. The copy that starts first holds an OS lock on
/// "bumbleroad.lock" in the folder until it ends (the OS drops it when the process dies, so a
/// crash leaves nothing to clean up); a second copy on the same folder is told so and keeps its
/// hands off the store, since two copies would each add coins to their own cached balance.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bumbleroad.lock";

    FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>The full path of the lock file.</summary>
    public string Path { get; private init; }

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldElsewhere"/> set when another copy
    /// holds it; null with it clear when the lock file cannot be made (a read-only folder, where
    /// nothing is written anyway), the reason in <paramref name="error"/>.
    /// </summary>
    public static DataFolderLock TryTake(string folder, out bool heldElsewhere, out string error)
    {
        heldElsewhere = false;
        error = null;
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        // A pipe in the lock's place cannot hold a lock; it is kept aside and a real file made.
        if (DataFiles.IsPipe(path)) DataFiles.MoveAside(path);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            var f = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                f.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                f.Write(pid);
                f.Flush();
            }
            catch (Exception e) when (e is IOException or NotSupportedException) { /* the pid is only a note for people; the lock is what counts */ }
            return new DataFolderLock(f) { Path = path };
        }
        catch (IOException e) when (File.Exists(path) && IsHeld(e))
        {
            heldElsewhere = true;
            error = e.Message.ReplaceLineEndings(" ").Trim();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message.ReplaceLineEndings(" ").Trim();
            return null;
        }
    }

    // A sharing violation, not a full or read-only disk.
    static bool IsHeld(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        // EWOULDBLOCK/EAGAIN (11) from flock on Linux; ERROR_SHARING_VIOLATION (32) / LOCK_VIOLATION (33) on Windows.
        return code is 11 or 32 or 33 || e.Message.Contains("being used by another process", StringComparison.OrdinalIgnoreCase);
    }

    public void Dispose()
    {
        var f = _file;
        _file = null;
        try { f?.Dispose(); } catch (IOException) { /* the lock goes with the handle either way */ }
    }
}
