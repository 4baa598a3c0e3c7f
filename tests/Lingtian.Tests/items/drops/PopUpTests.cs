/*
 * Tests the effects ResourceCTR makes from its templates: the floating label, the crystal badge
 * and the unrolling of the information board. Each test looks at the new object before any step,
 * for its starting pose, or after the host has advanced, for its end state.
 */
using System.Numerics;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;
using Lingtian.Game.Items;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Drops;

public class PopUpTests
{
    [Fact]
    public void A_floating_label_starts_flat_just_below_its_point_grows_and_takes_itself_away()
    {
        var rig = new DropsRig();
        var spot = rig.host.World.CreateObject("Spot");
        var go = rig.resources.PopLabel("+120", spot)!;
        Assert.Same(spot, go.Parent);
        // Read before any step, so the label must be flat from its creation; otherwise it would
        // flash at full size for one frame.
        Assert.Equal(Vector2.Zero, go.Rect.LocalScale);
        Assert.Equal(ResourceCTR.pop_offset, go.Rect.LocalPosition);
        Assert.Equal("+120", go.GetComponentInChildren<Label>()!.text);

        rig.host.StepSeconds(0.4f);
        Assert.Equal(Vector2.One, go.Rect.LocalScale);
        Assert.True(go.Rect.LocalPosition.Y > ResourceCTR.pop_offset.Y, "it drifts upwards");
        // With the 0.4 seconds above this makes 1.9 in all, by which time the label must have
        // destroyed itself.
        rig.host.StepSeconds(1.5f);
        Assert.True(go.IsDestroyed);
        // The template has to survive its copies, or the next PopLabel would have nothing to copy.
        Assert.False(rig.resources.popLabelEffect!.IsDestroyed);
    }

    /// <summary>
    /// Amounts of one, two and four digits make badges of different widths.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 25)]
    [InlineData(5, 1000)]
    public void A_crystal_badge_is_centred_on_its_point_whatever_its_width(int level, int amount)
    {
        var rig = new DropsRig();
        var spot = rig.host.World.CreateObject("Spot");
        var go = rig.resources.PopCrystal(level, amount, spot)!;
        var badge = go.GetComponent<CrystalPopOutEffect>()!;
        Assert.Equal("+" + amount, badge.label!.text);
        // landColors is indexed by the level itself, with no minus one.
        Assert.Equal(TagCTR.landColors[level], badge.icon!.color);
        float w = go.Rect.Size.X;
        // The position is that of the badge's left edge: a badge 80 wide must sit at -40 to be
        // centred on its point.
        Assert.Equal(-w / 2f, go.Rect.LocalPosition.X, 3);
        Assert.Equal(-10f, go.Rect.LocalPosition.Y, 3);
        // Label and icon do not overlap and both fit the badge.
        Assert.True(badge.icon.rectTransform.Size.X + badge.label.rectTransform.Size.X <= w + 0.01f);
    }

    [Fact]
    public void An_information_board_unrolls_upwards_from_flat()
    {
        var rig = new DropsRig();
        var info = rig.resources.ShowEquipInfo("肥料", rig.host.World.CreateObject("Spot"))!;
        Assert.Equal(new Vector2(1f, 0f), info.rectTransform.LocalScale);
        rig.host.StepSeconds(0.3f);
        Assert.Equal(Vector2.One, info.rectTransform.LocalScale);
    }
}
