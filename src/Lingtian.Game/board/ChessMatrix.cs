namespace Lingtian.Game.Board;

/// <summary>The content of the board layout file: every cell, in board order.</summary>
public sealed class ChessMatrix
{
    public List<ChessData> list = new();
}
