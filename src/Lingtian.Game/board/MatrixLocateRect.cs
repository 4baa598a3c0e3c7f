using System.Numerics;

namespace Lingtian.Game.Board;

/// <summary>
/// A plain grid of four-cornered cells. Kept for the editor; the game's board is the honeycomb,
/// and the six-edge cell tests do not describe these cells.
/// </summary>
public class MatrixLocateRect : MatrixLocate
{
    public override void InitConfig() { }

    public override void SetConfig(int index) => ApplyPreset(MatrixConfig.RectConfigs, index);

    public override void InitVertexes()
    {
        float gx = config.offset.X < 0 ? config.offset.X * 0.5f : 0f;
        float gy = config.offset.Y < 0 ? config.offset.Y * 0.5f : 0f;
        var half = new Vector2(gx, gy) + config.originSize * config.scaleRatio * 0.5f + touchAreaOffset * 0.5f;
        vertexes = new[]
        {
            new Vector2(-half.X, half.Y), new Vector2(half.X, half.Y),
            new Vector2(half.X, -half.Y), new Vector2(-half.X, -half.Y),
        };
    }

    // The row pitch keeps the honeycomb's three quarters of the cell height, so both layouts
    // share one row spacing in the editor.
    public override Vector2 GetChessPosition(Vector2 location)
    {
        float x = config.originPosition.X + (location.X - 1f) * (config.originSize.X * config.scaleRatio + config.offset.X);
        float y = config.originPosition.Y - (location.Y - 1f) * (config.offset.Y + config.scaleRatio * config.originSize.Y * 0.75f);
        return new Vector2(x, y);
    }

    /// <summary>Below, right, above, left in the first four slots; the last two stay empty.</summary>
    public override void RefreshChessAdjoinList(ChessElementHexagon chess)
    {
        int x = (int)chess.location.X, y = (int)chess.location.Y;
        if (chess.adjoinElemets.Length != 6) chess.adjoinElemets = new ChessElementHexagon?[6];
        var slots = chess.adjoinElemets;
        slots[0] = GetChessByLocation(new Vector2(x, y + 1));
        slots[1] = GetChessByLocation(new Vector2(x + 1, y));
        slots[2] = GetChessByLocation(new Vector2(x, y - 1));
        slots[3] = GetChessByLocation(new Vector2(x - 1, y));
        slots[4] = null;
        slots[5] = null;
    }

    /// <summary>Row by row from 1, <paramref name="chessAmountPerLine"/> cells in every row.</summary>
    public override Vector2 ChessIndex2LocationFullMarix(int index, int chessAmountPerLine)
    {
        int p = chessAmountPerLine;
        if (index < 1 || p < 1) return Vector2.Zero;
        return new Vector2((index - 1) % p + 1, (index - 1) / p + 1);
    }
}
