namespace Lingtian.Game.OrbTools;

/// <summary>Why a CSV table could not be turned into rows of named cells, and where.</summary>
public sealed class CSVProblem
{
    public enum Problem_Kind
    {
        /// <summary>There is no header row at all.</summary>
        NoHeader,
        /// <summary>Two header cells carry the same name.</summary>
        RepeatedHeader,
        /// <summary>A data row has fewer cells than the header.</summary>
        ShortRow,
    }

    public readonly Problem_Kind kind;
    /// <summary>Line of the file (1-based) where the faulty row starts.</summary>
    public readonly int line;
    /// <summary>The header name concerned: the repeated one, or the first one the short row lacks.</summary>
    public readonly string column;

    public CSVProblem(Problem_Kind kind, int line, string column)
    {
        this.kind = kind;
        this.line = line;
        this.column = column;
    }

    public override string ToString() => $"{kind} at line {line}, column \"{column}\"";
}
