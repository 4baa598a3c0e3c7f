/*
 * Builds a small board for tests: the constructor configures the layout, creates the cells, then
 * refreshes the layout so that lookups through At can find them.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Board;

namespace Lingtian.Tests.Board;

/// <summary>A board object with a honeycomb layout and a full set of cells laid out by ordinal.</summary>
internal sealed class BoardFixture
{
    public readonly World world = new(7);
    public readonly GameObject board;
    public readonly MatrixLocateHexagon layout;

    public BoardFixture(int preset = 1, int rows = 4, Vector2 touchAreaOffset = default)
    {
        board = world.CreateObject("Board");
        layout = board.AddComponent<MatrixLocateHexagon>();
        layout.SetConfig(preset);
        layout.touchAreaOffset = touchAreaOffset;
        int perLine = layout.config.chessAmountPerLine;
        // Even rows hold one cell fewer, so one is taken off for every two rows: 5 per line and 4
        // rows give 5 + 4 + 5 + 4 = 18. Ordinals start at 1.
        int count = perLine * rows - rows / 2;
        for (int i = 1; i <= count; i++)
        {
            var cell = world.CreateObject("cell", board).AddComponent<ChessElementHexagon>();
            cell.location = layout.ChessIndex2LocationFullMarix(i, perLine);
        }
        layout.RefreshChesses();
    }

    public ChessElementHexagon At(int column, int row) =>
        layout.GetChessByLocation(new Vector2(column, row)) ?? throw new InvalidOperationException($"no cell at ({column}, {row})");
}
