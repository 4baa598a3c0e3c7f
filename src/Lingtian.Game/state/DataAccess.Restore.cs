using Lingtian.Engine;
using Lingtian.Engine.Store;

namespace Lingtian.Game.State;

// A backup chosen in the settings put back in place of the save.
public partial class DataAccess
{
    /// <summary>How a restore ended.</summary>
    public enum RestoreOutcome
    {
        Restored,
        /// <summary>This run cannot write the save (refused, unavailable, the test file mode).</summary>
        Unavailable,
        /// <summary>The backup's file cannot be read.</summary>
        Unreadable,
        /// <summary>A record of the backup does not pass the load's checks.</summary>
        Faulty,
        /// <summary>The current save could not be backed up first.</summary>
        CannotBackUp,
        /// <summary>Writing the backup's records failed.</summary>
        CannotWrite,
    }

    /// <summary>The note the scene after a restore shows on its banner, handed over through the world's services.</summary>
    public sealed record RestoredNote(string Text);

    /// <summary>The banner's line after a restore; {0} is the backup's time.</summary>
    public const string restored_backup_format = "已恢复{0}的备份。";

    /// <summary>
    /// True once a backup has replaced the save: this run's state is no longer the save's, so nothing
    /// more of it is written (the scene starts again from the restored save).
    /// </summary>
    public bool ReplacedByRestore { get; private set; }

    /// <summary>The rolling backups of this save, newest first.</summary>
    public IReadOnlyList<SaveBackup> ListBackups() => SaveBackups.List(dataFolder);

    /// <summary>
    /// Replaces the save with exactly the records of <paramref name="backup"/>: they are read and checked
    /// first (a backup that does not pass the load's checks is refused), then the current save is made a
    /// backup, then every record of the backup is written and every other key emptied, in one transaction.
    /// The hub writes its pending records before calling this (<see cref="GameDataSaver.RestoreBackup"/>).
    /// <paramref name="detail"/> names what went wrong (the record's key for <see cref="RestoreOutcome.Faulty"/>).
    /// </summary>
    public RestoreOutcome RestoreBackup(SaveBackup backup, out string detail)
    {
        detail = "";
        if (writesRefused || ReplacedByRestore || !StoreStatus.CanSave || FileMode || batchDepth > 0) return RestoreOutcome.Unavailable;
        // Read before the new backup is made: making it may prune the oldest, and that may be this one.
        if (!SaveBackups.TryReadAll(backup, out var rows)) return RestoreOutcome.Unreadable;
        var texts = new Dictionary<string, string>(rows, StringComparer.Ordinal);
        if (SaveTransfer.Check(texts) is { } fault)
        {
            DevLog.Error($"the backup {Path.GetFileName(backup.Path)} is not restored: {fault.problem}");
            detail = fault.key ?? "";
            return RestoreOutcome.Faulty;
        }

        var before = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in SaveBackups.List(dataFolder)) before.Add(b.Path);
        MakeBackupNow();
        SaveBackup? made = null;
        foreach (var b in SaveBackups.List(dataFolder))
            if (!before.Contains(b.Path)) { made = b; break; }
        if (made == null || !SaveBackups.TryReadAll(made, out var current))
        {
            DevLog.Error("the current save could not be backed up; the backup is not restored");
            return RestoreOutcome.CannotBackUp;
        }

        var keys = new HashSet<string>(current.Keys, StringComparer.Ordinal);
        foreach (var k in cache.Keys) keys.Add(k);
        var pairs = SaveTransfer.Replacement(texts, keys);
        bool ok = store.SetMany(pairs);
        if (store is BackgroundKeyValueStore writer) writer.Flush();
        if (!ok) return RestoreOutcome.CannotWrite;

        ReplacedByRestore = true;
        batch.Clear();
        cache.Clear();
        foreach (var (k, v) in pairs) cache[k] = v;
        DevLog.Warning($"the save was replaced by the backup {Path.GetFileName(backup.Path)}; the save before it is {Path.GetFileName(made.Path)}");
        World.Services.Set(new RestoredNote(string.Format(restored_backup_format, BackupTimeText(backup.TakenUtc, TimeZoneInfo.Local))));
        return RestoreOutcome.Restored;
    }

    private void MakeBackupNow()
    {
        switch (store)
        {
            case BackgroundKeyValueStore writer:
                // After every write asked for so far, and waited for: the restore must not start before it is made.
                writer.MakeBackup();
                writer.Flush();
                break;
            case SqliteKeyValueStore sqlite:
                sqlite.TryMakeBackup();
                break;
            case IBackupStore other:
                other.MakeBackup();
                break;
        }
    }

    /// <summary>A backup's time as the player reads it: their own clock, in the Chinese date form.</summary>
    public static string BackupTimeText(DateTime takenUtc, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(takenUtc, DateTimeKind.Utc), zone);
        return local.ToString(backup_time_format, System.Globalization.CultureInfo.InvariantCulture);
    }

    public const string backup_time_format = "yyyy年M月d日 HH:mm:ss";

    // The scene that follows a restore says so once on the banner.
    private void TakeRestoredNotice()
    {
        if (World.Services.Get<RestoredNote>() is not { } note) return;
        World.Services.Remove(typeof(RestoredNote), note);
        RecoveryNotice = note.Text;
        StatusVersion++;
    }
}
