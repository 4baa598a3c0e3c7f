namespace Lingtian.Engine.Text;

/// <summary>
/// Where a line may be broken. Chinese may break between any two characters, except that closing
/// punctuation never starts a line and opening punctuation never ends one (the character before
/// a closing mark moves down with it). Latin words and numbers break only at spaces.
/// </summary>
internal static class LineBreaking
{
    // Marks that must not begin a line.
    private const string NoStart = "，。！？、：；”’）》」』】〉〕］｝…—～％‰℃!%),.:;?]}・ー々〃゛゜";

    // Marks that must not end a line.
    private const string NoEnd = "“‘（《「『【〈〔［｛([{￥¥$·";

    public static bool IsSpace(char ch) => ch == ' ' || ch == '\t' || ch == '\u3000';

    /// <summary>Characters that stand alone for breaking: CJK ideographs, kana, Hangul, full-width forms.</summary>
    public static bool IsIdeographic(char ch) =>
        ch >= 0x2E80 && (ch <= 0x9FFF || (ch >= 0xAC00 && ch <= 0xD7A3) || (ch >= 0xF900 && ch <= 0xFAFF) ||
                         (ch >= 0xFE30 && ch <= 0xFE4F) || (ch >= 0xFF00 && ch <= 0xFFEF) || char.IsSurrogate(ch));

    /// <summary>Whether a line may end between <paramref name="prev"/> and <paramref name="cur"/>.</summary>
    public static bool CanBreakBetween(char prev, char cur)
    {
        if (char.IsLowSurrogate(cur)) return false;
        if (IsSpace(cur)) return false;
        if (NoStart.Contains(cur)) return false;
        if (NoEnd.Contains(prev)) return false;
        if (IsSpace(prev)) return true;
        return IsIdeographic(prev) || IsIdeographic(cur);
    }
}
