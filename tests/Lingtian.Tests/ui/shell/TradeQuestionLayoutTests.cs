using Lingtian.Game.State;
using Lingtian.Tests.Trade;
using Lingtian.Tests.Ui;

namespace Lingtian.Tests.Trade;

/// <summary>
/// The longest questions the game asks are the shops': they quote the item's whole description.
/// Asked in the real scene about the item with the longest description, the treasure pavilion's
/// purchase and the smithy's delivery keep their text between the title's divider and the buttons.
/// </summary>
public sealed class TradeQuestionLayoutTests : IDisposable
{
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    private int LongestDescribedItem(string? kind = null) =>
        rig.Catalogue.equips.Where(e => kind == null || e.Kind == kind).MaxBy(e => e.Description.Length + e.Name.Length)!.Id;

    [Fact]
    public void The_treasure_pavilions_question_about_the_longest_described_item_stays_clear_of_the_title_and_the_buttons()
    {
        rig.EnterTown(h => h.Money = 10_000_000);
        var goods = rig.Hub.BaiBaoGoods!;
        goods[0].id = LongestDescribedItem();
        rig.Hub.BaiBaoGoods = goods;
        rig.OpenPlace("BaiBaoPlace");
        var w = rig.Layers.baiBaoWindow!;
        var card = rig.Cards(w.scrollAdaption!).First(c => w.CurPageDatas[c.curRow].id == goods[0].id);
        rig.Host.Click(card.bgButton!);
        rig.Settle();
        Assert.Contains(rig.Catalogue.GetEquipInfo(goods[0].id)!.Description, rig.Layers.confirmWindow!.contentLabel!.text);
        ConfirmLayoutTests.AssertClear(rig.Host, rig.Layers.confirmWindow);
    }

    [Fact]
    public void The_smithys_question_about_the_longest_described_wanted_item_stays_clear_of_the_title_and_the_buttons()
    {
        rig.EnterTown();
        var wanted = rig.Hub.DuanTieWantToBuy!;
        wanted[0].id = LongestDescribedItem(wanted[0].Kind);
        wanted[0].amount = 9999;
        rig.Hub.DuanTieWantToBuy = wanted;
        rig.OpenPlace("DuanTiePlace");
        var w = rig.Layers.duanTieWindow!;
        var card = rig.Cards(w.scrollAdaption!).First(c => w.CurPageDatas[c.curRow].id == wanted[0].id);
        rig.Host.Click(card.gameObject);
        rig.Settle();
        Assert.Contains(rig.Catalogue.GetEquipInfo(wanted[0].id)!.Description, rig.Layers.confirmWindow!.contentLabel!.text);
        ConfirmLayoutTests.AssertClear(rig.Host, rig.Layers.confirmWindow);
    }
}
