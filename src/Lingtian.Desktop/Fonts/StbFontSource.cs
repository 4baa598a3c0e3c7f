using FontStashSharp.Interfaces;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// One font face for FontStashSharp, read by StbTrueTypeSharp at a face offset, so faces inside
/// a .ttc collection load (the stock loader only knows offset 0). Sizes are em sizes in pixels:
/// a CJK glyph of size 32 is 32 pixels wide, which is what our layout code assumes; the stock
/// source instead maps the size to ascent − descent, which draws CJK text about a third smaller.
/// </summary>
public sealed unsafe class StbFontSource : IFontSource
{
    private readonly stbtt_fontinfo font;
    private readonly Dictionary<int, int> glyphOfCodepoint = new();
    private readonly Dictionary<int, float> advanceEmOfGlyph = new();

    private readonly FontBytes? bytes;

    public StbFontSource(byte[] data, int faceIndex, string name)
    {
        Name = name;
        var offsets = FontCollection.FaceOffsets(data);
        if (faceIndex < 0 || faceIndex >= offsets.Length) throw new InvalidDataException($"{name} has no face {faceIndex}");
        font = CreateFont(data, offsets[faceIndex]) ?? throw new InvalidDataException($"{name} face {faceIndex} cannot be read");
        EmScale = ReadMetrics(out float ascent, out float descent, out float gap);
        (AscentEm, DescentEm, LineGapEm) = (ascent, descent, gap);
    }

    /// <summary>A face read straight from <paramref name="data"/> (a mapped file), which the source owns from now on.</summary>
    public StbFontSource(FontBytes data, int faceIndex, string name)
    {
        Name = name;
        var offsets = FontCollection.FaceOffsets(data.Span);
        if (faceIndex < 0 || faceIndex >= offsets.Length) throw new InvalidDataException($"{name} has no face {faceIndex}");
        font = new stbtt_fontinfo();
        if (stbtt_InitFont(font, data.Pointer, offsets[faceIndex]) == 0) throw new InvalidDataException($"{name} face {faceIndex} cannot be read");
        bytes = data;
        EmScale = ReadMetrics(out float ascent, out float descent, out float gap);
        (AscentEm, DescentEm, LineGapEm) = (ascent, descent, gap);
    }

    private float ReadMetrics(out float ascentEm, out float descentEm, out float lineGapEm)
    {
        int a, d, g;
        stbtt_GetFontVMetrics(font, &a, &d, &g);
        float scale = stbtt_ScaleForMappingEmToPixels(font, 1f);
        ascentEm = a * scale;
        descentEm = d * scale;
        lineGapEm = g * scale;
        return scale;
    }

    public string Name { get; }

    /// <summary>Pixels per font unit at an em size of 1.</summary>
    public float EmScale { get; }

    /// <summary>Ascent, descent (negative) and line gap as fractions of the em size.</summary>
    public float AscentEm { get; }
    public float DescentEm { get; }
    public float LineGapEm { get; }

    public int? GetGlyphId(int codepoint)
    {
        if (!glyphOfCodepoint.TryGetValue(codepoint, out int g))
        {
            g = stbtt_FindGlyphIndex(font, codepoint);
            glyphOfCodepoint[codepoint] = g;
        }
        return g == 0 ? null : g;
    }

    /// <summary>Advance of a glyph as a fraction of the em size (cached: layout asks often).</summary>
    public float AdvanceEm(int glyphId)
    {
        if (!advanceEmOfGlyph.TryGetValue(glyphId, out float adv))
        {
            int a, lsb;
            stbtt_GetGlyphHMetrics(font, glyphId, &a, &lsb);
            adv = a * EmScale;
            advanceEmOfGlyph[glyphId] = adv;
        }
        return adv;
    }

    public float KernEm(int previousGlyphId, int glyphId) => stbtt_GetGlyphKernAdvance(font, previousGlyphId, glyphId) * EmScale;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        ascent = (int)MathF.Round(AscentEm * fontSize);
        descent = (int)MathF.Round(DescentEm * fontSize);
        lineHeight = (int)MathF.Round((AscentEm - DescentEm + LineGapEm) * fontSize);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        float scale = EmScale * fontSize;
        advance = (int)MathF.Round(AdvanceEm(glyphId) * fontSize);
        int bx0, by0, bx1, by1;
        stbtt_GetGlyphBitmapBox(font, glyphId, scale, scale, &bx0, &by0, &bx1, &by1);
        x0 = bx0; y0 = by0; x1 = bx1; y1 = by1;
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        float scale = EmScale * fontSize;
        fixed (byte* b = &buffer[startIndex])
            stbtt_MakeGlyphBitmap(font, b, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        (int)MathF.Round(KernEm(previousGlyphId, glyphId) * fontSize);

    public void Dispose()
    {
        font.Dispose();
        // The mapped file goes last: the rasteriser reads it until the face is gone.
        bytes?.Dispose();
    }
}
