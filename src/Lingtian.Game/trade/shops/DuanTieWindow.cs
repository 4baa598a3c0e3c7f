using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The smithy (锻铁铺): the blacksmith's wanted list of the day. Delivering a row sells the
/// wanted amount at the day's price; the row then stays listed under its mask. The smithy also
/// looks after the feed-all device: its repair button is always there, its upgrade button shows once
/// the smith has told the player about the device. The device's rules are in <see cref="FeedAllDevice"/>.
/// </summary>
public class DuanTieWindow : ShopWindow
{
    public const string confirm_title = "交付确认";
    public const string not_enough_items_message = "道具不足，无法交付";

    /// <summary>The feed-all device's level-up window.</summary>
    public CommonWindow? feedAllLevelUpWindow;

    /// <summary>Opens <see cref="feedAllLevelUpWindow"/>; shown only once the player was asked about the device.</summary>
    public GameObject? FeedAllLevelUpButton;

    /// <summary>Asks the smith to repair the feed-all device.</summary>
    public GameObject? FixFeedAllButton;

    protected override void OnEnable() => FeedAllLevelUpButton?.SetActive(Hub?.HasAskFeedAll == true);

    /// <summary>
    /// The repair button: the first time the smith explains the device (his last line asks the
    /// question) and the upgrade button appears; later the question comes at once.
    /// </summary>
    public void ClickFixFeedAll()
    {
        // A closing window takes no clicks.
        if (!IsOpen) return;
        FeedAllDevice.ClickFixFeedAll(() => FeedAllLevelUpButton?.SetActive(true));
    }

    /// <summary>
    /// The repair question. True from the smith (his button and his story's last line: a refusal is
    /// his line), false from the board's feed-all button (a short message). The stones and the
    /// device are read again when the player confirms.
    /// </summary>
    public static void ConfirmFixFeedAll(bool fromDuanTieWindow) => FeedAllDevice.ConfirmFixFeedAll(fromDuanTieWindow);

    /// <summary>The upgrade button: the device's window, refused without network time.</summary>
    public void ClickFeedAllLevelUp()
    {
        if (!IsOpen) return;
        FeedAllDevice.ClickFeedAllLevelUp();
    }

    public override void Init() => ShowStoredRows(Hub?.DuanTieWantToBuy ?? Array.Empty<EquipGoodsData>(), wanted => { if (Hub != null) Hub.DuanTieWantToBuy = wanted; });

    protected override void DressCard(StorageEquipElement card, EquipGoodsData row) => card.SetSellMode(row);

    /// <summary>A click on the card of row <paramref name="index"/>: asks to deliver it; a delivered row does nothing.</summary>
    public override void ClickRow(int index)
    {
        if (!IsOpen) return;
        var shown = curPageDatas;
        if (index < 0 || index >= shown.Length || !shown[index].bValid) return;
        var row = shown[index];
        var e = EquipData.instance?.GetEquipInfo(row.id);
        if (e == null) return;
        long total = (long)row.amount * row.price;
        string name = StoryTalking.GetSpecialTextRoseRed(e.Name);
        string text = "确认以" + StoryTalking.GetSpecialTextBlue(Number(total)) + "的价钱卖出" + StoryTalking.GetSpecialTextRed(Number(row.amount)) + "个" + name +
                      "吗？\r\n\r\n<size=30>" + name + "【" + e.Kind + "】【" + TagCTR.GetLevelStringWithColorTag(e.Level) + "】</size>：\r\n<size=30>" + e.Description + "</size>";
        LayerCTR.instance?.PopConfirm(confirm_title, text, () => ConfirmDeliver(shown, index, row.id), null);
    }

    /// <summary>The delivery, on confirmation, re-checked against the stored list and the items owned now; one saving step.</summary>
    private void ConfirmDeliver(EquipGoodsData[] shown, int index, int id)
    {
        var hub = Hub;
        if (hub == null) return;
        if (!ReferenceEquals(shown, hub.DuanTieWantToBuy) || index >= shown.Length || shown[index].id != id)
        {
            LayerCTR.instance?.PopMessage(BaiBaoWindow.stock_changed_message);
            return;
        }
        var row = shown[index];
        if (!row.bValid) return;
        if (hub.GetEquipAmount(id) < row.amount)
        {
            LayerCTR.instance?.PopMessage(not_enough_items_message);
            return;
        }
        long total = (long)row.amount * row.price;
        using (hub.SavingStep())
        {
            hub.Money += total;
            hub.UseEquip(id, row.amount);
            shown[index].bValid = false;
            hub.DuanTieWantToBuy = shown;
        }
        LayerCTR.instance?.PopMessage("成功交付" + StoryTalking.GetSpecialTextRoseRed(EquipData.instance?.GetName(id) ?? "") + "\r\n获得" + StoryTalking.GetSpecialTextBlue(Number(total)) + "钱");
        scrollAdaption?.UpdateScrollDisplay(true);
    }
}
