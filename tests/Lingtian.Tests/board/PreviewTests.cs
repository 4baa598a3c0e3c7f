using System.Numerics;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class PreviewTests
{
    // Lands as "column,row,level" on a cleared field, the drag (from, to), and the tags the
    // preview should show ("column,row:level" where a group would merge into).
    public static TheoryData<string, string, string> Drags => new()
    {
        // The dragged land completes a row of three level-1 lands where it arrives.
        { "1,3,1 2,3,1 3,3,2 4,3,1", "4,3 3,3", "3,3:2" },
        // A group at each end: the level-1 land joins a pair on the right, the level-2 land a pair on the left.
        { "1,3,2 2,3,2 3,3,1 4,3,2 5,3,1 6,3,1", "3,3 4,3", "4,3:2 3,3:3" },
        // The same, with a level-2 land below the right end: the first merge raises (4,3) to level 2,
        // so the second group reaches through it to that land.
        { "1,3,2 2,3,2 3,3,1 4,3,2 5,3,1 6,3,1 4,4,2", "3,3 4,3", "4,3:2 3,3:3" },
        // Onto a bare plot next to a pair.
        { "1,3,0 2,3,0 4,3,0", "4,3 3,3", "3,3:1" },
        // Nothing merges: nothing is outlined.
        { "3,3,1 4,3,2 6,3,1", "3,3 4,3", "" },
        // Ripe lands never merge.
        { "1,3,5 2,3,5 4,3,5", "4,3 3,3", "" },
    };

    private static int[] Nums(string s) => s.Split(',').Select(int.Parse).ToArray();

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_outlined_group_is_the_group_the_swap_then_merges(string lands, string drag, string tags)
    {
        using var rig = new LandRig();
        rig.ClearField();
        foreach (var l in lands.Split(' '))
        {
            var p = Nums(l);
            rig.Common(p[0], p[1], p[2]);
        }
        rig.host.Step();
        var ends = drag.Split(' ').Select(Nums).Select(p => rig.At(p[0], p[1])).ToArray();
        var (from, to) = (ends[0], ends[1]);
        var preview = rig.parts.BoardObject.GetComponent<LandBoardPreview>()!;

        var start = rig.ScreenOf(from);
        rig.host.Press(start);
        rig.host.Move(Vector2.Lerp(start, rig.ScreenOf(to), 0.2f));
        rig.host.Move(Vector2.Lerp(start, rig.ScreenOf(to), 0.4f));
        Assert.Same(to, preview.AimedAt);
        var outlined = rig.Layout.chesses.Where(c => c.previewFrame!.gameObject.activeSelf).ToHashSet();
        Assert.Equal(preview.Group.ToHashSet(), outlined);
        var shownTags = rig.host.VisibleStrings().Where(s => s.StartsWith("合成", StringComparison.Ordinal)).ToHashSet();
        var expected = tags.Length == 0 ? Array.Empty<(ChessElementHexagon cell, int level)>()
            : tags.Split(' ').Select(t => t.Split(':')).Select(t => (cell: rig.At(Nums(t[0])[0], Nums(t[0])[1]), level: int.Parse(t[1]))).ToArray();
        Assert.Equal(expected.Select(e => LandBoardPreview.LevelText(e.level)).ToHashSet(), shownTags);
        if (expected.Length == 0) Assert.Empty(outlined);

        var untouched = rig.Layout.chesses.Where(c => !outlined.Contains(c) && c != from && c != to)
            .ToDictionary(c => c, c => c.GetComponent<ChessLand>()!.data.DeepCopy());
        rig.host.Move(rig.ScreenOf(to));
        rig.host.Release(rig.ScreenOf(to));
        Assert.Empty(rig.Layout.chesses.Where(c => c.previewFrame!.gameObject.activeSelf));
        rig.Settle();

        // Each merge's land reached the level its tag showed (or, merged first, went on into the
        // second group, whose tag shows the higher level); the rest of the outlined lands are
        // bare now, and no land outside the outline changed.
        var centres = expected.Select(e => e.cell).ToHashSet();
        foreach (var (cell, level) in expected)
        {
            var land = cell.GetComponent<ChessLand>()!;
            if (land.IsCommon) Assert.Equal(level, land.landLevel);
            else Assert.Contains(expected, e => e.level > level && e.cell != cell && e.cell.GetComponent<ChessLand>()!.IsCommon);
        }
        foreach (var c in outlined.Where(c => !centres.Contains(c)))
            Assert.False(c.GetComponent<ChessLand>()!.IsCommon, $"{c.location} was outlined but did not merge");
        foreach (var (c, was) in untouched)
        {
            var now = c.GetComponent<ChessLand>()!.data;
            Assert.Equal((was.ChessType, was.LandLevel, was.Score), (now.ChessType, now.LandLevel, now.Score));
        }
    }

    [Fact]
    public void Pulling_back_and_letting_go_clears_the_outline_and_swaps_nothing()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Common(1, 3, 1);
        rig.Common(2, 3, 1);
        var a = rig.Common(3, 3, 2);
        var b = rig.Common(4, 3, 1);
        rig.host.Step();
        var start = rig.ScreenOf(b.Cell);
        rig.host.Press(start);
        rig.host.Move(Vector2.Lerp(start, rig.ScreenOf(a.Cell), 0.4f));
        Assert.Equal(3, rig.Layout.chesses.Count(c => c.previewFrame!.gameObject.activeSelf));
        // Back to the centre: no neighbour is aimed at.
        rig.host.Move(start);
        Assert.Empty(rig.Layout.chesses.Where(c => c.previewFrame!.gameObject.activeSelf));
        rig.host.Move(Vector2.Lerp(start, rig.ScreenOf(a.Cell), 0.4f));
        rig.host.Release(Vector2.Lerp(start, rig.ScreenOf(a.Cell), 0.4f));
        Assert.Empty(rig.Layout.chesses.Where(c => c.previewFrame!.gameObject.activeSelf));
        Assert.DoesNotContain(rig.host.VisibleStrings(), s => s.StartsWith("合成", StringComparison.Ordinal));
        rig.Settle();
        Assert.Equal((2, 1), (a.landLevel, b.landLevel));
    }
}
