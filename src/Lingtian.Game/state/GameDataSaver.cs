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

    /// <summary>The purse record itself, for tools and tests (the game goes through the members below).</summary>
    internal PlayerEquipData PlayerEquipRecord => playerEquipData;

    /// <summary>True once the saved records have been read (scene start).</summary>
    public bool IsLoaded { get; private set; }

    // Start, not Awake: every component of the scene (the store, the clock, the catalogue) is
    // registered and awake by the time the first Start runs.
    protected override void Start() => LoadAll();

    protected override void Update() => SaveStep();

    /// <summary>Closing the game writes what the frame step had not written yet.</summary>
    protected override void OnApplicationQuit() => FlushPendingSaves();

    /// <summary>Reads the nine records; a missing one gets new-game values, an unreadable one is put aside first.</summary>
    public void LoadAll()
    {
        var da = DataAccess.instance;
        if (da == null)
        {
            DevLog.Error("GameDataSaver: no DataAccess; the game starts from new-game values and nothing is saved");
            return;
        }
        gameProgressData = Parse<GameProgressData>(DataAccess.game_progress_key, da.LoadGameProgress());
        matrixData = Parse<MatrixData>(DataAccess.matrix_data_key, da.LoadGameData());
        matrixData.Normalize();
        areaUnlockedData = Parse<AreaUnlockedData>(DataAccess.area_unlocked_key, da.LoadAreaUnlockedData());
        functionOpenData = Parse<FunctionOpenData>(DataAccess.function_open_key, da.LoadFunctionOpen());
        functionOpenData.Normalize();
        fallingPlaceData = Parse<FallingPlaceData>(DataAccess.falling_place_key, da.LoadFallingPlace());
        fallingPlaceData.Normalize();
        playerEquipData = Parse<PlayerEquipData>(DataAccess.player_equip_key, da.LoadPlayerEquip());
        playerEquipData.Normalize();
        everyDayRefreshData = Parse<EveryDayRefreshData>(DataAccess.everyday_refresh_key, da.LoadEveryDayRefresh());
        NormalizeEveryDayRefresh();
        playerLevelData = Parse<PlayerLevelData>(DataAccess.player_level_key, da.LoadPlayerLevel());
        playerLevelData.Normalize();
        sevenDayGiftsData = Parse<SevenDayGiftsData>(DataAccess.seven_day_gifts_key, da.LoadSevenDayGifts());
        sevenDayGiftsData.Normalize();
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

    private static T Parse<T>(string key, string text) where T : class, new()
    {
        if (text == "") return new T();
        if (RecordJson.TryDeserialize<T>(text, out var record, out var error)) return record;
        DevLog.Error($"the saved \"{key}\" cannot be read ({error}); its text is kept under \"{key}{DataAccess.unreadable_suffix}\" and new-game values are used");
        DataAccess.instance?.KeepUnreadable(key, text);
        return new T();
    }

    /// <summary>The per-frame step of the deferred saves: board, then purse and inventory, then the daily record.</summary>
    public void SaveStep()
    {
        if (saveMatrixTag) { saveMatrixTag = false; doMatrixSave = true; }
        else if (doMatrixSave) { doMatrixSave = false; DataAccess.instance?.SaveGameData(matrixData); }

        if (saveEquipTag) { saveEquipTag = false; doEquipSave = true; }
        else if (doEquipSave) { doEquipSave = false; DataAccess.instance?.SavePlayerEquip(playerEquipData); }

        if (saveEveryDayRefreshTag) { saveEveryDayRefreshTag = false; doEveryDayRefreshSave = true; }
        else if (doEveryDayRefreshSave) { doEveryDayRefreshSave = false; DataAccess.instance?.SaveEveryDayRefresh(everyDayRefreshData); }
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
