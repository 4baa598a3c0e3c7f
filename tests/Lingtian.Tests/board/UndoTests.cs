/*
 * Checks that the last swap can be taken back, by the button or by Ctrl+Z, and what makes that
 * chance lapse. Swap and TakeBack play the input and let the board settle; Rec copies a land's
 * record into a tuple, so states from before and after can be compared by value. HasSwap on
 * LandBoardUndo tells whether a swap is still held. A merge, another action by the player, a
 * confirm window or a restart leaves nothing to take back, while a feeding window that times out
 * does not matter.
 */
using Lingtian.Engine;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class UndoTests
{
    /// <summary>
    /// Returns a value tuple, so a record taken earlier keeps its numbers when the land changes
    /// later.
    /// </summary>
    private static (Chess_Type_Land, int, int, int, int, int) Rec(ChessLand l) =>
        (l.data.ChessType, l.data.TypeIndex, l.data.LandLevel, l.data.LeftMoveTimes, l.data.OriginalGoldScore, l.data.Score);

    /// <summary>
    /// Reads the same six fields as Rec, but from the hub's matrix at the land's own index. The hub
    /// takes changes over a little later, so step the host before calling this.
    /// </summary>
    private static (Chess_Type_Land, int, int, int, int, int) Saved(LandRig rig, ChessLand l)
    {
        var d = rig.Hub.Matrix.chessLands[l.data.Index];
        return (d.ChessType, d.TypeIndex, d.LandLevel, d.LeftMoveTimes, d.OriginalGoldScore, d.Score);
    }

    private static LandBoardUndo UndoOf(LandRig rig) => rig.parts.BoardObject.GetComponent<LandBoardUndo>()!;

    /// <summary>
    /// Drags from a to b, so the land of a ends up in the cell of b. Any merge this causes is
    /// finished when the method returns.
    /// </summary>
    private static void Swap(LandRig rig, ChessLand a, ChessLand b)
    {
        rig.host.Drag(rig.ScreenOf(a.Cell), rig.ScreenOf(b.Cell));
        rig.Settle();
    }

    private static void TakeBack(LandRig rig, bool byButton)
    {
        if (byButton) rig.host.Click(rig.parts.Root.Find("UndoButton")!);
        else rig.host.Key(EditKey.CtrlZ);
        rig.Settle();
    }

    /// <summary>
    /// The four rows pair both targets, a land or a bare plot, with both ways of taking back.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Undo_gives_both_cells_back_their_exact_records_and_free_moves(bool ontoPlot, bool byButton)
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.LandAt(3, 3);
        // Score 17 and original score 5 differ on purpose: an undo that mixed up the two fields,
        // or rebuilt one from the other, would fail the comparison.
        LandRig.Set(a, Chess_Type_Land.Common, 1, 2, 17, original: 5);
        var b = rig.LandAt(4, 3);
        // A bare plot keeps the free moves of the land it was; a swap spends one of those too.
        if (ontoPlot) LandRig.Set(b, Chess_Type_Land.WaitForFeeding, 0, 2, 0);
        else LandRig.Set(b, Chess_Type_Land.Common, 3, 4, 40, original: 31);
        rig.host.Step();
        var wasA = Rec(a);
        var wasB = Rec(b);

        Swap(rig, a, b);
        // The land brought its level 1 along and paid one of its 2 free moves.
        Assert.Equal((Chess_Type_Land.Common, 1, 1), (b.ChessType, b.landLevel, b.leftMoveTimes));
        Assert.True(UndoOf(rig).HasSwap);

        TakeBack(rig, byButton);
        Assert.Equal(wasA, Rec(a));
        Assert.Equal(wasB, Rec(b));
        Assert.Equal((1, 2), (a.landLevel, a.leftMoveTimes));
        Assert.False(UndoOf(rig).HasSwap);
        // Saved like any other change: the board the hub writes holds the records given back.
        rig.host.Step(3);
        Assert.Equal(wasA, Saved(rig, a));
        Assert.Equal(wasB, Saved(rig, b));
    }

    [Fact]
    public void Only_the_last_swap_comes_back_and_only_once()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 1, moves: 3);
        var b = rig.Common(4, 3, 2, moves: 3);
        var c = rig.Common(5, 3, 3, moves: 3);
        Swap(rig, a, b);
        // Levels now stand at 2, 1, 3. The second swap makes them 2, 3, 1, and taking it back must
        // return exactly to this point.
        var afterFirst = (Rec(a), Rec(b), Rec(c));
        Swap(rig, b, c);
        TakeBack(rig, byButton: false);
        Assert.Equal(afterFirst, (Rec(a), Rec(b), Rec(c)));

        // The first swap is not held behind the second, so another undo changes nothing and only
        // shows a message.
        TakeBack(rig, byButton: false);
        Assert.Equal(afterFirst, (Rec(a), Rec(b), Rec(c)));
        rig.host.StepSeconds(0.3f);
        // The visible strings are joined before the search, so the message is found even when it
        // is drawn in several pieces.
        Assert.Contains(LandBoardUndo.nothing_text, string.Concat(rig.host.VisibleStrings()));
    }

    [Fact]
    public void A_swap_that_merged_is_not_taken_back()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(1, 3, 0);
        rig.Common(2, 3, 0);
        var third = rig.Common(4, 3, 0);
        var plot = rig.LandAt(3, 3);
        // The dragged land completes a row of three level 0 lands in columns 1 to 3, which merge
        // into one level 1 land where it was dropped.
        Swap(rig, third, plot);
        Assert.Equal(1, rig.LandAt(3, 3).landLevel);
        // ToArray reads the records now. A lazy query would run only after the undo and compare
        // the board with itself.
        var after = rig.Layout.chesses.Select(c => Rec(c.GetComponent<ChessLand>()!)).ToArray();
        Assert.False(UndoOf(rig).HasSwap);
        TakeBack(rig, byButton: false);
        Assert.Equal(after, rig.Layout.chesses.Select(c => Rec(c.GetComponent<ChessLand>()!)));
    }

    /// <summary>
    /// Each name needs a case in the switch below. Without one the swap would stay held, the undo
    /// would change the board and the test would fail.
    /// </summary>
    public static TheoryData<string> Actions => new() { "merge", "feed", "harvest", "delete", "unlock", "window" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Anything_done_after_the_swap_keeps_it(string action)
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Hub.FertilizerAmount = 10;
        // The swap to take back, in row 4, away from everything else.
        var a = rig.Common(3, 4, 3, moves: 2);
        var b = rig.Common(4, 4, 4, moves: 2);
        // What the other actions work on, set out before the swap.
        rig.Common(1, 2, 0);
        rig.Common(2, 2, 0);
        // Moved to column 3 later, this land completes the row with columns 1 and 2.
        var mergeLast = rig.Common(4, 2, 0);
        var ripe = rig.Common(7, 2, 5, score: 300);
        var small = rig.Common(7, 5, 1);
        // Exactly the price of area 3, which the unlock case spends.
        rig.Hub.AddEquip("导电土壤", 4);
        rig.host.Step();
        Swap(rig, a, b);
        Assert.True(UndoOf(rig).HasSwap);

        switch (action)
        {
            case "merge":
                // This is a swap too, so it takes the place of the held one, and its merge then
                // leaves nothing to take back.
                Swap(rig, mergeLast, rig.LandAt(3, 2));
                Assert.Equal(1, rig.LandAt(3, 2).landLevel);
                break;
            case "feed":
                rig.host.Click(rig.ScreenOf(rig.At(6, 3)));
                Assert.True(rig.LandAt(6, 3).IsCommon);
                break;
            case "harvest":
                rig.host.Click(rig.ScreenOf(ripe.Cell));
                rig.parts.Info.ClickHarvestButton();
                Assert.True(ripe.IsWaiting);
                // Only the harvest is looked at here, not the drops window it opened.
                rig.layers.windowsOpened = 0;
                break;
            case "delete":
                // The click removes a land only while delete mode is on; the mode is ended again
                // before the undo is tried.
                rig.Board.SwitchDeleteLandMode();
                rig.host.Click(rig.ScreenOf(small.Cell));
                rig.Board.CancelDeleteLandMode();
                Assert.True(small.IsWaiting);
                break;
            case "unlock":
                rig.host.Click(rig.ScreenOf(rig.At(1, 1)));
                rig.Confirm.Confirm();
                Assert.True(rig.Board.bAreaUnlocked[3]);
                break;
            case "window":
                // Both callbacks are null and no land changes, yet opening and cancelling the
                // window is enough to give up the swap.
                rig.layers.PopConfirm("问", "只是问问", null, null);
                rig.host.Step();
                rig.Confirm.Cancel();
                break;
        }
        rig.Settle();
        var before = rig.Layout.chesses.Select(c => Rec(c.GetComponent<ChessLand>()!)).ToArray();
        TakeBack(rig, byButton: false);
        Assert.Equal(before, rig.Layout.chesses.Select(c => Rec(c.GetComponent<ChessLand>()!)));
        Assert.False(UndoOf(rig).HasSwap);
    }

    [Fact]
    public void A_feeding_window_that_runs_out_by_itself_does_not_keep_the_swap()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 4, 3, moves: 2);
        var b = rig.Common(4, 4, 4, moves: 2);
        var plot = rig.LandAt(6, 2);
        LandRig.Set(plot, Chess_Type_Land.TimeLimitFeeding, 0, 0, 0);
        rig.host.Step();
        var wasA = Rec(a);
        Swap(rig, a, b);
        // Waits one second beyond the hub's time limit, or two seconds in all when the limit is
        // not positive.
        rig.host.StepSeconds((rig.Hub.FastFeedLimitTime > 0 ? rig.Hub.FastFeedLimitTime : 1f) + 1f);
        // The plot did change after the swap, but by the clock and not by the player, so the undo
        // below still works.
        Assert.True(plot.IsWaiting);
        TakeBack(rig, byButton: false);
        Assert.Equal(wasA, Rec(a));
    }

    [Fact]
    public void After_a_restart_there_is_nothing_to_take_back()
    {
        string saved;
        (Chess_Type_Land, int, int, int, int, int) afterA, afterB;
        using (var rig = new LandRig())
        {
            rig.ClearField();
            var a = rig.Common(3, 3, 1, moves: 2);
            var b = rig.Common(4, 3, 2, moves: 2);
            Swap(rig, a, b);
            // Gives the hub time to write the swapped board before the stored text is read.
            rig.host.Step(3);
            afterA = Rec(a);
            afterB = Rec(b);
            saved = rig.store.Get(DataAccess.matrix_data_key)!;
        }
        using var again = new LandRig(savedBoard: saved);
        Assert.Equal(afterA, Rec(again.LandAt(3, 3)));
        // The save carries the lands as they stood after the swap, but not the swap itself.
        Assert.False(UndoOf(again).HasSwap);
        TakeBack(again, byButton: false);
        Assert.Equal(afterA, Rec(again.LandAt(3, 3)));
        Assert.Equal(afterB, Rec(again.LandAt(4, 3)));
    }
}
