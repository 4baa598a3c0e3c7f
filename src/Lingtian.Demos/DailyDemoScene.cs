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
/// The day's activities in the real scene, for the desktop host's demo mode: a player of rank
/// three with five stars, some money and half a day's work on a fresh in-memory save, the clock
/// at 11:59:30 (UTC+8) on 2026-12-23. The garden opens and offers the third seven-day gift by
/// itself; then the sect's tasks, the benefit (drawn, so the drops show), and the traveller, where the first of its goods is bought.
/// </summary>
public static class DailyDemoScene
{
    public static readonly long demo_time = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 11, 59, 30, DateTimeKind.Unspecified));

    public static void Build(World world, GameSettings settings)
    {
        var store = new MemoryKeyValueStore();
        FillSave(store);
        world.Services.Set<IKeyValueStore>(store);
        GameScene.Build(world, new GameSettings { Offline = true, DataDir = settings.DataDir, Seed = settings.Seed });
        using (world.BeginBuild())
            world.CreateObject("DailyDemo").AddComponent<DailyDemo>();
    }

    /// <summary>The demo's save: rank 3 with 5 stars, the day's tasks half done, two gifts drawn yesterday.</summary>
    public static void FillSave(MemoryKeyValueStore store)
    {
        var daily = new EveryDayRefreshData
        {
            lastRefreshTime = demo_time - 4 * 3600,
            sectTaskEliminateAmountAtOneTime = 4,
            sectTaskEliminateTimes = 38,
            sectTaskHarvestTimes = 5,
            sectTaskUseFertilizerAmount = 520,
            sectTaskContributeMoneyAmount = 5200,
            sectTaskRecordEliminateAmount4To1 = 12,
            sectTaskRecordEliminateAmount5To1 = 3,
            sectTaskRecordHarvestTimes = 5,
            sectTaskRecordUseFertilizerAmount = 610,
            bSectTaskCompletedHarvest = true,
        };
        store.Set(DataAccess.everyday_refresh_key, RecordJson.Serialize(daily));
        store.Set(DataAccess.player_equip_key, RecordJson.Serialize(new PlayerEquipData { money = 12680, lingQi = 3400 }));
        store.Set(DataAccess.player_level_key, RecordJson.Serialize(new PlayerLevelData { level = 3, starAmount = 5, exp = 120 }));
        store.Set(DataAccess.seven_day_gifts_key, RecordJson.Serialize(new SevenDayGiftsData { lastDrawGiftTime = demo_time - 86400, lastDrawGiftIndex = 2 }));
        store.Set(DataAccess.game_progress_key, RecordJson.Serialize(new GameProgressData { bFirstIn = false }));
    }

    /// <summary>Walks the demo's timeline once.</summary>
    private sealed class DailyDemo : BaseNode
    {
        private float time;
        private int next;
        private bool started;

        private static readonly (float at, Action<LayerCTR> step)[] timeline =
        {
            (0.2f, l => l.OpenLayer(BaseLayer.Layer_Name.Garden)),
            (4.0f, l => l.sevenDayGiftsWindow?.ClickDrawButton()),
            (5.5f, l => l.sevenDayGiftsWindow?.Close()),
            (6.0f, l => l.OpenSectTaskWindow()),
            (10.0f, l => l.sectTaskWindow?.Close()),
            (10.5f, l => l.OpenSectBenefitsWindow()),
            (13.0f, l => l.sectBenefitsWindow?.ClickDrawButton()),
            (15.5f, l => l.dropEquipWindow?.Close()),
            (16.0f, l => l.sectBenefitsWindow?.Close()),
            (16.5f, l => l.OpenBoKeWindow()),
            (21.0f, l => l.boKeWindow?.ClickRow(CheapestSale(l.boKeWindow))),
            (23.0f, l => l.confirmWindow?.Confirm()),
        };

        // The lowest-priced of the traveller's goods, so the purchase goes through.
        private static int CheapestSale(BoKeWindow? window)
        {
            int best = -1;
            var rows = window?.CurPageDatas ?? Array.Empty<EquipGoodsData>();
            for (int i = 0; i < rows.Length; i++)
                if (rows[i].sob == 1 && (best < 0 || rows[i].price < rows[best].price)) best = i;
            return Math.Max(0, best);
        }

        protected override void Update()
        {
            var layers = LayerCTR.instance;
            var clock = TimeCTR.instance;
            if (layers == null || clock == null) return;
            if (!started)
            {
                // The start screen has given up on the time request: hand it the time instead.
                var origin = World.Root.Find("OriginLayer")?.GetComponent<OriginLayer>();
                if (origin?.IsOffline != true) return;
                clock.ApplyNetworkTime(demo_time);
                EveryDayDataCTR.instance?.CheckRefresh();
                started = true;
                return;
            }
            time += Time.deltaTime;
            while (next < timeline.Length && time >= timeline[next].at) timeline[next++].step(layers);
        }
    }
}
