/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Channels are
 * stored as given, so products or constructor values may leave 0..1; only the byte getters, which
 * ToString also uses, round and clamp them.
 */
namespace Lingtian.Engine;

/// <summary>An RGBA colour with float channels in 0..1 (straight, not premultiplied alpha).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    /// <summary>
    /// In bytes this is (255, 235, 4, 255).
    /// </summary>
    public static readonly Color yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A colour from byte channels 0..255.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public byte R8 => ToByte(r);
    public byte G8 => ToByte(g);
    public byte B8 => ToByte(b);
    public byte A8 => ToByte(a);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Without the clamp, a t outside 0..1 would extrapolate past x or y.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' required).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // The length is tested first, so empty text fails before text[0] is read.
        if (text.Length != 7 && text.Length != 9 || text[0] != '#') return false;
        Span<byte> c = stackalloc byte[4];
        // Six-digit text runs the loop three times and leaves this alpha, so it parses as opaque.
        c[3] = 255;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            int hi = Hex(text[1 + i * 2]), lo = Hex(text[2 + i * 2]);
            // Failure leaves color at default, all channels zero.
            if (hi < 0 || lo < 0) return false;
            // "#FF8000" gives 15 * 16 + 15 = 255, then 128, then 0.
            c[i] = (byte)(hi * 16 + lo);
        }
        color = FromBytes(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static int Hex(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Clamping before the byte cast stops wraparound: 2 becomes 510, then 255. Halves round to
    /// even, so 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"RGBA({R8}, {G8}, {B8}, {A8})";
}
