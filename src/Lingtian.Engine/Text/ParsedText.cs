namespace Lingtian.Engine.Text;

/// <summary>
/// A label's text with its markup taken out: the visible characters (every line break is one
/// '\n') and the style spans that cover them end to end. Buffers are reused between parses.
/// </summary>
internal sealed class ParsedText
{
    private char[] chars = new char[16];

    public int Length { get; private set; }

    public List<StyleSpan> Spans { get; } = new();

    public ReadOnlySpan<char> Chars => chars.AsSpan(0, Length);

    public char this[int i] => chars[i];

    /// <summary>The visible text as one string (for tests and diagnostics).</summary>
    public override string ToString() => new(chars, 0, Length);

    /// <summary>The label text this was parsed from.</summary>
    internal string Source { get; set; } = "";

    // A plain one-run label (the usual counter or caption) reuses its own text instead of copying it.
    internal string Substring(int start, int length) =>
        start == 0 && length == Length && Source.Length == length && Source.AsSpan().SequenceEqual(Chars) ? Source : new(chars, start, length);

    internal void Clear()
    {
        Length = 0;
        Source = "";
        Spans.Clear();
    }

    internal void Append(char ch, float size, Color color, bool hasColor, bool bold)
    {
        if (Length == chars.Length) Array.Resize(ref chars, chars.Length * 2);
        chars[Length] = ch;
        int last = Spans.Count - 1;
        if (last >= 0 && Spans[last].SameStyle(size, color, hasColor, bold))
            Spans[last] = Spans[last] with { length = Spans[last].length + 1 };
        else
            Spans.Add(new StyleSpan(Length, 1, size, color, hasColor, bold));
        Length++;
    }
}
