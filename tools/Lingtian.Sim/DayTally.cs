namespace Lingtian.Sim;

/// <summary>What the player did in one simulated day, counted as it happened.</summary>
public sealed class DayTally
{
    public int feeds, fastFeeds, shuffles, clears, harvests, areasUnlocked, regionsUnlocked, relinks, skillsBought;
    public int tasksDone, benefitsDrawn, giftsDrawn, deliveries, furnaceFills, repairs, deviceLevelUps;
    public long moneyFromTrade, moneyFromStore;
    public int packagesOpened, tasksRefused, tasksPutOff;

    /// <summary>Bit i: task i was short of its target at the day's last look.</summary>
    public int tasksShort;

    /// <summary>The best buy-here-sell-there take of the day, by route (<see cref="LoopCheck"/>), the best sitting's.</summary>
    public long[] loopMoney = new long[LoopCheck.routes];

    public void CountLoop(long[] take)
    {
        if (take.Sum() > loopMoney.Sum()) loopMoney = take;
    }
    public double secondsPlayed;

    /// <summary>Merges by group size: 3, 4, 5 and 6 or more.</summary>
    public readonly int[] mergesBySize = new int[4];

    /// <summary>Harvests by the tier drawn (1 … 6), read from the item the harvest gave.</summary>
    public readonly int[] harvestsByTier = new int[6];

    /// <summary>Merges by the level merged from, 0 … 4.</summary>
    public readonly int[] mergesByLevel = new int[5];

    /// <summary>The player's swaps that made a merge (the rest of the merges are chains and feedings).</summary>
    public int swapsToMerge;

    public void CountMerge(int size) => mergesBySize[Math.Clamp(size - 3, 0, 3)]++;

    public void CountHarvest(int tier) => harvestsByTier[Math.Clamp(tier, 1, 6) - 1]++;
}
