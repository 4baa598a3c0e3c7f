using System.Text;
using Lingtian.Engine;
using Lingtian.Engine.Store;

namespace Lingtian.Game.Board;

/// <summary>
/// Board layout files outside the game: the one the editor saves into the data folder and the
/// one the game is started on (<c>--board FILE</c>). Both are the shipped file's JSON form; the
/// shipped file itself lives inside the game and is never written.
/// </summary>
public static class BoardLayoutFile
{
    /// <summary>Name of the edited layout in the data folder.</summary>
    public const string edited_file_name = "board_edited.json";

    /// <summary>A layout file is a few kilobytes; anything far larger is not one.</summary>
    public const long max_file_bytes = 1 << 20;

    public static string EditedPath(string dataDir) => Path.Combine(dataDir, edited_file_name);

    /// <summary>The layout of the board's used cells (kind not 0), in board order, as the file holds it.</summary>
    public static ChessMatrix FromBoard(MatrixLocate layout)
    {
        var matrix = new ChessMatrix();
        foreach (var c in layout.chesses)
            if (c.IsChessUsed()) matrix.list.Add(c.Data);
        return matrix;
    }

    /// <summary>
    /// Writes the layout into the data folder (a temporary file renamed over the old one, so a
    /// failed write never leaves half a file). Returns the fault, null when written.
    /// </summary>
    public static string? Write(string dataDir, ChessMatrix matrix, out string path)
    {
        path = EditedPath(dataDir);
        string? problem = BoardLayoutCheck.Problem(matrix);
        if (problem != null) return problem;
        try
        {
            Directory.CreateDirectory(dataDir);
            string temp = path + ".tmp";
            File.WriteAllText(temp, RecordJson.Serialize(matrix), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            DevLog.Log($"board layout saved to {path} ({matrix.list.Count} cells)");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Error($"board layout not saved to {path}: {e.Message}");
            return "保存失败：" + e.Message;
        }
    }

    /// <summary>Reads and checks a layout file; returns the fault (naming the entry), null when <paramref name="text"/> holds a usable layout.</summary>
    public static string? Read(string path, out string text)
    {
        text = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return $"没有这个文件：{path}";
            if (info.Length > max_file_bytes) return $"文件太大，不是棋盘布局文件：{path}";
            // Read no more than the limit allows: a device or a pipe has no length (/dev/zero never ends);
            // and a pipe nobody writes to never opens, so the open has a time limit too.
            using var stream = FileOpen.ReadWithin(path);
            var bytes = new byte[max_file_bytes + 1];
            int read = 0, n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            if (read > max_file_bytes) return $"文件太大，不是棋盘布局文件：{path}";
            text = new UTF8Encoding(false).GetString(bytes, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"读不了 {path}：{e.Message}";
        }
        var matrix = MatrixLocateGeneration.ParseMatrix(text);
        if (matrix == null) return "不是棋盘布局文件";
        return BoardLayoutCheck.Problem(matrix, MatrixConfig.HexagonConfigs[PresetFor(matrix)]);
    }

    /// <summary>
    /// The preset a layout file is drawn with: the one of the largest cells whose rows and columns
    /// hold every cell (the file does not say which preset it was painted on; the field is scaled to fit anyway).
    /// </summary>
    public static int PresetFor(ChessMatrix matrix)
    {
        var table = MatrixConfig.HexagonConfigs;
        int best = 0;
        float bestScale = float.MinValue;
        for (int p = 0; p < table.Count; p++)
        {
            var c = table[p];
            bool fits = matrix.list.All(d => d != null && d.location.Y <= c.chessLineAmount
                && d.location.X <= c.chessAmountPerLine - ((int)d.location.Y % 2 == 0 ? 1 : 0));
            if (fits && c.scaleRatio > bestScale) { best = p; bestScale = c.scaleRatio; }
        }
        return best;
    }
}
