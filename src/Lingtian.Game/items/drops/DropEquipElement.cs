using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Items;

/// <summary>
/// One row of the drops window: the drop's picture, name and amount on a plate whose frame takes the
/// item's quality colour (the red of special text for a resource). Holding the row shows the
/// information board above it; letting go (or sliding off) takes the board away.
/// </summary>
public class DropEquipElement : BaseNode
{
    public Image? frame;
    public Label? nameLabel;

    /// <summary>The item's small picture at the row's left.</summary>
    public Image? picture;
    public Painter? painter;

    /// <summary>The press-and-release button of the row.</summary>
    public ZButton? button;

    /// <summary>The board shown while the row is held, or null.</summary>
    public DropEquipInfo? infoBoard;

    private DropEquipData drop;
    private DropEquipWindow? window;

    public DropEquipData Drop => drop;

    public void Init(DropEquipData drop, DropEquipWindow window)
    {
        this.drop = drop;
        this.window = window;
        if (picture != null) picture.sprite = (painter ?? Painter.Shared).DropPicture(drop);
        if (drop.IsEquip)
        {
            var equip = EquipData.instance?.GetEquipInfo(drop.id);
            // An id the catalogue does not know still gets its row; asking for the name logs it.
            string name = equip?.Name ?? EquipData.instance?.GetName(drop.id) ?? "";
            int level = equip?.Level ?? 1;
            if (frame != null) frame.color = TagCTR.GetLevelColor(level);
            SetLabel(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color> x {2}", TagCTR.GetLevelColorString(level), name, drop.amount));
        }
        else
        {
            if (frame != null) frame.color = StoryTalking.specialTextColor;
            SetLabel(string.Format(CultureInfo.InvariantCulture, "{0} x {1}", StoryTalking.GetSpecialTextRed(drop.specialName!), drop.amount));
        }
        if (button != null)
        {
            button.OnPress = ShowInfo;
            button.OnRelease = HideInfo;
        }
    }

    /// <summary>Shows the information board above the row (the press of the row).</summary>
    public void ShowInfo()
    {
        HideInfo();
        var resources = ResourceCTR.instance;
        if (resources == null || window == null) return;
        infoBoard = drop.IsEquip
            ? resources.ShowEquipInfo(drop.id, window.gameObject)
            : resources.ShowEquipInfo(drop.specialName!, window.gameObject);
        if (infoBoard != null) infoBoard.rectTransform.AnchoredPosition = window.InfoBoardPosition(this);
    }

    /// <summary>Takes the board away (the release of the row); nothing when none is shown.</summary>
    public void HideInfo()
    {
        var board = infoBoard;
        if (board == null) return;
        infoBoard = null;
        if (board.IsDestroyed) return;
        board.gameObject.Hide();
        World.Destroy(board.gameObject);
    }

    // A row replaced while held must not leave its board behind on the window.
    protected override void OnDestroy() => HideInfo();

    private void SetLabel(string text)
    {
        if (nameLabel != null) nameLabel.text = text;
    }
}
