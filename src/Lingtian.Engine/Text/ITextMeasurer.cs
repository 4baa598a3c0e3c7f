namespace Lingtian.Engine.Text;

/// <summary>Font metrics as labels need them; the desktop host measures with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the text at a font size (no line breaks inside).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);

    /// <summary>Height from the top of a line to its baseline at a font size.</summary>
    float Ascent(float fontSize);
}
