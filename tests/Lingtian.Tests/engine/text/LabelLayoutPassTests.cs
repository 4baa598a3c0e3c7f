/*
 * Checks how seldom a label repeats its text work, by reading LayoutCount, ParseCount and
 * MeasureCount after changes. A test alters a property, then steps the world or reads Layout or a
 * preferred size, either of which can trigger the pending work. The counters are running totals
 * for one label, so each expected number includes the work caused by the lines above it. Other
 * tests check that kept results give way when the colour, the measurer or a copied label's text
 * changes.
 */
using Lingtian.Engine;
using Lingtian.Engine.Text;
using static Lingtian.Tests.Text.TextTestKit;

namespace Lingtian.Tests.Text;

public class LabelLayoutPassTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void Lays_out_once_per_change_and_never_per_frame()
    {
        var world = new World(1);
        var label = NewLabel(world, "<color=red>灵</color>田", fontSize: 10);
        for (int i = 0; i < 5; i++) { world.Step(Frame); _ = label.Layout; }
        Assert.Equal(1, label.LayoutCount);

        // Setting an equal value is not a change; each real change costs one layout.
        label.text = "<color=red>灵</color>田";
        label.fontSize = 10;
        world.Step(Frame);
        Assert.Equal(1, label.LayoutCount);
        // Three changes before the next step are gathered into one layout. Only the new text needs
        // parsing, so both totals stand at 2 afterwards.
        label.text = "灵田";
        label.fontSize = 12;
        label.alignment = TextAnchor.MiddleCenter;
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(2, label.LayoutCount);
        Assert.Equal(2, label.ParseCount);

        // A resize is caught when the layout is next read; a style change does not parse again.
        label.rectTransform.SetWidth(15);
        // At font size 12 each character is 12 wide; the two need 24, do not fit in 15 and wrap.
        // Reading Layout makes this the third layout, with no step in between.
        Assert.Equal("灵/田", Lines(label.Layout));
        label.bold = true;
        world.Step(Frame);
        Assert.Equal(4, label.LayoutCount);
        Assert.Equal(2, label.ParseCount);
    }

    [Fact]
    public void A_plain_one_line_label_draws_its_own_text_without_copying_it()
    {
        var world = new World(1);
        var counter = NewLabel(world, "12345", fontSize: 10);
        // Same compares references: the run must hold the label's own string object, not an equal
        // one.
        Assert.Same(counter.text, Assert.Single(counter.Layout.Runs).text);

        var tagged = NewLabel(world, "<b>12345</b>", fontSize: 10);
        // The tags have to be cut out here, so the run cannot be the label's own string and only
        // the characters are compared.
        Assert.Equal("12345", Assert.Single(tagged.Layout.Runs).text);
    }

    [Fact]
    public void A_colour_change_re_tints_the_runs_without_a_new_layout()
    {
        var world = new World(1);
        var label = NewLabel(world, "<color=#FF0000>a</color>b");
        world.Step(Frame);
        label.color = new Color(0, 0, 1, 0.5f);
        var runs = label.Layout.Runs;
        // The tag's red stands in for the label's blue, but the label's alpha still applies: 1 ×
        // 0.5. The untagged b takes the label's colour whole.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), runs[1].color);
        Assert.Equal(1, label.LayoutCount);
    }

    [Fact]
    public void A_hidden_label_waits_until_it_is_shown()
    {
        var world = new World(1);
        var label = NewLabel(world, "a");
        world.Step(Frame);
        label.gameObject.Hide();
        // Neither change costs a layout while the label is hidden, even though a frame passes. The
        // first frame after Show pays once, for the last text only.
        label.text = "b";
        label.text = "c";
        world.Step(Frame);
        Assert.Equal(1, label.LayoutCount);
        label.gameObject.Show();
        world.Step(Frame);
        Assert.Equal(2, label.LayoutCount);
        Assert.Equal("c", label.Layout.Runs[0].text);

        // Showing and hiding with nothing changed costs nothing.
        label.gameObject.Hide();
        label.gameObject.Show();
        world.Step(Frame);
        Assert.Equal(2, label.LayoutCount);
    }

    [Fact]
    public void Preferred_sizes_are_measured_once_per_change_and_width()
    {
        var world = new World(1);
        var label = NewLabel(world, "一二三四", width: 20, fontSize: 10);
        Assert.Equal(40f, label.preferredWidth);
        // The preferred width ignores wrapping, 4 × 10, while the height depends on the current
        // width: at 20 wide the text takes two lines of 12.5.
        Assert.Equal(25f, label.preferredHeight);
        Assert.Equal(40f, label.preferredWidth);
        Assert.Equal(25f, label.preferredHeight);
        Assert.Equal(2, label.MeasureCount);

        label.rectTransform.SetWidth(10);
        Assert.Equal(50f, label.preferredHeight);
        label.text = "一";
        Assert.Equal(10f, label.preferredWidth);
        Assert.Equal(12.5f, label.preferredHeight);
        // The resize cost one measurement, as only the height was asked for again. The new text
        // outdated both sizes and cost two: 2 + 1 + 2 = 5.
        Assert.Equal(5, label.MeasureCount);

        // A layout measures the block too, so the height at the laid-out width is free afterwards.
        label.text = "一二";
        _ = label.Layout;
        // The label is still 10 wide, so the two characters take two lines, 2 × 12.5.
        Assert.Equal(25f, label.preferredHeight);
        Assert.Equal(5, label.MeasureCount);
    }

    [Fact]
    public void A_label_copied_from_a_template_lays_out_on_its_own()
    {
        var world = new World(1);
        var template = NewLabel(world, "<color=red>模板</color>");
        world.Step(Frame);
        _ = template.Layout;

        var copy = world.Instantiate(template.gameObject).GetComponent<global::Lingtian.Engine.UI.Label>()!;
        Assert.Equal("模板@32#FF0000FF", Describe(copy.Layout));
        copy.text = "副本";
        world.Step(Frame);

        Assert.Equal("副本@32#FFFFFFFF", Describe(copy.Layout));
        // If the copy shared its parsed text or layout with the template, the new text would show
        // up here or raise the template's count.
        Assert.Equal("模板@32#FF0000FF", Describe(template.Layout));
        Assert.Equal("模板", template.VisibleText);
        Assert.Equal(1, template.LayoutCount);
        Assert.Equal(2, copy.LayoutCount);
    }

    [Fact]
    public void A_new_measurer_lays_out_again()
    {
        var world = new World(1);
        var label = NewLabel(world, "ab", fontSize: 10);
        Assert.Equal(10f, label.Layout.Width);
        Assert.Equal(10f, label.preferredWidth);
        // No property of the label changes here, so the kept layout and preferred width must both
        // notice the new measurer: ab goes from 2 × 5 to 2 × 10.
        world.TextMeasurer = new DoubleWidth();
        Assert.Equal(20f, label.Layout.Width);
        Assert.Equal(20f, label.preferredWidth);
    }

    /// <summary>
    /// Doubles widths alone and passes line height and ascent through, so only horizontal results
    /// can differ from the plain measurer's.
    /// </summary>
    private sealed class DoubleWidth : ITextMeasurer
    {
        private readonly MonospaceMeasurer inner = new();
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => 2 * inner.MeasureWidth(text, fontSize, bold);
        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
        public float Ascent(float fontSize) => inner.Ascent(fontSize);
    }
}
