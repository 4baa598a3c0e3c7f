using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Sim;
using Lingtian.Tests.State;
using Lingtian.Tests.Trade;

namespace Lingtian.Tests.Sim;

/// <summary>The buy-here-sell-there check finds what a trader could take, every row used once.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LoopCheckTests : IDisposable
{
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_route_is_found_with_its_margin_and_no_row_is_used_twice()
    {
        rig.Enter();
        var hub = rig.Hub;
        var cheap = rig.Catalogue.GetDropEquipsByLevel(1).Take(3).ToArray();
        var (a, b, c) = (cheap[0], cheap[1], cheap[2]);
        EquipGoodsData Row(int sob, Lingtian.Game.Items.Equip e, int price, bool valid = true) => new(sob, e.Id, e.Level, e.Kind, 1, price, valid);
        int storeA = TongHuoWindow.PriceOf(a.SellPrice, hub.TongHuoSellRate);
        Assert.True(storeA > 10 && TongHuoWindow.PriceOf(b.SellPrice, hub.TongHuoSellRate) < 100 && TongHuoWindow.PriceOf(c.SellPrice, hub.TongHuoSellRate) < 50);
        // a: the treasure shop sells it under the general store's price (a sold row does not count);
        // b: the shop's one row of it goes to the better of the smith's two wants;
        // c: the traveller sells it for less than he wants it back.
        hub.BaiBaoGoods = new[] { Row(0, a, storeA - 10), Row(0, a, 1, valid: false), Row(0, b, 100) };
        hub.DuanTieWantToBuy = new[] { Row(0, b, 400), Row(0, b, 350) };
        hub.BoKeExchangeGoods = new[] { Row(1, c, 50), Row(-1, c, 90) };

        Assert.Equal(new long[] { 10, 300, 0, 0, 0, 40 }, LoopCheck.Best(hub));

        // Priced as the tables price them, the routes into the general store find nothing.
        hub.BaiBaoGoods = new[] { Row(0, a, (int)(0.9f * a.BuyPrice)) };
        hub.BoKeExchangeGoods = new[] { Row(1, a, (int)(0.8f * a.BuyPrice)) };
        hub.DuanTieWantToBuy = Array.Empty<EquipGoodsData>();
        Assert.All(LoopCheck.Best(hub), take => Assert.Equal(0, take));
    }
}
