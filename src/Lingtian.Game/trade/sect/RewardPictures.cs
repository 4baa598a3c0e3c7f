using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Items;

namespace Lingtian.Game.Trade;

/// <summary>
/// The picture a reward card shows for a name: fertilizer its sack, packages a bundle or a
/// casket (the large pictures the treasure window uses), any other item its picture by kind and
/// quality; a name the catalogue lacks gets the plain picture of an unknown thing.
/// </summary>
public static class RewardPictures
{
    public static void Show(Image? icon, string name, Painter? painter = null)
    {
        if (icon == null) return;
        painter ??= Painter.Shared;
        if (name == DropEquipData.fertilizer_name) icon.sprite = painter.FertilizerIcon();
        else if (name.Contains(OpenTreasureWindow.casket_word, StringComparison.Ordinal)) icon.sprite = painter.TreasureCasket();
        else if (name.Contains(OpenTreasureWindow.bundle_word, StringComparison.Ordinal)) icon.sprite = painter.TreasureBundle();
        else
        {
            var equip = EquipData.instance?.GetEquipInfo(name);
            icon.sprite = equip != null ? painter.ItemPicture(equip) : painter.ItemPicture("", 1);
        }
    }
}
