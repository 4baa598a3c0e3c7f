using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// What the feed-all device does when the player repairs or upgrades it. The smith's window and the
/// board's feed-all button only call in here, so both paths pay and check the same way.
/// </summary>
public static class FeedAllDevice
{
    /// <summary>The stone one repair costs.</summary>
    public const string fix_stone_name = "地源宝石";

    public const string fix_title = "修理引流仪";
    public const string fix_ask_format = "确认使用{0} x {1}来进行修理吗?";
    public const string fix_owned_format = "(当前拥有{0}:{1}个)";
    public const string fix_done_message = "引流仪修理完成";
    public const string fix_lack_message = "地源宝石数量不足";
    public const string level_up_lack_suffix = "数量不足，无法升级。";
    public const string level_up_done_format = "引流仪等级成功升至<color=#0055CF>{0}</color>。";

    private static GameDataSaver? Hub => GameDataSaver.instance;
    private static bool HaveTime => TimeCTR.instance?.HaveInitTime == true;

    /// <summary>
    /// The smith's repair button: the smith explains the device the first time (his last line asks
    /// for the repair), afterwards the repair is asked at once. <paramref name="onTold"/> runs when the
    /// smith has just told the player about it, so his window can show its upgrade button.
    /// </summary>
    public static void ClickFixFeedAll(Action? onTold = null)
    {
        var hub = Hub;
        var layers = LayerCTR.instance;
        if (hub == null || layers == null) return;
        if (!HaveTime)
        {
            layers.PopMessage(LayerCTR.no_data_message);
            return;
        }
        if (hub.HasAskFeedAll)
        {
            ConfirmFixFeedAll(true);
            return;
        }
        layers.PlayStory(StoryTalking.GetFixFeedAllTalking(() => DuanTieWindow.ConfirmFixFeedAll(true)), null);
        hub.HasAskFeedAll = true;
        onTold?.Invoke();
    }

    /// <summary>The repair question: from the smith (a refusal is his line) or from the board (a short message).</summary>
    public static void ConfirmFixFeedAll(bool fromDuanTieWindow)
    {
        var hub = Hub;
        var layers = LayerCTR.instance;
        if (hub == null || layers == null) return;
        if (!HaveTime)
        {
            layers.PopMessage(LayerCTR.no_data_message);
            return;
        }
        int owned = hub.GetEquipAmount(fix_stone_name);
        int cost = hub.FixFeedAllCost;
        if (hub.IsFeedAllOpen)
        {
            layers.PlayStory(StoryTalking.GetNoNeedToFixFeedAllTalking(), null);
            return;
        }
        layers.PopConfirm(fix_title, FixQuestion(cost, owned), () => Repair(fromDuanTieWindow), null);
    }

    public static string FixQuestion(int cost, int owned)
    {
        string stone = StoryTalking.GetSpecialTextRoseRed(fix_stone_name);
        return string.Format(fix_ask_format, stone, cost) + "\r\n" + string.Format(fix_owned_format, stone, owned);
    }

    /// <summary>
    /// The confirmed repair. The count shown in the question may be stale (a second question, or
    /// stones spent meanwhile), and the device may have been repaired by an earlier confirmation:
    /// so both are read again here, and a working device is left alone rather than restarted.
    /// </summary>
    public static bool Repair(bool fromDuanTieWindow)
    {
        var hub = Hub;
        var layers = LayerCTR.instance;
        if (hub == null || !HaveTime) return false;
        if (hub.IsFeedAllOpen)
        {
            DevLog.Log("feed-all: a repair was confirmed for a device that already works; nothing spent");
            return false;
        }
        int cost = hub.FixFeedAllCost;
        if (hub.GetEquipAmount(fix_stone_name) < cost)
        {
            if (fromDuanTieWindow) layers?.PlayStory(StoryTalking.GetFixFeedAllFailedTalking(), null);
            else layers?.PopMessage(fix_lack_message);
            return false;
        }
        using (hub.SavingStep())
        {
            hub.IsFeedAllOpen = true;
            hub.UseEquip(fix_stone_name, cost);
        }
        layers?.PopMessage(fix_done_message);
        return true;
    }

    /// <summary>The smith's upgrade button.</summary>
    public static void ClickFeedAllLevelUp() => LayerCTR.instance?.OpenFeedAllLevelUpWindow();

    /// <summary>
    /// One level up, paid in "天机宝石". At the top level nothing happens: its cost of 999 is only a
    /// marker, and a second click before the button hides must not take it.
    /// </summary>
    public static bool LevelUp()
    {
        var hub = Hub;
        if (hub == null) return false;
        if (hub.IsFeedAllLevelMax)
        {
            DevLog.Log("feed-all: an upgrade was asked at the top level; nothing spent");
            return false;
        }
        string stone = FeedAllLevelUpConfirmWindow.levelUpEquipName;
        int cost = hub.FeedAllLevelUpCost;
        if (hub.GetEquipAmount(stone) < cost)
        {
            LayerCTR.instance?.PopMessage(stone + level_up_lack_suffix);
            return false;
        }
        using (hub.SavingStep())
        {
            hub.FeedAllLevel = hub.FeedAllLevel + 1;
            hub.UseEquip(stone, cost);
        }
        LayerCTR.instance?.PopMessage(string.Format(level_up_done_format, hub.FeedAllLevel + 1));
        return true;
    }

    /// <summary>The remaining working time as the upgrade window shows it: 天, 小时 and 分 when at least 1, 秒 always.</summary>
    public static string LeftTimeText(long seconds, string numberColor)
    {
        if (seconds < 0) seconds = 0;
        var sb = new System.Text.StringBuilder();
        void Part(long n, string unit) => sb.Append("<color=").Append(numberColor).Append('>').Append(n).Append("</color>").Append(unit);
        long days = seconds / 86400, hours = seconds % 86400 / 3600, minutes = seconds % 3600 / 60;
        if (days >= 1) Part(days, "天");
        if (hours >= 1) Part(hours, "小时");
        if (minutes >= 1) Part(minutes, "分");
        Part(seconds % 60, "秒");
        return sb.ToString();
    }
}
