/*
 * Drives the feed-all device through its static entry points and its windows, inside the scene
 * that FurnaceRig builds. Levels, stones and the working period live in the rig's Hub, so a test
 * arranges them there, moves the clock by hand, acts, and then reads the Hub, the last message or
 * the smith's speech. A repair asked for through ConfirmFixFeedAll passes through the shared
 * confirm window, whose callback does the paying, while Repair and LevelUp act directly. xUnit
 * builds a new instance for each test, so no state passes between them.
 */
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Furnace;

/// <summary>The feed-all device's repair, upgrade and window, in the real scene.</summary>
public sealed class FeedAllDeviceTests : IDisposable
{
    private const string fix = FeedAllDevice.fix_stone_name;
    private const string up = FeedAllLevelUpConfirmWindow.levelUpEquipName;
    /// <summary>
    /// Not readonly, because the test without network time swaps in another rig; Dispose then
    /// releases whichever one is current.
    /// </summary>
    private FurnaceRig rig = new();

    public void Dispose() => rig.Dispose();

    private ConfirmWindow Confirm => rig.Layers.confirmWindow!;

    /// <summary>
    /// Brings its own stone, so the repair can be paid for and the stone count ends where it began.
    /// The period starts at the rig's current time.
    /// </summary>
    private void Repair()
    {
        rig.Hub.AddEquip(fix, 1);
        Assert.True(FeedAllDevice.Repair(fromDuanTieWindow: true));
    }

    [Fact]
    public void A_repair_at_level_0_stops_after_a_day_and_an_upgrade_within_that_day_makes_it_two()
    {
        long t = rig.Now;
        Repair();
        Assert.Equal(0, rig.Hub.GetEquipAmount(fix));
        Assert.Equal(FeedAllDevice.fix_done_message, rig.Message);
        // The last second counts as working: open at 86400 s after the repair, stopped at 86401.
        rig.SetTime(t + 86400);
        Assert.True(rig.Hub.IsFeedAllOpen);
        rig.SetTime(t + 86401);
        Assert.False(rig.Hub.IsFeedAllOpen);

        // Repaired again, and upgraded an hour later: the same period now lasts two days.
        rig.SetTime(t = t + 100000);
        // The clock now stands 13600 s past the end of the first period, so this repair starts a
        // new one from the moved t.
        Repair();
        rig.SetTime(t + 3600);
        rig.Hub.AddEquip(up, 1);
        Assert.True(FeedAllDevice.LevelUp());
        // The stored level starts at 0 and is shown one higher, so the first upgrade announces 2.
        Assert.Equal("引流仪等级成功升至<color=#0055CF>2</color>。", rig.Message);
        Assert.Equal(0, rig.Hub.GetEquipAmount(up));
        // At level 0 the device would have stopped by this second. The longer period is still
        // measured from the repair, not from the upgrade 3600 s later, so it ends after t +
        // 172800.
        rig.SetTime(t + 86401);
        Assert.True(rig.Hub.IsFeedAllOpen);
        rig.SetTime(t + 2 * 86400);
        Assert.True(rig.Hub.IsFeedAllOpen);
        rig.SetTime(t + 2 * 86400 + 1);
        Assert.False(rig.Hub.IsFeedAllOpen);
    }

    [Theory]
    [InlineData(86400 + 3600 + 60 + 1, "<color=#3c3c3cff>1</color>天<color=#3c3c3cff>1</color>小时<color=#3c3c3cff>1</color>分<color=#3c3c3cff>1</color>秒")]
    [InlineData(59, "<color=#3c3c3cff>59</color>秒")]
    public void The_window_shows_the_time_left_in_its_parts(long left, string text)
    {
        long t = rig.Now;
        Repair();
        // Places the clock so that exactly the wanted time remains. For 90061 s that is 3661 s
        // before the repair, which gives a remainder longer than the one-day period and fills all
        // four parts; for 59 s only the seconds part is shown.
        rig.SetTime(t + 86400 - left);
        rig.Layers.OpenFeedAllLevelUpWindow();
        rig.Host.Step();
        Assert.Equal(text, rig.DeviceWindow.leftWorkingTimeLabel!.text);
        Assert.Equal("1", rig.DeviceWindow.curLevelLabel!.text);
        Assert.Equal("<color=#3c3c3cff>1</color>天", rig.DeviceWindow.curMaxWorkingTimeLabel!.text);
        Assert.Equal(FeedAllLevelUpConfirmWindow.levelUpEquipName + "", up);
        Assert.EndsWith(" x <color=#3c3c3cff>1</color>", rig.DeviceWindow.levelUpCost!.text);

        // Past the end: stopped.
        rig.SetTime(t + 86401);
        // The window stays open while the clock jumps, so the label has to refresh by itself
        // during these 1.1 s.
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(FeedAllLevelUpConfirmWindow.stopped_text, rig.DeviceWindow.leftWorkingTimeLabel.text);
    }

    [Fact]
    public void At_the_top_level_the_window_shows_7_without_the_upgrade_and_a_late_click_takes_nothing()
    {
        // Stored level 5 is shown as 6, one upgrade below the top, which is stored as 6 and shown
        // as 7.
        rig.Hub.FeedAllLevel = 5;
        // The upgrade costs 32 here, so exactly 999 stones should be left afterwards.
        rig.Hub.AddEquip(up, 999 + 32);
        rig.Layers.OpenFeedAllLevelUpWindow();
        rig.flow.Settle();
        var w = rig.DeviceWindow;
        Assert.True(w.levelUpButton!.activeSelf);
        Assert.Equal("6", w.curLevelLabel!.text);
        Assert.Equal((999 + 32).ToString(), w.ownedStoneAmount!.text);

        w.ClickLevelUp();
        Assert.Equal("7(已至最高等级)", w.curLevelLabel.text);
        Assert.False(w.levelUpButton.activeSelf);
        Assert.False(w.levelUpCostContainer!.activeSelf);
        Assert.False(w.ownedStoneAmountContainer!.activeSelf);
        Assert.Equal(999, rig.Hub.GetEquipAmount(up));

        // A second click that lands before the button hides finds the top level and pays nothing.
        w.ClickLevelUp();
        // The 999 stones left would cover the last price many times over, so only the check for
        // the top level can have refused the click.
        Assert.Equal(6, rig.Hub.FeedAllLevel);
        Assert.Equal(999, rig.Hub.GetEquipAmount(up));
    }

    [Fact]
    public void The_switch_is_the_players_and_saved_at_once()
    {
        rig.Layers.OpenFeedAllLevelUpWindow();
        rig.flow.Settle();
        var sw = rig.DeviceWindow.autoFeedingOnAndOff!;
        // Nothing was repaired in this test, yet the switch reads on: the player's choice is kept
        // apart from whether the device is running.
        Assert.True(sw.IsOn);
        sw.ClickChanger();
        Assert.False(rig.Hub.IsFeedAllManualOpen);
        // No frame is stepped after the click, so the click itself must have brought the change to
        // the store.
        Assert.Contains("\"bFeedAllManualOpen\":false", rig.flow.Saved(DataAccess.function_open_key));
    }

    [Fact]
    public void Without_network_time_repair_and_window_refuse()
    {
        // The first rig is released here because the field is about to lose it, and Dispose
        // reaches only the current one.
        rig.Dispose();
        rig = new FurnaceRig(withTime: false);
        rig.Hub.AddEquip(fix, 1);
        FeedAllDevice.ClickFixFeedAll();
        Assert.Equal(LayerCTR.no_data_message, rig.Message);
        Assert.False(rig.Hub.HasAskFeedAll);
        // The label keeps its text after a message fades, so it is emptied to prove that the next
        // refusal speaks for itself.
        rig.Layers.messageWindow!.contentLabel!.text = "";
        FeedAllDevice.ConfirmFixFeedAll(false);
        Assert.Equal(LayerCTR.no_data_message, rig.Message);
        Assert.False(Confirm.IsOpen);
        rig.Layers.messageWindow.contentLabel.text = "";
        rig.Layers.OpenFeedAllLevelUpWindow();
        Assert.Equal(LayerCTR.no_data_message, rig.Message);
        Assert.False(rig.DeviceWindow.IsOpen);
        Assert.Equal(1, rig.Hub.GetEquipAmount(fix));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_repair_without_the_stone_is_refused_by_the_smith_or_with_a_message(bool fromSmith)
    {
        // The question opens even with no stone owned; the lack is found only on confirming. The
        // flag then decides whether the smith says so or a message does.
        FeedAllDevice.ConfirmFixFeedAll(fromSmith);
        rig.flow.Settle();
        Assert.True(Confirm.IsOpen);
        Assert.Equal(FeedAllDevice.fix_title, Confirm.titleLabel!.text);
        Assert.Equal("确认使用<color=#FF0170>地源宝石</color> x 1来进行修理吗?\r\n(当前拥有<color=#FF0170>地源宝石</color>:0个)", Confirm.contentLabel!.text);
        Confirm.Confirm();
        rig.flow.Settle();
        if (fromSmith) Assert.Contains("可修不好这东西呀", rig.flow.Speech);
        else Assert.Equal(FeedAllDevice.fix_lack_message, rig.Message);
        Assert.False(rig.Hub.IsFeedAllOpen);
    }

    [Fact]
    public void Asking_for_a_repair_of_a_working_device_gets_the_smiths_no_and_costs_nothing()
    {
        rig.Hub.AddEquip(fix, 2);
        Assert.True(FeedAllDevice.Repair(false));
        // The first stone went into the repair just made. The working device is noticed before any
        // question opens, so the second stone stays.
        FeedAllDevice.ConfirmFixFeedAll(false);
        rig.flow.Settle();
        Assert.False(Confirm.IsOpen);
        Assert.Contains("运转一切正常", rig.flow.Speech);
        Assert.Equal(1, rig.Hub.GetEquipAmount(fix));
    }

    [Fact]
    public void A_second_confirmation_neither_pays_again_nor_restarts_the_period_and_stones_spent_meanwhile_are_seen()
    {
        rig.Hub.AddEquip(fix, 2);
        FeedAllDevice.ConfirmFixFeedAll(false);
        // Both callbacks are taken before either runs, as if two confirmations were already under
        // way when the first one paid.
        var first = Confirm.confirmCallback!;
        FeedAllDevice.ConfirmFixFeedAll(false);
        var second = Confirm.confirmCallback!;
        long t = rig.Now;
        first();
        rig.SetTime(t + 3600);
        second();
        Assert.Equal(1, rig.Hub.GetEquipAmount(fix));
        // A restarted period would read 86400 again; 82800 shows that the second answer left the
        // first repair's start alone.
        Assert.Equal(86400 - 3600, rig.Hub.FeedAllWorkingTimeRemainder);

        // A stopped device, a question asked with one stone, the stone gone before the answer.
        rig.SetTime(t + 90000);
        // 90000 s is past the one-day period, so the device can be asked about again, with one
        // stone left of the two.
        Assert.False(rig.Hub.IsFeedAllOpen);
        FeedAllDevice.ConfirmFixFeedAll(false);
        rig.Hub.UseEquip(fix, 1);
        // The stone count is checked again when the answer comes, not trusted from the time of
        // asking.
        Confirm.confirmCallback!();
        Assert.False(rig.Hub.IsFeedAllOpen);
        Assert.Equal(FeedAllDevice.fix_lack_message, rig.Message);
    }

    [Fact]
    public void An_upgrade_without_enough_stones_says_so()
    {
        rig.Hub.FeedAllLevel = 2;
        rig.Hub.AddEquip(up, 3);
        // Three stones do not cover the price at stored level 2, and the refusal must leave both
        // the level and the stones as they were.
        Assert.False(FeedAllDevice.LevelUp());
        Assert.Equal("天机宝石数量不足，无法升级。", rig.Message);
        Assert.Equal(2, rig.Hub.FeedAllLevel);
        Assert.Equal(3, rig.Hub.GetEquipAmount(up));
    }

    [Fact]
    public void The_smith_explains_first_and_his_last_line_asks_for_the_repair_after_which_the_room_drops_its_question()
    {
        bool told = false;
        FeedAllDevice.ClickFixFeedAll(() => told = true);
        rig.flow.Settle();
        Assert.True(told);
        Assert.True(rig.Hub.HasAskFeedAll);
        Assert.Contains("\"hasAskFixFeedAll\":true", rig.flow.Saved(DataAccess.game_progress_key));
        Assert.StartsWith("田里的器械？", rig.flow.Speech);
        Assert.False(Confirm.IsOpen);
        // Tapping past the smith's last line is what opens the question; until then the confirm
        // window stays shut.
        rig.flow.TapStory();
        Assert.True(Confirm.IsOpen);
        Assert.Equal(FeedAllDevice.fix_title, Confirm.titleLabel!.text);
        Confirm.Cancel();
        rig.flow.Settle();

        // The second time the question comes at once.
        told = false;
        // The callback belongs to the explanation. HasAskFeedAll is set by now, so the explanation
        // is skipped and the callback must not run.
        FeedAllDevice.ClickFixFeedAll(() => told = true);
        rig.flow.Settle();
        Assert.False(told);
        Assert.True(Confirm.IsOpen);
        Confirm.Cancel();
        rig.flow.Settle();

        // Both questions were cancelled and nothing was repaired, so the room's button disappears
        // for having asked, not for a working device.
        rig.Show(Layer_Name.Room);
        Assert.False(rig.Host.Get("RoomLayer/ButtonList/Content/AboutMachine").activeSelf);
    }
}
