/*
 * Covers how a font file is chosen and how a face inside a collection is found. The locator tests
 * replace both fontconfig and the file system with lambdas, so they don't depend on installed
 * fonts. The collection tests assemble small big-endian font files in memory and hand them to
 * FontCollection. The last test is the exception: it locates, loads and measures the font
 * installed on the machine, and so fails where there is none.
 */
using System.Buffers.Binary;
using Lingtian.Desktop.Fonts;

namespace Lingtian.Tests.EndToEnd;

public class FontLocatorTests
{
    /// <summary>
    /// The first lambda ignores its argument and returns the canned fontconfig answer, where null
    /// stands for no answer. The second says a path exists only if it is listed in files.
    /// </summary>
    private static FontLocator Locator(string? fcAnswer, params string[] files) =>
        new(_ => fcAnswer, p => Array.IndexOf(files, p) >= 0);

    [Fact]
    public void TheSettingComesFirstThenTheEnvironment()
    {
        // All three candidates exist here, so the results below depend on precedence alone and not
        // on what is missing.
        var l = Locator("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc\n2", "/my/font.ttf", "/env/font.otf", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc");
        Assert.Equal("/my/font.ttf", l.Locate("/my/font.ttf", "/env/font.otf").Regular.Path);
        Assert.Equal("/env/font.otf", l.Locate(null, "/env/font.otf").Regular.Path);
    }

    [Fact]
    public void FontconfigGivesTheFaceIndexAndTheBoldSiblingIsFound()
    {
        const string reg = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        const string bold = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
        // The answer holds the path on its first line and the face index on its second, and the
        // trailing newline must not disturb the parsing. The bold file is expected to take over
        // the same index, 2.
        var c = Locator(reg + "\n2\n", reg, bold).Locate(null, null);
        Assert.Equal(new FontFile(reg, 2), c.Regular);
        Assert.Equal(new FontFile(bold, 2), c.Bold);
    }

    [Fact]
    public void ASubstituteWithoutChineseGlyphsIsPassedOverForAWellKnownPath()
    {
        // fontconfig always answers; on a machine without CJK fonts it answers DejaVu.
        const string wqy = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
        var c = Locator("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\n0", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", wqy).Locate(null, null);
        Assert.Equal(wqy, c.Regular.Path);
    }

    [Fact]
    public void NoFontAtAllNamesThePackageToInstall()
    {
        var e = Assert.Throws<FontMissingException>(() => Locator(null).Locate(null, null));
        Assert.Contains("fonts-noto-cjk", e.Message);
    }

    [Fact]
    public void ASettingThatPointsNowhereIsReportedNotGuessedAround()
    {
        // The bad path has to appear in the message, because the setting is not quietly replaced
        // by another font.
        var e = Assert.Throws<FontMissingException>(() => Locator(null).Locate("/missing.ttf", null));
        Assert.Contains("/missing.ttf", e.Message);
    }
}

public class FontCollectionTests
{
    // A two-face collection whose faces carry only a name table: enough to test the directory walk.
    private static byte[] Collection(params string[] families)
    {
        var faces = new List<byte[]>();
        foreach (var f in families) faces.Add(NameTable(f));
        // The layout is the header, then one directory per face, then the name tables. With four
        // faces the header is 12 + 4 * 4 = 28 bytes, the 28-byte directories start at 28, 56, 84
        // and 112, and the first table starts at 140.
        int header = 12 + 4 * families.Length;
        int dirSize = 12 + 16;
        var data = new byte[header + families.Length * dirSize + faces.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), (uint)families.Length);
        int tableAt = header + families.Length * dirSize;
        for (int i = 0; i < families.Length; i++)
        {
            int dir = header + i * dirSize;
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12 + 4 * i), (uint)dir);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir), 0x4F54544F);
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(dir + 4), 1);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir + 12), 0x6E616D65); // 'name'
            // The table record starts at dir + 12: tag, checksum (left zero), offset, length. The
            // offset counts from the start of the whole file, not from this face's directory.
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir + 20), (uint)tableAt);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(dir + 24), (uint)faces[i].Length);
            faces[i].CopyTo(data, tableAt);
            tableAt += faces[i].Length;
        }
        return data;
    }

    private static byte[] NameTable(string family)
    {
        var text = System.Text.Encoding.BigEndianUnicode.GetBytes(family);
        // A 6-byte header and a single 12-byte name record come before the text, which therefore
        // starts at byte 18. The record's own string offset stays zero because the text is first
        // in the storage area.
        var t = new byte[6 + 12 + text.Length];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(4), 18);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(6), 3);     // Windows
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(8), 1);     // Unicode BMP
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(10), 0x409);
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(12), 1);    // family
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(14), (ushort)text.Length);
        text.CopyTo(t, 18);
        return t;
    }

    [Fact]
    public void PicksTheSimplifiedChineseFaceOfACollection()
    {
        var data = Collection("Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Sans CJK SC", "Noto Sans CJK TC");
        Assert.Equal(4, FontCollection.FaceOffsets(data).Length);
        Assert.Equal(new[] { "Noto Sans CJK SC" }, FontCollection.FamilyNames(data, FontCollection.FaceOffsets(data)[2]));
        // The simplified Chinese face stands third, so a result of 2 can't come from falling back
        // to the first face.
        Assert.Equal(2, FontCollection.PreferredFace(data));
        Assert.Equal(0, FontCollection.PreferredFace(Collection("Some Sans", "Other Sans")));
    }

    [Fact]
    public void RejectsWhatIsNotAFontAndCollectionsPointingOutside()
    {
        Assert.Throws<InvalidDataException>(() => FontCollection.FaceOffsets("PNG not a font at all"u8.ToArray()));
        var data = Collection("A");
        // Byte 12 holds the offset of the first face. The whole file is 64 bytes (16 header, 28
        // directory, 20 name table), so the new offset lies far beyond its end.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), 1_000_000);
        Assert.Throws<InvalidDataException>(() => FontCollection.FaceOffsets(data));
    }

    [Fact]
    public void TheInstalledCjkCollectionLoadsAndMeasuresChineseWider()
    {
        // The real font on this machine: the .ttc the stock loader refuses must load here.
        var choice = new FontLocator().Locate(null, null);
        using var fonts = new FontSet(choice);
        var m = fonts.Measurer;
        float han = m.MeasureWidth("灵田", 40, false);
        // Two glyphs of one em at size 40 give 80, with one unit of slack on either side.
        Assert.InRange(han, 79f, 81f);                       // CJK glyphs are one em wide
        Assert.InRange(m.MeasureWidth("ab", 40, false), 30f, 60f);
        Assert.True(m.MeasureWidth("灵田", 40, true) >= han);
        Assert.InRange(m.Ascent(40), 30f, 48f);
        Assert.True(m.LineHeight(40) > m.Ascent(40));
        // Advances must simply add up, so a repeated glyph measures twice the single one, compared
        // to three decimal places.
        Assert.Equal(2 * m.MeasureWidth("田", 40, false), m.MeasureWidth("田田", 40, false), 3);
    }
}
