using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Daily;

/// <summary>
/// The real game scene over a save the test writes beforehand, with the clock set to a network
/// time the test chooses (no request is made: the scene starts offline and is handed the time).
/// </summary>
internal sealed class DailyRig
{
    /// <summary>2026-12-23 12:00:00 in UTC+8 (04:00 UTC).</summary>
    public static readonly long noon = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Unspecified));

    public readonly HeadlessHost host;
    public readonly MemoryKeyValueStore store;

    public DailyRig(MemoryKeyValueStore? store = null, long? now = null, Action<MemoryKeyValueStore>? save = null, int seed = 3)
    {
        this.store = store ?? new MemoryKeyValueStore();
        save?.Invoke(this.store);
        host = new HeadlessHost(seed);
        host.World.Services.Set<IKeyValueStore>(this.store);
        GameScene.Build(host.World, new GameSettings { Offline = true, DataDir = Path.GetTempPath() });
        // Offline the start screen gives up on the time request at once; the tests hand the time in instead.
        var origin = host.Get("OriginLayer").GetComponent<OriginLayer>()!;
        for (int i = 0; i < 120 && !origin.IsOffline; i++) host.Step();
        Assert.True(origin.IsOffline, "the start screen did not give up on the time request");
        host.StepSeconds(0.6f);
        if (now != null) Clock.ApplyNetworkTime(now.Value);
    }

    public TimeCTR Clock => host.Get("Controllers").GetComponent<TimeCTR>()!;
    public GameDataSaver Hub => host.Get("Controllers").GetComponent<GameDataSaver>()!;
    public LayerCTR Layers => host.Get("Controllers").GetComponent<LayerCTR>()!;
    public long Now => Clock.currentNetTime;

    /// <summary>Moves the game clock to <paramref name="time"/> without stepping any frames in between.</summary>
    public void SetNow(long time) => Clock.ApplyNetworkTime(time);

    public void Settle() => host.StepSeconds(0.6f);

    public string? ShownMessage => Layers.messageWindow!.gameObject.activeSelf ? Layers.messageWindow.contentLabel!.text : null;

    public ConfirmWindow Confirm => Layers.confirmWindow!;

    /// <summary>Writes a daily record before the scene loads: the sect-task targets and counters the test names.</summary>
    public static void SaveDaily(MemoryKeyValueStore store, Action<EveryDayRefreshData> fill)
    {
        var record = new EveryDayRefreshData();
        fill(record);
        store.Set(DataAccess.everyday_refresh_key, RecordJson.Serialize(record));
    }

    public static void SavePurse(MemoryKeyValueStore store, long money)
    {
        var purse = new PlayerEquipData { money = money };
        store.Set(DataAccess.player_equip_key, RecordJson.Serialize(purse));
    }

    public static void SaveLevel(MemoryKeyValueStore store, int level, int stars)
    {
        store.Set(DataAccess.player_level_key, RecordJson.Serialize(new PlayerLevelData { level = level, starAmount = stars }));
    }
}
