using Lingtian.Engine.Hosting;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Trade;

/// <summary>
/// A day of trade through the real scene, pressed as a player would: sell the harvest at the
/// general store, deliver to the smith, buy at the treasure pavilion, quit, start again the same
/// day and find everything as it was; then the clock passes midnight and the stock is new.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class WholeDayTests : IDisposable
{
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    private void Tap(Lingtian.Engine.GameObject go)
    {
        rig.Host.Click(go);
        rig.Settle();
    }

    private void Close(Lingtian.Game.UI.CommonWindow w)
    {
        Tap(w.gameObject.Find("Content/CloseButton")!);
        Assert.False(w.IsOpen);
    }

    [Fact]
    public void Sell_deliver_buy_quit_restart_and_the_next_midnight()
    {
        rig.EnterTown();
        var hub = rig.Hub;
        // The harvest: a few common items, and what the smith wants today.
        int grain = rig.Item("青禾穗").Id;
        hub.HarvestEquip(grain, 12);
        var wanted = hub.DuanTieWantToBuy![0];
        hub.HarvestEquip(wanted.id, wanted.amount);
        rig.Host.Step(3);

        // The general store: the grain row, typed amount 10, confirmed.
        rig.OpenPlace("TongHuoPlace");
        var store = rig.Layers.tongHuoWindow!;
        int grainRow = Array.FindIndex(store.CurPageDatas, r => r.id == grain);
        int grainPrice = store.CurPageDatas[grainRow].price;
        Tap(rig.Cards(store.scrollAdaption!).Single(c => c.curRow == grainRow).gameObject);
        rig.Host.Type("10");
        Tap(rig.Host.Get("BuyAndSellWindow/Content/ConfirmButton"));
        Assert.Equal(2, hub.GetEquipAmount(grain));
        Assert.Equal(10L * grainPrice, hub.Money);
        Close(store);

        // The smithy: the wanted row we hold, scrolled to the top of the list.
        rig.OpenPlace("DuanTiePlace");
        var smith = rig.Layers.duanTieWindow!;
        int wantedRow = Array.FindIndex(smith.CurPageDatas, r => r.id == wanted.id && r.bValid);
        var smithList = smith.scrollAdaption!;
        smithList.scrollRect!.content!.AnchoredPosition = new(0, StorageEquipElementBuilderRowOffset(wantedRow));
        rig.Host.Step(2);
        Tap(rig.Cards(smithList).Single(c => c.curRow == wantedRow).gameObject);
        Tap(rig.Host.Get("ConfirmWindow/Content/ConfirmButton"));
        long afterSmith = 10L * grainPrice + (long)wanted.amount * wanted.price;
        Assert.Equal(afterSmith, hub.Money);
        Close(smith);

        // The treasure pavilion: the cheapest row it has.
        rig.OpenPlace("BaiBaoPlace");
        var pavilion = rig.Layers.baiBaoWindow!;
        int cheap = Array.FindIndex(pavilion.CurPageDatas, r => r.price <= afterSmith);
        Assert.True(cheap >= 0, "something is affordable");
        var bought = pavilion.CurPageDatas[cheap];
        int ownedBefore = hub.GetEquipAmount(bought.id);
        pavilion.scrollAdaption!.scrollRect!.content!.AnchoredPosition = new(0, StorageEquipElementBuilderRowOffset(cheap));
        rig.Host.Step(2);
        Tap(rig.Cards(pavilion.scrollAdaption).Single(c => c.curRow == cheap).bgButton!);
        Tap(rig.Host.Get("ConfirmWindow/Content/ConfirmButton"));
        long afterAll = afterSmith - bought.price;
        Assert.Equal(afterAll, hub.Money);
        Close(pavilion);

        string stock = string.Join(",", hub.BaiBaoGoods!.Select(r => r.id + ":" + r.bValid));
        string wants = string.Join(",", hub.DuanTieWantToBuy!.Select(r => r.id + ":" + r.bValid));
        rig.Quit();

        // The same day, started again.
        rig.SetDate("Date: Wed, 23 Dec 2026 11:00:00 GMT");
        rig.EnterTown(seed: 1234);
        hub = rig.Hub;
        Assert.Equal(afterAll, hub.Money);
        Assert.Equal(2, hub.GetEquipAmount(grain));
        Assert.Equal(ownedBefore + 1, hub.GetEquipAmount(bought.id));
        Assert.Equal(stock, string.Join(",", hub.BaiBaoGoods!.Select(r => r.id + ":" + r.bValid)));
        Assert.Equal(wants, string.Join(",", hub.DuanTieWantToBuy!.Select(r => r.id + ":" + r.bValid)));
        rig.OpenPlace("BaiBaoPlace");
        pavilion = rig.Layers.baiBaoWindow!;
        int boughtRow = Array.FindIndex(pavilion.CurPageDatas, r => !r.bValid);
        Assert.True(boughtRow >= 0);

        // Past midnight in China (16:00 UTC): every row is for sale again, and it is a new stock.
        long now = rig.Clock.currentNetTime;
        long midnight = TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 16, 0, 0, DateTimeKind.Utc));
        rig.Clock.startPoint += midnight - now + 1;
        rig.Host.Step(2);
        Assert.True(hub.BaiBaoGoods!.All(r => r.bValid));
        Assert.NotEqual(stock, string.Join(",", hub.BaiBaoGoods!.Select(r => r.id + ":" + r.bValid)));
        Assert.Same(hub.BaiBaoGoods, pavilion.CurPageDatas);
        Assert.Equal(ShopWindow.new_stock_message, rig.Message);
    }

    // The list's scroll that brings row i to the top of the view.
    private static float StorageEquipElementBuilderRowOffset(int row) => row * Lingtian.Game.Scene.StorageEquipElementBuilder.row_size.Y;
}
