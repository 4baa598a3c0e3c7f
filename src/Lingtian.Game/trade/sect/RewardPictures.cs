using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The picture a reward card shows for a name: fertilizer its sack, packages a bundle or a
/// casket, crystals the crystal, and any other item a round plaque in its quality colour with
/// the item's first character written on it.
/// </summary>
public static class RewardPictures
{
    public static void Show(Image? icon, Label? glyph, string name, Painter? painter = null)
    {
        if (icon == null) return;
        painter ??= Painter.Shared;
        string letter = "";
        icon.color = Color.white;
        if (name == DropEquipData.fertilizer_name) icon.sprite = painter.FertilizerIcon();
        else if (name.Contains(OpenTreasureWindow.casket_word, StringComparison.Ordinal)) icon.sprite = painter.TreasureCasket();
        else if (name.Contains(OpenTreasureWindow.bundle_word, StringComparison.Ordinal)) icon.sprite = painter.TreasureBundle();
        else if (Array.IndexOf(GameDataSaver.crystalNames, name) is int crystal and >= 0)
        {
            // The crystals take the colour of the land level that drops them.
            icon.sprite = painter.CrystalIcon();
            icon.color = Palette.landColors[Math.Min(crystal + 1, Palette.landColors.Length - 1)];
        }
        else
        {
            icon.sprite = painter.ItemToken();
            var equip = EquipData.instance?.GetEquipInfo(name);
            // Level 1 and unknown items keep the plain plaque.
            if (equip != null && equip.Level >= 2) icon.color = Color.Lerp(TagCTR.GetLevelColor(equip.Level), Color.white, 0.25f);
            letter = name.Length > 0 ? name[..1] : "";
        }
        if (glyph != null) glyph.text = letter;
    }
}
