using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;

namespace Lingtian.Demos;

/// <summary>
/// The day's economy in the real scene, for the desktop host's demo mode: a rank-3 player with money
/// and an inventory holding every item of the catalogue, on a fresh in-memory save, the clock at
/// 16:12:31 (UTC+8) on 2026-12-23 and the day's stock drawn. The garden opens and nothing more: the
/// store room and the three shops are reached through the garden's places, by hand or by an input
/// script (the demo is what the store room and shop screenshots are taken on).
/// </summary>
public static class TradeDemoScene
{
    public static readonly long demo_time = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 16, 12, 31, DateTimeKind.Unspecified));

    public static void Build(World world, GameSettings settings)
    {
        var store = new MemoryKeyValueStore();
        store.Set(DataAccess.player_equip_key, RecordJson.Serialize(new PlayerEquipData { money = 268000, lingQi = 3400 }));
        store.Set(DataAccess.player_level_key, RecordJson.Serialize(new PlayerLevelData { level = 3, starAmount = 5, exp = 120 }));
        // The day's gift already drawn: the garden greets with nothing.
        store.Set(DataAccess.seven_day_gifts_key, RecordJson.Serialize(new SevenDayGiftsData { lastDrawGiftTime = demo_time - 600, lastDrawGiftIndex = 3 }));
        store.Set(DataAccess.game_progress_key, RecordJson.Serialize(new GameProgressData { bFirstIn = false }));
        world.Services.Set<IKeyValueStore>(store);
        GameScene.Build(world, new GameSettings { Offline = true, DataDir = settings.DataDir, Seed = settings.Seed });
        using (world.BeginBuild())
            world.CreateObject("TradeDemo").AddComponent<TradeDemo>();
    }

    private sealed class TradeDemo : BaseNode
    {
        private bool started;

        protected override void Update()
        {
            if (started) return;
            var layers = LayerCTR.instance;
            var clock = TimeCTR.instance;
            var hub = GameDataSaver.instance;
            var catalogue = EquipData.instance;
            if (layers == null || clock == null || hub == null || catalogue == null) return;
            // The start screen has given up on the time request: hand it the time instead.
            var origin = World.Root.Find("OriginLayer")?.GetComponent<OriginLayer>();
            if (origin?.IsOffline != true) return;
            started = true;
            clock.ApplyNetworkTime(demo_time);
            EveryDayDataCTR.instance?.CheckRefresh();
            using (hub.SavingStep())
                for (int i = 0; i < catalogue.equips.Count; i++)
                    hub.AddEquip(catalogue.equips[i].Id, 1 + i * 37 % 240);
            layers.OpenLayer(BaseLayer.Layer_Name.Garden);
        }
    }
}
