using System.Text;
using Lingtian.Engine;

namespace Lingtian.Game.OrbTools;

/// <summary>
/// Reads the game's CSV tables. Quoted cells may hold commas, line breaks and doubled quotes;
/// they are first masked with bracket tokens so that splitting at line feeds and commas leaves
/// them whole, and the tokens are turned back into their characters cell by cell.
/// </summary>
public class CSVReader
{
    private const string lQuo = "[lQuo]";
    private const string rQuo = "[rQuo]";
    private const string comma = "[comma]";
    private const string splashR = "[splashR]";
    private const string splashN = "[splashN]";

    /// <summary>Where the "Assets\…" file names are looked up; the program's own folder unless a host says otherwise.</summary>
    public static string dataFolder = AppContext.BaseDirectory;

    /// <summary>Every row of the table, each a list of cells, in file order.</summary>
    public List<List<string>> csvTable = new();

    // The file line (1-based) on which each row of csvTable starts, so faults can be pointed at.
    private readonly List<int> rowLines = new();

    /// <summary>The name of the text the table came from (for messages).</summary>
    public string SourceName { get; }

    /// <summary>False when the named file or resource could not be found or read.</summary>
    public bool SourceFound { get; } = true;

    public IReadOnlyList<int> RowLines => rowLines;

    public CSVReader(TextAsset asset)
    {
        SourceName = asset.name;
        Parse(asset.text);
    }

    /// <summary>
    /// "Assets\data\x.csv" is read from the data folder as UTF-8; any other name is one of the
    /// game's embedded text resources.
    /// </summary>
    public CSVReader(string fileName)
    {
        SourceName = fileName;
        string? text = null;
        int slash = fileName.IndexOf('\\');
        if (slash >= 0 && fileName[..slash] == "Assets") text = ReadDataFile(fileName[slash..]);
        else text = TextAsset.FromResource(fileName)?.text;
        if (text == null)
        {
            DevLog.Error("CSVReader: cannot find the table " + fileName);
            SourceFound = false;
            return;
        }
        Parse(text);
    }

    private CSVReader(string text, string sourceName, bool _)
    {
        SourceName = sourceName;
        Parse(text);
    }

    /// <summary>Reads CSV text directly (tools and tests).</summary>
    public static CSVReader FromText(string text, string sourceName = "") => new(text, sourceName, true);

    // The rest of the name is taken relative to the data folder and must stay inside it:
    // "Assets\..\..\etc" reads nothing.
    private static string? ReadDataFile(string rest)
    {
        try
        {
            string root = Path.GetFullPath(dataFolder);
            string relative = rest.Replace('\\', Path.DirectorySeparatorChar).TrimStart(Path.DirectorySeparatorChar);
            string full = Path.GetFullPath(Path.Combine(root, relative));
            string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            {
                DevLog.Error("CSVReader: refusing a table outside the data folder: " + rest);
                return null;
            }
            return File.Exists(full) ? File.ReadAllText(full, new UTF8Encoding(false)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DevLog.Error("CSVReader: cannot read " + rest + ": " + e.Message);
            return null;
        }
    }

    private void Parse(string text)
    {
        // A byte-order mark (as spreadsheet programs write) is not part of the first header name.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        // Step 1: mask what is inside quotes, noting on which file line each unmasked line starts.
        var masked = new StringBuilder(text.Length + 16);
        var lineStarts = new List<int> { 1 };
        int fileLine = 1;
        bool inQuotes = false, rightQuote = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') fileLine++;
            if (!inQuotes)
            {
                if (c == '"') { inQuotes = true; continue; }
                masked.Append(c);
                if (c == '\n') lineStarts.Add(fileLine);
                continue;
            }
            switch (c)
            {
                case '"' when i + 1 < text.Length && text[i + 1] == '"':
                    masked.Append(rightQuote ? rQuo : lQuo);
                    rightQuote = !rightQuote;
                    i++;
                    break;
                case '"':
                    inQuotes = false;
                    rightQuote = false;
                    break;
                case '\n': masked.Append(splashN); break;
                case '\r': masked.Append(splashR); break;
                case ',': masked.Append(comma); break;
                default: masked.Append(c); break;
            }
        }

        // Steps 2 and 3: lines, then cells; empty lines are skipped before carriage returns go.
        string[] lines = masked.ToString().Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            string line = lines[l];
            if (line.Length == 0) continue;
            line = line.Replace("\r", "");
            string[] cells = line.Split(',');
            var row = new List<string>(cells.Length);
            foreach (string cell in cells) row.Add(Unmask(cell));
            csvTable.Add(row);
            rowLines.Add(lineStarts[l]);
        }
    }

    private static string Unmask(string cell)
    {
        if (cell.IndexOf('[') < 0) return cell;
        return cell.Replace(lQuo, "\"").Replace(rQuo, "\"").Replace(comma, ",").Replace(splashR, "\r").Replace(splashN, "\n");
    }

    /// <summary>
    /// One map from column name to cell per data row, the first row being the header. Stops at
    /// the first row it cannot read and says where; a blank line (a row of one empty cell, as a
    /// blank line of a CR LF file leaves) is passed over rather than counted as a short row.
    /// </summary>
    public bool TryGetSSDictionArray(out List<Dictionary<string, string>> rows, out CSVProblem? problem)
    {
        rows = new List<Dictionary<string, string>>();
        problem = null;
        if (csvTable.Count == 0)
        {
            problem = new CSVProblem(CSVProblem.Problem_Kind.NoHeader, 1, "");
            return false;
        }
        var header = csvTable[0];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in header)
        {
            if (seen.Add(name)) continue;
            problem = new CSVProblem(CSVProblem.Problem_Kind.RepeatedHeader, rowLines[0], name);
            return false;
        }
        for (int r = 1; r < csvTable.Count; r++)
        {
            var row = csvTable[r];
            if (row.Count == 1 && row[0].Length == 0 && header.Count > 1) continue;
            if (row.Count < header.Count)
            {
                problem = new CSVProblem(CSVProblem.Problem_Kind.ShortRow, rowLines[r], header[row.Count]);
                return false;
            }
            var map = new Dictionary<string, string>(header.Count, StringComparer.Ordinal);
            for (int i = 0; i < header.Count; i++) map[header[i]] = row[i];
            rows.Add(map);
        }
        return true;
    }

    /// <summary>The rows of named cells; a faulty table is logged and yields the rows before the fault.</summary>
    public List<Dictionary<string, string>> GetSSDictionArray()
    {
        if (!TryGetSSDictionArray(out var rows, out var problem))
            DevLog.Error($"CSVReader: {SourceName}: {problem}");
        return rows;
    }

    /// <summary>The line of the file on which the data row <paramref name="dataRow"/> (0-based, header not counted) starts.</summary>
    public int LineOfDataRow(int dataRow)
    {
        // Blank rows are passed over by the maps, so count only the rows that became maps.
        int header = csvTable.Count > 0 ? csvTable[0].Count : 0;
        int seen = -1;
        for (int r = 1; r < csvTable.Count; r++)
        {
            var row = csvTable[r];
            if (row.Count == 1 && row[0].Length == 0 && header > 1) continue;
            if (++seen == dataRow) return rowLines[r];
        }
        return -1;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var row in csvTable)
        {
            foreach (string cell in row) sb.Append(cell).Append(',');
            sb.Append("\r\n");
        }
        return sb.ToString();
    }
}
