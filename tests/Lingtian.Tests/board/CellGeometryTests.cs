/*
 * Pins down the hexagon geometry of the board: corner positions, point hits and segment crossings.
 * The tests mostly measure one cell of a BoardFixture, placing their points relative to its centre
 * or its stored corners, and build further fixtures where the touch area or the gaps differ. A
 * cell's corners are board positions, while the layout's own corners are offsets from a cell
 * centre.
 */
using System.Numerics;
using Lingtian.Game.Board;

namespace Lingtian.Tests.Board;

public class CellGeometryTests
{
    // Preset 1 cell (3, 2): half width 66.6, top at +76.8, shoulders at ±38.4 around its centre.
    private readonly BoardFixture f = new();
    private ChessElementHexagon Cell => f.At(3, 2);
    private Vector2 Centre => f.layout.GetChessPosition(Cell.location);
    /// <summary>
    /// Returns the stored corner itself, so tests that need an exact touch start from the same
    /// floats the cell uses. The numbers run 0 upper left, 1 top, 2 upper right, 3 lower right, 4
    /// bottom, 5 lower left.
    /// </summary>
    private Vector2 Corner(int k) => Cell.vertexes[k];

    [Fact]
    public void Corners_run_clockwise_from_the_upper_left_around_the_centre()
    {
        var rel = Cell.vertexes.Select(v => v - Centre).ToArray();
        var expected = new[] { new Vector2(-66.6f, 38.4f), new Vector2(0, 76.8f), new Vector2(66.6f, 38.4f), new Vector2(66.6f, -38.4f), new Vector2(0, -76.8f), new Vector2(-66.6f, -38.4f) };
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(expected[k].X, rel[k].X, 3);
            Assert.Equal(expected[k].Y, rel[k].Y, 3);
        }
    }

    [Fact]
    public void Touch_area_offset_and_overlapping_gaps_resize_the_corners()
    {
        // Half the offset goes to the half width and the top: 66.6 + 5 = 71.6 and 76.8 + 10 =
        // 86.8. The shoulder stays at half the top, 43.4, so it gains only 5.
        var grown = new BoardFixture(rows: 1, touchAreaOffset: new Vector2(10, 20));
        Assert.Equal(71.6f, grown.layout.vertexes[2].X, 4);
        Assert.Equal(43.4f, grown.layout.vertexes[2].Y, 4);
        Assert.Equal(86.8f, grown.layout.vertexes[1].Y, 4);

        var tight = new BoardFixture(rows: 1);
        tight.layout.config.offset = new Vector2(-4, -6);
        // The corners have to be worked out again after the config changes. Here the shoulder
        // loses as much as the top: 38.4 − 3 = 35.4 and 76.8 − 3 = 73.8, while the width loses 2.
        tight.layout.InitVertexes();
        Assert.Equal(64.6f, tight.layout.vertexes[2].X, 4);
        Assert.Equal(35.4f, tight.layout.vertexes[2].Y, 4);
        Assert.Equal(73.8f, tight.layout.vertexes[1].Y, 4);
    }

    /// <summary>
    /// Borders count as inside, with a tolerance below 0.02 (66.62 is already out). The box cases
    /// need the slanted edges: at x = 60 the upper right edge is at about 76.8 − 38.4 · 60 / 66.6 =
    /// 42.2, so y = 50 lies outside although the box reaches 76.8.
    /// </summary>
    public static TheoryData<string, float, float, bool> Points => new()
    {
        { "centre", 0f, 0f, true },
        { "top corner", 0f, 76.8f, true },
        { "shoulder corner", 66.6f, 38.4f, true },
        { "lower left corner", -66.6f, -38.4f, true },
        { "on the right side", 66.6f, 0f, true },
        { "just past the right side", 66.62f, 0f, false },
        { "level with the centre, beyond half the width", 70f, 0f, false },
        { "above the top", 0f, 77f, false },
        { "inside the box, outside the upper right edge", 60f, 50f, false },
        { "inside the box, outside the lower left edge", -60f, -50f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Point_in_cell(string where, float dx, float dy, bool inside) =>
        Assert.True(Cell.IsIn(Centre + new Vector2(dx, dy)) == inside, where);

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.5f)]
    [InlineData(1, 0.9f)]
    [InlineData(3, 0.3f)]
    [InlineData(4, 0.75f)]
    public void A_point_on_a_slanted_border_is_inside_and_a_hair_beyond_it_is_not(int edge, float t)
    {
        // Edge k runs from corner k to the next, wrapping from 5 to 0. The cases use only 0, 1, 3
        // and 4, because 2 and 5 are the upright sides.
        var a = Corner(edge);
        var b = Corner((edge + 1) % 6);
        var onBorder = Vector2.Lerp(a, b, t);
        var outward = Vector2.Normalize(onBorder - Centre);
        Assert.True(Cell.IsIn(onBorder));
        Assert.False(Cell.IsIn(onBorder + outward * 0.05f));
    }

    [Fact]
    public void The_gap_between_cells_belongs_to_no_cell_until_the_touch_area_closes_it()
    {
        // One unit right of the side's middle lies between two neighbours in a row: it is past
        // this cell's border and not yet within the next.
        var gap = Vector2.Lerp(Corner(2), Corner(3), 0.5f) + new Vector2(1, 0);
        Assert.False(Cell.IsIn(gap) || f.At(4, 2).IsIn(gap));

        // Half a column pitch wide and two thirds of a row pitch high: the areas tile the board.
        var closed = new BoardFixture(touchAreaOffset: new Vector2(2, 8f / 3f));
        var cell = closed.At(3, 2);
        var sharedSide = Vector2.Lerp(cell.vertexes[2], cell.vertexes[3], 0.5f);
        Assert.True(cell.IsIn(sharedSide) && closed.At(4, 2).IsIn(sharedSide));
        // The lower right edge of (3, 2) is shared with (4, 3) and not with (3, 3), which fixes
        // the direction in which the rows are staggered.
        var sharedSlant = Vector2.Lerp(cell.vertexes[3], cell.vertexes[4], 0.5f);
        Assert.True(cell.IsIn(sharedSlant) && closed.At(4, 3).IsIn(sharedSlant));
        Assert.False(closed.At(3, 3).IsIn(sharedSlant));
    }

    [Fact]
    public void A_cell_without_corners_holds_no_point()
    {
        // This cell never went through a layout, so it has no corners; the hit test must answer
        // false instead of failing.
        var bare = f.world.CreateObject("bare").AddComponent<ChessElementHexagon>();
        Assert.False(bare.IsIn(Vector2.Zero));
    }

    // Ends are given as (corner k or −1 for the centre) plus an offset, so a touch lands exactly on a stored corner.
    [Theory]
    [InlineData("inside only", -1, -10f, 0f, -1, 10f, 5f, 0)]
    [InlineData("outside only", -1, 100f, 0f, -1, 200f, 0f, 0)]
    [InlineData("from the centre out through the right side", -1, 0f, 0f, -1, 100f, 0f, 1)]
    [InlineData("right through, side to side", -1, -100f, 0f, -1, 100f, 0f, 2)]
    [InlineData("touching the top corner from above", 1, 0f, 40f, 1, 0f, 0f, 2)]
    [InlineData("touching the top corner on a slant", 1, 30f, 40f, 1, 0f, 0f, 2)]
    [InlineData("grazing the shoulder corner", 2, 0f, 40f, 2, 0f, 0f, 2)]
    [InlineData("along the whole right side", 3, 0f, -100f, 2, 0f, 100f, 3)]
    public void Segment_against_cell(string what, int fromCorner, float fromDx, float fromDy, int toCorner, float toDx, float toDy, int crossings)
    {
        var from = End(fromCorner) + new Vector2(fromDx, fromDy);
        var to = End(toCorner) + new Vector2(toDx, toDy);
        // The count is of edges met, not of distinct points. A corner belongs to two edges, so a
        // mere touch gives 2, and a segment along the right side gives 3: that side and the two
        // edges that end on it. A segment wholly inside meets none and so does not count as
        // crossed.
        Assert.True(crossings == Cell.GetCrossTimes(from, to), what);
        Assert.Equal(crossings > 0, Cell.IsCrossed(from, to));
    }

    private Vector2 End(int corner) => corner < 0 ? Centre : Corner(corner);
}
