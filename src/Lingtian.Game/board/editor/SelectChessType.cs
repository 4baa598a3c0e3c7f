/*
 * Lets a palette of cells choose what the brush paints. The choice is stored in the brush itself:
 * the properties pass straight through to its MatrixBoard. Initialize colours the outlines from
 * the brush, then touches recolour them, and a click alone writes a new kind.
 */
using Lingtian.Engine;
using static Lingtian.Game.Board.ChessElementHexagon;

namespace Lingtian.Game.Board;

/// <summary>
/// The palette's touch router: the chosen kind is outlined in red, a pressed one in grey, the rest
/// in white, and a click hands the kind to the brush.
/// </summary>
public class SelectChessType : TouchWorker
{
    public static readonly Color selectedOutline = new(1, 0, 0, 1);
    public static readonly Color pressedOutline = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color normalOutline = new(1, 1, 1, 1);

    /// <summary>
    /// Looked up on each access; while it is null the properties read None, 0 and
    /// default_type_index, and writes are dropped.
    /// </summary>
    private MatrixBoard? Brush => GetComponent<EditBoard>()?.matrixBoard;

    public Matrix_Type toMatrixType
    {
        get => Brush?.toMatrixType ?? Matrix_Type.None;
        set { if (Brush != null) Brush.toMatrixType = value; }
    }

    public int toChessType
    {
        get => Brush?.toChessType ?? 0;
        set { if (Brush != null) Brush.toChessType = value; }
    }

    public int toTypeIndex
    {
        get => Brush?.toTypeIndex ?? default_type_index;
        set { if (Brush != null) Brush.toTypeIndex = value; }
    }

    public override void Initialize()
    {
        base.Initialize();
        foreach (var c in Chesses)
            Outline(c, c.matrixType == toMatrixType && c.chessType == toChessType ? selectedOutline : normalOutline);
    }

    public override void PressChess(ChessElementHexagon chess) => Outline(chess, pressedOutline);

    /// <summary>
    /// Cells are matched by reference, so a twin of the same kind stays white. The brush's
    /// sub-index is left as it was.
    /// </summary>
    public override void ClickChess(ChessElementHexagon chess)
    {
        foreach (var c in Chesses)
        {
            bool picked = ReferenceEquals(c, chess);
            c.bSelected = picked;
            Outline(c, picked ? selectedOutline : normalOutline);
        }
        toChessType = chess.chessType;
        toMatrixType = chess.matrixType;
    }

    public override void ReleaseChess(ChessElementHexagon chess)
    {
        // bSelected, set by a click, keeps the red outline when the release comes after it.
        if (!chess.bSelected) Outline(chess, normalOutline);
    }

    private static void Outline(ChessElementHexagon c, Color color)
    {
        if (c.frame != null) c.frame.color = color;
    }
}
