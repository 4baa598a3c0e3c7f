using System.Globalization;
using System.Text;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.UI;

namespace Lingtian.Game.State;

/// <summary>
/// The save store as the game sees it: twelve keys, a read cache, and the conversion of records
/// to text. It does not interpret the records; the state hub parses them.
/// Values go to the key/value store of the world's services, or, while the test save mode of
/// <see cref="TagCTR"/> is on, to one text file per key under the data folder's "SaveData/".
/// </summary>
public partial class DataAccess : Controller<DataAccess>
{
    public static readonly string area_unlocked_key = "area_unlocked";
    public static readonly string music_volume_key = "music_volume";
    public static readonly string hint_quiet_key = "hint_quiet_seconds";

    /// <summary>How long the field stays quiet before the hint shows, when nothing is stored.</summary>
    public const int default_hint_quiet_seconds = 10;

    /// <summary>"1" when every sound goes quiet while the window is in the background (the music pauses either way).</summary>
    public static readonly string mute_when_away_key = "mute_when_away";
    public static readonly string effect_volume_key = "effect_volume";
    public static readonly string player_name_key = "player_name";
    public static readonly string game_progress_key = "game_progress";
    public static readonly string matrix_data_key = "matrix_data";
    public static readonly string function_open_key = "function_open";
    public static readonly string falling_place_key = "falling_place";
    public static readonly string player_equip_key = "player_equip";
    public static readonly string everyday_refresh_key = "everyday_refresh";
    public static readonly string player_level_key = "player_level";
    public static readonly string seven_day_gifts_key = "seven_day_gifts";
    public static readonly string statistics_key = "statistics";

    /// <summary>Suffix of the key under which a record that could not be read is kept.</summary>
    public const string unreadable_suffix = ".unreadable";

    /// <summary>Every value read or written during the run.</summary>
    private readonly Dictionary<string, string> cache = new();

    private IKeyValueStore store = new UnavailableKeyValueStore();
    private string dataFolder = GameSettings.DefaultDataDir();

    /// <summary>Whether this run's progress reaches the disk, and the message to show when it does not.</summary>
    public SaveStoreStatus StoreStatus { get; private set; } = SaveStoreStatus.Ready;

    /// <summary>Grows whenever <see cref="StoreStatus"/> or <see cref="RecoveryNotice"/> changes, so the banner can follow.</summary>
    public int StatusVersion { get; private set; }

    /// <summary>One line for the player naming what was restored from a backup and from when; "" when nothing was.</summary>
    public string RecoveryNotice { get; private set; } = "";

    // Keys whose stored text could not be read this run: a read that failed or a text that no longer
    // matches its checksum. Neither means "nothing stored".
    private readonly HashSet<string> damagedKeys = new();
    // Keys the store holds no row for at all (as opposed to an empty text, which means "start fresh").
    private readonly HashSet<string> absentKeys = new();
    private readonly List<string> restoredNames = new();
    private DateTime restoredFrom;
    // Once a read has failed the file may hold more than we could read: nothing is written any more,
    // so the player's save stays exactly as it is for whoever repairs it.
    private bool writesRefused;
    private string databasePath = "";
    private double secondsSinceBackup;

    /// <summary>Seconds of play between two rolling backups (one is also made at every start).</summary>
    public const double backup_interval_seconds = 3600;

    protected override void Awake()
    {
        if (TagCTR.instance != null) TagCTR.instance.testSaveMode = false;

        var settings = World.Services.Get<GameSettings>();
        if (settings != null) dataFolder = settings.DataDir;
        OrbFile.DataFolder = dataFolder;

        var opened = World.Services.Get<StoreOpenResult>();
        var registered = World.Services.Get<IKeyValueStore>();
        databasePath = opened?.Path ?? Path.Combine(dataFolder, SqliteKeyValueStore.DatabaseFileName);
        if (registered != null)
        {
            store = registered;
            bool ours = opened != null && (ReferenceEquals(opened.Store, registered)
                                           || registered is BackgroundKeyValueStore bg && ReferenceEquals(bg.Inner, opened.Store));
            StoreStatus = ours ? SaveStoreStatus.From(opened!) : SaveStoreStatus.Ready;
        }
        else
        {
            // Nobody opened a store for us: keep this run in memory and say so, rather than lose writes silently.
            store = new MemoryKeyValueStore();
            StoreStatus = new SaveStoreStatus(StoreOpenError.Failed, string.Format(SaveStoreStatus.failed_message, dataFolder), "no save store is registered");
        }
        if (!StoreStatus.CanSave) DevLog.Error("save store unavailable: " + StoreStatus.Detail);
        var sqlite = registered as SqliteKeyValueStore ?? (registered as BackgroundKeyValueStore)?.Inner as SqliteKeyValueStore;
        if (sqlite?.ReadOnlyReason != null) RefuseWrites(sqlite.ReadOnlyReason);
        TakeRestoredNotice();
    }

    // The hourly backup: counted in frame time, so a game left paused in the background makes none.
    // And the watch on the writes: a disk that fills during play makes them fail while the game plays on.
    protected override void Update()
    {
        WatchWrites();
        secondsSinceBackup += Time.deltaTime;
        if (secondsSinceBackup < backup_interval_seconds) return;
        secondsSinceBackup = 0;
        if (!writesRefused && !ReplacedByRestore && StoreStatus.CanSave && store is IBackupStore b) b.MakeBackup();
    }

    // Keys saved in this run: what is written again once writes work after failing.
    private readonly HashSet<string> savedKeys = new();
    private bool writesFailing;
    private double secondsSinceRetry;

    /// <summary>Seconds between two tries to write again while writes fail.</summary>
    public const double write_retry_seconds = 5;

    /// <summary>
    /// Writes that fail (a full disk) put up the banner for as long as they fail; the game plays on from
    /// memory and tries every few seconds to write again everything saved in this run. Once a write
    /// works, the banner goes and all of it is written once more, so nothing that failed meanwhile is lost.
    /// </summary>
    private void WatchWrites()
    {
        if (writesRefused || store is not IWriteHealth health) return;
        if (health.WritesFailing)
        {
            if (!writesFailing)
            {
                writesFailing = true;
                secondsSinceRetry = 0;
                if (StoreStatus.CanSave)
                {
                    StoreStatus = new SaveStoreStatus(StoreOpenError.WriteFailing, string.Format(SaveStoreStatus.write_failing_message, dataFolder), "writes to the save fail");
                    StatusVersion++;
                    DevLog.Error($"writes to {databasePath} fail (is the disk full?): the banner says progress is not saved; writing is tried again every {write_retry_seconds:0} s");
                }
                return;
            }
            secondsSinceRetry += Time.deltaTime;
            if (secondsSinceRetry < write_retry_seconds) return;
            secondsSinceRetry = 0;
            WriteSavedAgain();
            return;
        }
        if (!writesFailing) return;
        writesFailing = false;
        if (StoreStatus.Error != StoreOpenError.WriteFailing) return;
        StoreStatus = SaveStoreStatus.Ready;
        StatusVersion++;
        WriteSavedAgain();
        DevLog.Log($"writes reach the save again: the {savedKeys.Count} values saved in this run are written again");
    }

    private void WriteSavedAgain()
    {
        var again = new List<KeyValuePair<string, string>>(savedKeys.Count);
        foreach (var key in savedKeys) again.Add(new(key, cache[key]));
        store.SetMany(again);
    }

    /// <summary>True when writes reach the store: it opened and no read of it has failed.</summary>
    public bool WritesAllowed => !writesRefused;

    private bool FileMode => TagCTR.instance != null && TagCTR.instance.testSaveMode;

    /// <summary>The data folder followed by "/SaveData/".</summary>
    private string SavePath => dataFolder + "/SaveData/";

    // Writes asked for inside a saving step, in the order asked, one entry per key (the last value wins).
    private readonly List<KeyValuePair<string, string>> batch = new();
    private int batchDepth;

    /// <summary>
    /// Starts collecting writes instead of making them: everything saved until the matching
    /// <see cref="EndBatch"/> reaches the store as one transaction. Steps nest; the outermost one writes.
    /// </summary>
    internal void BeginBatch() => batchDepth++;

    /// <summary>Ends a saving step; the outermost writes what was collected in one transaction. False when that write failed.</summary>
    internal bool EndBatch()
    {
        if (batchDepth == 0) return true;
        if (--batchDepth > 0 || batch.Count == 0) return true;
        bool ok = true;
        if (writesRefused || ReplacedByRestore) { batch.Clear(); return false; }
        if (FileMode)
            foreach (var (key, value) in batch) WriteSaveFile(key, value);
        else
            ok = store.SetMany(batch);
        batch.Clear();
        return ok;
    }

    internal string Save(string key, string value)
    {
        // A restored backup is the save now; what this run still holds must not go over it.
        if (ReplacedByRestore) return value;
        if (batchDepth > 0)
        {
            int at = batch.FindIndex(p => p.Key == key);
            if (at >= 0) batch[at] = new(key, value);
            else batch.Add(new(key, value));
        }
        else if (writesRefused) { }
        else if (FileMode) WriteSaveFile(key, value);
        else store.Set(key, value);
        cache[key] = value;
        savedKeys.Add(key);
        return value;
    }

    internal string Load(string key, string defaultValue)
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        string stored = FileMode ? ReadSaveFile(key) : ReadStored(key);
        if (!IsRecordKey(key) && !key.Contains(unreadable_suffix, StringComparison.Ordinal))
        {
            // A plain value (a volume, the name) has no reader to judge it: any text the backup holds will do.
            if (damagedKeys.Contains(key)) stored = RecoverFromBackup(key, stored, static _ => true);
            else if (absentKeys.Contains(key)) stored = RestoreAbsent(key, static _ => true);
        }
        string value = stored != "" ? stored : defaultValue;
        cache[key] = value;
        return value;
    }

    private string ReadStored(string key)
    {
        try
        {
            string? value = store.Get(key);
            if (value == null) absentKeys.Add(key);
            return value ?? "";
        }
        catch (StoreValueDamagedException e)
        {
            DevLog.Error($"the saved \"{key}\" is damaged: {e.Message}");
            damagedKeys.Add(key);
            return e.Text;
        }
        catch (Exception e)
        {
            // Not "nothing stored": the text may still be on disk. Write nothing from now on, say so, and
            // play on with what could be read (and what the backups hold).
            DevLog.Error($"the save cannot be read (\"{key}\": {e.Message}); nothing will be written to {databasePath} in this run");
            damagedKeys.Add(key);
            RefuseWrites(e.Message);
            return "";
        }
    }

    private void RefuseWrites(string why)
    {
        if (writesRefused) return;
        writesRefused = true;
        batch.Clear();
        StoreStatus = new SaveStoreStatus(StoreOpenError.Corrupt, string.Format(SaveStoreStatus.corrupt_message, databasePath), "a read failed: " + why);
        StatusVersion++;
    }

    private static readonly HashSet<string> recordKeys = new()
    {
        area_unlocked_key, game_progress_key, matrix_data_key, function_open_key, falling_place_key,
        player_equip_key, everyday_refresh_key, player_level_key, seven_day_gifts_key, statistics_key,
    };

    private static bool IsRecordKey(string key) => recordKeys.Contains(key);

    /// <summary>
    /// A record's text as the hub may use it: the stored text when <paramref name="readable"/> accepts it;
    /// "" when nothing is stored; otherwise (damaged, unreadable, a read that failed) the text is kept aside
    /// under "key.unreadable" and the newest backup whose text <paramref name="readable"/> accepts is used
    /// instead, or "" (new-game values) when no backup has one.
    /// </summary>
    public string LoadRecord(string key, Func<string, bool> readable)
    {
        string text = Load(key, "");
        bool damaged = damagedKeys.Contains(key);
        if (!damaged && text == "" && absentKeys.Contains(key)) return RestoreAbsent(key, readable);
        if (!damaged && (text == "" || readable(text))) return text;
        DevLog.Error($"the saved \"{key}\" cannot be read; its text is kept under \"{key}{unreadable_suffix}\"");
        return RecoverFromBackup(key, text, readable);
    }

    private string RecoverFromBackup(string key, string unreadableText, Func<string, bool> readable)
    {
        damagedKeys.Remove(key);
        if (unreadableText != "") KeepUnreadable(key, unreadableText);
        foreach (var backup in SaveBackups.List(dataFolder))
        {
            string text = BackupText(backup, key);
            if (text == "" || !readable(text)) continue;
            DevLog.Warning($"the saved \"{key}\" was restored from the backup of {backup.TakenUtc:yyyy-MM-dd HH:mm:ss} UTC");
            Save(key, text);
            NoteRestored(key, backup.TakenUtc);
            return text;
        }
        // No backup has it. A damaged text that still reads (a flipped digit) is closer to the player's
        // game than new-game values: keep playing with it, and store it again so its checksum is whole.
        if (unreadableText != "" && readable(unreadableText))
        {
            DevLog.Warning($"no backup holds a readable \"{key}\"; its damaged text still reads and is used");
            Save(key, unreadableText);
            return unreadableText;
        }
        DevLog.Warning($"no backup holds a readable \"{key}\"; it starts from new-game values");
        cache[key] = "";
        return "";
    }

    /// <summary>
    /// A key the save does not hold although a backup does. Records are never removed (an unreadable one is
    /// emptied, not deleted), so this is damage: a flipped bit in the key's own name, a row lost with a page.
    /// </summary>
    private string RestoreAbsent(string key, Func<string, bool> readable)
    {
        absentKeys.Remove(key);
        if (FileMode) return "";
        foreach (var backup in SaveBackups.List(dataFolder))
        {
            string text = BackupText(backup, key);
            if (text == "" || !readable(text)) continue;
            DevLog.Warning($"the saved \"{key}\" is missing; restored from the backup of {backup.TakenUtc:yyyy-MM-dd HH:mm:ss} UTC");
            Save(key, text);
            NoteRestored(key, backup.TakenUtc);
            return text;
        }
        cache[key] = "";
        return "";
    }

    // Each backup is read once per run, whole: a start may ask it about several keys.
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> backupRows = new();

    private string BackupText(SaveBackup backup, string key)
    {
        if (!backupRows.TryGetValue(backup.Path, out var rows))
        {
            SaveBackups.TryReadAll(backup, out rows);
            backupRows[backup.Path] = rows;
        }
        return rows.TryGetValue(key, out var text) ? text : "";
    }

    private void NoteRestored(string key, DateTime takenUtc)
    {
        string name = SaveStoreStatus.RecordName(key);
        if (!restoredNames.Contains(name)) restoredNames.Add(name);
        // Several records restored at one start name the oldest backup they came from.
        if (restoredNames.Count == 1 || takenUtc < restoredFrom) restoredFrom = takenUtc;
        RecoveryNotice = SaveStoreStatus.RestoredNotice(restoredNames, restoredFrom);
        StatusVersion++;
    }

    private string ReadSaveFile(string key)
    {
        string path = SavePath + key + ".txt";
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
            Directory.CreateDirectory(SavePath);
            File.WriteAllText(path, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"save file {path}: {e.Message}");
        }
        return "";
    }

    private void WriteSaveFile(string key, string value)
    {
        string path = SavePath + key + ".txt";
        try
        {
            Directory.CreateDirectory(SavePath);
            // Write beside and rename over, so a crash leaves the old file or the new one.
            string temp = path + ".tmp";
            File.WriteAllText(temp, value, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"save file {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Puts a stored text that could not be read as a record aside under "key.unreadable" (or the
    /// first free "key.unreadable.N"), so nothing of it is lost, and empties the key, so every reader
    /// (now and in later runs) starts that record from new-game values.
    /// </summary>
    public void KeepUnreadable(string key, string text)
    {
        string aside = key + unreadable_suffix;
        for (int n = 1; n < 100; n++)
        {
            string existing = SafeLoad(aside);
            if (existing == "" || existing == text) break;
            aside = key + unreadable_suffix + "." + n;
        }
        Save(aside, text);
        // An empty value is "nothing stored": the next run starts this record fresh without complaint.
        Save(key, "");
    }

    // The aside keys are read only to find a free one; a failure there must not start another recovery.
    private string SafeLoad(string key)
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        string value = FileMode ? ReadSaveFile(key) : ReadStored(key);
        damagedKeys.Remove(key);
        cache[key] = value;
        return value;
    }

    private static string Json<T>(T record) => RecordJson.Serialize(record);

    public string SaveAreaUnlockedData(AreaUnlockedData data) => Save(area_unlocked_key, Json(data));
    public string SaveGameProgress(GameProgressData data) => Save(game_progress_key, Json(data));
    public string SaveGameData(MatrixData data) => Save(matrix_data_key, Json(data));
    public string SaveFunctionOpen(FunctionOpenData data) => Save(function_open_key, Json(data));
    public string SaveFallingPlace(FallingPlaceData data) => Save(falling_place_key, Json(data));
    public string SavePlayerEquip(PlayerEquipData data) => Save(player_equip_key, Json(data));
    public string SaveEveryDayRefresh(EveryDayRefreshData data) => Save(everyday_refresh_key, Json(data));
    public string SavePlayerLevel(PlayerLevelData data) => Save(player_level_key, Json(data));
    public string SaveSevenDayGifts(SevenDayGiftsData data) => Save(seven_day_gifts_key, Json(data));
    public string SaveStatistics(StatisticsData data) => Save(statistics_key, Json(data));

    public string LoadAreaUnlockedData() => Load(area_unlocked_key, "");
    public string LoadGameProgress() => Load(game_progress_key, "");
    public string LoadGameData() => Load(matrix_data_key, "");
    public string LoadFunctionOpen() => Load(function_open_key, "");
    public string LoadFallingPlace() => Load(falling_place_key, "");
    public string LoadPlayerEquip() => Load(player_equip_key, "");
    public string LoadEveryDayRefresh() => Load(everyday_refresh_key, "");
    public string LoadPlayerLevel() => Load(player_level_key, "");
    public string LoadSevenDayGifts() => Load(seven_day_gifts_key, "");

    public float MusicVolume
    {
        get => ParseVolume(music_volume_key, Load(music_volume_key, "1"));
        set => Save(music_volume_key, FormatVolume(value));
    }

    public float EffectVolume
    {
        get => ParseVolume(effect_volume_key, Load(effect_volume_key, "1"));
        set => Save(effect_volume_key, FormatVolume(value));
    }

    /// <summary>Seconds of quiet on the field before the hint shows by itself; 0 means never.</summary>
    public int HintQuietSeconds
    {
        get
        {
            string text = Load(hint_quiet_key, default_hint_quiet_seconds.ToString(CultureInfo.InvariantCulture));
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 && v <= 3600) return v;
            DevLog.Warning($"the stored \"{hint_quiet_key}\" text \"{text}\" is not a number of seconds; the hint waits {default_hint_quiet_seconds} s");
            cache[hint_quiet_key] = default_hint_quiet_seconds.ToString(CultureInfo.InvariantCulture);
            return default_hint_quiet_seconds;
        }
        set => Save(hint_quiet_key, Math.Clamp(value, 0, 3600).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether all sound is muted while the window has lost the focus; off unless chosen.</summary>
    public bool MuteWhenAway
    {
        get => Load(mute_when_away_key, "0") == "1";
        set => Save(mute_when_away_key, value ? "1" : "0");
    }

    public string PlayerName
    {
        get => Load(player_name_key, "");
        set => Save(player_name_key, value ?? "");
    }

    private static string FormatVolume(float v) => string.Format(CultureInfo.InvariantCulture, "{0:F2}", v);

    private float ParseVolume(string key, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        DevLog.Warning($"the stored \"{key}\" text \"{text}\" is not a number; the volume is 1");
        // Answer "1" from now on (one log line); the store keeps the text until the next setting.
        cache[key] = "1";
        return 1f;
    }
}
