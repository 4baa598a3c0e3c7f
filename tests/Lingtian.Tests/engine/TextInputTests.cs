/*
 * Drives a one-line text field through a headless host, with clicks, typed strings and editing
 * keys, and checks its text, caret, focus and events. Each fact takes a fresh host, field and
 * change list from Build, and clicks at (540, 960), inside the field, before the typing that is
 * meant to land. The theory at the end needs no host: it calls the static TextInput.Filter with a
 * string and the room left.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Engine;

public class TextInputTests
{
    // A 600 × 100 field centred on the screen; its text starts at x = 256 (16 units of margin), 40 units a CJK character.
    private static (HeadlessHost host, TextInput input, List<string> changes) Build()
    {
        var host = new HeadlessHost();
        var input = TextInput.Create(host.Root, "Name", new Vector2(600, 100), 40f, "输入名字");
        var changes = new List<string>();
        input.onValueChanged += changes.Add;
        host.Step();
        return (host, input, changes);
    }

    [Fact]
    public void Typing_goes_in_only_while_focused_and_control_characters_stay_out()
    {
        var (host, input, changes) = Build();
        host.Type("abc");
        Assert.Equal("", input.text);
        Assert.Contains("输入名字", host.VisibleStrings());

        host.Click(540, 960);
        Assert.True(input.isFocused);
        host.Type("灵田");
        host.Type("a\r\nb\t\u0001c");
        Assert.Equal("灵田abc", input.text);
        // One event for each Type call that changes the text, carrying the whole text and not just
        // the inserted part. The unfocused typing raised none.
        Assert.Equal(new[] { "灵田", "灵田abc" }, changes);
        Assert.Contains("灵田abc", host.VisibleStrings());
        Assert.DoesNotContain("输入名字", host.VisibleStrings());

        host.Click(100, 100); // pressing elsewhere takes the focus away
        Assert.False(input.isFocused);
        host.Type("x");
        Assert.Equal("灵田abc", input.text);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_whole_surrogate_pairs()
    {
        var (host, input, _) = Build();
        host.Click(540, 960);
        host.Type("灵田abc");
        host.Key(EditKey.Home);
        host.Type("小");
        Assert.Equal(1, input.caretPosition);
        host.Key(EditKey.Right);
        // Right moved the caret from 1 to 2, so Backspace takes 灵 and falls back to 1, where
        // Delete then takes 田.
        host.Key(EditKey.Backspace);
        Assert.Equal("小田abc", input.text);
        host.Key(EditKey.Delete);
        Assert.Equal("小abc", input.text);
        host.Key(EditKey.End);
        host.Key(EditKey.Left);
        host.Key(EditKey.Backspace);
        Assert.Equal("小ac", input.text);

        input.characterLimit = 6;
        host.Key(EditKey.End);
        host.Type("😀😀");   // the second one would need 7 units and is not split
        Assert.Equal("小ac😀", input.text);
        // Five of the six units are used, so d fits and e is dropped.
        host.Type("de");
        Assert.Equal("小ac😀d", input.text);
        // From 6 the first Left passes d to 5; the second jumps both units of the emoji to 3.
        host.Key(EditKey.Left);
        host.Key(EditKey.Left);
        Assert.Equal(3, input.caretPosition);
        host.Key(EditKey.Delete);
        Assert.Equal("小acd", input.text);
        host.Key(EditKey.End);
        host.Type("😀");
        host.Key(EditKey.Backspace);
        Assert.Equal("小acd", input.text);

        // Assigning text obeys the limit too. The emoji would need units 3 and 4, and the text is
        // cut there: 四 is not pulled forward into the one free unit.
        input.characterLimit = 3;
        input.text = "一二😀四";
        Assert.Equal("一二", input.text);
    }

    [Fact]
    public void The_caret_follows_the_text_and_a_click_places_it_at_the_nearest_boundary()
    {
        var (host, input, _) = Build();
        host.Click(540, 960);
        host.Type("灵田");
        Assert.Equal(256f + 80f, input.caret!.rectTransform.Position.X, 2);
        host.Click(256 + 45, 960);   // inside the second character, nearer its left edge
        Assert.Equal(1, input.caretPosition);
        host.Step();
        Assert.Equal(256f + 40f, input.caret.rectTransform.Position.X, 2);
        Assert.Equal(1f, input.caret.color.a);
        host.StepSeconds(0.7f);      // blinking: off in the second half of the period
        Assert.Equal(0f, input.caret.color.a);
    }

    [Fact]
    public void Enter_submits_the_text_and_releases_the_focus()
    {
        var (host, input, _) = Build();
        string? submitted = null;
        input.onSubmit += t => submitted = t;
        host.Click(540, 960);
        host.Type("阿青");
        host.Key(EditKey.Enter);
        Assert.Equal("阿青", submitted);
        Assert.False(input.isFocused);
        Assert.Equal(0f, input.caret!.color.a);
        Assert.Null(host.Events.selectedObject);
    }

    /// <summary>
    /// Room is counted in UTF-16 units: ab😀 needs 4, so with 3 the emoji goes whole. U+2028, U+0085
    /// and U+007F are dropped just as the newline is.
    /// </summary>
    [Theory]
    [InlineData("a\nb", 100, "ab")]
    [InlineData("\\uD83D", 100, "")]           // a lone high surrogate
    [InlineData("x\\uDE00y", 100, "xy")]       // a lone low surrogate
    [InlineData("ab😀", 3, "ab")]
    [InlineData("ab😀", 4, "ab😀")]
    [InlineData("中文\u2028\u0085\u007Fx", 10, "中文x")]
    [InlineData("名字名字", 2, "名字")]
    public void Filter_keeps_one_line_of_whole_characters_within_the_room(string typed, int room, string expected)
    {
        // Lone surrogates cannot live in attribute strings, so they are written as escapes.
        Assert.Equal(expected, TextInput.Filter(System.Text.RegularExpressions.Regex.Unescape(typed), room));
    }
}
