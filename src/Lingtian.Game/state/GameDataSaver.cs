using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Time;

namespace Lingtian.Game.State;

/// <summary>
/// The one owner of the live game state: the nine saved records, held for the whole run. Other
/// parts read and change state only through it. Records that change often (the board, the purse
/// and inventory, the daily record) are written in the first frame step after their changes
/// pause; the others are written inside the call that changed them.
/// </summary>
public partial class GameDataSaver : Controller<GameDataSaver>
{
    /// <summary>Highest count of one item, and highest fertilizer amount.</summary>
    public const int equip_amount_limit = 99999999;

    /// <summary>Inventory names of the five crystal levels, 0 … 4.</summary>
    public static readonly string[] crystalNames = { "灰暗地晶", "洁白地晶", "翠绿地晶", "碧蓝地晶", "绛紫地晶" };

    private GameProgressData gameProgressData = new();
    private MatrixData matrixData = new();
    private AreaUnlockedData areaUnlockedData = new();
    private FunctionOpenData functionOpenData = new();
    private FallingPlaceData fallingPlaceData = new();
    private PlayerEquipData playerEquipData = new();
    private EveryDayRefreshData everyDayRefreshData = new();
    private PlayerLevelData playerLevelData = new();
    private SevenDayGiftsData sevenDayGiftsData = new();

    // Request and pending flags of the deferred saves: a request seen by the frame step becomes
    // pending; a pending save is written by the first step that finds no new request.
    public bool saveMatrixTag;
    public bool doMatrixSave;
    public bool saveEquipTag;
    public bool doEquipSave;
    public bool saveEveryDayRefreshTag;
    public bool doEveryDayRefreshSave;

    /// <summary>
    /// True while the board has lands in flight. The board's save waits for them to land, so a swap
    /// and what it merges are written once (each save writes the whole board, ten thousand characters),
    /// not once as the lands take off and again as they land; a crash in between keeps the board as
    /// it was before the swap. Held back at most <see cref="matrix_save_hold_frames"/> frames.
    /// </summary>
    public Func<bool>? BoardInMotion;
    public const int matrix_save_hold_frames = 90;
    private int matrixSaveHeld;

    /// <summary>The purse record itself, for tools and tests (the game goes through the members below).</summary>
    internal PlayerEquipData PlayerEquipRecord => playerEquipData;

    /// <summary>True once the saved records have been read (scene start).</summary>
    public bool IsLoaded { get; private set; }

    // Start, not Awake: every component of the scene (the store, the clock, the catalogue) is
    // registered and awake by the time the first Start runs.
    protected override void Start() => LoadAll();

    protected override void Update()
    {
        CountPlayTime(Time.deltaTime);
        SaveStep();
    }

    /// <summary>Closing the game writes what the frame step had not written yet.</summary>
    protected override void OnApplicationQuit() => FlushAtQuit();

    /// <summary>Reads the nine records; a missing one gets new-game values, an unreadable one is put aside first.</summary>
    public void LoadAll()
    {
        var da = DataAccess.instance;
        if (da == null)
        {
            DevLog.Error("GameDataSaver: no DataAccess; the game starts from new-game values and nothing is saved");
            return;
        }
        gameProgressData = Parse<GameProgressData>(da, DataAccess.game_progress_key);
        matrixData = Parse<MatrixData>(da, DataAccess.matrix_data_key, m => m.Normalize(), MatrixData.CanRebuild);
        areaUnlockedData = Parse<AreaUnlockedData>(da, DataAccess.area_unlocked_key);
        functionOpenData = Parse<FunctionOpenData>(da, DataAccess.function_open_key, f => f.Normalize());
        fallingPlaceData = Parse<FallingPlaceData>(da, DataAccess.falling_place_key, f => f.Normalize());
        playerEquipData = Parse<PlayerEquipData>(da, DataAccess.player_equip_key, p => p.Normalize());
        everyDayRefreshData = Parse<EveryDayRefreshData>(da, DataAccess.everyday_refresh_key);
        NormalizeEveryDayRefresh();
        playerLevelData = Parse<PlayerLevelData>(da, DataAccess.player_level_key, p => p.Normalize());
        sevenDayGiftsData = Parse<SevenDayGiftsData>(da, DataAccess.seven_day_gifts_key, s => s.Normalize());
        bool statisticsKept = false;
        statisticsData = Parse<StatisticsData>(da, DataAccess.statistics_key, s => { s.Normalize(); statisticsKept = true; });
        if (!statisticsKept) SeedStatistics();
        IsLoaded = true;
    }

    // Stock rows from an edited save must not pay money for a purchase or crash a card.
    private void NormalizeEveryDayRefresh()
    {
        var catalogue = Catalogue;
        Func<int, bool>? known = catalogue is { IsLoaded: true } ? id => catalogue.GetEquipInfo(id) != null : null;
        foreach (var change in everyDayRefreshData.Normalize(known))
            DevLog.Log($"the saved \"{DataAccess.everyday_refresh_key}\" was brought back into range: {change}");
    }

    /// <summary>
    /// One record from its key: new-game values when nothing is stored; a text that cannot be read (or,
    /// for the board, cannot be rebuilt) is kept aside and taken from the newest backup that has it.
    /// A record read with arrays longer than it keeps is written back once, trimmed, so the warning
    /// is not repeated at every start.
    /// </summary>
    private static T Parse<T>(DataAccess da, string key, Action<T>? normalize = null, Func<string, bool>? rebuildable = null) where T : class, new()
    {
        T? parsed = null;
        bool trimmed = false;
        string text = da.LoadRecord(key, candidate =>
        {
            if (!RecordJson.TryDeserialize<T>(candidate, out var record, out var error, out bool cut))
            {
                DevLog.Error($"the saved \"{key}\" is not a {typeof(T).Name}: {error}");
                return false;
            }
            if (rebuildable != null && !rebuildable(candidate)) return false;
            parsed = record;
            trimmed = cut;
            return true;
        });
        if (text == "" || parsed == null) return new T();
        normalize?.Invoke(parsed);
        if (trimmed) da.Save(key, RecordJson.Serialize(parsed));
        return parsed;
    }

    /// <summary>The per-frame step of the deferred saves: board, then purse and inventory, then the daily record.</summary>
    public void SaveStep()
    {
        if (saveMatrixTag) { saveMatrixTag = false; doMatrixSave = true; }
        else if (doMatrixSave && (!MatrixSaveHeldBack() || ++matrixSaveHeld > matrix_save_hold_frames))
        {
            doMatrixSave = false;
            matrixSaveHeld = 0;
            DataAccess.instance?.SaveGameData(matrixData);
        }

        if (saveEquipTag) { saveEquipTag = false; doEquipSave = true; }
        else if (doEquipSave) { doEquipSave = false; DataAccess.instance?.SavePlayerEquip(playerEquipData); }

        if (saveEveryDayRefreshTag) { saveEveryDayRefreshTag = false; doEveryDayRefreshSave = true; }
        else if (doEveryDayRefreshSave) { doEveryDayRefreshSave = false; DataAccess.instance?.SaveEveryDayRefresh(everyDayRefreshData); }

        if (saveStatisticsTag) { saveStatisticsTag = false; doStatisticsSave = true; }
        else if (doStatisticsSave) { doStatisticsSave = false; WriteStatistics(); }
    }

    private void WriteStatistics()
    {
        FoldPlayTime();
        DataAccess.instance?.SaveStatistics(statisticsData);
    }

    /// <summary>Writes every requested or pending deferred record now.</summary>
    public void FlushPendingSaves()
    {
        var da = DataAccess.instance;
        if (da == null) return;
        // A land hands its changed record over in its next frame; at quit there is none, but the
        // slot holds that same record, so a raised save flag on any slot is enough to write the board.
        if (saveMatrixTag || doMatrixSave || AnyLandWaitingToSave()) { saveMatrixTag = doMatrixSave = false; da.SaveGameData(matrixData); }
        if (saveEquipTag || doEquipSave) { saveEquipTag = doEquipSave = false; da.SavePlayerEquip(playerEquipData); }
        if (saveEveryDayRefreshTag || doEveryDayRefreshSave) { saveEveryDayRefreshTag = doEveryDayRefreshSave = false; da.SaveEveryDayRefresh(everyDayRefreshData); }
        if (saveStatisticsTag || doStatisticsSave) { saveStatisticsTag = doStatisticsSave = false; WriteStatistics(); }
    }

    /// <summary>Closing the game: the time played since the last fold is kept too (a run that never left the start screen has none).</summary>
    private void FlushAtQuit()
    {
        if (IsLoaded && playSecondsPending >= 1) saveStatisticsTag = true;
        FlushPendingSaves();
    }

    /// <summary>
    /// One saving step for an action that pays, rewards or trades: every record the action changes
    /// inside the <c>using</c> block — saved at once or deferred — is written when the block ends, in
    /// one transaction, so a crash can neither pay twice nor lose a payment.
    /// <code>using (GameDataSaver.instance.SavingStep()) { Money -= price; AddEquip(id, 1); MarkRow(); }</code>
    /// Steps nest; the outermost one writes.
    /// </summary>
    public SaveStepScope SavingStep()
    {
        DataAccess.instance?.BeginBatch();
        return new SaveStepScope(this);
    }

    internal void EndSavingStep()
    {
        var da = DataAccess.instance;
        if (da == null) return;
        // Deferred records changed inside the step join it; anything already pending joins too, which
        // only writes the current state a frame early.
        FlushPendingSaves();
        da.EndBatch();
    }

    /// <summary>
    /// Puts a backup back in place of the save (the settings' backup list): this run's pending records
    /// are written first, so the backup made of the current save holds all of it; see
    /// <see cref="DataAccess.RestoreBackup"/>. After <see cref="DataAccess.RestoreOutcome.Restored"/> this
    /// run writes nothing more and the scene should start again.
    /// </summary>
    public DataAccess.RestoreOutcome RestoreBackup(Lingtian.Engine.Store.SaveBackup backup, out string detail)
    {
        detail = "";
        var da = DataAccess.instance;
        if (da == null) return DataAccess.RestoreOutcome.Unavailable;
        FlushAtQuit();
        return da.RestoreBackup(backup, out detail);
    }

    // Lands in flight, or a land that has just landed and hands its change over in its next frame:
    // the write waits for both, so it holds the whole move.
    private bool MatrixSaveHeldBack() => BoardInMotion != null && (BoardInMotion() || (matrixSaveHeld > 0 && AnyLandWaitingToSave()));

    private bool AnyLandWaitingToSave()
    {
        foreach (var land in matrixData.chessLands)
            if (land != null && land.SaveTag) return true;
        return false;
    }

    private static bool HaveNetTime => TimeCTR.instance != null && TimeCTR.instance.HaveInitTime;

    private static long NowNetTime => TimeCTR.instance?.currentNetTime ?? 0;

    private void SaveGameProgress() => DataAccess.instance?.SaveGameProgress(gameProgressData);
    private void SaveAreaUnlocked() => DataAccess.instance?.SaveAreaUnlockedData(areaUnlockedData);
    private void SaveFunctionOpen() => DataAccess.instance?.SaveFunctionOpen(functionOpenData);
    private void SaveFallingPlace() => DataAccess.instance?.SaveFallingPlace(fallingPlaceData);
    private void SaveEveryDayRefreshData() => DataAccess.instance?.SaveEveryDayRefresh(everyDayRefreshData);
    private void SavePlayerLevel() => DataAccess.instance?.SavePlayerLevel(playerLevelData);
    private void SaveSevenDayGifts() => DataAccess.instance?.SaveSevenDayGifts(sevenDayGiftsData);
}
