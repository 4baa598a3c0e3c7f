using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>One reward card of the sect's benefit: the reward's name and amount in a frame tinted by its quality.</summary>
public class SectBenefitsElement : BaseNode
{
    public const string amount_format = "x {0}";

    /// <summary>Fertilizer's frame colour.</summary>
    public static readonly Color fertilizer_color = Color.FromBytes(255, 0, 0, 255);

    public Label? nameLabel;
    public Label? amountLabel;
    public Image? frame;

    /// <summary>Shown once the benefit has been drawn today.</summary>
    public GameObject? maskBg;

    /// <summary>The reward's picture (optional).</summary>
    public Image? icon;

    public void Init(string eName, int amount, bool bValid)
    {
        if (nameLabel != null) nameLabel.text = eName;
        if (amountLabel != null) amountLabel.text = string.Format(CultureInfo.InvariantCulture, amount_format, amount);
        if (frame != null)
        {
            if (eName == DropEquipData.fertilizer_name) frame.color = fertilizer_color;
            else
            {
                // An item the catalogue lacks keeps the card's own colour rather than failing.
                var equip = EquipData.instance?.GetEquipInfo(eName);
                if (equip != null && equip.Level >= 2) frame.color = TagCTR.GetLevelColor(equip.Level);
            }
        }
        RewardPictures.Show(icon, eName);
        Refresh(bValid);
    }

    public void Refresh(bool bValid) => maskBg?.SetActive(!bValid);
}
