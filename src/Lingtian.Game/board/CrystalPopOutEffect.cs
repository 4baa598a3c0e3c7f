using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>The badge that rises from a merged land when the merge drops crystals: the crystal icon and "+amount".</summary>
public class CrystalPopOutEffect : BaseNode
{
    public Image? icon;
    public Label? label;

    /// <summary>Dresses the badge for crystals of a level and returns its width, so the caller can centre it.</summary>
    public float Init(int level, int amount)
    {
        if (icon != null) icon.color = TagCTR.landColors[Math.Clamp(level, 0, TagCTR.landColors.Count - 1)];
        float textWidth = 0f;
        if (label != null)
        {
            label.text = "+" + amount;
            textWidth = label.preferredWidth;
            label.rectTransform.SetWidth(textWidth);
        }
        float width = (icon != null ? icon.rectTransform.Size.X : 0f) + textWidth;
        rectTransform.SetWidth(width);
        return width;
    }
}
