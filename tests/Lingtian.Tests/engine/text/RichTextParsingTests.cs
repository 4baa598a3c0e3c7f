/*
 * Checks how tagged text turns into styled runs, mostly by comparing Describe(label.Layout) with
 * one string. There runs are joined by " | " and each reads text@size, a b if bold, then # and the
 * colour as RRGGBBAA. 32 and FFFFFFFF are the size and colour of these labels where no tag
 * applies. Tags that are not understood stay in the text, so those cases compare VisibleText with
 * the input.
 */
using Lingtian.Engine;
using Lingtian.Engine.Text;
using static Lingtian.Tests.Text.TextTestKit;

namespace Lingtian.Tests.Text;

public class RichTextParsingTests
{
    /// <summary>
    /// Sizes, colours and bold nest independently of one another. In
    /// "&lt;size=40&gt;a&lt;color=blue&gt;b&lt;/size&gt;c&lt;/color&gt;" the &lt;/size&gt; closes
    /// past the open colour, so c is back at 32 but still blue. Six-digit colours get alpha FF,
    /// eight-digit ones bring their own. Italic changes no style, so 斜体 stays one run.
    /// </summary>
    [Theory]
    // Shapes the game writes.
    [InlineData("{0}<color=#3C3C3C><size=20>个/小时</size></color>", "{0}@32#FFFFFFFF | 个/小时@20#3C3C3CFF")]
    [InlineData("<color=#00A409FF>良品</color>", "良品@32#00A409FF")]
    [InlineData("<color=#3c3c3cff>5</color>天", "5@32#3C3C3CFF | 天@32#FFFFFFFF")]
    [InlineData("<color=white>已停止运作</color>", "已停止运作@32#FFFFFFFF")]
    [InlineData("<b>【融合高手】</b>：", "【融合高手】@32b#FFFFFFFF | ：@32#FFFFFFFF")]
    [InlineData("共<color=red><b>12</color></b>个", "共@32#FFFFFFFF | 12@32b#FF0000FF | 个@32#FFFFFFFF")]
    // Mis-nested closings end the innermost open tag of their own kind.
    [InlineData("<b><color=red>x</b>y</color>z", "x@32b#FF0000FF | y@32#FF0000FF | z@32#FFFFFFFF")]
    [InlineData("<size=40>a<color=blue>b</size>c</color>", "a@40#FFFFFFFF | b@40#0000FFFF | c@32#0000FFFF")]
    [InlineData("<color=red>a<color=#0000FF80>b</color>c</color>", "a@32#FF0000FF | b@32#0000FF80 | c@32#FF0000FF")]
    [InlineData("<size=40>a<size=20>b</size>c</size>d", "a@40#FFFFFFFF | b@20#FFFFFFFF | c@40#FFFFFFFF | d@32#FFFFFFFF")]
    // Quoted values, any case, decimal sizes, italic drawn upright, a tag left open runs to the end.
    [InlineData("<color=\"#0055CF\">a</color><size='24.5'>b</size>", "a@32#0055CFFF | b@24.5#FFFFFFFF")]
    [InlineData("<COLOR=Red>a</Color><B>b</B>", "a@32#FF0000FF | b@32b#FFFFFFFF")]
    [InlineData("<i>斜</i>体", "斜体@32#FFFFFFFF")]
    [InlineData("<b>粗", "粗@32b#FFFFFFFF")]
    public void Tags_become_styled_runs(string text, string expected)
    {
        var label = NewLabel(new World(1), text);
        Assert.Equal(expected, Describe(label.Layout));
    }

    /// <summary>
    /// A rejected opening tag opens nothing, so its closing tag has nothing to end and must stay
    /// visible too: "&lt;color=pink&gt;x&lt;/color&gt;" shows in full. A size has to be a number
    /// above zero, a hex colour needs the right count of valid digits, and b takes no value.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>")]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=pink>x</color>")]
    [InlineData("<color=>x</color>")]
    [InlineData("<size=0>x</size>")]
    [InlineData("<size=-3>x</size>")]
    [InlineData("<size=big>x</size>")]
    [InlineData("<b=1>x</b>")]
    [InlineData("</b>x")]
    [InlineData("a < b > c")]
    [InlineData("<b")]
    [InlineData("<>")]
    public void Unknown_or_malformed_tags_show_as_written(string text)
    {
        var label = NewLabel(new World(1), text);
        Assert.Equal(text, label.VisibleText);
        Assert.All(label.Layout.Runs, r => Assert.Equal(Color.white, r.color));
    }

    [Fact]
    public void A_surplus_closing_tag_shows_while_the_rest_still_styles()
    {
        var label = NewLabel(new World(1), "<color=red>a</color></color>");
        // The first </color> has already ended the red, so the surplus one is drawn in the label's
        // own white.
        Assert.Equal("a@32#FF0000FF | </color>@32#FFFFFFFF", Describe(label.Layout));
    }

    [Fact]
    public void With_rich_text_off_every_character_is_literal()
    {
        var label = NewLabel(new World(1), "<b>x</b><color=red>y</color>");
        label.richText = false;
        Assert.Equal("<b>x</b><color=red>y</color>@32#FFFFFFFF", Describe(label.Layout));
    }

    /// <summary>
    /// The names follow their own table, not the CSS one throughout: darkblue is 0000A0 here, where
    /// CSS has 00008B. green is the half-bright 008000 and lime the full 00FF00.
    /// </summary>
    [Theory]
    [InlineData("red", "FF0000FF")]
    [InlineData("green", "008000FF")]
    [InlineData("lime", "00FF00FF")]
    [InlineData("grey", "808080FF")]
    [InlineData("gray", "808080FF")]
    [InlineData("orange", "FFA500FF")]
    [InlineData("lightblue", "ADD8E6FF")]
    [InlineData("darkblue", "0000A0FF")]
    [InlineData("fuchsia", "FF00FFFF")]
    [InlineData("#3C3C3C", "3C3C3CFF")]
    [InlineData("#0081fb80", "0081FB80")]
    public void Colour_values(string value, string hex)
    {
        Assert.True(RichTextParser.TryParseColor(value, out var c));
        Assert.Equal(hex, Hex(c));
    }

    [Fact]
    public void Tag_colours_take_the_label_alpha_and_untagged_text_takes_the_label_colour()
    {
        var label = NewLabel(new World(1), "<color=#FF000080>a</color>b");
        label.color = new Color(0, 1, 0, 0.5f);
        var runs = label.Layout.Runs;
        // The alphas multiply: hex 80 is 128 of 255, about 0.502, and half of that is about 0.251.
        // The label's green does not mix into the tag's red.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.5f), runs[0].color);
        Assert.Equal(label.color, runs[1].color);
    }
}
