/*
 * Steps a lone connecting window by hand-picked frame times and checks the dots it appends to its
 * label, the time it carries between changes, and how opening and closing affect it. Build wires
 * window and label in a bare world without a host, so time moves just by what each test passes to
 * Step.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ui;

public class ConnectingWindowTests
{
    private static (World world, ConnectingWindow window, Label label) Build()
    {
        var world = new World(1);
        var go = world.CreateObject("ConnectingWindow");
        var label = world.CreateObject("Label", go).AddComponent<Label>();
        label.text = "";
        var window = go.AddComponent<ConnectingWindow>();
        window.connectingLabel = label;
        return (world, window, label);
    }

    [Fact]
    public void The_dots_grow_every_time_more_than_0_6_seconds_have_gathered_and_wrap_after_three()
    {
        var (world, window, label) = Build();
        // Runs the start callbacks without passing time, so the text checked next is there before
        // the first frame.
        world.RunPendingStarts();
        Assert.Equal("正在确认数据", label.text);

        // Frames of 0.25 s: changes at 0.75, 1.25, 2.0 and 2.5 s of accumulated time.
        int[] expected = { 0, 0, 1, 1, 2, 2, 2, 3, 3, 0, 0 };
        // Each change takes 0.6 off the count and keeps the rest: 0.75 leaves 0.15, two more
        // frames make 0.65, so the second change comes after two frames, not three.
        foreach (int want in expected)
        {
            world.Step(0.25f);
            Assert.Equal(want, window.index);
            Assert.Equal(ConnectingWindow.connectingStrings[want], label.text);
        }
    }

    [Fact]
    public void Exactly_0_6_seconds_is_not_yet_enough()
    {
        var (world, window, label) = Build();
        world.Step(0.6f);
        Assert.Equal("正在确认数据", label.text);
        world.Step(0.01f);
        Assert.Equal("正在确认数据.", label.text);
        Assert.InRange(window.timeCount, 0.005f, 0.015f);
    }

    [Fact]
    public void Open_and_close_only_show_and_hide_and_a_hidden_window_stands_still()
    {
        var (world, window, label) = Build();
        var scaled = window.gameObject.Rect.LocalScale;
        world.Step(0.25f);
        window.Close();
        Assert.False(window.gameObject.activeSelf);
        Assert.False(window.IsOpen);
        world.Step(1f);
        Assert.Equal(0, window.index);
        window.Open();
        Assert.True(window.gameObject.activeSelf);
        Assert.True(window.IsOpen);
        Assert.Equal(scaled, window.gameObject.Rect.LocalScale);
        window.Open();
        Assert.True(window.gameObject.activeSelf);
        // The 0.25 s gathered before closing still counts: 0.25 + 0.5 = 0.75 passes 0.6. The
        // hidden second added nothing, or index would have moved earlier.
        world.Step(0.5f);
        Assert.Equal(1, window.index);
        Assert.Equal(Vector2.One, window.gameObject.Rect.LocalScale);
    }
}
