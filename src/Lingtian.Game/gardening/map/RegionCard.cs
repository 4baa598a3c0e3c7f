using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.Gardening;

/// <summary>
/// The short card beside a map node while it is held or hovered: the region's state, its stone
/// and what it yields by quality, so the player can plan which regions to open and link without
/// leaving the map. It sits above the node, or below it near the top edge, inside the map.
/// </summary>
public class RegionCard : BaseNode
{
    public RectTransform? card;
    public Label? label;
    public Vector2 mapSize;
    public float width = 560f;
    public float padding = 24f;

    private GardeningPlace? shown;

    public GardeningPlace? Shown => shown;

    /// <summary>Shows the card for <paramref name="node"/>, or hides it when <paramref name="on"/> is false and that node's card is up.</summary>
    public void Show(GardeningPlace node, bool on)
    {
        if (card == null || label == null) return;
        if (!on)
        {
            if (ReferenceEquals(shown, node)) Hide();
            return;
        }
        shown = node;
        label.text = GardeningAtlas.TitleText(node.place, onDark: true) + "\r\n" + GardeningAtlas.BodyText(node.place, brief: true, onDark: true);
        float h = label.preferredHeight + padding * 2f;
        card.SizeDelta = new Vector2(width, h);
        label.rectTransform.SizeDelta = new Vector2(width - padding * 2f, h - padding * 2f);
        label.rectTransform.AnchoredPosition = new Vector2(0, -padding);
        var at = node.Position;
        float nodeHalf = node.rectTransform.Size.Y / 2f;
        float y = at.Y + nodeHalf + 12f + h / 2f;
        if (y + h / 2f > mapSize.Y / 2f) y = at.Y - nodeHalf - 40f - h / 2f;
        float x = Math.Clamp(at.X, -mapSize.X / 2f + width / 2f, mapSize.X / 2f - width / 2f);
        card.AnchoredPosition = new Vector2(x, y);
        card.gameObject.Show();
        card.gameObject.SetAsLastSibling();
    }

    public void Hide()
    {
        shown = null;
        card?.gameObject.Hide();
    }

    /// <summary>After a re-link or an unlock the card shown says what is true now.</summary>
    public void RefreshShown()
    {
        if (shown != null) Show(shown, true);
    }

    protected override void OnDisable() => Hide();
}
