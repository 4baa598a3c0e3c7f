using System.Diagnostics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Net;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Gardening;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Sim;

/// <summary>
/// Plays the real game for a number of simulated days. Each sitting is a fresh start of the game
/// over one save (kept in memory), with network time from <see cref="SimClock"/>, so closing the
/// game, the absences, the daily refresh and the furnace's pay for time away all happen as they
/// would for a player.
/// </summary>
public sealed class Simulation
{
    /// <summary>Midnight UTC+8 of the first simulated day (a Monday).</summary>
    public static readonly long start_time = new DateTimeOffset(2027, 1, 4, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds();

    private readonly SimOptions options;
    private readonly MemoryKeyValueStore store = new();
    private readonly SimClock clock = new(start_time);
    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-sim-").FullName;

    public readonly List<DayRecord> days = new();

    /// <summary>Milliseconds spent starting the game, over the whole run.</summary>
    public double launchMs;

    public Simulation(SimOptions options) => this.options = options;

    /// <summary>Runs every day; <paramref name="progress"/> hears each finished day.</summary>
    public List<DayRecord> Run(Action<DayRecord>? progress = null)
    {
        try
        {
            for (int d = 1; d <= options.Days; d++)
            {
                var record = PlayDay(d);
                days.Add(record);
                progress?.Invoke(record);
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        return days;
    }

    private DayRecord PlayDay(int day)
    {
        var watch = Stopwatch.StartNew();
        var tally = new DayTally();
        long dayStart = start_time + (long)(day - 1) * 86400;
        int n = Math.Max(1, options.SessionsPerDay);
        // Sittings spread from the first hour to 22:00.
        double span = Math.Max(0, 22 - options.FirstSessionHour);
        DayRecord? record = null;
        for (int s = 0; s < n; s++)
        {
            double hour = options.FirstSessionHour + (n == 1 ? 0 : span * s / (n - 1));
            clock.Now = dayStart + (long)(hour * 3600);
            bool last = s == n - 1;
            var lw = Stopwatch.StartNew();
            var host = Launch(options.Seed * 100003 + day * 31 + s);
            launchMs += lw.Elapsed.TotalMilliseconds;
            try
            {
                new Bot(host, options, tally).PlaySession(s == 0);
                if (last) record = Record(day, tally);
            }
            finally
            {
                host.World.Quit();
            }
        }
        record!.milliseconds = watch.Elapsed.TotalMilliseconds;
        return record;
    }

    private HeadlessHost Launch(int seed)
    {
        var host = new HeadlessHost(seed, options.FrameTime);
        host.World.Services.Set<IKeyValueStore>(store);
        host.World.Services.Set<IHttpGetter>(clock);
        GameScene.Build(host.World, new GameSettings { DataDir = dataDir, TimeUrl = "http://time.sim/", TimeoutSeconds = 5 });
        var origin = host.Get("OriginLayer").GetComponent<OriginLayer>()!;
        for (int i = 0; i < 400 && !origin.IsNetworkReady; i++) { host.Step(); if (i > 20) Thread.Sleep(1); }
        if (!origin.IsNetworkReady) throw new InvalidOperationException("the simulated network time was not taken");
        // The first-start story is the story's own business (it has its tests); the bot starts as a player who read it.
        GameDataSaver.instance!.IsFirstIn = false;
        var begin = host.Get("OriginLayer/BeginIcon");
        for (int i = 0; i < 400 && !begin.activeInHierarchy; i++) host.Step();
        host.Click(begin);
        host.StepSeconds(0.6f);
        return host;
    }

    private static DayRecord Record(int day, DayTally tally)
    {
        var hub = GameDataSaver.instance!;
        var catalogue = EquipData.instance;
        long value = 0;
        foreach (var e in hub.GetEquipArray())
            value += (long)(catalogue?.GetEquipInfo(e.id)?.SellPrice ?? 0) * e.amount;
        // How near the nearest locked region is: its stones owned over the stones it needs.
        double nearest = 0;
        foreach (GardeningPlace.Gardening_Place place in Enum.GetValues<GardeningPlace.Gardening_Place>())
        {
            int need = GardeningPlace.GetNeedStone(place);
            if (need <= 0 || need >= GardeningPlace.no_stone_amount || hub.UnlockedFallingPlace.Contains(place)) continue;
            nearest = Math.Max(nearest, Math.Min(1.0, hub.GetEquipAmount(GardeningPlace.GetStoneName(place)) / (double)need));
        }
        int areas = 0;
        for (int i = 0; i < Game.Board.LandBoard.area_amount; i++) if (hub.IsAreaUnlocked(i)) areas++;
        return new DayRecord
        {
            day = day,
            money = hub.Money,
            lingQi = hub.LingQi,
            fertilizer = hub.FertilizerAmount,
            rank = hub.PlayerLevel,
            stars = hub.PlayerStarAmount,
            inventoryValue = value,
            regionsUnlocked = hub.UnlockedFallingPlace.Count,
            areasUnlocked = areas,
            nearestRegion = nearest,
            skillLevels = hub.FastFeedLevel + hub.CrystalDropRateLevel + hub.RandomPlaceCostLevel + hub.GenerateWhiteLandLevel + (hub.IsGoldLandScoreCanRise ? 1 : 0),
            furnacePerHour = (int)Math.Round(hub.FurnaceGenerateSpeedPerSecond * 3600f),
            deviceLevel = hub.FeedAllLevel,
            deviceWorking = hub.IsFeedAllOpen,
            tally = tally,
            regions = hub.UnlockedFallingPlace.Select(p => p.ToString()).ToList(),
            held = hub.GetEquipArray()
                .Select(e => (name: catalogue?.GetName(e.id) ?? e.id.ToString(System.Globalization.CultureInfo.InvariantCulture), e.amount, value: (long)(catalogue?.GetEquipInfo(e.id)?.SellPrice ?? 0) * e.amount))
                .OrderByDescending(x => x.value).Take(8).ToList(),
        };
    }
}
