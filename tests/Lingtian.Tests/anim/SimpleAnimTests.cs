/*
 * Covers the small stand-alone animations: fade, drift, spin, one-shot scale and the destroy
 * timer. Each test sets the fields before the first step, starts the component through Run, a flag
 * or by merely adding it, and compares the object after a known number of frames. A frame is 1/64
 * s, so 64 frames are one second and times such as 0.25 and 0.5 s fall on exact frames.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using OrbAnim;

namespace Lingtian.Tests.Anim;

public class SimpleAnimTests
{
    [Fact]
    public void A_fade_waits_its_delay_then_fades_the_whole_subtree_and_reverse_fades_back()
    {
        var rig = new AnimRig();
        var own = rig.Add<Image>();
        var child = rig.world.CreateObject("label", rig.go).AddComponent<Label>();
        var grandchild = rig.world.CreateObject("icon", child.gameObject).AddComponent<Image>();
        foreach (var g in new Graphic[] { own, child, grandchild }) g.alpha = 0.7f;
        var fade = rig.Add<SimpleFadeUGUI>();
        fade.delayTime = 0.1f;
        fade.duration = 0.2f;

        fade.Run();
        // 6 frames are 0.094 s, just short of the delay. The alpha is still the object's own 0.7,
        // so the fade's starting value is not applied early.
        rig.Step(6);
        Assert.Equal(0.7f, own.alpha);
        rig.StepUntil(() => fade.CurrentState == SimpleAnim.State.Stop);
        Assert.All(new Graphic[] { own, child, grandchild }, g => Assert.Equal(0f, g.alpha));
        Assert.InRange(rig.elapsed, 0.3, 0.3 + 3 * AnimRig.Dt);

        fade.Reverse();
        rig.StepUntil(() => fade.CurrentState == SimpleAnim.State.Transforming);
        rig.Step(7);
        // 7 frames are 0.109 s of the 0.2 s fade, a little over half way. The reverse then ends at
        // full alpha, not at the 0.7 the graphics had at first.
        Assert.InRange(grandchild.alpha, 0.3f, 0.7f);
        rig.StepUntil(() => fade.CurrentState == SimpleAnim.State.Stop);
        Assert.Equal(1f, grandchild.alpha);
    }

    [Fact]
    public void A_fade_of_an_object_with_a_canvas_group_fades_the_group_and_leaves_the_children()
    {
        var rig = new AnimRig();
        var group = rig.Add<CanvasGroup>();
        var child = rig.world.CreateObject("icon", rig.go).AddComponent<Image>();
        child.alpha = 0.8f;
        var fade = rig.Add<SimpleFadeUGUI>();
        fade.bRunAwake = true;
        fade.duration = 0.1f;

        rig.StepUntil(() => fade.CurrentState == SimpleAnim.State.Stop);

        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.8f, child.alpha);
        // The child keeps its own alpha and disappears through the group; fading both would darken
        // it twice.
        Assert.Equal(0f, child.EffectiveAlpha);
    }

    /// <summary>
    /// (3, 4) has length 5, so a speed of 10 gives 6 and 8 after one second. The zero direction
    /// must stay put instead of turning the position into NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f, 6f, 8f)]
    [InlineData(0f, -2f, 5f, 0f, -5f)]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    public void A_drift_moves_at_its_speed_along_the_normalised_direction(float dx, float dy, float speed, float x, float y)
    {
        var rig = new AnimRig();
        var drift = rig.Add<SimpleMove>();
        drift.direction = new Vector2(dx, dy);
        drift.speed = speed;

        rig.Step(64);

        Assert.Equal(x, rig.go.Rect.AnchoredPosition.X, 3);
        Assert.Equal(y, rig.go.Rect.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The angles fit one turn a second: 64 frames come round to 0, and 96 frames make 540 degrees,
    /// kept as 180.
    /// </summary>
    [Theory]
    [InlineData(true, 96, 180f)]
    [InlineData(true, 64, 0f)]
    [InlineData(false, 96, 0f)]
    public void A_spinner_turns_while_running_and_stays_within_one_turn(bool run, int frames, float angle)
    {
        var rig = new AnimRig();
        var spin = rig.Add<SimpleRotate>();
        spin.bRun = run;

        rig.Step(frames);

        Assert.Equal(angle, rig.go.Rect.LocalRotationZ, 3);
    }

    [Fact]
    public void A_one_shot_scale_applies_its_start_waits_then_grows_and_a_run_before_the_first_frame_counts()
    {
        var rig = new AnimRig();
        var grow = rig.Add<SimpleScale>();
        grow.start = new Vector3(0.5f, 0.5f, 1);
        grow.end = new Vector3(1.5f, 2.5f, 1);
        grow.delayTime = 0.25f;
        grow.duration = 0.5f;
        grow.Run();

        rig.Step(16);
        Assert.Equal(new Vector2(0.5f, 0.5f), rig.go.Rect.LocalScale);
        rig.Step(16);
        // 32 frames are the 0.25 s delay plus half of the 0.5 s duration, so both axes are midway:
        // X from 0.5 to 1.5 is at 1, Y from 0.5 to 2.5 is at 1.5.
        Assert.Equal(1f, rig.go.Rect.LocalScale.X, 4);
        Assert.Equal(1.5f, rig.go.Rect.LocalScale.Y, 4);
        rig.Step(16);
        Assert.Equal(new Vector2(1.5f, 2.5f), rig.go.Rect.LocalScale);
        Assert.False(grow.IsRunning);
    }

    /// <summary>
    /// Either way of starting must count from the first frame, so both rows share the same
    /// deadline.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_destroy_timer_hides_and_destroys_its_object_when_time_is_up(bool runAwake, bool runBeforeFirstFrame)
    {
        var rig = new AnimRig();
        var timer = rig.Add<DestroyTimer>();
        timer.bRunAwake = runAwake;
        timer.duration = 0.5f;
        if (runBeforeFirstFrame) timer.Run();

        // 0.5 s is exactly 32 frames: the object must outlive the 31st and be gone after the next.
        rig.Step(31);
        Assert.False(rig.go.IsDestroyed);
        Assert.True(rig.go.activeSelf);
        rig.Step();

        Assert.False(rig.go.activeSelf);
        Assert.True(rig.go.IsDestroyed);
    }

    [Fact]
    public void A_destroy_timer_that_was_never_run_keeps_its_object()
    {
        var rig = new AnimRig();
        rig.Add<DestroyTimer>().duration = 0.1f;
        // 60 frames are 0.94 s, well past the duration, so a timer counting without being started
        // would have struck.
        rig.Step(60);
        Assert.False(rig.go.IsDestroyed);
    }
}
