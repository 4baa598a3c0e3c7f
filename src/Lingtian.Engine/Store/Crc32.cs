using System.Buffers;
using System.Text;

namespace Lingtian.Engine.Store;

/// <summary>
/// CRC-32 (the zip polynomial) of a text's UTF-8 bytes. Kept beside every stored value: a CRC
/// catches every single flipped bit and every burst shorter than 32 bits, which is what a
/// damaged sector or a bad memory cell does to a save.
/// </summary>
internal static class Crc32
{
    private static readonly uint[] table = MakeTable();

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>The CRC of the text's UTF-8 form (a pooled buffer: the writer does this for every save).</summary>
    public static uint Of(string text)
    {
        int n = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(n);
        try
        {
            int len = Encoding.UTF8.GetBytes(text, buffer);
            return Of(buffer.AsSpan(0, len));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
