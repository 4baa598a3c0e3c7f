/*
 * Drives pointer input through a LandRig and checks what the board makes of it: swapping,
 * selecting, feeding and asking to unlock an area. Each test builds its own rig, addresses cells
 * as (column, row) and turns a cell into a pointer position with ScreenOf. The swap tests call
 * Settle before they read the lands, so the result of the gesture is final by then. One test
 * leaves the host out and feeds positions straight to a recording TouchWorker, to see the order of
 * its callbacks.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class TouchTests
{
    [Fact]
    public void A_second_finger_changes_nothing()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 1, moves: 2);
        var b = rig.Common(4, 3, 2, moves: 2);
        var plot = rig.LandAt(3, 4);
        // From the first finger this drag would swap the pair and the click would feed the plot.
        // Because a keeps level 1 and both its moves, and the plot still waits, neither gesture
        // got through.
        rig.host.Drag(rig.ScreenOf(a.Cell), rig.ScreenOf(b.Cell), pointerId: 1);
        rig.host.Click(rig.ScreenOf(plot.Cell), pointerId: 2);
        rig.Settle();
        Assert.Equal((1, 2), (a.landLevel, a.leftMoveTimes));
        Assert.True(plot.IsWaiting);
        Assert.False(rig.Touch.bPress);
    }

    [Fact]
    public void A_click_on_a_land_selects_it_and_a_click_on_a_plot_feeds_it()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 3, moves: 2, score: 40);
        rig.host.Click(rig.ScreenOf(a.Cell));
        Assert.Same(a.Cell, rig.parts.Info.currentChessElement);
        Assert.True(a.Cell.frameHighLight!.gameObject.activeSelf);
        Assert.Equal("40", rig.parts.Info.scoreLabel!.text);
        // Level 3 is not ripe yet, so the panel shows the tag in place of the drop rates.
        Assert.True(rig.parts.Info.notRipeTag!.activeSelf);
        Assert.False(rig.parts.Info.dropRateBoard!.activeSelf);
        Assert.True(a.IsCommon);

        var plot = rig.LandAt(5, 4);
        rig.host.Click(rig.ScreenOf(plot.Cell));
        Assert.True(plot.IsCommon);
        // Feeding also drops the earlier selection, which empties the panel.
        Assert.Null(rig.parts.Info.currentChessElement);
        Assert.False(rig.parts.Info.infoContent!.activeSelf);
    }

    [Fact]
    public void A_drag_across_two_neighbours_swaps_only_with_the_first_reached()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 1, moves: 3);
        var right = rig.Common(4, 3, 2, moves: 3);
        var lowerRight = rig.LandAt(3, 4);
        LandRig.Set(lowerRight, Chess_Type_Land.Common, 3, 3, 30);
        var from = rig.ScreenOf(a.Cell);
        rig.host.Press(from);
        rig.host.Move(rig.ScreenOf(right.Cell));
        // The pointer is still down here, so this second neighbour would swap too if the first
        // swap had not ended the gesture. Levels 1, 2 and 3 become 2, 1 and 3.
        rig.host.Move(rig.ScreenOf(lowerRight.Cell));
        rig.host.Release(rig.ScreenOf(lowerRight.Cell));
        rig.Settle();
        Assert.Equal(2, a.landLevel);
        Assert.Equal(1, right.landLevel);
        Assert.Equal(3, lowerRight.landLevel);
    }

    [Fact]
    public void Touching_a_far_cell_or_a_locked_neighbour_swaps_nothing()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 2, 1, moves: 3);
        var far = rig.Common(3, 4, 2, moves: 3);
        rig.host.Press(rig.ScreenOf(a.Cell));
        // Called directly, because a pointer moved from row 2 to row 4 would report the cell
        // between them as well.
        rig.Touch.TouchChess(far.Cell);
        // Straight up onto the locked plot above: only that plot is reached.
        rig.host.Move(rig.ScreenOf(rig.At(3, 1)));
        // Neither the far cell nor the locked one used up the pending swap; it still waits for a
        // valid neighbour until the release.
        Assert.True(rig.Touch.prepare2Swap);
        rig.host.Release(rig.ScreenOf(rig.At(3, 1)));
        rig.Settle();
        Assert.Equal((1, 3), (a.landLevel, a.leftMoveTimes));
        Assert.Equal(2, far.landLevel);
        Assert.True(rig.LandAt(3, 1).IsLocked);
    }

    [Fact]
    public void A_jump_over_a_whole_cell_reports_it_touched_then_crossed()
    {
        using var rig = new LandRig();
        var recorder = rig.parts.BoardObject.AddComponent<RecordingTouch>();
        // The rig's own worker is switched off so that only the recorder takes part.
        rig.Touch.enabled = false;
        var start = rig.At(2, 3);
        var jumped = rig.At(3, 3);
        var end = rig.At(4, 3);
        recorder.OnTouchDown(start.rectTransform.LocalPosition);
        // One move goes from column 2 to column 4, so the worker has to find column 3 by itself.
        // The start gets "out", the end gets "into", and the cell between gets "touch" followed by
        // "cross".
        recorder.OnTouchMove(end.rectTransform.LocalPosition);
        Assert.Equal(new[] { "press " + Name(start), "touch " + Name(start), "out " + Name(start), "touch " + Name(jumped), "cross " + Name(jumped), "touch " + Name(end), "into " + Name(end) },
            recorder.events.ToArray());
    }

    private static string Name(ChessElementHexagon c) => c.gameObject.name;

    /// <summary>
    /// Overrides the callbacks without calling the base, so a gesture leaves only its list of
    /// events, in call order.
    /// </summary>
    private sealed class RecordingTouch : TouchWorker
    {
        public readonly List<string> events = new();
        public override void PressChess(ChessElementHexagon c) => events.Add("press " + c.gameObject.name);
        public override void TouchChess(ChessElementHexagon c) => events.Add("touch " + c.gameObject.name);
        public override void MoveOut(ChessElementHexagon c) => events.Add("out " + c.gameObject.name);
        public override void MoveInto(ChessElementHexagon c) => events.Add("into " + c.gameObject.name);
        public override void MoveCross(ChessElementHexagon c) => events.Add("cross " + c.gameObject.name);
        public override void ClickChess(ChessElementHexagon c) => events.Add("click " + c.gameObject.name);
    }

    [Fact]
    public void Lifting_on_another_area_only_ends_the_highlight_and_lifting_on_the_pressed_area_asks()
    {
        using var rig = new LandRig();
        var area3 = rig.At(2, 1);
        var alsoArea3 = rig.At(4, 1);
        var area4 = rig.At(6, 1);
        rig.host.Press(rig.ScreenOf(area3));
        Assert.Equal(3, rig.Touch.presslockedAreaIndex);
        // A pressed area is drawn at full opacity and goes back to 120 of 255, about 0.47, once
        // the finger lifts.
        Assert.Equal(1f, area3.inner!.color.a, 3);
        rig.host.Move(rig.ScreenOf(area4));
        rig.host.Release(rig.ScreenOf(area4));
        Assert.Equal(-1, rig.Touch.presslockedAreaIndex);
        Assert.Equal(120 / 255f, area3.inner.color.a, 3);
        Assert.False(rig.Confirm.gameObject.activeSelf);

        // Press and release hit different plots here, yet both belong to area 3: the areas are
        // compared, not the cells.
        rig.host.Press(rig.ScreenOf(area3));
        rig.host.Move(rig.ScreenOf(alsoArea3));
        rig.host.Release(rig.ScreenOf(alsoArea3));
        Assert.True(rig.Confirm.gameObject.activeSelf);
        Assert.Equal(LandBoardTouch.unlock_title, rig.Confirm.titleLabel!.text);
    }

    /// <summary>
    /// The values are the soil owned, whether area 3 opens, and the soil left. The price is 4, so 3
    /// is refused and stays 3, while 5 opens the area and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(5, true, 1)]
    public void The_unlock_dialog_reads_the_soil_once_and_spends_only_on_enough(int have, bool unlocks, int left)
    {
        using var rig = new LandRig();
        const string soil = "导电土壤";
        rig.Hub.AddEquip(soil, have);
        rig.host.Click(rig.ScreenOf(rig.At(1, 1)));
        Assert.Equal(LandBoardTouch.UnlockText(3, have), rig.Confirm.contentLabel!.text);
        Assert.Contains(have < 4 ? Lingtian.Game.UI.StoryTalking.GetSpecialTextRed(have.ToString()) : Lingtian.Game.UI.StoryTalking.GetSpecialTextGreen(have.ToString()), rig.Confirm.contentLabel.text);
        // The amount read when the dialog opened is what the confirmation checks.
        rig.Hub.AddEquip(soil, 10);
        rig.Hub.UseEquip(soil, 10);
        rig.Confirm.confirmCallback!.Invoke();
        rig.host.Step();
        Assert.Equal(unlocks, rig.Board.bAreaUnlocked[3]);
        Assert.Equal(unlocks, rig.Hub.IsAreaUnlocked(3));
        // The 10 added and used above cancel out, so only the price can make this differ from the
        // starting amount.
        Assert.Equal(left, rig.Hub.GetEquipAmount(soil));
        Assert.Equal(unlocks ? Chess_Type_Land.WaitForFeeding : Chess_Type_Land.Locked, rig.LandAt(1, 1).ChessType);
        if (!unlocks) Assert.Equal(LandBoardTouch.unlock_short_message, rig.layers.messageWindow!.contentLabel!.text);
    }
}
