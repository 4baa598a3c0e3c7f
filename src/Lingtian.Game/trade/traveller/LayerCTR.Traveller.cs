using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

// The traveller's window at the post house.
public partial class LayerCTR
{
    public BoKeWindow? boKeWindow;

    /// <summary>The traveller's goods; offline the window says why it stays shut.</summary>
    public void OpenBoKeWindow() => boKeWindow?.Open();
}
