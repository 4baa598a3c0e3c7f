using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Game.Items;

/// <summary>
/// Lists what the player has just received, one row per drop in the order given (equal items
/// are not merged). Holding a row shows what it is. Reached through <c>LayerCTR.PopDrops</c>.
/// </summary>
public class DropEquipWindow : CommonWindow
{
    /// <summary>Rows stand this far apart; the first one this far below the top of the list.</summary>
    public const float element_interval = 120f;
    public const float first_element_y = -20f;

    public ScrollView? scrollRect;

    /// <summary>Template of one row (hidden in the scene).</summary>
    public GameObject? elementTemplate;

    /// <summary>The scrolled content the rows are put in.</summary>
    public RectTransform? scrollContent;

    public DropEquipElement[] elements = Array.Empty<DropEquipElement>();

    /// <summary>
    /// Where a held row's board goes, relative to the row: x is absolute, y is added to the row's
    /// place in the list and the list's scroll, so the board stands just above the row.
    /// </summary>
    public Vector2 infoBoardOrigin = new(-100f, 246f);

    /// <summary>
    /// The frame fits the list: as tall as its rows need, up to <see cref="maxListHeight"/> (then
    /// the list scrolls), never shorter than <see cref="minListHeight"/>. <see cref="frameChrome"/>
    /// is the frame's height without the list (title, hint and button). Zero leaves the frame as built.
    /// </summary>
    public float maxListHeight;
    public float minListHeight = 240f;
    public float frameChrome;

    private float boardOriginShift;

    /// <summary>Shows <paramref name="drops"/>, replacing whatever the window listed before.</summary>
    public void Open(IReadOnlyList<DropEquipData> drops)
    {
        RemoveElements();
        Open();
        // Built now rather than when the pop-in ends: the window may already be open (two drops
        // in a row), and then the pop-in never runs and would never build them.
        Init(drops);
    }

    /// <summary>One row per drop, top to bottom in order; the list is scrolled to its top.</summary>
    public void Init(IReadOnlyList<DropEquipData> drops)
    {
        if (elementTemplate == null || scrollContent == null) return;
        var rows = new DropEquipElement[drops.Count];
        for (int i = 0; i < drops.Count; i++)
        {
            var go = World.Instantiate(elementTemplate, scrollContent.gameObject);
            go.Show();
            go.Rect.LocalScale = Vector2.One;
            go.Rect.AnchoredPosition = new Vector2(0f, -element_interval * i + first_element_y);
            var row = go.GetComponent<DropEquipElement>() ?? go.AddComponent<DropEquipElement>();
            row.Init(drops[i], this);
            rows[i] = row;
        }
        elements = rows;
        scrollContent.SetHeight(element_interval * drops.Count);
        FitFrame(drops.Count);
        // The top of the list by the scroll view's convention (anchored y 0). Not ScrollToTop: the
        // window is still at scale 0 as it pops in, and the view's measures come out as NaN then.
        scrollRect?.StopMovement();
        scrollContent.AnchoredPosition = new Vector2(scrollContent.AnchoredPosition.X, 0f);
    }

    private void FitFrame(int rows)
    {
        if (maxListHeight <= 0f || content == null || scrollRect == null) return;
        float list = Math.Clamp(element_interval * rows - first_element_y, minListHeight, maxListHeight);
        float full = frameChrome + maxListHeight;
        scrollRect.rectTransform.SetHeight(list);
        content.Rect.SetHeight(frameChrome + list);
        // The frame shrinks about its middle, so the list's top comes down by half of what it lost.
        boardOriginShift = -(full - (frameChrome + list)) / 2f;
    }

    /// <summary>Destroys every row (and any board a held row shows).</summary>
    public void RemoveElements()
    {
        foreach (var row in elements)
        {
            if (row == null || row.IsDestroyed) continue;
            row.HideInfo();
            row.gameObject.Hide();
            World.Destroy(row.gameObject);
        }
        elements = Array.Empty<DropEquipElement>();
    }

    /// <summary>Where the board of <paramref name="row"/> stands on the window.</summary>
    public Vector2 InfoBoardPosition(DropEquipElement row)
    {
        float y = row.rectTransform.AnchoredPosition.Y;
        float py = row.gameObject.Parent?.Rect.AnchoredPosition.Y ?? 0f;
        return new Vector2(infoBoardOrigin.X, y + infoBoardOrigin.Y + boardOriginShift + py);
    }
}
