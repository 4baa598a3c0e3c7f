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
