using Lingtian.Engine;
using Lingtian.Engine.Net;
using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the game's scene in code: the controllers first, in the order the game relies on
/// (styling before the save store, the store before the state hub), then the screens.
/// </summary>
public static class GameScene
{
    public static void Build(World world, GameSettings settings)
    {
        world.Services.Set(settings);
        if (world.Services.Get<IHttpGetter>() == null) world.Services.Set<IHttpGetter>(new HttpGetter(TimeSpan.FromSeconds(settings.TimeoutSeconds)));
        if (world.Services.Get<IKeyValueStore>() == null)
        {
            // Never throws: a locked, unwritable or damaged save gives an unavailable store and a status to show.
            var opened = SqliteKeyValueStore.Open(settings.DataDir);
            world.Services.Set(opened);
            world.Services.Set(opened.Store);
        }
        using (world.BeginBuild())
        {
            var controllers = world.CreateObject("Controllers");
            var tag = controllers.AddComponent<TagCTR>();
            tag.debugGameMode = settings.Debug;
            controllers.AddComponent<MainCTR>();
            var clock = controllers.AddComponent<TimeCTR>();
            controllers.AddComponent<OrbTime>();
            controllers.AddComponent<PositionCTR>();
            CatalogueBuilder.Build(world, controllers);
            controllers.AddComponent<DataAccess>();
            var hub = controllers.AddComponent<GameDataSaver>();
            var daily = controllers.AddComponent<EveryDayDataCTR>();
            // Woken before the screens, so it hides them all before any of them wakes.
            var layers = controllers.AddComponent<LayerCTR>();

            var origin = StartScreenBuilder.Build(world, world.Root);
            var room = RoomBuilder.Build(world, world.Root);
            var garden = GardenBuilder.Build(world, world.Root, tag);
            // The field fills the garden's slot below its top bar; it builds itself from the save when the garden first opens.
            GardenBoardBuilder.Build(world, garden.gameObject.Find("BoardSlot")!, frame: new GardenBoardBuilder.FieldFrame(TopInset: 0f));
            layers.layers = new BaseLayer[] { origin, room, garden };
            layers.roomDarkAndLighting = room.RoomDarkAndLighting;
            LayerCTRBuilder.Build(world, world.Root, layers);
            AudioAndAdsBuilder.Build(world, controllers, world.Root, layers);
            StoryWindowBuilder.BuildInto(world, world.Root, layers);
            OpenTreasureWindowBuilder.Build(world, world.Root, layers);
            DropEquipWindowBuilder.Build(world, world.Root, layers, controllers.GetComponent<Items.ResourceCTR>());
            var furnace = FurnaceBuilder.Build(world, world.Root, garden.furnace!, layers);
            FeedAllLevelUpWindowBuilder.Build(world, world.Root, layers);
            AwaySummaryWindowBuilder.Build(world, world.Root, garden, furnace, layers);
            origin.requestTime = clock.Init;
            origin.popConfirm = layers.PopConfirm;
            // Entering the game: the day check first, then the story for a newcomer or the field.
            origin.beginAction = () =>
            {
                daily.CheckRefresh();
                layers.OpenLayer(hub.IsFirstIn ? BaseLayer.Layer_Name.Room : BaseLayer.Layer_Name.Garden);
            };
            SaveWarningBuilder.Build(world, world.Root);
            LayerCTRBuilder.Arrange(world.Root, layers);
        }
    }
}
