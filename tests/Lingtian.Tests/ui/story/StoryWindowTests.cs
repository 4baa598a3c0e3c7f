/*
 * Tests the dialogue window through the fixture's layer controller: the layout for each kind of
 * line, what a tap does, and how completions behave when one dialogue replaces or follows another.
 * A tap runs the current line's action and moves on; past the last line it closes the window and
 * runs the completion. Actions and completions may themselves play a dialogue, so several tests
 * check that the new one is neither stepped past nor hidden by the close under way. A last group
 * measures the library's lines against the speech box.
 */
using System.Numerics;
using Lingtian.Engine.Text;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Story;

/// <summary>The dialogue window on its own: layouts, continuing, completions and chained dialogues.</summary>
public sealed class StoryWindowTests : IDisposable
{
    private readonly StoryFixture f = new();

    public void Dispose() => f.Dispose();

    private StoryWindow W => f.Story;

    /// <summary>
    /// A speaker's name brings the nameplate and the taller frame, a title swaps the speech label
    /// for the info box, and a line with neither is plain narration in the lower frame.
    /// </summary>
    [Theory]
    [InlineData("月浓", "", true, false, 600f, 0f, -50f, -220f)]
    [InlineData("", "", false, false, 550f, 0f, 0f, -160f)]
    [InlineData("", "云麓", false, true, 550f, 0f, 0f, -160f)]
    public void Each_kind_of_line_gets_its_layout(string name, string title, bool nameShown, bool infoShown, float bgHeight, float speechX, float speechY, float continueY)
    {
        // Start from the other extreme so every setting is seen to change.
        f.layers.PlayStory(new[] { name.Length > 0 ? new StoryTalking("", "", "x", null) : new StoryTalking("樊余", "x", null) }, null);
        f.layers.PlayStory(new[] { new StoryTalking(name, title, "说的话", null) }, null);
        f.Settle();
        Assert.Equal(nameShown, W.nameContainer!.activeSelf);
        Assert.Equal(infoShown, W.infoContainer!.activeSelf);
        Assert.Equal(!infoShown, W.speechLabel!.gameObject.activeSelf);
        Assert.Equal(bgHeight, W.bgFrame!.Rect.Size.Y, 3);
        Assert.Equal(new Vector2(speechX, speechY), W.speechContainer!.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(275, continueY), W.continueLable!.Rect.AnchoredPosition);
        if (nameShown) Assert.Equal(name + ":", W.nameLabel!.text);
        if (infoShown)
        {
            Assert.Equal(title, W.infoTitle!.text);
            Assert.Equal("说的话", W.infoContent!.text);
        }
        else Assert.Equal("说的话", W.speechLabel.text);
    }

    [Fact]
    public void The_info_box_stacks_title_and_content_by_their_heights()
    {
        f.layers.PopMessage2("云麓", "云雾缭绕的山麓。\r\n盛产灵草与奇石，山间常有灵兽出没，亦多有修士在此结庐而居。\r\n此地地脉平和。");
        f.Settle();
        float t = W.infoTitle!.preferredHeight, c = W.infoContent!.preferredHeight;
        // Guards the sample text: unless the content wraps, the heights would be too alike to test
        // the stacking.
        Assert.True(c > 3 * t, "the content should wrap over several lines");
        Assert.Equal(t, W.infoTitle.rectTransform.Size.Y, 3);
        Assert.Equal(c, W.infoContent.rectTransform.Size.Y, 3);
        // With centred pivots the two boxes stay 10 units apart whatever their heights. For t = 40
        // and c = 200 the title is centred at 125 and spans 105 to 145, while the content is
        // centred at -5 and spans -105 to 95.
        Assert.Equal(new Vector2(0, c * 0.5f + 25), W.infoTitle.rectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0, -t * 0.5f + 15), W.infoContent.rectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_single_message_is_centred_narration()
    {
        // Plays a named line first, so the message has to take the nameplate away again.
        f.layers.PlayStory(new[] { new StoryTalking("樊余", "x", null) }, null);
        f.layers.PopMessage2("化物鼎产出了肥料");
        f.Settle();
        Assert.Equal(TextAnchor.MiddleCenter, W.speechLabel!.alignment);
        Assert.False(W.nameContainer!.activeSelf);
        Assert.Equal("化物鼎产出了肥料", W.speechLabel.text);
    }

    [Fact]
    public void Continuing_past_the_last_line_closes_the_window_and_runs_the_completion_once()
    {
        int done = 0, lineActions = 0;
        f.layers.PlayStory(new[] { new StoryTalking("月浓", "一", () => lineActions++), new StoryTalking("月浓", "二", null) }, () => done++);
        f.Settle();
        f.Tap();
        Assert.Equal("二", f.Speech);
        // The first tap has run the first line's action, while the completion still waits for the
        // end of the dialogue.
        Assert.Equal((1, 0), (lineActions, done));

        // Clicks without settling, so the completion and IsOpen are checked before the shrink has
        // had its time.
        f.host.Click(540, 1700);
        Assert.Equal(1, done);
        Assert.False(W.IsOpen);
        // More taps while it shrinks away, and after, continue nothing.
        f.host.Click(540, 1700);
        f.Settle();
        // Calls the handler directly, without a pointer event, so the closed window itself has to
        // ignore it.
        W.ClickContinue();
        Assert.Equal((1, 1), (lineActions, done));
        Assert.False(W.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialogue_played_without_a_completion_keeps_the_one_before()
    {
        int done = 0;
        f.layers.PlayStory(new[] { new StoryTalking("月浓", "一", null) }, () => done++);
        // Passing null leaves the earlier completion in place. The first dialogue was never tapped
        // through, so the single count comes from finishing this one.
        f.layers.PlayStory(new[] { new StoryTalking("樊余", "二", null) }, null);
        f.Settle();
        Assert.Equal("樊余:", W.nameLabel!.text);
        f.Tap();
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_line_that_plays_another_dialogue_shows_its_first_line_and_is_not_stepped_past()
    {
        var next = new[] { new StoryTalking("樊余", "甲", null), new StoryTalking("樊余", "乙", null) };
        // The first line's action swaps the list while the window is handling the tap. If the
        // window then advanced as usual, index 1 would show 乙 instead of 甲.
        f.layers.PlayStory(new[] { new StoryTalking("月浓", "一", () => f.layers.PlayStory(next, null)), new StoryTalking("月浓", "不应出现", null) }, null);
        f.Settle();
        f.Tap();
        Assert.Equal("甲", f.Speech);
        Assert.Equal(0, W.CurrentIndex);
        f.Tap();
        Assert.Equal("乙", f.Speech);
    }

    [Fact]
    public void A_dialogue_started_while_the_window_shrinks_away_stays_on_screen()
    {
        int done = 0;
        // The completion of one dialogue plays the next at once, while the window is closing.
        f.layers.PlayStory(new[] { new StoryTalking("月浓", "一", null) }, () => f.layers.PlayStory(new[] { new StoryTalking("月浓", "二", null) }, () => done++));
        f.Settle();
        f.Tap();
        // The completion has reopened the window during its own close, so the hide at the end of
        // that close must no longer happen.
        Assert.True(W.IsOpen);
        Assert.True(W.gameObject.activeSelf);
        Assert.Equal("二", f.Speech);
        f.Tap();
        Assert.Equal(1, done);
        Assert.False(W.gameObject.activeSelf);
    }

    /// <summary>
    /// xUnit reads this static member without an instance of the test class, so the lines are built
    /// without the fixture.
    /// </summary>
    public static TheoryData<string, string> Library()
    {
        var data = new TheoryData<string, string>();
        // Makes one row per line, labelled by getter and index, such as GetStoryTalking_01#0, so a
        // failure names the line that is too long.
        void Add(string getter, StoryTalking[] lines)
        {
            for (int i = 0; i < lines.Length; i++) data.Add(getter + "#" + i, lines[i].word);
        }
        Add(nameof(StoryTalking.GetStoryTalking_01), StoryTalking.GetStoryTalking_01());
        Add(nameof(StoryTalking.GetGardeningUnlockedPrompt), StoryTalking.GetGardeningUnlockedPrompt());
        Add(nameof(StoryTalking.GetFeedAllUnlockedPrompt), StoryTalking.GetFeedAllUnlockedPrompt());
        Add(nameof(StoryTalking.GetFurnaceUnlockTalking), StoryTalking.GetFurnaceUnlockTalking());
        Add(nameof(StoryTalking.GetFurnacePrompt), StoryTalking.GetFurnacePrompt());
        Add(nameof(StoryTalking.GetFeedAllUnlockedTalking), StoryTalking.GetFeedAllUnlockedTalking());
        Add(nameof(StoryTalking.GetFeedAllUnlockedTalkingSupply), StoryTalking.GetFeedAllUnlockedTalkingSupply());
        Add(nameof(StoryTalking.GetGardeningUnlockedTalking), StoryTalking.GetGardeningUnlockedTalking());
        Add(nameof(StoryTalking.GetGardeningUnlockedTalkingSupply), StoryTalking.GetGardeningUnlockedTalkingSupply());
        Add(nameof(StoryTalking.GetLandScoreAndHarvestTalking), StoryTalking.GetLandScoreAndHarvestTalking());
        Add(nameof(StoryTalking.GetHarvestAndPlaceLinkingTalking), StoryTalking.GetHarvestAndPlaceLinkingTalking());
        // Null will do for the callback, as only the words are read and no action runs.
        Add(nameof(StoryTalking.GetFixFeedAllTalking), StoryTalking.GetFixFeedAllTalking(null));
        Add(nameof(StoryTalking.GetFixFeedAllFailedTalking), StoryTalking.GetFixFeedAllFailedTalking());
        Add(nameof(StoryTalking.GetNoNeedToFixFeedAllTalking), StoryTalking.GetNoNeedToFixFeedAllTalking());
        return data;
    }

    [Theory]
    [MemberData(nameof(Library))]
    public void Every_dialogue_line_fits_the_speech_box_even_with_the_longest_name(string line, string word)
    {
        // The longest name and the longest place names the dialogues quote.
        const string longest = "一二三四五六七八九十甲乙";
        // Swaps whole styled texts, so the markup stays around the longer name; a line that quotes
        // neither is left unchanged.
        word = word.Replace(StoryTalking.GetPersonText(StoryTalking.default_player_name), StoryTalking.GetPersonText(longest))
                   .Replace(StoryTalking.GetSpecialTextRed(""), StoryTalking.GetSpecialTextRed("城南铁匠铺"));
        var label = W.speechLabel!;
        label.text = word;
        Assert.True(label.preferredHeight <= label.rectTransform.Size.Y, $"{line} needs {label.preferredHeight} of {label.rectTransform.Size.Y}");
        // The height depends on where the text wraps, so the width is pinned to the builder's
        // speech size to keep the measurement meaningful.
        Assert.Equal(StoryWindowBuilder.speech_size.X, label.rectTransform.Size.X, 3);
    }
}
