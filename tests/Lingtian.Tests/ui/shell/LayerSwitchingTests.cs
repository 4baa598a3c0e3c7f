/*
 * Drives the layer controller over the plain screens of a ShellRig and checks which screen is
 * shown, what curLayerName and IsGaming report, and the order of drawing. Building the rig hides
 * the screens, and the first host step opens the start screen, so the switching tests step once
 * before they call OpenLayer. Switches are checked without a further step, which means they must
 * take effect within the call.
 */
using Lingtian.Game.UI;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Layers;

public class LayerSwitchingTests
{
    [Fact]
    public void Every_screen_is_hidden_at_creation_and_the_start_screen_opens_at_start()
    {
        var rig = new ShellRig();
        // Built but not yet started: the controller has already hidden every screen.
        Assert.All(rig.screens.Values, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal(Layer_Name.Undefined, rig.ctr.curLayerName);
        Assert.False(rig.ctr.IsGaming);

        rig.host.Step();
        Assert.True(rig.Shown(Layer_Name.Origin));
        Assert.False(rig.Shown(Layer_Name.Room));
        Assert.False(rig.Shown(Layer_Name.Garden));
        Assert.Equal(Layer_Name.Origin, rig.ctr.curLayerName);
        Assert.False(rig.ctr.IsGaming);
    }

    [Theory]
    [InlineData("Room", Layer_Name.Room)]
    [InlineData("Garden", Layer_Name.Garden)]
    [InlineData("Origin", Layer_Name.Origin)]
    // Names that are no member: a number, another letter case, a comma list, nothing.
    [InlineData("12", Layer_Name.Origin)]
    [InlineData("garden", Layer_Name.Origin)]
    [InlineData("Room, Garden", Layer_Name.Origin)]
    [InlineData("", Layer_Name.Origin)]
    public void A_screen_opens_by_name_and_a_name_that_is_no_member_changes_nothing(string name, Layer_Name expected)
    {
        var rig = new ShellRig();
        rig.host.Step();
        // Enum.TryParse by itself would accept "12" and "Room, Garden" as values, so the
        // controller has to be stricter than that. The start screen is already open, so a refused
        // name shows up as Origin staying current.
        rig.ctr.OpenLayer(name);
        Assert.Equal(expected, rig.ctr.curLayerName);
        // Checks each screen against the expected one, so a second screen left visible fails as
        // well as a missing one.
        foreach (var (layer, screen) in rig.screens) Assert.Equal(layer == expected, screen.gameObject.activeSelf);
        Assert.Equal(expected != Layer_Name.Origin, rig.ctr.IsGaming);
    }

    [Fact]
    public void Switching_from_the_room_to_the_garden_hides_the_room_and_reopening_a_screen_refreshes_it()
    {
        var rig = new ShellRig();
        rig.host.Step();
        rig.ctr.OpenLayer(Layer_Name.Room);
        rig.ctr.OpenLayer(Layer_Name.Garden);
        Assert.False(rig.Shown(Layer_Name.Room));
        Assert.True(rig.Shown(Layer_Name.Garden));
        Assert.True(rig.ctr.IsGaming);

        // Taken after the garden's first opening, so the extra count can come just from reopening.
        // The counter rises in OnEnable, so the controller must hide and show the screen again
        // even though it is already current.
        int before = rig.TimesShown(Layer_Name.Garden);
        rig.ctr.OpenLayer(Layer_Name.Garden);
        Assert.True(rig.Shown(Layer_Name.Garden));
        Assert.Equal(before + 1, rig.TimesShown(Layer_Name.Garden));
    }

    [Fact]
    public void A_screen_the_scene_does_not_hold_leaves_the_current_screen_shown()
    {
        // Without a room the rig's dictionary has no entry for it, so rig.Shown(Layer_Name.Room)
        // would throw; the test asks about the garden instead.
        var rig = new ShellRig(withRoom: false);
        rig.host.Step();
        rig.ctr.OpenLayer(Layer_Name.Garden);
        rig.ctr.OpenLayer(Layer_Name.Room);
        Assert.Equal(Layer_Name.Garden, rig.ctr.curLayerName);
        Assert.True(rig.Shown(Layer_Name.Garden));
    }

    [Fact]
    public void Screens_are_drawn_behind_every_window()
    {
        var rig = new ShellRig();
        var children = rig.host.Root.Children.ToList();
        // Later children are drawn over earlier ones, so it is enough to compare each window with
        // the highest index among the screens. The rig creates its screens after the windows, so
        // this order comes from the arranging step.
        int lastScreen = rig.screens.Values.Max(s => children.IndexOf(s.gameObject));
        foreach (var fore in new[] { rig.Confirm.gameObject, rig.Input.gameObject, rig.Loading.gameObject, rig.Message.gameObject })
            Assert.True(children.IndexOf(fore) > lastScreen, fore.name + " is drawn under a screen");
        // The message reads above an open window.
        Assert.True(children.IndexOf(rig.Message.gameObject) > children.IndexOf(rig.Confirm.gameObject));
    }
}
