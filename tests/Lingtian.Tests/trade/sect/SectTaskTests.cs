/*
 * Checks the sect task window: what its cards say, when a task can be handed in, and what that
 * pays and saves. Each rig starts from a daily record with chosen targets and counters, stamped
 * earlier the same day so that they are still in force when the window opens. Cards show the
 * numbers as they were when drawn, while a submit reads the hub again, and several tests change
 * the hub between the two. The last test moves the clock past midnight with the window still open.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Daily;

public sealed class SectTaskTests
{
    /// <summary>
    /// The refresh stamp is one hour before noon, so the day has not changed and the targets set by
    /// the test are kept. The test's own action runs after the stamp is set and could replace it.
    /// </summary>
    private static DailyRig Rig(Action<EveryDayRefreshData> daily, long money = 0) =>
        new(now: DailyRig.noon, save: s =>
        {
            DailyRig.SaveDaily(s, r => { r.lastRefreshTime = DailyRig.noon - 3600; daily(r); });
            DailyRig.SavePurse(s, money);
        });

    /// <summary>
    /// Goes through the layer controller, as the game does, and lets the window settle so that the
    /// cards have their texts before a test reads them.
    /// </summary>
    private static SectTaskWindow OpenTasks(DailyRig rig)
    {
        rig.Layers.OpenSectTaskWindow();
        rig.Settle();
        return rig.Layers.sectTaskWindow!;
    }

    /// <summary>
    /// The two counters differ in the second row (3 and 2), so a card that counted the wrong size
    /// would show the wrong number. Both stay below the target of 7, which keeps the progress red.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 3, 3)]
    [InlineData(5, 7, 3, 2)]
    public void The_merge_card_writes_the_size_as_a_numeral_twice_and_counts_the_record_of_that_size(int size, int target, int fours, int fives)
    {
        var rig = Rig(r => { r.sectTaskEliminateAmountAtOneTime = size; r.sectTaskEliminateTimes = target; r.sectTaskRecordEliminateAmount4To1 = fours; r.sectTaskRecordEliminateAmount5To1 = fives; });
        var window = OpenTasks(rig);
        string text = window.elements[SectTaskWindow.merge_task]!.taskLabel!.text;
        string n = size == 4 ? "四" : "五";
        Assert.Contains("·将<b>" + n + "</b>个或将<b>" + n + "</b>个以上的地块合而为一 <b>", text);
        // Below the target the progress is red, the target blue.
        Assert.Contains(StoryTalking.GetSpecialTextRed((size == 4 ? fours : fives).ToString()), text);
        Assert.Contains(StoryTalking.GetSpecialTextBlue(target.ToString()), text);
    }

    [Fact]
    public void A_reached_task_pays_50_once_the_second_click_says_it_was_submitted_and_the_card_gets_its_mask()
    {
        // Progress equal to the target is already enough: 2 of 2 is drawn green and can be handed
        // in.
        var rig = Rig(r => { r.sectTaskHarvestTimes = 2; r.sectTaskRecordHarvestTimes = 2; });
        var window = OpenTasks(rig);
        var card = window.elements[SectTaskWindow.harvest_task]!;
        Assert.False(card.maskBg!.activeSelf);
        Assert.Contains(StoryTalking.GetSpecialTextGreen("2"), card.taskLabel!.text);

        rig.host.Click(card.gameObject);
        Assert.Equal(50, rig.Hub.PlayerExp);
        Assert.True(rig.Hub.IsSectTaskCompletedHarvest);
        Assert.True(card.maskBg.activeSelf);
        Assert.Equal("任务已完成\r\n师门贡献 +50", rig.ShownMessage);
        // The flag and the experience reached the save together.
        Assert.Contains("\"bSectTaskCompletedHarvest\":true", rig.store.Get(DataAccess.everyday_refresh_key));
        Assert.Contains("\"exp\":50", rig.store.Get(DataAccess.player_level_key));

        // Submitting directly reaches the window's own check for a finished task, whatever the
        // mask does to clicks on the card. The experience must stay at 50.
        window.Submit(SectTaskWindow.harvest_task);
        Assert.Equal(50, rig.Hub.PlayerExp);
        Assert.Equal("任务已提交", rig.ShownMessage);
    }

    /// <summary>
    /// With 0 of 0 a plain comparison of progress with target would pass, so a target of 0 has to
    /// be refused separately.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "尚未达成目标")]
    // A save whose daily refresh never ran has a target of 0: nothing to hand in.
    [InlineData(0, 0, "尚未达成目标")]
    public void A_task_below_its_target_or_without_one_is_not_submitted(int target, int progress, string message)
    {
        var rig = Rig(r => { r.sectTaskUseFertilizerAmount = target; r.sectTaskRecordUseFertilizerAmount = progress; });
        var window = OpenTasks(rig);
        window.Submit(SectTaskWindow.sow_task);
        Assert.Equal(message, rig.ShownMessage);
        Assert.False(rig.Hub.IsSectTaskCompletedUseFertilizer);
        Assert.Equal(0, rig.Hub.PlayerExp);
    }

    [Fact]
    public void Progress_made_after_the_card_was_drawn_counts_at_the_click()
    {
        // The card is drawn at 0 of 100, and nothing redraws it before the submit.
        var rig = Rig(r => { r.sectTaskUseFertilizerAmount = 100; });
        var window = OpenTasks(rig);
        // Feeding lands lowers the fertilizer count, which is what the sow task counts.
        rig.Hub.FertilizerAmount -= 100;
        // This succeeds only if the submit reads the hub's counter, which the drop of 100 has just
        // raised to the target, and not the card's text.
        window.Submit(SectTaskWindow.sow_task);
        Assert.True(rig.Hub.IsSectTaskCompletedUseFertilizer);
        Assert.Equal(50, rig.Hub.PlayerExp);
    }

    [Fact]
    public void A_donation_of_all_the_money_asks_first_then_leaves_nothing_and_pays_50()
    {
        // The purse holds exactly the amount asked for, the smallest sum that can still be
        // donated. This task's progress is the money owned, so the card shows 150 in green.
        var rig = Rig(r => r.sectTaskContributeMoneyAmount = 150, money: 150);
        var window = OpenTasks(rig);
        Assert.Contains("（当前拥有钱数：" + StoryTalking.GetSpecialTextGreen("150") + "）", window.elements[3]!.taskLabel!.text);
        // For a donation the submit only opens the question; the money leaves and the experience
        // arrives at the confirm.
        window.Submit(SectTaskWindow.donate_task);
        rig.Settle();
        Assert.True(rig.Confirm.IsOpen);
        Assert.Equal("师门捐献", rig.Confirm.titleLabel!.text);
        Assert.Equal("是否向宗门事业部捐款150钱？", rig.Confirm.contentLabel!.text);
        rig.Confirm.Confirm();
        Assert.Equal(0, rig.Hub.Money);
        Assert.Equal(50, rig.Hub.PlayerExp);
        Assert.True(rig.Hub.IsSectTaskCompletedContributeMoney);
        Assert.Contains("\"money\":0", rig.store.Get(DataAccess.player_equip_key));
    }

    [Fact]
    public void Money_spent_while_the_donation_question_is_open_is_read_again_at_the_confirm()
    {
        var rig = Rig(r => r.sectTaskContributeMoneyAmount = 150, money: 200);
        var window = OpenTasks(rig);
        window.Submit(SectTaskWindow.donate_task);
        rig.Settle();
        // 200 was enough for the question to be asked, but 100 is below the 150 due. The confirm
        // must refuse and leave the money, the flag and the experience untouched.
        rig.Hub.Money = 100;
        rig.Confirm.Confirm();
        Assert.Equal("囊中羞涩，稍后再来吧", rig.ShownMessage);
        Assert.Equal(100, rig.Hub.Money);
        Assert.False(rig.Hub.IsSectTaskCompletedContributeMoney);
        Assert.Equal(0, rig.Hub.PlayerExp);
    }

    [Fact]
    public void Without_network_time_the_window_stays_shut_and_says_why()
    {
        // No time is handed in, so the scene stays without network time. The window is opened
        // directly here because it is expected to remain shut.
        var rig = new DailyRig();
        rig.Layers.OpenSectTaskWindow();
        Assert.False(rig.Layers.sectTaskWindow!.IsOpen);
        Assert.Equal(TagCTR.reconnect_tips, rig.ShownMessage);
    }
}

public sealed class SectTaskMidnightTests
{
    [Fact]
    public void Midnight_under_an_open_window_redraws_the_cards_and_a_card_drawn_before_it_submits_nothing()
    {
        // Two states have to be cleared by the new day: a harvest task already handed in, whose
        // card wears its mask, and a sow task that reached 10 of 10 but was never submitted.
        var rig = new DailyRig(now: DailyRig.noon, save: s =>
            DailyRig.SaveDaily(s, r => { r.lastRefreshTime = DailyRig.noon - 3600; r.sectTaskHarvestTimes = 2; r.sectTaskRecordHarvestTimes = 2; r.bSectTaskCompletedHarvest = true; r.sectTaskUseFertilizerAmount = 10; r.sectTaskRecordUseFertilizerAmount = 10; }));
        rig.Layers.OpenSectTaskWindow();
        rig.Settle();
        var window = rig.Layers.sectTaskWindow!;
        var harvest = window.elements[SectTaskWindow.harvest_task]!;
        var sow = window.elements[SectTaskWindow.sow_task]!;
        Assert.True(harvest.maskBg!.activeSelf);
        Assert.Contains(StoryTalking.GetSpecialTextGreen("10"), sow.taskLabel!.text);

        // The next day begins while the window stands open.
        rig.SetNow(DailyRig.noon + 86400);
        // Setting the clock steps no frames, so the refresh is called by hand; the single frame
        // after it gives the open window its chance to redraw.
        rig.Hub.RefreshEveryDayData();
        rig.host.Step();
        // These are the same card objects fetched before midnight, so the window has to redraw
        // them in place.
        Assert.False(harvest.maskBg.activeSelf);
        Assert.Contains("（当前播种次数：" + StoryTalking.GetSpecialTextRed("0") + "）", sow.taskLabel.text);
        // Yesterday's reached sow task is today's fresh one: nothing to hand in.
        window.Submit(SectTaskWindow.sow_task);
        Assert.Equal("尚未达成目标", rig.ShownMessage);
        Assert.Equal(0, rig.Hub.PlayerExp);
    }
}
