using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Layers;

/// <summary>
/// A closing window takes no clicks: the shell's guarantee every paying button relies on. The
/// window here has a sell button that pays and closes, with no guard of its own, as a careless
/// handler would be written.
/// </summary>
public class ClosingWindowTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost host = new();
        public readonly CommonWindow window;
        public readonly Vector2 sellAt;
        public int paid;

        public Rig()
        {
            var world = host.World;
            using (world.BeginBuild())
            {
                var root = WindowParts.Dimmed(world, "SellWindow", world.Root);
                var content = WindowParts.Frame(world, root, Painter.Shared, Vector2.Zero, new(800, 600));
                window = root.AddComponent<CommonWindow>();
                window.content = content;
                var go = UiBuild.Place(world.CreateObject("Sell", content), new(0.5f, 0.5f), Vector2.Zero, new(300, 120));
                go.AddComponent<Image>().raycastTarget = true;
                var button = go.AddComponent<Button>();
                button.onClick = () => { paid++; window.Close(); };
                root.Hide();
            }
            host.Step();
            window.Open();
            host.StepSeconds(0.5f);
            sellAt = HeadlessHost.CenterOf(host.Get("SellWindow/Content/Sell"));
        }
    }

    [Fact]
    public void A_double_click_on_a_paying_button_pays_once_and_the_reopened_window_takes_clicks_again()
    {
        var rig = new Rig();
        rig.host.Click(rig.sellAt);
        Assert.Equal(1, rig.paid);
        Assert.True(rig.window.IsClosing);
        // The second tap of a double click, and a third, land while the window shrinks.
        rig.host.Click(rig.sellAt);
        rig.host.Click(rig.sellAt);
        Assert.Equal(1, rig.paid);

        rig.host.StepSeconds(0.5f);
        Assert.False(rig.window.gameObject.activeSelf);
        Assert.False(rig.window.IsClosing);

        rig.window.Open();
        rig.host.StepSeconds(0.5f);
        rig.host.Click(rig.sellAt);
        Assert.Equal(2, rig.paid);
    }

    [Fact]
    public void A_press_begun_on_an_open_window_does_not_click_once_the_window_is_closing()
    {
        var rig = new Rig();
        rig.host.Press(rig.sellAt);
        rig.window.Close();
        rig.host.Release(rig.sellAt);
        Assert.Equal(0, rig.paid);
    }

    [Fact]
    public void Reopened_while_shrinking_the_window_takes_clicks_at_once()
    {
        var rig = new Rig();
        rig.window.Close();
        rig.host.Step();
        rig.window.Open();
        rig.host.StepSeconds(0.5f);
        rig.host.Click(rig.sellAt);
        Assert.Equal(1, rig.paid);
    }
}
