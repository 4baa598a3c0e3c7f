/*
 * Drives four small controls through their public surface: a slider bar, an on/off switch, a row
 * of level dots and a row of tabs. Slider and Switch build a headless host with the control wired
 * inside a build scope, and the tests then set values, send pointer positions or click, and
 * compare the resulting state, knob positions and colours. Callbacks are counted or collected,
 * because when a control reports matters as much as what it shows.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Widgets;

public class ControlsTests
{
    /// <summary>
    /// The bar colour expected while the switch is on; off is plain white.
    /// </summary>
    private static readonly Color green = Color.FromBytes(82, 209, 117, 255);

    /// <summary>A 600-wide slider at (100, 50) of a parent, with a 60-wide knob.</summary>
    private static (HeadlessHost host, RangeBarCTR bar, Image knob) Slider()
    {
        var host = new HeadlessHost();
        RangeBarCTR bar;
        Image knob;
        using (host.World.BeginBuild())
        {
            var go = host.World.CreateObject("Slider");
            go.Rect.SizeDelta = new Vector2(600, 40);
            go.Rect.AnchoredPosition = new Vector2(100, 50);
            var k = host.World.CreateObject("Knob", go);
            k.Rect.SizeDelta = new Vector2(60, 60);
            knob = k.AddComponent<Image>();
            // The bar goes on before its button is assigned, so both belong inside the build
            // scope. The tests read minx and maxx straight afterwards without stepping a frame.
            bar = go.AddComponent<RangeBarCTR>();
            bar.button = k.Rect;
        }
        return (host, bar, knob);
    }

    [Theory]
    // value or knob x given → value, knob x
    [InlineData("value", 0.5f, 0.5f, 0f)]
    [InlineData("value", 0f, 0f, -290f)]
    [InlineData("value", 1f, 1f, 290f)]
    [InlineData("value", 1.5f, 1f, 290f)]
    [InlineData("value", -0.2f, 0f, -290f)]
    [InlineData("x", 145f, 0.75f, 145f)]
    [InlineData("x", -1000f, 0f, -290f)]
    [InlineData("x", 1000f, 1f, 290f)]
    public void The_knob_runs_twenty_units_past_the_bar_less_its_radius_and_no_further(string what, float given, float value, float x)
    {
        var (_, bar, _) = Slider();
        // Half the bar is 300, plus 20, less the knob's radius of 30, which makes 290 on either
        // side.
        Assert.Equal(-290f, bar.minx);
        Assert.Equal(290f, bar.maxx);
        int changes = 0;
        bar.OnChange += () => changes++;
        if (what == "value") bar.CurrentValue = given; else bar.ButtonPosX = given;
        // The value is the knob's share of the 580-unit run: x 145 gives (145 + 290) / 580 = 0.75.
        // Input past either end is held to that end.
        Assert.Equal(value, bar.CurrentValue, 5);
        Assert.Equal(new Vector2(x, 0), bar.button!.AnchoredPosition);
        // One assignment raises one change, even when the given value had to be held back.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Only_a_press_on_the_knob_takes_hold_and_the_release_runs_once()
    {
        var (_, bar, knob) = Slider();
        bar.CurrentValue = 0.5f;
        int released = 0;
        bar.releaseAction = () => released++;

        // 40 units right of the knob's centre (the slider sits at x 100 of its parent): not on it.
        bar.OnPress(new Vector2(140, 50));
        Assert.False(bar.bPress);
        // Without a hold, moving and releasing must neither change the value nor run the release
        // action.
        bar.OnMove(new Vector2(300, 50));
        bar.OnRelease(new Vector2(300, 50));
        Assert.Equal(0.5f, bar.CurrentValue, 5);
        Assert.Equal(0, released);

        // 20 right of and 10 above the knob's centre at (100, 50), so within its radius of 30.
        bar.OnPress(new Vector2(120, 60));
        Assert.True(bar.bPress);
        Assert.Equal(bar.pressedButtonColor, knob.color);
        // 800 units right of the slider's centre, far past the end, so the value stops at 1.
        bar.OnMove(new Vector2(900, 0));
        Assert.Equal(1f, bar.CurrentValue, 5);
        // The release position counts too: -145 from the centre gives (-145 + 290) / 580 = 0.25.
        // The knob's centre goes to the pointer; keeping the 20-unit offset of the press would
        // give about 0.22.
        bar.OnRelease(new Vector2(100 - 145, 0));
        Assert.False(bar.bPress);
        Assert.Equal(0.25f, bar.CurrentValue, 5);
        Assert.Equal(bar.normalButtonColor, knob.color);
        Assert.Equal(1, released);
        // The hold has already ended, so a second release must not run the action again.
        bar.OnRelease(new Vector2(0, 0));
        Assert.Equal(1, released);
    }

    private static (HeadlessHost host, ChangerButton changer, Image barImage) Switch()
    {
        var host = new HeadlessHost();
        ChangerButton changer;
        Image barImage;
        using (host.World.BeginBuild())
        {
            var go = host.World.CreateObject("Switch");
            go.Rect.SizeDelta = new Vector2(100, 40);
            barImage = go.AddComponent<Image>();
            var k = host.World.CreateObject("Knob", go);
            k.Rect.SizeDelta = new Vector2(60, 60);
            changer = go.AddComponent<ChangerButton>();
            changer.bar = barImage;
            changer.button = k.Rect;
            // Clicks reach the switch through this handler, so host.Click exercises the button and
            // ClickChanger together.
            go.AddComponent<Button>().onClick += changer.ClickChanger;
        }
        host.Step();
        return (host, changer, barImage);
    }

    [Fact]
    public void The_switch_starts_silently_and_each_click_flips_it_and_reports_the_new_state()
    {
        var (host, changer, barImage) = Switch();
        var reported = new List<bool>();
        changer.Init(true, reported.Add);
        Assert.Empty(reported);
        Assert.True(changer.IsOn);
        // The knob's centre rests on the end of the 100-wide bar, at +50 when on and -50 when off.
        Assert.Equal(new Vector2(50, 0), changer.button!.AnchoredPosition);
        Assert.Equal(green, barImage.color);

        host.Click(changer.gameObject);
        Assert.False(changer.IsOn);
        Assert.Equal(new Vector2(-50, 0), changer.button.AnchoredPosition);
        Assert.Equal(Color.white, barImage.color);
        host.Click(changer.gameObject);
        Assert.Equal(new[] { false, true }, reported);

        // Assigning the state from code does not report; the list still holds just the two clicks.
        changer.IsOn = false;
        Assert.Equal(new[] { false, true }, reported);
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void Level_dots_hold_the_level_to_the_number_of_dots_and_light_that_many(int given, int shown)
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("Dots");
        var dots = go.AddComponent<LevelDots>();
        // The dots have to be in place before the level is set, because their number is the upper
        // limit for it.
        dots.dots = Enumerable.Range(0, 5).Select(i => host.World.CreateObject("Dot" + i, go).AddComponent<Image>()).ToArray();
        dots.Level = given;
        Assert.Equal(shown, dots.Level);
        Assert.Equal(5, dots.MaxLevel);
        for (int i = 0; i < 5; i++) Assert.Equal(i < shown ? dots.achieveColor : dots.normalColor, dots.dots[i].color);
    }

    [Fact]
    public void A_tab_row_selects_its_starting_tab_when_shown_and_keeps_exactly_one_chosen()
    {
        var host = new HeadlessHost();
        SingleSelectButton tabs;
        using (host.World.BeginBuild())
        {
            var go = host.World.CreateObject("Tabs");
            // Hidden while being built, so the starting tab is not chosen until Show is called
            // below.
            go.Hide();
            tabs = go.AddComponent<SingleSelectButton>();
            tabs.buttons = Enumerable.Range(0, 3).Select(i => host.World.CreateObject("Tab" + i, go).AddComponent<Button>()).ToArray();
            tabs.originalSelectIndex = 1;
        }
        Assert.All(tabs.buttons, b => Assert.True(b.interactable));
        tabs.gameObject.Show();
        // The chosen tab is the one that cannot be clicked, so the single false marks index 1.
        Assert.Equal(new[] { true, false, true }, tabs.buttons.Select(b => b.interactable));

        tabs.Select(tabs.buttons[2]);
        Assert.Equal(new[] { true, true, false }, tabs.buttons.Select(b => b.interactable));
        Assert.Equal(2, tabs.SelectedIndex);
        // An index past the last tab is accepted and leaves no tab chosen, so the whole row
        // becomes clickable.
        tabs.Select(9);
        Assert.All(tabs.buttons, b => Assert.True(b.interactable));
    }
}
