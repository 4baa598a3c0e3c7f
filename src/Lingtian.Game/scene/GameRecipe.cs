using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Ads;
using Lingtian.Game.Art;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// The one list of what makes a game, in start-up order: the controllers first (styling before the
/// save store, the store before the state hub, the layer controller last so it hides the screens
/// before any of them wakes), then the screens the caller builds, then the windows. The real scene,
/// every demo, every test rig and the crash child build through it, each choosing its
/// <see cref="Piece"/>s; the order never changes, so a rig always starts like the game.
/// A new controller or window is one more piece here (and in <see cref="Piece.Game"/>).
/// </summary>
public sealed class GameRecipe
{
    [Flags]
    public enum Piece : long
    {
        None = 0,
        /// <summary><see cref="TagCTR"/>: text styling and the place names.</summary>
        Styling = 1L << 0,
        /// <summary><see cref="MainCTR"/>: holds the game to its 60 frames a second.</summary>
        Main = 1L << 1,
        /// <summary><see cref="TimeCTR"/>: the game clock.</summary>
        Clock = 1L << 2,
        /// <summary><see cref="OrbTime"/>: asks the network for the time.</summary>
        NetworkTime = 1L << 3,
        /// <summary><see cref="PositionCTR"/>: the screen's shape.</summary>
        Screen = 1L << 4,
        /// <summary><see cref="ResourceCTR"/> and <see cref="EquipData"/>: the shipped item tables.</summary>
        Catalogue = 1L << 5,
        /// <summary><see cref="DataAccess"/>: the save store (an in-memory one when the host registered none).</summary>
        Store = 1L << 6,
        /// <summary><see cref="GameDataSaver"/>: the state hub.</summary>
        Hub = 1L << 7,
        /// <summary><see cref="EveryDayDataCTR"/>: the daily refresh.</summary>
        Daily = 1L << 8,
        /// <summary><see cref="LayerCTR"/>: switches screens and opens windows.</summary>
        Layers = 1L << 9,
        /// <summary>The layer controller's general windows: question, input, loading, message.</summary>
        Windows = 1L << 10,
        /// <summary><see cref="AudioCTR"/> and its sound sources.</summary>
        Audio = 1L << 11,
        /// <summary>The settings window (needs <see cref="Layers"/>).</summary>
        Settings = 1L << 12,
        /// <summary><see cref="MsdkCTR"/>, the advert side, and its film window.</summary>
        Ads = 1L << 13,
        /// <summary>The dialogue and help windows (needs <see cref="Layers"/>).</summary>
        Story = 1L << 14,
        /// <summary>The treasure window (needs <see cref="Layers"/>).</summary>
        Treasure = 1L << 15,
        /// <summary>The drops window (needs <see cref="Layers"/>).</summary>
        Drops = 1L << 16,
        /// <summary>The banner that says progress cannot be saved.</summary>
        SaveWarning = 1L << 17,
        /// <summary>The store room, with its place in the garden when the screens hold one (needs <see cref="Layers"/>).</summary>
        Storage = 1L << 18,
        /// <summary>The amount window and the three shops, with their places in the garden (needs <see cref="Layers"/>).</summary>
        Shops = 1L << 19,
        /// <summary>The sect's task window (needs <see cref="Layers"/>).</summary>
        SectTasks = 1L << 40,
        /// <summary>The sect's benefit window (needs <see cref="Layers"/>).</summary>
        SectBenefits = 1L << 41,
        /// <summary>The seven-day gift window (needs <see cref="Layers"/>).</summary>
        SevenDayGifts = 1L << 42,
        /// <summary>The traveller's window, with its place in the garden when the screens hold one (needs <see cref="Layers"/>).</summary>
        Traveller = 1L << 43,
        /// <summary>The gardening window (world map, skills, region atlas), with its place in the garden when the screens hold one (needs <see cref="Layers"/>).</summary>
        Gardening = 1L << 27,
        /// <summary>The board editor screen, in developer mode only (needs <see cref="Layers"/>).</summary>
        Editor = 1L << 24,
        /// <summary>The debug window behind the room's debug button, in developer mode only (needs <see cref="Layers"/>).</summary>
        DebugWindow = 1L << 25,
        /// <summary>The furnace on the garden's field and its window (needs <see cref="Layers"/>; the field furnace needs the garden screen).</summary>
        Furnace = 1L << 50,
        /// <summary>The feed-all device's upgrade window (needs <see cref="Layers"/>).</summary>
        FeedAllDevice = 1L << 51,
        /// <summary>The summary of what happened while away, asked by the garden each time it is shown (needs <see cref="Layers"/> and the garden screen).</summary>
        AwaySummary = 1L << 52,
        /// <summary>The statistics window, with its button in the room when the screens hold one (needs <see cref="Layers"/>).</summary>
        Statistics = 1L << 53,
        /// <summary>The list of the save's backups, opened from the settings (needs <see cref="Layers"/>).</summary>
        Backups = 1L << 54,

        /// <summary>The controllers the state needs: styling, clock, store, hub.</summary>
        State = Styling | Clock | Store | Hub,
        /// <summary>Every piece: the game.</summary>
        Game = Styling | Main | Clock | NetworkTime | Screen | Catalogue | Store | Hub | Daily | Layers
             | Windows | Audio | Settings | Ads | Story | Treasure | Drops | SaveWarning | Storage | Shops | Gardening | Editor | DebugWindow
             | SectTasks | SectBenefits | SevenDayGifts | Traveller | Furnace | FeedAllDevice | AwaySummary
             | Statistics | Backups,
    }

    public Piece Pieces { get; init; }

    /// <summary>Shows the debug-only buttons (the styling controller's debug mode).</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Builds the screens after the controllers and before the windows; what it returns becomes the
    /// layer controller's screens, in that order. It may also build whatever else belongs between.
    /// </summary>
    public Action<World, GameParts>? Screens { get; init; }

    public Painter? Painter { get; init; }

    public GameRecipe(Piece pieces) => Pieces = pieces;

    /// <summary>Builds the pieces into <paramref name="world"/>; every Awake runs when the outermost build ends.</summary>
    public static GameParts Build(World world, Piece pieces, bool debug = false) => new GameRecipe(pieces) { Debug = debug }.Build(world);

    public bool Has(Piece p) => (Pieces & p) == p;

    public GameParts Build(World world)
    {
        var painter = Painter ?? Art.Painter.Shared;
        var parts = new GameParts(world);
        if (Has(Piece.Store) && world.Services.Get<IKeyValueStore>() == null)
        {
            world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
            parts.FreshSave = true;
        }
        using (world.BeginBuild())
        {
            var controllers = parts.Controllers = world.CreateObject("Controllers");
            if (Has(Piece.Styling))
            {
                parts.Tag = controllers.AddComponent<TagCTR>();
                parts.Tag.debugGameMode = Debug;
            }
            if (Has(Piece.Main)) parts.Main = controllers.AddComponent<MainCTR>();
            if (Has(Piece.Clock)) parts.Clock = controllers.AddComponent<TimeCTR>();
            if (Has(Piece.NetworkTime)) parts.NetworkTime = controllers.AddComponent<OrbTime>();
            if (Has(Piece.Screen)) parts.Position = controllers.AddComponent<PositionCTR>();
            if (Has(Piece.Catalogue))
            {
                parts.Catalogue = CatalogueBuilder.Build(world, controllers, painter);
                parts.Resources = controllers.GetComponent<ResourceCTR>();
            }
            if (Has(Piece.Store)) parts.Data = controllers.AddComponent<DataAccess>();
            if (Has(Piece.Hub)) parts.Hub = controllers.AddComponent<GameDataSaver>();
            if (Has(Piece.Daily)) parts.Daily = controllers.AddComponent<EveryDayDataCTR>();
            if (Has(Piece.Layers)) parts.Layers = controllers.AddComponent<LayerCTR>();

            Screens?.Invoke(world, parts);

            var layers = parts.Layers;
            // Before the windows: the editor covers the screens, and its messages show over it.
            if (Has(Piece.Editor) && Debug)
            {
                parts.BoardEditorParts = BoardEditorBuilder.Build(world, world.Root, Need(layers, Piece.Editor), world.Services.Get<GameSettings>(), painter);
                parts.BoardEditor = parts.BoardEditorParts.Editor;
                layers!.boardEditor = parts.BoardEditor;
            }
            if (Has(Piece.Windows)) LayerCTRBuilder.Build(world, world.Root, Need(layers, Piece.Windows), painter);
            if (Has(Piece.Audio)) parts.Audio = AudioBuilder.Build(world, controllers);
            if (Has(Piece.Settings))
            {
                parts.Settings = SettingWindowBuilder.Build(world, world.Root, painter);
                var l = Need(layers, Piece.Settings);
                l.windows = [.. l.windows, parts.Settings];
            }
            if (Has(Piece.Ads)) parts.Ads = AdsBuilder.Build(world, controllers, world.Root, painter);
            // Messages stay above everything, the film included ("come back later" may pop over it).
            var message = layers?.messageWindow?.gameObject;
            if (message != null && ReferenceEquals(message.Parent, world.Root))
            {
                parts.Settings?.gameObject.SetSiblingIndex(message.SiblingIndex);
                parts.Ads?.sdk?.videoWindow?.gameObject.SetSiblingIndex(message.SiblingIndex);
            }
            // Opened from the settings: above it, below the messages.
            if (Has(Piece.Statistics)) parts.Statistics = StatisticsWindowBuilder.Build(world, world.Root, Need(layers, Piece.Statistics), Room(layers), painter);
            if (Has(Piece.Backups)) parts.Backups = BackupWindowBuilder.Build(world, world.Root, Need(layers, Piece.Backups), painter);
            if (Has(Piece.Story)) StoryWindowBuilder.BuildInto(world, world.Root, Need(layers, Piece.Story), painter);
            if (Has(Piece.Treasure)) OpenTreasureWindowBuilder.Build(world, world.Root, Need(layers, Piece.Treasure), painter);
            if (Has(Piece.Drops)) DropEquipWindowBuilder.Build(world, world.Root, Need(layers, Piece.Drops), parts.Resources, painter);
            // The town's places: each window adds its place to the garden's row.
            if (Has(Piece.Storage)) parts.Storage = StorageWindowBuilder.Build(world, world.Root, Need(layers, Piece.Storage), Garden(layers), painter);
            if (Has(Piece.Shops)) ShopWindowBuilder.Build(world, world.Root, Need(layers, Piece.Shops), Garden(layers), painter);
            // The daily activities' windows go in under the question, the drops and the messages they pop.
            if (Has(Piece.SectTasks)) SectTaskWindowBuilder.Build(world, world.Root, Need(layers, Piece.SectTasks), Garden(layers), painter);
            if (Has(Piece.SectBenefits)) SectBenefitsWindowBuilder.Build(world, world.Root, Need(layers, Piece.SectBenefits), painter);
            if (Has(Piece.SevenDayGifts)) SevenDayGiftsWindowBuilder.Build(world, world.Root, Need(layers, Piece.SevenDayGifts), painter);
            if (Has(Piece.Traveller)) BoKeWindowBuilder.Build(world, world.Root, Need(layers, Piece.Traveller), Garden(layers), painter);
            if (Has(Piece.Gardening)) parts.Gardening = GardeningWindowBuilder.BuildInto(world, world.Root, Need(layers, Piece.Gardening), Garden(layers), painter);
            if (Has(Piece.DebugWindow) && Debug)
            {
                parts.DebugWindow = DebugWindowBuilder.Build(world, world.Root, Need(layers, Piece.DebugWindow), painter);
                if (Room(layers) is RoomLayer room) room.debugWindow = parts.DebugWindow;
                // Its own messages ("加钱 ： 500") show over it.
                var shown = layers!.messageWindow?.gameObject;
                if (shown != null && ReferenceEquals(shown.Parent, world.Root)) parts.DebugWindow.gameObject.SetSiblingIndex(shown.SiblingIndex);
            }
            // The furnace and the summary fit themselves to the garden the Screens callback built, if any.
            var garden = Garden(layers);
            if (Has(Piece.Furnace)) parts.Furnace = FurnaceBuilder.Build(world, world.Root, garden, Need(layers, Piece.Furnace), painter);
            if (Has(Piece.FeedAllDevice)) parts.FeedAllLevelUpWindow = FeedAllLevelUpWindowBuilder.Build(world, world.Root, Need(layers, Piece.FeedAllDevice), painter);
            if (Has(Piece.AwaySummary) && garden != null) parts.AwaySummary = AwaySummaryWindowBuilder.Build(world, world.Root, garden, parts.Furnace, Need(layers, Piece.AwaySummary), painter);
            if (Has(Piece.SaveWarning)) parts.SaveWarning = SaveWarningBuilder.Build(world, world.Root, painter);
            if (layers != null) LayerCTRBuilder.Arrange(world.Root, layers);
        }
        return parts;
    }

    /// <summary>The garden among the screens, where the town's places go; null when the screens have none.</summary>
    private static GardenLayer? Garden(LayerCTR? layers)
    {
        foreach (var l in layers?.layers ?? Array.Empty<BaseLayer>())
            if (l is GardenLayer g) return g;
        return null;
    }

    private static RoomLayer? Room(LayerCTR? layers)
    {
        foreach (var l in layers?.layers ?? Array.Empty<BaseLayer>())
            if (l is RoomLayer r) return r;
        return null;
    }

    private static LayerCTR Need(LayerCTR? layers, Piece piece) =>
        layers ?? throw new InvalidOperationException($"the {piece} piece needs the Layers piece");
}
