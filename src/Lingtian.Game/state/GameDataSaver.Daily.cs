using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Game.State;

// The daily record (sect tasks, shop stocks) and the seven-day gifts. Setters write at once.
public partial class GameDataSaver
{
    /// <summary>
    /// Raised after every daily refresh, so an open shop can put the new day's stock in place of
    /// the one it shows instead of writing yesterday's back over it.
    /// </summary>
    public event Action? EveryDayDataRefreshed;

    /// <summary>
    /// The daily refresh: sect tasks reset and drawn anew, the treasure shop's stock, the
    /// blacksmith's wanted list and the general store's rate, in that order, stamped with the
    /// current network time and written at once. The traveller's list is left alone.
    /// </summary>
    public void RefreshEveryDayData()
    {
        var d = everyDayRefreshData;
        var random = World.Random;
        d.RandomSectTask();
        d.lastRefreshTime = NowNetTime;
        d.DrawSectTaskTargets(PlayerLevel, random);
        var catalogue = Catalogue;
        if (catalogue != null)
        {
            d.RandomBaiBao(catalogue, random);
            d.RandomDuanTie(catalogue, random);
        }
        else DevLog.Error("<RefreshEveryDayData> : 没有道具表，今日货品未能生成");
        d.RandomTongHuo(random);
        SaveEveryDayRefreshData();
        try { EveryDayDataRefreshed?.Invoke(); }
        catch (Exception e) { DevLog.Error($"a listener of the daily refresh failed: {e}"); }
    }

    /// <summary>The traveller's new list, stamped with the current network time and written at once.</summary>
    public void RefreshBoKeData()
    {
        var catalogue = Catalogue;
        if (catalogue == null)
        {
            DevLog.Error("<RefreshBoKeData> : 没有道具表，行商货品未能生成");
            return;
        }
        everyDayRefreshData.RandomBoKe(catalogue, World.Random);
        everyDayRefreshData.lastBoKeRefreshTime = NowNetTime;
        SaveEveryDayRefreshData();
    }

    /// <summary>
    /// A developer's tool (only in debug mode): the daily stamps and the seven-day gifts' stamp one
    /// day back, so what renews daily can be tried again. The stocks themselves renew at the next
    /// entry into the game or the next midnight.
    /// </summary>
    public void ChangeBackEverydayDataRefreshTime()
    {
        if (TagCTR.instance?.debugGameMode != true) return;
        everyDayRefreshData.TimeBackOneDay();
        SaveEveryDayRefreshData();
        LastSevenDayGiftsDrawTime = sevenDayGiftsData.lastDrawGiftTime - EveryDayRefreshData.one_day_seconds;
    }

    /// <summary>A refresh stamp that lies after now (a clock that went back) is moved back to now.</summary>
    internal void MoveEveryDayRefreshTimeBack(long now)
    {
        everyDayRefreshData.lastRefreshTime = now;
        SaveEveryDayRefreshData();
    }

    /// <summary>A traveller stamp that lies after now (a clock that went back) is moved back to now; the stock stays.</summary>
    public void MoveBoKeRefreshTimeBack(long now)
    {
        everyDayRefreshData.lastBoKeRefreshTime = now;
        SaveEveryDayRefreshData();
    }

    public float BaiBaoBuyRate => everyDayRefreshData.baiBaoBuyRate;
    public float DuanTieSellRate => everyDayRefreshData.duanTieSellRate;
    public float BoKeSellRate => everyDayRefreshData.bokeSellRate;
    public float BoKeBuyRate => everyDayRefreshData.bokeBuyRate;

    private EquipData? Catalogue
    {
        get
        {
            if (EquipData.instance is { IsDestroyed: false } c && ReferenceEquals(c.World, World)) return c;
            foreach (var comp in World.AllComponents)
                if (comp is EquipData e && !e.IsDestroyed) return e;
            return null;
        }
    }
    public long LastEveryDayDataRefreshTime => everyDayRefreshData.lastRefreshTime;
    public long LastBoKeRefreshTime => everyDayRefreshData.lastBoKeRefreshTime;

    public int SectTaskEliminateAmountAtOneTime => everyDayRefreshData.sectTaskEliminateAmountAtOneTime;
    public int SectTaskEliminateTimes => everyDayRefreshData.sectTaskEliminateTimes;
    public int SectTaskHarvestTimes => everyDayRefreshData.sectTaskHarvestTimes;
    public int SectTaskUseFertilizerAmount => everyDayRefreshData.sectTaskUseFertilizerAmount;
    public int SectTaskContributeMoneyAmount => everyDayRefreshData.sectTaskContributeMoneyAmount;

    public bool IsSectTaskCompletedEliminate
    {
        get => everyDayRefreshData.bSectTaskCompletedEliminate;
        set => Saved(ref everyDayRefreshData.bSectTaskCompletedEliminate, value, SavedRecord.Daily);
    }

    public bool IsSectTaskCompletedHarvest
    {
        get => everyDayRefreshData.bSectTaskCompletedHarvest;
        set => Saved(ref everyDayRefreshData.bSectTaskCompletedHarvest, value, SavedRecord.Daily);
    }

    public bool IsSectTaskCompletedUseFertilizer
    {
        get => everyDayRefreshData.bSectTaskCompletedUseFertilizer;
        set => Saved(ref everyDayRefreshData.bSectTaskCompletedUseFertilizer, value, SavedRecord.Daily);
    }

    public bool IsSectTaskCompletedContributeMoney
    {
        get => everyDayRefreshData.bSectTaskCompletedContributeMoney;
        set => Saved(ref everyDayRefreshData.bSectTaskCompletedContributeMoney, value, SavedRecord.Daily);
    }

    public int SectTaskRecordEliminateAmount4To1
    {
        get => everyDayRefreshData.sectTaskRecordEliminateAmount4To1;
        set => Saved(ref everyDayRefreshData.sectTaskRecordEliminateAmount4To1, value, SavedRecord.Daily);
    }

    public int SectTaskRecordEliminateAmount5To1
    {
        get => everyDayRefreshData.sectTaskRecordEliminateAmount5To1;
        set => Saved(ref everyDayRefreshData.sectTaskRecordEliminateAmount5To1, value, SavedRecord.Daily);
    }

    public int SectTaskRecordHarvestTimes
    {
        get => everyDayRefreshData.sectTaskRecordHarvestTimes;
        set => Saved(ref everyDayRefreshData.sectTaskRecordHarvestTimes, value, SavedRecord.Daily);
    }

    public int SectTaskRecordUseFertilizerAmount
    {
        get => everyDayRefreshData.sectTaskRecordUseFertilizerAmount;
        set => Saved(ref everyDayRefreshData.sectTaskRecordUseFertilizerAmount, value, SavedRecord.Daily);
    }

    public long LastDrawSectBenefitsTime
    {
        get => everyDayRefreshData.lastDrawSectBenefitsTime;
        set => Saved(ref everyDayRefreshData.lastDrawSectBenefitsTime, value, SavedRecord.Daily);
    }

    public float TongHuoSellRate => everyDayRefreshData.tongHuoSellRate;

    public EquipGoodsData[]? BaiBaoGoods
    {
        get => everyDayRefreshData.baiBaoEquipGoods;
        set => Saved(ref everyDayRefreshData.baiBaoEquipGoods, value, SavedRecord.Daily);
    }

    public EquipGoodsData[]? DuanTieWantToBuy
    {
        get => everyDayRefreshData.duanTieWantToBuy;
        set => Saved(ref everyDayRefreshData.duanTieWantToBuy, value, SavedRecord.Daily);
    }

    public EquipGoodsData[]? BoKeExchangeGoods
    {
        get => everyDayRefreshData.boKeExchangeGoods;
        set => Saved(ref everyDayRefreshData.boKeExchangeGoods, value, SavedRecord.Daily);
    }

    /// <summary>Changes only while network time is known; otherwise the call does nothing.</summary>
    public long LastSevenDayGiftsDrawTime
    {
        get => sevenDayGiftsData.lastDrawGiftTime;
        set
        {
            if (!HaveNetTime) return;
            sevenDayGiftsData.lastDrawGiftTime = value;
            SaveSevenDayGifts();
        }
    }

    /// <summary>Changes only while network time is known; stamps the current network time.</summary>
    public int LastSevenDayGiftsDrawIndex
    {
        get => sevenDayGiftsData.lastDrawGiftIndex;
        set
        {
            if (!HaveNetTime) return;
            sevenDayGiftsData.lastDrawGiftIndex = Math.Clamp(value, 0, SevenDayGiftsData.gift_amount);
            LastSevenDayGiftsDrawTime = NowNetTime;
        }
    }

    public bool HaveDrawAllSevenDayGifts => sevenDayGiftsData.lastDrawGiftIndex == SevenDayGiftsData.gift_amount;
}
