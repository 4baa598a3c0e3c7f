using Lingtian.Engine;
using Lingtian.Game.Ads;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>What a <see cref="GameRecipe"/> built; a piece it was not asked for is null.</summary>
public sealed class GameParts(World world)
{
    public World World { get; } = world;

    /// <summary>The object the controllers sit on.</summary>
    public GameObject Controllers { get; internal set; } = null!;

    /// <summary>True when the recipe put an in-memory save in place because the host registered no store.</summary>
    public bool FreshSave { get; internal set; }

    public TagCTR? Tag { get; internal set; }
    public MainCTR? Main { get; internal set; }
    public TimeCTR? Clock { get; internal set; }
    public OrbTime? NetworkTime { get; internal set; }
    public PositionCTR? Position { get; internal set; }
    public Items.ResourceCTR? Resources { get; internal set; }
    public Items.EquipData? Catalogue { get; internal set; }
    public DataAccess? Data { get; internal set; }
    public GameDataSaver? Hub { get; internal set; }
    public EveryDayDataCTR? Daily { get; internal set; }
    public LayerCTR? Layers { get; internal set; }
    public AudioCTR? Audio { get; internal set; }
    public SettingWindow? Settings { get; internal set; }
    public StatisticsWindow? Statistics { get; internal set; }
    public BackupWindow? Backups { get; internal set; }
    public MsdkCTR? Ads { get; internal set; }
    public SaveWarning? SaveWarning { get; internal set; }

    /// <summary>The furnace on the field; null without a garden screen.</summary>
    public Trade.FurnaceCTR? Furnace { get; internal set; }
    public Trade.FeedAllLevelUpConfirmWindow? FeedAllLevelUpWindow { get; internal set; }
    public Trade.AwaySummaryCTR? AwaySummary { get; internal set; }
    public Trade.StorageWindow? Storage { get; internal set; }
    public Gardening.GardeningWindow? Gardening { get; internal set; }
    public Board.BoardEditorCTR? BoardEditor { get; internal set; }
    /// <summary>The editor screen's pieces (its board, brush, palette, buttons); null outside developer mode.</summary>
    public BoardEditorBuilder.Parts? BoardEditorParts { get; internal set; }
    public DevTools.DebugWindow? DebugWindow { get; internal set; }
}
