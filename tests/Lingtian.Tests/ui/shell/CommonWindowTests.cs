/*
 * Checks CommonWindow's open and closed states without any animation, through a subclass that logs
 * each play call and finishes it at once. Build sets the starting state by hiding the object or
 * leaving it shown, and the tests then count callbacks and log entries.
 */
using Lingtian.Engine;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ui;

public class CommonWindowTests
{
    private sealed class Window : CommonWindow
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Calling done synchronously completes the transition inside Open or Close, so no frames
        /// need stepping.
        /// </summary>
        protected override void PlayOpen(Action? done) { log.Add("open"); done?.Invoke(); }
        protected override void PlayClose(Action done) { log.Add("close"); done(); }
    }

    private static Window Build(bool shownInScene)
    {
        var world = new World(1);
        using (world.BeginBuild())
        {
            var go = world.CreateObject("Window");
            var w = go.AddComponent<Window>();
            if (!shownInScene) go.Hide();
            return w;
        }
    }

    [Fact]
    public void A_window_hidden_in_the_scene_starts_closed_and_opens_once()
    {
        var w = Build(shownInScene: false);
        int closed = 0, opened = 0;
        // Closing a closed window neither plays nor calls back: the log below holds only "open".
        w.Close(() => closed++);
        Assert.Equal(0, closed);
        w.Open(() => opened++);
        w.Open(() => opened++);
        Assert.Equal(1, opened);
        Assert.True(w.gameObject.activeSelf);
        Assert.Equal(new[] { "open" }, w.log);
    }

    [Fact]
    public void A_window_shown_in_the_scene_starts_open_and_closing_hides_it_before_the_callback()
    {
        var w = Build(shownInScene: true);
        Assert.True(w.IsOpen);
        // Null means the callback never ran, and Assert.False rejects null too, so one check
        // covers both the call and the order.
        bool? shownAtCallback = null;
        w.Close(() => shownAtCallback = w.gameObject.activeSelf);
        Assert.False(shownAtCallback);
        int again = 0;
        w.Close(() => again++);
        Assert.Equal(0, again);
        Assert.Equal(new[] { "close" }, w.log);
    }
}
