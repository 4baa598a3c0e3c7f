using System.Numerics;

namespace Lingtian.Game.Board;

/// <summary>The geometry of one board cell, in board space.</summary>
public abstract class ChessElement : BaseNode
{
    /// <summary>The cell's position in the board's cell array.</summary>
    public int index;

    public abstract bool IsIn(Vector2 pos);

    /// <summary>Whether the segment start → end crosses or touches the cell's outline.</summary>
    public abstract bool IsCrossed(Vector2 start, Vector2 end);

    public virtual bool IsAdjoin(ChessElement? other) => false;
}
