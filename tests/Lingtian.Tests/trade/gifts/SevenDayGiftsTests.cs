/*
 * Checks the seven-day gifts from the saved record to the window and the garden that offers it.
 * Two saved values drive everything: the time of the last draw decides whether a gift is due
 * today, and the number drawn decides which one comes next. Tests seed both through DailyRig's
 * save, move the clock, click the window's draw button, and read the Hub, the store and the shown
 * message. The garden tests step frames instead, since the garden opens the window by itself after
 * a short wait. A second class covers reward names the catalogue does not know.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Daily;

public sealed class SevenDayGiftsTests
{
    /// <summary>A player past the first story, whose garden is opened directly.</summary>
    private static DailyRig Rig(long lastDraw = -1, int drawn = 0, long? now = null)
    {
        // The record goes in through the rig's save hook, so the scene meets it as a returning
        // player's. A time of -1 with 0 drawn means that no gift was ever taken.
        var rig = new DailyRig(now: now ?? DailyRig.noon, save: s =>
            s.Set(DataAccess.seven_day_gifts_key, RecordJson.Serialize(new SevenDayGiftsData { lastDrawGiftTime = lastDraw, lastDrawGiftIndex = drawn })));
        // While this flag is set the garden holds the offer back, so the tests that wait for it
        // need it cleared.
        rig.Hub.IsFirstIn = false;
        return rig;
    }

    [Fact]
    public void Every_gifts_name_keeps_its_colour_and_reads_on_its_slip()
    {
        var rig = Rig();
        var window = rig.Layers.sevenDayGiftsWindow!;
        window.Open();
        rig.Settle();
        for (int d = 0; d < SevenDayGiftsWindow.gift_amount; d++)
        {
            var label = window.nameLabels[d]!;
            Assert.Equal(SevenDayGiftsWindow.NameColor(label.text), label.color);
            // Measured against the face of the slip the name lies on, so changing either the name
            // colours or the slips can break this.
            float contrast = Lingtian.Game.Art.Palette.Contrast(label.color, window.SlipFace(window.nameSlips[d]!));
            Assert.True(contrast >= 4.5f, $"day {d + 1}, {label.text}: {contrast:F2}");
        }
    }

    [Fact]
    public void The_gifts_come_in_order_one_a_day_and_a_skipped_day_skips_no_gift()
    {
        var rig = Rig();
        var window = rig.Layers.sevenDayGiftsWindow!;
        window.Open();
        rig.Settle();
        // The draw index counts gifts from 1 while the window's arrays count from 0, so gift 1
        // belongs to slot 0.
        Assert.Equal(1, window.currentDrawIndex);
        Assert.True(window.brightFrameImages[0]!.gameObject.activeSelf);
        Assert.False(window.brightFrameImages[1]!.gameObject.activeSelf);
        Assert.Equal(SevenDayGiftsWindow.today_board_color, window.dayIndexBoards[0]!.color);
        Assert.Equal(SevenDayGiftsWindow.fertilizer_name_color, window.nameLabels[1]!.color);
        Assert.Equal("x 3240", window.amountLabels[1]!.text);

        window.ClickDrawButton();
        Assert.Equal(1, rig.Hub.GetEquipAmount("地源宝石"));
        Assert.Contains("x 1已送入仓库", rig.ShownMessage);
        Assert.True(window.maskBoards[0]!.activeSelf);
        // -1 means that nothing can be drawn now, which is why the next click only brings a
        // message.
        Assert.Equal(-1, window.currentDrawIndex);
        window.ClickDrawButton();
        Assert.Equal("今日礼物已领取", rig.ShownMessage);
        Assert.Equal(1, rig.Hub.LastSevenDayGiftsDrawIndex);

        // Three days later: the second gift, not the fourth.
        int fertilizer = rig.Hub.FertilizerAmount;
        // The window is not opened again, so the click has to work out from the clock that a gift
        // is due, although the index last read -1.
        rig.SetNow(DailyRig.noon + 3 * 86400);
        window.ClickDrawButton();
        Assert.Equal(fertilizer + 3240, rig.Hub.FertilizerAmount);
        Assert.Equal("已领取3240份肥料", rig.ShownMessage);
        Assert.Equal(2, rig.Hub.LastSevenDayGiftsDrawIndex);
        // The count, its stamp and the fertilizer reached the save together.
        Assert.Contains($"\"lastDrawGiftTime\":{rig.Now},\"lastDrawGiftIndex\":2", rig.store.Get(DataAccess.seven_day_gifts_key));
        Assert.Contains($"\"fertilizerAmount\":{fertilizer + 3240}", rig.store.Get(DataAccess.matrix_data_key));
    }

    [Fact]
    public void The_seventh_gift_hides_the_gardens_button_and_leaves_every_gift_masked()
    {
        // Six gifts taken, the last one exactly a day ago, leaves the seventh due today.
        var rig = Rig(lastDraw: DailyRig.noon - 86400, drawn: 6);
        var button = rig.host.Get("GardenLayer/SevenDayGiftsButton");
        rig.Layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Garden);
        rig.host.Step();
        Assert.True(button.activeSelf);
        rig.host.StepSeconds(1f);
        var window = rig.Layers.sevenDayGiftsWindow!;
        // A gift was waiting: the garden opened the window by itself.
        Assert.True(window.IsOpen);
        Assert.Equal(7, window.currentDrawIndex);
        window.ClickDrawButton();
        Assert.Equal(1, rig.Hub.GetEquipAmount("补天雀"));
        Assert.True(rig.Hub.HaveDrawAllSevenDayGifts);
        Assert.All(window.maskBoards, m => Assert.True(m!.activeSelf));
        // The garden's button is checked after one more frame, which lets the scene catch up with
        // the draw.
        rig.host.Step();
        Assert.False(button.activeSelf);

        rig.SetNow(DailyRig.noon + 86400);
        // A day has passed since the last draw, so the stamp alone would allow another; the full
        // count of seven is what refuses it.
        Assert.False(SevenDayGiftsWindow.CanDrawToday());
        window.ClickDrawButton();
        Assert.Equal("今日礼物已领取", rig.ShownMessage);
    }

    [Fact]
    public void The_garden_waits_for_a_story_to_close_before_it_offers_the_gift()
    {
        var rig = Rig();
        rig.Layers.PlayStory(new[] { new Lingtian.Game.UI.StoryTalking("", "炉中又有新肥料了。", null) }, null);
        rig.Layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Garden);
        // Longer than the one second that is enough once the story closes, so the window stays
        // shut because of the story and not for lack of time.
        rig.host.StepSeconds(1.5f);
        Assert.False(rig.Layers.sevenDayGiftsWindow!.IsOpen);
        rig.Layers.CloseStory(null);
        rig.host.StepSeconds(1f);
        Assert.True(rig.Layers.sevenDayGiftsWindow.IsOpen);
    }

    [Fact]
    public void A_newcomer_is_offered_the_gift_only_once_the_first_story_and_its_teaching_pages_are_done()
    {
        var rig = Rig();
        // The rig has just cleared this flag; setting it again makes the player a newcomer.
        rig.Hub.IsFirstIn = true;
        // The first story brings the player into the garden between two of its lines, while no window is open.
        rig.Layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Garden);
        // No story or window is open during this wait, so only the newcomer flag can be holding
        // the offer back.
        rig.host.StepSeconds(1.5f);
        Assert.False(rig.Layers.sevenDayGiftsWindow!.IsOpen);
        // Its last line opens the teaching pages and ends the newcomer's story.
        rig.Layers.PopTeaching(Lingtian.Game.UI.TeachingWindow.Teaching_Content.Base);
        rig.Hub.IsFirstIn = false;
        // The flag is cleared now, which leaves the open teaching pages as the one thing in the
        // way.
        rig.host.StepSeconds(1.5f);
        Assert.False(rig.Layers.sevenDayGiftsWindow.IsOpen);
        rig.Layers.teachingWindow!.Close();
        rig.host.StepSeconds(1f);
        Assert.True(rig.Layers.sevenDayGiftsWindow.IsOpen);
    }

    /// <summary>
    /// The numbers are seconds from noon today: -86400 is noon yesterday and brings a gift, -60 is
    /// 11:59 today and does not. The exception is -1, which is passed on as the stamp of a player
    /// who never drew.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(-86400, true)]
    [InlineData(-60, false)]
    // From the future: counts as today, and the stamp comes back to now.
    [InlineData(5 * 86400, false)]
    public void Only_a_later_day_brings_the_next_gift(long stampFromNow, bool drawable)
    {
        var rig = Rig(lastDraw: stampFromNow == -1 ? -1 : DailyRig.noon + stampFromNow, drawn: stampFromNow == -1 ? 0 : 2);
        Assert.Equal(drawable, SevenDayGiftsWindow.CanDrawToday());
        if (stampFromNow > 0) Assert.Equal(rig.Now, rig.Hub.LastSevenDayGiftsDrawTime);
    }

    [Fact]
    public void Without_network_time_the_window_stays_shut_and_a_draw_says_why()
    {
        // With no time given, the rig starts without network time.
        var rig = new DailyRig();
        var window = rig.Layers.sevenDayGiftsWindow!;
        window.Open();
        Assert.False(window.IsOpen);
        Assert.Equal(Lingtian.Game.UI.TagCTR.reconnect_tips, rig.ShownMessage);
        // Clicked although the window never opened: the draw makes its own check for network time,
        // gives its own message and leaves the count at 0.
        window.ClickDrawButton();
        Assert.Equal("数据获取失败\r\n请确认网络连接并重新打开游戏", rig.ShownMessage);
        Assert.Equal(0, rig.Hub.LastSevenDayGiftsDrawIndex);
    }
}

/// <summary>
/// Covers names outside the equipment catalogue: fertilizer has a colour of its own, and an unknown
/// name falls back to white.
/// </summary>
public sealed class UnknownRewardTests
{
    [Fact]
    public void A_reward_the_catalogue_lacks_keeps_the_cards_own_colour()
    {
        var rig = new DailyRig(now: DailyRig.noon);
        Assert.Equal(Lingtian.Engine.Color.white, SevenDayGiftsWindow.NameColor("不存在的宝物"));
        Assert.Equal(SevenDayGiftsWindow.fertilizer_name_color, SevenDayGiftsWindow.NameColor("肥料"));
        var template = rig.Layers.sectBenefitsWindow!.elementTemplate!;
        var card = rig.host.World.Instantiate(template.gameObject).GetComponent<SectBenefitsElement>()!;
        // Read before Init, because Init is the step that could recolour the frame. For an unknown
        // name it must leave the frame alone and still fill in the amount.
        var before = card.frame!.color;
        card.Init("不存在的宝物", 3, true);
        Assert.Equal(before, card.frame.color);
        Assert.Equal("x 3", card.amountLabel!.text);
    }
}
