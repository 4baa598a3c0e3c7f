/*
 * Fixed tables of layout presets, in the form MatrixLocate.ApplyPreset takes: it clamps an index
 * into the table and keeps the current layout when the table is empty.
 */
using System.Numerics;

namespace Lingtian.Game.Board;

/// <summary>The layout presets the board editor offers.</summary>
public static class MatrixConfig
{
    /// <summary>
    /// Must stay above the table: static initialisers run in textual order, so below it the presets
    /// would get zero vectors.
    /// </summary>
    private static readonly Vector2 cellGap = new(2, 2);
    /// <summary>
    /// Size before scaling; at ratio 1.2 the column pitch is 111 × 1.2 + 2 = 135.2.
    /// </summary>
    private static readonly Vector2 cellSize = new(111, 128);

    public static readonly IReadOnlyList<ChessBoardConfig> HexagonConfigs = new[]
    {
        new ChessBoardConfig("1.15倍-种植园地图", 1.15f, new Vector2(-452, 850), 8, 16, cellGap, cellSize),
        new ChessBoardConfig("1.2倍-常规默认", 1.2f, new Vector2(-473, 880), 8, 16, cellGap, cellSize),
        new ChessBoardConfig("1.91倍-常规", 1.91f, new Vector2(-429, 832), 5, 10, cellGap, cellSize),
        new ChessBoardConfig("2.9倍-常规", 2.9f, new Vector2(-322, 716), 3, 6, cellGap, cellSize),
    };

    /// <summary>The rectangular layout has no presets.</summary>
    public static readonly IReadOnlyList<ChessBoardConfig> RectConfigs = Array.Empty<ChessBoardConfig>();
}
