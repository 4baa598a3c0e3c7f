/*
 * Pins the pure curve functions of AnimParams, which turn two end points and a progression into a
 * position, with no world or frames involved. The elastic cases rest on one picture: the straight
 * line is lengthened by twice the overshoot and the surplus is folded back, so the motion passes
 * an end and still finishes on it. Most expected numbers come from that folding worked by hand.
 */
using System.Numerics;
using OrbAnim;
using static OrbAnim.AnimParams;

namespace Lingtian.Tests.Anim;

public class CurveTests
{
    private static readonly Vector3 S = new(0, 0, 0), E = new(100, 0, 0);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.93f)]
    [InlineData(1f)]
    public void Without_elasticity_the_curve_is_the_straight_line(float p)
    {
        var a = new Vector3(-20, 40, 1);
        var b = new Vector3(60, -10, 3);
        // The elastic size of 0.3 must have no effect in this mode, whatever the progression.
        var v = ElasticTransform(a, b, p, 0.3f, Elastic_Mode.No, false, Elastic_Size_Mode.Ratio);
        Assert.True(Vector3.Distance(a + (b - a) * p, v) < 1e-4f, $"{v}");
    }

    [Theory]
    // Stretched line 0 → 116, folded back at 108.
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 58f)]
    [InlineData(108f / 116f, 108f)]
    [InlineData(0.97f, 103.48f)]
    [InlineData(1f, 100f)]
    [InlineData(1.5f, 100f)]
    [InlineData(-0.5f, 0f)]
    public void End_mode_overshoots_by_the_ratio_of_the_distance_and_settles_on_the_end(float p, float x)
    {
        // At 0.97 the stretched line gives 0.97 × 116 = 112.52, which is 4.52 past the fold at 108
        // and so comes back to 103.48. Progressions outside 0 to 1 are held at the ends.
        var v = ElasticTransform(S, E, p, 0.08f, Elastic_Mode.End, false, Elastic_Size_Mode.Ratio);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(0f, v.Y);
    }

    /// <summary>
    /// At 0.5 the point is −16 + 58 = 42, already past the fold. At 0 it is −16, which folds about
    /// −8 to give the true start, 0.
    /// </summary>
    [Theory]
    // Stretched line −16 → 100, folded at −8: back to −8 first, then forward.
    [InlineData(0f, 0f)]
    [InlineData(8f / 116f, -8f)]
    [InlineData(0.5f, 42f)]
    [InlineData(1f, 100f)]
    public void Start_mode_winds_back_first(float p, float x) =>
        Assert.Equal(x, ElasticTransform(S, E, p, 0.08f, Elastic_Mode.Start, false, Elastic_Size_Mode.Ratio).X, 3);

    [Fact]
    public void Both_mode_winds_back_and_overshoots_by_the_same_amount()
    {
        var xs = Enumerable.Range(0, 1001).Select(i => ElasticTransform(S, E, i / 1000f, 0.1f, Elastic_Mode.Both, false, Elastic_Size_Mode.Ratio).X).ToList();
        // The samples need not hit the folds exactly, so both extremes are compared after rounding
        // to whole numbers.
        Assert.Equal(-10f, xs.Min(), 0);
        Assert.Equal(110f, xs.Max(), 0);
        Assert.Equal((0f, 100f), (xs[0], xs[^1]));
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(40f)]
    public void Value_mode_overshoots_by_a_fixed_distance_whatever_the_length(float distance)
    {
        var end = new Vector3(0, distance, 0);
        // The stretched line runs to distance + 20 and folds at distance + 10.
        float turn = (distance + 10f) / (distance + 20f);
        // For a distance of 40 the turn is at 50/60 and the result is 50; for 300 it is at 310/320
        // and the result is 310.
        Assert.Equal(distance + 10f, ElasticTransform(Vector3.Zero, end, turn, 10f, Elastic_Mode.End, false, Elastic_Size_Mode.Value).Y, 3);
        Assert.Equal(distance, ElasticTransform(Vector3.Zero, end, 1f, 10f, Elastic_Mode.End, false, Elastic_Size_Mode.Value).Y, 3);
    }

    [Fact]
    public void Value_mode_between_equal_points_stays_put()
    {
        var v = ElasticTransform(E, E, 0.4f, 10f, Elastic_Mode.Both, false, Elastic_Size_Mode.Value);
        // With no distance there is no direction to overshoot in, and a NaN from normalising a
        // zero vector would fail this comparison.
        Assert.Equal(E, v);
    }

    [Fact]
    public void The_board_floor_stops_a_window_from_winding_back_below_zero_scale()
    {
        var s = new Vector3(0, 0, 1);
        var e = new Vector3(1, 1, 1);
        List<Vector3> Sample(bool floor) => Enumerable.Range(0, 101)
            .Select(i => ElasticTransform(s, e, i / 100f, 0.08f, Elastic_Mode.Start, floor, Elastic_Size_Mode.Ratio)).ToList();

        var floored = Sample(true);
        Assert.All(floored, v => Assert.True(v.X >= 0 && v.Y >= 0 && v.Z == 1f, $"{v}"));
        Assert.Equal(e, floored[^1]);
        // Without the floor the same curve does dip: the line runs from −0.16 to 1, so after 0.08
        // of its 1.16 length it is at −0.08. The next check shows that the floor leaves Z alone.
        Assert.Equal(-0.08f, ElasticTransform(s, e, 0.08f / 1.16f, 0.08f, Elastic_Mode.Start, false, Elastic_Size_Mode.Ratio).X, 4);
        Assert.Equal(new Vector3(0, 0, -5), Limit2DBoard2Zero(new Vector3(-1, -2, -5)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 75f, 50f)]
    [InlineData(1f, 100f, 100f)]
    [InlineData(1.5f, 100f, 100f)]
    [InlineData(-1f, 0f, 0f)]
    public void Smooth_eases_out_and_linear_is_even_both_within_the_ends(float p, float smooth, float linear)
    {
        // Easing out covers three quarters of the way by half time, which tells it apart from the
        // linear curve's 50.
        Assert.Equal(smooth, SmoothTransform(S, E, p).X, 3);
        Assert.Equal(linear, LinearTransform(S, E, p).X, 3);
    }
}
