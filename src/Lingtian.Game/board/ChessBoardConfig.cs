using System.Numerics;

namespace Lingtian.Game.Board;

/// <summary>
/// One layout of the honeycomb. A record class so that applying a preset copies it (`with`) and
/// the preset tables are never changed through the board that uses them.
/// </summary>
public sealed record ChessBoardConfig
{
    public string name = "";

    /// <summary>Factor applied to the cell's base size.</summary>
    public float scaleRatio = 1f;

    /// <summary>Board-space position of the cell at location (1, 1).</summary>
    public Vector2 originPosition;

    /// <summary>Cells in an odd row; even rows hold one fewer.</summary>
    public int chessAmountPerLine;

    public int chessLineAmount;

    /// <summary>Gap between neighbouring cells, x horizontally, y vertically.</summary>
    public Vector2 offset;

    /// <summary>Base cell size (width, height) before scaling.</summary>
    public Vector2 originSize;

    public ChessBoardConfig() { }

    public ChessBoardConfig(string name, float scaleRatio, Vector2 originPosition, int chessAmountPerLine, int chessLineAmount, Vector2 offset, Vector2 originSize)
    {
        this.name = name;
        this.scaleRatio = scaleRatio;
        this.originPosition = originPosition;
        this.chessAmountPerLine = chessAmountPerLine;
        this.chessLineAmount = chessLineAmount;
        this.offset = offset;
        this.originSize = originSize;
    }
}
