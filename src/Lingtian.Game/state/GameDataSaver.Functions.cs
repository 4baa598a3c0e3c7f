namespace Lingtian.Game.State;

// Feature switches and levels of the function record. Every setter writes the record at once.
public partial class GameDataSaver
{
    public bool IsGardeningOpen
    {
        get => functionOpenData.bGardeningOpen;
        set { functionOpenData.bGardeningOpen = value; SaveFunctionOpen(); }
    }

    /// <summary>Get: the device works now (derived). Set true: a repair, stamped with the current network time.</summary>
    public bool IsFeedAllOpen
    {
        get
        {
            if (!HaveNetTime || !functionOpenData.bFeedAllWork) return false;
            return (long)FeedAllWorkingDays * 86400 >= NowNetTime - functionOpenData.feedAllNearestFixTime;
        }
        set
        {
            functionOpenData.bFeedAllWork = value;
            if (value) functionOpenData.feedAllNearestFixTime = NowNetTime;
            SaveFunctionOpen();
        }
    }

    public bool IsFeedAllManualOpen
    {
        get => functionOpenData.bFeedAllManualOpen;
        set { functionOpenData.bFeedAllManualOpen = value; SaveFunctionOpen(); }
    }

    public int FeedAllLevel
    {
        get => functionOpenData.feedAllLevel;
        set { functionOpenData.feedAllLevel = Math.Clamp(value, 0, FunctionOpenData.max_feed_all_level); SaveFunctionOpen(); }
    }

    public bool IsFurnaceUnlocked
    {
        get => functionOpenData.bFurnaceUnlocked;
        set { functionOpenData.bFurnaceUnlocked = value; SaveFunctionOpen(); }
    }

    public int[] FurnaceCellLevels => functionOpenData.furnaceCellLevels;

    public void SetFurnaceCell(int index, int level)
    {
        index = Math.Clamp(index, 0, FunctionOpenData.furnace_cell_amount - 1);
        functionOpenData.furnaceCellLevels[index] = Math.Clamp(level, 0, FunctionOpenData.max_furnace_cell_level);
        SaveFunctionOpen();
    }

    public long LastFurnaceGenerateTime
    {
        get => functionOpenData.lastFurnaceGenerateTime;
        set { functionOpenData.lastFurnaceGenerateTime = value; SaveFunctionOpen(); }
    }

    public bool IsDogUnlocked
    {
        get => functionOpenData.bDogUnlocked;
        set { functionOpenData.bDogUnlocked = value; SaveFunctionOpen(); }
    }

    public bool IsCatUnlocked
    {
        get => functionOpenData.bCatUnlocked;
        set { functionOpenData.bCatUnlocked = value; SaveFunctionOpen(); }
    }

    public bool IsFastFeedOpen
    {
        get => functionOpenData.bYanXiOpen;
        set { functionOpenData.bYanXiOpen = value; SaveFunctionOpen(); }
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
        set { functionOpenData.bSkillChunYanLearned = value; SaveFunctionOpen(); }
    }

    public int GenerateWhiteLandLevel
    {
        get => functionOpenData.skillShenghuaLevel;
        set { functionOpenData.skillShenghuaLevel = ClampSkill(value); SaveFunctionOpen(); }
    }

    private static int ClampSkill(int level) => Math.Clamp(level, 0, FunctionOpenData.max_skill_level);
}
