namespace Lingtian.Game.State;

/// <summary>The day's counters, tasks and shop stocks (key "everyday_refresh").</summary>
public class EveryDayRefreshData
{
    public long lastRefreshTime = -1;
    public int sectTaskEliminateAmountAtOneTime;
    public int sectTaskEliminateTimes;
    public int sectTaskHarvestTimes;
    public int sectTaskUseFertilizerAmount;
    public int sectTaskContributeMoneyAmount;
    public bool bSectTaskCompletedEliminate;
    public bool bSectTaskCompletedHarvest;
    public bool bSectTaskCompletedUseFertilizer;
    public bool bSectTaskCompletedContributeMoney;
    public int sectTaskRecordEliminateAmount4To1;
    public int sectTaskRecordEliminateAmount5To1;
    public int sectTaskRecordHarvestTimes;
    public int sectTaskRecordUseFertilizerAmount;
    public long lastDrawSectBenefitsTime = -1;
    public EquipGoodsData[]? baiBaoEquipGoods;
    public float baiBaoBuyRate = 1;
    public EquipGoodsData[]? duanTieWantToBuy;
    public float duanTieSellRate = 1;
    public float tongHuoSellRate = 1;
    public EquipGoodsData[]? boKeExchangeGoods;
    public long lastBoKeRefreshTime = -1;
    public float bokeSellRate = 1;
    public float bokeBuyRate = 1;
}
