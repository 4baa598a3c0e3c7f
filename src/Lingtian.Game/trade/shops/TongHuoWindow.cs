using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The general store (通货行): buys any owned item, in any amount, at the catalogue's sell price
/// times the day's rate, through the amount window. Its kind, level and sort controls work as the
/// store room's, and are applied whenever it opens, so the controls and the list agree.
/// </summary>
public class TongHuoWindow : ShopWindow
{
    /// <summary>The kind control's table: index 0 is every kind.</summary>
    public static readonly string[] kindName = ItemKinds.kindName;

    public EquipGoodsData[] datas = Array.Empty<EquipGoodsData>();
    public string kind = "";
    public int level;
    public int sortMode;

    public string EquipKind { set { kind = value ?? ""; RefreshList(); } }

    /// <summary>An index into <see cref="kindName"/>; one outside the table means every kind.</summary>
    public int EquipKindIndex { set { kind = ItemKinds.At(value); RefreshList(); } }

    public int EquipLevel { set { level = value; RefreshList(); } }

    public int SortMode { set { sortMode = value; RefreshList(); } }

    public override void Init()
    {
        datas = GetSellRows();
        scrollAdaption?.SetElementRefreshFunction(RefreshElement);
        RefreshList();
    }

    /// <summary>The inventory as rows at today's price: the sell price times the rate, truncated.</summary>
    public static EquipGoodsData[] GetSellRows()
    {
        var rows = StorageWindow.GetPlayerEquips();
        float rate = Hub?.TongHuoSellRate ?? 1f;
        var catalogue = EquipData.instance;
        for (int i = 0; i < rows.Length; i++)
        {
            var e = catalogue?.GetEquipInfo(rows[i].id);
            if (e != null) rows[i].price = PriceOf(e.SellPrice, rate);
        }
        return rows;
    }

    /// <summary>Today's price of an item: its sell price times the rate, truncated toward zero (10 at 0.95 is 9).</summary>
    public static int PriceOf(int sellPrice, float rate) => (int)(sellPrice * rate);

    private void RefreshList()
    {
        CurPageDatas = StorageWindow.SortDatas(StorageWindow.ScreenEquipWithKindAndLevel(datas, kind, level), sortMode);
        scrollAdaption?.UpdateScrollDisplay(true);
    }

    private void RefreshElement(GameObject element, int index, bool bForce)
    {
        if (index < 0 || index >= curPageDatas.Length) return;
        var card = element.GetComponent<StorageEquipElement>();
        if (card == null) return;
        if (card.Init(curPageDatas[index], bForce, index) && !ReferenceEquals(card.clickOwner, this)) BindClick(card);
    }

    // Once per card, apart from the list's every-frame call, so no closure is made while the list scrolls.
    private void BindClick(StorageEquipElement card)
    {
        card.clickOwner = this;
        card.SetClickEvent(() => ClickSell(card));
    }

    private void ClickSell(StorageEquipElement card) => ClickRow(card.curRow);

    /// <summary>A click on the card of row <paramref name="index"/>: opens the amount window to sell that item.</summary>
    public void ClickRow(int index)
    {
        if (!IsOpen) return;
        if (index < 0 || index >= curPageDatas.Length) return;
        var row = curPageDatas[index];
        LayerCTR.instance?.PopSellWindow(row.id, row.amount, row.price, AfterSale);
    }

    /// <summary>After a sale: the rows again at today's rate, filtered and sorted, the list kept where it was.</summary>
    private void AfterSale()
    {
        datas = GetSellRows();
        var content = elementScrollRect?.content;
        float y = content?.AnchoredPosition.Y ?? 0f;
        curPageDatas = StorageWindow.SortDatas(StorageWindow.ScreenEquipWithKindAndLevel(datas, kind, level), sortMode);
        if (scrollAdaption == null) return;
        scrollAdaption.DataAmount = curPageDatas.Length;
        if (content != null) content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, y);
        scrollAdaption.RefreshLocationAfterHeightChange();
        scrollAdaption.UpdateScrollDisplay(true);
    }
}
