/*
 * Checks where a label's lines break and where its runs land, read from Layout. The numbers follow
 * from the test measurer: a CJK character is as wide as the font size, a Latin letter, digit or
 * space half that, a line is 1.25 times the font size high and its ascent equals the font size. At
 * size 10 that makes 10, 5, 12.5 and 10. Positions are relative to the pivot with y pointing up,
 * so lower lines have smaller baselines.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using static Lingtian.Tests.Text.TextTestKit;

namespace Lingtian.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// In "一二，三四" two characters fit in 20, but the comma may not start a line, so 二 moves down
    /// with it. In "共12345个" the number is 25 wide: it does not fit after 共 in 30 and moves down
    /// whole, and 个 would make 35, so it wraps as well. A word too wide for any line first gets a
    /// line of its own, then splits every four letters at 20.
    /// </summary>
    [Theory]
    // Chinese breaks anywhere, but closing marks stay off the start of a line and opening ones off its end.
    [InlineData("一二三四五六", 30, "一二三/四五六")]
    [InlineData("一二，三四", 20, "一/二，/三四")]
    [InlineData("他说“好”。", 40, "他说/“好”。")]
    [InlineData("(听闻)", 20, "(听/闻)")]
    [InlineData("·出处：未知", 20, "·出/处：/未知")]
    // Latin and numbers break at spaces, and a word is split only when it alone is too wide.
    [InlineData("hello world foo", 60, "hello world/foo")]
    [InlineData("abcdefghij", 20, "abcd/efgh/ij")]
    [InlineData("ab abcdefghij", 20, "ab/abcd/efgh/ij")]
    [InlineData("ab   cd", 10, "ab/cd")]
    [InlineData("共10个肥料", 30, "共10个/肥料")]
    [InlineData("共12345个", 30, "共/12345/个")]
    // Exactly full lines do not wrap early.
    [InlineData("一二三", 30, "一二三")]
    public void Wrapping(string text, float width, string lines)
    {
        var label = NewLabel(new World(1), text, width: width, fontSize: 10);
        Assert.Equal(lines, Lines(label.Layout));
    }

    [Fact]
    public void Wrapped_lines_measure_without_their_trailing_spaces()
    {
        var label = NewLabel(new World(1), "ab   cd", width: 10, fontSize: 10);
        // With its three spaces the first line would measure 25. They are not carried over either:
        // cd starts at 0.
        Assert.Equal(10f, label.Layout.Width);
        Assert.Equal(new[] { ("ab", 0f), ("cd", 0f) }, label.Layout.Runs.Select(r => (r.text, r.x)));
    }

    /// <summary>
    /// \r\n is one break, and a lone \r or \n is one as well, so the first case has three breaks
    /// and four lines. A break at the end opens an empty line that counts and has full height; an
    /// empty text has no line at all.
    /// </summary>
    [Theory]
    [InlineData("一\r\n二\n三\r四", 4)]
    [InlineData("a\r\n\r\nb", 3)]
    [InlineData("a\r\n", 2)]
    [InlineData("", 0)]
    public void Line_breaks(string text, int lineCount)
    {
        var label = NewLabel(new World(1), text, fontSize: 10);
        var layout = label.Layout;
        Assert.Equal(lineCount, layout.LineCount);
        Assert.Equal(lineCount * 12.5f, layout.Height);
        Assert.DoesNotContain(layout.Runs, r => r.text.Contains('\r') || r.text.Contains('\n'));
        // Every visible line sits one line height below the previous one.
        var baselines = layout.Runs.Select(r => r.baseline).Distinct().ToArray();
        for (int i = 1; i < baselines.Length; i++) Assert.True(baselines[i] < baselines[i - 1]);
    }

    /// <summary>
    /// Extra spacing is split evenly above and below a line. At spacing 2 the first line takes 100
    /// instead of 50, so 25 lies above it and the baseline is at -25 - 40 = -65. The second starts
    /// at -100 with 12.5 above it: -100 - 12.5 - 20 = -132.5.
    /// </summary>
    [Theory]
    [InlineData(1f, -40f, -70f, 75f)]
    [InlineData(2f, -65f, -132.5f, 150f)]
    public void Mixed_sizes_share_a_baseline_and_the_tallest_sets_the_line_height(float spacing, float baseline1, float baseline2, float height)
    {
        // Font size 20 with a 40 in the first line: that line is 50 high (ascent 40), the second 25 (ascent 20).
        var label = NewLabel(new World(1), "a<size=40>大</size>b\nc", fontSize: 20);
        label.lineSpacing = spacing;
        var runs = label.Layout.Runs;
        Assert.Equal(new[] { "a", "大", "b", "c" }, runs.Select(r => r.text));
        // Each run starts where the one before it ends: a is 10 wide and 大 is 40, so b starts at
        // 50. The new line puts c back at 0.
        Assert.Equal(new[] { 0f, 10f, 50f, 0f }, runs.Select(r => r.x));
        Assert.Equal(new[] { 10f, 40f, 10f, 10f }, runs.Select(r => r.width));
        Assert.Equal(new[] { baseline1, baseline1, baseline1, baseline2 }, runs.Select(r => r.baseline));
        Assert.Equal(height, label.Layout.Height);
    }

    /// <summary>
    /// The block is 25 high and the rectangle runs from 25 down to -25, so the block's top is at
    /// 25, 12.5 or 0, and the first baseline 10 below that. Sideways each line goes by its own
    /// width: centred, they start at -5 and -10.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, -50f, 15f)]
    [InlineData(TextAnchor.UpperCenter, -5f, -10f, 15f)]
    [InlineData(TextAnchor.UpperRight, 40f, 30f, 15f)]
    [InlineData(TextAnchor.MiddleLeft, -50f, -50f, 2.5f)]
    [InlineData(TextAnchor.MiddleCenter, -5f, -10f, 2.5f)]
    [InlineData(TextAnchor.MiddleRight, 40f, 30f, 2.5f)]
    [InlineData(TextAnchor.LowerLeft, -50f, -50f, -10f)]
    [InlineData(TextAnchor.LowerCenter, -5f, -10f, -10f)]
    [InlineData(TextAnchor.LowerRight, 40f, 30f, -10f)]
    public void Alignment_places_each_line_and_the_block(TextAnchor anchor, float x1, float x2, float baseline1)
    {
        // A 100 × 50 rectangle around its centre; lines 10 and 20 wide, 12.5 high.
        var label = NewLabel(new World(1), "ab\n一二", width: 100, height: 50, fontSize: 10, pivot: new Vector2(0.5f, 0.5f));
        label.alignment = anchor;
        var runs = label.Layout.Runs;
        Assert.Equal(new[] { x1, x2 }, runs.Select(r => r.x));
        Assert.Equal(new[] { baseline1, baseline1 - 12.5f }, runs.Select(r => r.baseline));
    }

    [Fact]
    public void Alignment_uses_the_pivot_frame()
    {
        var label = NewLabel(new World(1), "ab", width: 100, height: 50, fontSize: 10, pivot: new Vector2(1, 0));
        label.alignment = TextAnchor.LowerRight;
        var run = Assert.Single(label.Layout.Runs);
        // This pivot puts the origin in the lower right corner. The line is 10 wide, so it starts
        // at -10; it is 12.5 high with an ascent of 10, which leaves its baseline 2.5 above the
        // bottom.
        Assert.Equal((-10f, 2.5f), (run.x, run.baseline));
    }

    /// <summary>
    /// The preferred width is that of the longest line before wrapping, 7 × 10, whatever the
    /// label's own width. The height does follow the wrapping: at 30 wide the seven characters take
    /// three lines and ab a fourth, 4 × 12.5 = 50, against two lines and 25 with wrapping off.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七\nab", true, 70f, 50f)]
    [InlineData("一二三四五六七\nab", false, 70f, 25f)]
    [InlineData("<size=20>大</size>a", true, 25f, 25f)]
    [InlineData("", true, 0f, 0f)]
    public void Preferred_size(string text, bool wrap, float width, float height)
    {
        var label = NewLabel(new World(1), text, width: 30, fontSize: 10, wrap: wrap);
        Assert.Equal(width, label.preferredWidth);
        Assert.Equal(height, label.preferredHeight);
        Assert.Equal(height, label.Layout.Height);
    }

    [Theory]
    [InlineData("+123", 40f)]
    [InlineData("<size=23.3>灵</size>田 x <size=17.7>7</size>个", 31.1f)]
    public void A_label_set_to_its_preferred_width_stays_on_one_line(string text, float fontSize)
    {
        var label = NewLabel(new World(1), text, fontSize: fontSize);
        // Fractional sizes give widths that floats hold only roughly. The width handed back must
        // still not count as too narrow when the same text is laid out in it.
        label.rectTransform.SetWidth(label.preferredWidth);
        Assert.Equal(1, label.Layout.LineCount);
    }

    [Fact]
    public void Runs_split_only_where_the_style_changes()
    {
        // Empty tag pairs enclose no character, and red and #FF0000 give the same colour. Runs are
        // thus split by the resulting style, not by the tags.
        var label = NewLabel(new World(1), "一<b></b>二<color=red></color>三<color=red>四</color><color=#FF0000>五</color>");
        Assert.Equal("一二三@32#FFFFFFFF | 四五@32#FF0000FF", Describe(label.Layout));
    }
}
