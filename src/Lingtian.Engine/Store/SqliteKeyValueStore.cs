using Microsoft.Data.Sqlite;

namespace Lingtian.Engine.Store;

/// <summary>
/// The save store on disk: <c>save.db</c> in the data folder, one row per key in
/// <c>kv(key, value)</c>. Each <see cref="Set"/> is a single upsert in autocommit mode, so it is its
/// own transaction. The journal is WAL with <c>synchronous=NORMAL</c>: a commit is atomic and
/// survives the process being killed at any instant; only a power cut or kernel crash can roll
/// back the last commits, and even then the file stays consistent (old value or new, never half).
/// FULL would add an fsync per commit on the frame thread for protection against power loss alone.
/// <para>
/// For the whole run the store holds an OS lock on <c>save.lock</c>, so a second copy of the game
/// cannot write into the same save; it gets <see cref="StoreOpenError.AlreadyRunning"/> instead.
/// </para>
/// <para>
/// Beside each value a CRC-32 of its text is kept (column <c>crc</c>): SQLite checks its pages but not
/// the bytes of a text inside them, and a flipped bit there would otherwise read as a different,
/// perhaps still valid, record. A read that fails throws <see cref="StoreReadException"/>, a text that
/// no longer matches its CRC <see cref="StoreValueDamagedException"/>: neither is "nothing stored".
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IBackupStore, IWriteHealth
{
    public const string DatabaseFileName = "save.db";
    public const string LockFileName = "save.lock";

    private readonly SqliteConnection connection;
    private readonly FileStream lockFile;
    private SqliteCommand getCommand = null!;
    private SqliteParameter getKey = null!;
    private SqliteCommand? setCommand;
    private SqliteParameter? setKey;
    private SqliteParameter? setValue;
    private SqliteParameter? setCrc;
    private bool hasChecksumColumn;
    private bool walAtFirstWrite;
    // Written by the save writer's thread, read by the frame's (IWriteHealth).
    private volatile bool lastWriteFailed;
    private bool disposed;

    private SqliteKeyValueStore(SqliteConnection connection, FileStream lockFile, string path)
    {
        this.connection = connection;
        this.lockFile = lockFile;
        Path = path;
        hasChecksumColumn = HasChecksumColumn(connection);
        PrepareGet();
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>Why this store refuses writes although it reads (a damaged index); null when it writes.</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>The data folder the database lies in (its backups go to <c>backups/</c> there).</summary>
    public string Folder => System.IO.Path.GetDirectoryName(Path)!;

    private void PrepareGet()
    {
        getCommand?.Dispose();
        getCommand = connection.CreateCommand();
        // NOT INDEXED: a dozen rows are scanned in microseconds, and a flipped bit in the key index can then
        // never hide a row that is there.
        getCommand.CommandText = hasChecksumColumn ? "SELECT value, crc FROM kv NOT INDEXED WHERE key = $key" : "SELECT value, NULL FROM kv NOT INDEXED WHERE key = $key";
        getKey = getCommand.Parameters.Add("$key", SqliteType.Text);
        getCommand.Prepare();
    }

    // The write statement is made at the first write: a save made before the CRC column existed gets
    // the column then, so a run that only reads (a damaged file, a second look) leaves the file as it was.
    private SqliteCommand SetCommand()
    {
        if (setCommand != null) return setCommand;
        if (walAtFirstWrite)
        {
            string journal = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                DevLog.Warning($"save store: {Path} stays in journal mode {journal}; saves are still atomic, only slower");
            walAtFirstWrite = false;
        }
        if (!hasChecksumColumn)
        {
            Exec(connection, "ALTER TABLE kv ADD COLUMN crc INTEGER");
            hasChecksumColumn = true;
            PrepareGet();
        }
        var cmd = connection.CreateCommand();
        cmd.CommandText = "INSERT INTO kv(key, value, crc) VALUES($key, $value, $crc) ON CONFLICT(key) DO UPDATE SET value = excluded.value, crc = excluded.crc";
        setKey = cmd.Parameters.Add("$key", SqliteType.Text);
        setValue = cmd.Parameters.Add("$value", SqliteType.Text);
        setCrc = cmd.Parameters.Add("$crc", SqliteType.Integer);
        cmd.Prepare();
        return setCommand = cmd;
    }

    private void Bind(string key, string value)
    {
        setKey!.Value = key;
        setValue!.Value = value;
        setCrc!.Value = (long)Crc32.Of(value);
    }

    /// <summary>Whether the kv table of <paramref name="c"/> has the CRC column.</summary>
    internal static bool HasChecksumColumn(SqliteConnection c) =>
        Scalar(c, "SELECT count(*) FROM pragma_table_info('kv') WHERE name = 'crc'") != "0";

    /// <summary>Reads a key through any connection (a backup's too), checking its CRC when there is one.</summary>
    internal static string? ReadChecked(SqliteConnection c, string key, bool withChecksum)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = withChecksum ? "SELECT value, crc FROM kv NOT INDEXED WHERE key = $key" : "SELECT value, NULL FROM kv NOT INDEXED WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return ReadRow(cmd, key);
    }

    private static string? ReadRow(SqliteCommand cmd, string key)
    {
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        string value = r.GetString(0);
        if (!r.IsDBNull(1) && (uint)r.GetInt64(1) != Crc32.Of(value)) throw new StoreValueDamagedException(key, value);
        return value;
    }

    public bool IsWritable => !disposed && ReadOnlyReason == null;

    /// <summary>Opens (creating if needed) the store in <paramref name="folder"/>. Never throws.</summary>
    /// <param name="syncEveryCommit">synchronous=FULL instead of NORMAL: also survive a power cut, at an fsync per save (benchmarks compare).</param>
    public static StoreOpenResult Open(string folder, bool syncEveryCommit = false)
    {
        string dbPath = System.IO.Path.Combine(folder, DatabaseFileName);
        FileStream? lockFile = null;
        SqliteConnection? connection = null;
        try
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(StoreOpenError.NotWritable, $"cannot create the data folder {folder}: {e.Message}", dbPath);
            }

            var lockError = TryLock(System.IO.Path.Combine(folder, LockFileName), out lockFile);
            if (lockError != null) return Fail(lockError.Value.error, lockError.Value.detail, dbPath);

            bool existed = File.Exists(dbPath) && new FileInfo(dbPath).Length > 0;
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = dbPath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            connection.Open();

            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                return Cleanup(StoreOpenError.NotWritable, $"the database {dbPath} is read-only");

            Exec(connection, "PRAGMA busy_timeout = 3000");
            // A new save is made in WAL at once. An existing one that is not (an old or foreign file) is
            // switched at its first write: switching rewrites the header, and a save that turns out to be
            // damaged must stay exactly as it was.
            bool walAtFirstWrite = false;
            if (existed && !string.Equals(Scalar(connection, "PRAGMA journal_mode"), "wal", StringComparison.OrdinalIgnoreCase))
                walAtFirstWrite = true;
            else
            {
                // Reading the header here is what turns a file that is not a database into an error.
                string journal = Scalar(connection, "PRAGMA journal_mode = WAL");
                if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                    return Cleanup(StoreOpenError.NotWritable, $"the database {dbPath} refused WAL journaling (journal mode {journal})");
            }
            Exec(connection, syncEveryCommit ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok")
                return Cleanup(StoreOpenError.Corrupt, $"the database {dbPath} failed its check: {check}");
            Exec(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value TEXT NOT NULL, crc INTEGER)");
            // A table named kv from somewhere else would make every later read fail: check its shape now.
            Scalar(connection, "SELECT count(*) FROM kv WHERE key = '' AND value = ''");

            var store = new SqliteKeyValueStore(connection, lockFile!, dbPath) { walAtFirstWrite = walAtFirstWrite };
            // The pages are sound; the full check also compares the key index with the rows (a few rows:
            // well under a millisecond). A damaged index hides rows from a lookup and lets an upsert add a
            // second row for a key: read everything by scanning the rows, write nothing, say so.
            string integrity = Scalar(connection, "PRAGMA integrity_check(20)");
            if (integrity != "ok")
            {
                store.ReadOnlyReason = $"the database {dbPath} failed its full check: {integrity}";
                DevLog.Error("save store: " + store.ReadOnlyReason + "; nothing will be written to it");
                return new StoreOpenResult(store, StoreOpenError.None, store.ReadOnlyReason, dbPath);
            }
            return new StoreOpenResult(store, StoreOpenError.None, "", dbPath);
        }
        catch (SqliteException e)
        {
            return Cleanup(Classify(e), $"cannot open the database {dbPath}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Cleanup(StoreOpenError.Failed, $"cannot open the database {dbPath}: {e.Message}");
        }

        StoreOpenResult Cleanup(StoreOpenError error, string detail)
        {
            connection?.Dispose();
            lockFile?.Dispose();
            return Fail(error, detail, dbPath);
        }
    }

    private static StoreOpenResult Fail(StoreOpenError error, string detail, string path)
    {
        DevLog.Error("save store: " + detail);
        return new StoreOpenResult(new UnavailableKeyValueStore(), error, detail, path);
    }

    private static (StoreOpenError error, string detail)? TryLock(string lockPath, out FileStream? lockFile)
    {
        lockFile = null;
        try
        {
            // FileShare.None is an exclusive flock on Unix (a share-mode lock on Windows); the OS drops it
            // when the process ends, however it ends.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            return (StoreOpenError.NotWritable, $"cannot create the lock file {lockPath}: {e.Message}");
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            return (StoreOpenError.AlreadyRunning, $"the lock file {lockPath} is held by another process: {e.Message}");
        }
        catch (IOException e)
        {
            return (StoreOpenError.NotWritable, $"cannot create the lock file {lockPath}: {e.Message}");
        }
    }

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a sharing/lock violation on Windows.
    private static bool IsLockConflict(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static StoreOpenError Classify(SqliteException e) => e.SqliteErrorCode switch
    {
        11 or 26 => StoreOpenError.Corrupt,          // SQLITE_CORRUPT, SQLITE_NOTADB
        8 or 14 or 23 => StoreOpenError.NotWritable, // SQLITE_READONLY, SQLITE_CANTOPEN, SQLITE_AUTH
        5 or 6 => StoreOpenError.AlreadyRunning,     // SQLITE_BUSY, SQLITE_LOCKED
        _ => StoreOpenError.Failed,
    };

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>The stored text, or null when the key holds none. Throws <see cref="StoreReadException"/> when it cannot be read.</summary>
    public string? Get(string key)
    {
        if (disposed) return null;
        try
        {
            getKey.Value = key;
            return ReadRow(getCommand, key);
        }
        catch (SqliteException e)
        {
            DevLog.Error($"save store: reading \"{key}\" failed: {e.Message}");
            throw new StoreReadException(key, e.Message, e);
        }
        catch (InvalidCastException e)
        {
            // A value that is not text any more (a flipped type byte) is damage, not absence.
            DevLog.Error($"save store: reading \"{key}\" failed: {e.Message}");
            throw new StoreReadException(key, e.Message, e);
        }
    }

    /// <summary>Every key the save holds a row for (an export lists them; an import empties those it does not bring).</summary>
    public IReadOnlyList<string> Keys()
    {
        var keys = new List<string>();
        if (disposed) return keys;
        try
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT key FROM kv NOT INDEXED";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                if (!r.IsDBNull(0)) keys.Add(r.GetString(0));
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            DevLog.Error($"save store: listing the keys failed: {e.Message}");
            throw new StoreReadException("*", e.Message, e);
        }
        return keys;
    }

    /// <summary>Makes a backup now; false when it could not be made (the log says why).</summary>
    public bool TryMakeBackup() => !disposed && SaveBackups.Make(connection, Folder, DateTime.UtcNow);

    /// <summary>Copies the database into <c>backups/</c> (SQLite's online backup: consistent, whatever is being written).</summary>
    public void MakeBackup()
    {
        if (!disposed) SaveBackups.Make(connection, Folder, DateTime.UtcNow);
    }

    /// <summary>True from a write that failed (a full disk) until the next one that succeeds.</summary>
    public bool WritesFailing => lastWriteFailed;

    public bool Set(string key, string value)
    {
        if (disposed || ReadOnlyReason != null) return false;
        try
        {
            var cmd = SetCommand();
            Bind(key, value);
            cmd.ExecuteNonQuery();
            if (lastWriteFailed)
            {
                lastWriteFailed = false;
                DevLog.Log("save store: writing works again");
            }
            return true;
        }
        catch (SqliteException e)
        {
            // One line per run of failures: a full disk would otherwise fill the log at frame rate.
            if (!lastWriteFailed) DevLog.Error($"save store: writing \"{key}\" failed: {e.Message}");
            lastWriteFailed = true;
            return false;
        }
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (disposed || ReadOnlyReason != null) return false;
        if (pairs.Count == 0) return true;
        SqliteTransaction? transaction = null;
        string key = "";
        try
        {
            var cmd = SetCommand();
            transaction = connection.BeginTransaction();
            cmd.Transaction = transaction;
            foreach (var pair in pairs)
            {
                key = pair.Key;
                Bind(pair.Key, pair.Value);
                cmd.ExecuteNonQuery();
            }
            transaction.Commit();
            if (lastWriteFailed)
            {
                lastWriteFailed = false;
                DevLog.Log("save store: writing works again");
            }
            return true;
        }
        catch (SqliteException e)
        {
            try { transaction?.Rollback(); } catch (SqliteException) { }
            if (!lastWriteFailed) DevLog.Error($"save store: writing \"{key}\" with {pairs.Count - 1} other keys failed: {e.Message}");
            lastWriteFailed = true;
            return false;
        }
        finally
        {
            if (setCommand != null) setCommand.Transaction = null;
            transaction?.Dispose();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        getCommand.Dispose();
        setCommand?.Dispose();
        connection.Dispose();
        lockFile.Dispose();
    }
}
