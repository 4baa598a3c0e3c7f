using System.Globalization;

namespace Lingtian.Game.Items;

/// <summary>
/// Why an item table could not be read: which table, which line and column, and a message the
/// start screen can show in place of starting the game.
/// </summary>
public sealed class EquipTableError
{
    public enum Error_Kind
    {
        /// <summary>No table text was given, or it holds no header.</summary>
        NoTable,
        MissingColumn,
        RepeatedColumn,
        ShortRow,
        NotAnInteger,
        NotANumber,
        RepeatedId,
    }

    private const string missing_table_format = "道具表“{0}”缺失或为空，游戏无法开始。";
    private const string missing_column_format = "道具表“{0}”缺少“{1}”一列，游戏无法开始。";
    private const string repeated_column_format = "道具表“{0}”的表头中“{1}”出现了两次，游戏无法开始。";
    private const string short_row_format = "道具表“{0}”第{1}行缺少“{2}”一列及其后的格子，游戏无法开始。";
    private const string not_integer_format = "道具表“{0}”第{1}行“{2}”一列的“{3}”不是整数，游戏无法开始。";
    private const string not_number_format = "道具表“{0}”第{1}行“{2}”一列的“{3}”不是数字，游戏无法开始。";
    private const string repeated_id_format = "道具表“{0}”第{1}行的序号{2}已被别的道具占用，游戏无法开始。";

    public readonly Error_Kind kind;
    public readonly string table;
    /// <summary>Line of the table file (1-based); 0 when the fault is not on one line.</summary>
    public readonly int line;
    public readonly string column;
    /// <summary>The cell that could not be read, when there is one.</summary>
    public readonly string cell;

    public EquipTableError(Error_Kind kind, string table, int line, string column, string cell = "")
    {
        this.kind = kind;
        this.table = table;
        this.line = line;
        this.column = column;
        this.cell = cell;
    }

    /// <summary>The message for the player (Chinese), naming the table, line and column.</summary>
    public string Message => kind switch
    {
        Error_Kind.NoTable => Format(missing_table_format, table),
        Error_Kind.MissingColumn => Format(missing_column_format, table, column),
        Error_Kind.RepeatedColumn => Format(repeated_column_format, table, column),
        Error_Kind.ShortRow => Format(short_row_format, table, line, column),
        Error_Kind.NotAnInteger => Format(not_integer_format, table, line, column, cell),
        Error_Kind.NotANumber => Format(not_number_format, table, line, column, cell),
        _ => Format(repeated_id_format, table, line, cell),
    };

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public override string ToString() => Message;
}
