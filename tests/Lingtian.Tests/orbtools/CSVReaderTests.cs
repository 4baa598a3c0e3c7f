using Lingtian.Engine;
using Lingtian.Game.OrbTools;

namespace Lingtian.Tests.Items;

[Collection(SerialCollection.Name)]
public class CSVReaderTests
{
    // Rows written as cells joined by "|", rows by " / ", to keep the table readable.
    private static string Rows(CSVReader r) => string.Join(" / ", r.csvTable.Select(row => string.Join("|", row)));

    [Theory]
    // Each doubled quote inside quotes is one quote character; the quoted comma stays in the cell.
    [InlineData("\"a,\"\"b\"\" c\"\n", "a,\"b\" c")]
    // A quoted line break (LF and CR LF) stays inside the cell.
    [InlineData("x,\"one\ntwo\"\ny\n", "x|one\ntwo / y")]
    [InlineData("x,\"one\r\ntwo\"\r\ny\r\n", "x|one\r\ntwo / y")]
    // Empty lines are skipped; the line feed after the last row adds nothing.
    [InlineData("a,b\n\n\nc,d\n", "a|b / c|d")]
    // CR LF files lose their carriage returns; a blank CR LF line is a row of one empty cell.
    [InlineData("a,b\r\n\r\nc,d", "a|b /  / c|d")]
    // A quote in the middle of an unquoted cell opens quoting for what follows.
    [InlineData("ab\"c,d\"e,f", "abc,de|f")]
    // An unclosed quote keeps the rest of the text in one cell, line breaks and all.
    [InlineData("a,\"b\nc,d", "a|b\nc,d")]
    // Empty cells are kept, also trailing ones.
    [InlineData(",,x,", "||x|")]
    // A doubled quote at the very end of the text is still one literal quote.
    [InlineData("\"a\"\"", "a\"")]
    [InlineData("\uFEFF序号,名称", "序号|名称")]
    public void Parses_quotes_line_breaks_and_empty_lines(string text, string expected) =>
        Assert.Equal(expected, Rows(CSVReader.FromText(text)));

    [Fact]
    public void Rows_remember_the_file_line_they_start_on()
    {
        var r = CSVReader.FromText("h1,h2\n\n\"a\nb\",c\nd,e\n");
        Assert.Equal(new[] { 1, 3, 5 }, r.RowLines);
    }

    [Fact]
    public void Maps_data_rows_by_header_and_ignores_extra_cells()
    {
        var r = CSVReader.FromText("序号,名称\r\n1,甲,多余\r\n\r\n2,乙\r\n");
        Assert.True(r.TryGetSSDictionArray(out var rows, out var problem));
        Assert.Null(problem);
        Assert.Equal(2, rows.Count);
        Assert.Equal("甲", rows[0]["名称"]);
        Assert.Equal("2", rows[1]["序号"]);
        Assert.False(rows[0].ContainsKey("多余"));
    }

    [Theory]
    [InlineData("a,b,c\n1,2,3\n4,5\n", CSVProblem.Problem_Kind.ShortRow, 3, "c")]
    [InlineData("a,b,a\n1,2,3\n", CSVProblem.Problem_Kind.RepeatedHeader, 1, "a")]
    [InlineData("\n\n", CSVProblem.Problem_Kind.NoHeader, 1, "")]
    [InlineData("a,b\n\"x\ny\"\n", CSVProblem.Problem_Kind.ShortRow, 2, "b")]
    public void Says_which_row_and_column_cannot_be_mapped(string text, CSVProblem.Problem_Kind kind, int line, string column)
    {
        var r = CSVReader.FromText(text);
        Assert.False(r.TryGetSSDictionArray(out _, out var problem));
        Assert.Equal(kind, problem!.kind);
        Assert.Equal(line, problem.line);
        Assert.Equal(column, problem.column);
        using var log = DevLog.Capture();
        r.GetSSDictionArray();
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Text_form_ends_every_cell_with_a_comma_and_every_row_with_CR_LF() =>
        Assert.Equal("a,b,\r\nc,\r\n", CSVReader.FromText("a,b\nc").ToString());

    [Fact]
    public void Reads_Assets_files_from_the_data_folder_but_never_outside_it()
    {
        string saved = CSVReader.dataFolder;
        string dir = Path.Combine(Path.GetTempPath(), "lingtian-csv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "data", "t.csv"), "甲,乙\n1,2\n");
            File.WriteAllText(Path.Combine(Path.GetTempPath(), "lingtian-outside.csv"), "secret\n");
            CSVReader.dataFolder = dir;
            Assert.Equal("甲|乙 / 1|2", Rows(new CSVReader(@"Assets\data\t.csv")));
            using var log = DevLog.Capture();
            var outside = new CSVReader(@"Assets\..\lingtian-outside.csv");
            Assert.False(outside.SourceFound);
            Assert.Empty(outside.csvTable);
        }
        finally
        {
            CSVReader.dataFolder = saved;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Other_names_are_the_games_own_text_resources()
    {
        Assert.True(new CSVReader("data/common_equips.csv").csvTable.Count > 1);
        using var log = DevLog.Capture();
        var missing = new CSVReader("data/no_such_table.csv");
        Assert.False(missing.SourceFound);
        Assert.Contains(log.Lines, l => l.Contains("no_such_table"));
    }
}
