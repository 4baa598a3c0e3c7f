using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>
/// The travelling merchant at the post house: what it sells and what it wants, changed at 0:00,
/// 6:00, 12:00 and 18:00 (UTC+8), with a countdown to the next change. Another traveller can be
/// called at once for one "除妖人的名牌" or, without one, a rewarded video.
/// A trade acts only on the row the player asked about: while a question is open the stock is
/// not changed under it, and at the confirm the row must still be the stored one and still valid.
/// </summary>
public class BoKeWindow : CommonWindow
{
    public const string refresh_item = "除妖人的名牌";
    public const int refresh_cost = 1;
    public const int period_seconds = 6 * 3600;

    public const string buy_title = "购买确认";
    public const string sell_title = "出售确认";
    public const string refresh_title = "另寻他人";
    public const string no_money_message = "金钱不足，无法购买";
    public const string no_items_message = "道具不足，无法交付";
    public const string not_enough_suffix = "数量不足";
    public const string ad_refreshed_message = "寻得另一位旅人\r\n物品列表已刷新";
    public const string have_format = "当前拥有：{0}\r\n";
    public const string countdown_prefix = "距下次换货：";

    /// <summary>The hours at which the day's four periods begin, and the end of the day.</summary>
    public static readonly int[] refreshHourPoints = { 0, 6, 12, 18, 24 };

    public Label? nextRefreshTimeCountLabel;
    public ScrollAdaption? scrollAdaption;

    /// <summary>Seconds counted within the current second.</summary>
    public float timeCount;

    /// <summary>Set when a rewarded video has paid for a refresh; the list changes in the next frame.</summary>
    public bool bAdCompletedRefresh;

    /// <summary>The UTC+8 date of the last stock change.</summary>
    public DateTime lastRefreshDate;

    /// <summary>Seconds to the next change.</summary>
    public int nextRefreshTimeCount;

    private EquipGoodsData[] curPageDatas = Array.Empty<EquipGoodsData>();
    private bool bRefreshHeld;

    public EquipGoodsData[] CurPageDatas
    {
        get => curPageDatas;
        set
        {
            curPageDatas = value ?? Array.Empty<EquipGoodsData>();
            if (scrollAdaption != null) scrollAdaption.DataAmount = curPageDatas.Length;
        }
    }

    private static GameDataSaver? Hub => GameDataSaver.instance;
    private static TimeCTR? Clock => TimeCTR.instance;

    public override void Open()
    {
        if (Clock?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(TagCTR.reconnect_tips);
            return;
        }
        if (IsOpen) return;
        CheckRefresh();
        base.Open(Init);
    }

    /// <summary>The period (0 … 3) an hour of the day falls in; 0 for an hour outside the day.</summary>
    public static int GetIndexOfHourInRange(int hour)
    {
        for (int i = 0; i < refreshHourPoints.Length - 1; i++)
            if (refreshHourPoints[i] <= hour && hour < refreshHourPoints[i + 1]) return i;
        return 0;
    }

    /// <summary>"hh:mm:ss" from an hour on, "mm:ss" below it.</summary>
    public static string GetTimeString(int t)
    {
        t = Math.Max(0, t);
        string s = "";
        if (t >= 3600) s = (t / 3600).ToString("00", CultureInfo.InvariantCulture) + ":";
        return s + (t % 3600 / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds from <paramref name="now"/> to the end of its period.</summary>
    public static int SecondsToPeriodEnd(long now)
    {
        var date = TimeCTR.LongTime2Date(now);
        int next = refreshHourPoints[GetIndexOfHourInRange(date.Hour) + 1];
        return (next - date.Hour) * 3600 - date.Minute * 60 - date.Second;
    }

    /// <summary>
    /// At opening: a stock from an earlier day or an earlier period (or none yet) is replaced; a
    /// stamp later than now (the clock went back) counts as this period and is moved back to now.
    /// Then the countdown to the end of the period.
    /// </summary>
    public void CheckRefresh()
    {
        var hub = Hub;
        var clock = Clock;
        if (hub == null || clock?.HaveInitTime != true) return;
        long now = clock.currentNetTime;
        switch (TimeCTR.AgeByPeriod(hub.LastBoKeRefreshTime, now, period_seconds))
        {
            case StampAge.Never:
            case StampAge.Earlier:
                RefreshListView();
                break;
            case StampAge.Future:
                DevLog.Log($"<BoKe> : last change {hub.LastBoKeRefreshTime} is later than now {now}; moved back to now");
                hub.MoveBoKeRefreshTimeBack(now);
                break;
        }
        lastRefreshDate = TimeCTR.LongTime2Date(hub.LastBoKeRefreshTime);
        RefreshTimeCountLabel();
        timeCount = 0f;
    }

    public void Init()
    {
        var hub = Hub;
        var goods = hub?.BoKeExchangeGoods ?? Array.Empty<EquipGoodsData>();
        var before = (EquipGoodsData[])goods.Clone();
        SortRows(goods);
        // Sorted in place: a list that was not in that order yet is written back once, so the save
        // holds the order the game shows.
        if (hub != null && !before.AsSpan().SequenceEqual(goods)) hub.BoKeExchangeGoods = goods;
        CurPageDatas = goods;
        scrollAdaption?.SetElementRefreshFunction(refreshElement ??= RefreshElement);
        scrollAdaption?.Move2Top();
        scrollAdaption?.UpdateScrollDisplay(true);
    }

    /// <summary>In place: the traveller's sales before its wants, each group highest level first; equal rows keep their order.</summary>
    public static EquipGoodsData[] SortRows(EquipGoodsData[] rows)
    {
        StorageWindow.SortDatas(rows, (a, b) => a.sob < b.sob);
        StorageWindow.SortDatas(rows, (a, b) => a.sob <= b.sob && a.level < b.level);
        return rows;
    }

    /// <summary>A new stock now (stamped and saved), shown from the top.</summary>
    public void RefreshListView()
    {
        var hub = Hub;
        if (hub == null) return;
        hub.RefreshBoKeData();
        lastRefreshDate = TimeCTR.LongTime2Date(hub.LastBoKeRefreshTime);
        if (IsOpen) Init();
    }

    public void RefreshTimeCountLabel()
    {
        var clock = Clock;
        if (clock?.HaveInitTime == true) nextRefreshTimeCount = SecondsToPeriodEnd(clock.currentNetTime);
        if (nextRefreshTimeCountLabel != null) nextRefreshTimeCountLabel.text = countdown_prefix + GetTimeString(nextRefreshTimeCount);
    }

    protected override void Update()
    {
        // A video watched to its reward pays for a new list even if the window was closed meanwhile.
        if (bAdCompletedRefresh && !QuestionOpen)
        {
            bAdCompletedRefresh = false;
            RefreshListView();
        }
        if (!IsOpen) return;
        var hub = Hub;
        var clock = Clock;
        if (hub == null || clock?.HaveInitTime != true) return;
        timeCount += Time.deltaTime;
        if (timeCount >= 1f || bRefreshHeld)
        {
            timeCount = Math.Max(0f, timeCount - 1f);
            // The countdown is read from the clock, not counted down: it cannot run out a moment
            // before the period really ends and stamp the old period.
            RefreshTimeCountLabel();
            if (TimeCTR.AgeByPeriod(hub.LastBoKeRefreshTime, clock.currentNetTime, period_seconds) is StampAge.Earlier or StampAge.Never)
            {
                // Never under an open question: the answer belongs to the rows it asked about.
                if (QuestionOpen) bRefreshHeld = true;
                else
                {
                    bRefreshHeld = false;
                    RefreshListView();
                    RefreshTimeCountLabel();
                }
            }
            else bRefreshHeld = false;
        }
    }

    private static bool QuestionOpen => LayerCTR.instance?.confirmWindow?.IsOpen == true;

    private Action<GameObject, int, bool>? refreshElement;

    private void RefreshElement(GameObject element, int index, bool bForce)
    {
        if (index < 0 || index >= curPageDatas.Length) return;
        var card = element.GetComponent<StorageEquipElement>();
        if (card == null) return;
        if (card.InitBoke(curPageDatas[index], bForce, index) && !ReferenceEquals(card.clickOwner, this))
        {
            // Once per card, not at every redraw: the card's row says which row a press is for.
            card.clickOwner = this;
            card.SetClickEventToChildButton(() => ClickRow(card.curRow));
        }
    }

    // ---- trading -----------------------------------------------------------------------------

    /// <summary>A click on a card: asks to buy it (a sale) or to deliver it (a want).</summary>
    public void ClickRow(int index)
    {
        if (!IsOpen || index < 0 || index >= curPageDatas.Length) return;
        var rows = curPageDatas;
        var row = rows[index];
        if (!row.bValid) return;
        var e = EquipData.instance?.GetEquipInfo(row.id);
        if (e == null) return;
        string name = StoryTalking.GetSpecialTextRoseRed(e.Name);
        string about = "吗？\r\n\r\n<size=30>" + name + "【" + e.Kind + "】【" + TagCTR.GetLevelStringWithColorTag(e.Level) + "】</size>：\r\n<size=30>" + e.Description + "</size>";
        var layers = LayerCTR.instance;
        if (row.sob == 1)
        {
            string text = "确认花费" + StoryTalking.GetSpecialTextBlue(Number(row.price)) + "钱购买" + name + about;
            layers?.PopConfirm(buy_title, text, () => ConfirmBuy(rows, index, row), null);
        }
        else if (row.sob == -1)
        {
            long total = (long)row.amount * row.price;
            string text = "确认以" + StoryTalking.GetSpecialTextBlue(Number(total)) + "的价钱卖出" + StoryTalking.GetSpecialTextRed(Number(row.amount)) + "个" + name + about;
            layers?.PopConfirm(sell_title, text, () => ConfirmDeliver(rows, index, row), null);
        }
    }

    // The row asked about, if it is still the stored one and can still be traded.
    private bool StillOffered(EquipGoodsData[] rows, int index, EquipGoodsData asked)
    {
        var stored = Hub?.BoKeExchangeGoods;
        if (!ReferenceEquals(stored, rows) || index >= rows.Length) return false;
        var now = rows[index];
        return now.bValid && now.sob == asked.sob && now.id == asked.id && now.amount == asked.amount && now.price == asked.price;
    }

    private void ConfirmBuy(EquipGoodsData[] rows, int index, EquipGoodsData asked)
    {
        var hub = Hub;
        if (hub == null || !StillOffered(rows, index, asked)) return;
        if (hub.Money < asked.price)
        {
            LayerCTR.instance?.PopMessage(no_money_message);
            return;
        }
        using (hub.SavingStep())
        {
            hub.Money -= asked.price;
            hub.AddEquip(asked.id, 1);
            rows[index].bValid = false;
            hub.BoKeExchangeGoods = rows;
        }
        LayerCTR.instance?.PopMessage("购买成功，" + StoryTalking.GetSpecialTextRoseRed(EquipData.instance?.GetName(asked.id) ?? "") + "已寄去仓库");
        scrollAdaption?.UpdateScrollDisplay(true);
    }

    private void ConfirmDeliver(EquipGoodsData[] rows, int index, EquipGoodsData asked)
    {
        var hub = Hub;
        if (hub == null || !StillOffered(rows, index, asked)) return;
        if (hub.GetEquipAmount(asked.id) < asked.amount)
        {
            LayerCTR.instance?.PopMessage(no_items_message);
            return;
        }
        long total = (long)asked.amount * asked.price;
        using (hub.SavingStep())
        {
            hub.Money += total;
            hub.UseEquip(asked.id, asked.amount);
            rows[index].bValid = false;
            hub.BoKeExchangeGoods = rows;
        }
        LayerCTR.instance?.PopMessage("成功交付" + StoryTalking.GetSpecialTextRoseRed(EquipData.instance?.GetName(asked.id) ?? "") + "\r\n获得" + StoryTalking.GetSpecialTextBlue(Number(total)) + "钱");
        scrollAdaption?.UpdateScrollDisplay(true);
    }

    // ---- calling another traveller -----------------------------------------------------------

    public void ClickRefresh()
    {
        var hub = Hub;
        if (hub == null || !IsOpen) return;
        int h = hub.GetEquipAmount(refresh_item);
        string item = StoryTalking.GetSpecialTextRoseRed(refresh_item);
        var layers = LayerCTR.instance;
        if (h < refresh_cost)
        {
            string text = "另寻他人进行交易需要消耗一枚" + item + "。\r\n当前拥有：" + StoryTalking.GetSpecialTextRed(Number(h)) + " , 数量不足。\r\n"
                + StoryTalking.GetSpecialTextGreen("听闻城里有位神秘商人手眼通天，是否托他代为寻找？");
            layers?.PopConfirmWithAd(refresh_title, text, AskForVideo, null);
            return;
        }
        string ask = "另寻他人进行交易需要消耗一枚" + item + "。\r\n" + string.Format(CultureInfo.InvariantCulture, have_format, h) + "是否继续？";
        layers?.PopConfirm(refresh_title, ask, ConfirmPaidRefresh, null);
    }

    // The name tag is taken first, and the list changes only if one was taken: a tag used up
    // elsewhere while the question was open pays for nothing.
    private void ConfirmPaidRefresh()
    {
        var hub = Hub;
        if (hub == null) return;
        if (hub.GetEquipAmount(refresh_item) < refresh_cost)
        {
            LayerCTR.instance?.PopMessage(StoryTalking.GetSpecialTextRoseRed(refresh_item) + not_enough_suffix);
            return;
        }
        using (hub.SavingStep())
        {
            hub.UseEquip(refresh_item, refresh_cost);
            RefreshListView();
        }
    }

    // One video pays for one refresh, however often it reports its reward.
    private void AskForVideo()
    {
        bool paid = false;
        LayerCTR.instance?.CallAdView(1, () =>
        {
            if (paid) return;
            paid = true;
            bAdCompletedRefresh = true;
            DevLog.Log("ads: the advert's reward gave the traveller's list one free refresh");
            // Said once the advert has closed, not over its header.
            LayerCTR.instance?.PopMessageAfterAdvert(ad_refreshed_message);
        });
    }

    private static string Number(long v) => v.ToString(CultureInfo.InvariantCulture);
}
