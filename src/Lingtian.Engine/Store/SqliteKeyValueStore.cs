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
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string DatabaseFileName = "save.db";
    public const string LockFileName = "save.lock";

    private readonly SqliteConnection connection;
    private readonly FileStream lockFile;
    private readonly SqliteCommand getCommand;
    private readonly SqliteParameter getKey;
    private readonly SqliteCommand setCommand;
    private readonly SqliteParameter setKey;
    private readonly SqliteParameter setValue;
    private bool lastWriteFailed;
    private bool disposed;

    private SqliteKeyValueStore(SqliteConnection connection, FileStream lockFile, string path)
    {
        this.connection = connection;
        this.lockFile = lockFile;
        Path = path;

        getCommand = connection.CreateCommand();
        getCommand.CommandText = "SELECT value FROM kv WHERE key = $key";
        getKey = getCommand.Parameters.Add("$key", SqliteType.Text);
        getCommand.Prepare();

        setCommand = connection.CreateCommand();
        setCommand.CommandText = "INSERT INTO kv(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        setKey = setCommand.Parameters.Add("$key", SqliteType.Text);
        setValue = setCommand.Parameters.Add("$value", SqliteType.Text);
        setCommand.Prepare();
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    public bool IsWritable => !disposed;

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
            // Reading the header here is what turns a file that is not a database into an error.
            string journal = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                return Cleanup(StoreOpenError.NotWritable, $"the database {dbPath} refused WAL journaling (journal mode {journal})");
            Exec(connection, syncEveryCommit ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok")
                return Cleanup(StoreOpenError.Corrupt, $"the database {dbPath} failed its check: {check}");
            Exec(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value TEXT NOT NULL)");
            // A table named kv from somewhere else would make every later read fail: check its shape now.
            Scalar(connection, "SELECT count(*) FROM kv WHERE key = '' AND value = ''");

            var store = new SqliteKeyValueStore(connection, lockFile!, dbPath);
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

    public string? Get(string key)
    {
        if (disposed) return null;
        try
        {
            getKey.Value = key;
            return getCommand.ExecuteScalar() as string;
        }
        catch (SqliteException e)
        {
            DevLog.Error($"save store: reading \"{key}\" failed: {e.Message}");
            return null;
        }
    }

    public bool Set(string key, string value)
    {
        if (disposed) return false;
        try
        {
            setKey.Value = key;
            setValue.Value = value;
            setCommand.ExecuteNonQuery();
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
        if (disposed) return false;
        if (pairs.Count == 0) return true;
        SqliteTransaction? transaction = null;
        string key = "";
        try
        {
            transaction = connection.BeginTransaction();
            setCommand.Transaction = transaction;
            foreach (var pair in pairs)
            {
                key = pair.Key;
                setKey.Value = pair.Key;
                setValue.Value = pair.Value;
                setCommand.ExecuteNonQuery();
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
            setCommand.Transaction = null;
            transaction?.Dispose();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        getCommand.Dispose();
        setCommand.Dispose();
        connection.Dispose();
        lockFile.Dispose();
    }
}
