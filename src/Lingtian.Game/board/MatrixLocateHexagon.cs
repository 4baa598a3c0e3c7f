using System.Numerics;

namespace Lingtian.Game.Board;

/// <summary>
/// The honeycomb: pointy-top cells in rows running downwards, each even row shifted right by half
/// a column and holding one cell fewer than an odd row.
/// </summary>
public class MatrixLocateHexagon : MatrixLocate
{
    public override void InitConfig() { }

    public override void SetConfig(int index) => ApplyPreset(MatrixConfig.HexagonConfigs, index);

    /// <summary>
    /// The six corners around the centre, clockwise from the upper left. A negative cell gap
    /// (overlapping cells) pulls the corners in by half of it so neighbouring areas do not overlap.
    /// </summary>
    public override void InitVertexes()
    {
        float gx = config.offset.X < 0 ? config.offset.X * 0.5f : 0f;
        float gy = config.offset.Y < 0 ? config.offset.Y * 0.5f : 0f;
        float x = gx + config.originSize.X * config.scaleRatio * 0.5f + touchAreaOffset.X * 0.5f;
        float h = config.scaleRatio * config.originSize.Y * 0.5f + touchAreaOffset.Y * 0.5f;
        float a = gy + h * 0.5f;
        float t = gy + h;
        vertexes = new[]
        {
            new Vector2(-x, a), new Vector2(0, t), new Vector2(x, a),
            new Vector2(x, -a), new Vector2(0, -t), new Vector2(-x, -a),
        };
    }

    public override Vector2 GetChessPosition(Vector2 location)
    {
        float shift = (location.Y + 1f) % 2f * 0.5f;
        float x = config.originPosition.X + (location.X - 1f + shift) * (config.originSize.X * config.scaleRatio + config.offset.X);
        float y = config.originPosition.Y - (location.Y - 1f) * (config.offset.Y + config.scaleRatio * config.originSize.Y * 0.75f);
        return new Vector2(x, y);
    }

    public override void RefreshChessAdjoinList(ChessElementHexagon chess)
    {
        if (chess.adjoinElemets.Length != 6) chess.adjoinElemets = new ChessElementHexagon?[6];
        var around = NeighbourLocations(chess.location);
        for (int k = 0; k < 6; k++) chess.adjoinElemets[k] = GetChessByLocation(around[k]);
    }

    /// <summary>
    /// The six places around a location in slot order: upper left, upper right, right, lower
    /// right, lower left, left. The board's neighbours and the layout file checks both use it.
    /// </summary>
    public static Vector2[] NeighbourLocations(Vector2 location)
    {
        int x = (int)location.X, y = (int)location.Y;
        // Column of the upper-left / lower-left neighbour: one to the left on an odd row, the same on an even row.
        int d = x + 2 * (y / 2) - y;
        return new[]
        {
            new Vector2(d, y - 1), new Vector2(d + 1, y - 1), new Vector2(x + 1, y),
            new Vector2(d + 1, y + 1), new Vector2(d, y + 1), new Vector2(x - 1, y),
        };
    }

    /// <summary>
    /// Ordinals count from 1 through pairs of rows (p cells, then p − 1). An ordinal below 1 or a
    /// row of no cells has no location on the board and gives (0, 0), which matches no cell.
    /// </summary>
    public override Vector2 ChessIndex2LocationFullMarix(int index, int chessAmountPerLine)
    {
        int p = chessAmountPerLine;
        if (index < 1 || p < 1) return Vector2.Zero;
        int pair = 2 * p - 1;
        int b = index % pair;
        if (b == 0) b = pair;
        int column = b > p ? b - p : b;
        int row = 2 * ((index - 1) / pair) + (b - 1) / p + 1;
        return new Vector2(column, row);
    }
}
