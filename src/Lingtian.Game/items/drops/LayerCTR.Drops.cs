using Lingtian.Game.Items;

namespace Lingtian.Game.UI;

// The drops window and the treasure window.
public partial class LayerCTR
{
    public DropEquipWindow? dropEquipWindow;
    public OpenTreasureWindow? openTreasureWindow;

    /// <summary>Lists what the player has just received, one row each in the order given, with the drop sound.</summary>
    public void PopDrops(DropEquipData[] drops)
    {
        if (dropEquipWindow == null) return;
        dropEquipWindow.Open(drops);
        AudioCTR.instance?.PlayPopDropEquipEffect();
    }

    /// <summary>Offers to open the treasure package <paramref name="equipName"/>; <paramref name="callback"/> runs once when the window closes.</summary>
    public void PopOpenTreasureWindow(string equipName, Action? callback) => openTreasureWindow?.Open(equipName, callback);
}
