using Lingtian.Game.Time;

namespace Lingtian.Game.State;

// The player's totals for the statistics window. Written deferred, like the board and the purse;
// the time played is folded in once a minute, so a quiet field does not write every frame.
public partial class GameDataSaver
{
    private StatisticsData statisticsData = new();

    public bool saveStatisticsTag;
    public bool doStatisticsSave;

    /// <summary>Seconds of play between two folds of the time played into the record (and its save).</summary>
    public const float statistics_fold_seconds = 60f;

    // Frame time not yet counted in whole seconds, and seconds counted since the record was last asked to save.
    private double playSecondsPending;
    private float secondsSinceFold;
    private float secondsSinceDayCheck = 1f;

    /// <summary>The totals as they stand (the window reads them; only the hub changes them).</summary>
    public StatisticsData Statistics => statisticsData;

    private void SaveStatistics() => saveStatisticsTag = true;

    /// <summary>A merge of the player's (not the board's own settling): its size and the level it made.</summary>
    public void CountMerge(int groupSize, int newLevel)
    {
        if (groupSize < StatisticsData.smallest_group) return;
        int slot = StatisticsData.SizeSlot(groupSize);
        statisticsData.mergesBySize[slot] = StatisticsData.Add(statisticsData.mergesBySize[slot], 1);
        statisticsData.highestLevel = Math.Max(statisticsData.highestLevel, Math.Clamp(newLevel, 0, StatisticsData.max_land_level));
        SaveStatistics();
    }

    /// <summary>A harvest: the total and, with network time, today's bar of the chart.</summary>
    public void CountHarvest()
    {
        var s = statisticsData;
        s.harvests = StatisticsData.Add(s.harvests, 1);
        if (HaveNetTime)
        {
            MoveHarvestDaysTo(s, NowNetTime);
            int last = s.dayHarvests.Length - 1;
            if (last >= 0 && s.dayHarvests[last] < int.MaxValue) s.dayHarvests[last]++;
        }
        SaveStatistics();
    }

    /// <summary>An item found on the field, by its level 1 … 6.</summary>
    public void CountFoundItem(int level)
    {
        int i = level - 1;
        if ((uint)i >= (uint)statisticsData.itemsByLevel.Length) return;
        statisticsData.itemsByLevel[i] = StatisticsData.Add(statisticsData.itemsByLevel[i], 1);
        SaveStatistics();
    }

    // Every change of the purse passes the setters, so earning and spending are counted there.
    private void CountMoneyChange(long delta)
    {
        if (delta == 0) return;
        if (delta > 0) statisticsData.moneyEarned = StatisticsData.Add(statisticsData.moneyEarned, delta);
        else statisticsData.moneySpent = StatisticsData.Add(statisticsData.moneySpent, delta == long.MinValue ? long.MaxValue : -delta);
        SaveStatistics();
    }

    private void CountLingQiChange(long delta)
    {
        if (delta <= 0) return;
        statisticsData.lingQiEarned = StatisticsData.Add(statisticsData.lingQiEarned, delta);
        SaveStatistics();
    }

    private void CountRegionUnlocked()
    {
        statisticsData.regionsUnlocked = Math.Min(statisticsData.regionsUnlocked + 1, StatisticsData.max_regions);
        SaveStatistics();
    }

    /// <summary>
    /// The harvests of the fourteen days ending on the day of <paramref name="now"/>, oldest first, into
    /// <paramref name="into"/> (as long as <see cref="StatisticsData.day_amount"/>); the record is not changed.
    /// </summary>
    public static void HarvestsOfLastDays(StatisticsData s, long now, int[] into)
    {
        Array.Clear(into);
        if (s.harvestDayTime < 0) return;
        long gap = TimeCTR.AgeByDay(s.harvestDayTime, now) == StampAge.Earlier ? TimeCTR.DayOf(now) - TimeCTR.DayOf(s.harvestDayTime) : 0;
        int len = s.dayHarvests.Length;
        for (int i = 0; i < into.Length; i++)
        {
            long from = i + gap + (len - into.Length);
            if (from >= 0 && from < len) into[i] = s.dayHarvests[from];
        }
    }

    // The day rule: only a later UTC+8 day moves the bars on; a stamp after now (a clock set back) counts as today.
    private static void MoveHarvestDaysTo(StatisticsData s, long now)
    {
        switch (TimeCTR.AgeByDay(s.harvestDayTime, now))
        {
            case StampAge.Never:
                Array.Clear(s.dayHarvests);
                s.harvestDayTime = now;
                break;
            case StampAge.Earlier:
                long gap = TimeCTR.DayOf(now) - TimeCTR.DayOf(s.harvestDayTime);
                int len = s.dayHarvests.Length;
                int shift = (int)Math.Min(gap, len);
                Array.Copy(s.dayHarvests, shift, s.dayHarvests, 0, len - shift);
                Array.Clear(s.dayHarvests, len - shift, shift);
                s.harvestDayTime = now;
                break;
            case StampAge.Future:
                s.harvestDayTime = now;
                break;
        }
    }

    /// <summary>The frame's share of the statistics: time played, and a new day of play once a second.</summary>
    private void CountPlayTime(float deltaTime)
    {
        if (!IsLoaded || !(deltaTime > 0f)) return;
        // The start screen is not play.
        if (UI.LayerCTR.instance is { IsGaming: false }) return;
        playSecondsPending += deltaTime;
        secondsSinceFold += deltaTime;
        secondsSinceDayCheck += deltaTime;
        if (secondsSinceDayCheck >= 1f)
        {
            secondsSinceDayCheck = 0f;
            CountDayPlayed();
        }
        if (secondsSinceFold >= statistics_fold_seconds)
        {
            secondsSinceFold = 0f;
            FoldPlayTime();
            SaveStatistics();
        }
    }

    private void FoldPlayTime()
    {
        long whole = (long)playSecondsPending;
        if (whole <= 0) return;
        playSecondsPending -= whole;
        statisticsData.secondsPlayed = StatisticsData.Add(statisticsData.secondsPlayed, whole);
    }

    private void CountDayPlayed()
    {
        if (!HaveNetTime) return;
        long now = NowNetTime;
        var s = statisticsData;
        switch (TimeCTR.AgeByDay(s.lastPlayedTime, now))
        {
            case StampAge.Never:
            case StampAge.Earlier:
                if (s.daysPlayed < int.MaxValue) s.daysPlayed++;
                s.lastPlayedTime = now;
                SaveStatistics();
                break;
            case StampAge.Future:
                s.lastPlayedTime = now;
                SaveStatistics();
                break;
        }
    }

    /// <summary>Seconds of play the record does not hold yet (shown by the window on top of the saved total).</summary>
    public long UnfoldedPlaySeconds => (long)playSecondsPending;

    /// <summary>
    /// A save that had no statistics yet (a game begun before they were kept) starts from what the
    /// other records already show: the regions opened and the highest level on the field.
    /// </summary>
    private void SeedStatistics()
    {
        statisticsData.regionsUnlocked = Math.Clamp(fallingPlaceData.UnlockedPlaces.Count - FallingPlaceData.defaultPlaces.Length, 0, StatisticsData.max_regions);
        int highest = 0;
        foreach (var land in matrixData.chessLands)
            if (land != null && land.ChessType == Board.ChessLand.Chess_Type_Land.Common) highest = Math.Max(highest, land.LandLevel);
        statisticsData.highestLevel = Math.Clamp(highest, 0, StatisticsData.max_land_level);
    }
}
