/*
 * Plays the three shops in a running scene and checks that what the player sees, what the hub
 * holds and what is saved agree. A test usually enters the garden through TradeRig, taps a place
 * to open its shop, clicks a card and answers the question that pops up, then compares money,
 * owned amounts and row flags with values read beforehand. Each click is followed by Settle, so
 * the window it opens or closes has finished before the next step. xUnit builds a new instance for
 * each test, so no test sees the rig of another.
 */
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Trade;

/// <summary>The treasure pavilion, the smithy and the general store in the real scene.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShopTests : IDisposable
{
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Checks that the question is open before clicking, so a missing question fails here and not
    /// as a puzzling money or stock mismatch later in the test.
    /// </summary>
    private void ConfirmQuestion()
    {
        Assert.True(rig.Layers.confirmWindow!.IsOpen);
        rig.Host.Click(rig.Host.Get("ConfirmWindow/Content/ConfirmButton"));
        rig.Settle();
    }

    [Fact]
    public void Without_network_time_a_shop_says_so_and_stays_closed()
    {
        // Uses its own FlowRig because TradeRig launches with the address of its local time
        // server, while this case needs a launch in offline mode.
        using var offline = new FlowRig();
        offline.Launch(new GameSettings { Offline = true });
        offline.Host.Step();
        foreach (var w in new CommonWindow[] { offline.Layers.baiBaoWindow!, offline.Layers.duanTieWindow!, offline.Layers.tongHuoWindow! })
        {
            w.Open();
            offline.Host.Step();
            Assert.False(w.IsOpen);
            Assert.Equal(TagCTR.reconnect_tips, offline.Layers.messageWindow!.contentLabel!.text);
        }
    }

    [Fact]
    public void The_treasure_stock_shows_highest_level_first_and_a_bought_row_stays_masked_after_reopening_and_restarting()
    {
        // The money is set in the callback that Enter runs before it presses begin, so it is in
        // place before the garden and the shop are shown.
        rig.EnterTown(h => h.Money = 10_000_000);
        // Copied before the shop opens, because the window shows the hub's own array: if that
        // array is sorted in place, the copy still holds the earlier order to compare with.
        var stored = rig.Hub.BaiBaoGoods!.ToArray();
        rig.OpenPlace("BaiBaoPlace");
        var w = rig.Layers.baiBaoWindow!;
        Assert.True(w.IsOpen);
        var shown = w.CurPageDatas;
        Assert.Same(rig.Hub.BaiBaoGoods, shown);
        // OrderByDescending is stable, so rows of equal level must also keep their stock order:
        // levels 2, 5, 2 in rows a, b, c have to appear as b, a, c.
        Assert.Equal(stored.OrderByDescending(r => r.level).Select(r => r.id), shown.Select(r => r.id));

        var card = rig.Cards(w.scrollAdaption!)[0];
        var row = shown[0];
        long money = rig.Hub.Money;
        int owned = rig.Hub.GetEquipAmount(row.id);
        rig.Host.Click(card.bgButton!);
        rig.Settle();
        Assert.Contains(StoryTalking.GetSpecialTextBlue(row.price.ToString()), rig.Layers.confirmWindow!.contentLabel!.text);
        ConfirmQuestion();
        Assert.Equal(money - row.price, rig.Hub.Money);
        Assert.Equal(owned + 1, rig.Hub.GetEquipAmount(row.id));
        Assert.False(rig.Hub.BaiBaoGoods![0].bValid);
        Assert.True(card.maskBoard!.activeSelf);
        Assert.StartsWith("购买成功，", rig.Message);
        // Everything the purchase changed is already saved.
        Assert.Contains("\"money\":" + (money - row.price), rig.flow.Saved(DataAccess.player_equip_key));
        Assert.Contains("\"bValid\":false", rig.flow.Saved(DataAccess.everyday_refresh_key));

        // A sold row asks nothing.
        rig.Host.StepSeconds(3.5f);
        rig.Host.Click(card.bgButton!);
        rig.Settle();
        Assert.False(rig.Layers.confirmWindow!.IsOpen);

        w.Close();
        rig.Settle();
        rig.OpenPlace("BaiBaoPlace");
        Assert.True(rig.Cards(w.scrollAdaption!)[0].maskBoard!.activeSelf);
        rig.Quit();

        // The server still answers with the same date, so it is the same day, but the seed
        // differs. A stock drawn anew would come from another random sequence, so the sold row
        // must come from the save.
        rig.EnterTown(seed: 77);
        Assert.False(rig.Hub.BaiBaoGoods![0].bValid);
        Assert.Equal(money - row.price, rig.Hub.Money);
        rig.OpenPlace("BaiBaoPlace");
        Assert.True(rig.Cards(rig.Layers.baiBaoWindow!.scrollAdaption!)[0].maskBoard!.activeSelf);
    }

    [Fact]
    public void A_purchase_without_the_money_is_refused_and_the_price_shows_red()
    {
        rig.EnterTown(h => h.Money = 0);
        rig.OpenPlace("BaiBaoPlace");
        var card = rig.Cards(rig.Layers.baiBaoWindow!.scrollAdaption!)[0];
        Assert.Equal(StorageEquipElement.red, card.priceLabel!.color);
        rig.Host.Click(card.bgButton!);
        rig.Settle();
        // The question is asked even with no money. The refusal comes only after the player
        // confirms, and it must leave every row for sale.
        ConfirmQuestion();
        Assert.Equal(BaiBaoWindow.not_enough_money_message, rig.Message);
        Assert.True(rig.Hub.BaiBaoGoods!.All(r => r.bValid));
        Assert.Equal(0, rig.Hub.Money);
    }

    [Fact]
    public void A_midnight_while_the_question_is_open_shows_the_new_stock_and_the_old_question_buys_nothing()
    {
        rig.EnterTown(h => h.Money = 10_000_000);
        rig.OpenPlace("BaiBaoPlace");
        var w = rig.Layers.baiBaoWindow!;
        rig.Host.Click(rig.Cards(w.scrollAdaption!)[0].bgButton!);
        rig.Settle();
        long money = rig.Hub.Money;
        // Stands in for midnight: the day's stock is replaced while the question about a row of
        // the old stock is still open.
        rig.Hub.RefreshEveryDayData();
        var fresh = rig.Hub.BaiBaoGoods!;
        Assert.Same(fresh, w.CurPageDatas);
        Assert.Equal(ShopWindow.new_stock_message, rig.Message);
        // The question survives the refresh, and confirming it must neither take money nor mark a
        // row of the new stock, even though the new stock also has a first row.
        ConfirmQuestion();
        Assert.Equal(money, rig.Hub.Money);
        Assert.Same(fresh, rig.Hub.BaiBaoGoods);
        Assert.True(fresh.All(r => r.bValid));
    }

    [Fact]
    public void The_smith_takes_the_wanted_amount_at_its_price_and_refuses_when_too_few_are_owned()
    {
        rig.EnterTown();
        rig.OpenPlace("DuanTiePlace");
        var w = rig.Layers.duanTieWindow!;
        Assert.False(w.FeedAllLevelUpButton!.activeSelf);
        var shown = w.CurPageDatas;
        // Assert.All passes on an empty list, so it is the read of shown[0] below that proves the
        // smith wants something.
        Assert.All(shown, r => Assert.Equal("金石", r.Kind));
        var card = rig.Cards(w.scrollAdaption!)[0];
        var row = shown[0];
        Assert.Equal(StorageEquipElement.red, card.haveAmountLabel!.color);
        rig.Host.Click(card.gameObject);
        rig.Settle();
        ConfirmQuestion();
        Assert.Equal(DuanTieWindow.not_enough_items_message, rig.Message);
        Assert.True(rig.Hub.DuanTieWantToBuy![0].bValid);

        // Two more than wanted, so the rest shows exactly how many were taken: for a wanted amount
        // of 5, 7 are added and 2 must remain.
        rig.Hub.AddEquip(row.id, row.amount + 2);
        long money = rig.Hub.Money;
        rig.Host.StepSeconds(3.5f);
        rig.Host.Click(card.gameObject);
        rig.Settle();
        ConfirmQuestion();
        // The cast comes before the multiplication, so the product is worked out as a long and
        // cannot overflow an int.
        Assert.Equal(money + (long)row.amount * row.price, rig.Hub.Money);
        Assert.Equal(2, rig.Hub.GetEquipAmount(row.id));
        Assert.False(rig.Hub.DuanTieWantToBuy![0].bValid);
        Assert.True(card.maskBoard!.activeSelf);
        Assert.StartsWith("成功交付", rig.Message);

        // Once the player was asked about the feed-all device, the smithy offers its upgrade.
        w.Close();
        rig.Settle();
        rig.Hub.HasAskFeedAll = true;
        rig.OpenPlace("DuanTiePlace");
        Assert.True(w.FeedAllLevelUpButton!.activeSelf);
    }

    [Fact]
    public void The_general_store_pays_the_days_rate_applies_its_controls_when_it_opens_and_relists_after_a_sale()
    {
        // 10 × 0.95 is 9.5 and the result is 9, so the fraction is dropped, not rounded up.
        Assert.Equal(9, TongHuoWindow.PriceOf(10, 0.95f));
        rig.EnterTown();
        foreach (var name in new[] { "青禾穗", "碎石英", "赤铜锭", "铁砂" }) rig.Hub.AddEquip(rig.Item(name).Id, 4);
        rig.OpenPlace("TongHuoPlace");
        var w = rig.Layers.tongHuoWindow!;
        float rate = rig.Hub.TongHuoSellRate;
        Assert.All(w.CurPageDatas, r => Assert.Equal(TongHuoWindow.PriceOf(rig.Catalogue.GetEquipInfo(r.id)!.SellPrice, rate), r.price));
        var kind = rig.Host.Get("TongHuoWindow/Content/KindFilter").GetComponent<ListFilterButton>()!;
        // The filter is chosen by its position in kindName. Three of the four items added above
        // are of this kind, hence the three rows.
        kind.Choose(Array.IndexOf(TongHuoWindow.kindName, "金石"));
        Assert.Equal(3, w.CurPageDatas.Length);
        w.Close();
        rig.Settle();
        rig.OpenPlace("TongHuoPlace");
        // Label and list are checked separately after reopening, since a remembered label over an
        // unfiltered list would show four rows.
        Assert.Equal("种类：金石", kind.label!.text);
        Assert.Equal(3, w.CurPageDatas.Length);

        var card = rig.Cards(w.scrollAdaption!)[0];
        var row = w.CurPageDatas[0];
        // These cards have no mask: a row sold out here leaves the list, where the other two shops
        // keep it and cover it.
        Assert.Null(card.maskBoard);
        long money = rig.Hub.Money;
        rig.Host.Click(card.gameObject);
        rig.Settle();
        var amount = rig.Layers.buyAndSellWindow!;
        Assert.True(amount.IsOpen);
        // "max" sells all 4 owned, so the row disappears and the filtered list goes from 3 rows to
        // 2.
        amount.ClickedOperation = "max";
        amount.ClickConfirm();
        rig.Settle();
        Assert.Equal(money + 4L * row.price, rig.Hub.Money);
        Assert.Equal(2, w.CurPageDatas.Length);
        Assert.DoesNotContain(w.CurPageDatas, r => r.id == row.id);
        // Index 40 brings back the item the filter had hidden: four items added less the one sold
        // gives 3 rows.
        w.EquipKindIndex = 40;
        Assert.Equal(3, w.CurPageDatas.Length);
    }
}
