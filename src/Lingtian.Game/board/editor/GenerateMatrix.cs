namespace Lingtian.Game.Board;

/// <summary>
/// The edited board's touch router: every cell pressed or passed over by a drag is painted with
/// the brush, and a cell that already holds the brush's kind is wiped back to kind 0, so going over
/// a cell again undoes it. The sub-index is not compared: a locked brush clears a locked plot of
/// another area rather than moving it.
/// </summary>
public class GenerateMatrix : TouchWorker
{
    private MatrixBoard? Brush => GetComponent<MatrixBoard>();

    public override void TouchChess(ChessElementHexagon chess)
    {
        var b = Brush;
        if (b == null) return;
        if (chess.matrixType == b.toMatrixType && chess.chessType == b.toChessType)
            SetChessType(chess, b.toMatrixType, 0, ChessElementHexagon.default_type_index);
        else
            SetChessType(chess, b.toMatrixType, b.toChessType, b.toTypeIndex);
    }

    public void SetChessType(ChessElementHexagon chess, ChessElementHexagon.Matrix_Type toMatrixType, int toChessType, int toTypeIndex) =>
        chess.SetChessType(toMatrixType, toChessType, toTypeIndex);
}
