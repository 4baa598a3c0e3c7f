/*
 * Carries a cell's kind and place from hexagon cells and layouts to the layout check; two
 * instances with equal fields compare equal.
 */
using System.Numerics;

namespace Lingtian.Game.Board;

/// <summary>One cell of the board layout file.</summary>
public sealed record ChessData
{
    public ChessElementHexagon.Matrix_Type matrixType;
    public int chessType;
    /// <summary>
    /// For a locked land, its area from 0 to 9; left unset it is 0, not default_type_index (-1).
    /// </summary>
    public int typeIndex;
    public Vector2 location;

    public ChessData() { }

    public ChessData(ChessElementHexagon.Matrix_Type matrixType, int chessType, int typeIndex, Vector2 location)
    {
        this.matrixType = matrixType;
        this.chessType = chessType;
        this.typeIndex = typeIndex;
        this.location = location;
    }
}
