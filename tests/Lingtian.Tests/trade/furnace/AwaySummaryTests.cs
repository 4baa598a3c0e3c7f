/*
 * Checks what the garden tells a returning player and what it pays. A test leaves the garden for a
 * room, moves the rig's clock and shows the garden again, which pays the furnace's output and may
 * raise a notice: a summary window, or a single story line after a short trip. Other windows queue
 * behind that notice until it is dismissed. The times stamped on the hub decide how much is due,
 * so the tests also check when those stamps move, and the last one measures the summary's layout.
 */
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Furnace;

/// <summary>What the garden says after an absence, and who waits for it.</summary>
public sealed class AwaySummaryTests : IDisposable
{
    private readonly FurnaceRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The garden seen once, then left for <paramref name="away"/> seconds.</summary>
    private void LeaveFor(long away)
    {
        rig.Show(Layer_Name.Garden);
        // A notice raised by this first visit is cleared, so the one a test sees later belongs to
        // the absence.
        if (rig.Summary.IsShowingNotice) Dismiss();
        // Leaving the garden stamps the time it was last seen, so this must come before the clock
        // moves. The other way round, the stamp would already hold the later time and the absence
        // would be lost.
        rig.Show(Layer_Name.Room);
        rig.SetTime(rig.Now + away);
    }

    /// <summary>
    /// The notice takes one of two forms, so the summary window is dismissed if it is open and the
    /// story line is tapped otherwise.
    /// </summary>
    private void Dismiss()
    {
        if (rig.Layers.awaySummaryWindow!.IsOpen) rig.Layers.awaySummaryWindow.ClickDismiss();
        else rig.flow.TapStory();
        rig.flow.Settle();
    }

    [Fact]
    public void Thirty_hours_away_give_one_summary_of_the_furnace_the_stopped_device_and_the_days_gift()
    {
        rig.UnlockFurnace();
        rig.Hub.AddEquip(FeedAllDevice.fix_stone_name, 1);
        FeedAllDevice.Repair(false);
        LeaveFor(30 * 3600);
        // The amount and the stamp are read before the garden is shown, because showing it pays
        // the output. The product is cut to a whole number: 30 hours are 108000 seconds, which at
        // 0.05 a second give about 5400.
        int start = rig.Hub.FertilizerAmount;
        long stamp = rig.Hub.LastFurnaceGenerateTime;
        int due = (int)(rig.Hub.FurnaceGenerateSpeedPerSecond * (float)(rig.Now - stamp));

        rig.Show(Layer_Name.Garden);
        var window = rig.Layers.awaySummaryWindow!;
        Assert.True(window.IsOpen);
        Assert.Equal(start + due, rig.Hub.FertilizerAmount);
        Assert.Equal(new[]
        {
            "你离开了1天6小时。",
            $"化物鼎共产出了<color=#B83E2E><b>{due}</b></color>个肥料。",
            AwaySummary.device_stopped_text,
            // No day refresh ran here (the rig skips the start screen), so no stock line.
            AwaySummary.new_day_gift_text,
            AwaySummary.new_day_benefit_text,
        }, rig.Summary.LastSummary!.Lines());
        Assert.Equal(string.Join("\r\n", rig.Summary.LastSummary.Lines()), window.contentLabel!.text);
        // It replaces the lone line.
        Assert.False(rig.Layers.storyWindow!.IsOpen);

        // One tap, and shown again nothing is paid or said twice.
        window.ClickDismiss();
        rig.flow.Settle();
        Assert.False(window.IsOpen);
        Assert.False(rig.Summary.IsShowingNotice);
        rig.Show(Layer_Name.Room);
        rig.Show(Layer_Name.Garden);
        Assert.False(window.IsOpen);
        // One unit of slack covers output made after the payout, while paying the absence twice
        // would overshoot by thousands.
        Assert.InRange(rig.Hub.FertilizerAmount, start + due, start + due + 1);
    }

    /// <summary>
    /// At 0.05 a second, 200 days would give 864000, far over the cap of 64800, which is reached
    /// after 15 days. Three hours stay well below it.
    /// </summary>
    [Theory]
    [InlineData(200 * 86400L, true)]
    [InlineData(3 * 3600L, false)]
    public void The_furnace_line_says_when_it_was_capped_and_a_working_device_tells_its_time_left(long away, bool capped)
    {
        rig.UnlockFurnace();
        rig.Hub.FeedAllLevel = 6;
        LeaveFor(away);
        // The repair is done after the absence, so the device is still running in both cases. At
        // level 6 it runs 7 days, and the hour added next leaves 6 days and 23 hours.
        rig.Hub.AddEquip(FeedAllDevice.fix_stone_name, 1);
        FeedAllDevice.Repair(false);
        rig.SetTime(rig.Now + 3600);
        rig.Show(Layer_Name.Garden);
        var lines = rig.Summary.LastSummary!.Lines();
        Assert.Equal(capped, lines[1].EndsWith(AwaySummary.furnace_capped_text));
        if (capped) Assert.Contains(">64800<", lines[1]);
        Assert.Equal("引流仪仍在运转，还剩6天23小时。", lines[2]);
    }

    [Fact]
    public void A_trip_of_a_few_minutes_gets_only_the_furnace_line_and_nothing_without_a_furnace()
    {
        // No furnace is unlocked yet, so four minutes away give nothing to report.
        LeaveFor(240);
        rig.Show(Layer_Name.Garden);
        Assert.False(rig.Summary.IsShowingNotice);
        Assert.False(rig.Layers.storyWindow!.IsOpen);

        rig.UnlockFurnace();
        LeaveFor(240);
        rig.Show(Layer_Name.Garden);
        Assert.False(rig.Layers.awaySummaryWindow!.IsOpen);
        // 240 seconds at 0.05 a second make 12.
        Assert.Equal(FurnaceCTR.OfflineLine(12), rig.flow.Speech);
    }

    [Fact]
    public void Windows_that_open_by_themselves_wait_for_the_notice_to_be_dismissed()
    {
        int opened = 0;
        // With no notice showing, the action runs at once. Later in the test it has to wait for
        // Dismiss.
        rig.Summary.AfterNotice(() => opened++);
        Assert.Equal(1, opened);

        LeaveFor(3600);
        rig.Show(Layer_Name.Garden);
        Assert.True(rig.Summary.IsShowingNotice);
        rig.Summary.AfterNotice(() => opened++);
        Assert.Equal(1, opened);
        Dismiss();
        Assert.Equal(2, opened);
        // Once only.
        LeaveFor(3600);
        rig.Show(Layer_Name.Garden);
        Dismiss();
        Assert.Equal(2, opened);
    }

    [Fact]
    public void The_garden_is_stamped_when_left_and_a_clock_set_back_moves_no_stamp_back()
    {
        rig.UnlockFurnace();
        rig.Show(Layer_Name.Garden);
        long t = rig.Now;
        rig.Show(Layer_Name.Room);
        Assert.Equal(t, rig.Hub.LastGardenSeenTime);
        Assert.Contains($"\"lastGardenSeenTime\":{t}", rig.flow.Saved(DataAccess.game_progress_key));

        // The time source goes back a day: production stamps and the garden stamp stay.
        long stamp = rig.Hub.LastFurnaceGenerateTime;
        // Both the production call and a full visit to the garden follow with the clock a day
        // behind, since each could write a stamp.
        rig.SetTime(t - 86400);
        rig.Hub.FurnaceGenerateFertilizer(1);
        rig.Show(Layer_Name.Garden);
        rig.Show(Layer_Name.Room);
        Assert.Equal(stamp, rig.Hub.LastFurnaceGenerateTime);
        Assert.Equal(t, rig.Hub.LastGardenSeenTime);

        // Back to the true time an hour on: an hour is paid, not the cap.
        rig.SetTime(stamp + 3600);
        // 3600 seconds at 0.05 make 180. Had the stamp gone back a day, 25 hours would be due,
        // which is 4500.
        Assert.Equal(180, rig.Hub.GetFurnaceOffLineGenerate());
    }

    [Fact]
    public void The_longest_summary_fits_its_frame_above_the_hint()
    {
        var window = rig.Layers.awaySummaryWindow!;
        // Every flag is set so that each optional line appears, which makes the text as tall as it
        // can get.
        var all = new AwaySummary
        {
            awaySeconds = 200 * 86400L, furnaceAmount = 64800, furnaceCapped = true, deviceWasWorking = true,
            newDayRefreshed = true, giftToDraw = true, benefitToDraw = true,
        };
        window.Open(all, null);
        rig.flow.Settle();
        var body = window.contentLabel!;
        var frame = window.content!.Rect;
        Assert.True(body.preferredHeight <= body.rectTransform.Size.Y, "the lines fit their box");
        // Measured from the frame's foot: the box's lower edge stays above the hint's upper edge.
        float bodyBottom = frame.Size.Y + body.rectTransform.AnchoredPosition.Y - body.rectTransform.Size.Y;
        // The hint is placed by its centre, so half its height is added to reach its upper edge.
        // The text box is placed by its top edge: in a frame 800 high, a box at -100 and 500 high
        // ends 200 above the foot.
        var hint = window.hintLabel!.rectTransform;
        Assert.True(bodyBottom >= hint.AnchoredPosition.Y + hint.Size.Y / 2f, $"box foot {bodyBottom} over the hint");
        Assert.True(frame.Size.Y <= 1920f);

        // A short one keeps the frame as built.
        window.ClickDismiss();
        rig.flow.Settle();
        // The same window is reused after the longest text, so a frame height left over from that
        // opening would show up here.
        window.Open(new AwaySummary { awaySeconds = 3600 }, null);
        Assert.Equal(Lingtian.Game.Scene.AwaySummaryWindowBuilder.frame_size.Y, window.content.Rect.Size.Y);
    }
}
