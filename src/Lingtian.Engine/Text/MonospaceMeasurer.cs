namespace Lingtian.Engine.Text;

/// <summary>
/// Deterministic metrics for headless runs and tests: a wide character (CJK, full-width
/// punctuation) is one font size wide, any other character half of it, bold adds nothing;
/// a line is 1.25 font sizes high with the baseline at 1.0.
/// </summary>
public sealed class MonospaceMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var ch in text) w += IsWide(ch) ? fontSize : fontSize * 0.5f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    public float Ascent(float fontSize) => fontSize;

    public static bool IsWide(char ch) =>
        ch >= 0x1100 && (ch <= 0x115F || (ch >= 0x2E80 && ch <= 0xA4CF) || (ch >= 0xAC00 && ch <= 0xD7A3) ||
                         (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFE30 && ch <= 0xFE4F) || (ch >= 0xFF00 && ch <= 0xFF60) ||
                         (ch >= 0xFFE0 && ch <= 0xFFE6));
}
