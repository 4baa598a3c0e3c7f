using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The treasure pavilion (百宝阁): the day's stock of single items at the day's prices, highest
/// level first. A bought row stays listed under its mask until the next day's stock.
/// </summary>
public class BaiBaoWindow : ShopWindow
{
    public const string confirm_title = "购买确认";
    public const string not_enough_money_message = "金钱不足，无法购买";
    public const string stock_changed_message = "货品已经更新，请重新选择";

    public override void Init() => ShowStoredRows(Hub?.BaiBaoGoods ?? Array.Empty<EquipGoodsData>(), stock => { if (Hub != null) Hub.BaiBaoGoods = stock; });

    protected override void DressCard(StorageEquipElement card, EquipGoodsData row) => card.SetBuyMode(row);

    // The pavilion's card is pressed on its buy button.
    protected override void BindCard(StorageEquipElement card, Action click) => card.SetClickEventToChildButton(click);

    /// <summary>A click on the card of row <paramref name="index"/>: a row still for sale asks for confirmation; a sold one does nothing.</summary>
    public override void ClickRow(int index)
    {
        if (!IsOpen) return;
        var shown = curPageDatas;
        if (index < 0 || index >= shown.Length || !shown[index].bValid) return;
        var row = shown[index];
        var e = EquipData.instance?.GetEquipInfo(row.id);
        if (e == null) return;
        string name = StoryTalking.GetSpecialTextRoseRed(e.Name);
        string text = "确认花费" + StoryTalking.GetSpecialTextBlue(Number(row.price)) + "钱购买" + name + "吗？\r\n\r\n<size=30>" +
                      name + "【" + e.Kind + "】【" + TagCTR.GetLevelStringWithColorTag(e.Level) + "】</size>：\r\n<size=30>" + e.Description + "</size>";
        LayerCTR.instance?.PopConfirm(confirm_title, text, () => ConfirmBuy(shown, index, row.id), null);
    }

    /// <summary>
    /// The purchase, on confirmation: only if the rows asked about are still the stored stock (a
    /// midnight in between replaces them) and the row is still for sale; the money is read now.
    /// Money, inventory and the marked row are written in one saving step.
    /// </summary>
    private void ConfirmBuy(EquipGoodsData[] shown, int index, int id)
    {
        var hub = Hub;
        if (hub == null) return;
        if (!ReferenceEquals(shown, hub.BaiBaoGoods) || index >= shown.Length || shown[index].id != id)
        {
            LayerCTR.instance?.PopMessage(stock_changed_message);
            return;
        }
        if (!shown[index].bValid) return;
        int price = shown[index].price;
        if (hub.Money < price)
        {
            LayerCTR.instance?.PopMessage(not_enough_money_message);
            return;
        }
        if (hub.GetEquipAmount(id) >= GameDataSaver.equip_amount_limit)
        {
            LayerCTR.instance?.PopMessage(BuyAndSellWindow.over_max_message);
            return;
        }
        using (hub.SavingStep())
        {
            hub.Money -= price;
            hub.AddEquip(id, 1);
            shown[index].bValid = false;
            hub.BaiBaoGoods = shown;
        }
        LayerCTR.instance?.PopMessage("购买成功，" + StoryTalking.GetSpecialTextRoseRed(EquipData.instance?.GetName(id) ?? "") + "已寄去仓库");
        scrollAdaption?.UpdateScrollDisplay(true);
    }
}
