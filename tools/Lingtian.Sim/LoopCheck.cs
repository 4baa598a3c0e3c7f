using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Trade;

namespace Lingtian.Sim;

/// <summary>
/// The buy-here-sell-there check: given the lists one sitting sees (the treasure shop's stock, the
/// smith's wanted rows, the traveller's sales and wants, the general store's rate of the day), the
/// most money a trader could make by buying rows and selling them on at once. Every row moves one
/// item (the lists' generated amount) and is used once; the general store takes any amount.
/// </summary>
public static class LoopCheck
{
    public const int routes = 6;

    public static readonly string[] route_names =
    {
        "百宝阁→通货行", "百宝阁→锻铁铺", "百宝阁→行商", "行商→通货行", "行商→锻铁铺", "行商→行商",
    };

    /// <summary>The profit of the best set of trades, by route.</summary>
    public static long[] Best(GameDataSaver hub)
    {
        var catalogue = EquipData.instance;
        var result = new long[routes];
        if (catalogue == null) return result;
        float rate = hub.TongHuoSellRate;
        // Buying rows: the treasure shop's (source 0) and the traveller's sales (source 1).
        var buys = new List<(int id, long price, int source)>();
        foreach (var r in hub.BaiBaoGoods ?? Array.Empty<EquipGoodsData>()) if (r.bValid) buys.Add((r.id, r.price, 0));
        var boke = hub.BoKeExchangeGoods ?? Array.Empty<EquipGoodsData>();
        foreach (var r in boke) if (r.bValid && r.sob == 1) buys.Add((r.id, r.price, 1));
        // Selling rows: the smith's (target 1) and the traveller's wants (target 2); target 0 is the store.
        var sells = new List<(int id, long price, int target)>();
        foreach (var r in hub.DuanTieWantToBuy ?? Array.Empty<EquipGoodsData>()) if (r.bValid) sells.Add((r.id, (long)r.price * Math.Max(1, r.amount), 1));
        foreach (var r in boke) if (r.bValid && r.sob == -1) sells.Add((r.id, (long)r.price * Math.Max(1, r.amount), 2));

        var pairs = new List<(long profit, int buy, int sell)>();
        for (int b = 0; b < buys.Count; b++)
        {
            long store = TongHuoWindow.PriceOf(catalogue.GetEquipInfo(buys[b].id)?.SellPrice ?? 0, rate) - buys[b].price;
            if (store > 0) pairs.Add((store, b, -1));
            for (int s = 0; s < sells.Count; s++)
                if (sells[s].id == buys[b].id && sells[s].price > buys[b].price) pairs.Add((sells[s].price - buys[b].price, b, s));
        }
        pairs.Sort((p, q) => q.profit.CompareTo(p.profit));
        var boughtUsed = new bool[buys.Count];
        var soldUsed = new bool[sells.Count];
        foreach (var (profit, b, s) in pairs)
        {
            if (boughtUsed[b] || (s >= 0 && soldUsed[s])) continue;
            boughtUsed[b] = true;
            if (s >= 0) soldUsed[s] = true;
            int target = s < 0 ? 0 : sells[s].target;
            result[buys[b].source * 3 + target] += profit;
        }
        return result;
    }
}
