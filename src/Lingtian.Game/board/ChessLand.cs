namespace Lingtian.Game.Board;

/// <summary>One land of the board. For now it only carries the kinds of land its record stores.</summary>
public class ChessLand : BaseNode
{
    /// <summary>The kind of a land cell; the values are what the saved board stores.</summary>
    public enum Chess_Type_Land
    {
        None = 0,
        Empty = 1,
        Locked = 2,
        Common = 30,
        TimeLimitFeeding = 40,
        WaitForFeeding = 50,
    }
}
