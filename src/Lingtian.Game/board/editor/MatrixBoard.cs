namespace Lingtian.Game.Board;

/// <summary>The brush of the edited board: the content kind, kind and sub-index a touched cell is painted with.</summary>
public class MatrixBoard : BaseNode
{
    public ChessElementHexagon.Matrix_Type toMatrixType;
    public int toChessType;
    public int toTypeIndex = ChessElementHexagon.default_type_index;
}
