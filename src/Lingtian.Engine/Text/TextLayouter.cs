/*
 * Turns a label's text into positioned runs, or only into a block size, through one shared path.
 * The public methods parse the markup into a scratch buffer, then BreakLines fills per-character
 * advances and span indices, splits the text at line breaks, and has BreakParagraph choose the
 * cuts and MakeLine measure each line. Layout then walks those lines from the top down and emits
 * one run per style span on each line. The scratch buffers are per thread and overwritten by the
 * next call, so BreakLines must run before anything reads them.
 */
using Lingtian.Engine.UI;

namespace Lingtian.Engine.Text;

/// <summary>
/// Lays parsed text out into lines and runs: per-character advances from the measurer, greedy
/// line filling with the breaking rules of <see cref="LineBreaking"/>, a shared baseline per
/// line whatever its sizes, then horizontal alignment per line and vertical for the block.
/// Everything is measured from the same per-character advances, so a label set to its own
/// preferred width lays out on exactly the lines it was measured with.
/// </summary>
public static class TextLayouter
{
    // Absorbs float summation noise so a label exactly as wide as its text does not wrap.
    private const float WidthSlack = 0.01f;

    /// <summary>
    /// One laid-out line. The range is half-open and leaves out trailing spaces, so start equals
    /// end for an empty or all-space line, which still has a height.
    /// </summary>
    private struct LineInfo
    {
        public int start, end;
        /// <summary>
        /// box is the vertical room the line takes, lineHeight times the style's line spacing;
        /// lineHeight and ascent are each the largest among the line's spans.
        /// </summary>
        public float width, lineHeight, ascent, box;
    }

    /// <summary>
    /// Scratch indexed by character and filled by BreakLines; only the first text.Length entries
    /// are current. These fields are created on first use because an initializer on a thread-static
    /// field runs for one thread only.
    /// </summary>
    [ThreadStatic] private static float[]? advances;
    [ThreadStatic] private static int[]? spanOfChar;
    [ThreadStatic] private static List<LineInfo>? lineList;
    [ThreadStatic] private static ParsedText? scratchParse;

    /// <summary>Size of a label's text block when wrapped at <paramref name="maxWidth"/> (infinity for none).</summary>
    public static (float width, float height) Measure(Label label, ITextMeasurer m, float maxWidth)
    {
        var parsed = scratchParse ??= new ParsedText();
        RichTextParser.Parse(label.text, label.richText, parsed);
        var (w, h, _) = Measure(parsed, label.Style, maxWidth, m);
        return (w, h);
    }

    /// <summary>Lays a label out in its current rectangle (parsing its text anew).</summary>
    public static void Layout(Label label, ITextMeasurer m, TextLayout into)
    {
        var parsed = scratchParse ??= new ParsedText();
        RichTextParser.Parse(label.text, label.richText, parsed);
        Layout(parsed, label.Style, label.rectTransform.rect, label.color, m, into);
    }

    internal static (float width, float height, int lines) Measure(ParsedText text, in TextStyle style, float maxWidth, ITextMeasurer m)
    {
        var lines = BreakLines(text, style, maxWidth, m, out float w, out float h);
        return (w, h, lines.Count);
    }

    internal static void Layout(ParsedText text, in TextStyle style, RectF rect, Color baseColor, ITextMeasurer m, TextLayout into)
    {
        into.Clear();
        // Without wrapping, the rectangle's width affects only alignment, never the line breaks.
        var lines = BreakLines(text, style, style.wrap ? rect.width : float.PositiveInfinity, m, out float blockW, out float blockH);
        into.Width = blockW;
        into.Height = blockH;
        into.LineCount = lines.Count;
        if (lines.Count == 0) return;

        // Fetched only after BreakLines, which may have replaced both arrays with larger ones.
        var adv = advances!;
        var spanOf = spanOfChar!;
        var spans = text.Spans;
        // Relies on the order of TextAnchor, three columns to a row: MiddleRight is 5, giving row
        // 1 and column 2.
        int row = (int)style.alignment / 3, col = (int)style.alignment % 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + rect.height * 0.5f + blockH * 0.5f,
            _ => rect.yMin + blockH,
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            // Extra line spacing is split evenly above and below, with y growing upwards. With
            // line height 25, ascent 20 and spacing 1.2, the box is 30 and the baseline lies 2.5 +
            // 20 = 22.5 below the top.
            float baseline = top - (line.box - line.lineHeight) * 0.5f - line.ascent;
            top -= line.box;
            // An empty line yields no run, but top has already moved past it, so the gap stays.
            if (line.end <= line.start) continue;
            float x = col switch
            {
                0 => rect.xMin,
                1 => rect.x + rect.width * 0.5f - line.width * 0.5f,
                _ => rect.xMax - line.width,
            };
            for (int k = spanOf[line.start]; k < spans.Count && spans[k].start < line.end; k++)
            {
                var sp = spans[k];
                // A span can cross line ends, so it is clipped to this line.
                int a = Math.Max(sp.start, line.start), b = Math.Min(sp.end, line.end);
                if (b <= a) continue;
                float w = 0;
                for (int i = a; i < b; i++) w += adv[i];
                var run = new TextRun(text.Substring(a, b - a), x, baseline, SizeOf(sp, style), TextLayout.Tint(baseColor, sp.color, sp.hasColor),
                    sp.bold || style.bold, w);
                // The tag's own colour is stored beside the tinted run so that Recolor can tint
                // again without a new layout.
                into.AddRun(run, sp.color, sp.hasColor);
                x += w;
            }
        }
    }

    private static float SizeOf(in StyleSpan sp, in TextStyle style) => sp.size > 0 ? sp.size : style.fontSize;

    private static List<LineInfo> BreakLines(ParsedText text, in TextStyle style, float maxWidth, ITextMeasurer m, out float width, out float height)
    {
        var lines = lineList ??= new List<LineInfo>();
        lines.Clear();
        width = height = 0;
        int n = text.Length;
        if (n == 0) return lines;

        // Both arrays grow together, at least doubling: from 64 entries, 70 characters lead to
        // 128.
        if (advances == null || advances.Length < n)
        {
            int cap = Math.Max(n, (advances?.Length ?? 32) * 2);
            advances = new float[cap];
            spanOfChar = new int[cap];
        }
        var adv = advances;
        var spanOf = spanOfChar!;
        var chars = text.Chars;
        var spans = text.Spans;
        for (int k = 0; k < spans.Count; k++)
        {
            var sp = spans[k];
            float size = SizeOf(sp, style);
            bool bold = sp.bold || style.bold;
            for (int i = sp.start; i < sp.end; i++)
            {
                spanOf[i] = k;
                char ch = chars[i];
                // A surrogate pair is measured whole and its width booked on the high half; the
                // low half gets zero.
                if (ch == '\n' || char.IsLowSurrogate(ch)) adv[i] = 0;
                else if (char.IsHighSurrogate(ch) && i + 1 < n && char.IsLowSurrogate(chars[i + 1])) adv[i] = m.MeasureWidth(chars.Slice(i, 2), size, bold);
                else adv[i] = m.MeasureWidth(chars.Slice(i, 1), size, bold);
            }
        }

        bool wrapping = style.wrap && !float.IsPositiveInfinity(maxWidth);
        // Each paragraph ends at a line break, and a trailing one opens a last empty paragraph:
        // "a\n" gives two lines.
        int ps = 0;
        while (true)
        {
            int pe = chars[ps..].IndexOf('\n');
            pe = pe < 0 ? n : ps + pe;
            BreakParagraph(text, ps, pe, wrapping, maxWidth, style, m, lines);
            if (pe >= n) break;
            ps = pe + 1;
        }
        foreach (var l in lines)
        {
            width = MathF.Max(width, l.width);
            height += l.box;
        }
        return lines;
    }

    private static void BreakParagraph(ParsedText text, int ps, int pe, bool wrapping, float maxWidth, in TextStyle style, ITextMeasurer m, List<LineInfo> lines)
    {
        var adv = advances!;
        int lineStart = ps;
        while (true)
        {
            float lw = 0;
            // brk is the latest allowed break and cut the chosen one; cut stays -1 when the rest
            // of the paragraph fits.
            int brk = -1, cut = -1;
            for (int i = lineStart; i < pe; i++)
            {
                char ch = text[i];
                if (i > lineStart && LineBreaking.CanBreakBetween(text[i - 1], ch)) brk = i;
                float a = adv[i];
                // Requiring i > lineStart keeps at least one character per line, so the loop
                // advances. Zero advances never trigger a cut, which keeps surrogate pairs whole,
                // and spaces may hang past the edge. At 10 per character and width 30, "ab cd"
                // overflows at "c" and breaks there, leaving "ab" with width 20.
                if (wrapping && i > lineStart && a > 0 && !LineBreaking.IsSpace(ch) && lw + a > maxWidth + WidthSlack)
                {
                    // Break at the last opportunity; a word that alone is too wide is split where it overflows.
                    cut = brk > lineStart ? brk : i;
                    break;
                }
                lw += a;
            }
            if (cut < 0)
            {
                lines.Add(MakeLine(text, lineStart, pe, ps, pe, style, m));
                return;
            }
            lines.Add(MakeLine(text, lineStart, cut, ps, pe, style, m));
            lineStart = cut;
            while (lineStart < pe && LineBreaking.IsSpace(text[lineStart])) lineStart++;
            if (lineStart >= pe) return;
        }
    }

    private static LineInfo MakeLine(ParsedText text, int start, int rawEnd, int ps, int pe, in TextStyle style, ITextMeasurer m)
    {
        var adv = advances!;
        var spanOf = spanOfChar!;
        int end = rawEnd;
        while (end > start && LineBreaking.IsSpace(text[end - 1])) end--;
        // Summed after trimming, so trailing spaces shift neither centred nor right-aligned text.
        float w = 0;
        for (int i = start; i < end; i++) w += adv[i];

        // An empty line is as tall as the style in force where it stands.
        int first, last;
        // Uses rawEnd, so trimmed spaces still count towards the line's height.
        if (rawEnd > start) { first = spanOf[start]; last = spanOf[rawEnd - 1]; }
        else { first = last = spanOf[pe < text.Length ? pe : ps - 1]; }
        float lh = 0, asc = 0;
        for (int k = first; k <= last; k++)
        {
            float size = SizeOf(text.Spans[k], style);
            lh = MathF.Max(lh, m.LineHeight(size));
            asc = MathF.Max(asc, m.Ascent(size));
        }
        return new LineInfo { start = start, end = end, width = w, lineHeight = lh, ascent = asc, box = lh * style.lineSpacing };
    }
}
