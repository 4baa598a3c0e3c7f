/*
 * Checks how groups of equal lands merge on the board, and the rules around merging: feeding,
 * swaps, chains, bursts, free moves and area unlocking. Each board test builds its own LandRig,
 * and most clear the field first so that only the lands they lay out can form groups. A merge is
 * started by CheckSame, by a click that feeds a plot, or by SwapTwoChess. These change the land
 * data at once, while flying copies, bursts, chained merges and swap-backs need the host to step.
 * So assertions placed before Settle see the immediate result, and those after it see the finished
 * one.
 */
using Lingtian.Engine;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class MergeRuleTests
{
    [Fact]
    public void Three_equal_lands_merge_into_the_one_just_fed()
    {
        // The rig must be built and cleared before the random source is seeded, because growing a
        // new board uses up draws of its own.
        using var rig = new LandRig();
        rig.ClearField();
        // (3,3) and (4,3) are level 0; feeding (3,4), below both, completes the group.
        var a = rig.Common(3, 3, 0, moves: 2, score: 1);
        var b = rig.Common(4, 3, 0, moves: 3, score: 1);
        var fed = rig.LandAt(3, 4);
        Assert.True(fed.Cell.IsAdjoin(a.Cell) && fed.Cell.IsAdjoin(b.Cell));
        // The first draw has to exceed the white land rate, so that the fed plot comes out equal
        // to the level-0 pair and completes the group.
        int seed = LandCellTests.SeedWhereFirstDraw(r => r > rig.Hub.GenerateWhiteLandRate);
        rig.World.Random.Seed(seed);
        // A second source with the same seed foretells the draws without consuming the world's
        // own. Its first draw is thrown away to match the land roll; the second decides the free
        // moves, so 0.75 gives 2 and 0.2 gives 0.
        var twin = new RandomSource(seed);
        twin.Range(0f, 1f);
        float m = twin.Range(0f, 1f);
        int fedMoves = m >= 0.9f ? 3 : m >= 0.7f ? 2 : m >= 0.3f ? 1 : 0;

        int fertilizer = rig.Hub.FertilizerAmount;
        rig.host.Click(rig.ScreenOf(fed.Cell));
        Assert.Equal(Chess_Type_Land.Common, fed.ChessType);
        Assert.Equal(1, fed.landLevel);
        Assert.Equal(3, fed.score);
        Assert.Equal(3, fed.originalGoldScore);
        // Free moves are averaged over the three lands and rounded up; adding 2 before the integer
        // division does the rounding. With fedMoves 1 the sum is 6 and 8 / 3 gives 2; with
        // fedMoves 2 the sum is 7 and 9 / 3 gives 3.
        Assert.Equal((2 + 3 + fedMoves + 2) / 3, fed.leftMoveTimes);
        // Checked before any settling: the two source plots are already bare while their copies
        // are still in flight.
        Assert.True(a.IsWaiting && b.IsWaiting);
        rig.Settle();
        // The fertilizer spent after the merge ends the combo.
        Assert.Equal(0, rig.Board.successiveEliminateTimes);
        Assert.Equal(fertilizer - 1, rig.Hub.FertilizerAmount);
        // Only active copies count, since one that has landed may stay on the board as an inactive
        // child.
        Assert.DoesNotContain(rig.parts.BoardObject.Children, c => c.name == LandBoard.flying_copy_name && c.activeSelf);
    }

    [Fact]
    public void With_fast_feeding_open_the_merged_plots_wait_in_the_feeding_window()
    {
        using var rig = new LandRig();
        rig.ClearField();
        // Both the level and the open flag are set before the merge, as the board decides during
        // CheckSame whether the emptied plots go to IsFeeding instead of IsWaiting.
        rig.Hub.FastFeedLevel = 1;
        rig.Hub.IsFastFeedOpen = true;
        rig.Common(3, 3, 1);
        rig.Common(4, 3, 1);
        rig.Common(3, 4, 1);
        Assert.True(rig.Board.CheckSame(rig.At(3, 4), null));
        Assert.True(rig.LandAt(3, 3).IsFeeding && rig.LandAt(4, 3).IsFeeding);
        Assert.Equal(2, rig.LandAt(3, 4).landLevel);
    }

    [Fact]
    public void Two_equal_lands_never_merge()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(3, 3, 2);
        rig.Common(4, 3, 2);
        // A refused check must also leave no trace: both lands stay and the combo count does not
        // move.
        Assert.False(rig.Board.CheckSame(rig.At(3, 3), null));
        Assert.Equal(2, rig.CountKind(Chess_Type_Land.Common));
        Assert.Equal(0, rig.Board.successiveEliminateTimes);
    }

    [Fact]
    public void A_group_of_seven_merges_whole_and_grants_at_most_three_crystals()
    {
        using var rig = new LandRig();
        rig.ClearField();
        // At the top skill level the drop rate is at least 1, so the crystal count below does not
        // depend on luck.
        rig.Hub.CrystalDropRateLevel = FunctionOpenData.max_skill_level;
        Assert.True(rig.Hub.CrystalDropRate >= 1f);
        // A centre and its six neighbours.
        var centre = rig.At(4, 3);
        rig.Common(4, 3, 2, moves: 1, score: 10);
        int four = rig.Hub.SectTaskRecordEliminateAmount4To1, five = rig.Hub.SectTaskRecordEliminateAmount5To1;
        // The centre is an inner cell, so all six neighbours exist and the null-forgiving access
        // holds; a cell on the edge would break it.
        foreach (var n in centre.adjoinElemets) LandRig.Set(n!.GetComponent<ChessLand>()!, Chess_Type_Land.Common, 2, 2, 10);
        Assert.True(rig.Board.CheckSame(centre, null));
        Assert.Equal(1, rig.CountKind(Chess_Type_Land.Common));
        var land = centre.GetComponent<ChessLand>()!;
        // Level 2 rises to 3 and the scores add up to 7 × 10 = 70. The moves are 1 + 6 × 2 = 13,
        // and 13 / 7 rounded up is 2, where rounding down would give 1.
        Assert.Equal((3, 70, 2), (land.landLevel, land.score, land.leftMoveTimes));
        Assert.Equal(3, rig.Hub.GetCrystalAmount(2));
        // A group of seven raises both records by one, so they work as thresholds rather than as
        // exact group sizes.
        Assert.Equal(four + 1, rig.Hub.SectTaskRecordEliminateAmount4To1);
        Assert.Equal(five + 1, rig.Hub.SectTaskRecordEliminateAmount5To1);
    }

    [Fact]
    public void The_merges_a_new_board_makes_by_itself_are_not_the_players()
    {
        // Counts the boards that merged something while being set up. Without it the zero records
        // below could pass simply because no seed produced a group.
        int settled = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            using var rig = LandRig.Shipped(seed);
            if (rig.Board.successiveEliminateTimes > 0) settled++;
            Assert.Equal(0, rig.Hub.SectTaskRecordEliminateAmount4To1);
            Assert.Equal(0, rig.Hub.SectTaskRecordEliminateAmount5To1);
        }
        // The case is real: new boards do merge groups of their own.
        Assert.True(settled > 0);
    }

    [Fact]
    public void A_merge_bursts_where_the_group_meets_larger_for_a_bigger_group_and_a_chain_and_the_burst_goes_away()
    {
        Assert.True(LandBoard.MergeBurstSize(4, 1) > LandBoard.MergeBurstSize(3, 1));
        Assert.True(LandBoard.MergeBurstSize(3, 2) > LandBoard.MergeBurstSize(3, 1));
        Assert.Equal(2.4f, LandBoard.MergeBurstSize(12, 9));

        using var rig = new LandRig();
        rig.ClearField();
        // The scores differ so that the label proves a sum over the whole group: 5 + 6 + 7 = 18.
        rig.Common(3, 3, 1, score: 5);
        rig.Common(4, 3, 1, score: 6);
        rig.Common(3, 4, 1, score: 7);
        Assert.True(rig.Board.CheckSame(rig.At(3, 4), null));
        // The activeSelf test matters because a burst that has played remains among the children,
        // switched off.
        GameObject? Burst() => rig.parts.BoardObject.Children.FirstOrDefault(c => c.name == "MergeBurst" && c.activeSelf);
        Assert.Null(Burst());
        // The lands fly together first; the burst comes where they meet, with the group's score.
        rig.host.StepSeconds(0.45f);
        var burst = Burst();
        Assert.NotNull(burst);
        Assert.Equal(rig.At(3, 4).rectTransform.LocalPosition, burst!.Rect.LocalPosition);
        Assert.Contains("+18", rig.host.VisibleStrings());
        rig.Settle();
        Assert.Null(Burst());
    }

    /// <summary>
    /// Plays a merge on a cleared field and measures the burst drawn where the group met: the width
    /// of the <paramref name="nth"/> burst's ring on the screen once it has grown.
    /// </summary>
    private static float BurstWidth(Action<LandRig> lay, (int column, int row) at, int nth = 1)
    {
        using var rig = new LandRig();
        rig.ClearField();
        lay(rig);
        Assert.True(rig.Board.CheckSame(rig.At(at.column, at.row), null));
        // Holds distinct burst objects in order of appearance. An object shown a second time is
        // not added again, so nth counts objects, not merges.
        var seen = new List<GameObject>();
        for (int frame = 0; frame < 240; frame++)
        {
            // Frames are stepped singly so that a burst is noticed as it appears and the order of
            // a chain is kept.
            rig.host.Step();
            foreach (var c in rig.parts.BoardObject.Children)
                if (c.name == "MergeBurst" && c.activeSelf && !seen.Contains(c)) seen.Add(c);
            if (seen.Count < nth) continue;
            // Grown: the ring's own growth takes a third of a second.
            rig.host.StepSeconds(0.4f);
            return Lingtian.Engine.Rendering.DrawList.WorldBounds(seen[nth - 1].Find("Ring")!.Rect).width;
        }
        Assert.Fail($"no merge burst number {nth} within four seconds (saw {seen.Count})");
        // Assert.Fail throws, so this is not reached, but the compiler still requires a return
        // value.
        return 0f;
    }

    [Fact]
    public void A_bigger_group_and_a_longer_chain_burst_bigger_on_the_screen()
    {
        // All three groups meet at (3,4), which touches only (3,3) and (4,3) of row 3. The lands
        // at (2,3) and (5,3) belong to the group through those neighbours.
        float three = BurstWidth(r => { r.Common(3, 3, 1); r.Common(4, 3, 1); r.Common(3, 4, 1); }, (3, 4));
        float four = BurstWidth(r => { r.Common(2, 3, 1); r.Common(3, 3, 1); r.Common(4, 3, 1); r.Common(3, 4, 1); }, (3, 4));
        float five = BurstWidth(r => { r.Common(2, 3, 1); r.Common(3, 3, 1); r.Common(4, 3, 1); r.Common(5, 3, 1); r.Common(3, 4, 1); }, (3, 4));
        // The same three lands, whose merged land then joins two of the next level: the chain's second burst.
        float chained = BurstWidth(r =>
        {
            r.Common(3, 3, 1); r.Common(4, 3, 1); r.Common(3, 4, 1);
            r.Common(4, 2, 2); r.Common(5, 2, 2);
        }, (4, 3), nth: 2);

        // A plain group of three bursts about one cell wide: seen, but not over the whole field.
        Assert.InRange(three, 60f, 400f);
        // Each step must be more than a tenth wider than the last: if three lands give 100, four
        // must pass 110. The chained group also has three lands, so its extra width comes from the
        // chain alone.
        Assert.True(four > three * 1.1f, $"a group of four bursts {four} wide, one of three {three}");
        Assert.True(five > four * 1.1f, $"a group of five bursts {five} wide, one of four {four}");
        Assert.True(chained > three * 1.1f, $"the chain's second group of three bursts {chained} wide, a lone one {three}");
    }

    [Fact]
    public void A_ripe_land_never_starts_or_joins_a_group()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(3, 3, 5);
        rig.Common(4, 3, 5);
        rig.Common(3, 4, 5);
        Assert.False(rig.Board.CheckSame(rig.At(3, 3), null));
        // Two level-4 lands beside the ripe one at (3,3) remain a pair, as it does not count as
        // their third. All 3 + 2 lands are still there at the end.
        rig.Common(2, 3, 4);
        rig.Common(2, 2, 4);
        Assert.False(rig.Board.CheckSame(rig.At(2, 3), null));
        Assert.Equal(5, rig.CountKind(Chess_Type_Land.Common));
    }

    [Fact]
    public void A_land_without_free_moves_swaps_back_when_nothing_merges()
    {
        using var rig = new LandRig();
        rig.ClearField();
        // The variables stay with their cells while the contents travel, so after a swap a shows
        // what b held.
        var a = rig.Common(3, 3, 1, moves: 0, score: 4);
        var b = rig.Common(4, 3, 2, moves: 2, score: 11);
        rig.Board.SwapTwoChess(a.Cell, b.Cell, false);
        Assert.Equal(2, a.landLevel);
        rig.host.StepSeconds(0.6f);
        // The player is told why the lands fly back.
        Assert.Contains(LandBoard.no_free_move_message, rig.host.VisibleStrings());
        rig.Settle();
        // The swap back restores everything, and the other land's 2 free moves are not charged for
        // the failed attempt.
        Assert.Equal((1, 0, 4), (a.landLevel, a.leftMoveTimes, a.score));
        Assert.Equal((2, 2, 11), (b.landLevel, b.leftMoveTimes, b.score));
    }

    [Theory]
    [InlineData(0, 0, false, "零级灵田 · 余步 0")]
    [InlineData(3, 2, false, "三级灵田 · 余步 2")]
    [InlineData(5, 3, true, "五级灵田 · 可收获 · 余步 3")]
    public void The_info_panel_names_the_level_and_the_free_moves(int level, int moves, bool ripe, string text)
    {
        Assert.Equal(text, LandBoardInfo.FactsText(level, moves, ripe));
        using var rig = new LandRig();
        rig.ClearField();
        // Ripeness is passed to FactsText by hand above, but here the panel has to work it out
        // from the land, which is given only a level and moves.
        var land = rig.Common(3, 3, level, moves: moves);
        rig.host.Click(rig.ScreenOf(land.Cell));
        Assert.Equal(text, rig.parts.Info.factsLabel!.text);
        Assert.True(rig.parts.Info.factsLabel.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_swap_into_no_merge_costs_each_moved_land_one_move()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 1, moves: 2, score: 4);
        var b = rig.Common(4, 3, 2, moves: 3, score: 11);
        var plot = rig.LandAt(5, 3);
        rig.Board.SwapTwoChess(a.Cell, b.Cell, false);
        rig.Settle();
        // The contents have changed places and each paid one move: 3 became 2 and 2 became 1.
        Assert.Equal((2, 2, 11), (a.landLevel, a.leftMoveTimes, a.score));
        Assert.Equal((1, 1, 4), (b.landLevel, b.leftMoveTimes, b.score));
        // Onto a bare plot: the land moves, the plot stays at no moves.
        rig.Board.SwapTwoChess(b.Cell, plot.Cell, false);
        rig.Settle();
        Assert.True(b.IsWaiting);
        Assert.Equal((Chess_Type_Land.Common, 0), (plot.ChessType, plot.leftMoveTimes));
    }

    [Fact]
    public void Swapping_two_equal_lands_merges_once_into_the_second_cell()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 1, moves: 1);
        var b = rig.Common(4, 3, 1, moves: 1);
        rig.Common(5, 3, 1, moves: 1);
        // Swapping equals leaves the row as it was, so both ends lie in the same group of three.
        // It must be counted once and end in the second cell, not once per end.
        rig.Board.SwapTwoChess(a.Cell, b.Cell, false);
        rig.Settle();
        Assert.Equal(1, rig.Board.successiveEliminateTimes);
        Assert.Equal(2, b.landLevel);
        Assert.Equal(1, rig.CountKind(Chess_Type_Land.Common));
    }

    [Fact]
    public void A_merged_land_chains_into_its_equal_neighbours_when_its_copy_arrives()
    {
        using var rig = new LandRig();
        rig.ClearField();
        // A level-1 group merging into (4,3) beside two level-2 lands: the upgraded land joins them.
        rig.Common(3, 3, 1);
        rig.Common(4, 3, 1);
        rig.Common(3, 4, 1);
        rig.Common(4, 2, 2);
        rig.Common(5, 2, 2);
        Assert.True(rig.Board.CheckSame(rig.At(4, 3), null));
        // The first merge raises the land at once; the second group is joined only as the host
        // steps, giving level 3 and a combo of 2.
        Assert.Equal(2, rig.LandAt(4, 3).landLevel);
        rig.Settle();
        Assert.Equal(3, rig.LandAt(4, 3).landLevel);
        Assert.Equal(2, rig.Board.successiveEliminateTimes);
    }

    [Fact]
    public void A_new_game_grows_every_empty_plot_and_leaves_no_group_unmerged()
    {
        using var rig = new LandRig(seed: 5);
        rig.Settle();
        var lands = rig.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!).ToList();
        Assert.Equal(0, rig.CountKind(Chess_Type_Land.Empty));
        // On a fresh board bare plots are what merges leave behind, so finding some proves that
        // the check for leftover groups is not an empty one.
        Assert.True(rig.CountKind(Chess_Type_Land.WaitForFeeding) > 0, "the seed's draw made no group");
        Assert.All(lands.Where(l => l.IsCommon), l => Assert.InRange(l.landLevel, 0, 4));
        // The locked rows 1, 6 and 7 hold 8 + 7 + 8 = 23 of the 53 cells.
        Assert.Equal(23, rig.CountKind(Chess_Type_Land.Locked));
        foreach (var l in lands.Where(l => l.CanEliminate))
            Assert.True(GroupSize(l) <= 2, $"a group of {GroupSize(l)} at {l.Cell.location}");
    }

    /// <summary>
    /// Counts the connected lands equal to the start, itself included, so a lone land gives 1.
    /// Every neighbour is compared with the start, the set stops a land from being visited twice,
    /// and missing neighbours at the edge are skipped.
    /// </summary>
    internal static int GroupSize(ChessLand start)
    {
        var seen = new HashSet<ChessLand> { start };
        var todo = new Stack<ChessLand>(seen);
        while (todo.Count > 0)
            foreach (var n in todo.Pop().Cell.adjoinElemets)
            {
                var l = n?.GetComponent<ChessLand>();
                if (l != null && l.SameWith(start) && seen.Add(l)) todo.Push(l);
            }
        return seen.Count;
    }

    /// <summary>
    /// Areas already open stay in the shown list. Area 5 alone does not bring up 7, while 5 and 6
    /// together do.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 3, 4, 5, 6 })]
    [InlineData(new[] { 5 }, new[] { 3, 4, 5, 6 })]
    [InlineData(new[] { 5, 6 }, new[] { 3, 4, 5, 6, 7 })]
    [InlineData(new[] { 3, 4, 2 }, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { 3, 4, 2, 1, 5, 6, 7, 8 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void The_area_tree_offers_an_area_once_the_ones_it_hangs_on_are_open(int[] unlocked, int[] shown)
    {
        var flags = new bool[10];
        foreach (var u in unlocked) flags[u] = true;
        Assert.Equal(shown, Enumerable.Range(0, 10).Where(a => LandBoard.IsAreaShown(a, flags)).ToArray());
    }

    [Fact]
    public void Unlocking_five_keeps_area_seven_hidden_until_six_opens_too()
    {
        using var rig = new LandRig();
        // In the test layout (1,7) lies in area 7 and (1,6) in area 5.
        var seven = rig.At(1, 7);
        Assert.False(rig.Touch.IsHidden(rig.At(1, 6)));
        Assert.True(rig.Touch.IsHidden(seven));
        rig.Board.UnlockArea(5);
        Assert.True(rig.LandAt(1, 6).IsWaiting);
        Assert.True(rig.Touch.IsHidden(seven));
        Assert.False(seven.inner!.gameObject.activeSelf);
        rig.Board.UnlockArea(6);
        Assert.False(rig.Touch.IsHidden(seven));
        Assert.True(seven.inner!.gameObject.activeSelf);
        // Being shown is separate from being open: area 7 is now visible but still has to be
        // unlocked itself.
        Assert.True(rig.LandAt(1, 7).IsLocked);
    }
}
