/*
 * Exercises single plots of land: the clamping setters, the passage between bare, feeding and
 * common land, the fertilizer this costs, the score rises of a ripe land and the separation of a
 * clone. The tests lay a plot with LandRig.Set or Common, then call the land directly or step the
 * host so that timed changes run. Settings on the hub, such as IsGoldLandScoreCanRise, are made
 * before the action they affect. Where a rise depends on chance, the world's random source is
 * seeded just before the call.
 */
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;
using Lingtian.Game.Trade;
using OrbAnim;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class LandCellTests
{
    /// <summary>
    /// Levels run from 0 to 5: 7 is stored as 5 and -1 as 0, both on the land and in its data
    /// record.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void Level_setter_clamps_into_the_level_table(int set, int stored)
    {
        using var rig = new LandRig();
        var land = rig.Common(2, 3, 1);
        land.LandLevel = set;
        Assert.Equal(stored, land.landLevel);
        Assert.Equal(stored, land.data.LandLevel);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(12, 9)]
    public void Move_setter_clamps_and_marks_the_record(int set, int stored)
    {
        using var rig = new LandRig();
        var land = rig.Common(2, 3, 1);
        // Cleared first, because laying the land may have marked the record already; the mark
        // found below then comes from the setter.
        land.data.SaveTag = false;
        land.LeftMoveTimes = set;
        Assert.Equal(stored, land.data.LeftMoveTimes);
        Assert.True(land.data.SaveTag);
    }

    [Fact]
    public void Feedings_only_act_on_their_own_kind_and_fast_feeding_is_free()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var common = rig.Common(2, 3, 2, moves: 2, score: 12);
        int fertilizer = rig.Hub.FertilizerAmount;
        // A common land ignores both feedings. OrdinaryFeeding acts on a bare plot and costs one
        // fertilizer; FastFeeding acts on a plot in its feeding window and costs nothing. Of the
        // five calls in this test only the last one is paid for.
        common.OrdinaryFeeding(true);
        common.FastFeeding();
        Assert.Equal((Chess_Type_Land.Common, 2, 12), (common.ChessType, common.landLevel, common.score));

        var waiting = rig.LandAt(4, 4);
        waiting.FastFeeding();
        Assert.True(waiting.IsWaiting);

        var feeding = rig.LandAt(6, 4);
        LandRig.Set(feeding, Chess_Type_Land.TimeLimitFeeding, 0, 0, 0);
        feeding.FastFeeding();
        Assert.True(feeding.IsCommon);
        Assert.Equal(fertilizer, rig.Hub.FertilizerAmount);

        waiting.OrdinaryFeeding(true);
        Assert.True(waiting.IsCommon);
        Assert.Equal(fertilizer - 1, rig.Hub.FertilizerAmount);
    }

    [Fact]
    public void The_feeding_window_closes_into_a_bare_plot_and_its_ring_empties()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Hub.FastFeedLevel = 2;
        var land = rig.LandAt(3, 3);
        LandRig.Set(land, Chess_Type_Land.TimeLimitFeeding, 0, 0, 0);
        float limit = rig.Hub.FastFeedLimitTime;
        rig.host.StepSeconds(limit / 2);
        Assert.True(land.IsFeeding);
        // Halfway through the window the ring should be about half full; the wide range allows for
        // the size of the steps.
        Assert.InRange(land.circleInner!.fillAmount, 0.3f, 0.7f);
        rig.host.StepSeconds(limit / 2 + 0.1f);
        Assert.True(land.IsWaiting);
    }

    /// <summary>
    /// The clock is followed in parts of the limit. After 0.75 a redraw sets it to 0, so 0.75 more
    /// still leaves the window open, where an unbroken clock would stand at 1.5 and have closed it.
    /// </summary>
    [Fact]
    public void A_redraw_restarts_a_feeding_window_but_a_window_handed_between_plots_keeps_its_clock()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Hub.FastFeedLevel = 2;
        rig.Hub.IsFastFeedOpen = true;
        float limit = rig.Hub.FastFeedLimitTime;
        var merged = rig.LandAt(3, 3);
        LandRig.Set(merged, Chess_Type_Land.Common, 1, 0, 5);
        // This plot gets its window by being consumed in a merge, the other by being set directly,
        // so both ways in are covered by the redraw.
        merged.ConsumeLand();
        var other = rig.LandAt(5, 3);
        LandRig.Set(other, Chess_Type_Land.TimeLimitFeeding, 0, 0, 0);
        rig.host.StepSeconds(limit * 0.75f);

        // The delete mode redraws every land on its way in and out.
        rig.Board.SwitchDeleteLandMode();
        rig.Board.SwitchDeleteLandMode();
        Assert.Equal((0f, 0f), (merged.feedingTimeCount, other.feedingTimeCount));
        rig.host.StepSeconds(limit * 0.75f);
        Assert.True(merged.IsFeeding);

        // A window that takes over a window (two feeding plots swapped) goes on counting.
        LandRig.Set(other, Chess_Type_Land.TimeLimitFeeding, 0, 0, 0);
        // Setting a feeding plot to feeding again keeps the 0.75 already counted; another 0.5
        // makes 1.25 and closes the window.
        Assert.True(other.feedingTimeCount > limit / 2);
        rig.host.StepSeconds(limit * 0.5f);
        Assert.True(other.IsWaiting);
    }

    [Fact]
    public void Without_fertilizer_the_offer_brings_a_gift_from_a_fellow_disciple()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Hub.FertilizerAmount = 0;
        var land = rig.LandAt(3, 3);
        // With no fertilizer left, pressing a bare plot opens the offer and leaves the plot as it
        // is.
        rig.host.Click(rig.ScreenOf(land.Cell));
        Assert.True(land.IsWaiting);
        Assert.Equal(fertilizer_title, rig.Confirm.titleLabel!.text);
        Assert.Equal(FertilizerOfferText(), rig.Confirm.contentLabel!.text);
        Assert.Equal(fertilizer_confirm, rig.Confirm.confirmLabelWithAd!.text);

        int amount = SectBenefitsWindow.GetSectBenefitsFertilizerAmount();
        rig.Confirm.confirmCallbackWithAd!.Invoke();
        Assert.Equal(0, rig.Hub.FertilizerAmount);
        // The gift comes only once the advert has played to its reward.
        var ads = rig.World.Services.Get<Lingtian.Game.Ads.AdSdkSettings>() ?? new Lingtian.Game.Ads.AdSdkSettings();
        // Loading time plus playing time, with half a second to spare. The durations come from the
        // registered settings, or from the defaults if there are none.
        rig.host.StepSeconds(ads.loadSeconds + ads.videoSeconds + 0.5f);
        int gift = rig.Hub.FertilizerAmount;
        // The gift varies by a fifth either way around the sect's amount, and both bounds are cut
        // to whole numbers.
        Assert.InRange(gift, (int)(amount * 0.8f), (int)(amount * 1.2f));
        // Paid at the reward, but said only once the film's window has gone, not over its header.
        var film = rig.World.AllComponents.OfType<Lingtian.Game.Ads.AdVideoWindow>().Single();
        Assert.True(film.IsOpen);
        var message = rig.layers.messageWindow!;
        Assert.False(message.gameObject.activeSelf);
        rig.host.StepSeconds(2f);
        Assert.False(message.gameObject.activeSelf);
        film.ClickClose();
        rig.host.StepSeconds(0.8f);
        Assert.False(film.gameObject.activeSelf);
        Assert.True(message.gameObject.activeSelf);
        Assert.Contains(message.contentLabel!.text, fertilizerGivers.Select(g => FertilizerGiftText(g, gift)));
        Assert.Equal(gift, rig.Hub.FertilizerAmount);
    }

    /// <summary>
    /// Five stars raise the amount of level 1 by half, from 1296 to 1944.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1296)]
    [InlineData(1, 5, 1944)]
    [InlineData(3, 10, 10368)]
    [InlineData(12, 0, 31104)]
    public void Sect_fertilizer_lies_between_this_and_the_next_level(int level, int stars, int expected) =>
        Assert.Equal(expected, SectBenefitsWindow.FertilizerAmountFor(level, stars));

    [Fact]
    public void A_ripe_land_rises_by_five_after_a_five_land_merge_and_labels_come_a_tenth_apart()
    {
        using var rig = new LandRig();
        rig.Hub.IsGoldLandScoreCanRise = true;
        var land = rig.LandAt(3, 3);
        LandRig.Set(land, Chess_Type_Land.Common, 5, 0, 300, 300);
        // A draw above 0.8 passes all four thresholds of the first row.
        rig.World.Random.Seed(SeedWhereFirstDraw(r => r > 0.8f));
        land.OthersEliminate(5, 1);
        Assert.Equal(305, land.score);
        Assert.Equal(305, land.data.Score);
        // Destroyed children can still be listed under their parent, so they are filtered out
        // before counting.
        var labels = land.animContainer!.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal("+5", Assert.Single(labels).GetComponent<Label>()!.text);

        // Seeded again so that the second rise also starts from a draw above 0.8. No time is
        // stepped in between, so the first label is still there and the second has to wait 0.1
        // seconds behind it.
        rig.World.Random.Seed(SeedWhereFirstDraw(r => r > 0.8f));
        land.OthersEliminate(3, 1);
        labels = land.animContainer.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(2, labels.Count);
        Assert.Equal(0f, labels[0].GetComponent<ScaleElastic>()!.delayTime);
        Assert.Equal(0.1f, labels[1].GetComponent<ScaleElastic>()!.delayTime, 4);
    }

    /// <summary>
    /// Three lands with a successive count of 1 give 4; nine lands with a count of 9 meet the
    /// ceiling of 6.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 6)]
    [InlineData(3, 1, 4)]
    public void A_rise_is_never_above_six(int amount, int successive, int expected)
    {
        using var rig = new LandRig();
        rig.Hub.IsGoldLandScoreCanRise = true;
        var land = rig.LandAt(3, 3);
        LandRig.Set(land, Chess_Type_Land.Common, 5, 0, 300, 300);
        rig.World.Random.Seed(SeedWhereFirstDraw(r => r > 0.8f));
        land.OthersEliminate(amount, successive);
        Assert.Equal(300 + expected, land.score);
    }

    [Fact]
    public void A_clone_never_saves_and_never_feeds_itself()
    {
        using var rig = new LandRig();
        rig.ClearField();
        // Network time and both feed-all switches let the automatic feeding run, so a clone that
        // stays bare does so because it is a clone.
        rig.GiveNetworkTime();
        rig.Hub.IsFeedAllOpen = true;
        rig.Hub.IsFeedAllManualOpen = true;
        var land = rig.LandAt(3, 3);
        land.Cell.Hide();
        var clone = land.Clone();
        Assert.NotSame(land.data, clone.data);
        // Writes to the clone's own record; the check on the matrix below shows that this record
        // is not among those the hub keeps.
        clone.LeftMoveTimes = 4;
        rig.host.StepSeconds(1f);
        Assert.True(clone.IsWaiting);
        Assert.All(rig.Hub.Matrix.chessLands, slot => Assert.NotSame(clone.data, slot));
        // The original, under the same device, was fed.
        Assert.True(land.IsCommon);
    }

    /// <summary>
    /// Tries seeds from 1 upwards, each on a new RandomSource, and returns the first whose opening
    /// draw satisfies the condition. A condition that no draw can meet would keep it looping.
    /// Callers must seed the world directly before the call under test, since any draw in between
    /// would use up the chosen value.
    /// </summary>
    internal static int SeedWhereFirstDraw(Func<float, bool> ok)
    {
        for (int s = 1; ; s++)
            if (ok(new RandomSource(s).value)) return s;
    }
}
