/*
 * Drives the drops window from LayerCTR.PopDrops to the rows it builds and the information board a
 * held row opens. Tests give PopDrops an array of DropEquipData, read the result from
 * Drops.elements, and press, move or release the pointer through the headless host. Rows exist as
 * soon as PopDrops returns, but positions on the screen are read only after Settle has let the
 * window finish opening. The pointer tests also check that no board outlives its hold.
 */
using System.Numerics;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Drops;

public class DropEquipWindowTests
{
    /// <summary>
    /// The special name alone decides: null and empty both make an item and print as nothing, while
    /// a filled name makes a resource even though its id is 0.
    /// </summary>
    [Theory]
    [InlineData(5, null, 2, true, "id : 5 ; amount : 2 ; specialName : ")]
    [InlineData(7, "", 1, true, "id : 7 ; amount : 1 ; specialName : ")]
    [InlineData(0, "灵气", 500, false, "id : 0 ; amount : 500 ; specialName : 灵气")]
    public void A_drop_without_a_special_name_is_a_catalogue_item(int id, string? name, int amount, bool isEquip, string text)
    {
        var drop = new DropEquipData(id, name, amount);
        Assert.Equal(isEquip, drop.IsEquip);
        Assert.Equal(text, drop.ToString());
    }

    [Fact]
    public void A_harvest_lists_its_item_its_bonus_and_the_spirit_energy_in_that_order()
    {
        var rig = new DropsRig();
        int item = rig.CommonItem(3);
        int bonus = rig.Id("凡品包裹");
        rig.layers.PopDrops(new[] { DropEquipData.Equip(item), DropEquipData.Equip(bonus), DropEquipData.Resource("灵气", 500) });
        rig.Settle();

        var rows = rig.Drops.elements;
        Assert.Equal(3, rows.Length);
        // Rows lie 120 apart below a 20 margin: -20, -20 - 120 = -140, -20 - 240 = -260.
        Assert.Equal(new[] { -20f, -140f, -260f }, rows.Select(r => r.rectTransform.AnchoredPosition.Y));
        // The content grows by one 120 step per row, so three rows give 360; a wrong height would
        // change how far the list scrolls.
        Assert.Equal(360f, rig.Drops.scrollContent!.Size.Y);
        Assert.Equal($"<color=#{TagCTR.GetLevelColorString(3)}>{rig.Item(item).Name}</color> x 1", rows[0].nameLabel!.text);
        Assert.Equal(TagCTR.GetLevelColor(3), rows[0].frame!.color);
        // The bonus package is itself a level-1 catalogue item, hence the level-1 frame.
        Assert.Equal(TagCTR.GetLevelColor(1), rows[1].frame!.color);
        Assert.Equal(StoryTalking.GetSpecialTextRed("灵气") + " x 500", rows[2].nameLabel!.text);
        Assert.Equal(StoryTalking.specialTextColor, rows[2].frame!.color);
        // Top to bottom on the screen as in the list.
        var ys = rows.Select(r => HeadlessHost.CenterOf(r.gameObject).Y).ToArray();
        // Screen Y grows upwards, so the first row has the largest value.
        Assert.True(ys[0] > ys[1] && ys[1] > ys[2]);
    }

    [Fact]
    public void Equal_drops_keep_a_row_each()
    {
        var rig = new DropsRig();
        int item = rig.CommonItem(1);
        // Four equal drops must not be merged into one row with amount 4.
        rig.layers.PopDrops(Enumerable.Repeat(DropEquipData.Equip(item), 4).ToArray());
        Assert.Equal(4, rig.Drops.elements.Length);
        Assert.All(rig.Drops.elements, r => Assert.Equal(item, r.Drop.id));
    }

    [Fact]
    public void New_drops_replace_the_rows_also_while_the_window_is_still_open()
    {
        var rig = new DropsRig();
        rig.layers.PopDrops(new[] { DropEquipData.Equip(rig.CommonItem(1)), DropEquipData.Equip(rig.CommonItem(2)) });
        // Keeps the old array, since elements is replaced by the next PopDrops and these rows are
        // checked afterwards.
        var first = rig.Drops.elements;
        rig.host.Step();
        Assert.True(rig.Drops.IsOpen);

        rig.layers.PopDrops(new[] { DropEquipData.Resource("肥料", 3240) });
        // The old rows are examined after one step, so they need not be gone the moment PopDrops
        // returns.
        rig.host.Step();
        Assert.Single(rig.Drops.elements);
        Assert.All(first, r => Assert.True(r.IsDestroyed));
        // Looks at the scene objects as well as the elements array, which would not reveal an old
        // row still visible in the list.
        var live = rig.Drops.scrollContent!.gameObject.Children.Where(c => c.activeSelf).ToList();
        Assert.Single(live);
    }

    [Fact]
    public void Holding_a_row_shows_its_board_above_it_and_letting_go_removes_it()
    {
        var rig = new DropsRig();
        rig.layers.PopDrops(new[] { DropEquipData.Equip(rig.CommonItem(2)), DropEquipData.Equip(rig.CommonItem(4)) });
        rig.Settle();
        var row = rig.Drops.elements[1];
        var at = HeadlessHost.CenterOf(row.gameObject);

        // The press alone opens the board; the time that follows only lets it reach full scale.
        rig.host.Press(at);
        rig.host.StepSeconds(0.3f);
        var board = Assert.Single(rig.ShownBoards());
        Assert.Same(board, row.infoBoard);
        Assert.Equal(rig.Drops.InfoBoardPosition(row), board.rectTransform.AnchoredPosition);
        Assert.Equal(Vector2.One, board.rectTransform.LocalScale);
        Assert.Equal(rig.Item(rig.CommonItem(4)).Description, board.descriptionLabel!.text);
        // The board stands on the held row and leaves it uncovered.
        float rowTop = row.gameObject.Rect.LocalToScreen(new Vector2(0, row.rectTransform.rect.yMax)).Y;
        float boardFoot = board.gameObject.Rect.LocalToScreen(new Vector2(0, board.rectTransform.rect.yMin)).Y;
        // The lower limit keeps the board off the held row, the upper one keeps it within 20 of
        // the row's top edge.
        Assert.InRange(boardFoot - rowTop, 0f, 20f);

        rig.host.Release(at);
        // The row lets go of its board at once and it stops being shown; the object itself is
        // checked for destruction one step later.
        Assert.Null(row.infoBoard);
        Assert.Empty(rig.ShownBoards());
        rig.host.Step();
        Assert.True(board.IsDestroyed);
    }

    [Fact]
    public void The_board_follows_the_scrolled_list_and_goes_when_the_finger_slides_off()
    {
        var rig = new DropsRig();
        // Levels 1 to 6 twice make twelve rows, 12 x 120 = 1440 high, which leaves room to scroll.
        rig.layers.PopDrops(Enumerable.Range(1, 6).Select(l => DropEquipData.Equip(rig.CommonItem(l))).Concat(Enumerable.Range(1, 6).Select(l => DropEquipData.Equip(rig.CommonItem(l)))).ToArray());
        rig.Settle();
        rig.Drops.scrollContent!.AnchoredPosition = new Vector2(0, 300);
        var row = rig.Drops.elements[5];
        var at = HeadlessHost.CenterOf(row.gameObject);

        rig.host.Press(at);
        var board = row.infoBoard!;
        // Row 5 lies at -20 - 5 x 120 = -620; scrolled by 300 it stands at -320, and the board
        // adds its origin to that. Without the scroll term the board would appear 300 too low.
        Assert.Equal(row.rectTransform.AnchoredPosition.Y + rig.Drops.infoBoardOrigin.Y + 300f, board.rectTransform.AnchoredPosition.Y);

        // Moves with the pointer still down, so leaving the row must remove the board without a
        // release.
        rig.host.Move(at + new Vector2(0, 60));
        Assert.Null(row.infoBoard);
        Assert.Empty(rig.ShownBoards());
    }

    [Fact]
    public void Closing_the_window_while_a_row_is_held_takes_the_board_away()
    {
        var rig = new DropsRig();
        rig.layers.PopDrops(new[] { DropEquipData.Equip(rig.CommonItem(1)) });
        rig.Settle();
        rig.host.Press(HeadlessHost.CenterOf(rig.Drops.elements[0].gameObject));
        Assert.Single(rig.ShownBoards());
        rig.Drops.Close();
        rig.Settle();
        Assert.False(rig.Drops.gameObject.activeSelf);
        // ShownBoards looks at each board's own activeSelf, so a board left on the hidden window
        // would still be counted here.
        Assert.Empty(rig.ShownBoards());
    }
}
