/*
 * Plays scale, move and rotate animations on an AnimRig and checks what the object shows frame by
 * frame, not only where it ends. A test configures the component, starts it with Run, SetLocus,
 * SetTarget or SetOffset, and then steps the rig until IsWorking turns false. Play collects one
 * sample per step for checks on the whole path, while StepUntil serves where only the final state
 * matters.
 */
using System.Numerics;
using OrbAnim;

namespace Lingtian.Tests.Anim;

public class TransformTests
{
    /// <summary>
    /// Samples after each step and tests IsWorking last, so the list holds at least one entry and
    /// its last one is the finishing frame. The animation must already be started, and one that
    /// restarts itself would keep this loop going.
    /// </summary>
    private static List<T> Play<T>(AnimRig rig, AnimSPTS anim, Func<T> sample)
    {
        var samples = new List<T>();
        do { rig.Step(); samples.Add(sample()); } while (anim.IsWorking);
        return samples;
    }

    [Fact]
    public void A_window_pops_in_past_full_size_and_settles_at_one_with_z_left_at_one()
    {
        var rig = new AnimRig();
        var pop = rig.Add<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        pop.duration = 2f;

        pop.Run();
        Assert.Equal(Vector2.Zero, rig.go.Rect.LocalScale);
        // Samples CurrentScale because the Rect's LocalScale is a Vector2 and has no z to check.
        var scales = Play(rig, pop, () => pop.CurrentScale);

        Assert.InRange(scales.Max(s => s.X), 1.07f, 1.08f);
        Assert.All(scales, s => Assert.Equal(s.X, s.Y));
        Assert.All(scales, s => Assert.Equal(1f, s.Z));
        Assert.Equal(Vector2.One, rig.go.Rect.LocalScale);
    }

    /// <summary>
    /// Elastic_Mode.Start pulls back before it goes forward, which from zero would mean a negative,
    /// mirrored scale. The samples come from the Rect, so the check covers what is really shown.
    /// </summary>
    [Fact]
    public void A_scale_winding_back_from_zero_never_goes_negative()
    {
        var rig = new AnimRig();
        var pop = rig.Add<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.Start;
        pop.duration = 0.5f;

        pop.Run();
        var scales = Play(rig, pop, () => rig.go.Rect.LocalScale);

        Assert.All(scales, s => Assert.True(s.X >= 0 && s.Y >= 0, $"{s}"));
        Assert.Equal(Vector2.One, scales[^1]);
    }

    /// <summary>
    /// In Value mode the overshoot is a length, not a share of the distance: both 300 and 60 must
    /// pass their end by nearly 10. Frames are discrete and can miss the exact peak, hence the
    /// range from 9 to 10.
    /// </summary>
    [Theory]
    [InlineData(300f)]
    [InlineData(60f)]
    public void A_value_mode_move_overshoots_by_its_elastic_value_whatever_the_distance(float distance)
    {
        var rig = new AnimRig();
        rig.go.Rect.AnchorMin = rig.go.Rect.AnchorMax = Vector2.Zero;
        var move = rig.Add<MoveElastic>();
        move.elasticMode = AnimParams.Elastic_Mode.End;
        move.elasticSizeMode = AnimParams.Elastic_Size_Mode.Value;
        move.elasticValue = 10f;
        move.duration = 4f;

        move.SetLocus(new Vector3(50, 80, 0), new Vector3(50 + distance, 80, 0));
        var xs = Play(rig, move, () => rig.go.Rect.AnchoredPosition.X);

        Assert.InRange(xs.Max() - (50 + distance), 9f, 10f);
        Assert.Equal(new Vector2(50 + distance, 80), rig.go.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_linear_move_of_a_corner_anchored_object_runs_straight_from_where_it_stands()
    {
        // Local and anchored positions differ by a corner anchor; start, frames and end must all
        // be in the same one or the object would jump on the first frame.
        var rig = new AnimRig();
        rig.go.Rect.AnchorMin = rig.go.Rect.AnchorMax = Vector2.Zero;
        rig.go.Rect.AnchoredPosition = new Vector2(30, 30);
        var from = rig.go.Rect.LocalPosition;
        var to = new Vector2(100, 100);
        var move = rig.Add<MoveLinear>();
        move.duration = 0.25f;

        move.SetTarget(new Vector3(to, 0));
        var points = Play(rig, move, () => rig.go.Rect.LocalPosition);

        float total = Vector2.Distance(from, to);
        // The two partial distances add up to the whole only when p lies on the segment between
        // from and to, so this catches sideways drift and overshoot alike, to two decimals.
        Assert.All(points, p => Assert.Equal(total, Vector2.Distance(from, p) + Vector2.Distance(p, to), 2));
        Assert.Equal(to, points[^1]);
    }

    [Fact]
    public void A_new_target_bends_the_playing_move_and_an_offset_waits_for_idle()
    {
        var rig = new AnimRig();
        var move = rig.Add<MoveSmooth>();
        move.duration = 0.2f;
        move.SetTarget(new Vector3(100, 0, 0));
        rig.Step(6);

        // An offset given during play is dropped, so end stays at (100, 0, 0). A target given
        // during play takes over at once, and the count of 1 shows that it did not line up behind
        // the first move.
        move.SetOffset(new Vector3(0, 500, 0));
        Assert.Equal(new Vector3(100, 0, 0), move.end);
        move.SetTarget(new Vector3(-40, 0, 0));
        Assert.Equal(1, move.QueuedCount);
        rig.StepUntil(() => !move.IsWorking);
        Assert.Equal(new Vector2(-40, 0), rig.go.Rect.LocalPosition);

        // Once idle, the offset counts from where the object stands: (-40, 0) plus (0, 25) gives
        // (-40, 25).
        move.SetOffset(new Vector3(0, 25, 0));
        rig.StepUntil(() => !move.IsWorking);
        Assert.Equal(new Vector2(-40, 25), rig.go.Rect.LocalPosition);
    }

    [Fact]
    public void A_rotation_from_minus_ninety_is_read_back_as_270_and_turns_a_quarter_up_to_360()
    {
        var rig = new AnimRig();
        var rot = rig.Add<RotateElastic>();
        rot.start = new Vector3(0, 0, -90);
        rot.end = Vector3.Zero;
        rot.duration = 0.25f;

        // Run rewrites both ends: -90 becomes 270, and 0 becomes 360 so that the turn goes up by
        // 90 degrees instead of down by 270.
        rot.Run();
        Assert.Equal(270f, rot.start.Z);
        Assert.Equal(360f, rot.end.Z);
        var angles = Play(rig, rot, () => rig.go.Rect.LocalRotationZ);

        Assert.All(angles, a => Assert.InRange(a, 270f, 360f));
        Assert.True(angles.Zip(angles.Skip(1)).All(s => s.Second >= s.First), "turns one way only");
        Assert.Equal(360f, angles[^1]);
        // The Rect keeps the unwrapped 360 while CurrentEuler reports the same angle as 0.
        Assert.Equal(0f, rot.CurrentEuler.Z);

        // Playing it again covers the same quarter instead of piling up whole turns.
        rot.Run();
        Assert.Equal((270f, 360f), (rot.start.Z, rot.end.Z));
    }

    [Fact]
    public void Force_to_end_finishes_the_scale_with_its_callback_and_shows_the_end()
    {
        var rig = new AnimRig();
        var scale = rig.Add<ScaleLinear>();
        scale.duration = 1f;
        int calls = 0;
        scale.SetLocus(new Vector3(2, 2, 1), new Vector3(0.5f, 0.5f, 1), () => calls++);
        rig.Step(10);
        // Proves the scale is still between its ends, so the jump to 0.5 below comes from
        // ForceToEnd and not from normal playing.
        Assert.InRange(rig.go.Rect.LocalScale.X, 0.6f, 1.99f);

        scale.ForceToEnd();

        Assert.Equal(1, calls);
        Assert.False(scale.IsWorking);
        Assert.Equal(new Vector2(0.5f, 0.5f), rig.go.Rect.LocalScale);
    }

    [Fact]
    public void A_run_shows_a_hidden_object_before_playing()
    {
        var rig = new AnimRig();
        var scale = rig.Add<ScaleSmooth>();
        rig.Step();
        rig.go.Hide();

        // The object must be active as soon as Run returns, before any further step.
        scale.Run();

        Assert.True(rig.go.activeSelf);
        rig.StepUntil(() => !scale.IsWorking);
        Assert.Equal(Vector2.One, rig.go.Rect.LocalScale);
    }
}
