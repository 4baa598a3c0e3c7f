using System.Globalization;
using Lingtian.Engine.UI;

namespace Lingtian.Game.Board;

/// <summary>The row of area-number buttons: the chosen number is the brush's sub-index, shown in the label, its button disabled.</summary>
public class IndexButtonCTR : BaseNode
{
    public MatrixBoard? matrixBoard;

    /// <summary>One button per area number, button i for area i.</summary>
    public Button[] buttons = Array.Empty<Button>();

    public Label? indexLabel;

    /// <summary>The chosen area number; −1 for none.</summary>
    public int curIndex = ChessElementHexagon.default_type_index;

    private bool started;

    public int CurrentIndex
    {
        get => curIndex;
        set
        {
            curIndex = value;
            for (int i = 0; i < buttons.Length; i++)
                if (buttons[i] != null) buttons[i].interactable = i != value;
            if (indexLabel != null) indexLabel.text = value < 0 ? "" : value.ToString(CultureInfo.InvariantCulture);
            if (matrixBoard != null) matrixBoard.toTypeIndex = value;
        }
    }

    protected override void OnEnable()
    {
        // Only the first time: coming back to the editor keeps the number chosen before.
        if (started) return;
        started = true;
        CurrentIndex = ChessElementHexagon.default_type_index;
    }

    public void ClickIndexButton(int index) => CurrentIndex = index;
}
