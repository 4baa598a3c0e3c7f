namespace Lingtian.Engine.Text;

/// <summary>
/// A stretch of visible characters with one style. Size 0 and <see cref="hasColor"/> false mean
/// "the label's own", so a label can change its font size or colour without parsing again.
/// </summary>
internal readonly record struct StyleSpan(int start, int length, float size, Color color, bool hasColor, bool bold)
{
    public int end => start + length;

    public bool SameStyle(float s, Color c, bool hc, bool b) => size == s && hasColor == hc && bold == b && (!hc || color == c);
}
