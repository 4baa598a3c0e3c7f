/*
 * Pins down which events a ZButton raises, and in what order, when a headless host presses, moves,
 * drags and releases pointers on it. The constructor builds one button and has each event append a
 * word to a shared list, which the tests join and compare as text. Click sounds are counted
 * through a static hook, which Dispose clears again. Most cases use the centred button, while the
 * last builds its own inside a scroll list.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Widgets;

/// <summary>
/// ZButton.playClickEffect is static, so a test running in parallel could replace the hook or add
/// to the count; the serial collection keeps its tests apart.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class ZButtonTests : IDisposable
{
    // A 300 × 200 button centred on the screen (x 390..690, y 860..1060).
    private readonly HeadlessHost host = new();
    private readonly ZButton button;
    private readonly List<string> events = new();
    private int sounds;

    public ZButtonTests()
    {
        var go = host.World.CreateObject("Button");
        go.Rect.SizeDelta = new Vector2(300, 200);
        go.AddComponent<Image>();
        button = go.AddComponent<ZButton>();
        button.OnPress += () => events.Add("press");
        button.OnRelease += () => events.Add("release");
        button.OnTouchMove += () => events.Add("move");
        button.OnUp += () => events.Add("up");
        button.OnExit += () => events.Add("exit");
        button.onClick += () => events.Add("click");
        ZButton.playClickEffect = () => sounds++;
        host.Step();
    }

    public void Dispose() => ZButton.playClickEffect = null;

    [Theory]
    // press-and-release mode, how far the finger wanders → what the listeners hear
    [InlineData(true, 15f, "press,release,click")]
    [InlineData(true, 30f, "press,release,release")]
    [InlineData(false, 15f, "press,move,up,click")]
    [InlineData(false, 30f, "press,move,up")]
    public void A_press_that_wanders_past_twenty_units_is_released_and_never_clicks(bool pressAndRelease, float distance, string heard)
    {
        // With press-and-release on, a 30-unit move gives a release at once although bPress stays
        // true, and lifting the finger gives the second one. With it off, the move is reported at
        // either distance and going too far only costs the click.
        button.bPressAndRelease = pressAndRelease;
        host.Press(540, 960);
        Assert.True(button.bPress);
        host.Move(540 + distance, 960);
        Assert.True(button.bPress, "a wandering press is still held");
        host.Release(540 + distance, 960);
        Assert.False(button.bPress);
        Assert.Equal(heard, string.Join(",", events));
    }

    [Fact]
    public void Every_move_beyond_the_distance_releases_again()
    {
        // The moves end 20, 40 and 60 units from the press. Exactly 20 is still within the limit,
        // so only the last two release. The finger is never lifted here.
        host.Press(540, 960);
        host.Move(560, 960);
        host.Move(580, 960);
        host.Move(600, 960);
        Assert.Equal("press,release,release", string.Join(",", events));
    }

    [Theory]
    [InlineData(true, "press,release")]
    [InlineData(false, "press,exit")]
    public void Leaving_the_button_while_held_lets_go(bool pressAndRelease, string heard)
    {
        button.bPressAndRelease = pressAndRelease;
        button.enableClickEffect = false;
        host.Press(540, 960);
        // Straight off the button in one step, so no move event lands on it first.
        host.Move(540, 1500);
        // Leaving ends the press at once, unlike wandering inside the button, so the later lift
        // must add no further event.
        Assert.False(button.bPress);
        host.Release(540, 1500);
        Assert.Equal(heard, string.Join(",", events));
    }

    [Fact]
    public void Only_the_first_pointer_drives_the_events_but_any_pointer_clicks()
    {
        host.Click(540, 960, pointerId: 2);
        Assert.Equal("click", string.Join(",", events));
        Assert.False(button.bPress);
        Assert.Equal(0, sounds);
    }

    [Theory]
    // sound on, on press, on release → sounds of one tap
    [InlineData(true, true, false, 1)]
    [InlineData(true, false, true, 1)]
    [InlineData(true, true, true, 2)]
    [InlineData(false, true, true, 0)]
    public void The_click_sound_plays_on_press_and_or_release_as_set(bool enabled, bool onPress, bool onRelease, int expected)
    {
        // Press and release each add their own sound, so both flags give 2, and enableClickEffect
        // silences both.
        button.enableClickEffect = enabled;
        button.bPlayClickEffectWhenPress = onPress;
        button.bPlayClickEffectWhenRelease = onRelease;
        host.Click(540, 960);
        Assert.Equal(expected, sounds);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_stays_silent_and_reports_nothing()
    {
        button.interactable = false;
        host.Drag(new(540, 960), new(600, 960), steps: 2);
        Assert.Empty(events);
        Assert.Equal(0, sounds);
    }

    [Fact]
    public void Hiding_a_held_button_gives_its_release_so_nothing_it_showed_stays_behind()
    {
        host.Press(540, 960);
        button.gameObject.Hide();
        // Checked with no step and no lift in between, so hiding must itself end the press and
        // raise the release.
        Assert.False(button.bPress);
        Assert.Equal("press,release", string.Join(",", events));
    }

    [Fact]
    public void A_row_button_inside_a_scroll_list_lets_go_when_the_list_takes_the_drag()
    {
        var view = ScrollView.Create(host.Root, "List", new Vector2(600, 400));
        view.ContentHeight = 2000;
        // Moves the list away from the fixture's button, which still stands at the centre of the
        // screen.
        view.rectTransform.AnchoredPosition = new Vector2(0, -600);
        var row = host.World.CreateObject("Row", view.content!.gameObject);
        row.Rect.AnchorMin = row.Rect.AnchorMax = row.Rect.Pivot = new Vector2(0.5f, 1f);
        row.Rect.SizeDelta = new Vector2(500, 150);
        row.AddComponent<Image>();
        var rowButton = row.AddComponent<ZButton>();
        var heard = new List<string>();
        rowButton.OnPress += () => heard.Add("press");
        rowButton.OnRelease += () => heard.Add("release");
        rowButton.onClick += () => heard.Add("click");
        host.Step();

        var start = HeadlessHost.CenterOf(row);
        // Twelve units is under the button's own limit of twenty, so the release must come from
        // the list taking over the drag, and no click may follow.
        host.Drag(start, start + new Vector2(0, 12), steps: 1);
        Assert.Equal("press,release", string.Join(",", heard));
        Assert.False(rowButton.bPress);
    }
}
