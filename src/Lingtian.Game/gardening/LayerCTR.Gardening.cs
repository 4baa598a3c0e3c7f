using Lingtian.Game.Gardening;

namespace Lingtian.Game.UI;

// The gardening window: the world map, the skills and the region atlas.
public partial class LayerCTR
{
    public GardeningWindow? gardeningWindow;

    /// <summary>Opens the gardening window; before gardening is open it plays the book's prompt instead.</summary>
    public void OpenGardening() => gardeningWindow?.Open();
}
