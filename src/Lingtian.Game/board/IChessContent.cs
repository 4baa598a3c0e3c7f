namespace Lingtian.Game.Board;

/// <summary>
/// What a cell holds beyond its geometry (the land on a land cell). The cell switches it on and
/// off with its content kind and asks it to redraw after a kind change; the geometry never needs
/// to know the land's rules.
/// </summary>
public interface IChessContent
{
    bool enabled { get; set; }

    void Refresh();
}
