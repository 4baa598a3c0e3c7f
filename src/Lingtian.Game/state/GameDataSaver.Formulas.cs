using Lingtian.Engine;
using Lingtian.Game.Time;

namespace Lingtian.Game.State;

// Numbers derived from the stored levels and time stamps: the feed-all device, the furnace, the
// gardening skills and the player's rank. Nothing here is stored.
public partial class GameDataSaver
{
    /// <summary>Spirit energy to reach a skill level, by target level.</summary>
    public static readonly int[] skillLevelUpCost = { 0, 40000, 90000, 160000, 360000, 640000, 1000000 };

    /// <summary>Chance that a fed land comes out white, by white-land skill level.</summary>
    public static readonly float[] generateWhiteLandRateList = { 0.05f, 0.10f, 0.15f, 0.20f, 0.25f, 0.30f, 0.35f };

    public const int level_zero_2_one_need_exp = 200;
    public const int level_equal_difference = 15;

    /// <summary>The most fertilizer the furnace pays for a time away.</summary>
    public const int furnace_offline_limit = 64800;

    private const int top_star_level = 80;

    public int FeedAllWorkingDays => FunctionOpenData.durationOfFeedAll[functionOpenData.feedAllLevel];

    public int FeedAllWorkingSecond => FeedAllWorkingDays * 86400;

    /// <summary>Seconds the device still works; negative once the period is over.</summary>
    public long FeedAllWorkingTimeRemainder => functionOpenData.feedAllNearestFixTime + (long)FeedAllWorkingDays * 86400 - NowNetTime;

    public float FeedAllWorkingTimeRemainderPercent => Math.Clamp(FeedAllWorkingTimeRemainder / (float)FeedAllWorkingSecond, 0f, 1f);

    public bool IsFeedAllLevelMax => functionOpenData.feedAllLevel >= FunctionOpenData.max_feed_all_level;

    public int FeedAllLevelUpCost => FunctionOpenData.feedAllLevelUpCost[functionOpenData.feedAllLevel];

    public int FixFeedAllCost => FunctionOpenData.fixFeedAllCost;

    public float FurnaceGenerateSpeedPerSecond
    {
        get
        {
            float speed = 0f;
            var cells = functionOpenData.furnaceCellLevels;
            for (int i = 0; i < cells.Length; i++) speed += FunctionOpenData.furnaceCellSpeeds[cells[i]] / 3600f;
            return speed;
        }
    }

    /// <summary>Fertilizer made while the game was closed: 0 without network time or before the first production, at most 64800.</summary>
    public int GetFurnaceOffLineGenerate()
    {
        long last = functionOpenData.lastFurnaceGenerateTime;
        if (!HaveNetTime || last < 0) return 0;
        float v = FurnaceGenerateSpeedPerSecond * (float)(NowNetTime - last);
        // Compare in float before truncating: a long absence would not fit an int.
        if (!(v >= 1f)) return 0;
        if (v >= furnace_offline_limit) return furnace_offline_limit;
        return (int)v;
    }

    // The clock's whole seconds at the last stamp made without network time during this run.
    private long offlineStampClock;

    /// <summary>
    /// Stamps the furnace's last production: network time when known, else the old stamp moved on
    /// by the clock's seconds since the previous offline stamp of this run (the first one moves it
    /// by the run so far); a known time earlier than the stamp leaves it where it is. Adding the whole run at every production would push the stamp days
    /// ahead in an hour of offline play. A stamp that was never set by network time stays never:
    /// moved by the clock alone it would date from 1970 and pay the whole cap at the next start.
    /// </summary>
    public void SaveLastFurnaceGenerateTime()
    {
        if (HaveNetTime)
        {
            // Never backwards: a time source set back would otherwise date the stamp early, and the
            // next start with the true time would pay the whole cap for a few minutes away.
            long now = NowNetTime;
            if (now >= functionOpenData.lastFurnaceGenerateTime) functionOpenData.lastFurnaceGenerateTime = now;
            else DevLog.Log($"furnace: network time {now} is before the last production {functionOpenData.lastFurnaceGenerateTime}; the stamp stays");
        }
        else if (functionOpenData.lastFurnaceGenerateTime >= 0)
        {
            long clock = TimeCTR.instance?.gameTime ?? 0;
            functionOpenData.lastFurnaceGenerateTime += clock - offlineStampClock;
            offlineStampClock = clock;
        }
        SaveFunctionOpen();
    }

    public void FurnaceGenerateFertilizer(int amount)
    {
        FertilizerAmount += amount;
        SaveLastFurnaceGenerateTime();
    }

    public int MaxSkillLevel => FunctionOpenData.max_skill_level;

    /// <summary>Spirit energy to reach <paramref name="up2Level"/>; 10000000 for a level past the table.</summary>
    public int GetSkillLevelUpCost(int up2Level) =>
        (uint)up2Level < (uint)skillLevelUpCost.Length ? skillLevelUpCost[up2Level] : 10000000;

    public int SkillChunYanLearnCost => 120000;

    /// <summary>Seconds in which a tap feeds an emptied plot for free; -1 without the skill.</summary>
    public float FastFeedLimitTime => FastFeedLimitTimeAt(functionOpenData.skillYanXiLevel);

    /// <summary>The free-feeding window of a fast-feed level; -1 at level 0 or outside the table.</summary>
    public static float FastFeedLimitTimeAt(int level) => level switch
    {
        1 => 0.5f,
        2 => 0.6f,
        3 => 0.7f,
        4 => 0.8f,
        5 => 0.9f,
        6 => 1.0f,
        _ => -1f,
    };

    /// <summary>-1 (never) without the skill, else 0.5 … 1.0.</summary>
    public float CrystalDropRate => CrystalDropRateAt(functionOpenData.skillDiMingLevel);

    public static float CrystalDropRateAt(int level) => level <= 0 ? -1f : 0.5f + 0.1f * (level - 1);

    /// <summary>Crystals of each level 0 … 4 a re-link costs; a new array each time.</summary>
    public int[] RandomPlaceCost => RandomPlaceCostAt(functionOpenData.skillAnLiuLevel);

    /// <summary>The re-link prices of a re-link skill level; a level outside the table has level 0's.</summary>
    public static int[] RandomPlaceCostAt(int level) => level switch
    {
        1 => new[] { 16, 13, 10, 6, 4 },
        2 => new[] { 12, 10, 7, 5, 3 },
        3 => new[] { 9, 7, 5, 4, 3 },
        4 => new[] { 6, 5, 4, 3, 2 },
        5 => new[] { 4, 3, 3, 2, 1 },
        6 => new[] { 2, 2, 1, 1, 1 },
        _ => new[] { 20, 16, 12, 8, 5 },
    };

    public float GenerateWhiteLandRate => generateWhiteLandRateList[functionOpenData.skillShenghuaLevel];

    public int PlayerLevel => playerLevelData.level;

    public int PlayerStarAmount => playerLevelData.starAmount;

    public int PlayerStarLevel => playerLevelData.starAmount + 9 * playerLevelData.level - 9;

    public bool IsPlayerLevelMax() => PlayerStarLevel > top_star_level;

    public int NextLevelNeedExp => level_equal_difference * (playerLevelData.starAmount + 9 * playerLevelData.level) + 65;

    /// <summary>Set the new total (old value plus the gain); every need met buys a star, the rest stays as experience.</summary>
    public int PlayerExp
    {
        get => playerLevelData.exp;
        set
        {
            if (PlayerStarLevel > top_star_level) return;
            int v = value;
            int need = NextLevelNeedExp;
            while (need <= v)
            {
                AddPlayerStar();
                int s = PlayerStarLevel;
                v = s > top_star_level ? 0 : v - need;
                need = GetDeltaExpToLevel(s + 1);
            }
            playerLevelData.exp = v;
            SavePlayerLevel();
        }
    }

    private int GetDeltaExpToLevel(int level) => level_equal_difference * level + 185;

    private void AddPlayerStar()
    {
        var d = playerLevelData;
        if (d.level >= PlayerLevelData.max_level)
            d.starAmount = Math.Min(d.starAmount + 1, PlayerLevelData.max_star_amount);
        else if (d.starAmount + 1 <= PlayerLevelData.max_star_amount)
            d.starAmount++;
        else
        {
            d.level = Math.Min(d.level + 1, PlayerLevelData.max_level);
            d.starAmount = 0;
        }
    }
}
