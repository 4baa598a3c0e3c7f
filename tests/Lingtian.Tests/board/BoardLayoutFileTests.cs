using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Tests.BoardArt;

/// <summary>
/// The shipped board layout, read the way the game reads it and laid out on a real board so the
/// neighbours are the ones the rules will use.
/// </summary>
public class BoardLayoutFileTests
{
    /// <summary>The preset the shipped layout is drawn for: "1.15倍-种植园地图".</summary>
    private const int Preset = 0;

    /// <summary>Which areas must be open before an area's plots are offered; −1 is the starting field.</summary>
    public static TheoryData<int, int[]> OpensFrom => new()
    {
        { 0, new[] { 1 } },
        { 1, new[] { 2 } },
        { 2, new[] { 3, 4 } },
        { 3, new[] { -1 } },
        { 4, new[] { -1 } },
        { 5, new[] { -1 } },
        { 6, new[] { -1 } },
        { 7, new[] { 5, 6 } },
        { 8, new[] { 7 } },
        { 9, new[] { 8 } },
    };

    private static readonly Lazy<(ChessMatrix file, MatrixLocateHexagon board)> shipped = new(Load);

    private static (ChessMatrix, MatrixLocateHexagon) Load()
    {
        var assembly = typeof(ChessMatrix).Assembly;
        using var stream = assembly.GetManifestResourceStream("Lingtian.Game.data.board_layout.json")
            ?? throw new InvalidOperationException("board_layout.json is not embedded in the game");
        using var reader = new StreamReader(stream);
        var file = RecordJson.Deserialize<ChessMatrix>(reader.ReadToEnd()) ?? throw new InvalidOperationException("layout file is null");

        var world = new World(3);
        var go = world.CreateObject("Board");
        var board = go.AddComponent<MatrixLocateHexagon>();
        board.SetConfig(Preset);
        foreach (var entry in file.list)
        {
            var cell = world.CreateObject("cell", go).AddComponent<ChessElementHexagon>();
            cell.SetChessType(entry);
            cell.location = entry.location;
        }
        board.RefreshChesses();
        return (file, board);
    }

    /// <summary>The area of a cell, −1 for a plot of the starting field (the game's own reading).</summary>
    private static int AreaOf(ChessElementHexagon c) => BoardLayoutCheck.AreaOf(c);

    [Fact]
    public void Every_cell_is_a_land_plot_at_its_own_place_on_the_preset_and_fits_the_saved_board()
    {
        var (file, board) = shipped.Value;
        var config = MatrixConfig.HexagonConfigs[Preset];
        Assert.InRange(file.list.Count, 1, 100);
        Assert.Equal(file.list.Count, file.list.Select(d => d.location).Distinct().Count());
        foreach (var d in file.list)
        {
            int row = (int)d.location.Y, column = (int)d.location.X;
            Assert.Equal(d.location, new Vector2(column, row));
            Assert.InRange(row, 1, config.chessLineAmount);
            // Even rows hold one cell fewer.
            Assert.InRange(column, 1, config.chessAmountPerLine - (row % 2 == 0 ? 1 : 0));
            Assert.Equal(Matrix_Type.Land, d.matrixType);
            if (d.chessType == (int)Land.Empty) Assert.Equal(default_type_index, d.typeIndex);
            else
            {
                Assert.Equal((int)Land.Locked, d.chessType);
                Assert.InRange(d.typeIndex, 0, 9);
            }
        }
        Assert.Equal(file.list.Count, board.chesses.Length);
        Assert.Equal(Enumerable.Range(0, 10), board.chesses.Select(AreaOf).Where(a => a >= 0).Distinct().Order());
    }

    [Fact]
    public void The_starting_field_is_generous_and_the_game_accepts_the_file_as_it_loads_it()
    {
        var (file, board) = shipped.Value;
        var field = board.chesses.Where(c => AreaOf(c) == -1).ToList();
        Assert.True(field.Count * 3 >= board.chesses.Length, $"only {field.Count} of {board.chesses.Length} plots are open at start");
        // The checks every layout passes when it loads: one piece per area, every area reachable and beside what it opens from.
        Assert.Null(BoardLayoutCheck.Problem(file, MatrixConfig.HexagonConfigs[Preset]));
    }

    [Fact]
    public void The_layout_survives_being_written_again_as_the_editor_writes_it()
    {
        var file = shipped.Value.file;
        string text = RecordJson.Serialize(file);
        Assert.Contains("\"location\":{\"x\":3,\"y\":1}", text);
        var again = RecordJson.Deserialize<ChessMatrix>(text)!;
        Assert.Equal(file.list, again.list);
    }

    [Theory]
    [MemberData(nameof(OpensFrom))]
    public void An_area_borders_every_area_it_opens_from_and_no_area_that_opens_later(int area, int[] parents)
    {
        Assert.Equal(parents, BoardLayoutCheck.OpensFrom(area));
        var board = shipped.Value.board;
        var borders = board.chesses.Where(c => AreaOf(c) == area)
            .SelectMany(c => c.adjoinElemets).OfType<ChessElementHexagon>()
            .Select(AreaOf).Where(a => a != area).ToHashSet();
        foreach (int p in parents) Assert.Contains(p, borders);
        // Only the four first areas touch the starting field, so what is offered next always sits beside what is open.
        if (!parents.Contains(-1)) Assert.DoesNotContain(-1, borders);
    }
}
