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

    private void RefreshList() => ShowRows(StorageWindow.SortDatas(StorageWindow.ScreenEquipWithKindAndLevel(datas, kind, level), sortMode));

    /// <summary>A click on the card of row <paramref name="index"/>: opens the amount window to sell that item.</summary>
    public override void ClickRow(int index)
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
