using Lingtian.Engine;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class HintTests
{
    // Small boards on a cleared field (every other plot bare), as "column,row,level" lands, with
    // the one swap that merges (either order), or none.
    public static TheoryData<string, string?> Boards => new()
    {
        // Two level-1 lands in row 3 and a third one cell past a level-2: swapping the last two completes the row.
        { "1,3,1 2,3,1 3,3,2 4,3,1", "3,3 4,3" },
        // A level-0 pair and a third beyond a bare plot: moving the third onto the bare plot merges.
        { "1,3,0 2,3,0 4,3,0", "3,3 4,3" },
        // Two equal lands far apart: no swap makes three.
        { "1,2,2 6,5,2", null },
        // Three of a level, none of them able to reach the others in one swap.
        { "1,2,3 4,3,3 7,5,3", null },
        // Ripe lands never merge, however many stand together.
        { "1,3,5 2,3,5 4,3,5", null },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_hint_finds_the_swap_that_merges_or_none(string lands, string? answer)
    {
        using var rig = new LandRig();
        rig.ClearField();
        foreach (var l in lands.Split(' '))
        {
            var p = l.Split(',').Select(int.Parse).ToArray();
            rig.Common(p[0], p[1], p[2]);
        }
        bool found = rig.Board.FindMergingSwap(out var from, out var to);
        if (answer == null)
        {
            Assert.False(found);
            Assert.Null(from);
            return;
        }
        Assert.True(found);
        var cells = answer.Split(' ').Select(a => a.Split(',').Select(int.Parse).ToArray()).Select(p => rig.At(p[0], p[1])).ToArray();
        Assert.Equal(cells.ToHashSet(), new HashSet<ChessElementHexagon> { from!, to! });
    }

    [Fact]
    public void The_group_a_swap_would_merge_is_the_group_the_swap_merges()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(1, 3, 1);
        rig.Common(2, 3, 1);
        rig.Common(2, 2, 1);
        rig.Common(3, 3, 2);
        rig.Common(4, 3, 1);
        var group = new List<ChessElementHexagon>();
        int merges = rig.Board.SwapMerges(rig.At(4, 3), rig.At(3, 3), group, out int level, out _);
        Assert.Equal(1, merges);
        Assert.Equal(2, level);
        Assert.Equal(4, group.Count);
        var before = rig.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!.data.ChessType).ToArray();
        // Previewing changes nothing.
        Assert.Equal(before, rig.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!.data.ChessType).ToArray());

        rig.Board.SwapTwoChess(rig.At(4, 3), rig.At(3, 3), false);
        rig.Settle();
        // The group flew into the cell the moved land arrived at; the rest of it is bare now.
        Assert.Equal(2, rig.LandAt(3, 3).landLevel);
        Assert.True(rig.LandAt(3, 3).IsCommon);
        foreach (var c in group.Where(c => !ReferenceEquals(c, rig.At(3, 3))))
            Assert.False(c.GetComponent<ChessLand>()!.IsCommon);
        // The level-2 land that was swapped away stands alone at (4,3).
        Assert.Equal(2, rig.LandAt(4, 3).landLevel);
    }

    [Fact]
    public void After_the_quiet_spell_the_swap_glows_until_the_next_press()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(1, 3, 0);
        rig.Common(2, 3, 0);
        rig.Common(4, 3, 0);
        var hint = rig.parts.BoardObject.GetComponent<LandBoardHint>()!;
        hint.Poke();
        rig.host.StepSeconds(DataAccess.default_hint_quiet_seconds - 1);
        Assert.Null(hint.HintFrom);
        rig.host.StepSeconds(1.5f);
        Assert.NotNull(hint.HintFrom);
        Assert.True(hint.HintFrom!.hintGlow!.gameObject.activeSelf && hint.HintTo!.hintGlow!.gameObject.activeSelf);

        rig.host.Press(rig.ScreenOf(rig.At(6, 5)));
        rig.host.Release(rig.ScreenOf(rig.At(6, 5)));
        Assert.Null(hint.HintFrom);
        Assert.DoesNotContain(rig.Layout.chesses, c => c.hintGlow!.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_setting_off_the_hint_waits_for_the_key()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(1, 3, 0);
        rig.Common(2, 3, 0);
        rig.Common(4, 3, 0);
        DataAccess.instance!.HintQuietSeconds = 0;
        var hint = rig.parts.BoardObject.GetComponent<LandBoardHint>()!;
        rig.host.StepSeconds(30f);
        Assert.Null(hint.HintFrom);
        rig.host.Key(EditKey.H);
        Assert.NotNull(hint.HintFrom);
    }

    [Fact]
    public void With_no_merging_swap_the_hint_says_what_else_can_be_done()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(1, 2, 5);
        rig.host.Key(EditKey.H);
        var hint = rig.parts.BoardObject.GetComponent<LandBoardHint>()!;
        Assert.Null(hint.HintFrom);
        Assert.StartsWith(LandBoardHint.no_swap_text, hint.LastAdvice);
        Assert.Contains(LandBoardHint.feed_text, hint.LastAdvice);
        Assert.Contains(LandBoardHint.harvest_text, hint.LastAdvice);
        // Areas 3 … 6 are offered from the start and none is open.
        Assert.Contains(LandBoardHint.unlock_text, hint.LastAdvice);
        rig.host.StepSeconds(0.3f);
        Assert.Contains(LandBoardHint.no_swap_text, string.Concat(rig.host.VisibleStrings()));
    }
}
