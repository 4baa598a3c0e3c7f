using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

// The three shops and the amount window.
public partial class LayerCTR
{
    public BaiBaoWindow? baiBaoWindow;
    public DuanTieWindow? duanTieWindow;
    public TongHuoWindow? tongHuoWindow;
    public BuyAndSellWindow? buyAndSellWindow;

    /// <summary>The amount window for a purchase of up to <paramref name="maxAmount"/> at <paramref name="price"/> each.</summary>
    public void PopBuyWindow(int id, int maxAmount, float price, Action? callback) => buyAndSellWindow?.OpenBuy(id, maxAmount, price, callback);

    /// <summary>The amount window for a sale of up to <paramref name="maxAmount"/> at <paramref name="price"/> each.</summary>
    public void PopSellWindow(int id, int maxAmount, float price, Action? callback) => buyAndSellWindow?.OpenSell(id, maxAmount, price, callback);
}
