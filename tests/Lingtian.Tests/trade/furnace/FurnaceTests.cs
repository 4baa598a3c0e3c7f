using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Furnace;

/// <summary>The furnace on the field and in its window, in the real scene.</summary>
public sealed class FurnaceTests : IDisposable
{
    private readonly FurnaceRig rig = new();

    public void Dispose() => rig.Dispose();

    private void OpenWindow()
    {
        rig.Furnace.OnClick();
        rig.flow.Settle();
        Assert.True(rig.FurnaceWindow.IsOpen);
    }

    [Fact]
    public void The_default_cells_read_180_an_hour_and_make_one_fertilizer_every_20_seconds_while_the_garden_is_shown()
    {
        rig.UnlockFurnace();
        rig.Show(Layer_Name.Garden);
        OpenWindow();
        Assert.Equal("180<color=#3C3C3C><size=20>个/小时</size></color>", rig.FurnaceWindow.totalSpeedLabel!.text);
        rig.FurnaceWindow.Close();
        rig.flow.Settle();

        // 1.2 s have passed since the stamp; the bar has filled since the garden's first frame.
        int start = rig.Hub.FertilizerAmount;
        float filled = rig.Furnace.Fill;
        rig.Host.StepSeconds(19.5f - filled * 20f);
        Assert.Equal(start, rig.Hub.FertilizerAmount);
        rig.Host.StepSeconds(1f);
        Assert.Equal(start + 1, rig.Hub.FertilizerAmount);
        Assert.Equal(rig.Now, rig.Hub.LastFurnaceGenerateTime);
        // The "+1" floats up from the furnace in its green.
        var furnace = rig.Furnace.gameObject;
        bool OnFurnace(Lingtian.Engine.GameObject? g) { for (; g != null; g = g.Parent) if (ReferenceEquals(g, furnace)) return true; return false; }
        var pop = rig.Host.World.AllComponents.OfType<Label>().Single(l => l.text == "+1" && OnFurnace(l.gameObject));
        Assert.Equal(FurnaceCTR.pop_label_color, pop.color);
        Assert.Equal(40, pop.fontSize);
        rig.Host.StepSeconds(20f);
        Assert.Equal(start + 2, rig.Hub.FertilizerAmount);
        Assert.InRange(rig.Furnace.progressImage!.fillAmount, 0f, 0.1f);
    }

    [Fact]
    public void Replacing_a_spider_with_a_sparrow_gives_the_spider_back_and_choosing_the_creature_already_there_changes_nothing()
    {
        rig.UnlockFurnace();
        rig.Hub.AddEquip("补天雀", 1);
        rig.Show(Layer_Name.Garden);
        OpenWindow();
        var w = rig.FurnaceWindow;
        Assert.Equal("饮风蛛", w.cellNames[0].text);

        w.ClickCell(0);
        Assert.True(w.selectEquipContainer!.activeSelf);
        Assert.True(w.cellFrames[0].activeSelf);
        Assert.False(w.cellFrames[1].activeSelf);
        w.ClickEquip(4);
        Assert.Equal(new[] { 5, 1, 1, 0, 0 }, rig.Hub.FurnaceCellLevels);
        Assert.Equal(1, rig.Hub.GetEquipAmount("饮风蛛"));
        Assert.Equal(0, rig.Hub.GetEquipAmount("补天雀"));
        Assert.Equal("补天雀", w.cellNames[0].text);
        Assert.Equal("0", w.equipAmountLabels[4].text);
        Assert.Equal("1", w.equipAmountLabels[0].text);
        Assert.StartsWith("420<", w.totalSpeedLabel!.text);
        // One saving step: the cell and the inventory are both in the store before any frame.
        Assert.Contains("\"furnaceCellLevels\":[5,1,1,0,0]", rig.flow.Saved(DataAccess.function_open_key));
        Assert.Contains("{\"id\":5405,\"amount\":0}", rig.flow.Saved(DataAccess.player_equip_key));
        Assert.True(w.selectEquipContainer.activeSelf, "the picker stays open");

        // The sparrow again: none is left, yet nothing is said, because the cell holds it already.
        string before = rig.Message;
        w.ClickEquip(4);
        Assert.Equal(before, rig.Message);
        Assert.Equal(new[] { 5, 1, 1, 0, 0 }, rig.Hub.FurnaceCellLevels);
        Assert.Equal(1, rig.Hub.GetEquipAmount("饮风蛛"));
    }

    [Fact]
    public void Placing_asks_for_a_cell_first_then_for_a_creature_owned_and_each_opening_starts_with_no_cell_chosen()
    {
        rig.UnlockFurnace();
        rig.Show(Layer_Name.Garden);
        OpenWindow();
        var w = rig.FurnaceWindow;
        Assert.Equal(-1, w.curSelectedCellIndex);
        Assert.False(w.selectEquipContainer!.activeSelf);

        // No cell: said first, even for a creature the player does not own.
        w.ClickEquip(2);
        Assert.Equal(FurnaceWindow.no_cell_message, rig.Message);
        w.ClickCell(3);
        w.ClickEquip(2);
        Assert.Equal(FurnaceWindow.none_left_message, rig.Message);
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, rig.Hub.FurnaceCellLevels);

        w.Close();
        rig.flow.Settle();
        rig.Hub.AddEquip("咬石蛤蟆", 1);
        OpenWindow();
        Assert.Equal(-1, w.curSelectedCellIndex);
        Assert.All(w.cellFrames, f => Assert.False(f.activeSelf));
        Assert.False(w.selectEquipContainer.activeSelf);
        w.ClickEquip(2);
        Assert.Equal(FurnaceWindow.no_cell_message, rig.Message);
        Assert.Equal(1, rig.Hub.GetEquipAmount("咬石蛤蟆"));
        Assert.Equal("+", w.cellNames[3].text);
        Assert.Equal(FurnaceWindow.empty_cell_font_size, w.cellNames[3].fontSize);
    }

    [Theory]
    [InlineData(100 * 3600L, 18000)]
    [InlineData(20 * 86400L, 64800)]
    public void Time_away_is_paid_once_in_one_saving_step_with_the_lone_line_after_a_short_visit(long away, int paid)
    {
        rig.UnlockFurnace();
        rig.Hub.LastFurnaceGenerateTime = rig.Now - away;
        int start = rig.Hub.FertilizerAmount;
        rig.Show(Layer_Name.Garden);

        Assert.Equal(start + paid, rig.Hub.FertilizerAmount);
        // The garden had never been seen: no summary, the furnace's own line.
        Assert.False(rig.Layers.awaySummaryWindow!.IsOpen);
        Assert.Equal($"你离开的这段时间里\r\n化物鼎共产出了<color=red><b>{paid}</color></b>个肥料。", rig.flow.Speech);
        Assert.True(rig.Summary.IsShowingNotice);
        Assert.Contains($"\"fertilizerAmount\":{start + paid}", rig.flow.Saved(DataAccess.matrix_data_key));
        Assert.Contains($"\"lastFurnaceGenerateTime\":{rig.Now}", rig.flow.Saved(DataAccess.function_open_key));

        // Shown again at once: nothing more is due.
        rig.Show(Layer_Name.Room);
        rig.Show(Layer_Name.Garden);
        Assert.InRange(rig.Hub.FertilizerAmount, start + paid, start + paid + 1);
    }

    [Fact]
    public void A_paid_absence_empties_the_bar_so_its_part_is_not_paid_twice()
    {
        rig.UnlockFurnace();
        rig.Show(Layer_Name.Garden);
        rig.Host.StepSeconds(17f);
        Assert.True(rig.Furnace.Fill > 0.8f);
        int start = rig.Hub.FertilizerAmount;
        long stamp = rig.Hub.LastFurnaceGenerateTime;

        rig.Show(Layer_Name.Room);
        rig.SetTime(stamp + 60);
        rig.Show(Layer_Name.Garden);
        // 60 s since the last fertilizer at 180 an hour: three, and the bar that was part of those 60 s starts again.
        Assert.Equal(start + 3, rig.Hub.FertilizerAmount);
        Assert.InRange(rig.Furnace.Fill, 0f, 0.05f);
    }

    // The bar's own fertilizer while the clock is behind, not only a direct production: the garden
    // then pays a minute, not the cap.
    [Fact]
    public void A_bar_filled_while_the_clock_is_set_back_leaves_the_stamp_so_the_true_time_pays_only_what_is_due()
    {
        rig.UnlockFurnace();
        long stamp = rig.Now;
        rig.Show(Layer_Name.Garden);
        rig.Show(Layer_Name.Room);

        // A time source thirty days behind: the garden makes its fertilizer, the stamp stays.
        rig.SetTime(stamp - 30 * 86400L);
        int start = rig.Hub.FertilizerAmount;
        rig.Show(Layer_Name.Garden);
        rig.Host.StepSeconds(21f);
        Assert.Equal(start + 1, rig.Hub.FertilizerAmount);
        Assert.Equal(stamp, rig.Hub.LastFurnaceGenerateTime);
        rig.Show(Layer_Name.Room);

        // The true time again, a minute after the stamp: three, not the cap.
        rig.SetTime(stamp + 60);
        rig.Show(Layer_Name.Garden);
        Assert.Equal(start + 1 + 3, rig.Hub.FertilizerAmount);
        Assert.Equal(stamp + 60, rig.Hub.LastFurnaceGenerateTime);
    }
}
