using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Bumbleroad.Platform;

/// <summary>
/// The saved key/value store: coins, unlocked cars, settings. Every value lives in an in-memory
/// cache, so reads cost a dictionary lookup and allocate nothing; every write goes straight to
/// prefs.db in the data folder, so there is nothing to flush and <see cref="Save"/> does nothing.
/// <para>
/// The database runs in WAL mode with synchronous=NORMAL: a commit is in the OS once the write
/// returns, so killing the process loses nothing; only a power cut can lose the last few writes.
/// </para>
/// <para>
/// The game must keep running whatever happens to the file: when a write fails (a full disk) one
/// error is logged, the value stays in the cache and every value changed since is written again as
/// soon as the file takes writes (the next write that succeeds, or <see cref="Close"/>). An
/// unreadable file is moved aside and replaced by a fresh one; a folder that cannot be written is
/// read as it stands and the session keeps its changes in memory; a store used before
/// <see cref="Open"/> keeps values in memory only.
/// </para>
/// </summary>
public static class PrefStore
{
    public const string FileName = "prefs.db";

    // Stored in the type column: never renumber.
    enum Kind : byte { Int = 1, Float = 2, String = 3 }

    /// <summary>One cached value; a float is kept as its bits so the entry stays small.</summary>
    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Bits;
        public readonly string Text;

        Entry(Kind kind, int bits, string text) { Kind = kind; Bits = bits; Text = text; }

        public static Entry Int(int v) => new(Kind.Int, v, null);
        public static Entry Float(float v) => new(Kind.Float, BitConverter.SingleToInt32Bits(v), null);
        public static Entry String(string v) => new(Kind.String, 0, v ?? "");

        public float FloatValue => BitConverter.Int32BitsToSingle(Bits);

        public object Boxed => Kind switch
        {
            Kind.Int => Bits,
            Kind.Float => FloatValue,
            _ => Text,
        };
    }

    /// <summary>Thrown inside <see cref="Open"/> for a file that opens but cannot be trusted.</summary>
    sealed class UnreadableException(string reason) : Exception(reason);

    const string UpsertSql =
        "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    static readonly string[] SideFiles = { "-wal", "-shm", "-journal" };
    static readonly object[] KindValues = { null, (long)Kind.Int, (long)Kind.Float, (long)Kind.String };

    static readonly Lock Gate = new();

    /// <summary>The open store and what waits for its file.</summary>
    sealed class State
    {
        internal Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
        internal SqliteConnection db;
        internal SqliteCommand upsert, delete, deleteAll;
        internal SqliteParameter upKey, upType, upValue, delKey;
        internal bool open, warnedClosed;
        internal string dataDir;
        // Keys changed (set or deleted) whose write the file has not taken yet; unsavedAll after a
        // failed DeleteAll, when the whole cache has to be written out again.
        internal readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
        internal bool unsavedAll, failing;
        internal Func<DateTime> clock = () => DateTime.Now;
    }

    // The launch opens and closes the store; a new run within it (the next race of a test, a
    // relaunch that reopens the same folder) reads the same saved progress.
    [ProcessWide("the launch's open store: saved progress is the same for every run, and the launch closes it")]
    static readonly State St = new();

    static ref Dictionary<string, Entry> _cache => ref St.cache;
    static ref SqliteConnection _db => ref St.db;
    static ref SqliteCommand _upsert => ref St.upsert;
    static ref SqliteCommand _delete => ref St.delete;
    static ref SqliteCommand _deleteAll => ref St.deleteAll;
    static ref SqliteParameter _upKey => ref St.upKey;
    static ref SqliteParameter _upType => ref St.upType;
    static ref SqliteParameter _upValue => ref St.upValue;
    static ref SqliteParameter _delKey => ref St.delKey;
    static ref bool _open => ref St.open;
    static ref bool _warnedClosed => ref St.warnedClosed;
    static ref string _dataDir => ref St.dataDir;
    static HashSet<string> _unsaved => St.unsaved;
    static ref bool _unsavedAll => ref St.unsavedAll;
    static ref bool _failing => ref St.failing;

    /// <summary>Clock for the names of moved-aside files; tests pin it.</summary>
    internal static Func<DateTime> Clock { get => St.clock; set => St.clock = value; }

    /// <summary>True between <see cref="Open"/> (or <see cref="OpenInMemory"/>) and <see cref="Close"/>.</summary>
    public static bool IsOpen { get { lock (Gate) return _open; } }

    /// <summary>Full path of the folder holding prefs.db; null when closed or in memory.</summary>
    public static string DataDir { get { lock (Gate) return _dataDir; } }

    /// <summary>
    /// Opens (creating if needed) prefs.db in <paramref name="dataDir"/> and loads every value.
    /// Never fails for a bad file: an unreadable one is moved aside as prefs.db.corrupt-*, and a
    /// file or folder that cannot be used at all leaves the store in memory with one logged error.
    /// Values set while the store was closed are dropped: the file is the truth.
    /// </summary>
    public static void Open(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        var said = new List<(LogLevel, string)>();
        lock (Gate)
        {
            CloseLocked();
            _open = true;
            _dataDir = Path.GetFullPath(dataDir);
            OpenFileLocked(Path.Combine(_dataDir, FileName), said);
        }
        foreach (var (level, text) in said) Log.Write(level, text);
    }

    /// <summary>
    /// For a data folder that cannot be written (read-only, full): the values of its prefs.db are
    /// read as they stand, the file is never written, and this session's changes stay in memory.
    /// </summary>
    public static void OpenReadOnly(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        string said = null;
        lock (Gate)
        {
            CloseLocked();
            _open = true;
            _dataDir = Path.GetFullPath(dataDir);
            _cache = LoadReadOnly(Path.Combine(_dataDir, FileName), out said);
        }
        if (said != null) Log.Warning(said);
    }

    /// <summary>Whether values are kept in memory only (no file, or one that cannot be written).</summary>
    public static bool InMemoryOnly { get { lock (Gate) return _db is null; } }

    /// <summary>Whether some changed values still wait for the file to take them.</summary>
    public static bool HasUnsaved { get { lock (Gate) return _unsavedAll || _unsaved.Count > 0; } }

    /// <summary>A store with no file, for tests: same behaviour, nothing survives <see cref="Close"/>.</summary>
    public static void OpenInMemory()
    {
        lock (Gate)
        {
            CloseLocked();
            _open = true;
            var db = new SqliteConnection("Data Source=:memory:");
            try
            {
                db.Open();
                Exec(db, CreateTable);
                AttachLocked(db, new Dictionary<string, Entry>(StringComparer.Ordinal));
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
    }

    /// <summary>Closes the file and empties the cache; later use works in memory again, with a warning.</summary>
    public static void Close()
    {
        (LogLevel, string)? said = null;
        lock (Gate)
        {
            if (_db != null && (_unsavedAll || _unsaved.Count > 0))
            {
                _failing = false;   // the last chance: say how it went whatever was said before
                said = WriteUnsavedLocked();
            }
            CloseLocked();
        }
        Say(said);
    }

    /// <summary>Writes are already on disk when they return; kept so callers may say when they mean it.</summary>
    public static void Save() { }

    public static int GetInt(string key, int defaultValue = 0)
    {
        Entry e;
        bool found = TryGet(key, out e);
        return found && e.Kind == Kind.Int ? e.Bits : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        Entry e;
        bool found = TryGet(key, out e);
        return found && e.Kind == Kind.Float ? e.FloatValue : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        Entry e;
        bool found = TryGet(key, out e);
        return found && e.Kind == Kind.String ? e.Text : defaultValue;
    }

    public static bool HasKey(string key) => TryGet(key, out _);

    public static void SetInt(string key, int value) => Store(key, Entry.Int(value));
    public static void SetFloat(string key, float value) => Store(key, Entry.Float(value));

    /// <summary>A null value is stored as the empty string.</summary>
    public static void SetString(string key, string value) => Store(key, Entry.String(value));

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        (LogLevel, string)? failure = null;
        bool warn;
        lock (Gate)
        {
            warn = NoteUseLocked();
            _cache.Remove(key);
            if (_delete != null)
            {
                try
                {
                    _delKey.Value = key;
                    _delete.ExecuteNonQuery();
                    failure = WrittenLocked();
                }
                catch (Exception e) { failure = FailedLocked(key, e); }
            }
        }
        if (warn) WarnNotOpen();
        Say(failure);
    }

    public static void DeleteAll()
    {
        (LogLevel, string)? failure = null;
        bool warn;
        lock (Gate)
        {
            warn = NoteUseLocked();
            _cache.Clear();
            if (_deleteAll != null)
            {
                try
                {
                    _deleteAll.ExecuteNonQuery();
                    _unsaved.Clear();
                    _unsavedAll = false;
                    failure = WrittenLocked();
                }
                catch (Exception e)
                {
                    _unsavedAll = true;
                    failure = FailedLocked(null, e);
                }
            }
        }
        if (warn) WarnNotOpen();
        Say(failure);
    }

    /// <summary>Every value (int, float or string) by key, in ordinal key order, for dumps.</summary>
    public static SortedDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        lock (Gate)
        {
            foreach (var (key, e) in _cache) all[key] = e.Boxed;
        }
        return all;
    }

    /// <summary>Makes every later write fail as a full or read-only disk would; reopening undoes it.</summary>
    internal static void RefuseWritesForTests()
    {
        lock (Gate)
        {
            if (_db != null) Exec(_db, "PRAGMA query_only = 1");
        }
    }

    /// <summary>Undoes <see cref="RefuseWritesForTests"/>, as a disk that has room again.</summary>
    internal static void AcceptWritesForTests()
    {
        lock (Gate)
        {
            if (_db != null) Exec(_db, "PRAGMA query_only = 0");
        }
    }

    static void Say((LogLevel level, string text)? line)
    {
        if (line is { } l) Log.Write(l.level, l.text);
    }

    static bool TryGet(string key, out Entry e)
    {
        if (key == null) { e = default; return false; }
        bool found, warn;
        lock (Gate)
        {
            warn = NoteUseLocked();
            found = _cache.TryGetValue(key, out e);
        }
        if (warn) WarnNotOpen();
        return found;
    }

    static void Store(string key, Entry e)
    {
        if (key == null)
        {
            Log.Error("prefs: a value was set with no key; it was dropped");
            return;
        }
        (LogLevel, string)? failure = null;
        bool warn;
        lock (Gate)
        {
            warn = NoteUseLocked();
            _cache[key] = e;
            if (_upsert != null)
            {
                try
                {
                    Upsert(key, e);
                    failure = WrittenLocked();
                }
                catch (Exception ex)
                {
                    failure = FailedLocked(key, ex);
                }
            }
        }
        if (warn) WarnNotOpen();
        Say(failure);
    }

    /// <summary>A write failed: the key waits for the file; only the first failure in a row is said.</summary>
    static (LogLevel, string)? FailedLocked(string key, Exception e)
    {
        if (key != null) _unsaved.Add(key);
        if (_failing) return null;
        _failing = true;
        return (LogLevel.Error, $"prefs: {FileName} does not take writes ({OneLine(e)}); changed values are kept in memory and written again once it does");
    }

    /// <summary>A write went through: the file takes writes again, so what waited is written now.</summary>
    static (LogLevel, string)? WrittenLocked()
    {
        if (!_unsavedAll && _unsaved.Count == 0) { _failing = false; return null; }
        return WriteUnsavedLocked();
    }

    /// <summary>Writes every waiting value in one transaction; the line to log, or null.</summary>
    static (LogLevel, string)? WriteUnsavedLocked()
    {
        int n = _unsavedAll ? _cache.Count : _unsaved.Count;
        try
        {
            using (var tx = _db.BeginTransaction())
            {
                _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = tx;
                if (_unsavedAll)
                {
                    _deleteAll.ExecuteNonQuery();
                    foreach (var (k, e) in _cache) Upsert(k, e);
                }
                else
                {
                    foreach (string k in _unsaved)
                    {
                        if (_cache.TryGetValue(k, out var e)) Upsert(k, e);
                        else { _delKey.Value = k; _delete.ExecuteNonQuery(); }
                    }
                }
                tx.Commit();
            }
            _unsaved.Clear();
            _unsavedAll = false;
            bool said = _failing;
            _failing = false;
            return said ? (LogLevel.Info, $"prefs: {FileName} takes writes again; {n} waiting value(s) written") : null;
        }
        catch (Exception e)
        {
            bool first = !_failing;
            _failing = true;
            return first ? (LogLevel.Error, $"prefs: {n} changed value(s) still wait to be written to {FileName}: {OneLine(e)}") : null;
        }
        finally
        {
            if (_upsert != null) _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = null;
        }
    }

    static void Upsert(string key, Entry e)
    {
        _upKey.Value = key;
        _upType.Value = KindValues[(int)e.Kind];
        // SQLite has no NaN, so it goes in as NULL and loading turns it back.
        _upValue.Value = e.Kind switch
        {
            Kind.Int => e.Bits,
            Kind.Float when float.IsNaN(e.FloatValue) => DBNull.Value,
            Kind.Float => (double)e.FloatValue,
            _ => e.Text,
        };
        _upsert.ExecuteNonQuery();
    }

    /// <summary>True the first time the store is used while closed, so the caller warns once.</summary>
    static bool NoteUseLocked()
    {
        if (_open || _warnedClosed) return false;
        _warnedClosed = true;
        return true;
    }

    static void WarnNotOpen() =>
        Log.Warning("prefs: used before PrefStore.Open; values are kept in memory only and will not be saved");

    const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";

    static void OpenFileLocked(string path, List<(LogLevel, string)> said)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
        }
        catch (Exception e)
        {
            said.Add((LogLevel.Error, $"prefs: data folder {Path.GetDirectoryName(path)} cannot be used, settings will not be saved this session: {OneLine(e)}"));
            return;
        }

        // An emptied file (a crash of the disk, a careless tool) opens as a new store without a word
        // from SQLite; the parent is told the settings start afresh.
        if (EmptiedFile(path))
            said.Add((LogLevel.Warning, $"prefs: {path} was empty (0 bytes); starting with fresh settings"));

        string reason;
        try
        {
            AttachFileLocked(path, said);
            return;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            reason = OneLine(e);
        }
        catch (Exception e)
        {
            // Not the file's fault (a full or read-only disk): keep what it holds for this session.
            _cache = LoadReadOnly(path, out string note);
            said.Add((LogLevel.Error, $"prefs: {path} cannot be opened for writing, changes are kept in memory this session: {OneLine(e)}"));
            if (note != null) said.Add((LogLevel.Warning, note));
            return;
        }

        string moved;
        try
        {
            moved = MoveAside(path);
        }
        catch (Exception e)
        {
            said.Add((LogLevel.Error, $"prefs: {path} is unreadable ({reason}) and could not be moved aside, settings will not be saved this session: {OneLine(e)}"));
            return;
        }
        said.Add((LogLevel.Warning, $"prefs: {path} was unreadable ({reason}); moved it to {moved} and started with fresh settings"));

        try
        {
            AttachFileLocked(path, said);
        }
        catch (Exception e)
        {
            said.Add((LogLevel.Error, $"prefs: a fresh {path} cannot be created, settings will not be saved this session: {OneLine(e)}"));
        }
    }

    static void AttachFileLocked(string path, List<(LogLevel, string)> said)
    {
        // SQLite (and the header check) would wait forever on a pipe in the file's place.
        if (DataFiles.IsPipe(path)) throw new UnreadableException("a pipe or socket, not a file");
        // Anything that is not a SQLite file is refused before SQLite sees it: SQLite would
        // otherwise take a stray prefs.db-wal next to it for its own and delete it on close.
        if (!LooksLikeSqlite(path)) throw new UnreadableException("not a SQLite database");

        string cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Close, and a moved-aside file with it.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var db = new SqliteConnection(cs);
        try
        {
            db.Open();
            // Another running copy of the game may hold the lock for a moment; wait rather than fail.
            Exec(db, "PRAGMA busy_timeout = 3000");

            // Read and check everything before the first write, so a file that is moved aside
            // is moved exactly as it was found.
            string check = Convert.ToString(Scalar(db, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
            if (check != "ok") throw new UnreadableException("integrity check failed: " + check.ReplaceLineEndings(" "));
            bool hasTable = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'"), CultureInfo.InvariantCulture) > 0;
            int skipped = 0;
            var loaded = hasTable ? Load(db, out skipped) : new Dictionary<string, Entry>(StringComparer.Ordinal);

            Exec(db, "PRAGMA journal_mode = WAL");
            Exec(db, "PRAGMA synchronous = NORMAL");
            Exec(db, CreateTable);
            if (skipped > 0)
                said.Add((LogLevel.Warning, $"prefs: {skipped} unreadable value(s) in {path} were ignored"));
            AttachLocked(db, loaded);
        }
        catch
        {
            DetachLocked();
            db.Dispose();
            throw;
        }
    }

    /// <summary>The values of a file opened read-only (never written, never moved); empty when it
    /// is missing or cannot be read, with the line to say in <paramref name="note"/>.</summary>
    static Dictionary<string, Entry> LoadReadOnly(string path, out string note)
    {
        note = null;
        var empty = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return empty;
        if (DataFiles.IsPipe(path)) { note = $"prefs: {path} is a pipe or socket, not a file; starting from the defaults"; return empty; }
        if (!LooksLikeSqlite(path)) { note = $"prefs: {path} is not a SQLite database; starting from the defaults"; return empty; }
        try { return ReadOnlyValues(path); }
        catch (Exception) { /* a WAL file on a read-only disk: read it as immutable below */ }
        try { return ReadOnlyValues("file:" + Uri.EscapeDataString(path).Replace("%2F", "/") + "?immutable=1"); }
        catch (Exception e)
        {
            note = $"prefs: {path} could not be read either; starting from the defaults: {OneLine(e)}";
            return empty;
        }
    }

    static Dictionary<string, Entry> ReadOnlyValues(string source)
    {
        string cs = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        using var db = new SqliteConnection(cs);
        db.Open();
        bool hasTable = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'"), CultureInfo.InvariantCulture) > 0;
        return hasTable ? Load(db, out _) : new Dictionary<string, Entry>(StringComparer.Ordinal);
    }

    /// <summary>A prefs.db of 0 bytes with no journal that could fill it.</summary>
    static bool EmptiedFile(string path)
    {
        try
        {
            var f = new FileInfo(path);
            if (!f.Exists || f.Length != 0) return false;
            var wal = new FileInfo(path + "-wal");
            return !wal.Exists || wal.Length == 0;
        }
        catch (Exception) { return false; }
    }

    static readonly byte[] SqliteMagic = "SQLite format 3\0"u8.ToArray();

    /// <summary>True for a missing or empty file (SQLite starts those afresh) and for one with the SQLite header.</summary>
    static bool LooksLikeSqlite(string path)
    {
        Span<byte> head = stackalloc byte[16];
        int n;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            n = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (FileNotFoundException) { return true; }
        catch (IOException) { return true; }            // let SQLite report what is wrong
        catch (UnauthorizedAccessException) { return true; }
        return n == 0 || head[..n].SequenceEqual(SqliteMagic);
    }

    static Dictionary<string, Entry> Load(SqliteConnection db, out int skipped)
    {
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        skipped = 0;
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        SqliteDataReader r;
        try { r = cmd.ExecuteReader(); }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == 1)
        {
            // A prefs table of some other shape: not ours to read.
            throw new UnreadableException("unexpected table layout: " + OneLine(e));
        }
        using (r)
        {
            while (r.Read())
            {
                if (r.GetValue(0) is string key && r.GetValue(1) is long type && Decode(type, r.GetValue(2), out var e))
                    loaded[key] = e;
                else
                    skipped++;
            }
        }
        return loaded;
    }

    /// <summary>Strict like the getters: a row whose value does not fit its type is dropped.</summary>
    static bool Decode(long type, object value, out Entry e)
    {
        e = default;
        switch ((Kind)type)
        {
            case Kind.Int when value is long l && l >= int.MinValue && l <= int.MaxValue:
                e = Entry.Int((int)l);
                return true;
            case Kind.Float when value is double d:
                e = Entry.Float((float)d);
                return true;
            case Kind.Float when value is long l:
                e = Entry.Float(l);
                return true;
            case Kind.Float when value is DBNull:
                e = Entry.Float(float.NaN);
                return true;
            case Kind.String when value is string s:
                e = Entry.String(s);
                return true;
            default:
                return false;
        }
    }

    static void AttachLocked(SqliteConnection db, Dictionary<string, Entry> loaded)
    {
        _upsert = db.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: the stored class (integer, real, text) follows each value.
        _upValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _delKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = db.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();

        _db = db;
        _cache = loaded;
    }

    static void DetachLocked()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _upKey = _upType = _upValue = _delKey = null;
        _db = null;
    }

    static void CloseLocked()
    {
        var db = _db;
        DetachLocked();
        try { db?.Dispose(); }
        catch (Exception e) { Log.Error($"prefs: {FileName} did not close cleanly: {OneLine(e)}"); }
        _cache = new Dictionary<string, Entry>(StringComparer.Ordinal);
        _unsaved.Clear();
        _unsavedAll = _failing = false;
        _open = false;
        _warnedClosed = false;
        _dataDir = null;
    }

    static bool IsUnreadable(Exception e) => e switch
    {
        UnreadableException => true,
        // 11 SQLITE_CORRUPT, 26 SQLITE_NOTADB. Busy, locked, full or I/O errors are not the
        // file's fault and must never get it moved aside.
        SqliteException s => (s.SqliteErrorCode & 0xFF) is 11 or 26,
        _ => false,
    };

    /// <summary>Renames the file and its journals to prefs.db.corrupt-yyyyMMdd-HHmmss[-n]; nothing is deleted.</summary>
    static string MoveAside(string path)
    {
        string stem = path + ".corrupt-" + Clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Taken(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);

        if (File.Exists(path)) File.Move(path, target);
        foreach (string side in SideFiles)
        {
            // A journal left next to a fresh database would be replayed into it.
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        }
        return target;
    }

    static bool Taken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target)) return true;
        foreach (string side in SideFiles)
            if (File.Exists(target + side)) return true;
        return false;
    }

    static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static object Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    static string OneLine(Exception e) =>
        e.Message.ReplaceLineEndings(" ").Trim();
}
