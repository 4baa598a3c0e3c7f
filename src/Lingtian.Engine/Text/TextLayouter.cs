using Lingtian.Engine.UI;

namespace Lingtian.Engine.Text;

/// <summary>Lays out a label's text into runs: rich-text tags, line breaks, wrapping, alignment.</summary>
public static class TextLayouter
{
    /// <summary>Size of the text block when wrapped at <paramref name="maxWidth"/>.</summary>
    public static (float width, float height) Measure(Label label, ITextMeasurer m, float maxWidth)
    {
        // Placeholder measurement of plain text until the rich-text layouter lands.
        var lines = label.text.Replace("\r\n", "\n").Split('\n');
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, m.MeasureWidth(l, label.fontSize, label.bold));
        return (w, lines.Length * m.LineHeight(label.fontSize) * label.lineSpacing);
    }

    public static void Layout(Label label, ITextMeasurer m, TextLayout into)
    {
        into.Clear();
        var r = label.rectTransform.rect;
        var lines = label.text.Replace("\r\n", "\n").Split('\n');
        float lh = m.LineHeight(label.fontSize) * label.lineSpacing;
        float y = r.yMax - m.Ascent(label.fontSize);
        foreach (var l in lines)
        {
            float w = m.MeasureWidth(l, label.fontSize, label.bold);
            into.Runs.Add(new TextRun(l, r.xMin, y, label.fontSize, label.color, label.bold, w));
            into.Width = MathF.Max(into.Width, w);
            y -= lh;
        }
        into.LineCount = lines.Length;
        into.Height = lines.Length * lh;
    }
}
