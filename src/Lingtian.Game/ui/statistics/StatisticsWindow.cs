/*
 * Shows the player's accumulated counts as text and the harvests of recent days as bars. Opening
 * runs Refresh, which takes the record from GameDataSaver, formats each total into its label and
 * ends with ShowChart, which sizes, colours and labels the bars. Nothing here writes to the
 * record, and nothing updates while the window stays open, so the figures are those of the last
 * Refresh. Labels and bar arrays are assigned from outside; a label left null is skipped, and
 * loops stop at the shorter array. Numbers are formatted with the invariant culture.
 */
using Lingtian.Engine;
using System.Globalization;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.Time;

namespace Lingtian.Game.UI;

/// <summary>
/// The player's totals and a small chart of the last fourteen days' harvests. It only shows what the
/// hub counted; it reads the totals each time it opens.
/// </summary>
public class StatisticsWindow : CommonWindow
{
    public const string title_text = "修行统计";
    public const string open_text = "修行统计";
    public const string close_text = "关闭";
    public const string merges_caption = "合成次数";
    public const string by_size_caption = "按块数";
    public const string highest_caption = "最高合成";
    public const string harvests_caption = "收获次数";
    public const string items_caption = "收获物品";
    public const string money_earned_caption = "赚取金钱";
    public const string money_spent_caption = "花费金钱";
    public const string lingqi_caption = "获得灵气";
    public const string regions_caption = "开辟灵地";
    public const string days_caption = "游戏天数";
    public const string time_caption = "游戏时长";
    public const string chart_caption = "近十四日收获";
    public const string no_time_text = "（未联网，无法按日统计）";
    public const string level_format = "{0}级";
    public const string none_text = "尚无";
    public const string day_count_format = "{0}天";
    public const string region_format = "{0}处";
    public const string hours_format = "{0}小时{1}分";
    public const string minutes_format = "{0}分钟";
    public const string day_label_format = "{0}日";
    public const string size_format = "{0}块 {1}";
    /// <summary>
    /// Used for the last size entry, which counts its own size and larger ones together.
    /// </summary>
    public const string last_size_format = "{0}块以上 {1}";
    public const string separator = "　·　";

    /// <summary>The Chinese numerals of the group sizes three to eight.</summary>
    private static readonly string[] sizeNames = { "三", "四", "五", "六", "七", "八" };

    public Label? mergesLabel;
    public Label? bySizeLabel;
    public Label? highestLabel;
    public Label? harvestsLabel;
    /// <summary>The count under each quality's slip, 凡品 … 奇珍.</summary>
    public Label[] itemCountLabels = Array.Empty<Label>();
    public Label? moneyEarnedLabel;
    public Label? moneySpentLabel;
    public Label? lingQiLabel;
    public Label? regionsLabel;
    public Label? daysLabel;
    public Label? timeLabel;
    public Label? chartNote;
    /// <summary>
    /// The bars, their images, values and day labels are parallel: one index is one day, running
    /// from the oldest to the newest.
    /// </summary>
    public RectTransform[] bars = Array.Empty<RectTransform>();
    public Image[] barImages = Array.Empty<Image>();
    public Label[] barValues = Array.Empty<Label>();
    public Label[] dayLabels = Array.Empty<Label>();

    /// <summary>Height of the tallest bar, in the chart's units.</summary>
    public float barMaxHeight = 220f;
    /// <summary>
    /// Height of a day without harvests, so its column stays visible; a day with harvests gets at
    /// least twice this.
    /// </summary>
    public float barMinHeight = 10f;

    /// <summary>
    /// Reused by each ShowChart call, so it must be refilled or cleared before it is read.
    /// </summary>
    private readonly int[] shownDays = new int[StatisticsData.day_amount];

    public override void Open(Action? callback)
    {
        // Refreshed before the base opens the window, so it does not appear with old figures.
        Refresh();
        base.Open(callback);
    }

    public void ClickClose()
    {
        AudioCTR.instance?.PlayClickButton01();
        Close();
    }

    /// <summary>Fills every total and the chart from the hub's record.</summary>
    public void Refresh()
    {
        var hub = GameDataSaver.instance;
        // Without a hub an empty record stands in, so the labels are still filled.
        var s = hub?.Statistics ?? new StatisticsData();
        var inv = CultureInfo.InvariantCulture;
        Set(mergesLabel, s.TotalMerges().ToString(inv));
        Set(bySizeLabel, BySizeText(s));
        Set(highestLabel, s.highestLevel > 0 ? string.Format(inv, level_format, s.highestLevel) : none_text);
        Set(harvestsLabel, s.harvests.ToString(inv));
        for (int i = 0; i < itemCountLabels.Length && i < s.itemsByLevel.Length; i++) itemCountLabels[i].text = s.itemsByLevel[i].ToString(inv);
        Set(moneyEarnedLabel, s.moneyEarned.ToString(inv));
        Set(moneySpentLabel, s.moneySpent.ToString(inv));
        Set(lingQiLabel, s.lingQiEarned.ToString(inv));
        Set(regionsLabel, string.Format(inv, region_format, s.regionsUnlocked));
        Set(daysLabel, string.Format(inv, day_count_format, s.daysPlayed));
        // The hub's UnfoldedPlaySeconds are added for display only; the stored seconds stay as
        // they are.
        Set(timeLabel, PlayTimeText(s.secondsPlayed + (hub?.UnfoldedPlaySeconds ?? 0)));
        ShowChart(s);
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    public static string BySizeText(StatisticsData s)
    {
        var inv = CultureInfo.InvariantCulture;
        var parts = new string[s.mergesBySize.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Index 0 is the group size smallest_group, and sizeNames begins at three, so the two
            // must change together. Sizes past the names are written in digits.
            string name = i < sizeNames.Length ? sizeNames[i] : (i + StatisticsData.smallest_group).ToString(inv);
            parts[i] = string.Format(inv, i == parts.Length - 1 ? last_size_format : size_format, name, s.mergesBySize[i]);
        }
        return Lines(parts);
    }

    // Two lines of three, so the six entries fit the window's width.
    private static string Lines(string[] parts)
    {
        // Rounded up, so an odd count puts the extra entry on the first line: six split 3 and 3,
        // five split 3 and 2.
        int half = (parts.Length + 1) / 2;
        return string.Join(separator, parts, 0, half) + "\r\n" + string.Join(separator, parts, half, parts.Length - half);
    }

    public static string PlayTimeText(long seconds)
    {
        // Negative input counts as zero and leftover seconds are dropped: 3725 seconds give 62
        // minutes, shown as 1 hour 2 minutes, while 59 seconds show as 0 minutes.
        long minutes = Math.Max(0, seconds) / 60;
        var inv = CultureInfo.InvariantCulture;
        return minutes >= 60 ? string.Format(inv, hours_format, minutes / 60, minutes % 60) : string.Format(inv, minutes_format, minutes);
    }

    private void ShowChart(StatisticsData s)
    {
        var clock = TimeCTR.instance;
        bool haveTime = clock != null && clock.HaveInitTime;
        // Without network time the chart ends on the last day it counted.
        long end = haveTime ? clock!.currentNetTime : s.harvestDayTime;
        // A negative end means there is no day to count back from; clearing then removes what an
        // earlier call left in the buffer.
        if (end >= 0) GameDataSaver.HarvestsOfLastDays(s, end, shownDays);
        else Array.Clear(shownDays);
        int max = 1;
        foreach (var n in shownDays) max = Math.Max(max, n);
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < bars.Length && i < shownDays.Length; i++)
        {
            int n = shownDays[i];
            // Heights scale to the busiest day, with a floor for small counts. With the default
            // heights and a maximum of 20, 10 harvests give 110 and 20 give 220, while 1 would
            // give 11 and is raised to 20.
            float h = n == 0 ? barMinHeight : Math.Max(barMinHeight * 2, barMaxHeight * n / max);
            var size = bars[i].SizeDelta;
            bars[i].SizeDelta = new(size.X, h);
            // An empty day is pale even when it is the newest; otherwise the newest day gets the
            // deeper jade.
            if (i < barImages.Length) barImages[i].color = n == 0 ? Palette.paperShade : i == shownDays.Length - 1 ? Palette.jadeDeep : Palette.jade;
            if (i < barValues.Length)
            {
                barValues[i].text = n > 0 ? n.ToString(inv) : "";
                // The count follows the top of its bar, 24 units above the bar's height, and keeps
                // its horizontal place.
                barValues[i].rectTransform.AnchoredPosition = new(barValues[i].rectTransform.AnchoredPosition.X, h + 24);
            }
            // The last label is the end day and each one before it lies 86400 seconds earlier, so
            // the first of fourteen is 13 days back. Without an end day the labels are blank.
            if (i < dayLabels.Length)
                dayLabels[i].text = end >= 0 ? string.Format(inv, day_label_format, TimeCTR.LongTime2Date(end - (long)(shownDays.Length - 1 - i) * 86400).Day) : "";
        }
        if (chartNote != null) chartNote.text = haveTime ? "" : no_time_text;
    }
}
