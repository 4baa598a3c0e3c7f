/*
 * Checks the geometry helpers against figures worked out by hand: segments and their crossing
 * points, the angle of a vector, and conversions between screen and rectangle coordinates. Most
 * cases are theories whose rows pair coordinates with an expected result, leaning on degenerate
 * input such as touching ends, collinear overlap and near-zero vectors. Line carries the segment
 * data that the LineTools tests pass in. The PositionTransform tests need a World for objects with
 * a Rect, or a seeded RandomSource for offsets.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.OrbTools;

namespace Lingtian.Tests.Board;

public class OrbToolsTests
{
    [Theory]
    [InlineData("proper crossing", 0, 0, 4, 4, 0, 4, 4, 0, true)]
    [InlineData("one end on the other segment", 0, 0, 2, 2, 2, 2, 4, 0, true)]
    [InlineData("T: an end touching the middle", 0, 0, 4, 0, 2, 0, 2, 3, true)]
    [InlineData("collinear, overlapping", 0, 0, 4, 4, 2, 2, 6, 6, true)]
    [InlineData("collinear, one inside the other", 0, 0, 6, 0, 2, 0, 3, 0, true)]
    [InlineData("collinear, apart", 0, 0, 1, 1, 2, 2, 3, 3, false)]
    [InlineData("parallel, boxes overlapping", 0, 0, 4, 4, 0, 1, 4, 5, false)]
    [InlineData("parallel horizontal, same box", 0, 0, 4, 0, 0, 0.5, 4, 0.5, false)]
    [InlineData("boxes overlap, lines miss", 0, 0, 4, 4, 3, 0, 5, 1, false)]
    [InlineData("boxes overlap, both ends on one side", 0, 0, 4, 4, 3, 1, 2.6, 1.8, false)]
    [InlineData("boxes apart", 0, 0, 1, 1, 5, 5, 6, 4, false)]
    public void Segments_intersect(string what, float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool expected)
    {
        var la = new Line(ax, ay, bx, by);
        var lb = new Line(cx, cy, dx, dy);
        Assert.True(expected == LineTools.IsIntersect(la, lb), what);
        // The answer must not depend on argument order, so each row also guards against a side
        // test done for one segment only.
        Assert.True(expected == LineTools.IsIntersect(lb, la), what + " (swapped)");
    }

    [Fact]
    public void Collinear_and_parallel_are_told_apart()
    {
        var a = new Line(0, 0, 2, 2);
        // The second segment runs backwards along y = x and shares no point with the first, so
        // neither direction nor overlap matters to being collinear.
        Assert.True(LineTools.IsCollinear(a, new Line(5, 5, 3, 3)));
        Assert.False(LineTools.IsParellelNotCollinear(a, new Line(5, 5, 3, 3)));
        // From (1, 0) to (3, 2) the direction is again (2, 2), but the line is y = x - 1, so it is
        // parallel without being collinear.
        Assert.True(LineTools.IsParellelNotCollinear(a, new Line(1, 0, 3, 2)));
        Assert.False(LineTools.IsParellel(a, new Line(0, 0, 2, 3)));
    }

    [Theory]
    [InlineData(0, 0, 4, 4, 0, 4, 4, 0, 2, 2)]
    [InlineData(-1, 3, 5, 3, 2, -2, 2, 8, 2, 3)]
    [InlineData(0, 0, 1, 1, 5, 5, 6, 4, 0, 0)]
    // Collinear overlap has no single crossing; the first shared point seen from the second start.
    [InlineData(0, 0, 4, 0, 2, 0, 6, 0, 2, 0)]
    [InlineData(2, 0, 6, 0, 0, 0, 4, 0, 2, 0)]
    // A segment shrunk to a point on the other one.
    [InlineData(0, 0, 4, 0, 3, 0, 3, 0, 3, 0)]
    public void Cross_point(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, float x, float y)
    {
        // Segments that do not meet give (0, 0), as the third row shows. That equals a real
        // crossing at the origin, so a caller has to ask IsIntersect first to tell them apart.
        var p = LineTools.GetCrossPoint(new Line(ax, ay, bx, by), new Line(cx, cy, dx, dy));
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Line_box_and_length()
    {
        var l = new Line(new Vector2(3, -1), new Vector2(-1, 2));
        Assert.Equal((-1f, 3f, -1f, 2f), (l.Left, l.Right, l.Bottom, l.Top));
        Assert.Equal(5f, l.Length, 5);
        // Segment is second end minus first: (-1 - 3, 2 - (-1)) = (-4, 3), which gives the length
        // 5.
        Assert.Equal(new Vector2(-4, 3), l.Segment);
    }

    /// <summary>
    /// Angles run counterclockwise from the x axis in 0 to 360. A vector almost on an axis snaps to
    /// it: (0.005, -3) is really about 270.095 degrees but must give 270. A vector too short to
    /// have a direction gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, 270)]
    [InlineData(1, 1, 45)]
    [InlineData(-1, 1, 135)]
    [InlineData(-1, -1, 225)]
    [InlineData(1, -1, 315)]
    [InlineData(0.005, -3, 270)]
    [InlineData(-3, 0.005, 180)]
    [InlineData(0.00005, 0, -1)]
    public void Vector_angle_in_degrees(float x, float y, float degrees) =>
        Assert.Equal(degrees, AngleTransform.Vector2Angle(new Vector2(x, y)), 3);

    [Fact]
    public void Screen_points_land_in_the_rectangle_frame_and_positions_swap()
    {
        var world = new World(3);
        var board = world.CreateObject("Board");
        // The pivot lands at (540 + 40, 960 - 60) = (580, 900). Screen point (590, 880) is (10,
        // -20) away from it, and dividing by the scale 0.5 gives (20, -40).
        board.Rect.AnchoredPosition = new Vector2(40, -60);
        board.Rect.LocalScale = new Vector2(0.5f, 0.5f);
        // The board's pivot sits at the screen centre (540, 960) moved by its anchored position.
        Assert.Equal(new Vector2(20, -40), PositionTransform.Screen2Rect(new Vector2(590, 880), board.Rect));

        var rect = PositionTransform.GetRect(board);
        // The 50 by 50 rectangle is centred on the pivot: 580 - 25 = 555 and 900 - 25 = 875.
        Assert.Equal(new RectF(555, 875, 50, 50), rect);

        var a = world.CreateObject("a", board);
        var b = world.CreateObject("b", board);
        a.Rect.LocalPosition = new Vector2(1, 2);
        b.Rect.LocalPosition = new Vector2(-3, 4);
        PositionTransform.SwapPosition(a, b);
        Assert.Equal((new Vector2(-3, 4), new Vector2(1, 2)), (a.Rect.LocalPosition, b.Rect.LocalPosition));
    }

    [Fact]
    public void Random_offset_stays_within_its_box_and_reaches_both_sides()
    {
        var random = new RandomSource(11);
        var pos = new Vector2(10, 20);
        var offset = new Vector2(3, 0.5f);
        bool left = false, right = false;
        for (int i = 0; i < 200; i++)
        {
            var p = PositionTransform.PosAndRandomOffset2D(pos, offset, random);
            Assert.InRange(p.X, 7f, 13f);
            Assert.InRange(p.Y, 19.5f, 20.5f);
            // Passing the range checks alone would allow an offset that is never applied, so draws
            // must also land more than 1 away from x = 10 on both sides.
            left |= p.X < 9f;
            right |= p.X > 11f;
        }
        Assert.True(left && right);
        Assert.Equal(pos, PositionTransform.PosAndRandomOffset2D(pos, Vector2.Zero, random));
    }
}
