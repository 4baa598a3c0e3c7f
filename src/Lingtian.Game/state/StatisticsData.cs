namespace Lingtian.Game.State;

/// <summary>
/// The player's totals (key "statistics"): what the statistics window shows. Nothing in the game
/// is decided by them, so they are only counted, never spent.
/// </summary>
public class StatisticsData
{
    /// <summary>Merges by group size: groups of 3, 4, 5, 6, 7 and of 8 or more lands.</summary>
    public const int group_size_slots = 6;
    public const int smallest_group = 3;

    /// <summary>Items found by level, 凡品 (1) … 奇珍 (6).</summary>
    public const int item_level_amount = 6;

    /// <summary>How many days of harvests the chart keeps, today included.</summary>
    public const int day_amount = 14;

    /// <summary>Highest total a loaded record keeps: far beyond anything play reaches; only edited saves pass it.</summary>
    public const long count_limit = 999_999_999_999_999L;

    /// <summary>The highest land level a merge can make.</summary>
    public const int max_land_level = 5;

    /// <summary>The world-map regions a player can unlock (every region but the city).</summary>
    public const int max_regions = 19;

    public long[] mergesBySize = new long[group_size_slots];
    /// <summary>The highest land level one of the player's merges made (0: none yet).</summary>
    public int highestLevel;
    public long harvests;
    public long[] itemsByLevel = new long[item_level_amount];
    public long moneyEarned;
    public long moneySpent;
    public long lingQiEarned;
    public int regionsUnlocked;
    public int daysPlayed;
    /// <summary>Network time of the last day counted in <see cref="daysPlayed"/>; -1 = never.</summary>
    public long lastPlayedTime = -1;
    /// <summary>Seconds of play, counted in frame time.</summary>
    public long secondsPlayed;
    /// <summary>Harvests of the last fourteen days, oldest first; the last slot is the day of <see cref="harvestDayTime"/>.</summary>
    public int[] dayHarvests = new int[day_amount];
    /// <summary>Network time of the day the last slot of <see cref="dayHarvests"/> stands for; -1 = none yet.</summary>
    public long harvestDayTime = -1;

    /// <summary>The slot of a group size in <see cref="mergesBySize"/>.</summary>
    public static int SizeSlot(int groupSize) => Math.Clamp(groupSize - smallest_group, 0, group_size_slots - 1);

    /// <summary>
    /// Brings a loaded record into range (only edited saves are outside it): counts 0 … their limits,
    /// levels to the land table, stamps to "never" or a time.
    /// </summary>
    internal void Normalize()
    {
        for (int i = 0; i < mergesBySize.Length; i++) mergesBySize[i] = Count(mergesBySize[i]);
        for (int i = 0; i < itemsByLevel.Length; i++) itemsByLevel[i] = Count(itemsByLevel[i]);
        for (int i = 0; i < dayHarvests.Length; i++) dayHarvests[i] = Math.Max(0, dayHarvests[i]);
        highestLevel = Math.Clamp(highestLevel, 0, max_land_level);
        harvests = Count(harvests);
        moneyEarned = Count(moneyEarned);
        moneySpent = Count(moneySpent);
        lingQiEarned = Count(lingQiEarned);
        regionsUnlocked = Math.Clamp(regionsUnlocked, 0, max_regions);
        daysPlayed = Math.Max(0, daysPlayed);
        secondsPlayed = Count(secondsPlayed);
        if (lastPlayedTime < 0) lastPlayedTime = -1;
        if (harvestDayTime < 0) harvestDayTime = -1;
    }

    /// <summary>Every merge counted, whatever its size.</summary>
    public long TotalMerges()
    {
        long sum = 0;
        foreach (var n in mergesBySize) sum += n;
        return sum;
    }

    internal static long Count(long v) => Math.Clamp(v, 0, count_limit);

    /// <summary>Adds to a total without passing the limit (a long sum near it would wrap first).</summary>
    internal static long Add(long total, long amount) => amount <= 0 ? total : Count(amount > count_limit - total ? count_limit : total + amount);
}
