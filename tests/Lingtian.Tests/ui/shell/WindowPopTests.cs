/*
 * Drives a ConfirmWindow in a headless host to check its pop animation, its button captions and
 * how closing and callbacks interleave. Build gives each test a fresh host and window, so the
 * tests share no state. The tests step the host by hand, which lets them look at the window
 * part-way through an animation and again once it has come to rest.
 */
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ui;

public class WindowPopTests
{
    private static (HeadlessHost host, ConfirmWindow window) Build()
    {
        var host = new HeadlessHost();
        ConfirmWindow window;
        using (host.World.BeginBuild()) window = ConfirmWindowBuilder.Build(host.World, host.Root);
        // One step runs after the build scope is disposed and before a test touches the window.
        host.Step();
        return (host, window);
    }

    [Fact]
    public void A_window_grows_in_and_shrinks_away_before_it_hides()
    {
        var (host, window) = Build();
        window.Open("标题", "内容", null, null, "", "");
        host.Step();
        Assert.True(window.gameObject.activeSelf);
        Assert.True(window.content!.Rect.LocalScale.X < 1f);
        host.StepSeconds(1f);
        Assert.Equal(1f, window.content.Rect.LocalScale.X, 3);

        bool closed = false;
        window.Close(() => closed = true);
        host.Step();
        Assert.True(window.gameObject.activeSelf);
        host.StepSeconds(1f);
        Assert.True(closed);
        Assert.False(window.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_again_while_closing_leaves_the_window_shown_at_full_size()
    {
        var (host, window) = Build();
        window.Open("一", "", null, null, "", "");
        host.StepSeconds(1f);
        window.Close();
        // Reopens three frames into the close. If the first close still hid the window when its
        // shrink ended, the wait below would expose it.
        host.Step(3);
        window.Open("二", "", null, null, "", "");
        host.StepSeconds(1.5f);
        Assert.True(window.IsOpen);
        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(1f, window.content!.Rect.LocalScale.X, 3);
        Assert.Equal("二", window.titleLabel!.text);
    }

    [Theory]
    [InlineData("", "", ConfirmWindow.default_confirm_text, ConfirmWindow.default_cancel_text)]
    [InlineData("重连", "放弃", "重连", "放弃")]
    public void An_empty_caption_gives_the_usual_one_rather_than_an_earlier_one(string confirm, string cancel, string shownConfirm, string shownCancel)
    {
        var (host, window) = Build();
        // Sets captions of its own first, so that a label left over from this opening would show
        // up in the row with empty captions.
        window.Open("", "", null, null, "前往", "算了");
        window.Confirm();
        host.StepSeconds(1f);
        window.Open("", "", null, null, confirm, cancel);
        Assert.Equal(shownConfirm, window.confirmLabel!.text);
        Assert.Equal(shownCancel, window.cancelLabel!.text);
    }

    [Fact]
    public void Confirm_runs_the_callers_action_once_and_an_action_may_ask_again()
    {
        var (host, window) = Build();
        int asked = 0;
        // The action reopens the window only while asked is 1: the first click gives 1 and a new
        // question, the second gives 2 and no more.
        void Ask() => window.Open("", "", () => { asked++; if (asked == 1) Ask(); }, null, "", "");
        Ask();
        host.StepSeconds(1f);
        host.Click(window.confirmButton!);
        host.StepSeconds(1f);
        Assert.Equal(1, asked);
        // The window reopened from inside the action must outlive the close that the same click
        // began.
        Assert.True(window.IsOpen);
        Assert.True(window.gameObject.activeSelf);
        host.Click(window.confirmButton!);
        host.StepSeconds(1f);
        Assert.Equal(2, asked);
        Assert.False(window.gameObject.activeSelf);
    }
}
