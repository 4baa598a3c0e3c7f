/*
 * Gives typed access to functionOpenData, the record LoadAll reads at scene start. Getters return
 * the stored field, except IsFeedAllOpen, which also checks the repair stamp against network time.
 * Setters change the record and hand all of it to DataAccess, through SaveFunctionOpen directly or
 * by way of Saved; levels are clamped first.
 */
namespace Lingtian.Game.State;

// Feature switches and levels of the function record. Every setter writes the record at once.
public partial class GameDataSaver
{
    public bool IsGardeningOpen
    {
        get => functionOpenData.bGardeningOpen;
        set => Saved(ref functionOpenData.bGardeningOpen, value, SavedRecord.Functions);
    }

    /// <summary>Get: the device works now (derived). Set true: a repair, stamped with the current network time.</summary>
    public bool IsFeedAllOpen
    {
        get
        {
            // Without network time the age of the repair is unknown, so the device reads as not
            // working even when its flag is set.
            if (!HaveNetTime || !functionOpenData.bFeedAllWork) return false;
            // The limit is inclusive: with 3 working days an age of 259200 seconds still counts
            // and 259201 does not. The cast keeps the product from wrapping, as an int would from
            // 24856 days.
            return (long)FeedAllWorkingDays * 86400 >= NowNetTime - functionOpenData.feedAllNearestFixTime;
        }
        set
        {
            functionOpenData.bFeedAllWork = value;
            // Setting true again restarts the working period; setting false leaves the old stamp,
            // which the getter ignores while the flag is down.
            if (value) functionOpenData.feedAllNearestFixTime = NowNetTime;
            SaveFunctionOpen();
        }
    }

    public bool IsFeedAllManualOpen
    {
        get => functionOpenData.bFeedAllManualOpen;
        set => Saved(ref functionOpenData.bFeedAllManualOpen, value, SavedRecord.Functions);
    }

    public int FeedAllLevel
    {
        get => functionOpenData.feedAllLevel;
        set { functionOpenData.feedAllLevel = Math.Clamp(value, 0, FunctionOpenData.max_feed_all_level); SaveFunctionOpen(); }
    }

    public bool IsFurnaceUnlocked
    {
        get => functionOpenData.bFurnaceUnlocked;
        set => Saved(ref functionOpenData.bFurnaceUnlocked, value, SavedRecord.Functions);
    }

    /// <summary>
    /// The record's own array, not a copy: writing into it changes the record without saving, so
    /// set levels through SetFurnaceCell.
    /// </summary>
    public int[] FurnaceCellLevels => functionOpenData.furnaceCellLevels;

    public void SetFurnaceCell(int index, int level)
    {
        // An index outside the cells moves to the nearest one, so -1 writes cell 0.
        index = Math.Clamp(index, 0, FunctionOpenData.furnace_cell_amount - 1);
        functionOpenData.furnaceCellLevels[index] = Math.Clamp(level, 0, FunctionOpenData.max_furnace_cell_level);
        SaveFunctionOpen();
    }

    public long LastFurnaceGenerateTime
    {
        get => functionOpenData.lastFurnaceGenerateTime;
        set => Saved(ref functionOpenData.lastFurnaceGenerateTime, value, SavedRecord.Functions);
    }

    public bool IsDogUnlocked
    {
        get => functionOpenData.bDogUnlocked;
        set => Saved(ref functionOpenData.bDogUnlocked, value, SavedRecord.Functions);
    }

    public bool IsCatUnlocked
    {
        get => functionOpenData.bCatUnlocked;
        set => Saved(ref functionOpenData.bCatUnlocked, value, SavedRecord.Functions);
    }

    public bool IsFastFeedOpen
    {
        get => functionOpenData.bYanXiOpen;
        set => Saved(ref functionOpenData.bYanXiOpen, value, SavedRecord.Functions);
    }

    public int FastFeedLevel
    {
        get => functionOpenData.skillYanXiLevel;
        set { functionOpenData.skillYanXiLevel = ClampSkill(value); SaveFunctionOpen(); }
    }

    public int CrystalDropRateLevel
    {
        get => functionOpenData.skillDiMingLevel;
        set { functionOpenData.skillDiMingLevel = ClampSkill(value); SaveFunctionOpen(); }
    }

    public int RandomPlaceCostLevel
    {
        get => functionOpenData.skillAnLiuLevel;
        set { functionOpenData.skillAnLiuLevel = ClampSkill(value); SaveFunctionOpen(); }
    }

    public bool IsGoldLandScoreCanRise
    {
        get => functionOpenData.bSkillChunYanLearned;
        set => Saved(ref functionOpenData.bSkillChunYanLearned, value, SavedRecord.Functions);
    }

    public int GenerateWhiteLandLevel
    {
        get => functionOpenData.skillShenghuaLevel;
        set { functionOpenData.skillShenghuaLevel = ClampSkill(value); SaveFunctionOpen(); }
    }

    /// <summary>
    /// Out-of-range skill levels are stored at the nearest bound, so -1 becomes 0.
    /// </summary>
    private static int ClampSkill(int level) => Math.Clamp(level, 0, FunctionOpenData.max_skill_level);
}
