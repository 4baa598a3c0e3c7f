using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;

namespace Lingtian.Game.Board;

/// <summary>
/// Building a board's cells: a full honeycomb of one kind from the layout preset, or the cells of
/// a layout file. Cells are copies of the layout's cell template, laid out by the layout itself.
/// </summary>
public static class MatrixLocateGeneration
{
    /// <summary>Deactivates and destroys every cell of the board (gone at the end of the frame).</summary>
    public static void ClearChesses(this MatrixLocate layout)
    {
        foreach (var child in layout.gameObject.Children.ToArray())
        {
            if (child.GetComponent<ChessElementHexagon>() == null) continue;
            child.SetActive(false);
            layout.World.Destroy(child);
        }
        layout.Init();
    }

    /// <summary>A full board of the active preset, every cell of the given kinds.</summary>
    public static ChessElementHexagon[] GenerateChesses(this MatrixLocate layout, ChessElementHexagon.Matrix_Type matrixType, int chessType)
    {
        var c = layout.config;
        int amount = c.chessAmountPerLine * c.chessLineAmount - c.chessLineAmount / 2;
        return layout.GenerateChesses(matrixType, chessType, amount);
    }

    public static ChessElementHexagon[] GenerateChesses(this MatrixLocate layout, ChessElementHexagon.Matrix_Type matrixType, int chessType, int amount)
    {
        layout.ClearChesses();
        for (int i = 0; i < amount; i++)
        {
            var cell = NewCell(layout);
            if (cell == null) break;
            cell.SetChessType(matrixType, chessType, ChessElementHexagon.default_type_index);
            cell.location = layout.ChessIndex2LocationFullMarix(i + 1, layout.config.chessAmountPerLine);
        }
        layout.RefreshChesses();
        return layout.chesses;
    }

    /// <summary>One cell per entry of the layout, in its order, with the entry's kinds and location.</summary>
    public static ChessElementHexagon[] GenerateChesses(this MatrixLocate layout, ChessMatrix matrix)
    {
        layout.ClearChesses();
        foreach (var entry in matrix.list)
        {
            if (entry == null) continue;
            var cell = NewCell(layout);
            if (cell == null) break;
            cell.SetChessType(entry);
            cell.location = entry.location;
        }
        layout.RefreshChesses();
        return layout.chesses;
    }

    public static void ResetChessType(this MatrixLocate layout)
    {
        foreach (var c in layout.chesses) c.SetChessType(ChessElementHexagon.Matrix_Type.None, 0, ChessElementHexagon.default_type_index);
    }

    /// <summary>Reads a layout file; null (and a log line) when the text is not one.</summary>
    public static ChessMatrix? ParseMatrix(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (RecordJson.TryDeserialize<ChessMatrix>(text, out var matrix, out var error) && matrix.list != null) return matrix;
        DevLog.Error("board layout file cannot be read: " + error);
        return null;
    }

    /// <summary>
    /// Rebuilds the board from its layout file, when it has one. A file that fails the layout
    /// checks builds nothing: a field with duplicate, unknown or unreachable plots would only break
    /// later, somewhere far from the entry at fault. Returns the fault, null when built.
    /// </summary>
    public static string? GenerateMatrix(this MatrixLocate layout)
    {
        if (layout.chessMatrixFile == null) return null;
        var matrix = ParseMatrix(layout.chessMatrixFile);
        string? problem = matrix == null ? "不是棋盘布局文件" : BoardLayoutCheck.Problem(matrix, layout.config);
        if (problem != null)
        {
            DevLog.Error("board layout refused: " + problem);
            return problem;
        }
        layout.GenerateChesses(matrix!);
        return null;
    }

    /// <summary>
    /// Gives the existing cells the kinds of the layout file's entries at their locations; cells
    /// and locations stay. An entry whose place holds no cell (a file drawn on a larger preset) is
    /// skipped and logged. A file that fails the layout checks changes nothing. Returns the fault, null when loaded.
    /// </summary>
    public static string? LoadMatrix(this MatrixLocate layout)
    {
        if (layout.chessMatrixFile == null) return null;
        var matrix = ParseMatrix(layout.chessMatrixFile);
        string? problem = matrix == null ? "不是棋盘布局文件" : BoardLayoutCheck.Problem(matrix);
        if (problem != null)
        {
            DevLog.Error("board layout refused: " + problem);
            return problem;
        }
        for (int i = 0; i < matrix!.list.Count; i++)
        {
            var entry = matrix.list[i];
            var cell = layout.GetChessByLocation(entry.location);
            if (cell == null) DevLog.Warning($"board layout entry {i + 1} at ({entry.location.X}, {entry.location.Y}) matches no cell; skipped");
            else cell.SetChessType(entry);
        }
        return null;
    }

    private static ChessElementHexagon? NewCell(MatrixLocate layout)
    {
        if (layout.chessTemplate == null)
        {
            DevLog.Error("board has no cell template to generate from");
            return null;
        }
        var go = layout.World.Instantiate(layout.chessTemplate, layout.gameObject);
        go.Rect.LocalPosition = Vector2.Zero;
        go.Rect.LocalScale = Vector2.One;
        go.SetActive(true);
        return go.GetComponent<ChessElementHexagon>();
    }
}
