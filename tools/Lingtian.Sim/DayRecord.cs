using System.Globalization;
using System.Text;

namespace Lingtian.Sim;

/// <summary>One row of the simulator's CSV: the player's state at the end of a simulated day and what it did that day.</summary>
public sealed class DayRecord
{
    public int day;
    public long money, lingQi;
    public int fertilizer, rank, stars;
    public long inventoryValue;
    public int regionsUnlocked, areasUnlocked, skillLevels, furnacePerHour, deviceLevel;
    public bool deviceWorking;
    /// <summary>The locked region nearest to opening: the fraction of its stones owned (0 … 1).</summary>
    public double nearestRegion;
    /// <summary>The regions unlocked so far, in the order they opened (their drop-place names).</summary>
    public List<string> regions = new();
    public DayTally tally = new();
    /// <summary>The items worth most at the day's end (name, count, worth at the sell price).</summary>
    public List<(string name, int amount, long value)> held = new();
    public double milliseconds;

    public static readonly string[] columns =
    {
        "day", "money", "lingqi", "fertilizer", "rank", "stars", "inventory_value", "regions_unlocked", "nearest_region", "areas_unlocked",
        "skill_levels", "furnace_per_hour", "device_level", "device_working", "tasks_done", "benefits", "gifts",
        "merges_3", "merges_4", "merges_5", "merges_6plus", "merges_l0", "merges_l1", "merges_l2", "merges_l3", "merges_l4", "swaps_to_merge", "harvests", "harvest_t1", "harvest_t2", "harvest_t3",
        "harvest_t4", "harvest_t5", "harvest_t6", "feeds", "fast_feeds", "clears", "deliveries", "trade_money", "skills_bought",
        "relinks", "furnace_fills", "repairs", "device_level_ups", "store_money", "packages_opened",
        "loop_baibao_tonghuo", "loop_baibao_duantie", "loop_baibao_boke", "loop_boke_tonghuo", "loop_boke_duantie", "loop_boke_boke", "ms",
    };

    public string ToCsv()
    {
        var t = tally;
        var v = new object[]
        {
            day, money, lingQi, fertilizer, rank, stars, inventoryValue, regionsUnlocked, nearestRegion.ToString("F3", CultureInfo.InvariantCulture), areasUnlocked,
            skillLevels, furnacePerHour, deviceLevel, deviceWorking ? 1 : 0, t.tasksDone, t.benefitsDrawn, t.giftsDrawn,
            t.mergesBySize[0], t.mergesBySize[1], t.mergesBySize[2], t.mergesBySize[3],
            t.mergesByLevel[0], t.mergesByLevel[1], t.mergesByLevel[2], t.mergesByLevel[3], t.mergesByLevel[4], t.swapsToMerge, t.harvests,
            t.harvestsByTier[0], t.harvestsByTier[1], t.harvestsByTier[2], t.harvestsByTier[3], t.harvestsByTier[4], t.harvestsByTier[5],
            t.feeds, t.fastFeeds, t.clears, t.deliveries, t.moneyFromTrade, t.skillsBought, t.relinks, t.furnaceFills, t.repairs, t.deviceLevelUps, t.moneyFromStore, t.packagesOpened,
            t.loopMoney[0], t.loopMoney[1], t.loopMoney[2], t.loopMoney[3], t.loopMoney[4], t.loopMoney[5],
            milliseconds.ToString("F1", CultureInfo.InvariantCulture),
        };
        var sb = new StringBuilder();
        for (int i = 0; i < v.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Convert.ToString(v[i], CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
