/*
 * Feeds damaged text to the CSV reader and the equipment catalogue, by random edits of the shipped
 * tables and by random bytes. Both tests end in ReadsOrSaysWhere, which loads a table pair into a
 * new catalogue and accepts either a filled catalogue without an error or an empty one whose error
 * names the place.
 */
using Lingtian.Game.Items;
using Lingtian.Game.OrbTools;

namespace Lingtian.Tests.Items;

/// <summary>
/// Damaged tables must never hang or crash the start: either they read, or the catalogue says
/// which table, line and column it stopped at.
/// </summary>
public class CSVFuzzTests
{
    private static readonly string common = TextAsset.FromResource(ResourceCTR.common_table_resource)!.text;
    private static readonly string special = TextAsset.FromResource(ResourceCTR.special_table_resource)!.text;

    /// <summary>
    /// Fragments that matter to parsing or conversion: quotes, separators, line breaks, column
    /// text, a byte order mark, and 9999999999, which is too large for an int.
    /// </summary>
    private static readonly string[] pieces = { "\"", "\"\"", ",", "\n", "\r\n", "\r", "", "[comma]", "[lQuo]", "x", "序号", "全区", "-1", "9999999999", "\uFEFF" };

    private static string Edit(string text, Random rng)
    {
        var sb = new System.Text.StringBuilder(text);
        // The upper bound is exclusive, so there are one to five edits.
        int edits = rng.Next(1, 6);
        for (int i = 0; i < edits; i++)
        {
            // May equal the length, which lets an insert append; the other two cases check for it
            // because there is no character at that place.
            int at = rng.Next(sb.Length + 1);
            switch (rng.Next(3))
            {
                case 0: sb.Insert(at, pieces[rng.Next(pieces.Length)]); break;
                // Removes up to 11 characters, cut short at the end of the text.
                case 1: if (at < sb.Length) sb.Remove(at, Math.Min(rng.Next(1, 12), sb.Length - at)); break;
                default: if (at < sb.Length) sb[at] = (char)rng.Next(32, 0x9FFF); break;
            }
        }
        return sb.ToString();
    }

    private static string RandomText(Random rng)
    {
        var bytes = new byte[rng.Next(0, 400)];
        rng.NextBytes(bytes);
        // Bias towards the characters the reader cares about.
        for (int i = 0; i < bytes.Length; i++)
            if (rng.Next(4) == 0) bytes[i] = (byte)"\",\n\r"[rng.Next(4)];
        // Invalid byte sequences decode to replacement characters instead of throwing, so any byte
        // array gives a usable text.
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    private static void ReadsOrSaysWhere(string commonText, string specialText)
    {
        var catalogue = new CatalogueFixture().catalogue;
        bool ok = catalogue.Load(new TextAsset("c.csv", commonText), new TextAsset("s.csv", specialText));
        if (ok)
        {
            Assert.Null(catalogue.LoadError);
            Assert.NotEmpty(catalogue.equips);
            return;
        }
        var e = catalogue.LoadError!;
        // A failed load is all or nothing: no rows read before the error may remain.
        Assert.Empty(catalogue.equips);
        Assert.Contains(e.table, new[] { "c.csv", "s.csv" });
        Assert.Contains(e.table, e.Message);
        // A missing table has no column to name; the other kinds must give one.
        if (e.kind != EquipTableError.Error_Kind.NoTable) Assert.NotEqual("", e.column);
        if (e.kind is EquipTableError.Error_Kind.ShortRow or EquipTableError.Error_Kind.NotAnInteger or EquipTableError.Error_Kind.NotANumber or EquipTableError.Error_Kind.RepeatedId)
        {
            Assert.InRange(e.line, 2, (e.table == "c.csv" ? commonText : specialText).Count(ch => ch == '\n') + 1);
            Assert.Contains($"第{e.line}行", e.Message);
        }
    }

    [Fact]
    public void Random_edits_of_the_shipped_tables_read_or_report_where()
    {
        // The fixed seed repeats the same edits on each run, so a failure can be reproduced.
        var rng = new Random(20240611);
        for (int i = 0; i < 300; i++)
        {
            // Damages one table at a time, so the other is known to be readable.
            if (rng.Next(2) == 0) ReadsOrSaysWhere(Edit(common, rng), special);
            else ReadsOrSaysWhere(common, Edit(special, rng));
        }
    }

    [Fact]
    public void Random_bytes_read_or_report_where()
    {
        var rng = new Random(77);
        for (int i = 0; i < 500; i++)
        {
            string text = RandomText(rng);
            var reader = CSVReader.FromText(text);
            // Error lines are looked up by row, so the two lists must stay the same length.
            Assert.Equal(reader.csvTable.Count, reader.RowLines.Count);
            // The result does not matter here; the call only has to return without throwing.
            reader.TryGetSSDictionArray(out _, out _);
            ReadsOrSaysWhere(rng.Next(2) == 0 ? text : common, rng.Next(2) == 0 ? text : special);
        }
    }
}
