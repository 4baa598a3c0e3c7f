/*
 * Pops messages through the layer controller of a started ShellRig and checks the bubble's size,
 * fading, lifetime and position. Size and position are read straight after the pop, so the window
 * must lay itself out within that call, whereas fading and hiding need the host to step. A later
 * pop reuses the same window, so it has to replace the text, timer and position of the one before.
 */
using System.Numerics;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Layers;

public class MessageWindowTests
{
    private static ShellRig Started()
    {
        var rig = new ShellRig();
        rig.host.Step();
        return rig;
    }

    /// <summary>
    /// Repeats one short line n times, so the height grows with n while the width stays the same.
    /// </summary>
    private static string Lines(int n) => string.Join("\r\n", Enumerable.Range(1, n).Select(i => "金钱不足"));

    /// <summary>A small-print line needs about 20 units: far below what the smallest bubble gives.</summary>
    private const string small_print = "<size=16>好</size>";

    /// <summary>
    /// Names the side of the allowed range on which a wanted size falls; both size tests use it to
    /// prove that their data reaches each branch.
    /// </summary>
    public enum Need { Little, Some, Much }

    [Theory]
    [InlineData(0, Need.Little)]
    [InlineData(3, Need.Some)]
    [InlineData(12, Need.Much)]
    public void The_bubble_fits_the_text_plus_100_within_160_and_480(int lines, Need need)
    {
        var rig = Started();
        rig.ctr.PopMessage(lines == 0 ? small_print : Lines(lines));
        // The wanted height is clamped: 120 would be raised to 160, 300 kept, and 600 cut to 480.
        float wanted = rig.Message.contentLabel!.preferredHeight + MessageWindow.text_padding;
        // The cases must really fall below, inside and above the range.
        Assert.Equal(need, wanted < 160 ? Need.Little : wanted > 480 ? Need.Much : Need.Some);
        float expected = need switch { Need.Little => 160f, Need.Much => 480f, _ => wanted };
        Assert.Equal(expected, rig.Message.bg!.rectTransform.Size.Y, 3);
    }

    [Theory]
    [InlineData(1, Need.Little)]
    [InlineData(12, Need.Some)]
    [InlineData(40, Need.Much)]
    public void The_bubble_is_as_wide_as_the_longest_line_within_limits_and_a_long_line_wraps(int characters, Need need)
    {
        var rig = Started();
        rig.ctr.PopMessage(new string('田', characters));
        var label = rig.Message.contentLabel!;
        // The preferred width must be that of the unwrapped text, otherwise 40 characters could
        // not ask for more than the maximum.
        float wanted = label.preferredWidth + MessageWindow.side_padding;
        Assert.Equal(need, wanted < MessageWindow.min_width ? Need.Little : wanted > MessageWindow.max_width ? Need.Much : Need.Some);
        float expected = need switch { Need.Little => MessageWindow.min_width, Need.Much => MessageWindow.max_width, _ => wanted };
        Assert.Equal(expected, rig.Message.bg!.rectTransform.Size.X, 3);
        // The label gets the bubble's width less the padding, also when the bubble was clamped;
        // that narrower width is what makes the long line wrap.
        Assert.Equal(expected - MessageWindow.side_padding, label.rectTransform.Size.X, 3);
        Assert.Equal(need == Need.Much, label.Layout.LineCount > 1);
    }

    [Fact]
    public void A_message_fades_in_from_nothing_stays_three_seconds_and_goes()
    {
        var rig = Started();
        int reminded = 0;
        rig.Message.playRemindEffect = () => reminded++;
        rig.ctr.PopMessage("数量不足");
        Assert.Equal(1, reminded);
        // No frame has run since the pop, so the bubble must start fully transparent by itself and
        // not flash up first.
        Assert.Equal(0f, rig.Message.bg!.color.a);
        rig.host.StepSeconds(0.1f);
        float early = rig.Message.contentLabel!.color.a;
        Assert.InRange(early, 0.01f, 0.99f);
        rig.host.StepSeconds(1f);
        Assert.Equal(1f, rig.Message.contentLabel.color.a, 3);
        Assert.Contains("数量不足", rig.host.VisibleStrings());

        // Brings the total to 0.1 + 1 + 1.85 = 2.95 s, just short of three seconds; the next 0.1 s
        // passes the limit at 3.05 s.
        rig.host.StepSeconds(1.85f);
        Assert.True(rig.Message.gameObject.activeSelf);
        rig.host.StepSeconds(0.1f);
        Assert.False(rig.Message.gameObject.activeSelf);
        Assert.False(rig.Message.IsPopped);
    }

    [Fact]
    public void A_second_message_after_one_second_stays_its_full_time_from_its_own_pop()
    {
        var rig = Started();
        rig.ctr.PopMessage("第一条");
        rig.host.StepSeconds(1f);
        rig.ctr.PopMessage("第二条");
        Assert.Equal(0f, rig.Message.contentLabel!.color.a);
        // This is 3.9 s after the first pop, so a timer left over from the first message would
        // have hidden the window at 3 s. The second message has its own limit 3 s after its pop,
        // which the last 0.2 s crosses at 3.1 s.
        rig.host.StepSeconds(2.9f);
        Assert.True(rig.Message.gameObject.activeSelf);
        Assert.Contains("第二条", rig.host.VisibleStrings());
        Assert.DoesNotContain("第一条", rig.host.VisibleStrings());
        Assert.True(rig.Message.contentLabel.color.a > 0f, "still fading out, not gone");
        rig.host.StepSeconds(0.2f);
        Assert.False(rig.Message.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.75f, 0f, 480f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(0.25f, 0.1f, -270f, -768f)]
    public void A_location_is_a_fraction_of_the_design_screen(float x, float y, float px, float py)
    {
        var rig = Started();
        rig.ctr.PopMessage("到此", new Vector2(x, y));
        // The offset from the centre is (x - 0.5) × 1080 and (y - 0.5) × 1920: for 0.25 and 0.1
        // that gives -270 and -768.
        Assert.Equal(new Vector2(px, py), rig.Message.rectTransform.AnchoredPosition);
        // And the centre of the bubble is really there on the 1080 × 1920 screen.
        var centre = Lingtian.Engine.Hosting.HeadlessHost.CenterOf(rig.Message.gameObject);
        Assert.Equal(x * 1080f, centre.X, 2);
        Assert.Equal(y * 1920f, centre.Y, 2);
    }

    [Fact]
    public void Without_a_location_the_message_sits_a_quarter_screen_above_the_centre()
    {
        var rig = Started();
        // Moves the window away first, so the second pop must set the default place itself: a
        // quarter of 1920 is 480.
        rig.ctr.PopMessage("到此", new Vector2(0.1f, 0.1f));
        rig.ctr.PopMessage("再来");
        Assert.Equal(new Vector2(0f, 480f), rig.Message.rectTransform.AnchoredPosition);
    }
}
