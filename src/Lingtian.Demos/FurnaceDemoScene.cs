using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The furnace and the feed-all device in the real scene, for the desktop host's demo mode
/// (`./play --demo furnace`): a player who left the garden thirty hours ago, with the furnace's
/// default cells, the device repaired twenty hours ago at level 2 and a few creatures and stones,
/// on a fresh in-memory save with the clock at 16:00 (UTC+8) on 2026-12-23. The garden opens on
/// the summary of the time away; then the field, the furnace's window (a cell chosen, the picker up,
/// 补天雀 placed), the device's window, and the smithy, whose repair button gets the smith's "no need".
/// </summary>
public static class FurnaceDemoScene
{
    public static readonly long demo_time = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 16, 0, 0, DateTimeKind.Unspecified));
    public const long away_seconds = 30 * 3600;

    public static void Build(World world, GameSettings settings)
    {
        var store = new MemoryKeyValueStore();
        FillSave(store);
        world.Services.Set<IKeyValueStore>(store);
        GameScene.Build(world, new GameSettings { Offline = true, DataDir = settings.DataDir, Seed = settings.Seed });
        using (world.BeginBuild())
            world.CreateObject("FurnaceDemo").AddComponent<FurnaceDemo>();
    }

    /// <summary>The demo's save: the garden and the furnace last seen thirty hours ago, the device repaired twenty hours ago at level 2.</summary>
    public static void FillSave(MemoryKeyValueStore store)
    {
        long left = demo_time - away_seconds;
        store.Set(DataAccess.function_open_key, RecordJson.Serialize(new FunctionOpenData
        {
            bFurnaceUnlocked = true,
            lastFurnaceGenerateTime = left,
            bFeedAllWork = true,
            feedAllLevel = 2,
            feedAllNearestFixTime = demo_time - 20 * 3600,
        }));
        store.Set(DataAccess.game_progress_key, RecordJson.Serialize(new GameProgressData { bFirstIn = false, hasAskFixFeedAll = true, lastGardenSeenTime = left }));
        store.Set(DataAccess.player_equip_key, RecordJson.Serialize(new PlayerEquipData { money = 8600, lingQi = 1200 }));
        // Every gift drawn: nothing opens by itself once the summary is dismissed.
        store.Set(DataAccess.seven_day_gifts_key, RecordJson.Serialize(new SevenDayGiftsData { lastDrawGiftTime = demo_time - 86400, lastDrawGiftIndex = 7 }));
    }

    /// <summary>Walks the demo's timeline once.</summary>
    private sealed class FurnaceDemo : BaseNode
    {
        private float time;
        private int next;
        private bool started;

        private FurnaceCTR? furnace;
        private readonly (float at, Action<LayerCTR> step)[] timeline;

        public FurnaceDemo() => timeline = new (float, Action<LayerCTR>)[]
        {
            (0.2f, l => l.OpenLayer(BaseLayer.Layer_Name.Garden)),
            (5.0f, l => l.awaySummaryWindow?.ClickDismiss()),
            (9.0f, l => furnace?.OnClick()),
            (10.5f, l => l.furnaceWindow?.ClickCell(3)),
            (14.0f, l => l.furnaceWindow?.ClickEquip(4)),
            (17.0f, l => l.furnaceWindow?.Close()),
            (18.0f, l => l.OpenFeedAllLevelUpWindow()),
            (23.0f, l => l.feedAllLevelUpWindow?.Close()),
            (24.0f, l => l.OpenWindow(CommonWindow.Window_Name.DuanTie)),
            (27.0f, l => l.duanTieWindow?.ClickFixFeedAll()),
        };

        protected override void Update()
        {
            var layers = LayerCTR.instance;
            var clock = TimeCTR.instance;
            var hub = GameDataSaver.instance;
            if (layers == null || clock == null || hub == null) return;
            if (!started)
            {
                // The start screen has given up on the time request: hand it the time instead.
                var origin = World.Root.Find("OriginLayer")?.GetComponent<OriginLayer>();
                if (origin?.IsOffline != true) return;
                clock.ApplyNetworkTime(demo_time);
                EveryDayDataCTR.instance?.CheckRefresh();
                hub.AddEquip("饮风蛛", 2);
                hub.AddEquip("松灵", 1);
                hub.AddEquip("淬毒蜂", 3);
                hub.AddEquip("补天雀", 1);
                hub.AddEquip(FeedAllLevelUpConfirmWindow.levelUpEquipName, 6);
                furnace = World.Root.Find("GardenLayer/Furnace")?.GetComponent<FurnaceCTR>();
                started = true;
                return;
            }
            time += Time.deltaTime;
            while (next < timeline.Length && time >= timeline[next].at) timeline[next++].step(layers);
        }
    }
}
