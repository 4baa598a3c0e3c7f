using Lingtian.Engine;
using System.Buffers.Binary;
using System.Text;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// Reads the outer structure of a font file: a single face (.ttf/.otf) or a collection (.ttc),
/// where each face has its own table directory inside one file. We need the face offsets to
/// point the rasteriser at the right face, and the family names to pick the Simplified Chinese
/// face of a CJK collection when nobody told us which one to use.
/// </summary>
public static class FontCollection
{
    private const uint TtcTag = 0x74746366; // 'ttcf'

    /// <summary>Largest font file read: the big CJK collections are about 20 MB; /dev/zero is endless.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    // The characters every start screen shows: a face without them draws the game blank.
    public const string RequiredCharacters = "灵田开始";

    /// <summary>Reads a font file, refusing one larger than <see cref="MaxFileBytes"/> without reading it all.</summary>
    public static byte[] ReadFile(string path) => ReadFile(path, FileOpen.Limit);

    /// <summary>The same, refusing a file that does not open within <paramref name="openLimit"/> (<see cref="FileOpen"/>).</summary>
    public static byte[] ReadFile(string path, TimeSpan openLimit)
    {
        using var stream = FileOpen.ReadWithin(path, openLimit, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > MaxFileBytes)
            throw new InvalidDataException($"{path} is larger than {MaxFileBytes / (1024 * 1024)} MB; not a font we can use");
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // A device or pipe has no length: count as we go.
            if (buffer.Length + n > MaxFileBytes)
                throw new InvalidDataException($"{path} is larger than {MaxFileBytes / (1024 * 1024)} MB; not a font we can use");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Checks what the rasteriser will trust before it sees the bytes: the collection header, each
    /// face's table directory, every table lying inside the file, the tables it needs being there and
    /// long enough, the character maps and glyph locations pointing inside their tables. The
    /// rasteriser reads native memory at whatever offsets the file names, so a cut or damaged file
    /// would otherwise read past its end. Throws <see cref="InvalidDataException"/> naming the fault.
    /// </summary>
    public static void Validate(ReadOnlySpan<byte> data)
    {
        var offsets = FaceOffsets(data);
        if (offsets.Length > 1024) throw new InvalidDataException("the collection names too many faces");
        for (int face = 0; face < offsets.Length; face++) ValidateFace(data, offsets[face], face);
    }

    private static void ValidateFace(ReadOnlySpan<byte> data, int at, int face)
    {
        string where = $"face {face}";
        if ((long)at + 12 > data.Length) throw new InvalidDataException($"{where}: the table directory lies outside the file");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 4)..]);
        if (numTables == 0 || (long)at + 12 + 16L * numTables > data.Length) throw new InvalidDataException($"{where}: the table directory is cut short");
        for (int i = 0; i < numTables; i++)
        {
            int rec = at + 12 + i * 16;
            uint off = BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 12)..]);
            if ((ulong)off + len > (ulong)data.Length)
                throw new InvalidDataException($"{where}: table '{Tag(data.Slice(rec, 4))}' lies outside the file (the file is cut or damaged)");
        }

        var head = Need(data, at, "head", 54, where);
        var maxp = Need(data, at, "maxp", 6, where);
        var hhea = Need(data, at, "hhea", 36, where);
        var hmtx = Need(data, at, "hmtx", 0, where);
        var cmap = Need(data, at, "cmap", 4, where);
        int numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (numGlyphs == 0 || longMetrics == 0) throw new InvalidDataException($"{where}: the font has no glyphs");
        if (4L * longMetrics + 2L * Math.Max(0, numGlyphs - longMetrics) > hmtx.Length) throw new InvalidDataException($"{where}: the 'hmtx' table is cut short");
        ValidateCmap(cmap, where);

        var (glyfOff, glyfLen) = FindTable(data, at, "glyf");
        var (cffOff, cffLen) = FindTable(data, at, "CFF ");
        if (glyfLen > 0)
        {
            var loca = Need(data, at, "loca", 0, where);
            bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
            int entry = longOffsets ? 4 : 2;
            if ((long)(numGlyphs + 1) * entry > loca.Length) throw new InvalidDataException($"{where}: the 'loca' table is cut short");
            long previous = 0;
            for (int g = 0; g <= numGlyphs; g++)
            {
                long o = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]);
                if (o > glyfLen || o < previous) throw new InvalidDataException($"{where}: glyph {g} lies outside the 'glyf' table");
                previous = o;
            }
        }
        else if (cffLen < 4 && FindTable(data, at, "CFF2").length < 4)
            throw new InvalidDataException($"{where}: the font has no outlines ('glyf' or 'CFF ')");
        _ = glyfOff;
        _ = cffOff;
    }

    // The character map subtables the rasteriser may pick (Unicode platforms), each inside the table,
    // and for the two common formats their arrays inside the subtable.
    private static void ValidateCmap(ReadOnlySpan<byte> cmap, string where)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4L + 8L * count > cmap.Length) throw new InvalidDataException($"{where}: the 'cmap' table is cut short");
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + i * 8;
            uint off = BinaryPrimitives.ReadUInt32BigEndian(cmap[(rec + 4)..]);
            if ((long)off + 4 > cmap.Length) throw new InvalidDataException($"{where}: a character map lies outside the 'cmap' table");
            var sub = cmap[(int)off..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            switch (format)
            {
                case 4:
                {
                    if (sub.Length < 14) throw new InvalidDataException($"{where}: a character map is cut short");
                    int length = BinaryPrimitives.ReadUInt16BigEndian(sub[2..]);
                    int segX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
                    if (length > sub.Length || 16 + 4 * segX2 > sub.Length) throw new InvalidDataException($"{where}: a character map is cut short");
                    int rangeAt = 16 + 3 * segX2;
                    for (int s = 0; s < segX2 / 2; s++)
                    {
                        int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(14 + 2 * s)..]);
                        int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(16 + segX2 + 2 * s)..]);
                        int range = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeAt + 2 * s)..]);
                        if (range == 0 || end < start) continue;
                        long last = rangeAt + 2L * s + range + 2L * (end - start) + 2;
                        if (last > sub.Length) throw new InvalidDataException($"{where}: a character map points outside its table");
                    }
                    break;
                }
                case 12 or 13:
                {
                    if (sub.Length < 16) throw new InvalidDataException($"{where}: a character map is cut short");
                    uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
                    if (16L + 12L * groups > sub.Length) throw new InvalidDataException($"{where}: a character map is cut short");
                    break;
                }
            }
        }
    }

    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> data, int at, string tag, int minLength, string where)
    {
        var (off, len) = FindTable(data, at, tag);
        if (len == 0 || len < minLength) throw new InvalidDataException($"{where}: the '{tag.Trim()}' table is missing or cut short");
        return data.Slice(off, len);
    }

    private static string Tag(ReadOnlySpan<byte> four)
    {
        var chars = new char[4];
        for (int i = 0; i < 4; i++) chars[i] = four[i] is >= 32 and < 127 ? (char)four[i] : '?';
        return new string(chars);
    }

    /// <summary>Whether the bytes start like a font we can read (TrueType, CFF OpenType or a collection).</summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        return tag is TtcTag or 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */;
    }

    /// <summary>Offsets of each face's table directory; a single-face file has one face at 0.</summary>
    public static int[] FaceOffsets(ReadOnlySpan<byte> data)
    {
        if (!LooksLikeFont(data)) throw new InvalidDataException("not a TrueType or OpenType font");
        if (BinaryPrimitives.ReadUInt32BigEndian(data) != TtcTag) return new[] { 0 };
        int count = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]));
        if (count <= 0 || 12 + count * 4 > data.Length) throw new InvalidDataException("broken font collection header");
        var offsets = new int[count];
        for (int i = 0; i < count; i++)
        {
            uint off = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + i * 4)..]);
            if (off + 12 > (uint)data.Length) throw new InvalidDataException($"face {i} lies outside the file");
            offsets[i] = (int)off;
        }
        return offsets;
    }

    /// <summary>Finds a table of the face whose directory starts at <paramref name="faceOffset"/>; (0, 0) when absent.</summary>
    public static (int offset, int length) FindTable(ReadOnlySpan<byte> data, int faceOffset, string tag)
    {
        uint want = BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[(faceOffset + 4)..]);
        for (int i = 0; i < numTables; i++)
        {
            int rec = faceOffset + 12 + i * 16;
            if (rec + 16 > data.Length) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(data[rec..]) != want) continue;
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 12)..]);
            if (off < 0 || len < 0 || (long)off + len > data.Length) return (0, 0);
            return (off, len);
        }
        return (0, 0);
    }

    /// <summary>The face's family names (name id 1) in the Windows Unicode records, English first.</summary>
    public static List<string> FamilyNames(ReadOnlySpan<byte> data, int faceOffset)
    {
        var names = new List<string>();
        var (off, len) = FindTable(data, faceOffset, "name");
        if (len < 6) return names;
        var table = data.Slice(off, len);
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int strings = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        for (int i = 0; i < count; i++)
        {
            int rec = 6 + i * 12;
            if (rec + 12 > table.Length) break;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(table[rec..]);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(table[(rec + 6)..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(table[(rec + 8)..]);
            int start = strings + BinaryPrimitives.ReadUInt16BigEndian(table[(rec + 10)..]);
            if (platform != 3 || nameId != 1 || start + length > table.Length) continue;
            names.Add(Encoding.BigEndianUnicode.GetString(table.Slice(start, length)));
        }
        return names;
    }

    /// <summary>
    /// The face to use from a file: a collection's Simplified Chinese face ("SC" in its family
    /// name) when there is one, otherwise the first face.
    /// </summary>
    public static int PreferredFace(ReadOnlySpan<byte> data)
    {
        var offsets = FaceOffsets(data);
        for (int i = 0; i < offsets.Length; i++)
            foreach (var n in FamilyNames(data, offsets[i]))
                if (n.EndsWith(" SC", StringComparison.Ordinal) || n.Contains(" SC ", StringComparison.Ordinal)) return i;
        return 0;
    }
}
