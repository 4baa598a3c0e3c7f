using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lingtian.Engine.Store;

/// <summary>
/// Rolling copies of the save in <c>backups/</c> of the data folder, one file each:
/// <c>save-YYYYMMDD-HHMMSS.db</c> (UTC), a complete SQLite database made with SQLite's online backup,
/// so each is consistent even while the game is saving. The newest <see cref="Kept"/> are kept.
/// A copy is written as <c>….part</c> and renamed when it has passed its check, so a copy cut
/// short by a crash is never listed. Reading a backup never changes it.
/// </summary>
public static class SaveBackups
{
    public const string FolderName = "backups";
    public const int Kept = 7;

    private const string Prefix = "save-";
    private const string Extension = ".db";
    private const string PartExtension = ".part";
    private const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>The backups folder of a data folder.</summary>
    public static string FolderOf(string dataFolder) => System.IO.Path.Combine(dataFolder, FolderName);

    /// <summary>The finished backups, newest first (none when the folder does not exist or cannot be read).</summary>
    public static IReadOnlyList<SaveBackup> List(string dataFolder)
    {
        var found = new List<(SaveBackup backup, int sequence)>();
        string folder = FolderOf(dataFolder);
        try
        {
            if (Directory.Exists(folder))
                foreach (var path in Directory.GetFiles(folder, Prefix + "*" + Extension))
                    if (TryParseStamp(System.IO.Path.GetFileName(path), out var taken, out int sequence)) found.Add((new SaveBackup(path, taken), sequence));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"save backups: cannot list {folder}: {e.Message}");
        }
        // Newest first; of two taken in the same second the one with the higher number ("-2") is later.
        found.Sort((a, b) =>
        {
            int byTime = b.backup.TakenUtc.CompareTo(a.backup.TakenUtc);
            return byTime != 0 ? byTime : b.sequence.CompareTo(a.sequence);
        });
        var list = new List<SaveBackup>(found.Count);
        foreach (var f in found) list.Add(f.backup);
        return list;
    }

    /// <summary>
    /// Reads one key of a backup. True when the backup could be read: <paramref name="value"/> is then the
    /// stored text, or null when the backup has no such key. False when the backup is unreadable or the
    /// key's text is damaged there too.
    /// </summary>
    public static bool TryRead(SaveBackup backup, string key, out string? value)
    {
        value = null;
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = backup.Path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            c.Open();
            value = SqliteKeyValueStore.ReadChecked(c, key, SqliteKeyValueStore.HasChecksumColumn(c));
            return true;
        }
        catch (Exception e) when (e is SqliteException or StoreReadException or IOException or InvalidOperationException)
        {
            DevLog.Warning($"save backup {System.IO.Path.GetFileName(backup.Path)}: \"{key}\" cannot be read: {e.Message}");
            value = null;
            return false;
        }
    }

    /// <summary>
    /// Every key of a backup whose text reads and matches its checksum (a damaged row is left out).
    /// False when the backup cannot be read at all.
    /// </summary>
    public static bool TryReadAll(SaveBackup backup, out IReadOnlyDictionary<string, string> values)
    {
        var rows = new Dictionary<string, string>();
        values = rows;
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = backup.Path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            c.Open();
            bool withCrc = SqliteKeyValueStore.HasChecksumColumn(c);
            using var cmd = c.CreateCommand();
            cmd.CommandText = withCrc ? "SELECT key, value, crc FROM kv NOT INDEXED" : "SELECT key, value, NULL FROM kv NOT INDEXED";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (r.IsDBNull(0) || r.IsDBNull(1)) continue;
                string key = r.GetString(0), value = r.GetString(1);
                if (!r.IsDBNull(2) && (uint)r.GetInt64(2) != Crc32.Of(value)) continue;
                rows[key] = value;
            }
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException or InvalidCastException)
        {
            DevLog.Warning($"save backup {System.IO.Path.GetFileName(backup.Path)} cannot be read: {e.Message}");
            rows.Clear();
            return false;
        }
    }

    /// <summary>
    /// Copies the open database <paramref name="source"/> into a new backup and drops the oldest beyond
    /// <see cref="Kept"/>. False (and a log line) when the copy failed; nothing half-made is left listed.
    /// </summary>
    internal static bool Make(SqliteConnection source, string dataFolder, DateTime nowUtc)
    {
        string folder = FolderOf(dataFolder);
        string? part = null;
        try
        {
            Directory.CreateDirectory(folder);
            RemoveParts(folder);
            string stamp = nowUtc.ToString(StampFormat, CultureInfo.InvariantCulture);
            string final = System.IO.Path.Combine(folder, Prefix + stamp + Extension);
            for (int n = 2; File.Exists(final); n++) final = System.IO.Path.Combine(folder, $"{Prefix}{stamp}-{n}{Extension}");
            part = final + PartExtension;
            using (var dest = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = part, Pooling = false }.ToString()))
            {
                dest.Open();
                source.BackupDatabase(dest);
                // A plain rollback-journal file: it opens read-only anywhere without -wal/-shm beside it.
                Exec(dest, "PRAGMA journal_mode = DELETE");
                using var check = dest.CreateCommand();
                // The full check: a copy of a save whose key index is damaged is no backup.
                check.CommandText = "PRAGMA integrity_check(20)";
                string result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
                if (result != "ok") throw new InvalidDataException("the copy failed its check: " + result);
            }
            // Room first, then the new copy: a crash between the two never leaves more than Kept.
            Prune(folder, Kept - 1);
            File.Move(part, final);
            part = null;
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            DevLog.Warning($"save backup failed: {e.Message}");
            if (part != null) TryDelete(part);
            return false;
        }
    }

    private static void Prune(string folder, int keep)
    {
        var all = List(System.IO.Path.GetDirectoryName(folder)!);
        for (int i = keep; i < all.Count; i++) TryDelete(all[i].Path);
    }

    private static void RemoveParts(string folder)
    {
        foreach (var p in Directory.GetFiles(folder, Prefix + "*" + PartExtension)) TryDelete(p);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DevLog.Warning($"save backups: cannot remove {path}: {e.Message}"); }
    }

    private static bool TryParseStamp(string fileName, out DateTime taken, out int sequence)
    {
        taken = default;
        sequence = 1;
        if (!fileName.StartsWith(Prefix, StringComparison.Ordinal) || !fileName.EndsWith(Extension, StringComparison.Ordinal)) return false;
        string middle = fileName[Prefix.Length..^Extension.Length];
        if (middle.Length < StampFormat.Length) return false;
        string rest = middle[StampFormat.Length..];
        if (rest.Length > 0 && !(rest[0] == '-' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out sequence))) return false;
        return DateTime.TryParseExact(middle[..StampFormat.Length], StampFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out taken);
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
