/*
 * Plays the opening story with taps, typing and key presses, and checks what the player's name
 * turns into on the way. AnswerName carries the story to the name prompt and answers it; the tests
 * then go on from the line that replies to the name. Other tests call the name cleaning or the
 * confirmation directly, without the prompt. The stored name lives in DataAccess, which the
 * dialogue getters read when they build their lines, so the name has to be set before a getter is
 * called.
 */
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.StoryTalking;

namespace Lingtian.Tests.Story;

/// <summary>The opening story played through the real windows: the name prompt, the chained lines, the walk to the garden.</summary>
public sealed class FirstStoryTests : IDisposable
{
    private readonly StoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Plays up to the name prompt and answers it by typing and pressing Enter.</summary>
    private void AnswerName(string typed)
    {
        // The story starts over the room, so that the later switch to the garden can be seen.
        f.layers.OpenLayer(Game.UI.BaseLayer.Layer_Name.Room);
        f.layers.PlayStory(GetStoryTalking_01(), null);
        f.Settle();
        Assert.Equal(TextAnchor.MiddleCenter, f.Story.speechLabel!.alignment);
        f.Tap();
        Assert.Equal("女子:", f.Story.nameLabel!.text);
        f.Tap();

        // The question gives way to the prompt.
        Assert.False(f.Story.gameObject.activeSelf);
        Assert.True(f.Input.IsOpen);
        Assert.Equal(name_prompt_title, f.Input.titleLabel!.text);
        // An empty answer types nothing, and Enter then confirms an empty field.
        if (typed.Length > 0) f.host.Type(typed);
        f.host.Key(EditKey.Enter);
        f.Settle();
        Assert.False(f.Input.gameObject.activeSelf);
        Assert.True(f.Story.IsOpen);
    }

    [Fact]
    public void A_typed_name_is_stored_repeated_in_the_person_colour_and_the_story_ends_in_the_garden_with_the_teaching()
    {
        AnswerName("小满");
        Assert.Equal("小满", DataAccess.instance!.PlayerName);
        Assert.StartsWith(GetPersonText("小满") + "...\r\n", f.Speech);
        Assert.Equal("女子:", f.Story.nameLabel!.text);

        // Each answer line starts the next dialogue from its action: the window shows that
        // dialogue's first line and does not step past it.
        f.Tap();
        Assert.Contains(GetPersonText("月浓师姐"), f.Speech);
        // Compares the line objects, so it fails if the tap that started this dialogue also
        // stepped it on to a later line.
        Assert.Same(f.Story.Talkings[0], f.Story.Talkings[f.Story.CurrentIndex]);
        f.Tap();
        Assert.False(f.Story.nameContainer!.activeSelf);
        Assert.Equal(TextAnchor.MiddleCenter, f.Story.speechLabel!.alignment);
        Assert.True(f.room.gameObject.activeSelf);

        // Walking to the back yard switches to the garden and the window pops in again over it.
        f.Tap();
        Assert.True(f.garden.gameObject.activeSelf);
        Assert.False(f.room.gameObject.activeSelf);
        Assert.True(f.Story.IsOpen);
        Assert.True(f.Story.gameObject.activeSelf);
        Assert.Equal("月浓:", f.Story.nameLabel.text);
        Assert.StartsWith(GetPersonText("小满") + "，本门所研修", f.Speech);

        // The first-visit flag must hold until the garden dialogue is finished; two taps later it
        // is off, both in the hub and in the saved progress text.
        Assert.True(f.Hub.IsFirstIn);
        f.Tap();
        f.Tap();
        Assert.False(f.Story.gameObject.activeSelf);
        Assert.True(f.Teaching.IsOpen);
        Assert.Equal(TeachingWindow.Teaching_Content.Base, f.Teaching.touchPanel!.teachingContent);
        Assert.False(f.Hub.IsFirstIn);
        Assert.Contains("\"bFirstIn\":false", f.store.Get(DataAccess.game_progress_key));

        // Later dialogues quote the same name.
        Assert.Contains(GetPersonText("小满"), GetGardeningUnlockedTalkingSupply()[0].word);
    }

    [Fact]
    public void No_name_becomes_A_Qing_with_the_forgetful_answer()
    {
        AnswerName("");
        Assert.Equal(default_player_name, DataAccess.instance!.PlayerName);
        Assert.StartsWith("哦？失忆不记得了吗？", f.Speech);
    }

    [Fact]
    public void A_name_with_tags_is_stored_without_brackets_and_cannot_restyle_the_line()
    {
        // Only the brackets go, so the rest of the tag stays as plain letters. VisibleText shows
        // them all, which proves that none was taken as markup.
        AnswerName("<size=90>大");
        Assert.Equal("size=90大", DataAccess.instance!.PlayerName);
        Assert.Equal("size=90大...\n（女人小声复述了一遍你的名字，轻轻地点了点头。）", f.Story.speechLabel!.VisibleText);
    }

    /// <summary>
    /// The rows cover trimming, brackets, line breaks, length and invisible characters. Thirteen
    /// Chinese characters are cut to twelve, and the emoji row keeps twelve whole emoji although
    /// each takes two UTF-16 units. A name made only of invisible characters or combining marks
    /// becomes empty, yet a zero-width space between two visible characters stays.
    /// </summary>
    [Theory]
    [InlineData("小满", "小满")]
    [InlineData("  小满 ", "小满")]
    [InlineData("<b>阿</b>满", "b阿/b满")]
    [InlineData("<>< >", "")]
    [InlineData("一二三四五六七八九十甲乙丙", "一二三四五六七八九十甲乙")]
    [InlineData("小\r\n满", "小满")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData(null, "")]
    [InlineData("\u200B\u200B\u200B", "")]
    [InlineData("\u200D\u2060\uFEFF \u3164", "")]
    [InlineData("\u0301\uFE0F", "")]
    [InlineData("小\u200B满", "小\u200B满")]
    public void Names_lose_tag_brackets_and_breaks_and_keep_twelve_characters(string? typed, string kept)
    {
        Assert.Equal(kept, CleanPlayerName(typed));
    }

    [Fact]
    public void A_name_that_is_only_brackets_counts_as_none()
    {
        // Cleaning leaves nothing of this name, and an empty result takes the default name and the
        // forgetful answer.
        ConfirmPlayerName("<<>>");
        f.Settle();
        Assert.Equal(default_player_name, DataAccess.instance!.PlayerName);
        Assert.StartsWith("哦？失忆不记得了吗？", f.Speech);
    }

    [Fact]
    public void An_old_save_with_brackets_in_the_name_is_quoted_cleaned()
    {
        // Writes the name straight into the data, past the cleaning at the prompt, so the getter
        // has to clean it when quoting: b红/b here, and the default name when it is empty.
        DataAccess.instance!.PlayerName = "<b>红</b>";
        Assert.Contains(GetPersonText("b红/b"), GetFixFeedAllFailedTalking()[0].word);
        DataAccess.instance.PlayerName = "";
        Assert.Contains(GetPersonText(default_player_name), GetFixFeedAllFailedTalking()[0].word);
    }
}
