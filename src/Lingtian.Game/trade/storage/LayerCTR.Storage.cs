using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

// The store room.
public partial class LayerCTR
{
    public StorageWindow? storageWindow;
}
