using Lingtian.Engine.Text;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// Label metrics from the real fonts, in design units: the same faces, fallbacks, advances and
/// kerning FontStashSharp uses to draw, so wrapped and aligned text lands where it is drawn.
/// Drawing rounds each advance to whole pixels at the window's scale; measuring does not, so
/// a line may differ by under half a pixel per glyph.
/// </summary>
public sealed class FontTextMeasurer(FontFace regular, FontFace bold) : ITextMeasurer
{
    /// <summary>Extra width of a faux-bold run as a fraction of the font size.</summary>
    public const float FauxBoldOffsetEm = 0.03f;

    public FontFace Regular { get; } = regular;
    public FontFace Bold { get; } = bold;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = bold ? Bold : Regular;
        float w = 0;
        StbFontSource? prevSource = null;
        int prevGlyph = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp == '\n' || cp == '\r') continue;
            var (source, glyph) = face.Resolve(cp);
            if (ReferenceEquals(source, prevSource) && prevGlyph != 0 && glyph != 0) w += source.KernEm(prevGlyph, glyph);
            w += source.AdvanceEm(glyph);
            prevSource = source;
            prevGlyph = glyph;
        }
        if (w > 0 && face.FauxBold && bold) w += FauxBoldOffsetEm;
        return w * fontSize;
    }

    public float LineHeight(float fontSize)
    {
        var p = Regular.Primary;
        return (p.AscentEm - p.DescentEm + p.LineGapEm) * fontSize;
    }

    public float Ascent(float fontSize) => Regular.Primary.AscentEm * fontSize;
}
