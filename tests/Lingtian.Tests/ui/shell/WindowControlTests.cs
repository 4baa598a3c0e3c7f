/*
 * Exercises the layer controller's general windows in a started ShellRig: opening and closing by
 * name, loading spinner, questions, text input, and actions that depend on network time or the
 * room. Actions are handed over as callbacks that raise counters or store answers, so a test can
 * tell that one ran once, late or not at all. Half-second steps let a window finish opening or
 * closing before its state is read; where there is no step, the effect must be immediate.
 */
using Lingtian.Game.UI;
using static Lingtian.Game.UI.CommonWindow;

namespace Lingtian.Tests.Layers;

public class WindowControlTests
{
    private static ShellRig Started()
    {
        var rig = new ShellRig();
        rig.host.Step();
        return rig;
    }

    [Fact]
    public void Opening_a_window_leaves_the_others_open_and_closing_by_name_closes_only_that_one()
    {
        var rig = Started();
        // One window is opened by enum member and the other by string, so both overloads are
        // covered.
        rig.ctr.OpenWindow(Window_Name.Setting);
        rig.ctr.OpenWindow("Storage");
        rig.host.StepSeconds(0.5f);
        Assert.True(rig.setting.IsOpen && rig.setting.gameObject.activeSelf);
        Assert.True(rig.storage.IsOpen && rig.storage.gameObject.activeSelf);

        rig.ctr.CloseWindow("Setting");
        rig.host.StepSeconds(0.5f);
        Assert.False(rig.setting.gameObject.activeSelf);
        Assert.True(rig.storage.gameObject.activeSelf);
    }

    /// <summary>
    /// A misspelt name, a number and a wrong letter case must each be refused, although
    /// Enum.TryParse would take the number.
    /// </summary>
    [Theory]
    [InlineData("Settings")]
    [InlineData("3")]
    [InlineData("setting")]
    public void A_window_name_that_is_no_member_opens_nothing(string name)
    {
        var rig = Started();
        rig.ctr.OpenWindow(name);
        rig.host.Step();
        Assert.All(rig.ctr.windows, w => Assert.False(w.gameObject.activeSelf));
    }

    [Fact]
    public void Loading_shows_at_once_and_stop_hides_at_once()
    {
        var rig = Started();
        // No step separates the calls from the checks, so showing and hiding must not wait for an
        // animation or a frame.
        rig.ctr.Loading();
        Assert.True(rig.Loading.gameObject.activeSelf);
        rig.ctr.StopLoading();
        Assert.False(rig.Loading.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(1.05f, 5)]
    [InlineData(2.45f, 12)]
    public void The_spinner_turns_in_30_degree_steps_every_rotate_gap(float seconds, int steps)
    {
        var rig = Started();
        rig.ctr.Loading();
        rig.host.StepSeconds(seconds);
        // The rows fit a gap of 0.2 s: 1.05 / 0.2 = 5.25, so 5 whole steps and -150 degrees.
        // Twelve steps make a full turn, which the remainder brings back to zero.
        float expected = (-30f * steps) % 360f;
        Assert.Equal(expected, rig.Loading.loading!.Rect.LocalRotationZ, 3);
    }

    [Fact]
    public void A_confirm_with_advert_runs_only_the_callers_action_once()
    {
        var rig = Started();
        int plain = 0, advert = 0, cancelled = 0;
        rig.ctr.PopConfirm("一", "", () => plain++, () => cancelled++);
        // Asked again before the first was answered: the first question's actions are gone.
        rig.ctr.PopConfirmWithAd("看广告", "观看广告获得肥料", () => advert++, () => cancelled++, "观看", "");
        rig.host.StepSeconds(0.5f);
        var w = rig.Confirm;
        Assert.False(w.confirmButton!.activeSelf);
        Assert.True(w.confirmButtonWithAd!.activeSelf);
        Assert.Equal("观看", w.confirmLabelWithAd!.text);

        rig.host.Click(w.confirmButtonWithAd);
        w.Confirm(); // a second press on the closing window finds nothing left to run
        rig.host.StepSeconds(0.5f);
        // The cancel counter stays at 0 too: being replaced by a new question does not count as
        // cancelling the first one.
        Assert.Equal((0, 1, 0), (plain, advert, cancelled));
        Assert.False(w.gameObject.activeSelf);

        // The next plain question shows the plain button again.
        rig.ctr.PopConfirm("二", "", () => plain++, null);
        // Read before any step, so the buttons must be switched while the question is being set
        // up, not when its opening ends.
        Assert.True(w.confirmButton.activeSelf);
        Assert.False(w.confirmButtonWithAd.activeSelf);
        rig.host.StepSeconds(0.5f);
        rig.host.Click(w.confirmButton);
        // The plain count of 1 comes from this last question, and the advert count has not moved,
        // so no action survived from the earlier ones.
        Assert.Equal((1, 1, 0), (plain, advert, cancelled));
    }

    [Fact]
    public void The_typed_text_reaches_the_caller_once_when_confirmed()
    {
        var rig = Started();
        var answers = new List<string>();
        rig.ctr.PopInput("请输入你的名字", "无名", answers.Add);
        rig.host.StepSeconds(0.5f);
        Assert.Contains("请输入你的名字", rig.host.VisibleStrings());
        Assert.Contains("无名", rig.host.VisibleStrings());

        var field = rig.Input.inputField!;
        Assert.True(field.isFocused, "the field takes the keyboard as the window opens");
        // The caret stands after the given text, so Backspace removes its last character and
        // typing continues from 无, which gives 无青竹.
        rig.host.Key(Lingtian.Engine.EditKey.Backspace);
        rig.host.Type("青竹");
        rig.host.Click(rig.Input.content!.Find("ConfirmButton")!);
        rig.Input.ClickConfirm(); // a second press on the closing window hands nothing over
        rig.host.StepSeconds(0.5f);
        Assert.Equal(new[] { "无青竹" }, answers);
        Assert.False(rig.Input.gameObject.activeSelf);
    }

    [Fact]
    public void Enter_confirms_the_input_like_the_button()
    {
        var rig = Started();
        string? answer = null;
        rig.ctr.PopInput("名字", "", s => answer = s);
        rig.host.Step();
        rig.host.Type("林");
        rig.host.Key(Lingtian.Engine.EditKey.Enter);
        // The answer is there straight after the key press without another step, and the window
        // already counts as closed.
        Assert.Equal("林", answer);
        Assert.False(rig.Input.IsOpen);
    }

    [Fact]
    public void The_feed_all_question_needs_network_time()
    {
        var rig = Started();
        // Puts the rig's setting window into the controller's field, so its IsOpen tells whether
        // the question was opened.
        rig.ctr.feedAllLevelUpWindow = rig.setting;
        rig.ctr.OpenFeedAllLevelUpWindow();
        Assert.False(rig.setting.IsOpen);
        Assert.True(rig.Message.IsPopped);
        Assert.Equal("获取数据失败", rig.Message.contentLabel!.text);

        // Once the clock has been given a network time, the same call opens the window instead of
        // popping the failure message.
        rig.clock.ApplyNetworkTime(1_800_000_000);
        rig.ctr.OpenFeedAllLevelUpWindow();
        Assert.True(rig.setting.IsOpen);
    }

    [Fact]
    public void The_room_fade_runs_what_waits_behind_it_even_without_a_room()
    {
        var rig = Started();
        int after = 0;
        // With no room delegate set, the controller runs the callback at once, so work waiting for
        // the fade is not lost.
        rig.ctr.RoomDarkAndLighting(() => after++);
        Assert.Equal(1, after);

        Action? pending = null;
        // With a delegate set, the callback is handed to it and must not run until the delegate
        // calls it: the count stays at 1 and reaches 2 after pending.
        rig.ctr.roomDarkAndLighting = cb => pending = cb;
        rig.ctr.RoomDarkAndLighting(() => after++);
        Assert.Equal(1, after);
        pending!();
        Assert.Equal(2, after);
    }
}
