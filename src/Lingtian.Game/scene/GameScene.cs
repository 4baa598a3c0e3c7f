using Lingtian.Engine;
using Lingtian.Engine.Net;
using Lingtian.Engine.Store;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the game's scene in code: every piece of <see cref="GameRecipe"/>, in its start-up order,
/// with the game's own screens (start, room, garden) between the controllers and the windows.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// Does ahead, on another thread, what the build and the first load do for the first time and
    /// slowly: the record serializer learns the board layout's and the saved records' shapes (about
    /// 60 ms the first time, once in the process). The game calls it while the window opens; the
    /// build then finds it done (or does its part itself, if it gets there first).
    /// </summary>
    public static void WarmUp()
    {
        Board.MatrixLocateGeneration.ParseMatrix(GardenBoardBuilder.ShippedLayout());
        foreach (var record in new object[]
        {
            new State.MatrixData(), new State.GameProgressData(), new State.AreaUnlockedData(), new State.FunctionOpenData(),
            new State.FallingPlaceData(), new State.PlayerEquipData(), new State.EveryDayRefreshData(), new State.PlayerLevelData(),
            new State.SevenDayGiftsData(), new State.StatisticsData(),
        })
            RecordJson.Deserialize(RecordJson.Serialize(record), record.GetType());
    }

    public static GameParts Build(World world, GameSettings settings)
    {
        world.Services.Set(settings);
        if (world.Services.Get<IHttpGetter>() == null) world.Services.Set<IHttpGetter>(new HttpGetter(TimeSpan.FromSeconds(settings.TimeoutSeconds)));
        // The save is opened (the native library loaded, the file checked) beside the build, which
        // reads nothing of it: the store is read first when the controllers wake, after the build.
        Task<(StoreOpenResult, BackgroundKeyValueStore?)>? opening = null;
        if (world.Services.Get<IKeyValueStore>() == null)
        {
            opening = Task.Run(() => OpenStore(settings.DataDir));
            world.Services.Set<IKeyValueStore>(StillOpening.Instance);
        }
        OriginLayer? origin = null;
        GardenLayer? garden = null;
        var recipe = new GameRecipe(GameRecipe.Piece.Game)
        {
            Debug = settings.Debug,
            Screens = (w, parts) =>
            {
                origin = StartScreenBuilder.Build(w, w.Root);
                var room = RoomBuilder.Build(w, w.Root);
                garden = GardenBuilder.Build(w, w.Root, parts.Tag!);
                // The field fills the garden's slot below its top bar and above the row of town places
                // (a tall board, such as one laid out in the editor, would reach under them); it builds
                // itself from the save when the garden first opens.
                float placesTop = GardenPlacesBuilder.row_y + GardenPlacesBuilder.plaque_size.Y / 2 + 10f;
                GardenBoardBuilder.Build(w, garden.gameObject.Find("BoardSlot")!, settings.BoardLayout, BoardPreset(settings),
                    frame: new GardenBoardBuilder.FieldFrame(TopInset: 0f, BottomInset: placesTop, FitToShown: true));
                parts.Layers!.layers = new BaseLayer[] { origin, room, garden };
                parts.Layers.roomDarkAndLighting = room.RoomDarkAndLighting;
            },
        };
        // One build around both, so the start screen is wired before anything wakes.
        using (world.BeginBuild())
        {
            var parts = recipe.Build(world);
            var layers = parts.Layers!;
            var daily = parts.Daily!;
            var hub = parts.Hub!;
            layers.bOpenEditorAtStart = settings.Debug && settings.Editor;
            layers.restartScene = () => Restart(world);
            origin!.requestTime = parts.Clock!.Init;
            origin.popConfirm = layers.PopConfirm;
            origin.playOffline = settings.Offline;
            // The day's gift: the garden's button, and the garden offers it by itself once nothing else is showing.
            garden!.openSevenDayGifts = layers.OpenSevenDayGiftsWindow;
            garden.canDrawSevenDayGifts = Trade.SevenDayGiftsWindow.CanDrawToday;
            garden.isOtherWindowShowing = layers.IsAnyWindowShowing;
            // Entering the game: the day check first, then the story for a newcomer or the field.
            origin.beginAction = () =>
            {
                daily.CheckRefresh();
                layers.OpenLayer(hub.IsFirstIn ? BaseLayer.Layer_Name.Room : BaseLayer.Layer_Name.Garden);
            };
            if (opening != null)
            {
                var (opened, writer) = opening.GetAwaiter().GetResult();
                world.Services.Set(opened);
                world.Services.Set<IKeyValueStore>(writer ?? opened.Store);
            }
            return parts;
        }
    }

    private static (StoreOpenResult, BackgroundKeyValueStore?) OpenStore(string dataDir)
    {
        // Never throws: a locked, unwritable or damaged save gives an unavailable store and a status to show.
        var opened = SqliteKeyValueStore.Open(dataDir);
        if (!opened.Ok) return (opened, null);
        // Saves are written on a thread of their own, so no frame waits for a commit or a checkpoint;
        // the first thing it does is this start's rolling backup.
        var writer = new BackgroundKeyValueStore(opened.Store);
        writer.MakeBackup();
        return (opened, writer);
    }

    /// <summary>Holds the store's place while the save opens beside the build; nothing may use it.</summary>
    private sealed class StillOpening : IKeyValueStore
    {
        public static readonly StillOpening Instance = new();
        private static InvalidOperationException Early() => new("the save is still being opened: the store is read only once the scene is built");
        public bool IsWritable => throw Early();
        public string? Get(string key) => throw Early();
        public bool Set(string key, string value) => throw Early();
        public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs) => throw Early();
        public void Dispose() { }
    }

    /// <summary>
    /// Starts the game again in the same world, from the save as it now stands (after a backup was
    /// restored): everything of the scene goes at the end of this frame and the scene is built anew at
    /// the start of the next, over the same save store, so the start screen comes up as at a start.
    /// </summary>
    public static void Restart(World world)
    {
        var settings = world.Services.Get<GameSettings>();
        if (settings == null) return;
        foreach (var child in world.Root.Children.ToArray()) world.Destroy(child);
        world.Post(() => Build(world, settings));
    }

    /// <summary>The shipped board is drawn on its own preset; a board file on the one that fits it.</summary>
    private static int BoardPreset(GameSettings settings)
    {
        var matrix = settings.BoardLayout == null ? null : Board.MatrixLocateGeneration.ParseMatrix(settings.BoardLayout);
        return matrix == null ? GardenBoardBuilder.shipped_preset : Board.BoardLayoutFile.PresetFor(matrix);
    }
}
