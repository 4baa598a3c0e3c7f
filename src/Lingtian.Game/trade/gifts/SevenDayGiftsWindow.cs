using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// A gift a day for a new player's first week: seven gifts in a fixed order, one per UTC+8 day.
/// A missed day skips no gift: the next draw gives the next one. The gift and the raised count
/// are written in one saving step, so a crash can neither lose a gift nor give one twice.
/// </summary>
public class SevenDayGiftsWindow : CommonWindow
{
    public const int gift_amount = SevenDayGiftsData.gift_amount;

    public const string no_time_message = "数据获取失败\r\n请确认网络连接并重新打开游戏";
    public const string drawn_today_message = "今日礼物已领取";
    public const string fertilizer_format = "已领取{0}份肥料";
    public const string item_format = "{0} x {1}已送入仓库";
    public const string amount_format = "x {0}";

    public static readonly string[] giftNames = { "地源宝石", "肥料", "咬石蛤蟆", "肥料", "地源宝石", "肥料", "补天雀" };
    public static readonly int[] giftAmounts = { 1, 3240, 1, 6480, 5, 12960, 1 };

    public static readonly Color frame_color = Color.FromBytes(60, 60, 60, 120);
    public static readonly Color today_board_color = Color.FromBytes(100, 255, 0, 120);
    public static readonly Color other_board_color = Color.FromBytes(255, 255, 255, 120);
    public static readonly Color fertilizer_name_color = Color.FromBytes(255, 0, 0, 255);

    public Image?[] frameImages = new Image?[gift_amount];
    public Image?[] brightFrameImages = new Image?[gift_amount];
    public Image?[] dayIndexBoards = new Image?[gift_amount];
    public Label?[] nameLabels = new Label?[gift_amount];
    /// <summary>The slips the names are written on, and their two faces (see <see cref="DressSlip"/>).</summary>
    public Image?[] nameSlips = new Image?[gift_amount];
    public Picture? darkSlip;
    public Picture? lightSlip;
    public Label?[] amountLabels = new Label?[gift_amount];
    public GameObject?[] maskBoards = new GameObject?[gift_amount];

    /// <summary>Each gift's picture (optional).</summary>
    public Image?[] icons = new Image?[gift_amount];

    public Image? drawButtonImage;

    /// <summary>The day number (1 … 7) that can be drawn now, or −1.</summary>
    public int currentDrawIndex = -1;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    public override void Open()
    {
        if (TimeCTR.instance?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(TagCTR.reconnect_tips);
            return;
        }
        Refresh();
        base.Open();
    }

    /// <summary>
    /// Whether a gift can be drawn now: none after the seventh, always the first, otherwise only
    /// on a later UTC+8 day than the last draw. A last draw later than now (the clock went back)
    /// counts as today; its stamp is moved back to now so the next day comes at the next midnight.
    /// </summary>
    public static bool CanDrawToday()
    {
        var hub = Hub;
        var clock = TimeCTR.instance;
        if (hub == null || clock?.HaveInitTime != true) return false;
        if (hub.HaveDrawAllSevenDayGifts) return false;
        long stamp = hub.LastSevenDayGiftsDrawTime;
        switch (TimeCTR.AgeByDay(stamp, clock.currentNetTime))
        {
            case StampAge.Never:
                return hub.LastSevenDayGiftsDrawIndex < gift_amount;
            case StampAge.Earlier:
                return true;
            case StampAge.Future:
                DevLog.Log($"<SevenDayGifts> : last draw {stamp} is later than now {clock.currentNetTime}; moved back to now");
                hub.LastSevenDayGiftsDrawTime = clock.currentNetTime;
                return false;
            default:
                return false;
        }
    }

    public void Refresh()
    {
        var hub = Hub;
        int drawn = hub?.LastSevenDayGiftsDrawIndex ?? 0;
        currentDrawIndex = CanDrawToday() ? drawn + 1 : -1;
        if (drawButtonImage != null)
            drawButtonImage.color = currentDrawIndex > 0 ? SectBenefitsWindow.draw_ready_color : SectBenefitsWindow.draw_done_color;
        for (int d = 0; d < gift_amount; d++)
        {
            string name = giftNames[d];
            bool today = d + 1 == currentDrawIndex;
            if (At(frameImages, d) is { } frame) frame.color = frame_color;
            if (At(nameLabels, d) is { } nameLabel)
            {
                nameLabel.text = name;
                nameLabel.color = NameColor(name);
                DressSlip(At(nameSlips, d), nameLabel.color);
            }
            if (At(amountLabels, d) is { } amountLabel) amountLabel.text = string.Format(CultureInfo.InvariantCulture, amount_format, giftAmounts[d]);
            At(brightFrameImages, d)?.gameObject.SetActive(today);
            if (At(dayIndexBoards, d) is { } board) board.color = today ? today_board_color : other_board_color;
            At(maskBoards, d)?.SetActive(d < drawn);
            RewardPictures.Show(At(icons, d), name);
        }
    }

    /// <summary>Red for fertilizer, otherwise the item's quality colour; an item the catalogue lacks keeps the default colour.</summary>
    /// <summary>How dark the lacquer slip goes under a name that does not read on it as it is.</summary>
    public static readonly Color deep_slip_tint = new(0.12f, 0.12f, 0.12f);

    /// <summary>
    /// The name keeps its colour; its slip changes so that it reads (4.5 : 1): the lacquer slip as it
    /// is where the name stands out on it, else the slip darkened almost to black (the red of the
    /// fertilizer, the green and purple qualities) or, where paper serves better, a paper slip (the
    /// blue of 佳品).
    /// </summary>
    public void DressSlip(Image? slip, Color name)
    {
        if (slip == null || darkSlip == null || lightSlip == null) return;
        if (Palette.Contrast(name, Palette.ink) >= 4.5f)
        {
            slip.sprite = darkSlip;
            slip.color = Color.white;
        }
        else if (Palette.Contrast(name, Palette.ink * deep_slip_tint) >= Palette.Contrast(name, Palette.paperLight))
        {
            slip.sprite = darkSlip;
            slip.color = deep_slip_tint;
        }
        else
        {
            slip.sprite = lightSlip;
            slip.color = Palette.paperLight;
        }
    }

    /// <summary>The colour a slip shows behind its name, for the check above and the tests.</summary>
    public Color SlipFace(Image slip) =>
        ReferenceEquals(slip.sprite, lightSlip) ? Palette.paperLight : slip.color == deep_slip_tint ? Palette.ink * deep_slip_tint : Palette.ink;

    public static Color NameColor(string name)
    {
        if (name == DropEquipData.fertilizer_name) return fertilizer_name_color;
        var equip = EquipData.instance?.GetEquipInfo(name);
        return equip == null ? Color.white : TagCTR.GetLevelColor(equip.Level);
    }

    public void ClickDrawButton()
    {
        var hub = Hub;
        var clock = TimeCTR.instance;
        if (hub == null || clock?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(no_time_message);
            return;
        }
        // Asked again now: the window may have stood open across midnight, or the gift been drawn elsewhere.
        Refresh();
        if (currentDrawIndex <= 0)
        {
            LayerCTR.instance?.PopMessage(drawn_today_message);
            return;
        }
        int d = currentDrawIndex - 1;
        string name = giftNames[d];
        int amount = giftAmounts[d];
        string message;
        using (hub.SavingStep())
        {
            if (name == DropEquipData.fertilizer_name)
            {
                hub.FertilizerAmount += amount;
                message = string.Format(CultureInfo.InvariantCulture, fertilizer_format, amount);
            }
            else
            {
                hub.AddEquip(name, amount);
                message = string.Format(CultureInfo.InvariantCulture, item_format, TagCTR.GetEquipNameStringWithColorTag(name), amount);
            }
            hub.LastSevenDayGiftsDrawIndex = hub.LastSevenDayGiftsDrawIndex + 1;
        }
        LayerCTR.instance?.PopMessage(message);
        Refresh();
    }

    private static T? At<T>(T?[] array, int i) where T : class => i < array.Length ? array[i] : null;
}
