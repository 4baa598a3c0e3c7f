using System.Globalization;
using Lingtian.Engine;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Game.Board;

/// <summary>
/// The editor's palette: one cell per kind a content kind can take, laid out by the palette's own
/// layout. Choosing one (through <see cref="SelectChessType"/>) sets the brush of the edited board.
/// </summary>
public class EditBoard : BaseNode
{
    /// <summary>The brush of the edited board.</summary>
    public MatrixBoard? matrixBoard;

    private MatrixLocate? Layout => GetComponent<MatrixLocate>();

    /// <summary>
    /// The palette of a content kind, in the kind's declaration order, each cell captioned with
    /// its member name; the brush then holds the content kind with kind 0. Only lands have a palette.
    /// </summary>
    public void GenerateButtons(Matrix_Type matrixType)
    {
        if (matrixType != Matrix_Type.Land) return;
        var layout = Layout;
        if (layout == null) return;
        var members = Enum.GetValues<Land>();
        var cells = layout.GenerateChesses(Matrix_Type.None, 0, members.Length);
        for (int i = 0; i < cells.Length && i < members.Length; i++)
        {
            cells[i].SetChessType(Matrix_Type.Land, (int)members[i], default_type_index);
            var caption = cells[i].label;
            if (caption != null) caption.text = Enum.GetName(members[i]) ?? "";
        }
        if (matrixBoard != null)
        {
            matrixBoard.toMatrixType = matrixType;
            matrixBoard.toChessType = 0;
            matrixBoard.toTypeIndex = default_type_index;
        }
    }

    /// <summary>The same for a content kind typed as a decimal number; the palette's router starts over.</summary>
    public void GenerateButtons(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            DevLog.Warning($"palette: '{text}' is not a content kind");
            return;
        }
        GenerateButtons((Matrix_Type)value);
        GetComponent<SelectChessType>()?.Initialize();
    }
}
