/*
 * Checks that a board layout is refused with a message naming the entry at fault. Good() supplies
 * a fresh valid list, a test breaks one thing in it, and Check passes it to
 * BoardLayoutCheck.Problem, which returns null for a good board and the message otherwise. The
 * later tests send the same kind of list, as JSON, through the field's own GenerateMatrix and
 * through the built executable. Messages count entries from one and give the row before the
 * column, whereas Cell takes column, then row.
 */
using System.Numerics;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Tests.BoardEditor;

/// <summary>A layout file is refused when it loads, with a message naming the entry at fault.</summary>
public class LayoutCheckTests
{
    private const int E = (int)Land.Empty, L = (int)Land.Locked;

    /// <summary>
    /// A small good board on a three-wide honeycomb: the starting field on rows 1–2, area 3 and
    /// area 4 (offered from the start) on row 3, area 2 (offered once 3 and 4 are open) on row 4.
    /// </summary>
    private static List<ChessData> Good() => new()
    {
        Cell(1, 1, E), Cell(2, 1, E), Cell(3, 1, E),
        Cell(1, 2, E), Cell(2, 2, E),
        Cell(1, 3, L, 3), Cell(2, 3, L, 3), Cell(3, 3, L, 4),
        Cell(1, 4, L, 2), Cell(2, 4, L, 2),
    };

    /// <summary>
    /// The default area of -1 means no area. It suits open land, but a locked cell left with it is
    /// refused as outside 0 to 9.
    /// </summary>
    private static ChessData Cell(float x, float y, int kind, int area = -1, Matrix_Type type = Matrix_Type.Land) =>
        new(type, kind, area, new Vector2(x, y));

    /// <summary>
    /// No preset is passed here, so the board is not held to the bounds of a particular grid.
    /// </summary>
    private static string? Check(List<ChessData> list) => BoardLayoutCheck.Problem(new ChessMatrix { list = list });

    [Fact]
    public void A_good_board_passes_and_so_does_the_shipped_one()
    {
        Assert.Null(Check(Good()));
        Assert.Null(BoardLayoutCheck.Problem(Lingtian.Game.Scene.GardenBoardBuilder.ShippedLayout(), MatrixConfig.HexagonConfigs[0]));
    }

    /// <summary>
    /// An action edits Good() by zero-based index, so l[7] is reported as entry 8. For the split
    /// field, index 4 goes before index 3 so that the first removal doesn't shift the second; eight
    /// entries remain and the added cell is the ninth. The texts are fragments, matched with
    /// Contains.
    /// </summary>
    public static TheoryData<string, Action<List<ChessData>>, string> Faults => new()
    {
        { "duplicate place", l => l[4] = Cell(1, 1, E), "第 5 格（第 1 行第 1 列）与第 1 格位置重复" },
        { "unknown content kind", l => l[2] = Cell(3, 1, 0, type: (Matrix_Type)7), "第 3 格（第 1 行第 3 列）的格子种类 7 未知" },
        { "unknown land kind", l => l[1] = Cell(2, 1, 31), "第 2 格（第 1 行第 2 列）的地块种类 31 未知" },
        { "area above 9", l => l[7] = Cell(3, 3, L, 10), "第 8 格（第 3 行第 3 列）的区域号 10 不在 0 到 9 之间" },
        { "locked without an area", l => l[7] = Cell(3, 3, L), "第 8 格（第 3 行第 3 列）的区域号 -1 不在 0 到 9 之间" },
        { "place not on the grid", l => l[0] = Cell(1.5f, 1, E), "第 1 格的位置 (1.5, 1) 不是棋盘上的格子" },
        { "field in two pieces", l => { l.RemoveAt(4); l.RemoveAt(3); l.Add(Cell(3, 5, E)); }, "第 9 格（第 5 行第 3 列）与开局田地的其余地块不相连" },
        { "area in two pieces", l => l.Add(Cell(2, 6, L, 2)), "第 11 格（第 6 行第 2 列）与区域 2的其余地块不相连" },
        { "area whose parents are missing", l => { l[7] = Cell(3, 3, L, 3); }, "第 9 格（第 4 行第 1 列）所在的区域 2永远不会出现：它要等区域 4解锁，而棋盘上没有能先解锁的" },
        { "area away from what it opens from", l => l.AddRange(new[] { Cell(3, 7, L, 1), Cell(3, 8, L, 1) }), "所在的区域 1不与区域 2相邻" },
        { "only locked plots", l => { for (int i = 0; i < 5; i++) l[i] = Cell(l[i].location.X, l[i].location.Y, L, 3); }, "棋盘上没有开局就能耕种的地块" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_board_is_refused_naming_the_entry(string what, Action<List<ChessData>> breakIt, string message)
    {
        // A new list per case keeps one case's edits out of the next.
        var list = Good();
        breakIt(list);
        var problem = Check(list);
        Assert.True(problem != null && problem.Contains(message), $"{what}: {problem ?? "passed"}");
    }

    [Fact]
    public void More_cells_than_the_save_holds_and_files_that_are_no_layout_are_refused()
    {
        // Ten columns to a row give distinct places: i = 10 lands on (10, 1), i = 11 on (1, 2) and
        // i = 101 on (1, 11). Only the count is then wrong, and the first 100 cells pass.
        var many = Enumerable.Range(1, 101).Select(i => Cell(1 + (i - 1) % 10, 1 + (i - 1) / 10, E)).ToList();
        Assert.Equal("棋盘有 101 格，存档最多只能存 100 格", Check(many));
        Assert.Null(Check(many.Take(100).ToList()));
        // The string overload takes raw JSON; this text lacks its closing brace.
        Assert.Equal("不是棋盘布局文件", BoardLayoutCheck.Problem("{\"list\":[1,2]"));
        Assert.Equal("棋盘上没有格子", BoardLayoutCheck.Problem("{\"list\":[]}"));
        // A cell off the preset the field is drawn with.
        var wide = Good();
        Assert.Null(BoardLayoutCheck.Problem(new ChessMatrix { list = wide }, MatrixConfig.HexagonConfigs[3]));
        // Even rows of this preset hold two places, so column 3 of row 2 lies outside it, though
        // the ten cells of Good() fit.
        wide.Add(Cell(3, 2, E));
        Assert.Equal("第 11 格（第 2 行第 3 列）在预设“2.9倍-常规”的棋盘之外", BoardLayoutCheck.Problem(new ChessMatrix { list = wide }, MatrixConfig.HexagonConfigs[3]));
    }

    [Fact]
    public void Holes_neither_join_plots_nor_count_as_ground()
    {
        // Kind 0 is a hole: the entry stays in the list but joins nothing.
        var list = Good();
        // The field's second row made holes: row 1 still touches nothing of area 3, which then borders no field.
        list[3] = Cell(1, 2, 0);
        list[4] = Cell(2, 2, 0);
        Assert.Contains("所在的区域 3不与开局田地相邻", Check(list));
    }

    [Fact]
    public void A_refused_file_builds_no_field()
    {
        var world = new Lingtian.Engine.World(1);
        var go = world.CreateObject("Board");
        var layout = go.AddComponent<MatrixLocateHexagon>();
        layout.SetConfig(3);
        layout.chessTemplate = world.CreateObject("Cell", go);
        layout.chessTemplate.AddComponent<ChessElementHexagon>();
        layout.chessTemplate.SetActive(false);
        var list = Good();
        // Entry 5 now repeats the place of entry 1.
        list[4] = Cell(1, 1, E);
        layout.chessMatrixFile = RecordJson.Serialize(new ChessMatrix { list = list });
        Assert.Contains("位置重复", layout.GenerateMatrix());
        // The refusal comes before any cell is made, and the same component can then load a good
        // file.
        Assert.Empty(layout.chesses);
        layout.chessMatrixFile = RecordJson.Serialize(new ChessMatrix { list = Good() });
        Assert.Null(layout.GenerateMatrix());
        // One cell for each of the ten entries in Good().
        Assert.Equal(10, layout.chesses.Length);
    }

    [Fact]
    public void A_broken_board_file_stops_the_game_before_it_starts()
    {
        var dir = Directory.CreateTempSubdirectory("lingtian-board-").FullName;
        try
        {
            var list = Good();
            list[7] = Cell(3, 3, L, 12);
            var file = Path.Combine(dir, "bad.json");
            File.WriteAllText(file, RecordJson.Serialize(new ChessMatrix { list = list }));
            var (exit, output) = Lingtian.Tests.EndToEnd.DesktopRun.Run(TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(dir, "data"), "--board", file, "--frames", "1");
            // Exit code 2 marks the refusal; DesktopRun returns -1 when the time limit runs out,
            // so a hang can't pass for it.
            Assert.True(exit == 2, $"exit {exit}\n{output}");
            Assert.Contains("第 8 格（第 3 行第 3 列）的区域号 12 不在 0 到 9 之间", output);
        }
        finally { Directory.Delete(dir, true); }
    }
}
