using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Game.State;

/// <summary>
/// The day's counters, tasks and shop stocks (key "everyday_refresh"), and the draws that make a
/// new day's stocks. Every draw takes the random source it uses (the world's, seedable) and the
/// catalogue it draws from, so a seeded game draws the same day twice.
/// </summary>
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

    /// <summary>Sect-task money base by player level 0 … 11.</summary>
    public static readonly int[] sect_task_money_base = { 100, 100, 4000, 8000, 12000, 16000, 20000, 24000, 28000, 32000, 36000, 40000 };

    /// <summary>Weights of the six treasure packages in the daily stock, by their index in <see cref="TagCTR.GetTreasureNames"/>.</summary>
    public static readonly float[] bai_bao_treasure_weights = { 0.4f, 0.3f, 0.15f, 0.1f, 0.04f, 0.01f };

    /// <summary>Common items in the daily stock, by level 1 … 6.</summary>
    public static readonly int[] bai_bao_counts = { 12, 10, 8, 6, 4, 2 };

    /// <summary>The kind the blacksmith asks for.</summary>
    public const string duan_tie_kind = "金石";

    public const long one_day_seconds = 86400;

    // The draw ranges of the daily rates (both ends included).
    public const float bai_bao_rate_min = 0.9f, bai_bao_rate_max = 1.1f;
    public const float duan_tie_rate_min = 1.0f, duan_tie_rate_max = 1.2f;
    public const float tong_huo_rate_min = 0.9f, tong_huo_rate_max = 1.1f;
    public const float boke_sell_rate_min = 1.0f, boke_sell_rate_max = 1.2f;
    public const float boke_buy_rate_min = 0.8f, boke_buy_rate_max = 1.0f;

    /// <summary>A new day for the sect tasks: every counter to 0, every task not completed.</summary>
    public void RandomSectTask()
    {
        sectTaskRecordEliminateAmount4To1 = 0;
        sectTaskRecordEliminateAmount5To1 = 0;
        sectTaskRecordHarvestTimes = 0;
        sectTaskRecordUseFertilizerAmount = 0;
        bSectTaskCompletedEliminate = false;
        bSectTaskCompletedHarvest = false;
        bSectTaskCompletedUseFertilizer = false;
        bSectTaskCompletedContributeMoney = false;
    }

    /// <summary>
    /// The day's sect-task targets, growing with the player's level up to level 9 (c = level / 9).
    /// All casts truncate toward zero; integer draws exclude their upper end.
    /// </summary>
    public void DrawSectTaskTargets(int playerLevel, RandomSource random)
    {
        float c = Math.Clamp(playerLevel / 9f, 0f, 1f);
        sectTaskEliminateAmountAtOneTime = random.Range(4, 6);
        int m = (int)(10 + 80 * c);
        sectTaskEliminateTimes = random.Range(m, 2 * m);
        m = (int)(1 + 15 * c);
        sectTaskHarvestTimes = random.Range(m, 2 * m + 1);
        m = (int)(120 + 690 * c);
        sectTaskUseFertilizerAmount = random.Range(m, 2 * m);
        float f = random.Range(0.8f, 1.2f);
        m = (int)(f * sect_task_money_base[Math.Clamp(playerLevel, 0, sect_task_money_base.Length - 1)]);
        sectTaskContributeMoneyAmount = random.Range(m, 2 * m);
    }

    /// <summary>
    /// The treasure shop's stock: one treasure package (a second with chance one half), then
    /// 12, 10, 8, 6, 4, 2 common items of levels 1 … 6, at the day's rate times their buy price.
    /// </summary>
    public void RandomBaiBao(EquipData catalogue, RandomSource random)
    {
        baiBaoBuyRate = random.Range(bai_bao_rate_min, bai_bao_rate_max);
        var rows = new List<EquipGoodsData>(44);
        var names = TagCTR.GetTreasureNames();
        var drawn = BaseNode.RandomByRateList(bai_bao_treasure_weights, 2, random);
        for (int i = 1; i <= 2; i++)
        {
            float r = random.value;
            if (r > 1f / i || i > drawn.Count) continue;
            string name = names[Math.Clamp(drawn[i - 1], 0, names.Length - 1)];
            var e = catalogue.GetEquipInfo(name);
            if (e == null)
            {
                DevLog.Log($"<RandomBaiBao> : 道具表中没有 {name}，今日百宝阁不上架。");
                continue;
            }
            rows.Add(Row(0, e, baiBaoBuyRate * e.BuyPrice));
        }
        for (int level = 1; level <= 6; level++)
            foreach (var e in Choose(catalogue.GetDropEquipsByLevel(level), bai_bao_counts[level - 1], random, "百宝阁", level))
                rows.Add(Row(0, e, baiBaoBuyRate * e.BuyPrice));
        baiBaoEquipGoods = rows.ToArray();
    }

    /// <summary>The blacksmith's wanted list: 2–4, 2–4, 2–4, 2–3, 2–3, 1–2 "金石" items of levels 1 … 6.</summary>
    public void RandomDuanTie(EquipData catalogue, RandomSource random)
    {
        duanTieSellRate = random.Range(duan_tie_rate_min, duan_tie_rate_max);
        int[] counts =
        {
            random.Range(2, 5), random.Range(2, 5), random.Range(2, 5),
            random.Range(2, 4), random.Range(2, 4), random.Range(1, 3),
        };
        var rows = new List<EquipGoodsData>(20);
        for (int level = 1; level <= 6; level++)
            foreach (var e in Choose(catalogue.GetDropEquipsByKindAndLevel(duan_tie_kind, level), counts[level - 1], random, "锻铁铺", level))
                rows.Add(Row(0, e, duanTieSellRate * e.BuyPrice));
        duanTieWantToBuy = rows.ToArray();
    }

    /// <summary>The general store's rate for the day.</summary>
    public void RandomTongHuo(RandomSource random) => tongHuoSellRate = random.Range(tong_huo_rate_min, tong_huo_rate_max);

    /// <summary>
    /// The traveller's list: first what it sells (sob 1, at its buy rate times the item's buy
    /// price) by level 1 … 6, then what it wants (sob −1, at its sell rate times the buy price) by level.
    /// Its sales are priced from the buy price on purpose: priced from the sell price (0.8 … 1.0 of
    /// it) they sold below what the general store pays (0.9 … 1.1 of it), and with a video able to
    /// call a new traveller every minute, buying everything and selling it on made money without end.
    /// </summary>
    public void RandomBoKe(EquipData catalogue, RandomSource random)
    {
        bokeSellRate = random.Range(boke_sell_rate_min, boke_sell_rate_max);
        bokeBuyRate = random.Range(boke_buy_rate_min, boke_buy_rate_max);
        var counts = new int[12];
        for (int half = 0; half < 2; half++)
        {
            int o = half * 6;
            counts[o] = random.Range(1, 4);
            counts[o + 1] = random.Range(1, 4);
            counts[o + 2] = random.Range(1, 3);
            counts[o + 3] = random.Range(1, 3);
            counts[o + 4] = random.Range(0, 3);
            counts[o + 5] = random.Range(0, 2);
        }
        var rows = new List<EquipGoodsData>(26);
        for (int i = 0; i < 12; i++)
        {
            int level = i % 6 + 1;
            foreach (var e in Choose(catalogue.GetDropEquipsByLevel(level), counts[i], random, "城郊驿站", level))
                rows.Add(i < 6 ? Row(1, e, bokeBuyRate * e.BuyPrice) : Row(-1, e, bokeSellRate * e.BuyPrice));
        }
        boKeExchangeGoods = rows.ToArray();
    }

    /// <summary>Moves the daily stamps one day back (a developer's tool); a never stamp stays negative, still never.</summary>
    public void TimeBackOneDay()
    {
        lastRefreshTime -= one_day_seconds;
        lastBoKeRefreshTime -= one_day_seconds;
        lastDrawSectBenefitsTime -= one_day_seconds;
    }

    private static EquipGoodsData Row(int sob, Equip e, float price) => new(sob, e.Id, e.Level, e.Kind, 1, (int)price, true);

    // Chooses amount distinct items in drawing order. A catalogue too small for the count stocks
    // what it has (and says so) rather than failing the day.
    private static IEnumerable<Equip> Choose(List<Equip> from, int amount, RandomSource random, string list, int level)
    {
        if (from.Count < amount) DevLog.Log($"<EveryDayRefresh> : {list} 需要 {amount} 个 {level} 品道具，道具表只有 {from.Count} 个。");
        foreach (int k in BaseNode.RandomSelectNoRepeated(from.Count, amount, random)) yield return from[k];
    }

    /// <summary>
    /// Brings a loaded record back into what the draws can make: stock rows whose item the
    /// catalogue does not know are dropped, amounts at least 1, prices at least 0, sob in −1 … 1,
    /// the rates into their draw ranges. Returns what was changed, for the log (empty when nothing).
    /// </summary>
    internal List<string> Normalize(Func<int, bool>? known)
    {
        var changes = new List<string>();
        baiBaoEquipGoods = NormalizeRows(baiBaoEquipGoods, "baiBaoEquipGoods", known, changes);
        duanTieWantToBuy = NormalizeRows(duanTieWantToBuy, "duanTieWantToBuy", known, changes);
        boKeExchangeGoods = NormalizeRows(boKeExchangeGoods, "boKeExchangeGoods", known, changes);
        baiBaoBuyRate = NormalizeRate(baiBaoBuyRate, bai_bao_rate_min, bai_bao_rate_max, "baiBaoBuyRate", changes);
        duanTieSellRate = NormalizeRate(duanTieSellRate, duan_tie_rate_min, duan_tie_rate_max, "duanTieSellRate", changes);
        tongHuoSellRate = NormalizeRate(tongHuoSellRate, tong_huo_rate_min, tong_huo_rate_max, "tongHuoSellRate", changes);
        bokeSellRate = NormalizeRate(bokeSellRate, boke_sell_rate_min, boke_sell_rate_max, "bokeSellRate", changes);
        bokeBuyRate = NormalizeRate(bokeBuyRate, boke_buy_rate_min, boke_buy_rate_max, "bokeBuyRate", changes);
        return changes;
    }

    private static EquipGoodsData[]? NormalizeRows(EquipGoodsData[]? rows, string field, Func<int, bool>? known, List<string> changes)
    {
        if (rows == null) return null;
        var kept = new List<EquipGoodsData>(rows.Length);
        foreach (var row in rows)
        {
            if (known != null && !known(row.id))
            {
                changes.Add($"{field}: 道具 id {row.id} 不在道具表中，已移除");
                continue;
            }
            var r = row;
            if (r.amount < 1) { changes.Add($"{field}: id {r.id} 的数量 {r.amount} 改为 1"); r.amount = 1; }
            if (r.price < 0) { changes.Add($"{field}: id {r.id} 的价格 {r.price} 改为 0"); r.price = 0; }
            if (r.sob is < -1 or > 1) { int s = Math.Clamp(r.sob, -1, 1); changes.Add($"{field}: id {r.id} 的 sob {r.sob} 改为 {s}"); r.sob = s; }
            kept.Add(r);
        }
        return kept.ToArray();
    }

    private static float NormalizeRate(float rate, float min, float max, string field, List<string> changes)
    {
        if (rate >= min && rate <= max) return rate;
        float fixedRate = float.IsNaN(rate) ? Math.Clamp(1f, min, max) : Math.Clamp(rate, min, max);
        changes.Add($"{field}: {rate} 改为 {fixedRate}");
        return fixedRate;
    }
}
