namespace Lingtian.Game.State;

// The daily record (sect tasks, shop stocks) and the seven-day gifts. Setters write at once.
public partial class GameDataSaver
{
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
        set { everyDayRefreshData.bSectTaskCompletedEliminate = value; SaveEveryDayRefreshData(); }
    }

    public bool IsSectTaskCompletedHarvest
    {
        get => everyDayRefreshData.bSectTaskCompletedHarvest;
        set { everyDayRefreshData.bSectTaskCompletedHarvest = value; SaveEveryDayRefreshData(); }
    }

    public bool IsSectTaskCompletedUseFertilizer
    {
        get => everyDayRefreshData.bSectTaskCompletedUseFertilizer;
        set { everyDayRefreshData.bSectTaskCompletedUseFertilizer = value; SaveEveryDayRefreshData(); }
    }

    public bool IsSectTaskCompletedContributeMoney
    {
        get => everyDayRefreshData.bSectTaskCompletedContributeMoney;
        set { everyDayRefreshData.bSectTaskCompletedContributeMoney = value; SaveEveryDayRefreshData(); }
    }

    public int SectTaskRecordEliminateAmount4To1
    {
        get => everyDayRefreshData.sectTaskRecordEliminateAmount4To1;
        set { everyDayRefreshData.sectTaskRecordEliminateAmount4To1 = value; SaveEveryDayRefreshData(); }
    }

    public int SectTaskRecordEliminateAmount5To1
    {
        get => everyDayRefreshData.sectTaskRecordEliminateAmount5To1;
        set { everyDayRefreshData.sectTaskRecordEliminateAmount5To1 = value; SaveEveryDayRefreshData(); }
    }

    public int SectTaskRecordHarvestTimes
    {
        get => everyDayRefreshData.sectTaskRecordHarvestTimes;
        set { everyDayRefreshData.sectTaskRecordHarvestTimes = value; SaveEveryDayRefreshData(); }
    }

    public int SectTaskRecordUseFertilizerAmount
    {
        get => everyDayRefreshData.sectTaskRecordUseFertilizerAmount;
        set { everyDayRefreshData.sectTaskRecordUseFertilizerAmount = value; SaveEveryDayRefreshData(); }
    }

    public long LastDrawSectBenefitsTime
    {
        get => everyDayRefreshData.lastDrawSectBenefitsTime;
        set { everyDayRefreshData.lastDrawSectBenefitsTime = value; SaveEveryDayRefreshData(); }
    }

    public float TongHuoSellRate => everyDayRefreshData.tongHuoSellRate;

    public EquipGoodsData[]? BaiBaoGoods
    {
        get => everyDayRefreshData.baiBaoEquipGoods;
        set { everyDayRefreshData.baiBaoEquipGoods = value; SaveEveryDayRefreshData(); }
    }

    public EquipGoodsData[]? DuanTieWantToBuy
    {
        get => everyDayRefreshData.duanTieWantToBuy;
        set { everyDayRefreshData.duanTieWantToBuy = value; SaveEveryDayRefreshData(); }
    }

    public EquipGoodsData[]? BoKeExchangeGoods
    {
        get => everyDayRefreshData.boKeExchangeGoods;
        set { everyDayRefreshData.boKeExchangeGoods = value; SaveEveryDayRefreshData(); }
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
