using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Engine;

public class ScrollViewTests
{
    // A 600 × 400 view centred on the screen (y 760..1160) over a 1000-high list: 600 units hidden.
    private static (HeadlessHost host, ScrollView view) Build()
    {
        var host = new HeadlessHost();
        var view = ScrollView.Create(host.Root, "List", new Vector2(600, 400));
        view.ContentHeight = 1000;
        host.Step();
        return (host, view);
    }

    private static float Y(ScrollView v) => v.content!.AnchoredPosition.Y;

    [Fact]
    public void Dragging_follows_the_finger_after_the_threshold_and_a_release_coasts_to_a_stop_inside_the_list()
    {
        var (host, view) = Build();
        host.Press(540, 900);
        for (int i = 1; i <= 8; i++) host.Move(540, 900 + 25 * i);
        // The drag took over at the first move (25 units up), so the list moved the remaining 175.
        Assert.Equal(175f, Y(view), 3);
        Assert.Equal(1f - 175f / 600f, view.normalizedPosition, 4);
        Assert.True(view.Velocity > 0);

        host.Release(540, 1100);
        host.Step(240);
        Assert.Equal(0f, view.Velocity);
        Assert.True(Y(view) > 175f, "a flick keeps the list moving after the release");
        Assert.InRange(Y(view), 0f, 600f);
    }

    [Fact]
    public void Pulling_past_the_top_stretches_elastically_and_springs_back()
    {
        var (host, view) = Build();
        host.Press(540, 900);
        host.Move(540, 890);   // drag starts here
        host.Move(540, 600);   // 290 past the top
        Assert.Equal(-114.03f, Y(view), 1);
        host.Release(540, 600);
        host.Step(60);
        Assert.Equal(0f, Y(view), 3);
        Assert.Equal(1f, view.normalizedPosition, 4);
    }

    [Fact]
    public void A_list_in_a_window_scaled_to_nothing_still_scrolls_to_its_top()
    {
        // A window pops in from scale 0: its list is set up while no world matrix can be inverted.
        var (host, view) = Build();
        view.normalizedPosition = 0f;
        view.gameObject.Parent!.Rect.LocalScale = Vector2.Zero;
        view.ScrollToTop();
        Assert.Equal(0f, Y(view), 3);
        view.normalizedPosition = 0.5f;
        Assert.Equal(300f, Y(view), 3);
        Assert.Equal(0.5f, view.normalizedPosition, 4);
    }

    [Fact]
    public void Wheel_and_normalized_position_stay_within_the_list()
    {
        var (host, view) = Build();
        host.Scroll(new(540, 960), -100);
        Assert.Equal(600f, Y(view), 3);
        Assert.Equal(0f, view.normalizedPosition, 4);
        host.Scroll(new(540, 960), 1);
        Assert.Equal(540f, Y(view), 3);
        Assert.Equal(0.1f, view.normalizedPosition, 4);
        host.Scroll(new(540, 400), 5); // outside the view: nothing scrolls
        Assert.Equal(540f, Y(view), 3);

        view.normalizedPosition = 0.5f;
        Assert.Equal(300f, Y(view), 3);
        view.normalizedPosition = 7f;
        Assert.Equal(0f, Y(view), 3);

        view.normalizedPosition = 0f;
        view.ContentHeight = 300; // shorter than the view: it goes back to the top
        host.Step(60);
        Assert.Equal(0f, Y(view), 3);
        Assert.Equal(1f, view.normalizedPosition, 4);

        view.ContentHeight = 1000;
        view.normalizedPosition = 0f;
        view.ScrollToTop();
        Assert.Equal(0f, Y(view), 3);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_not_when_the_press_becomes_a_scroll()
    {
        var (host, view) = Build();
        var go = host.World.CreateObject("Row", view.content!.gameObject);
        go.Rect.AnchorMin = go.Rect.AnchorMax = new(0.5f, 1f);
        go.Rect.Pivot = new(0.5f, 1f);
        go.Rect.SizeDelta = new(400, 150);
        go.Rect.AnchoredPosition = new(0, -10);
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.onClick += () => clicks++;

        host.Click(540, 1075);
        Assert.Equal(1, clicks);

        host.Press(540, 1020);
        host.Move(540, 1025);  // within the threshold: still the button's press
        Assert.True(button.IsPressedVisually);
        host.Move(540, 1100);
        Assert.False(button.IsPressedVisually);
        Assert.Equal(Color.white, image.color);
        host.Move(540, 1140);
        host.Release(540, 1140);
        Assert.Equal(1, clicks);
        Assert.True(Y(view) >= 40f);

        // The part of the list scrolled above the view is clipped: presses there miss the row.
        view.normalizedPosition = 0f;
        Assert.Null(host.Events.Raycast(new(540, 1170)));
    }
}
