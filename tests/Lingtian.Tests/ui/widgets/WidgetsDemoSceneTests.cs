/*
 * Plays through the widgets demo in one headless test. WidgetsDemoScene builds the screen in the
 * host's world, clicks and a drag then go to its widgets, and the results are read from widget
 * state and visible text. The steps build on one another, since the purse carries its total
 * forward.
 */
using Lingtian.Demos;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Scene;
using Lingtian.Game.UI.Widgets;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Widgets;

public sealed class WidgetsDemoSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // ToArray fixes the set first, so destroying objects cannot disturb the enumeration.
        foreach (var c in host.World.AllComponents.ToArray()) host.World.Destroy(c.gameObject);
        host.Step();
    }

    [Fact]
    public void The_demo_screen_works_its_widgets_together()
    {
        var parts = WidgetsDemoScene.Build(host.World);
        // The counters look at the purse ten times a second.
        host.Step(7);
        var texts = host.VisibleStrings();
        Assert.Contains("1.23" + CounterFormat.yi_tag, texts);
        Assert.Contains(string.Format(CounterFormat.wan_format, 234), texts);
        Assert.Contains("50%", texts);
        Assert.Contains("第1块灵田", texts);
        Assert.Equal(WidgetsDemoScene.rowCount * 136f + 10f, parts.List.ListHeight);
        Assert.InRange(parts.List.elementAmount, 2, 10);

        host.Click(parts.AddMoney.gameObject);
        host.Step(7);
        Assert.Equal(123456789 + 1234567, parts.Purse.Money);
        // The purse now holds 124691356, which is 1.2469 hundred million, so the label must round
        // to 1.25 and not cut to 1.24.
        Assert.Contains("1.25" + CounterFormat.yi_tag, host.VisibleStrings());

        host.Click(parts.SoldOut.gameObject);
        // The sum is unchanged from the step above: a click on the sold-out button must not move
        // the purse.
        Assert.Equal(123456789 + 1234567, parts.Purse.Money);

        host.Click(parts.Switch.gameObject);
        Assert.False(parts.Switch.IsOn);
        Assert.Contains("已关闭", host.VisibleStrings());

        host.Click(parts.LevelUp.gameObject);
        Assert.Equal(4, parts.Dots.Level);

        // Drag the slider's knob to the right end.
        var knob = HeadlessHost.CenterOf(parts.Slider.button!.gameObject);
        host.Drag(knob, knob + new System.Numerics.Vector2(600, 0));
        Assert.Equal(1f, parts.Slider.CurrentValue, 4);
        Assert.Contains("100%", host.VisibleStrings());
    }
}
