using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

// The furnace's window and the away summary; the feed-all device's window is feedAllLevelUpWindow.
public partial class LayerCTR
{
    public FurnaceWindow? furnaceWindow;
    public AwaySummaryWindow? awaySummaryWindow;
}
