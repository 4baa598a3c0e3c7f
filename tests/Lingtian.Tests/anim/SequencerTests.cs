/*
 * Pins the order of events in the AnimSPTS sequencer: when a request applies its start, plays,
 * calls back and hands over to the next. Run and Reverse begin at once when the animation is idle
 * and otherwise join a queue, in which each waiting request has its own list of callbacks. RunNew
 * and ForceInterrupt finish what is pending instead of waiting for it. Most tests read the log of
 * a ProbeAnim, where a stretch of consecutive frames is written as a single "t", so a log shows
 * order and not length.
 */
using System.Numerics;
using Lingtian.Engine;
using OrbAnim;

namespace Lingtian.Tests.Anim;

public class SequencerTests
{
    [Fact]
    public void A_run_applies_the_start_at_once_waits_the_delay_plays_the_duration_then_calls_back_once()
    {
        var rig = new AnimRig();
        var move = rig.Add<MoveLinear>();
        move.start = new Vector3(0, 0, 0);
        move.end = new Vector3(100, 0, 0);
        move.delayTime = 0.2f;
        move.duration = 0.1f;
        rig.go.Rect.LocalPosition = new Vector2(40, 40);
        int calls = 0;
        double? firstMove = null, arrived = null, calledAt = null;

        move.Run(() => { calls++; calledAt = rig.world.Time.time; });
        // No frame has been stepped yet, so the move from (40, 40) to the start happened inside
        // Run, ahead of the delay.
        Assert.Equal(Vector2.Zero, rig.go.Rect.LocalPosition);

        for (int i = 0; i < 40; i++)
        {
            rig.Step();
            float x = rig.go.Rect.LocalPosition.X;
            if (x > 0 && firstMove == null) firstMove = rig.elapsed;
            if (x == 100 && arrived == null)
            {
                arrived = rig.elapsed;
                // The end position is on screen for one frame before the callback runs; the check
                // of calledAt below measures the same gap of one Dt.
                Assert.Equal(0, calls);
            }
        }

        Assert.InRange(firstMove!.Value, 0.2, 0.2 + 3 * AnimRig.Dt);
        Assert.InRange(arrived!.Value - firstMove.Value, 0.1 - AnimRig.Dt, 0.1 + AnimRig.Dt);
        Assert.Equal(1, calls);
        Assert.Equal(arrived.Value + AnimRig.Dt, calledAt!.Value, 6);
        Assert.False(move.IsWorking);
    }

    [Fact]
    public void A_second_run_in_the_same_frame_waits_for_the_first_and_keeps_its_own_callback()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();

        p.Run(p.Note("A"));
        p.Run(p.Note("B"));
        Assert.Equal(1, p.QueuedCount);
        // The single reset belongs to the first request. The second does its own reset when its
        // turn comes, or it would jerk the object back while the first is playing.
        Assert.Equal(new[] { "reset" }, p.log);

        rig.StepUntil(() => !p.IsWorking);

        Assert.Equal(new[] { "reset", "t", "A", "reset", "t", "B" }, p.log);
        // Both requests must land on exactly 1, or the object would stop just short of its end.
        Assert.Equal(2, p.progressions.Count(x => x == 1f));
    }

    [Fact]
    public void RunNew_finishes_the_playing_request_and_each_queued_one_in_order_then_plays_its_own()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.a = 0; p.b = 10;
        p.Run(p.Note("A"));
        // Waits for a second applied frame, so the value is strictly between the ends and a jump
        // to either one would show.
        rig.StepUntil(() => p.state == AnimSPTS.State.TRANSFORMING && p.progressions.Count > 1);
        p.Run(p.Note("B"));
        p.Run(p.Note("C"));
        float reached = p.value;

        p.log.Clear();
        p.RunNew(p.Note("D"));

        // A stops where it was; B and C are finished without playing a frame.
        Assert.InRange(reached, 0.01f, 9.99f);
        // No step lies between RunNew and this check, so the callbacks ran inside the call. The
        // last reset is the new request applying its start, which is why the value is 0 again.
        Assert.Equal(new[] { "A", "reset", "B", "reset", "C", "reset" }, p.log);
        Assert.Equal(0, p.QueuedCount);
        Assert.Equal(AnimSPTS.State.Prepare, p.state);
        Assert.Equal(0f, p.value);

        rig.StepUntil(() => !p.IsWorking);
        Assert.Equal(new[] { "A", "reset", "B", "reset", "C", "reset", "t", "D" }, p.log);
        Assert.Equal(10f, p.value);
    }

    [Fact]
    public void Reverse_then_run_plays_back_then_forth_and_restores_the_ends_before_the_callback()
    {
        var rig = new AnimRig();
        var move = rig.Add<MoveElastic>();
        move.start = new Vector3(0, 0, 0);
        move.end = new Vector3(100, 0, 0);
        var xs = new List<float>();
        Vector3? startSeenByCallback = null;

        move.Reverse(() => startSeenByCallback = move.start);
        // Reverse exchanges the ends and applies the new start immediately, so the object jumps to
        // 100 before any frame. The Run that follows is queued, as the reverse is still busy.
        Assert.Equal(100f, rig.go.Rect.AnchoredPosition.X);
        move.Run();
        for (int i = 0; i < 40; i++) { rig.Step(); xs.Add(rig.go.Rect.AnchoredPosition.X); }

        Assert.Equal(Vector3.Zero, startSeenByCallback);
        int bottom = xs.IndexOf(0f);
        // IndexOf gives −1 when 0 is missing, so this covers both a reverse that falls short and
        // one that is there from the first frame.
        Assert.True(bottom > 0, "the reverse reaches the former start");
        // The pairs reach one frame beyond the bottom, so the position must also hold at 0 in the
        // frame after it arrives.
        Assert.True(xs.Take(bottom + 1).Zip(xs.Skip(1)).All(s => s.Second <= s.First), "falls first");
        Assert.True(xs.Skip(bottom).Zip(xs.Skip(bottom + 1)).All(s => s.Second >= s.First), "then rises");
        Assert.Equal(100f, xs[^1]);
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(100, 0, 0)), (move.start, move.end));
    }

    [Fact]
    public void Forcing_a_finish_through_queued_reverses_leaves_the_ends_as_they_were()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.a = 1; p.b = 2;
        p.Reverse();
        p.Reverse();
        p.Run();
        // Leaves the first reverse under way with the other two requests waiting, so the finish
        // has both kinds to deal with.
        rig.Step(3);

        p.ForceInterrupt();

        // Each exchange must be undone exactly once: one left over would give (2, 1), and later
        // runs would play backwards.
        Assert.Equal((1f, 2f), (p.a, p.b));
        Assert.False(p.IsWorking);
        Assert.Equal(0, p.QueuedCount);
    }

    [Fact]
    public void The_one_time_duration_lasts_for_one_run_only()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.duration = 0.1f;

        p.SetDurationOneTime(0.5f);
        p.Run();
        rig.StepUntil(() => !p.IsWorking);
        int first = p.progressions.Count;
        p.Run();
        rig.StepUntil(() => !p.IsWorking);
        int second = p.progressions.Count - first;

        // One progression is recorded per playing frame, so counting them measures the duration
        // without the delay: 32 or 33 frames for 0.5 s, 7 for 0.1 s.
        Assert.InRange(first * AnimRig.Dt, 0.5, 0.5 + AnimRig.Dt);
        Assert.InRange(second * AnimRig.Dt, 0.1, 0.1 + AnimRig.Dt);
        // −1 is the value the field returns to once the override is used up.
        Assert.Equal(-1f, p.DurationJustOneTime);
    }

    [Fact]
    public void Every_request_owns_a_completion_entry_and_the_queue_lists_keep_equal_length()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();

        p.Run();
        // A request without a callback still takes an entry. Entries are matched to requests by
        // position, so a skipped one would shift later callbacks onto the wrong request.
        Assert.Equal((1, 0, 0), (p.PendingCallbackCount, p.QueuedCount, p.QueuedCallbackListCount));
        p.Run();
        p.Reverse(null);
        p.AddCallback(null);
        Assert.Equal(2, p.QueuedCount);
        Assert.Equal(p.QueuedCount, p.QueuedCallbackListCount);

        // A null animation is ignored together with its callback; storing the callback alone would
        // break the equal lengths.
        p.AddAnim(null, p.Note("never"));
        Assert.Equal(2, p.QueuedCount);

        rig.StepUntil(() => p.QueuedCount == 1);
        Assert.Equal(p.QueuedCount, p.QueuedCallbackListCount);
        rig.StepUntil(() => !p.IsWorking);
        Assert.Equal((0, 0, 0), (p.PendingCallbackCount, p.QueuedCount, p.QueuedCallbackListCount));
        Assert.DoesNotContain("never", p.log);
    }

    [Fact]
    public void Lists_that_disagree_are_logged_and_the_callback_is_dropped_while_the_animation_goes_on()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.Run();
        // Leaves two waiting entries with no callback lists beside them, a mismatch that
        // AddCallback must notice.
        p.BreakQueue();

        using var capture = DevLog.Capture();
        p.AddCallback(p.Note("dropped"));

        // Comparing the whole list also proves that the mismatch is reported once.
        Assert.Equal(new[] { "Error : animCallbackSequence.Count > animSequence.Count + 1" }, capture.Lines);
        rig.StepUntil(() => !p.IsWorking);
        Assert.DoesNotContain("dropped", p.log);
    }

    [Fact]
    public void A_completion_action_with_nothing_queued_starts_its_request_in_the_same_frame()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        AnimSPTS.State stateAfterCallbackFrame = default;
        // The inner Run is called from the completion action while the queue is empty, so it
        // starts directly instead of being queued.
        p.Run(() => p.Run(p.Note("second")));

        rig.StepUntil(() => p.log.Count(e => e == "reset") == 2);
        stateAfterCallbackFrame = p.state;

        Assert.Equal(AnimSPTS.State.Prepare, stateAfterCallbackFrame);
        rig.StepUntil(() => !p.IsWorking);
        Assert.Equal(new[] { "reset", "t", "reset", "t", "second" }, p.log);
    }

    [Fact]
    public void A_completion_action_that_runs_again_while_requests_wait_lines_up_behind_them()
    {
        // Starting at once here would let the queued request take over the list of completion
        // actions and the new request's callback would never run.
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.Run(() => { p.log.Add("A"); p.Run(p.Note("C")); });
        p.Run(p.Note("B"));

        rig.StepUntil(() => !p.IsWorking);

        Assert.Equal(new[] { "reset", "t", "A", "reset", "t", "B", "reset", "t", "C" }, p.log);
    }

    [Fact]
    public void Becoming_visible_plays_when_asked_to_with_the_callbacks_already_attached()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.playWhileEnable = true;
        rig.StepUntil(() => !p.IsWorking);
        // Attached while idle, the callback has no request to belong to and stays pending for the
        // next play, which Show starts.
        p.AddCallback(p.Note("shown"));
        rig.go.Hide();
        p.log.Clear();

        rig.go.Show();
        Assert.True(p.IsWorking);
        rig.StepUntil(() => !p.IsWorking);

        // The log was cleared after hiding, so it covers just the play begun by Show, and that
        // play goes without a reset.
        Assert.Equal(new[] { "t", "shown" }, p.log);
    }

    [Fact]
    public void A_copy_of_a_busy_animation_starts_idle_and_does_not_fire_the_original_callbacks()
    {
        var rig = new AnimRig();
        var p = rig.Add<ProbeAnim>();
        p.Run(p.Note("A"));
        p.Run(p.Note("B"));

        var copy = rig.world.Instantiate(rig.go).GetComponent<ProbeAnim>()!;

        Assert.False(copy.IsWorking);
        Assert.Equal((0, 0), (copy.QueuedCount, copy.PendingCallbackCount));
        rig.StepUntil(() => !p.IsWorking);
        // The notes write to the original's log, and the copy lives in the same stepped world, so
        // a callback carried over into the copy would be counted twice here.
        Assert.Equal(1, p.log.Count(e => e == "A"));
        Assert.Equal(1, p.log.Count(e => e == "B"));
    }
}
