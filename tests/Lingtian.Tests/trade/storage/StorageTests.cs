/*
 * Checks the store room, first its filter and sort as plain functions over a small fixed list,
 * then the window in the real scene. The scene tests enter the game, put items into the hub, and
 * open the window by clicking its place in the garden, so the list is built from what the hub
 * holds at that moment. Cards are recycled while scrolling, so tests find them by the row they
 * currently show. The rest covers what must outlast a redraw or a reopening: the chosen sort, the
 * scroll position and the row a card belongs to.
 */
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Trade;

/// <summary>The store room's filter and sort, alone.</summary>
public class StorageListTests
{
    /// <summary>
    /// Only id, level and kind vary, because the filter and the level sorts are judged by these
    /// alone.
    /// </summary>
    private static EquipGoodsData Row(int id, int level, string kind) => new(0, id, level, kind, 1, 10, false);

    /// <summary>
    /// Shared by the tests of this class, so those that sort in place work on a clone. Levels 1 and
    /// 2 occur more than once, which makes an unstable sort visible.
    /// </summary>
    private static readonly EquipGoodsData[] mixed =
    {
        Row(1, 2, "食材"), Row(2, 1, "金石"), Row(3, 2, "金石"), Row(4, 3, "食材"), Row(5, 1, "食材"), Row(6, 2, "药材"),
    };

    /// <summary>
    /// Level 0 lets every level through, and a null kind every kind. When both are given a row must
    /// match both: of the two 金石 rows only id 3 is level 2.
    /// </summary>
    [Theory]
    [InlineData("", 0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData("全部", 0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData("全种类", 0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(null, 2, new[] { 1, 3, 6 })]
    [InlineData("食材", 0, new[] { 1, 4, 5 })]
    [InlineData("金石", 2, new[] { 3 })]
    [InlineData("妖物", 0, new int[0])]
    public void The_filter_keeps_input_order_and_every_kind_and_level_choice_passes_all(string? kind, int level, int[] ids)
    {
        var shown = StorageWindow.ScreenEquipWithKindAndLevel(mixed, kind, level);
        Assert.Equal(ids, shown.Select(r => r.id));
        Assert.Empty(StorageWindow.ScreenEquipWithKindAndLevel(Array.Empty<EquipGoodsData>(), kind, level));
    }

    /// <summary>
    /// Mode 1 sorts upwards and mode 2 downwards; 0 and the unknown 7 leave the order alone.
    /// Upwards, level 1 gives 2, 5, then level 2 gives 1, 3, 6, then level 3 gives 4, each group in
    /// its input order.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(7, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(1, new[] { 2, 5, 1, 3, 6, 4 })]
    [InlineData(2, new[] { 4, 1, 3, 6, 2, 5 })]
    public void The_level_sorts_keep_the_order_of_equal_levels(int mode, int[] ids)
    {
        var rows = (EquipGoodsData[])mixed.Clone();
        // The same array comes back, so a caller's own array is reordered.
        Assert.Same(rows, StorageWindow.SortDatas(rows, mode));
        Assert.Equal(ids, rows.Select(r => r.id));
    }

    [Fact]
    public void The_row_comparison_sort_is_stable_and_in_place()
    {
        // The comparison answers true when the first row belongs after the second. Ordinal order
        // puts 药材 before 金石 before 食材, hence 6, then 2, 3, then 1, 4, 5.
        var rows = (EquipGoodsData[])mixed.Clone();
        // By kind name, as the traveller might: equal kinds keep their order.
        StorageWindow.SortDatas(rows, (a, b) => string.CompareOrdinal(a.Kind, b.Kind) > 0);
        Assert.Equal(new[] { 6, 2, 3, 1, 4, 5 }, rows.Select(r => r.id));
    }
}

/// <summary>The store room in the real scene, opened from the garden's place.</summary>
public sealed class StorageWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's rig or save.
    /// </summary>
    private readonly TradeRig rig = new();

    public void Dispose() => rig.Dispose();

    private StorageWindow Window => rig.Layers.storageWindow!;

    /// <summary>
    /// Adds to the live hub, so it has to run after the rig has entered the game and before the
    /// window builds its list.
    /// </summary>
    private void Own(params (string name, int amount)[] items)
    {
        foreach (var (name, amount) in items) rig.Hub.AddEquip(rig.Item(name).Id, amount);
    }

    /// <summary>
    /// The garden can open the gift window by itself, so the gift is put aside before the place is
    /// clicked.
    /// </summary>
    private StorageWindow OpenFromGarden()
    {
        rig.PutAsideGift();
        rig.Host.Click(rig.flow.Garden.places!.Get("StoragePlace")!);
        rig.Settle();
        Assert.True(Window.IsOpen);
        return Window;
    }

    /// <summary>
    /// Inactive cards are spare ones. The order of the elements need not be the order on screen
    /// once cards are recycled, so they are sorted by row.
    /// </summary>
    private IEnumerable<StorageEquipElement> ShownCards() =>
        Window.scrollAdaption!.elements.Where(e => e.activeSelf).Select(e => e.GetComponent<StorageEquipElement>()!).OrderBy(c => c.curRow);

    [Fact]
    public void The_place_opens_the_inventory_as_cards_leaving_out_an_unknown_item_and_a_second_open_keeps_the_list()
    {
        rig.Enter(hub =>
        {
            hub.AddEquip(rig.Item("青禾穗").Id, 5);
            // An id the catalogue does not know (an edited save): kept, but not listed.
            hub.AddEquip(987654, 2);
            hub.AddEquip(rig.Item("铁砂").Id, 3);
        });
        // Capturing starts after the game is entered and before the window opens, so the line
        // about the unknown id must come from building the list.
        using var cap = DevLog.Capture();
        var log = cap.Lines;
        var w = OpenFromGarden();
        Assert.Equal(new[] { rig.Item("青禾穗").Id, rig.Item("铁砂").Id }, w.CurPageDatas.Select(r => r.id));
        var first = w.CurPageDatas[0];
        Assert.Equal((1, "食材", 5, rig.Item("青禾穗").SellPrice, false), (first.level, first.Kind, first.amount, first.price, first.bValid));
        Assert.Equal(2, rig.Hub.GetEquipAmount(987654));
        Assert.Single(log, l => l.Contains("987654"));

        var card = ShownCards().First();
        Assert.Equal("青禾穗", card.nameLabel!.text);
        Assert.Equal("5", card.amountLabel!.text);
        Assert.Null(card.maskBoard);

        // Opens the window while it is already open; the rows and cards must survive that.
        rig.Layers.OpenWindow(CommonWindow.Window_Name.Storage);
        rig.Settle();
        Assert.Equal(2, w.CurPageDatas.Length);
        Assert.True(ShownCards().First().gameObject.activeSelf);
        // Opened again after closing, the rows come back too (no second log line).
        w.Close();
        rig.Settle();
        OpenFromGarden();
        Assert.Equal(2, w.CurPageDatas.Length);
        Assert.Single(log, l => l.Contains("987654"));
    }

    [Fact]
    public void The_controls_filter_and_sort_and_their_choice_survives_closing()
    {
        rig.Enter(hub => { });
        Own(("灵芝", 1), ("青禾穗", 2), ("赤铜锭", 3), ("碎石英", 4));
        var w = OpenFromGarden();
        var kind = rig.Host.Get("StorageWindow/Content/KindFilter").GetComponent<ListFilterButton>()!;
        var sort = rig.Host.Get("StorageWindow/Content/SortFilter").GetComponent<ListFilterButton>()!;
        kind.Choose(Array.IndexOf(ItemKinds.kindName, "金石"));
        Assert.Equal(new[] { "赤铜锭", "碎石英" }, w.CurPageDatas.Select(r => rig.Catalogue.GetName(r.id)));
        // Each click moves the sort one mode on, so two clicks go from 0 through 1 to 2.
        rig.Host.Click(sort.gameObject);
        rig.Host.Click(sort.gameObject);
        Assert.Equal(2, w.sortMode);
        Assert.Equal("排序：品级降序", sort.label!.text);
        // The copper ingot is level 2, the quartz level 1.
        Assert.Equal(new[] { "赤铜锭", "碎石英" }, w.CurPageDatas.Select(r => rig.Catalogue.GetName(r.id)));
        sort.Choose(1);
        Assert.Equal(new[] { "碎石英", "赤铜锭" }, w.CurPageDatas.Select(r => rig.Catalogue.GetName(r.id)));
        // An index outside the list of kinds ends up showing every kind, so all four items are
        // back.
        kind.Choose(99);
        Assert.Equal(4, w.CurPageDatas.Length);

        w.Close();
        rig.Settle();
        OpenFromGarden();
        Assert.Equal(1, w.sortMode);
        Assert.Equal(1, w.CurPageDatas[0].level);
    }

    [Fact]
    public void A_card_keeps_its_drawing_for_its_own_row_without_force_and_redraws_for_another_row_of_the_same_item()
    {
        rig.Enter(hub => { });
        Own(("青禾穗", 5));
        OpenFromGarden();
        var card = ShownCards().First();
        var id = rig.Item("青禾穗").Id;
        // Row 0 is already drawn on this card, so without force the call returns false and the old
        // 5 stays, even though the new data says 77.
        Assert.False(card.Init(new EquipGoodsData(0, id, 1, "食材", 77, 1, false), false, 0));
        Assert.Equal("5", card.amountLabel!.text);
        // The same item in another row (a list may hold one item twice): a recycled card redraws.
        Assert.True(card.Init(new EquipGoodsData(0, id, 1, "食材", 77, 1, false), false, 3));
        Assert.Equal("77", card.amountLabel.text);
        // The row is still 3, so only the force flag brings the 9 onto the card.
        Assert.True(card.Init(new EquipGoodsData(0, id, 1, "食材", 9, 1, false), true, 3));
        Assert.Equal("9", card.amountLabel.text);
    }

    [Fact]
    public void Opening_a_treasure_from_its_card_rebuilds_the_list_where_the_player_was()
    {
        rig.Enter(hub => { });
        // Thirty single items make the list long enough to scroll; the packages are added after
        // them and are looked for in the last row.
        var commons = rig.Catalogue.dropEquips.Take(30).ToList();
        foreach (var e in commons) rig.Hub.AddEquip(e.Id, 1);
        Own(("凡品包裹", 3));
        var w = OpenFromGarden();
        var list = w.scrollAdaption!;
        var at = HeadlessHost.CenterOf(list.gameObject);
        for (int i = 0; i < 120; i++) rig.Host.Scroll(at, -1);
        rig.Settle();
        var content = w.elementScrollRect!.content!;
        float y = content.AnchoredPosition.Y;
        // Guards the position check below: from near the top, a list that jumped back to its start
        // could pass unnoticed.
        Assert.True(y > 1000, "scrolled well down");

        var package = ShownCards().Single(c => c.curRow == w.CurPageDatas.Length - 1);
        Assert.Equal("凡品包裹", package.nameLabel!.text);
        rig.Host.Click(package.gameObject);
        rig.Settle();
        var treasure = rig.Layers.openTreasureWindow!;
        Assert.True(treasure.IsOpen);
        treasure.ClickOpenOne();
        treasure.Close();
        rig.Settle();

        Assert.Equal(2, w.CurPageDatas.Single(r => r.id == rig.Item("凡品包裹").Id).amount);
        // The list is rebuilt with the opened treasure's contents, so a small shift is allowed,
        // but a return to the top would fall far outside the range.
        Assert.InRange(content.AnchoredPosition.Y, y - 1, y + 220);
        // Clicking an ordinary item does nothing.
        rig.Layers.dropEquipWindow!.Close();
        rig.Settle();
        var plain = ShownCards().First(c => c.nameLabel!.text != "凡品包裹");
        rig.Host.Click(plain.gameObject);
        rig.Settle();
        Assert.False(treasure.IsOpen);
    }
}
