/*
 * Checks the geometry of the board: how an ordinal becomes a location, where a cell sits and which
 * cells adjoin it. Locations are (column, row), counted from 1. On the hexagon board odd rows hold
 * the full number of cells and even rows one fewer, shifted by half a pitch, and the expected
 * ordinals, positions and neighbour slots follow from that. The ordinal tests share one layout
 * that has no board, while the others build their own BoardFixture.
 */
using System.Numerics;
using Lingtian.Game.Board;

namespace Lingtian.Tests.Board;

public class HexLayoutTests
{
    private static readonly MatrixLocateHexagon layout = new();

    /// <summary>
    /// With 8 per line, two rows take 8 + 7 = 15 ordinals: 9 opens row 2, 16 opens row 3 and 30
    /// closes row 4 at column 7. With 1 per line even rows are empty, so ordinal 3 falls in row 5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1, 1)]
    [InlineData(8, 8, 8, 1)]
    [InlineData(9, 8, 1, 2)]
    [InlineData(15, 8, 7, 2)]
    [InlineData(16, 8, 1, 3)]
    [InlineData(30, 8, 7, 4)]
    [InlineData(3, 1, 1, 5)]
    // No ordinal 0 and no board without cells per row: nothing there, rather than a wrapped cell or a crash.
    [InlineData(0, 8, 0, 0)]
    [InlineData(-4, 8, 0, 0)]
    [InlineData(5, 0, 0, 0)]
    public void Ordinal_maps_to_its_row_and_column(int ordinal, int perLine, int column, int row) =>
        Assert.Equal(new Vector2(column, row), layout.ChessIndex2LocationFullMarix(ordinal, perLine));

    [Theory]
    [InlineData(8, 16)]
    [InlineData(5, 10)]
    [InlineData(3, 6)]
    [InlineData(2, 7)]
    public void A_full_board_fills_every_slot_of_its_rows_once(int perLine, int rows)
    {
        // Integer division gives the number of even rows, each one cell short: 8 × 16 - 8 = 120,
        // and 2 × 7 - 3 = 11.
        int count = perLine * rows - rows / 2;
        var seen = new HashSet<Vector2>();
        for (int i = 1; i <= count; i++)
        {
            var loc = layout.ChessIndex2LocationFullMarix(i, perLine);
            int rowLength = (int)loc.Y % 2 == 1 ? perLine : perLine - 1;
            Assert.InRange(loc.Y, 1, rows);
            Assert.InRange(loc.X, 1, rowLength);
            // As many distinct locations as there are slots, all within range, means that no slot
            // is left empty.
            Assert.True(seen.Add(loc), $"ordinal {i} repeats {loc}");
        }
        // One ordinal more than the board holds must open the next row, which proves that the last
        // row was full.
        Assert.Equal(rows + 1, layout.ChessIndex2LocationFullMarix(count + 1, perLine).Y);
    }

    /// <summary>
    /// Column 8 of row 1 is at -473 + 7 × 135.2 = 473.4. Even rows start half a pitch, 67.6,
    /// further along, at -405.4. Row 16 is at 880 - 15 × 117.2 = -878.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -473f, 880f)]
    [InlineData(1, 2, -405.4f, 762.8f)]
    [InlineData(8, 1, 473.4f, 880f)]
    [InlineData(7, 16, 405.8f, -878f)]
    public void Preset_one_places_cells_by_pitch_and_half_shift(int column, int row, float x, float y)
    {
        var f = new BoardFixture();
        var p = f.layout.GetChessPosition(new Vector2(column, row));
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Preset_one_pitches_and_cell_size()
    {
        var f = new BoardFixture();
        Assert.Equal(135.2f, f.layout.CellOffset, 4);
        Assert.Equal(117.2f, f.layout.LineOffset, 4);
        var cell = f.At(3, 2);
        Assert.Equal(133.2f, cell.rectTransform.Size.X, 3);
        Assert.Equal(153.6f, cell.rectTransform.Size.Y, 3);
        Assert.True(Vector2.Distance(f.layout.GetChessPosition(cell.location), cell.rectTransform.LocalPosition) < 1e-3f);
        // The name gives the row first and the column second, the reverse of the location.
        Assert.Equal("Element_2_3", cell.gameObject.name);
        // The index counts from 0: eight cells of row 1 take 0 to 7, so column 3 of row 2 is 10.
        Assert.Equal(10, cell.index);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    [InlineData(99, 3)]
    public void SetConfig_holds_the_index_inside_the_table_and_copies_the_preset(int index, int expected)
    {
        var f = new BoardFixture();
        f.layout.SetConfig(index);
        Assert.Equal(MatrixConfig.HexagonConfigs[expected], f.layout.config);
        // Changes the layout's own config and expects the table to stay as it was; a shared preset
        // would carry the change to other boards.
        f.layout.config.originPosition = new Vector2(1, 1);
        Assert.NotEqual(new Vector2(1, 1), MatrixConfig.HexagonConfigs[expected].originPosition);
    }

    [Fact]
    public void Corner_cells_and_edge_cells_have_only_the_neighbours_on_the_board()
    {
        var f = new BoardFixture();
        var first = f.At(1, 1);
        Assert.Equal(new ChessElementHexagon?[] { null, null, f.At(2, 1), f.At(1, 2), null, null }, first.adjoinElemets);
        var second = f.At(1, 2);
        // Slots 0 and 1 hold the row before, 2 the next column, 3 and 4 the row after, and 5 the
        // previous column. A place off the board stays null, so a slot's meaning does not shift.
        Assert.Equal(new ChessElementHexagon?[] { f.At(1, 1), f.At(2, 1), f.At(2, 2), f.At(2, 3), f.At(1, 3), null }, second.adjoinElemets);
        Assert.True(first.IsAdjoin(second));
        Assert.False(first.IsAdjoin(f.At(2, 2)));
        Assert.False(first.IsAdjoin(null));
    }

    [Fact]
    public void Neighbourhood_is_mutual_and_neighbours_sit_one_cell_apart()
    {
        var f = new BoardFixture(rows: 6);
        float side = f.layout.CellOffset;
        // A neighbour in another row is half a pitch across and one line away: the root of 67.6² +
        // 117.2² is about 135.3, against 135.2 within a row.
        float diagonal = MathF.Sqrt(side * side / 4 + f.layout.LineOffset * f.layout.LineOffset);
        foreach (var cell in f.layout.chesses)
            for (int k = 0; k < 6; k++)
            {
                var n = cell.adjoinElemets[k];
                if (n == null) continue;
                // Opposite slots are three apart: if n is in slot 1 of the cell, the cell is in
                // slot 4 of n.
                Assert.Same(cell, n.adjoinElemets[(k + 3) % 6]);
                float distance = Vector2.Distance(cell.rectTransform.LocalPosition, n.rectTransform.LocalPosition);
                Assert.Equal(k is 2 or 5 ? side : diagonal, distance, 2);
            }
    }

    [Fact]
    public void Only_active_children_with_a_cell_become_cells()
    {
        var f = new BoardFixture(rows: 1);
        f.world.CreateObject("decoration", f.board);
        var hidden = f.world.CreateObject("hidden", f.board);
        hidden.AddComponent<ChessElementHexagon>().location = new Vector2(1, 2);
        hidden.Hide();
        f.layout.RefreshChesses();
        Assert.Equal(8, f.layout.chesses.Length);
        Assert.Equal(-1, f.layout.ChessLocation2Index(new Vector2(1, 2)));
        // The hidden cell's location would make it the slot 3 neighbour of (1, 1), so null here
        // shows it was left out of the linking too.
        Assert.Null(f.At(1, 1).adjoinElemets[3]);
    }

    [Fact]
    public void Rect_layout_counts_rows_of_equal_length_and_has_four_neighbours()
    {
        var f = new BoardFixture(rows: 1);
        var rect = f.world.CreateObject("RectBoard").AddComponent<MatrixLocateRect>();
        rect.Config = MatrixConfig.HexagonConfigs[1];
        rect.SetConfig(0); // no presets: the layout stays as it is
        Assert.Equal(MatrixConfig.HexagonConfigs[1], rect.config);
        // Nine cells at 3 per row make a 3 by 3 board, whose middle cell has a neighbour on all
        // four sides.
        for (int i = 1; i <= 9; i++)
            f.world.CreateObject("cell", rect.gameObject).AddComponent<ChessElementHexagon>().location = rect.ChessIndex2LocationFullMarix(i, 3);
        rect.RefreshChesses();
        var centre = rect.GetChessByLocation(new Vector2(2, 2))!;
        Assert.Equal(4, centre.vertexes.Length);
        // The slots run next row, next column, previous row, previous column. Only the first four
        // entries of the array are compared.
        Assert.Equal(new[] { "Element_3_2", "Element_2_3", "Element_1_2", "Element_2_1" }, centre.adjoinElemets.Take(4).Select(c => c!.gameObject.name));
        Assert.True(Vector2.Distance(new Vector2(-473 + 135.2f, 880 - 117.2f), centre.rectTransform.LocalPosition) < 1e-3f);
        // A corner itself counts as inside, while a point 0.05 beyond it in Y does not.
        Assert.True(centre.IsIn(centre.vertexes[1]));
        Assert.False(centre.IsIn(centre.vertexes[1] + new Vector2(0, 0.05f)));
    }
}
