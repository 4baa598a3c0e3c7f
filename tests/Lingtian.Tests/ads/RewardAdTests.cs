/*
 * Exercises reward videos from the request through CallAdView to the payout of the caller's
 * action. Each test builds its own AdRig and moves time by stepping its host, so the fetch, the
 * film and the gap between requests pass in simulated seconds. An accepted request creates a new
 * rewardAd and parks the action in advCallback; a verified report later clears that field and runs
 * the action. Tests therefore watch the identity of rewardAd, the count of payouts and the count
 * of popped messages.
 */
using Lingtian.Game.Ads;

namespace Lingtian.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters for state held outside a
/// rig, such as rewardAdID, which is read through the type MsdkCTR and not through an instance.
/// </summary>
[Collection(SerialCollection.Name)]
public class RewardAdTests
{
    // The player reads these exactly as written.
    private static string Waiting(string remaining) => "寻访无果，稍后再做尝试吧。[" + remaining + "]";

    [Fact]
    public void A_second_request_within_the_gap_shows_the_time_left_and_does_not_reach_the_sdk()
    {
        using var rig = new AdRig();
        rig.layers.CallAdView(0, null);
        var first = rig.reward.rewardAd;
        Assert.NotNull(first);
        rig.host.StepSeconds(20);
        int paid = 0;
        rig.layers.CallAdView(1, () => paid++);
        Assert.Same(first, rig.reward.rewardAd);
        Assert.Equal(1, rig.Popped);
        // 20 of the 60 seconds are gone, which leaves 00:40; the second value allows for the
        // rounding of many small frame times.
        Assert.Contains(rig.Message, new[] { Waiting("00:40"), Waiting("00:39") });
        // The refused request's action was never stored, so the first film cannot pay it.
        Assert.Null(rig.reward.advCallback);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_request_after_the_gap_is_accepted_whether_or_not_a_video_came()
    {
        using var rig = new AdRig(new AdSdkSettings { rewardUnitId = "" });
        rig.layers.CallAdView(0, null);
        rig.WaitForFilm();
        Assert.Equal("获取数据失败，请稍后再试", rig.Message);
        Assert.False(rig.LoadingShown);
        var first = rig.reward.rewardAd;
        rig.host.StepSeconds(60);
        rig.layers.CallAdView(0, null);
        Assert.NotSame(first, rig.reward.rewardAd);
        // The one message is the failed fetch from before. The second request has not been stepped
        // yet, so a refusal would show here as a second message.
        Assert.Equal(1, rig.Popped);
    }

    [Fact]
    public void A_film_watched_to_its_end_pays_once()
    {
        using var rig = new AdRig();
        int paid = 0;
        rig.layers.CallAdView(0, () => paid++);
        Assert.True(rig.LoadingShown);
        rig.WaitForFilm();
        Assert.False(rig.LoadingShown);
        Assert.True(rig.window.IsOpen);
        Assert.Contains(string.Format(AdVideoWindow.countdown_format, 5), rig.host.VisibleStrings());

        // WaitForFilm has already played up to 0.05 s of the film, so this stops a little under a
        // second before its end; the next 1.1 s carry it past.
        rig.host.StepSeconds(rig.settings.videoSeconds - 1);
        Assert.Equal(0, paid);
        rig.host.StepSeconds(1.1f);
        Assert.Equal(1, paid);
        Assert.Contains(AdVideoWindow.finished_text, rig.host.VisibleStrings());

        // A repeated report for the same film pays nothing more.
        rig.reward.OnRewardVerify(new RewardVerifyInfo(true, RewardAdCTR.reward_name, RewardAdCTR.reward_amount, "again", "", "", 0, ""));
        rig.host.Click(rig.host.Get("AdVideoWindow/Content/CloseButton"));
        rig.host.StepSeconds(1);
        Assert.Equal(1, paid);
        Assert.False(rig.window.gameObject.activeSelf);
        Assert.Equal(0, rig.Popped);
    }

    [Fact]
    public void Closing_the_film_early_pays_nothing()
    {
        using var rig = new AdRig();
        int paid = 0;
        rig.layers.CallAdView(1, () => paid++);
        rig.WaitForFilm();
        rig.host.StepSeconds(2);
        rig.host.Click(rig.host.Get("AdVideoWindow/Content/CloseButton"));
        Assert.False(rig.window.IsOpen);
        // Waits longer than a whole film, so a payout that was merely delayed by the close would
        // be caught.
        rig.host.StepSeconds(rig.settings.videoSeconds + 1);
        Assert.Equal(0, paid);
        Assert.Equal(0, rig.Popped);
    }

    [Fact]
    public void An_unverified_reward_report_pays_nothing_and_a_failing_action_is_contained()
    {
        using var rig = new AdRig();
        // The action is planted directly, without a request, so the two reports below are tested
        // apart from fetching and playing.
        rig.reward.advCallback = () => throw new InvalidOperationException("boom");
        rig.reward.OnRewardVerify(new RewardVerifyInfo(false, RewardAdCTR.reward_name, 0, "t", "", "not verified", 1, "x"));
        Assert.NotNull(rig.reward.advCallback);
        using var log = Lingtian.Engine.DevLog.Capture();
        rig.reward.OnRewardVerify(new RewardVerifyInfo(true, RewardAdCTR.reward_name, 100, "t", "", "", 0, ""));
        // The field is emptied even though the action threw, so a failing action cannot be run
        // again by a repeated report.
        Assert.Null(rig.reward.advCallback);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void The_sdk_is_started_with_the_settings_and_the_unit_comes_from_the_platform_value()
    {
        using var rig = new AdRig(new AdSdkSettings { rewardUnitId = "unit-7", userId = "u1" });
        Assert.True(rig.sdk.IsInitialised);
        Assert.Equal("unit-7", MsdkCTR.rewardAdID);
        rig.layers.CallAdView(0, null);
        var slot = rig.reward.rewardAd!.slot;
        Assert.Equal(("unit-7", "物品", 100, "u1", "user_common"), (slot.codeId, slot.rewardName, slot.rewardAmount, slot.userId, slot.scenarioId));
        // Both key lists are sorted first, because the order in which a dictionary yields its keys
        // is no part of the check.
        Assert.Equal(rig.settings.customDataNetworkKeys.Order(), slot.customData.Keys.Order());
        Assert.All(slot.customData.Values, v => Assert.Equal("{\"key1\":\"value1\",\"key2\":\"value2\",\"key3\":\"value3\"}", v));
    }

    [Fact]
    public void Showing_with_no_video_waiting_only_notes_it_in_the_log()
    {
        using var rig = new AdRig();
        using var log = Lingtian.Engine.DevLog.Capture();
        rig.reward.ShowRewardAd();
        Assert.Contains(log.Lines, l => l.Contains("请先加载广告或等广告加载完成"));
        Assert.False(rig.window.IsOpen);
        Assert.Equal(0, rig.Popped);
    }
}
