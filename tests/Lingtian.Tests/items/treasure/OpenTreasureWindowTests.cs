/*
 * Follows a package from PopOpenTreasureWindow through the open buttons to the inventory and the
 * drops window. Tests set the owned amount with rig.Own, open the window by package name, and call
 * its Click methods or OpenPackages directly. The items listed in Drops.elements are then compared
 * with what the hub holds. Further tests cover the closing callback, the button row, the title and
 * slot picture, and the catalogue and rate table behind the draws.
 */
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Drops;

public class OpenTreasureWindowTests
{
    [Fact]
    public void Opening_ten_uses_exactly_ten_and_lists_ten_single_items_that_reach_the_inventory()
    {
        var rig = new DropsRig();
        rig.Own("凡品包裹", 15);
        // Taken after Own and before the draw, so any later difference comes from opening
        // packages.
        var before = rig.catalogue.dropEquips.ToDictionary(e => e.Id, e => rig.hub.GetEquipAmount(e.Id));
        rig.layers.PopOpenTreasureWindow("凡品包裹", null);
        rig.Settle();

        rig.Treasure.ClickOpenTen();
        Assert.Equal(5, rig.hub.GetEquipAmount("凡品包裹"));
        Assert.Equal(5, rig.Treasure.Amount);
        // The remaining count is green while packages are left; the next test sees it red at 0.
        Assert.Equal(OpenTreasureWindow.amount_prefix + StoryTalking.GetSpecialTextGreen("5") + OpenTreasureWindow.amount_unit, rig.Treasure.amountLabel!.text);

        var rows = rig.Drops.elements;
        Assert.True(rig.Drops.IsOpen);
        Assert.Equal(10, rows.Length);
        Assert.All(rows, r => Assert.True(r.Drop.IsEquip && r.Drop.amount == 1));
        Assert.True(rows.Count(r => rig.Item(r.Drop.id).Level == 1) >= 6, "a level-1 package gives mostly level-1 items");
        // What the rows show is exactly what was added.
        foreach (var group in rows.GroupBy(r => r.Drop.id))
            Assert.Equal(before[group.Key] + group.Count(), rig.hub.GetEquipAmount(group.Key));
        // The loop above checks only items that have a row; this total also catches an item added
        // without being shown.
        Assert.Equal(10, rig.catalogue.dropEquips.Sum(e => rig.hub.GetEquipAmount(e.Id) - before[e.Id]));
    }

    [Fact]
    public void Opening_one_shows_and_adds_that_one()
    {
        var rig = new DropsRig();
        rig.Own("极品匣子", 1);
        rig.layers.PopOpenTreasureWindow("极品匣子", null);
        rig.Treasure.ClickOpenOne();
        var drop = Assert.Single(rig.Drops.elements).Drop;
        // Expects 1 and not one more than before, so it relies on the rig's fresh store holding
        // none of the drawn item.
        Assert.Equal(1, rig.hub.GetEquipAmount(drop.id));
        Assert.Equal(0, rig.hub.GetEquipAmount("极品匣子"));
        Assert.Equal(OpenTreasureWindow.amount_prefix + StoryTalking.GetSpecialTextRed("0") + OpenTreasureWindow.amount_unit, rig.Treasure.amountLabel!.text);
    }

    /// <summary>
    /// Each case asks for one more than is owned, the closest request that must still be refused;
    /// nine packages are not opened as a partial ten.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(0, 1)]
    [InlineData(99, 100)]
    public void Asking_for_more_than_are_left_says_so_and_changes_nothing(int owned, int asked)
    {
        var rig = new DropsRig(debug: true);
        rig.Own("良品包裹", owned);
        // Covers the whole inventory by id, so a package taken or an item given by mistake would
        // show.
        var before = rig.hub.GetEquipArray().ToDictionary(e => e.id, e => e.amount);
        rig.layers.PopOpenTreasureWindow("良品包裹", null);
        rig.Settle();

        rig.Treasure.OpenPackages(asked);
        rig.host.Step();
        Assert.Equal(OpenTreasureWindow.not_enough_message, rig.ShownMessage);
        // A refusal must not open an empty drops window behind the message.
        Assert.False(rig.Drops.IsOpen);
        Assert.Equal(owned, rig.Treasure.Amount);
        Assert.Equal(before, rig.hub.GetEquipArray().ToDictionary(e => e.id, e => e.amount));
    }

    [Theory]
    [InlineData("凡品包裹")]
    [InlineData("良品包裹")]
    [InlineData("佳品包裹")]
    [InlineData("极品匣子")]
    [InlineData("绝品匣子")]
    [InlineData("奇珍匣子")]
    public void Most_of_a_hundred_come_out_at_the_packages_quality(string package)
    {
        var rig = new DropsRig(debug: true);
        rig.Own(package, 100);
        rig.layers.PopOpenTreasureWindow(package, null);
        rig.Treasure.ClickOpenHundred();
        int level = rig.catalogue.GetEquipInfo(package)!.Level;
        var levels = rig.Drops.elements.Select(r => rig.Item(r.Drop.id).Level).ToList();
        Assert.Equal(100, levels.Count);
        // With a hundred draws the count is also a percentage. The band leaves room for chance,
        // and its upper end demands that at least five come out at another level.
        Assert.InRange(levels.Count(l => l == level), 65, 95);
        Assert.All(levels, l => Assert.InRange(l, 1, 6));
    }

    [Fact]
    public void Closing_calls_the_callback_once_when_the_window_has_gone()
    {
        var rig = new DropsRig();
        int calls = 0;
        rig.layers.PopOpenTreasureWindow("凡品包裹", () => calls++);
        rig.Settle();

        rig.Treasure.Close();
        // Close only starts the shrinking; the callback waits until the window has gone.
        Assert.Equal(0, calls);
        rig.Settle();
        Assert.Equal(1, calls);
        Assert.False(rig.Treasure.gameObject.activeSelf);

        // Closing again, directly or through the controller, must find no callback left to call.
        rig.Treasure.Close();
        rig.layers.CloseWindow(Lingtian.Game.UI.CommonWindow.Window_Name.Undefined);
        rig.Settle();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_window_reopened_while_it_shrinks_keeps_its_new_callback_for_its_own_close()
    {
        var rig = new DropsRig();
        int first = 0, second = 0;
        rig.layers.PopOpenTreasureWindow("凡品包裹", () => first++);
        rig.Settle();
        rig.Treasure.Close();
        // Three steps leave the window partway through its shrinking, which Settle would have
        // finished.
        rig.host.Step(3);
        rig.layers.PopOpenTreasureWindow("良品包裹", () => second++);
        rig.Settle();
        // The interrupted close still owes its callback, once, while the new one must wait for its
        // own close.
        Assert.Equal((1, 0), (first, second));
        // The end of the old shrinking must not switch off the window that has been opened again.
        Assert.True(rig.Treasure.gameObject.activeSelf);

        rig.Treasure.Close();
        rig.Settle();
        Assert.Equal((1, 1), (first, second));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void The_hundred_button_is_there_only_in_debug_mode_and_the_row_closes_up(bool debug, int shown)
    {
        var rig = new DropsRig(debug);
        rig.layers.PopOpenTreasureWindow("凡品包裹", null);
        rig.Settle();
        Assert.Equal(debug, rig.Treasure.openHundredButton!.activeSelf);
        var xs = rig.Treasure.openButtons.Where(b => b.activeSelf).Select(b => b.Rect.AnchoredPosition.X).ToList();
        Assert.Equal(shown, xs.Count);
        // Positions adding up to zero mean the visible buttons are centred: two at -a and a, or
        // three at -a, 0 and a. A gap left for the hidden button would shift the sum.
        Assert.Equal(0f, xs.Sum(), 3);
    }

    [Fact]
    public void Title_and_slot_follow_the_package_and_a_plain_one_gets_the_scene_colour_back()
    {
        var rig = new DropsRig();
        // Read before any package is shown, because opening one of a higher level recolours the
        // frame.
        var sceneColour = rig.Treasure.frame!.color;
        rig.layers.PopOpenTreasureWindow("佳品包裹", null);
        Assert.Equal(OpenTreasureWindow.bundle_title, rig.Treasure.titleLabel!.text);
        Assert.Equal(TagCTR.GetLevelColor(3), rig.Treasure.frame.color);
        rig.Treasure.Close();
        rig.Settle();

        rig.layers.PopOpenTreasureWindow("奇珍匣子", null);
        Assert.Equal(OpenTreasureWindow.casket_title, rig.Treasure.titleLabel.text);
        Assert.Same(rig.Treasure.casketPicture, rig.Treasure.icon!.sprite);
        rig.Treasure.Close();
        rig.Settle();

        rig.layers.PopOpenTreasureWindow("凡品包裹", null);
        // The same window object is used again, so the level-3 colour set earlier must be undone
        // for the plain package.
        Assert.Equal(sceneColour, rig.Treasure.frame.color);
        Assert.Same(rig.Treasure.bundlePicture, rig.Treasure.icon.sprite);
    }

    [Fact]
    public void The_six_packages_are_in_the_catalogue_at_levels_one_to_six()
    {
        var rig = new DropsRig();
        // A name missing from the catalogue becomes -1, so the comparison below shows which
        // position failed.
        var levels = TagCTR.GetTreasureNames().Select(n => rig.catalogue.GetEquipInfo(n)?.Level ?? -1);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, levels);
        Assert.Equal(6, OpenTreasureWindow.treasureRates.Count);
        // Each row holds the shares of one package, which must add up to 1 within three decimals.
        Assert.All(OpenTreasureWindow.treasureRates, row => Assert.Equal(1f, row.Sum(), 3));
    }
}
