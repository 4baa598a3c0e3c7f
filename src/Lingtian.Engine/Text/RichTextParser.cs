using System.Globalization;

namespace Lingtian.Engine.Text;

/// <summary>
/// Takes the markup out of a label's text. Accepted: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color=name&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt; (drawn upright) and their closings, values
/// optionally quoted, names in any case. A closing tag ends the innermost open tag of its own
/// kind, so "&lt;color=red&gt;&lt;b&gt;x&lt;/color&gt;&lt;/b&gt;" works as its writer meant. Anything
/// else that looks like a tag (unknown name, bad value, a closing tag with nothing open of its
/// kind) stays in the text as written, so broken markup is visible rather than silently eaten.
/// A tag left open runs to the end of the text.
/// </summary>
internal static class RichTextParser
{
    // Longer than any tag we accept ("<color=\"#RRGGBBAA\">" is 19); stops a stray '<' from scanning far.
    private const int MaxTagLength = 32;
    private const float MaxSize = 1000f;

    [ThreadStatic] private static List<Color>? colorStack;
    [ThreadStatic] private static List<float>? sizeStack;

    public static void Parse(string text, bool richText, ParsedText into)
    {
        into.Clear();
        into.Source = text;
        var colors = colorStack ??= new List<Color>();
        var sizes = sizeStack ??= new List<float>();
        colors.Clear();
        sizes.Clear();
        int boldDepth = 0, italicDepth = 0;

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && richText && TryReadTag(text, i, out var tag, out int tagEnd))
            {
                if (Apply(tag, colors, sizes, ref boldDepth, ref italicDepth))
                {
                    i = tagEnd - 1;
                    continue;
                }
            }
            if (ch == '\r')
            {
                // "\r\n" and a lone "\r" are both one line break.
                if (i + 1 < text.Length && text[i + 1] == '\n') i++;
                ch = '\n';
            }
            bool hasColor = colors.Count > 0;
            into.Append(ch, sizes.Count > 0 ? sizes[^1] : 0f, hasColor ? colors[^1] : default, hasColor, boldDepth > 0);
        }
    }

    private enum TagKind : byte { Bold, Italic, Color, Size }

    private readonly record struct Tag(TagKind kind, bool closing, Color color, float size);

    /// <summary>Applies a well-formed tag to the open-tag stacks; false when it must show as text.</summary>
    private static bool Apply(in Tag tag, List<Color> colors, List<float> sizes, ref int boldDepth, ref int italicDepth)
    {
        switch (tag.kind)
        {
            case TagKind.Color:
                if (!tag.closing) { colors.Add(tag.color); return true; }
                if (colors.Count == 0) return false;
                colors.RemoveAt(colors.Count - 1);
                return true;
            case TagKind.Size:
                if (!tag.closing) { sizes.Add(tag.size); return true; }
                if (sizes.Count == 0) return false;
                sizes.RemoveAt(sizes.Count - 1);
                return true;
            case TagKind.Bold:
                if (!tag.closing) { boldDepth++; return true; }
                if (boldDepth == 0) return false;
                boldDepth--;
                return true;
            default:
                if (!tag.closing) { italicDepth++; return true; }
                if (italicDepth == 0) return false;
                italicDepth--;
                return true;
        }
    }

    /// <summary>Reads a well-formed tag starting at text[start] == '&lt;'; end is just past its '&gt;'.</summary>
    private static bool TryReadTag(string text, int start, out Tag tag, out int end)
    {
        tag = default;
        end = -1;
        int limit = Math.Min(text.Length, start + MaxTagLength);
        int close = -1;
        for (int j = start + 1; j < limit; j++)
        {
            char c = text[j];
            if (c == '>') { close = j; break; }
            if (c == '<' || c == '\n' || c == '\r') return false;
        }
        if (close < 0) return false;
        end = close + 1;

        var body = text.AsSpan(start + 1, close - start - 1);
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(eq + 1)..]);
        bool hasValue = eq >= 0;

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && !hasValue)
        {
            tag = new Tag(TagKind.Bold, closing, default, 0);
            return true;
        }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && !hasValue)
        {
            tag = new Tag(TagKind.Italic, closing, default, 0);
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) { if (hasValue) return false; tag = new Tag(TagKind.Color, true, default, 0); return true; }
            if (!TryParseColor(value, out var color)) return false;
            tag = new Tag(TagKind.Color, false, color, 0);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) { if (hasValue) return false; tag = new Tag(TagKind.Size, true, default, 0); return true; }
            if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float size)
                || !(size > 0 && size <= MaxSize)) return false;
            tag = new Tag(TagKind.Size, false, default, size);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        return NamedColors.TryGet(value, out color);
    }
}
