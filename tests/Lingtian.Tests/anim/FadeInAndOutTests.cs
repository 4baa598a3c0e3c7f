/*
 * Follows FadeInAndOut through its cycle of delay, fade in, stay, fade out and stop, one 1/64 s
 * frame at a time. The fader drives the alpha of a graphic on its own object, or just its own
 * value when bCalculateOnly is set. Tests set its fields before the first step, wait for a state
 * with StepUntil, then compare the alpha with the phase durations. The expected times rest on the
 * component's defaults: 0.2 s of delay, 0.8 s of fade in and 0.5 s of fade out.
 */
using System.Numerics;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;

namespace Lingtian.Tests.Anim;

public class FadeInAndOutTests
{
    /// <summary>
    /// The image gets its alpha before the fader is added, so the fader finds that value when it
    /// starts.
    /// </summary>
    private static (AnimRig rig, Image image, FadeInAndOut fader) Rig(float alpha)
    {
        var rig = new AnimRig();
        var image = rig.Add<Image>();
        image.alpha = alpha;
        var fader = rig.Add<FadeInAndOut>();
        return (rig, image, fader);
    }

    [Theory]
    // From alpha 0.5 half of either first phase is left: 0.4 s of a 0.8 s fade-in, 0.25 s of a 0.5 s fade-out.
    [InlineData(true, 0.4)]
    [InlineData(false, 0.25)]
    public void The_first_phase_continues_from_the_present_alpha(bool inFirst, double phaseLeft)
    {
        var (rig, image, fader) = Rig(0.5f);
        fader.bInFirst = inFirst;
        var phase = inFirst ? FadeInAndOut.State.FadeIn : FadeInAndOut.State.FadeOut;
        var next = inFirst ? FadeInAndOut.State.StayIn : FadeInAndOut.State.StayOut;

        rig.StepUntil(() => fader.CurrentState == phase);
        Assert.InRange(rig.elapsed, 0.2, 0.2 + 2 * AnimRig.Dt);
        double entered = rig.elapsed;
        rig.Step();
        // The frame that enters the phase leaves the alpha at 0.5; the first change comes one
        // frame later and is one frame's share of the full duration, 1/64 over 0.8 or over 0.5.
        Assert.Equal(inFirst ? 0.5f + AnimRig.Dt / 0.8f : 0.5f - AnimRig.Dt / 0.5f, image.alpha, 4);
        rig.StepUntil(() => fader.CurrentState == next);

        Assert.InRange(rig.elapsed - entered, phaseLeft, phaseLeft + AnimRig.Dt);
        Assert.Equal(inFirst ? 1f : 0f, image.alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_once_ends_idle_at_the_lowest_alpha_and_the_loop_starts_again_with_a_fade_in(bool playOnce)
    {
        var (rig, image, fader) = Rig(1f);
        // With a narrowed range the fades run between 0.2 and 0.9 instead of 0 and 1, although the
        // image starts above it at 1.
        fader.fadeRange = new Vector2(0.2f, 0.9f);
        fader.playOnce = playOnce;
        rig.StepUntil(() => fader.CurrentState == FadeInAndOut.State.Stop);
        Assert.Equal(0.2f, image.alpha, 5);

        // Two frames are enough to leave Stop either way: for Static when playing once, for a new
        // fade in when looping.
        rig.Step(2);

        if (playOnce)
        {
            Assert.Equal(FadeInAndOut.State.Static, fader.CurrentState);
            rig.Step(30);
            Assert.Equal(0.2f, image.alpha, 5);
        }
        else
        {
            // No delay before the repeat: the third frame after the stop already fades in.
            Assert.Equal(FadeInAndOut.State.FadeIn, fader.CurrentState);
            rig.Step();
            // One frame moves the alpha by its share of the range's width, 0.7, and not of a full
            // 0 to 1.
            Assert.Equal(0.2f + 0.7f * AnimRig.Dt / 0.8f, image.alpha, 4);
            rig.StepUntil(() => fader.CurrentState == FadeInAndOut.State.StayIn);
            Assert.Equal(0.9f, image.alpha, 5);
        }
    }

    [Fact]
    public void A_restart_keeps_the_clock_so_only_a_finished_cycle_waits_the_delay_again()
    {
        var (rig, image, fader) = Rig(0f);
        fader.bInFirst = true;
        fader.playOnce = true;
        rig.StepUntil(() => fader.CurrentState == FadeInAndOut.State.StayIn);
        // 20 frames of 1/64 s are 0.3125 s, longer than the delay yet still inside the stay.
        rig.Step(20);
        Assert.Equal(FadeInAndOut.State.StayIn, fader.CurrentState);

        // 0.3 s into the stay the clock is already past the 0.2 s delay: the fade resumes at once,
        // from the present (full) alpha.
        fader.Run();
        rig.Step();
        Assert.Equal(FadeInAndOut.State.FadeIn, fader.CurrentState);
        Assert.Equal(1f, image.alpha);

        rig.StepUntil(() => fader.CurrentState == FadeInAndOut.State.Static);
        fader.Run();
        int frames = rig.StepUntil(() => fader.CurrentState == FadeInAndOut.State.FadeIn);
        // The finished cycle has reset the clock, so the delay counts from zero: 13 frames, or
        // 0.203 s, is the first count past 0.2.
        Assert.InRange(frames * AnimRig.Dt, 0.2, 0.2 + AnimRig.Dt);
    }

    [Fact]
    public void A_calculating_fader_moves_its_own_value_and_leaves_the_picture_alone()
    {
        var (rig, image, fader) = Rig(0.6f);
        fader.bCalculateOnly = true;
        fader.alpha = 1f;
        var seen = new List<float>();
        // 200 frames are a little over three seconds, enough for the value to touch both ends of
        // the range.
        for (int i = 0; i < 200; i++) { rig.Step(); seen.Add(fader.alpha); }

        Assert.Equal(0.6f, image.alpha);
        Assert.True(seen.Min() == 0f && seen.Max() == 1f, $"{seen.Min()}..{seen.Max()}");
    }

    [Fact]
    public void A_label_without_an_image_is_read_and_faded_with_its_children()
    {
        var rig = new AnimRig();
        var label = rig.Add<Label>();
        label.alpha = 0.3f;
        var icon = rig.world.CreateObject("icon", rig.go).AddComponent<Image>();
        var fader = rig.Add<FadeInAndOut>();
        fader.bInFirst = true;

        rig.Step();
        // One frame, still within the delay, already hands the label's alpha down to the child, so
        // both start the fade from the same value.
        Assert.Equal(0.3f, icon.alpha);
        rig.StepUntil(() => fader.CurrentState == FadeInAndOut.State.StayIn);
        Assert.Equal((1f, 1f), (label.alpha, icon.alpha));
    }

    [Fact]
    public void An_empty_range_and_instant_phases_keep_the_alpha_a_number()
    {
        var (rig, image, fader) = Rig(0.6f);
        fader.fadeRange = new Vector2(0.6f, 0.6f);
        fader.fadeinDuration = fader.fadeoutDuration = fader.stayinDuration = 0f;

        for (int i = 0; i < 100; i++)
        {
            rig.Step();
            // Finding the place within a range of zero width, or dividing by a zero duration,
            // could give NaN. NaN equals nothing, so this exact check would fail on the first such
            // frame.
            Assert.Equal(0.6f, image.alpha);
        }
    }
}
