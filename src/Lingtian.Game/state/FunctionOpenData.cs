namespace Lingtian.Game.State;

/// <summary>Feature switches, skill levels, the feed-all device and the furnace (key "function_open").</summary>
public class FunctionOpenData
{
    /// <summary>Working days after a repair, by device level.</summary>
    public static readonly int[] durationOfFeedAll = { 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>Stones to reach the next device level, by device level (the last is never paid).</summary>
    public static readonly int[] feedAllLevelUpCost = { 1, 2, 4, 8, 16, 32, 999 };

    /// <summary>Stones per repair.</summary>
    public const int fixFeedAllCost = 1;

    /// <summary>Fertilizer per hour of one furnace cell, by the creature in it.</summary>
    public static readonly int[] furnaceCellSpeeds = { 0, 60, 120, 180, 240, 300 };

    public const int max_skill_level = 6;
    public const int max_feed_all_level = 6;
    public const int max_furnace_cell_level = 5;
    public const int furnace_cell_amount = 5;

    public bool bYanXiOpen = true;
    public int skillYanXiLevel;
    public int skillDiMingLevel;
    public int skillAnLiuLevel;
    public bool bSkillChunYanLearned;
    public int skillShenghuaLevel;
    public bool bGardeningOpen;
    public bool bFeedAllWork;
    public bool bFeedAllManualOpen = true;
    public int feedAllLevel;
    public long feedAllNearestFixTime = -1;
    public bool bFurnaceUnlocked;
    public int[] furnaceCellLevels = { 1, 1, 1, 0, 0 };
    public long lastFurnaceGenerateTime = -1;
    public bool bCatUnlocked;
    public bool bDogUnlocked;

    /// <summary>Levels outside their tables only come from edited saves; the setters never make them.</summary>
    internal void Normalize()
    {
        skillYanXiLevel = Math.Clamp(skillYanXiLevel, 0, max_skill_level);
        skillDiMingLevel = Math.Clamp(skillDiMingLevel, 0, max_skill_level);
        skillAnLiuLevel = Math.Clamp(skillAnLiuLevel, 0, max_skill_level);
        skillShenghuaLevel = Math.Clamp(skillShenghuaLevel, 0, max_skill_level);
        feedAllLevel = Math.Clamp(feedAllLevel, 0, max_feed_all_level);
        for (int i = 0; i < furnaceCellLevels.Length; i++)
            furnaceCellLevels[i] = Math.Clamp(furnaceCellLevels[i], 0, max_furnace_cell_level);
    }
}
