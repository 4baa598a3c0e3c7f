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
public class DataAccess : Controller<DataAccess>
{
    public static readonly string area_unlocked_key = "area_unlocked";
    public static readonly string music_volume_key = "music_volume";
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

    /// <summary>Suffix of the key under which a record that could not be read is kept.</summary>
    public const string unreadable_suffix = ".unreadable";

    /// <summary>Every value read or written during the run.</summary>
    private readonly Dictionary<string, string> cache = new();

    private IKeyValueStore store = new UnavailableKeyValueStore();
    private string dataFolder = GameSettings.DefaultDataDir();

    /// <summary>Whether this run's progress reaches the disk, and the message to show when it does not.</summary>
    public SaveStoreStatus StoreStatus { get; private set; } = SaveStoreStatus.Ready;

    protected override void Awake()
    {
        if (TagCTR.instance != null) TagCTR.instance.testSaveMode = false;

        var settings = World.Services.Get<GameSettings>();
        if (settings != null) dataFolder = settings.DataDir;
        OrbFile.DataFolder = dataFolder;

        var opened = World.Services.Get<StoreOpenResult>();
        var registered = World.Services.Get<IKeyValueStore>();
        if (registered != null)
        {
            store = registered;
            StoreStatus = opened != null && ReferenceEquals(opened.Store, registered) ? SaveStoreStatus.From(opened) : SaveStoreStatus.Ready;
        }
        else
        {
            // Nobody opened a store for us: keep this run in memory and say so, rather than lose writes silently.
            store = new MemoryKeyValueStore();
            StoreStatus = new SaveStoreStatus(StoreOpenError.Failed, string.Format(SaveStoreStatus.failed_message, dataFolder), "no save store is registered");
        }
        if (!StoreStatus.CanSave) DevLog.Error("save store unavailable: " + StoreStatus.Detail);
    }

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
        if (FileMode)
            foreach (var (key, value) in batch) WriteSaveFile(key, value);
        else
            ok = store.SetMany(batch);
        batch.Clear();
        return ok;
    }

    internal string Save(string key, string value)
    {
        if (batchDepth > 0)
        {
            int at = batch.FindIndex(p => p.Key == key);
            if (at >= 0) batch[at] = new(key, value);
            else batch.Add(new(key, value));
        }
        else if (FileMode) WriteSaveFile(key, value);
        else store.Set(key, value);
        cache[key] = value;
        return value;
    }

    internal string Load(string key, string defaultValue)
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        string stored = FileMode ? ReadSaveFile(key) : store.Get(key) ?? "";
        string value = stored != "" ? stored : defaultValue;
        cache[key] = value;
        return value;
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
            string existing = Load(aside, "");
            if (existing == "" || existing == text) break;
            aside = key + unreadable_suffix + "." + n;
        }
        Save(aside, text);
        // An empty value is "nothing stored": the next run starts this record fresh without complaint.
        Save(key, "");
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
